/*
 * Describes rectangles by origin and size and derives the far edges: Rect for float bounds and
 * view tests, RectInt for pixel regions, where a width or height of zero or less means empty.
 */
namespace Tarnmoor.Engine;

/// <summary>An axis-aligned rectangle with its origin at the lower left (y runs upward).</summary>
public readonly record struct Rect(float X, float Y, float Width, float Height)
{
    public float XMax => X + Width;
    public float YMax => Y + Height;
    public Vector2 Min => new(X, Y);
    public Vector2 Max => new(XMax, YMax);
    public Vector2 Center => new(X + Width * 0.5f, Y + Height * 0.5f);

    public static Rect FromMinMax(Vector2 min, Vector2 max) => new(min.X, min.Y, max.X - min.X, max.Y - min.Y);

    public bool Contains(Vector2 p) => p.X >= X && p.X < XMax && p.Y >= Y && p.Y < YMax;

    /// <summary>
    /// Strict comparisons, so rectangles that only touch do not overlap: x spans 0..2 and 2..4 fail
    /// on 2 &lt; 2.
    /// </summary>
    public bool Overlaps(Rect o) => o.XMax > X && o.X < XMax && o.YMax > Y && o.Y < YMax;
}

/// <summary>A rectangle of whole pixels, origin at the lower left.</summary>
public readonly record struct RectInt(int X, int Y, int Width, int Height)
{
    public int XMax => X + Width;
    public int YMax => Y + Height;
    public bool IsEmpty => Width <= 0 || Height <= 0;

    public RectInt Union(RectInt o)
    {
        // An empty side is ignored; otherwise a default one would stretch the result to 0, 0.
        if (IsEmpty)
            return o;
        if (o.IsEmpty)
            return this;
        int x = Math.Min(X, o.X),
            y = Math.Min(Y, o.Y);
        return new(x, y, Math.Max(XMax, o.XMax) - x, Math.Max(YMax, o.YMax) - y);
    }

    public RectInt Intersect(RectInt o)
    {
        int x = Math.Max(X, o.X),
            y = Math.Max(Y, o.Y);
        int w = Math.Min(XMax, o.XMax) - x,
            h = Math.Min(YMax, o.YMax) - y;
        // Spans 0..4 and 6..8 give w = 4 - 6 = -2, hence the default, empty rectangle.
        return w <= 0 || h <= 0 ? default : new(x, y, w, h);
    }
}
