namespace Tarnmoor.Controls;

/// <summary>
/// Makes a desktop play like a phone with a pad in hand: when it wakes, before any menu, the first hardware gamepad
/// of the platform scene becomes the primary pad whether or not one is plugged in, so a pad plugged in later (even in
/// the middle of a fight) works at once; the second pad's presses reach the menu's wait for a second player. It
/// also gives back what the phone layout hides: the quit buttons, the graphics and keyboard rows of the options,
/// and the window rows with the screen's resolutions. Sits beside the <see cref="GamepadManager"/>.
/// </summary>
public sealed class DesktopPlatform : Component
{
    private OptionsManager? _optionsShown;
    private UIMainMenu? _menuShown;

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

    /// <summary>Each owner hides its rows when it wakes; they are shown again once, the frame after.</summary>
    protected override void LateUpdate()
    {
        if (OptionsManager.Instance is { } options && options != _optionsShown)
        {
            _optionsShown = options;
            foreach (var row in (int[])[1, 3, 7])
                Show(options.MainMenu_Buttons, row);
            foreach (var row in (int[])[0, 1])
                Show(options.Settings_Buttons, row);
            options.LoadResolutions();
        }
        if (UIMainMenu.Instance is { } menu && menu != _menuShown)
        {
            _menuShown = menu;
            Show(menu.ToSelect_MainMenuButtons, menu.ToSelect_MainMenuButtons.Length - 1);
        }
    }

    private static void Show(SceneObject?[] rows, int index)
    {
        if (index >= 0 && index < rows.Length)
            rows[index]?.SetActive(true);
    }
}
