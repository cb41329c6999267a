using XnaInput = Microsoft.Xna.Framework.Input;

namespace Tarnmoor.Desktop;

/// <summary>
/// The first two pads the window library reports, fed as the game's pads 0 and 1. A pad that comes back gets
/// the number it had, whatever slot the library gives it this time; a third pad waits for a free number.
/// </summary>
sealed class Pads
{
    const XnaInput.ButtonState Pressed = XnaInput.ButtonState.Pressed;

    // Per device index of the library: the game's pad number (-1 for none) and the last state seen.
    readonly int[] numberOf;
    readonly XnaInput.GamePadState[] last;
    readonly bool[] present;

    // Per game pad number: the device index on it (-1 for none) and the identity of the pad last there.
    readonly int[] deviceOn = [-1, -1];
    readonly string?[] identityOn = new string?[Input.PadCount];
    bool numberFreed;

    public Pads()
    {
        int devices = Math.Clamp(XnaInput.GamePad.MaximumGamePadCount, Input.PadCount, 8);
        numberOf = Enumerable.Repeat(-1, devices).ToArray();
        last = new XnaInput.GamePadState[devices];
        present = new bool[devices];
    }

    public void Poll()
    {
        for (int device = 0; device < numberOf.Length; device++)
        {
            var state = XnaInput.GamePad.GetState(device, XnaInput.GamePadDeadZone.None);
            if (state.IsConnected != present[device])
            {
                present[device] = state.IsConnected;
                if (state.IsConnected)
                    Arrive(device);
                else
                    Leave(device);
            }
            if (state.IsConnected && numberOf[device] >= 0)
                Feed(numberOf[device], state, last[device]);
            last[device] = state.IsConnected ? state : default;
        }
        // A pad that found no free number takes one as soon as another pad leaves.
        if (numberFreed)
        {
            numberFreed = false;
            for (int device = 0; device < numberOf.Length; device++)
                if (present[device] && numberOf[device] < 0)
                    Arrive(device);
        }
    }

    void Arrive(int device)
    {
        // The name and identity are asked for only here: asking makes new strings each time.
        var caps = XnaInput.GamePad.GetCapabilities(device);
        var identity = caps.Identifier + "/" + caps.DisplayName;
        int number = -1;
        for (int n = 0; n < Input.PadCount; n++)
            if (deviceOn[n] < 0 && identityOn[n] == identity)
                number = n;
        for (int n = 0; n < Input.PadCount && number < 0; n++)
            if (deviceOn[n] < 0 && identityOn[n] == null)
                number = n;
        for (int n = 0; n < Input.PadCount && number < 0; n++)
            if (deviceOn[n] < 0)
                number = n;
        if (number < 0)
            return;
        numberOf[device] = number;
        deviceOn[number] = device;
        identityOn[number] = identity;
        last[device] = default;
        InputFeed.PadConnected(number, true, string.IsNullOrEmpty(caps.DisplayName) ? "Pad" : caps.DisplayName);
    }

    void Leave(int device)
    {
        int number = numberOf[device];
        numberOf[device] = -1;
        if (number < 0)
            return;
        deviceOn[number] = -1;
        numberFreed = true;
        for (int b = 0; b < (int)PadButton.Count; b++)
            InputFeed.PadButton(number, (PadButton)b, false);
        InputFeed.PadConnected(number, false);
    }

    static void Feed(int pad, XnaInput.GamePadState state, XnaInput.GamePadState before)
    {
        var b0 = before.Buttons;
        var b1 = state.Buttons;
        Button(pad, PadButton.A, b1.A, b0.A);
        Button(pad, PadButton.B, b1.B, b0.B);
        Button(pad, PadButton.X, b1.X, b0.X);
        Button(pad, PadButton.Y, b1.Y, b0.Y);
        Button(pad, PadButton.LeftShoulder, b1.LeftShoulder, b0.LeftShoulder);
        Button(pad, PadButton.RightShoulder, b1.RightShoulder, b0.RightShoulder);
        Button(pad, PadButton.Back, b1.Back, b0.Back);
        Button(pad, PadButton.Start, b1.Start, b0.Start);
        Button(pad, PadButton.LeftStick, b1.LeftStick, b0.LeftStick);
        Button(pad, PadButton.RightStick, b1.RightStick, b0.RightStick);
        Button(pad, PadButton.Guide, b1.BigButton, b0.BigButton);
        var d0 = before.DPad;
        var d1 = state.DPad;
        Button(pad, PadButton.DPadUp, d1.Up, d0.Up);
        Button(pad, PadButton.DPadDown, d1.Down, d0.Down);
        Button(pad, PadButton.DPadLeft, d1.Left, d0.Left);
        Button(pad, PadButton.DPadRight, d1.Right, d0.Right);
        Trigger(pad, PadButton.LeftTrigger, state.Triggers.Left, before.Triggers.Left);
        Trigger(pad, PadButton.RightTrigger, state.Triggers.Right, before.Triggers.Right);
        var s = state.ThumbSticks;
        InputFeed.PadAxis(pad, PadAxis.LeftX, s.Left.X);
        InputFeed.PadAxis(pad, PadAxis.LeftY, s.Left.Y);
        InputFeed.PadAxis(pad, PadAxis.RightX, s.Right.X);
        InputFeed.PadAxis(pad, PadAxis.RightY, s.Right.Y);
        InputFeed.PadAxis(pad, PadAxis.LeftTrigger, state.Triggers.Left);
        InputFeed.PadAxis(pad, PadAxis.RightTrigger, state.Triggers.Right);
        InputFeed.PadAxis(pad, PadAxis.DPadX, (d1.Right == Pressed ? 1 : 0) - (d1.Left == Pressed ? 1 : 0));
        InputFeed.PadAxis(pad, PadAxis.DPadY, (d1.Up == Pressed ? 1 : 0) - (d1.Down == Pressed ? 1 : 0));
    }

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
}
