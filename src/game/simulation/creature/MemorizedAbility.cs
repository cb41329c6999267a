namespace Tarnmoor.Server;

/// <summary>An ability slot of a creature.</summary>
public sealed class MemorizedAbility
{
    /// <summary>None in an empty or removed slot.</summary>
    public AbilityData? DataRef;
    public int ChargesUsed;

    /// <summary>Game time of the last cast.</summary>
    public float LastTimeAbilityUsed;
    public int Charges;
    public int SlotIndex;
    public bool IsSlotUsed;

    /// <summary>Counted down each frame to 0 (not for the ultimate's slot).</summary>
    public float CooldownInSecondsRemaining;

    /// <summary>The running instance of a passive ability.</summary>
    public Ability? PassiveAbilityRef;

    /// <summary>The learned level, 0 for level I.</summary>
    public int SkillLevel;
}
