namespace Tarnmoor.Engine;

/// <summary>
/// An orthographic camera looking along +z from its object's position, turned by the object's z rotation.
/// <see cref="OrthographicSize"/> is half the height it shows, in world units; the width follows the aspect of
/// its target, so a wider window shows more of the world at the same scale. Cameras draw in order of
/// <see cref="Depth"/>, into the screen or into <see cref="TargetTexture"/>.
/// Screen points are pixels from the lower left, y upward; viewport points run 0..1 the same way.
/// </summary>
public sealed class Camera : Component
{
    public Camera() => Graphics.Track(this);

    public float OrthographicSize { get; set; } = 5f;
    public float Depth { get; set; }
    public RenderTexture? TargetTexture { get; set; }

    /// <summary>The colour the target is cleared to before drawing; null draws over what is there.</summary>
    public Color? ClearColor { get; set; } = Color.Black;

    /// <summary>Bit i set draws renderers whose object is on layer i.</summary>
    public int CullingMask { get; set; } = -1;

    /// <summary>Depth of a renderer is its position along this axis (y by default: higher is further back).</summary>
    public Vector3 SortAxis { get; set; } = Vector3.UnitY;

    /// <summary>Blurs what this camera draws: each step halves the picture once more before it is scaled back.</summary>
    public int BlurSteps { get; set; }

    public bool Blur
    {
        get => BlurSteps > 0;
        set => BlurSteps = value ? DefaultBlurSteps : 0;
    }

    public const int DefaultBlurSteps = 3;

    public int PixelWidth => TargetTexture?.Width ?? Input.ScreenWidth;
    public int PixelHeight => TargetTexture?.Height ?? Input.ScreenHeight;
    public float Aspect => (float)PixelWidth / PixelHeight;

    /// <summary>Half the width and half the height shown, in world units.</summary>
    public Vector2 HalfExtent => new(OrthographicSize * Aspect, OrthographicSize);

    Vector2 Center => new(Object.Position.X, Object.Position.Y);

    // The turn in the picture plane of the camera's world transform (a rig above it may turn too).
    float Turn
    {
        get
        {
            var m = Object.WorldMatrix;
            return MathF.Atan2(m.M12, m.M11);
        }
    }

    public Matrix4x4 ViewMatrix =>
        Matrix4x4.CreateTranslation(-Object.Position.X, -Object.Position.Y, 0) * Matrix4x4.CreateRotationZ(-Turn);

    /// <summary>Maps the view to clip space; depth is not clipped (drawing order comes from sorting).</summary>
    public Matrix4x4 ProjectionMatrix
    {
        get
        {
            var half = HalfExtent;
            return new Matrix4x4(1 / half.X, 0, 0, 0, 0, 1 / half.Y, 0, 0, 0, 0, 0, 0, 0, 0, 0, 1);
        }
    }

    public Matrix4x4 ViewProjection => ViewMatrix * ProjectionMatrix;

    /// <summary>The world area in view (grown to hold the view when the camera is turned).</summary>
    public Rect ViewRect
    {
        get
        {
            var half = HalfExtent;
            float c = MathF.Abs(MathF.Cos(Turn)),
                s = MathF.Abs(MathF.Sin(Turn));
            var extent = new Vector2(half.X * c + half.Y * s, half.X * s + half.Y * c);
            return Rect.FromMinMax(Center - extent, Center + extent);
        }
    }

    /// <summary>(0..1, 0..1) across the view from its lower left; z is the distance in front of the camera.</summary>
    public Vector3 WorldToViewportPoint(Vector3 world)
    {
        var p = Vector3.Transform(world, ViewProjection);
        return new Vector3((p.X + 1) * 0.5f, (p.Y + 1) * 0.5f, world.Z - Object.Position.Z);
    }

    public Vector3 ViewportToWorldPoint(Vector3 viewport)
    {
        var half = HalfExtent;
        var local = new Vector2((viewport.X * 2 - 1) * half.X, (viewport.Y * 2 - 1) * half.Y);
        var turned = Vector2.Transform(local, Matrix3x2.CreateRotation(Turn));
        return new Vector3(Center + turned, Object.Position.Z + viewport.Z);
    }

    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var v = WorldToViewportPoint(world);
        return new Vector3(v.X * PixelWidth, v.Y * PixelHeight, v.Z);
    }

    public Vector3 ScreenToWorldPoint(Vector3 screen) =>
        ViewportToWorldPoint(new Vector3(screen.X / PixelWidth, screen.Y / PixelHeight, screen.Z));

    /// <summary>The ray from the camera's plane through a screen point, along the view direction (+z).</summary>
    public (Vector3 Origin, Vector3 Direction) ScreenPointToRay(Vector2 screen) =>
        (ScreenToWorldPoint(new Vector3(screen, 0)), Vector3.UnitZ);
}
