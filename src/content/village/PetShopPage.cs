/*
 * Lays out the pet shop's page and fills the PetShopBuilding's fields from two tables, Pets and
 * Foods. Build adds the building to its lot with Lay as the init callback, handing it the
 * preview's root, camera and picture. Lay puts the filmed animals above a row of food cells, and
 * both report clicks through the shop's SelectSlot. The food data goes to the shop as parallel
 * arrays, so a food is known by its index in the table.
 */
namespace Tarnmoor.Content;

/// <summary>
/// The pet shop's page: the animals on show in their pen, filmed live, with arrows to walk along them; below, the
/// three foods for the next battle; the tooltip beside them; buy-or-choose and leave buttons; the coins.
/// </summary>
public static class PetShopPage
{
    /// <summary>The pets on sale, by data template under "Gladiators/Animals/".</summary>
    public static readonly string[] Pets = ["Pet1", "Pet2", "Pet3"];

    /// <summary>The foods, in row order: bonus, picture, name, description and price.</summary>
    public static readonly (PetFoodBonusId Bonus, string Picture, string Name, string Description, int Price)[] Foods =
    [
        (
            PetFoodBonusId.DoubleDamage,
            "petfood_haunch.svg",
            "Ox Haunch",
            "Raw red meat. Your pet's bites hurt half again as much.",
            120
        ),
        (
            PetFoodBonusId.AttackStunsFor1Second,
            "petfood_bone.svg",
            "Marrow Bone",
            "Gnawing it hardens the jaws: every bite stuns its victim for a second.",
            160
        ),
        (
            PetFoodBonusId.AttacksTwice,
            "petfood_fish.svg",
            "River Fish",
            "Quick food for a quick hunter: your pet strikes twice with every attack.",
            200
        ),
    ];

    /// <summary>
    /// Three cells and two gaps of 16 make 632, which just fits the row of 640; a fourth food would
    /// need narrower cells.
    /// </summary>
    static readonly Vector2 FoodCell = new(200, 120);

    /// <summary>The building on its lot in the street, with its page laid out before it wakes.</summary>
    public static VillageBuilding Build(BuildingLot lot) =>
        lot.Add<PetShopBuilding>(
            ShopId.Petshop,
            "Wild Animals",
            "A lion, a tiger or a panther to fight at your side",
            [
                "Mind your fingers: they bite.",
                "Fed well, a cat fights like three men.",
                "Every beast here was caught in the wild.",
            ],
            b => Lay(b, lot.Hub, ShopPreview.For(lot.Hub))
        );

    /// <summary>
    /// Runs while the building is being added, before it wakes, so the shop finds its lists and
    /// preview already in place.
    /// </summary>
    public static void Lay(
        PetShopBuilding shop,
        VillageActionsManager hub,
        (SceneObject Root, SceneObject Camera, RenderTexture Picture) preview
    )
    {
        // The page shows its own counter.
        shop.HideGoldUIWhenVisible = true;
        // The hotkeys fill {0} to {6} in the order listed, so {4} is MainActionButton and {6} is
        // Menu; keep text and list in step.
        var page = VillagePageKit.Page(
            shop,
            hub,
            "Wild Animals",
            "{0} {1} Look along   {2} {3} Animals or food   {4} Buy or choose   {5} Help   {6} Leave",
            HotkeyId.MoveLeft,
            HotkeyId.MoveRight,
            HotkeyId.MoveUp,
            HotkeyId.MoveDown,
            HotkeyId.MainActionButton,
            HotkeyId.FourthActionButton,
            HotkeyId.Menu
        );
        shop.SelectorRootCanvas = page.Body;
        // A pet whose template does not load is dropped by OfType, so the positions in Animals can
        // differ from those in Pets.
        shop.Animals =
        [
            .. Pets.Select(p => GladiatorTemplateData.Load("Animals/" + p)).OfType<GladiatorTemplateData>(),
        ];
        // Built from the loaded animals, not from Pets, so it must follow the line above and has
        // one offset per animal: 0, then one spacing, then two.
        shop.HorizontalScrollPerGod = [.. shop.Animals.Select((_, i) => i * ShopPreview.AnimalSpacing)];
        shop.RTRoot = preview.Root;
        shop.RTCamera = preview.Camera;

        var show = HudKit.Box("Animals", page.Body, new Vector2(0, 1), Vector2.Zero, new Vector2(640, 330));
        HudKit.Image(show, "village/well.svg", 18, hit: true);
        // A click on the pen selects the pen as a whole; which animal is meant is changed by the
        // two arrows.
        MenuScene.LitButton(show).Clicked += () => shop.SelectSlot(show);
        var film = HudKit.Fill("Picture", show, 10);
        var image = HudKit.Image(film, null);
        image.Sprite = ShopPreview.Middle(preview.Picture, 2);
        shop.AnimalScroller = HudKit.Fill("Scroller", film);
        // The button comes with a placing of its own from the kit; At moves it to the middle of
        // the left edge, 14 in.
        VillagePageKit
            .Button(show, "<", shop.AnimalLeft, 56)
            .GetComponent<RectTransform>()!
            .At(new Vector2(0, 0.5f), new Vector2(14, 0), new Vector2(56, 56));
        VillagePageKit
            .Button(show, ">", shop.AnimalRight, 56)
            .GetComponent<RectTransform>()!
            .At(new Vector2(1, 0.5f), new Vector2(-14, 0), new Vector2(56, 56));

        // Begins 12 below the 330-high pen and ends at 342 + 128 = 470.
        var foods = HudKit.Box("Foods", page.Body, new Vector2(0, 1), new Vector2(0, -342), new Vector2(640, 128));
        foods.AddComponent<HorizontalLayoutGroup>(g =>
        {
            g.Spacing = 16;
            g.ChildAlignment = TextAnchor.MiddleCenter;
        });
        // This list and the four arrays after it all come from Foods in the same order, so one
        // index finds a food's cell, name, description, bonus and price. Filtering or sorting just
        // one of them would sell the wrong food.
        shop.SelectionList = [.. Foods.Select(f => Food(foods, shop, f.Picture, f.Name, f.Price))];
        shop.FoodNames = [.. Foods.Select(f => f.Name)];
        shop.FoodDescriptions = [.. Foods.Select(f => f.Description)];
        shop.FoodBonusPerItem = [.. Foods.Select(f => f.Bonus)];
        shop.CostPerFood = [.. Foods.Select(f => f.Price)];

        VillagePageKit.Tooltip(page, shop, VillagePageKit.RightArea);
        VillagePageKit.Counter(page, shop, VillagePageKit.CounterKind.Coins);
        VillagePageKit.ActionButton(page, shop, "Buy / Choose", HotkeyId.MainActionButton);
        VillagePageKit.LeaveButton(page, shop);
    }

    /// <summary>
    /// Returns the same object that its click selects, so the shop can find the clicked cell in
    /// SelectionList.
    /// </summary>
    static SceneObject Food(SceneObject row, PetShopBuilding shop, string picture, string name, int price)
    {
        var root = new SceneObject(name, row);
        root.AddComponent<RectTransform>().SizeDelta = FoodCell;
        HudKit.Image(root, "slot.svg", 16, hit: true);
        MenuScene.LitButton(root).Clicked += () => shop.SelectSlot(root);
        var icon = HudKit.Box("Picture", root, new Vector2(0, 0.5f), new Vector2(12, 6), new Vector2(72, 72));
        HudKit.Image(icon, picture).PreserveAspect = true;
        // Spans 88 to 188 of the 200-wide cell, clearing the picture, which ends at 84. A longer
        // name has to wrap within these 100.
        var label = HudKit.Box("Name", root, new Vector2(1, 1), new Vector2(-12, -14), new Vector2(100, 52));
        var text = HudKit.Label(label, 15, HudKit.Parchment, TextAnchor.MiddleCenter, bold: true);
        text.Wrap = true;
        text.Text = name;
        HudKit.Shadowed(label);
        var cost = HudKit.Box("Price", root, new Vector2(1, 0), new Vector2(-16, 14), new Vector2(100, 30));
        // Written once when the page is laid. The shop charges from CostPerFood, filled from the
        // same table, so a price changed there later would not show here.
        HudKit.Label(cost, 19, HudKit.Gold, TextAnchor.MiddleRight, bold: true).Text = price + " coins";
        HudKit.Shadowed(cost);
        return root;
    }
}
