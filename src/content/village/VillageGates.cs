namespace Tarnmoor.Content;

/// <summary>The two small buildings: the city gate back to the menu, and the statistics board.</summary>
public static class VillageGates
{
    private static readonly string[] Captions =
    [
        "Battles fought",
        "Victories",
        "Defeats",
        "Share won",
        "Stars earned",
        "Foes slain",
        "Total score",
    ];

    public static VillageBuilding Exit(BuildingLot lot) =>
        lot.Add<LeaveRomeBuilding>(
            ShopId.None,
            "City Gate",
            "Leave the village for the main menu",
            [
                "Mind the carts on the road.",
                "The gate shuts at dusk, gladiator.",
                "Travellers say the games in Rome are the bloodiest yet.",
            ]
        );

    public static VillageBuilding Library(BuildingLot lot)
    {
        var library = lot.Add<LibraryBuilding>(
            ShopId.Library,
            "Hall of Records",
            "Your battles, victories and score",
            [
                "Every blow you strike is written down here.",
                "The scribes have run out of ink for your victories.",
                "Come and read of your deeds, champion.",
            ]
        );
        var page = VillagePageKit.Page(library, lot.Hub, "Hall of Records", "{0} Leave", HotkeyId.Menu);
        // The records need no teaching: no help scroll on this board.
        page.Board.Find("Help")?.Destroy();
        var sheet = HudKit.Box("Sheet", page.Body, new Vector2(0.5f, 0.5f), new Vector2(0, 4), new Vector2(620, 400));
        HudKit.Image(sheet, "panel.svg", 20);
        var captions = VillagePageKit.Text(
            sheet,
            "Captions",
            new Rect(56, 40, 360, 320),
            22,
            HudKit.Ink,
            TextAnchor.UpperLeft
        );
        captions.Text = string.Join("\n", Captions);
        captions.LineSpacing = 1.45f;
        var numbers = VillagePageKit.Text(
            sheet,
            "Numbers",
            new Rect(360, 40, 204, 320),
            22,
            new Color(0.56f, 0.17f, 0),
            TextAnchor.UpperRight
        );
        numbers.Bold = true;
        numbers.LineSpacing = 1.45f;
        library.LeftText = [numbers.Object];
        VillagePageKit.LeaveButton(page, library);
        return library;
    }
}
