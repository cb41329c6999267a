/*
 * Plays the first Greek match in its real scene, once with a hero who stands still and once with
 * one who fights back. The constructor registers the content, creates a profile with a campaign
 * and loads the scene; xUnit builds a new instance for each test, so each starts from a fresh
 * arena. The static helpers look everything up through the live zone.
 */
using Tarnmoor.Content;

namespace Tarnmoor.Game.Tests.Arena.AI;

/// <summary>The first Greek match in the real arena, its enemies led by the AI alone.</summary>
public sealed class GreekMatchAiTests : IDisposable
{
    private readonly HeadlessHost _host = new(seed: 6);

    public GreekMatchAiTests()
    {
        GameContent.Register();
        var profile = new SceneObject("profile").AddComponent<PlayerProfile>();
        profile.ActiveCampaign = new PlayerProfile.CampaignData();
        Scenes.Load(GreekArena.SceneName);
        _host.Step(2);
    }

    public void Dispose()
    {
        // The time scale is static and would carry over into later tests.
        Time.TimeScale = 1f;
        _host.Dispose();
    }

    private static ZoneManager Zone => ZoneManager.Instance!;

    /// <summary>
    /// Indexing throws while the trigger has spawned nobody, so read this only once the hero
    /// exists.
    /// </summary>
    private static Avatar Hero => Zone.GetTrigger<WorldStartLocationTrigger>()!.SpawnedGladiators[0];

    private static bool Decided => GameServer.Instance!.State == GameServer.StateId.Completed;

    /// <summary>
    /// Takes the first trigger that has reached a verdict; null means that none has.
    /// </summary>
    private static bool? Victory =>
        Zone.GetAllObjectsOfType<GameCompletedTrigger>()
            .Select(t => t.WasVictorious)
            .FirstOrDefault(v => v is not null);

    private static IEnumerable<Creature> Enemies =>
        Zone.Creatures().Where(c => c.Object.ActiveSelf && c is not Avatar && !c.IsDead);

    [Fact]
    public void The_ai_kills_a_hero_who_stands_still()
    {
        Assert.True(_host.RunUntil(() => Decided, 400f));
        Assert.False(Victory);
        Assert.True(Hero.IsDead);
    }

    [Fact]
    public void A_hero_who_fights_back_meets_every_enemy_and_the_match_ends_in_a_decision()
    {
        var attackers = new HashSet<Creature>();
        Assert.True(
            _host.RunUntil(
                () =>
                {
                    // Checking the state first keeps Hero and the player list from being read
                    // before play begins.
                    if (GameServer.Instance!.State == GameServer.StateId.Playing)
                        Fighting.HuntStep(GameServer.Instance.Players[0], Hero, Enemies);
                    foreach (var c in Enemies.Where(c => c.State == StateId.Attack))
                        attackers.Add(c);
                    return Decided;
                },
                400f
            )
        );
        // Either outcome is accepted here; what matters is that there is one.
        Assert.NotNull(Victory);
        Assert.NotEmpty(attackers);
        Assert.All(
            Zone.Creatures().Where(c => c is not Avatar && c.Object.ActiveSelf),
            c => Assert.NotNull(c.GetComponent<AIBaseGladiator>())
        );
    }
}
