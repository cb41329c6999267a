namespace Tarnmoor.Server;

/// <summary>
/// One loss of health in the making. Subscribers raise or reduce it through the three modifiers and cancel it with
/// <see cref="Missed"/>, <see cref="EvasionDodge"/> or <see cref="SkipDamage"/>.
/// </summary>
public sealed class DamageSourceEventArgs(float originalDamage, Creature defender) : ServerObjectEventArgs
{
    public List<DamageSourceModifierId> DamageModifiers = [];
    public Creature? Attacker;
    public bool WasKilledByThisAttack;
    public Creature Defender = defender;
    public float FlatDamageModifier;
    public float PercentDamageModifier;
    public float DamageReductionPercent;
    public DamageType AttackDamageType;
    public bool IsBasicAttack;
    public bool Missed;
    public bool EvasionDodge;
    public bool SkipDamage;
    public bool Blocked;
    public string? AttackSpecialId;

    /// <summary>Set by a shield ability; it does not cancel the loss of health by itself.</summary>
    public bool DamageIsBlockedByMagicalPowers;

    public float OriginalDamage { get; set; } = originalDamage;

    /// <summary>
    /// The health to take away. Flat reductions larger than the hit would make it negative and heal the defender,
    /// so it never falls below zero.
    /// </summary>
    public float FinalDamageToApply
    {
        get
        {
            var flat = OriginalDamage + FlatDamageModifier;
            var raised = flat + flat * PercentDamageModifier / 100f;
            return MathF.Max(0f, raised - raised * DamageReductionPercent / 100f);
        }
    }

    public bool IsCancelled => Missed || EvasionDodge || SkipDamage;
}
