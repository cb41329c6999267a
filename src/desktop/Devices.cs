using Xna = Microsoft.Xna.Framework;
using XnaInput = Microsoft.Xna.Framework.Input;
using XnaTouch = Microsoft.Xna.Framework.Input.Touch;

namespace Tarnmoor.Desktop;

/// <summary>
/// Feeds the window's devices to the engine's input: keys as they arrive (so a tap shorter than a frame is
/// kept), the mouse, two pads and touches polled once a frame. Screen points go in with y upward from the
/// lower left of the window.
/// </summary>
sealed class Devices
{
    static readonly Dictionary<XnaInput.Keys, KeyCode> KeyMap = BuildKeyMap();
    readonly XnaInput.GamePadState[] pads = new XnaInput.GamePadState[Input.PadCount];
    readonly bool[] padConnected = new bool[Input.PadCount];
    XnaInput.MouseState mouse;
    bool windowHasMouse;

    public Devices(Xna.GameWindow window)
    {
        window.KeyDown += (_, e) => Key(e.Key, true);
        window.KeyUp += (_, e) => Key(e.Key, false);
        InputFeed.TouchScreenPresent(XnaTouch.TouchPanel.GetCapabilities().IsConnected);
    }

    static void Key(XnaInput.Keys key, bool pressed)
    {
        if (KeyMap.TryGetValue(key, out var code))
            InputFeed.Key(code, pressed);
    }

    /// <summary>Losing focus releases every key and button.</summary>
    public void FocusLost()
    {
        InputFeed.ReleaseAll();
        mouse = default;
    }

    public void Poll(int width, int height, bool active)
    {
        InputFeed.ScreenSize(width, height);
        PollMouse(height, active);
        for (int i = 0; i < Input.PadCount; i++)
            PollPad(i);
        foreach (var touch in XnaTouch.TouchPanel.GetState())
        {
            var phase = touch.State switch
            {
                XnaTouch.TouchLocationState.Pressed => TouchPhase.Began,
                XnaTouch.TouchLocationState.Moved => TouchPhase.Moved,
                XnaTouch.TouchLocationState.Released => TouchPhase.Ended,
                _ => TouchPhase.Canceled,
            };
            InputFeed.Touch(touch.Id, phase, new Vector2(touch.Position.X, height - touch.Position.Y));
        }
    }

    void PollMouse(int height, bool active)
    {
        var now = XnaInput.Mouse.GetState();
        windowHasMouse = active;
        if (!active)
            return;
        InputFeed.MousePosition(new Vector2(now.X, height - now.Y));
        Feed(0, now.LeftButton, mouse.LeftButton);
        Feed(1, now.RightButton, mouse.RightButton);
        Feed(2, now.MiddleButton, mouse.MiddleButton);
        if (now.ScrollWheelValue != mouse.ScrollWheelValue)
            InputFeed.MouseWheel((now.ScrollWheelValue - mouse.ScrollWheelValue) / 120f);
        mouse = now;

        static void Feed(int button, XnaInput.ButtonState now, XnaInput.ButtonState before)
        {
            if (now != before)
                InputFeed.MouseButton(button, now == XnaInput.ButtonState.Pressed);
        }
    }

    public bool MouseInWindow => windowHasMouse;

    void PollPad(int index)
    {
        var state = XnaInput.GamePad.GetState(index, XnaInput.GamePadDeadZone.None);
        if (state.IsConnected != padConnected[index])
        {
            padConnected[index] = state.IsConnected;
            // The name is asked for only on a change: asking makes a new string each time.
            var name = state.IsConnected ? XnaInput.GamePad.GetCapabilities(index).DisplayName : "";
            InputFeed.PadConnected(index, state.IsConnected, string.IsNullOrEmpty(name) ? "Pad" : name);
            if (!state.IsConnected)
            {
                for (int b = 0; b < (int)PadButton.Count; b++)
                    InputFeed.PadButton(index, (PadButton)b, false);
                pads[index] = default;
                return;
            }
        }
        if (!state.IsConnected)
            return;
        var before = pads[index];
        pads[index] = state;
        var b0 = before.Buttons;
        var b1 = state.Buttons;
        Button(index, PadButton.A, b1.A, b0.A);
        Button(index, PadButton.B, b1.B, b0.B);
        Button(index, PadButton.X, b1.X, b0.X);
        Button(index, PadButton.Y, b1.Y, b0.Y);
        Button(index, PadButton.LeftShoulder, b1.LeftShoulder, b0.LeftShoulder);
        Button(index, PadButton.RightShoulder, b1.RightShoulder, b0.RightShoulder);
        Button(index, PadButton.Back, b1.Back, b0.Back);
        Button(index, PadButton.Start, b1.Start, b0.Start);
        Button(index, PadButton.LeftStick, b1.LeftStick, b0.LeftStick);
        Button(index, PadButton.RightStick, b1.RightStick, b0.RightStick);
        Button(index, PadButton.Guide, b1.BigButton, b0.BigButton);
        var d0 = before.DPad;
        var d1 = state.DPad;
        Button(index, PadButton.DPadUp, d1.Up, d0.Up);
        Button(index, PadButton.DPadDown, d1.Down, d0.Down);
        Button(index, PadButton.DPadLeft, d1.Left, d0.Left);
        Button(index, PadButton.DPadRight, d1.Right, d0.Right);
        Trigger(index, PadButton.LeftTrigger, state.Triggers.Left, before.Triggers.Left);
        Trigger(index, PadButton.RightTrigger, state.Triggers.Right, before.Triggers.Right);
        var s = state.ThumbSticks;
        InputFeed.PadAxis(index, PadAxis.LeftX, s.Left.X);
        InputFeed.PadAxis(index, PadAxis.LeftY, s.Left.Y);
        InputFeed.PadAxis(index, PadAxis.RightX, s.Right.X);
        InputFeed.PadAxis(index, PadAxis.RightY, s.Right.Y);
        InputFeed.PadAxis(index, PadAxis.LeftTrigger, state.Triggers.Left);
        InputFeed.PadAxis(index, PadAxis.RightTrigger, state.Triggers.Right);
        InputFeed.PadAxis(index, PadAxis.DPadX, (d1.Right == Pressed ? 1 : 0) - (d1.Left == Pressed ? 1 : 0));
        InputFeed.PadAxis(index, PadAxis.DPadY, (d1.Up == Pressed ? 1 : 0) - (d1.Down == Pressed ? 1 : 0));
    }

    const XnaInput.ButtonState Pressed = XnaInput.ButtonState.Pressed;

    static void Button(int pad, PadButton button, XnaInput.ButtonState now, XnaInput.ButtonState before)
    {
        if (now != before)
            InputFeed.PadButton(pad, button, now == Pressed);
    }

    // A trigger counts as a button past half way.
    static void Trigger(int pad, PadButton button, float now, float before)
    {
        if ((now > 0.5f) != (before > 0.5f))
            InputFeed.PadButton(pad, button, now > 0.5f);
    }

    static Dictionary<XnaInput.Keys, KeyCode> BuildKeyMap()
    {
        var map = new Dictionary<XnaInput.Keys, KeyCode>
        {
            [XnaInput.Keys.Back] = KeyCode.Backspace,
            [XnaInput.Keys.Tab] = KeyCode.Tab,
            [XnaInput.Keys.Enter] = KeyCode.Return,
            [XnaInput.Keys.Pause] = KeyCode.Pause,
            [XnaInput.Keys.Escape] = KeyCode.Escape,
            [XnaInput.Keys.Space] = KeyCode.Space,
            [XnaInput.Keys.OemQuotes] = KeyCode.Quote,
            [XnaInput.Keys.OemComma] = KeyCode.Comma,
            [XnaInput.Keys.OemMinus] = KeyCode.Minus,
            [XnaInput.Keys.OemPeriod] = KeyCode.Period,
            [XnaInput.Keys.OemQuestion] = KeyCode.Slash,
            [XnaInput.Keys.OemSemicolon] = KeyCode.Semicolon,
            [XnaInput.Keys.OemPlus] = KeyCode.Equals,
            [XnaInput.Keys.OemOpenBrackets] = KeyCode.LeftBracket,
            [XnaInput.Keys.OemPipe] = KeyCode.Backslash,
            [XnaInput.Keys.OemCloseBrackets] = KeyCode.RightBracket,
            [XnaInput.Keys.OemTilde] = KeyCode.BackQuote,
            [XnaInput.Keys.Delete] = KeyCode.Delete,
            [XnaInput.Keys.Decimal] = KeyCode.KeypadPeriod,
            [XnaInput.Keys.Divide] = KeyCode.KeypadDivide,
            [XnaInput.Keys.Multiply] = KeyCode.KeypadMultiply,
            [XnaInput.Keys.Subtract] = KeyCode.KeypadMinus,
            [XnaInput.Keys.Add] = KeyCode.KeypadPlus,
            [XnaInput.Keys.Up] = KeyCode.UpArrow,
            [XnaInput.Keys.Down] = KeyCode.DownArrow,
            [XnaInput.Keys.Right] = KeyCode.RightArrow,
            [XnaInput.Keys.Left] = KeyCode.LeftArrow,
            [XnaInput.Keys.Insert] = KeyCode.Insert,
            [XnaInput.Keys.Home] = KeyCode.Home,
            [XnaInput.Keys.End] = KeyCode.End,
            [XnaInput.Keys.PageUp] = KeyCode.PageUp,
            [XnaInput.Keys.PageDown] = KeyCode.PageDown,
            [XnaInput.Keys.NumLock] = KeyCode.Numlock,
            [XnaInput.Keys.CapsLock] = KeyCode.CapsLock,
            [XnaInput.Keys.Scroll] = KeyCode.ScrollLock,
            [XnaInput.Keys.RightShift] = KeyCode.RightShift,
            [XnaInput.Keys.LeftShift] = KeyCode.LeftShift,
            [XnaInput.Keys.RightControl] = KeyCode.RightControl,
            [XnaInput.Keys.LeftControl] = KeyCode.LeftControl,
            [XnaInput.Keys.RightAlt] = KeyCode.RightAlt,
            [XnaInput.Keys.LeftAlt] = KeyCode.LeftAlt,
        };
        for (int i = 0; i < 26; i++)
            map[XnaInput.Keys.A + i] = KeyCode.A + i;
        for (int i = 0; i < 10; i++)
        {
            map[XnaInput.Keys.D0 + i] = KeyCode.Alpha0 + i;
            map[XnaInput.Keys.NumPad0 + i] = KeyCode.Keypad0 + i;
        }
        for (int i = 0; i < 15; i++)
            map[XnaInput.Keys.F1 + i] = KeyCode.F1 + i;
        return map;
    }
}
