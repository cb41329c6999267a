namespace Tarnmoor.Arena;

/// <summary>What the traps ask of a collider that touches them.</summary>
public static class TrapContact
{
    /// <summary>The child of a creature whose collider stands for where its feet are.</summary>
    public const string PositionColliderName = "Position Collider";

    /// <summary>The creature the collider belongs to, on its own object or above it.</summary>
    public static Creature? CreatureOf(Collider2D collider) => collider.Object.GetComponentInParent<Creature>();

    /// <summary>The creature whose position collider this is; none for its other colliders and for non-creatures.</summary>
    public static Creature? CreatureOfPositionCollider(Collider2D collider) =>
        collider.Object.Name == PositionColliderName ? CreatureOf(collider) : null;

    /// <summary>Rolling, invulnerable, dead and knocked-down creatures are passed over by the traps that strike.</summary>
    public static bool CanBeStruck(Creature creature) =>
        !creature.IsInModifiedState(ModifiedStateId.Invulnerable)
        && !creature.IsInModifiedState(ModifiedStateId.RollDodge)
        && creature.State is not (StateId.Dead or StateId.FlyFall);

    /// <summary>A trap's blow: damage from no one, then a flinch and a cry.</summary>
    public static void Strike(Creature creature, float damage)
    {
        creature.ReceiveDamageSource(damage, null, DamageType.Divine, false, null, null);
        creature.Hurt(null, true);
        creature.PlayMyHurtVocals();
    }
}
