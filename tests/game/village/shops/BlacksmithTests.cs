/*
 * Drives an open shop through buying, refusal, customising, scrolling and saving, then checks the
 * campaign's coins and owned list, the hero's record and the page's own widgets. The constructor
 * opens the shop on its categories page, and OpenList goes from there to a slot in one of the
 * three lists. Each key press waits for the page to settle, so the assertions after it see the
 * finished state. The page-step theory is the exception: it calls a static function and presses
 * nothing.
 */
using Tarnmoor.Content;

namespace Tarnmoor.Game.Tests.Village.Shops;

/// <summary>The blacksmith on its real page and stock, driven by keyboard actions.</summary>
public sealed class BlacksmithTests : IDisposable
{
    /// <summary>
    /// These ids must match the stock that the content registers; StockTests lists them among the
    /// ids it requires.
    /// </summary>
    private const long Bronze = 132213762449855698,
        LegionMail = 132213762449955652,
        Xiphos = 131847373521402940,
        Kopis = 131847373521363031,
        Parma = 131847370972901102;

    private readonly ShopStreet _street = new();
    private readonly WeaponsArmorBuilding _smith;

    public BlacksmithTests()
    {
        // The wins are recorded before the page is built and opened, so anything the shop reads
        // from the campaign while opening already includes them.
        _street.WinUpTo(PlayerProfile.MatchId.GreekMatch2);
        _smith = _street.Open<WeaponsArmorBuilding>(BlacksmithPage.Build);
    }

    public void Dispose() => _street.Dispose();

    private GladiatorDataStruct Hero => _street.Hero;

    /// <summary>From the categories page into list 0 armour, 1 shields or 2 weapons, then <paramref name="steps"/> to the right.</summary>
    private void OpenList(int category, int steps = 0)
    {
        // Category 0 and steps 0 send no move, because Press loops zero times. A list opens with
        // its first slot selected, so steps: 1 means the second item.
        _street.Press(HotkeyId.MoveRight, category);
        _street.Press(HotkeyId.MainActionButton);
        _street.Press(HotkeyId.MoveRight, steps);
    }

    /// <summary>
    /// A missing label, a label with no UIText and a null text all read as an empty string, so
    /// callers can compare without null checks.
    /// </summary>
    private string Text(SceneObject? label) => label?.GetComponent<UIText>()?.Text ?? "";

    [Fact]
    public void Buying_armour_pays_wears_it_gives_its_default_parts_and_opens_its_customisation()
    {
        // Exactly the price of the cuirass: having just enough coins must be accepted and leave 0.
        _street.Campaign.Dinari = 150;
        OpenList(0, steps: 1);
        Assert.Equal("Bronze Cuirass", Text(_smith.TooltipTitle));
        _street.Press(HotkeyId.MainActionButton);

        Assert.Equal(0, _street.Campaign.Dinari);
        Assert.Contains(new AssetId(Bronze), _street.Campaign.PurchasedEquipment);
        Assert.Equal(Bronze, Hero.ArmorWearing.Id);
        Assert.Equal(["bronze.crest", "bronze.cape"], Hero.ActiveSkins2.Select(s => s.GroupId));
        Assert.All(Hero.ActiveSkins2, s => Assert.Equal(0, s.ActiveIndex));
        Assert.True(_smith.AllAvailableArmorSkinParts!.ActiveInHierarchy);
        Assert.Equal("Customize Armor", Text(_smith.TitleText));

        // Four parts in two groups: the fourth is the second cape. Choosing it replaces the cape's entry only.
        var parts = WeaponsArmorBuilding.FirstChild(_smith.AllAvailableArmorSkinParts)!.Children;
        // Counts the active cells, not all children, so hidden cells in the row don't matter.
        Assert.Equal(4, parts.Count(p => p.ActiveSelf));
        // Three steps from cell 0 reach cell 3. Its stored index is 1, not 3, because ActiveIndex
        // counts within the group.
        _street.Press(HotkeyId.MoveRight, 3);
        _street.Press(HotkeyId.MainActionButton);
        Assert.Equal(
            [("bronze.crest", 0), ("bronze.cape", 1)],
            Hero.ActiveSkins2.Select(s => (s.GroupId!, s.ActiveIndex))
        );
        // The third child of a cell's first child shows on the chosen part and hides on the one it
        // replaced. This path depends on the order in which the page builder adds a cell's
        // children.
        Assert.True(parts[3].Children[0].Children[2].ActiveSelf);
        Assert.False(parts[2].Children[0].Children[2].ActiveSelf);
    }

    [Fact]
    public void A_refused_purchase_changes_nothing()
    {
        _street.Campaign.Dinari = 100;
        var before = Snapshot();
        // Locked: Legion Mail wants the bronze cuirass first. Too dear: the bronze cuirass itself.
        OpenList(0, steps: 4);
        // A locked slot hides its title and gives the reason in the warning text instead.
        Assert.Equal("", Text(_smith.TooltipTitle));
        Assert.Equal("You must first purchase a level 1 armor", Text(_smith.TooltipWarningText));
        _street.Press(HotkeyId.MainActionButton);
        // Three steps back from slot 4 is slot 1, the cuirass at 150, which 100 coins can't pay
        // for.
        _street.Press(HotkeyId.MoveLeft, 3);
        _street.Press(HotkeyId.MainActionButton);
        Assert.Equal(before, Snapshot());
        Assert.False(_smith.AllAvailableArmorSkinParts!.ActiveInHierarchy);
    }

    /// <summary>
    /// A tuple of plain values, so two snapshots compare by content. The owned list is joined into
    /// a string because two list objects would compare by reference. Skins are only counted, so a
    /// swap of one part for another would not show here.
    /// </summary>
    private (int, string, string) Snapshot() =>
        (
            _street.Campaign.Dinari,
            string.Join(",", _street.Campaign.PurchasedEquipment.Select(a => a.Id)),
            $"{Hero.ArmorWearing.Id} {Hero.WeapongUsing.Id} {Hero.ShieldNetUsing.Id} {Hero.ActiveSkins2.Count}"
        );

    [Fact]
    public void Weapons_and_shields_are_bought_then_worn_and_the_marker_follows_what_is_worn()
    {
        _street.Campaign.Dinari = 1000;
        OpenList(2, steps: 1);
        _street.Press(HotkeyId.MainActionButton);
        Assert.Equal(Xiphos, Hero.WeapongUsing.Id);
        Assert.Equal(1000 - 110, _street.Campaign.Dinari);
        Assert.Contains("Purchased", Text(_smith.TooltipText));
        Assert.EndsWith(VillageBuilding.ColorCodeOrange(" & Equipped"), Text(_smith.TooltipText));
        // The marker is moved in the scene tree, becoming a child of the button whose item is
        // worn.
        Assert.Equal(_street.Selected, _smith.ActiveItemGraphicUI!.Parent);

        // Back to the owned gladius: worn again for nothing, and the marker moves with it.
        _street.Press(HotkeyId.MoveLeft);
        _street.Press(HotkeyId.MainActionButton);
        Assert.Equal(GladiatorDataStruct.DefaultWeaponAssetId, Hero.WeapongUsing.Id);
        // 1000 less 110 for the xiphos; wearing an owned weapon takes no coins.
        Assert.Equal(890, _street.Campaign.Dinari);
        Assert.Equal(_street.Selected, _smith.ActiveItemGraphicUI.Parent);

        // The kopis wanted the xiphos; now it is for sale.
        _street.Press(HotkeyId.MoveRight, 5);
        Assert.Equal("Kopis", Text(_smith.TooltipTitle));
        _street.Press(HotkeyId.MainActionButton);
        Assert.Equal(Kopis, Hero.WeapongUsing.Id);
    }

    [Fact]
    public void Owning_every_weapon_through_a_purchase_earns_its_achievement_and_wearing_an_owned_one_never_does()
    {
        // The achievement objects are set up and logged in before any purchase, so an unlock has
        // somewhere to be recorded.
        var games = new SceneObject("games").AddComponent<MobileAchievements>();
        new SceneObject("achievements").AddComponent<AchievementManager>();
        games.LoginAndroid();
        var weapons = WeaponsArmorBuilding
            .FirstChild(_smith.AllAvailableWeaponsUIRoot)!
            .Children.Select(c => c.GetComponent<UISelectWeaponArmorToEquipSlot>()!.ItemRef!.UniqueAssetId)
            .ToList();
        var owned = _street.Campaign.PurchasedEquipment;
        // Only missing ids are added, so each weapon is in the list once. The Remove further down
        // takes out a single entry, and a duplicate would leave the last weapon still owned.
        owned.AddRange(weapons.Where(w => !owned.Contains(w)));
        _street.Campaign.Dinari = 100_000;
        OpenList(2, steps: weapons.Count - 1);
        _street.Press(HotkeyId.MainActionButton);
        Assert.Equal(weapons[^1], Hero.WeapongUsing);
        Assert.DoesNotContain(nameof(Achievement.SWORDSMAN_ACH), games.Service.UnlockedAchievements);

        // Now all weapons but the selected one are owned. The same key on the same slot therefore
        // buys instead of wearing, and that purchase completes the set.
        owned.Remove(weapons[^1]);
        _street.Press(HotkeyId.MainActionButton);
        Assert.Contains(weapons[^1], owned);
        Assert.Contains(nameof(Achievement.SWORDSMAN_ACH), games.Service.UnlockedAchievements);
    }

    [Fact]
    public void Leaving_saves_and_the_purchase_is_there_after_a_reload()
    {
        _street.Campaign.Dinari = 500;
        OpenList(1, steps: 1);
        _street.Press(HotkeyId.MainActionButton);
        Assert.Equal(Parma, Hero.ShieldNetUsing.Id);
        _street.Press(HotkeyId.Menu);
        Assert.Null(_street.Hub.BuildingCurrentlyShopping);

        // A second profile loads from the user folder, so the checks below read what was saved on
        // leaving and not the campaign still in memory.
        var reloaded = new SceneObject("again").AddComponent<PlayerProfile>();
        reloaded.LoadForUser();
        var hero = reloaded.Data!.Campaign[0]!.MyGladiator;
        Assert.Equal(Parma, hero.ShieldNetUsing.Id);
        Assert.Equal(500 - 90, reloaded.Data.Campaign[0]!.Dinari);
    }

    [Fact]
    public void Customising_an_armour_with_no_parts_or_no_slot_is_refused_quietly()
    {
        // The starting tunic has no parts: the categories page stays.
        _street.Press(HotkeyId.ThirdActionButton);
        Assert.True(_smith.RootUI_Categories!.ActiveInHierarchy);
        // An armour that the list does not show (the tournament's).
        Hero.ArmorWearing = new AssetId(132212343240091264);
        OpenList(0);
        // The worn armour's id matches no slot in the list, so there is nothing to customise and
        // the list stays open.
        _street.Press(HotkeyId.ThirdActionButton);
        Assert.True(_smith.AllAvailableArmorUIRoot!.ActiveInHierarchy);
        Assert.False(_smith.AllAvailableArmorSkinParts!.ActiveInHierarchy);
    }

    /// <summary>
    /// Slots count from 0 in rows of four: 3, 7, 11 and 15 end a row, and 4, 8, 12 and 16 start
    /// one. A right step from 11 scrolls the weapons to page 2 but gives null for the other lists.
    /// Slot 2 stays within its row, so the answer is null, meaning no scroll.
    /// </summary>
    [Theory]
    [InlineData(false, 3, false, 1)]
    [InlineData(false, 7, false, 1)]
    [InlineData(true, 4, false, 0)]
    [InlineData(true, 8, true, 0)]
    [InlineData(false, 11, true, 2)]
    [InlineData(false, 11, false, null)]
    [InlineData(true, 12, true, 1)]
    [InlineData(false, 15, true, 3)]
    [InlineData(true, 16, true, 2)]
    [InlineData(false, 2, true, null)]
    public void A_sideways_step_scrolls_the_list_where_a_row_is_crossed(bool left, int slot, bool weapons, int? page) =>
        Assert.Equal(page, WeaponsArmorBuilding.PageBeforeStep(left, slot, weapons));

    [Fact]
    public void Scrolling_stops_at_the_first_and_last_page_and_the_categories_at_their_ends()
    {
        _street.Press(HotkeyId.MoveLeft);
        Assert.Equal(0, _smith.CurrentChapterSelectorIndex);
        // One step more than the two that reach the last category, to show that the index stops at
        // 2 and doesn't wrap round.
        _street.Press(HotkeyId.MoveRight, 3);
        Assert.Equal(2, _smith.CurrentChapterSelectorIndex);
        _street.Press(HotkeyId.MainActionButton);
        Assert.Equal("Weapons", Text(_smith.TitleText));
        _street.Press(HotkeyId.MoveUp);
        Assert.Equal(0, _smith.CurrentPageIndex);
        _street.Press(HotkeyId.MoveDown, 6);
        // MaxWeaponPages is the index of the last page, not a count: 3 means pages 0 to 3, and six
        // steps down must stop there.
        Assert.Equal(_smith.MaxWeaponPages, _smith.CurrentPageIndex);
        Assert.Equal(3, _smith.MaxWeaponPages);
    }
}
