/*
 * Plays a whole match on the registered game content instead of a hand-built arena. The
 * constructor registers content, prepares a profile with an empty campaign and loads the Greek
 * scene; the static properties then find the running battle through its singletons. Play gives
 * commands each frame until the server reports Completed, after which the tests read the ending
 * trigger and the campaign.
 */
using Tarnmoor.Content;

namespace Tarnmoor.Game.Tests.Arena;

/// <summary>The first Greek match in the real arena, from the march-in to its ending, the hero commanded as the player would.</summary>
public sealed class GreekMatchTests : IDisposable
{
    private readonly HeadlessHost _host = new(seed: 4);
    private readonly PlayerProfile _profile;

    public GreekMatchTests()
    {
        // Content and profile are in place before the scene loads, so the arena's objects can find
        // both when they start.
        GameContent.Register();
        _profile = new SceneObject("profile").AddComponent<PlayerProfile>();
        _profile.ActiveCampaign = new PlayerProfile.CampaignData();
        Scenes.Load(GreekArena.SceneName);
        _host.Step(2);
    }

    public void Dispose()
    {
        // A defeat slows the static time scale, which would otherwise carry over into the next
        // test.
        Time.TimeScale = 1f;
        _host.Dispose();
    }

    private static ZoneManager Zone => ZoneManager.Instance!;

    private static GladiatorWaveManagerTrigger Waves => Zone.GetTrigger<GladiatorWaveManagerTrigger>()!;

    /// <summary>
    /// Can be read only after the start trigger has spawned the hero; before that the index fails.
    /// </summary>
    private static Avatar Hero => Zone.GetTrigger<WorldStartLocationTrigger>()!.SpawnedGladiators[0];

    private static GameServer.StateId State => GameServer.Instance!.State;

    /// <summary>
    /// Evaluated anew on each enumeration, so fighters released or killed since the last frame are
    /// taken into account. Inactive ones are skipped.
    /// </summary>
    private static IEnumerable<Creature> Enemies =>
        Zone.CreaturesRoot!.Children.Where(c => c.ActiveSelf)
            .Select(c => c.GetComponent<Creature>()!)
            .Where(c => c is not Avatar && !c.IsDead);

    /// <summary>
    /// The hunt condition is asked again each frame, so the hero can stop fighting midway. A battle
    /// not completed within 180 seconds fails the assertion.
    /// </summary>
    private void Play(Func<bool> hunt, bool enemiesStrike) =>
        Assert.True(
            _host.RunUntil(
                () =>
                {
                    var player = GameServer.Instance!.Players[0];
                    if (hunt())
                        Fighting.HuntStep(player, Hero, Enemies);
                    else
                        player.StopMoving();
                    if (enemiesStrike)
                        Fighting.StrikeStep(Enemies, Hero);
                    return State == GameServer.StateId.Completed;
                },
                180f
            )
        );

    [Fact]
    public void The_hero_wins_greek_match_one_with_the_stars_of_his_health_and_the_match_s_pay()
    {
        Assert.Equal(PlayerProfile.MatchId.GreekMatch1, ArenaBattleGenerator.Instance!.ActiveMatch!.MatchId);
        Assert.Equal(6, Waves.TotalGladiatorsToFight);
        Assert.True(_host.RunUntil(() => State == GameServer.StateId.Playing, 20f));
        Assert.Equal(120f, Hero.Attributes.MaxHealth);

        Play(() => true, enemiesStrike: false);

        var victory = Zone.GetTrigger<VictoryWhenAllWavesClearTrigger>()!;
        Assert.True(victory.WasVictorious);
        Assert.Equal(6, Waves.Stats_GladiatorsKilled);
        // The enemies fight back, so the hero may end hurt: the stars and the pay follow what health he kept.
        var (stars, multiplier) = Fighting.WinnerRating(Hero);
        Assert.Equal(stars, victory.GetStarRating());
        // The cast drops fractions. An unhurt winner gets 130 coins, one with half his health 110.
        Assert.Equal((int)(multiplier * 100), _profile.ActiveCampaign!.Dinari);
        var record = Assert.Single(_profile.ActiveCampaign.AttemptedMatches);
        Assert.Equal((stars, 1), (record.StarRating, record.TimesVictorious));
        Assert.Equal(victory.GetScore(), record.BestScoreSoFar);
        Assert.Equal(10, victory.WaveManagerRef!.TotalExperienceEarned(true));
    }

    [Fact]
    public void The_hero_loses_greek_match_one_after_the_first_wave_with_one_star()
    {
        Assert.True(_host.RunUntil(() => State == GameServer.StateId.Playing, 20f));

        // The first wave holds a single fighter, so one kill clears it; from then on the hero only
        // stands and takes blows.
        Play(() => Waves.Stats_GladiatorsKilled < 1, enemiesStrike: true);

        var defeat = Zone.GetTrigger<GameOverWhenPlayerDiesTrigger>()!;
        Assert.False(defeat.WasVictorious);
        Assert.True(Hero.IsDead);
        Assert.Equal(1, defeat.GetStarRating());
        // Half of one kill's share of six, of 100 coins.
        Assert.Equal(8, _profile.ActiveCampaign!.Dinari);
        var record = Assert.Single(_profile.ActiveCampaign.AttemptedMatches);
        // The defeat itself is rated one star, but a first record made by a loss keeps 0 stars.
        Assert.Equal((0, 0, 1), (record.StarRating, record.TimesVictorious, record.TimesLost));
    }
}
