/*
 * Drives the arena gate as a player does: actions go to the hub, which passes them to the open
 * building, and `Press` waits until the page is no longer busy. `MakeGate` builds the records, the
 * scene and the hub, and `Won` writes the campaign records that decide which days can be fought.
 * Those records must be in place before the grid that reads them is opened. The tooltip test needs
 * no gate and hands a match and the campaign straight to `Describe`.
 */
using static Tarnmoor.Profile.PlayerProfile;

namespace Tarnmoor.Game.Tests.Village.Hub;

/// <summary>The arena gate: its chapters, its grid of days, the tooltip of a match and the start of one.</summary>
public sealed class ArenaGateTests : HubFixture
{
    private ArenaBuilding _gate = null!;
    private ArenaBattleGenerator _records = null!;

    /// <summary>
    /// Builds three chapters of four matches and a scene with as many cards and cells. `MakeHub`
    /// comes last, when the gate and its parts are complete.
    /// </summary>
    private void MakeGate()
    {
        _records = new SceneObject("records").AddComponent<ArenaBattleGenerator>();
        // Each chapter starts at its first match and counts up, so the ids within a chapter must
        // be consecutive.
        foreach (var first in new[] { MatchId.GreekMatch1, MatchId.AfrikanMatch1, MatchId.RomanMatch1 })
        {
            var chapter = new BattleChapter();
            for (var i = 0; i < 4; i++)
                chapter.Matches.Add(new MatchGenerationData(1) { MatchId = first + i, ArenaScene = "Arena" });
            _records.Chapters.Add(chapter);
        }
        var obj = new SceneObject("gate");
        var door = new SceneObject("door", obj);
        var root = new SceneObject("root");
        var page = new SceneObject("page", root);
        var chapters = new SceneObject("chapters", page);
        var battles = new SceneObject("battles", page);
        var grid = new SceneObject("grid", battles);
        for (var i = 0; i < 4; i++)
        {
            var cell = new SceneObject("day" + i, grid);
            // Must stay the first child of its cell, because `Alpha` finds the icon by that place.
            var icon = new SceneObject("icon", cell);
            icon.AddComponent<UIImage>();
            var label = Label("label", cell);
            var star = new SceneObject("star", cell);
            new SceneObject("filled", star);
            cell.AddComponent<UIArenaBattleSlot>(s =>
            {
                s.Icon = icon;
                s.TextIcon = label;
                s.Stars = [star];
            });
        }
        var cards = Enumerable
            .Range(0, 3)
            .Select(i =>
            {
                var card = new SceneObject("card" + i, chapters);
                // Must stay the first child of its card: the locked-chapter test looks for the
                // greyscale material there.
                new SceneObject("picture", card).AddComponent<UIImage>();
                new SceneObject("statue", card).AddComponent<UIImage>();
                return card;
            })
            .ToArray();
        var story = new SceneObject("story", page);
        var tales = new[] { new SceneObject("tale0", story), new SceneObject("tale1", story) };
        // The story starts hidden, so when it is seen active later, the gate itself has shown it.
        story.SetActive(false);
        var panel = new SceneObject("tooltip", page);
        _gate = obj.AddComponent<ArenaBuilding>(b =>
        {
            b.Id = ShopId.Arena;
            b.Root = door;
            b.UIRoot = root;
            b.UIPageRoot = page;
            b.ChaptersRootCanvas = chapters;
            b.ArenaBattlesRootCanvas = battles;
            b.StoryRootCanvas = story;
            b.StoryPerCampaign = tales;
            b.UIBattlesContentRoot = grid;
            b.Chapters = cards;
            b.SelectorForChapters = new SceneObject("chapter frame", chapters);
            b.SelectorForBattles = new SceneObject("battle frame", battles);
            b.TooltipTitle = Label("title", panel);
            b.TooltipText = Label("text", panel);
            b.TooltipWarningText = Label("warning", panel);
        });
        // Counts the gate as visited already, since a first visit would open the help by itself
        // and get in the way of the presses.
        Campaign.VisitedShops.Add(ShopId.Arena);
        MakeHub();
    }

    /// <summary>
    /// Actions that arrive during a fade are dropped, so each press waits for the page to settle
    /// before the next may follow.
    /// </summary>
    private void Press(HotkeyId action)
    {
        Hub.PerformAction(action, GamepadButtonId.Unknown, null);
        Assert.True(Host.RunUntil(() => !_gate.IsPageBusy(), 5));
    }

    /// <summary>
    /// Only adds to the attempted matches, so a test can call it again later to win another day.
    /// Every match gets one victory and three stars.
    /// </summary>
    private void Won(params MatchId[] matches)
    {
        foreach (var match in matches)
            Campaign.AttemptedMatches.Add(
                new CompletedMatchData
                {
                    Id = match,
                    TimesVictorious = 1,
                    StarRating = 3,
                }
            );
    }

    /// <summary>
    /// The transparency of a day's icon, with days counted from 0.
    /// </summary>
    private float Alpha(int day) =>
        _gate.UIBattlesContentRoot!.Children[day].Children[0].GetComponent<UIImage>()!.Color.A;

    [Fact]
    public void Days_that_cannot_be_fought_stay_dimmed_once_the_grid_has_faded_in()
    {
        // Has to come before the grid is opened, as the days are dimmed by what has been won by
        // then.
        Won(MatchId.GreekMatch1);
        MakeGate();
        Press(HotkeyId.MainActionButton);
        Assert.True(_gate.ChaptersRootCanvas!.ActiveSelf);
        Press(HotkeyId.MainActionButton);
        Assert.True(_gate.ArenaBattlesRootCanvas!.ActiveSelf);
        // With the first day won, it and the next one are open and fully opaque; the two after
        // them stay at half.
        Assert.Equal([1f, 1f, 0.5f, 0.5f], Enumerable.Range(0, 4).Select(Alpha));
        // Leave and come back: the grid is faded in again from the alphas collected the first time.
        Press(HotkeyId.Menu);
        // The first back led from the days to the chapters; this one leaves the building.
        Press(HotkeyId.Menu);
        // Won while the page is closed, so the third day has to change from 0.5 to 1 on the second
        // opening, in spite of the alpha it had before.
        Won(MatchId.GreekMatch2);
        Press(HotkeyId.MainActionButton);
        Press(HotkeyId.MainActionButton);
        Assert.Equal([1f, 1f, 1f, 0.5f], Enumerable.Range(0, 4).Select(Alpha));
    }

    [Fact]
    public void Back_from_the_days_always_chooses_the_first_chapter_and_a_locked_chapter_stays_shut()
    {
        MakeGate();
        Press(HotkeyId.MainActionButton);
        Press(HotkeyId.MoveRight);
        Assert.Equal(1, _gate.CurrentChapterSelectorIndex);
        // Nothing has been won, so the second chapter is still locked. It can be selected, but its
        // picture is grey.
        Assert.True(_gate.Chapters[1].Children[0].GetComponent<UIImage>()!.Material!.Greyscale);
        Press(HotkeyId.MainActionButton);
        Assert.True(_gate.ChaptersRootCanvas!.ActiveSelf);
        Press(HotkeyId.MoveLeft);
        Press(HotkeyId.MainActionButton);
        // Moves to the second day, so that a day's index carried over to the chapters would show
        // as 1 instead of 0.
        Press(HotkeyId.MoveRight);
        Press(HotkeyId.Menu);
        Assert.True(_gate.ChaptersRootCanvas.ActiveSelf);
        Assert.Equal(0, _gate.CurrentChapterSelectorIndex);
        // The index and the selector are separate state and must agree, or the frame would stand
        // on another card than the one that opens.
        Assert.Same(_gate.Chapters[0], SelectorManager.Instance!.SelectedButtonForSelector);
    }

    [Fact]
    public void On_lion_a_won_day_refuses_to_start_and_says_why_and_another_day_starts_and_saves()
    {
        Campaign.Difficulty = ProfileDifficultyId.Lion;
        Won(MatchId.GreekMatch1);
        MakeGate();
        var manager = new SceneObject("scenes").AddComponent<GameSceneManager>();
        Press(HotkeyId.MainActionButton);
        Press(HotkeyId.MainActionButton);
        // The grid opens on the first day, the one already won, and the warning is there before
        // any attempt to start it.
        Assert.Equal(
            "You can't play this battle again in lion mode",
            _gate.TooltipWarningText!.GetComponent<UIText>()!.Text
        );
        Press(HotkeyId.MainActionButton);
        // Refused: the page is still open and no scene change has begun.
        Assert.Same(_gate, Hub.BuildingCurrentlyShopping);
        Assert.False(manager.IsChangingScene);

        Press(HotkeyId.MoveRight);
        // Sent straight to the hub and not through `Press`, so the checks below see the state at
        // once, with no frame stepped in between.
        Hub.PerformAction(HotkeyId.MainActionButton, GamepadButtonId.Unknown, null);
        Assert.Equal(MatchId.GreekMatch2, Campaign.LastPlayedMatch);
        Assert.Equal(MatchId.GreekMatch2, _records.ActiveMatch!.MatchId);
        // Starting a match closes the hub's input and leaves the building, so no further press can
        // act while the scene changes.
        Assert.False(Hub.IsInputAccepted);
        Assert.Null(Hub.BuildingCurrentlyShopping);
        Assert.True(SavedProfile());
        Assert.True(manager.IsChangingScene);
    }

    [Fact]
    public void Clicking_a_day_only_selects_it_even_twice_and_the_enter_button_starts_it()
    {
        Won(MatchId.GreekMatch1);
        MakeGate();
        var manager = new SceneObject("scenes").AddComponent<GameSceneManager>();
        Press(HotkeyId.MainActionButton);
        Press(HotkeyId.MainActionButton);
        var second = _gate.UIBattlesContentRoot!.Children[1].GetComponent<UIArenaBattleSlot>()!;
        // Two touches in a row must not count as a double click that starts the match.
        second.OnMobileTouch();
        second.OnMobileTouch();
        Assert.Same(second.Object, SelectorManager.Instance!.SelectedButtonForSelector);
        Assert.Same(_gate, Hub.BuildingCurrentlyShopping);
        Assert.False(manager.IsChangingScene);

        // Takes no argument: the match started is the one selected by the touches, the second day.
        _gate.OnMobileTouchEnterGame();
        Assert.Equal(MatchId.GreekMatch2, _records.ActiveMatch!.MatchId);
        Assert.True(manager.IsChangingScene);
    }

    [Fact]
    public void A_chapters_story_takes_the_place_of_the_days_and_any_accept_leads_back_to_the_chapters()
    {
        MakeGate();
        Press(HotkeyId.MainActionButton);
        Press(HotkeyId.MainActionButton);
        Assert.True(_gate.ArenaBattlesRootCanvas!.ActiveSelf);

        // Runs the story's routine directly, since no victory is played here that would lead to
        // it. Index 1 picks the second tale.
        _gate.StartRoutine(_gate.ActivateStory(1));
        Assert.True(Host.RunUntil(() => !_gate.IsPageBusy(), 5));
        // Story in, days and chapters out, and only the tale asked for is active.
        Assert.Equal(
            (true, false, false, false, true),
            (
                _gate.StoryRootCanvas!.ActiveSelf,
                _gate.ArenaBattlesRootCanvas.ActiveSelf,
                _gate.ChaptersRootCanvas!.ActiveSelf,
                _gate.StoryPerCampaign[0].ActiveSelf,
                _gate.StoryPerCampaign[1].ActiveSelf
            )
        );
        Press(HotkeyId.MoveDown); // only accept and back are heard
        Assert.True(_gate.StoryRootCanvas.ActiveSelf);
        Press(HotkeyId.MainActionButton);
        Assert.Equal((false, true), (_gate.StoryRootCanvas.ActiveSelf, _gate.ChaptersRootCanvas.ActiveSelf));
    }

    /// <summary>
    /// The day in the title is a Roman numeral taken from the match: the tenth gives X, the third
    /// III. The twelfth is the final day: its title has no day line, and the body opens with the
    /// opponent instead.
    /// </summary>
    public static TheoryData<MatchId, bool, string, string> Tooltips =>
        new()
        {
            { MatchId.GreekMatch10, false, "Arena of Capua\n<size=80%>Day X", "Coins: " },
            { MatchId.GreekMatch12, false, "Arena of Capua", "Final Day\nDimitri the giant\n\nCoins: " },
            { MatchId.AfrikanMatch3, true, "Arena of Neapolis\n<size=80%>Day III", "Coins: " },
            { MatchId.RomanMatch12, true, "Colosseum", "Final Day\nBrutus the champion\n\nCoins: " },
        };

    [Theory]
    [MemberData(nameof(Tooltips))]
    public void A_matchs_tooltip_names_its_arena_and_day_counts_its_fighters_and_shows_its_record_when_it_has_one(
        MatchId id,
        bool fought,
        string title,
        string opening
    )
    {
        // The fighters are summed over both waves, formations included: 2 + 1 + 4 in this one and
        // 3 in the next make the 10 expected below.
        var wave = new WaveData
        {
            GladiatorsToAppearThisWave =
            [
                new() { MaxGladiatorsToSpawnThisWave = 2 },
                new() { MaxGladiatorsToSpawnThisWave = 1 },
            ],
            Formation = [new() { MaxGladiatorsToSpawnThisWave = 4 }],
        };
        var match = new MatchGenerationData(0)
        {
            MatchId = id,
            DenariiReward = 150,
            ExperienceReward = 40,
            Waves = [wave, new WaveData { GladiatorsToAppearThisWave = [new() { MaxGladiatorsToSpawnThisWave = 3 }] }],
        };
        // Without this record the match counts as never attempted, and the tooltip has to leave
        // out the whole block of results.
        if (fought)
            Campaign.AttemptedMatches.Add(
                new CompletedMatchData
                {
                    Id = id,
                    TimesVictorious = 2,
                    TimesLost = 1,
                    BestScoreSoFar = 900,
                }
            );
        var (shownTitle, body) = ArenaBuilding.Describe(match, Campaign);
        Assert.Equal(title, shownTitle);
        Assert.StartsWith(opening, body);
        Assert.Contains("\n\n10 Gladiators\n2 waves", body);
        Assert.Contains("<color=#FC8926>+40</color>", body);
        // Compares against `fought`, so one line proves both that the record is shown and that it
        // is absent.
        Assert.Equal(
            fought,
            body.Contains(
                "\n\nVictories: <color=#FC8926>2</color>\nDefeats: <color=#FC8926>1</color>\nBest Score: <color=#FC8926>900</color>"
            )
        );
    }
}
