namespace Tarnmoor.Controls;

/// <summary>
/// Makes a desktop play like a phone with a pad in hand: when it wakes, before any menu, the first hardware gamepad
/// of the platform scene becomes the primary pad whether or not one is plugged in, so a pad plugged in later (even in
/// the middle of a fight) works at once; the second pad's presses reach the menu's wait for a second player.
/// Sits beside the <see cref="GamepadManager"/>.
/// </summary>
public sealed class DesktopPlatform : Component
{
    protected override void Wake()
    {
        if ((Object.GetComponent<GamepadManager>() ?? GamepadManager.Instance) is not { } manager)
            return;
        var hardware = manager.AvailableGamepads.OfType<GenericGamepadInput>().ToList();
        // The second pad asks the menu for a player with every press, so the menu's wait for player 2 hears it.
        if (hardware.Count > 1)
            hardware[1].OnButtonDownEvent.Add(manager.WaitForAnyButtonToActivateGamepad);
        // On a touch screen the touch pad is player 1's, as it would offer itself on a phone.
        GamepadInput? first = manager.AvailableGamepads.OfType<VirtualGamepad>().FirstOrDefault();
        first ??= hardware.FirstOrDefault();
        if (manager.PrimaryGamepad is null && first is not null)
            manager.PrimaryGamepad = first;
    }
}
