namespace Tarnmoor.Content;

/// <summary>
/// The combat trainer's page: a grid of every combat ability, four to a row, each with its icon, its name and one
/// pip per level; the tooltip beside it; learn, unlearn and leave buttons; the skill points left.
/// </summary>
public static class TrainerPage
{
    public const string SlotPath = "Village/AbilitySlot";
    public const int MaxPips = 5;
    static readonly Vector2 Cell = new(150, 132);

    /// <summary>The building on its lot in the street, with its page laid out before it wakes.</summary>
    public static VillageBuilding Build(BuildingLot lot) =>
        lot.Add<CombatTrainingBuilding>(
            ShopId.Training,
            "Combat Trainer",
            "Learn new fighting moves for skill points",
            [
                "Keep your guard up and your feet moving!",
                "A new move wins more fights than a new sword.",
                "Every level you gain is a lesson waiting here.",
            ],
            b => Lay(b, lot.Hub)
        );

    /// <summary>Lays out the page and wires it into the trainer before the trainer wakes and fills its grid.</summary>
    public static void Lay(CombatTrainingBuilding trainer, VillageActionsManager hub)
    {
        Templates.Register(SlotPath, BuildSlot);
        // The page shows its own counter.
        trainer.HideGoldUIWhenVisible = true;
        var page = VillagePageKit.Page(
            trainer,
            hub,
            "Combat Trainer",
            "{0} Learn   {1} Unlearn   {2} Help   {3} Leave",
            HotkeyId.MainActionButton,
            HotkeyId.ThirdActionButton,
            HotkeyId.FourthActionButton,
            HotkeyId.Menu
        );
        var grid = VillagePageKit.Grid(
            page,
            trainer,
            Cell,
            new Vector2(6, 6),
            CombatTrainingBuilding.SlotsPerRow,
            new Padding(4, 4, 4, 4)
        );
        trainer.SlotTemplate = Templates.Load(SlotPath);
        trainer.AbilityListContentRoot = grid;
        VillagePageKit.Tooltip(page, trainer, VillagePageKit.RightArea);
        VillagePageKit.Counter(page, trainer, VillagePageKit.CounterKind.SkillPoints);
        // The grid is longer than its window: a row up or down, as the arrow keys do.
        VillagePageKit.ActionButton(page, trainer, "Row up", HotkeyId.MoveUp);
        VillagePageKit.ActionButton(page, trainer, "Row down", HotkeyId.MoveDown);
        VillagePageKit.ActionButton(page, trainer, "Learn", HotkeyId.MainActionButton);
        VillagePageKit.ActionButton(page, trainer, "Unlearn", HotkeyId.ThirdActionButton);
        VillagePageKit.LeaveButton(page, trainer);
    }

    /// <summary>One ability: the slot, its icon, its name and the level pips (each pip's first child is its fill).</summary>
    static void BuildSlot(SceneObject root)
    {
        root.AddComponent<RectTransform>().SizeDelta = Cell;
        HudKit.Image(root, "slot.svg", 16, hit: true);
        var slot = root.AddComponent<UIAbilityBrowserSlot>();
        MenuScene.LitButton(root).Clicked += slot.OnMobileTouch;

        var icon = HudKit.Box("Icon", root, new Vector2(0.5f, 1), new Vector2(0, -12), new Vector2(64, 64));
        var image = HudKit.Image(icon, null);
        image.PreserveAspect = true;
        var empty = HudKit.Box("Empty", root, new Vector2(0.5f, 1), new Vector2(0, -12), new Vector2(64, 64));
        HudKit.Image(empty, "village/lock.svg");
        var price = HudKit.Box("Price", root, new Vector2(1, 1), new Vector2(-20, -16), new Vector2(30, 20));
        HudKit.Label(price, 14, HudKit.Gold, TextAnchor.MiddleRight);

        var name = HudKit.Box("Name", root, new Vector2(0.5f, 0), new Vector2(0, 30), new Vector2(Cell.X - 14, 24));
        var label = HudKit.Label(name, 15, HudKit.Parchment, TextAnchor.MiddleCenter, bold: true);
        label.BestFit = true;
        HudKit.Shadowed(name);

        var pips = HudKit.Box("Levels", root, new Vector2(0.5f, 0), new Vector2(0, 12), new Vector2(MaxPips * 18, 14));
        pips.AddComponent<HorizontalLayoutGroup>(g =>
        {
            g.Spacing = 4;
            g.ChildAlignment = TextAnchor.MiddleCenter;
        });
        for (var i = 0; i < MaxPips; i++)
        {
            var pip = new SceneObject("Pip" + i, pips);
            pip.AddComponent<RectTransform>().SizeDelta = new Vector2(14, 14);
            HudKit.Image(pip, "level_pip.svg");
            HudKit.Image(HudKit.Fill("Fill", pip, 3), "level_pip_fill.svg");
        }

        slot.IconRef = image;
        slot.EmptySlotIcon = empty;
        slot.DinariTextUI = price;
        slot.AbilityLevelUI = pips;
        slot.NameUI = name;
    }
}
