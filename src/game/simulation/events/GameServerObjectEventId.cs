namespace Tarnmoor.Server;

/// <summary>The events of the per-object and zone-wide buses. Ids marked "never raised" are kept so the numbering holds.</summary>
public enum GameServerObjectEventId
{
    Created = 0,
    OnBeforeDeath = 1,
    OnAfterDeath = 2,
    OnArrivedAtTargetLocation = 3,
    OnItemEquippedOnCharacter = 4,
    OnItemUnEquippedFromCharacter = 5,
    OnBeforeIApplyDamageSourceToEnemy = 6,
    OnBeforeReceiveDamageSource = 7,
    OnAfterReceiveDamageSource = 8,
    OnAfterIApplyDamageSourceToEnemy = 9,

    /// <summary>Never raised.</summary>
    OnProjectileImpact = 10,
    OnDestroyObject = 11,
    OnBeforePerformBasicAttack = 12,

    /// <summary>Never raised.</summary>
    OnWeaponAttack = 13,
    OnAfterPerformBasicAttack = 14,
    OnBeforeReceiveBasicAttackFromEnemy = 15,
    OnAfterReceiveBasicAttackFromEnemy = 16,

    /// <summary>Never raised.</summary>
    OnBeforeCastedSpell = 17,
    OnUseAbility = 18,

    /// <summary>Never raised.</summary>
    OnAfterCastedSpell = 19,

    /// <summary>Never raised.</summary>
    OnStopUseAbility = 20,

    /// <summary>Never raised.</summary>
    OnEverythingHasLoadedBeginGameplay = 21,
    EnablePassive = 22,

    /// <summary>Never raised; scripts deactivate on it.</summary>
    DisablePassive = 23,
    OnHealthModified = 24,
    OnMoved = 25,
    OnAttackAnimationCycleCompleted = 26,
    StateJustChanged = 27,
    CreatureIsAboutToUseAbility = 28,
    NewAttackForwardPhase = 29,
    ArenaBattleStart = 30,
    UseSpecialComboButtonPower = 31,
    AbilityUpgraded = 32,
    Count = 33,
}
