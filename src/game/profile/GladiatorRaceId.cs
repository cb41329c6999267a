namespace Tarnmoor.Profile;

/// <summary>The hero's race, chosen with a new campaign.</summary>
public enum GladiatorRaceId
{
    Greek = 0,
    African = 1,
    Egyptian = 2,
}
