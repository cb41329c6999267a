namespace Tarnmoor.Game.Tests.Arena.AI;

/// <summary>
/// The code-built arena of the battle tests with the AI manager, a ring of waypoints, and every released fighter
/// handed to the AI the way the wave manager hands it: AI component first, then the walk to its gate's point.
/// </summary>
public sealed class AiArena : IDisposable
{
    public readonly MatchFixture Match;
    public readonly GameAIManager Ai;
    private readonly HashSet<Creature> _handedOver = [];

    public AiArena(MatchGenerationData match, AIGladiatorBehaviourSettings? settings = null, int seed = 5)
    {
        Match = new MatchFixture(match, seed: seed);
        Ai = new SceneObject("ai").AddComponent<GameAIManager>();
        var waypoints = new SceneObject("waypoints");
        foreach (var (x, y) in new[] { (-4f, 0.6f), (-2f, -0.6f), (0f, 0.8f), (2f, -0.4f), (4f, 0.5f) })
            _ = new SceneObject($"waypoint {x}", waypoints) { Position = new Vector3(x, y, y) };
        Match.Zone.Waypoints = waypoints;
        _settings = settings;
    }

    private readonly AIGladiatorBehaviourSettings? _settings;

    public void Dispose() => Match.Dispose();

    public HeadlessHost Host => Match.Host;

    public Avatar Hero => Match.Hero;

    /// <summary>Hands the fighters that came out of a gate since the last call to the AI.</summary>
    public void HandOverReleased()
    {
        foreach (var fighter in Match.PooledFighters)
            if (fighter.Object.ActiveSelf && _handedOver.Add(fighter))
            {
                if (fighter.GetComponent<AIBaseGladiator>() is null)
                    AIBaseGladiator.Attach<AIBaseGladiator>(fighter.Object, _settings);
                var inside = fighter.Position.X > 0f ? new Vector2(4f, 0f) : new Vector2(-4f, 0f);
                Ai.OnGladiator_Spawned(fighter.Object, inside);
            }
        foreach (var dead in _handedOver.Where(c => c.IsDead && Ai.AliveGladiators.Contains(c)).ToList())
            Ai.OnGladiator_Death(dead.Object);
    }

    /// <summary>Plays to the ending, the AI handling every enemy; the hero hunts while <paramref name="hunt"/> says so.</summary>
    public bool PlayToTheEnd(Func<bool> hunt, float seconds = 240f) =>
        Host.RunUntil(
            () =>
            {
                HandOverReleased();
                if (hunt())
                    Match.HuntStep();
                else
                    Match.Player.StopMoving();
                return Match.State == GameServer.StateId.Completed;
            },
            seconds
        );
}
