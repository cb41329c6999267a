using System.Globalization;
using System.Text;

namespace Tarnmoor.Village;

/// <summary>
/// The tavern: one meal for the next battle, which adds its bonuses when the hero is built and is gone when the
/// battle ends. A new meal replaces the one bought before; the meal already in effect is not sold twice.
/// </summary>
public sealed class TavernBuilding : ShopCounter<UITavernMealSlot>
{
    /// <summary>Room in the hero's belly; nothing fills it but the meals list, which only a battle empties.</summary>
    private const int BellySize = 4;

    public static TavernBuilding? Instance => Current<TavernBuilding>();

    public int MaxBellySize;
    public SceneObject? BellSizeUI;

    public TavernBuilding() => Id = ShopId.Butcher;

    protected override TutorialId HelpPage => TutorialId.LearnAboutButcher;

    public override bool IsUnlocked() => Campaign?.IsButcherUnlocked() == true;

    protected override void MarkInUse() => SetActiveFood();

    protected override void Buy(UITavernMealSlot slot) => slot.OnActivate();

    /// <summary>Three meals on top, two below: up from the lower row, down from the upper; no sound.</summary>
    protected override void StepVertically(SelectorManager selectors, bool up, int selected)
    {
        var target = (up, selected) switch
        {
            (true, 3) => 0,
            (true, 4) => 2,
            (false, 0 or 1 or 2) => 3,
            _ => selected,
        };
        if (target != selected && target < Slots.Length)
            selectors.SetSelectorTo(Selector, Slots[target], SelectorRootCanvas, false);
    }

    /// <summary>The marker sits on the meal in effect; without one it is hidden.</summary>
    public void SetActiveFood()
    {
        ActiveItemGraphicUI?.SetActive(false);
        if (Campaign?.MyGladiator.ActiveMeal is not { } meal)
            return;
        foreach (var child in Slots)
            if (child?.GetComponent<UITavernMealSlot>() is { } slot && slot.Id == meal)
            {
                SetActiveItemTo(child, 0);
                return;
            }
    }

    public int GetRemainingBellySize() =>
        BellySize
        - (Campaign?.MyGladiator.Meals.Sum(m => UITavernMealSlot.MealStaticData.GetMeal(m)?.BellySpace ?? 0) ?? 0);

    public override void ShowTooltip(UITavernMealSlot slot)
    {
        if (!slot.IsAvailable() || UITavernMealSlot.MealStaticData.GetMeal(slot.Id) is not { } m)
        {
            ShowLockedTooltip();
            return;
        }
        var active = Campaign?.MyGladiator.ActiveMeal == m.Id;
        if (active)
            SetActiveFood();
        string Number(int n) => n.ToString(CultureInfo.InvariantCulture);
        var text = new StringBuilder();
        if (m.BonusDamagePercent > 0)
            text.Append("\nDamage: ").Append(ColorCodeOrange("+" + Number(m.BonusDamagePercent) + "%"));
        if (m.BonusHealthPercent > 0)
            text.Append("\nHealth: ").Append(ColorCodeOrange("+" + Number(m.BonusHealthPercent) + "%"));
        if (m.ExtraEnergy > 0)
            text.Append("\nStamina: ").Append(ColorCodeOrange("+" + Number(m.ExtraEnergy)));
        text.Append("\n\nCoins: ").Append(ColorCodeOrange(Number(m.BuyCost)));
        text.Append("\n\nActivates when you enter the arena and lasts until you exit");
        if (active)
            text.Append(ColorCodeOrange("\n\nActive"));
        ShowTooltip(
            Helper.AddSpaceAfterCapitalLetter(m.Id.ToString()),
            text.ToString(),
            (Campaign?.Dinari ?? 0) < m.BuyCost ? "Not enough coins to eat" : null
        );
    }

    public void OnMobileTouchEat() => PerformButtonAction(HotkeyId.MainActionButton);
}
