namespace Tarnmoor.Controls;

/// <summary>
/// The named joystick axes "P{player}_AXIS_{axis}" over the engine's pads: player p reads pad p - 1. The vertical
/// stick axes read negative for up and the direction pad's vertical axis positive for up, as the gamepad expects.
/// A trigger or direction pad that a pad reports only as buttons reads as fully pressed.
/// </summary>
public static class JoystickAxes
{
    public const int LeftHorizontal = 1;
    public const int LeftVertical = 2;
    public const int RightHorizontal = 4;
    public const int RightVertical = 5;
    public const int DPadHorizontal = 6;
    public const int DPadVertical = 7;
    public const int LeftTrigger = 9;
    public const int RightTrigger = 10;

    /// <summary>The raw value of one named axis; 0 for an axis number nothing is wired to.</summary>
    public static float Read(uint playerIndex, int axisIndex)
    {
        var pad = Input.Pad((int)playerIndex - 1);
        return axisIndex switch
        {
            LeftHorizontal => pad.Axis(PadAxis.LeftX),
            LeftVertical => -pad.Axis(PadAxis.LeftY),
            RightHorizontal => pad.Axis(PadAxis.RightX),
            RightVertical => -pad.Axis(PadAxis.RightY),
            DPadHorizontal => Either(pad.Axis(PadAxis.DPadX), pad, PadButton.DPadRight, PadButton.DPadLeft),
            DPadVertical => Either(pad.Axis(PadAxis.DPadY), pad, PadButton.DPadUp, PadButton.DPadDown),
            LeftTrigger => MathF.Max(pad.Axis(PadAxis.LeftTrigger), pad.GetButton(PadButton.LeftTrigger) ? 1f : 0f),
            RightTrigger => MathF.Max(pad.Axis(PadAxis.RightTrigger), pad.GetButton(PadButton.RightTrigger) ? 1f : 0f),
            _ => 0f,
        };
    }

    private static float Either(float axis, PadState pad, PadButton positive, PadButton negative) =>
        axis != 0f ? axis : (pad.GetButton(positive) ? 1f : 0f) - (pad.GetButton(negative) ? 1f : 0f);
}
