/*
 * Two paths lead to InputFeed. Key events, subscribed in the constructor, are translated through
 * KeyMap and passed on as they fire, while Poll hands over the window size, then the mouse, the
 * pads and the touch panel. Mouse buttons and the wheel are fed as changes, found by comparing the
 * new state with the one kept from the last active poll, so that state is renewed after each
 * feeding and cleared when FocusLost lets everything go.
 */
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
    readonly Pads pads = new();
    /// <summary>
    /// The state last fed, against which the next active poll finds its changes; the default value
    /// has every button up.
    /// </summary>
    XnaInput.MouseState mouse;
    /// <summary>
    /// Follows the active flag given to Poll; the pointer's position plays no part in it.
    /// </summary>
    bool windowHasMouse;

    /// <summary>The window plays as a touch screen: the left mouse button is one finger, and no mouse button is fed.</summary>
    public static bool MouseIsFinger;

    public Devices(Xna.GameWindow window)
    {
        window.KeyDown += (_, e) => Key(e.Key, true);
        window.KeyUp += (_, e) => Key(e.Key, false);
        // MouseIsFinger is read here once and again at each poll, so set it before constructing
        // this object if both are to agree.
        InputFeed.TouchScreenPresent(MouseIsFinger || XnaTouch.TouchPanel.GetCapabilities().IsConnected);
    }

    static void Key(XnaInput.Keys key, bool pressed)
    {
        // Keys without an entry in the map are dropped silently.
        if (KeyMap.TryGetValue(key, out var code))
            InputFeed.Key(code, pressed);
    }

    /// <summary>Losing focus releases every key and button.</summary>
    public void FocusLost()
    {
        Log.Info("the window lost the focus: every key and button let go");
        InputFeed.ReleaseAll();
        // With the buttons counted as up, one still held at the next active poll is fed as a new
        // press.
        mouse = default;
    }

    public void Poll(int width, int height, bool active)
    {
        InputFeed.ScreenSize(width, height);
        PollMouse(height, active);
        pads.Poll();
        foreach (var touch in XnaTouch.TouchPanel.GetState())
        {
            // States other than these three, such as Invalid, end the touch as cancelled.
            var phase = touch.State switch
            {
                XnaTouch.TouchLocationState.Pressed => TouchPhase.Began,
                XnaTouch.TouchLocationState.Moved => TouchPhase.Moved,
                XnaTouch.TouchLocationState.Released => TouchPhase.Ended,
                _ => TouchPhase.Canceled,
            };
            // Touch positions run downward from the top, so in a window 600 high a touch at y 100
            // goes in at 500.
            InputFeed.Touch(touch.Id, phase, new Vector2(touch.Position.X, height - touch.Position.Y));
        }
    }

    void PollMouse(int height, bool active)
    {
        var now = XnaInput.Mouse.GetState();
        windowHasMouse = active;
        // An inactive window feeds nothing from the mouse and leaves the stored state as it was.
        if (!active)
            return;
        var at = new Vector2(now.X, height - now.Y);
        InputFeed.MousePosition(at);
        if (MouseIsFinger)
        {
            // Storing the state before returning is what lets the next poll tell a held finger
            // from a new one; buttons and wheel are skipped.
            Finger(now.LeftButton, mouse.LeftButton, at);
            mouse = now;
            return;
        }
        Feed(0, now.LeftButton, mouse.LeftButton);
        Feed(1, now.RightButton, mouse.RightButton);
        Feed(2, now.MiddleButton, mouse.MiddleButton);
        // The wheel value is a running total, so the difference is what was turned since the
        // stored state: 240 more feeds 2, 120 less feeds -1.
        if (now.ScrollWheelValue != mouse.ScrollWheelValue)
            InputFeed.MouseWheel((now.ScrollWheelValue - mouse.ScrollWheelValue) / 120f);
        mouse = now;

        // Up to down begins the touch, down to down moves it even when the pointer rests, down to
        // up ends it, and up to up feeds nothing.
        static void Finger(XnaInput.ButtonState now, XnaInput.ButtonState before, Vector2 at)
        {
            var down = now == XnaInput.ButtonState.Pressed;
            var wasDown = before == XnaInput.ButtonState.Pressed;
            if (down || wasDown)
                InputFeed.Touch(
                    MouseFingerId,
                    down && !wasDown ? TouchPhase.Began
                        : down ? TouchPhase.Moved
                        : TouchPhase.Ended,
                    at
                );
        }

        // Feeds a button only when it changes, so a held one is reported once.
        static void Feed(int button, XnaInput.ButtonState now, XnaInput.ButtonState before)
        {
            if (now != before)
                InputFeed.MouseButton(button, now == XnaInput.ButtonState.Pressed);
        }
    }

    public bool MouseInWindow => windowHasMouse;

    /// <summary>The finger id of the mouse playing a finger, clear of the ids a touch panel gives.</summary>
    const int MouseFingerId = 1000;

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
        // These loops count through both enums side by side, so each run must be consecutive and
        // in the same order in both: A + 2 is C on either side.
        for (int i = 0; i < 26; i++)
            map[XnaInput.Keys.A + i] = KeyCode.A + i;
        for (int i = 0; i < 10; i++)
        {
            // The digit row and the keypad stay apart: D0 + 7 gives Alpha7, NumPad0 + 7 gives
            // Keypad7.
            map[XnaInput.Keys.D0 + i] = KeyCode.Alpha0 + i;
            map[XnaInput.Keys.NumPad0 + i] = KeyCode.Keypad0 + i;
        }
        // Covers F1 to F15; higher function keys have no entry and are ignored by Key.
        for (int i = 0; i < 15; i++)
            map[XnaInput.Keys.F1 + i] = KeyCode.F1 + i;
        return map;
    }
}
