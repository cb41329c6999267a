namespace Tarnmoor.Server;

/// <summary>
/// The simulated fighter: the hero, enemy gladiators, bosses, beasts and pets. Its view sits beside it on the same
/// scene object and is told of every change synchronously. The behaviour is split by topic over the partial files:
/// life cycle and commands, attacks, damage and death, disabling, abilities.
/// </summary>
public partial class Creature : WorldServerObject
{
    /// <summary>Floating texts over a creature are placed this far above its position.</summary>
    public static readonly Vector2 OverheadTextOffset = new(0f, 0.69f);

    public CreatureForwardDirectionId ForwardDirection;
    public StateId MyState;

    /// <summary>Game time of the last state entry.</summary>
    public float TimeEnteredCurrentStateInWorldTimeInSeconds;

    /// <summary>Position when the creature was announced.</summary>
    public Vector2 SpawnPosition;
    public CreatureSubStateId SubState;

    /// <summary>Counted down while dead.</summary>
    public float DeathTimer;

    /// <summary>Idle timer, reset to 5 to 9 s on every stop.</summary>
    public float DoIdle2Timer;

    /// <summary>The creature's pets, filled by the battle start.</summary>
    public List<SceneObject> MyPets = [];

    /// <summary>The status flags, a multiset.</summary>
    public List<ModifiedStateId> ModifiedState = [];

    public List<MovementBonusModifierData> MinMovementSpeedRequiredClamps = [];
    public List<MovementBonusModifierData> ExtraMovementBonus = [];
    public List<MovementBonusModifierData> MaxMovementSpeedRequiredClamps = [];

    /// <summary>Score earned in this battle.</summary>
    public int ScoreBonus { get; set; }

    public DeathType HowIDied;

    public StateId State
    {
        get => MyState;
        set => MyState = value;
    }

    public bool IsInModifiedState(ModifiedStateId flag) => ModifiedState.Contains(flag);

    public void AddModifiedState(ModifiedStateId flag) => ModifiedState.Add(flag);

    /// <summary>Removes one entry, so another source of the same flag keeps it set.</summary>
    public void RemoveModifiedState(ModifiedStateId flag) => ModifiedState.Remove(flag);

    public bool IsDead => MyState == StateId.Dead;

    /// <summary>Whether this creature may strike the enemy with a basic attack.</summary>
    public bool CanAttack(Creature enemy)
    {
        if (IsDead || enemy.IsDead || enemy.MyState == StateId.FlyFall)
            return false;
        return !IsInModifiedState(ModifiedStateId.DisabledAttack)
            && !enemy.IsInModifiedState(ModifiedStateId.PhysicalImmunity)
            && !enemy.IsInModifiedState(ModifiedStateId.Invulnerable)
            && !enemy.IsInModifiedState(ModifiedStateId.Invisible);
    }

    // Questions of an earlier design that nothing asks any more; the status flags answer them where it matters.
    public bool CanBeAttackeD() =>
        !IsDead
        && MyState != StateId.FlyFall
        && !IsInModifiedState(ModifiedStateId.DisabledAttack)
        && !IsInModifiedState(ModifiedStateId.PhysicalImmunity)
        && !IsInModifiedState(ModifiedStateId.Invulnerable)
        && !IsInModifiedState(ModifiedStateId.Invisible);

    public bool CanCreatureBeAffectedByMagic() =>
        !IsDead
        && !IsInModifiedState(ModifiedStateId.MagicalImmunity)
        && !IsInModifiedState(ModifiedStateId.Invulnerable);

    public bool HasVisionOf(WorldServerObject other) => true;

    public float CalculateArmorReduction(float damage, DamageType damageType) => 0f;

    /// <summary>Records the game time of a state entry.</summary>
    protected void MarkStateEntered() => TimeEnteredCurrentStateInWorldTimeInSeconds = Time.Now;
}

/// <summary>An entry of a creature's movement-speed bonus and clamp lists.</summary>
public sealed class MovementBonusModifierData(float amount)
{
    public float Amount = amount;
}
