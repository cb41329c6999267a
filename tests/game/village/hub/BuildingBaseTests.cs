/*
 * Places buildings along a line, lets the hub take them in, and checks how it reacts as the hero
 * moves and actions arrive. Two references of the hub carry the state: the building in range and
 * the building whose page is open. An opened page is busy during its wait and fade and drops
 * actions until then, so the tests run the host until `IsPageBusy` is false before they act.
 * Buildings are made before `MakeHub`, and one at 0 has the hero in range from the start.
 */
namespace Tarnmoor.Game.Tests.Village.Hub;

/// <summary>The range, the opening and closing of a page, and the page's gate, shared by every building.</summary>
public sealed class BuildingBaseTests : HubFixture
{
    [Fact]
    public void The_range_takes_the_hero_in_at_its_radius_and_lets_him_go_only_a_tenth_further()
    {
        var building = Building(5);
        MakeHub();
        // The building stands at 5 with a radius of 1 and lets go beyond 1.1. At 4 the distance is
        // exactly 1, so he is in; 3.92 (1.08) keeps him, 3.85 (1.15) lets him go. The same 3.95
        // (1.05) holds him the first time and leaves him out the second, because the answer
        // depends on where he was before.
        foreach (
            var (x, inRange) in new[]
            {
                (4f, true),
                (3.95f, true),
                (3.92f, true),
                (3.85f, false),
                (3.95f, false),
                (4.5f, true),
            }
        )
        {
            StandAt(x);
            Assert.Equal(inRange, Hub.BuildingInShopingRange == building);
        }
        // In at exactly the radius, out past the margin, in again: moving inside the margin changed nothing.
        Assert.Equal(2, building.Entered);
        Assert.Equal(1, building.Left);
    }

    [Fact]
    public void A_page_takes_no_action_until_its_fade_has_ended_and_its_first_visit_opens_the_help_once()
    {
        var building = Building(0);
        MakeHub();
        Hub.PerformAction(HotkeyId.MainActionButton, GamepadButtonId.Unknown, null);
        Assert.Same(building, Hub.BuildingCurrentlyShopping);
        // During the wait before the fade and the fade itself a double press, or back, would act on an unseen page.
        for (var frame = 0; frame < 8; frame++)
        {
            Hub.PerformAction(HotkeyId.MainActionButton, GamepadButtonId.Unknown, null);
            Hub.PerformAction(HotkeyId.Menu, GamepadButtonId.Unknown, null);
            Host.Step();
        }
        Assert.True(Host.RunUntil(() => !building.IsPageBusy(), 3));
        // The test never sent this action: the first visit opens the help by itself, once the page
        // is ready.
        Assert.Equal([HotkeyId.FourthActionButton], building.Actions);
        Assert.Contains(ShopId.GeneralStore, Campaign.VisitedShops);
        Assert.True(building.UIPageRoot!.ActiveInHierarchy);
        Assert.False(building.ExclamationMark!.ActiveSelf);

        Hub.PerformAction(HotkeyId.Menu, GamepadButtonId.Unknown, null);
        Assert.Null(Hub.BuildingCurrentlyShopping);
        Assert.False(building.UIRoot!.ActiveSelf);
        Assert.True(SavedProfile());

        Hub.PerformAction(HotkeyId.MainActionButton, GamepadButtonId.Unknown, null);
        Assert.True(Host.RunUntil(() => !building.IsPageBusy(), 3));
        // The Menu recorded here is the one that closed the first visit. The second opening adds
        // nothing, so the help came once only.
        Assert.Equal([HotkeyId.FourthActionButton, HotkeyId.Menu], building.Actions);
    }

    [Fact]
    public void The_touch_pad_keeps_only_its_main_action_in_the_village_and_hides_while_a_page_is_open()
    {
        var ui = new SceneObject("touch ui");
        var main = new SceneObject("Main Action", ui);
        var kick = new SceneObject("Kick", ui);
        var pad = new SceneObject("touch pad").AddComponent<VirtualGamepad>(p =>
        {
            p.RootUI = ui;
            p.Buttons = [main, kick];
        });
        new SceneObject("pads").AddComponent<GamepadManager>().PrimaryGamepad = pad;
        var building = Building(0);
        MakeHub();
        Assert.True(ui.ActiveSelf);
        Assert.True(main.ActiveSelf);
        Assert.False(kick.ActiveSelf);

        Hub.PerformAction(HotkeyId.MainActionButton, GamepadButtonId.Unknown, null);
        // Hidden as soon as the page opens, while its fade is still to come.
        Assert.False(ui.ActiveSelf);
        Assert.True(Host.RunUntil(() => !building.IsPageBusy(), 3));
        Hub.PerformAction(HotkeyId.Menu, GamepadButtonId.Unknown, null);
        Assert.True(ui.ActiveSelf);
    }

    [Fact]
    public void Back_is_any_devices_menu_or_a_pads_secondary_button_but_not_the_keyboards()
    {
        var building = Building(0, ShopId.None);
        MakeHub();
        var pad = new SceneObject("pad").AddComponent<GenericGamepadInput>();
        // A null device stands for the keyboard. The secondary button goes back only when it comes
        // from a pad, while Menu does so from either.
        foreach (
            var (action, device, leaves) in new[]
            {
                (HotkeyId.SecondaryActionButton, (GamepadInput?)null, false),
                (HotkeyId.SecondaryActionButton, pad, true),
                (HotkeyId.Menu, pad, true),
                (HotkeyId.Menu, null, true),
            }
        )
        {
            Hub.PerformAction(HotkeyId.MainActionButton, GamepadButtonId.Unknown, null);
            Assert.True(Host.RunUntil(() => !building.IsPageBusy(), 3));
            Hub.PerformAction(action, GamepadButtonId.Unknown, device);
            Assert.Equal(leaves, Hub.BuildingCurrentlyShopping is null);
            // Only the keyboard's secondary button stays inside; leaving by hand lets the next row
            // start from a closed page as well.
            if (!leaves)
                building.OnLeave(true);
        }
    }

    [Fact]
    public void A_page_opened_on_the_frame_the_hero_leaves_the_range_keeps_him_until_it_is_left()
    {
        var building = Building(0);
        MakeHub();
        Hub.PerformAction(HotkeyId.MainActionButton, GamepadButtonId.Unknown, null);
        // 3 is far out of range, yet the reference must hold, since the open page still belongs to
        // that building.
        StandAt(3);
        Assert.Same(building, Hub.BuildingInShopingRange);
        Assert.True(Host.RunUntil(() => !building.IsPageBusy(), 3));
        Hub.PerformAction(HotkeyId.Menu, GamepadButtonId.Unknown, null);
        Assert.Null(Hub.BuildingCurrentlyShopping);
        // The range is looked at again on the next frame after leaving, and only then is the
        // building let go.
        Host.Step();
        Assert.Null(Hub.BuildingInShopingRange);
    }

    [Fact]
    public void Automatic_entry_opens_an_open_building_once_never_a_locked_one_nor_again_on_leaving()
    {
        // The two stand 20 apart, so the hero is never in range of both.
        var locked = Building(
            -10,
            setUp: b =>
            {
                b.TriggerAutomaticWhenInRange = true;
                b.Open = false;
            }
        );
        var open = Building(10, setUp: b => b.TriggerAutomaticWhenInRange = true);
        MakeHub();
        StandAt(-10);
        Assert.Null(Hub.BuildingCurrentlyShopping);
        Assert.True(locked.Locked!.ActiveSelf);
        // A locked building refuses the explicit action too, not just the automatic entry.
        Hub.PerformAction(HotkeyId.MainActionButton, GamepadButtonId.Unknown, null);
        Assert.Null(Hub.BuildingCurrentlyShopping);

        StandAt(10);
        Assert.Same(open, Hub.BuildingCurrentlyShopping);
        Assert.True(Host.RunUntil(() => !open.IsPageBusy(), 3));
        Hub.PerformAction(HotkeyId.Menu, GamepadButtonId.Unknown, null);
        // The hero is still in range after leaving. Opening on being in range, instead of on
        // coming into it, would trap him in the page.
        Host.Step(3);
        Assert.Null(Hub.BuildingCurrentlyShopping);
        Assert.Same(open, Hub.BuildingInShopingRange);
    }

    [Fact]
    public void Leaving_any_page_saves_and_marks_the_trainer_while_skill_points_are_left()
    {
        var trainer = Building(-10, ShopId.Training);
        var shop = Building(0, ShopId.None);
        MakeHub();
        // Level 4 with no skill upgraded leaves points to spend. The page left is the shop's, so
        // the trainer's mark must be renewed whichever building is left.
        Campaign.MyGladiator.Level = 4;
        Hub.PerformAction(HotkeyId.MainActionButton, GamepadButtonId.Unknown, null);
        Assert.True(Host.RunUntil(() => !shop.IsPageBusy(), 3));
        Hub.PerformAction(HotkeyId.Menu, GamepadButtonId.Unknown, null);
        Assert.True(SavedProfile());
        Assert.True(trainer.ExclamationMark!.ActiveSelf);
        // Level 0 with two upgraded skills leaves no point over, so the next leaving has to take
        // the mark away.
        Campaign.MyGladiator.Level = 0;
        Campaign.UpgradedSkills.AddRange([new AssetId(1), new AssetId(2)]);
        Hub.PerformAction(HotkeyId.MainActionButton, GamepadButtonId.Unknown, null);
        Assert.True(Host.RunUntil(() => !shop.IsPageBusy(), 3));
        Hub.PerformAction(HotkeyId.Menu, GamepadButtonId.Unknown, null);
        Assert.False(trainer.ExclamationMark.ActiveSelf);
    }

    [Fact]
    public void Closing_the_window_inside_a_page_leaves_the_building_and_saves()
    {
        var shop = Building(0);
        MakeHub();
        Hub.PerformAction(HotkeyId.MainActionButton, GamepadButtonId.Unknown, null);
        Assert.True(Host.RunUntil(() => !shop.IsPageBusy(), 3));
        // No frame is stepped afterwards, so leaving and saving must both be done inside this
        // call.
        Application.NotifyQuitting();
        Assert.Null(Hub.BuildingCurrentlyShopping);
        Assert.False(shop.UIRoot!.ActiveSelf);
        Assert.True(SavedProfile());
    }

    /// <summary>
    /// The second line has braces that are no placeholder. `string.Format` would throw on them, so
    /// a line without actions must be returned unformatted.
    /// </summary>
    [Theory]
    [InlineData("{0} Buy   {1} Leave", "<color=#8E2C00>J</color> Buy   <color=#8E2C00>Escape</color> Leave")]
    [InlineData("Press {braces} to go", "Press {braces} to go")]
    public void The_line_of_keys_names_each_actions_key_and_leaves_a_line_without_actions_as_it_is(
        string message,
        string shown
    )
    {
        new SceneObject("settings").AddComponent<GameSettings>();
        var shop = Building(
            0,
            setUp: b =>
            {
                b.UISteamPlatform_HelperMessage = message;
                // Actions are given only to the line that has numbered places; {0} takes the first
                // key and {1} the second.
                b.UISteamPlatofrm_HotkeyParams = message.Contains("{0}")
                    ? [HotkeyId.MainActionButton, HotkeyId.Menu]
                    : [];
            }
        );
        Assert.Equal(shown, shop.HelperLine());
    }
}
