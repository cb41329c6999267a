namespace Tarnmoor.Engine;

/// <summary>
/// Records which grid node each single-node blocker stands on. Blockers change no node's walkability: a search
/// sees them only through a <see cref="BlockerFilter"/>, so each search can choose whose blockers count.
/// </summary>
public sealed class BlockManager : Component
{
    readonly Dictionary<int, List<SingleNodeBlocker>> occupants = [];
    readonly List<SingleNodeBlocker> blockers = [];
    PathGrid? grid;

    public PathGrid? Grid
    {
        get => grid;
        set
        {
            if (grid is not null)
                grid.Graph.Resized -= Replace;
            grid = value;
            if (grid is not null)
                grid.Graph.Resized += Replace;
            Replace();
        }
    }

    public bool IsOccupied(int node) => occupants.TryGetValue(node, out var list) && list.Count > 0;

    /// <summary>Whether one of <paramref name="selection"/> stands on the node.</summary>
    public bool IsOccupiedByAny(int node, List<SingleNodeBlocker> selection)
    {
        if (!occupants.TryGetValue(node, out var list))
            return false;
        foreach (var b in list)
            if (selection.Contains(b))
                return true;
        return false;
    }

    /// <summary>Whether a blocker not in <paramref name="selection"/> stands on the node.</summary>
    public bool IsOccupiedByOtherThan(int node, List<SingleNodeBlocker> selection)
    {
        if (!occupants.TryGetValue(node, out var list))
            return false;
        foreach (var b in list)
            if (!selection.Contains(b))
                return true;
        return false;
    }

    internal void Occupy(SingleNodeBlocker blocker)
    {
        if (grid is null)
            return;
        var p = blocker.BlockedPosition;
        var node = grid.Graph.NearestNode(new Vector2(p.X, p.Y));
        blocker.Node = node;
        if (node < 0)
            return;
        if (!occupants.TryGetValue(node, out var list))
            occupants[node] = list = [];
        list.Add(blocker);
        if (!blockers.Contains(blocker))
            blockers.Add(blocker);
    }

    internal void Free(SingleNodeBlocker blocker)
    {
        if (blocker.Node >= 0 && occupants.TryGetValue(blocker.Node, out var list))
            list.Remove(blocker);
        blocker.Node = -1;
        blockers.Remove(blocker);
    }

    /// <summary>Node numbers change with the grid's size, so every blocker is placed again.</summary>
    void Replace()
    {
        occupants.Clear();
        var all = blockers.ToArray();
        blockers.Clear();
        foreach (var b in all)
            Occupy(b);
    }

    protected internal override void OnDestroy()
    {
        if (grid is not null)
            grid.Graph.Resized -= Replace;
    }
}

/// <summary>Holds one grid node for its <see cref="Manager"/> while it blocks; frees it when disabled.</summary>
public sealed class SingleNodeBlocker : Component
{
    public BlockManager? Manager { get; set; }

    /// <summary>The node held, or -1.</summary>
    public int Node { get; internal set; } = -1;

    internal Vector3 BlockedPosition { get; private set; }

    public bool IsBlocking => Node >= 0;

    /// <summary>Holds the node nearest to <paramref name="position"/>, giving up any node held before.</summary>
    public void BlockAt(Vector3 position)
    {
        Unblock();
        BlockedPosition = position;
        Manager?.Occupy(this);
    }

    public void BlockAtCurrentPosition() => BlockAt(Object.Position);

    public void Unblock() => Manager?.Free(this);

    protected internal override void OnDisable() => Unblock();
}

public enum BlockerMode
{
    /// <summary>Only the nodes held by the listed blockers are closed.</summary>
    OnlyListed,

    /// <summary>The nodes held by every blocker except the listed ones are closed (a walker ignores its own).</summary>
    AllExceptListed,
}

/// <summary>Closes to a search the nodes that single-node blockers hold, chosen by a list and a mode.</summary>
public sealed class BlockerFilter(BlockManager manager, BlockerMode mode, List<SingleNodeBlocker> blockers)
    : INodeFilter
{
    public BlockManager Manager => manager;
    public BlockerMode Mode => mode;

    /// <summary>The list is read at each test, so blockers added to it later count at once.</summary>
    public List<SingleNodeBlocker> Blockers => blockers;

    public bool CanEnter(int node) =>
        mode == BlockerMode.OnlyListed
            ? !manager.IsOccupiedByAny(node, blockers)
            : !manager.IsOccupiedByOtherThan(node, blockers);
}
