namespace Tarnmoor.Server;

public enum SuperAbilityCastMethodId : byte
{
    AcquireTargetLocation = 0,
    AcquireTargetCreature = 1,
    NoTarget = 2,

    /// <summary>Made when memorised and switched on by its own start; the input never casts it.</summary>
    Passive = 3,
}

/// <summary>An authored description of whom an ability affects; no game logic reads it.</summary>
public enum SuperAbilityCastTarget : byte
{
    Self = 0,
    Enemies = 1,
    Allies = 2,
    Party = 3,
    AllIncludingSelf = 4,
    AllExcludingSelf = 5,
}

/// <summary>Combat abilities are sold by the combat trainer, god powers (the ultimates) by the temple.</summary>
public enum AbilityGroupId
{
    Combat = 0,
    Godpower = 1,
}

/// <summary>
/// The definition of an ability: how it is cast, channelled, priced, levelled and bound to input. Authored on the
/// template and never changed by the game. The per-level numbers live in the template's <see cref="BaseScriptData"/>.
/// </summary>
public class AbilityData : WorldObjectData
{
    public Texture? Icon;
    public SuperAbilityCastMethodId CastMethod = SuperAbilityCastMethodId.AcquireTargetLocation;
    public SuperAbilityCastTarget CastTarget = SuperAbilityCastTarget.Self;

    /// <summary>Cast without entering the UseAbility state.</summary>
    public bool IsInstant;
    public bool StopMovementForInstantSpells;

    /// <summary>
    /// The cast takes sub-state Channeling and the ability object is made at once; otherwise the cast animation plays
    /// first and the object is made at its cast point.
    /// </summary>
    public bool IsChanneling;
    public bool StopChannelingOnKeyUp;
    public bool TriggersByHavingButtonDown;
    public bool HasSpecialComboButtonWhenChanneling;
    public bool CanMoveWhileChanneling;

    /// <summary>Movement speed factor while channelling with <see cref="CanMoveWhileChanneling"/>.</summary>
    public float MovePenalty;

    /// <summary>Read only by the console pad shell; every other path uses <see cref="CooldownOnMobile"/>.</summary>
    public float Cooldown = 1f;
    public float CooldownOnMobile = 1f;
    public AbilityGroupId Group = AbilityGroupId.Combat;
    public int UnlockCost = 100;
    public bool UsesCharges;
    public int Charges = 1;
    public bool IgnoreStunState;
    public bool IgnoreHurtState;
    public int MaxLevelToUpgrade = 3;

    /// <summary>Cast animation name in place of "skill".</summary>
    public string? UseSpecificAnimation;
    public float CastAnimationSpeed = 1f;

    /// <summary>A cast adds ten energy per slot.</summary>
    public int EnergySlotCost = 1;

    /// <summary>A fighter is given the ability only when its equipment classes contain this one.</summary>
    public EquipmentClass RequiresEquipment = EquipmentClass.None;
    public AbilityData[] RequiredAbilities = [];
    public HotkeyId[] TriggersWithHotkeyHistory_Xbox = [];
    public HotkeyId[] TriggersWithHotkeyHistory_PS4 = [];
    public HotkeyId[] TriggersWithHotkeyHistory_Switch = [];

    /// <summary>The keyboard actions that must precede the hotkey.</summary>
    public HotkeyId[] TriggersWithHotkeyHistory_Keyboard = [];
    public HotkeyId[] TriggersWithHotkeyHistory_ControllerForPC = [];
    public bool MustHoldLeftTriggerForGamepads;
    public bool MustHoldRightTriggerForGamepads;
    public HotkeyId TriggersWithHotkeyForXbox;
    public HotkeyId TriggersWithHotkeyForPS4;
    public HotkeyId TriggersWithHotkeyForSwitch;
    public HotkeyId TriggersWithHotkey_Keyboard;
    public HotkeyId TriggersWithHotkey_ControllerForPC;

    /// <summary>The hotkey casts it only while this combo is active.</summary>
    public ComboHotkeyId TriggersAsCombo;
    public ComboHotkeyId AlternativeTriggersAsCombo;
    public bool UseGeneralActionSoundOnUse;

    /// <summary>Otherwise a cast plays one of these.</summary>
    public AudioClip[] UseRandomAudioClipOnUse = [];

    /// <summary>The hero level the combat trainer requires.</summary>
    public int MinimumLevelRequiredToUnlock;

    public override Texture? GetIcon() => Icon;

    public float GetCooldown() => CooldownOnMobile;

    /// <summary>Every script data on the template must agree; the first refusal decides.</summary>
    public bool CanBeCastedAtAll(Creature creature)
    {
        foreach (var data in ScriptDataOnTemplate())
            if (!data.CanBeCastedAtAll(creature))
                return false;
        return true;
    }

    /// <summary>The longest reach any script data reports, 0 when none does.</summary>
    public float GetMaxHitRange()
    {
        var range = 0f;
        foreach (var data in ScriptDataOnTemplate())
            range = MathF.Max(range, data.GetMaxHitRangeToEnemy());
        return range;
    }

    // Asked every frame by the fighters' choices, so the list is kept and refilled rather than made anew.
    private readonly List<BaseScriptData> _scriptData = [];

    private List<BaseScriptData> ScriptDataOnTemplate()
    {
        _scriptData.Clear();
        Object.GetComponents(_scriptData);
        return _scriptData;
    }
}

/// <summary>An authored record that nothing reads.</summary>
public class SuperAbilityRequiredEquipment
{
    public EquipmentSlotId Slot;
}
