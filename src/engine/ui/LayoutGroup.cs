namespace Tarnmoor.Engine;

/// <summary>Sizes a child asks of its layout group; without one a child keeps its own size.</summary>
public sealed class LayoutElement : Component
{
    public float PreferredWidth = -1;
    public float PreferredHeight = -1;
    public bool IgnoreLayout;
}

public struct Padding(float left, float right, float top, float bottom)
{
    public float Left = left;
    public float Right = right;
    public float Top = top;
    public float Bottom = bottom;
}

/// <summary>
/// Arranges the active children of its object. Layout is applied every frame while active and on
/// <see cref="Rebuild"/>, which also works while the group is inactive, so that a page is right when it opens.
/// </summary>
public abstract class LayoutGroup : Component
{
    private readonly List<RectTransform> _children = [];

    public Padding Padding;
    public float Spacing;
    public TextAnchor ChildAlignment = TextAnchor.UpperLeft;

    protected RectTransform Own => Object.GetComponent<RectTransform>() ?? Object.AddComponent<RectTransform>();

    protected internal override void OnEnable() => Rebuild();

    protected internal override void LateUpdate() => Rebuild();

    /// <summary>Children that take part: active ones (or all when the group itself is inactive) without IgnoreLayout.</summary>
    protected List<RectTransform> LaidOutChildren()
    {
        _children.Clear();
        foreach (var child in Object.Children)
        {
            if (!child.ActiveSelf || child.GetComponent<LayoutElement>() is { IgnoreLayout: true })
                continue;
            if (child.GetComponent<RectTransform>() is { } rect)
                _children.Add(rect);
        }
        return _children;
    }

    protected static Vector2 PreferredSize(RectTransform child)
    {
        var size = child.LocalRect.Size();
        if (child.GetComponent<LayoutElement>() is { } element)
        {
            if (element.PreferredWidth >= 0)
                size.X = element.PreferredWidth;
            if (element.PreferredHeight >= 0)
                size.Y = element.PreferredHeight;
        }
        return size;
    }

    /// <summary>Places a child's rectangle with its top-left corner at (x, -y) from the group's top left.</summary>
    protected static void Place(RectTransform child, float x, float y, Vector2 size)
    {
        child.AnchorMin = child.AnchorMax = new Vector2(0, 1);
        child.SizeDelta = size;
        child.AnchoredPosition = new Vector2(x + child.Pivot.X * size.X, -y - (1 - child.Pivot.Y) * size.Y);
    }

    public abstract void Rebuild();
}

/// <summary>Stacks children top to bottom (or left to right when horizontal).</summary>
public class LinearLayoutGroup : LayoutGroup
{
    private readonly List<Vector2> _sizes = [];
    public bool Horizontal;
    public bool ChildControlWidth;
    public bool ChildControlHeight;

    /// <summary>When the children run longer than the group along its axis, all shrink alike, keeping their shape.</summary>
    public bool ShrinkToFit;

    /// <summary>The length the children take along the stacking axis, padding included.</summary>
    public float ContentLength { get; private set; }

    public override void Rebuild()
    {
        var own = Own.LocalRect.Size();
        var children = LaidOutChildren();
        var sizes = _sizes;
        sizes.Clear();
        var total = 0f;
        for (var i = 0; i < children.Count; i++)
        {
            var size = PreferredSize(children[i]);
            if (!Horizontal && ChildControlWidth)
                size.X = own.X - Padding.Left - Padding.Right;
            if (Horizontal && ChildControlHeight)
                size.Y = own.Y - Padding.Top - Padding.Bottom;
            sizes.Add(size);
            total += Horizontal ? size.X : size.Y;
        }
        var gaps = Spacing * Math.Max(0, children.Count - 1);
        var room = (Horizontal ? own.X - Padding.Left - Padding.Right : own.Y - Padding.Top - Padding.Bottom) - gaps;
        if (ShrinkToFit && total > room && total > 0)
        {
            var factor = Math.Max(0, room) / total;
            for (var i = 0; i < sizes.Count; i++)
                sizes[i] *= factor;
            total *= factor;
        }
        total += gaps;
        ContentLength = total + (Horizontal ? Padding.Left + Padding.Right : Padding.Top + Padding.Bottom);
        var column = (int)ChildAlignment % 3;
        var row = (int)ChildAlignment / 3;
        var innerW = own.X - Padding.Left - Padding.Right;
        var innerH = own.Y - Padding.Top - Padding.Bottom;
        var along = Horizontal
            ? Padding.Left + (innerW - total) * column / 2f
            : Padding.Top + (innerH - total) * row / 2f;
        for (var i = 0; i < children.Count; i++)
        {
            var size = sizes[i];
            if (Horizontal)
            {
                var y = Padding.Top + (innerH - size.Y) * row / 2f;
                Place(children[i], along, y, size);
                along += size.X + Spacing;
            }
            else
            {
                var x = Padding.Left + (innerW - size.X) * column / 2f;
                Place(children[i], x, along, size);
                along += size.Y + Spacing;
            }
        }
    }
}

public sealed class VerticalLayoutGroup : LinearLayoutGroup;

public sealed class HorizontalLayoutGroup : LinearLayoutGroup
{
    public HorizontalLayoutGroup() => Horizontal = true;
}

/// <summary>Cells of one size, left to right then top to bottom, in a fixed number of columns (0: as many as fit).</summary>
public sealed class GridLayoutGroup : LayoutGroup
{
    public Vector2 CellSize = new(100, 100);
    public Vector2 CellSpacing;
    public int Columns;

    public int Rows { get; private set; }

    public override void Rebuild()
    {
        var own = Own.LocalRect.Size();
        var children = LaidOutChildren();
        var inner = own.X - Padding.Left - Padding.Right;
        var columns =
            Columns > 0
                ? Columns
                : Math.Max(1, (int)((inner + CellSpacing.X) / Math.Max(1, CellSize.X + CellSpacing.X)));
        Rows = (children.Count + columns - 1) / columns;
        var usedWidth = Math.Min(columns, children.Count) * (CellSize.X + CellSpacing.X) - CellSpacing.X;
        var column = (int)ChildAlignment % 3;
        var startX = Padding.Left + (inner - usedWidth) * column / 2f;
        for (var i = 0; i < children.Count; i++)
        {
            var x = startX + i % columns * (CellSize.X + CellSpacing.X);
            var y = Padding.Top + i / columns * (CellSize.Y + CellSpacing.Y);
            Place(children[i], x, y, CellSize);
        }
    }
}
