/*
 * Checks the flight of a thrown spear: whom it hits, what stops it and how it comes to rest. The
 * projectile's own position moves over the ground, while the child renderer carries its height,
 * its spin and its mirrored scale. Launch sets direction and damage and clears the state of an
 * earlier flight; running the arena then moves the spear and collects its hits in
 * DamagedCreatures. Red and Blue are opposing sides, though a modified state can override that.
 */
namespace Tarnmoor.Game.Tests.Simulation;

public sealed class ProjectileTests : IDisposable
{
    private readonly Arena _arena = new(seed: 21);

    public void Dispose() => _arena.Dispose();

    /// <summary>A spear drawn one unit above the ground that sinks slowly, so it crosses the whole arena in flight.</summary>
    private Projectile Spear(bool hitFirstEnemyOnly = false, bool knockDown = false)
    {
        var spear = new SceneObject("spear", _arena.Zone.OtherInstances);
        var renderer = new SceneObject("renderer", spear) { LocalPosition = new Vector3(0f, 1f, 0f) };
        return spear.AddComponent<Projectile>(p =>
        {
            p.Renderer = renderer;
            p.TravelSpeed = 6f;
            // Sinking one unit at 0.2 takes 5 seconds, in which a speed of 6 covers 30 units, so
            // the spear does not reach the ground within these tests unless something stops it.
            p.HeightLossSpeed = 0.2f;
            p.RotationSpeed = 90f;
            p.SpearLength = 0.6f;
            p.HitFirstEnemyOnly = hitFirstEnemyOnly;
            p.EnemiesFallOnGroundOnImpact = knockDown;
        });
    }

    [Fact]
    public void A_spear_hits_each_enemy_in_its_lane_once_and_passes_its_launcher_allies_and_rollers()
    {
        var thrower = _arena.Spawn("thrower", _arena.Red, Vector2.Zero);
        // Being an enemy to all makes the thrower a possible target, so its full health at the end
        // shows that the launcher is left out in its own right.
        thrower.AddModifiedState(ModifiedStateId.IsEnemyToAll);
        var ally = _arena.Spawn("ally", _arena.Red, new Vector2(1f, 0f));
        var roller = _arena.Spawn("roller", _arena.Blue, new Vector2(1.5f, 0f));
        roller.AddModifiedState(ModifiedStateId.RollDodge);
        var enemy = _arena.Spawn("enemy", _arena.Blue, new Vector2(2f, 0.1f));
        var outOfLane = _arena.Spawn("outOfLane", _arena.Blue, new Vector2(2.5f, 0.25f));
        var madman = _arena.Spawn("madman", _arena.Red, new Vector2(3f, 0f));
        madman.AddModifiedState(ModifiedStateId.IsEnemyToAll);

        var spear = Spear();
        spear.Launch(thrower, Vector2.UnitX, null, 10f);
        // The renderer is mirrored for flight to the right and has scale 1 for flight to the left.
        Assert.Equal(-1f, spear.Renderer!.LocalScale.X);
        _arena.Host.RunFor(1f);

        Assert.Equal(100f, thrower.Attributes.Health);
        Assert.Equal(100f, ally.Attributes.Health);
        Assert.Equal(100f, roller.Attributes.Health);
        Assert.Equal(90f, enemy.Attributes.Health);
        Assert.Equal(100f, outOfLane.Attributes.Health);
        Assert.Equal(90f, madman.Attributes.Health);
        // The hits are listed in flight order, enemy at x = 2 and madman at x = 3. The madman is
        // on the thrower's side but is hit because of his state.
        Assert.Equal([enemy, madman], spear.DamagedCreatures);
        Assert.True(spear.IsLaunched);
        // The spin follows the direction of flight: negative to the right, positive to the left.
        Assert.True(spear.Renderer.RotationZ < 0f);
        // A second launch starts clean: the scale is set again, not flipped, the rotation returns
        // to 0, and the creatures already hit can be hit again.
        spear.Launch(thrower, Vector2.UnitX, null, 10f);
        Assert.Equal(-1f, spear.Renderer.LocalScale.X);
        Assert.Equal(0f, spear.Renderer.RotationZ);
        Assert.Empty(spear.DamagedCreatures);
    }

    [Fact]
    public void A_raised_shield_stops_the_spear_which_drops_fast_and_lies_on_the_ground()
    {
        var thrower = _arena.Spawn("thrower", _arena.Blue, new Vector2(3f, 0f));
        var blocker = _arena.Spawn("blocker", _arena.Red, new Vector2(1f, 0f));
        blocker.AddModifiedState(ModifiedStateId.Blocking);
        var spear = Spear();
        spear.ResetRotationWhenReachesGround = true;
        spear.Launch(thrower, -Vector2.UnitX, null, 10f);
        Assert.Equal(1f, spear.Renderer!.LocalScale.X);

        // The stop has two phases: IsLaunched ends first, then the spear falls on the spot until
        // IsFallingDownVertical ends too.
        Assert.True(_arena.Host.RunUntil(() => !spear.IsLaunched, 2f));
        Assert.True(spear.IsFallingDownVertical);
        Assert.True(spear.Renderer.RotationZ > 0f);
        var stoppedAt = spear.Position;
        // At the normal rate of 0.2 the fall from nearly one unit would take over 4 seconds;
        // landing within one second shows that a stopped spear drops faster.
        Assert.True(_arena.Host.RunUntil(() => !spear.IsFallingDownVertical, 1f));
        Assert.Equal(0f, spear.Renderer.LocalPosition.Y);
        // The rotation returns to 0 because ResetRotationWhenReachesGround was set before the
        // launch.
        Assert.Equal(0f, spear.Renderer.RotationZ);
        Assert.Equal(stoppedAt, spear.Position);
        Assert.Equal(100f, blocker.Attributes.Health);
        Assert.Empty(spear.DamagedCreatures);
    }

    /// <summary>
    /// The limit ends the flight after a frame's hits are dealt, so it does not cap the number of
    /// victims: first and second both stand at x = 1 and are both hit, while the one at x = 3 is
    /// never reached.
    /// </summary>
    [Fact]
    public void A_spear_for_one_enemy_still_hits_everyone_it_overlaps_in_that_frame()
    {
        var thrower = _arena.Spawn("thrower", _arena.Red, Vector2.Zero);
        var first = _arena.Spawn("first", _arena.Blue, new Vector2(1f, 0f));
        var second = _arena.Spawn("second", _arena.Blue, new Vector2(1f, 0.05f));
        var beyond = _arena.Spawn("beyond", _arena.Blue, new Vector2(3f, 0f));
        var spear = Spear(hitFirstEnemyOnly: true);
        spear.Launch(thrower, Vector2.UnitX, null, 5f);
        _arena.Host.RunFor(1f);
        Assert.Equal([first, second], spear.DamagedCreatures);
        Assert.Equal(100f, beyond.Attributes.Health);
        Assert.False(spear.IsLaunched);
    }

    [Fact]
    public void The_lane_is_strict_and_measured_from_the_launch_height()
    {
        var thrower = _arena.Spawn("thrower", _arena.Red, Vector2.Zero);
        // An offset of exactly 0.25 from the launch line is outside the lane, and 0.24 is inside.
        // Both stand at x = 0.2, so only the sideways offset decides.
        var edge = _arena.Spawn("edge", _arena.Blue, new Vector2(0.2f, 0.25f));
        var inside = _arena.Spawn("inside", _arena.Blue, new Vector2(0.2f, -0.24f));
        var spear = Spear();
        spear.Launch(thrower, Vector2.UnitX, null, 5f);
        // Detection is called directly, with no frame run, so the spear is still at its launch
        // point.
        Assert.Equal([inside], spear.DetectCollisionWithEnemies());
        Assert.DoesNotContain(edge, spear.DetectCollisionWithEnemies()!);
    }

    /// <summary>
    /// Both creatures stand on the same spot, so their positions give no side to push towards; the
    /// expected push is along the flight, to the right.
    /// </summary>
    [Fact]
    public void A_knock_down_spear_throws_a_defender_standing_level_with_the_launcher_forwards()
    {
        var thrower = _arena.Spawn("thrower", _arena.Red, Vector2.Zero);
        var defender = _arena.Spawn("defender", _arena.Blue, Vector2.Zero);
        var spear = Spear(knockDown: true);
        spear.Launch(thrower, Vector2.UnitX, null, 5f);
        _arena.Host.Step();
        Assert.Equal(StateId.FlyFall, defender.State);
        Assert.Equal(Vector2.UnitX, defender.PushbackDirection);
    }

    [Fact]
    public void A_targeted_flight_aims_from_its_launch_point_and_flies_on_when_the_target_is_gone()
    {
        var thrower = _arena.Spawn("thrower", _arena.Red, Vector2.Zero);
        var target = _arena.Spawn("target", _arena.Blue, new Vector2(3f, 4f));
        var spear = Spear();
        // The type is set before Launch, which aims at the target there and then and overrides the
        // direction passed in: (3, 4) is 5 away, giving (0.6, 0.8).
        spear.Type = ProjectileType.HitTargets;
        spear.Launch(thrower, -Vector2.UnitX, [target.Object], 5f);
        Assert.Equal(0.6f, spear.Direction.X, 0.0001f);
        Assert.Equal(0.8f, spear.Direction.Y, 0.0001f);
        var aimed = spear.Direction;
        // Destroying the target must neither break later frames nor turn the spear; it keeps the
        // last direction it had.
        target.Object.Destroy();
        _arena.Host.Step(3);
        Assert.Equal(aimed, spear.Direction);
    }
}
