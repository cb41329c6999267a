/*
 * Drives the running menu singleton and checks which of its screens is active afterwards. The base
 * fixture supplies the headless host that advances frames. One test calls the touch handlers in
 * the order a player would meet them, another steps a hand-built set of introduction pages, and
 * the last feeds key presses to a splash. Handlers that start a fade go through Touch, so the next
 * assertion looks at a settled screen.
 */
namespace Tarnmoor.Game.Tests.Frontend.Menu;

/// <summary>The menu's touch buttons, its introduction pages and its splash.</summary>
public sealed class MenuPagesTests : MenuFixture
{
    private static UIMainMenu Menu => UIMainMenu.Instance!;

    /// <summary>
    /// A null screen reads as not shown, and so does an active one below an inactive parent.
    /// </summary>
    private static bool Shown(SceneObject? screen) => screen is { ActiveInHierarchy: true };

    /// <summary>A touch, then the screen fades it began.</summary>
    private void Touch(Action touch)
    {
        touch();
        Host.Step();
        // The frame before this lets the fade begin, or the wait could end at once. A missing
        // fader counts as no fade, and the wait's result is dropped, so a fade that outlasts the
        // limit shows up in the caller's next assertion.
        Host.RunUntil(() => UIScreenFader.Instance?.IsPerformingAnyKindOfFade() != true, 2);
    }

    [Fact]
    public void The_touch_buttons_walk_to_a_new_campaign_as_the_pad_would()
    {
        Host.ConnectPad(0);
        Touch(Menu.OnMobileTouchPlay);
        Assert.True(Shown(Menu.GameModeScreen));
        Touch(Menu.OnMobileTouchGoCampaign);
        Assert.True(Shown(Menu.ProfileSlotsScreen));
        Touch(() => Menu.OnMobileTouchPlayCampaignProfile(1));
        Assert.True(Shown(Menu.DifficultyScreen));
        // Index 2 opens the Lion information page; going back and choosing index 1 below ends as
        // Normal in the saved campaign.
        Touch(() => Menu.OnMobileTouchSelectDifficulty(2));
        Assert.True(Shown(Menu.MobileMoreInfoAboutDifficultyModes[(int)ProfileDifficultyId.Lion]));
        Touch(Menu.OnMobileTouchBack);
        Assert.True(Shown(Menu.DifficultyScreen));
        Touch(() => Menu.OnMobileTouchSelectDifficulty(1));
        Touch(Menu.OnMobileTouchAcceptClassToPlay); // the page's accept
        Assert.True(Shown(Menu.RacesScreen));
        Touch(() => Menu.OnMobileTouchPlayRace(2));
        Assert.Equal(GladiatorRaceId.Egyptian, Menu.SelectedRace);
        Touch(Menu.OnMobileTouchAcceptClassToPlay);
        // Entry 1 is the profile slot touched above. The difficulty and race chosen on separate
        // screens come together here.
        var campaign = PlayerProfile.Instance!.Data!.Campaign[1]!;
        Assert.Equal(
            (ProfileDifficultyId.Normal, GladiatorRaceId.Egyptian),
            (campaign.Difficulty, campaign.MyGladiator.Race)
        );
        Assert.Equal(1, Menu.SlotIndexToCreateNewCampaign);
    }

    [Fact]
    public void Introduction_pages_step_through_their_storyboards_and_the_last_fades_the_screen_out()
    {
        var screen = new SceneObject("IntroductionScreen");
        var pages = new SceneObject("Pages", screen);
        var caption = new SceneObject("Caption", screen);
        caption.AddComponent<UIText>();
        var first = new SceneObject("First", pages);
        first.AddComponent<UIStoryboardAnimation>(s =>
        {
            s.SharedIntroTextUI = caption;
            s.SubEvents = [new() { TextToShow = "one" }, new() { TextToShow = "two" }];
        });
        // This page has no storyboard, so one step leaves it and the shared caption keeps its
        // previous text.
        new SceneObject("Second", pages);
        var number = new SceneObject("Number", screen);
        number.AddComponent<UIText>();
        (Menu.IntroductionScreen, Menu.IntroductionPagesRoot, Menu.IntroductionPageIndex) = (screen, pages, number);
        // Reads as active pages, page number, caption, such as "First 1/2 one". Two pages left
        // active together would show as "First,Second".
        string State() =>
            string.Join(",", pages.Children.Where(p => p.ActiveSelf).Select(p => p.Name))
            + " "
            + number.GetComponent<UIText>()!.Text
            + " "
            + caption.GetComponent<UIText>()!.Text;

        Menu.SetIntroductionPageIndex(0);
        Assert.Equal("First 1/2 one", State());
        Menu.GoToNextIntroductionPage();
        Assert.Equal("First 1/2 two", State());
        Menu.GoToNextIntroductionPage();
        Assert.Equal("Second 2/2 two", State());
        Menu.GoToPreviousIntroductionPage();
        // Going back restarts the storyboard at "one" and not at the sub-event last seen.
        Assert.Equal("First 1/2 one", State());
        Menu.GoToPreviousIntroductionPage();
        Assert.Equal("First 1/2 one", State());

        Menu.SetIntroductionPageIndex(1);
        // A step past the last page starts the fade-out, and button actions stay blocked until it
        // has run.
        Menu.GoToNextIntroductionPage();
        Assert.False(Menu.AllowButtonActions);
        Assert.True(Host.RunUntil(() => Menu.AllowButtonActions, 5));
        Assert.False(screen.ActiveSelf);
        Assert.True(
            Host.RunUntil(() => UIBlackFade.Instance is { IsFadingOut: false, BlackFadeImage.ActiveSelf: false }, 3)
        );
    }

    [Fact]
    public void The_splash_takes_only_an_accept_which_brings_the_main_screen()
    {
        var splash = new SceneObject("Splash");
        Menu.SplashScreenStuff = splash;
        Menu.SwitchToSplash();
        Assert.False(Shown(Menu.MainMenuStuff));
        // Escape opens the options overlay from the main screen, so the overlay staying hidden
        // shows that the splash swallowed the key.
        Host.Keys(KeyCode.DownArrow, KeyCode.Escape);
        Assert.True(splash.ActiveSelf);
        Assert.False(OptionsManager.Instance!.IsVisible());
        Host.Keys(KeyCode.Return);
        Assert.True(Host.RunUntil(() => Shown(Menu.MainMenuStuff), 2));
        Assert.False(splash.ActiveSelf);
    }
}
