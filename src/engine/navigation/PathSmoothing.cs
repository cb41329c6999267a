namespace Tarnmoor.Engine;

/// <summary>
/// Straightens a grid path: from each kept point it goes on to the farthest later point that a straight line
/// reaches through enterable nodes only, and keeps the point before the first one it cannot see. The ends stay.
/// </summary>
public static class PathSmoothing
{
    /// <summary>Straightens <paramref name="path"/> in place.</summary>
    public static void Funnel(GridGraph graph, List<Vector3> path, INodeFilter? filter = null)
    {
        if (path.Count < 3)
            return;
        var anchor = path[0];
        var kept = 1;
        for (var i = 2; i < path.Count; i++)
        {
            if (IsClear(graph, filter, ToPlane(anchor), ToPlane(path[i])))
                continue;
            anchor = path[i - 1];
            path[kept++] = anchor;
        }
        path[kept++] = path[^1];
        path.RemoveRange(kept, path.Count - kept);
    }

    static Vector2 ToPlane(Vector3 p) => new(p.X, p.Y);

    /// <summary>
    /// Whether the segment from <paramref name="a"/> to <paramref name="b"/> crosses only enterable nodes, the
    /// node holding <paramref name="a"/> aside (a body may stand in a blocked node's edge). A line through a node
    /// corner needs both nodes beside the corner free.
    /// </summary>
    public static bool IsClear(GridGraph graph, INodeFilter? filter, Vector2 a, Vector2 b)
    {
        // In these coordinates node (i, j) is the unit square [i, i + 1) x [j, j + 1).
        var p = graph.ToGrid(a) + new Vector2(0.5f);
        var q = graph.ToGrid(b) + new Vector2(0.5f);
        int x = (int)MathF.Floor(p.X),
            y = (int)MathF.Floor(p.Y);
        int endX = (int)MathF.Floor(q.X),
            endY = (int)MathF.Floor(q.Y);
        var d = q - p;
        int sx = Math.Sign(d.X),
            sy = Math.Sign(d.Y);
        var deltaX = sx != 0 ? 1f / MathF.Abs(d.X) : float.PositiveInfinity;
        var deltaY = sy != 0 ? 1f / MathF.Abs(d.Y) : float.PositiveInfinity;
        var nextX =
            sx > 0 ? (x + 1 - p.X) * deltaX
            : sx < 0 ? (p.X - x) * deltaX
            : float.PositiveInfinity;
        var nextY =
            sy > 0 ? (y + 1 - p.Y) * deltaY
            : sy < 0 ? (p.Y - y) * deltaY
            : float.PositiveInfinity;
        var steps = Math.Abs(endX - x) + Math.Abs(endY - y);
        while ((x != endX || y != endY) && steps-- > 0)
        {
            if (MathF.Abs(nextX - nextY) < 1e-5f)
            {
                if (!Free(graph, filter, x + sx, y) || !Free(graph, filter, x, y + sy))
                    return false;
                x += sx;
                y += sy;
                nextX += deltaX;
                nextY += deltaY;
                steps--;
            }
            else if (nextX < nextY)
            {
                x += sx;
                nextX += deltaX;
            }
            else
            {
                y += sy;
                nextY += deltaY;
            }
            if (!Free(graph, filter, x, y))
                return false;
        }
        return true;
    }

    static bool Free(GridGraph graph, INodeFilter? filter, int x, int y) =>
        graph.Contains(x, y) && graph.CanEnter(graph.IndexOf(x, y), filter);
}
