namespace Tarnmoor.Frontend;

/// <summary>
/// The options and pause overlay every scene can open. While it is open it owns the input: scenes hand it every
/// action. Its main panel (resume, graphics, audio, keyboard keys, pad buttons, abandon, quit) leads to the
/// graphics and audio panels and the two binding panels, whose rows capture a new key or pad button for one action;
/// row 0 of each restores the defaults. In a battle it pauses the game. The settings and the profile are written
/// whenever it closes, and the settings when the program ends. The audio and graphics panels are in
/// OptionsManager.Panels.cs, the binding panels in OptionsManager.Bindings.cs, the touch layout in
/// OptionsManager.Touch.cs.
/// </summary>
public sealed partial class OptionsManager : SingletonComponent<OptionsManager>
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

    /// <summary>Rows of a binding table in view at once.</summary>
    private const int BindingRowsInView = 7;

    /// <summary>Highest key code the capture looks at.</summary>
    private const int LastKeyCode = 328;

    /// <summary>The whole overlay; active exactly while it is open.</summary>
    public SceneObject? Root;
    public SceneObject? MainSubMenuRoot;
    public SceneObject? SettingsSubMenuRoot;
    public SceneObject? HotkeysSubMenuRoot;
    public SceneObject? AudioSubMenuRoot;
    public SceneObject? GamepadSubMenuRoot;

    /// <summary>Music, ambience, sound, footsteps: child 0 is the label, child 1 the level.</summary>
    public SceneObject?[] Audio_Buttons = [];

    /// <summary>Resume, graphics, audio, keyboard, gamepad, switch controllers, abandon, exit.</summary>
    public SceneObject?[] MainMenu_Buttons = [];

    /// <summary>Resolution, full screen, anti-aliasing, texture quality, anisotropic filtering, v-sync; child 1 of
    /// each row is its dropdown.</summary>
    public SceneObject?[] Settings_Buttons = [];

    /// <summary>The frame over the selected row of the main panel, and the full-width one of every other panel.</summary>
    public SceneObject? Selector;
    public SceneObject? SelectorFullLine;

    /// <summary>The panel the opening fade grows and fades, and the canvas of the selector frames.</summary>
    public SceneObject? SelectorRootCanvas;

    /// <summary>The scroll area and the layout of the keyboard table's rows; the pad table has its own.</summary>
    public SceneObject? HotkeysScrollRect;
    public SceneObject? HotkeysContentLayout;
    public SceneObject? GamepadContentLayout;

    /// <summary>Shown while rows are hidden above and below the row window.</summary>
    public SceneObject? ArrowCanScrollUp;
    public SceneObject? ArrowCanScrollDown;
    public SceneObject? ArrowMoreOptionsLeft;
    public SceneObject? ArrowMoreOptionsRight;

    /// <summary>The window of rows in view of the active panel: start inclusive, end exclusive.</summary>
    public int ViewRectStartIndex;
    public int ViewRectEndIndex = 10;

    /// <summary>The phone layout's rows (sound, texture quality, rain, camera zoom, button size; child 2 of each is
    /// its value) and its Abandon button.</summary>
    public SceneObject? MobileUIRootButtons;
    public SceneObject? MobileUIAbandonButton;

    /// <summary>The panel's graphics at full alpha, collected once on the first opening.</summary>
    private readonly List<UIScreenFader.StoredUIObject> _fadeList = [];

    /// <summary>The screen's resolutions as offered by the resolution row.</summary>
    public readonly List<Resolution> AvailableResolutions = [];

    /// <summary>Row 0 restores the defaults; row r shows entry r - 1. Child 0 is the label, child 1 the binding.</summary>
    public SceneObject?[] Hotkeys_Buttons = [];
    public SceneObject?[] Gamepad_Buttons = [];

    /// <summary>The action being captured, or none.</summary>
    public HotkeyId? ListenForHotkeyPress;
    public UIText? ListenForHotKeyTextToAnimate;
    public bool IsAnimatingDown = true;

    /// <summary>The frame whose key press ended a capture: that press is not also an action.</summary>
    private int _ignoreActionsOfFrame = -1;

    /// <summary>Set when a key capture ends: the press that ended it, also heard as an action, is swallowed. A
    /// key bound to no action brings no such press, so the flag holds only for the frame it was set in.</summary>
    public bool IgnoreNextKeyPress;

    /// <summary>The frame the capture began: the key that began it is not its answer.</summary>
    private int _captureStartedFrame = -1;

    private static SelectorManager? Selectors => SelectorManager.Instance;

    private static GameSettings Settings => GameSettings.Instance!;

    // The rows by their fixed places.
    private const int ResumeRow = 0;
    private const int GraphicsRow = 1;
    private const int AudioRow = 2;
    private const int KeyboardRow = 3;
    private const int GamepadRow = 4;
    private const int SwitchControllersRow = 5;
    public const int AbandonRow = 6;
    private const int ExitRow = 7;
    private const int ResolutionRow = 0;
    private const int FullScreenRow = 1;
    private const int AntiAliasRow = 2;
    private const int TextureRow = 3;
    private const int AnisotropicRow = 4;
    private const int VSyncRow = 5;

    protected override void OnWake()
    {
        base.OnWake();
        Root?.SetActive(false);
        Application.Quitting += SaveSettings;
        // The phone layout offers Resume, Audio, Gamepad and Abandon; a desktop shows the rest again.
        foreach (var row in (int[])[SwitchControllersRow, GraphicsRow, KeyboardRow, ExitRow])
            Row(MainMenu_Buttons, row)?.SetActive(false);
        foreach (var row in (int[])[ResolutionRow, FullScreenRow, Settings_Buttons.Length - 2])
            Row(Settings_Buttons, row)?.SetActive(false);
    }

    protected override void Start()
    {
        // The stored graphics settings hold from the start, not only once the overlay has been opened.
        if (GameSettings.Instance is { } settings)
        {
            Display.TextureLimit = settings.Options.TextureQuality;
            Display.VSyncCount = settings.Options.VSyncCount;
        }
        UpdateQualitySettingsForUI();
    }

    public SceneObject? ResumeMainButton => Row(MainMenu_Buttons, ResumeRow);
    public SceneObject? GraphicsMainButton => Row(MainMenu_Buttons, GraphicsRow);
    public SceneObject? AudioMainButton => Row(MainMenu_Buttons, AudioRow);
    public SceneObject? KeyboardMainButton => Row(MainMenu_Buttons, KeyboardRow);
    public SceneObject? GamepadMainButton => Row(MainMenu_Buttons, GamepadRow);
    public SceneObject? SwitchControllersMainButton => Row(MainMenu_Buttons, SwitchControllersRow);
    public SceneObject? AbandonMainButton => Row(MainMenu_Buttons, AbandonRow);
    public SceneObject? ExitGameMainButton => Row(MainMenu_Buttons, ExitRow);
    public SceneObject? boxResolution => Row(Settings_Buttons, ResolutionRow);
    public SceneObject? boxFullscren => Row(Settings_Buttons, FullScreenRow);
    public SceneObject? boxAntialias => Row(Settings_Buttons, AntiAliasRow);
    public SceneObject? boxTextureQuality => Row(Settings_Buttons, TextureRow);
    public SceneObject? boxAnisotropic => Row(Settings_Buttons, AnisotropicRow);
    public SceneObject? boxVSync => Row(Settings_Buttons, VSyncRow);

    /// <summary>The graphics rows' dropdowns, child 1 of each row; the animation speed has no row.</summary>
    public UIDropdown? AnimationSpeedDropdown;
    public UIDropdown? ResolutionDropdown => Dropdown(boxResolution);
    public UIDropdown? FullscreenDropDown => Dropdown(boxFullscren);
    public UIDropdown? AntialisingDropDown => Dropdown(boxAntialias);
    public UIDropdown? TextureQualityDropDown => Dropdown(boxTextureQuality);
    public UIDropdown? AnisotropicTexturesDropDown => Dropdown(boxAnisotropic);
    public UIDropdown? VSyncDropDown => Dropdown(boxVSync);

    /// <summary>The overlay has finished growing in.</summary>
    public bool HasEnteredShopCompletely => UIScreenFader.Instance?.IsFadingFromBigToNormal != true;

    private static SceneObject? Row(SceneObject?[] rows, int index) =>
        index >= 0 && index < rows.Length ? rows[index] : null;

    private static UIDropdown? Dropdown(SceneObject? row) =>
        row is { Children.Count: > 1 } ? row.Children[1].GetComponent<UIDropdown>() : null;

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
        Selectors?.SaveCurrentSelectorToSlot1(0);
        UpdateMobileUI();
        VirtualGamepad.Of(GamepadManager.Instance?.PrimaryGamepad)?.Hide();
        Row(MainMenu_Buttons, AbandonRow)?.SetActive(!GameSceneManager.IsMenuLoaded());
        WorldCameraManager.Instance?.EnableBlur(WorldCameraManager.BlurLayer.UIAndWorldBlur);
        WorldCameraZoomEffect.Instance?.ZoomIn();
        if (GameSceneManager.IsGameLoaded())
            Time.TimeScale = 0;
        Root?.SetActive(true);
        Selectors?.SetSelectorTo(Selector, Row(MainMenu_Buttons, ResumeRow), SelectorRootCanvas, true);
        ShowMainMenu();
        LoadAudioSettingsOnTextboxes();
        UpdateQualitySettingsForUI();
        if (UIScreenFader.Instance is { } screens && SelectorRootCanvas is { } panel)
        {
            if (_fadeList.Count == 0)
                screens.GetStateOfObjectsNow(panel, _fadeList);
            screens.PrepareToFadeFromBigToNormal(panel, _fadeList);
            screens.FadeFromBigToNormal();
        }
    }

    /// <summary>Closes the overlay: a running capture ends unchanged, the settings and the profile are written,
    /// time runs again, and the selection the screen below had comes back.</summary>
    public void Hide()
    {
        EndCapture();
        SaveSettings();
        PlayerProfile.Instance?.SaveForUser();
        Time.TimeScale = 1;
        Root?.SetActive(false);
        WorldCameraManager.Instance?.DisableBlur(WorldCameraManager.BlurLayer.UIAndWorldBlur);
        WorldCameraZoomEffect.Instance?.ZoomOut();
        Selectors?.RestoreCurrentSelectorFromSlot1(0);
        if (!GameSceneManager.IsMenuLoaded())
            VirtualGamepad.Of(GamepadManager.Instance?.PrimaryGamepad)?.Show();
    }

    public void ShowMainMenu()
    {
        EndCapture();
        Panel(MainSubMenuRoot, Selector);
        SetDefaultSelectionForActiveSubMenu();
        ResetScrollView(Row(MainMenu_Buttons, 0)?.Parent);
    }

    public void ShowAudio()
    {
        Panel(AudioSubMenuRoot, SelectorFullLine);
        LoadAudioSettingsOnTextboxes();
        (ViewRectStartIndex, ViewRectEndIndex) = (0, 4);
        SetDefaultSelectionForActiveSubMenu();
        ResetScrollView(Row(Audio_Buttons, 0)?.Parent);
    }

    public void ShowSettings()
    {
        Panel(SettingsSubMenuRoot, SelectorFullLine);
        UpdateQualitySettingsForUI();
        (ViewRectStartIndex, ViewRectEndIndex) = (0, 4);
        SetDefaultSelectionForActiveSubMenu();
        ResetScrollView(Selectors?.SelectedButtonForSelector?.Parent);
    }

    public void ShowHotkeys() => ShowBindings(HotkeysSubMenuRoot, HotkeysContentLayout);

    public void ShowGamepad() => ShowBindings(GamepadSubMenuRoot, GamepadContentLayout);

    private void ShowBindings(SceneObject? panel, SceneObject? contentRoot)
    {
        Panel(panel, SelectorFullLine);
        SetDefaultSelectionForActiveSubMenu();
        LoadAllHotkeysToControls();
        ResetScrollView(contentRoot);
        ArrowCanScrollDown?.SetActive(true);
        (ViewRectStartIndex, ViewRectEndIndex) = (0, BindingRowsInView);
    }

    /// <summary>The selector on the first row of the active panel that can be chosen.</summary>
    public void SetDefaultSelectionForActiveSubMenu()
    {
        if (Shown(MainSubMenuRoot))
            Selectors?.SetSelectorToFirstAvailable(0, Selector, MainMenu_Buttons, SelectorRootCanvas, true);
        else if (Shown(SettingsSubMenuRoot))
            Selectors?.SetSelectorToFirstAvailable(0, SelectorFullLine, Settings_Buttons, SelectorRootCanvas, true);
        else if (ActiveRows() is { Length: > 0 } rows)
            Selectors?.SetSelectorTo(0, SelectorFullLine, rows[0], SelectorRootCanvas, true);
    }

    /// <summary>The rows of the active panel that is neither the main nor the graphics one.</summary>
    private SceneObject?[] ActiveRows() =>
        Shown(HotkeysSubMenuRoot) ? Hotkeys_Buttons
        : Shown(GamepadSubMenuRoot) ? Gamepad_Buttons
        : Shown(AudioSubMenuRoot) ? Audio_Buttons
        : [];

    public void PerformAction(HotkeyId id, GamepadButtonId buttonId, GamepadInput? controller)
    {
        if (!IsVisible())
            return;
        if (IgnoreNextKeyPress)
        {
            IgnoreNextKeyPress = false;
            if (_ignoreActionsOfFrame == Time.FrameCount)
                return;
        }
        // Nothing is taken while the overlay grows in.
        if (!HasEnteredShopCompletely)
            return;
        var back = controller is null ? id == HotkeyId.Menu : id == HotkeyId.SecondaryActionButton;
        if (controller is not null && id == HotkeyId.Menu)
        {
            // A key capture waits for a key: of the pad only its back, which ends the capture, is heard.
            if (ListenForHotkeyPress is null || Shown(GamepadSubMenuRoot))
                Hide();
            return;
        }
        if (Shown(AudioSubMenuRoot))
            AudioAction(id, back);
        else if (Shown(SettingsSubMenuRoot))
            SettingsAction(id, back);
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
        if (
            Move(id, MainMenu_Buttons, Row(MainMenu_Buttons, 0)?.Parent, 100, Selector)
            || id != HotkeyId.MainActionButton
        )
            return;
        AcceptSound();
        switch (Array.IndexOf(MainMenu_Buttons, Selectors?.SelectedButtonForSelector))
        {
            case ResumeRow:
                Hide();
                break;
            case GraphicsRow:
                ShowSettings();
                break;
            case AudioRow:
                ShowAudio();
                break;
            case KeyboardRow:
                ShowHotkeys();
                break;
            case GamepadRow:
                ShowGamepad();
                break;
            case AbandonRow:
                QuitToMainMenuFromRome();
                break;
            case ExitRow:
                OnExit();
                break;
        }
    }

    public void OnExit()
    {
        SaveSettings();
        Application.Quit();
    }

    /// <summary>
    /// Abandon: from the village back to the main menu; in a battle every local hero surrenders, which ends the
    /// battle as a defeat that the results screen leaves by itself. In the main menu it only closes.
    /// </summary>
    public void QuitToMainMenuFromRome()
    {
        Hide();
        if (GameSceneManager.IsVillageLoaded())
        {
            GameSceneManager.Instance?.LoadMenuFromVillage();
            VirtualGamepad.Of(GamepadManager.Instance?.PrimaryGamepad)?.Hide();
            return;
        }
        if (!GameSceneManager.IsGameLoaded())
            return;
        UIVictoryDefeatMenu.Instance?.IsAbandon = true;
        foreach (var player in GameServer.Instance?.Players ?? [])
            if (player.MyAvatar is { } hero)
                hero.Die(null, DeathType.Surrender, null);
    }

    /// <summary>Leaves a battle for the village; nothing offers it.</summary>
    public void OnAbandon()
    {
        Hide();
        GameSceneManager.Instance?.LoadVillageFromGame(VillageActionsManager.ArriveAtCityFromWhereId.FromArena);
    }

    /// <summary>Developers' shortcut: the active campaign gets coins, the top level, every match won and lives.</summary>
    public void UnlockAll()
    {
        if (PlayerProfile.Instance is not { ActiveCampaign: { } campaign } profile)
            return;
        campaign.Dinari = 50000;
        campaign.MyGladiator.Level = 20;
        for (var id = PlayerProfile.MatchId.GreekMatch1; id <= PlayerProfile.MatchId.RomanMatch11; id++)
            if (!campaign.AttemptedMatches.Exists(m => m.Id == id))
                campaign.AttemptedMatches.Add(
                    new PlayerProfile.CompletedMatchData
                    {
                        Id = id,
                        TimesVictorious = 1,
                        StarRating = 1,
                    }
                );
        campaign.LionModeLives = 100;
        profile.SaveForUser();
    }

    private void Panel(SceneObject? shown, SceneObject? frame)
    {
        Selector?.SetActive(frame == Selector);
        SelectorFullLine?.SetActive(frame == SelectorFullLine);
        foreach (
            var panel in new[]
            {
                MainSubMenuRoot,
                SettingsSubMenuRoot,
                AudioSubMenuRoot,
                HotkeysSubMenuRoot,
                GamepadSubMenuRoot,
            }
        )
            panel?.SetActive(panel == shown);
    }

    private static bool Shown(SceneObject? panel) => panel is { ActiveInHierarchy: true };

    /// <summary>Up and down: the row window follows, then the selection moves one row, without wrapping.</summary>
    private bool Move(
        HotkeyId id,
        SceneObject?[] rows,
        SceneObject? contentRoot,
        int maxItemsInView,
        SceneObject? frame
    )
    {
        if (id is not (HotkeyId.MoveDown or HotkeyId.MoveUp))
            return false;
        var step = id == HotkeyId.MoveDown ? 1 : -1;
        HelperScrollHotkeysView(step, rows, contentRoot, maxItemsInView);
        if (step > 0)
            Selectors?.SetSelectToNext(0, frame, rows, SelectorRootCanvas, false, true, true);
        else
            Selectors?.SetSelectToPrevious(0, frame, rows, SelectorRootCanvas, false, true, true);
        return true;
    }

    private static void AcceptSound() => AudioManager.Instance?.PlaySfx(SoundFxId.UISelectorAccept);
}
