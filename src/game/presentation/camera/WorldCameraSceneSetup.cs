namespace Tarnmoor.Presentation;

/// <summary>A scene's camera settings: base size, distance, where to look first and the visible area's corners.</summary>
public sealed class WorldCameraSceneSetup : SingletonComponent<WorldCameraSceneSetup>
{
    public float OrthographicSize = 3.2f;
    public float DefaultDistance = -10;
    public Vector2 DefaultTargetPositionToLookAt;
    public SceneObject? TopLeftBounds;
    public SceneObject? BottomRightBounds;
    public bool ResetTargetPosition = true;
    public float VideoChangeOrthoPerSecond;

    /// <summary>Whether the camera breathes in this scene; a scene of screens to read holds it still.</summary>
    public bool Sway = true;

    protected override void OnWake()
    {
        base.OnWake();
        if (WorldCameraManager.Instance is { } manager)
            manager.CurrentOrthographicSize = OrthographicSize;
        if (CameraTarget.Instance is { } target)
        {
            target.Distance = DefaultDistance;
            if (ResetTargetPosition)
                target.ResetTargetPositionTo(DefaultTargetPositionToLookAt);
        }
        if (CameraPositionEffect.Instance is { } sway)
        {
            sway.Object.Position = Vector3.Zero;
            sway.Enabled = Sway;
        }
        if (CameraRandomMovementAnimation.Instance is { } jitter)
            jitter.Object.Position = Vector3.Zero;
        if (WorldCameraManager.Instance?.ShakeEffect is { } shake)
            shake.Object.Position = Vector3.Zero;
    }

    protected override void Start() => WorldCameraManager.Instance?.ApplyAllValues();
}
