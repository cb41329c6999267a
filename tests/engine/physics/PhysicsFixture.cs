/*
 * Builds the small physics scenes that the test classes derived from it share: walls, trigger
 * boxes and walking bodies, plus a recorder of the callbacks they receive. xUnit creates the test
 * class anew for each test, so each test has its own host and disposes of it at the end. A test
 * places its objects, steps Host, then reads positions or the Recorder's texts, whose step numbers
 * come from World.StepCount.
 */
namespace Tarnmoor.Engine.Tests.Physics;

/// <summary>A windowless host at 50 frames a second, so that every frame is exactly one physics step.</summary>
public abstract class PhysicsFixture : IDisposable
{
    protected readonly HeadlessHost Host = new(seed: 3, framesPerSecond: 50);

    protected static PhysicsWorld World => PhysicsWorld.Instance;

    public void Dispose() => Host.Dispose();

    protected static SceneObject Wall(string name, Vector2 at, Vector2 size, int layer = CollisionLayer.Obstacle)
    {
        var wall = new SceneObject(name) { Layer = layer };
        wall.Position = new Vector3(at, 0);
        wall.AddComponent<BoxCollider2D>(b => b.Size = size);
        return wall;
    }

    /// <summary>A static trigger box with a recorder.</summary>
    protected static Recorder TriggerBox(string name, Vector2 at, Vector2 size)
    {
        var obj = new SceneObject(name);
        obj.Position = new Vector3(at, 0);
        obj.AddComponent<BoxCollider2D>(b =>
        {
            b.Size = size;
            b.IsTrigger = true;
        });
        return obj.AddComponent<Recorder>();
    }

    /// <summary>A round body that walks at <see cref="Walker.Velocity"/> by moving to a position each physics step.</summary>
    protected static Walker Fighter(string name, Vector2 at, Vector2 velocity, int layer = CollisionLayer.Mover)
    {
        var obj = new SceneObject(name) { Layer = layer };
        obj.Position = new Vector3(at, 0);
        obj.AddComponent<Rigidbody2D>(b => b.FreezeRotation = true);
        obj.AddComponent<CircleCollider2D>(c => c.Radius = 0.3f);
        obj.AddComponent<Recorder>();
        return obj.AddComponent<Walker>(w => w.Velocity = velocity);
    }

    protected sealed class Walker : Component
    {
        public Vector2 Velocity;
        public Rigidbody2D Body => GetComponent<Rigidbody2D>()!;
        public Recorder Recorder => GetComponent<Recorder>()!;

        /// <summary>
        /// The target is the present position plus Velocity times the fixed step: at 0.02 s, a
        /// velocity of 5 gives 0.1 a step. Body must exist on the same object, or this fails on
        /// null.
        /// </summary>
        protected internal override void FixedUpdate() =>
            Body.MovePosition(Body.Position + Velocity * Time.FixedDeltaTime);
    }

    /// <summary>Writes each callback as "kind other@step".</summary>
    protected sealed class Recorder : Component, ITriggerHandler2D, ICollisionHandler2D
    {
        public readonly List<string> Events = [];

        void Note(string kind, Collider2D other) => Events.Add($"{kind} {other.Object.Name}@{World.StepCount}");

        public void OnTriggerEnter2D(Collider2D other) => Note("enter", other);

        public void OnTriggerStay2D(Collider2D other) => Note("stay", other);

        public void OnTriggerExit2D(Collider2D other) => Note("exit", other);

        public void OnCollisionEnter2D(in Collision2D c) => Note("hit", c.Other);

        public void OnCollisionStay2D(in Collision2D c) => Note("blocked", c.Other);

        public void OnCollisionExit2D(in Collision2D c) => Note("free", c.Other);

        /// <summary>
        /// Cuts the step off, so "enter pit@18" becomes "enter pit". It relies on the '@' that Note
        /// writes and on object names that hold none.
        /// </summary>
        public IEnumerable<string> Kinds => Events.Select(e => e[..e.IndexOf('@')]);

        /// <summary>
        /// Adding the '@' makes the name match to its end, so "enter trap" does not pick up "enter
        /// trapdoor@5". The numbers come back in the order recorded, and the array is empty when
        /// nothing matches.
        /// </summary>
        public int[] StepsOf(string kindAndName) =>
            Events
                .Where(e => e.StartsWith(kindAndName + "@"))
                .Select(e => int.Parse(e[(e.IndexOf('@') + 1)..]))
                .ToArray();
    }
}
