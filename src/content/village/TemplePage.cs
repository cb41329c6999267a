namespace Tarnmoor.Content;

/// <summary>
/// The temple's page: the temple's inner hall filmed by the pet shop's preview camera behind three pictures of the
/// gods; the chosen god wears a glowing frame and a laurel, and a burning bowl once the offering is made. Buttons
/// to choose, to make the offering, to step between the gods and to leave; the coins in the corner.
/// </summary>
public static class TemplePage
{
    /// <summary>The god powers by asset id, in god order: Jupiter's earthquake, Juno's power, Mars's madness.</summary>
    public static readonly AssetId[] GodPowers =
    [
        new(0x1DB3A5E4C000040),
        new(0x01D47BB05760AD4B),
        new(0x01D535D70B4B2154),
    ];

    static readonly string[] Pictures = ["god_jupiter.svg", "god_juno.svg", "god_mars.svg"];
    static readonly Vector2 Portrait = new(184, 230);
    const float Spacing = 200;

    /// <summary>The list slides a little toward the selected god.</summary>
    static readonly float[] Slide = [16, 0, -16];

    /// <summary>The building on its lot in the street, with its page laid out before it wakes.</summary>
    public static VillageBuilding Build(BuildingLot lot) =>
        lot.Add<TempleBuilding>(
            ShopId.Temple,
            "Temple of the Gods",
            "Choose the god who answers your call in battle",
            [
                "The gods watch every fight in the arena.",
                "An offering now, a blessing in the sand.",
                "Jupiter, Juno and Mars: which of them will you serve?",
            ],
            b => Lay(b, lot.Hub, ShopPreview.For(lot.Hub).Picture)
        );

    public static void Lay(TempleBuilding temple, VillageActionsManager hub, RenderTexture? backdrop)
    {
        // The page shows its own counter.
        temple.HideGoldUIWhenVisible = true;
        var page = VillagePageKit.Page(
            temple,
            hub,
            "Temple of the Gods",
            "{0} {1} Choose a god   {2} Pray   {3} Offering   {4} Help   {5} Leave",
            HotkeyId.MoveLeft,
            HotkeyId.MoveRight,
            HotkeyId.MainActionButton,
            HotkeyId.ThirdActionButton,
            HotkeyId.FourthActionButton,
            HotkeyId.Menu
        );
        var hall = HudKit.Box("Hall", page.Body, new Vector2(0, 1), Vector2.Zero, new Vector2(640, 470));
        var picture = HudKit.Image(hall, null);
        picture.Sprite = backdrop is null ? null : ShopPreview.Middle(backdrop, 640f / 470f);
        picture.Color = backdrop is null ? new Color(0.12f, 0.08f, 0.05f) : Color.White;

        var gods = HudKit.Box("Gods", hall, new Vector2(0.5f, 0.5f), new Vector2(0, 10), new Vector2(640, Portrait.Y));
        var database = GameDataManager.Instance?.TemplateDatabaseRef;
        temple.AbilityListContentRoot = gods;
        temple.AllAvailableGods = [TempleGodId.Jupiter, TempleGodId.Juno, TempleGodId.Mars];
        temple.AbilityPerGod =
        [
            .. GodPowers.Select(id => database?.GetTemplate(id)?.LoadComponentFromSceneObject<AbilityData>()),
        ];
        temple.HorizontalScrollPerGod = Slide;
        for (var i = 0; i < Pictures.Length; i++)
            God(gods, temple, i);
        temple.SelectorRootCanvas = hall;
        gods.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(Slide[0], 10);

        var hint = VillagePageKit.Text(
            hall,
            "Hint",
            new Rect(20, 410, 600, 50),
            16,
            HudKit.Parchment,
            TextAnchor.MiddleCenter
        );
        hint.Text = "The chosen god's power is your ultimate. An offering blesses it for the next battle.";
        HudKit.Shadowed(hint.Object);

        VillagePageKit.Tooltip(page, temple, VillagePageKit.RightArea);
        VillagePageKit.Counter(page, temple, VillagePageKit.CounterKind.Coins);
        VillagePageKit.ActionButton(page, temple, "<", HotkeyId.MoveLeft);
        VillagePageKit.ActionButton(page, temple, "Pray", HotkeyId.MainActionButton);
        VillagePageKit.ActionButton(page, temple, "Offering (5% of coins)", HotkeyId.ThirdActionButton);
        VillagePageKit.ActionButton(page, temple, ">", HotkeyId.MoveRight);
        VillagePageKit.LeaveButton(page, temple);
    }

    /// <summary>God i's picture; child 0 is the chosen mark, whose child 1 is the offering's bowl.</summary>
    static void God(SceneObject gods, TempleBuilding temple, int i)
    {
        var entry = HudKit.Box(
            temple.AllAvailableGods[i].ToString(),
            gods,
            new Vector2(0.5f, 0.5f),
            new Vector2((i - 1) * Spacing, 0),
            Portrait
        );
        HudKit.Image(entry, Pictures[i], hit: true);
        MenuScene.LitButton(entry).Clicked += () => temple.SelectSlot(entry);

        var chosen = HudKit.Fill("Chosen", entry);
        HudKit.Image(chosen, "god_chosen.svg");
        var ribbon = HudKit.Box("Ribbon", chosen, new Vector2(0.5f, 1), new Vector2(0, -4), new Vector2(120, 30));
        HudKit.Image(ribbon, "village/ribbon.svg", 12);
        var caption = HudKit.Fill("Caption", ribbon);
        HudKit.Label(caption, 15, HudKit.Ink, TextAnchor.MiddleCenter, bold: true).Text = "Chosen";
        var bowl = HudKit.Box("Offering", chosen, new Vector2(1, 0), new Vector2(-6, 24), new Vector2(52, 52));
        HudKit.Image(bowl, "god_blessed.svg");
        chosen.SetActive(false);

        var name = HudKit.Box("Name", entry, new Vector2(0.5f, 0), new Vector2(0, -34), new Vector2(180, 30));
        HudKit.Label(name, 22, HudKit.Gold, TextAnchor.MiddleCenter, bold: true).Text = temple
            .AllAvailableGods[i]
            .ToString();
        HudKit.Shadowed(name);
    }
}
