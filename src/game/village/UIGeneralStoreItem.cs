namespace Tarnmoor.Village;

/// <summary>One item of the general store, on sale once its match is won.</summary>
public sealed class UIGeneralStoreItem : Component
{
    /// <summary>The item: its price is the ability's unlock cost.</summary>
    public AbilityData? AbilityDataRef;
    public SceneObject? LockedIcon;
    public SceneObject? DefaultIcon;
    public PlayerProfile.MatchId UnlocksAfterMatch;

    public bool IsAvailable() => ShopCounter<UIGeneralStoreItem>.Campaign?.IsMatchCompleted(UnlocksAfterMatch) == true;

    protected override void OnEnable()
    {
        var available = IsAvailable();
        LockedIcon?.SetActive(!available);
        DefaultIcon?.SetActive(available);
    }

    /// <summary>Buys a full stack; a full stack of the same item is not bought again.</summary>
    public void OnActivate()
    {
        if (!IsAvailable())
        {
            AudioManager.Instance?.PlaySfx(SoundFxId.UIError);
            return;
        }
        if (ShopCounter<UIGeneralStoreItem>.Campaign is { } campaign && AbilityDataRef is { } item)
        {
            var hero = campaign.MyGladiator;
            var same = hero.GeneralStoreItem == item.UniqueAssetId;
            const int full = GladiatorDataStruct.MaxGeneralStoreItemCharges;
            // Too dear, or a full stack already: nothing is bought, and only the tooltip answers. More than a full
            // stack (no purchase makes one) is refused aloud.
            if (campaign.Dinari >= item.UnlockCost && same && hero.GeneralStoreItemCharges > full)
                AudioManager.Instance?.PlaySfx(SoundFxId.UIError);
            else if (campaign.Dinari >= item.UnlockCost && !(same && hero.GeneralStoreItemCharges == full))
            {
                hero.GeneralStoreItemCharges = full;
                campaign.Dinari -= item.UnlockCost;
                hero.GeneralStoreItem = item.UniqueAssetId;
                AudioManager.Instance?.PlaySfx(GeneralStoreBuilding.Instance?.AcceptPurchaseSfx);
            }
        }
        GeneralStoreBuilding.Instance?.ShowTooltip(this);
    }

    /// <summary>A touch selects the slot and shows its tooltip; the buy button then acts on it.</summary>
    public void OnMobileTouch(PointerEventData _) => GeneralStoreBuilding.Instance?.SelectSlot(Object);
}
