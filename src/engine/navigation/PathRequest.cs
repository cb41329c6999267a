namespace Tarnmoor.Engine;

public enum PathState
{
    Queued,
    Complete,
    Failed,
}

/// <summary>
/// One A-to-B path request. It is either still queued, or done: complete with its whole path, or failed with an
/// empty one; it is never partial. A claimed request is kept until its last claim is released, after which its
/// planner may hand the same object out again, so a holder forgets it when it releases it.
/// </summary>
public sealed class PathRequest
{
    readonly List<object> claims = new(1);

    internal PathRequest(PathPlanner planner) => Planner = planner;

    internal PathPlanner Planner { get; }

    public Vector2 Start { get; private set; }
    public Vector2 End { get; private set; }
    public INodeFilter? Filter { get; private set; }
    public PathState State { get; internal set; }
    public bool IsDone => State != PathState.Queued;

    /// <summary>Why the request failed, or null.</summary>
    public string? Error { get; internal set; }

    /// <summary>
    /// The path's points from the start to the end, z 0: the exact start, the centres of the nodes between, and the
    /// exact end when its node is walkable (else the centre of the nearest walkable node reached).
    /// </summary>
    public List<Vector3> VectorPath { get; } = [];

    /// <summary>The grid nodes from the start node to the end node.</summary>
    public List<int> NodePath { get; } = [];

    internal void Reset(Vector2 start, Vector2 end, INodeFilter? filter)
    {
        Start = start;
        End = end;
        Filter = filter;
        State = PathState.Queued;
        Error = null;
        VectorPath.Clear();
        NodePath.Clear();
        claims.Clear();
    }

    internal void Fail(string error)
    {
        VectorPath.Clear();
        NodePath.Clear();
        Error = error;
        State = PathState.Failed;
    }

    public bool IsClaimed => claims.Count > 0;

    /// <summary>Keeps the request alive for <paramref name="owner"/> until it releases it.</summary>
    public void Claim(object owner)
    {
        if (claims.Contains(owner))
            throw new InvalidOperationException("The path request is already claimed by this owner.");
        claims.Add(owner);
    }

    /// <summary>Drops the claim of <paramref name="owner"/>; the last release cancels a queued request and recycles it.</summary>
    public void Release(object owner)
    {
        if (!claims.Remove(owner))
            throw new InvalidOperationException("The path request is not claimed by this owner.");
        if (claims.Count == 0)
            Planner.Recycle(this);
    }
}
