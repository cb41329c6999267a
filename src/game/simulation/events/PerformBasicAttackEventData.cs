namespace Tarnmoor.Server;

/// <summary>One melee hit moment: subscribers add block records, dodges, damage modifiers or a miss.</summary>
public sealed class PerformBasicAttackEventData(Creature attacker, List<Creature> defenders) : ServerObjectEventArgs
{
    public Creature AttackerRef = attacker;

    /// <summary>Every creature in reach, in zone order.</summary>
    public List<Creature> DefenderRef = defenders;
    public List<BlockData> CreaturesWhoBlockedAttack = [];
    public List<Creature> CreaturesWhoDodgedAttack = [];
    public bool IsPrimaryAttack;
    public bool AttackerMissedCompletely;

    public string? SpecialAttackId;
    public float Damage;
    public List<DamageSourceModifierId> DamageModifiers = [];

    public BlockData? HasCreatureBlocked(Creature creature) =>
        CreaturesWhoBlockedAttack.Find(block => block.CreatureRef == creature);

    public bool IsPiercingBlockAttack() => DamageModifiers.Contains(DamageSourceModifierId.PiercesBlock);

    public bool HasCreatureBlockedSuccesfully(Creature creature) =>
        !IsPiercingBlockAttack() && HasCreatureBlocked(creature) is not null;

    /// <summary>Whether the blow reached this defender: it neither dodged nor blocked it.</summary>
    public bool Reached(Creature defender) =>
        !CreaturesWhoDodgedAttack.Contains(defender) && !HasCreatureBlockedSuccesfully(defender);

    /// <param name="percentDamageBlocked">Percent of the hit's damage that the block stops.</param>
    public sealed class BlockData(Creature creature, float percentDamageBlocked)
    {
        public Creature CreatureRef = creature;
        public float PercentDamageBlocked = percentDamageBlocked;
    }
}
