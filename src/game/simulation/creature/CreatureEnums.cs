namespace Tarnmoor.Server;

/// <summary>The creature's main state. Pushback and Interact are declared but never entered.</summary>
public enum StateId : byte
{
    None = 0,
    Move = 1,
    DirectionalMove = 2,
    Stopped = 3,
    Stunned = 4,
    Pushback = 5,
    Attack = 6,
    Dead = 7,
    UseAbility = 8,
    Interact = 9,
    Pickup = 10,
    Hurt = 11,

    /// <summary>Thrown through the air, then lying on the ground.</summary>
    FlyFall = 12,
    Count = 13,
}

public enum CreatureSubStateId : byte
{
    None = 0,

    /// <summary>Attack started, before its hit moment.</summary>
    PreparingAttack = 1,

    /// <summary>Hit resolved, swing still playing.</summary>
    MadeHitWaitingForAttackSwing = 2,
    GetInRange = 3,
    Channeling = 4,

    /// <summary>The last fifth of an attack, where the next command may cut in.</summary>
    AttackIsAlmostFinishedAndCanMakeInputAction = 5,

    /// <summary>Ability cast, cast animation finishing.</summary>
    FinishingSpellTimer = 6,

    /// <summary>The frame of death.</summary>
    FirstDeathUpdate = 7,
}

public enum CreatureForwardDirectionId : byte
{
    Left = 0,
    Right = 1,
}

public static class CreatureForwardDirectionIdExtensions
{
    public static CreatureForwardDirectionId Opposite(this CreatureForwardDirectionId direction) =>
        direction == CreatureForwardDirectionId.Left
            ? CreatureForwardDirectionId.Right
            : CreatureForwardDirectionId.Left;

    /// <summary>(1, 0) facing right, (-1, 0) facing left.</summary>
    public static Vector2 ToVector(this CreatureForwardDirectionId direction) =>
        direction == CreatureForwardDirectionId.Right ? Vector2.UnitX : -Vector2.UnitX;
}

public enum PushbackType
{
    None = 0,

    /// <summary>A slide that leaves the state alone.</summary>
    SkiteWithNoStateChange = 1,

    /// <summary>A slide in state Stunned.</summary>
    StunPushback = 2,

    /// <summary>The slide of a dying body.</summary>
    DeathSkite = 3,
}

public enum DeathType
{
    Normal = 0,
    FallInsidePit = 1,
    NoBlood = 2,
    Surrender = 3,
}

public enum DamageType : byte
{
    Physical = 0,
    Magic = 1,
    Divine = 2,
    Poison = 3,
}

public enum CreatureType
{
    Gladiator = 0,

    /// <summary>Shown on the battle screen's boss health bar.</summary>
    Boss = 1,
    Hero = 2,
    Animal = 3,
}

public enum AttackType
{
    None = 0,
    Melee = 1,
    Ranged = 2,
}

/// <summary>Chooses the sword-on-shield sound.</summary>
public enum ShieldMaterialId
{
    Wood = 0,
    Metal = 1,
}

public enum AttackAudioType
{
    /// <summary>A sword swing sound at each attack.</summary>
    SwordLikeWeapon = 0,
    GenericAnimal = 1,
}

public enum EquipmentClass
{
    None = 0,
    Shield = 1,
    Sword = 2,
    Trident = 3,
    Spear = 4,
    Net = 5,
}

/// <summary>Modifiers that a basic attack and a damage record carry.</summary>
public enum DamageSourceModifierId
{
    Backstab = 0,
    CriticalStrike = 1,
    PiercesBlock = 2,
}

public enum ScoreBonusSystemId
{
    FirstBlood = 0,
    FleshStab = 1,
    Kill = 2,
    BackstabKill = 3,
    Block = 4,
    Decapitation = 5,
}

/// <summary>The combo that must be active for an ability's hotkey to cast it.</summary>
public enum ComboHotkeyId
{
    None = 0,
    BlockMustBeActive = 1,
    RunMustBeActive = 2,
}
