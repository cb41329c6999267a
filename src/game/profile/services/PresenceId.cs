namespace Tarnmoor.Profile;

/// <summary>What the player is doing, for platforms that show it.</summary>
public enum PresenceId
{
    Menu = 0,
    Loading = 1,
    ArenaCapua = 2,
    ArenaNeapolis = 3,
    ArenaColloseum = 4,
    CityOfRome = 5,
}
