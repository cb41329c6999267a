/*
 * Checks the rules behind the crowd meter and the presence text. Mood and PresenceOf are tried as
 * plain input-to-output tables, while IsCrowdAvailable takes no arguments and reads the profile
 * and battle objects the test creates, so the order in which those are built and changed matters.
 */
namespace Tarnmoor.Game.Tests.Frontend;

public sealed class CrowdMeterTests : IDisposable
{
    private readonly HeadlessHost _host = new(seed: 2);

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// The bounds 30 and 70 still belong to the lower face, and the top face needs the full 100.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(30, 0)]
    [InlineData(30.5f, 1)]
    [InlineData(70, 1)]
    [InlineData(71, 2)]
    [InlineData(99.9f, 2)]
    [InlineData(100, 3)]
    public void The_crowd_face_rises_with_favour(float favour, int face) => Assert.Equal(face, UIUltimate.Mood(favour));

    /// <summary>
    /// The start of the name picks the arena and the rest becomes the info, so "GreekBonusGame1"
    /// leaves "Game1".
    /// </summary>
    [Theory]
    [InlineData("GreekMatch7", PresenceId.ArenaCapua, "7")]
    [InlineData("GreekBonusGame1", PresenceId.ArenaCapua, "Game1")]
    [InlineData("AfrikanMatch12", PresenceId.ArenaNeapolis, "12")]
    [InlineData("RomanMatch3", PresenceId.ArenaColloseum, "3")]
    [InlineData("Tournament", PresenceId.CityOfRome, "")]
    public void The_presence_names_the_arena_and_the_match(string match, PresenceId presence, string info) =>
        Assert.Equal((presence, info), UIGame.PresenceOf(match));

    [Fact]
    public void The_crowd_takes_part_in_a_tournament_and_in_an_unlocked_campaign_without_an_opening_boss()
    {
        var profile = new SceneObject("profile").AddComponent<PlayerProfile>();
        var battles = new SceneObject("battles").AddComponent<ArenaBattleGenerator>();
        battles.ActiveMatch = new MatchGenerationData(2);
        // No campaign is active yet, which is the tournament case.
        Assert.True(UIUltimate.IsCrowdAvailable());

        profile.ActiveCampaign = new PlayerProfile.CampaignData();
        Assert.False(UIUltimate.IsCrowdAvailable());
        // One victory in the first Greek match is enough to unlock the crowd.
        profile.ActiveCampaign.AttemptedMatches.Add(
            new PlayerProfile.CompletedMatchData { Id = PlayerProfile.MatchId.GreekMatch1, TimesVictorious = 1 }
        );
        Assert.True(UIUltimate.IsCrowdAvailable());
        // A boss in the first wave shuts the crowd out despite that victory.
        battles.ActiveMatch.Waves[0].IsBossWave = true;
        Assert.False(UIUltimate.IsCrowdAvailable());
    }
}
