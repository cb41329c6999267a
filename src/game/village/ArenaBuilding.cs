/*
 * Runs the village's arena page as three screens: chapters, battles and story. OnActivate collects
 * the fade caches and starts ActivateChapters; opening a chapter stores it as the generator's
 * ActiveChapter and starts ActivateBattles, which fills the slots from its matches. PerformAction
 * decides what a key means by which root canvas is active. The Activate routines share
 * _transition, which blocks input while they run, and Selector, which each of them repoints for
 * its own screen. A UIArenaBattleSlot holds the match FillSlot gave it and starts that match when
 * activated.
 */
using System.Collections;
using System.Globalization;
using System.Text;

namespace Tarnmoor.Village;

/// <summary>
/// The arena gate: a page of the three chapters (later ones grey until opened), then the grid of one chapter's
/// battles with their stars, the boss of its last day and a marker on the match fought last. Choosing a battle that
/// can be fought saves the campaign and leaves for the arena.
/// </summary>
public sealed class ArenaBuilding : VillageBuilding
{
    /// <summary>
    /// Up and down are walked as this many single steps, so it has to equal the number of columns
    /// the slots are laid out in.
    /// </summary>
    private const int SlotsPerRow = 4;

    public static ArenaBuilding? Instance => Current<ArenaBuilding>();

    /// <summary>Parent of the battle slots; child i shows match i of the chosen chapter.</summary>
    public SceneObject? UIBattlesContentRoot;
    /// <summary>
    /// The chapter and battle screens each have their own frame; the Activate routines put the one
    /// in use into Selector.
    /// </summary>
    public SceneObject? SelectorForChapters;
    public SceneObject? SelectorForBattles;
    public SceneObject? SelectorContentRootForChapters;
    public SceneObject? SelectorContentRootForBattles;
    /// <summary>
    /// Made on first need by EnableGrayscale and then reused. The index is the chapter, so only 0
    /// to 2 fit.
    /// </summary>
    public readonly Material?[] GrayscaleChapterStatueMaterials = new Material?[3];
    public readonly Material?[] GrayscaleChapterMaterials = new Material?[3];

    /// <summary>One per chapter: child 0 its picture, child 1 its statue.</summary>
    public SceneObject[] Chapters = [];
    public SceneObject? ArenaBattlesRootCanvas;
    public SceneObject? ChaptersRootCanvas;
    public SceneObject? StoryRootCanvas;
    /// <summary>
    /// Indexed by the storyIndex given to ActivateStory.
    /// </summary>
    public SceneObject[] StoryPerCampaign = [];
    /// <summary>
    /// Indexed by the chapter's place in the generator's list; a chapter without an entry leaves
    /// the title label as it was.
    /// </summary>
    public string[] ArenaTitles = [];
    public LocalizedPropertyString[] LocalizedArenaTitles = [];

    /// <summary>Title label of the battle screen; its first child repeats the text.</summary>
    public SceneObject? ArenaTitleTextUI;
    /// <summary>
    /// Holds the alphas the battle screen's fades restore. FillSlot overwrites the entries of slot
    /// icons and labels to keep locked battles dim.
    /// </summary>
    public readonly List<UIScreenFader.StoredUIObject> CachedBattlesFadeObjects = [];
    public readonly List<UIScreenFader.StoredUIObject> CachedStoryObjects = [];
    public readonly List<UIScreenFader.StoredUIObject> CachedChaptersObjects = [];
    /// <summary>
    /// SetChapterSelectorTo keeps it within Chapters. It also picks the entry of the generator's
    /// chapters when one is opened.
    /// </summary>
    public int CurrentChapterSelectorIndex;

    /// <summary>
    /// Each Activate routine sets it first and clears it last; a new exit from such a routine must
    /// clear it too, or PerformAction would go on ignoring keys.
    /// </summary>
    private bool _transition;

    /// <summary>Busy also while one screen gives way to the next, between their fades.</summary>
    public override bool IsPageBusy() => base.IsPageBusy() || _transition;

    /// <summary>
    /// Built anew on each read, in child order and with inactive slots included. Children without a
    /// battle slot are skipped, so the index here is the match index even if the root holds
    /// decorations.
    /// </summary>
    private SceneObject[] Slots =>
        UIBattlesContentRoot is { } root
            ? [.. root.Children.Where(c => c.GetComponent<UIArenaBattleSlot>() is not null)]
            : [];

    public override void OnActivate()
    {
        var fader = UIScreenFader.Instance;
        if (fader is not null)
        {
            // Collected before the screens are switched and faded below. A list that is already
            // filled from an earlier visit stays as it is.
            Cache(fader, ChaptersRootCanvas, CachedChaptersObjects);
            Cache(fader, StoryRootCanvas, CachedStoryObjects);
            Cache(fader, ArenaBattlesRootCanvas, CachedBattlesFadeObjects);
        }
        // These two screens start at full scale, whatever an earlier visit left them at.
        if (ArenaBattlesRootCanvas is { } battles)
            battles.LocalScale = Vector3.One;
        if (ChaptersRootCanvas is { } chapters)
            chapters.LocalScale = Vector3.One;
        StoryRootCanvas?.SetActive(false);
        ChaptersRootCanvas?.SetActive(false);
        base.OnActivate();
        ArenaBattlesRootCanvas?.SetActive(false);
        ChaptersRootCanvas?.SetActive(true);
        ShowUI(CachedChaptersObjects, null);
        // The story and battle screens are off by now, so the routine finds nothing to fade from
        // and switches at once.
        StartRoutine(ActivateChapters());
    }

    // The screens are collected once while fully shown, so that later fades restore their own alphas.
    private static void Cache(UIScreenFader fader, SceneObject? screen, List<UIScreenFader.StoredUIObject> cache)
    {
        // Keeping a filled list also keeps the dimmed alphas that FillSlot has written into it.
        if (screen is null || cache.Count > 0)
            return;
        // The screen is on only for the reading and then returns to its earlier state, so
        // collecting does not change which screen shows.
        var was = screen.ActiveSelf;
        screen.SetActive(true);
        fader.GetStateOfObjectsNow(screen, cache);
        screen.SetActive(was);
    }

    /// <summary>
    /// Brings up the chapter screen in place of an active story or battle screen, then greys the
    /// locked chapters and puts the frame on the first one. Each yield waits one frame for a fade
    /// to end.
    /// </summary>
    public IEnumerator ActivateChapters()
    {
        _transition = true;
        Selector = SelectorForChapters;
        SelectorRootCanvas = SelectorContentRootForChapters;
        // The frame stays hidden during the fades; SetChapterSelectorTo shows it again at the end.
        Selector?.SetActive(false);
        var fader = UIScreenFader.Instance;
        // The screen to leave, paired with its own cache. Null means that neither story nor
        // battles are showing, as when the page has just been opened.
        var from =
            StoryRootCanvas is { ActiveSelf: true } story ? (story, CachedStoryObjects)
            : ArenaBattlesRootCanvas is { ActiveSelf: true } battles ? (battles, CachedBattlesFadeObjects)
            : ((SceneObject, List<UIScreenFader.StoredUIObject>)?)null;
        // The tuple pattern does not match null, so fading needs both a screen to leave and a
        // fader; otherwise the canvases are simply swapped.
        if (from is var (screen, cache) && fader is not null)
        {
            fader.PrepareToFadeFromNormalToBig(screen, cache);
            fader.FadeFromNormalToBig();
            while (fader.IsFadingFromNormalToBig)
                yield return null;
            // The swap waits until the old screen has faded out, and the chapters fade in only
            // after it.
            CloseTooltip();
            ArenaBattlesRootCanvas?.SetActive(false);
            ChaptersRootCanvas?.SetActive(true);
            StoryRootCanvas?.SetActive(false);
            if (ChaptersRootCanvas is { } chapters)
            {
                fader.PrepareToFadeFromNormalToSmallOrSmallToNormal(chapters, CachedChaptersObjects);
                fader.FadeFromSmallToNormal();
                while (fader.IsFadingFromSmallToNormal)
                    yield return null;
            }
        }
        else
        {
            CloseTooltip();
            ArenaBattlesRootCanvas?.SetActive(false);
            StoryRootCanvas?.SetActive(false);
            ChaptersRootCanvas?.SetActive(true);
        }
        var campaign = PlayerProfile.Instance?.ActiveCampaign;
        // Comparing with true makes a missing campaign count as locked. Chapter 0 is not greyed
        // here at all.
        SetGrey(1, campaign?.IsAfrikanChapterUnlocked() != true);
        SetGrey(2, campaign?.IsRomanChapterUnlocked() != true);
        // Returning to this screen puts the choice on chapter 0, not on the chapter opened last.
        if (Selector is not null)
            SetChapterSelectorTo(0);
        _transition = false;
    }

    private void SetGrey(int index, bool grey)
    {
        if (grey)
            EnableGrayscale(index);
        else
            DisableGrayscale(index);
    }

    /// <summary>The chosen chapter, clamped to those there are; the frame moves onto it.</summary>
    public void SetChapterSelectorTo(int index)
    {
        // With three chapters, -1 becomes 0 and 3 becomes 2, so left and right stop at the ends.
        // The inner Max keeps the upper bound at 0 when there are no chapters; Math.Clamp throws
        // when the maximum is below the minimum.
        CurrentChapterSelectorIndex = Math.Clamp(index, 0, Math.Max(0, Chapters.Length - 1));
        if (Chapters.Length > 0 && SelectorForChapters is not null)
        {
            SelectorForChapters.SetActive(true);
            SelectorManager.Instance?.SetSelectorTo(
                SelectorForChapters,
                Chapters[CurrentChapterSelectorIndex],
                SelectorContentRootForChapters,
                false
            );
        }
    }

    /// <summary>
    /// Puts grey materials on a chapter's picture and statue and turns off the statue's shadow;
    /// DisableGrayscale undoes both. An index beyond Chapters is ignored.
    /// </summary>
    public void EnableGrayscale(int index)
    {
        if (index >= Chapters.Length)
            return;
        // Picture and statue need a material each, because SetMaterial writes the texture of the
        // image into the material.
        GrayscaleChapterMaterials[index] ??= new Material("GrayscaleShader") { Color = Color.White, Greyscale = true };
        GrayscaleChapterStatueMaterials[index] ??= new Material("GrayscaleShader")
        {
            Color = Color.White,
            Greyscale = true,
        };
        var chapter = Chapters[index];
        SetMaterial(chapter, 0, GrayscaleChapterMaterials[index]);
        SetMaterial(chapter, 1, GrayscaleChapterStatueMaterials[index]);
        if (chapter.Children.Count > 1 && chapter.Children[1].GetComponent<UIShadow>() is { } shadow)
            shadow.Enabled = false;
    }

    /// <summary>
    /// Takes the materials off the images but leaves them in the arrays, ready for the next time
    /// the chapter is greyed.
    /// </summary>
    public void DisableGrayscale(int index)
    {
        if (index >= Chapters.Length)
            return;
        var chapter = Chapters[index];
        SetMaterial(chapter, 0, null);
        SetMaterial(chapter, 1, null);
        if (chapter.Children.Count > 1 && chapter.Children[1].GetComponent<UIShadow>() is { } shadow)
            shadow.Enabled = true;
    }

    private static void SetMaterial(SceneObject chapter, int child, Material? material)
    {
        if (chapter.Children.Count > child && chapter.Children[child].GetComponent<UIImage>() is { } picture)
        {
            // With a null material this line does nothing and the next one clears the image's
            // material.
            material?.MainTexture = picture.Sprite?.Texture;
            picture.Material = material;
        }
    }

    /// <summary>
    /// Fills the slots from the generator's ActiveChapter, which must be set before this starts,
    /// then fades from the chapters to the battles and selects the first slot.
    /// </summary>
    public IEnumerator ActivateBattles()
    {
        _transition = true;
        Selector = SelectorForBattles;
        SelectorRootCanvas = SelectorContentRootForBattles;
        ChaptersRootCanvas?.SetActive(true);
        Selector?.SetActive(false);
        var slots = Slots;
        // Hidden first so that slots beyond the chapter's matches stay off; FillSlot turns the
        // used ones on again. With 12 matches and 16 slots, the last 4 remain hidden.
        foreach (var slot in slots)
            slot.SetActive(false);
        var records = ArenaBattleGenerator.Instance;
        var chapter = records?.ActiveChapter;
        var campaign = PlayerProfile.Instance?.ActiveCampaign;
        var matches = chapter?.Matches ?? [];
        // Has to run before the battle screen fades in, since that fade works from the cached
        // alphas FillSlot changes. The loop ends with the shorter of the two lists.
        for (var i = 0; i < matches.Count && i < slots.Length; i++)
            FillSlot(slots[i].GetComponent<UIArenaBattleSlot>()!, matches[i], campaign);
        // The index is -1 without a chapter or when the generator's list does not contain it; the
        // title then stays as it was.
        var chapterIndex = records is null || chapter is null ? -1 : records.Chapters.IndexOf(chapter);
        if (chapterIndex is >= 0 and < 3 && chapterIndex < ArenaTitles.Length)
        {
            SetLabel(ArenaTitleTextUI, ArenaTitles[chapterIndex]);
            if (ArenaTitleTextUI?.Children.Count > 0)
                SetLabel(ArenaTitleTextUI.Children[0], ArenaTitles[chapterIndex]);
        }
        var fader = UIScreenFader.Instance;
        if (fader is not null && ChaptersRootCanvas is { } chapters)
        {
            fader.PrepareToFadeFromNormalToSmallOrSmallToNormal(chapters, CachedChaptersObjects);
            fader.FadeFromNormalToSmall();
            while (fader.IsFadingFromNormalToSmall)
                yield return null;
        }
        // Reached after the chapters have faded out, or at once when there is no fader.
        ChaptersRootCanvas?.SetActive(false);
        ArenaBattlesRootCanvas?.SetActive(true);
        StoryRootCanvas?.SetActive(false);
        if (fader is not null && ArenaBattlesRootCanvas is { } battles)
        {
            fader.PrepareToFadeFromBigToNormal(battles, CachedBattlesFadeObjects);
            fader.FadeFromBigToNormal();
            while (fader.IsFadingFromBigToNormal)
                yield return null;
        }
        // The frame appears only when the screen has come to rest, and the tooltip follows if the
        // first slot holds a match.
        if (Selector is not null && slots.Length > 0)
        {
            Selector.SetActive(true);
            SelectorManager.Instance?.SetSelectorTo(Selector, slots[0], SelectorRootCanvas, false);
            if (slots[0].GetComponent<UIArenaBattleSlot>()?.MatchDataRef is { } first)
                ShowTooltip(first);
        }
        _transition = false;
    }

    /// <summary>
    /// Sets up one slot: availability decides opacity, clicks and stars, then the number, the boss
    /// icon or the last-match marker is chosen. Slots are reused from chapter to chapter, so each
    /// state must be set both on and off.
    /// </summary>
    private void FillSlot(UIArenaBattleSlot slot, MatchGenerationData match, PlayerProfile.CampaignData? campaign)
    {
        slot.MatchDataRef = match;
        slot.Object.SetActive(true);
        // Without a campaign the match counts as unavailable and the slot is dimmed.
        var available = campaign?.IsMatchAvailable(match.MatchId) == true;
        var opacity = available ? 1f : 0.5f;
        if (slot.Icon?.GetComponent<Graphic>() is { } icon)
        {
            icon.Color = icon.Color with { A = opacity };
            icon.RaycastTarget = available;
        }
        if (slot.TextIcon?.GetComponent<Graphic>() is { } label)
            label.Color = label.Color with { A = opacity };
        // The fades put back the alphas they collected: the dimming must be what they put back.
        foreach (var entry in CachedBattlesFadeObjects)
            if (entry.UIObject == slot.Icon || entry.UIObject == slot.TextIcon)
                entry.StoredAlpha = opacity;
        // An available match without a record shows its star frames empty, with rating 0; an
        // unavailable one shows no frames.
        if (available)
            slot.SetStarRating(campaign?.GetMatch(match.MatchId)?.StarRating ?? 0);
        else
            slot.HideStars();
        // The slot may still carry the icons of the chapter shown before.
        slot.GreekBossIcon?.SetActive(false);
        slot.AfrikaBossIcon?.SetActive(false);
        slot.RomeBossIcon?.SetActive(false);
        slot.HardLevelIcon?.SetActive(false);
        // Only match 12 of a chapter has a boss icon. If that icon is not assigned on the slot,
        // boss is null and the number shows instead.
        var boss = match.MatchId switch
        {
            PlayerProfile.MatchId.GreekMatch12 => slot.GreekBossIcon,
            PlayerProfile.MatchId.AfrikanMatch12 => slot.AfrikaBossIcon,
            PlayerProfile.MatchId.RomanMatch12 => slot.RomeBossIcon,
            _ => null,
        };
        slot.NumberIcon?.SetActive(boss is null);
        boss?.SetActive(true);
        // The marker takes the place of number and boss, so this must come after the lines that
        // show them.
        if (campaign?.LastPlayedMatch == match.MatchId)
        {
            boss?.SetActive(false);
            slot.NumberIcon?.SetActive(false);
            slot.HardLevelIcon?.SetActive(true);
        }
    }

    /// <summary>Shows the story of campaign chapter <paramref name="storyIndex"/> in place of the chapters or the
    /// battles; any accept or back then leads to the chapters.</summary>
    public IEnumerator ActivateStory(int storyIndex)
    {
        _transition = true;
        // The story offers nothing to select; ActivateChapters sets both again on the way out.
        Selector = null;
        SelectorRootCanvas = null;
        // An index outside the array turns all the stories off.
        for (var i = 0; i < StoryPerCampaign.Length; i++)
            StoryPerCampaign[i].SetActive(i == storyIndex);
        var fader = UIScreenFader.Instance;
        var shown =
            ArenaBattlesRootCanvas is { ActiveSelf: true } battles ? (battles, CachedBattlesFadeObjects)
            : ChaptersRootCanvas is { ActiveSelf: true } chapters ? (chapters, CachedChaptersObjects)
            : ((SceneObject, List<UIScreenFader.StoredUIObject>)?)null;
        // Without a fader, or with neither of the other screens active, the story appears at once.
        if (fader is not null && shown is var (screen, cache))
        {
            fader.PrepareToFadeFromNormalToSmallOrSmallToNormal(screen, cache);
            fader.FadeFromNormalToSmall();
            while (fader.IsFadingFromNormalToSmall)
                yield return null;
        }
        ArenaBattlesRootCanvas?.SetActive(false);
        ChaptersRootCanvas?.SetActive(false);
        StoryRootCanvas?.SetActive(true);
        CloseTooltip();
        if (fader is not null && StoryRootCanvas is { } story)
        {
            fader.PrepareToFadeFromBigToNormal(story, CachedStoryObjects);
            fader.FadeFromBigToNormal();
            while (fader.IsFadingFromBigToNormal)
                yield return null;
        }
        _transition = false;
    }

    public void OnMobileTouchEnterGame() => PerformButtonAction(HotkeyId.MainActionButton);

    /// <summary>
    /// Hands a key to the active screen, asking for the story first, then the battles, then the
    /// chapters. A key pressed during a transition is dropped, not kept for later.
    /// </summary>
    public override void PerformAction(HotkeyId id, GamepadInput? controller)
    {
        if (IsPageBusy())
            return;
        // The secondary button means back only when it comes from a gamepad; without a controller
        // only Menu does.
        var back = id == HotkeyId.Menu || (id == HotkeyId.SecondaryActionButton && controller is not null);
        if (StoryRootCanvas is { ActiveSelf: true })
        {
            if (back || id == HotkeyId.MainActionButton)
            {
                Accept();
                StartRoutine(ActivateChapters());
            }
        }
        else if (ArenaBattlesRootCanvas is { ActiveSelf: true })
            BattleScreenAction(id, back);
        else if (ChaptersRootCanvas is { ActiveSelf: true })
            ChapterScreenAction(id, controller);
    }

    private void BattleScreenAction(HotkeyId id, bool back)
    {
        var selector = SelectorManager.Instance;
        switch (id)
        {
            // From the slot at index 1, down goes through 2, 3 and 4 to 5 when nothing stops it.
            // The steps are silent, so the sound is played once after the loop.
            case HotkeyId.MoveUp or HotkeyId.MoveDown:
                // A row up or down is four steps along the grid, heard once even where the grid's edge stops it.
                for (var step = 1; step <= SlotsPerRow; step++)
                    Step(id == HotkeyId.MoveDown, false);
                AudioManager.Instance?.PlaySfx(SoundFxId.UISelectorMove);
                ShowSelectedTooltip();
                break;
            case HotkeyId.MoveLeft or HotkeyId.MoveRight:
                Step(id == HotkeyId.MoveRight, true);
                ShowSelectedTooltip();
                break;
            case HotkeyId.MainActionButton:
                // The sound plays whatever is selected; whether the match may start is checked in
                // the slot's own OnActivate.
                Accept();
                selector?.SelectedButtonForSelector?.GetComponent<UIArenaBattleSlot>()?.OnActivate();
                break;
            case HotkeyId.FourthActionButton:
                Accept();
                TutorialManager.Instance?.ShowFullscreenTutorial(TutorialId.LearnAboutArena, false);
                break;
            default:
                // Back returns to the chapters from here, while the chapter screen passes its keys
                // on to LeaveOnBack.
                if (back)
                {
                    Accept();
                    StartRoutine(ActivateChapters());
                }
                break;
        }
    }

    private void ChapterScreenAction(HotkeyId id, GamepadInput? controller)
    {
        switch (id)
        {
            case HotkeyId.MoveLeft:
                SetChapterSelectorTo(CurrentChapterSelectorIndex - 1);
                break;
            case HotkeyId.MoveRight:
                SetChapterSelectorTo(CurrentChapterSelectorIndex + 1);
                break;
            case HotkeyId.MainActionButton:
                Accept();
                var campaign = PlayerProfile.Instance?.ActiveCampaign;
                // The last arm takes any index from 2 up. A missing campaign makes each answer
                // false.
                var open = CurrentChapterSelectorIndex switch
                {
                    0 => campaign?.IsGreekChapterUnlocked() == true,
                    1 => campaign?.IsAfrikanChapterUnlocked() == true,
                    _ => campaign?.IsRomanChapterUnlocked() == true,
                };
                // A locked chapter gets the accept sound from above and nothing more.
                if (!open || ArenaBattleGenerator.Instance is not { } records)
                    return;
                // Chapters on this page and the generator's chapters are separate lists, so an
                // index valid in one may lie beyond the other.
                if (CurrentChapterSelectorIndex >= records.Chapters.Count)
                    return;
                // Set before the routine starts, because ActivateBattles reads the chapter from
                // there.
                records.ActiveChapter = records.Chapters[CurrentChapterSelectorIndex];
                StartRoutine(ActivateBattles());
                break;
            case HotkeyId.FourthActionButton:
                Accept();
                TutorialManager.Instance?.ShowFullscreenTutorial(TutorialId.LearnAboutArena, false);
                break;
            default:
                LeaveOnBack(id, controller);
                break;
        }
    }

    /// <summary>
    /// Moves the frame by one slot. The sound flag lets a row move take several steps without a
    /// sound for each.
    /// </summary>
    private void Step(bool forward, bool sound)
    {
        var slots = Slots.Cast<SceneObject?>().ToArray();
        if (forward)
            SelectorManager.Instance?.SetSelectToNext(Selector, slots, SelectorRootCanvas, false, false, sound);
        else
            SelectorManager.Instance?.SetSelectToPrevious(Selector, slots, SelectorRootCanvas, false, false, sound);
    }

    private void ShowSelectedTooltip()
    {
        // A selection that is no battle slot, or a slot without a match, leaves the tooltip
        // unchanged.
        if (
            SelectorManager.Instance?.SelectedButtonForSelector?.GetComponent<UIArenaBattleSlot>() is
            { MatchDataRef: { } match }
        )
            ShowTooltip(match);
    }

    protected override void OnSlotSelected(SceneObject slot)
    {
        if (slot.GetComponent<UIArenaBattleSlot>()?.MatchDataRef is { } match)
            ShowTooltip(match);
    }

    public override void OnLeave(bool callEnterRange)
    {
        base.OnLeave(callEnterRange);
        CloseUI();
    }

    /// <summary>The tooltip of a match: its day, rewards, fighters and waves, and the campaign's record of it.</summary>
    public void ShowTooltip(MatchGenerationData data)
    {
        // The labels would stay invisible under an inactive parent, so that is turned on as well.
        TooltipTitle?.Parent?.SetActive(true);
        TooltipTitle?.SetActive(true);
        TooltipText?.SetActive(true);
        // Off at first, so that a warning from the match shown before does not remain; the two
        // cases below turn it on again.
        TooltipWarningText?.SetActive(false);
        var campaign = PlayerProfile.Instance?.ActiveCampaign;
        // A missing campaign ends here too, which is why the code below uses campaign without a
        // null check.
        if (campaign?.IsMatchAvailable(data.MatchId) != true)
        {
            SetLabel(TooltipTitle, "");
            SetLabel(TooltipText, GetLockedQuestionMark());
            TooltipWarningText?.SetActive(true);
            SetLabel(TooltipWarningText, "Locked");
            return;
        }
        var (title, body) = Describe(data, campaign);
        SetLabel(TooltipTitle, title);
        SetLabel(TooltipText, body);
        // The match can still be read about, but UIArenaBattleSlot.OnActivate refuses to start it
        // by the same test.
        if (campaign.Difficulty == ProfileDifficultyId.Lion && campaign.IsMatchCompleted(data.MatchId))
        {
            TooltipWarningText?.SetActive(true);
            SetLabel(TooltipWarningText, "You can't play this battle again in lion mode");
        }
    }

    /// <summary>The title and body of a match's tooltip.</summary>
    public static (string Title, string Body) Describe(MatchGenerationData data, PlayerProfile.CampaignData? campaign)
    {
        var name = data.MatchId.ToString();
        // Stays 1 for a name with none of the prefixes. TryParse writes 0 when the text after a
        // prefix is not a number; AfrikanMatch7 gives 7.
        var number = 1;
        foreach (var prefix in (string[])["GreekMatch", "AfrikanMatch", "RomanMatch"])
            if (name.StartsWith(prefix, StringComparison.Ordinal))
                _ = int.TryParse(
                    name.AsSpan(prefix.Length),
                    NumberStyles.Integer,
                    CultureInfo.InvariantCulture,
                    out number
                );
        var roman = GetRomanNumber(number);
        // A name that begins with neither Greek nor Afrikan gets the last title, whatever else it
        // is.
        var title =
            name.StartsWith("Greek", StringComparison.Ordinal) ? "Arena of Capua"
            : name.StartsWith("Afrikan", StringComparison.Ordinal) ? "Arena of Neapolis"
            : "Colosseum";
        var body = new StringBuilder();
        // The three final days name their opponent in the body; other matches get the day as a
        // second, smaller line of the title.
        switch (data.MatchId)
        {
            case PlayerProfile.MatchId.GreekMatch12:
                body.Append("Final Day\nDimitri the giant\n\n");
                break;
            case PlayerProfile.MatchId.AfrikanMatch12:
                body.Append("Final Day\nThe beast of carthage\n\n");
                break;
            case PlayerProfile.MatchId.RomanMatch12:
                body.Append("Final Day\nBrutus the champion\n\n");
                break;
            default:
                title += "\n<size=80%>Day " + roman;
                break;
        }
        var gladiators = 0;
        foreach (var wave in data.Waves)
        {
            // Adds up the maximums of the wave's entries and of its formation, if it has one:
            // entries of 3 and 2 with a formation entry of 4 count as 9.
            gladiators += wave.GladiatorsToAppearThisWave.Sum(g => g.MaxGladiatorsToSpawnThisWave);
            gladiators += wave.Formation?.Sum(g => g.MaxGladiatorsToSpawnThisWave) ?? 0;
        }
        // The invariant culture keeps the numbers from changing with the system's language
        // settings.
        string N(int n) => n.ToString(CultureInfo.InvariantCulture);
        body.Append("Coins: ").Append(ColorCodeOrange(N(data.DenariiReward)));
        body.Append("\nExperience: ").Append(ColorCodeOrange("+" + N(data.ExperienceReward)));
        body.Append("\n\n").Append(N(gladiators)).Append(" Gladiators");
        body.Append('\n').Append(N(data.Waves.Count)).Append(" waves");
        // Without a campaign, or without a record of this match, the tooltip ends at the waves.
        if (campaign?.GetMatch(data.MatchId) is { } record)
        {
            body.Append("\n\nVictories: ").Append(ColorCodeOrange(N(record.TimesVictorious)));
            body.Append("\nDefeats: ").Append(ColorCodeOrange(N(record.TimesLost)));
            body.Append("\nBest Score: ").Append(ColorCodeOrange(N(record.BestScoreSoFar)));
        }
        return (title, body.ToString());
    }

    /// <summary>A chapter's picture was clicked: a first click chooses it, a click on the chosen one opens it.</summary>
    public void OnMobileTouchActivateChapter(int index)
    {
        // Clicks count only while the player is at this building and no transition is running.
        if (IsPageBusy() || VillageActionsManager.Instance?.BuildingCurrentlyShopping != this)
            return;
        if (index != CurrentChapterSelectorIndex)
        {
            SetChapterSelectorTo(index);
            AudioManager.Instance?.PlaySfx(SoundFxId.UISelectorMove);
            return;
        }
        // Goes the way of the key press, so the lock check and the sound are the same for both.
        PerformAction(HotkeyId.MainActionButton, null);
    }

    private static void Accept() => AudioManager.Instance?.PlaySfx(SoundFxId.UISelectorAccept);
}

/// <summary>One battle of the arena gate's grid: its number or boss, its stars and the marker of the last match fought.</summary>
public sealed class UIArenaBattleSlot : Component
{
    /// <summary>The slot's picture; it takes clicks while the match can be fought.</summary>
    public SceneObject? Icon;
    /// <summary>
    /// Dimmed together with Icon while the match is unavailable.
    /// </summary>
    public SceneObject? TextIcon;

    /// <summary>Star frames; the first child of each is the filled star.</summary>
    public SceneObject[] Stars = [];
    /// <summary>
    /// Set by FillSlot; while it is null, OnActivate does nothing and no tooltip is shown for the
    /// slot.
    /// </summary>
    public MatchGenerationData? MatchDataRef;
    /// <summary>
    /// Hidden when a boss icon or the last-match marker takes its place.
    /// </summary>
    public SceneObject? NumberIcon;

    /// <summary>Marks the match fought last.</summary>
    public SceneObject? HardLevelIcon;
    public SceneObject? GreekBossIcon;
    public SceneObject? AfrikaBossIcon;
    public SceneObject? RomeBossIcon;

    /// <summary>Starts the match: remembered by the campaign, saved, and the arena loaded.</summary>
    public void OnActivate()
    {
        var campaign = PlayerProfile.Instance?.ActiveCampaign;
        // Availability is tested here again, because keys can select and activate a slot however
        // it is drawn.
        if (MatchDataRef is not { } match || campaign?.IsMatchAvailable(match.MatchId) != true)
            return;
        // On Lion difficulty a completed match cannot be fought again: the error sound plays and
        // nothing is changed.
        if (campaign.Difficulty == ProfileDifficultyId.Lion && campaign.IsMatchCompleted(match.MatchId))
        {
            AudioManager.Instance?.PlaySfx(SoundFxId.UIError);
            return;
        }
        var hub = VillageActionsManager.Instance;
        AudioManager.Instance?.PlaySfx(ArenaBuilding.Instance?.AcceptPurchaseSfx);
        campaign.LastPlayedMatch = match.MatchId;
        // Input is refused from here on, before the page closes and the arena loads.
        hub?.IsInputAccepted = false;
        hub?.BuildingInShopingRange?.OnLeave(false);
        // Must be set before the scene loads: ZoneManager.OnWake reads it there to choose the trap
        // layout.
        ArenaBattleGenerator.Instance?.ActiveMatch = match;
        GameSceneManager.Instance?.LoadGameFromVillage(match.ArenaScene);
        VirtualGamepad.Of(GamepadManager.Instance?.PrimaryGamepad)?.Hide();
    }

    public void HideStars()
    {
        foreach (var star in Stars)
            star.SetActive(false);
    }

    public void SetStarRating(int stars)
    {
        // Turns on every frame and fills the first ones: with three frames, a rating of 2 fills
        // indexes 0 and 1, 0 fills none and anything above 3 fills all.
        for (var i = 0; i < Stars.Length; i++)
        {
            Stars[i].SetActive(true);
            if (Stars[i].Children.Count > 0)
                Stars[i].Children[0].SetActive(i < stars);
        }
    }

    /// <summary>A click on the slot selects it and shows its tooltip; the page's enter button starts the match.</summary>
    public void OnMobileTouch()
    {
        // A click on the slot already selected does nothing, so a second click does not start the
        // match as it opens a chapter.
        if (ArenaBuilding.Instance is not { } arena || SelectorManager.Instance?.SelectedButtonForSelector == Object)
            return;
        arena.SelectSlot(Object);
    }
}
