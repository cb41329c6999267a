namespace Tarnmoor.Profile;

/// <summary>Facial hair of the hero.</summary>
public enum AvatarFaciaHairId
{
    None = 0,
    MoustacheWithBeardUnderMouth = 1,
    Count = 2,
}
