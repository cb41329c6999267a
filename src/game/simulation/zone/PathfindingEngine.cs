namespace Tarnmoor.Server;

/// <summary>
/// The arena's walkable ground for the rest of the game: rescans the grid on request, tells whether a point is
/// blocked, and runs path queries that the asking routine polls once a frame. Queries see the dynamic blockers only,
/// through the traversal filter made at wake.
/// </summary>
public sealed class PathfindingEngine : SingletonComponent<PathfindingEngine>
{
    /// <summary>Blocker objects are scaled up from a small box, so that they cover 0.8 by 0.8 units.</summary>
    private static readonly Vector3 BlockerScale = new(5f, 5f, 5f);
    private static readonly Vector2 BlockerBoxSize = new(0.16f, 0.16f);

    public PathGrid? AStarRef;

    /// <summary>Children are the static blocker objects of a new path scene.</summary>
    public SceneObject? Obstacles;
    public FunnelModifier? FunnelModifierRef;

    /// <summary>A path requester of its own; queries go through <see cref="Search"/> instead.</summary>
    public SceneObject? seeker;

    /// <summary>A rescan waits for the next frame.</summary>
    public bool ShouldScan;
    public BlockManager? BlockManagerRef;
    public SceneObject? DynamicObstaclesRoot;
    public List<SingleNodeBlocker> SingleNodeBlockers = [];
    public List<SingleNodeBlocker> DynamicObstacles = [];
    public BlockerFilter? traversalProvider;

    /// <summary>The scene cell that grid node (0, 0) stands for.</summary>
    public int MinSceneX;
    public int MinSceneY;

    protected override void OnWake()
    {
        base.OnWake();
        if (BlockManagerRef is not null)
            traversalProvider = new BlockerFilter(BlockManagerRef, BlockerMode.OnlyListed, DynamicObstacles);
    }

    protected override void Update()
    {
        if (!ShouldScan)
            return;
        ScanGraph();
        ShouldScan = false;
    }

    /// <summary>Takes up the current obstacles.</summary>
    public void ScanGraph() => AStarRef?.Scan();

    /// <summary>The grid node nearest to the point is not walkable; without a grid nothing is blocked.</summary>
    public bool IsPositionBlocked(Vector3 position) =>
        AStarRef is { Graph.NodeCount: > 0 } grid && !grid.IsWalkable(position);

    /// <summary>Starts a query and returns at once; the request is held until the query is completed.</summary>
    public AStarSearchQuery SearchAsync(Vector2 startPoint, Vector2 endPoint)
    {
        var query = new AStarSearchQuery();
        if (AStarRef is not { Graph.NodeCount: > 0 } grid)
        {
            query.Unanswerable = true;
            return query;
        }
        var request = grid.StartPath(startPoint, endPoint, traversalProvider);
        request.Claim(query);
        query.AsyncPathRequest = request;
        return query;
    }

    /// <summary>Call once the query is computed: copies the points (smoothed when found) and releases the request.</summary>
    public void CompleteAsyncPathQuery(AStarSearchQuery query)
    {
        if (query.AsyncPathRequest is not { } request)
        {
            query.PathFound = false;
            return;
        }
        query.PathFound = request.State == PathState.Complete;
        if (query.PathFound)
            FunnelModifierRef?.Apply(request);
        query.OnPathComplete(request.VectorPath);
        request.Release(query);
        query.AsyncPathRequest = null;
    }

    /// <summary>The same query worked out at once.</summary>
    public AStarSearchQuery Search(Vector2 startPoint, Vector2 endPoint)
    {
        var query = SearchAsync(startPoint, endPoint);
        if (query.AsyncPathRequest is { } request)
            AStarRef!.Complete(request);
        CompleteAsyncPathQuery(query);
        return query;
    }

    /// <summary>
    /// Lays the grid over a new scene of width x height cells from (startX, startY), node (i, j) at the point (i, j),
    /// with a static blocker on each listed cell; the cells in the list are made scene-relative. The next frame rescans.
    /// </summary>
    public void CreateNewPathScene(int startX, int startY, int width, int height, List<GridCell>? blockedPositions)
    {
        if (AStarRef is null)
            return;
        MinSceneX = startX;
        MinSceneY = startY;
        var graph = AStarRef.Graph;
        graph.SetDimensions(width, height, graph.NodeSize);
        if (Obstacles is not null)
            foreach (var child in Obstacles.Children.ToArray())
            {
                child.SetParent(null);
                child.Destroy();
            }
        graph.Center = new Vector2((width - 1) / 2f, (height - 1) / 2f);
        if (blockedPositions is not null)
            for (var i = 0; i < blockedPositions.Count; i++)
            {
                var cell = blockedPositions[i] = AdjustToBeFromZeroZero(blockedPositions[i]);
                MakeBlocker(cell, Obstacles);
            }
        ShouldScan = true;
    }

    /// <summary>Replaces the dynamic blockers; they act through the filter of every later query, with no rescan.</summary>
    public void CreateDynamicBlockers(List<GridCell> blockedPositions)
    {
        foreach (var blocker in DynamicObstacles)
        {
            blocker.Unblock();
            blocker.Object.Destroy();
        }
        DynamicObstacles.Clear();
        for (var i = 0; i < blockedPositions.Count; i++)
        {
            var cell = blockedPositions[i] = AdjustToBeFromZeroZero(blockedPositions[i]);
            var blocker = MakeBlocker(cell, DynamicObstaclesRoot).AddComponent<SingleNodeBlocker>();
            blocker.Manager = BlockManagerRef;
            blocker.BlockAtCurrentPosition();
            DynamicObstacles.Add(blocker);
        }
    }

    public GridCell AdjustToBeFromZeroZero(GridCell position) =>
        new(position.X - MinSceneX, position.Y - MinSceneY, position.Z);

    private static SceneObject MakeBlocker(GridCell cell, SceneObject? parent)
    {
        var blocker = new SceneObject($"Blocker {cell.X}__{cell.Y}", parent)
        {
            LocalPosition = new Vector3(cell.X, cell.Y, 0f),
            LocalScale = BlockerScale,
            Layer = CollisionLayer.Obstacle,
        };
        blocker.AddComponent<BoxCollider2D>(box => box.Size = BlockerBoxSize);
        return blocker;
    }
}
