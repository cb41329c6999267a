namespace Tarnmoor.Frontend;

/// <summary>
/// The options and pause overlay every scene can open. While it is open it owns the input: scenes hand it every
/// action. Its main panel (resume, graphics, audio, keyboard keys, pad buttons, abandon, quit) leads to the
/// graphics and audio panels and the two binding panels, whose rows capture a new key or pad button for one action;
/// row 0 of each restores the defaults. In a battle it pauses the game. The settings and the profile are written
/// whenever it closes, and the settings when the program ends.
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

    public void MobileTouchResume() => Hide();

    public void MobileTouchAbandon() => QuitToMainMenuFromRome();

    /// <summary>The phone layout's rows show the settings as they are now.</summary>
    public void UpdateMobileUI()
    {
        MobileUIAbandonButton?.SetActive(!GameSceneManager.IsMenuLoaded());
        if (MobileUIRootButtons is not { } rows || GameSettings.Instance is not { } settings)
            return;
        var options = settings.Options;
        string[] values =
        [
            options.MusicVolumeStep == 0 ? "Off" : "On",
            options.TextureQuality switch
            {
                0 => "High",
                1 => "Medium",
                2 => "Low",
                _ => "Don't look",
            },
            options.RainEffect ? "On" : "Off",
            options.MobileUICameraZoom switch
            {
                0 => "Normal",
                1 => "Close",
                _ => "Far",
            },
            options.MobileUIButtonSize switch
            {
                0 => "Normal",
                1 => "Big",
                _ => "Very Big",
            },
        ];
        for (var r = 0; r < values.Length && r < rows.Children.Count; r++)
            if (rows.Children[r] is { Children.Count: > 2 } row)
                row.Children[2].GetComponent<UIText>()?.Text = values[r];
    }

    /// <summary>Sound all off, or all full when it was off.</summary>
    public void MobileTouchAudioOnOff()
    {
        var options = Settings.Options;
        var step = options.MusicVolumeStep != 0 ? 0 : 10;
        options.MusicVolumeStep = options.SoundVolumeStep = options.AmbientStep = options.FootstepsVolumeStep = step;
        UpdateMobileUI();
    }

    /// <summary>Rain on or off, shown or stopped at once when a rainy match is being fought.</summary>
    public void MobileTouchRainOnOff()
    {
        var options = Settings.Options;
        options.RainEffect = !options.RainEffect;
        if (!options.RainEffect)
            RainEffect.Instance?.DisableRain();
        else if (ArenaBattleGenerator.Instance?.ActiveMatch is { IsRaining: true })
            RainEffect.Instance?.EnableRain();
        UpdateMobileUI();
    }

    public void OnMobileTouchUIButtonSize()
    {
        var options = Settings.Options;
        options.MobileUIButtonSize = (options.MobileUIButtonSize + 1) % 3;
        UpdateMobileUI();
    }

    /// <summary>Normal, close, far, normal.</summary>
    public void OnMobileTouchCameraZoom()
    {
        var options = Settings.Options;
        options.MobileUICameraZoom = options.MobileUICameraZoom switch
        {
            0 => 1,
            1 => -1,
            _ => 0,
        };
        UpdateMobileUI();
    }

    /// <summary>Full, half, quarter, eighth resolution, then full again.</summary>
    public void OnMobileTouchTextureQuality()
    {
        Display.TextureLimit = Display.TextureLimit is >= 0 and < 3 ? Display.TextureLimit + 1 : 0;
        Settings.Options.TextureQuality = Display.TextureLimit;
        UpdateMobileUI();
    }

    /// <summary>The touch pad's stick follows the thumb, or reads the direction of a touch.</summary>
    public void MobileTouchJoystickMethod()
    {
        if (VirtualGamepad.Of(GamepadManager.Instance?.PrimaryGamepad) is { } pad)
            pad.Style =
                pad.Style == VirtualGamepad.ThumbpadStyle.TouchDirection
                    ? VirtualGamepad.ThumbpadStyle.Normal
                    : VirtualGamepad.ThumbpadStyle.TouchDirection;
        UpdateMobileUI();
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

    /// <summary>Left and right turn a level down and up; accept (a click) turns it up and round from full to 0.</summary>
    private void AudioAction(HotkeyId id, bool back)
    {
        if (back)
        {
            ShowMainMenu();
            return;
        }
        if (Move(id, Audio_Buttons, Row(Audio_Buttons, 0)?.Parent, 4, SelectorFullLine))
            return;
        var row = Array.IndexOf(Audio_Buttons, Selectors?.SelectedButtonForSelector);
        if (row < 0)
            return;
        if (id is HotkeyId.MoveLeft or HotkeyId.MoveRight)
            AudioManager.Instance?.PlaySfx(SoundFxId.UISelectorMove);
        ref var level = ref AudioLevel(row);
        level = id switch
        {
            HotkeyId.MoveLeft => Math.Max(0, level - 1),
            HotkeyId.MoveRight => Math.Min(10, level + 1),
            HotkeyId.MainActionButton => level >= 10 ? 0 : level + 1,
            _ => level,
        };
        LoadAudioSettingsOnTextboxes();
    }

    private static ref float AudioLevel(int row)
    {
        var options = Settings.Options;
        switch (row)
        {
            case 0:
                return ref options.MusicVolumeStep;
            case 1:
                return ref options.AmbientStep;
            case 2:
                return ref options.SoundVolumeStep;
            default:
                return ref options.FootstepsVolumeStep;
        }
    }

    public void LoadAudioSettingsOnTextboxes()
    {
        string[] names = ["Music", "Ambience", "Sound", "Footsteps"];
        for (var row = 0; row < Audio_Buttons.Length && row < names.Length; row++)
            SetRow(Audio_Buttons[row], names[row], (int)(AudioLevel(row) * 10) + "%");
    }

    /// <summary>Left and right step the selected row's dropdown; accept (a click) steps it on and round.</summary>
    private void SettingsAction(HotkeyId id, bool back)
    {
        if (back)
        {
            ShowMainMenu();
            return;
        }
        if (Move(id, Settings_Buttons, Row(Settings_Buttons, 0)?.Parent, 10, SelectorFullLine))
            return;
        var row = Array.IndexOf(Settings_Buttons, Selectors?.SelectedButtonForSelector);
        if (row < 0)
            return;
        if (id is HotkeyId.MoveLeft or HotkeyId.MoveRight)
        {
            AudioManager.Instance?.PlaySfx(SoundFxId.UISelectorMove);
            ModifyDropdown(Settings_Buttons[row], id == HotkeyId.MoveLeft ? -1 : 1);
        }
        else if (id == HotkeyId.MainActionButton && Dropdown(Settings_Buttons[row]) is { Options.Count: > 0 } dropdown)
            ModifyDropdown(Settings_Buttons[row], dropdown.Value + 1 < dropdown.Options.Count ? 1 : -dropdown.Value);
    }

    /// <summary>Moves a graphics row's dropdown by <paramref name="valueOffset"/> and applies what it now says.</summary>
    public void ModifyDropdown(SceneObject? containerBox, int valueOffset)
    {
        if (Dropdown(containerBox) is not { } dropdown)
            return;
        dropdown.SetValueWithoutNotify(
            Math.Clamp(dropdown.Value + valueOffset, 0, Math.Max(0, dropdown.Options.Count - 1))
        );
        var value = dropdown.Value;
        switch (Array.IndexOf(Settings_Buttons, containerBox))
        {
            case AntiAliasRow:
                Display.AntiAliasing = value switch
                {
                    1 => 2,
                    2 => 4,
                    3 => 8,
                    _ => 0,
                };
                break;
            case VSyncRow:
                Display.VSyncCount = value;
                Settings.Options.VSyncCount = value;
                break;
            case TextureRow:
                Display.TextureLimit = value;
                Settings.Options.TextureQuality = value;
                break;
            case AnisotropicRow:
                Display.AnisotropicFiltering = value;
                break;
            case ResolutionRow:
                OnResolutionChanged();
                break;
            case FullScreenRow:
                OnFullscreenChanged();
                break;
        }
    }

    public void OnFullscreenChanged()
    {
        var value = Dropdown(Row(Settings_Buttons, FullScreenRow))?.Value ?? 1;
        Display.FullScreen = value == 0;
        Log.Info("fullscren: " + Display.FullScreen + "_____" + value);
    }

    public void OnResolutionChanged()
    {
        if (AvailableResolutions.Count == 0 || Dropdown(Row(Settings_Buttons, ResolutionRow)) is not { } dropdown)
            return;
        var resolution = AvailableResolutions[Math.Clamp(dropdown.Value, 0, AvailableResolutions.Count - 1)];
        Display.SetResolution(resolution.Width, resolution.Height, Display.FullScreen);
    }

    public void OnAnimationSpeedChanged() { }

    /// <summary>Fills the resolution row from the screen's list and puts both window rows on what is in use.</summary>
    public void LoadResolutions()
    {
        Dropdown(Row(Settings_Buttons, FullScreenRow))?.SetValueWithoutNotify(Display.FullScreen ? 0 : 1);
        if (Dropdown(Row(Settings_Buttons, ResolutionRow)) is not { } dropdown)
            return;
        dropdown.Options.Clear();
        AvailableResolutions.Clear();
        if (Display.Resolutions.Count == 0)
        {
            dropdown.Options.Add("Not Available");
            dropdown.SetValueWithoutNotify(0);
            return;
        }
        var current = 0;
        foreach (var resolution in Display.Resolutions)
        {
            if (resolution.Width == Display.Width && resolution.Height == Display.Height)
                current = AvailableResolutions.Count;
            AvailableResolutions.Add(resolution);
            dropdown.Options.Add(resolution.Width + "x" + resolution.Height);
        }
        dropdown.SetValueWithoutNotify(current);
    }

    /// <summary>Puts the graphics rows on the values in use.</summary>
    public void UpdateQualitySettingsForUI()
    {
        var antiAlias = Display.AntiAliasing switch
        {
            0 => 0,
            2 => 1,
            4 => 2,
            8 => 3,
            _ => -1,
        };
        if (antiAlias >= 0)
            Dropdown(Row(Settings_Buttons, AntiAliasRow))?.SetValueWithoutNotify(antiAlias);
        if (Display.AnisotropicFiltering == 0)
            Dropdown(Row(Settings_Buttons, AnisotropicRow))?.SetValueWithoutNotify(0);
        Dropdown(Row(Settings_Buttons, VSyncRow))?.SetValueWithoutNotify(Display.VSyncCount);
        Dropdown(Row(Settings_Buttons, TextureRow))?.SetValueWithoutNotify(Display.TextureLimit);
        Dropdown(Row(Settings_Buttons, FullScreenRow))?.SetValueWithoutNotify(Display.FullScreen ? 0 : 1);
    }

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
        var content = gamepad ? GamepadContentLayout : HotkeysContentLayout;
        if (Move(id, rows, content, BindingRowsInView, SelectorFullLine) || id != HotkeyId.MainActionButton)
            return;
        var row = Array.IndexOf(rows, Selectors?.SelectedButtonForSelector);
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
        IgnoreNextKeyPress = true;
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
            SetRow(
                Gamepad_Buttons[k + 1],
                GamepadHotkeyOrderNames[k],
                button == GamepadButtonId.Unknown
                    ? "None"
                    : string.Format(
                        System.Globalization.CultureInfo.InvariantCulture,
                        "<sprite={0}>",
                        VillageBuilding.GetButtonImageForHotkey(button)
                    )
            );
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

    /// <summary>
    /// Keeps the selection inside the window of <paramref name="maxItemsInView"/> rows: moving next to the window's
    /// edge slides it one row and the rows' panel (the parent of <paramref name="contentRoot"/>) by one row height.
    /// The arrows tell whether rows are hidden above or below.
    /// </summary>
    public void HelperScrollHotkeysView(
        int itemsToScroll,
        SceneObject?[] buttons,
        SceneObject? contentRoot,
        int maxItemsInView
    )
    {
        var visible = buttons.Where(b => b is { ActiveSelf: true }).ToList();
        var selected = Selectors?.SelectedButtonForSelector;
        var i = Math.Max(0, visible.IndexOf(selected));
        ArrowCanScrollUp?.SetActive(false);
        ArrowCanScrollDown?.SetActive(false);
        var count = visible.Count;
        if (count < maxItemsInView)
            return;
        var target = Math.Clamp(i + itemsToScroll, 0, count - 1);
        var moved = false;
        if (target < ViewRectEndIndex - 1)
        {
            if (ViewRectStartIndex > 0 && ViewRectStartIndex + 1 >= target)
            {
                ViewRectStartIndex--;
                ViewRectEndIndex--;
                moved = true;
            }
        }
        else if (ViewRectEndIndex < count)
        {
            ViewRectStartIndex++;
            ViewRectEndIndex++;
            moved = true;
        }
        ArrowCanScrollUp?.SetActive(ViewRectStartIndex > 0);
        ArrowCanScrollDown?.SetActive(ViewRectEndIndex < count);
        if (!moved || contentRoot?.Parent?.GetComponent<RectTransform>() is not { } panel)
            return;
        var rowHeight = (selected ?? visible[i])?.GetComponent<RectTransform>()?.Size.Y ?? 0;
        var line = rowHeight + Spacing(contentRoot);
        var total = line * count;
        panel.AnchoredPosition = panel.AnchoredPosition with
        {
            Y = Math.Clamp(panel.AnchoredPosition.Y + line * itemsToScroll, 0, total),
        };
        panel.SizeDelta = new Vector2(0, total);
    }

    /// <summary>Puts the rows' panel (the parent of <paramref name="contentRoot"/>) back at the top, as tall as its
    /// rows, with no arrow; the number of rows shown.</summary>
    public int ResetScrollView(SceneObject? contentRoot)
    {
        ArrowCanScrollUp?.SetActive(false);
        ArrowCanScrollDown?.SetActive(false);
        if (contentRoot is null)
            return 0;
        var shown = contentRoot.Children.Count(c => c.ActiveSelf);
        if (contentRoot.Parent?.GetComponent<RectTransform>() is { } panel)
        {
            var rowHeight = contentRoot.Children.FirstOrDefault()?.GetComponent<RectTransform>()?.Size.Y ?? 0;
            panel.AnchoredPosition = Vector2.Zero;
            panel.SizeDelta = new Vector2(0, rowHeight * shown + Spacing(contentRoot) * contentRoot.Children.Count);
        }
        return shown;
    }

    private static float Spacing(SceneObject contentRoot) =>
        contentRoot.GetComponent<VerticalLayoutGroup>()?.Spacing ?? 0;

    private static void AcceptSound() => AudioManager.Instance?.PlaySfx(SoundFxId.UISelectorAccept);
}
