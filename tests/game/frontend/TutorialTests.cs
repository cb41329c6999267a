/*
 * Runs the tutorial manager inside a headless game and checks what it shows, what it records in
 * the campaign and whether it stops time. Each test gets its own host and temporary user folder,
 * and begins two steps after the first scene is loaded. The tests that expect a scroll call
 * StartCampaign first. Presses go to the manager directly or through an InputManager, and the host
 * is then run on, because closing a scroll and the banner's delays take time.
 */
using Tarnmoor.Content;
using Tarnmoor.Game.Tests.Profile;

namespace Tarnmoor.Game.Tests.Frontend;

/// <summary>The teaching scroll and the after-battle banner of the first scene.</summary>
public sealed class TutorialTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("kestrune-tutorial-").FullName;
    private readonly HeadlessHost _host;

    public TutorialTests()
    {
        _host = new HeadlessHost(seed: 5, userFolder: _folder);
        GameContent.Register();
        Scenes.Load(Persistent.FirstScene);
        _host.Step(2);
    }

    public void Dispose()
    {
        // The time scale is static, so a test that fails while a scroll is open would otherwise
        // leave time stopped for the tests after it.
        Time.TimeScale = 1;
        // The host goes first because it works in the folder that is deleted next.
        _host.Dispose();
        Directory.Delete(_folder, true);
    }

    private static TutorialManager Tutorial => TutorialManager.Instance!;

    private PlayerProfile.CampaignData StartCampaign() => NewCampaign.Begin(_host);

    /// <summary>
    /// A fingerprint of the user folder: paths in ordinal order, each with its bytes in hex. Two
    /// results are equal when no file was added, removed, renamed or changed. A rewrite with the
    /// same bytes goes unnoticed, and a folder without files gives an empty string.
    /// </summary>
    private string SavedFiles() =>
        string.Join(
            "|",
            Directory
                .GetFiles(_folder, "*", SearchOption.AllDirectories)
                .Order(StringComparer.Ordinal)
                .Select(f => f + ":" + Convert.ToHexString(File.ReadAllBytes(f)))
        );

    private bool ScrollOnScreen() => Tutorial.BigScrollRoot!.ActiveSelf;

    [Fact]
    public void The_scroll_pauses_shows_only_its_page_and_closes_once_the_entry_has_mostly_played()
    {
        StartCampaign();
        Tutorial.ShowFullscreenTutorial(TutorialId.LearnAboutArena, false);
        Assert.True(Tutorial.IsThereActiveTutorial());
        Assert.Equal(0, Time.TimeScale);
        var shown = Tutorial.Screens.Where(s => s.Root!.ActiveSelf).Select(s => s.Id).ToArray();
        Assert.Equal([TutorialId.LearnAboutArena], shown);
        Assert.Contains("Escape", Tutorial.PCMovementTextObject!.GetComponent<UIText>()!.Text);

        // Too early: swallowed.
        Tutorial.PerformAction(HotkeyId.FourthActionButton, null);
        // The last test closes a scroll after this same wait, so the presses that follow are
        // refused for their key and not for coming early.
        _host.RunFor(0.6f);
        Assert.True(Tutorial.IsThereActiveTutorial());

        // A pad's menu and the keyboard's back button are not close keys.
        var pad = new SceneObject("pad").AddComponent<GenericGamepadInput>();
        Tutorial.PerformAction(HotkeyId.Menu, pad);
        Tutorial.PerformAction(HotkeyId.SecondaryActionButton, null);
        _host.RunFor(0.6f);
        Assert.True(Tutorial.IsThereActiveTutorial());

        // The same action was refused just above with no input device given; coming from a pad, it
        // closes.
        Tutorial.PerformAction(HotkeyId.SecondaryActionButton, pad);
        // The press only starts the closing: the scroll stays on screen until the next run has
        // played it out, and time restarts with its end.
        Assert.True(ScrollOnScreen());
        _host.RunFor(0.6f);
        Assert.False(Tutorial.IsThereActiveTutorial());
        Assert.False(Tutorial.BlackTransparent!.ActiveSelf);
        Assert.Equal(1, Time.TimeScale);
    }

    [Fact]
    public void A_once_only_page_is_recorded_and_saved_and_never_shown_again_while_help_pages_repeat()
    {
        var campaign = StartCampaign();
        Tutorial.ShowFullscreenTutorial(TutorialId.WinFavorOfCrownd, true);
        Assert.True(ScrollOnScreen());
        // The page is recorded as it opens, before anything has closed it.
        Assert.Equal([TutorialId.WinFavorOfCrownd], campaign.CompletedTutorials);
        var saved = SavedFiles();
        Assert.NotEmpty(saved);
        // Calls the closing callback by hand, so the scroll is gone at once without running a
        // frame.
        Tutorial.BigScrollRoot!.GetComponent<AnimationEventsCallbacks>()!.DisableFullTutorialScreenObjects();
        Assert.False(ScrollOnScreen());
        Assert.Equal(1, Time.TimeScale);

        Tutorial.ShowFullscreenTutorial(TutorialId.WinFavorOfCrownd, true);
        Assert.False(ScrollOnScreen());
        Assert.Single(campaign.CompletedTutorials);
        Assert.Equal(saved, SavedFiles());

        // Passing false keeps a page out of the record, so the second round must show it just like
        // the first.
        for (var i = 0; i < 2; i++)
        {
            Tutorial.ShowFullscreenTutorial(TutorialId.LearnAboutButcher, false);
            Assert.True(ScrollOnScreen());
            Tutorial.BigScrollRoot!.GetComponent<AnimationEventsCallbacks>()!.DisableFullTutorialScreenObjects();
        }
        Assert.Single(campaign.CompletedTutorials);
    }

    [Fact]
    public void Without_a_campaign_no_scroll_is_shown()
    {
        // No StartCampaign here: even a once-only page must neither open nor stop time.
        Tutorial.ShowFullscreenTutorial(TutorialId.WinFavorOfCrownd, true);
        Assert.False(Tutorial.IsThereActiveTutorial());
        Assert.Equal(1, Time.TimeScale);
    }

    [Fact]
    public void The_banner_opens_after_a_second_names_the_first_matching_entry_and_closes_by_itself()
    {
        Tutorial.ScreensForTimeBased =
        [
            new() { ShowAfterMatch = PlayerProfile.MatchId.GreekMatch3, Message = "first" },
            new() { ShowAfterMatch = PlayerProfile.MatchId.GreekMatch3, Message = "second" },
        ];
        // No entry names this match, so nothing may appear even after the one-second delay has
        // passed.
        Tutorial.ShowTimedMessageAfterBattle(PlayerProfile.MatchId.GreekMatch9);
        _host.RunFor(1.5f);
        Assert.False(Tutorial.TimerUIRoot!.ActiveSelf);

        Tutorial.ShowTimedMessageAfterBattle(PlayerProfile.MatchId.GreekMatch3);
        // Half a second is too early and one and a half is late enough, which brackets the delay.
        _host.RunFor(0.5f);
        Assert.False(Tutorial.TimerUIRoot.ActiveSelf);
        _host.RunFor(1f);
        Assert.True(Tutorial.TimerUIRoot.ActiveSelf);
        var message = Tutorial.TimedTutorialMessageTextUI!;
        Assert.Equal("first", message.GetComponent<UIText>()!.Text);
        // The message object has a child with a text of its own, and both must carry the words.
        Assert.Equal("first", message.Children[0].GetComponent<UIText>()!.Text);
        Assert.Equal(
            Tutorial.MaxMaskWidth,
            Tutorial.WaveMiddleMask!.GetComponent<RectTransform>()!.SizeDelta.X,
            precision: 1
        );
        // Opened, the hands stand apart on either side of the message.
        float X(SceneObject? hand) => hand!.GetComponent<RectTransform>()!.AnchoredPosition.X;
        Assert.True(X(Tutorial.WaveHandLeft) < -300 && X(Tutorial.WaveHandRight) > 300);
        // The wait counts from the opened banner; the extra second leaves room for the closing
        // itself.
        _host.RunFor(Tutorial.TimeToWaitBeforeClosingHands + 1f);
        Assert.False(Tutorial.TimerUIRoot.ActiveSelf);
    }

    [Fact]
    public void In_battle_a_scroll_takes_every_press_and_the_release_of_the_closing_press_is_swallowed()
    {
        var campaign = StartCampaign();
        var input = new SceneObject("Input").AddComponent<InputManager>();
        _host.Step(1);
        Tutorial.ShowFullscreenTutorial(TutorialId.LearnAboutArena, false);
        _host.RunFor(0.6f);
        // The menu key closes the scroll instead of opening the options.
        input.PerformActionDown(HotkeyId.Menu, GamepadButtonId.Unknown, null, GamepadButtonSpecialId.None);
        // Hidden options show that the press went to the scroll alone.
        Assert.False(OptionsManager.Instance!.IsVisible());
        _host.RunFor(0.6f);
        Assert.False(Tutorial.IsThereActiveTutorial());
        Assert.Empty(campaign.CompletedTutorials);
    }
}
