/*
 * Loads the real Greek arena scene in a headless host and checks how its crowd behaves: thrown
 * items must come to rest within the arena, and the spectators' poses must follow the crowd's
 * reactions. The constructor registers content, sets up a profile, loads the scene and runs two
 * steps, so each test starts from an arena already running. The tests then reach the crowd and the
 * zone through their static instances, and Dispose ends the host.
 */
using Tarnmoor.Content;

namespace Tarnmoor.Game.Tests.Arena.Crowd;

/// <summary>The crowd of the real Greek arena, with a campaign that has unlocked it.</summary>
public sealed class GreekCrowdTests : IDisposable
{
    private readonly HeadlessHost _host = new(seed: 8);

    public GreekCrowdTests()
    {
        // Registration comes before the load, which looks the scene up by name, and the profile
        // with its won match is in place before the arena starts.
        GameContent.Register();
        var profile = new SceneObject("profile").AddComponent<PlayerProfile>();
        profile.ActiveCampaign = new PlayerProfile.CampaignData();
        profile.ActiveCampaign.AttemptedMatches.Add(
            new PlayerProfile.CompletedMatchData { Id = PlayerProfile.MatchId.GreekMatch1, TimesVictorious = 1 }
        );
        Scenes.Load(GreekArena.SceneName);
        _host.Step(2);
    }

    public void Dispose() => _host.Dispose();

    private static ArenaCrowndManager Crowd => ArenaCrowndManager.Instance!;

    [Fact]
    public void Everything_the_crowd_throws_lands_on_the_sand()
    {
        Assert.Equal(50, Crowd.StonePool.Count);
        var thrown = new List<GoldBagLoot>();
        // Toward the middle, as the crowd throws: rightwards from the first throw point, leftwards from the others.
        var points = ZoneManager.Instance!.CrowdThrowItemsToArenaFrom;
        foreach (var from in points)
            for (var i = 0; i < 4; i++)
            {
                var toward = from == points[0] ? CreatureForwardDirectionId.Right : CreatureForwardDirectionId.Left;
                // The flag is true for the fourth throw from each point only, and the last
                // assertion needs at least one statue among the results.
                thrown.Add(Crowd.ThrowObject(from, toward, i == 3)!);
            }
        var bodies = thrown.Select(t => t.RootObjectParent!.GetComponent<TossedBody>()!).ToList();
        // The marching hero may take some on his way; the rest come to rest on the sand.
        Assert.True(_host.RunUntil(() => bodies.All(b => !b.IsAlive || b.IsResting), 15f));
        foreach (var body in bodies.Where(b => b.IsAlive))
        {
            Assert.InRange(body.Object.Position.Y, -2.4f, -0.4f);
            Assert.InRange(body.Object.Position.X, -6f, 6f);
        }
        Assert.Contains(thrown, t => t.ItemType == ArenaItemToThrowId.ZeusStatue);
    }

    [Fact]
    public void The_spectators_sit_while_the_crowd_is_indifferent_and_rise_for_a_cheer_and_a_boo()
    {
        var stands = ZoneManager
            .Instance!.Object.Scene!.Roots.Select(r => r.GetComponentInChildren<ArenaCrowdSpectators>())
            .First(s => s is not null)!;
        // Counts seats in a pose or the one after it, so Share(3) covers poses 3 and 4.
        // Multiplying by 100 before the integer division keeps the percentage: 60 of 70 seats give
        // 6000 / 70 = 85, where 60 / 70 alone would be 0.
        int Share(int first) =>
            stands.Seats.Count(s => s.Pose == first || s.Pose == first + 1) * 100 / stands.Seats.Count;
        Assert.True(stands.Seats.Count > 60);
        _host.Step(1);
        Assert.InRange(Share(0), 80, 95);

        Crowd.CrowndFavor = 60f;
        Crowd.ModifyCrowdPleasure(CrowdPleasureId.Kill, 0);
        _host.Step(1);
        Assert.InRange(Share(3), 50, 85);
        // Once the outburst has run its time, fewer seats are back in poses 0 and 1 than the 80 to
        // 95 percent seen before the cheer.
        _host.RunFor(ArenaCrowdSpectators.OutburstSeconds);
        Assert.InRange(Share(0), 20, 60);

        Crowd.ModifyCrowdPleasure(CrowdPleasureId.Exhausted, 0);
        _host.Step(1);
        Assert.InRange(Share(5), 25, 65);
    }
}
