/*
 * Gives pad events and gamepad bindings one set of button values, which BattleInput.PadTable turns
 * into game actions; renumbering a member would make saved settings point at another button.
 */
namespace Tarnmoor.Controls;

/// <summary>Device-neutral gamepad buttons; their numbers are stored in the settings file.</summary>
public enum GamepadButtonId
{
    Unknown = 0,
    A_or_CROSS = 1,
    B_or_CIRCLE = 2,
    X_or_SQUARE = 3,
    Y_or_TRIANGLE = 4,
    START = 5,
    SELECT = 6,
    LEFT = 7,
    UP = 8,
    RIGHT = 9,
    DOWN = 10,
    LEFTBUMPER = 11,
    RIGHTBUMPER = 12,
    /// <summary>
    /// PadTable has no case for 13 to 23, so they become HotkeyId.None and battle input drops them.
    /// </summary>
    LEFTSTICK = 13,
    RIGHTSTICK = 14,
    LEFTSTICK_LEFT = 15,
    LEFTSTICK_UP = 16,
    LEFTSTICK_RIGHT = 17,
    LEFTSTICK_DOWN = 18,
    RIGHTSTICK_LEFT = 19,
    RIGHTSTICK_UP = 20,
    RIGHTSTICK_RIGHT = 21,
    RIGHTSTICK_DOWN = 22,
    CYCLE_L_R = 23,
    LeftTriggerButton_or_ZL = 24,
    RightTriggerButton_or_ZR = 25,
}
