namespace Tarnmoor.Presentation;

/// <summary>
/// The scene's world camera: once a frame, after every other frame call, it is put at the followed point, kept
/// inside the scene's bounds and displaced by the sway, the shake and the jitter. Its orthographic size is the sum
/// of the scene's base size, the zoom effect's offset and the player's own zoom.
/// </summary>
public sealed class WorldCameraManager : SingletonComponent<WorldCameraManager>
{
    public enum BlurLayer
    {
        WorldBlur = 0,
        UIAndWorldBlur = 1,
    }

    public Camera? UICameraRef;
    public Camera? CameraRef;

    /// <summary>The axis along which the world camera sorts what it draws (y: lower is nearer).</summary>
    public Vector3 TransparencySorting = Vector3.UnitY;

    public CameraShake? ShakeEffect;
    public float DefaultOrhothgraphicSize;
    private float _currentOrhographicSize;
    private float _InGameCustomZoomOrhographicSize;
    private float _zoomOrthographicSize;

    public float CurrentOrthographicSize
    {
        get => _currentOrhographicSize;
        set
        {
            _currentOrhographicSize = value;
            ApplySize();
        }
    }

    public float ZoomOrthographicSize
    {
        get => _zoomOrthographicSize;
        set
        {
            _zoomOrthographicSize = value;
            ApplySize();
        }
    }

    public float InGameCustomZoomOrthographicSize
    {
        get => _InGameCustomZoomOrhographicSize;
        set
        {
            _InGameCustomZoomOrhographicSize = value;
            ApplySize();
        }
    }

    public float TotalOrthographicSize =>
        _currentOrhographicSize + _zoomOrthographicSize + _InGameCustomZoomOrhographicSize;

    private void ApplySize()
    {
        if (CameraRef is not null)
            CameraRef.OrthographicSize = TotalOrthographicSize;
    }

    protected override void OnWake()
    {
        base.OnWake();
        if (CameraRef is null)
            return;
        _currentOrhographicSize = CameraRef.OrthographicSize;
        CameraRef.SortAxis = TransparencySorting;
    }

    protected override void LateUpdate() => ApplyAllValues();

    public void ApplyAllValues()
    {
        if (CameraRef is null)
            return;
        var camera = CameraRef.Object;
        if (CameraTarget.Instance is { } target)
            camera.Position = target.Object.Position;
        camera.RotationZ = 0;
        ClampSceneView();
        if (ShakeEffect is not null)
            camera.RotationZ = ShakeEffect.Object.RotationZ;
        var offset = Vector3.Zero;
        if (CameraPositionEffect.Instance is { } sway)
            offset += sway.Object.Position;
        if (ShakeEffect is not null)
            offset += ShakeEffect.Object.Position;
        if (CameraRandomMovementAnimation.Instance is { } jitter)
            offset += jitter.Object.Position;
        camera.Position += offset;
    }

    /// <summary>
    /// Keeps the view inside the scene setup's corner markers. Every test reads the camera as placed before the
    /// clamp, and the corrections add up.
    /// </summary>
    public void ClampSceneView()
    {
        if (CameraRef is null || WorldCameraSceneSetup.Instance is not { } setup)
            return;
        var camera = CameraRef.Object;
        var position = camera.Position;
        var half = CameraRef.HalfExtent;
        var moved = position;
        if (setup.TopLeftBounds is { } topLeft)
        {
            var bound = topLeft.Position;
            if (position.X - half.X < bound.X)
                moved.X += bound.X - (position.X - half.X);
            if (position.Y + half.Y > bound.Y)
                moved.Y -= position.Y + half.Y - bound.Y;
        }
        if (setup.BottomRightBounds is { } bottomRight)
        {
            var bound = bottomRight.Position;
            if (position.X + half.X > bound.X)
                moved.X -= position.X + half.X - bound.X;
            if (position.Y - half.Y < bound.Y)
                moved.Y += bound.Y - (position.Y - half.Y);
        }
        camera.Position = moved;
    }

    public void EnableBlur(BlurLayer layer) => SetBlur(layer, true);

    public void DisableBlur(BlurLayer layer) => SetBlur(layer, false);

    private void SetBlur(BlurLayer layer, bool on)
    {
        var camera = layer switch
        {
            BlurLayer.WorldBlur => CameraRef,
            BlurLayer.UIAndWorldBlur => UICameraRef,
            _ => null,
        };
        if (camera is not null)
            camera.Blur = on;
    }

    public void TestShake() =>
        ShakeEffect?.StartShake(
            5,
            Vector3.One,
            new Vector3(0, 0, 1),
            0.25f,
            50,
            0.2f,
            1,
            scaledTime: true,
            completed: null
        );
}
