namespace Tarnmoor.Server;

public sealed partial class ZoneManager
{
    /// <summary>A waypoint this close to a creature's point is taken.</summary>
    private const float WaypointOccupiedDistance = 1.5f;

    /// <summary>A free waypoint must lie at least this far to the side, so that fighters do not stack vertically.</summary>
    private const float WaypointMinSideOffset = 1f;

    /// <summary>The creatures directly under the creature root, in child order; walking them allocates nothing.</summary>
    public CreatureChildren Creatures() => new(CreaturesRoot);

    public readonly struct CreatureChildren(SceneObject? root) : IEnumerable<Creature>
    {
        public Enumerator GetEnumerator() => new(root);

        IEnumerator<Creature> IEnumerable<Creature>.GetEnumerator() => GetEnumerator();

        System.Collections.IEnumerator System.Collections.IEnumerable.GetEnumerator() => GetEnumerator();

        public struct Enumerator(SceneObject? root) : IEnumerator<Creature>
        {
            private int _index = -1;

            public Creature Current { get; private set; } = null!;

            readonly object System.Collections.IEnumerator.Current => Current;

            public bool MoveNext()
            {
                if (root is null)
                    return false;
                var children = root.Children;
                while (++_index < children.Count)
                    if (children[_index].GetComponent<Creature>() is { } creature)
                    {
                        Current = creature;
                        return true;
                    }
                return false;
            }

            public void Reset() => _index = -1;

            public readonly void Dispose() { }
        }
    }

    /// <summary>The nearest creature within a radius that the attacker may strike; a tie keeps the earlier child.</summary>
    public Creature? FindNearestEnemyInRangeThatCanBeAttacked(Creature attacker, float range) =>
        FindNearest(attacker, range, 0f, inBox: false);

    /// <summary>The same within a box of the given half-width and half-height; still the nearest by distance.</summary>
    public Creature? FindNearestEnemyInRangeThatCanBeAttacked(
        Creature attacker,
        float horizontalRange,
        float verticalRange
    ) => FindNearest(attacker, horizontalRange, verticalRange, inBox: true);

    public bool IsNearestAndAvailableToBeAttacked(Creature attacker, Creature candidate, float range) =>
        IsAvailableEnemy(attacker, candidate)
        && Vector2.Distance(attacker.Position, candidate.Position) <= range
        && attacker.CanAttack(candidate);

    public bool IsNearestAndAvailableToBeAttacked(
        Creature attacker,
        Creature candidate,
        float horizontalRange,
        float verticalRange
    )
    {
        if (!IsAvailableEnemy(attacker, candidate))
            return false;
        var offset = candidate.Position - attacker.Position;
        return MathF.Abs(offset.X) <= horizontalRange
            && MathF.Abs(offset.Y) <= verticalRange
            && attacker.CanAttack(candidate);
    }

    /// <summary>Active, not the attacker, and an enemy by faction unless it is everyone's enemy.</summary>
    private static bool IsAvailableEnemy(Creature attacker, Creature candidate) =>
        candidate != attacker
        && candidate.Object.ActiveSelf
        && (candidate.IsInModifiedState(ModifiedStateId.IsEnemyToAll) || attacker.IsEnemyWith(candidate));

    // Within a radius, or within a box of half-width and half-height; no delegate, so a search allocates nothing.
    private Creature? FindNearest(Creature attacker, float range, float verticalRange, bool inBox)
    {
        Creature? best = null;
        var bestDistance = float.MaxValue;
        foreach (var candidate in Creatures())
        {
            var accepted = inBox
                ? IsNearestAndAvailableToBeAttacked(attacker, candidate, range, verticalRange)
                : IsNearestAndAvailableToBeAttacked(attacker, candidate, range);
            if (!accepted)
                continue;
            var distance = Vector2.Distance(attacker.Position, candidate.Position);
            if (distance < bestDistance)
            {
                best = candidate;
                bestDistance = distance;
            }
        }
        return best;
    }

    public SceneObject? GetRandomWaypoint(Creature me, float minDistanceFromSelf, float maxDistanceToSelf) =>
        GetGroupRandomWaypoint(Waypoints, me.Position, minDistanceFromSelf, maxDistanceToSelf);

    public static SceneObject? GetGroupRandomWaypoint(
        SceneObject? waypointList,
        Vector2 center,
        float minDistanceFromSelf,
        float maxDistanceToSelf
    )
    {
        if (waypointList is null)
            return null;
        var candidates = new List<SceneObject>();
        foreach (var waypoint in waypointList.Children)
        {
            var distance = Vector2.Distance(PlanePosition(waypoint), center);
            if (distance >= minDistanceFromSelf && distance <= maxDistanceToSelf)
                candidates.Add(waypoint);
        }
        return PickAny(candidates);
    }

    /// <summary>
    /// A waypoint in the distance band, off to the side, that no living creature stands on or walks to and that the
    /// path grid can reach; any waypoint when none qualifies.
    /// </summary>
    public SceneObject? GetRandomWaypointWithNoGladiatorsOnIt(
        Creature me,
        float minDistanceFromSelf,
        float maxDistanceToSelf
    )
    {
        if (Waypoints is null)
            return null;
        var candidates = new List<SceneObject>();
        foreach (var waypoint in Waypoints.Children)
        {
            var point = PlanePosition(waypoint);
            var distance = Vector2.Distance(point, me.Position);
            if (distance < minDistanceFromSelf || distance > maxDistanceToSelf)
                continue;
            if (MathF.Abs(point.X - me.Position.X) < WaypointMinSideOffset || IsOccupied(me, point))
                continue;
            if (PathfindingEngine.Instance is { } paths && paths.IsPositionBlocked(new Vector3(point, 0f)))
                continue;
            candidates.Add(waypoint);
        }
        return PickAny(candidates) ?? PickAny(Waypoints.Children);
    }

    private bool IsOccupied(Creature me, Vector2 point)
    {
        foreach (var other in Creatures())
        {
            if (other == me || other.State == StateId.Dead)
                continue;
            var standsOn = other.State == StateId.Move ? other.MovementController.MovingTo : other.Position;
            if (Vector2.Distance(standsOn, point) <= WaypointOccupiedDistance)
                return true;
        }
        return false;
    }

    private static Vector2 PlanePosition(SceneObject sceneObject) =>
        new(sceneObject.Position.X, sceneObject.Position.Y);

    private static SceneObject? PickAny(IReadOnlyList<SceneObject> candidates) =>
        candidates.Count == 0 ? null : candidates[EngineRandom.Range(0, candidates.Count)];
}
