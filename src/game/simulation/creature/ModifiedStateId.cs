namespace Tarnmoor.Server;

/// <summary>
/// Status flags. A creature holds them as a multiset: each source adds one entry and removes exactly the one it
/// added, so two sources of one flag stack.
/// </summary>
public enum ModifiedStateId
{
    PhysicalImmunity = 0,
    MagicalImmunity = 1,
    Invulnerable = 2,
    Invisible = 3,
    DisabledMovement = 4,
    NoSpellCasting = 5,
    CannotBeIssuedCommandsFromPlayerOrAI = 6,
    CannotBeHurt = 7,
    CannotBeStuned = 8,
    CannotFlyfall = 9,
    IsRunning = 10,
    RollDodge = 11,
    IsEnemyToAll = 12,
    DisabledAttack = 13,
    Blocking = 14,
    ImmuneToPushDirection = 15,
    HighMorale = 16,
    AttackNonStopEnemies = 17,
    CannotBeAttacked = 18,
}
