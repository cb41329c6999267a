/*
 * Follows input from keys and pad into the hub, and then checks two buildings that need little
 * setting up. The input tests build the pad first, then the settings, keyboard and village input,
 * then the hub, and read the hero's direction or the building opened. The library tests compare
 * the text it writes with worked numbers, and then with what its page shows. The gate test checks
 * that a scene change is asked for only once.
 */
namespace Tarnmoor.Game.Tests.Village.Hub;

/// <summary>The village's input, and the two small buildings: the hall of records and the city gate.</summary>
public sealed class InputAndBoardTests : HubFixture
{
    /// <summary>A pad whose stick stays where the test puts it.</summary>
    private sealed class StillPad : GamepadInput;

    /// <summary>
    /// Tests that use a pad call this before WithInput, so the primary pad is already known when
    /// the village input wakes.
    /// </summary>
    private GamepadInput Pad()
    {
        var pad = new SceneObject("pad").AddComponent<StillPad>();
        new SceneObject("pads").AddComponent<GamepadManager>(m => m.PrimaryGamepad = pad);
        return pad;
    }

    /// <summary>
    /// The settings and the keyboard are made before the village input that works with them.
    /// </summary>
    private void WithInput()
    {
        new SceneObject("settings").AddComponent<GameSettings>();
        new SceneObject("keys").AddComponent<KeyboardInputManager>();
        new SceneObject("input").AddComponent<VillageInputManager>();
    }

    [Fact]
    public void Held_keys_move_left_over_right_and_up_over_down_and_win_over_the_stick()
    {
        var pad = Pad();
        WithInput();
        MakeHub();
        // Both keys of each pair are held and the stick points right and down. Left and up can
        // therefore only come out if A beats D, W beats S and the keys beat the stick.
        Host.Press(KeyCode.A);
        Host.Press(KeyCode.D);
        Host.Press(KeyCode.W);
        Host.Press(KeyCode.S);
        pad.LeftStick = new Vector2(1, -1);
        Host.Step();
        var move = Hub.MovementDirectionForRigidBody;
        Assert.True(move.X < 0 && move.Y > 0, $"moved {move}");
    }

    /// <summary>
    /// The limit itself counts as movement: 0.3 moves the hero and 0.29 leaves him still.
    /// </summary>
    [Theory]
    [InlineData(0.3f, true)]
    [InlineData(0.29f, false)]
    public void The_stick_moves_from_the_dead_zone_outwards(float x, bool moves)
    {
        var pad = Pad();
        WithInput();
        MakeHub();
        pad.LeftStick = new Vector2(x, 0);
        Host.Step();
        Assert.Equal(moves, Hub.MovementDirectionForRigidBody.X > 0);
    }

    [Fact]
    public void A_pads_buttons_reach_the_hub_through_the_pad_table()
    {
        var pad = Pad();
        var shop = Building(0);
        WithInput();
        MakeHub();
        // The key code is None, so the button id alone has to be turned into the main action. The
        // B button below leaves the shop in the same way.
        pad.OnButtonDown(GamepadButtonId.A_or_CROSS, KeyCode.None, GamepadButtonSpecialId.None);
        Assert.Same(shop, Hub.BuildingCurrentlyShopping);
        Assert.True(Host.RunUntil(() => !shop.IsPageBusy(), 3));
        pad.OnButtonDown(GamepadButtonId.B_or_CIRCLE, KeyCode.None, GamepadButtonSpecialId.None);
        Assert.Null(Hub.BuildingCurrentlyShopping);
        // The object is gone only after a frame, hence the step. The pad outlives the village
        // input, so a handler left on its event would go on calling a destroyed object.
        VillageInputManager.Instance!.Object.Destroy();
        Host.Step();
        Assert.Empty(pad.OnButtonDownEvent);
    }

    /// <summary>
    /// The lines begin with matches fought, won and lost, the share won, and the stars out of three
    /// per match; the last is the total score. Shares are cut, not rounded: 2 wins of 3 give 66%.
    /// With no matches the share is 0%, so nothing is divided by zero. In the longest case 4 of 5
    /// are won, which is 80%, and the stars 2 + 3 + 0 + 1 + 3 make 9 of 15.
    /// </summary>
    public static TheoryData<(int Won, int Lost, int Stars)[], string> Records =>
        new()
        {
            { [], "0\n0\n0\n0%\n0/0\n0\n0" },
            { [(3, 1, 3)], "4\n3\n1\n75%\n3/3\n0\n100" },
            { [(2, 1, 2)], "3\n2\n1\n66%\n2/3\n0\n100" },
            { [(1, 0, 2), (1, 0, 3), (0, 1, 0), (1, 0, 1), (1, 0, 3)], "5\n4\n1\n80%\n9/15\n0\n500" },
        };

    [Theory]
    [MemberData(nameof(Records))]
    public void The_hall_of_records_writes_seven_lines_of_numbers((int Won, int Lost, int Stars)[] records, string text)
    {
        // Each record becomes one match with a best score of 100, so the total is 100 times the
        // number of records, however often a match was won or lost.
        foreach (var (won, lost, stars) in records)
            Campaign.AttemptedMatches.Add(
                new PlayerProfile.CompletedMatchData
                {
                    TimesVictorious = won,
                    TimesLost = lost,
                    StarRating = stars,
                    BestScoreSoFar = 100,
                }
            );
        Assert.Equal(text, LibraryBuilding.Statistics(Campaign));
        // GetTotalScore is given no campaign, so it has to find the one being played, which is the
        // same one the records went into.
        Assert.Equal(100 * records.Length, LibraryBuilding.GetTotalScore());
    }

    [Fact]
    public void The_hall_of_records_shows_its_numbers_and_ignores_its_help_key()
    {
        var numbers = Label("numbers", new SceneObject("sheet"));
        var obj = new SceneObject("library");
        var door = new SceneObject("door", obj);
        var library = obj.AddComponent<LibraryBuilding>(b =>
        {
            b.Id = ShopId.Library;
            b.Root = door;
            b.UIRoot = new SceneObject("root");
            b.UIPageRoot = new SceneObject("page", b.UIRoot);
            // One label is enough, as the whole text of seven lines goes into it.
            b.LeftText = [numbers];
        });
        MakeHub();
        Hub.PerformAction(HotkeyId.MainActionButton, GamepadButtonId.Unknown, null);
        Assert.True(Host.RunUntil(() => !library.IsPageBusy(), 3));
        // The text itself is checked against fixed numbers in the test above, so here it only has
        // to reach the label.
        Assert.Equal(LibraryBuilding.Statistics(Campaign), numbers.GetComponent<UIText>()!.Text);
        Assert.Contains(ShopId.Library, Campaign.VisitedShops);
        // The page must stay open after this key, and Menu must still close it afterwards.
        Hub.PerformAction(HotkeyId.FourthActionButton, GamepadButtonId.Unknown, null);
        Assert.Same(library, Hub.BuildingCurrentlyShopping);
        Hub.PerformAction(HotkeyId.Menu, GamepadButtonId.Unknown, null);
        Assert.Null(Hub.BuildingCurrentlyShopping);
    }

    [Fact]
    public void The_city_gate_asks_for_the_menu_once_however_often_it_is_pressed()
    {
        // Other tests may hold the real menu already; any menu will do.
        if (!Scenes.IsRegistered(GameSceneManager.MenuSceneName))
            Scenes.Register(GameSceneManager.MenuSceneName, _ => new SceneObject("menu stand-in"));
        var manager = new SceneObject("scenes").AddComponent<GameSceneManager>();
        var obj = new SceneObject("gate");
        var door = new SceneObject("door", obj);
        // The gate has a door but no page, since using it changes the scene instead of opening
        // anything.
        obj.AddComponent<LeaveRomeBuilding>(b => b.Root = door);
        MakeHub();
        Hub.PerformAction(HotkeyId.MainActionButton, GamepadButtonId.Unknown, null);
        Assert.True(manager.IsChangingScene);
        // Input is shut off while the scene changes, and this is what makes the second press below
        // do nothing.
        Assert.False(Hub.IsInputAccepted);
        Assert.Null(Hub.BuildingCurrentlyShopping);
        Hub.PerformAction(HotkeyId.MainActionButton, GamepadButtonId.Unknown, null);
        Assert.True(Host.RunUntil(() => !manager.IsChangingScene, 10));
        // A second request would load the menu again and leave two entries of that name.
        Assert.Single(Scenes.Loaded, s => s.Name == GameSceneManager.MenuSceneName);
        // Using the gate does not count as visiting a shop, unlike opening the library.
        Assert.Empty(Campaign.VisitedShops);
    }
}
