/*
 * Turns the overlaps left by a physics step into enter, stay and exit callbacks. Step raises
 * StepCount, then calls FindContacts, which reads solid contacts from the solver and tests
 * triggers itself; both paths end in Mark, which stamps the pair with StepCount. Dispatch compares
 * that stamp with the counter: a stale one means exit, a fresh one enter or stay. Finding and
 * sending are kept apart, so no handler runs while the collider list or the library's tree is
 * being walked.
 */
using System.Runtime.InteropServices;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Dynamics;
using Vector2 = System.Numerics.Vector2;

namespace Tarnmoor.Engine;

public sealed partial class PhysicsWorld
{
    enum Phase
    {
        Enter,
        Stay,
        Exit,
    }

    struct Pair
    {
        public Collider2D A,
            B;
        public bool Trigger;
        /// <summary>
        /// Set once the enter callback is due. It tells a new pair from a lasting one, since both
        /// carry a fresh Seen.
        /// </summary>
        public bool Entered;
        public int Seen; // the step that last found the two touching
        public Vector2 Point,
            Normal; // normal from B toward A
    }

    readonly List<Pair> pairs = [];
    readonly Dictionary<long, int> pairIndex = [];
    readonly List<ITriggerHandler2D> triggerHandlers = [];
    readonly List<ICollisionHandler2D> collisionHandlers = [];
    /// <summary>
    /// The trigger side of the running query. It travels in fields because the library hands the
    /// callback only the other fixture.
    /// </summary>
    Collider2D queryTrigger = null!;
    Fixture queryFixture = null!;
    int queryChild;
    Transform queryTransform;
    QueryReportFixtureDelegate? triggerQuery;

    void FindContacts()
    {
        var head = world.ContactList;
        // The contact list is a ring whose head holds no contact, so the walk starts after it and
        // ends on reaching it again.
        for (var c = head.Next; c != head; c = c.Next)
        {
            // The solver keeps a contact as soon as two bounding boxes overlap, so shapes that are
            // merely close must be sorted out here.
            if (!c.IsTouching || !c.Enabled)
                continue;
            if (c.FixtureA.Tag is not Collider2D a || c.FixtureB.Tag is not Collider2D b)
                continue;
            c.GetWorldManifold(out var normal, out var points);
            // The manifold's normal points from A to B.
            Mark(a, b, false, Rigidbody2D.ToNumerics(points[0]), -Rigidbody2D.ToNumerics(normal));
        }
        triggerQuery ??= OnTriggerCandidate;
        foreach (var trigger in colliders)
        {
            if (!trigger.InWorld || !trigger.IsTrigger)
                continue;
            queryTrigger = trigger;
            foreach (var f in trigger.Fixtures)
            {
                if (!f.Body.Enabled)
                    continue;
                queryFixture = f;
                f.Body.GetTransform(out queryTransform);
                // The counter is a field because OnTriggerCandidate reads it to know which child
                // shape to test.
                for (queryChild = 0; queryChild < f.Shape.ChildCount; queryChild++)
                {
                    f.Shape.ComputeAABB(out var box, ref queryTransform, queryChild);
                    world.QueryAABB(triggerQuery, ref box);
                }
            }
        }
        // Held past the step, the last trigger (and its scene, once unloaded) would stay reachable from the world.
        queryTrigger = null!;
        queryFixture = null!;
    }

    bool OnTriggerCandidate(Fixture other)
    {
        // True tells the library to go on with the query, so rejected candidates return it as
        // well.
        if (other.Tag is not Collider2D o || o == queryTrigger || other.Body == queryFixture.Body)
            return true;
        // As with solid contact, two colliders that nothing moves never meet.
        if (o.Host is null && !o.Thrown && queryTrigger.Host is null && !queryTrigger.Thrown)
            return true;
        if (!LayersCollide(queryTrigger.LayerInUse, o.LayerInUse) || IsIgnored(queryTrigger, o))
            return true;
        other.Body.GetTransform(out var xf);
        for (var child = 0; child < other.Shape.ChildCount; child++)
            if (ShapeOverlap.Test(queryFixture.Shape, queryChild, ref queryTransform, other.Shape, child, ref xf))
            {
                Mark(queryTrigger, o, true, default, default);
                break;
            }
        return true;
    }

    void Mark(Collider2D a, Collider2D b, bool trigger, Vector2 point, Vector2 normal)
    {
        // The lower Id goes first, so a pair found from either side gets one entry: Ids 7 and 3
        // are stored as A = 3, B = 7. The normal must flip with the swap to keep pointing from B
        // toward A.
        if (a.Id > b.Id)
        {
            (a, b) = (b, a);
            normal = -normal;
        }
        // A's Id fills the upper 32 bits and B's the lower. The uint cast keeps a negative Id from
        // spreading its sign over the upper half.
        var key = ((long)a.Id << 32) | (uint)b.Id;
        if (pairIndex.TryGetValue(key, out var index))
        {
            // Pair is a struct, so it is changed through a reference into the list's storage.
            // Entered is left alone, which is what makes a lasting pair a stay. If two colliders
            // share several contacts, the last one read supplies Point and Normal.
            ref var pair = ref CollectionsMarshal.AsSpan(pairs)[index];
            pair.Seen = StepCount;
            pair.Point = point;
            pair.Normal = normal;
            return;
        }
        pairIndex[key] = pairs.Count;
        pairs.Add(
            new Pair
            {
                A = a,
                B = b,
                Trigger = trigger,
                Seen = StepCount,
                Point = point,
                Normal = normal,
            }
        );
    }

    /// <summary>
    /// Sends the callbacks of this step in the order the pairs were first found. Handlers may enable, disable or
    /// destroy colliders; the pairs they touch are settled in the next step.
    /// </summary>
    void Dispatch()
    {
        var anyExit = false;
        for (var i = 0; i < pairs.Count; i++)
        {
            var pair = pairs[i];
            Phase phase;
            // With StepCount at 42, a pair last seen in step 41 has parted. Colliders taken out of
            // the world are no longer marked, so their pairs end here too, with the point and
            // normal of the last touch.
            if (pair.Seen != StepCount)
            {
                phase = Phase.Exit;
                anyExit = true;
            }
            else if (pair.Entered)
                phase = Phase.Stay;
            else
            {
                phase = Phase.Enter;
                // The local pair is a copy; the flag has to be written to the list or the next
                // step would send enter again.
                CollectionsMarshal.AsSpan(pairs)[i].Entered = true;
            }
            if (pair.Trigger)
            {
                SendTrigger(pair.A, pair.B, phase);
                SendTrigger(pair.B, pair.A, phase);
            }
            else
            {
                SendCollision(new Collision2D(pair.A, pair.B, pair.Point, pair.Normal), phase);
                // Both sides receive the normal pointing toward themselves, hence the flip for B.
                SendCollision(new Collision2D(pair.B, pair.A, pair.Point, -pair.Normal), phase);
            }
        }
        if (anyExit)
            DropEnded();
    }

    void DropEnded()
    {
        // Moves the surviving pairs forward in place and keeps their order: if the middle one of
        // three ended, the third moves from index 2 to 1.
        var write = 0;
        for (var read = 0; read < pairs.Count; read++)
            if (pairs[read].Seen == StepCount)
                pairs[write++] = pairs[read];
        pairs.RemoveRange(write, pairs.Count - write);
        // The moves changed positions, so the index is rebuilt with the same key formula as in
        // Mark.
        pairIndex.Clear();
        for (var i = 0; i < pairs.Count; i++)
            pairIndex[((long)pairs[i].A.Id << 32) | (uint)pairs[i].B.Id] = i;
    }

    void SendTrigger(Collider2D self, Collider2D other, Phase phase)
    {
        // The shared list is used like a stack: this call works only on entries from start on and
        // removes them at the end, so a nested send would leave the outer one's entries alone.
        var start = triggerHandlers.Count;
        CollectTargets(self, triggerHandlers);
        for (var i = start; i < triggerHandlers.Count; i++)
        {
            var handler = triggerHandlers[i];
            // Asked right before the call, because an earlier handler may have disabled this one.
            if (!((Component)handler).IsActiveAndEnabled)
                continue;
            // Caught per handler, so one that throws does not keep the rest from being called.
            try
            {
                switch (phase)
                {
                    case Phase.Enter:
                        handler.OnTriggerEnter2D(other);
                        break;
                    case Phase.Stay:
                        handler.OnTriggerStay2D(other);
                        break;
                    default:
                        handler.OnTriggerExit2D(other);
                        break;
                }
            }
            catch (Exception e)
            {
                Log.Exception(e, $"trigger of {handler.GetType().Name} on '{self.Object.Name}'");
            }
        }
        triggerHandlers.RemoveRange(start, triggerHandlers.Count - start);
    }

    /// <summary>
    /// The collision must be given from the receiver's point of view, since its Collider decides
    /// whose handlers are called.
    /// </summary>
    void SendCollision(in Collision2D collision, Phase phase)
    {
        var start = collisionHandlers.Count;
        CollectTargets(collision.Collider, collisionHandlers);
        for (var i = start; i < collisionHandlers.Count; i++)
        {
            var handler = collisionHandlers[i];
            if (!((Component)handler).IsActiveAndEnabled)
                continue;
            try
            {
                switch (phase)
                {
                    case Phase.Enter:
                        handler.OnCollisionEnter2D(collision);
                        break;
                    case Phase.Stay:
                        handler.OnCollisionStay2D(collision);
                        break;
                    default:
                        handler.OnCollisionExit2D(collision);
                        break;
                }
            }
            catch (Exception e)
            {
                Log.Exception(e, $"collision of {handler.GetType().Name} on '{collision.Collider.Object.Name}'");
            }
        }
        collisionHandlers.RemoveRange(start, collisionHandlers.Count - start);
    }

    /// <summary>The handlers on the collider's object and, when a body elsewhere carries it, on the body's object.</summary>
    static void CollectTargets<T>(Collider2D collider, List<T> into)
        where T : class
    {
        // Relies on GetComponents to append. The body's object is skipped when it is the
        // collider's own, or its handlers would be called twice.
        collider.Object.GetComponents(into);
        if (collider.Host is { } host && host.Object != collider.Object)
            host.Object.GetComponents(into);
    }
}
