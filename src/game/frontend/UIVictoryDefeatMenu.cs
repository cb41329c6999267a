/*
 * Runs the end-of-battle sequence as one routine, ShowLoot, which ShowVictory and ShowDefeat start
 * with opposite flags. With a campaign, it plays stars, counters and experience in turn, changes
 * and saves the hero, then leaves or opens the menu; without one, it stops after a short
 * tournament ending. The shared gate is GameServer's State: the routine sets
 * CompletedAndReadyToExit as its last step when a choice is expected, and Accept ignores input
 * until then. Accept uses up that state, then picks the scene to load from WasVictorious, the
 * active match and SelectedButton.
 */
using System.Collections;

namespace Tarnmoor.Frontend;

/// <summary>
/// The results screen of a battle: title, stars, the counters of kills, coins and score, then the hero's experience
/// bar with at most one level gained; the profile is saved, and the screen either leaves by itself (an abandoned
/// battle to the village, a chapter's last victory to its outro) or offers to play again or go to the village.
/// </summary>
public sealed class UIVictoryDefeatMenu : SingletonComponent<UIVictoryDefeatMenu>
{
    /// <summary>
    /// Caps the hero here: at this level no experience is added and the bar stays full. Reaching it
    /// unlocks the maximum-level achievement.
    /// </summary>
    public const int MaxLevel = 20;
    /// <summary>
    /// Pause in seconds after each star, once more after the last star, and after each counter.
    /// </summary>
    private const float TimeToWait = 0.2f;

    public SceneObject? Root;
    public RectTransform? VictoryDefeatRoot;
    public float VerticalCenterForVictory;
    public float VerticalCenterForDefeat;
    public SceneObject[] VictorySpecificUI = [];
    public SceneObject[] DefeatSpecificUI = [];
    public SceneObject? LeftScreen;
    public UIText? KilledText;
    public UIText? GoldText;
    public UIText? ToalScoreText;
    public UIText? ExperienceText;
    public UIText? LevelText;
    public SceneObject? ExperienceBar;
    public SceneObject[] LevelUpParticleEffects = [];
    public AudioClip[] LevelUpAudioClip = [];
    public AudioClip? VictorySfx;
    public AudioClip? DefeatSfx;
    /// <summary>
    /// Matched to StarRatings by index. A shorter array only leaves the later stars silent, as
    /// ShowLoot checks the bound before playing.
    /// </summary>
    public AudioClip[] AchieveStarClips = [];
    public SceneObject[] StarRatings = [];
    public float StarStartAnimationScale = 3;
    public float StarAnimationLength = 0.4f;
    public RectTransform? BannerWithStats;
    public float BannerStartAnimationY;
    public float BannerEndAnimationY;
    public float BannerAnimationLength = 0.5f;
    public SceneObject[] Leafs = [];
    public float LeafAnimationMinScale = 0.9f;
    public float LeafAnimationMaxScale = 1.1f;
    public RectTransform? EntireBannerRoot;
    public float LeftAnimationLength = 0.5f;
    public SceneObject? MenuRoot;
    public UIText? MenuTitle;
    /// <summary>
    /// Order matters: index 0 is play again and 1 is the village, and Accept, Select and the touch
    /// handlers rely on it. MobileMenuButtons must keep the replay button at index 0 too, because
    /// both are hidden together.
    /// </summary>
    public UIButton[] MenuButtons = [];
    public SceneObject[] MobileMenuButtons = [];
    public SceneObject? MenuSelector;
    public UIText? WhatWouldYouLikeToDoNextGladiatorText;
    public SceneObject? WonTournamentText;
    public SceneObject? MobileTouchTournamentCompleted;

    /// <summary>
    /// Written at the start of ShowLoot and read later by Accept, which has no other record of how
    /// the battle ended.
    /// </summary>
    public bool WasVictorious;

    /// <summary>Set by the pause overlay when the player abandons the battle; the screen then leaves by itself.</summary>
    public bool IsAbandon;

    /// <summary>The button the selector is on, 0 play again, 1 the village.</summary>
    public int SelectedButton { get; private set; }

    public void ShowVictory(GameCompletedTrigger gameData) => StartRoutine(ShowLoot(true, gameData));

    public void ShowDefeat(GameCompletedTrigger gameData) => StartRoutine(ShowLoot(false, gameData));

    public void ReturnToVillage() =>
        GameSceneManager.Instance?.LoadVillageFromGame(VillageActionsManager.ArriveAtCityFromWhereId.FromArena);

    /// <summary>Plays the same match again.</summary>
    public void Replay()
    {
        // Without an active match there is no arena to reload, so the call does nothing.
        if (ArenaBattleGenerator.Instance?.ActiveMatch is { } match)
            GameSceneManager.Instance?.ReloadArena(match.ArenaScene);
    }

    /// <summary>An interface button's retry; the menu's own replay button goes through the battle input.</summary>
    public void Retry() { }

    /// <summary>The touch buttons: the selection goes to the button, then the primary pad's main action.</summary>
    public void OnMobileTouchPlayAgain() => TouchMenuButton(0);

    public void OnMobileTouchGoRome() => TouchMenuButton(1);

    private void TouchMenuButton(int index)
    {
        // The selection has to move before the press is sent, because Accept decides between retry
        // and village by SelectedButton.
        Select(index);
        InputManager.Instance?.PerformActionDown(
            HotkeyId.MainActionButton,
            GamepadButtonId.A_or_CROSS,
            GamepadManager.Instance?.PrimaryGamepad,
            GamepadButtonSpecialId.None
        );
    }

    /// <summary>Puts the selector on a button; a hidden button is skipped.</summary>
    public void Select(int index)
    {
        // A refused index leaves the previous selection and the selector's position as they were.
        // ActiveSelf looks at the button's own flag, so a button hidden on its own account is
        // refused.
        if (index < 0 || index >= MenuButtons.Length || !MenuButtons[index].Object.ActiveSelf)
            return;
        SelectedButton = index;
        for (var i = 0; i < MenuButtons.Length; i++)
            MenuButtons[i].Selected = i == index;
        if (MenuSelector is not null && MenuButtons[index].Object.GetComponent<RectTransform>() is { } target)
        {
            // The anchored position is copied as it is, so the selector lines up only if it shares
            // the buttons' parent and anchors.
            var selector = MenuSelector.GetComponent<RectTransform>();
            if (selector is not null)
                selector.AnchoredPosition = target.AnchoredPosition;
        }
    }

    /// <summary>
    /// The player's choice once the menu is up, taken once: a tournament goes back to the main menu; a victory in a
    /// chapter's last match goes on to its story; otherwise the retry (with <paramref name="retry"/> and the first
    /// button selected) or the village.
    /// </summary>
    public void Accept(bool retry = true)
    {
        // Clicks that come during the animations, or after a choice has been made, stop here. A
        // click can still move the selection, since the handler in OnWake calls Select first.
        if (GameServer.Instance is not { State: GameServer.StateId.CompletedAndReadyToExit } server)
            return;
        // Closing the gate before any scene is loaded is what makes the choice count once; a
        // second press finds a different state and returns.
        server.State = GameServer.StateId.DoNothingJustWait;
        if (PlayerProfile.Instance?.ActiveCampaign is not { } campaign)
            GameSceneManager.Instance?.LoadMenuFromGame();
        else if (WasVictorious && OutroAfter(ArenaBattleGenerator.Instance?.ActiveMatch?.MatchId) is { } outro)
            GameSceneManager.Instance?.LoadOutroAfterArena(outro);
        else if (retry && SelectedButton == 0)
        {
            // The retry gives back what was eaten for this battle.
            if (InputManager.Instance?.GameCompletedTriggerRef is { } battle)
            {
                campaign.MyGladiator.ActiveMeal = battle.LastMealUsedInBattle;
                campaign.PetBonuses.AddRange(battle.LastMealForPet);
            }
            Replay();
        }
        else
            ReturnToVillage();
    }

    protected override void OnWake()
    {
        base.OnWake();
        for (var i = 0; i < MenuButtons.Length; i++)
        {
            // A for loop has one variable for all its passes, so the handler needs its own copy.
            // Capturing i would give every button the value MenuButtons.Length, which Select
            // rejects.
            var index = i;
            MenuButtons[i].Clicked += () =>
            {
                Select(index);
                Accept();
            };
        }
    }

    protected override void Update()
    {
        foreach (var leaf in Leafs)
        {
            // Clamping drops the negative half of the sine, so the leaves swell and shrink for
            // about 3.14 seconds, then rest at the minimum scale for as long. With the default
            // scales, a sine of 0.5 gives 0.9 + 0.2 * 0.5 = 1.0. Unscaled time keeps them moving
            // while game time is stopped.
            var t = Math.Clamp(MathF.Sin(Time.UnscaledNow), 0, 1);
            leaf.LocalScale = new Vector3(
                1,
                LeafAnimationMinScale + (LeafAnimationMaxScale - LeafAnimationMinScale) * t,
                0
            );
        }
    }

    private IEnumerator ShowLoot(bool victory, GameCompletedTrigger gameData)
    {
        var profile = PlayerProfile.Instance;
        var campaign = profile?.ActiveCampaign;
        // Everything is put into its starting state before the first yield, so leftovers such as
        // visible stars, counters or the menu are not seen while the screen fades in.
        MenuSelector?.SetActive(false);
        MenuRoot?.SetActive(false);
        Root?.SetActive(true);
        WasVictorious = victory;
        WonTournamentText?.SetActive(campaign is null);
        AudioManager.Instance?.PlaySfx(victory ? VictorySfx : DefeatSfx);
        if (VictoryDefeatRoot is not null)
            VictoryDefeatRoot.AnchoredPosition = new Vector2(
                0,
                victory ? VerticalCenterForVictory : VerticalCenterForDefeat
            );
        foreach (var o in VictorySpecificUI)
            o.SetActive(victory);
        foreach (var o in DefeatSpecificUI)
            o.SetActive(!victory);
        foreach (var star in StarRatings)
            star.SetActive(false);
        SetCountersShown(false);
        ExperienceBar?.SetActive(false);
        LevelText?.Object.SetActive(false);
        SetBannerY(BannerStartAnimationY);
        if (GamepadManager.Instance?.PrimaryGamepad is VirtualGamepad touch)
            touch.Hide();
        if (UIScreenFader.Instance is { } screens && Root is not null)
        {
            screens.PrepareToFadeFromBigToNormal(Root, null);
            screens.FadeFromBigToNormal();
        }
        yield return null;

        // No active campaign means a tournament: there is no hero to reward and no profile to
        // save, so the routine ends here. The menu stays hidden, but the state is still opened so
        // that Accept can go to the main menu.
        if (campaign is null)
        {
            yield return Wait.Seconds(1);
            MobileTouchTournamentCompleted?.SetActive(true);
            if (GameServer.Instance is { } tournamentServer)
                tournamentServer.State = GameServer.StateId.CompletedAndReadyToExit;
            yield break;
        }

        var stars = gameData.GetStarRating();
        if (victory && stars > 0)
        {
            yield return Wait.Seconds(0.5f);
            // Bounded by both the rating and the star objects available. With the default lengths,
            // three stars take 0.5 + 3 * (0.4 + 0.2) + 0.2 = 2.5 seconds in all.
            for (var i = 0; i < stars && i < StarRatings.Length; i++)
            {
                if (i < AchieveStarClips.Length)
                    AudioManager.Instance?.PlaySfx(AchieveStarClips[i]);
                StarRatings[i].SetActive(true);
                yield return Animate(
                    StarAnimationLength,
                    InterpolationTypeId.BackEaseOut,
                    StarStartAnimationScale,
                    1,
                    s => StarRatings[i].LocalScale = new Vector3(s, s, 1)
                );
                yield return Wait.Seconds(TimeToWait);
            }
            yield return Wait.Seconds(TimeToWait);
        }

        // Adds up the ratings of the whole campaign, not of this battle, and is checked after a
        // defeat as well as a victory.
        if (campaign.AttemptedMatches.Sum(m => m.StarRating) >= 90)
            AchievementManager.Instance?.UnlockAchievement(Achievement.ALLSTARS_ACH);

        yield return Animate(
            BannerAnimationLength,
            InterpolationTypeId.BackEaseOut,
            BannerStartAnimationY,
            BannerEndAnimationY,
            SetBannerY
        );

        // The coins shown are those the ending paid, bonuses included.
        yield return Count(KilledText, gameData.WaveManagerRef?.Stats_GladiatorsKilled ?? 0);
        yield return Count(GoldText, gameData.CoinsEarned);
        yield return Count(ToalScoreText, gameData.GetScore());

        AchievementManager.Instance?.ReportScore(SocialScoreTable.NormalDifficulty, TotalScore(campaign));
        yield return Wait.Seconds(1);
        // Same move with the ends swapped: the banner goes back to its start position before its
        // contents change from counters to the experience bar.
        yield return Animate(
            BannerAnimationLength,
            InterpolationTypeId.BackEaseOut,
            BannerEndAnimationY,
            BannerStartAnimationY,
            SetBannerY
        );

        var hero = campaign.MyGladiator;
        ExperienceBar?.SetActive(true);
        LevelText?.Object.SetActive(true);
        SetCountersShown(false);
        SetText(LevelText, hero.Level);
        // Must be read before experience is added below, as it is the point the bar starts filling
        // from.
        var p0 = hero.GetNormalizedExperienceRequiredToNextLevel();
        SetFill(hero.Level < MaxLevel ? p0 : 1);
        yield return Animate(
            BannerAnimationLength,
            InterpolationTypeId.BackEaseOut,
            BannerStartAnimationY,
            BannerEndAnimationY,
            SetBannerY
        );

        if (hero.Level >= MaxLevel)
            SetFill(1);
        else
        {
            // A missing wave manager adds nothing, which leaves p1 equal to p0 and skips the
            // animation.
            hero.Experience += gameData.WaveManagerRef?.TotalExperienceEarned(victory) ?? 0;
            var p1 = hero.GetNormalizedExperienceRequiredToNextLevel();
            // The difference is also the duration in seconds, so the bar fills at a steady overall
            // rate: going from 0.25 to 0.75 takes half a second.
            if (p1 - p0 > 0)
                yield return Animate(p1 - p0, InterpolationTypeId.SineEaseInOut, p0, p1, SetFill);
            // An if and not a loop, which limits the gain to one level per battle. The threshold
            // is looked up with the old level, so the test has to come before Level is raised.
            if (hero.Experience >= GladiatorDataStruct.GetExperienceRequiredToCompleteLevelUp(hero.Level))
            {
                hero.StatPoints += 1;
                hero.Level += 1;
                if (hero.Level >= MaxLevel)
                    AchievementManager.Instance?.UnlockAchievement(Achievement.MAXLEVEL_ACH);
                foreach (var effect in LevelUpParticleEffects)
                    effect.SetActive(true);
                foreach (var clip in LevelUpAudioClip)
                {
                    AudioManager.Instance?.PlaySfx(clip);
                    yield return null;
                }
                if (hero.Level < MaxLevel)
                {
                    // Read again after the level went up, so the fraction now refers to the new
                    // level. The bar restarts from 0 and fills to it.
                    var p2 = hero.GetNormalizedExperienceRequiredToNextLevel();
                    if (p2 > 0)
                        yield return Animate(p2, InterpolationTypeId.SineEaseInOut, 0, p2, SetFill);
                    SetFill(p2);
                }
                else
                    SetFill(1);
            }
        }
        SetText(LevelText, hero.Level);
        // Comes after every change to experience, level and stat points; stopping the routine
        // earlier would leave them unsaved. The profile can't be null here, because campaign was
        // read from it and was not null.
        profile!.SaveForUser();
        yield return Wait.Seconds(0.5f);

        var outro = victory ? OutroAfter(ArenaBattleGenerator.Instance?.ActiveMatch?.MatchId) : null;
        // Both automatic exits end the routine without opening the state, so Accept can't start a
        // second scene load. An abandoned battle is tested first and goes to the village even if
        // an outro is due.
        if (IsAbandon || outro is not null)
        {
            yield return Wait.Seconds(1);
            if (IsAbandon)
                ReturnToVillage();
            else
                GameSceneManager.Instance?.LoadOutroAfterArena(outro!);
            yield break;
        }

        if (EntireBannerRoot is not null && LeftScreen is not null)
        {
            EntireBannerRoot.Object.SetParent(LeftScreen, true);
            // Read after the change of parent, since an anchored position is relative to the
            // parent. Only X is animated, to 0, while Y keeps this value.
            var start = EntireBannerRoot.AnchoredPosition;
            yield return Animate(
                LeftAnimationLength,
                InterpolationTypeId.SineEaseOut,
                start.X,
                0,
                x => EntireBannerRoot.AnchoredPosition = new Vector2(x, start.Y)
            );
        }

        var lion = campaign.Difficulty == ProfileDifficultyId.Lion;
        var next = WhatWouldYouLikeToDoNextGladiatorText;
        // Appended, so the prompt already in the label stays above the added lines.
        if (lion && next is not null)
            next.Text += $"\r\n\r\nYou have ({campaign.LionModeLives}) lives remaining";
        string replay;
        if (victory)
        {
            SetTitle("CONGRATULATIONS");
            var heroCreature = InputManager.Instance?.MyActiveCharacter?.GetComponent<Creature>();
            // Full health at this moment counts as perfect; without a character or its Creature
            // component it is false.
            var perfect =
                heroCreature is not null && heroCreature.Attributes.Health >= heroCreature.Attributes.MaxHealth;
            // Only builds the message: no coins are paid here. For example, without the amulet,
            // three stars and full health give 0 + 20 + 10 = 30%, while one star with damage gives
            // 0 and no line is shown.
            var percent =
                (
                    campaign.IsAmuletActive(ArtifactAmuletOfEgyptId.ExtraGoldAmulet)
                        ? AmuletStoreBuilding.GetExtraGoldForAmulet(campaign)
                        : 0
                )
                + (
                    stars == 2 ? 10
                    : stars == 3 ? 20
                    : 0
                )
                + (perfect ? 10 : 0);
            if (next is not null && percent > 0)
                next.Text += $"\r\n\r\nYou have earned {percent}% extra coins";
            if (next is not null && perfect)
                next.Text += "\n\nPerfect";
            replay = "Play, again!";
        }
        else
        {
            SetTitle("You have surrendered");
            replay = "Try, again!";
        }
        // MenuRoot is still inactive at this point, so the search has to include inactive objects
        // to find the label.
        if (MenuButtons.Length > 0 && MenuButtons[0].Object.GetComponentInChildren<UIText>(true) is { } label)
            label.Text = replay;

        // A Lion victory can't be replayed. This has to run before Select below, which refuses a
        // hidden button.
        if (lion && victory)
        {
            MenuButtons.ElementAtOrDefault(0)?.Object.SetActive(false);
            MobileMenuButtons.ElementAtOrDefault(0)?.SetActive(false);
        }
        MenuRoot?.SetActive(true);
        MenuSelector?.SetActive(true);
        yield return null;
        // Preselects the village after a victory and the retry after a defeat. The state is opened
        // only after this, so the first accepted press acts on the new selection.
        Select(victory ? 1 : 0);
        if (GameServer.Instance is { } server)
            server.State = GameServer.StateId.CompletedAndReadyToExit;
    }

    /// <summary>The story that follows a chapter's last victory, or none.</summary>
    public static string? OutroAfter(PlayerProfile.MatchId? match) =>
        match switch
        {
            PlayerProfile.MatchId.RomanMatch12 => GameSceneManager.Outro,
            PlayerProfile.MatchId.GreekMatch12 => GameSceneManager.GreekOutro,
            PlayerProfile.MatchId.AfrikanMatch12 => GameSceneManager.AfrikanOutro,
            _ => null,
        };

    private static int TotalScore(PlayerProfile.CampaignData campaign) =>
        campaign.AttemptedMatches.Sum(m => m.BestScoreSoFar);

    private void SetTitle(string title)
    {
        if (MenuTitle is not null)
            MenuTitle.Text = title;
    }

    private void SetCountersShown(bool shown)
    {
        // Hides each label's parent, so whatever sits beside the number goes with it. Count
        // switches the parents back on one at a time.
        foreach (var text in new[] { KilledText, GoldText, ToalScoreText, ExperienceText })
            text?.Object.Parent?.SetActive(shown);
    }

    private void SetBannerY(float y)
    {
        if (BannerWithStats is not null)
            BannerWithStats.AnchoredPosition = BannerWithStats.AnchoredPosition with { Y = y };
    }

    private void SetFill(float fill)
    {
        // The bar's first child must carry the UIImage that is filled; with any other arrangement
        // the call changes nothing.
        if (ExperienceBar is { Children.Count: > 0 } bar && bar.Children[0].GetComponent<UIImage>() is { } image)
            image.FillAmount = fill;
    }

    private static void SetText(UIText? text, int value)
    {
        if (text is not null)
            text.Text = value.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    /// <summary>Counts up from 0 to the target in half a second of game time, then pauses.</summary>
    private static IEnumerator Count(UIText? text, int target)
    {
        text?.Object.Parent?.SetActive(true);
        var value = 0f;
        while (true)
        {
            // The step is proportional to the target, so large and small numbers take equally
            // long: for 50, a frame of 0.1 seconds adds 10 and five frames finish. Min prevents
            // overshooting, and a target of 0 shows 0 and ends in the first pass.
            value = Math.Min(value + Time.DeltaTime * target * 2, target);
            SetText(text, (int)value);
            if (value >= target)
                break;
            yield return null;
        }
        yield return Wait.Seconds(TimeToWait);
    }

    /// <summary>An eased value on unscaled time, applied each frame until its time is up.</summary>
    private static IEnumerator Animate(
        float length,
        InterpolationTypeId easing,
        float from,
        float to,
        Action<float> apply
    )
    {
        var t0 = Time.UnscaledNow;
        while (true)
        {
            // Applied before the time check, so the last call happens once the full length has
            // passed, and even a very short animation sets its value at least once.
            apply(Interpolations.GetValue(from, to, easing, t0, length));
            if (Time.UnscaledNow - t0 >= length)
                yield break;
            yield return null;
        }
    }
}
