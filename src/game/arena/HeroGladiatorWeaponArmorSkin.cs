namespace Tarnmoor.Arena;

/// <summary>The record of a hero armour skin.</summary>
public class HeroGladiatorWeaponArmorSkin : WorldObjectData
{
    /// <summary>The hero's health while wearing it.</summary>
    public int Health;
}
