namespace Tarnmoor.Engine;

/// <summary>
/// A thing thrown in the side view, where y is both height and depth: it flies under gravity from one push, lands
/// on a floor of its own, bounces, slides to rest and stays. It meets nothing else, so thrown things never knock
/// each other about and each lands at the depth it was thrown from.
/// </summary>
public sealed class TossedBody : Component
{
    /// <summary>Slower landings than this (units per second) stop bouncing.</summary>
    public const float RestSpeed = 0.5f;

    internal InterpolatedPose Pose;
    Vector2 pendingForce;
    float floor;
    bool grounded;

    public float Mass { get; set; } = 1f;
    public float GravityScale { get; set; } = 1f;

    /// <summary>Share of the landing speed kept upward by a bounce.</summary>
    public float Bounce { get; set; } = 0.3f;

    /// <summary>Slowing of the sideways speed while on the floor, in units per second squared.</summary>
    public float Friction { get; set; } = 6f;

    /// <summary>Turning speed lost per second, as 1 / (1 + dt x drag) each step.</summary>
    public float AngularDrag { get; set; }

    /// <summary>Above 0 the thing rolls on the floor as a wheel of this radius would; at 0 it slides and stops turning.</summary>
    public float RollRadius { get; set; }

    /// <summary>The floor's y in world space; null puts it at the height of each push.</summary>
    public float? FloorHeight { get; set; }

    /// <summary>False freezes the thing where it is; its transform is then its own again.</summary>
    public bool Simulated { get; set; } = true;

    public Vector2 Velocity { get; set; }

    /// <summary>Degrees per second, counter-clockwise.</summary>
    public float AngularVelocity { get; set; }

    /// <summary>True once it lies still on its floor; a push wakes it.</summary>
    public bool IsResting { get; private set; }

    public float Floor => floor;

    public Vector2 InterpolatedPosition => Pose.Blend(Time.FixedAlpha);

    /// <summary>Throws the thing in the next step: its velocity changes by force / mass x step length, as a rigid body's would.</summary>
    public void AddForce(Vector2 force)
    {
        pendingForce += force;
        var p = Object.Position;
        floor = FloorHeight ?? p.Y;
        IsResting = false;
        grounded = false;
    }

    protected internal override void OnEnable()
    {
        Pose.TakeFrom(Object);
        floor = FloorHeight ?? Object.Position.Y;
        PhysicsWorld.Instance.Add(this);
    }

    protected internal override void OnDisable() => PhysicsWorld.Instance.Remove(this);

    internal void Step(float dt, Vector2 gravity)
    {
        if (!Simulated)
            return;
        if (Pose.WasMoved(Object, true))
            Pose.TakeFrom(Object);
        if (IsResting && pendingForce == Vector2.Zero)
        {
            Pose.Jump(Pose.Current, Pose.CurrentAngle); // drawn where it lies, not between its last two steps
            return;
        }
        var v = Velocity + pendingForce / Mass * dt;
        pendingForce = Vector2.Zero;
        if (!grounded)
            v += gravity * (GravityScale * dt);
        var p = Pose.Current + v * dt;
        var spin = AngularVelocity / (1f + dt * AngularDrag);
        if (p.Y <= floor && v.Y <= 0)
        {
            p.Y = floor;
            if (-v.Y * Bounce > RestSpeed)
                v.Y = -v.Y * Bounce;
            else
            {
                v.Y = 0;
                grounded = true;
            }
        }
        if (grounded)
        {
            var slow = Friction * dt;
            v.X = MathF.Abs(v.X) <= slow ? 0 : v.X - MathF.Sign(v.X) * slow;
            // A wheel turns with its speed; anything else lies as it landed.
            spin = RollRadius > 0 ? -v.X / RollRadius * (180f / MathF.PI) : 0;
            IsResting = v.X == 0;
        }
        Velocity = v;
        AngularVelocity = spin;
        Pose.Advance(p, Pose.CurrentAngle + spin * dt);
        Pose.Write(Object, 1f, true);
    }

    internal void Show(float alpha)
    {
        if (!Simulated)
            return;
        if (Pose.WasMoved(Object, true))
            Pose.TakeFrom(Object);
        else
            Pose.Write(Object, alpha, true);
    }
}
