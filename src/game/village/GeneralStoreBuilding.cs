using System.Globalization;
using System.Text;

namespace Tarnmoor.Village;

/// <summary>
/// The general store: the hero's one consumable battle item, an ability used from the stored-item key, sold as a
/// full stack of charges. A new item replaces the old one and its charges; nothing is sold back.
/// </summary>
public sealed class GeneralStoreBuilding : ShopCounter<UIGeneralStoreItem>
{
    public static GeneralStoreBuilding? Instance => Current<GeneralStoreBuilding>();

    public GeneralStoreBuilding() => Id = ShopId.GeneralStore;

    protected override TutorialId HelpPage => TutorialId.LearnAboutGeneralStore;

    public override bool IsUnlocked() => Campaign?.IsGeneralStoreUnlocked() == true;

    protected override void MarkInUse() => SetActiveItem();

    protected override void Buy(UIGeneralStoreItem slot) => slot.OnActivate();

    /// <summary>Three to a row: a vertical step is three steps along the list, without a sound.</summary>
    protected override void StepVertically(SelectorManager selectors, bool up, int selected)
    {
        for (var i = 0; i < 3; i++)
            if (up)
                selectors.SetSelectToPrevious(Selector, Slots, SelectorRootCanvas, false, false, false);
            else
                selectors.SetSelectToNext(Selector, Slots, SelectorRootCanvas, false, false, false);
    }

    /// <summary>The marker sits on the item the hero carries while it has charges left.</summary>
    public void SetActiveItem()
    {
        ActiveItemGraphicUI?.SetActive(false);
        if (Campaign?.MyGladiator is not { GeneralStoreItemCharges: > 0 } hero)
            return;
        foreach (var child in Slots)
            if (child?.GetComponent<UIGeneralStoreItem>()?.AbilityDataRef?.UniqueAssetId == hero.GeneralStoreItem)
            {
                SetActiveItemTo(child, 0);
                return;
            }
    }

    public override void ShowTooltip(UIGeneralStoreItem slot)
    {
        SetActiveItem();
        if (!slot.IsAvailable() || slot.AbilityDataRef is not { } item)
        {
            ShowLockedTooltip();
            return;
        }
        var text = new StringBuilder(item.BasicDescription).Append('\n');
        var scripts = new List<BaseScriptData>();
        item.Object.GetComponents(scripts);
        foreach (var script in scripts)
            text.Append(script.GetTooltipDescription());
        text.Append("\n\nCoins: ").Append(ColorCodeOrange(item.UnlockCost.ToString(CultureInfo.InvariantCulture)));
        if (
            Campaign?.MyGladiator is { GeneralStoreItemCharges: > 0 } hero
            && hero.GeneralStoreItem == item.UniqueAssetId
        )
            text.Append("\n\nStack: ")
                .Append(
                    ColorCodeOrange(
                        string.Create(
                            CultureInfo.InvariantCulture,
                            $"{hero.GeneralStoreItemCharges}/{GladiatorDataStruct.MaxGeneralStoreItemCharges}"
                        )
                    )
                )
                .Append(ColorCodeOrange("\nActive"));
        ShowTooltip(item.DisplayName, text.ToString());
    }

    public void OnMobileTouchPurchase() => PerformButtonAction(HotkeyId.MainActionButton);
}
