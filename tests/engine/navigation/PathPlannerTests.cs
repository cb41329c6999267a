/*
 * Checks the path search without a scene: Grid turns rows of text into a GridGraph, a PathPlanner
 * takes requests in a queue, and Process or Complete works them off. Solve does this in one go for
 * tests that look just at the resulting path. The others drive the planner themselves, with small
 * budgets, a rescan halfway, or claims and releases. PathSmoothing.Funnel is a separate step that
 * shortens a finished path in place.
 */
namespace Tarnmoor.Engine.Tests.Navigation;

public class PathPlannerTests
{
    /// <summary>
    /// A grid drawn as text, top row first; '#' is an obstacle. Node (i, j) stands at world point (i, j).
    /// </summary>
    internal static GridGraph Grid(params string[] rows)
    {
        var graph = new GridGraph();
        int width = rows[0].Length,
            depth = rows.Length;
        graph.SetDimensions(width, depth, 1f);
        graph.Center = new Vector2((width - 1) / 2f, (depth - 1) / 2f);
        // World y grows upwards but the text starts at the top, so the row is turned round: with 8
        // rows, y 7 reads rows[0] and y 0 reads rows[7].
        graph.Scan(p => rows[depth - 1 - (int)MathF.Round(p.Y)][(int)MathF.Round(p.X)] == '#');
        return graph;
    }

    static PathRequest Solve(GridGraph graph, Vector2 from, Vector2 to, INodeFilter? filter = null)
    {
        // A new planner has an empty queue, so nothing is worked off ahead of this request.
        var planner = new PathPlanner(graph);
        var request = planner.Request(from, to, filter);
        planner.Complete(request);
        return request;
    }

    /// <summary>
    /// A path is sound when its nodes can all be entered under the filter and neighbours in the
    /// list differ by at most one column and one row, so that no node is skipped.
    /// </summary>
    static void AssertWalkable(GridGraph graph, PathRequest request, INodeFilter? filter = null)
    {
        foreach (var node in request.NodePath)
            Assert.True(graph.CanEnter(node, filter), $"node {graph.X(node)},{graph.Y(node)} is not enterable");
        for (var i = 1; i < request.NodePath.Count; i++)
        {
            int a = request.NodePath[i - 1],
                b = request.NodePath[i];
            Assert.True(Math.Abs(graph.X(a) - graph.X(b)) <= 1 && Math.Abs(graph.Y(a) - graph.Y(b)) <= 1);
        }
    }

    [Fact]
    public void Path_goes_around_a_wall_through_its_gap_and_smooths_to_clear_segments()
    {
        var graph = Grid(
            "..........",
            ".....#....",
            ".....#....",
            ".....#....",
            ".....#....",
            ".....#....",
            ".....#....",
            ".....#...."
        );
        var request = Solve(graph, new(1, 1), new(8, 1));

        Assert.Equal(PathState.Complete, request.State);
        AssertWalkable(graph, request);
        // The wall stands in column 5 from y 0 to 6, so node (5, 7) is the one place to cross it.
        Assert.Contains(request.NodePath, n => graph.Y(n) == 7 && graph.X(n) == 5);
        Assert.Equal(request.NodePath.Count, request.VectorPath.Count);

        // Funnel changes the list it is given. The copy keeps the request's own points for the
        // comparisons below.
        var smoothed = new List<Vector3>(request.VectorPath);
        PathSmoothing.Funnel(graph, smoothed);
        Assert.True(smoothed.Count < request.VectorPath.Count);
        Assert.Equal(request.VectorPath[0], smoothed[0]);
        Assert.Equal(request.VectorPath[^1], smoothed[^1]);
        // Fewer points are no gain if a shortcut crosses the wall, so each pair of neighbouring
        // points is tested for a clear line.
        for (var i = 1; i < smoothed.Count; i++)
            Assert.True(
                PathSmoothing.IsClear(graph, null, Plane(smoothed[i - 1]), Plane(smoothed[i])),
                $"segment {i} crosses the wall"
            );
    }

    [Fact]
    public void Funnel_in_open_space_leaves_the_two_ends()
    {
        var graph = Grid("........", "........", "........", "........", "........");
        var request = Solve(graph, new(0.2f, 0.1f), new(6.7f, 3.9f));
        var path = request.VectorPath;
        Assert.True(path.Count > 2);

        PathSmoothing.Funnel(graph, path);

        Assert.Equal([new Vector3(0.2f, 0.1f, 0), new Vector3(6.7f, 3.9f, 0)], path);
    }

    [Fact]
    public void A_walled_off_cell_fails_with_an_empty_path()
    {
        var graph = Grid("......", "..###.", "..#.#.", "..###.", "......");
        // Node (3, 2) is open itself, but its eight neighbours are obstacles. The goal is
        // therefore not moved to another node, and the search fails.
        var request = Solve(graph, new(0, 0), new(3, 2));

        Assert.Equal(PathState.Failed, request.State);
        Assert.NotNull(request.Error);
        Assert.Empty(request.VectorPath);
        Assert.Empty(request.NodePath);
    }

    [Fact]
    public void No_corner_is_cut_between_two_diagonal_obstacles()
    {
        var graph = Grid(".#.", "#..");
        // From the lower middle to the left middle the diagonal squeezes between two obstacles; it must go round.
        var request = Solve(graph, new(1, 0), new(0, 1));
        // Both straight ways into (0, 1) are obstacles, so refusing the diagonal leaves no route
        // at all.
        Assert.Equal(PathState.Failed, request.State);
    }

    [Theory]
    [InlineData(7.3f, 1.2f, 7.3f, 1.2f)] // walkable: ends at the very point
    [InlineData(6.1f, 3.0f, 7f, 3f)] // on the wall: ends at the nearest walkable node
    public void The_path_ends_at_the_point_asked_when_it_is_walkable(float x, float y, float endX, float endY)
    {
        // The point (6.1, 3.0) falls on obstacle (6, 3). Node (7, 3) is 0.9 away and (5, 3) is
        // 1.1, so the path ends at (7, 3). Both goals lie right of the wall and are reached along
        // the open bottom row.
        var graph = Grid("......#.", "......#.", "......#.", ".....##.", "........");
        var request = Solve(graph, new(0.4f, 1.3f), new(x, y));

        Assert.Equal(PathState.Complete, request.State);
        Assert.Equal(new Vector3(0.4f, 1.3f, 0), request.VectorPath[0]);
        Assert.Equal(new Vector3(endX, endY, 0), request.VectorPath[^1]);
    }

    [Fact]
    public void A_start_and_end_in_one_node_give_a_two_point_path()
    {
        var graph = Grid("...", "...");
        // Both points round to node (1, 1). The path still has to lead from one to the other, not
        // shrink to a single point.
        var request = Solve(graph, new(1.1f, 0.9f), new(0.8f, 1.2f));
        Assert.Equal([new Vector3(1.1f, 0.9f, 0), new Vector3(0.8f, 1.2f, 0)], request.VectorPath);
    }

    [Fact]
    public void A_request_worked_in_small_slices_is_never_partial_and_matches_one_worked_at_once()
    {
        // The way winds inwards: up column 2, along y 4, down column 8, then back through column 6
        // to (4, 1). The long search leaves plenty of work to slice.
        var graph = Grid(
            "............",
            ".#########..",
            ".#.......#..",
            ".#.#####.#..",
            ".#.#...#.#..",
            ".#.#.#.#.#..",
            "...#.#...#.."
        );
        var whole = Solve(graph, new(0, 0), new(4, 1));
        Assert.Equal(PathState.Complete, whole.State);

        var planner = new PathPlanner(graph);
        var sliced = planner.Request(new(0, 0), new(4, 1));
        var calls = 0;
        while (!sliced.IsDone)
        {
            // Looked at before every slice, so a search that is still running may not show any
            // points.
            Assert.Empty(sliced.VectorPath);
            planner.Process(budget: 3);
            calls++;
        }
        // Guards the test itself: had the search ended in a slice or two, nothing would have been
        // shown about pausing and resuming.
        Assert.True(calls > 5);
        Assert.Equal(whole.VectorPath, sliced.VectorPath);
    }

    [Fact]
    public void A_rescan_while_a_search_runs_starts_it_over_on_the_new_grid()
    {
        var rows = new[] { "........", "........", "........" };
        var graph = Grid(rows);
        var planner = new PathPlanner(graph);
        var request = planner.Request(new(0, 1), new(7, 1));
        // Two units of budget leave the search started but unfinished, which is the state the
        // rescan has to meet.
        planner.Process(budget: 2);
        Assert.False(request.IsDone);

        // A wall across the whole grid now cuts the goal off.
        graph.Scan(p => MathF.Round(p.X) == 4);
        // The new wall fills column 4 in all three rows. A search carrying on from what it knew of
        // the old grid might still get through; one begun again cannot.
        planner.Process();

        Assert.Equal(PathState.Failed, request.State);
    }

    [Fact]
    public void Requests_finish_in_the_order_they_were_made()
    {
        var graph = Grid("..........", "..........");
        var planner = new PathPlanner(graph);
        var first = planner.Request(new(0, 0), new(9, 1));
        // This path is one step long and the first is nine. It would be done within the small
        // budget if short requests could go ahead.
        var second = planner.Request(new(0, 1), new(1, 1));
        planner.Process(budget: 5);
        Assert.False(second.IsDone);
        planner.Process();
        Assert.True(first.IsDone && second.IsDone);
    }

    [Fact]
    public void A_released_request_is_handed_out_again_and_a_stray_release_is_refused()
    {
        var planner = new PathPlanner(Grid("....", "...."));
        var owner = new object();
        var request = planner.Request(new(0, 0), new(3, 1));
        request.Claim(owner);
        // An owner may hold a request once; a second claim by the same owner is refused, as is the
        // second release below.
        Assert.Throws<InvalidOperationException>(() => request.Claim(owner));
        planner.Complete(request);
        request.Release(owner);
        Assert.Throws<InvalidOperationException>(() => request.Release(owner));

        // The released object comes back for a new path with its state reset. Whoever keeps a
        // reference after releasing it would be watching someone else's request.
        var again = planner.Request(new(1, 0), new(2, 0));
        Assert.Same(request, again);
        Assert.False(again.IsDone);
        Assert.False(again.IsClaimed);
    }

    [Fact]
    public void Releasing_a_queued_request_cancels_it_without_disturbing_the_others()
    {
        var planner = new PathPlanner(Grid("....", "...."));
        var owner = new object();
        var cancelled = planner.Request(new(0, 0), new(3, 1));
        cancelled.Claim(owner);
        var kept = planner.Request(new(0, 1), new(3, 0));
        cancelled.Release(owner);

        // The cancelled request keeps its place in the queue until it is reached, so it is not reused before.
        var fresh = planner.Request(new(0, 0), new(1, 0));
        Assert.NotSame(cancelled, fresh);
        // Completing the newest request works through those queued before it, so the kept one is
        // done as well.
        planner.Complete(fresh);
        Assert.Equal(PathState.Complete, kept.State);
        // Zero shows that the cancelled request has also left the queue, not just the two that
        // were solved.
        Assert.Equal(0, planner.Pending);
    }

    [Fact]
    public void Nearest_node_and_nearest_walkable_node()
    {
        var graph = Grid("....", ".##.", "....");
        Assert.Equal(graph.IndexOf(1, 1), graph.NearestNode(new(1.2f, 0.9f)));
        Assert.Equal(graph.IndexOf(3, 2), graph.NearestNode(new(40, 40))); // outside: the border node
        // NearestNode goes by distance alone and may return an obstacle; NearestWalkable below has
        // to look further.
        Assert.False(graph.IsWalkable(graph.NearestNode(new(1.2f, 0.9f))));
        // From (0.9, 1.05), node (0, 1) is about 0.90 away and (1, 2) about 0.95, so the left one
        // wins narrowly.
        Assert.Equal(graph.IndexOf(0, 1), graph.NearestWalkable(new(0.9f, 1.05f)));
        Assert.Equal(graph.IndexOf(1, 2), graph.NearestWalkable(new(1.1f, 1.4f)));

        graph.Scan(_ => true);
        // With no open node anywhere the answer is -1, and a request on such a grid ends as failed
        // instead of throwing.
        Assert.Equal(-1, graph.NearestWalkable(new(1, 1)));
        Assert.Equal(PathState.Failed, Solve(graph, new(0, 0), new(3, 2)).State);
    }

    static Vector2 Plane(Vector3 p) => new(p.X, p.Y);
}
