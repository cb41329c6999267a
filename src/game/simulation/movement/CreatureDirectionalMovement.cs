namespace Tarnmoor.Server;

/// <summary>
/// Moves its creature in the direction a stick or the keys give, at full speed, until told to stop. The direction
/// holds until the next <see cref="UpdateDirection"/>; there is no arrival.
/// </summary>
public class CreatureDirectionalMovement
{
    /// <summary>The unit direction with the vertical penalty applied.</summary>
    public Vector2 Velocity;

    /// <summary>The direction as the caller gave it.</summary>
    public Vector2 Direction;
    public bool IsMoving { get; set; }
    public Creature OwnerRef;

    public CreatureDirectionalMovement(Creature owner) => OwnerRef = owner;

    public void BeginMove() => IsMoving = true;

    public void StopMoving() => IsMoving = false;

    /// <summary>Sets the direction and turns the creature with it; a purely vertical direction keeps the facing.</summary>
    public void UpdateDirection(Vector2 direction)
    {
        Direction = direction;
        var unit = direction == Vector2.Zero ? Vector2.Zero : Vector2.Normalize(direction);
        Velocity = new Vector2(unit.X, unit.Y * CreatureMovement.VerticalMovementPenalty);
        if (direction.X > 0f)
            OwnerRef.ForwardDirection = CreatureForwardDirectionId.Right;
        else if (direction.X < 0f)
            OwnerRef.ForwardDirection = CreatureForwardDirectionId.Left;
        OwnerRef.FaceDirection(OwnerRef.ForwardDirection);
    }

    /// <summary>One physics step along <see cref="Velocity"/>; reports the distance even when it is 0.</summary>
    public void FixedTick()
    {
        if (!IsMoving)
            return;
        var step = Velocity * (Time.FixedDeltaTime * OwnerRef.FinalMovementSpeedNow);
        OwnerRef.MoveBody(OwnerRef.BodyPosition + step);
        OwnerRef.RaiseEvent(GameServerObjectEventId.OnMoved, new CreatedMoveEventData(step.Length()));
    }
}
