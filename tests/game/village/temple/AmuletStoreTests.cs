/*
 * Tests the amulet store on a page of five slots that the constructor fills before the building
 * wakes. Tooltip tests call the text builder directly with a slot and the campaign; the others
 * open the page, press actions and read the worn amulet, the marker and the skill list. Stars
 * added to the campaign set the amulet levels, so they are added before anything is read. Opening
 * waits for the fade to end, which matters because a press during the fade has no effect.
 */
namespace Tarnmoor.Game.Tests.Village.Temple;

/// <summary>Wearing amulets, their tooltips at a given number of stars, and the skill points given back on leaving.</summary>
public sealed class AmuletStoreTests : ShopFixture<AmuletStoreBuilding>
{
    /// <summary>
    /// The order is the slot order on the page: the skill point amulet is selected first, and the
    /// energy amulet at index 3 lies directly below it in rows of three.
    /// </summary>
    static readonly ArtifactAmuletOfEgyptId[] Stock =
    [
        ArtifactAmuletOfEgyptId.BonusSkillPoint,
        ArtifactAmuletOfEgyptId.ExtraTimeForGods,
        ArtifactAmuletOfEgyptId.ExtraGoldAmulet,
        ArtifactAmuletOfEgyptId.BonusStartingEnergy,
        ArtifactAmuletOfEgyptId.TheChosenOne,
    ];

    public AmuletStoreTests() =>
        Make(s =>
        {
            s.RootChildrenToBeSelected = new SceneObject("grid", Page);
            foreach (var id in Stock)
                new SceneObject(id.ToString(), s.RootChildrenToBeSelected).AddComponent<UIEgyptAmuletSlot>(a =>
                {
                    a.Id = id;
                    a.DisplayName = id.ToString();
                    a.DisplayDescription = "About " + id;
                });
        });

    /// <summary>
    /// Works because each slot object is named after its id when the page is filled.
    /// </summary>
    UIEgyptAmuletSlot Slot(ArtifactAmuletOfEgyptId id) =>
        Building.RootChildrenToBeSelected!.Find(id.ToString())!.GetComponent<UIEgyptAmuletSlot>()!;

    ArtifactAmuletOfEgyptId Worn => Campaign.MyGladiator.AmuletWearing;

    /// <summary>
    /// The rows cover a start at 0 stars, a threshold met exactly (40 stars already give level 2),
    /// counts between two thresholds, and the top level, where the word Maximum takes the place of
    /// the next threshold.
    /// </summary>
    [Theory]
    [InlineData(
        0,
        ArtifactAmuletOfEgyptId.BonusSkillPoint,
        "\nBonus: <color=#FC8926>+1</color>\n\nLevel: <color=#FC8926>1/3</color>\nNext level at <color=#FC8926>40 stars</color>"
    )]
    [InlineData(
        40,
        ArtifactAmuletOfEgyptId.BonusSkillPoint,
        "\nBonus: <color=#FC8926>+2</color>\n\nLevel: <color=#FC8926>2/3</color>\nNext level at <color=#FC8926>65 stars</color>"
    )]
    [InlineData(
        25,
        ArtifactAmuletOfEgyptId.ExtraTimeForGods,
        "\nBonus: <color=#FC8926>+1 seconds</color>\n\nLevel: <color=#FC8926>2/8</color>\nNext level at <color=#FC8926>35 stars</color>"
    )]
    [InlineData(
        23,
        ArtifactAmuletOfEgyptId.BonusStartingEnergy,
        "\nBonus: <color=#FC8926>12% energy</color>\n\nLevel: <color=#FC8926>2/10</color>\nNext level at <color=#FC8926>31 stars</color>"
    )]
    [InlineData(
        95,
        ArtifactAmuletOfEgyptId.TheChosenOne,
        "\nEvery 8.0 - 13.0 seconds\n\nLevel: <color=#FC8926>6/6</color>\nMaximum"
    )]
    public void The_tooltip_shows_the_bonus_level_and_next_step_at_the_campaigns_stars(
        int stars,
        ArtifactAmuletOfEgyptId id,
        string tail
    )
    {
        Stars(stars);
        // The expected tail begins with its own line break, so a blank line separates the
        // description from the bonus.
        Assert.Equal("About " + id + "\n" + tail, AmuletStoreBuilding.TooltipFor(Slot(id), Campaign));
    }

    [Fact]
    public void Choosing_wears_replaces_and_takes_off_with_one_worn_marker()
    {
        var marker = Building.ActiveItemGraphicUI!;
        Open();
        Assert.False(marker.ActiveSelf);
        Press(HotkeyId.MainActionButton);
        Assert.Equal(ArtifactAmuletOfEgyptId.BonusSkillPoint, Worn);
        Assert.EndsWith("<color=#FC8926>\n\nActive</color>", Text);

        Press(HotkeyId.MoveDown, HotkeyId.MainActionButton); // a row of three down: the energy amulet
        Assert.Equal(ArtifactAmuletOfEgyptId.BonusStartingEnergy, Worn);
        Assert.True(marker.ActiveSelf);
        Assert.Equal(Slot(ArtifactAmuletOfEgyptId.BonusStartingEnergy).Object, marker.Parent);

        // The same action on the amulet already worn takes it off, and the marker hides with it.
        Press(HotkeyId.MainActionButton);
        Assert.Equal(ArtifactAmuletOfEgyptId.None, Worn);
        Assert.False(marker.ActiveSelf);
        Assert.DoesNotContain("Active", Text);
    }

    [Fact]
    public void A_choice_while_the_page_still_opens_is_dropped()
    {
        // Activates without the wait that Open adds, so the press arrives while the page is still
        // busy.
        Building.OnActivate();
        Press(HotkeyId.MainActionButton);
        Assert.Equal(ArtifactAmuletOfEgyptId.None, Worn);
    }

    /// <summary>
    /// Without the amulet 2 points remain: 2 spent are covered and nothing goes, while 5 spent are
    /// 3 too many, so 3 levels go.
    /// </summary>
    [Theory]
    [InlineData(2, 0)]
    [InlineData(5, 3)]
    public void Taking_off_the_skill_point_amulet_gives_back_the_latest_levels_only_when_overspent(
        int spent,
        int removed
    )
    {
        Stars(65); // the amulet at level 3: 3 more points
        Campaign.MyGladiator.Level = 1; // 2 points of his own
        Campaign.MyGladiator.AmuletWearing = ArtifactAmuletOfEgyptId.BonusSkillPoint;
        // Distinct rising ids show which entries were dropped: of 1 to 5, the latest three go and
        // 1 and 2 stay in order.
        var learned = Enumerable.Range(1, spent).Select(i => new AssetId(i)).ToList();
        Campaign.UpgradedSkills.AddRange(learned);
        Open();
        // The worn amulet is in the first slot, so this press takes it off; the skill list is
        // compared only after leaving, when the points are settled.
        Press(HotkeyId.MainActionButton);
        Building.OnLeave(false);
        Assert.Equal(learned.Take(spent - removed), Campaign.UpgradedSkills);
    }

    /// <summary>
    /// The skill point amulet reaches its third and last level at 65 stars, so 64 is the last count
    /// at which the answer is no.
    /// </summary>
    [Theory]
    [InlineData(64, false)]
    [InlineData(65, true)]
    public void One_shown_amulet_at_its_top_level_counts_as_owning_them_all(int stars, bool all)
    {
        Stars(stars);
        Assert.Equal(all, Building.DoesOwnAllAmulets());
        // At 65 stars no other amulet in the stock is at its top level, so hiding this slot turns
        // the answer back to no.
        Slot(ArtifactAmuletOfEgyptId.BonusSkillPoint).Object.SetActive(false);
        Assert.False(Building.DoesOwnAllAmulets());
    }
}
