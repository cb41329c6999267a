namespace Tarnmoor.Engine;

/// <summary>
/// A* over a grid graph, eight neighbours, no cutting of a blocked corner. One search is held at a time and can be
/// advanced in slices of node expansions; its arrays are kept between searches so that a search allocates nothing.
/// </summary>
sealed class GridSearch
{
    const float Diagonal = 1.41421356f;

    static readonly (int dx, int dy, float cost)[] Steps =
    [
        (1, 0, 1f),
        (-1, 0, 1f),
        (0, 1, 1f),
        (0, -1, 1f),
        (1, 1, Diagonal),
        (-1, 1, Diagonal),
        (1, -1, Diagonal),
        (-1, -1, Diagonal),
    ];

    readonly GridGraph graph;
    float[] cost = [];
    int[] parent = [];
    int[] seen = []; // search number in which the node was reached; closed nodes hold the negated number
    int searchNumber;
    readonly NodeHeap open = new();
    INodeFilter? filter;
    int goal;

    public GridSearch(GridGraph graph) => this.graph = graph;

    public int Start { get; private set; } = -1;

    public void Begin(int start, int goalNode, INodeFilter? nodeFilter)
    {
        var count = graph.NodeCount;
        if (seen.Length != count)
        {
            cost = new float[count];
            parent = new int[count];
            seen = new int[count];
            searchNumber = 0;
        }
        searchNumber++;
        Start = start;
        goal = goalNode;
        filter = nodeFilter;
        open.Clear();
        cost[start] = 0;
        parent[start] = -1;
        seen[start] = searchNumber;
        open.Push(start, Heuristic(start));
    }

    /// <summary>
    /// Expands at most <paramref name="budget"/> nodes (less the ones used). Returns true once the search has ended,
    /// with <paramref name="found"/> telling whether the goal was reached.
    /// </summary>
    public bool Advance(ref int budget, out bool found)
    {
        found = false;
        while (budget > 0)
        {
            if (open.Count == 0)
                return true;
            var node = open.Pop();
            if (seen[node] == -searchNumber)
                continue;
            seen[node] = -searchNumber;
            budget--;
            if (node == goal)
            {
                found = true;
                return true;
            }
            Expand(node);
        }
        return false;
    }

    void Expand(int node)
    {
        int x = graph.X(node),
            y = graph.Y(node);
        foreach (var (dx, dy, stepCost) in Steps)
        {
            int nx = x + dx,
                ny = y + dy;
            if (!graph.Contains(nx, ny))
                continue;
            var next = graph.IndexOf(nx, ny);
            if (!graph.CanEnter(next, filter))
                continue;
            if (
                dx != 0
                && dy != 0
                && (
                    !graph.CanEnter(graph.IndexOf(x + dx, y), filter)
                    || !graph.CanEnter(graph.IndexOf(x, y + dy), filter)
                )
            )
                continue;
            if (seen[next] == -searchNumber)
                continue;
            var reached = cost[node] + stepCost;
            if (seen[next] == searchNumber && reached >= cost[next])
                continue;
            seen[next] = searchNumber;
            cost[next] = reached;
            parent[next] = node;
            open.Push(next, reached + Heuristic(next));
        }
    }

    float Heuristic(int node)
    {
        var dx = Math.Abs(graph.X(node) - graph.X(goal));
        var dy = Math.Abs(graph.Y(node) - graph.Y(goal));
        return Math.Max(dx, dy) + (Diagonal - 1f) * Math.Min(dx, dy);
    }

    /// <summary>Writes the nodes from the start to the goal of the finished search.</summary>
    public void CopyPath(List<int> nodes)
    {
        nodes.Clear();
        for (var node = goal; node >= 0; node = parent[node])
            nodes.Add(node);
        nodes.Reverse();
    }

    /// <summary>A binary min-heap of nodes by priority; stale duplicates are skipped by the caller.</summary>
    sealed class NodeHeap
    {
        (int node, float priority)[] items = new (int, float)[64];

        public int Count { get; private set; }

        public void Clear() => Count = 0;

        public void Push(int node, float priority)
        {
            if (Count == items.Length)
                Array.Resize(ref items, Count * 2);
            var i = Count++;
            while (i > 0)
            {
                var up = (i - 1) / 2;
                if (items[up].priority <= priority)
                    break;
                items[i] = items[up];
                i = up;
            }
            items[i] = (node, priority);
        }

        public int Pop()
        {
            var top = items[0].node;
            var last = items[--Count];
            var i = 0;
            while (true)
            {
                var child = 2 * i + 1;
                if (child >= Count)
                    break;
                if (child + 1 < Count && items[child + 1].priority < items[child].priority)
                    child++;
                if (items[child].priority >= last.priority)
                    break;
                items[i] = items[child];
                i = child;
            }
            items[i] = last;
            return top;
        }
    }
}
