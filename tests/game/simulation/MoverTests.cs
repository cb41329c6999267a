/*
 * Checks both ways a creature moves: to a target, optionally along a path, through
 * MovementController, and by stick through DirectionMovement. Targeted moves end with one arrival
 * event, whose final point the Walker helper collects in _arrivals; tests wait on that list. Some
 * tests run the arena's host, while others call FixedTick by hand to count exact steps. The last
 * two add a physical body and walls.
 */
namespace Tarnmoor.Game.Tests.Simulation;

public sealed class MoverTests : IDisposable
{
    private readonly Arena _arena = new(seed: 9);
    private readonly List<Vector2> _arrivals = [];

    public void Dispose() => _arena.Dispose();

    private Creature Walker(Vector2 at)
    {
        var creature = _arena.Spawn("walker", _arena.Red, at);
        creature.SubscribeEvent(
            GameServerObjectEventId.OnArrivedAtTargetLocation,
            (_, args) => _arrivals.Add(((CreatedArriveLocationEventData)args!).FinalPoint)
        );
        return creature;
    }

    [Fact]
    public void A_straight_move_arrives_snapped_on_the_target_and_stops_the_creature()
    {
        var walker = Walker(Vector2.Zero);
        walker.Move(new Vector2(2f, 0.5f));
        // The facing is set by Move itself, before any step has run.
        Assert.Equal(CreatureForwardDirectionId.Right, walker.ForwardDirection);
        Assert.True(_arena.Host.RunUntil(() => _arrivals.Count > 0, 5f));
        Assert.Equal([new Vector2(2f, 0.5f)], _arrivals);
        Assert.Equal(new Vector2(2f, 0.5f), walker.Position);
        Assert.Equal(StateId.Stopped, walker.State);
        Assert.False(walker.MovementController.IsMoving);
        // Further frames must not report the same arrival again.
        _arena.Host.Step(5);
        Assert.Single(_arrivals);
    }

    /// <summary>
    /// The target is only 0.05 away, so a single tick ends the move, and the arrival still reports
    /// the exact target.
    /// </summary>
    [Fact]
    public void A_target_closer_than_the_leg_tolerance_ends_the_move_at_the_first_test()
    {
        var walker = Walker(Vector2.Zero);
        walker.Move(new Vector2(-0.05f, 0f));
        Assert.Equal(CreatureForwardDirectionId.Left, walker.ForwardDirection);
        walker.MovementController.FixedTick();
        Assert.Equal([new Vector2(-0.05f, 0f)], _arrivals);
    }

    /// <summary>
    /// The first path point is where the walker already stands, so the first leg heads for the
    /// second point. The last point, (3, 1), is replaced by the requested target (3.2, 1.1).
    /// </summary>
    [Fact]
    public void A_path_is_walked_leg_by_leg_and_its_last_leg_heads_for_the_exact_target()
    {
        var walker = Walker(Vector2.Zero);
        var target = new Vector2(3.2f, 1.1f);
        List<Vector3> path = [new(0f, 0f, 0f), new(1f, 0f, 0f), new(2f, 1f, 0f), new(3f, 1f, 0f)];
        walker.Move(target, path);
        var legs = new List<Vector2> { walker.MovementController.MovingTo };
        // The step limit keeps a walker that never arrives from looping forever; the assertions
        // then fail instead.
        for (var step = 0; _arrivals.Count == 0 && step < 1000; step++)
        {
            walker.MovementController.FixedTick();
            if (walker.MovementController.MovingTo != legs[^1])
                legs.Add(walker.MovementController.MovingTo);
        }
        Assert.Equal([new Vector2(1f, 0f), new Vector2(2f, 1f), target], legs);
        Assert.Equal([target], _arrivals);
    }

    /// <summary>
    /// With just two points the requested target does not replace the last one: the walker ends at
    /// (0.5, 0), not at (5, 0).
    /// </summary>
    [Fact]
    public void A_path_of_two_points_ends_on_its_second_point()
    {
        var walker = Walker(Vector2.Zero);
        walker.Move(new Vector2(5f, 0f), [new(0f, 0f, 0f), new(0.5f, 0f, 0f)]);
        Assert.True(_arena.Host.RunUntil(() => _arrivals.Count > 0, 5f));
        Assert.Equal([new Vector2(0.5f, 0f)], _arrivals);
    }

    [Fact]
    public void A_body_that_cannot_move_ends_its_move_after_three_unchanged_steps_where_it_stands()
    {
        var walker = Walker(new Vector2(1f, 1f));
        // A clamp of 0 holds the speed at zero, so the position never changes between ticks.
        walker.MaxMovementSpeedRequiredClamps.Add(new MovementBonusModifierData(0f));
        walker.Move(new Vector2(4f, 1f));
        for (var step = 1; step <= 3; step++)
            walker.MovementController.FixedTick();
        Assert.Empty(_arrivals);
        // Three ticks pass without an arrival and the fourth gives up. The event then carries the
        // place where the walker stands, so an arrival does not prove that the target was reached.
        walker.MovementController.FixedTick();
        Assert.Equal([new Vector2(1f, 1f)], _arrivals);
        Assert.Equal(StateId.Stopped, walker.State);
    }

    [Fact]
    public void Stick_moves_step_at_full_speed_with_the_vertical_penalty_and_report_every_step()
    {
        var walker = Walker(Vector2.Zero);
        walker.Attributes.MovementSpeed = 3f;
        var moved = new List<float>();
        walker.SubscribeEvent(
            GameServerObjectEventId.OnMoved,
            (_, args) => moved.Add(((CreatedMoveEventData)args!).Distance)
        );
        walker.ForwardDirection = CreatureForwardDirectionId.Left;
        walker.DirectionMovement.BeginMove();
        walker.DirectionMovement.UpdateDirection(new Vector2(0f, 1f));
        walker.DirectionMovement.FixedTick();
        // 0.042 is one tick's distance at speed 3 with the vertical penalty included. Purely
        // vertical input leaves the facing as it was, here Left.
        Assert.Equal(0.042f, walker.Position.Y, 0.0001f);
        Assert.Equal(0f, walker.Position.X);
        Assert.Equal(CreatureForwardDirectionId.Left, walker.ForwardDirection);

        // A centred stick still raises OnMoved, with a distance of 0.
        walker.DirectionMovement.UpdateDirection(Vector2.Zero);
        walker.DirectionMovement.FixedTick();
        Assert.Equal(2, moved.Count);
        Assert.Equal(0.042f, moved[0], 0.0001f);
        Assert.Equal(0f, moved[1]);

        // The input of length 2 becomes a velocity of length 1, so pushing further does not speed
        // the walker up. Facing and velocity change at once, without a tick.
        walker.DirectionMovement.UpdateDirection(new Vector2(2f, 0f));
        Assert.Equal(CreatureForwardDirectionId.Right, walker.ForwardDirection);
        Assert.Equal(Vector2.UnitX, walker.DirectionMovement.Velocity);
    }

    [Fact]
    public void A_body_that_meets_a_wall_on_its_way_slides_along_it_and_still_arrives()
    {
        var walker = Arena.WithBody(Walker(Vector2.Zero));
        Arena.Wall(new Vector2(2f, 1f), new Vector2(3f, 0.2f));
        walker.Move(new Vector2(4f, 2f));
        // The straight way to (4, 2) passes through the wall's centre at (2, 1). Only x from 0.75
        // to 3.25 is measured, which keeps clear of the wall's ends, where the body is free to
        // rise.
        var highestUnderTheWall = float.MinValue;
        for (var frame = 0; frame < 600 && _arrivals.Count == 0; frame++)
        {
            _arena.Host.Step();
            if (walker.BodyPosition.X is > 0.75f and < 3.25f)
                highestUnderTheWall = MathF.Max(highestUnderTheWall, walker.BodyPosition.Y);
        }
        Assert.Equal([new Vector2(4f, 2f)], _arrivals);
        // The lower bound shows that the body came up to the wall, the upper one that it stayed
        // beneath it; an unhindered walk would be at about y = 1.6 by x = 3.25.
        Assert.InRange(highestUnderTheWall, 0.5f, 0.66f);
    }

    [Fact]
    public void A_body_walking_into_a_wall_stops_where_it_is_held_with_an_arrival()
    {
        var walker = Arena.WithBody(Walker(Vector2.Zero));
        Arena.Wall(new Vector2(1f, 0f), new Vector2(0.2f, 6f));
        walker.Move(new Vector2(3f, 0f));
        Assert.True(_arena.Host.RunUntil(() => _arrivals.Count > 0, 5f));
        // The reported point is where the wall holds the body, well short of the target at x = 3.
        Assert.InRange(_arrivals[0].X, 0.6f, 0.76f);
        Assert.Equal(StateId.Stopped, walker.State);
    }
}
