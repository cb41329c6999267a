/*
 * Tests the trainer's ability grid, its tooltips and the rules for learning and unlearning. The
 * constructor registers a slot template and eight abilities, enters them in the database, and only
 * then makes the building, which builds its grid from both. Tests open the page, select a slot by
 * ability name and press actions, then read the campaign's list of learned skills, where each
 * level is one entry holding the ability's id. The hero's level decides both the points to spend
 * and which abilities are locked, so it is set before the page opens.
 */
namespace Tarnmoor.Game.Tests.Village.Temple;

/// <summary>The trainer's grid and its learning rules, over a database of a few made-up abilities.</summary>
public sealed class CombatTrainerTests : ShopFixture<CombatTrainingBuilding>
{
    const string Folder = "TrainerTests/";

    /// <summary>
    /// Tests use this to change an ability after the grid is built and expect the tooltip to
    /// follow, so it has to hold the same data objects that the slots show.
    /// </summary>
    readonly Dictionary<string, AbilityData> _abilities = [];

    public CombatTrainerTests()
    {
        Templates.Register(Folder + "Slot", BuildSlot);
        var database = new SceneObject("data").AddComponent<GameDataManager>().TemplateDatabaseRef;
        // Registers the template first, since the load at the end needs it. The set-up action runs
        // after the defaults and can override them, and the order of calls becomes the database
        // order that breaks ties in the grid.
        void Add(string name, long id, Action<AbilityData>? setUp = null)
        {
            Templates.Register(
                Folder + name,
                root =>
                    root.AddComponent<AbilityData>(a =>
                    {
                        a.DisplayName = name;
                        a.UniqueAssetId = new AssetId(id);
                        a.UnlockCost = 1;
                        a.BasicDescription = name + " hits.";
                        a.TriggersWithHotkey_Keyboard = HotkeyId.ThirdActionButton;
                        setUp?.Invoke(a);
                    })
            );
            database.Templates.Add(new() { AssetPath = Folder + name, UniqueAssetId = new AssetId(id) });
            _abilities[name] = Templates.Load(Folder + name)!.GetData<AbilityData>()!;
        }
        // Added before Jab although it needs a higher level, so a grid left in database order
        // would fail the order test.
        Add("Lunge", 1, a => a.MinimumLevelRequiredToUnlock = 5);
        Add("Jab", 2);
        Add("Feint", 3, a => a.MinimumLevelRequiredToUnlock = 5);
        // This ability and the next two must stay out of the grid, each for one reason: its group,
        // its retirement, and a required level of 21.
        Add("Bolt", 4, a => a.Group = AbilityGroupId.Godpower);
        Add("Retired", 5, a => a.IsNoLongerAvailableInTheGame = true);
        Add("Boss", 6, a => a.MinimumLevelRequiredToUnlock = 21);
        // An ability without a key is what the tooltip calls passive.
        Add("Toughness", 7, a => a.TriggersWithHotkey_Keyboard = HotkeyId.None);
        Add(
            "Riposte",
            8,
            a =>
            {
                a.MinimumLevelRequiredToUnlock = 2;
                // Looks up two abilities by name, so Riposte has to be added after both or the
                // lookup throws.
                a.RequiredAbilities = [_abilities["Jab"], _abilities["Toughness"]];
            }
        );
        // Level 3 gives 4 skill points, opens Riposte at level 2 and keeps Lunge and Feint at
        // level 5 locked.
        Campaign.MyGladiator.Level = 3;
        Make(t =>
        {
            t.SlotTemplate = Templates.Load(Folder + "Slot");
            t.AbilityListContentRoot = new SceneObject("grid", Page);
        });
    }

    static void BuildSlot(SceneObject root)
    {
        var icon = new SceneObject("icon", root).AddComponent<UIImage>();
        var pips = new SceneObject("pips", root);
        // Builds four pips although these abilities have three levels, so the slot has to hide the
        // spare one. The child of each pip is the fill that shows a learned level.
        for (var i = 0; i < 4; i++)
            new SceneObject("fill", new SceneObject("pip" + i, pips));
        root.AddComponent<UIAbilityBrowserSlot>(s =>
        {
            s.IconRef = icon;
            s.EmptySlotIcon = new SceneObject("empty", root);
            s.DinariTextUI = new SceneObject("price", root);
            s.AbilityLevelUI = pips;
        });
    }

    /// <summary>
    /// Reads the grid anew on each use, in the order the slots are shown.
    /// </summary>
    UIAbilityBrowserSlot[] Slots =>
        [.. Building.AbilityListContentRoot!.Children.Select(c => c.GetComponent<UIAbilityBrowserSlot>()!)];

    /// <summary>
    /// Throws when the name is absent or appears twice, so a wrong grid fails here at once.
    /// </summary>
    UIAbilityBrowserSlot Slot(string name) => Slots.Single(s => s.AbilityRef!.DisplayName == name);

    void SelectSlot(string name) => Slot(name).OnMobileTouch();

    /// <summary>
    /// Skips hidden pips and gives the fill of the rest: two levels of three read as true, true,
    /// false.
    /// </summary>
    static bool[] Pips(UIAbilityBrowserSlot slot) =>
        [.. slot.AbilityLevelUI!.Children.Where(p => p.ActiveSelf).Select(p => p.Children[0].ActiveSelf)];

    [Fact]
    public void The_grid_holds_the_combat_abilities_still_sold_ordered_by_hero_level_then_database_order()
    {
        // Jab and Toughness set no level and come first, Riposte needs 2, and Lunge and Feint
        // share 5 and keep the order in which they were added.
        Assert.Equal(["Jab", "Toughness", "Riposte", "Lunge", "Feint"], Slots.Select(s => s.AbilityRef!.DisplayName));
        Assert.All(Slots, s => Assert.Equal(UIAbilityBrowserSlot.SlotTypeId.Combat, s.SlotType));
    }

    [Fact]
    public void Levels_are_learned_one_point_each_up_to_the_top_and_unlearned_from_the_first_entry()
    {
        Campaign.MyGladiator.Level = 10; // 11 points
        Open();
        SelectSlot("Jab");
        // Three presses take three of the 11 points, which leaves the 8 checked below.
        Press(HotkeyId.MainActionButton, HotkeyId.MainActionButton, HotkeyId.MainActionButton);
        Assert.Equal([true, true, true], Pips(Slot("Jab")));
        Assert.Equal(3, Campaign.UpgradedSkills.Count(s => s == new AssetId(2)));
        Assert.Equal(8, Campaign.GetSkillPointsAvailable());

        Press(HotkeyId.MainActionButton); // past the top level
        Assert.Equal(3, Campaign.UpgradedSkills.Count);

        // The list becomes Jab, Toughness, Jab, Jab. Removing the first Jab gives 7, 2, 2;
        // removing the last would give 2, 7, 2, so the inserted entry tells the two apart.
        Campaign.UpgradedSkills.Insert(1, new AssetId(7));
        Press(HotkeyId.ThirdActionButton);
        Assert.Equal([new AssetId(7), new AssetId(2), new AssetId(2)], Campaign.UpgradedSkills);
        Assert.Equal([true, true, false], Pips(Slot("Jab")));
        Assert.Equal("Level: 2/3", Text.Split('\n')[0]);

        SelectSlot("Lunge");
        Press(HotkeyId.ThirdActionButton); // nothing learned: nothing to give back
        Assert.Equal(3, Campaign.UpgradedSkills.Count);
    }

    [Fact]
    public void A_locked_ability_is_grey_without_pips_asks_for_its_level_and_cannot_be_learned()
    {
        Open();
        SelectSlot("Lunge");
        Assert.True(Slot("Lunge").IconRef!.Material is { Greyscale: true });
        Assert.False(Slot("Lunge").AbilityLevelUI!.ActiveSelf);
        Assert.Null(Slot("Jab").IconRef!.Material);
        Assert.Equal("", Title);
        Assert.Equal(VillageBuilding.GetLockedQuestionMark(), Text);
        Assert.Equal("Requires level 5", WarningShown);

        // All 4 points are still free, so only the required level can stop the learning.
        Press(HotkeyId.MainActionButton);
        Assert.Empty(Campaign.UpgradedSkills);
    }

    [Fact]
    public void Missing_required_abilities_are_named_and_block_learning_without_points_the_warning_says_so()
    {
        // With Jab already learned, the warning must name only the ability still missing.
        Campaign.UpgradedSkills.Add(new AssetId(2));
        Open();
        SelectSlot("Riposte");
        Assert.Equal("<size=34>Requires the following abilities</size>\nToughness", WarningShown);
        Press(HotkeyId.MainActionButton);
        Assert.Equal([new AssetId(2)], Campaign.UpgradedSkills);

        Campaign.UpgradedSkills.AddRange([new AssetId(7), new AssetId(7), new AssetId(2)]); // all 4 points spent
        // Jab stands at two of three levels here, so it is the lack of points and not the top
        // level that blocks it.
        SelectSlot("Jab");
        Assert.Equal("No skill points available", WarningShown);
        Press(HotkeyId.MainActionButton);
        Assert.Equal(4, Campaign.UpgradedSkills.Count);
    }

    [Fact]
    public void The_tooltip_gives_level_description_and_passive_line()
    {
        Open();
        SelectSlot("Toughness");
        Assert.Empty(Campaign.UpgradedSkills); // a click selects; only the learn button learns
        Assert.Equal("Toughness", Title);
        Assert.Equal("Level: 0/3\n\nToughness hits.\n\n\nPassive", Text);
        Assert.Null(WarningShown);
        SelectSlot("Jab");
        Assert.DoesNotContain("Passive", Text);
    }

    [Fact]
    public void With_a_pad_in_hand_the_passive_line_follows_the_pad_keys()
    {
        // Swaps the roles for the pad: Jab keeps its keyboard key but has none on the pad, and
        // Toughness is the reverse, so each expected line is the opposite of the keyboard case.
        _abilities["Jab"].TriggersWithHotkey_ControllerForPC = HotkeyId.None;
        _abilities["Toughness"].TriggersWithHotkey_ControllerForPC = HotkeyId.FourthActionButton;
        Host.ConnectPad(0);
        new SceneObject("pads").AddComponent<GamepadManager>().PrimaryGamepad = new SceneObject(
            "pad"
        ).AddComponent<GenericGamepadInput>();
        Open();
        SelectSlot("Jab");
        Assert.EndsWith("\n\nPassive", Text);
        SelectSlot("Toughness");
        Assert.DoesNotContain("Passive", Text);
    }

    [Fact]
    public void Arrows_move_one_slot_sideways_and_a_row_of_four_up_and_down_without_wrapping()
    {
        // Level 20 opens all five abilities; a locked one shows an empty title, which could not
        // tell where the selection is.
        Campaign.MyGladiator.Level = 20;
        Open();
        Assert.Equal("Jab", Selected!.GetComponent<UIAbilityBrowserSlot>()!.AbilityRef!.DisplayName);
        Press(HotkeyId.MoveLeft);
        Assert.Equal("Jab", Title);
        // A row of four down from index 0 is index 4, the last slot.
        Press(HotkeyId.MoveDown);
        Assert.Equal("Feint", Title);
        // Right has nowhere to go from the last slot, and up returns from index 4 to index 0.
        Press(HotkeyId.MoveRight, HotkeyId.MoveUp);
        Assert.Equal("Jab", Title);
    }
}
