/*
 * Walks the real main menu from its first screen to a finished campaign, and into the options,
 * credits, achievements and leaderboard. The fixture boots a fresh game for each test; the tests
 * then send input through Host and read the result from the menu's objects, the selected button's
 * name and the profile. Menu and Profile look up the current instance on each use, so they follow
 * a reload of the menu scene. Keys and Pad also wait for scrolls and fades to end, while Tap and
 * Click leave that to the test.
 */
namespace Tarnmoor.Game.Tests.Frontend.Menu;

/// <summary>The main menu booted as the window boots it, walked with keys alone, a pad alone and the mouse.</summary>
public sealed class MainMenuTests : MenuFixture
{
    private static UIMainMenu Menu => UIMainMenu.Instance!;

    private static PlayerProfile Profile => PlayerProfile.Instance!;

    /// <summary>
    /// Names the active children of the root canvas that end in "Screen", joined by commas.
    /// Comparing it with one name therefore also proves that no second screen is open, and the main
    /// screen alone gives an empty string.
    /// </summary>
    private static string Shown =>
        string.Join(
            ",",
            Menu.RootCanvas!.Children.Where(c => c.ActiveSelf && c.Name.EndsWith("Screen")).Select(c => c.Name)
        );

    /// <summary>
    /// The shapes run from 1024 by 768, about 1.33 to 1, up to 1280 by 500, which is 2.56 to 1, so
    /// both the height and the width get to be the tight side.
    /// </summary>
    [Theory]
    [InlineData(2560, 1080)]
    [InlineData(1280, 500)]
    [InlineData(1024, 768)]
    [InlineData(1280, 720)]
    public void The_options_and_the_achievements_fit_a_window_of_any_shape(int width, int height)
    {
        Host.ScreenSize(width, height);
        // Compares the board with its canvas in canvas units, not window pixels, and allows half a
        // unit of rounding on each side.
        static void Inside(SceneObject board)
        {
            var rect = board.GetComponent<RectTransform>()!.CanvasRect;
            var area = board.GetComponentInParent<Canvas>()!.Size;
            Assert.True(
                rect.Min.X >= -0.5f
                    && rect.Min.Y >= -0.5f
                    && rect.Max.X <= area.X + 0.5f
                    && rect.Max.Y <= area.Y + 0.5f,
                $"{board.Name} at {rect.Min}-{rect.Max} in {area}"
            );
        }
        Host.Keys(KeyCode.Escape);
        Inside(OptionsManager.Instance!.SelectorRootCanvas!);
        Host.Keys(KeyCode.Escape, KeyCode.I);
        Inside(UIGamesServiceScreen.Instance!.AchievementsPanel!);
    }

    [Fact]
    public void The_games_service_screens_open_by_keys_and_pad_show_what_is_earned_and_give_the_menu_back()
    {
        var games = UIGamesServiceScreen.Instance!;
        Host.Keys(KeyCode.I); // the third action
        Assert.True(games.AchievementsPanel!.ActiveInHierarchy);
        // Signing in is itself the first achievement; the others wait.
        Assert.Equal("1 of 23 earned", games.ProgressText!.Text);
        // A row's first child is active just for an earned achievement, so one earned and one
        // unearned row are compared.
        Assert.True(games.AchievementRows[(int)Achievement.ENTERGAME_ACH]!.Children[0].ActiveSelf);
        Assert.False(games.AchievementRows[(int)Achievement.FIRSTBLOOD_ACH]!.Children[0].ActiveSelf);
        Host.Keys(KeyCode.DownArrow, KeyCode.Escape); // swallowed, then back
        Assert.False(games.IsVisible());
        // Had the arrow reached the menu behind the screen, the selection would have left Play.
        Assert.Equal("Play", MenuDriver.Selected);

        Host.ConnectPad(0);
        Host.Pad(PadButton.Y); // the fourth action: the best score
        Assert.True(games.LeaderboardPanel!.ActiveInHierarchy);
        Assert.Equal("No score yet", games.ScoreText!.Text);
        Host.Pad(PadButton.B);
        Assert.False(games.IsVisible());
        Assert.True(Menu.MainMenuStuff!.ActiveInHierarchy);
    }

    [Fact]
    public void Keys_alone_make_a_campaign_with_the_chosen_difficulty_and_race_and_start_its_intro()
    {
        Assert.Equal("Play", MenuDriver.Selected);
        Host.Keys(KeyCode.Return); // play
        Assert.Equal("GameModeScreen", Shown);
        Assert.Equal(Menu.TooltipGameModeMessages[0], Menu.TooltipForGamemode!.Text);
        Host.Keys(KeyCode.DownArrow); // the tournament's own words
        Assert.Equal(Menu.TooltipGameModeMessages[1], Menu.TooltipForGamemode.Text);
        Host.Keys(KeyCode.Escape); // back to the main screen, selection on play
        Assert.True(Menu.MainMenuStuff!.ActiveSelf);
        Host.Keys(KeyCode.Return, KeyCode.Return);
        Assert.Equal("ProfileSlotsScreen", Shown);
        Host.Keys(KeyCode.DownArrow, KeyCode.Return); // slot 2 is empty
        Assert.Equal("DifficultyScreen", Shown);
        Assert.Equal("Normal", MenuDriver.Selected);
        // The first button up from Normal is Easy, and this Return opens its page only; the Return
        // further down accepts it.
        Host.Keys(KeyCode.UpArrow, KeyCode.Return); // Easy, its page, then the race screen
        Assert.True(Menu.MobileMoreInfoAboutDifficultyModes[(int)ProfileDifficultyId.Easy]!.ActiveSelf);
        Host.Keys(KeyCode.Return);
        Assert.Equal("RacesScreen", Shown);
        Assert.Equal("Greeks deal +8% damage.", Menu.TooltipForRaces!.Text);
        Host.Keys(KeyCode.DownArrow);
        Assert.Equal("Africans have +5% health.", Menu.TooltipForRaces.Text);

        // Backing out of the race page and choosing again keeps the race last under the selection.
        Host.Keys(KeyCode.Return, KeyCode.Escape);
        Assert.Equal("RacesScreen", Shown);
        Host.Keys(KeyCode.DownArrow, KeyCode.DownArrow, KeyCode.Return);
        Assert.Equal("Egyptians start with 1 extra skill point.", Menu.TooltipForRaces.Text);
        Host.Keys(KeyCode.Return);

        // Slots count from 0 here, so the second slot on screen is index 1; index 0 must stay
        // empty.
        var campaign = Profile.Data!.Campaign[1]!;
        Assert.Equal(
            (ProfileDifficultyId.Easy, GladiatorRaceId.Egyptian),
            (campaign.Difficulty, campaign.MyGladiator.Race)
        );
        Assert.Null(Profile.Data.Campaign[0]);
        // The gladiator runs off the picture first; the campaign starts when it is gone.
        Assert.False(Menu.AllowButtonActions);
        // Accepting the race creates the campaign at once but does not start it yet.
        Assert.False(campaign.PlayedFirstMatch);
        // The flag is set at the end of the run, so by then the gladiator must have passed the
        // position checked next.
        Assert.True(Host.RunUntil(() => campaign.PlayedFirstMatch, 3));
        Assert.True(Menu.Gladiator!.Position.X >= 6.67f);
        Assert.True(UserFiles.Exists(Profile.ProfileSaveNameId));
    }

    [Fact]
    public void A_pad_alone_reaches_a_slot_deletes_its_campaign_and_backs_out()
    {
        Host.ConnectPad(0);
        // Made straight in the profile before the slots screen is opened, so that the row already
        // describes it.
        Profile.CreateNewCampaign(0, ProfileDifficultyId.Lion, GladiatorRaceId.Greek);
        Host.Pad(PadButton.A, PadButton.A);
        Assert.Equal("ProfileSlotsScreen", Shown);
        // The same label is read again after the deletion, so the open screen has to update its
        // row in place.
        var label = Menu.SaveSlots_MainMenuButtons[0]!.Children[2].GetComponent<UIText>()!;
        Assert.StartsWith("Lion<size=70%>(</size>", label.Text);
        Assert.True(Menu.SaveSlots_MainMenuButtons[0]!.Children[3].ActiveSelf);

        Host.Pad(PadButton.X); // delete asks first; cancel is selected
        Assert.Equal("ConfirmDeleteScreen", Shown);
        Assert.Equal("Keep it", MenuDriver.Selected);
        Host.Pad(PadButton.DPadDown);
        Assert.Equal("Delete", MenuDriver.Selected);
        Host.Pad(PadButton.A);
        Assert.Equal("ProfileSlotsScreen", Shown);
        // Checks the profile as well as the row, since a changed label alone would not prove the
        // campaign is gone.
        Assert.True(Profile.IsCampaignSlotEmpty(0));
        Assert.Equal("Empty", label.Text);
        Assert.Equal(Menu.SaveSlots_MainMenuButtons[0]!.Name, MenuDriver.Selected);

        Host.Pad(PadButton.X); // an empty slot: nothing to delete
        Assert.Equal("ProfileSlotsScreen", Shown);
        // One step back for each screen entered: from the slots to the game modes, then to the
        // main screen.
        Host.Pad(PadButton.B, PadButton.B);
        Assert.True(Menu.MainMenuStuff!.ActiveSelf);
    }

    [Fact]
    public void The_keyboard_back_closes_the_credits_but_its_secondary_action_does_not()
    {
        // Three steps down from Play reach the fourth button, index 3, which must be selected
        // again once the credits close.
        Host.Keys(KeyCode.DownArrow, KeyCode.DownArrow, KeyCode.DownArrow, KeyCode.Return);
        Assert.Equal("CreditsScreen", Shown);
        Assert.False(Menu.MainMenuStuff!.ActiveSelf, "the main buttons show through the credits");
        // K is the keyboard's secondary action. On a pad that action, on B, goes back, but from
        // the keyboard it must not.
        Host.Keys(KeyCode.K);
        Assert.Equal("CreditsScreen", Shown);
        Host.Keys(KeyCode.Escape);
        Assert.Equal("", Shown);
        Assert.True(Menu.MainMenuStuff.ActiveSelf);
        Assert.Equal(Menu.ToSelect_MainMenuButtons[3]!.Name, MenuDriver.Selected);
    }

    [Fact]
    public void The_options_opened_as_the_menu_comes_back_leave_it_a_selection_the_arrows_move()
    {
        // The village is entered with a campaign in play, so one is created and chosen before the
        // scene change.
        Profile.CreateNewCampaign(0, ProfileDifficultyId.Normal, GladiatorRaceId.Greek);
        Profile.PlayCampaign(0);
        var scenes = GameSceneManager.Instance!;
        scenes.LoadVillageFromMenu();
        // Waits for the change itself to finish too, so that the next one is not requested in the
        // middle of it.
        Assert.True(Host.RunUntil(() => GameSceneManager.IsVillageLoaded() && !scenes.IsChangingScene, 10));
        scenes.LoadMenuFromVillage();
        // Stops as soon as the main screen is active and adds no further step, since one more
        // frame could let the menu choose its button. The instance may be null while scenes
        // change, hence the null checks.
        Assert.True(Host.RunUntil(() => UIMainMenu.Instance?.MainMenuStuff?.ActiveInHierarchy == true, 10));
        // The menu key in the very first frame of the main screen, before it has chosen its button.
        Host.Tap(KeyCode.Escape);
        Assert.True(OptionsManager.Instance!.IsVisible());
        Assert.StartsWith("Resume", MenuDriver.Selected);
        // Time passes with the options open, so anything the returning menu still has to do
        // happens underneath them.
        Host.RunFor(1);
        Host.Keys(KeyCode.Escape);
        Assert.False(OptionsManager.Instance.IsVisible());
        Assert.Equal(Menu.ToSelect_MainMenuButtons[0]!.Name, MenuDriver.Selected);
        // A selection that only looks right is not enough; the arrow must also move it to the next
        // button.
        Host.Keys(KeyCode.DownArrow);
        Assert.Equal(Menu.ToSelect_MainMenuButtons[1]!.Name, MenuDriver.Selected);
    }

    [Fact]
    public void Every_button_of_the_walk_answers_a_click()
    {
        // Finds the button's centre in canvas units and scales it to window pixels. A rectangle
        // from (100, 40) of size (200, 60) has its centre at (200, 70), and a scale factor of 2
        // puts the click at (400, 140). It then waits up to 2 seconds for a scroll the click
        // began, because later clicks need the screens at rest.
        void Click(SceneObject button)
        {
            var rect = button.GetComponent<RectTransform>()!;
            var canvas = button.GetComponentInParent<Canvas>()!;
            var centre = rect.CanvasRect.Min + rect.CanvasRect.Size() / 2;
            Host.Click(centre * canvas.ScaleFactor);
            Host.RunUntil(() => Menu.ScrollRoutine is null, 2);
        }

        Click(Menu.ToSelect_MainMenuButtons[0]!);
        Click(Menu.GameMode_Buttons[0]!);
        Click(Menu.SaveSlots_MainMenuButtons[2]!);
        Click(Menu.Difficulty_MainMenuButtons[2]!);
        Assert.True(Menu.MobileMoreInfoAboutDifficultyModes[(int)ProfileDifficultyId.Lion]!.ActiveSelf);
        Click(Menu.MobileMoreInfoAboutDifficultyModes[2]!.Find("Back")!);
        Assert.Equal("DifficultyScreen", Shown);
        // Buttons and pages are not in the same order: button 1 leads to page 0, and the finished
        // campaign is Normal. The races below use index 1 for both.
        Click(Menu.Difficulty_MainMenuButtons[1]!);
        Click(Menu.MobileMoreInfoAboutDifficultyModes[0]!.Find("Continue")!);
        Click(Menu.Races[1]!);
        Click(Menu.MobileMoreInfoAboutEachRaces[1]!.Find("Continue")!);
        // The third slot was clicked, so the campaign is at index 2.
        var campaign = Profile.Data!.Campaign[2]!;
        Assert.Equal(
            (ProfileDifficultyId.Normal, GladiatorRaceId.African),
            (campaign.Difficulty, campaign.MyGladiator.Race)
        );
    }

    [Fact]
    public void With_a_pad_in_hand_the_slots_name_the_delete_button_by_its_picture()
    {
        Assert.Contains("Delete", Menu.DeleteTextUI!.Text);
        Host.ConnectPad(0);
        // Kept to tell the reloaded menu from this one, which may still be the instance while the
        // scene changes.
        var before = Menu;
        Assert.True(GameSceneManager.Instance!.LoadMenuRebootMode());
        Assert.True(Host.RunUntil(() => UIMainMenu.Instance is { } menu && menu != before, 5));
        var picture = VillageBuilding.GetButtonImageForHotkey(GamepadButtonId.X_or_SQUARE);
        // Menu now returns the new instance, whose text was made with the pad already connected.
        Assert.Contains($"<sprite={picture}>", Menu.DeleteTextUI!.Text);
    }
}
