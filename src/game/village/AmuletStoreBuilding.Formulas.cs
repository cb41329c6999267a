namespace Tarnmoor.Village;

// An amulet is not bought stronger: its level grows with the stars the campaign has earned in the arena.
public partial class AmuletStoreBuilding
{
    const int MinimumStars = 15;

    /// <summary>Stars per level and maximum level, by amulet; amulets without a formula have neither.</summary>
    static (int StarsPerLevel, int MaximumLevel) TableOf(ArtifactAmuletOfEgyptId id) =>
        id switch
        {
            ArtifactAmuletOfEgyptId.BonusSkillPoint => (25, 3),
            ArtifactAmuletOfEgyptId.ExtraTimeForGods => (10, 8),
            ArtifactAmuletOfEgyptId.ExtraGoldAmulet => (9, 8),
            ArtifactAmuletOfEgyptId.BonusStartingEnergy => (8, 10),
            ArtifactAmuletOfEgyptId.TheChosenOne => (16, 6),
            _ => (0, 0),
        };

    public static int GetMinimumStarsForAmulet(ArtifactAmuletOfEgyptId id) => MinimumStars;

    public static int GetStarsPerLevelForAmulet(ArtifactAmuletOfEgyptId id) => TableOf(id).StarsPerLevel;

    public static int GetMaximumLevelForAmulet(ArtifactAmuletOfEgyptId id) => TableOf(id).MaximumLevel;

    /// <summary>
    /// Level 1 up to 15 stars, then one more for each full step of the amulet's stars per level, up to its
    /// maximum. The stars are the given campaign's, else the active one's (none: no stars). An amulet without a
    /// formula stays at level 1.
    /// </summary>
    public static int GetAmuletLevel(ArtifactAmuletOfEgyptId id, PlayerProfile.CampaignData? campaign = null)
    {
        campaign ??= PlayerProfile.Instance?.ActiveCampaign;
        var (starsPerLevel, maximumLevel) = TableOf(id);
        var above = (campaign?.GetTotalStarsAchieved() ?? 0) - MinimumStars;
        if (above <= 0 || starsPerLevel == 0)
            return 1;
        return Math.Min(1 + above / starsPerLevel, maximumLevel);
    }

    /// <summary>Extra skill points: 1 to 3.</summary>
    public static int GetExtraSkillPointsForAmulet(PlayerProfile.CampaignData? campaign = null) =>
        GetAmuletLevel(ArtifactAmuletOfEgyptId.BonusSkillPoint, campaign);

    /// <summary>Extra seconds of god powers: 0.5 to 4.</summary>
    public static float GetExtraTimeForGodsForAmulet(PlayerProfile.CampaignData? campaign = null) =>
        0.5f * GetAmuletLevel(ArtifactAmuletOfEgyptId.ExtraTimeForGods, campaign);

    /// <summary>Extra battle gold in percent: 4 to 32.</summary>
    public static int GetExtraGoldForAmulet(PlayerProfile.CampaignData? campaign = null) =>
        4 * GetAmuletLevel(ArtifactAmuletOfEgyptId.ExtraGoldAmulet, campaign);

    /// <summary>Crowd favour at the start of a battle: 6 to 60.</summary>
    public static int GetExtraBonusEnergyForAmulet(PlayerProfile.CampaignData? campaign = null) =>
        6 * GetAmuletLevel(ArtifactAmuletOfEgyptId.BonusStartingEnergy, campaign);

    /// <summary>Seconds between two stone throws of the crowd (minimum, maximum).</summary>
    public static Vector2 GetTimesToThrowStonesAmulet(PlayerProfile.CampaignData? campaign = null)
    {
        const ArtifactAmuletOfEgyptId amulet = ArtifactAmuletOfEgyptId.TheChosenOne;
        return ArenaCrowndManager.GetActualCooldownForThrowStonesBasedOnAmuletPower(
            GetAmuletLevel(amulet, campaign),
            GetMaximumLevelForAmulet(amulet)
        );
    }
}
