namespace Tarnmoor.Server;

/// <summary>
/// Base of every payload of the buses. A payload is made by the raiser for one raise (or one group of raises);
/// subscribers change its fields and the raiser reads them back afterwards.
/// </summary>
public class ServerObjectEventArgs { }

/// <summary>One death's record, shared by both death events; clearing <see cref="IsDead"/> cancels the rest of it.</summary>
public sealed class DeathEventData(Creature? killer, Creature deadUnit) : ServerObjectEventArgs
{
    public Creature DeadUnit = deadUnit;
    public Creature? Killer = killer;
    public bool IsDead = true;
}

public sealed class HealthModifiedEventData(float newHealth, float newMaxHealth) : ServerObjectEventArgs
{
    public float NewHealth = newHealth;
    public float NewMaxHealth = newMaxHealth;
}

/// <summary>Setting <see cref="DoNotExecuteStopOrAttack"/> keeps the creature in its attack.</summary>
public sealed class AttackCycleCompletedEventData(Creature creature) : ServerObjectEventArgs
{
    public bool DoNotExecuteStopOrAttack;
    public Creature CreatureRef = creature;
}

/// <summary>A subscriber may replace the animation the attack command chose.</summary>
public sealed class NewAttackForwardPhase(Creature creature, string? useSpecificAttackAnimation) : ServerObjectEventArgs
{
    public string? UseSpecificAttackAnimation = useSpecificAttackAnimation;
    public Creature CreatureRef = creature;
}

public sealed class PassiveAbilityData(Creature owner) : ServerObjectEventArgs
{
    public Creature CreatureRef = owner;
}

public sealed class CreatedArriveLocationEventData(Vector2 finalPoint) : ServerObjectEventArgs
{
    public Vector2 FinalPoint = finalPoint;
}

public sealed class CreatedMoveEventData(float distance) : ServerObjectEventArgs
{
    public float Distance = distance;
}

/// <summary>Nothing raises it.</summary>
public sealed class ChangeStateEventData(StateId currentState, StateId newState) : ServerObjectEventArgs
{
    public StateId CurrentState = currentState;
    public StateId NewState = newState;
}
