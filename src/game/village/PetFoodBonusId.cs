namespace Tarnmoor.Village;

/// <summary>Pet-food bonuses bought for the next battle.</summary>
public enum PetFoodBonusId
{
    None = 0,
    CanRun = 1,
    DoubleDamage = 2,
    AttackStunsFor1Second = 3,
    AttacksTwice = 4,
}
