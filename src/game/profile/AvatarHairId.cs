namespace Tarnmoor.Profile;

/// <summary>Hairstyle of the hero.</summary>
public enum AvatarHairId
{
    None = 0,
    Hairstyle1 = 1,
    Hairstyle2 = 2,
    Hairstyle3 = 3,
    Hairstyle4 = 4,
    Count = 5,
}
