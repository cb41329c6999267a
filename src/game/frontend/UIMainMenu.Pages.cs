using System.Globalization;

namespace Tarnmoor.Frontend;

/// <summary>
/// The menu's splash and introduction pages, and the entry points of the touch layout's buttons: each puts the
/// selection where its button stands and hands the menu an accept or a back, as the primary pad would.
/// </summary>
public sealed partial class UIMainMenu
{
    public SceneObject? SplashScreenStuff;
    public SceneObject? LetterHotKeyForSplash;

    /// <summary>A row of dots of a loading indicator.</summary>
    public SceneObject? LoadingSyncUI;
    public SceneObject? BlurCanvas;

    /// <summary>The player-2 pad screen's hint: {0} the accept glyph, {1} the back glyph or key.</summary>
    public string ActivateGamepadMessage = "{0} {1}";
    public UIText? ActivateGamepadTextUI;

    /// <summary>The introduction pages are the children of <see cref="IntroductionPagesRoot"/>; the label of
    /// <see cref="IntroductionPageIndex"/> counts them.</summary>
    public SceneObject? IntroductionScreen;
    public SceneObject? IntroductionPageIndex;
    public SceneObject? IntroductionPagesRoot;

    public Texture? DefaultSkinToShow;
    public Texture? CoolSkinToShowAtBoot;
    public LocalizedPropertyString? LocalizedEmptyText;
    public LocalizedPropertyString? LocalizedEasyDifficulyText;
    public LocalizedPropertyString? LocalizedNormalDifficulyText;
    public LocalizedPropertyString? LocalizedHardcoreDifficultyText;

    /// <summary>The slot last asked to start a campaign; the new campaign goes to the slot acted on.</summary>
    public int SlotIndexToCreateNewCampaign;

    /// <summary>Accept and back of the player-2 pad screen, as pictures of the pad or the key.</summary>
    private void SetActivateGamepadText()
    {
        if (ActivateGamepadTextUI is null)
            return;
        var accept = Red(Glyph(HotkeyId.MainActionButton));
        var back = GenericGamepadInput.IsGamePadConnectedOnPC()
            ? Glyph(HotkeyId.SecondaryActionButton)
            : Red(KeyName(HotkeyId.Menu));
        ActivateGamepadTextUI.Text = string.Format(CultureInfo.InvariantCulture, ActivateGamepadMessage, accept, back);
    }

    private static string Glyph(HotkeyId action) =>
        string.Format(
            CultureInfo.InvariantCulture,
            "<sprite={0}>",
            VillageBuilding.GetButtonImageForHotkey(GameSettings.ConvertHotkeyToGamepadButton(action))
        );

    /// <summary>The splash over the menu, until an accept loads the profile.</summary>
    public void SwitchToSplash()
    {
        SplashScreenStuff?.SetActive(true);
        MainMenuStuff?.SetActive(false);
        MainMenuSelector?.SetActive(false);
    }

    public void OnExit() => Application.Quit();

    // ---- introduction pages

    private int ShownIntroductionPage() =>
        IntroductionPagesRoot is { } root ? root.Children.ToList().FindIndex(p => p.ActiveSelf) : -1;

    /// <summary>Shows page <paramref name="index"/> alone, its storyboard at its first step, and its number.</summary>
    public void SetIntroductionPageIndex(int index)
    {
        if (IntroductionPagesRoot is not { } root || index < 0 || index >= root.Children.Count)
            return;
        foreach (var page in root.Children)
            page.SetActive(false);
        var shown = root.Children[index];
        if (shown.GetComponent<UIStoryboardAnimation>() is { SubEvents.Length: > 0 } story)
        {
            story.ResetSubevents();
            story.SubEvents[0].Apply(story);
        }
        shown.SetActive(true);
        IntroductionPageIndex?.GetComponent<UIText>()?.Text = index + 1 + "/" + root.Children.Count;
    }

    /// <summary>The page's next step, else the next page; past the last page the screen fades out.</summary>
    public void GoToNextIntroductionPage()
    {
        var p = ShownIntroductionPage();
        if (p < 0)
            return;
        var root = IntroductionPagesRoot!;
        if (
            root.Children[p].GetComponent<UIStoryboardAnimation>() is { } story
            && story.ActiveSubEventIndex < story.SubEvents.Length - 1
        )
        {
            story.ActiveSubEventIndex++;
            story.SubEvents[story.ActiveSubEventIndex].Apply(story);
            return;
        }
        if (p < root.Children.Count - 1)
        {
            SetIntroductionPageIndex(p + 1);
            return;
        }
        AllowButtonActions = false;
        if (UIBlackFade.Instance is { } fade)
            fade.Show(OnScreenTurnBlack_HideIntroduction);
        else
            OnScreenTurnBlack_HideIntroduction();
    }

    public void GoToPreviousIntroductionPage()
    {
        if (ShownIntroductionPage() is var p and > 0)
            SetIntroductionPageIndex(p - 1);
    }

    public void HideIntroduction() => IntroductionScreen?.SetActive(false);

    private void OnScreenTurnBlack_HideIntroduction()
    {
        HideIntroduction();
        UIBlackFade.Instance?.Hide(null);
        AllowButtonActions = true;
    }

    // ---- touch entry points

    private void Accept() =>
        PerformAction(HotkeyId.MainActionButton, GamepadButtonId.A_or_CROSS, GamepadManager.Instance?.PrimaryGamepad);

    private void Back() =>
        PerformAction(
            HotkeyId.SecondaryActionButton,
            GamepadButtonId.B_or_CIRCLE,
            GamepadManager.Instance?.PrimaryGamepad
        );

    public void OnMobileTouchPlay()
    {
        Select(ToSelect_MainMenuButtons, 0);
        Accept();
    }

    public void OnMobileTouchCredits() => ShowCredits();

    public void OnMobileTouchOptions() => ShowOptions();

    public void OnMobileTouchHideCredits() => Back();

    public void OnMobileTouchBack() => Back();

    public void OnMobileTouchGoCampaign()
    {
        Select(GameMode_Buttons, 0);
        Accept();
    }

    public void OnMobileTouchGoTournament()
    {
        Select(GameMode_Buttons, 1);
        Accept();
    }

    public void OnMobileTouchPlayCampaignProfile(int index)
    {
        Select(SaveSlots_MainMenuButtons, index);
        if (PlayerProfile.Instance is { } profile && !profile.IsCampaignSlotEmpty(index))
            UpdateGladiatorTextureFromCampaignIndex(index);
        Accept();
    }

    public void OnMobileTouchAcceptClassToPlay() => Accept();

    public void OnMobileTouchPlayClass(int index)
    {
        Select(ClassButtons, index);
        UpdateGladiatorTextureFromCampaignIndex(-index - 2);
        Accept();
    }

    public void OnMobileTouchPlayRace(int index)
    {
        if (Shown(RacesScreen))
        {
            Select(Races, index);
            SelectedRace = index is >= 0 and <= 2 ? (GladiatorRaceId)index : GladiatorRaceId.Greek;
            UpdateGladiatorTextureFromCampaignIndex(SaveSlotSelectedCampaignIndex);
        }
        Accept();
    }

    public void OnMobileTouchAcceptDelete(int index)
    {
        Select(ConfirmDeleteButtons, index);
        Accept();
    }

    public void OnMobileTouchSelectDifficulty(int index)
    {
        if (Shown(DifficultyScreen))
            Select(Difficulty_MainMenuButtons, index);
        Accept();
    }
}
