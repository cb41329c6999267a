/*
 * Drives the battle screen from calls made by the fight, plus one per-frame refresh of the boss's
 * health. Waking hides the banner and the HUD root, and BeginArenaBattle brings the HUD back. The
 * two wave announcements run as routines over the same banner root and text, and each hides the
 * banner when it ends. Fades act on the whole HUD root and share one routine handle, so a new fade
 * replaces the one under way. Scene references may be null, in which case that piece is skipped.
 */
namespace Tarnmoor.Frontend;

/// <summary>
/// The battle screen: the wave banner with its two smashing hands, the wave counter and gladiators-remaining bar,
/// the boss bar and the players' portraits. It only reads the fight; the battle flow drives it.
/// </summary>
public sealed class UIGame : SingletonComponent<UIGame>
{
    /// <summary>Unscaled seconds of the fade when the screen steps aside for another.</summary>
    public const float FadeSeconds = 0.35f;

    /// <summary>How much larger the screen grows as it fades away.</summary>
    public const float FadeGrowth = 0.15f;

    public SceneObject? WaveText;
    public SceneObject? WaveRootUI;
    public SceneObject? WaveTextUI;
    public SceneObject? GameUIRoot;
    public SceneObject? WaveProgressBar;
    public SceneObject? WaveHandLeft;
    public SceneObject? WaveHandRight;
    public SceneObject? WaveMiddleMask;
    public SceneObject? BossUIRoot;
    public SceneObject? BossIcon;
    public SceneObject? BossHealthRoot;

    /// <summary>The creature whose health the boss bar shows.</summary>
    public SceneObject? CreatureBoundToHealthbar;

    public SceneObject? WavePortaitRoot;
    public UIPortait? Player1;
    public UIPortait? Player2;
    /// <summary>
    /// Unscaled seconds of one hand movement. The banner makes three of them (together, apart,
    /// together), so at 0.3 the movement takes about 0.9 seconds, besides the hold in the middle.
    /// </summary>
    public float HandSmashInAnimationLength = 0.3f;
    /// <summary>
    /// Start is the hand's outer place and End its inner one, so the left hand travels 190 units,
    /// from -350.2 to -160.2.
    /// </summary>
    public float LeftHandStartX = -350.2f;
    public float LeftHandEndX = -160.2f;

    // The right hand starts off the banner's right edge, mirroring the left.
    public float RightHandStartX = 351.8f;
    public float RightHandEndX = 157.8f;
    /// <summary>
    /// Width of the mask over the wave text when the hands are fully apart; it grows from 0 as they
    /// open and shrinks back to 0 as they close.
    /// </summary>
    public float MaxMaskWidth = 382.2f;
    public float MaxMaskHeight = 248f;
    public float TimeToWaitBeforeClosingHands = 3f;
    public InterpolationTypeId InterpolationStyle = InterpolationTypeId.SineEaseInOut;

    /// <summary>
    /// The latest fade, kept so that the next one can stop it before both write the same alpha and
    /// scale.
    /// </summary>
    private Routine? _fade;

    protected override void OnWake()
    {
        base.OnWake();
        WaveRootUI?.SetActive(false);
        GameUIRoot?.SetActive(false);
    }

    protected override void Start()
    {
        // With no active match the name is empty, which matches no arena and gives the city
        // presence with no extra info.
        var (presence, info) = PresenceOf(ArenaBattleGenerator.Instance?.ActiveMatch?.MatchId.ToString() ?? "");
        RichPresenceManager.Instance?.SetPresence(presence, info);
    }

    /// <summary>The arena a match's name places it in, and what follows the arena's match prefix.</summary>
    public static (PresenceId Presence, string Info) PresenceOf(string match) =>
        match.Contains("Greek", StringComparison.Ordinal) ? (PresenceId.ArenaCapua, Tail(match, "GreekMatch".Length))
        : match.Contains("Afrikan", StringComparison.Ordinal)
            ? (PresenceId.ArenaNeapolis, Tail(match, "AfrikanMatch".Length))
        : match.Contains("Roman", StringComparison.Ordinal)
            ? (PresenceId.ArenaColloseum, Tail(match, "RomanMatch".Length))
        : (PresenceId.CityOfRome, "");

    /// <summary>
    /// Skips by length alone, so it counts on the name beginning with the prefix: "GreekMatch3"
    /// with a skip of 10 gives "3", and a name no longer than the prefix gives "".
    /// </summary>
    private static string Tail(string text, int skip) => skip < text.Length ? text[skip..] : "";

    protected override void Update()
    {
        // The fill picture must be the first child of the health root. If the creature, the root
        // or the picture is missing, the bar keeps its last fill; a maximum of zero empties it
        // instead of dividing by it.
        if (
            CreatureBoundToHealthbar?.GetComponent<Creature>() is { } boss
            && BossHealthRoot is { Children.Count: > 0 } bar
            && bar.Children[0].GetComponent<UIImage>() is { } fill
        )
            fill.FillAmount = boss.Attributes.MaxHealth > 0 ? boss.Attributes.Health / boss.Attributes.MaxHealth : 0;
    }

    public void BeginArenaBattle() => GameUIRoot?.SetActive(true);

    public void ShowWave(int wave, int maxWaves, float seconds) =>
        StartRoutine(PlayShashHandsAnimation(wave, maxWaves));

    public void ShowBoss(int wave)
    {
        BossUIRoot?.SetActive(true);
        UIUltimate.Instance?.Root?.SetActive(false);
        var waves = ArenaBattleGenerator.Instance?.ActiveMatch?.Waves;
        // The wave is a zero-based index into the match's waves. An index out of range, or a wave
        // without a picture, leaves the icon as it was while the boss panel still shows.
        if (
            waves is not null
            && wave >= 0
            && wave < waves.Count
            && BossIcon?.GetComponent<UIImage>() is { } icon
            && HudObjects.SpriteOf(waves[wave].BossIcon) is { } picture
        )
            icon.Sprite = picture;
    }

    public void SetWaveInfoOnTopRightPanel(int currentWave, int totalWaves) =>
        HudObjects.SetTextAndShadow(WaveText, $"{HudObjects.Number(currentWave)}/{HudObjects.Number(totalWaves)}");

    public void SetGladiatorsRemaning(int amount, int maxGladiators)
    {
        // The cast comes before the division, so 3 of 12 gives 0.25 where whole numbers would give
        // 0. A maximum of zero shows an empty bar.
        if (WaveProgressBar is { Children.Count: > 0 } bar)
            UIPortait.SetFillPercentage(maxGladiators > 0 ? (float)amount / maxGladiators : 0, bar.Children[0], bar);
    }

    /// <summary>The screen grows and fades away, for a screen laid over the arena or the victory.</summary>
    public void HideAllGameUIAndFade() => Fade(show: false);

    public void ShowWithFade() => Fade(show: true);

    /// <summary>The banner alone, without hands, for <paramref name="seconds"/> of game time.</summary>
    public void ShowWaveAndHide(int wave, int maxWaves, float seconds) =>
        StartRoutine(ShowWaveAndHideRoutine(wave, maxWaves, seconds));

    private System.Collections.IEnumerator ShowWaveAndHideRoutine(int wave, int maxWaves, float seconds)
    {
        WaveRootUI?.SetActive(true);
        HudObjects.SetTextAndShadow(WaveTextUI, $"{HudObjects.Number(wave)}/{HudObjects.Number(maxWaves)}");
        yield return Wait.Seconds(seconds);
        WaveRootUI?.SetActive(false);
    }

    /// <summary>Nothing to show: the purse is on the results screen.</summary>
    public void UpdateGold() { }

    /// <summary>The HUD's pause button.</summary>
    public void Showoptions() => OptionsManager.Instance?.Show();

    private void Fade(bool show)
    {
        if (GameUIRoot is null)
            return;
        StopRoutine(_fade);
        // Needed for both directions: a fade in starts from a hidden root, and a fade out has to
        // be visible until its last step.
        GameUIRoot.SetActive(true);
        _fade = StartRoutine(FadeRoutine(GameUIRoot, show));
    }

    private static System.Collections.IEnumerator FadeRoutine(SceneObject root, bool show)
    {
        // The group is added on the first fade if the root has none, and found again on later
        // ones.
        var group = root.GetComponent<CanvasGroup>() ?? root.AddComponent<CanvasGroup>();
        var start = Time.UnscaledNow;
        while (true)
        {
            // Clamping makes the last pass land on exactly 1, so alpha and scale reach their final
            // values before the loop breaks, however long the frame was.
            var t = Math.Clamp((Time.UnscaledNow - start) / FadeSeconds, 0, 1);
            var shown = show ? t : 1 - t;
            group.Alpha = shown;
            // Size follows visibility: halfway through either fade, shown is 0.5 and the scale is
            // 1.075; fully shown it is 1, fully hidden 1.15.
            var scale = 1 + FadeGrowth * (1 - shown);
            root.LocalScale = new Vector3(scale, scale, 1);
            if (t >= 1)
                break;
            yield return null;
        }
        // Runs only when a fade out finishes; one that is stopped by a new fade never gets here,
        // so it can't switch off a screen that is coming back.
        if (!show)
            root.SetActive(false);
    }

    private System.Collections.IEnumerator PlayShashHandsAnimation(int wave, int maxWaves)
    {
        WaveRootUI?.SetActive(true);
        var left = HudObjects.Rect(WaveHandLeft);
        var right = HudObjects.Rect(WaveHandRight);
        var mask = HudObjects.Rect(WaveMiddleMask);
        // Places both hands and the mask in one step, skipping those that are missing. It also
        // resets each hand's height to 0.
        void Pose(float leftX, float rightX, float maskWidth)
        {
            if (left is not null)
                left.AnchoredPosition = new Vector2(leftX, 0);
            if (right is not null)
                right.AnchoredPosition = new Vector2(rightX, 0);
            mask?.SetSize(new Vector2(maskWidth, MaxMaskHeight));
        }
        float Ease(float from, float to, float start) =>
            Interpolations.GetValue(from, to, InterpolationStyle, start, HandSmashInAnimationLength);
        // Each phase is timed from its own start on the unscaled clock. The last pose drawn may
        // fall a little short of the end, and the next phase then starts from the exact end
        // values.
        bool Running(float start) => Time.UnscaledNow - start <= HandSmashInAnimationLength;

        // The previous run left the hands together, so they are moved out and the mask shut before
        // the first frame is drawn.
        Pose(LeftHandStartX, RightHandStartX, 0);
        HudObjects.SetTextAndShadow(WaveTextUI, $"{HudObjects.Number(wave)}/{HudObjects.Number(maxWaves)}");
        var phase = Time.UnscaledNow;
        while (Running(phase))
        {
            Pose(Ease(LeftHandStartX, LeftHandEndX, phase), Ease(RightHandStartX, RightHandEndX, phase), 0);
            yield return null;
        }
        AudioManager.Instance?.PlaySfx(ArenaAudioManager.Instance?.NewWave);
        // The clock has to restart for each phase; with the old start, Running would already be
        // false and the opening would be skipped.
        phase = Time.UnscaledNow;
        while (Running(phase))
        {
            Pose(
                Ease(LeftHandEndX, LeftHandStartX, phase),
                Ease(RightHandEndX, RightHandStartX, phase),
                Ease(0, MaxMaskWidth, phase)
            );
            yield return null;
        }
        // The text stays readable between the hands for this long before they close over it again.
        yield return Wait.Seconds(TimeToWaitBeforeClosingHands);
        phase = Time.UnscaledNow;
        while (Running(phase))
        {
            Pose(
                Ease(LeftHandStartX, LeftHandEndX, phase),
                Ease(RightHandStartX, RightHandEndX, phase),
                Ease(MaxMaskWidth, 0, phase)
            );
            yield return null;
        }
        WaveRootUI?.SetActive(false);
    }
}
