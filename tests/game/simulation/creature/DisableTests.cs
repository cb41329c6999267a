/*
 * Checks the conditions that take control away from a creature: stun, hurt, knock-back, stun
 * slide, fall and fright. Several of them add a command-blocking flag that stacks, so each test
 * starts the condition, runs the host until it ends, and compares the state, the timer and the
 * number of flags left. Starting a condition again while it is active must not add a second flag,
 * because ending it returns only one.
 */
namespace Tarnmoor.Game.Tests.Simulation.Creatures;

public sealed class DisableTests : IDisposable
{
    /// <summary>
    /// Not readonly, because one test swaps in an arena with another frame rate. Dispose reads the
    /// field and so closes whichever arena is current.
    /// </summary>
    private TestArena _arena = new();

    public void Dispose() => _arena.Dispose();

    private Creature Fighter() => _arena.Fighter("fighter", _arena.Red, Vector2.Zero);

    /// <summary>
    /// Counts copies instead of asking whether the flag is set, since a leaked or doubled block
    /// would look the same as a single one otherwise.
    /// </summary>
    private static int CommandBlocks(Creature c) =>
        c.ModifiedState.Count(f => f == ModifiedStateId.CannotBeIssuedCommandsFromPlayerOrAI);

    [Fact]
    public void A_shorter_stun_is_refused_but_still_dates_it_and_the_stun_ends_by_itself()
    {
        var c = Fighter();
        c.Stun(2f);
        _arena.Host.RunFor(0.5f);
        var first = c.LastTimeGotStunned;
        c.Stun(1f);
        // About 1.5 s of the first stun remain, more than the 1 s offered, so the timer is left
        // alone. The attempt is still recorded: the previous stun time moves to
        // LastTimeGotHurtBeforeThat and the new one takes its place.
        Assert.True(c.StunTimer > 1.4f);
        Assert.Equal(first, c.LastTimeGotHurtBeforeThat);
        Assert.True(c.LastTimeGotStunned > first);
        c.Stop();
        Assert.Equal(StateId.Stunned, c.State);
        c.Stun(3f);
        // A longer stun replaces the remaining time; it is not added to it, which would give 4.5.
        Assert.Equal(3f, c.StunTimer);
        _arena.Host.RunFor(3.1f);
        Assert.Equal(StateId.Stopped, c.State);
    }

    [Fact]
    public void A_hurt_lasts_its_animation_over_the_scaling_and_a_stunned_creature_only_bleeds()
    {
        var c = Fighter();
        c.CreatureDataRef!.HurtAnimationScaling = 1.5f;
        c.Hurt(null, false);
        Assert.Equal(StateId.Hurt, c.State);
        // Hurt shares the stun timer. 0.4 s at a scaling of 1.5 corresponds to a hurt animation of
        // 0.6 s.
        Assert.Equal(0.4f, c.StunTimer, 4);
        _arena.Host.RunFor(0.45f);
        Assert.Equal(StateId.Stopped, c.State);

        c.Stun(1f);
        c.Hurt(null, false);
        Assert.Equal(StateId.Stunned, c.State);
    }

    [Fact]
    public void A_knock_back_slides_without_a_state_change_and_blocks_commands_until_it_ends()
    {
        var c = Fighter();
        // Moves the creature from None to Stopped first, so the final check can tell that the
        // slide left the state unchanged.
        c.Stop();
        c.MiniKnockback(new Vector2(-1f, 0f), 0.2f, 0.2f, 1f);
        Assert.Equal(1, CommandBlocks(c));
        // Repeated while the first slide is under way: the block is not doubled, and the final
        // position near 0.2, not 0.4, shows that the distances do not add up either.
        c.MiniKnockback(new Vector2(-1f, 0f), 0.2f, 0.2f, 1f);
        Assert.Equal(1, CommandBlocks(c));
        _arena.Host.RunFor(0.5f);
        Assert.Equal(StateId.Stopped, c.State);
        Assert.Equal(0, CommandBlocks(c));
        // The creature moves towards positive x, opposite to the vector passed in.
        Assert.InRange(c.Position.X, 0.2f, 0.25f);
    }

    [Fact]
    public void A_stun_slide_ends_in_its_stun()
    {
        var c = Fighter();
        c.PushDirection(Vector2.UnitX, 4f, 0.4f, PushbackType.StunPushback, 1f);
        Assert.Equal(StateId.Stunned, c.State);
        // 0.4 units at speed 4 take 0.1 s, so the slide is over by now while most of the
        // one-second stun remains. The command block ends with the slide, not with the stun.
        _arena.Host.RunFor(0.15f);
        Assert.Equal(PushbackType.None, c.IsPushbackDirection);
        Assert.Equal(StateId.Stunned, c.State);
        Assert.InRange(c.StunTimer, 0.85f, 1f);
        Assert.Equal(0, CommandBlocks(c));
    }

    [Fact]
    public void A_stun_slide_that_meets_a_wall_ends_there_and_applies_its_stun()
    {
        TestArena.Wall(1f);
        // Only a physical fighter is asked for here, since this slide has to collide with the
        // wall.
        var c = _arena.Fighter("fighter", _arena.Red, Vector2.Zero, physical: true);
        c.PushDirection(Vector2.Normalize(new Vector2(1f, 0.5f)), 4f, 2f, PushbackType.StunPushback, 1f);
        // Unhindered, 2 units at speed 4 would take 0.5 s. Being finished after 0.4 s therefore
        // means that the wall ended the slide.
        _arena.Host.RunFor(0.4f);
        Assert.Equal(PushbackType.None, c.IsPushbackDirection);
        Assert.InRange(c.Position.X, 0.5f, 0.65f);
        Assert.True(c.Position.Y > 0.2f);
        // Depth follows height on the ground plane, and has to stay in step after a collision too.
        Assert.Equal(c.Object.Position.Y, c.Object.Position.Z);
        Assert.Equal(StateId.Stunned, c.State);
        Assert.InRange(c.StunTimer, 0.6f, 1f);
    }

    [Fact]
    public void A_fall_counts_its_ground_time_in_both_steps_and_gets_up_stunned()
    {
        _arena.Dispose();
        _arena = new TestArena(framesPerSecond: 50f);
        var c = Fighter();
        c.FlyFall(null, 1f, Vector2.UnitX, 5f, 0.5f, 0.5f);
        Assert.Equal((StateId.FlyFall, 1), (c.State, CommandBlocks(c)));
        c.FlyFall(null, 1f, Vector2.UnitX, 5f, 0.5f, 0.5f);
        Assert.Equal(1, CommandBlocks(c));

        Assert.True(_arena.Host.RunUntil(() => c.FlyFallHasLanded, 1f));
        var landedAt = Time.Now;
        Assert.True(_arena.Host.RunUntil(() => c.State != StateId.FlyFall, 2f));
        // Half a second on the ground, give or take two frames of 0.02 s at this arena's rate.
        Assert.InRange(Time.Now - landedAt, 0.46f, 0.54f);
        Assert.Equal(StateId.Stunned, c.State);
        Assert.Equal(0, CommandBlocks(c));
    }

    [Theory]
    [InlineData("stop")]
    [InlineData("die")]
    [InlineData("ressurect")]
    public void However_a_fall_ends_it_gives_back_its_one_command_block(string ending)
    {
        var c = Fighter();
        c.AddModifiedState(ModifiedStateId.CannotBeIssuedCommandsFromPlayerOrAI); // another source's block
        c.FlyFall(null, 5f, Vector2.UnitX, 5f, 0.5f, 0f);
        // One block from the other source and one from the fall. At the end exactly one must
        // remain: none would mean the fall released a block it did not own, and two that it kept
        // its own.
        Assert.Equal(2, CommandBlocks(c));
        switch (ending)
        {
            case "stop":
                c.Stop();
                break;
            case "die":
                c.Die(null, DeathType.NoBlood, null);
                break;
            default:
                c.Ressurect();
                break;
        }
        // Leaves time for a late release, so an ending that gives the block back twice would be
        // caught.
        _arena.Host.RunFor(3f);
        c.Stop();
        Assert.Equal(1, CommandBlocks(c));
    }

    [Fact]
    public void A_frightened_creature_runs_to_a_far_waypoint_deaf_to_orders_until_its_fright_ends()
    {
        // With one waypoint at 1 and another at 20, the destination shows that the distant one is
        // chosen.
        _ = new SceneObject("near", _arena.Zone.Waypoints) { Position = new Vector3(1f, 0f, 0f) };
        _ = new SceneObject("far", _arena.Zone.Waypoints) { Position = new Vector3(20f, 0f, 0f) };
        var c = Fighter();
        // The timer is set while the component is being added, and the flight is already under way
        // when the call returns.
        c.Object.AddComponent<AfraidScript>(fear => fear.Timer = 1f);
        Assert.Equal((StateId.Move, 1), (c.State, CommandBlocks(c)));
        Assert.Equal(new Vector2(20f, 0f), c.MovementController.MovingTo);

        _arena.Host.RunFor(1.1f);
        Assert.Equal((StateId.Stopped, 0), (c.State, CommandBlocks(c)));
        // The script removes itself once its time is up, along with its command block.
        Assert.Null(c.GetComponent<AfraidScript>());
    }
}
