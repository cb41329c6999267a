namespace Tarnmoor.Presentation;

/// <summary>The scene-wide factor that turns height on the screen into depth; the last one to wake sets it for the run.</summary>
public sealed class GlobalDepthBias : Component
{
    public float DepthBias = 1;

    public static float CurrentDepthBias { get; private set; } = 1;

    protected override void Wake() => CurrentDepthBias = DepthBias;
}

/// <summary>Keeps authored scenery's depth tied to its height, so that lower things draw in front.</summary>
public sealed class AdjustZBasedonY : Component
{
    public float ZOffset;

    protected override void Wake() => UpdateZ();

    protected override void LateUpdate() => UpdateZ();

    public void UpdateZ()
    {
        var p = Object.Position;
        Object.Position = new Vector3(p.X, p.Y, (p.Y + ZOffset) * GlobalDepthBias.CurrentDepthBias);
    }
}

/// <summary>Sorting layers in drawing order (back to front), to tell which of two colliders is drawn in front.</summary>
public sealed class SortingLayers : Component
{
    public string[] LayerNames = [];
    public int[] LayerIds = [];

    /// <summary>0 when the test layer is drawn behind the layer, 1 on the same layer, 2 when in front.</summary>
    public int TestLayers(int layerId, int testLayerId)
    {
        var a = PlaceOf(layerId);
        var b = PlaceOf(testLayerId);
        return b < a ? 0
            : a == b ? 1
            : 2;
    }

    public bool IsLeftColliderInFrontOfRightCollider(Collider2D left, Collider2D right) =>
        IsLeftObjectInFrontOfRightObject(left.Object, right.Object);

    /// <summary>By the renderers' sorting layers, and on the same layer by the smaller depth (a tie to the left).</summary>
    public bool IsLeftObjectInFrontOfRightObject(SceneObject left, SceneObject right)
    {
        var leftLayer = left.GetComponent<Renderer>()?.SortingLayer ?? 0;
        var rightLayer = right.GetComponent<Renderer>()?.SortingLayer ?? 0;
        return TestLayers(leftLayer, rightLayer) switch
        {
            0 => true,
            2 => false,
            _ => left.Position.Z <= right.Position.Z,
        };
    }

    private int PlaceOf(int layerId)
    {
        var found = Array.LastIndexOf(LayerIds, layerId);
        if (found < 0)
            Log.Info("failed to find layer positon for test");
        return found;
    }
}

/// <summary>Drives a 2D body at a constant velocity.</summary>
public sealed class RigidyBody2DMovement : Component
{
    public Rigidbody2D? Rigid;
    public Vector2 Velocity;
    public float Speed;

    protected override void FixedUpdate() =>
        Rigid?.MovePosition(Rigid.Position + Velocity * Time.FixedDeltaTime * Speed);
}

/// <summary>Spins its object at a number of degrees a second about each axis.</summary>
public sealed class RotationController : Component
{
    public float speedX = 20;
    public float speedY = 40;
    public float speedZ = 80;

    protected override void Update()
    {
        // The side view has turns about y (mirroring) and z (in the picture); a turn about x only foreshortens.
        Object.RotationY += speedY * Time.DeltaTime;
        Object.RotationZ += speedZ * Time.DeltaTime;
    }
}

/// <summary>Bobs its object round its starting point on sine waves along the chosen axes.</summary>
public sealed class MovementController : Component
{
    public bool moveX;
    public bool moveY;
    public bool moveZ;
    public float speed = 1.2f;
    public Vector3 amplitude = Vector3.One;
    public float counter;
    public Vector3 initialOffsets;

    protected override void Wake()
    {
        initialOffsets = Object.Position;
        counter = 0;
    }

    protected override void Update()
    {
        counter += Time.DeltaTime * speed;
        var wave = MathF.Sin(counter);
        Object.Position =
            initialOffsets
            + new Vector3(
                moveX ? amplitude.X * wave : 0,
                moveY ? amplitude.Y * wave : 0,
                moveZ ? amplitude.Z * wave : 0
            );
    }
}
