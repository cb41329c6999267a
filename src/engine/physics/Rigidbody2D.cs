using nkast.Aether.Physics2D.Dynamics;
using AetherVector = nkast.Aether.Physics2D.Common.Vector2;

namespace Tarnmoor.Engine;

/// <summary>
/// A body moved by the physics step, carrying the colliders at and below its object. Dynamic bodies are pushed out
/// of whatever they collide with; kinematic ones go where they are moved. <see cref="Position"/> is the body's pose
/// at the last step; its object's transform shows that pose blended toward the next one between steps.
/// Setting the transform by hand moves the body there.
/// </summary>
public sealed class Rigidbody2D : Component
{
    internal Body? Body;
    internal InterpolatedPose Pose;
    internal Vector2? MoveTarget;
    internal Vector2 PendingForce;
    internal AetherVector? KeptVelocity; // the body's own velocity, held while a move-to-position drives it
    bool kinematic;
    bool simulated = true;
    bool freezeRotation;
    float mass = 1f;
    float linearDrag;
    float angularDrag = 0.05f;
    Vector2 velocity;
    float angularVelocity;

    /// <summary>Kinematic bodies move only where they are sent and pass through everything; dynamic ones are blocked.</summary>
    public bool IsKinematic
    {
        get => kinematic;
        set
        {
            kinematic = value;
            Body?.BodyType = value ? BodyType.Kinematic : BodyType.Dynamic;
            ApplyMass();
        }
    }

    /// <summary>False takes the body and its colliders out of the simulation: no motion, no contacts, no triggers.</summary>
    public bool Simulated
    {
        get => simulated;
        set
        {
            simulated = value;
            Body?.Enabled = value;
        }
    }

    public bool FreezeRotation
    {
        get => freezeRotation;
        set
        {
            freezeRotation = value;
            Body?.FixedRotation = value;
        }
    }

    public float Mass
    {
        get => mass;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegativeOrZero(value);
            mass = value;
            ApplyMass();
        }
    }

    /// <summary>Share of the velocity lost per second, as 1 / (1 + dt x drag) each step.</summary>
    public float LinearDrag
    {
        get => linearDrag;
        set
        {
            linearDrag = value;
            Body?.LinearDamping = value;
        }
    }

    /// <summary>The same for the turning speed.</summary>
    public float AngularDrag
    {
        get => angularDrag;
        set
        {
            angularDrag = value;
            Body?.AngularDamping = value;
        }
    }

    /// <summary>Multiplies <see cref="PhysicsWorld.Gravity"/>; 0 by default, since the ground plane has no down.</summary>
    public float GravityScale { get; set; }

    /// <summary>False shows the transform at the last step's pose instead of blending between steps.</summary>
    public bool Interpolate { get; set; } = true;

    public Vector2 Velocity
    {
        get => Body is null ? velocity : ToNumerics(Body.LinearVelocity);
        set
        {
            velocity = value;
            Body?.LinearVelocity = ToAether(value);
        }
    }

    /// <summary>Degrees per second, counter-clockwise.</summary>
    public float AngularVelocity
    {
        get => Body is null ? angularVelocity : Body.AngularVelocity * (180f / MathF.PI);
        set
        {
            angularVelocity = value;
            Body?.AngularVelocity = value * (MathF.PI / 180f);
        }
    }

    /// <summary>The body's position at the last physics step (its object's, while it is not in the world). Setting it teleports.</summary>
    public new Vector2 Position
    {
        get
        {
            if (Body is not null)
            {
                TakeTransform();
                return ToNumerics(Body.Position);
            }
            var p = Object.Position;
            return new Vector2(p.X, p.Y);
        }
        set
        {
            MoveTarget = null;
            if (Body is null)
            {
                Object.Position = new Vector3(value, Object.Position.Z);
                return;
            }
            Body.SetTransform(ToAether(value), Body.Rotation);
            Pose.Jump(value, Rotation);
            Pose.Write(Object, 1f, !freezeRotation);
        }
    }

    /// <summary>Degrees, counter-clockwise, at the last physics step.</summary>
    public float Rotation
    {
        get
        {
            if (Body is null)
                return Object.RotationZ;
            TakeTransform();
            return Body.Rotation * (180f / MathF.PI);
        }
        set
        {
            if (Body is null)
            {
                Object.RotationZ = value;
                return;
            }
            Body.SetTransform(Body.Position, value * (MathF.PI / 180f));
            Pose.Jump(Position, value);
            Pose.Write(Object, 1f, !freezeRotation);
        }
    }

    /// <summary>The pose drawn this frame: the last two steps blended by <see cref="Time.FixedAlpha"/>.</summary>
    public Vector2 InterpolatedPosition => Body is null ? Position : Pose.Blend(Interpolate ? Time.FixedAlpha : 1f);

    /// <summary>
    /// Moves the body to <paramref name="position"/> in the next physics step. A dynamic body that meets a wall on
    /// the way stops at it and slides along it; its own velocity is kept for the steps after.
    /// </summary>
    public void MovePosition(Vector2 position) => MoveTarget = position;

    /// <summary>Pushes the body during the next physics step: its velocity changes by force / mass x step length.</summary>
    public void AddForce(Vector2 force) => PendingForce += force;

    protected internal override void OnEnable() => PhysicsWorld.Instance.Add(this);

    protected internal override void OnDisable() => PhysicsWorld.Instance.Remove(this);

    /// <summary>Moves the body to its transform when someone set the transform by hand since it was last written.</summary>
    internal void TakeTransform()
    {
        if (!Pose.WasMoved(Object, !freezeRotation))
            return;
        var p = Object.Position;
        var angle = freezeRotation ? Body!.Rotation : Object.RotationZ * (MathF.PI / 180f);
        Body!.SetTransform(new AetherVector(p.X, p.Y), angle);
        Pose.TakeFrom(Object);
    }

    internal void Configure(Body body)
    {
        Body = body;
        body.Tag = this;
        body.BodyType = kinematic ? BodyType.Kinematic : BodyType.Dynamic;
        body.Enabled = simulated;
        body.FixedRotation = freezeRotation;
        body.LinearDamping = linearDrag;
        body.AngularDamping = angularDrag;
        body.LinearVelocity = ToAether(velocity);
        body.AngularVelocity = angularVelocity * (MathF.PI / 180f);
        // Contacts of still bodies must go on reporting every step, which a sleeping body would not do.
        body.SleepingAllowed = false;
        body.IgnoreGravity = true;
        MoveTarget = null; // asked for while out of the world, it would drag the body back on its return
        Pose.TakeFrom(Object);
    }

    internal void Release()
    {
        if (Body is null)
            return;
        velocity = ToNumerics(Body.LinearVelocity);
        angularVelocity = Body.AngularVelocity * (180f / MathF.PI);
        Body = null;
    }

    /// <summary>Fixtures reset a body's mass from their area; the body keeps the mass it was given instead.</summary>
    internal void ApplyMass()
    {
        if (Body is not null && !kinematic)
            Body.Mass = mass;
    }

    internal static AetherVector ToAether(Vector2 v) => new(v.X, v.Y);

    internal static Vector2 ToNumerics(AetherVector v) => new(v.X, v.Y);
}
