namespace Tarnmoor.Controls;

/// <summary>
/// Makes a desktop play like a phone with a pad in hand: when it wakes, before any menu, the first hardware gamepad
/// of the platform scene becomes the primary pad whether or not one is plugged in, so a pad plugged in later (even in
/// the middle of a fight) works at once. Sits beside the <see cref="GamepadManager"/>.
/// </summary>
public sealed class DesktopPlatform : Component
{
    protected override void Wake()
    {
        if ((Object.GetComponent<GamepadManager>() ?? GamepadManager.Instance) is not { } manager)
            return;
        if (manager.PrimaryGamepad is not null)
            return;
        foreach (var pad in manager.AvailableGamepads)
            if (pad is GenericGamepadInput)
            {
                manager.PrimaryGamepad = pad;
                return;
            }
    }
}
