using System.Collections;

namespace Tarnmoor.Frontend;

/// <summary>Where a story scene leads when it ends, and the input every story driver listens to.</summary>
internal static class StoryFlow
{
    /// <summary>
    /// The intro's end (the first match, or back to the menu when it was played from there), else as
    /// <see cref="Leave(Component, bool)"/>.
    /// </summary>
    public static void Leave(Component driver, bool playFirstGame, bool loadVillage)
    {
        if (!playFirstGame)
        {
            Leave(driver, loadVillage);
            return;
        }
        if (UIMainMenu.IsPlayingIntroFromMainMenu)
        {
            UIMainMenu.IsPlayingIntroFromMainMenu = false;
            GameSceneManager.Instance?.LoadMenuFromIntro();
        }
        else if (ArenaBattleGenerator.Instance?.ActiveMatch is { } match)
            GameSceneManager.Instance?.LoadGameFromIntro(match.ArenaScene);
    }

    /// <summary>To the village (after a chapter's story) or, by leaving the scene that holds it, to the menu.</summary>
    public static void Leave(Component driver, bool loadVillage)
    {
        var manager = GameSceneManager.Instance;
        var scene = driver.Object.Scene?.Name ?? "";
        if (loadVillage)
        {
            VillageActionsManager.ArriveId = VillageActionsManager.ArriveAtCityFromWhereId.FromGreekOrAfrikanOutro;
            manager?.LoadVillageFromOutroScene(scene);
        }
        else if (scene == GameSceneManager.OutroDeath)
            manager?.LoadMenuFromOutroDeath();
        else
            manager?.LoadMenuFromOutro();
    }

    /// <summary>The first keyboard binding whose action went down this frame, or none.</summary>
    public static HotkeyId? KeyboardActionDown()
    {
        if (PlayerProfile.Instance?.Data is null || KeyboardInputManager.Instance is not { } keyboard)
            return null;
        if (GameSettings.Instance is not { } settings)
            return null;
        foreach (var binding in settings.Options.Hotkeys)
            if (keyboard.IsKeyboardActionDown(binding.ActionId))
                return binding.ActionId;
        return null;
    }

    public static void Subscribe(OnGamepadButtonEvent handler) =>
        GamepadManager.Instance?.PrimaryGamepad?.OnButtonDownEvent.Add(handler);

    public static void Unsubscribe(OnGamepadButtonEvent handler) =>
        GamepadManager.Instance?.PrimaryGamepad?.OnButtonDownEvent.Remove(handler);

    public static bool IsAccept(GamepadButtonId button) =>
        button is GamepadButtonId.A_or_CROSS or GamepadButtonId.B_or_CIRCLE;

    public static string FinalScore(PlayerProfile.CampaignData campaign) =>
        "Final Score: " + campaign.AttemptedMatches.Sum(m => m.BestScoreSoFar);

    /// <summary>Empties the active campaign's slot and saves; a campaign in no slot is left alone.</summary>
    public static void DeleteActiveCampaign(PlayerProfile profile)
    {
        var slot = profile.GetActiveCampaignSlotIndex();
        if (slot < 0)
            return;
        profile.DeleteCampaign(slot);
        profile.SaveForUser();
    }
}

/// <summary>
/// A story driver that ends once, by the player's accept where <see cref="ManuallyEndThis"/> allows or by its
/// scene's own end, and then leaves the way its flags say.
/// </summary>
public abstract class StoryExitDriver<T> : SingletonComponent<T>
    where T : class
{
    public bool LoadVillageOnEndOfOutro;
    public bool PlayFirstGame;
    public bool ManuallyEndThis;
    public UIText? StoryTextUI;
    public float PlayFirstSceneAfterSmallDelay;

    private bool _exiting;
    private OnGamepadButtonEvent? _padHandler;

    public bool IsExiting => _exiting;

    protected override void OnWake()
    {
        base.OnWake();
        _padHandler = OnPrimaryGamepadButtonDown;
        StoryFlow.Subscribe(_padHandler);
    }

    protected override void OnDestroyed()
    {
        base.OnDestroyed();
        if (_padHandler is not null)
            StoryFlow.Unsubscribe(_padHandler);
    }

    protected override void Update()
    {
        if (StoryFlow.KeyboardActionDown() is { } action)
            PerformAction(action, null);
    }

    public void OnPrimaryGamepadButtonDown(
        GamepadButtonId buttonId,
        GamepadInput gamepad,
        GamepadButtonSpecialId specialId
    )
    {
        if (StoryFlow.IsAccept(buttonId))
            PerformAction(HotkeyId.MainActionButton, gamepad);
    }

    public void PerformAction(HotkeyId id, GamepadInput? gamepad)
    {
        if (id is HotkeyId.MainActionButton or HotkeyId.SecondaryActionButton && ManuallyEndThis)
        {
            ManuallyEndThis = false;
            BeginExit();
        }
    }

    /// <summary>The scene's own end; a story leaves only once.</summary>
    public void OnAnimationCompleted() => BeginExit();

    public void BeginExit()
    {
        if (_exiting)
            return;
        _exiting = true;
        StartRoutine(DelayExit());
    }

    protected abstract IEnumerator DelayExit();
}

/// <summary>
/// Plays an animated story: music, shots (<see cref="UIAnimationScene"/>) with voice and timed subtitles, an optional
/// final score, and the end of a Lion campaign that has no lives left. It leaves once, by itself or by the player's
/// accept where <see cref="ManuallyEndThis"/> allows.
/// </summary>
public sealed class UIAnimatedOutro : StoryExitDriver<UIAnimatedOutro>
{
    public AudioSource? MusicPlayer;
    public UIText? FinalScoreText;
    public AudioClip? Music;
    public float DelayExitTime = 1;
    public float VolumeFadeSpeed = 1;

    protected override void OnWake()
    {
        base.OnWake();
        AudioManager.Instance?.PlayMusic(Music, 0, false);
    }

    protected override void Start()
    {
        if (PlayerProfile.Instance is { ActiveCampaign: { } campaign } profile)
        {
            if (FinalScoreText is not null)
                FinalScoreText.Text = StoryFlow.FinalScore(campaign);
            if (campaign.Difficulty == ProfileDifficultyId.Lion && campaign.LionModeLives < 1)
                StoryFlow.DeleteActiveCampaign(profile);
        }
        if (PlayFirstSceneAfterSmallDelay > 0)
            StartRoutine(StartDelayedExecution(PlayFirstSceneAfterSmallDelay));
    }

    public void FadeOutMusic() => StartRoutine(LowerVolume());

    protected override IEnumerator DelayExit()
    {
        yield return Wait.Seconds(DelayExitTime);
        GetComponent<AudioSource>()?.Stop();
        StoryFlow.Leave(this, PlayFirstGame, LoadVillageOnEndOfOutro);
    }

    private IEnumerator StartDelayedExecution(float time)
    {
        yield return Wait.Seconds(time);
        if (Object.Children.Count > 0)
            Object.Children[0].SetActive(true);
    }

    private IEnumerator LowerVolume()
    {
        while (MusicPlayer is { Volume: > 0 } player)
        {
            player.Volume -= Time.DeltaTime * VolumeFadeSpeed;
            yield return null;
        }
    }
}

/// <summary>One shot of an animated story: its voice segment and its subtitles, stepped on game time.</summary>
public sealed class UIAnimationScene : Component
{
    public UIAnimatedOutro? AnimatedOutroRef;
    public float PlayFrom;
    public float PlayEnd;
    public float PlayDifference;
    public string[] DialogueText = [];
    public float[] DialogueTextTimings = [];
    public int DialogueIndex;
    public float TimeStarted;
    public float DelayedSpeechStart;

    protected override void Start()
    {
        if (AnimatedOutroRef is not null && PlayFrom != PlayEnd)
        {
            if (DelayedSpeechStart > 0)
                StartRoutine(DelaySpeech(DelayedSpeechStart));
            else
                StartSpeech();
        }
        ShowLine(DialogueText.Length > 0 ? DialogueText[0] : null);
        TimeStarted = Time.Now;
    }

    protected override void Update()
    {
        if (
            AnimatedOutroRef?.GetComponent<AudioSource>() is { } voice
            && PlayFrom != PlayEnd
            && voice.IsPlaying
            && voice.Time >= PlayEnd
        )
            voice.Stop();
        if (DialogueText.Length > 0 && DialogueIndex < DialogueTextTimings.Length)
        {
            if (Time.Now - TimeStarted >= DialogueTextTimings[DialogueIndex])
            {
                DialogueIndex++;
                if (DialogueIndex < DialogueTextTimings.Length && DialogueIndex < DialogueText.Length)
                    ShowLine(DialogueText[DialogueIndex]);
            }
        }
    }

    /// <summary>Hands over to the next shot among its siblings.</summary>
    public void ActivateNextScene()
    {
        if (Object.Parent is not { } parent)
            return;
        var index = parent.Children.ToList().IndexOf(Object);
        if (index + 1 >= parent.Children.Count)
            return;
        var next = parent.Children[index + 1];
        if (next.GetComponent<UIAnimationScene>() is null)
        {
            Log.Info("finished cutscene");
            return;
        }
        Object.SetActive(false);
        next.SetActive(true);
    }

    public void LoadOutroDelayExit() => UIAnimatedOutro.Instance?.BeginExit();

    public void FadeOutMusic() => Object.GetComponentInParent<UIAnimatedOutro>()?.FadeOutMusic();

    public void CalculatePlayDifference() => PlayDifference = PlayEnd - PlayFrom;

    private void ShowLine(string? line)
    {
        if (AnimatedOutroRef?.StoryTextUI is not { } text)
            return;
        text.Object.SetActive(line is not null);
        if (line is not null)
            text.Text = line;
    }

    private void StartSpeech()
    {
        if (AnimatedOutroRef?.GetComponent<AudioSource>() is { } voice)
        {
            voice.Time = PlayFrom;
            voice.Play();
        }
    }

    private IEnumerator DelaySpeech(float time)
    {
        yield return Wait.Seconds(time);
        StartSpeech();
    }
}
