/*
 * Checks path finding as the scene uses it: a PathGrid component scans colliders into a grid of
 * nodes, answers path requests, and takes blockers into account through a filter. Grid and Blocker
 * build the scene so that node (i, j) lies at world point (i, j), which lets tests read nodes
 * straight from coordinates. Colliders count only once Scan has run, so walls are placed first.
 * Requests are finished either by stepping the host's frames or at once with Complete.
 */
using System.Collections;

namespace Tarnmoor.Engine.Tests.Navigation;

public sealed class PathGridTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so no scene objects carry over from
    /// one test to the next.
    /// </summary>
    readonly HeadlessHost host = new(seed: 2, framesPerSecond: 50);

    public void Dispose() => host.Dispose();

    /// <summary>A grid of one-unit nodes whose node (i, j) stands at world point (i, j).</summary>
    static PathGrid Grid(int width, int depth)
    {
        var grid = new SceneObject("pathfinding").AddComponent<PathGrid>();
        grid.Graph.SetDimensions(width, depth, 1);
        // The centre lies midway between the first and last node: a width of 6 gives 2.5, so the
        // nodes run from 0 to 5.
        grid.Graph.Center = new Vector2((width - 1) / 2f, (depth - 1) / 2f);
        return grid;
    }

    /// <summary>A blocker box of 0.16 scaled by 5, as placed on a cell.</summary>
    static SceneObject Blocker(int x, int y, int layer = CollisionLayer.Obstacle, bool trigger = false)
    {
        var obj = new SceneObject($"Blocker {x}__{y}") { Layer = layer, LocalScale = new Vector3(5, 5, 5) };
        obj.Position = new Vector3(x, y, 0);
        obj.AddComponent<BoxCollider2D>(b =>
        {
            // 0.16 * 5 = 0.8, so the box reaches 0.4 to each side of its node and stays clear of
            // the neighbours one unit away.
            b.Size = new(0.16f, 0.16f);
            b.IsTrigger = trigger;
        });
        return obj;
    }

    [Fact]
    public void A_scan_blocks_exactly_the_nodes_under_solid_obstacle_colliders()
    {
        var grid = Grid(6, 4);
        Blocker(1, 1);
        Blocker(4, 2);
        Blocker(2, 3, CollisionLayer.Default);
        // This one is on the obstacle layer but is a trigger, and the one before is solid but on
        // another layer. Neither may block its node.
        Blocker(3, 0, trigger: true);

        grid.Scan();

        var blocked = Enumerable
            .Range(0, grid.Graph.NodeCount)
            .Where(n => !grid.Graph.IsWalkable(n))
            .Select(n => (grid.Graph.X(n), grid.Graph.Y(n)));
        Assert.Equal([(1, 1), (4, 2)], blocked);
        Assert.False(grid.IsWalkable(new Vector3(1.3f, 0.8f, 7)));
        // 1.6 is nearest to column 2, which is open, while 1.3 above belongs to the blocked column
        // 1. The z of 7 above plays no part.
        Assert.True(grid.IsWalkable(new Vector3(1.6f, 0.8f, 0)));
    }

    sealed class Asker : Component
    {
        public PathGrid Grid = null!;
        public Vector2 From,
            To;
        public PathRequest? Request;
        public int FramesWaited;
        public readonly List<Vector3> Path = [];

        protected internal override void Start() => StartRoutine(Walk());

        IEnumerator Walk()
        {
            var request = Grid.StartPath(From, To);
            // The claim keeps the request from being handed out again while the routine waits on
            // it.
            request.Claim(this);
            Request = request;
            while (!request.IsDone)
            {
                FramesWaited++;
                yield return null;
            }
            // The points are copied before the release, because a released request can be reused
            // for another path.
            Path.AddRange(request.VectorPath);
            request.Release(this);
        }
    }

    [Fact]
    public void A_request_made_in_a_frame_is_done_by_the_next_and_ends_at_the_point_asked()
    {
        var grid = Grid(10, 6);
        // The wall fills column 5 from y 0 to 4 and leaves y 5 as the way round.
        for (var y = 0; y < 5; y++)
            Blocker(5, y);
        host.Step();
        grid.Scan();
        var asker = new SceneObject("ai").AddComponent<Asker>(a =>
        {
            a.Grid = grid;
            a.From = new(1.2f, 0.7f);
            a.To = new(8.4f, 0.3f);
        });

        host.Step(3);

        // The routine finds the request unfinished once, in the frame that made it, and done when
        // it resumes. The further steps must not raise the count.
        Assert.Equal(1, asker.FramesWaited);
        Assert.Equal(new Vector3(8.4f, 0.3f, 0), asker.Path[^1]);
        Assert.Contains(asker.Path, p => p.Y >= 5); // round the wall's open end
        Assert.False(asker.Request!.IsClaimed);
    }

    [Theory]
    [InlineData(BlockerMode.OnlyListed, true, false)] // the listed blocker closes the corridor
    [InlineData(BlockerMode.OnlyListed, false, true)] // an unlisted one is not seen
    [InlineData(BlockerMode.AllExceptListed, true, true)] // a walker's own blocker is not in its way
    [InlineData(BlockerMode.AllExceptListed, false, false)]
    public void Single_node_blockers_close_nodes_only_to_the_searches_that_count_them(
        BlockerMode mode,
        bool listed,
        bool passes
    )
    {
        // A corridor one node high between two rows of walls.
        var grid = Grid(7, 3);
        for (var x = 0; x < 7; x++)
        {
            Blocker(x, 0);
            Blocker(x, 2);
        }
        host.Step();
        grid.Scan();
        var manager = new SceneObject("blocks").AddComponent<BlockManager>(m => m.Grid = grid);
        var blocker = new SceneObject("crate").AddComponent<SingleNodeBlocker>(b => b.Manager = manager);
        // The point rounds to node (3, 1), in the middle of the corridor, so a path from x 0 to 6
        // has to enter it.
        blocker.BlockAt(new Vector3(3.2f, 0.9f, 0));
        Assert.Equal(grid.Graph.IndexOf(3, 1), blocker.Node);
        var filter = new BlockerFilter(manager, mode, listed ? [blocker] : []);

        var request = grid.StartPath(new(0, 1), new(6, 1), filter);
        // Runs the search to its end here, without stepping any frames.
        grid.Complete(request);

        Assert.Equal(passes, request.State == PathState.Complete);
        Assert.True(grid.Graph.IsWalkable(grid.Graph.IndexOf(3, 1)), "blockers never change the grid itself");

        // Once freed, the node is open to every search.
        blocker.Object.SetActive(false);
        // The same filter is asked again, so a different outcome can come only from the blocker
        // having been switched off.
        var again = grid.StartPath(new(0, 1), new(6, 1), filter);
        grid.Complete(again);
        Assert.Equal(PathState.Complete, again.State);
    }

    [Fact]
    public void Blockers_keep_their_place_when_the_grid_is_resized()
    {
        var grid = Grid(4, 4);
        var manager = new SceneObject("blocks").AddComponent<BlockManager>(m => m.Grid = grid);
        var blocker = new SceneObject("crate").AddComponent<SingleNodeBlocker>(b => b.Manager = manager);
        blocker.BlockAt(new Vector3(2, 1, 0));

        grid.Graph.SetDimensions(8, 8, 1);
        grid.Graph.Center = new Vector2(3.5f, 3.5f);
        // Handing the resized grid over again is when the blockers are placed anew. The node is
        // looked up by coordinates afterwards, since the old index need not mean the same place on
        // a wider grid.
        manager.Grid = grid;

        Assert.Equal(grid.Graph.IndexOf(2, 1), blocker.Node);
        Assert.True(manager.IsOccupied(grid.Graph.IndexOf(2, 1)));
    }

    [Fact]
    public void The_funnel_step_straightens_a_finished_request()
    {
        var grid = Grid(12, 8);
        var funnel = grid.Object.AddComponent<FunnelModifier>();
        var request = grid.StartPath(new(0.3f, 0.2f), new(10.6f, 6.1f));
        grid.Complete(request);
        // The raw path must have points in between, or the straightening below would prove
        // nothing.
        Assert.True(request.VectorPath.Count > 2);

        funnel.Apply(request);

        Assert.Equal([new Vector3(0.3f, 0.2f, 0), new Vector3(10.6f, 6.1f, 0)], request.VectorPath);
    }
}
