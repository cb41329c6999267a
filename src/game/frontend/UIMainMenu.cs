using System.Collections;
using System.Globalization;

namespace Tarnmoor.Frontend;

/// <summary>
/// The front end of the menu scene: one component drives every screen (main screen, game mode, campaign slots,
/// delete confirmation, difficulty and race with their pages, credits). The screens shown are the menu's whole
/// state: <see cref="PerformAction"/> tests them in a fixed order and runs the first shown screen's branch. The
/// campaign screens are in UIMainMenu.Campaigns.cs, the credits in UIMainMenu.Credits.cs, the splash, introduction
/// and touch buttons in UIMainMenu.Pages.cs and the tournament's screens in UIMainMenu.Tournament.cs.
/// </summary>
public sealed partial class UIMainMenu : SingletonComponent<UIMainMenu>
{
    /// <summary>The next wake is the first of this run: it loads the profile before showing the main screen.</summary>
    public static bool IsFirstTimeBoot = true;

    /// <summary>The introduction was started from the main screen; the story that ends it returns here.</summary>
    public static bool IsPlayingIntroFromMainMenu;

    /// <summary>The cool outfit the preview gladiator wears when no slot or class is chosen.</summary>
    public const long DefaultCoolArmor = 0x1d483b89148411e;
    public const long DefaultCoolShield = 0x1d45fc7f9ec88b0;
    public const long DefaultCoolWeapon = 0x1d45fc8023a12d1;

    /// <summary>Where the preview gladiator enters and leaves the picture, and where it stands, in world x.</summary>
    private const float OffStageX = 6.67f;
    private const float StandX = 2.496593f;

    /// <summary>Layouts whose spacing the menu sets when it wakes.</summary>
    public List<AdjustVerticalHeightOnLayoutsForMobile> MobileLayoutGroups = [];

    /// <summary>False blocks every action.</summary>
    public bool AllowButtonActions = true;

    public List<string> TooltipDifficultyMessages = [];
    public UIText? TooltipForDifficulty;
    public List<string> TooltipRaceBonusMessages = [];
    public UIText? TooltipForRaces;

    /// <summary>One text per game-mode button, shown under the buttons for the one selected.</summary>
    public List<string> TooltipGameModeMessages = [];
    public UIText? TooltipForGamemode;
    public string DeleteSaveMessage = "{0}";
    public UIText? DeleteTextUI;

    public SceneObject? MainMenuStuff;
    public SceneObject? CreditsScreen;
    public SceneObject? ProfileSlotsScreen;
    public SceneObject? DifficultyScreen;
    public SceneObject? ConfirmDeleteScreen;
    public SceneObject? RacesScreen;
    public SceneObject? GameModeScreen;

    /// <summary>Read by the menu input to decide whether a newly pressed pad becomes player 2's.</summary>
    public SceneObject? ActivateSecondaryGamepadScreen;
    public SceneObject? PlayGameMessage;

    /// <summary>The highlight frame of channel 0, placed in <see cref="RootCanvas"/>.</summary>
    public SceneObject? MainMenuSelector;
    public SceneObject? RootCanvas;

    /// <summary>Play, introduction, options, credits, quit.</summary>
    public SceneObject?[] ToSelect_MainMenuButtons = [];

    /// <summary>Child 2 of a slot carries its label; child 3 is shown only for a slot that holds a campaign.</summary>
    public SceneObject?[] SaveSlots_MainMenuButtons = [];

    /// <summary>Easy, Normal, Lion.</summary>
    public SceneObject?[] Difficulty_MainMenuButtons = [];

    /// <summary>Cancel, confirm.</summary>
    public SceneObject?[] ConfirmDeleteButtons = [];

    /// <summary>Greek, African, Egyptian.</summary>
    public SceneObject?[] Races = [];

    /// <summary>Campaign.</summary>
    public SceneObject?[] GameMode_Buttons = [];

    /// <summary>Indexed by the difficulty's value (Normal, Easy, Lion).</summary>
    public SceneObject?[] MobileMoreInfoAboutDifficultyModes = [];

    /// <summary>Indexed by the race's value (Greek, African, Egyptian).</summary>
    public SceneObject?[] MobileMoreInfoAboutEachRaces = [];

    public SceneObject? MenuScrollObject;
    public Vector3 ScrollToCreditsPosition;
    public Vector3 ScrollToMainMenuPosition;

    /// <summary>Set exactly while a credits scroll runs; no action is taken meanwhile.</summary>
    public Routine? ScrollRoutine;
    public float ScrollRoutineTimeLength = 0.5f;
    public InterpolationTypeId ScrollRoutineStyle = InterpolationTypeId.BackEaseIn;

    /// <summary>The preview gladiator, with its skeleton and its clothes composer.</summary>
    public SceneObject? Gladiator;

    /// <summary>The preview gladiator's running speed, world units a second.</summary>
    public float runSpeed = 6;

    public AudioClip? MusicTrack;
    public AudioClip? StoryVocalSfx;

    public ProfileDifficultyId SelectedDificulty;
    public GladiatorRaceId SelectedRace;

    /// <summary>The tournament classes' outfits, one entry per class button.</summary>
    public List<long> TournamentArmorPerGladiator = [];
    public List<long> TournamentShieldPerGladiator = [];
    public List<long> TournamentWeaponPerGladiator = [];

    /// <summary>The slot being acted on, 0 to 2; -1 none.</summary>
    public int SaveSlotSelectedCampaignIndex = -1;

    private static SelectorManager Selector => SelectorManager.Instance!;

    protected override void OnWake()
    {
        base.OnWake();
        SelectorManager.Instance?.ClearSelectors();
        foreach (var layout in MobileLayoutGroups)
            layout.VerticalLayout?.Spacing = layout.NewValue;
        MainMenuSelector?.SetActive(false);
        if (ToSelect_MainMenuButtons.Length > 0)
            ToSelect_MainMenuButtons[^1]?.SetActive(false);
        var deleteKey = GenericGamepadInput.IsGamePadConnectedOnPC()
            ? string.Format(
                CultureInfo.InvariantCulture,
                "<sprite={0}>",
                VillageBuilding.GetButtonImageForHotkey(
                    GameSettings.ConvertHotkeyToGamepadButton(HotkeyId.ThirdActionButton)
                )
            )
            : KeyName(HotkeyId.Delete);
        if (DeleteTextUI is not null)
            DeleteTextUI.Text = string.Format(CultureInfo.InvariantCulture, DeleteSaveMessage, Red(deleteKey));
        SetActivateGamepadText();
        if (HeadlessHost.PicturesWanted)
            Clothes?.CreateMaterial_FromDynamic(
                AvatarClothesSystem.GetPlatformFormatForDynamicTexture(),
                PlayerProfile.Instance?.LastKnownGladiatorDynamicTexture
            );
        if (MusicTrack is not null)
            AudioManager.Instance?.PlayMusic(MusicTrack, 0, false);
        if (IsFirstTimeBoot)
        {
            IsFirstTimeBoot = false;
            StartRoutine(LoadProfileAndEnterMainMenu());
        }
        else
        {
            SwitchToMenu();
            StartRoutine(MoveGladiatorAndShowMenu());
        }
    }

    private AvatarClothesSystem? Clothes => Gladiator?.GetComponentInChildren<AvatarClothesSystem>();

    private AnimationState? GladiatorAnimation => Gladiator?.GetComponentInChildren<SkeletonAnimation>()?.State;

    protected override void Start()
    {
        TutorialManager.Instance?.CloseFullScreenTutorial();
        if (PlayerProfile.Instance is { } profile && Clothes is { } clothes)
        {
            if (profile.LastKnownGladiatorDynamicTexture is null)
            {
                UpdateGladiatorTextureFromCampaignIndex(-1);
                profile.LastKnownGladiatorDynamicTexture = clothes.DynamicAtlas;
            }
            foreach (var index in (int[])[-2, -3, -4, -1])
                UpdateGladiatorTextureFromCampaignIndex(index);
        }
        WorldCameraManager.Instance?.InGameCustomZoomOrthographicSize = 0;
    }

    /// <summary>
    /// Dresses the preview: -1 the cool outfit, -2 to -4 the tournament classes' outfits, 0 to 2 the hero of that
    /// slot (or the starting kit in the chosen race for an empty slot).
    /// </summary>
    public void UpdateGladiatorTextureFromCampaignIndex(int index)
    {
        if (Clothes is not { } clothes)
            return;
        AssetId armour,
            shield,
            weapon;
        List<GladiatorDataStruct.GroupSubskins>? subskins = null;
        var race = GladiatorRaceId.Greek;
        if (index == -1)
            (armour, shield, weapon) = (new(DefaultCoolArmor), new(DefaultCoolShield), new(DefaultCoolWeapon));
        else if (index < -1)
        {
            var entry = -index - 2;
            armour = Entry(TournamentArmorPerGladiator, entry);
            shield = Entry(TournamentShieldPerGladiator, entry);
            weapon = Entry(TournamentWeaponPerGladiator, entry);
            race = entry switch
            {
                1 => GladiatorRaceId.Egyptian,
                2 => GladiatorRaceId.African,
                _ => GladiatorRaceId.Greek,
            };
        }
        else if (PlayerProfile.Instance is { } profile && !profile.IsCampaignSlotEmpty(index))
        {
            var hero = profile.Data!.Campaign[index]!.MyGladiator;
            (armour, shield, weapon) = (hero.ArmorWearing, hero.ShieldNetUsing, hero.WeapongUsing);
            subskins = hero.ActiveSkins2;
            race = hero.Race;
        }
        else
        {
            armour = new(GladiatorDataStruct.DefaultArmorAssetId);
            shield = new(GladiatorDataStruct.DefaultShieldAssetId);
            weapon = new(GladiatorDataStruct.DefaultWeaponAssetId);
            race = SelectedRace;
        }
        VillageActionsManager.RefreshMyGladiator(clothes, armour, shield, weapon, subskins, race);
    }

    private static AssetId Entry(List<long> ids, int index) =>
        index < ids.Count ? new AssetId(ids[index]) : AssetId.Nill;

    /// <summary>After a later entry: the main screen is up at once while the gladiator runs in and stops.</summary>
    private IEnumerator MoveGladiatorAndShowMenu()
    {
        yield return null;
        if (Gladiator is not { } gladiator)
            yield break;
        gladiator.Position = gladiator.Position with { X = OffStageX };
        Run(gladiator, facingRight: false);
        yield return null;
        while (gladiator.Position.X > StandX)
        {
            gladiator.Position = gladiator.Position with
            {
                X = Math.Max(StandX, gladiator.Position.X - Time.DeltaTime * runSpeed),
            };
            yield return null;
        }
        GladiatorAnimation?.SetAnimation(0, "stand", true);
        // A player who went on meanwhile keeps the screen reached.
        if (AllowButtonActions && Shown(MainMenuStuff))
            SwitchToMenu();
    }

    /// <summary>The gladiator runs off to the right, then the chosen game starts.</summary>
    private IEnumerator MoveGladiatorAndPlay(int gameMode)
    {
        yield return Wait.Seconds(0.1f);
        if (Gladiator is { } gladiator)
        {
            Run(gladiator, facingRight: true);
            while (gladiator.Position.X < OffStageX)
            {
                gladiator.Position = gladiator.Position with { X = gladiator.Position.X + Time.DeltaTime * runSpeed };
                yield return null;
            }
        }
        StartChosenGame(gameMode);
    }

    private void Run(SceneObject gladiator, bool facingRight)
    {
        if (GladiatorAnimation is { } animation)
        {
            animation.SetAnimation(0, "run", true);
            animation.TimeScale = 1;
        }
        // Art faces left; a negative x scale turns it to the right.
        var scale = gladiator.LocalScale;
        gladiator.LocalScale = scale with { X = MathF.Abs(scale.X) * (facingRight ? -1 : 1) };
    }

    // ---- routing

    public void PerformAction(HotkeyId id, GamepadButtonId buttonId, GamepadInput? controller)
    {
        if (!AllowButtonActions || ScrollRoutine is not null)
            return;
        if (UIBlackFade.Instance is { IsFadingIn: true } or { IsFadingOut: true })
            return;
        if (Shown(SplashScreenStuff))
        {
            if (id == HotkeyId.MainActionButton)
            {
                AcceptSound();
                StartRoutine(LoadProfileAndEnterMainMenu());
            }
            return;
        }
        if (UIGamesServiceScreen.Instance is { } games && games.IsVisible())
        {
            games.PerformAction(id, controller);
            return;
        }
        if (OptionsManager.Instance is { } options && options.IsVisible())
        {
            options.PerformAction(id, buttonId, controller);
            return;
        }
        var accept = id == HotkeyId.MainActionButton;
        var back = controller is null ? id == HotkeyId.Menu : id == HotkeyId.SecondaryActionButton;
        // The pad's menu button opens the options over any screen; the main screen also opens them by the key.
        if (controller is not null && id == HotkeyId.Menu && !Shown(PlayGameMessage))
        {
            ShowOptions();
            return;
        }
        if (Shown(CreditsScreen))
        {
            if (back)
            {
                AcceptSound();
                HideCredits();
            }
        }
        else if (Shown(ConfirmDeleteScreen))
            ConfirmDeleteAction(id, accept, back);
        else if (Shown(ProfileSlotsScreen))
            SlotsAction(id, controller, accept, back);
        else if (TournamentAction(id, accept, back, controller)) { }
        else if (Shown(GameModeScreen))
            GameModeAction(id, accept, back);
        else if (ShownIndex(MobileMoreInfoAboutEachRaces) >= 0)
            RacePageAction(accept, back);
        else if (ShownIndex(MobileMoreInfoAboutDifficultyModes) >= 0)
            DifficultyPageAction(accept, back);
        else if (Shown(DifficultyScreen))
            DifficultyAction(id, accept, back);
        else if (Shown(RacesScreen))
            RaceAction(id, accept, back);
        else if (Shown(MainMenuStuff))
            MainScreenAction(id, accept);
    }

    private void MainScreenAction(HotkeyId id, bool accept)
    {
        // The games service's screens have no button of the column: the third and fourth actions open them.
        if (id == HotkeyId.ThirdActionButton)
        {
            OnMobileTouchShowAchievements();
            return;
        }
        if (id == HotkeyId.FourthActionButton)
        {
            OnMobileTouchShowLeaderboards();
            return;
        }
        if (id == HotkeyId.Menu)
        {
            ShowOptions();
            return;
        }
        Move(id, ToSelect_MainMenuButtons);
        if (!accept || SelectedIndex(ToSelect_MainMenuButtons) is not (var index and >= 0))
            return;
        AcceptSound();
        switch (index)
        {
            case 0:
                ShowGameModeScreen();
                break;
            case 1:
                AllowButtonActions = false;
                IsPlayingIntroFromMainMenu = true;
                PlayerProfile.Instance!.Data!.HasViewedIntroduction = true;
                GameSceneManager.Instance?.LoadIntroFromMenu();
                break;
            case 2:
                ShowOptions();
                break;
            case 3:
                ShowCredits();
                break;
            case 4:
                Application.Quit();
                break;
        }
    }

    public void ShowOptions() => OptionsManager.Instance?.Show();

    public void ShowGameModeScreen()
    {
        if (GamepadManager.Instance is { } pads)
        {
            pads.SecondaryGamepad?.OnButtonDownEvent.Remove(
                MainMenuInputManager.Instance!.OnSecondaryGamepadButtonDown
            );
            pads.SecondaryGamepad = null;
        }
        ResetTournamentChoice();
        ProfileSlotsScreen?.SetActive(false);
        GameModeScreen?.SetActive(true);
        MainMenuStuff?.SetActive(false);
        Select(GameMode_Buttons, 0);
        SetGameModeTooltip();
    }

    private void SetGameModeTooltip()
    {
        if (SelectedIndex(GameMode_Buttons) is var i and >= 0 && i < TooltipGameModeMessages.Count)
            TooltipForGamemode?.Text = TooltipGameModeMessages[i];
    }

    private void GameModeAction(HotkeyId id, bool accept, bool back)
    {
        if (Move(id, GameMode_Buttons))
            SetGameModeTooltip();
        if (accept && SelectedIndex(GameMode_Buttons) == 0)
        {
            AcceptSound();
            ShowSaveSlots();
        }
        else if (accept && SelectedIndex(GameMode_Buttons) is GameModeTournament or GameModePlayerCount)
        {
            AcceptSound();
            if (SelectedIndex(GameMode_Buttons) == GameModeTournament)
                ShowHideClassesForTournament(true, 1, 0);
            else
                ShowHidePlayerCountScreen(true);
        }
        else if (back)
        {
            GameModeScreen?.SetActive(false);
            MainMenuStuff?.SetActive(true);
            Select(ToSelect_MainMenuButtons, 0);
        }
    }

    // ---- pointer

    /// <summary>A click on a listed button: the selection moves onto it, then it is accepted.</summary>
    public void OnClickButton(SceneObject button)
    {
        if (!AllowButtonActions || ScrollRoutine is not null)
            return;
        Selector.SetSelectorTo(0, MainMenuSelector, button, RootCanvas, true);
        PerformAction(HotkeyId.MainActionButton, GamepadButtonId.Unknown, null);
    }

    public void OnMobileTouchShowAchievements() => AchievementManager.Instance?.ShowAchievementUI();

    public void OnMobileTouchShowLeaderboards() => AchievementManager.Instance?.ShowScoreUI();

    /// <summary>The delete button of a used slot: asks for confirmation.</summary>
    public void OnMobileTouchDelete(int index)
    {
        SaveSlotSelectedCampaignIndex = index;
        if (PlayerProfile.Instance!.IsCampaignSlotEmpty(index))
            return;
        ProfileSlotsScreen?.SetActive(false);
        ConfirmDeleteScreen?.SetActive(true);
        Select(ConfirmDeleteButtons, 0);
    }

    // ---- leaving

    /// <summary>Closes every screen, blocks input for good and sends the gladiator off: 0 campaign, 1 tournament.</summary>
    private void OnPlay(int gameMode)
    {
        PlayGameMessage?.SetActive(true);
        foreach (
            var screen in new[]
            {
                GameModeScreen,
                MainMenuSelector,
                RacesScreen,
                ProfileSlotsScreen,
                DifficultyScreen,
                MainMenuStuff,
            }
        )
            screen?.SetActive(false);
        AllowButtonActions = false;
        StartRoutine(MoveGladiatorAndPlay(gameMode));
        if (gameMode == 1 || PlayerProfile.Instance?.ActiveCampaign?.PlayedFirstMatch == true)
            AudioManager.Instance?.PlaySfx(StoryVocalSfx);
    }

    private static void StartChosenGame(int gameMode)
    {
        if (gameMode != 0 || PlayerProfile.Instance is not { ActiveCampaign: { } campaign } profile)
            return;
        if (campaign.PlayedFirstMatch)
        {
            VillageActionsManager.ArriveId = VillageActionsManager.ArriveAtCityFromWhereId.FromMainMenu;
            GameSceneManager.Instance?.LoadVillageFromMenu();
            return;
        }
        AudioManager.Instance?.PlayMusic(null, 0, false);
        if (ArenaBattleGenerator.Instance is { } battles && battles.Chapters.Count > 0)
            battles.ActiveMatch = battles.Chapters[0].Matches[0];
        GameSceneManager.Instance?.LoadIntroFromMenu();
        campaign.PlayedFirstMatch = true;
        profile.SaveForUser();
    }

    private IEnumerator LoadProfileAndEnterMainMenu()
    {
        SplashScreenStuff?.SetActive(false);
        yield return null;
        // The profile lives in the first scene; a menu opened on its own has none to load.
        if (PlayerProfile.Instance is not { } profile)
            yield break;
        profile.LoadForUser();
        while (!profile.IsProfileReady)
            yield return null;
        SwitchToMenu();
    }

    private void SwitchToMenu()
    {
        SplashScreenStuff?.SetActive(false);
        MainMenuStuff?.SetActive(true);
        StartRoutine(WaitFrameAndActivateSelector());
    }

    private IEnumerator WaitFrameAndActivateSelector()
    {
        yield return null;
        // An overlay opened meanwhile keeps the selection until it closes; it then gives back what it found, which
        // may be nothing yet, and the main screen's first button is chosen after it.
        while (OptionsManager.Instance?.IsVisible() == true || UIGamesServiceScreen.Instance?.IsVisible() == true)
            yield return null;
        if (Shown(MainMenuStuff))
            Select(ToSelect_MainMenuButtons, 0);
    }

    // ---- helpers

    private static bool Shown(SceneObject? screen) => screen is { ActiveInHierarchy: true };

    private static int ShownIndex(SceneObject?[] pages) => Array.FindIndex(pages, Shown);

    /// <summary>The index of the selected button in the list; -1 when it is none of them.</summary>
    private static int SelectedIndex(SceneObject?[] buttons) =>
        SelectorManager.Instance?.SelectedButtonForSelector is { } selected ? Array.IndexOf(buttons, selected) : -1;

    private void Select(SceneObject?[] buttons, int index)
    {
        if (index >= 0 && index < buttons.Length)
            Selector.SetSelectorTo(0, MainMenuSelector, buttons[index], RootCanvas, true);
    }

    /// <summary>Moves the selector for an up or down action; true when the action was a move.</summary>
    private bool Move(HotkeyId id, SceneObject?[] buttons)
    {
        if (id == HotkeyId.MoveDown)
            Selector.SetSelectToNext(0, MainMenuSelector, buttons, RootCanvas, false, true, true);
        else if (id == HotkeyId.MoveUp)
            Selector.SetSelectToPrevious(0, MainMenuSelector, buttons, RootCanvas, false, true, true);
        else
            return false;
        return true;
    }

    private static void AcceptSound() => AudioManager.Instance?.PlaySfx(SoundFxId.UISelectorAccept);

    private static string KeyName(HotkeyId id) => GameSettings.Instance?.GetActionKeyText(id) ?? "";

    private static string Red(string text) => "<color=#C0392B>" + text + "</color>";
}
