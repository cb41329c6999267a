/*
 * Lays out the screen where players spend their upgrade points and wires it to
 * UIUpgradeGladiatorForTournament, which runs it. Build makes the canvas and a hidden root, has
 * Panel make a panel for each of two players, and stores the parts in the component under the
 * player's index. Panel fills its masked list through Row. Clicks reach the game in two ways: a
 * row's through its UIUpgradeRowSlot, a touch button's through the current screen instance.
 */
namespace Tarnmoor.Content;

/// <summary>
/// The tournament's upgrade screen, built into "Game": a leather panel per player with the class's name, the
/// points left, a window of six upgrade rows (picture, name, level dots) over a scrolled list, a description that
/// takes the list's place, and touch buttons to upgrade and to go on.
/// </summary>
internal static class UpgradeScreen
{
    /// <summary>
    /// Rows are built up front, 18 to a panel. At 62 units each they make a column 1116 high, of
    /// which the window shows 6 rows, or 372 units.
    /// </summary>
    public const int RowCount = 18;
    public const int DotCount = 5;
    private const float RowHeight = 62f;
    private const int RowsShown = 6;
    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    /// <summary>The class's name on the light panel: a deep red ink.</summary>
    private static readonly Color ClassColour = new(0.5f, 0.1f, 0.06f);

    public static UIUpgradeGladiatorForTournament Build()
    {
        var canvas = Screen.Canvas("TournamentUpgrades", 400);
        // A battle opened on its own has no menu before it to bring the selectors.
        if (SelectorManager.Instance is null)
            canvas.AddComponent<SelectorManager>();
        var root = HudKit.Fill("Root", canvas);
        Screen.Fill("Shade", root, new Color(0.05f, 0.02f, 0.01f, 0.35f));
        var hint = HudKit.Box("Hint", root, new Vector2(0.5f, 0f), new Vector2(0, 36), new Vector2(1100, 40));
        HudKit.Label(hint, 18, HudKit.Parchment, TextAnchor.MiddleCenter);
        HudKit.Shadowed(hint);
        // The place in this array is the player's index, counted from 0. The panels are built
        // before the component because its setup below takes their parts.
        var panels = new[] { Panel(root, 0), Panel(root, 1) };
        // Only the root is switched off. The component goes on the canvas above it, which stays
        // active, and gets the root as RootUI.
        root.SetActive(false);
        return canvas.AddComponent<UIUpgradeGladiatorForTournament>(s =>
        {
            s.RootUI = root;
            s.HelperText = hint;
            // The keys stand in the order of the placeholders in the message below: {0} main
            // action, {1} third action, {2} secondary action. Reordering one means reordering the
            // other.
            s.UISteamPlatofrm_HotkeyParams =
            [
                HotkeyId.MainActionButton,
                HotkeyId.ThirdActionButton,
                HotkeyId.SecondaryActionButton,
            ];
            s.UISteamPlatform_HelperPageMessage = "{0} upgrade    {1} description    {2} ready for the next wave";
            // Scrolling gets the same constants that space the rows and size the window, so a
            // change to either constant reaches both the layout and the component.
            s.ScrollItemHeight = RowHeight;
            s.viewItemsPerPage = RowsShown;
            s.LionSprite = HudKit.Sprite("ui/pet_lion.svg");
            s.TigerSprite = HudKit.Sprite("ui/pet_tiger.svg");
            s.PantherSprite = HudKit.Sprite("ui/pet_panther.svg");
            // Slots are filled by index, so the component's collections must already have room for
            // two players. The list and the grid each serve two roles and are stored twice.
            for (var p = 0; p < 2; p++)
            {
                var panel = panels[p];
                s.Containers[p] = panel.Container;
                s.Selector[p] = panel.Selector;
                // The frame lives in the list, so it goes when the description takes the list's place.
                s.MenuObjectsRoot[p] = panel.List;
                s.ScrollContent[p] = panel.Grid;
                s.ContentGridItems[p] = panel.Grid;
                s.ScrollViewRoot[p] = panel.List;
                s.TooltipRoot[p] = panel.Tooltip;
                s.TooltipTitle[p] = panel.TooltipTitle;
                s.TooltipText[p] = panel.TooltipText;
                s.PointsRemaining[p] = panel.Points;
                s.ClassText[p] = panel.ClassName;
            }
        });
    }

    /// <summary>
    /// Carries the objects Build needs from one panel. The nine parts share one type and are passed
    /// by position, so two swapped arguments would still compile and wire the wrong object.
    /// </summary>
    private sealed record PanelParts(
        SceneObject Container,
        SceneObject Selector,
        SceneObject Grid,
        SceneObject List,
        SceneObject Tooltip,
        SceneObject TooltipTitle,
        SceneObject TooltipText,
        SceneObject Points,
        SceneObject ClassName
    );

    /// <summary>
    /// Builds one player's panel and returns its parts. The player index is 0 or 1; it names the
    /// container Player1 or Player2 and decides whether the panel answers clicks.
    /// </summary>
    private static PanelParts Panel(SceneObject root, int player)
    {
        var container = HudKit.Box("Player" + (player + 1), root, Centre, new Vector2(0, 10), new Vector2(460, 600));
        container.AddComponent<UIScaleScreen>();
        HudKit.Image(container, "panel.svg", 28);
        var name = HudKit.Box("Class", container, new Vector2(0.5f, 1f), new Vector2(0, -40), new Vector2(400, 46));
        HudKit.Label(name, 32, ClassColour, TextAnchor.MiddleCenter, bold: true);
        var points = HudKit.Box("Points", container, new Vector2(0.5f, 1f), new Vector2(0, -84), new Vector2(400, 30));
        HudKit.Label(points, 20, HudKit.Ink, TextAnchor.MiddleCenter, bold: true);

        var list = HudKit.Box("List", container, Centre, new Vector2(0, 6), new Vector2(410, RowHeight * RowsShown));
        // The list shows the rows of its window only.
        list.AddComponent<UIMask>();
        var grid = new SceneObject("Rows", list);
        // Anchored and pivoted at its top edge, the column hangs from the top of the list: row 0
        // starts in view and the rows past the window run on below, where the mask hides them.
        grid.AddComponent<RectTransform>(r =>
        {
            r.AnchorMin = r.AnchorMax = new Vector2(0.5f, 1f);
            r.Pivot = new Vector2(0.5f, 1f);
            r.SizeDelta = new Vector2(400, RowHeight * RowCount);
        });
        for (var i = 0; i < RowCount; i++)
            Row(grid, i, player);

        // Shares the list's centre and is a little taller, 380 against 372, so it fills the same
        // place. It starts hidden, which leaves the list as the first view.
        var tooltip = HudKit.Box("Description", container, Centre, new Vector2(0, 6), new Vector2(400, 380));
        HudKit.Image(tooltip, "slot.svg", 16).Color = new Color(0.8f, 0.74f, 0.66f);
        var title = HudKit.Box("Title", tooltip, new Vector2(0.5f, 1f), new Vector2(0, -32), new Vector2(370, 40));
        HudKit.Label(title, 26, HudKit.Gold, TextAnchor.MiddleCenter, bold: true);
        HudKit.Shadowed(title);
        var text = HudKit.Box("Text", tooltip, new Vector2(0.5f, 1f), new Vector2(0, -200), new Vector2(360, 300));
        var body = HudKit.Label(text, 17, HudKit.Parchment, TextAnchor.UpperCenter);
        body.Wrap = true;
        HudKit.Shadowed(text);
        tooltip.SetActive(false);

        // Touch buttons are made for the first player's panel only. At offsets -100 and 100 with a
        // width of 180, they leave a gap of 20 between them.
        if (player == 0)
        {
            TouchButton(container, "Upgrade", -100, s => s.OnMobileTouchUpgrade());
            TouchButton(container, "Next wave", 100, s => s.OnMobileTouchContinue());
        }
        // One row high and as wide as the list, but a child of the container, so the list's mask
        // does not clip it.
        var selector = HudKit.Box("Selector", container, Centre, Vector2.Zero, new Vector2(410, RowHeight));
        HudKit.Image(selector, "selector.svg", 14);
        selector.SetActive(false);
        return new PanelParts(container, selector, grid, list, tooltip, title, text, points, name);
    }

    /// <summary>Children: frame, shine, picture, name, then the dots, each with its fill as child 0.</summary>
    private static void Row(SceneObject grid, int index, int player)
    {
        // Each row sits 62 units below the last and is 56 high, leaving a gap of 6. Row 2, for
        // example, is at -124 less the component's RowInset.
        var row = HudKit.Box(
            "Row" + index,
            grid,
            new Vector2(0.5f, 1f),
            new Vector2(0, -RowHeight * index - UIUpgradeGladiatorForTournament.RowInset),
            new Vector2(400, RowHeight - 6)
        );
        // The row itself takes the touch; its frame is drawn by its first child.
        HudKit.Image(row, null, hit: true).Color = new Color(1, 1, 1, 0);
        HudKit.Image(HudKit.Fill("Frame", row), "slot.svg", 16);
        // Gets no image here, but it holds its place as the second child: without it the picture,
        // name and dots would each move up one index.
        HudKit.Fill("Shine", row);
        var picture = HudKit.Box("Picture", row, new Vector2(0f, 0.5f), new Vector2(12, 0), new Vector2(40, 40));
        var image = HudKit.Image(picture, StandardPicture(index));
        image.PreserveAspect = true;
        var name = HudKit.Box("Name", row, new Vector2(0f, 0.5f), new Vector2(62, 0), new Vector2(200, 40));
        HudKit.Label(name, 19, HudKit.Parchment, TextAnchor.MiddleLeft).Text = StandardName(index);
        HudKit.Shadowed(name);
        var dots = HudKit.Box("Dots", row, new Vector2(1f, 0.5f), new Vector2(-14, 0), new Vector2(112, 20));
        // Dots are 18 wide and start 22 apart, so five take 4 * 22 + 18 = 106 of the box's 112
        // units. A higher DotCount needs a wider box.
        for (var d = 0; d < DotCount; d++)
        {
            var dot = HudKit.Box("Dot" + d, dots, new Vector2(0f, 0.5f), new Vector2(d * 22, 0), new Vector2(18, 18));
            HudKit.Image(dot, "dot_empty.svg");
            HudKit.Image(HudKit.Fill("Fill", dot), "dot_full.svg");
        }
        // The slot keeps the row's index because the click event passes no argument. Both players'
        // rows get a slot, but only the first player's are wired to clicks.
        var slot = row.AddComponent<UIUpgradeRowSlot>(r => r.SlotIndex = index);
        if (player == 0)
            MenuScene.LitButton(row).Clicked += slot.OnClick;
    }

    /// <summary>
    /// Rows other than these four get null and so start without a picture. StandardName must cover
    /// the same rows, or a row would show an icon with no name.
    /// </summary>
    private static string? StandardPicture(int index) =>
        index switch
        {
            UIUpgradeGladiatorForTournament.WeaponRow => "icon_attack.svg",
            UIUpgradeGladiatorForTournament.ArmorRow => "icon_armour.svg",
            UIUpgradeGladiatorForTournament.ShieldRow => "icon_block.svg",
            UIUpgradeGladiatorForTournament.StoreItemRow => "icon_item.svg",
            _ => null,
        };

    /// <summary>
    /// Gives the caption a row starts with; the rows without a fixed kind start empty.
    /// </summary>
    private static string StandardName(int index) =>
        index switch
        {
            UIUpgradeGladiatorForTournament.WeaponRow => "Weapon",
            UIUpgradeGladiatorForTournament.ArmorRow => "Armour",
            UIUpgradeGladiatorForTournament.ShieldRow => "Shield",
            UIUpgradeGladiatorForTournament.StoreItemRow => "Store item",
            _ => "",
        };

    /// <summary>
    /// Makes one button along the panel's bottom edge. The caption is also the object's name, and
    /// press says what to do with the screen.
    /// </summary>
    private static void TouchButton(
        SceneObject panel,
        string caption,
        float x,
        Action<UIUpgradeGladiatorForTournament> press
    )
    {
        var button = HudKit.Box(caption, panel, new Vector2(0.5f, 0f), new Vector2(x, 26), new Vector2(180, 46));
        HudKit.Image(button, "slot.svg", 16, hit: true);
        var label = HudKit.Fill("Caption", button);
        HudKit.Label(label, 20, HudKit.Parchment, TextAnchor.MiddleCenter, bold: true).Text = caption;
        HudKit.Shadowed(label);
        // The screen component does not exist yet when the panels are built, so it is looked up at
        // the click. With no instance the click does nothing.
        MenuScene.LitButton(button).Clicked += () =>
        {
            if (UIUpgradeGladiatorForTournament.Instance is { } screen)
                press(screen);
        };
    }
}
