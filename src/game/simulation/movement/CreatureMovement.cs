namespace Tarnmoor.Server;

/// <summary>
/// Walks its creature to a point, straight or along the points of a path query, one leg at a time. A move ends on
/// arrival (snapped to the target) or when the body has not moved for three physics steps; either way the creature
/// stops and hears <see cref="GameServerObjectEventId.OnArrivedAtTargetLocation"/>. Moves start and stop at full speed.
/// </summary>
public class CreatureMovement
{
    /// <summary>Moving up or down the arena is slower than moving across it.</summary>
    public static readonly float VerticalMovementPenalty;

    /// <summary>Read by the village's walkers only.</summary>
    public static readonly float MovementAcceleration;
    public static readonly float MovementDeceleration;

    /// <summary>A leg counts as walked once the body is this close to its length.</summary>
    private const float LegTolerance = 0.1f;

    /// <summary>Rounded positions kept for the stuck test; it fires when the last three are equal.</summary>
    private const int HistoryLength = 4;

    static CreatureMovement()
    {
        VerticalMovementPenalty = 0.7f;
        MovementAcceleration = 18f;
        MovementDeceleration = 22f;
    }

    // An approach-into-range mode that nothing starts; every stop clears it.
    public WorldServerObject? GetInRangeWithTarget;
    public Vector2 GetInRangeWithLocation;
    public Vector2 RangeForTarget;
    public float TimerToCheckForRange;
    public bool IsEnteringRange;

    /// <summary>The end of the current leg.</summary>
    public Vector2 MovingTo { get; set; }
    public bool IsMoving { get; set; }

    /// <summary>Where the current leg began.</summary>
    public Vector2 PositionAtStart;

    /// <summary>The points of the current move's path (x and y used), or null for a straight move.</summary>
    public List<Vector3>? PathToFollow;

    /// <summary>The index in <see cref="PathToFollow"/> of the point the current leg heads for.</summary>
    public int PathIndexA;

    /// <summary>The exact target of the whole move; the last leg heads here rather than to the path's last point.</summary>
    public Vector2 FinalDestinationPoint;
    public Creature OwnerRef;
    public List<Vector2> PositionHistory = new(HistoryLength);

    public CreatureMovement(Creature owner) => OwnerRef = owner;

    /// <summary>
    /// Starts a move to <paramref name="targetPoint"/>. Point 0 of a path is the start cell and is skipped; a path of
    /// fewer than two points is no path.
    /// </summary>
    public void MoveTo(Vector2 targetPoint, List<Vector3>? path)
    {
        PositionHistory.Clear();
        FinalDestinationPoint = targetPoint;
        GetInRangeWithTarget = null;
        IsEnteringRange = false;
        MovingTo = targetPoint;
        PositionAtStart = OwnerRef.BodyPosition;
        PathToFollow = path is { Count: >= 2 } ? path : null;
        IsMoving = true;
        if (PathToFollow is not null)
        {
            MovingTo = Flat(PathToFollow[1]);
            PathIndexA = 1;
        }
        FaceTowards(targetPoint.X);
    }

    public void StopMoving()
    {
        GetInRangeWithTarget = null;
        IsMoving = false;
        IsEnteringRange = false;
    }

    /// <summary>One physics step: a stride towards the end of the leg, then the leg and stuck tests.</summary>
    public void FixedTick()
    {
        if (!IsMoving)
            return;
        var speed = OwnerRef.FinalMovementSpeedNow;
        var stride = speed * Time.FixedDeltaTime;
        var position = OwnerRef.BodyPosition;
        var toward = MovingTo - position;
        var dir = toward == Vector2.Zero ? Vector2.Zero : Vector2.Normalize(toward);
        // Re-aimed every step with only the vertical part slowed, so a diagonal leg bends.
        OwnerRef.MoveBody(position + new Vector2(stride * dir.X, stride * VerticalMovementPenalty * dir.Y));
        if (CheckIfWeMovedEnoughToEndOrChangeWaypoint())
            return;
        var now = OwnerRef.BodyPosition;
        PositionHistory.Add(new Vector2(MathF.Round(now.X, 2), MathF.Round(now.Y, 2)));
        if (PositionHistory.Count < HistoryLength)
            return;
        PositionHistory.RemoveAt(0);
        if (PositionHistory[0] == PositionHistory[1] && PositionHistory[1] == PositionHistory[2])
            Finish(snap: false);
    }

    /// <summary>Ends the leg once it is walked: on to the next path point, or the end of the move. True when it ended.</summary>
    public bool CheckIfWeMovedEnoughToEndOrChangeWaypoint()
    {
        var body = OwnerRef.BodyPosition;
        var length = Vector2.Distance(PositionAtStart, MovingTo);
        var moved = Vector2.Distance(PositionAtStart, body);
        if (moved < length - LegTolerance)
            return false;
        if (PathToFollow is not null && PathIndexA + 1 < PathToFollow.Count)
        {
            PathIndexA++;
            MovingTo = PathIndexA == PathToFollow.Count - 1 ? FinalDestinationPoint : Flat(PathToFollow[PathIndexA]);
            PositionAtStart = body;
            FaceTowards(MovingTo.X);
            return false;
        }
        Finish(snap: true);
        return true;
    }

    private void Finish(bool snap)
    {
        if (snap)
            OwnerRef.PlaceBody(MovingTo);
        StopMoving();
        OwnerRef.Stop(false);
        OwnerRef.RaiseEvent(
            GameServerObjectEventId.OnArrivedAtTargetLocation,
            new CreatedArriveLocationEventData(OwnerRef.Position)
        );
    }

    private void FaceTowards(float x)
    {
        var here = OwnerRef.Position.X;
        if (x > here)
            OwnerRef.ForwardDirection = CreatureForwardDirectionId.Right;
        else if (x < here)
            OwnerRef.ForwardDirection = CreatureForwardDirectionId.Left;
        OwnerRef.FaceDirection(OwnerRef.ForwardDirection);
    }

    private static Vector2 Flat(Vector3 point) => new(point.X, point.Y);
}
