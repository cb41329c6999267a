/*
 * Checks when trigger callbacks are sent: enter on the first step of contact, stay on each later
 * one, and exit when the contact ends by leaving, deactivation or destruction. Most scenes put a
 * static trap around x = 3 and a creature that walks through it or stands in it. The trap's
 * Recorder notes the step of each callback, so the tests can count them exactly.
 */
namespace Tarnmoor.Engine.Tests.Physics;

public sealed class TriggerTests : PhysicsFixture
{
    /// <summary>A static trigger box two units wide around x = 3, with a recorder.</summary>
    static Recorder Trap() => TriggerBox("trap", new(3, 0), new(2, 2));

    /// <summary>A walker whose round child collider named "Position Collider" is what touches triggers.</summary>
    static Walker Creature(Vector2 at, Vector2 velocity)
    {
        var obj = new SceneObject("creature") { Layer = CollisionLayer.Mover };
        obj.Position = new Vector3(at, 0);
        obj.AddComponent<Rigidbody2D>(b => b.FreezeRotation = true);
        obj.AddComponent<Recorder>();
        // The collider is on this child while the body and the Recorder are on the parent. The
        // trap therefore records "Position Collider", and the parent hears of contacts its child
        // makes.
        var feet = new SceneObject("Position Collider", obj) { Layer = CollisionLayer.Mover };
        feet.AddComponent<CircleCollider2D>(c =>
        {
            c.Radius = 0.2f;
            c.IsTrigger = true;
        });
        return obj.AddComponent<Walker>(w => w.Velocity = velocity);
    }

    [Fact]
    public void A_body_walking_through_reports_enter_then_stay_every_step_then_exit_on_both_sides()
    {
        var trap = Trap();
        var creature = Creature(Vector2.Zero, new(5, 0));

        Host.Step(50);

        // Distinct keeps the order of first appearance, so this checks the sequence enter, stay,
        // exit whatever the number of stays.
        Assert.Equal(["enter", "stay", "exit"], trap.Kinds.Distinct().Select(k => k.Split(' ')[0]));
        var enter = Assert.Single(trap.StepsOf("enter Position Collider"));
        var exit = Assert.Single(trap.StepsOf("exit Position Collider"));
        // Stay must fill each step strictly between the two: for 18 and 43 that is steps 19 to 42,
        // with no gap and no repeat.
        Assert.Equal(Enumerable.Range(enter + 1, exit - enter - 1), trap.StepsOf("stay Position Collider"));
        // At 0.1 a step the feet (radius 0.2) touch the box edge at x = 2 from the 18th step and clear x = 4 after x = 4.2.
        Assert.Equal(18, enter);
        // At step 42 the centre is at 4.2 and the rim still touches x = 4, which counts as
        // contact. Step 43, at 4.3, is the first one clear of it.
        Assert.Equal(43, exit);
        // The body's own object hears of it too, naming the trap.
        Assert.Equal(enter, Assert.Single(creature.Recorder.StepsOf("enter trap")));
        Assert.Equal(exit, Assert.Single(creature.Recorder.StepsOf("exit trap")));
    }

    [Fact]
    public void Still_kinematic_and_disabled_bodies_keep_stay_going_until_the_collider_leaves_the_world()
    {
        var trap = Trap();
        var creature = Creature(new(3, 0), Vector2.Zero);
        Host.Step(30);
        // Step 1 is the enter, which leaves 29 of the 30 steps as stays.
        Assert.Equal(29, trap.StepsOf("stay Position Collider").Length);

        // A dead fighter's body is made kinematic and left lying: it still counts as inside.
        creature.Body.IsKinematic = true;
        // This disables the Walker component alone; the child collider stays in the world, so the
        // contact goes on.
        creature.Enabled = false;
        Host.Step(30);
        Assert.Equal(59, trap.StepsOf("stay Position Collider").Length);
        Assert.Empty(trap.StepsOf("exit Position Collider"));

        creature.Object.SetActive(false);
        Host.Step(2);
        // Exit comes once, on the first step after the deactivation. Step 62 adds nothing.
        Assert.Equal([61], trap.StepsOf("exit Position Collider"));
        Assert.Equal(59, trap.StepsOf("stay Position Collider").Length);
    }

    [Fact]
    public void A_destroyed_body_ends_its_contacts_and_a_trigger_on_an_ignored_pair_stays_quiet()
    {
        var trap = Trap();
        var first = Creature(new(3, 0), Vector2.Zero);
        Host.Step(3);
        first.Object.Destroy();
        Host.Step(2);
        // Three steps give one enter and two stays. The exit after the destruction still carries
        // the name of the destroyed collider's object.
        Assert.Equal(
            ["enter Position Collider", "stay Position Collider", "stay Position Collider", "exit Position Collider"],
            trap.Kinds
        );

        var second = Creature(new(3, 0), Vector2.Zero);
        // The pair is set to be ignored before the first step, so no enter can slip through and
        // the count stays at the four events above.
        World.IgnoreCollision(
            trap.GetComponent<Collider2D>()!,
            second.Object.Find("Position Collider")!.GetComponent<Collider2D>()!
        );
        Host.Step(5);
        Assert.Equal(4, trap.Events.Count);
    }

    [Fact]
    public void Two_static_colliders_never_meet_and_layers_that_do_not_collide_do_not_trigger()
    {
        var trap = Trap();
        // The rock lies inside the trap, but neither has a Rigidbody2D, so no contact is reported
        // between them.
        Wall("rock", new(3, 0), new(1, 1), CollisionLayer.Default);
        World.SetLayerCollision(CollisionLayer.Default, 5, false);
        var ghost = Creature(new(3, 0), Vector2.Zero);
        // Creature gave the child a layer of its own, so the parent and the child are both put on
        // layer 5.
        ghost.Object.Layer = 5;
        ghost.Object.Find("Position Collider")!.Layer = 5;

        Host.Step(5);

        Assert.Empty(trap.Events);
    }

    [Fact]
    public void A_fault_in_one_handler_is_logged_and_the_others_are_still_called()
    {
        var trap = Trap();
        trap.Object.AddComponent<Thrower>();
        Creature(new(3, 0), Vector2.Zero);
        // Faults are to be gathered in Host.Faults here, so that the stepping goes on after the
        // first one.
        Host.ThrowOnFault = false;

        Host.Step(3);

        // One enter and two stays each throw once, and the Recorder on the same object still notes
        // all three.
        Assert.Equal(3, Host.Faults.Count);
        Assert.Equal(3, trap.Events.Count);
    }

    /// <summary>
    /// Has no exit handler, so it faults only on enter and stay.
    /// </summary>
    sealed class Thrower : Component, ITriggerHandler2D
    {
        public void OnTriggerEnter2D(Collider2D other) => throw new InvalidOperationException("boom");

        public void OnTriggerStay2D(Collider2D other) => throw new InvalidOperationException("boom");
    }
}
