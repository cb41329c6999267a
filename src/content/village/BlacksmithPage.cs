/*
 * Lays out the smith's shop page and hands its parts to the WeaponsArmorBuilding that runs it.
 * Build adds that component to the lot and passes Lay as the init callback, so the page is wired
 * before the building wakes. Lay makes the page, the filmed hero, the category board and four
 * lists sharing one well, then fills the lists with cells. The lists must exist before the cell
 * methods run, since those find their grids through the smith's fields. The item lists start
 * hidden while the category board does not, and StageWhileShown ties the hero's stage to the
 * visibility of the preview frame.
 */
using System.Globalization;

namespace Tarnmoor.Content;

/// <summary>
/// The blacksmith's page: the hero on a stand at the left, wearing what he wears; on the right the three
/// categories, or one list of four to a row with its tooltip, or the parts of one armour. The stock comes from the
/// stock file in its order, each item's prerequisite from its <c>requires</c>.
/// </summary>
public static class BlacksmithPage
{
    /// <summary>Cells on a row of a list, and rows in view: the page rule of the building counts on both.</summary>
    public const int Columns = 4;

    /// <summary>
    /// Sets both the height of ListArea and the scroll limit in LastPage, so the two stay in step.
    /// The boxes on this page are 470 high: a third row would need at least 44 + 3 × 150 = 494 and
    /// run past them.
    /// </summary>
    public const int RowsInView = 2;
    private const float CellWidth = 124;
    private const float CellHeight = 150;
    private const float CellGap = ShopCell.Gap;
    private static readonly Vector2 CellSize = new(CellWidth, CellHeight);

    /// <summary>The list area inside the page's body: x and y from its top-left, width, height.</summary>
    private static readonly Rect ListArea = new(
        262,
        44,
        Columns * (CellWidth + CellGap) + 22,
        RowsInView * (CellHeight + CellGap) + 22
    );
    /// <summary>
    /// Takes the width the list leaves, from 12 past its right edge up to 1056, the width of the
    /// items box. Static fields initialise in the order they are written, so this one must stay
    /// below ListArea.
    /// </summary>
    private static readonly Rect TooltipArea = new(
        ListArea.X + ListArea.Width + 12,
        0,
        1056 - (ListArea.X + ListArea.Width + 12),
        470
    );

    /// <summary>
    /// The callback runs after the lot has set its own fields, so Lay can rely on them and may
    /// override them.
    /// </summary>
    public static VillageBuilding Build(BuildingLot lot) =>
        lot.Add<WeaponsArmorBuilding>(
            ShopId.WeaponsArmor,
            "Blacksmith",
            "Armour, shields and weapons, made to measure",
            [
                "Bronze rings truer than iron, they say. They are wrong.",
                "Mind the anvil. It bites harder than a Gaul.",
                "A good shield has saved more men than a good sword.",
            ],
            b => Lay(b, lot.Hub)
        );

    /// <summary>
    /// Order matters here: the list roots are assigned before the cells that hang in them.
    /// </summary>
    public static void Lay(WeaponsArmorBuilding smith, VillageActionsManager hub)
    {
        // The placeholders {0} to {7} take the hotkeys below in order, so {4} is MainActionButton
        // and {7} is Menu. Adding or moving a key means renumbering the text.
        var page = VillagePageKit.Page(
            smith,
            hub,
            "Blacksmith",
            "{0} {1} {2} {3} Choose   {4} Buy or wear   {5} Customise armour   {6} Help   {7} Leave",
            HotkeyId.MoveLeft,
            HotkeyId.MoveRight,
            HotkeyId.MoveUp,
            HotkeyId.MoveDown,
            HotkeyId.MainActionButton,
            HotkeyId.ThirdActionButton,
            HotkeyId.FourthActionButton,
            HotkeyId.Menu
        );
        VillagePageKit.Counter(page, smith, VillagePageKit.CounterKind.Coins);
        // Categories and items share one selector.
        smith.SelectorForWeaponArmorShield = smith.Selector;
        smith.SelectorForCategories = smith.Selector;
        smith.SelectorContentRootForCategories = page.Body;
        Preview(smith, hub, page);

        // Starts at 262, clear of the 250-wide preview, and ends at 262 + 794 = 1056, level with
        // the right edge of the items box.
        var categories = HudKit.Box(
            "Categories",
            page.Body,
            new Vector2(0, 1),
            new Vector2(262, 0),
            new Vector2(794, 470)
        );
        smith.RootUI_Categories = categories;
        Categories(smith, categories);

        // Covers the whole width from the body's corner, so ListArea and TooltipArea, both
        // measured from that corner, can be used inside it unchanged.
        var items = HudKit.Box("Items", page.Body, new Vector2(0, 1), Vector2.Zero, new Vector2(1056, 470));
        smith.RootUI_WeaponsArmorShields = items;
        var title = VillagePageKit.Text(
            items,
            "List Title",
            new Rect(ListArea.X, 0, ListArea.Width, 40),
            24,
            HudKit.Gold,
            TextAnchor.MiddleLeft
        );
        title.Bold = true;
        smith.TitleText = title.Object;
        var well = VillagePageKit.Area("List", items, ListArea);
        HudKit.Image(well, "village/well.svg", 18);
        var stock = VillageStock.Loaded;
        smith.AllAvailableArmorUIRoot = List("Armour", well);
        smith.AllAvailableWeaponsUIRoot = List("Weapons", well);
        smith.AllAvailableShieldsAndNetsUIRoot = List("Shields", well);
        smith.AllAvailableArmorSkinParts = List("Parts", well);
        smith.ActiveItemGraphicUI = VillagePageKit.Frame("Active Item", well, "village/active_item.svg");
        ArmourCells(smith, stock);
        // A weapon may name several prerequisites and opens with any one of them, hence the true.
        ItemCells(
            smith,
            smith.AllAvailableWeaponsUIRoot,
            stock.Weapons.Select(w => (w.Id, w.Name, (IEnumerable<long>)w.Requires, true))
        );
        // A shield has at most one prerequisite, wrapped here as a sequence of one or none to fit
        // the shape ItemCells takes.
        ItemCells(
            smith,
            smith.AllAvailableShieldsAndNetsUIRoot,
            stock.Shields.Select(s => (s.Id, s.Name, (IEnumerable<long>)(s.Requires is { } r ? [r] : []), false))
        );
        PartCells(smith, stock);
        // A page here is a scroll position one row further down, not a screenful. Nine armours
        // fill three rows, two of them in view, so the last page is 1; eight or fewer give 0.
        smith.MaxArmorPages = LastPage(stock.Armours.Count);
        smith.MaxWeaponPages = LastPage(stock.Weapons.Count);
        smith.MaxShieldPages = LastPage(stock.Shields.Count);
        // The distance from one row's top to the next; it must match the spacing of the cells, or
        // scrolling would stop between rows.
        smith.RowPitch = CellHeight + CellGap;
        VillagePageKit.Tooltip(page, smith, TooltipArea);
        // Hidden only once its content is laid, leaving the category board as the first thing
        // shown.
        items.SetActive(false);

        VillagePageKit.ActionButton(page, smith, "Buy or wear", HotkeyId.MainActionButton);
        smith.MobileCustomizeButton = VillagePageKit.ActionButton(page, smith, "Customise", HotkeyId.ThirdActionButton);
        VillagePageKit.ActionButton(page, smith, "Scroll up", HotkeyId.MoveUp);
        VillagePageKit.ActionButton(page, smith, "Scroll down", HotkeyId.MoveDown);
        VillagePageKit.LeaveButton(page, smith);
    }

    /// <summary>The highest page of a list of <paramref name="count"/> cells.</summary>
    public static int LastPage(int count) => Math.Max(0, (count + Columns - 1) / Columns - RowsInView);

    /// <summary>The hero on a stand, filmed far below the street by a camera of his own while the page is open.</summary>
    private static void Preview(WeaponsArmorBuilding smith, VillageActionsManager hub, VillagePage page)
    {
        var frame = HudKit.Box("Preview", page.Body, new Vector2(0, 1), new Vector2(0, 0), new Vector2(250, 470));
        HudKit.Image(frame, "village/well.svg", 18);
        var film = HudKit.Fill("Picture", frame, 10);
        var image = HudKit.Image(film, null);
        // The film is 2:3 (360 by 540) and the frame is narrower for its height, so without this
        // the hero would be stretched tall.
        image.PreserveAspect = true;
        smith.ClothesRT = frame;

        // Hangs under the hub, not under the page, so hiding the page does not by itself stop it;
        // StageWhileShown does that.
        var stage = new SceneObject("Blacksmith Stand", hub.Object) { Position = new Vector3(40, -400, 0) };
        var body = HeroStand.Build(stage);
        smith.GladiatorRT = body;
        // Without pictures there is no camera or render texture, and the image is made fully
        // transparent instead. The hero is built either way, because GladiatorRT has to be set.
        if (HeadlessHost.PicturesWanted)
        {
            var picture = new RenderTexture(360, 540, "blacksmith preview");
            new SceneObject("Preview Camera", stage)
            {
                LocalPosition = new Vector3(0, 0.85f, -10),
            }.AddComponent<Camera>(c =>
            {
                c.OrthographicSize = 1.2f;
                c.TargetTexture = picture;
                c.ClearColor = new Color(0, 0, 0, 0);
                c.Depth = -11;
            });
            image.Sprite = Sprite.Of(picture);
        }
        else
            image.Color = new Color(0, 0, 0, 0);
        frame.AddComponent<StageWhileShown>(s => s.Stage = stage);
        // Comes after the component is added, so the stage ends switched off even if adding it has
        // already run OnEnable.
        stage.SetActive(false);
    }

    /// <summary>The three category buttons: armour, shields, weapons, each with its lit and its plain look.</summary>
    private static void Categories(WeaponsArmorBuilding smith, SceneObject root)
    {
        var row = HudKit.Box("Buttons", root, new Vector2(0.5f, 0.5f), new Vector2(0, 10), new Vector2(760, 300));
        smith.SelectWhatToShowUIRoot = root;
        (string Name, string Picture, EquipmentSlotId Slot)[] kinds =
        [
            ("Armour", "ui/icon_armour.svg", EquipmentSlotId.Torso),
            ("Shields", "fighters/shields/scutum.svg", EquipmentSlotId.ShieldHand),
            // A blade drawn on the slant: a weapon's own long box would shrink to a sliver in the square.
            ("Weapons", "ui/icon_attack.svg", EquipmentSlotId.WeaponHand),
        ];
        // The position in kinds is the category number passed to the smith on a click: 0 armour, 1
        // shields, 2 weapons. Reordering the table changes what each button opens. Offsets run 10,
        // 260, 510, which leaves 20 between buttons 230 wide.
        for (var i = 0; i < kinds.Length; i++)
        {
            var (name, picture, slot) = kinds[i];
            // The click handler needs its own copy: a for loop has a single i, and by the time of
            // a click it would be 3 for all the buttons.
            var index = i;
            var button = HudKit.Box(
                name,
                row,
                new Vector2(0, 0.5f),
                new Vector2(10 + i * 250, 0),
                new Vector2(230, 290)
            );
            var looks = HudKit.Fill("Looks", button);
            var lit = HudKit.Fill("Lit", looks);
            HudKit.Image(lit, "village/active_item.svg", 18);
            var plain = HudKit.Fill("Plain", looks);
            HudKit.Image(plain, "slot.svg", 16, hit: true);
            HudKit.Image(HudKit.Fill("Face", lit, 6), "slot.svg", 16).Color = new Color(1, 0.95f, 0.85f);
            var art = HudKit.Box("Picture", button, new Vector2(0.5f, 1), new Vector2(0, -24), new Vector2(180, 180));
            var image = art.AddComponent<UIImage>(im =>
            {
                im.Sprite = Drawings.Sprite(picture);
                im.PreserveAspect = true;
                im.RaycastTarget = false;
            });
            // A drawing that did not load leaves the button with its name alone, not an empty
            // image.
            if (image.Sprite is null)
                image.Color = new Color(0, 0, 0, 0);
            var label = HudKit.Box("Name", button, new Vector2(0.5f, 0), new Vector2(0, 22), new Vector2(210, 40));
            HudKit.Label(label, 24, HudKit.Gold, TextAnchor.MiddleCenter, bold: true);
            HudKit.Shadowed(label);
            // The slot would write its equipment slot's name; the board says the category plainly.
            button.AddComponent<UISelectWeaponArmorSlot>(s =>
            {
                s.SlotId = slot;
                s.Icon = art;
            });
            // Set after the slot component is added, so that this name is the one that stays.
            label.GetComponent<UIText>()!.Text = name;
            MenuScene.LitButton(button).Clicked += () => smith.OnMobileTouchSelectCategory(index);
        }
    }

    private static void ArmourCells(WeaponsArmorBuilding smith, VillageStock.StockFile stock)
    {
        var grid = WeaponsArmorBuilding.FirstChild(smith.AllAvailableArmorUIRoot)!;
        // Slots by armour id, so prerequisites can be linked once all the cells exist.
        var slots = new Dictionary<long, UIHeroArmorSlot>();
        for (var i = 0; i < stock.Armours.Count; i++)
        {
            var armour = stock.Armours[i];
            // A template that does not load gives a null skin; the cell is still made, with its
            // name and cost, so the places of the others do not shift.
            var skin = Templates.Load(VillageStock.PathOf(armour))?.GetData<HeroGladiatorWeaponArmorSkin>();
            var cell = ShopCell.Make(
                smith,
                grid,
                i,
                Columns,
                CellSize,
                armour.Name,
                HudObjects.SpriteOf(skin?.ThumbnailIcon),
                armour.Cost
            );
            slots[armour.Id] = cell.Object.AddComponent<UIHeroArmorSlot>(s =>
            {
                s.Skin = skin;
                s.IconRef = cell.Picture;
                s.LockedIcon = cell.Lock;
            });
        }
        // A second pass, because an armour may require one further down the stock, whose slot does
        // not exist during the first. An id that is not in the stock gives null, the same as no
        // prerequisite.
        foreach (var armour in stock.Armours)
            if (armour.Requires is { } first)
                slots[armour.Id].RequiresItemUnlocked = slots.GetValueOrDefault(first);
    }

    /// <summary>
    /// Shared by weapons and shields; AnyOf chooses which of the two prerequisite fields on the
    /// slot is filled.
    /// </summary>
    private static void ItemCells(
        WeaponsArmorBuilding smith,
        SceneObject list,
        IEnumerable<(long Id, string Name, IEnumerable<long> Requires, bool AnyOf)> items
    )
    {
        var grid = WeaponsArmorBuilding.FirstChild(list)!;
        var slots = new Dictionary<long, UISelectWeaponArmorToEquipSlot>();
        // Walked twice, once for cells and once for links, so the lazy query is run into a list
        // first.
        var entries = items.ToList();
        for (var i = 0; i < entries.Count; i++)
        {
            var (id, name, _, _) = entries[i];
            // Null when there is no manager, template or equipment component; the cell then shows
            // its name with a price of 0.
            var data = GameDataManager
                .Instance?.TemplateDatabaseRef.GetTemplate(new AssetId(id))
                ?.LoadComponentFromSceneObject<EquipmentItemData>();
            var cell = ShopCell.Make(smith, grid, i, Columns, CellSize, name, null, data?.UpgradeCost ?? 0);
            // A blade or a haft lies across its cell, corner to corner, so that it shows at its length.
            if (data is WeaponItemData)
            {
                var picture = cell.Picture.Rect;
                picture.Pivot = new Vector2(0.5f, 0.5f);
                // With the pivot at its centre the picture turns about its middle, which sits 8 +
                // (150 - 62) / 2 = 52 below the anchor.
                picture.AnchoredPosition = new Vector2(0, -8 - (CellHeight - 62) / 2);
                // At 128 long and tilted 35 degrees, the centre line spans about 105 across and 73
                // down, within the 124 by 150 cell.
                picture.SizeDelta = new Vector2(CellWidth + 4, 40);
                cell.Picture.Object.RotationZ = -35;
            }
            slots[id] = cell.Object.AddComponent<UISelectWeaponArmorToEquipSlot>(s =>
            {
                s.ItemRef = data;
                s.IconRef = cell.Picture.Object;
                s.LockedIcon = cell.Lock;
                s.UseIconWidthAndHeight = false;
            });
        }
        foreach (var (id, _, requires, anyOf) in entries)
        {
            // Looks only among this list's own slots; OfType drops the nulls left by ids not found
            // there.
            var firsts = requires
                .Select(r => slots.GetValueOrDefault(r))
                .OfType<UISelectWeaponArmorToEquipSlot>()
                .ToArray();
            if (anyOf)
                slots[id].RequiresAnyOfThoseItemUnlocked = firsts;
            else
                slots[id].RequiresItemUnlocked = firsts.FirstOrDefault();
        }
    }

    /// <summary>As many part cells as the armour with the most parts needs; the page fills them when it opens.</summary>
    private static void PartCells(WeaponsArmorBuilding smith, VillageStock.StockFile stock)
    {
        var grid = WeaponsArmorBuilding.FirstChild(smith.AllAvailableArmorSkinParts)!;
        // Counts the looks in all of an armour's part groups: groups of 3, 4 and 2 need 9 cells.
        // Tournament armours count too, though they have no cell in the armour list. Max throws on
        // an empty sequence, so the stock must hold at least one armour.
        var most = stock.Armours.Concat(stock.TournamentOnly).Max(a => a.Parts.Sum(g => g.Looks.Count));
        for (var i = 0; i < most; i++)
        {
            ShopCell.Make(smith, grid, i, Columns, CellSize, "", null, null).Object.SetActive(false);
        }
    }

    /// <summary>A list's root: a viewport over the well that follows the selection; its first child holds the cells.</summary>
    private static SceneObject List(string name, SceneObject well)
    {
        // Starts hidden, as the four lists lie over one another in the same well.
        var viewport = VillagePageKit.Viewport(name, well, "Cells", ListArea.Height);
        viewport.SetActive(false);
        return viewport;
    }
}

/// <summary>Keeps a preview's stage, and so its camera, running only while the preview is on screen.</summary>
public sealed class StageWhileShown : Component
{
    /// <summary>
    /// Must be an object other than the one carrying this component: a stage that switched itself
    /// off could not get the OnEnable that brings it back. While null, both handlers do nothing.
    /// </summary>
    public SceneObject? Stage;

    protected override void OnEnable() => Stage?.SetActive(true);

    protected override void OnDisable() => Stage?.SetActive(false);
}
