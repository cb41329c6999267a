using System.Collections;

namespace Tarnmoor.Frontend;

/// <summary>
/// The teaching texts: full-screen parchment scrolls, one page per <see cref="TutorialId"/>, which pause the game and
/// take every action until closed; and the banner with two hands that announces, after a first victory, what became
/// available in the village. Pages shown once per campaign are recorded in its completed list.
/// </summary>
public sealed class TutorialManager : SingletonComponent<TutorialManager>
{
    /// <summary>One page of the scroll.</summary>
    public sealed class TutorialScreenData
    {
        public SceneObject? Root;
        public TutorialId Id;
    }

    /// <summary>An after-battle banner: shown on the first victory in <see cref="ShowAfterMatch"/>.</summary>
    public sealed class TutorialTimedScreenData
    {
        public PlayerProfile.MatchId ShowAfterMatch;
        public string Title = "- New shop available -";
        public string Message = "What is the name of the shop";
        public ShopId ShowExclamationMark;
    }

    /// <summary>Read by the completion and the full-screen test; nothing here changes it.</summary>
    public TutorialId ActiveTutorial;
    public SceneObject? BlackTransparent;
    public SceneObject? BigScrollRoot;

    /// <summary>Active in the hierarchy exactly while a scroll is on screen.</summary>
    public SceneObject? RootUI;
    public SceneObject? TimerUIRoot;
    public TutorialScreenData[] Screens = [];
    public TutorialTimedScreenData[] ScreensForTimeBased = [];
    public SceneObject? TimedTutorialTitleTextUI;
    public SceneObject? TimedTutorialMessageTextUI;
    public readonly List<HotkeyId> HelperButtonsPressedDuringTutorial = [];
    public AbilityData?[] SkillPerTutorial = new AbilityData?[(int)TutorialId.Count];
    public readonly List<TutorialId> QueOfTutorialsToShow = [];
    public float SavedTimeSpeed;
    public float TimeTutorialBecameVisible;
    public AudioClip? TutorialAppearSfx;

    /// <summary>The hint under the page, with a placeholder per action of <see cref="UISteamPlatofrm_HotkeyParams"/>.</summary>
    public string PCMovementTutorialText = "";
    public HotkeyId[] UISteamPlatofrm_HotkeyParams = [];
    public SceneObject? PCMovementTextObject;
    public SceneObject? WaveHandLeft;
    public SceneObject? WaveHandRight;
    public SceneObject? WaveMiddleMask;
    public float HandSmashInAnimationLength = 0.45f;
    public float LeftHandStartX = -350.2f;
    public float LeftHandEndX = -160.2f;

    /// <summary>Opened, the right hand stands right of the message, as the left one stands left of it.</summary>
    public float RightHandStartX = 351.8f;
    public float RightHandEndX = 157.8f;
    public float MaxMaskWidth = 382.2f;
    public float MaxMaskHeight = 248f;
    public float TimeToWaitBeforeClosingHands = 3f;
    public InterpolationTypeId InterpolationStyle = InterpolationTypeId.SineEaseInOut;

    /// <summary>Template ids of the run and block abilities, whose records fill their pages' skill entries.</summary>
    private const long RunTemplate = 0x1D41E22A958E7C5;
    private const long BlockTemplate = 0x1D3D29E0E3759A9;

    /// <summary>How far the scroll's entry must have played before a press may close it.</summary>
    private const float ClosableFrom = 0.8f;

    protected override void Start()
    {
        if (GameDataManager.Instance?.TemplateDatabaseRef is { } templates)
        {
            SkillPerTutorial[(int)TutorialId.SkillRun] = Skill(templates, RunTemplate);
            SkillPerTutorial[(int)TutorialId.SkillBlock] = Skill(templates, BlockTemplate);
        }
    }

    private static AbilityData? Skill(TemplateDatabase templates, long id) =>
        templates.GetTemplate(id)?.LoadComponentFromSceneObject<AbilityData>();

    public void ShowFullscreenTutorial(TutorialId id, bool shouldBeShownOnlyOnceInLifetime)
    {
        if (PlayerProfile.Instance is not { ActiveCampaign: { } campaign } profile)
            return;
        if (shouldBeShownOnlyOnceInLifetime)
        {
            if (campaign.CompletedTutorials.Contains(id))
                return;
            campaign.CompletedTutorials.Add(id);
            profile.SaveForUser();
        }
        if (PCMovementTextObject is not null && GameSettings.Instance is { } settings)
        {
            var names = Array.ConvertAll(UISteamPlatofrm_HotkeyParams, h => (object)settings.GetActionKeyText(h));
            SetTextWithShadow(PCMovementTextObject, string.Format(PCMovementTutorialText, names));
        }
        BlackTransparent?.SetActive(true);
        BigScrollRoot?.SetActive(true);
        BlackTransparent?.GetComponent<UIAnimator>()?.Play("TransparentBlackAlpha");
        BigScrollRoot?.GetComponent<UIAnimator>()?.Play("BigScrollAnimationEnter");
        Time.TimeScale = 0f;
        foreach (var screen in Screens)
            screen.Root?.SetActive(screen.Id == id);
        AudioManager.Instance?.PlaySfx(TutorialAppearSfx);
    }

    /// <summary>Starts the exit animations; the scroll stays, taking input, until their closing event.</summary>
    public void CloseFullScreenTutorial()
    {
        BlackTransparent?.GetComponent<UIAnimator>()?.Play("TransparentBlackAlphaExit");
        BigScrollRoot?.GetComponent<UIAnimator>()?.Play("BigScrollAnimationExit");
    }

    public bool IsThereActiveTutorial() => RootUI is { ActiveInHierarchy: true };

    /// <summary>
    /// An action while a scroll is up (<paramref name="gamepad"/> null for the keyboard): the fourth action button,
    /// the keyboard's menu key or a pad's back button closes it once the entry has mostly played; all else is swallowed.
    /// </summary>
    public void PerformAction(HotkeyId id, GamepadInput? gamepad)
    {
        var accepted =
            id == HotkeyId.FourthActionButton
            || (id == HotkeyId.Menu && gamepad is null)
            || (id == HotkeyId.SecondaryActionButton && gamepad is not null);
        if (!accepted)
            return;
        var scroll = BigScrollRoot?.GetComponent<UIAnimator>();
        if (scroll is null || scroll.NormalizedTime >= ClosableFrom)
            CloseFullScreenTutorial();
    }

    public void ShowTimedMessageAfterBattle(PlayerProfile.MatchId matchCompleted)
    {
        var entry = Array.Find(ScreensForTimeBased, s => s.ShowAfterMatch == matchCompleted);
        if (entry is null)
            return;
        if (TimedTutorialTitleTextUI is not null)
            SetTextWithShadow(TimedTutorialTitleTextUI, entry.Title);
        if (TimedTutorialMessageTextUI is not null)
            SetTextWithShadow(TimedTutorialMessageTextUI, entry.Message);
        StartRoutine(PlayShashHandsAnimation());
        AudioManager.Instance?.PlaySfx(TutorialAppearSfx);
        if (entry.ShowExclamationMark != ShopId.None)
            MarkBuilding(entry.ShowExclamationMark);
    }

    /// <summary>Shows the exclamation mark over the village building of that kind, when the village is loaded.</summary>
    private static void MarkBuilding(ShopId shop)
    {
        var buildings = new List<VillageBuilding>();
        foreach (var scene in Scenes.Loaded)
        foreach (var root in scene.Roots)
            root.GetComponentsInChildren(buildings, includeInactive: true);
        buildings.Find(b => b.Id == shop)?.ExclamationMark?.SetActive(true);
    }

    public void CloseTimedTutorial() => TimerUIRoot?.SetActive(false);

    /// <summary>After a completed battle: the active and queued pages count as seen (the battle end saves).</summary>
    public void AutoCompleteAllTurorials()
    {
        if (PlayerProfile.Instance?.ActiveCampaign is not { } campaign)
            return;
        campaign.CompletedTutorials.Add(ActiveTutorial);
        campaign.CompletedTutorials.AddRange(QueOfTutorialsToShow);
        QueOfTutorialsToShow.Clear();
        CloseFullScreenTutorial();
    }

    public bool IsActiveTutorialFullscreen() => IsFullscreenTutorial(ActiveTutorial);

    public static bool IsFullscreenTutorial(TutorialId id) =>
        id is >= TutorialId.LearnAboutCombatTraining and <= TutorialId.LearnAboutExchaustionAndEnergy;

    public static bool IsPauseTutorial(TutorialId id) =>
        id is TutorialId.WinFavorOfCrownd or TutorialId.LearnAboutExchaustionAndEnergy;

    /// <summary>Notes <paramref name="hotkeyPressed"/> when required; true once every required action was seen.</summary>
    public bool VerifyAllHelperKeysPressed(HotkeyId[] hotkeysRequired, HotkeyId hotkeyPressed)
    {
        if (
            Array.IndexOf(hotkeysRequired, hotkeyPressed) >= 0
            && !HelperButtonsPressedDuringTutorial.Contains(hotkeyPressed)
        )
            HelperButtonsPressedDuringTutorial.Add(hotkeyPressed);
        return Array.TrueForAll(hotkeysRequired, HelperButtonsPressedDuringTutorial.Contains);
    }

    public void CompleteActiveTutorial() { }

    private IEnumerator PlayShashHandsAnimation()
    {
        yield return Wait.Seconds(1f);
        TimerUIRoot?.SetActive(true);
        PlaceHands(LeftHandEndX, RightHandEndX, 30f);
        yield return MoveHands(LeftHandEndX, LeftHandStartX, RightHandEndX, RightHandStartX, 0f, MaxMaskWidth);
        yield return Wait.Seconds(TimeToWaitBeforeClosingHands);
        yield return MoveHands(LeftHandStartX, LeftHandEndX, RightHandStartX, RightHandEndX, MaxMaskWidth, 30f);
        TimerUIRoot?.SetActive(false);
    }

    private IEnumerator MoveHands(
        float leftFrom,
        float leftTo,
        float rightFrom,
        float rightTo,
        float maskFrom,
        float maskTo
    )
    {
        var start = Time.UnscaledNow;
        while (Time.UnscaledNow - start <= HandSmashInAnimationLength)
        {
            PlaceHands(
                Interpolations.GetValue(leftFrom, leftTo, InterpolationStyle, start, HandSmashInAnimationLength),
                Interpolations.GetValue(rightFrom, rightTo, InterpolationStyle, start, HandSmashInAnimationLength),
                Interpolations.GetValue(maskFrom, maskTo, InterpolationStyle, start, HandSmashInAnimationLength)
            );
            yield return null;
        }
        PlaceHands(leftTo, rightTo, maskTo);
    }

    private void PlaceHands(float left, float right, float maskWidth)
    {
        if (WaveHandLeft?.GetComponent<RectTransform>() is { } l)
            l.AnchoredPosition = new Vector2(left, 0);
        if (WaveHandRight?.GetComponent<RectTransform>() is { } r)
            r.AnchoredPosition = new Vector2(right, 0);
        if (WaveMiddleMask?.GetComponent<RectTransform>() is { } m)
            m.SizeDelta = new Vector2(maskWidth, MaxMaskHeight);
    }

    /// <summary>Sets a label's text and that of its shadow copy, child 0.</summary>
    private static void SetTextWithShadow(SceneObject label, string text)
    {
        if (label.GetComponent<UIText>() is { } main)
            main.Text = text;
        if (label.Children.Count > 0 && label.Children[0].GetComponent<UIText>() is { } shadow)
            shadow.Text = text;
    }
}

/// <summary>Sits on the object whose closing animation of the scroll calls it by name at its end.</summary>
public sealed class AnimationEventsCallbacks : Component
{
    /// <summary>Ends the pause that the scroll started and takes the backdrop and the scroll off the screen.</summary>
    public void DisableFullTutorialScreenObjects()
    {
        Time.TimeScale = 1f;
        if (TutorialManager.Instance is not { } tutorial)
            return;
        tutorial.BlackTransparent?.SetActive(false);
        tutorial.BigScrollRoot?.SetActive(false);
    }
}
