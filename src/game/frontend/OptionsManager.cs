namespace Tarnmoor.Frontend;

/// <summary>
/// The options and pause overlay every scene can open. While it is open it owns the input: scenes hand it every
/// action. It has a main panel (resume, keyboard keys, pad buttons, quit) and the two binding panels, whose rows
/// capture a new key or pad button for one action; row 0 of each restores the defaults. The settings are written
/// when the overlay closes and when the program ends.
/// </summary>
public sealed class OptionsManager : SingletonComponent<OptionsManager>
{
    public static readonly HotkeyId[] KeyboardHotkeyOrder =
    [
        HotkeyId.MoveUp,
        HotkeyId.MoveDown,
        HotkeyId.MoveLeft,
        HotkeyId.MoveRight,
        HotkeyId.MainActionButton,
        HotkeyId.SecondaryActionButton,
        HotkeyId.ThirdActionButton,
        HotkeyId.FourthActionButton,
        HotkeyId.FifthActionButton,
        HotkeyId.SixthActionButton,
        HotkeyId.SeventhActionButton,
        HotkeyId.EighthActionButton,
    ];

    public static readonly string[] HotkeyOrderNames =
    [
        "Move Up",
        "Move Down",
        "Move Left",
        "Move Right",
        "Attack/Confirm",
        "Block",
        "Dodge Roll",
        "Combo Button",
        "Godpower",
        "Use Store Item",
        "Run",
        "Taunt Crowd",
    ];

    public static readonly HotkeyId[] GamepadHotkeyOrder =
    [
        HotkeyId.MainActionButton,
        HotkeyId.SecondaryActionButton,
        HotkeyId.ThirdActionButton,
        HotkeyId.FourthActionButton,
        HotkeyId.SixthActionButton,
        HotkeyId.FifthActionButton,
        HotkeyId.EighthActionButton,
        HotkeyId.SeventhActionButton,
    ];

    public static readonly string[] GamepadHotkeyOrderNames =
    [
        "Attack",
        "Block",
        "Dodge Roll",
        "Use Store Item",
        "Combo Button",
        "Godpower",
        "Run",
        "Taunt Crowd",
    ];

    /// <summary>Highest key code the capture looks at.</summary>
    private const int LastKeyCode = 328;

    /// <summary>The whole overlay; active exactly while it is open.</summary>
    public SceneObject? Root;
    public SceneObject? MainSubMenuRoot;
    public SceneObject? HotkeysSubMenuRoot;
    public SceneObject? GamepadSubMenuRoot;
    public SceneObject? AudioSubMenuRoot;

    /// <summary>Music, sound, footsteps, ambience: child 0 is the label, child 1 the level.</summary>
    public SceneObject?[] Audio_Buttons = [];

    /// <summary>The row of the main panel whose text tells whether the window fills the screen.</summary>
    public UIText? FullScreenText;

    /// <summary>Resume, audio, keyboard keys, pad buttons, full screen, quit.</summary>
    public SceneObject?[] Main_Buttons = [];

    /// <summary>Row 0 restores the defaults; row r shows entry r - 1. Child 0 is the label, child 1 the binding.</summary>
    public SceneObject?[] Hotkeys_Buttons = [];
    public SceneObject?[] Gamepad_Buttons = [];

    /// <summary>The action being captured, or none.</summary>
    public HotkeyId? ListenForHotkeyPress;
    public UIText? ListenForHotKeyTextToAnimate;
    public bool IsAnimatingDown = true;

    /// <summary>The frame whose key press ended a capture: that press is not also an action.</summary>
    private int _ignoreActionsOfFrame = -1;

    /// <summary>The frame the capture began: the key that began it is not its answer.</summary>
    private int _captureStartedFrame = -1;

    private static SelectorManager? Selector => SelectorManager.Instance;

    private static GameSettings Settings => GameSettings.Instance!;

    protected override void OnWake()
    {
        base.OnWake();
        Root?.SetActive(false);
        Application.Quitting += SaveSettings;
    }

    protected override void OnDestroyed()
    {
        Application.Quitting -= SaveSettings;
        base.OnDestroyed();
    }

    private static void SaveSettings() => GameSettings.Instance?.Save();

    public bool IsVisible() => Root is { ActiveSelf: true };

    public void Show()
    {
        if (IsVisible())
            return;
        Selector?.SaveCurrentSelectorToSlot1(0);
        Root?.SetActive(true);
        ShowMainMenu();
    }

    /// <summary>Closes the overlay: a running capture ends unchanged, the settings are written, and the selection
    /// the screen below had comes back.</summary>
    public void Hide()
    {
        EndCapture();
        Root?.SetActive(false);
        SaveSettings();
        Selector?.RestoreCurrentSelectorFromSlot1(0);
    }

    public void ShowMainMenu()
    {
        EndCapture();
        LoadFullScreenText();
        Panel(MainSubMenuRoot);
        Select(Main_Buttons);
    }

    public void ShowHotkeys()
    {
        Panel(HotkeysSubMenuRoot);
        LoadAllHotkeysToControls();
        Select(Hotkeys_Buttons);
    }

    public void ShowGamepad()
    {
        Panel(GamepadSubMenuRoot);
        LoadAllHotkeysToControls();
        Select(Gamepad_Buttons);
    }

    public void PerformAction(HotkeyId id, GamepadButtonId buttonId, GamepadInput? controller)
    {
        if (!IsVisible() || _ignoreActionsOfFrame == Time.FrameCount)
            return;
        var back = controller is null ? id == HotkeyId.Menu : id == HotkeyId.SecondaryActionButton;
        if (controller is not null && id == HotkeyId.Menu)
        {
            Hide();
            return;
        }
        if (Shown(AudioSubMenuRoot))
            AudioAction(id, back);
        else if (Shown(GamepadSubMenuRoot))
            BindingAction(id, buttonId, controller, back, Gamepad_Buttons, gamepad: true);
        else if (Shown(HotkeysSubMenuRoot))
            BindingAction(id, buttonId, controller, back, Hotkeys_Buttons, gamepad: false);
        else
            MainAction(id, back);
    }

    private void MainAction(HotkeyId id, bool back)
    {
        if (back)
        {
            Hide();
            return;
        }
        if (Move(id, Main_Buttons) || id != HotkeyId.MainActionButton)
            return;
        AcceptSound();
        switch (Array.IndexOf(Main_Buttons, Selector?.SelectedButtonForSelector))
        {
            case 0:
                Hide();
                break;
            case 1:
                Panel(AudioSubMenuRoot);
                LoadAudioLevels();
                Select(Audio_Buttons);
                break;
            case 2:
                ShowHotkeys();
                break;
            case 3:
                ShowGamepad();
                break;
            case 4:
                Display.FullScreen = !Display.FullScreen;
                LoadFullScreenText();
                break;
            case 5:
                SaveSettings();
                Application.Quit();
                break;
        }
    }

    /// <summary>Left and right turn a level down and up; accept (a click) turns it up and round from full to 0.</summary>
    private void AudioAction(HotkeyId id, bool back)
    {
        if (back)
        {
            ShowMainMenu();
            return;
        }
        if (Move(id, Audio_Buttons))
            return;
        var row = Array.IndexOf(Audio_Buttons, Selector?.SelectedButtonForSelector);
        if (row < 0)
            return;
        var level = AudioLevel(row);
        level = id switch
        {
            HotkeyId.MoveLeft => Math.Max(0, level - 1),
            HotkeyId.MoveRight => Math.Min(10, level + 1),
            HotkeyId.MainActionButton => level >= 10 ? 0 : level + 1,
            _ => level,
        };
        var options = Settings.Options;
        switch (row)
        {
            case 0:
                options.MusicVolumeStep = level;
                break;
            case 1:
                options.SoundVolumeStep = level;
                break;
            case 2:
                options.FootstepsVolumeStep = level;
                break;
            default:
                options.AmbientStep = level;
                break;
        }
        LoadAudioLevels();
    }

    private static float AudioLevel(int row) =>
        row switch
        {
            0 => Settings.Options.MusicVolumeStep,
            1 => Settings.Options.SoundVolumeStep,
            2 => Settings.Options.FootstepsVolumeStep,
            _ => Settings.Options.AmbientStep,
        };

    private void LoadAudioLevels()
    {
        string[] names = ["Music", "Sound", "Footsteps", "Ambience"];
        for (var row = 0; row < Audio_Buttons.Length && row < names.Length; row++)
            SetRow(Audio_Buttons[row], names[row], (int)(AudioLevel(row) * 10) + "%");
    }

    private void LoadFullScreenText() =>
        FullScreenText?.Text = Display.FullScreen ? "Full screen: on" : "Full screen: off";

    private void BindingAction(
        HotkeyId id,
        GamepadButtonId buttonId,
        GamepadInput? controller,
        bool back,
        SceneObject?[] rows,
        bool gamepad
    )
    {
        if (ListenForHotkeyPress is not null)
        {
            // While a capture runs only the capture listens. A pad capture takes any pad button and is cancelled by
            // the keyboard's menu key; a key capture is cancelled by either back.
            if (gamepad && controller is not null)
                SetHotkeyForGamepad(Settings.GetGamepadHotkeyFromButton(buttonId), buttonId, controller);
            else if (back)
                EndCapture();
            return;
        }
        if (back)
        {
            ShowMainMenu();
            return;
        }
        if (Move(id, rows) || id != HotkeyId.MainActionButton)
            return;
        var row = Array.IndexOf(rows, Selector?.SelectedButtonForSelector);
        if (row == 0)
        {
            if (gamepad)
                Settings.SetDefaultGamepad();
            else
                Settings.SetDefaultHotkeys();
            LoadAllHotkeysToControls();
        }
        else if (row > 0)
        {
            EndCapture();
            ListenForHotkeyPress = (gamepad ? GamepadHotkeyOrder : KeyboardHotkeyOrder)[row - 1];
            ListenForHotKeyTextToAnimate = BindingText(rows[row]);
            _captureStartedFrame = Time.FrameCount;
        }
    }

    /// <summary>Completes a pad capture: the captured action takes the button, and the action that had it takes the
    /// old one, so pad bindings are swapped, never cleared.</summary>
    public void SetHotkeyForGamepad(HotkeyId keyPressed, GamepadButtonId triggerButton, GamepadInput? gamepad)
    {
        if (ListenForHotkeyPress is not { } captured || Array.IndexOf(GamepadHotkeyOrder, keyPressed) < 0)
            return;
        var keys = Settings.Options.GamepadKeys;
        var entry = keys.Find(k => k.ActionId == captured);
        if (entry is null)
            return;
        EndCapture();
        var old = entry.Key;
        entry.Key = triggerButton;
        keys.Find(k => k != entry && k.Key == triggerButton)?.Key = old;
        LoadAllHotkeysToControls();
    }

    protected override void Update()
    {
        if (ListenForHotkeyPress is not { } captured)
            return;
        Pulse();
        if (!Shown(HotkeysSubMenuRoot) || Shown(GamepadSubMenuRoot) || _captureStartedFrame == Time.FrameCount)
            return;
        for (var code = 0; code <= LastKeyCode; code++)
            if (Input.GetKeyDown((KeyCode)code) && TryBindKey(captured, code))
                return;
    }

    /// <summary>
    /// A key pressed during a keyboard capture. Return, the arrows and the delete key are refused and the capture
    /// goes on; the menu key cancels it; any other key becomes the action's main key and leaves every other action.
    /// </summary>
    private bool TryBindKey(HotkeyId captured, int code)
    {
        var refused = code == (int)Settings.GetActionKey(HotkeyId.Delete) || code is >= 273 and <= 276 || code == 13;
        var hotkeys = Settings.Options.Hotkeys;
        var entry = refused
            ? null
            : hotkeys.Find(h => h.ActionId == captured && h.ActionId is not (HotkeyId.Delete or HotkeyId.Menu));
        if (entry is null)
            return false;
        EndCapture();
        _ignoreActionsOfFrame = Time.FrameCount;
        if (code == (int)Settings.GetActionKey(HotkeyId.Menu))
            return true;
        entry.KeyboardKey = code;
        foreach (var other in hotkeys)
        {
            if (other.SecondaryKey == code)
                other.SecondaryKey = 0;
            if (other != entry && other.KeyboardKey == code)
                other.KeyboardKey = 0;
        }
        LoadAllHotkeysToControls();
        return true;
    }

    public void LoadAllHotkeysToControls()
    {
        for (var k = 0; k < KeyboardHotkeyOrder.Length && k + 1 < Hotkeys_Buttons.Length; k++)
            SetRow(Hotkeys_Buttons[k + 1], HotkeyOrderNames[k], Settings.GetActionKeyText(KeyboardHotkeyOrder[k]));
        for (var k = 0; k < GamepadHotkeyOrder.Length && k + 1 < Gamepad_Buttons.Length; k++)
        {
            var button = Settings.GetGamepadButtonForHotkey(GamepadHotkeyOrder[k]);
            SetRow(Gamepad_Buttons[k + 1], GamepadHotkeyOrderNames[k], PadButtonName(button));
        }
    }

    /// <summary>The button's name as printed on a pad.</summary>
    public static string PadButtonName(GamepadButtonId button) =>
        button switch
        {
            GamepadButtonId.Unknown => "None",
            GamepadButtonId.A_or_CROSS => "A",
            GamepadButtonId.B_or_CIRCLE => "B",
            GamepadButtonId.X_or_SQUARE => "X",
            GamepadButtonId.Y_or_TRIANGLE => "Y",
            GamepadButtonId.LEFTBUMPER => "LB",
            GamepadButtonId.RIGHTBUMPER => "RB",
            GamepadButtonId.LeftTriggerButton_or_ZL => "LT",
            GamepadButtonId.RightTriggerButton_or_ZR => "RT",
            _ => button.ToString(),
        };

    private static void SetRow(SceneObject? row, string label, string binding)
    {
        if (row is null || row.Children.Count < 2)
            return;
        row.Children[0].GetComponent<UIText>()?.Text = label + ":";
        BindingText(row)?.Text = binding;
    }

    private static UIText? BindingText(SceneObject? row) =>
        row is { Children.Count: > 1 } ? row.Children[1].GetComponent<UIText>() : null;

    private void Pulse()
    {
        if (ListenForHotKeyTextToAnimate is not { } text)
            return;
        var alpha = text.Color.A + (IsAnimatingDown ? -1.5f : 1.5f) * Time.UnscaledDeltaTime;
        if (alpha <= 0.3f)
            (alpha, IsAnimatingDown) = (0.3f, false);
        else if (alpha >= 1f)
            (alpha, IsAnimatingDown) = (1f, true);
        text.Color = text.Color with { A = alpha };
    }

    private void EndCapture()
    {
        ListenForHotKeyTextToAnimate?.Color = ListenForHotKeyTextToAnimate.Color with { A = 1 };
        ListenForHotKeyTextToAnimate = null;
        ListenForHotkeyPress = null;
    }

    private void Panel(SceneObject? shown)
    {
        foreach (var panel in new[] { MainSubMenuRoot, AudioSubMenuRoot, HotkeysSubMenuRoot, GamepadSubMenuRoot })
            panel?.SetActive(panel == shown);
    }

    private static bool Shown(SceneObject? panel) => panel is { ActiveInHierarchy: true };

    private static void Select(SceneObject?[] rows)
    {
        if (rows.Length > 0)
            Selector?.SetSelectorTo(0, null, rows[0], null, true);
    }

    private static bool Move(HotkeyId id, SceneObject?[] rows)
    {
        if (id == HotkeyId.MoveDown)
            Selector?.SetSelectToNext(0, null, rows, null, false, true, true);
        else if (id == HotkeyId.MoveUp)
            Selector?.SetSelectToPrevious(0, null, rows, null, false, true, true);
        else
            return false;
        return true;
    }

    private static void AcceptSound() => AudioManager.Instance?.PlaySfx(SoundFxId.UISelectorAccept);
}
