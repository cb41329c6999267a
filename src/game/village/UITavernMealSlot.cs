namespace Tarnmoor.Village;

/// <summary>One meal of the tavern, on the menu once its match is won.</summary>
public sealed partial class UITavernMealSlot : Component
{
    public MealId Id;
    public SceneObject? LockedIcon;
    public SceneObject? DefaultIcon;
    public PlayerProfile.MatchId UnlocksAfterMatch;

    /// <summary>On the menu: its match is won and it names one of the five meals.</summary>
    public bool IsAvailable() =>
        ShopCounter<UITavernMealSlot>.Campaign?.IsMatchCompleted(UnlocksAfterMatch) == true
        && MealStaticData.GetMeal(Id) is not null;

    protected override void OnEnable()
    {
        if (LockedIcon is null)
            return;
        var available = IsAvailable();
        LockedIcon.SetActive(!available);
        DefaultIcon?.SetActive(available);
    }

    /// <summary>
    /// Buys the meal for the next battle, replacing any other. The meal already in effect costs nothing again: it
    /// is only shown as active.
    /// </summary>
    public void OnActivate()
    {
        var campaign = ShopCounter<UITavernMealSlot>.Campaign;
        if (!IsAvailable() || campaign is null || MealStaticData.GetMeal(Id) is not { } meal)
        {
            AudioManager.Instance?.PlaySfx(SoundFxId.UIError);
            return;
        }
        if (campaign.MyGladiator.ActiveMeal == meal.Id)
        {
            TavernBuilding.Instance?.ShowTooltip(this);
            return;
        }
        if (campaign.Dinari < meal.BuyCost)
        {
            AudioManager.Instance?.PlaySfx(SoundFxId.UIError);
            return;
        }
        campaign.MyGladiator.ActiveMeal = meal.Id;
        campaign.Dinari -= meal.BuyCost;
        TavernBuilding.Instance?.ShowTooltip(this);
        AudioManager.Instance?.PlaySfx(TavernBuilding.Instance?.AcceptPurchaseSfx);
    }

    public void CloseTooltip() => TavernBuilding.Instance?.CloseTooltip();

    /// <summary>A touch selects the slot and shows its tooltip; the buy button then acts on it.</summary>
    public void OnMobileTouch(PointerEventData _) => TavernBuilding.Instance?.SelectSlot(Object);
}
