namespace Tarnmoor.Frontend;

/// <summary>A vertical layout and the spacing the main menu gives it when it wakes (phones get roomier lists).</summary>
public sealed class AdjustVerticalHeightOnLayoutsForMobile
{
    public VerticalLayoutGroup? VerticalLayout;
    public float NewValue;
}

/// <summary>Moves its rectangle to <see cref="NewAnchorPosition"/> on a phone; the other platforms' flags are kept
/// for the record and do nothing.</summary>
public sealed class PlatformAdjustRectTransform : Component
{
    public bool ApplyOnForSwitch;
    public bool ApplyOnForXbox;
    public bool ApplyOnForPS4;
    public bool ApplyOnForSteam;
    public bool ApplyOnForMobile;
    public Vector2 NewAnchorPosition;

    protected override void Wake()
    {
        if (ApplyOnForMobile && GetComponent<RectTransform>() is { } rect)
            rect.AnchoredPosition = NewAnchorPosition;
    }
}

/// <summary>Gives the canvas on its object the interface camera and a render mode when it wakes.</summary>
public sealed class AssignCanvasSingletonCamera : Component
{
    public CanvasRenderMode RenderModeToUse;

    protected override void Wake()
    {
        if (GetComponent<Canvas>() is not { } canvas)
            return;
        canvas.WorldCamera = WorldCameraManager.Instance?.UICameraRef;
        canvas.RenderMode = RenderModeToUse;
    }
}

/// <summary>Gives the canvas on its object the world camera when it wakes; the render mode is left alone.</summary>
public sealed class AssignWorldCameraCanvas : Component
{
    protected override void Wake()
    {
        if (GetComponent<Canvas>() is { } canvas)
            canvas.WorldCamera = WorldCameraManager.Instance?.CameraRef;
    }
}

/// <summary>
/// A screen canvas that, while a headset is in use, is carried in front of the camera at <see cref="distance"/>,
/// spanning its view and keeping the screen's pixel layout; without one it stays a screen overlay as authored.
/// </summary>
public sealed class ScreenSpaceCanvas : Component
{
    public const float logBase = 2;

    /// <summary>The name of the loaded headset; this platform has none.</summary>
    public static string LoadedXRDeviceName = "";

    /// <summary>0 matches the width, 1 the height.</summary>
    public float matchWidthOrHeight;
    public float distance = 1;
    public Canvas? canvas;
    public RectTransform? rt;
    public Vector2 referenceResolution;
    private float _scaleX = -1;
    private float _scaleY = -1;
    private float _width = -1;
    private float _height = -1;
    private bool _vr;
    private float _scaleFactor = 1;

    protected override void Wake()
    {
        canvas = GetComponent<Canvas>();
        rt = GetComponent<RectTransform>();
    }

    protected override void LateUpdate()
    {
        var vr = LoadedXRDeviceName.Length > 0;
        if (vr != _vr)
        {
            _vr = vr;
            canvas?.RenderMode = vr ? CanvasRenderMode.WorldSpace : CanvasRenderMode.ScreenSpaceOverlay;
            if (!vr)
                _scaleX = _scaleY = _width = _height = -1;
        }
        if (!_vr)
            return;
        if (canvas is not null)
            referenceResolution = canvas.PixelRect.Size();
        UpdateTransform(WorldCameraManager.Instance?.CameraRef);
    }

    /// <summary>Places the canvas across the camera's view at <see cref="distance"/>. The cameras are
    /// orthographic, so the view is 2 x its size tall at any distance.</summary>
    public void UpdateTransform(Camera? camera)
    {
        if (camera is null || referenceResolution.X <= 0 || referenceResolution.Y <= 0)
            return;
        float w = camera.PixelWidth,
            h = camera.PixelHeight;
        Object.Position = camera.Object.Position + new Vector3(0, 0, distance);
        var s = MathF.Pow(
            logBase,
            Maths.Lerp(
                MathF.Log(w / referenceResolution.X, logBase),
                MathF.Log(h / referenceResolution.Y, logBase),
                matchWidthOrHeight
            )
        );
        if (rt is not null && w / s != _width)
        {
            _width = w / s;
            rt.SizeDelta = rt.SizeDelta with { X = _width };
        }
        if (rt is not null && h / s != _height)
        {
            _height = h / s;
            rt.SizeDelta = rt.SizeDelta with { Y = _height };
        }
        var viewHeight = 2 * camera.OrthographicSize;
        var scaleX = viewHeight * camera.Aspect / w * s;
        var scaleY = viewHeight / h * s;
        if (scaleX != _scaleX || scaleY != _scaleY)
        {
            (_scaleX, _scaleY) = (scaleX, scaleY);
            Object.LocalScale = new Vector3(scaleX, scaleY, 1);
        }
        if (s != _scaleFactor)
        {
            _scaleFactor = s;
            canvas?.FixedScaleFactor = s;
        }
    }
}

/// <summary>A canvas in the world that keeps its apparent size: its scale grows with its distance along the view.</summary>
public sealed class WorldSpaceCanvas : Component
{
    /// <summary>The depth test that always passes, so the canvas draws over the world.</summary>
    public const float AlwaysPassDepthTest = 8;
    public const string DepthTestProperty = "unity_GUIZTestMode";

    public float scale = 1;
    private Material? _material;

    /// <summary>The interface's default material with the depth test off, made on first read.</summary>
    public Material material
    {
        get
        {
            if (_material is null)
            {
                _material = new Material("World canvas");
                _material.SetFloat(DepthTestProperty, AlwaysPassDepthTest);
            }
            return _material;
        }
    }

    protected override void Start() => SetMaterial();

    /// <summary>Every graphic of the canvas, its own included, takes <see cref="material"/>.</summary>
    public void SetMaterial()
    {
        var graphics = new List<Graphic>();
        Object.GetComponentsInChildren(graphics, includeInactive: true);
        foreach (var graphic in graphics)
            graphic.Material = material;
    }

    protected override void LateUpdate() => UpdateTransform(WorldCameraManager.Instance?.CameraRef);

    public void UpdateTransform(Camera? camera)
    {
        if (camera is null)
            return;
        // The cameras look along +z and never turn, so facing the camera keeps the canvas unrotated.
        var depth = Object.Position.Z - camera.Object.Position.Z;
        Object.LocalScale = new Vector3(scale * depth, scale * depth, scale * depth);
    }
}
