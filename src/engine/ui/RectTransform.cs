namespace Tarnmoor.Engine;

/// <summary>
/// The placement of a UI object inside its parent's rectangle: anchors (fractions of the parent, 0 to 1), a pivot
/// (fraction of its own rectangle), an anchored position (pivot offset from the anchor point) and a size delta
/// (size beyond the distance between the anchors). Units are canvas units, y upward. The object's local scale
/// scales the drawn rectangle about the pivot.
/// </summary>
public sealed class RectTransform : Component
{
    public Vector2 AnchorMin = new(0.5f, 0.5f);
    public Vector2 AnchorMax = new(0.5f, 0.5f);
    public Vector2 Pivot = new(0.5f, 0.5f);
    public Vector2 AnchoredPosition;
    public Vector2 SizeDelta = new(100, 100);

    /// <summary>Fills the parent: anchors at the corners, no margin.</summary>
    public RectTransform Stretch(float margin = 0)
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        AnchoredPosition = Vector2.Zero;
        SizeDelta = new Vector2(-2 * margin, -2 * margin);
        return this;
    }

    /// <summary>Anchors and pivots at one point of the parent (0..1 each way) with a fixed size.</summary>
    public RectTransform At(Vector2 anchor, Vector2 position, Vector2 size, Vector2? pivot = null)
    {
        AnchorMin = AnchorMax = anchor;
        Pivot = pivot ?? anchor;
        AnchoredPosition = position;
        SizeDelta = size;
        return this;
    }

    public Vector2 Size
    {
        get => LocalRect.Size();
        set => SetSize(value);
    }

    /// <summary>Sets the size along each axis, keeping the anchors.</summary>
    public void SetSize(Vector2 size)
    {
        var parent = ParentSize;
        SizeDelta = size - (AnchorMax - AnchorMin) * parent;
    }

    public void SetSizeWithCurrentAnchors(int axis, float size)
    {
        var parent = ParentSize;
        if (axis == 0)
            SizeDelta = SizeDelta with { X = size - (AnchorMax.X - AnchorMin.X) * parent.X };
        else
            SizeDelta = SizeDelta with { Y = size - (AnchorMax.Y - AnchorMin.Y) * parent.Y };
    }

    private Vector2 ParentSize => Parent?.LocalRect.Size() ?? CanvasSize;

    private RectTransform? Parent => Object.Parent?.GetComponent<RectTransform>();

    private Vector2 CanvasSize =>
        Object.GetComponentInParent<Canvas>()?.Size ?? new Vector2(Input.ScreenWidth, Input.ScreenHeight);

    /// <summary>The rectangle in the parent's rectangle space (origin at the parent's lower left), before scale.</summary>
    public Rect LocalRect
    {
        get
        {
            if (Object.GetComponent<Canvas>() is { RenderMode: CanvasRenderMode.WorldSpace })
                return WorldSpaceRect;
            return Place(Parent is { } p ? p.LocalRect : CanvasArea);
        }
    }

    /// <summary>The drawn rectangle in canvas units (origin at the canvas's lower left), scales applied.</summary>
    public Rect CanvasRect => Rects().Canvas;

    private Rect WorldSpaceRect => new(-Pivot.X * SizeDelta.X, -Pivot.Y * SizeDelta.Y, SizeDelta.X, SizeDelta.Y);

    private Rect CanvasArea
    {
        get
        {
            var size = CanvasSize;
            return new Rect(0, 0, size.X, size.Y);
        }
    }

    // This rectangle inside its parent's.
    private Rect Place(Rect parent)
    {
        var size = parent.Size();
        var anchorLow = AnchorMin * size;
        var anchorHigh = AnchorMax * size;
        var rectSize = anchorHigh - anchorLow + SizeDelta;
        var anchorPoint = Vector2.Lerp(anchorLow, anchorHigh, Pivot);
        var lowerLeft = anchorPoint + AnchoredPosition - Pivot * rectSize;
        return new Rect(lowerLeft.X, lowerLeft.Y, rectSize.X, rectSize.Y);
    }

    // The local and the canvas rectangle together, in one walk up the parents: every graphic asks for its canvas
    // rectangle every frame, and asking the parent for each separately made that walk once per level.
    private (Rect Local, Rect Canvas) Rects()
    {
        var canvas = Object.GetComponent<Canvas>();
        var parent = Parent;
        if (canvas is { RenderMode: CanvasRenderMode.WorldSpace })
            return (WorldSpaceRect, WorldSpaceRect);
        Rect local,
            parentLocal = default,
            parentCanvas = default;
        if (parent is null)
            local = Place(CanvasArea);
        else
        {
            (parentLocal, parentCanvas) = parent.Rects();
            local = Place(parentLocal);
        }
        var scale = new Vector2(Object.LocalScale.X, Object.LocalScale.Y);
        var pivotPoint = local.Min + Pivot * local.Size();
        var min = pivotPoint + (local.Min - pivotPoint) * scale;
        var max = pivotPoint + (local.Max - pivotPoint) * scale;
        var rect = Rect.FromMinMax(Vector2.Min(min, max), Vector2.Max(min, max));
        if (parent is null || canvas is not null)
            return (local, rect);
        var k = parentLocal.Width != 0 ? parentCanvas.Width / parentLocal.Width : 1;
        var l = parentLocal.Height != 0 ? parentCanvas.Height / parentLocal.Height : 1;
        return (
            local,
            new Rect(parentCanvas.X + rect.X * k, parentCanvas.Y + rect.Y * l, rect.Width * k, rect.Height * l)
        );
    }

    /// <summary>Whether a point in screen pixels (origin lower left) falls inside the drawn rectangle.</summary>
    public bool ContainsScreenPoint(Vector2 pixels)
    {
        var canvas = Object.GetComponentInParent<Canvas>();
        var factor = canvas?.ScaleFactor ?? 1;
        return CanvasRect.Contains(pixels / factor);
    }
}

public static class RectExtensions
{
    public static Vector2 Size(this Rect rect) => new(rect.Width, rect.Height);
}
