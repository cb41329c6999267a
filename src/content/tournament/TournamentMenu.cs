namespace Tarnmoor.Content;

/// <summary>
/// The main menu's tournament screens: the class choice (the preview gladiator beside it wears the class under the
/// selector; a marker shows player 1's class), one page per class with its emblem, from which the fight starts, the
/// player count, and the wait for the second gamepad.
/// </summary>
internal static class TournamentMenu
{
    private static readonly (string Name, string Emblem, string Tooltip, string Page)[] Classes =
    [
        (
            "Murmillo",
            "class_murmillo.svg",
            "Sword and a tall shield under a crested visor: he blocks, bashes and cuts.",
            "The fish-crested fighter of the heavy school. A great shield and a short sword; he climbs to the finest "
                + "blades and plate the arena can give."
        ),
        (
            "Retiarius",
            "class_retiarius.svg",
            "Trident and net, no helmet: quick, far-reaching, lightly armoured. A lion fights beside him.",
            "The net-man. Bare-headed and light, he keeps foes at the length of his trident, and a lion comes to "
                + "his call once he has earned it."
        ),
        (
            "Bestiarius",
            "class_bestiarius.svg",
            "The beast fighter in hides, with a spear, a panther and a tiger to raise.",
            "Trained against the beasts, he brings two of his own: a panther and a tiger that grow fiercer with "
                + "every upgrade."
        ),
    ];

    public static void Build(SceneObject canvas, UIMainMenu menu)
    {
        if (menu.TournamentArmorPerGladiator.Count == 0)
            TournamentContent.DressMenu(menu);
        var classes = MenuScene.Page(canvas, "ClassesScreen");
        menu.ClassesScreen = classes;
        MenuScene.Text(classes, "Heading", "Choose your gladiator", 26, new Vector2(0, 150));
        var player = MenuScene.Text(classes, "PlayerNumber", "Player 1", 22, new Vector2(0, 196));
        player.Color = HudKit.Gold;
        menu.PlayerNumberText = player.Object;
        menu.ClassButtons = [.. Classes.Select((c, row) => (SceneObject?)ClassButton(classes, menu, c.Name, row))];
        MenuScene.BackButton(classes, menu, Classes.Length);
        menu.TooltipForClasses = MenuScene.Text(classes, "Tooltip", "", 18, new Vector2(0, -280));
        menu.TooltipClassesMessages = [.. Classes.Select(c => c.Tooltip)];

        menu.MobileTournamentMurmilloScreen = ClassPage(canvas, menu, Classes[0]);
        menu.MobileTournamentRetiariusScreen = ClassPage(canvas, menu, Classes[1]);
        menu.MobileTournamentBeastmasterScreen = ClassPage(canvas, menu, Classes[2]);

        var count = MenuScene.Page(canvas, "PlayersCountScreen");
        menu.PlayersCountScreen = count;
        MenuScene.Text(count, "Heading", "How many gladiators?", 26, new Vector2(0, 150));
        menu.PlayersCountButton =
        [
            MenuScene.Button(count, menu, "One player", 0),
            MenuScene.Button(count, menu, "Two players", 1),
        ];
        MenuScene.BackButton(count, menu, 2);
        menu.TooltipForPlayerCount = MenuScene.Text(count, "Tooltip", "", 18, new Vector2(0, -280));
        menu.TooltipMessagePlayerCount =
        [
            "Fight the tournament alone.",
            "Fight side by side; the second gladiator plays on a second gamepad.",
        ];

        var second = MenuScene.Page(canvas, "ActivateSecondaryGamepadScreen");
        menu.ActivateSecondaryGamepadScreen = second;
        MenuScene.Text(second, "Heading", "Player 2", 30, new Vector2(0, 150));
        MenuScene.Text(second, "Hint", "Press a button on the second gamepad", 22, new Vector2(0, 60));
        MenuScene.Text(second, "Then", "then choose the classes, player 1 first", 18, new Vector2(0, 20));
        MenuScene.BackButton(second, menu, 2);
    }

    /// <summary>A class button: child 0 its caption, child 1 the marker of player 1's class.</summary>
    private static SceneObject ClassButton(SceneObject page, UIMainMenu menu, string name, int row)
    {
        var button = MenuScene.Button(page, menu, name, row);
        var marker = HudKit.Box("Taken", button, new Vector2(1, 0.5f), new Vector2(-34, 0), new Vector2(44, 32));
        HudKit.Image(marker, "badge.svg");
        HudKit.Label(HudKit.Fill("Text", marker), 14, HudKit.Ink, TextAnchor.MiddleCenter, bold: true).Text = "P1";
        marker.SetActive(false);
        return button;
    }

    private static SceneObject ClassPage(
        SceneObject canvas,
        UIMainMenu menu,
        (string Name, string Emblem, string Tooltip, string Page) c
    )
    {
        var page = MenuScene.Page(canvas, c.Name + "Page");
        // Heading, emblem and words stacked clear of the title's rule and of one another.
        MenuScene.Text(page, "Heading", c.Name, 34, new Vector2(0, 144));
        // In the leather column, as every line of the menu is.
        var picture = HudKit.Box("Emblem", page, MenuScene.Centre, new Vector2(0, 44), new Vector2(160, 160));
        HudKit.Image(picture, c.Emblem).PreserveAspect = true;
        var body = MenuScene.Text(page, "Body", c.Page, 18, new Vector2(0, -84));
        body.Wrap = true;
        body.Object.GetComponent<RectTransform>()!.SizeDelta = new Vector2(450, 100);
        var fight = MenuScene.Button(page, menu, "Fight", 4, select: false).GetComponent<UIButton>()!;
        // Accepting fights from this page whatever is pointed at, so its button is the lit one.
        fight.Selected = true;
        fight.Clicked += () => menu.PerformAction(HotkeyId.MainActionButton, GamepadButtonId.Unknown, null);
        MenuScene.BackButton(page, menu, 5);
        return page;
    }
}
