namespace Tarnmoor.Game.Tests.Arena.AI;

/// <summary>
/// The code-built arena of the battle tests with the AI manager and a ring of waypoints; the wave manager hands
/// every released fighter to the AI.
/// </summary>
public sealed class AiArena : IDisposable
{
    public readonly MatchFixture Match;
    public readonly GameAIManager Ai;

    public AiArena(MatchGenerationData match, AIGladiatorBehaviourSettings? settings = null, int seed = 5)
    {
        Match = new MatchFixture(match, seed: seed, slaveAi: settings);
        Ai = new SceneObject("ai").AddComponent<GameAIManager>();
        var waypoints = new SceneObject("waypoints");
        foreach (var (x, y) in new[] { (-4f, 0.6f), (-2f, -0.6f), (0f, 0.8f), (2f, -0.4f), (4f, 0.5f) })
            _ = new SceneObject($"waypoint {x}", waypoints) { Position = new Vector3(x, y, y) };
        Match.Zone.Waypoints = waypoints;
    }

    public void Dispose() => Match.Dispose();

    public HeadlessHost Host => Match.Host;

    public Avatar Hero => Match.Hero;

    /// <summary>Plays to the ending, the AI handling every enemy; the hero hunts while <paramref name="hunt"/> says so.</summary>
    public bool PlayToTheEnd(Func<bool> hunt, float seconds = 240f) =>
        Host.RunUntil(
            () =>
            {
                if (hunt())
                    Match.HuntStep();
                else
                    Match.Player.StopMoving();
                return Match.State == GameServer.StateId.Completed;
            },
            seconds
        );
}
