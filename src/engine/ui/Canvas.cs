namespace Tarnmoor.Engine;

public enum CanvasRenderMode
{
    ScreenSpaceOverlay = 0,
    ScreenSpaceCamera = 1,
    WorldSpace = 2,
}

/// <summary>
/// The root of a UI tree. It scales with the window: one canvas unit is <see cref="ScaleFactor"/> pixels, chosen so
/// that the reference resolution fits the screen, matching width and height by <see cref="MatchWidthOrHeight"/>
/// (0 width, 1 height) on a log scale. Canvases draw in <see cref="SortingOrder"/>, children in sibling order.
/// </summary>
public sealed class Canvas : Component
{
    private const float LogBase = 2;

    public CanvasRenderMode RenderMode;

    /// <summary>The camera a screen-space-camera or world-space canvas is drawn with.</summary>
    public Camera? WorldCamera;
    public Vector2 ReferenceResolution = new(1280, 720);
    public float MatchWidthOrHeight = 0.5f;
    public int SortingOrder;

    /// <summary>When set, the factor is fixed instead of following the screen.</summary>
    public float? FixedScaleFactor;

    public float ScaleFactor
    {
        get
        {
            if (FixedScaleFactor is { } fixedFactor)
                return fixedFactor;
            var w = MathF.Log(Input.ScreenWidth / ReferenceResolution.X, LogBase);
            var h = MathF.Log(Input.ScreenHeight / ReferenceResolution.Y, LogBase);
            return MathF.Pow(LogBase, w + (h - w) * Math.Clamp(MatchWidthOrHeight, 0, 1));
        }
        set => FixedScaleFactor = value;
    }

    /// <summary>The canvas's size in canvas units.</summary>
    public Vector2 Size => new Vector2(Input.ScreenWidth, Input.ScreenHeight) / ScaleFactor;

    /// <summary>The canvas's rectangle in screen pixels.</summary>
    public Rect PixelRect => new(0, 0, Input.ScreenWidth, Input.ScreenHeight);

    protected internal override void Wake()
    {
        var rect = Object.GetComponent<RectTransform>() ?? Object.AddComponent<RectTransform>();
        if (RenderMode != CanvasRenderMode.WorldSpace)
            rect.Stretch();
        if (RenderMode == CanvasRenderMode.WorldSpace && Object.GetComponent<WorldCanvasRenderer>() is null)
            Object.AddComponent<WorldCanvasRenderer>();
    }

    protected internal override void OnEnable() => UISystem.Instance.Register(this);

    protected internal override void OnDisable() => UISystem.Instance.Unregister(this);
}

/// <summary>Draws a world-space canvas with the world's cameras, sorted like any other renderer.</summary>
public sealed class WorldCanvasRenderer : Renderer
{
    protected internal override void Draw(DrawList list, DrawPass pass)
    {
        if (Object.GetComponent<Canvas>() is { IsActiveAndEnabled: true } canvas)
            UISystem.DrawWorld(list, canvas);
    }
}

/// <summary>Fades and gates a whole subtree: alpha multiplies every graphic below; blocking and interaction can be switched off.</summary>
public sealed class CanvasGroup : Component
{
    public float Alpha = 1;
    public bool Interactable = true;
    public bool BlocksRaycasts = true;
}
