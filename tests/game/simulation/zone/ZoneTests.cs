/*
 * Checks the zone's searches: the nearest enemy, a free waypoint, the trap layout for a match, and
 * triggers under the trigger root. Fighters and waypoints are placed at chosen distances so that
 * each result turns on one rule. The searches follow the order of children, so the order in which
 * a test creates its objects is part of its setup.
 */
using Tarnmoor.Game.Tests.Simulation.Creatures;

namespace Tarnmoor.Game.Tests.Simulation.Zone;

public sealed class ZoneTests : IDisposable
{
    private readonly TestArena _arena = new();

    public void Dispose() => _arena.Dispose();

    [Fact]
    public void The_nearest_enemy_search_keeps_the_earlier_child_on_a_tie_and_finds_everyone_s_enemy_among_friends()
    {
        var me = _arena.Fighter("me", _arena.Red, Vector2.Zero);
        // This and the next fighter are both 2 away from the searcher, so creation order alone
        // settles the tie. A range of 1.9 reaches neither.
        var first = _arena.Fighter("first", _arena.Blue, new Vector2(2f, 0f));
        _arena.Fighter("second", _arena.Blue, new Vector2(-2f, 0f));
        var friend = _arena.Fighter("friend", _arena.Red, new Vector2(0.5f, 0f));
        Assert.Same(first, _arena.Zone.FindNearestEnemyInRangeThatCanBeAttacked(me, 5f));
        Assert.Null(_arena.Zone.FindNearestEnemyInRangeThatCanBeAttacked(me, 1.9f));

        friend.AddModifiedState(ModifiedStateId.IsEnemyToAll);
        // The friend is 0.5 away, so once it counts as everyone's enemy it beats the two at 2.
        Assert.Same(friend, _arena.Zone.FindNearestEnemyInRangeThatCanBeAttacked(me, 5f));
        Assert.Same(friend, _arena.Zone.FindNearestEnemyInRangeThatCanBeAttacked(me, 1f, 0.1f));
        me.AddModifiedState(ModifiedStateId.IsEnemyToAll);
        // The searcher is at distance 0 from itself and now an enemy to all, yet must not be its
        // own target.
        Assert.NotSame(me, _arena.Zone.FindNearestEnemyInRangeThatCanBeAttacked(me, 5f));
        friend.AddModifiedState(ModifiedStateId.Invisible);
        Assert.Same(first, _arena.Zone.FindNearestEnemyInRangeThatCanBeAttacked(me, 5f));
    }

    [Fact]
    public void A_free_waypoint_is_off_to_the_side_and_clear_of_where_others_walk()
    {
        var me = _arena.Fighter("me", _arena.Red, Vector2.Zero);
        var ally = _arena.Fighter("ally", _arena.Red, new Vector2(-8f, 0f));
        // Only 0.5 to the side of the searcher, this point is passed over although it is within
        // range.
        var above = new SceneObject("above", _arena.Zone.Waypoints) { Position = new Vector3(0.5f, 3f, 0f) };
        var taken = new SceneObject("taken", _arena.Zone.Waypoints) { Position = new Vector3(3f, 1.4f, 0f) };
        var free = new SceneObject("free", _arena.Zone.Waypoints) { Position = new Vector3(-3f, 1.6f, 0f) };
        // What counts is where the ally is heading, not where it stands: its goal is 1.4 from
        // "taken", which rules that point out.
        ally.Move(new Vector2(3f, 0f));
        var dead = _arena.Fighter("dead", _arena.Red, new Vector2(-3f, 1.6f));
        // The dead fighter lies exactly on "free" and must not block it. The standing one, 1.6
        // away, is far enough not to block it either.
        dead.Die(null, DeathType.FallInsidePit, null);
        _arena.Fighter("standing 1.6 away", _arena.Red, new Vector2(-3f, 0f));

        // The pick is random, so it is repeated to make a wrong candidate likely to show up.
        for (var i = 0; i < 20; i++)
            Assert.Same(free, _arena.Zone.GetRandomWaypointWithNoGladiatorsOnIt(me, 0f, 10f));
        // The new goal is 1.3 from "free" and leaves "taken" clear, so the answer swaps.
        ally.Move(new Vector2(-3f, 0.3f));
        for (var i = 0; i < 20; i++)
            Assert.Same(taken, _arena.Zone.GetRandomWaypointWithNoGladiatorsOnIt(me, 0f, 10f));
        Assert.NotSame(above, _arena.Zone.GetRandomWaypoint(me, 3.5f, 10f));
    }

    [Theory]
    [InlineData("AfrikanMatch12", 12)]
    [InlineData("GreekMatch1", 1)]
    [InlineData("GreekBonusGame1", null)]
    [InlineData("TestArenaMatch", null)]
    public void A_match_shows_the_trap_layout_of_its_number(string match, int? number)
    {
        Assert.Equal(number, ZoneManager.TrapLayoutNumber(match));
        var traps = new SceneObject("traps");
        for (var i = 0; i < 12; i++)
            new SceneObject("layout" + i, traps);
        // The active match is set before the zone is added, because no later call in the test
        // tells the zone which layout to show.
        new SceneObject("battles").AddComponent<ArenaBattleGenerator>().ActiveMatch = new MatchGenerationData(1)
        {
            MatchId = Enum.Parse<PlayerProfile.MatchId>(match),
        };
        new SceneObject("arena zone").AddComponent<ZoneManager>(zone => zone.Traps = traps);
        for (var i = 0; i < 12; i++)
            Assert.Equal(number == i + 1, traps.Children[i].ActiveSelf);
    }

    private sealed class Marker : Component;

    [Fact]
    public void A_trigger_is_found_among_the_direct_children_of_the_trigger_root_in_order()
    {
        var root = _arena.Zone.TriggersRoot!;
        _ = new SceneObject("plain", root);
        var nested = new SceneObject("holder", root);
        // This marker sits one level deeper and comes earlier, so GetTrigger must skip it, while
        // GetAllObjectsOfType counts it among its 3.
        new SceneObject("deeper", nested).AddComponent<Marker>();
        var first = new SceneObject("first", root).AddComponent<Marker>();
        new SceneObject("second", root).AddComponent<Marker>();
        Assert.Same(first, _arena.Zone.GetTrigger<Marker>());
        Assert.Null(_arena.Zone.GetTrigger<ZoneManager>());
        Assert.Equal(3, _arena.Zone.GetAllObjectsOfType<Marker>().Count);
    }
}
