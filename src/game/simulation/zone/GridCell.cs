/*
 * Does integer arithmetic on cells and converts between cells and points of the isometric plane.
 * Operators work coordinate by coordinate and return new cells, while equality and the hash rest
 * on the same three fields, so equal cells match as dictionary keys.
 */
using System.Globalization;

namespace Tarnmoor.Server;

/// <summary>
/// An integer cell of a grid: the cell form of path results, and the tile position of the isometric test scenes,
/// whose cells are <see cref="GridWidth"/> by <see cref="GridHeight"/> world units. Comparisons are a partial order:
/// a relation holds only when it holds on all three coordinates.
/// </summary>
public struct GridCell : IEquatable<GridCell>
{
    public const float GridWidth = 1.84f;
    public const float GridHeight = 0.92f;

    public static readonly GridCell Zero = new(0, 0, 0);

    public int X;
    public int Y;
    public int Z;

    public GridCell(int x, int y)
        : this(x, y, 0) { }

    public GridCell(int x, int y, int z)
    {
        X = x;
        Y = y;
        Z = z;
    }

    /// <summary>
    /// The casts cut toward zero instead of rounding: (2.9, -0.5) becomes (2, 0).
    /// </summary>
    public GridCell(double x, double y, int z)
        : this((int)x, (int)y, z) { }

    /// <summary>Reads "x,y" or "x,y,z" (commas or blanks between); pieces that are not integers read as 0.</summary>
    public GridCell(string? text)
    {
        X = Y = Z = 0;
        if (text is null)
            return;
        // Empty pieces are dropped before indexing, so "3, 4" gives (3, 4, 0), but "3,,5" gives
        // (3, 5, 0): a later number moves up.
        var pieces = text.Split([',', ' '], StringSplitOptions.RemoveEmptyEntries);
        X = Read(pieces, 0);
        Y = Read(pieces, 1);
        Z = Read(pieces, 2);
    }

    private static int Read(string[] pieces, int index) =>
        index < pieces.Length
        && int.TryParse(pieces[index], NumberStyles.Integer, CultureInfo.InvariantCulture, out var v)
            ? v
            : 0;

    public override readonly string ToString() => string.Create(CultureInfo.InvariantCulture, $"{X},{Y},{Z}");

    public static bool operator ==(GridCell a, GridCell b) => a.X == b.X && a.Y == b.Y && a.Z == b.Z;

    public static bool operator !=(GridCell a, GridCell b) => !(a == b);

    /// <summary>
    /// Not the opposite of &lt;=: for (1, 0, 0) and Zero both are false. Cells that share any
    /// coordinate, such as path cells with Z 0, are never strictly ordered.
    /// </summary>
    public static bool operator >(GridCell a, GridCell b) => a.X > b.X && a.Y > b.Y && a.Z > b.Z;

    public static bool operator <(GridCell a, GridCell b) => a.X < b.X && a.Y < b.Y && a.Z < b.Z;

    public static bool operator >=(GridCell a, GridCell b) => a.X >= b.X && a.Y >= b.Y && a.Z >= b.Z;

    public static bool operator <=(GridCell a, GridCell b) => a.X <= b.X && a.Y <= b.Y && a.Z <= b.Z;

    public static GridCell operator +(GridCell a, GridCell b) => new(a.X + b.X, a.Y + b.Y, a.Z + b.Z);

    public static GridCell operator -(GridCell a, GridCell b) => new(a.X - b.X, a.Y - b.Y, a.Z - b.Z);

    public static GridCell operator *(GridCell a, GridCell b) => new(a.X * b.X, a.Y * b.Y, a.Z * b.Z);

    public static GridCell operator *(GridCell a, int b) => new(a.X * b, a.Y * b, a.Z * b);

    /// <summary>
    /// Integer division cuts toward zero, so -3 / 2 gives -1; a zero divisor throws.
    /// </summary>
    public static GridCell operator /(GridCell a, int b) => new(a.X / b, a.Y / b, a.Z / b);

    public readonly bool Equals(GridCell other) => this == other;

    public override readonly bool Equals(object? obj) => obj is GridCell other && this == other;

    /// <summary>
    /// XOR ignores order, so (1, 2, 0) and (2, 1, 0) both hash to 3 and Equals tells them apart.
    /// </summary>
    public override readonly int GetHashCode() => X.GetHashCode() ^ Y.GetHashCode() ^ Z.GetHashCode();

    public static int Distance(GridCell a, GridCell b) =>
        Math.Abs(a.X - b.X) + Math.Abs(a.Y - b.Y) + Math.Abs(a.Z - b.Z);

    public static int DistanceXY(GridCell a, GridCell b) => Math.Abs(a.X - b.X) + Math.Abs(a.Y - b.Y);

    /// <summary>
    /// The float cast comes before the multiplication, so large squares do not overflow int.
    /// </summary>
    public static float FloatDistanceXY(GridCell a, GridCell b) =>
        MathF.Sqrt((a.X - b.X) * (float)(a.X - b.X) + (a.Y - b.Y) * (float)(a.Y - b.Y));

    /// <summary>
    /// Tests each axis alone and strictly: (0, 0) and (2, 2) are not farther apart than 2, though
    /// DistanceXY gives 4.
    /// </summary>
    public static bool IsDistanceOnXandYGreaterThan(GridCell a, GridCell b, int distance) =>
        Math.Abs(a.X - b.X) > distance || Math.Abs(a.Y - b.Y) > distance;

    public static Vector2 GetRenderCoordinatesFromGridCell(GridCell cell) =>
        GetRenderCoordinatesFromGridCell(cell.X, cell.Y);

    /// <summary>
    /// One step in X moves half a cell right and up, one in Y half a cell right and down: (2, 1)
    /// lands at (2.76, 0.46).
    /// </summary>
    public static Vector2 GetRenderCoordinatesFromGridCell(int gridX, int gridY) =>
        new((gridX + gridY) * (GridWidth / 2f), (gridX - gridY) * (GridHeight / 2f));

    public static GridCell GetGridFromWorldPosition(Vector2 finalPosition)
    {
        // Inverts the projection: u is half of X - Y and v half of X + Y, so their sum gives X and
        // v - u gives Y. For (2.76, 0.46), u = 0.5 and v = 1.5 give (2, 1).
        var u = finalPosition.Y / GridHeight;
        var v = finalPosition.X / GridWidth;
        return new GridCell((int)(u + v), (int)(v - u), 0);
    }
}
