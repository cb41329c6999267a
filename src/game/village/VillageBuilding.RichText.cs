namespace Tarnmoor.Village;

// The small rich-text pieces that menus, tooltips and pages share; they need no building in the scene.
public partial class VillageBuilding
{
    // The rich-text sprite sheet holds three families of eight button pictures.
    const int XboxFamily = 0;
    const int DualShockFamily = 8;
    const int NintendoFamily = 16;

    static readonly string[] RomanNumbers = ["I", "II", "III", "IV", "V", "VI", "VII", "VIII", "IX", "X", "XI", "XII"];

    /// <summary>Shown in place of a locked item.</summary>
    public static string GetLockedQuestionMark() => "<size=400>?</size>";

    /// <summary>Key and button names.</summary>
    public static string ColorCodeRedish(string text) => $"<color=#8E2C00>{text}</color>";

    /// <summary>Numbers and states.</summary>
    public static string ColorCodeOrange(string text) => $"<color=#FC8926>{text}</color>";

    public static string GetLargeNumberSize(string text) => $"<size=140%>{text}</size>";

    /// <summary>1 to 12 as a Roman numeral; any other number gives "I".</summary>
    public static string GetRomanNumber(int number) => number is >= 1 and <= 12 ? RomanNumbers[number - 1] : "I";

    /// <summary>Index of the button's picture in the rich-text sprite sheet, for the "&lt;sprite=N&gt;" tag.</summary>
    public static int GetButtonImageForHotkey(GamepadButtonId id)
    {
        var pad = Input.Pad(0);
        var name = pad.IsConnected ? pad.Name : "";
        var family =
            name.Contains("DualShock", StringComparison.Ordinal) ? DualShockFamily
            : name.Contains("Nintendo", StringComparison.Ordinal) ? NintendoFamily
            : XboxFamily;
        var offset = id switch
        {
            GamepadButtonId.B_or_CIRCLE or GamepadButtonId.START => 1,
            GamepadButtonId.Y_or_TRIANGLE => 2,
            GamepadButtonId.X_or_SQUARE => 3,
            GamepadButtonId.RightTriggerButton_or_ZR => 4,
            GamepadButtonId.LeftTriggerButton_or_ZL => 5,
            GamepadButtonId.LEFTBUMPER => 6,
            GamepadButtonId.RIGHTBUMPER => 7,
            _ => 0,
        };
        return family + offset;
    }
}
