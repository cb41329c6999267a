namespace Tarnmoor.Engine;

/// <summary>
/// Runs the path requests of one grid in the order they were made, a budget of node expansions at a time, on the
/// calling thread. Which frame finishes a request thus depends only on the requests and the grid, never on timing,
/// so a seeded battle replays the same.
/// </summary>
public sealed class PathPlanner
{
    /// <summary>Node expansions per <see cref="Process"/> call; a search across a large open arena needs a few thousand.</summary>
    public const int DefaultBudget = 20_000;

    readonly GridSearch search;
    readonly Queue<PathRequest> queue = new();
    readonly Stack<PathRequest> pool = new();
    PathRequest? running;
    int runningVersion;

    public PathPlanner(GridGraph graph)
    {
        Graph = graph;
        search = new GridSearch(graph);
    }

    public GridGraph Graph { get; }

    public int Pending => queue.Count + (running is null ? 0 : 1);

    /// <summary>Queues a request from <paramref name="start"/> to <paramref name="end"/>; it is worked on by <see cref="Process"/>.</summary>
    public PathRequest Request(Vector2 start, Vector2 end, INodeFilter? filter = null)
    {
        var request = pool.Count > 0 ? pool.Pop() : new PathRequest(this);
        request.Reset(start, end, filter);
        queue.Enqueue(request);
        return request;
    }

    /// <summary>Works on the queued requests until they are all done or the budget is spent.</summary>
    public void Process(int budget = DefaultBudget)
    {
        while (budget > 0)
        {
            if (running is null)
            {
                if (!queue.TryDequeue(out var next))
                    return;
                if (next.IsDone)
                {
                    pool.Push(next); // released while queued
                    continue;
                }
                if (!Begin(next))
                    continue;
            }
            else if (runningVersion != Graph.Version && !Begin(running))
                continue;
            if (!search.Advance(ref budget, out var found))
                return;
            var request = running!;
            running = null;
            if (found)
                Finish(request);
            else
                request.Fail("no path");
        }
    }

    /// <summary>Finishes <paramref name="request"/> at once, together with every request queued before it.</summary>
    public void Complete(PathRequest request)
    {
        if (request.Planner != this)
            throw new ArgumentException("The request belongs to another grid.", nameof(request));
        while (!request.IsDone)
            Process(int.MaxValue);
    }

    bool Begin(PathRequest request)
    {
        running = null;
        var start = Graph.NearestWalkable(request.Start, request.Filter);
        var goal = Graph.NearestWalkable(request.End, request.Filter);
        if (start < 0 || goal < 0)
        {
            request.Fail("no walkable node");
            return false;
        }
        running = request;
        runningVersion = Graph.Version;
        search.Begin(start, goal, request.Filter);
        return true;
    }

    void Finish(PathRequest request)
    {
        search.CopyPath(request.NodePath);
        var path = request.VectorPath;
        path.Clear();
        path.Add(new Vector3(request.Start, 0));
        var nodes = request.NodePath;
        for (var i = 1; i < nodes.Count - 1; i++)
            path.Add(new Vector3(Graph.PositionOf(nodes[i]), 0));
        var last = nodes[^1];
        var endExact = Graph.NearestNode(request.End) == last;
        path.Add(new Vector3(endExact ? request.End : Graph.PositionOf(last), 0));
        request.State = PathState.Complete;
    }

    internal void Recycle(PathRequest request)
    {
        if (request.IsDone)
        {
            pool.Push(request);
            return;
        }
        request.Fail("released");
        if (running == request)
        {
            running = null;
            pool.Push(request);
        }
        // Otherwise it still stands in the queue, which pools it when it gets there; pooling it now could hand
        // it out again while its old place in the queue remains.
    }
}
