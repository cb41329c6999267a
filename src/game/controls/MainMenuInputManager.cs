namespace Tarnmoor.Controls;

/// <summary>
/// The main menu's input: key presses of the bound hotkeys and button presses of player 1's and player 2's pads
/// become menu actions. It also decides which pad is whose: the first pad pressed with none assigned becomes player
/// 1's, and a pad pressed while the menu asks for a second one becomes player 2's.
/// </summary>
public sealed class MainMenuInputManager : SingletonComponent<MainMenuInputManager>
{
    /// <summary>Full-screen catcher shown while the credits run, so that any click ends them.</summary>
    public SceneObject? ClickEater;

    protected override void OnWake()
    {
        base.OnWake();
        if (GamepadManager.Instance is not { } pads)
            return;
        // Every entry to the menu starts with no second player.
        pads.SecondaryGamepad = null;
        pads.PrimaryGamepad?.OnButtonDownEvent.Add(OnPrimaryGamepadButtonDown);
    }

    protected override void Update()
    {
        if (PlayerProfile.Instance?.Data is null || KeyboardInputManager.Instance is not { } keys)
            return;
        if (GameSettings.Instance is not { } settings || UIMainMenu.Instance is not { } menu)
            return;
        // The list may change under an action (a rebinding), so walk a copy.
        foreach (var binding in settings.Options.Hotkeys.ToArray())
            if (keys.IsKeyboardActionDown(binding.ActionId))
                menu.PerformAction(binding.ActionId, GamepadButtonId.Unknown, null);
    }

    public void OnPrimaryGamepadButtonDown(
        GamepadButtonId buttonId,
        GamepadInput gamePad,
        GamepadButtonSpecialId specialId
    )
    {
        if (InputManager.PadTable(buttonId) is var action and not HotkeyId.None)
            UIMainMenu.Instance?.PerformAction(action, buttonId, gamePad);
    }

    public void OnSecondaryGamepadButtonDown(
        GamepadButtonId buttonId,
        GamepadInput gamePad,
        GamepadButtonSpecialId specialId
    )
    {
        if (InputManager.PadTable(buttonId) is var action and not HotkeyId.None)
            UIMainMenu.Instance?.PerformActionOnSecondaryGamepad(action, buttonId, gamePad);
    }

    /// <summary>A pad without a player reports a press: it becomes player 1's, or player 2's when the menu asks.</summary>
    public void OnButtonDownOnAnyGamepad(
        GamepadButtonId buttonId,
        GamepadInput gamePad,
        GamepadButtonSpecialId specialId
    )
    {
        Log.Info("OnButtonDownOnAnyGamepad: " + gamePad.Object.Name);
        if (GamepadManager.Instance is not { } pads)
            return;
        if (UIMainMenu.Instance?.ActivateSecondaryGamepadScreen is { ActiveInHierarchy: true })
        {
            if (pads.PrimaryGamepad == gamePad)
            {
                Log.Info("can't use primary gamepad a secondary");
                return;
            }
            if (pads.SecondaryGamepad is null)
            {
                pads.SecondaryGamepad = gamePad;
                gamePad.OnButtonDownEvent.Add(OnSecondaryGamepadButtonDown);
            }
            return;
        }
        if (pads.SecondaryGamepad == gamePad)
        {
            Log.Info("can't use secondary gamepad a primary");
            return;
        }
        if (pads.PrimaryGamepad is not null || pads.SecondaryGamepad is not null)
            return;
        pads.PrimaryGamepad = gamePad;
        OnGamepadButtonEvent handler = OnPrimaryGamepadButtonDown;
        if (gamePad.OnButtonDownEvent.Contains(handler))
            Log.Info("Main menu already has access to primary gamepad");
        else
            gamePad.OnButtonDownEvent.Add(handler);
    }

    protected override void OnDestroyed()
    {
        if (GamepadManager.Instance is { } pads)
        {
            pads.PrimaryGamepad?.OnButtonDownEvent.Remove(OnPrimaryGamepadButtonDown);
            pads.SecondaryGamepad?.OnButtonDownEvent.Remove(OnSecondaryGamepadButtonDown);
        }
        base.OnDestroyed();
    }

    public void OnClickPlay()
    {
        AcceptSound();
        UIMainMenu.Instance?.ShowGameModeScreen();
    }

    public void OnClickOptions()
    {
        AcceptSound();
        UIMainMenu.Instance?.ShowOptions();
    }

    public void OnClickCredits()
    {
        AcceptSound();
        UIMainMenu.Instance?.ShowCredits();
        ClickEater?.SetActive(true);
    }

    public void OnClickHideCredits()
    {
        AcceptSound();
        UIMainMenu.Instance?.HideCredits();
        ClickEater?.SetActive(false);
    }

    public void OnClickTest() { }

    public void OnClickEater()
    {
        Log.Info("click eater");
        if (UIMainMenu.Instance?.CreditsScreen is { ActiveInHierarchy: true })
            OnClickHideCredits();
    }

    private static void AcceptSound() => AudioManager.Instance?.PlaySfx(SoundFxId.UISelectorAccept);
}
