namespace Tarnmoor.Village;

/// <summary>The amulets; None when the hero wears none.</summary>
public enum ArtifactAmuletOfEgyptId
{
    None = 0,
    BonusSkillPoint = 1,
    ExtraTimeForGods = 2,
    ZEUS_SomeDamagePerSecond = 3,
    MARS_DoubleDamage = 4,
    HERA_HeroMakesImmuneToHurt = 5,
    ZEUS_ExtraTime = 6,
    ExtraGoldAmulet = 7,
    BonusStartingEnergy = 8,
    TheChosenOne = 9,
}
