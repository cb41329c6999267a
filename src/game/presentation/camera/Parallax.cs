namespace Tarnmoor.Presentation;

/// <summary>
/// Moves a layer with the camera by <see cref="Strength"/> (0 stays put, 1 moves with the camera). The layer's
/// own position feeds the next frame, so the layer eases after the camera.
/// </summary>
public sealed class ParallaxEffect : Component
{
    public float Strength;
    public Vector3 SavedPosition;
    public SceneObject? AlternativeCamera;

    protected override void Start() => SavedPosition = Object.Position;

    protected override void LateUpdate()
    {
        var camera = AlternativeCamera ?? WorldCameraManager.Instance?.CameraRef?.Object;
        if (camera is null)
            return;
        var p = Object.Position;
        Object.Position = p with { X = SavedPosition.X + (camera.Position.X - p.X) * Strength };
    }
}

/// <summary>Places a layer at its start x plus the given camera's x times <see cref="Strength"/>.</summary>
public sealed class ParallaxEffect2 : Component
{
    public float Strength = 1;
    public Vector3 SavedPosition;
    public SceneObject? AlternativeCamera;

    protected override void Start() => SavedPosition = Object.Position;

    protected override void LateUpdate()
    {
        if (AlternativeCamera is null)
            return;
        Object.Position = Object.Position with { X = SavedPosition.X + AlternativeCamera.Position.X * Strength };
    }
}

/// <summary>Scales the children of <see cref="Root"/> by how far down they stand between two reference heights.</summary>
public sealed class ScaleBasedOnDistance : Component
{
    public float MinScale;
    public float MaxScale;
    public SceneObject? Root;
    public SceneObject? DistanceMinReference;
    public SceneObject? DistanceMaxReference;

    protected override void Update()
    {
        if (Root is null || DistanceMinReference is null || DistanceMaxReference is null)
            return;
        var minY = DistanceMinReference.Position.Y;
        var d = DistanceMaxReference.Position.Y - minY;
        foreach (var child in Root.Children)
        {
            // Two references at one height leave no range: everything takes the near scale.
            var t = MathF.Abs(d) < 1e-6f ? 1 : Math.Clamp(MathF.Abs(child.Position.Y - minY) / d, 0, 1);
            child.LocalScale = new Vector3(MinScale + (MaxScale - MinScale) * t);
        }
    }
}

/// <summary>Camera limits that centre the view when the limits are narrower than the screen.</summary>
public static class CameraTools
{
    public static float ApplyCameraLimitsHorizontal(float cameraX, float minX, float maxX) =>
        Limit(cameraX, minX, maxX, Input.ScreenWidth / 100f);

    public static float ApplyCameraLimitsVertical(float cameraY, float minY, float maxY) =>
        Limit(cameraY, minY, maxY, Input.ScreenHeight / 100f);

    private static float Limit(float camera, float min, float max, float h)
    {
        float lo = min + h,
            hi = max - h,
            middle = lo + (hi - lo) * 0.5f;
        float result;
        if (min >= camera - h && max <= camera + h)
            result = middle;
        else if (min <= camera - h)
            result =
                max >= camera + h ? camera
                : min >= hi - h ? middle
                : hi;
        else
            result = max <= h + lo ? middle : lo;
        return MathF.Round(result, 2, MidpointRounding.AwayFromZero);
    }
}
