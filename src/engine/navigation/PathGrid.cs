namespace Tarnmoor.Engine;

/// <summary>
/// A walkable ground of a scene: its grid, scanned on request against the 2D colliders of the obstacle layers, and
/// its path requests, worked on in the late calls of each frame. A request made during a frame is thus done by the
/// next frame's calls unless the frame's budget ran out.
/// </summary>
public sealed class PathGrid : Component
{
    readonly List<Collider2D> hits = [];

    public PathGrid() => Planner = new PathPlanner(Graph);

    public GridGraph Graph { get; } = new();
    public PathPlanner Planner { get; }

    /// <summary>Layers whose solid colliders block nodes.</summary>
    public int ObstacleLayers { get; set; } = CollisionLayer.Mask(CollisionLayer.Obstacle);

    /// <summary>Width of the circle tested at each node, as a share of the node size.</summary>
    public float ScanDiameter { get; set; } = 1f;

    /// <summary>Node expansions per frame.</summary>
    public int Budget { get; set; } = PathPlanner.DefaultBudget;

    /// <summary>Marks blocked every node whose test circle meets an obstacle collider.</summary>
    public void Scan()
    {
        var world = PhysicsWorld.Instance;
        world.SyncTransforms();
        var radius = Graph.NodeSize * ScanDiameter / 2;
        Graph.Scan(p =>
        {
            hits.Clear();
            world.OverlapCircle(p, radius, hits, ObstacleLayers);
            return hits.Count > 0;
        });
    }

    /// <summary>The node nearest to the position (z aside), or -1 on an empty grid.</summary>
    public int NearestNode(Vector3 position) => Graph.NearestNode(new Vector2(position.X, position.Y));

    /// <summary>Whether the node nearest to the position is walkable.</summary>
    public bool IsWalkable(Vector3 position) => NearestNode(position) is >= 0 and var node && Graph.IsWalkable(node);

    public PathRequest StartPath(Vector2 start, Vector2 end, INodeFilter? filter = null) =>
        Planner.Request(start, end, filter);

    /// <summary>Works the request out now, with every request queued before it.</summary>
    public void Complete(PathRequest request) => Planner.Complete(request);

    protected internal override void LateUpdate() => Planner.Process(Budget);
}

/// <summary>The smoothing step applied to a finished request's points; see <see cref="PathSmoothing.Funnel"/>.</summary>
public sealed class FunnelModifier : Component
{
    public void Apply(PathRequest request)
    {
        if (request.State == PathState.Complete)
            PathSmoothing.Funnel(request.Planner.Graph, request.VectorPath, request.Filter);
    }
}
