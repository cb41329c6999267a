namespace Tarnmoor.Profile;

/// <summary>Hair and beard colour of the hero.</summary>
public enum AvatarHairColorId
{
    White = 0,
    Brown = 1,
    Orange = 2,
    Count = 3,
}
