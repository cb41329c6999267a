/*
 * Drives the temple page with hotkeys and checks the hero's ultimate, its charges, the coins and
 * the god bonus. The constructor builds three god entries and the lists that go with them, then
 * records two won matches. Tests of the page change the campaign or hero first, call Open, and
 * only then press keys or move the selector. Markers and SelectGod find entries by child index, so
 * the order in which the constructor creates objects matters.
 */
using MatchId = Tarnmoor.Profile.PlayerProfile.MatchId;

namespace Tarnmoor.Game.Tests.Village.Temple;

/// <summary>Choosing a god's power as the ultimate and making offerings, over three bare god entries.</summary>
public sealed class TempleTests : ShopFixture<TempleBuilding>
{
    /// <summary>
    /// Three different ids let an assertion tell whose power the hero holds.
    /// </summary>
    static readonly AssetId Quake = new(100),
        Grace = new(101),
        Madness = new(102);

    public TempleTests()
    {
        AbilityData Power(AssetId id, string text) =>
            new SceneObject("power").AddComponent<AbilityData>(a =>
            {
                a.UniqueAssetId = id;
                a.Group = AbilityGroupId.Godpower;
                a.BasicDescription = text;
            });
        Make(t =>
        {
            t.AbilityListContentRoot = new SceneObject("gods", Page);
            t.AbilityListContentRoot.AddComponent<RectTransform>();
            foreach (var god in (string[])["jupiter", "juno", "mars"])
            {
                var entry = new SceneObject(god, t.AbilityListContentRoot);
                entry.AddComponent<UIImage>();
                // Markers reads this as the entry's child 0 and the bonus as child 1 of it, so
                // glow has to be created before bonus.
                var chosen = new SceneObject("chosen", entry);
                new SceneObject("glow", chosen);
                new SceneObject("bonus", chosen);
            }
            // These three lists run parallel to the entries: index 1 is Juno, with Grace and
            // scroll position 0.
            t.AllAvailableGods = [TempleGodId.Jupiter, TempleGodId.Juno, TempleGodId.Mars];
            t.AbilityPerGod = [Power(Quake, "The ground shakes."), Power(Grace, "Swift."), Power(Madness, "Rage.")];
            t.HorizontalScrollPerGod = [300, 0, -300];
        });
        // With these wins alone Jupiter can be used while Juno stays locked, which the locked-god
        // test depends on.
        Won(MatchId.GreekMatch1, MatchId.GreekMatch4);
    }

    GladiatorDataStruct Hero => Campaign.MyGladiator;

    (bool Chosen, bool Bonus)[] Markers =>
        [
            .. Building.AbilityListContentRoot!.Children.Select(e =>
                (e.Children[0].ActiveSelf, e.Children[0].ActiveSelf && e.Children[0].Children[1].ActiveSelf)
            ),
        ];

    /// <summary>
    /// Moves the selector straight to an entry, with no hotkey involved.
    /// </summary>
    void SelectGod(int i) =>
        Selector.SetSelectorTo(Building.Selector, Building.AbilityListContentRoot!.Children[i], Page, false);

    [Fact]
    public void A_hero_without_an_ultimate_gets_jupiters_power_on_the_first_visit()
    {
        Open();
        Assert.Equal(Quake, Hero.UltimateAbility);
        Assert.Equal(1, Hero.UltimateChargesRemaining);
        Assert.Equal([(true, false), (false, false), (false, false)], Markers);
        Assert.Equal(0, Building.GetSelectedButtonIndex());
        Assert.Equal("Jupiter", Title);
        Assert.Equal("The ground shakes.\n", Text);
        Assert.Equal(300, Building.AbilityListContentRoot!.GetComponent<RectTransform>()!.AnchoredPosition.X);
    }

    [Fact]
    public void A_locked_god_is_grey_names_the_battle_that_opens_it_and_ignores_choice_and_offering()
    {
        // Enough coins that an accepted offering would show: five percent of 500 is 25, so an
        // unchanged 500 means it was refused.
        Campaign.Dinari = 500;
        Open();
        Press(HotkeyId.MoveRight);
        Assert.Equal("Juno", Title);
        Assert.Equal(VillageBuilding.GetLockedQuestionMark() + "\n\n", Text);
        Assert.Equal("Complete afrikan battle II to unlock", WarningShown);
        Assert.True(
            Building.AbilityListContentRoot!.Children[1].GetComponent<UIImage>()!.Material is { Greyscale: true }
        );
        Assert.Null(Building.AbilityListContentRoot.Children[0].GetComponent<UIImage>()!.Material);

        // The main action chooses the selected god and the third makes an offering; both are
        // pressed while Juno is selected.
        Press(HotkeyId.MainActionButton, HotkeyId.ThirdActionButton);
        Assert.Equal(Quake, Hero.UltimateAbility);
        Assert.Equal((500, TempleGodId.None), (Campaign.Dinari, Campaign.GodBonusId));
    }

    [Fact]
    public void An_offering_takes_five_percent_cut_down_once_and_choosing_another_god_forfeits_it()
    {
        Won(MatchId.AfrikanMatch8);
        // Five percent of 199 is 9.95, cut down to 9, which leaves 190. Rounding to the nearest
        // coin would leave 189.
        Campaign.Dinari = 199;
        Open();
        Press(HotkeyId.ThirdActionButton);
        Assert.Equal((190, TempleGodId.Jupiter), (Campaign.Dinari, Campaign.GodBonusId));
        Assert.Equal([(true, true), (false, false), (false, false)], Markers);
        Press(HotkeyId.ThirdActionButton, HotkeyId.MainActionButton); // again: free; the same god: kept
        Assert.Equal(
            (190, TempleGodId.Jupiter, 1),
            (Campaign.Dinari, Campaign.GodBonusId, Hero.UltimateChargesRemaining)
        );

        Press(HotkeyId.MoveRight, HotkeyId.MoveRight, HotkeyId.ThirdActionButton); // Mars is not the ultimate yet
        Assert.Equal((190, TempleGodId.Jupiter), (Campaign.Dinari, Campaign.GodBonusId));
        // Choosing Mars replaces the ultimate and clears Jupiter's bonus, so the last marker shows
        // chosen without bonus.
        Press(HotkeyId.MainActionButton);
        Assert.Equal(
            (Madness, 1, TempleGodId.None),
            (Hero.UltimateAbility, Hero.UltimateChargesRemaining, Campaign.GodBonusId)
        );
        Assert.Equal([(false, false), (false, false), (true, false)], Markers);
    }

    [Fact]
    public void An_offering_with_fewer_than_twenty_coins_is_free()
    {
        // Five percent of 19 is 0.95, cut down to 0, yet the bonus is still granted. Twenty is the
        // first amount that costs a coin.
        Campaign.Dinari = 19;
        Open();
        Press(HotkeyId.ThirdActionButton);
        Assert.Equal((19, TempleGodId.Jupiter), (Campaign.Dinari, Campaign.GodBonusId));
    }

    [Fact]
    public void An_ultimate_that_is_no_gods_power_selects_the_first_god_with_no_marker()
    {
        // This id matches none of the three powers, and opening the page must keep it: Jupiter's
        // power is given only to a hero who has no ultimate.
        Hero.UltimateAbility = new AssetId(999);
        Open();
        Assert.Equal(new AssetId(999), Hero.UltimateAbility);
        Assert.Equal(0, Building.GetSelectedButtonIndex());
        Assert.All(Markers, m => Assert.False(m.Chosen));
    }

    [Fact]
    public void The_list_eases_toward_the_selected_god_at_nine_times_the_frame_time()
    {
        Open();
        SelectGod(2);
        var list = Building.AbilityListContentRoot!.GetComponent<RectTransform>()!;
        Host.Step();
        // One frame covers nine times the frame time as a share of the distance left. From 300 to
        // -300 that is -600; a frame of 1/60 s would move the list by -90, to 210.
        Assert.Equal(300 + (-300 - 300) * Time.DeltaTime * 9, list.AnchoredPosition.X, 3);
        // Each step shrinks with the distance left, so the list closes in on -300 gradually and
        // the check after two seconds allows one decimal.
        Host.RunFor(2);
        Assert.Equal(-300, list.AnchoredPosition.X, 1);
    }

    /// <summary>
    /// Four and twelve cover both a subtractive numeral, IV, and an additive one, XII; the test
    /// arena match gets no name.
    /// </summary>
    [Theory]
    [InlineData(MatchId.GreekMatch4, "greek battle IV")]
    [InlineData(MatchId.AfrikanMatch2, "afrikan battle II")]
    [InlineData(MatchId.RomanMatch12, "roman battle XII")]
    [InlineData(MatchId.TestArenaMatch, "")]
    public void Battles_are_named_by_chapter_and_roman_number(MatchId match, string name) =>
        Assert.Equal(name, TempleBuilding.BattleName(match));
}
