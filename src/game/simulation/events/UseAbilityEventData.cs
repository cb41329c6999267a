namespace Tarnmoor.Server;

/// <summary>One cast, raised on its fresh ability object (which is what makes an active ability act).</summary>
public sealed class UseAbilityEventData(Creature caster, Ability ability) : ServerObjectEventArgs
{
    public Creature CasterRef = caster;
    public Ability AbilityRef = ability;
    public ServerAbilityCastTargetData? Targets;

    /// <summary>The caster's status flags when the cast began; none for the ultimate and the fear flight.</summary>
    public List<ModifiedStateId>? CastState;

    /// <summary>An empty list at slot casts, none otherwise.</summary>
    public List<DamageSourceModifierId>? DamageModifiersForPotentialAttack;
}
