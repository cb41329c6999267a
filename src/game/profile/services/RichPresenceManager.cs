/*
 * Turns a presence into the text for each console, while setting a presence does nothing. Both
 * lookups are pure and send Menu, like any undefined value, to their default text.
 */
namespace Tarnmoor.Profile;

/// <summary>What the player is doing, for platforms that show it; this platform shows nothing.</summary>
public sealed class RichPresenceManager : SingletonComponent<RichPresenceManager>
{
    public void SetPresence(PresenceId id, string specificInfo) { }

    /// <summary>
    /// Only the arenas use specificInfo: ArenaCapua with "Wave 3" gives "Greek Battle - Wave 3".
    /// </summary>
    public static string GetPS4PresenceString(PresenceId id, string specificInfo) =>
        id switch
        {
            PresenceId.Loading => "Loading...",
            PresenceId.ArenaCapua => "Greek Battle - " + specificInfo,
            PresenceId.ArenaNeapolis => "Afrikan Battle - " + specificInfo,
            PresenceId.ArenaColloseum => "Colloseum Battle - " + specificInfo,
            PresenceId.CityOfRome => "City of Rome",
            _ => "Main Menu",
        };

    /// <summary>
    /// Gives fixed lowercase keys without the specific info.
    /// </summary>
    public static string GetXboxPresenceString(PresenceId id) =>
        id switch
        {
            PresenceId.Loading => "loading",
            PresenceId.ArenaCapua => "greek",
            PresenceId.ArenaNeapolis => "afrika",
            PresenceId.ArenaColloseum => "colloseum",
            PresenceId.CityOfRome => "rome",
            _ => "menu",
        };
}
