namespace Tarnmoor.Controls;

/// <summary>
/// Makes a desktop play like a phone with a pad in hand: when it wakes, before any menu, the first hardware gamepad
/// of the platform scene becomes the primary pad whether or not one is plugged in, so a pad plugged in later (even in
/// the middle of a fight) works at once. It also gives back what the phone layout hides: the quit buttons, the
/// graphics and keyboard rows of the options, and the window rows with the screen's resolutions. Sits beside the
/// <see cref="GamepadManager"/>.
/// </summary>
public sealed class DesktopPlatform : Component
{
    private OptionsManager? _optionsShown;
    private UIMainMenu? _menuShown;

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
