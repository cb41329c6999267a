/*
 * Reads the first pad, index 0, in two independent components that share no state; a third type
 * only names a pad device. One component writes button edges and left stick movement to the log.
 * The other is an abstract base whose frame step stores the stick and direction pad state, then
 * reports directions and button presses through virtual methods that subclasses override. Its
 * query methods answer from that stored state or from the keyboard bindings.
 */
namespace Tarnmoor.Controls;

/// <summary>Logs what a connected pad does, for trying out controllers.</summary>
public sealed class DebugGamepad : Component
{
    private static readonly PadButton[] Buttons =
    [
        PadButton.A,
        PadButton.B,
        PadButton.X,
        PadButton.Y,
        PadButton.Start,
        PadButton.Back,
        PadButton.LeftShoulder,
        PadButton.RightShoulder,
        PadButton.LeftTrigger,
        PadButton.RightTrigger,
    ];

    protected override void Update()
    {
        var pad = Input.Pad(0);
        if (!pad.IsConnected)
            return;
        foreach (var button in Buttons)
        {
            if (pad.GetButtonDown(button))
                Log.Info("b down");
            if (pad.GetButtonUp(button))
                Log.Info("b up");
        }
        // The comparison with zero is exact, so a stick held off centre writes a line every frame,
        // not just when it moves.
        var stick = new Vector2(pad.Axis(PadAxis.LeftX), pad.Axis(PadAxis.LeftY));
        if (stick != Vector2.Zero)
            Log.Info(stick.ToString());
    }
}

/// <summary>A pad device with nothing of its own beyond the base.</summary>
public sealed class SwitchGamepad : GamepadInput;

/// <summary>
/// An earlier, self-contained pad reader on the platform's named axes and buttons, with its own button names: it
/// repeats the directions of the left stick or the direction pad every <see cref="CooldownForPadPress"/> seconds
/// of game time and reports the buttons that went down.
/// </summary>
public abstract class ConsoleControllerPad : Component
{
    /// <summary>
    /// Inside this class the name means this enum, not the GamepadButtonId the other pad code uses.
    /// The frame step reports a diagonal as two separate directions and sends none of the four
    /// corner ids.
    /// </summary>
    public enum GamepadButtonId
    {
        A = 0,
        B = 1,
        X = 2,
        Y = 3,
        START = 4,
        SELECT = 5,
        LEFT = 6,
        UP = 7,
        RIGHT = 8,
        DOWN = 9,
        LEFTBUMPER = 10,
        RIGHTBUMPER = 11,
        TOPRIGHT = 12,
        TOPLEFT = 13,
        BOTTOMRIGHT = 14,
        BOTTOMLEFT = 15,
        LEFTSTICK = 16,
        RIGHTSTICK = 17,
    }

    public float CooldownForPadPress = 0.12f;
    public float Cooldown;
    public float LastHorizontal;
    public float LastVertical;
    public Vector2 LeftPad { get; private set; }
    public Vector2 LeftStick { get; private set; }
    public Vector2 RightStick { get; private set; }
    public bool HadGamepadBackButtonDownThisFrame;

    /// <summary>The platform's named buttons and what they are called here.</summary>
    private static readonly (PadButton Named, GamepadButtonId Id)[] Presses =
    [
        (PadButton.A, GamepadButtonId.A),
        (PadButton.B, GamepadButtonId.B),
        (PadButton.X, GamepadButtonId.X),
        (PadButton.Y, GamepadButtonId.Y),
        (PadButton.Start, GamepadButtonId.START),
        (PadButton.Back, GamepadButtonId.SELECT),
        (PadButton.LeftShoulder, GamepadButtonId.LEFTBUMPER),
        (PadButton.RightShoulder, GamepadButtonId.RIGHTBUMPER),
        (PadButton.LeftStick, GamepadButtonId.LEFTSTICK),
        (PadButton.RightStick, GamepadButtonId.RIGHTSTICK),
    ];

    public static bool IsMovementButton(GamepadButtonId id) =>
        id is GamepadButtonId.LEFT or GamepadButtonId.UP or GamepadButtonId.RIGHT or GamepadButtonId.DOWN;

    /// <summary>
    /// Without a keyboard manager the null comparison gives false, so the key counts as not
    /// pressed.
    /// </summary>
    public bool IsKeyboardActionDown(HotkeyId id) => KeyboardInputManager.Instance?.IsKeyboardActionDown(id) == true;

    public bool IsKeyboardButtonConstantlyDown(HotkeyId id) =>
        KeyboardInputManager.Instance?.IsKeyboardButtonConstantlyDown(id) == true;

    /// <summary>
    /// Back here is the B button, not the pad's Back button, which is reported as SELECT.
    /// </summary>
    public bool IsGamepadBackForMenuHotkey(HotkeyId id) =>
        id == HotkeyId.SecondaryActionButton && HadGamepadBackButtonDownThisFrame;

    /// <summary>
    /// Sealed so that subclasses extend OnFrame; an override that skips the base call gets no
    /// stored state and no reports.
    /// </summary>
    protected sealed override void Update() => OnFrame();

    protected virtual void OnFrame()
    {
        var pad = Input.Pad(0);
        var horizontal = pad.Axis(PadAxis.LeftX);
        var vertical = pad.Axis(PadAxis.LeftY);
        var padX = pad.Axis(PadAxis.DPadX);
        // The named direction-pad axis points down, as the platform's configuration has it.
        var padY = -pad.Axis(PadAxis.DPadY);
        // Set before any report goes out, so an OnButtonDown override already sees this frame's
        // value.
        HadGamepadBackButtonDownThisFrame = pad.GetButtonDown(PadButton.B);
        // The second minus undoes the one in padY, so LeftPad.Y is 1 for up, like the stick's y.
        LeftPad = new Vector2(Step(padX), -Step(padY));
        LeftStick = new Vector2(horizontal, vertical);
        RightStick = new Vector2(pad.Axis(PadAxis.RightX), pad.Axis(PadAxis.RightY));
        Cooldown -= Time.DeltaTime;
        if (Cooldown <= 0)
        {
            // Restarts even with no direction held, so a new push waits for the next beat. The
            // overshoot is dropped: with frames of 0.05 s, 0.12 falls to 0.07, 0.02 and -0.03,
            // giving a beat every 0.15 s.
            Cooldown = CooldownForPadPress;
            if (horizontal <= -0.2f || padX < -0.7f)
                OnButtonDown(GamepadButtonId.LEFT);
            if (horizontal >= 0.2f || padX > 0.7f)
                OnButtonDown(GamepadButtonId.RIGHT);
            if (vertical <= -0.2f || padY > 0.7f)
                OnButtonDown(GamepadButtonId.DOWN);
            if (vertical >= 0.2f || padY < -0.7f)
                OnButtonDown(GamepadButtonId.UP);
        }
        UpdateLeftJoypad(LeftStick);
        UpdateRightJoypad(RightStick);
        // Stored after the two joypad hooks, which can therefore still compare with the previous
        // frame's stick.
        LastHorizontal = horizontal;
        LastVertical = vertical;
        foreach (var (named, id) in Presses)
            if (pad.GetButtonDown(named))
                OnButtonDown(id);
    }

    /// <summary>
    /// The limits are exclusive: 0.7 gives 0, 0.71 gives 1 and -0.9 gives -1.
    /// </summary>
    private static float Step(float axis) =>
        axis > 0.7f ? 1
        : axis < -0.7f ? -1
        : 0;

    protected virtual void UpdateLeftJoypad(Vector2 directionPressure) { }

    protected virtual void UpdateRightJoypad(Vector2 directionPressure) { }

    protected virtual void OnButtonDown(GamepadButtonId id) { }

    protected virtual void OnButtonContinuaslyDown(GamepadButtonId id) { }
}
