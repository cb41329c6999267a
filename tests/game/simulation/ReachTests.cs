/*
 * Checks which creatures an attack box touches, which of them a sweep reports and which enemy
 * counts as the closest. Creatures are placed by hand in a fresh arena and the static searches of
 * BaseScript are called directly, so no attack has to be played out. The attacker faces right
 * unless told otherwise, which makes positive x its front.
 */
namespace Tarnmoor.Game.Tests.Simulation;

public sealed class ReachTests : IDisposable
{
    private readonly Arena _arena = new(seed: 13);

    public void Dispose() => _arena.Dispose();

    private Creature Attacker(Vector2 at, CreatureForwardDirectionId facing = CreatureForwardDirectionId.Right)
    {
        var attacker = _arena.Spawn("attacker", _arena.Red, at, width: 2f);
        attacker.ForwardDirection = facing;
        return attacker;
    }

    [Theory]
    // In front the reach is the range; the defender's box is its full width (1): touching at 1.5 + 0.5 counts.
    [InlineData(2f, 0f, true)]
    [InlineData(2.01f, 0f, false)]
    [InlineData(0f, 0f, true)]
    // Behind, the reach is 0.35 of the attacker's width (2) and 0.35 of the defender's half width counts.
    [InlineData(-0.85f, 0f, true)]
    [InlineData(-0.9f, 0f, false)]
    // Depth: the reach's half height (0.1) against half the defender's depth (0.25).
    [InlineData(1f, 0.35f, true)]
    [InlineData(1f, 0.36f, false)]
    public void The_reach_box_meets_the_defender_s_box(float x, float y, bool inReach)
    {
        // Behind, the limit is 0.35 * 2 + 0.35 * 0.5 = 0.875, so -0.85 touches and -0.9 does not.
        // In depth it is 0.1 + 0.25 = 0.35, and meeting it exactly counts.
        var attacker = Attacker(Vector2.Zero);
        var defender = _arena.Spawn("defender", _arena.Blue, new Vector2(x, y));
        Assert.Equal(inReach, BaseScript.IsCreatureInHitRange(attacker, defender, 1.5f, 0.1f, false));
    }

    [Fact]
    public void Only_living_attackable_enemies_in_reach_are_found_in_zone_order_never_the_attacker()
    {
        var attacker = Attacker(Vector2.Zero);
        // The flag makes the attacker pass as an enemy itself, so the search has to leave it out
        // by identity. It does not turn its own side into targets: the ally stays out of the
        // results.
        attacker.AddModifiedState(ModifiedStateId.IsEnemyToAll);
        var far = _arena.Spawn("far", _arena.Blue, new Vector2(1f, 0f));
        var ally = _arena.Spawn("ally", _arena.Red, new Vector2(0.5f, 0f));
        var invisible = _arena.Spawn("invisible", _arena.Blue, new Vector2(0.5f, 0f));
        invisible.AddModifiedState(ModifiedStateId.Invisible);
        var behind = _arena.Spawn("behind", _arena.Blue, new Vector2(-0.5f, 0f));
        var madman = _arena.Spawn("madman", _arena.Red, new Vector2(0.2f, 0f));
        madman.AddModifiedState(ModifiedStateId.IsEnemyToAll);
        var hidden = _arena.Spawn("hidden", _arena.Blue, new Vector2(0.2f, 0f));
        hidden.Object.SetActive(false);

        // The order is that of spawning, not of distance: 1, -0.5, 0.2. The last argument, when
        // true, drops the creature behind.
        Assert.Equal(
            [far, behind, madman],
            BaseScript.FindAllNonFriendsInForwardAttackRange(attacker, 1.5f, 0.1f, false)
        );
        Assert.Equal([far, madman], BaseScript.FindAllNonFriendsInForwardAttackRange(attacker, 1.5f, 0.1f, true));
        // The much larger reach rules out distance as the reason the ally is missing.
        Assert.DoesNotContain(ally, BaseScript.FindAllNonFriendsInForwardAttackRange(attacker, 5f, 5f, false));
    }

    [Theory]
    [InlineData(new[] { 5f, 7f, 2f }, 2)]
    [InlineData(new[] { 5f, 7f }, 0)]
    [InlineData(new[] { 4f, 3f, 3f }, 1)]
    public void The_closest_enemy_wins_and_a_tie_keeps_the_earlier_child(float[] distances, int expected)
    {
        var attacker = Attacker(Vector2.Zero);
        attacker.AddModifiedState(ModifiedStateId.IsEnemyToAll);
        _arena.Spawn("friend", _arena.Red, new Vector2(0.1f, 0f));
        // ToList spawns the enemies once and in order. Left lazy, the query would spawn new ones
        // each time it was read.
        var enemies = distances.Select((d, i) => _arena.Spawn($"enemy{i}", _arena.Blue, new Vector2(0f, d))).ToList();
        Assert.Same(enemies[expected], BaseScript.FindClosestEnemyToAttack(attacker));
    }

    [Fact]
    public void No_enemy_or_no_zone_finds_nothing()
    {
        var attacker = Attacker(Vector2.Zero);
        Assert.Null(BaseScript.FindClosestEnemyToAttack(attacker));
        // The attacker outlives its zone here, and the search must then give an empty result
        // instead of throwing.
        _arena.Zone.Object.Destroy();
        _arena.Host.Step();
        Assert.Empty(BaseScript.FindAllNonFriendsInForwardAttackRange(attacker, 9f, 9f, false));
    }
}
