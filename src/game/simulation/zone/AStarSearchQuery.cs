namespace Tarnmoor.Server;

/// <summary>
/// One A-to-B path query. The asking routine polls <see cref="IsPathComputed"/> once a frame, then hands the query to
/// <see cref="PathfindingEngine.CompleteAsyncPathQuery"/>, which fills the points and releases the request.
/// </summary>
public class AStarSearchQuery
{
    public GridCell Start;
    public GridCell End;

    /// <summary>The path's points as scene cells.</summary>
    public List<GridCell> CalculatedPath = [];
    public bool PathFound;

    /// <summary>The path's points from the start to the end.</summary>
    public List<Vector3> VectorPath = [];
    public PathRequest? AsyncPathRequest;

    /// <summary>Set when no grid could take the request; such a query is answered at once, without a path.</summary>
    internal bool Unanswerable;

    /// <summary>The request has ended, complete or failed; a query without a request is not computed.</summary>
    public bool IsPathComputed => AsyncPathRequest is { IsDone: true } || (Unanswerable && AsyncPathRequest is null);

    /// <summary>Appends the points, and for each its scene cell (grid cell rounded half to even, shifted back).</summary>
    public void OnPathComplete(List<Vector3> path)
    {
        var engine = PathfindingEngine.Instance;
        var minX = engine?.MinSceneX ?? 0;
        var minY = engine?.MinSceneY ?? 0;
        foreach (var point in path)
        {
            VectorPath.Add(point);
            CalculatedPath.Add(new GridCell((int)Math.Round(point.X) + minX, (int)Math.Round(point.Y) + minY, 0));
        }
    }
}
