using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;
using AetherWorld = nkast.Aether.Physics2D.Dynamics.World;

namespace Tarnmoor.Engine;

/// <summary>Layer numbers the engine itself gives a meaning (an object's <see cref="SceneObject.Layer"/>).</summary>
public static class CollisionLayer
{
    public const int Default = 0;

    /// <summary>Walls, scenery and blockers: they stop movers, and path grids scan them as obstacles.</summary>
    public const int Obstacle = 1;

    /// <summary>Bodies that walk the ground: stopped by obstacles, never by one another.</summary>
    public const int Mover = 2;

    public const int All = -1;

    public static int Mask(int layer) => 1 << layer;
}

/// <summary>
/// The 2D physics of every loaded scene, stepped once per physics step after the components' fixed-step calls:
/// rigid bodies and colliders on the library's solver, thrown things, trigger and contact callbacks, queries.
/// Gravity points down the picture, which on the ground plane is depth, so rigid bodies ignore it by default.
/// </summary>
public sealed partial class PhysicsWorld : IEngineSystem
{
    static PhysicsWorld? instance;

    AetherWorld world = null!;
    readonly List<Rigidbody2D> bodies = [];
    readonly List<Collider2D> colliders = [];
    readonly List<TossedBody> tossed = [];
    readonly int[] layerMasks = new int[32];
    readonly List<Shape> shapeScratch = [];
    readonly List<Collider2D> colliderScratch = [];

    PhysicsWorld()
    {
        // Continuous collision builds new arrays on every step, and walkers at a few units a second cannot pass
        // through a wall in one 0.02 s step anyway.
        nkast.Aether.Physics2D.Settings.ContinuousPhysics = false;
        Reset();
    }

    /// <summary>The one world, joined to the frame loop on first use.</summary>
    public static PhysicsWorld Instance
    {
        get
        {
            if (instance is null)
            {
                instance = new PhysicsWorld();
                Runtime.AddSystem(instance);
            }
            return instance;
        }
    }

    public int Order => -100;

    public Vector2 Gravity { get; set; } = new(0, -9.81f);

    /// <summary>Physics steps taken since the last reset.</summary>
    public int StepCount { get; private set; }

    public void Reset()
    {
        world = new AetherWorld(nkast.Aether.Physics2D.Common.Vector2.Zero);
        world.ContactManager.ContactFilter = (a, b) =>
            a.Tag is not Collider2D ca || b.Tag is not Collider2D cb || !IsIgnored(ca, cb);
        bodies.Clear();
        colliders.Clear();
        tossed.Clear();
        meshes.Clear();
        pairs.Clear();
        pairIndex.Clear();
        Array.Fill(layerMasks, ~0);
        SetLayerCollision(CollisionLayer.Mover, CollisionLayer.Mover, false);
        StepCount = 0;
    }

    // ---- layers and pairs ----

    public bool LayersCollide(int a, int b) => (layerMasks[a] & (1 << b)) != 0;

    public void SetLayerCollision(int a, int b, bool collide)
    {
        SetBit(a, b, collide);
        SetBit(b, a, collide);
        foreach (var c in colliders)
        foreach (var f in c.Fixtures)
            ApplyFilter(f, c);
    }

    void SetBit(int layer, int other, bool on) =>
        layerMasks[layer] = on ? layerMasks[layer] | (1 << other) : layerMasks[layer] & ~(1 << other);

    /// <summary>Makes two colliders pass through each other (or meet again), whatever their layers.</summary>
    public void IgnoreCollision(Collider2D a, Collider2D b, bool ignore = true)
    {
        if (a == b || IsIgnored(a, b) == ignore)
            return;
        if (ignore)
        {
            (a.IgnoredWith ??= []).Add(b);
            (b.IgnoredWith ??= []).Add(a);
        }
        else
        {
            a.IgnoredWith?.Remove(b);
            b.IgnoredWith?.Remove(a);
        }
        // Changing a fixture's group makes the solver filter its present contacts again.
        foreach (var f in a.Fixtures)
        {
            f.CollisionGroup = 1;
            f.CollisionGroup = 0;
        }
    }

    public static bool IsIgnored(Collider2D a, Collider2D b) => a.IgnoredWith is { } list && list.Contains(b);

    void ApplyFilter(Fixture f, Collider2D c)
    {
        f.CollisionCategories = (Category)(1 << c.LayerInUse);
        // Triggers are found by this world's own overlap test, so the solver never pairs them.
        f.CollidesWith = c.IsTrigger || c.Thrown ? Category.None : (Category)layerMasks[c.LayerInUse];
    }

    // ---- membership ----

    internal void Add(Rigidbody2D rb)
    {
        var p = rb.Object.Position;
        var body = world.CreateBody(new(p.X, p.Y), rb.Object.RotationZ * (MathF.PI / 180f), BodyType.Dynamic);
        rb.Configure(body);
        bodies.Add(rb);
        colliderScratch.Clear();
        rb.Object.GetComponentsInChildren(colliderScratch);
        foreach (var c in colliderScratch)
            if (c.InWorld && FindHost(c) == rb)
                Build(c, rb);
        rb.ApplyMass();
    }

    internal void Remove(Rigidbody2D rb)
    {
        if (rb.Body is not { } body)
            return;
        colliderScratch.Clear();
        foreach (var c in colliders)
            if (c.Host == rb)
            {
                ClearFixtures(c);
                colliderScratch.Add(c);
            }
        rb.Release();
        world.Remove(body);
        bodies.Remove(rb);
        foreach (var c in colliderScratch)
            Build(c, FindHost(c));
    }

    internal void Add(Collider2D c)
    {
        if (!c.Known)
        {
            c.Known = true;
            colliders.Add(c);
        }
        c.InWorld = true;
        Build(c, FindHost(c));
    }

    internal void Remove(Collider2D c)
    {
        c.InWorld = false;
        ClearFixtures(c);
        if (c.Carrier is not null)
        {
            world.Remove(c.Carrier);
            c.Carrier = null;
        }
        c.Host = null;
    }

    internal void Forget(Collider2D c)
    {
        Remove(c);
        if (c.Known)
            colliders.Remove(c);
        c.Known = false;
        if (c.IgnoredWith is { } others)
            foreach (var other in others)
                other.IgnoredWith?.Remove(c);
        c.IgnoredWith = null;
    }

    internal void Rebuild(Collider2D c) => Build(c, FindHost(c));

    internal void Add(TossedBody body)
    {
        tossed.Add(body);
        colliderScratch.Clear();
        body.Object.GetComponentsInChildren(colliderScratch);
        foreach (var c in colliderScratch)
            if (c.InWorld && !c.Thrown)
                Rebuild(c);
    }

    internal void Remove(TossedBody body) => tossed.Remove(body);

    static Rigidbody2D? FindHost(Collider2D c)
    {
        for (var o = c.Object; o is not null; o = o.Parent)
            if (o.GetComponent<Rigidbody2D>() is { } rb)
                return rb.Body is null ? null : rb;
        return null;
    }

    void ClearFixtures(Collider2D c)
    {
        foreach (var f in c.Fixtures)
            f.Body?.Remove(f);
        c.Fixtures.Clear();
        c.Host?.ApplyMass();
    }

    void Build(Collider2D c, Rigidbody2D? host)
    {
        ClearFixtures(c);
        var m = c.Object.WorldMatrix;
        Body carrier;
        Vector2 origin;
        float angle;
        if (host is not null)
        {
            if (c.Carrier is not null)
            {
                world.Remove(c.Carrier);
                c.Carrier = null;
            }
            carrier = host.Body!;
            // The collider's place on the body comes from the two transforms, which stand in the same relation
            // whatever blend between steps they show.
            var hp = host.Object.Position;
            origin = new Vector2(hp.X, hp.Y);
            angle = host.FreezeRotation ? carrier.Rotation : host.Object.RotationZ * (MathF.PI / 180f);
        }
        else
        {
            origin = new Vector2(m.M41, m.M42);
            angle = 0;
            if (c.Carrier is null)
                c.Carrier = world.CreateBody(new(origin.X, origin.Y), 0, BodyType.Static);
            else
                c.Carrier.SetTransform(new(origin.X, origin.Y), 0);
            c.Carrier.Tag = c;
            carrier = c.Carrier;
        }
        c.Host = host;
        c.Thrown = host is null && c.Object.GetComponentInParent<TossedBody>() is not null;
        c.MatrixInUse = m;
        c.LayerInUse = c.Object.Layer;
        shapeScratch.Clear();
        c.BuildShapes(new Collider2D.ShapeBuilder(m, origin, angle, shapeScratch) { Offset = c.Offset });
        foreach (var shape in shapeScratch)
        {
            var f = carrier.CreateFixture(shape);
            f.Tag = c;
            f.IsSensor = c.IsTrigger;
            f.Friction = 0;
            f.Restitution = 0;
            ApplyFilter(f, c);
            c.Fixtures.Add(f);
        }
        host?.ApplyMass();
    }

    // ---- stepping ----

    /// <summary>
    /// Takes up transforms changed by hand since the last step: moved static colliders, teleported bodies, changed
    /// layers. Each step does this first; call it before a query that must see such a change at once.
    /// </summary>
    public void SyncTransforms()
    {
        foreach (var c in colliders)
        {
            if (!c.InWorld)
                continue;
            if (c.Object.Layer != c.LayerInUse)
            {
                c.LayerInUse = c.Object.Layer;
                foreach (var f in c.Fixtures)
                    ApplyFilter(f, c);
            }
            if (c.Host is null)
                Follow(c);
        }
        foreach (var rb in bodies)
            rb.TakeTransform();
    }

    /// <summary>Brings a collider that no rigid body carries to where its object now is.</summary>
    void Follow(Collider2D c)
    {
        var m = c.Object.WorldMatrix;
        if (m == c.MatrixInUse)
            return;
        var turnedOrScaled =
            m.M11 != c.MatrixInUse.M11
            || m.M12 != c.MatrixInUse.M12
            || m.M21 != c.MatrixInUse.M21
            || m.M22 != c.MatrixInUse.M22;
        if (turnedOrScaled)
            Build(c, null);
        else
        {
            c.Carrier!.SetTransform(new(m.M41, m.M42), 0);
            c.MatrixInUse = m;
        }
    }

    void IEngineSystem.FixedStep() => Step(Time.FixedDeltaTime);

    /// <summary>One physics step of <paramref name="dt"/> seconds; the frame loop calls it with the fixed step.</summary>
    internal void Step(float dt)
    {
        SyncTransforms();
        foreach (var rb in bodies)
        {
            var body = rb.Body!;
            if (!body.Enabled)
            {
                rb.MoveTarget = null;
                continue;
            }
            if (rb.PendingForce != Vector2.Zero)
            {
                body.ApplyForce(Rigidbody2D.ToAether(rb.PendingForce));
                rb.PendingForce = Vector2.Zero;
            }
            if (!rb.IsKinematic && rb.GravityScale != 0)
                body.LinearVelocity += Rigidbody2D.ToAether(Gravity * (rb.GravityScale * dt));
            rb.KeptVelocity = null;
            if (rb.MoveTarget is { } target)
            {
                rb.KeptVelocity = body.LinearVelocity;
                body.LinearVelocity = Rigidbody2D.ToAether((target - Rigidbody2D.ToNumerics(body.Position)) / dt);
                rb.MoveTarget = null;
            }
        }
        world.Step(dt);
        StepCount++;
        foreach (var rb in bodies)
        {
            var body = rb.Body!;
            if (!body.Enabled)
                continue;
            if (rb.KeptVelocity is { } kept)
                body.LinearVelocity = kept;
            rb.Pose.Advance(Rigidbody2D.ToNumerics(body.Position), body.Rotation * (180f / MathF.PI));
            rb.Pose.Write(rb.Object, 1f, !rb.FreezeRotation);
        }
        for (var i = 0; i < tossed.Count; i++)
            tossed[i].Step(dt, Gravity);
        if (tossed.Count > 0)
            foreach (var c in colliders)
                if (c.Thrown && c.InWorld)
                    Follow(c);
        FindContacts();
        Dispatch();
    }

    /// <summary>Shows every body between its last two steps; a transform moved by hand since is taken as a teleport.</summary>
    void IEngineSystem.Frame()
    {
        var alpha = Time.FixedAlpha;
        foreach (var rb in bodies)
        {
            if (!rb.Body!.Enabled)
                continue;
            if (rb.Pose.WasMoved(rb.Object, !rb.FreezeRotation))
                rb.TakeTransform();
            else if (rb.Interpolate)
                rb.Pose.Write(rb.Object, alpha, !rb.FreezeRotation);
        }
        for (var i = 0; i < tossed.Count; i++)
            tossed[i].Show(alpha);
    }
}
