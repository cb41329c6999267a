namespace Tarnmoor.Game.Tests.Profile;

/// <summary>A new Greek campaign in the first slot, begun as the menu begins one once the profile is read.</summary>
internal static class NewCampaign
{
    public static PlayerProfile.CampaignData Begin(
        HeadlessHost host,
        ProfileDifficultyId difficulty = ProfileDifficultyId.Normal
    )
    {
        var profile = PlayerProfile.Instance!;
        profile.LoadForUser();
        Assert.True(host.RunUntil(() => profile.IsProfileReady, 2));
        profile.CreateNewCampaign(0, difficulty, GladiatorRaceId.Greek);
        profile.PlayCampaign(0);
        return profile.ActiveCampaign!;
    }
}
