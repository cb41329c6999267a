/*
 * Checks how rigid bodies move, collide and drive their scene objects. Tests place walls and
 * fighters through the helpers of PhysicsFixture, step the host, and compare positions, velocities
 * and the recorded contact events with worked-out values. A physics step lasts 0.02 s, and unless
 * a test sets the frame time a frame holds one step, so Host.Step(50) is one second. Positions
 * therefore follow from speed times 0.02 per step up to the point of contact.
 */
namespace Tarnmoor.Engine.Tests.Physics;

public sealed class BodyTests : PhysicsFixture
{
    [Fact]
    public void A_body_moved_into_a_wall_stops_at_it_slides_along_it_and_reports_contact_every_step()
    {
        // Centre 2 and width 1 put the near face at x 1.5. A fighter reaches 0.3 from its centre,
        // so it should stop at 1.2.
        Wall("wall", new(2, 0), new(1, 20));
        var fighter = Fighter("fighter", Vector2.Zero, new(3, 1.5f));

        Host.Step(50);

        var p = fighter.Body.Position;
        Assert.InRange(p.X, 1.5f - 0.3f - 0.02f, 1.5f - 0.3f + 0.001f);
        // Only the motion into the wall is lost: in one second at 1.5 the body still slides nearly
        // the full 1.5 along it.
        Assert.InRange(p.Y, 1.45f, 1.5f);
        // The scene object shows the blended pose, not the body's own position.
        Assert.Equal(
            fighter.Body.InterpolatedPosition,
            new Vector2(fighter.Object.Position.X, fighter.Object.Position.Y)
        );
        var hit = Assert.Single(fighter.Recorder.StepsOf("hit wall"));
        var blocked = fighter.Recorder.StepsOf("blocked wall");
        // The first contact is a hit, and each later step up to the last reports blocked. With a
        // hit at step 20 of 50 that is steps 21 to 50, without gaps.
        Assert.Equal(Enumerable.Range(hit + 1, World.StepCount - hit), blocked);
        Assert.DoesNotContain("free wall", fighter.Recorder.Kinds);

        // Walking away ends the contact once.
        fighter.Velocity = new(-3, 0);
        Host.Step(5);
        Assert.Single(fighter.Recorder.StepsOf("free wall"));
    }

    [Theory]
    [InlineData("box")]
    [InlineData("circle")]
    [InlineData("concave polygon")]
    [InlineData("edge chain")]
    [InlineData("mirrored box with offset")]
    [InlineData("scaled box")]
    public void Every_kind_of_wall_whose_near_face_is_at_x_one_and_a_half_stops_a_walker_there(string kind)
    {
        var wall = new SceneObject(kind) { Layer = CollisionLayer.Obstacle };
        switch (kind)
        {
            case "box":
                wall.Position = new Vector3(2, 0, 0);
                wall.AddComponent<BoxCollider2D>();
                break;
            case "circle":
                wall.Position = new Vector3(2, 0, 0);
                wall.AddComponent<CircleCollider2D>();
                break;
            case "concave polygon":
                // The point (2.5, 0) dents the far side and makes the outline concave. The near
                // face is the straight edge at x 1.5.
                wall.AddComponent<PolygonCollider2D>(p =>
                    p.Points = [new(1.5f, -1), new(3, -1), new(2.5f, 0), new(3, 1), new(1.5f, 1)]
                );
                break;
            case "edge chain":
                // The walker meets the chain exactly at its middle joint, which must neither let
                // it through nor push it sideways.
                wall.AddComponent<EdgeCollider2D>(e => e.Points = [new(1.5f, -2), new(1.5f, 0), new(1.5f, 2)]);
                break;
            case "mirrored box with offset":
                wall.Position = new Vector3(3, 0, 0);
                // Half a turn about the y axis flips the offset from +1 to -1, so the box centre
                // lies at 3 - 1 = 2. Without the flip it would be at 4 and the near face at 3.5.
                wall.RotationY = 180;
                wall.AddComponent<BoxCollider2D>(b => b.Offset = new(1, 0));
                break;
            default:
                wall.Position = new Vector3(2, 0, 0);
                wall.LocalScale = new Vector3(2, 2, 1);
                // The size is multiplied by the object's scale: 0.5 * 2 = 1 wide, around x 2.
                wall.AddComponent<BoxCollider2D>(b => b.Size = new(0.5f, 2));
                break;
        }
        var walker = Fighter("walker", Vector2.Zero, new(3, 0));

        // At 0.06 a step the walker needs 20 steps to reach 1.2. The other 20 would carry it to
        // 2.4 if nothing held it.
        Host.Step(40);

        // Within the solver's slop: polygons keep a thin skin, two circles may overlap by a few thousandths.
        Assert.InRange(walker.Body.Position.X, 1.5f - 0.3f - 0.02f, 1.5f - 0.3f + 0.006f);
        // The push is head-on, so any drift in y would come from the contact itself.
        Assert.Equal(0f, walker.Body.Position.Y, 3);
    }

    [Fact]
    public void A_body_pushed_straight_into_a_wall_holds_still_to_the_hundredth()
    {
        Wall("wall", new(2, 0), new(1, 20));
        var fighter = Fighter("fighter", new(0, 0.37f), new(4, 0));
        Host.Step(30);

        // Positions are rounded to hundredths and gathered in a set. One entry after 20 steps
        // means the body does not tremble against the wall.
        var held = new HashSet<(double, double)>();
        for (var i = 0; i < 20; i++)
        {
            Host.Step();
            var p = fighter.Body.Position;
            held.Add((Math.Round(p.X, 2), Math.Round(p.Y, 2)));
        }
        Assert.Single(held);
    }

    [Theory]
    [InlineData(CollisionLayer.Mover, true)]
    [InlineData(CollisionLayer.Default, false)]
    [InlineData(CollisionLayer.Obstacle, false)]
    public void Movers_pass_through_one_another_but_not_through_anything_else(int standingLayer, bool passes)
    {
        var walker = Fighter("walker", Vector2.Zero, new(3, 0));
        var standing = Fighter("standing", new(1.5f, 0), Vector2.Zero, standingLayer);
        // A kinematic body is not pushed away, so a walker that is blocked cannot clear its own
        // path and the standing one must keep its exact place.
        standing.Body.IsKinematic = true;

        Host.Step(50);

        // Unhindered, the walker covers 50 * 0.06 = 3 units. Blocked, it stays short of the body
        // at 1.5.
        Assert.Equal(passes, walker.Body.Position.X > 2.9f);
        Assert.Equal(new Vector2(1.5f, 0), standing.Body.Position);
        // Passing through must also be silent: no contact events at all, not just no stop.
        Assert.Equal(passes, walker.Recorder.Events.Count == 0);
    }

    [Fact]
    public void Ignoring_a_pair_lets_a_blocked_body_through_and_ends_its_contact()
    {
        var crate = Wall("crate", new(1.5f, 0), new(1, 1), CollisionLayer.Default);
        var walker = Fighter("walker", Vector2.Zero, new(3, 0));
        Host.Step(25);
        // The crate's near face is at 1.5 - 0.5 = 1, less the walker's 0.3 gives 0.7. Free, it
        // would have been at 1.5 by now.
        Assert.InRange(walker.Body.Position.X, 0.6f, 0.71f);
        Assert.Contains("blocked crate", walker.Recorder.Kinds);

        World.IgnoreCollision(walker.GetComponent<Collider2D>()!, crate.GetComponent<Collider2D>()!);
        Host.Step(25);

        // Another 25 steps from 0.7 lead to about 2.2, beyond the crate. The pair was touching
        // when it was ignored, so its contact has to be ended with a last event.
        Assert.True(walker.Body.Position.X > 2f);
        Assert.Equal("free crate", walker.Recorder.Kinds.Last());
    }

    [Fact]
    public void A_force_is_added_once_as_force_over_mass_times_the_step()
    {
        var obj = new SceneObject("ball");
        var body = obj.AddComponent<Rigidbody2D>(b => b.Mass = 2);
        obj.AddComponent<CircleCollider2D>();
        body.AddForce(new(100, 0));

        Host.Step(1);
        // 100 / 2 * 0.02 = 1. The force counts for one step and is then used up, so the second
        // step leaves the velocity alone.
        Assert.Equal(1f, body.Velocity.X, 4);
        Host.Step(1);
        Assert.Equal(1f, body.Velocity.X, 4);
        // Two steps at speed 1 make 0.04. The first step already moves with the velocity it has
        // just gained; otherwise this would be 0.02.
        Assert.Equal(0.04f, body.Position.X, 4);
    }

    [Fact]
    public void Drag_and_gravity_scale_shape_a_free_body()
    {
        var obj = new SceneObject("stone");
        var body = obj.AddComponent<Rigidbody2D>(b =>
        {
            b.GravityScale = 1;
            b.LinearDrag = 0;
        });
        Host.Step(50);
        // One second of free fall at 9.81, with the drag set to 0 so that nothing slows it.
        Assert.Equal(-9.81f, body.Velocity.Y, 1);

        body.GravityScale = 0;
        body.LinearDrag = 1;
        body.Velocity = new(10, 0);
        Host.Step(50);
        Assert.InRange(body.Velocity.X, 3.5f, 3.8f); // 10 / 1.02^50
    }

    [Fact]
    public void Between_steps_the_transform_shows_the_pose_blended_toward_the_last_step()
    {
        // At 144 frames and 50 steps a second, nearly three frames pass for each step, so most
        // frames have to show a pose between two steps.
        Host.FrameTime = 1f / 144;
        var obj = new SceneObject("runner");
        var body = obj.AddComponent<Rigidbody2D>(b => b.IsKinematic = true);
        body.Velocity = new(1, 0);

        var drawn = new List<float>();
        for (var i = 0; i < 30; i++)
        {
            Host.Step();
            drawn.Add(obj.Position.X);
            // The body moves towards larger x, so the picture may trail its position but never run
            // ahead of it. The small margin is for float rounding.
            Assert.True(obj.Position.X <= body.Position.X + 1e-6f);
        }
        // Without the blend the picture would stand still for two frames in three.
        for (var i = 5; i < drawn.Count; i++)
            Assert.True(drawn[i] > drawn[i - 1], $"frame {i} did not move");
    }

    [Fact]
    public void Setting_the_transform_by_hand_teleports_the_body()
    {
        var walker = Fighter("walker", Vector2.Zero, new(1, 0));
        Host.Step(5);
        walker.Object.Position = new Vector3(10, 5, 3);
        Host.Step(1);

        // The step starts from the new place and keeps the velocity: 10 + 1 * 0.02.
        Assert.Equal(10.02f, walker.Body.Position.X, 4);
        Assert.Equal(5f, walker.Body.Position.Y, 4);
        Assert.Equal(3f, walker.Object.Position.Z);

        // Depth is the drawer's: setting z from y each frame neither teleports nor slows the body.
        for (var i = 0; i < 50; i++)
        {
            var p = walker.Object.Position;
            // X and y are the shown, blended values written back unchanged. Taken for a teleport,
            // they would set the body back to where it was drawn in every frame.
            walker.Object.Position = new Vector3(p.X, p.Y, p.Y);
            Host.Step();
        }
        // The 50 frames add 50 * 0.02 = 1 to 10.02, so no step was lost.
        Assert.Equal(11.02f, walker.Body.Position.X, 3);
    }

    [Fact]
    public void A_body_that_is_not_simulated_neither_moves_nor_blocks()
    {
        var crate = new SceneObject("crate");
        crate.Position = new Vector3(1.5f, 0, 0);
        var crateBody = crate.AddComponent<Rigidbody2D>(b => b.IsKinematic = true);
        crate.AddComponent<BoxCollider2D>();
        // The walker is put on the default layer, so it is not the rule for movers that lets it
        // through.
        var walker = Fighter("walker", Vector2.Zero, new(3, 0), CollisionLayer.Default);
        crateBody.Simulated = false;
        // Were the crate simulated, this speed would carry it 5 units in the 50 steps.
        crateBody.Velocity = new(5, 0);

        Host.Step(50);

        Assert.True(walker.Body.Position.X > 2.9f);
        Assert.Equal(new Vector3(1.5f, 0, 0), crate.Position);
    }

    [Fact]
    public void A_collider_added_below_a_body_moves_with_it_and_a_removed_body_leaves_it_static()
    {
        var walker = Fighter("walker", Vector2.Zero, new(2, 0));
        var feet = new SceneObject("feet", walker.Object) { LocalPosition = new Vector3(0, -0.5f, 0) };
        var box = feet.AddComponent<BoxCollider2D>(b => b.Size = new(0.2f, 0.2f));
        Host.Step(50);
        // The box sits on a child object and came after the body, yet it belongs to the nearest
        // body above it.
        Assert.Same(walker.Body, box.AttachedBody);

        var hits = new List<Collider2D>();
        // The walker covers 2 units in one second, and its feet hang 0.5 below it, so the box
        // should now be found here.
        World.OverlapPoint(new Vector2(2, -0.5f), hits);
        Assert.Contains(box, hits);

        walker.Body.Destroy();
        Assert.Null(box.AttachedBody);
        hits.Clear();
        // The list was emptied first, so the box has to be found afresh. Without its body it stays
        // where the object stands instead of vanishing from the world.
        World.OverlapPoint(new Vector2(walker.Object.Position.X, -0.5f), hits);
        Assert.Contains(box, hits);
    }

    [Fact]
    public void A_fight_of_forty_bodies_steps_without_allocating()
    {
        Wall("north", new(0, 6), new(30, 1));
        Wall("south", new(0, -6), new(30, 1));
        Wall("west", new(-12, 0), new(1, 12));
        // The slightly bent chain closes the fourth side, so that the bodies stay together and
        // keep colliding.
        new SceneObject("east") { Layer = CollisionLayer.Obstacle }.AddComponent<EdgeCollider2D>(e =>
            e.Points = [new(11.5f, -6), new(11.5f, 0), new(11.6f, 6)]
        );
        // The trigger in the middle brings overlaps without contact into the measured steps too.
        var pit = new SceneObject("pit");
        pit.AddComponent<CircleCollider2D>(c =>
        {
            c.Radius = 2;
            c.IsTrigger = true;
        });
        // A fixed seed gives the same starting places and speeds in every run.
        var random = new Random(5);
        for (var i = 0; i < 40; i++)
        {
            // X lies between -10 and 10 and y between -5 and 5, inside the inner faces of the
            // walls at -11.5, about 11.5 and 5.5 above and below.
            var at = new Vector2(random.NextSingle() * 20 - 10, random.NextSingle() * 10 - 5);
            var w = Fighter("f" + i, at, new(random.NextSingle() * 6 - 3, random.NextSingle() * 6 - 3));
            w.Object.RemoveRecorder();
        }
        // The solver's pools and the pair table grow while new kinds of crowding first occur; then they hold.
        Host.Step(900);

        // The counter covers this thread alone, so work on other threads does not spoil the
        // figure. It is read after the 900 warm-up steps, which are allowed to allocate.
        var before = GC.GetAllocatedBytesForCurrentThread();
        Host.Step(100);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}

static class RecorderRemoval
{
    /// <summary>The recorder's strings would be the only allocation; a fight without listeners shows the loop's own.</summary>
    public static void RemoveRecorder(this SceneObject obj)
    {
        // ToArray takes a copy first, because destroying a component may change the collection
        // being walked. The recorder is recognised by its type's name.
        foreach (var c in obj.Components.ToArray())
            if (c.GetType().Name == "Recorder")
                c.Destroy();
    }
}
