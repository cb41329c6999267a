/*
 * Collects device events as they arrive and turns them into one steady view of input per frame.
 * Hosts call InputFeed, which mostly forwards to the nested Feed class; that writes only the fed
 * side: button sets, pads, touches, pointer and wheel. Snapshot then copies the fed side to what
 * the getters read, so it has to run once a frame before game code asks for input. Screen size and
 * touch screen presence skip this step and change at once. All state is static and takes no locks.
 */
namespace Tarnmoor.Engine;

/// <summary>The input of this frame: keys, mouse, two pads and touches, fixed once a frame from what hosts fed.</summary>
public static class Input
{
    public const int PadCount = 2;
    /// <summary>
    /// Key codes index the button set directly, so a code outside 0 to 511 is ignored when fed and
    /// reads as not held.
    /// </summary>
    private const int KeySlots = 512;
    private static readonly ButtonStates Keys = new(KeySlots);
    private static readonly ButtonStates MouseButtons = new(3);
    private static readonly PadState[] PadStates = [new(0), new(1)];
    private static readonly List<Touch> FedTouches = [];
    /// <summary>
    /// Filled from FedTouches at each snapshot, so touches fed during a frame don't alter what that
    /// frame reads.
    /// </summary>
    private static readonly List<Touch> CurrentTouches = [];
    private static Vector2 _fedMouse;
    private static Vector2 _lastMouse;
    private static float _fedWheel;

    public static Vector2 MousePosition { get; private set; }

    /// <summary>True in a frame where the pointer moved since the previous one.</summary>
    public static bool MouseMoved { get; private set; }

    public static float MouseWheel { get; private set; }
    public static int ScreenWidth { get; internal set; } = 1280;
    public static int ScreenHeight { get; internal set; } = 720;
    public static bool HasTouchScreen { get; internal set; }

    /// <summary>True in a frame where any key or pad button went down.</summary>
    public static bool AnyKeyDown { get; private set; }

    /// <summary>
    /// This is the live list, refilled at each snapshot; a caller that wants to compare frames must
    /// copy it.
    /// </summary>
    public static IReadOnlyList<Touch> Touches => CurrentTouches;

    public static bool GetKey(KeyCode key) => Keys.Held((int)key);

    public static bool GetKeyDown(KeyCode key) => Keys.Down((int)key);

    public static bool GetKeyUp(KeyCode key) => Keys.Up((int)key);

    public static bool GetMouseButton(int button) => MouseButtons.Held(button);

    public static bool GetMouseButtonDown(int button) => MouseButtons.Down(button);

    public static bool GetMouseButtonUp(int button) => MouseButtons.Up(button);

    /// <summary>
    /// An index out of range is clamped rather than refused: -1 gives pad 0 and 5 gives pad 1.
    /// </summary>
    public static PadState Pad(int index) => PadStates[Math.Clamp(index, 0, PadCount - 1)];

    /// <summary>Names of the connected pads, by pad number; an empty name for an empty slot.</summary>
    public static string[] GetJoystickNames()
    {
        var names = new string[PadCount];
        for (var i = 0; i < PadCount; i++)
            names[i] = PadStates[i].IsConnected ? PadStates[i].Name : "";
        return names;
    }

    internal static void Snapshot()
    {
        Keys.Snapshot();
        MouseButtons.Snapshot();
        var any = false;
        // Stops at the first key found down. Keys must have been snapshotted first, or this would
        // read the edges of the previous frame. Mouse buttons don't count.
        for (var k = 0; k < KeySlots && !any; k++)
            any = Keys.Down(k);
        foreach (var pad in PadStates)
        {
            // Runs for each pad even when a key was already found down; only the button search
            // below may be cut short.
            pad.Snapshot();
            for (var b = 0; b < (int)PadButton.Count && !any; b++)
                any = pad.GetButtonDown((PadButton)b);
        }
        AnyKeyDown = any;
        MousePosition = _fedMouse;
        // Compares the positions at two snapshots, so a pointer that leaves and returns between
        // them counts as not moved.
        MouseMoved = _fedMouse != _lastMouse;
        _lastMouse = _fedMouse;
        MouseWheel = _fedWheel;
        // Wheel deltas add up between snapshots: 1, 1 and -0.5 read as 1.5 for one frame, then 0
        // if nothing more is fed.
        _fedWheel = 0;
        // The copy is made before phases settle below, so this frame still sees Began, Moved or
        // Ended as fed.
        CurrentTouches.Clear();
        for (var i = 0; i < FedTouches.Count; i++)
            CurrentTouches.Add(FedTouches[i]);
        // Ended touches are reported once; moving ones settle to stationary until fed again.
        for (var i = FedTouches.Count - 1; i >= 0; i--)
        {
            var t = FedTouches[i];
            if (t.Phase is TouchPhase.Ended or TouchPhase.Canceled)
                FedTouches.RemoveAt(i);
            else if (t.Phase != TouchPhase.Stationary)
                FedTouches[i] = t with { Phase = TouchPhase.Stationary };
        }
    }

    /// <summary>
    /// Wipes fed and visible state together, so held buttons vanish without an up edge, unlike
    /// ReleaseAll. Screen size and touch screen presence are kept.
    /// </summary>
    internal static void Reset()
    {
        Keys.Clear();
        MouseButtons.Clear();
        foreach (var pad in PadStates)
            pad.Clear();
        FedTouches.Clear();
        CurrentTouches.Clear();
        _fedMouse = _lastMouse = MousePosition = Vector2.Zero;
        _fedWheel = MouseWheel = 0;
        MouseMoved = AnyKeyDown = false;
    }

    internal static class Feed
    {
        public static void Key(KeyCode key, bool pressed) => Keys.Feed((int)key, pressed);

        /// <summary>
        /// Feeds ordinary releases, so whatever was held reports its up edge at the next snapshot.
        /// Pad axes, touches and the pointer stay as they are.
        /// </summary>
        public static void ReleaseAll()
        {
            Keys.ReleaseAll();
            MouseButtons.ReleaseAll();
            foreach (var pad in PadStates)
                for (var b = 0; b < (int)PadButton.Count; b++)
                    pad.FeedButton((PadButton)b, false);
        }

        public static void Mouse(Vector2 position) => _fedMouse = position;

        public static void MouseButton(int button, bool pressed) => MouseButtons.Feed(button, pressed);

        public static void Wheel(float delta) => _fedWheel += delta;

        public static PadState Pad(int index) => PadStates[Math.Clamp(index, 0, PadCount - 1)];

        /// <summary>
        /// Keeps one entry per finger: a known finger's entry is replaced, an unknown finger is
        /// appended.
        /// </summary>
        public static void Touch(Touch touch)
        {
            for (var i = 0; i < FedTouches.Count; i++)
                if (FedTouches[i].FingerId == touch.FingerId)
                {
                    // A touch that began since the last frame stays "began" for the frame that sees it.
                    if (FedTouches[i].Phase == TouchPhase.Began && touch.Phase == TouchPhase.Moved)
                        touch = touch with { Phase = TouchPhase.Began };
                    FedTouches[i] = touch;
                    return;
                }
            FedTouches.Add(touch);
        }
    }
}

/// <summary>What hosts call to hand device events to <see cref="Input"/>; they take effect at the next snapshot.</summary>
public static class InputFeed
{
    public static void Key(KeyCode key, bool pressed) => Input.Feed.Key(key, pressed);

    /// <summary>Losing focus releases every key and button.</summary>
    public static void ReleaseAll() => Input.Feed.ReleaseAll();

    public static void MousePosition(Vector2 pixels) => Input.Feed.Mouse(pixels);

    public static void MouseButton(int button, bool pressed) => Input.Feed.MouseButton(button, pressed);

    public static void MouseWheel(float delta) => Input.Feed.Wheel(delta);

    public static void PadConnected(int pad, bool connected, string name = "") =>
        Input.Feed.Pad(pad).FeedConnected(connected, name);

    /// <summary>
    /// Feeds the press twice, to the pad and to its matching joystick key, so code that polls only
    /// GetKey also sees pad buttons.
    /// </summary>
    public static void PadButton(int pad, PadButton button, bool pressed)
    {
        Input.Feed.Pad(pad).FeedButton(button, pressed);
        Input.Feed.Key(JoystickKey(pad, button), pressed);
    }

    public static void PadAxis(int pad, PadAxis axis, float value) => Input.Feed.Pad(pad).FeedAxis(axis, value);

    public static void Touch(int fingerId, TouchPhase phase, Vector2 pixels) =>
        Input.Feed.Touch(new Touch(fingerId, phase, pixels));

    /// <summary>
    /// Sizes below 1 become 1, so a host reporting 0 x 0 can't cause a division by zero in code
    /// that scales by screen size.
    /// </summary>
    public static void ScreenSize(int width, int height)
    {
        Input.ScreenWidth = Math.Max(1, width);
        Input.ScreenHeight = Math.Max(1, height);
    }

    public static void TouchScreenPresent(bool present) => Input.HasTouchScreen = present;

    /// <summary>The key code that stands for a pad's button ("Joystick1Button0" is pad 0, button 0).</summary>
    public static KeyCode JoystickKey(int pad, PadButton button) =>
        (pad == 0 ? KeyCode.Joystick1Button0 : KeyCode.Joystick2Button0) + (int)button;
}
