namespace Tarnmoor.Village;

/// <summary>One amulet on the amulet store's page; choosing it puts it on, choosing the worn one takes it off.</summary>
public sealed class UIEgyptAmuletSlot : Component
{
    public ArtifactAmuletOfEgyptId Id;
    public string DisplayName = "";
    public string DisplayDescription = "";

    public int MinimumStars => AmuletStoreBuilding.GetMinimumStarsForAmulet(Id);

    public int MaxLevels => AmuletStoreBuilding.GetMaximumLevelForAmulet(Id);

    public int StarsRequiredPerLevel => AmuletStoreBuilding.GetStarsPerLevelForAmulet(Id);

    static GladiatorDataStruct? Hero => PlayerProfile.Instance?.ActiveCampaign?.MyGladiator;

    /// <summary>Wears this amulet in place of any other, or takes it off when it is the one worn; free and never refused.</summary>
    public void OnActivate()
    {
        var worn = Hero?.AmuletWearing == Id;
        DeactivateAmulet(Id);
        if (!worn)
            ActivateAmulet(Id);
        if (AmuletStoreBuilding.Instance?.AcceptPurchaseSfx is { } clip)
            AudioManager.Instance?.PlaySfx(clip);
        AmuletStoreBuilding.Instance?.ShowTooltip(this);
    }

    public void ActivateAmulet(ArtifactAmuletOfEgyptId id)
    {
        if (Hero is { } hero)
            hero.AmuletWearing = id;
    }

    /// <summary>The hero wears nothing afterwards, whichever amulet is named.</summary>
    public void DeactivateAmulet(ArtifactAmuletOfEgyptId id)
    {
        if (Hero is { } hero)
            hero.AmuletWearing = ArtifactAmuletOfEgyptId.None;
    }

    public void CloseTooltip() => AmuletStoreBuilding.Instance?.CloseTooltip();

    /// <summary>A click selects the slot and shows what it holds; the page's buttons act on it.</summary>
    public void OnMobileTouch() => AmuletStoreBuilding.Instance?.SelectSlot(Object);
}
