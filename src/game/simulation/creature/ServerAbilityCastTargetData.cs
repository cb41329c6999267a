namespace Tarnmoor.Server;

/// <summary>The target of one cast. Callers fill what they need.</summary>
public sealed class ServerAbilityCastTargetData : ServerObjectEventArgs
{
    public Creature? Caster;
    public Vector2 TargetLocation;
    public WorldServerObject? TargetObject;

    /// <summary>Casts at this level instead of the slot's.</summary>
    public int? UseSpecificLevel;

    /// <summary>The combo the input had active when it made the cast.</summary>
    public ComboHotkeyId ActiveCombo;
}
