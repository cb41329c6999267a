/*
 * Checks the pathfinding engine from laying out a scene to reading a finished query.
 * CreateNewPathScene takes an origin, a size and blocked cells in world cells, while positions and
 * searches use coordinates relative to that origin. The grid is scanned on a later frame, so tests
 * step the host before they search. An asynchronous query must then be computed and completed
 * before its results are read, which the Ask helper does.
 */
namespace Tarnmoor.Game.Tests.Simulation;

public sealed class PathTests : IDisposable
{
    private readonly HeadlessHost _host = new(seed: 8, framesPerSecond: 50);

    public void Dispose() => _host.Dispose();

    /// <summary>An engine whose grid, obstacles and dynamic blockers live under one object, as an arena lays them out.</summary>
    private static PathfindingEngine Engine()
    {
        // The grid, blockers, funnel and engine share one root object, and the engine is given its
        // references explicitly; static and dynamic obstacles get separate child objects.
        var root = new SceneObject("pathfinding");
        var grid = root.AddComponent<PathGrid>();
        var blocks = root.AddComponent<BlockManager>(m => m.Grid = grid);
        var funnel = root.AddComponent<FunnelModifier>();
        return root.AddComponent<PathfindingEngine>(e =>
        {
            e.AStarRef = grid;
            e.BlockManagerRef = blocks;
            e.FunnelModifierRef = funnel;
            e.Obstacles = new SceneObject("obstacles", root);
            e.DynamicObstaclesRoot = new SceneObject("dynamic", root);
        });
    }

    /// <summary>A wall across x = 13 of a 7 x 5 scene from (10, 20), open only at the top row.</summary>
    private static List<GridCell> Wall() => [.. Enumerable.Range(20, 4).Select(y => new GridCell(13, y))];

    /// <summary>
    /// The host has to run for the search to be computed. Completing the query then fills in the
    /// results and clears both the request and the computed flag, so afterwards IsPathComputed is
    /// false even on success and PathFound is the value to read.
    /// </summary>
    private AStarSearchQuery Ask(PathfindingEngine engine, Vector2 from, Vector2 to)
    {
        var query = engine.SearchAsync(from, to);
        Assert.True(_host.RunUntil(() => query.IsPathComputed, 2f));
        engine.CompleteAsyncPathQuery(query);
        Assert.Null(query.AsyncPathRequest);
        Assert.False(query.IsPathComputed);
        return query;
    }

    [Fact]
    public void A_new_path_scene_lays_its_grid_and_blockers_and_rescans_on_the_next_frame()
    {
        var engine = Engine();
        var wall = Wall();
        engine.CreateNewPathScene(10, 20, 7, 5, wall);
        // The engine rewrites the caller's list in place: world cell (13, 20) minus the origin
        // (10, 20) is (3, 0). Reusing the list for another scene would shift it twice.
        Assert.Equal(new GridCell(3, 0), wall[0]);
        // Cells are centred on whole numbers, so 7 by 5 cells run from 0 to 6 and 0 to 4, with the
        // centre at (3, 2).
        Assert.Equal(new Vector2(3f, 2f), engine.AStarRef!.Graph.Center);
        Assert.Equal("Blocker 3__2", engine.Obstacles!.Children[2].Name);
        // The blocker object exists already, but the position counts as free until the next
        // frame's scan.
        Assert.False(engine.IsPositionBlocked(new Vector3(3f, 1f, 0f)));
        _host.Step();
        Assert.False(engine.ShouldScan);
        Assert.True(engine.IsPositionBlocked(new Vector3(3f, 1f, 0f)));
        Assert.False(engine.IsPositionBlocked(new Vector3(3f, 4f, 0f)));

        engine.CreateNewPathScene(0, 0, 5, 4, null);
        Assert.Equal(new Vector2(2f, 1.5f), engine.AStarRef.Graph.Center);
        // The old blockers are checked only after a frame has passed, and a null list adds no new
        // ones.
        _host.Step();
        Assert.Empty(engine.Obstacles.Children);
    }

    [Fact]
    public void A_path_request_runs_through_the_grid_around_the_wall_and_reports_scene_cells()
    {
        var engine = Engine();
        engine.CreateNewPathScene(10, 20, 7, 5, Wall());
        _host.Step();
        var query = Ask(engine, new Vector2(0f, 0f), new Vector2(6f, 0f));
        Assert.True(query.PathFound);
        Assert.Equal(new Vector3(0f, 0f, 0f), query.VectorPath[0]);
        Assert.Equal(new Vector3(6f, 0f, 0f), query.VectorPath[^1]);
        // The wall fills x = 3 for y 0 to 3, so the only way across is row 4.
        Assert.Contains(query.VectorPath, point => point.Y > 3.5f);
        Assert.Equal(query.VectorPath.Count, query.CalculatedPath.Count);
        // Each path point has a matching cell in world cells: (0, 0) plus the origin gives (10,
        // 20), and (6, 0) gives (16, 20).
        Assert.Equal(new GridCell(10, 20), query.CalculatedPath[0]);
        Assert.Equal(new GridCell(16, 20), query.CalculatedPath[^1]);
    }

    [Fact]
    public void Dynamic_blockers_close_a_way_for_later_queries_without_a_rescan()
    {
        var engine = Engine();
        engine.CreateNewPathScene(10, 20, 7, 5, Wall());
        _host.Step();
        // Cell (13, 24) is the one gap in the wall, so blocking it leaves no path. An unreachable
        // target gives empty lists, not a partial path.
        engine.CreateDynamicBlockers([new GridCell(13, 24)]);
        var blocked = Ask(engine, new Vector2(0f, 0f), new Vector2(6f, 0f));
        Assert.False(blocked.PathFound);
        Assert.Empty(blocked.VectorPath);
        Assert.Empty(blocked.CalculatedPath);

        // Each call replaces the earlier set of dynamic blockers, so an empty list opens the gap
        // again.
        engine.CreateDynamicBlockers([]);
        Assert.Empty(engine.DynamicObstacles);
        Assert.True(Ask(engine, new Vector2(0f, 0f), new Vector2(6f, 0f)).PathFound);
    }

    /// <summary>
    /// With no grid there is nothing to wait for: the query is marked as computed before any frame
    /// runs, and the blocked test and the direct search also answer without one.
    /// </summary>
    [Fact]
    public void A_query_without_a_grid_is_answered_at_once_without_a_path()
    {
        var engine = new SceneObject("bare").AddComponent<PathfindingEngine>();
        var query = engine.SearchAsync(Vector2.Zero, Vector2.One);
        Assert.True(query.IsPathComputed);
        engine.CompleteAsyncPathQuery(query);
        Assert.False(query.PathFound);
        Assert.False(engine.IsPositionBlocked(Vector3.Zero));
        Assert.False(engine.Search(Vector2.Zero, Vector2.One).PathFound);
    }
}
