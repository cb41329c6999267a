/*
 * Checks bodies that are thrown by a force, fly under gravity, bounce on a floor height of their
 * own and come to rest. Toss makes such a body, AddForce pushes it, and stepping the host moves
 * it. Two positions matter: Body() reads the pose of the last physics step, while the object's
 * position is what is drawn, blended between steps.
 */
namespace Tarnmoor.Engine.Tests.Physics;

public sealed class TossedBodyTests : PhysicsFixture
{
    /// <summary>
    /// The depth of 4 lets a test see that the flight changes X and Y but leaves Z alone.
    /// </summary>
    static TossedBody Toss(Vector2 at, Action<TossedBody>? setUp = null)
    {
        var obj = new SceneObject("bag");
        obj.Position = new Vector3(at, 4);
        return obj.AddComponent<TossedBody>(b => setUp?.Invoke(b));
    }

    [Fact]
    public void A_push_throws_it_up_and_it_bounces_and_comes_to_rest_on_the_floor_at_its_start_height()
    {
        var bag = Toss(new(1, 2));
        bag.AddForce(new(300, 500)); // 0.02 s at mass 1: a velocity of (6, 10)

        var highest = 0f;
        var landings = 0;
        var wasDown = false;
        // The loop gives up after 250 steps, or 5 s, so a body that never rests fails the check
        // below instead of hanging the test.
        for (var i = 0; i < 250 && !bag.IsResting; i++)
        {
            Host.Step();
            var y = bag.Object.Position.Y;
            highest = MathF.Max(highest, y);
            // A landing is counted only on the change from above the floor to on it, so lying
            // there for many steps counts once.
            var down = y <= 2f;
            if (down && !wasDown)
                landings++;
            wasDown = down;
            Assert.True(y >= 2f, "fell through its floor");
        }

        Assert.True(bag.IsResting);
        Assert.InRange(highest, 2 + 4.9f, 2 + 5.2f); // 10² / (2 x 9.81) above the start
        Assert.True(landings >= 2, "no bounce");
        Assert.Equal(2f, bag.Body().Y);
        Assert.Equal(4f, bag.Object.Position.Z);
        var restX = bag.Object.Position.X;
        // Up and down again at 10 a second takes 2 x 10 / 9.81 = 2.04 s, which at 6 a second is
        // about 12.2 sideways before the first bounce.
        Assert.True(restX > 1 + 6 * 2, "the flight carries it about 6 x 2 s sideways");
        Host.Step(20);
        Assert.Equal(restX, bag.Object.Position.X);
    }

    [Fact]
    public void A_thing_that_stops_dead_on_landing_is_drawn_where_it_lies()
    {
        var helmet = Toss(
            new(0, 0),
            b =>
            {
                b.Bounce = 0;
                b.Friction = 1000;
            }
        );
        helmet.AddForce(new(300, 300));
        Host.RunUntil(() => helmet.IsResting, 5);
        // Lets the drawn position catch up with the final pose, as the two are compared exactly
        // below.
        Host.Step(2);

        Assert.Equal(new Vector3(helmet.Body(), 4), helmet.Object.Position);
    }

    [Fact]
    public void A_floor_can_be_set_apart_from_the_start_and_a_frozen_body_stays_where_it_is()
    {
        var head = Toss(
            new(0, 3),
            b =>
            {
                b.FloorHeight = 1;
                b.RollRadius = 0.2f;
            }
        );
        // At mass 1 this gives a velocity of (2, 0), so the head drops the 2 units from its start
        // to its floor while moving right.
        head.AddForce(new(100, 0));
        Host.Step(100);
        Assert.Equal(1f, head.Body().Y, 3);
        Assert.True(head.Object.RotationZ < -45, "a head rolling right turns clockwise");

        head.Simulated = false;
        var frozen = head.Object.Position;
        // Moves nothing while the body is frozen. No further push follows the release, so the
        // flight checked at the end has to start without one.
        head.AddForce(new(500, 500));
        Host.Step(10);
        Assert.Equal(frozen, head.Object.Position);

        // Let go again, the same push flies from where it lay, landing on the floor it was given.
        head.Simulated = true;
        Host.Step(150);
        Assert.True(head.Object.Position.X > frozen.X);
        Assert.Equal(1f, head.Body().Y, 3);
    }

    [Fact]
    public void A_thrown_thing_blocks_no_one_but_falls_into_a_pit_trigger()
    {
        var inPit = TriggerBox("pit", new(4.5f, 0), new(5, 0.4f));
        var bag = Toss(new(0, 0));
        // The collider sits on a child object named "Bag", and that name, not the body's "bag", is
        // what the pit records.
        new SceneObject("Bag", bag.Object).AddComponent<BoxCollider2D>(b => b.Size = new(0.3f, 0.3f));

        bag.AddForce(new(150, 300));
        Host.Step(150);
        Assert.True(bag.IsResting);
        Assert.Contains("enter Bag", inPit.Kinds);
        // A last entry of "stay" shows that the bag came to rest inside the pit, with no exit
        // after it.
        Assert.Equal("stay Bag", inPit.Kinds.Last());

        // The walker starts 2 to the right and covers 3 in the 50 steps, so unhindered it ends
        // about 1 to the left of the bag.
        var walker = Fighter("walker", new(bag.Object.Position.X + 2, 0), new(-3, 0), CollisionLayer.Default);
        Host.Step(50);
        Assert.True(walker.Body.Position.X < bag.Object.Position.X - 0.5f, "the bag stopped the walker");
        Assert.DoesNotContain(walker.Recorder.Kinds, k => k.EndsWith("Bag"));
    }

    [Fact]
    public void Between_steps_the_transform_is_blended_and_a_move_by_hand_is_kept()
    {
        // At 144 frames a second nearly three frames fall on each physics step. Without blending,
        // some neighbouring frames would show the same X and the strict increase below would fail.
        Host.FrameTime = 1f / 144;
        var bag = Toss(new(0, 0));
        bag.AddForce(new(100, 400));
        Host.Step(3);
        var drawn = new List<float>();
        for (var i = 0; i < 12; i++)
        {
            Host.Step();
            drawn.Add(bag.Object.Position.X);
        }
        for (var i = 1; i < drawn.Count; i++)
            Assert.True(drawn[i] > drawn[i - 1]);

        bag.Object.Position = new Vector3(-5, 0, 0);
        Host.Step(3);
        // At 2 a second, three frames add only about 0.04 to -5. Anything further right would mean
        // that the old flight had overwritten the move.
        Assert.True(bag.Object.Position.X < -4.9f);
    }
}

/// <summary>
/// C# allows extension methods only in a static class that is not nested, so this stands outside
/// the test class.
/// </summary>
static class TossedBodyReading
{
    /// <summary>The pose of the last step, apart from the blend shown between steps.</summary>
    public static Vector2 Body(this TossedBody body) => body.Pose.Current;
}
