namespace Tarnmoor.Engine;

/// <summary>
/// A rectangle of square nodes on the ground plane (x across, y in depth). Node (i, j) has index
/// j * Width + i and stands at Center + ((i - (Width - 1) / 2) * NodeSize, (j - (Depth - 1) / 2) * NodeSize).
/// </summary>
public sealed class GridGraph
{
    static readonly bool[] NoNodes = [];

    bool[] walkable = NoNodes;

    public int Width { get; private set; }
    public int Depth { get; private set; }
    public float NodeSize { get; private set; } = 1f;
    public Vector2 Center { get; set; }

    /// <summary>Rises on every change of layout or walkability, so that a search in progress can start over.</summary>
    public int Version { get; private set; }

    public int NodeCount => Width * Depth;

    /// <summary>Sets the node counts and size; every node is walkable until the next scan.</summary>
    public void SetDimensions(int width, int depth, float nodeSize)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(width);
        ArgumentOutOfRangeException.ThrowIfNegative(depth);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(nodeSize);
        Width = width;
        Depth = depth;
        NodeSize = nodeSize;
        walkable = new bool[width * depth];
        Array.Fill(walkable, true);
        Version++;
        Resized?.Invoke();
    }

    /// <summary>Raised after <see cref="SetDimensions"/>; node indices from before are meaningless then.</summary>
    public event Action? Resized;

    /// <summary>Marks every node blocked whose centre the test reports covered by an obstacle.</summary>
    public void Scan(Func<Vector2, bool> obstacleAt)
    {
        for (var node = 0; node < walkable.Length; node++)
            walkable[node] = !obstacleAt(PositionOf(node));
        Version++;
    }

    public bool IsWalkable(int node) => walkable[node];

    public void SetWalkable(int node, bool value)
    {
        walkable[node] = value;
        Version++;
    }

    public int X(int node) => node % Width;

    public int Y(int node) => node / Width;

    public int IndexOf(int x, int y) => y * Width + x;

    public bool Contains(int x, int y) => x >= 0 && y >= 0 && x < Width && y < Depth;

    public Vector2 PositionOf(int node) => PositionOf(X(node), Y(node));

    public Vector2 PositionOf(int x, int y) =>
        Center + new Vector2((x - (Width - 1) * 0.5f) * NodeSize, (y - (Depth - 1) * 0.5f) * NodeSize);

    /// <summary>Continuous grid coordinates: node (i, j) spans [i - 0.5, i + 0.5) x [j - 0.5, j + 0.5).</summary>
    public Vector2 ToGrid(Vector2 position) =>
        (position - Center) / NodeSize + new Vector2((Width - 1) * 0.5f, (Depth - 1) * 0.5f);

    /// <summary>The node nearest to the position, walkable or not; a point outside takes the border node. -1 when empty.</summary>
    public int NearestNode(Vector2 position)
    {
        if (NodeCount == 0)
            return -1;
        var g = ToGrid(position);
        var x = Math.Clamp((int)MathF.Round(g.X, MidpointRounding.AwayFromZero), 0, Width - 1);
        var y = Math.Clamp((int)MathF.Round(g.Y, MidpointRounding.AwayFromZero), 0, Depth - 1);
        return IndexOf(x, y);
    }

    /// <summary>
    /// The node nearest to the position that is walkable and passes the filter, searched in growing square
    /// rings around the nearest node; -1 when there is none.
    /// </summary>
    public int NearestWalkable(Vector2 position, INodeFilter? filter = null)
    {
        var start = NearestNode(position);
        if (start < 0)
            return -1;
        if (CanEnter(start, filter))
            return start;
        int cx = X(start),
            cy = Y(start);
        var best = -1;
        var bestDistance = float.MaxValue;
        var maxRing = Math.Max(Width, Depth);
        for (var ring = 1; ring <= maxRing; ring++)
        {
            for (var dy = -ring; dy <= ring; dy++)
            {
                var edgeRow = dy == -ring || dy == ring;
                for (var dx = -ring; dx <= ring; dx += edgeRow ? 1 : 2 * ring)
                {
                    int x = cx + dx,
                        y = cy + dy;
                    if (!Contains(x, y))
                        continue;
                    var node = IndexOf(x, y);
                    if (!CanEnter(node, filter))
                        continue;
                    var distance = Vector2.DistanceSquared(PositionOf(node), position);
                    if (distance < bestDistance)
                    {
                        bestDistance = distance;
                        best = node;
                    }
                }
            }
            // A node of the next ring lies at least ring * NodeSize away along one axis, so once the best
            // found is nearer than that no further ring can beat it.
            if (best >= 0 && MathF.Sqrt(bestDistance) <= ring * NodeSize)
                break;
        }
        return best;
    }

    public bool CanEnter(int node, INodeFilter? filter) => walkable[node] && (filter is null || filter.CanEnter(node));
}

/// <summary>Narrows which walkable nodes a search may enter.</summary>
public interface INodeFilter
{
    bool CanEnter(int node);
}
