using System.Globalization;

namespace Tarnmoor.Controls;

/// <summary>Qualifies a gamepad button event.</summary>
public enum GamepadButtonSpecialId
{
    None = 0,

    /// <summary>A repeat of a stick direction that was already held at the previous repeat step.</summary>
    JoystickContinuedMovement = 1,
}

/// <summary>A subscriber of a gamepad's button events; <paramref name="gamePad"/> is the device that raised it.</summary>
public delegate void OnGamepadButtonEvent(
    GamepadButtonId buttonId,
    GamepadInput gamePad,
    GamepadButtonSpecialId specialId
);

/// <summary>
/// A device that behaves like a gamepad. It raises pressed, held and released events into three subscriber lists and
/// keeps its sticks, triggers and direction pad as plain values, which the battle input reads once a frame.
/// </summary>
public abstract class GamepadInput : Component
{
    public const int MaxJoystickButtons = 20;
    public const int MaxJoystickPlayers = 4;

    /// <summary>Seconds between repeated direction events.</summary>
    public const float CooldownForPadPress = 0.22f;

    /// <summary>Readings inside this band around 0 count as 0.</summary>
    public const float AxisDeadZone = 0.2f;

    /// <summary>The player number of this device's axes and joystick buttons.</summary>
    public uint GamepadPlayerIndex = 1;

    /// <summary>Called every frame a button stays down.</summary>
    public readonly List<OnGamepadButtonEvent> OnButtonIsPressedDownEvent = [];
    public readonly List<OnGamepadButtonEvent> OnButtonDownEvent = [];
    public readonly List<OnGamepadButtonEvent> OnButtonUpEvent = [];

    public float LeftTrigger { get; set; }
    public float RightTrigger { get; set; }
    public Vector2 LeftStickPrevious;

    /// <summary>x right-positive, y up-positive.</summary>
    public Vector2 LeftStick { get; set; }
    public Vector2 RightStickPrevious;
    public Vector2 RightStick { get; set; }
    public Vector2 ArrowpadPrevious;

    /// <summary>x right-positive; y follows the device's own convention.</summary>
    public Vector2 Arrowpad { get; set; }

    public virtual void OnButtonDown(GamepadButtonId id, KeyCode hardwareKey, GamepadButtonSpecialId specialId) =>
        Dispatch(OnButtonDownEvent, id, specialId);

    public virtual void OnButtonAlwaysDown(GamepadButtonId id, KeyCode hardwareKey, GamepadButtonSpecialId specialId) =>
        Dispatch(OnButtonIsPressedDownEvent, id, specialId);

    public virtual void OnButtonUp(GamepadButtonId id, KeyCode hardwareKey, GamepadButtonSpecialId specialId) =>
        Dispatch(OnButtonUpEvent, id, specialId);

    /// <summary>
    /// Walks the live list by index, so a callback added meanwhile is called in this dispatch and one removed
    /// meanwhile shifts the rest down.
    /// </summary>
    private void Dispatch(List<OnGamepadButtonEvent> list, GamepadButtonId id, GamepadButtonSpecialId specialId)
    {
        for (var i = 0; i < list.Count; i++)
            list[i](id, this, specialId);
    }

    /// <summary>"P1_AXIS_9" for player 1, axis 9.</summary>
    public string GetAxisNameFromAxisIndex(int axisIndex) => AxisName(GamepadPlayerIndex, axisIndex);

    public float GetAxisValue(int axisIndex) => DeadZoned(GetRawAxisValue(axisIndex));

    public float GetRawAxisValue(int axisIndex) => JoystickAxes.Read(GamepadPlayerIndex, axisIndex);

    /// <summary>The names of axes 1 to 8 of a player.</summary>
    public static string[] GetAllAxisForPlayer(uint playerIndex)
    {
        var names = new string[8];
        for (var i = 0; i < names.Length; i++)
            names[i] = AxisName(playerIndex, i + 1);
        return names;
    }

    /// <summary>Logs every axis of this device that reads outside the dead zone.</summary>
    public void DebugPrintAllAxisValues()
    {
        for (var axis = 1; axis <= 8; axis++)
            if (GetAxisValue(axis) is var value and not 0f)
                Log.Info(GetAxisNameFromAxisIndex(axis) + ":" + value.ToString(CultureInfo.InvariantCulture));
    }

    public static float DeadZoned(float value) => MathF.Abs(value) <= AxisDeadZone ? 0f : value;

    private static string AxisName(uint playerIndex, int axisIndex) =>
        "P"
        + playerIndex.ToString(CultureInfo.InvariantCulture)
        + "_AXIS_"
        + axisIndex.ToString(CultureInfo.InvariantCulture);
}

/// <summary>Which device is player 1's and which player 2's. The menu input fills the slots; it never writes them itself.</summary>
public sealed class GamepadManager : SingletonComponent<GamepadManager>
{
    public GamepadInput? PrimaryGamepad;
    public GamepadInput? SecondaryGamepad;

    /// <summary>The devices placed in the scene.</summary>
    public GamepadInput[] AvailableGamepads = [];

    /// <summary>A pad with no player reports its presses to the menu, which may make it player 1's or 2's.</summary>
    public void WaitForAnyButtonToActivateGamepad(
        GamepadButtonId buttonId,
        GamepadInput gamePad,
        GamepadButtonSpecialId specialId
    ) => MainMenuInputManager.Instance?.OnButtonDownOnAnyGamepad(buttonId, gamePad, specialId);
}
