/*
 * Builds the amulet store and its page from the Stock table. Build adds the building to its lot
 * and passes Lay as the setup step; Lay creates the page first, because the grid, tooltip, counter
 * and buttons are all attached to it, then calls Slot once for each row of Stock. A slot carries
 * its amulet's id and texts in a UIEgyptAmuletSlot, whose touch handler is wired to the slot's
 * button. What wearing an amulet does is left to the building and slot components.
 */
namespace Tarnmoor.Content;

/// <summary>
/// The amulet store's page: the five amulets, three to a row, each with its picture and name; the worn one framed;
/// the tooltip with its bonus at the campaign's stars; a button to wear or take off; the stars in the corner.
/// </summary>
public static class AmuletPage
{
    /// <summary>The amulets on sale, in grid order: id, picture, name and the first lines of the tooltip.</summary>
    public static readonly (ArtifactAmuletOfEgyptId Id, string Picture, string Name, string Description)[] Stock =
    [
        (
            ArtifactAmuletOfEgyptId.BonusSkillPoint,
            "amulet_scarab.svg",
            "Scarab of Khepri",
            "The beetle that rolls the sun across the sky. Its wearer learns faster: more skill points for the trainer."
        ),
        (
            ArtifactAmuletOfEgyptId.ExtraTimeForGods,
            "amulet_shen.svg",
            "Ring of Eternity",
            "The knot that has no end. The gods' powers last longer when you call them."
        ),
        (
            ArtifactAmuletOfEgyptId.ExtraGoldAmulet,
            "amulet_coin.svg",
            "Falcon Coin",
            "A heavy coin stamped with the falcon. Every battle pays more gold."
        ),
        (
            ArtifactAmuletOfEgyptId.BonusStartingEnergy,
            "amulet_eye.svg",
            "Watchful Eye",
            "The eye that sees all. The crowd favours you from the first blow."
        ),
        (
            ArtifactAmuletOfEgyptId.TheChosenOne,
            "amulet_sun.svg",
            "Winged Sun",
            "The mark of the one the sun has chosen. The crowd throws its gifts more often."
        ),
    ];

    /// <summary>
    /// Three cells and two gaps of 6 make a row of 624 units before padding.
    /// </summary>
    static readonly Vector2 Cell = new(204, 150);

    /// <summary>The building on its lot in the street, with its page laid out before it wakes.</summary>
    public static VillageBuilding Build(BuildingLot lot) =>
        lot.Add<AmuletStoreBuilding>(
            ShopId.Amulets,
            "Amulets of Egypt",
            "Amulets that grow stronger with your stars",
            [
                "Straight from the Nile, every one of them.",
                "The more stars you win, the stronger they shine.",
                "Wear one, and the gods of Egypt walk with you.",
            ],
            b => Lay(b, lot.Hub)
        );

    public static void Lay(AmuletStoreBuilding store, VillageActionsManager hub)
    {
        // The page shows its own counter.
        store.HideGoldUIWhenVisible = true;
        // The numbered places in the help line are matched by position with the hotkeys after it:
        // {0} is MainActionButton, {1} FourthActionButton and {2} Menu. Reordering one list means
        // reordering the other.
        var page = VillagePageKit.Page(
            store,
            hub,
            "Amulets of Egypt",
            "{0} Wear or take off   {1} Help   {2} Leave",
            HotkeyId.MainActionButton,
            HotkeyId.FourthActionButton,
            HotkeyId.Menu
        );
        var grid = VillagePageKit.Grid(
            page,
            store,
            Cell,
            new Vector2(6, 8),
            AmuletStoreBuilding.SlotsPerRow,
            new Padding(2, 2, 4, 4)
        );
        // Five entries fill one row and two places of the next. A sixth would still fit in two
        // rows (2 × 150 + 8 = 308 units before padding); a seventh would start a third.
        foreach (var (id, picture, name, description) in Stock)
            Slot(grid, id, picture, name, description);
        var hint = VillagePageKit.Text(
            page.Body,
            "Stars",
            new Rect(10, 330, 620, 120),
            16,
            HudKit.Parchment,
            TextAnchor.MiddleCenter
        );
        // The text is fixed; the bonus at the current stars belongs to the tooltip.
        hint.Text = "Wear one amulet at a time, for nothing. Each grows stronger with the stars you win in the arena.";
        HudKit.Shadowed(hint.Object);

        VillagePageKit.Tooltip(page, store, VillagePageKit.RightArea);
        VillagePageKit.Counter(page, store, VillagePageKit.CounterKind.Stars);
        VillagePageKit.ActionButton(page, store, "Wear / Take off", HotkeyId.MainActionButton);
        VillagePageKit.LeaveButton(page, store);
    }

    static void Slot(SceneObject grid, ArtifactAmuletOfEgyptId id, string picture, string name, string description)
    {
        var root = new SceneObject(name, grid);
        root.AddComponent<RectTransform>().SizeDelta = Cell;
        // The cell's background takes the pointer; the picture laid over it leaves hit off.
        HudKit.Image(root, "slot.svg", 16, hit: true);
        var slot = root.AddComponent<UIEgyptAmuletSlot>(s =>
        {
            s.Id = id;
            s.DisplayName = name;
            s.DisplayDescription = description;
        });
        // The slot component has to exist before this line, since the button's click is bound to
        // that instance's method.
        MenuScene.LitButton(root).Clicked += slot.OnMobileTouch;
        var icon = HudKit.Box("Picture", root, new Vector2(0.5f, 1), new Vector2(0, -12), new Vector2(84, 84));
        HudKit.Image(icon, picture).PreserveAspect = true;
        // The name is 188 units wide, 8 in from each side. Its top is at 14 + 30 = 44 from the
        // bottom, so 10 units stay free under the picture, which ends 96 below the top of the
        // 150-unit cell.
        var label = HudKit.Box("Name", root, new Vector2(0.5f, 0), new Vector2(0, 14), new Vector2(Cell.X - 16, 30));
        HudKit.Label(label, 17, HudKit.Parchment, TextAnchor.MiddleCenter, bold: true).Text = name;
        HudKit.Shadowed(label);
    }
}
