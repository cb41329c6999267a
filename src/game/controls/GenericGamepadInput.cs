namespace Tarnmoor.Controls;

/// <summary>
/// A physical gamepad. Each frame it reads its player's named axes and joystick buttons, stores sticks, triggers and
/// direction pad, and raises events for the mapped buttons, for the triggers taken as buttons, for the direction pad
/// and for the left stick taken as a direction pad that repeats while held.
/// </summary>
public sealed class GenericGamepadInput : GamepadInput
{
    private const float StickRepeat = CooldownForPadPress;

    /// <summary>Past this the right trigger is pressed; the left trigger uses <see cref="TriggerHold"/> for both.</summary>
    private const float RightTriggerPress = 0.5f;
    private const float TriggerHold = 0.4f;
    private const float PadDirection = 0.5f;

    public GamepadButtonMapping ButtonMap = new();
    public float CooldownTimerForPadPress;
    public float CooldownTimerForThumbstickPress;
    public bool IsConstantlyPressedLeft;
    public bool IsConstantlyPressedRight;
    public bool IsConstantlyPressedTop;
    public bool IsConstantlyPressedBottom;

    /// <summary>Each trigger's value of the previous frame, 0 when it was inside the dead zone.</summary>
    public float RightTriggerBefore;
    public float LeftTriggerBefore;

    protected override void Wake() =>
        ButtonMap = GamepadButtonMapping.CreateXbox360ControllerMappingsForPlatform(GamepadPlayerIndex);

    /// <summary>Whether prompts should show pad buttons: a primary pad is assigned and some joystick is connected.</summary>
    public static bool IsGamePadConnectedOnPC()
    {
        if (GamepadManager.Instance?.PrimaryGamepad is null)
            return false;
        foreach (var name in Input.GetJoystickNames())
            if (!string.IsNullOrEmpty(name))
                return true;
        return false;
    }

    protected override void Update()
    {
        var dt = Time.UnscaledDeltaTime;
        CooldownTimerForPadPress -= dt;
        CooldownTimerForThumbstickPress -= dt;
        var map = ButtonMap;
        LeftStickPrevious = LeftStick;
        LeftStick = ReadStick(map.Left_JoystickHorizontalAxis, map.Left_JoystickVerticalAxis);
        RightStickPrevious = RightStick;
        RightStick = ReadStick(map.Right_JoystickHorizontalAxis, map.Right_JoystickVerticalAxis);
        ArrowpadPrevious = Arrowpad;
        if (map.LeftTriggerAxis != 0)
            LeftTrigger = GetAxisValue(map.LeftTriggerAxis);
        if (map.RightTriggerAxis != 0)
            RightTrigger = GetAxisValue(map.RightTriggerAxis);

        RaiseTrigger(GamepadButtonId.RightTriggerButton_or_ZR, RightTrigger, RightTriggerBefore, RightTriggerPress);
        RightTriggerBefore = RightTrigger > AxisDeadZone ? RightTrigger : 0f;
        RaiseTrigger(GamepadButtonId.LeftTriggerButton_or_ZL, LeftTrigger, LeftTriggerBefore, TriggerHold);
        LeftTriggerBefore = LeftTrigger > AxisDeadZone ? LeftTrigger : 0f;

        HandleDPad();
        if (CooldownTimerForThumbstickPress <= 0f)
            HandleStickAsDirections();
        RaiseMappedButtons();
    }

    /// <summary>(horizontal, minus vertical); while the game is paused the raw readings, without dead zone.</summary>
    private Vector2 ReadStick(int horizontal, int vertical) =>
        Time.TimeScale == 0f
            ? new Vector2(GetRawAxisValue(horizontal), -GetRawAxisValue(vertical))
            : new Vector2(GetAxisValue(horizontal), -GetAxisValue(vertical));

    /// <summary>A trigger as a button: pressed crossing <paramref name="press"/> upward, released crossing it downward.</summary>
    private void RaiseTrigger(GamepadButtonId id, float now, float before, float press)
    {
        if (now >= press && before < press)
            OnButtonDown(id, KeyCode.None, GamepadButtonSpecialId.None);
        else if (now <= press && before > press)
            OnButtonUp(id, KeyCode.None, GamepadButtonSpecialId.None);
        else if (now >= TriggerHold && before >= TriggerHold)
            OnButtonAlwaysDown(id, KeyCode.None, GamepadButtonSpecialId.None);
    }

    /// <summary>
    /// The direction pad fires a direction when it crosses the half-way mark and then at each repeat of the one timer
    /// the four directions share. Its y is negative for up.
    /// </summary>
    private void HandleDPad()
    {
        var map = ButtonMap;
        float x =
            map.DPadHorizontalAxis != 0 ? GetAxisValue(map.DPadHorizontalAxis)
            : Input.GetKeyDown(map.GetHardwareButtonForId(GamepadButtonId.LEFT)) ? -1f
            : Input.GetKeyDown(map.GetHardwareButtonForId(GamepadButtonId.RIGHT)) ? 1f
            : 0f;
        float y =
            map.DPadVerticalAxis != 0 ? -GetAxisValue(map.DPadVerticalAxis)
            : Input.GetKeyDown(map.GetHardwareButtonForId(GamepadButtonId.UP)) ? -1f
            : Input.GetKeyDown(map.GetHardwareButtonForId(GamepadButtonId.DOWN)) ? 1f
            : 0f;
        Arrowpad = new Vector2(x, y);
        var p = ArrowpadPrevious;
        if (x < -PadDirection && (p.X > -PadDirection || CooldownTimerForPadPress <= 0f))
            FirePad(GamepadButtonId.LEFT);
        if (x > PadDirection && (p.X < PadDirection || CooldownTimerForPadPress <= 0f))
            FirePad(GamepadButtonId.RIGHT);
        if (y > PadDirection && (p.Y < PadDirection || CooldownTimerForPadPress <= 0f))
            FirePad(GamepadButtonId.DOWN);
        if (y < -PadDirection && (p.Y > -PadDirection || CooldownTimerForPadPress <= 0f))
            FirePad(GamepadButtonId.UP);
    }

    private void FirePad(GamepadButtonId id)
    {
        OnButtonDown(id, ButtonMap.GetHardwareButtonForId(id), GamepadButtonSpecialId.None);
        CooldownTimerForPadPress = CooldownForPadPress;
    }

    /// <summary>
    /// One step of the stick as a direction pad: each direction past the threshold fires once at once and then once a
    /// repeat; the first repeat of a held direction marks this and every later direction of the step as continued.
    /// </summary>
    private void HandleStickAsDirections()
    {
        var t = GameSettings.Instance?.Options.JoystickDeadZoneThreshold ?? 0.3f;
        var s = GamepadButtonSpecialId.None;
        var stick = LeftStick;
        IsConstantlyPressedLeft = StickDirection(stick.X <= -t, IsConstantlyPressedLeft, GamepadButtonId.LEFT, ref s);
        IsConstantlyPressedRight = StickDirection(stick.X >= t, IsConstantlyPressedRight, GamepadButtonId.RIGHT, ref s);
        IsConstantlyPressedBottom = StickDirection(
            stick.Y <= -t,
            IsConstantlyPressedBottom,
            GamepadButtonId.DOWN,
            ref s
        );
        IsConstantlyPressedTop = StickDirection(stick.Y >= t, IsConstantlyPressedTop, GamepadButtonId.UP, ref s);
    }

    private bool StickDirection(bool passes, bool wasHeld, GamepadButtonId id, ref GamepadButtonSpecialId s)
    {
        if (!passes)
            return false;
        if (wasHeld)
            s = GamepadButtonSpecialId.JoystickContinuedMovement;
        OnButtonDown(id, ButtonMap.GetHardwareButtonForId(id), s);
        CooldownTimerForThumbstickPress = StickRepeat;
        return true;
    }

    private void RaiseMappedButtons()
    {
        foreach (var entry in ButtonMap.Buttons)
        {
            if (
                entry.Id
                is GamepadButtonId.LEFT
                    or GamepadButtonId.RIGHT
                    or GamepadButtonId.UP
                    or GamepadButtonId.DOWN
                    or GamepadButtonId.Unknown
            )
                continue;
            if (Input.GetKeyDown(entry.HardwareButton))
                OnButtonDown(entry.Id, entry.HardwareButton, GamepadButtonSpecialId.None);
            else if (Input.GetKeyUp(entry.HardwareButton))
                OnButtonUp(entry.Id, entry.HardwareButton, GamepadButtonSpecialId.None);
            else if (Input.GetKey(entry.HardwareButton))
                OnButtonAlwaysDown(entry.Id, entry.HardwareButton, GamepadButtonSpecialId.None);
        }
    }

    /// <summary>Which joystick button and which axis stands for each control.</summary>
    public sealed class GamepadButtonMapping
    {
        /// <summary>The key code that a lookup of an unmapped control gives.</summary>
        public const KeyCode UnmappedKey = KeyCode.Alpha0;

        public List<GamepadToHardwareButtonData> Buttons = [];

        // Axis numbers; 0 means the control has no axis.
        public int Left_JoystickHorizontalAxis;
        public int Left_JoystickVerticalAxis;
        public int Right_JoystickHorizontalAxis;
        public int Right_JoystickVerticalAxis;
        public int LeftTriggerAxis;
        public int RightTriggerAxis;
        public int DPadHorizontalAxis;
        public int DPadVerticalAxis;

        public KeyCode GetHardwareButtonForId(GamepadButtonId id)
        {
            foreach (var entry in Buttons)
                if (entry.Id == id)
                    return entry.HardwareButton;
            return UnmappedKey;
        }

        public GamepadButtonId GetButtonIdFromHardware(KeyCode key)
        {
            foreach (var entry in Buttons)
                if (entry.HardwareButton == key)
                    return entry.Id;
            return GamepadButtonId.Unknown;
        }

        /// <summary>The key code named "Joystick{player}Button{button}".</summary>
        public static KeyCode GetJoystickButton(uint playerIndex, int buttonIndex) =>
            InputFeed.JoystickKey((int)playerIndex - 1, (PadButton)buttonIndex);

        public static GamepadButtonMapping CreateXbox360ControllerMappingsForPlatform(uint playerIndex) =>
            StandardLayout(playerIndex);

        public static GamepadButtonMapping CreateNintendoProControllerMappingsForPlatform(uint playerIndex) =>
            StandardLayout(playerIndex);

        public static GamepadButtonMapping CreateDualShock4ControllerMappingsForPlatform(uint playerIndex) =>
            StandardLayout(playerIndex);

        /// <summary>The one layout every supported family shares: face buttons 0-3, bumpers, back, start, stick clicks.</summary>
        private static GamepadButtonMapping StandardLayout(uint playerIndex)
        {
            GamepadButtonId[] order =
            [
                GamepadButtonId.A_or_CROSS,
                GamepadButtonId.B_or_CIRCLE,
                GamepadButtonId.X_or_SQUARE,
                GamepadButtonId.Y_or_TRIANGLE,
                GamepadButtonId.LEFTBUMPER,
                GamepadButtonId.RIGHTBUMPER,
                GamepadButtonId.SELECT,
                GamepadButtonId.START,
                GamepadButtonId.LEFTSTICK,
                GamepadButtonId.RIGHTSTICK,
            ];
            var map = new GamepadButtonMapping
            {
                Left_JoystickHorizontalAxis = JoystickAxes.LeftHorizontal,
                Left_JoystickVerticalAxis = JoystickAxes.LeftVertical,
                Right_JoystickHorizontalAxis = JoystickAxes.RightHorizontal,
                Right_JoystickVerticalAxis = JoystickAxes.RightVertical,
                DPadHorizontalAxis = JoystickAxes.DPadHorizontal,
                DPadVerticalAxis = JoystickAxes.DPadVertical,
                LeftTriggerAxis = JoystickAxes.LeftTrigger,
                RightTriggerAxis = JoystickAxes.RightTrigger,
            };
            for (var b = 0; b < order.Length; b++)
                map.Buttons.Add(new GamepadToHardwareButtonData(order[b], GetJoystickButton(playerIndex, b)));
            return map;
        }
    }

    public sealed record GamepadToHardwareButtonData(GamepadButtonId Id, KeyCode HardwareButton);
}
