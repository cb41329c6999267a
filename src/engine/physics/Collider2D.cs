using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Common.Decomposition;
using nkast.Aether.Physics2D.Dynamics;
using AetherVector = nkast.Aether.Physics2D.Common.Vector2;
using Vector2 = System.Numerics.Vector2;

namespace Tarnmoor.Engine;

/// <summary>
/// A 2D shape in the picture plane, on its object's <see cref="SceneObject.Layer"/>. It belongs to the nearest
/// <see cref="Rigidbody2D"/> at or above its object and moves with it; without one it is static and follows its own
/// object's transform. Its place on a body is taken when it is enabled (or reshaped). Below a
/// <see cref="TossedBody"/> it blocks nothing but still enters triggers, so that a pit can swallow what is thrown.
/// </summary>
public abstract class Collider2D : Component
{
    static int nextId;

    internal readonly int Id = ++nextId;
    internal readonly List<Fixture> Fixtures = new(1);
    internal Body? Carrier; // the collider's own static body, when no rigid body holds it
    internal Rigidbody2D? Host;
    internal int LayerInUse;
    internal Matrix4x4 MatrixInUse;
    internal List<Collider2D>? IgnoredWith;
    internal bool Known; // in the world's list, from first enable to destruction
    internal bool InWorld; // enabled: has its fixtures (none for a shape of no size)
    internal bool Thrown; // carried by a thrown body: it meets triggers only, and follows its object each step
    bool isTrigger;
    Vector2 offset;

    public bool IsTrigger
    {
        get => isTrigger;
        set
        {
            isTrigger = value;
            Reshape();
        }
    }

    /// <summary>Centre of the shape in the object's local space, before scale.</summary>
    public Vector2 Offset
    {
        get => offset;
        set
        {
            offset = value;
            Reshape();
        }
    }

    /// <summary>The rigid body that moves this collider, or null for a static one.</summary>
    public Rigidbody2D? AttachedBody => Host;

    protected internal override void OnEnable() => PhysicsWorld.Instance.Add(this);

    protected internal override void OnDisable() => PhysicsWorld.Instance.Remove(this);

    protected internal override void OnDestroy() => PhysicsWorld.Instance.Forget(this);

    /// <summary>Rebuilds the shape after a change of size or form.</summary>
    protected void Reshape()
    {
        if (InWorld)
            PhysicsWorld.Instance.Rebuild(this);
    }

    /// <summary>Adds the shapes, in local space before the object's transform, through <paramref name="add"/>.</summary>
    internal abstract void BuildShapes(ShapeBuilder add);

    /// <summary>Turns local points into the frame of the body that carries the collider.</summary>
    internal readonly struct ShapeBuilder(
        Matrix4x4 localToWorld,
        Vector2 hostPosition,
        float hostAngle,
        List<Shape> into
    )
    {
        public Vector2 Offset { get; init; }

        public AetherVector Point(Vector2 local)
        {
            var world = Vector2.Transform(local + Offset, localToWorld) - hostPosition;
            var (sin, cos) = MathF.SinCos(-hostAngle);
            return new AetherVector(world.X * cos - world.Y * sin, world.X * sin + world.Y * cos);
        }

        /// <summary>The larger of the two scale factors of the object's transform.</summary>
        public float Scale =>
            MathF.Max(
                new Vector2(localToWorld.M11, localToWorld.M12).Length(),
                new Vector2(localToWorld.M21, localToWorld.M22).Length()
            );

        public void Add(Shape shape) => into.Add(shape);

        public void Polygon(ReadOnlySpan<Vector2> points)
        {
            var vertices = new Vertices(points.Length);
            foreach (var p in points)
                vertices.Add(Point(p));
            if (vertices.GetArea() < 1e-8f)
                return; // collapsed to a line by a zero scale or size
            vertices.ForceCounterClockWise();
            if (vertices.Count <= nkast.Aether.Physics2D.Settings.MaxPolygonVertices && vertices.IsConvex())
            {
                into.Add(new PolygonShape(vertices, 1f));
                return;
            }
            foreach (var part in Triangulate.ConvexPartition(vertices, TriangulationAlgorithm.Bayazit, false))
                into.Add(new PolygonShape(part, 1f));
        }
    }
}

/// <summary>An axis-aligned box of <see cref="Size"/> (before the object's scale) around <see cref="Collider2D.Offset"/>.</summary>
public sealed class BoxCollider2D : Collider2D
{
    Vector2 size = Vector2.One;

    public Vector2 Size
    {
        get => size;
        set
        {
            size = value;
            Reshape();
        }
    }

    internal override void BuildShapes(ShapeBuilder add)
    {
        var h = size / 2;
        add.Polygon([new(-h.X, -h.Y), new(h.X, -h.Y), new(h.X, h.Y), new(-h.X, h.Y)]);
    }
}

/// <summary>A circle of <see cref="Radius"/>, scaled by the larger of its object's two scale factors.</summary>
public sealed class CircleCollider2D : Collider2D
{
    float radius = 0.5f;

    public float Radius
    {
        get => radius;
        set
        {
            radius = value;
            Reshape();
        }
    }

    internal override void BuildShapes(ShapeBuilder add)
    {
        var r = radius * add.Scale;
        if (r > 0)
            add.Add(new CircleShape(r, 1f) { Position = add.Point(Vector2.Zero) });
    }
}

/// <summary>A closed polygon; a concave one is split into convex parts.</summary>
public sealed class PolygonCollider2D : Collider2D
{
    Vector2[] points = [];

    public Vector2[] Points
    {
        get => points;
        set
        {
            points = value;
            Reshape();
        }
    }

    internal override void BuildShapes(ShapeBuilder add)
    {
        if (points.Length >= 3)
            add.Polygon(points);
    }
}

/// <summary>An open line of segments through <see cref="Points"/>: a wall with no inside.</summary>
public sealed class EdgeCollider2D : Collider2D
{
    Vector2[] points = [];

    public Vector2[] Points
    {
        get => points;
        set
        {
            points = value;
            Reshape();
        }
    }

    internal override void BuildShapes(ShapeBuilder add)
    {
        if (points.Length == 2)
            add.Add(new EdgeShape(add.Point(points[0]), add.Point(points[1])));
        else if (points.Length > 2)
        {
            var vertices = new Vertices(points.Length);
            foreach (var p in points)
                vertices.Add(add.Point(p));
            add.Add(new ChainShape(vertices, false));
        }
    }
}
