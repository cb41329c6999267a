using System.Globalization;

namespace Tarnmoor.Content;

/// <summary>A building's page as the kit lays it out: the board, its body, its button bar and its list.</summary>
public sealed class VillagePage
{
    /// <summary>The page itself (the building's page root), stretched over the screen.</summary>
    public required SceneObject Root;

    /// <summary>The leather board in the middle of the screen.</summary>
    public required SceneObject Board;

    /// <summary>The board's inside, below its title and above its button bar.</summary>
    public required SceneObject Body;

    /// <summary>The row of action buttons along the board's foot.</summary>
    public required SceneObject ButtonBar;
    public required UIText Title;
}

/// <summary>
/// The one kit every building page is made of: a leather board with a carved title, a list with the selection's
/// highlight and the frame of the item in use, item rows with their picture and price, a button for each action,
/// the line of keys, the counters, the tooltip, the help scroll and the unlock banner. Canvas units at 1280 x 720.
/// Each builder wires the building's own fields (page root, tooltip, selector, line of keys, counters).
/// </summary>
public static class VillagePageKit
{
    public static readonly Vector2 BoardSize = new(1120, 620);
    public static readonly Color Bronze = new(0.93f, 0.74f, 0.4f);
    public static readonly Color Locked = new(0.45f, 0.42f, 0.4f);
    public const float RowHeight = 76;
    public const float RowGap = 6;
    private const float ButtonHeight = 48;

    /// <summary>The body's usual halves: the list or picture on the left, the tooltip on the right.</summary>
    public static readonly Rect LeftArea = new(0, 0, 640, 470);
    public static readonly Rect RightArea = new(656, 0, 400, 470);
    private static readonly Vector2 Centre = new(0.5f, 0.5f);
    private static readonly Vector2 Top = new(0.5f, 1);

    /// <summary>
    /// The building's page under the hub's pages: the board with its title, the line of keys built from
    /// <paramref name="keys"/> (a composite format of the actions that follow, such as "{0} Buy   {1} Leave"), a
    /// help scroll and a leave button. The building's page root, inside root, selector and line of keys are set.
    /// </summary>
    public static VillagePage Page(
        VillageBuilding building,
        VillageActionsManager hub,
        string title,
        string keys,
        params HotkeyId[] actions
    )
    {
        var pages = hub.InsideBuildingUIRootPages!;
        var root = HudKit.Fill(building.GetType().Name + " Page", pages);
        // The page swallows clicks that miss its controls, so nothing behind it reacts.
        HudKit.Image(root, null, hit: true).Color = new Color(0.05f, 0.03f, 0.02f, 0.45f);
        var board = HudKit.Box("Board", root, Centre, new Vector2(0, 8), BoardSize);
        HudKit.Image(board, "village/board.svg", 34, hit: true);

        var titleBox = HudKit.Box("Title", board, Top, new Vector2(0, 30), new Vector2(520, 76));
        HudKit.Image(titleBox, "village/title_plate.svg", 30);
        var titleLabel = HudKit.Fill("Text", titleBox);
        HudKit.Shadowed(titleLabel);
        var titleText = HudKit.Label(titleLabel, 32, HudKit.Gold, TextAnchor.MiddleCenter, bold: true);
        titleText.Text = title;

        var body = HudKit.Box(
            "Body",
            board,
            Top,
            new Vector2(0, -62),
            new Vector2(BoardSize.X - 64, BoardSize.Y - 150)
        );
        var bar = HudKit.Box(
            "Buttons",
            board,
            new Vector2(0.5f, 0),
            new Vector2(0, 26),
            new Vector2(BoardSize.X - 64, ButtonHeight)
        );
        bar.AddComponent<HorizontalLayoutGroup>(g =>
        {
            g.Spacing = 14;
            g.ChildAlignment = TextAnchor.MiddleCenter;
        });

        // Sliced where the panel's frame ends and tall enough that its rules run clear above and below the text.
        var line = HudKit.Box("Keys", root, new Vector2(0.5f, 0), new Vector2(0, 2), new Vector2(1000, 54));
        HudKit.Image(line, "panel.svg", 20);
        var lineText = HudKit.Fill("Text", line, 12);
        HudKit.Label(lineText, 17, HudKit.Ink, TextAnchor.MiddleCenter);
        building.UISteamPlatform_HelperPageMessage = lineText;
        building.UISteamPlatform_HelperMessage = keys;
        building.UISteamPlatofrm_HotkeyParams = actions;

        building.Selector = Frame("Selector", root, "village/selector.svg");
        building.SelectorRootCanvas = root;
        building.UIRoot = hub.InsideBuildingUIRoot;
        building.UIPageRoot = root;

        HelpScroll(board, building);
        var page = new VillagePage
        {
            Root = root,
            Board = board,
            Body = body,
            ButtonBar = bar,
            Title = titleText,
        };
        return page;
    }

    /// <summary>
    /// A scrolling list in <paramref name="area"/> of the page's body (x, y from its top-left, width, height). Its
    /// content (returned) holds the rows in order and becomes the building's slots; the selection frame and the frame
    /// of the item in use are drawn inside it, and it follows the selection.
    /// </summary>
    public static SceneObject List(VillagePage page, VillageBuilding building, Rect area)
    {
        var well = Area("List", page.Body, area);
        HudKit.Image(well, "village/well.svg", 18);
        var viewport = Viewport("Viewport", well, "Content", area.Height);
        var content = viewport.Children[0];
        building.RootChildrenToBeSelected = content;
        building.SelectorRootCanvas = viewport;
        building.ActiveItemGraphicUI = Frame("Active Item", viewport, "village/active_item.svg");
        return content;
    }

    /// <summary>A <see cref="List"/> over the body's left half whose slots are laid out in a grid, <paramref name="columns"/> to a row.</summary>
    public static SceneObject Grid(
        VillagePage page,
        VillageBuilding building,
        Vector2 cell,
        Vector2 spacing,
        int columns,
        Padding padding
    )
    {
        var grid = List(page, building, LeftArea);
        grid.AddComponent<GridLayoutGroup>(g =>
        {
            g.CellSize = cell;
            g.CellSpacing = spacing;
            g.Columns = columns;
            g.Padding = padding;
        });
        return grid;
    }

    /// <summary>
    /// A window over <paramref name="well"/> that clips its content and follows the selection; its first child is the
    /// content, which holds the rows, hung from the top and <paramref name="height"/> tall.
    /// </summary>
    internal static SceneObject Viewport(string name, SceneObject well, string contentName, float height)
    {
        var viewport = HudKit.Fill(name, well, 8);
        HudKit.Image(viewport, null, hit: true).Color = new Color(0, 0, 0, 0);
        viewport.AddComponent<UIMask>();
        viewport.AddComponent<UIFollowSelection>();
        var content = new SceneObject(contentName, viewport);
        content.AddComponent<RectTransform>(r =>
        {
            r.AnchorMin = new Vector2(0, 1);
            r.AnchorMax = new Vector2(1, 1);
            r.Pivot = new Vector2(0.5f, 1);
            r.SizeDelta = new Vector2(0, height);
        });
        return viewport;
    }

    /// <summary>
    /// A row of a list, <paramref name="index"/> rows down (<paramref name="columns"/> to a row for a grid): a
    /// picture, a name, a detail line and a price with its coin. A click selects it. Children: 0 picture, 1 name,
    /// 2 detail, 3 price, 4 lock.
    /// </summary>
    public static SceneObject ItemRow(
        SceneObject list,
        VillageBuilding building,
        int index,
        string name,
        Sprite? picture,
        int? price,
        string detail = "",
        int columns = 1
    )
    {
        var column = index % columns;
        var rowIndex = index / columns;
        var row = Span(
            name.Length > 0 ? name : "Row" + index,
            list,
            (float)column / columns,
            (float)(column + 1) / columns,
            1,
            new Vector2(0, -rowIndex * (RowHeight + RowGap)),
            new Vector2(columns > 1 ? -RowGap : 0, RowHeight)
        );
        HudKit.Image(row, "slot.svg", 16, hit: true);
        MenuScene.LitButton(row).Clicked += () => building.SelectSlot(row);

        var icon = HudKit.Box("Picture", row, new Vector2(0, 0.5f), new Vector2(10, 0), new Vector2(60, 60));
        var image = HudKit.Image(icon, null);
        image.Sprite = picture;
        image.PreserveAspect = true;
        image.Color = picture is null ? new Color(0, 0, 0, 0) : Color.White;

        var label = Span("Name", row, 0, 1, 1, new Vector2(80, -8), new Vector2(-210, 30));
        HudKit.Label(label, 19, HudKit.Parchment, TextAnchor.MiddleLeft, bold: true).Text = name;
        HudKit.Shadowed(label);
        var sub = Span("Detail", row, 0, 1, 0, new Vector2(80, 8), new Vector2(-210, 28));
        HudKit.Label(sub, 15, new Color(0.85f, 0.78f, 0.62f), TextAnchor.MiddleLeft).Text = detail;

        var cost = HudKit.Box("Price", row, new Vector2(1, 0.5f), new Vector2(-14, 0), new Vector2(110, 36));
        Coin(cost, new Vector2(0, 0.5f), 28);
        var amount = HudKit.Box("Amount", cost, new Vector2(1, 0.5f), Vector2.Zero, new Vector2(76, 36));
        HudKit.Label(amount, 20, HudKit.Gold, TextAnchor.MiddleRight, bold: true).Text =
            price?.ToString(CultureInfo.InvariantCulture) ?? "";
        HudKit.Shadowed(amount);
        cost.SetActive(price is not null);

        var padlock = HudKit.Box("Lock", row, new Vector2(0, 0.5f), new Vector2(22, -4), new Vector2(40, 48));
        HudKit.Image(padlock, "village/lock.svg");
        padlock.SetActive(false);
        return row;
    }

    /// <summary>Shows a row as locked (greyed, a padlock over its picture) or open.</summary>
    public static void SetRowLocked(SceneObject row, bool locked)
    {
        if (row.Children.Count > 4)
            row.Children[4].SetActive(locked);
        if (row.Children[0].GetComponent<UIImage>() is { Sprite: not null } picture)
            picture.Color = locked ? Locked : Color.White;
    }

    /// <summary>Writes a row's name, detail and price (none hides the price).</summary>
    public static void SetRow(SceneObject row, string name, string detail, int? price)
    {
        VillageBuilding.SetLabel(row.Children[1], name);
        VillageBuilding.SetLabel(row.Children[2], detail);
        row.Children[3].SetActive(price is not null);
        if (price is not null)
            VillageBuilding.SetLabel(row.Children[3].Children[1], price.Value.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>A bronze button in the page's bar that sends <paramref name="action"/> to the building, as a pad's touch would.</summary>
    public static SceneObject ActionButton(
        VillagePage page,
        VillageBuilding building,
        string caption,
        HotkeyId action
    ) => Button(page.ButtonBar, caption, () => building.PerformButtonAction(action));

    /// <summary>A bronze button anywhere, sized to its caption.</summary>
    public static SceneObject Button(SceneObject parent, string caption, Action onClick, float width = 0)
    {
        var button = new SceneObject(caption, parent);
        button.AddComponent<RectTransform>().SizeDelta = new Vector2(
            width > 0 ? width : Math.Max(150, 26 + caption.Length * 12),
            ButtonHeight
        );
        HudKit.Image(button, "village/button.svg", 18, hit: true);
        var label = HudKit.Fill("Caption", button);
        HudKit.Label(label, 19, HudKit.Parchment, TextAnchor.MiddleCenter, bold: true).Text = caption;
        HudKit.Shadowed(label);
        MenuScene.LitButton(button).Clicked += onClick;
        return button;
    }

    /// <summary>The leave button at the bar's end.</summary>
    public static SceneObject LeaveButton(VillagePage page, VillageBuilding building) =>
        ActionButton(page, building, "Leave", HotkeyId.Menu);

    /// <summary>The rolled scroll in the board's top-right corner: it opens the building's help.</summary>
    private static void HelpScroll(SceneObject board, VillageBuilding building)
    {
        var help = HudKit.Box("Help", board, new Vector2(1, 1), new Vector2(-26, -22), new Vector2(64, 64));
        HudKit.Image(help, "village/help_scroll.svg", hit: true);
        MenuScene.LitButton(help).Clicked += () => building.PerformButtonAction(HotkeyId.FourthActionButton);
    }

    /// <summary>
    /// The tooltip panel in <paramref name="area"/> of the body: a title, a body text and a warning line, set as the
    /// building's tooltip.
    /// </summary>
    public static SceneObject Tooltip(VillagePage page, VillageBuilding building, Rect area)
    {
        // Dark leather under parchment letters, so that the orange of numbers and states stands out as it should.
        var panel = Area("Tooltip", page.Body, area);
        HudKit.Image(panel, "slot.svg", 20);
        var title = HudKit.Box("Title", panel, Top, new Vector2(0, -18), new Vector2(area.Width - 44, 64));
        HudKit.Label(title, 24, HudKit.Gold, TextAnchor.UpperCenter, bold: true).Wrap = true;
        HudKit.Shadowed(title);
        var text = HudKit.Box("Text", panel, Top, new Vector2(0, -90), new Vector2(area.Width - 48, area.Height - 150));
        var body = HudKit.Label(text, 17, HudKit.Parchment, TextAnchor.UpperLeft);
        body.Wrap = true;
        body.LineSpacing = 1.1f;
        var warning = HudKit.Box(
            "Warning",
            panel,
            new Vector2(0.5f, 0),
            new Vector2(0, 16),
            new Vector2(area.Width - 44, 44)
        );
        HudKit.Label(warning, 17, new Color(1f, 0.52f, 0.38f), TextAnchor.MiddleCenter, bold: true).Wrap = true;
        building.TooltipRootUI = panel;
        building.TooltipTitle = title;
        building.TooltipText = text;
        building.TooltipWarningText = warning;
        panel.SetActive(false);
        return panel;
    }

    /// <summary>What a counter counts.</summary>
    public enum CounterKind
    {
        Coins,
        SkillPoints,
        Stars,
        StatPoints,
    }

    /// <summary>A counter on the board's top-left, <paramref name="slot"/> places from the corner; it is refreshed every frame.</summary>
    public static SceneObject Counter(VillagePage page, VillageBuilding building, CounterKind kind, int slot = 0)
    {
        var box = HudKit.Box(
            kind + " Counter",
            page.Board,
            new Vector2(0, 1),
            new Vector2(34 + slot * 150, -24),
            new Vector2(140, 46)
        );
        HudKit.Image(box, "village/counter.svg", 20);
        var icon = HudKit.Box("Icon", box, new Vector2(0, 0.5f), new Vector2(8, 0), new Vector2(34, 34));
        HudKit.Image(
            icon,
            kind switch
            {
                CounterKind.Coins => "village/coin.svg",
                CounterKind.SkillPoints => "village/skill_point.svg",
                CounterKind.Stars => "village/star.svg",
                _ => "village/stat_point.svg",
            }
        );
        var value = HudKit.Box("Value", box, new Vector2(1, 0.5f), new Vector2(-12, 0), new Vector2(90, 40));
        HudKit.Label(value, 22, HudKit.Gold, TextAnchor.MiddleRight, bold: true).Text = "0";
        HudKit.Shadowed(value);
        switch (kind)
        {
            case CounterKind.Coins:
                building.GoldText = value;
                break;
            case CounterKind.SkillPoints:
                building.SkillPointText = value;
                break;
            case CounterKind.Stars:
                building.StarsText = value;
                break;
            default:
                building.StatPointText = value;
                break;
        }
        return box;
    }

    /// <summary>
    /// A ribbon across <paramref name="parent"/> telling what opens a locked thing ("Win the sixth match to open the
    /// tavern"), hidden until shown.
    /// </summary>
    public static SceneObject UnlockBanner(SceneObject parent, string text, Vector2 at, float width = 520)
    {
        var ribbon = HudKit.Box("Unlock Banner", parent, Centre, at, new Vector2(width, 70));
        HudKit.Image(ribbon, "village/ribbon.svg", 30);
        var padlock = HudKit.Box("Lock", ribbon, new Vector2(0, 0.5f), new Vector2(40, 2), new Vector2(32, 40));
        HudKit.Image(padlock, "village/lock.svg");
        var label = HudKit.Box("Text", ribbon, Centre, new Vector2(18, 2), new Vector2(width - 120, 56));
        var caption = HudKit.Label(label, 18, HudKit.Ink, TextAnchor.MiddleCenter, bold: true);
        caption.Wrap = true;
        caption.Text = text;
        ribbon.SetActive(false);
        return ribbon;
    }

    /// <summary>A rich-text label in <paramref name="area"/> of <paramref name="parent"/> (x, y from its top-left).</summary>
    public static UIText Text(SceneObject parent, string name, Rect area, float size, Color color, TextAnchor alignment)
    {
        var box = Area(name, parent, area);
        var label = HudKit.Label(box, size, color, alignment);
        label.Wrap = true;
        return label;
    }

    /// <summary>A box at <paramref name="area"/> of its parent: x and y from the parent's top-left, width and height.</summary>
    internal static SceneObject Area(string name, SceneObject parent, Rect area) =>
        HudKit.Box(name, parent, new Vector2(0, 1), new Vector2(area.X, -area.Y), new Vector2(area.Width, area.Height));

    /// <summary>A hidden frame that is placed over a row when it is needed (the selection, the item in use).</summary>
    internal static SceneObject Frame(string name, SceneObject parent, string drawing)
    {
        var frame = HudKit.Box(name, parent, Vector2.Zero, Vector2.Zero, new Vector2(100, 100));
        HudKit.Image(frame, drawing, 18);
        frame.SetActive(false);
        return frame;
    }

    private static void Coin(SceneObject parent, Vector2 anchor, float size)
    {
        var coin = HudKit.Box("Coin", parent, anchor, Vector2.Zero, new Vector2(size, size));
        HudKit.Image(coin, "village/coin.svg");
    }

    /// <summary>
    /// A rectangle spanning <paramref name="fromX"/> to <paramref name="toX"/> of its parent's width (plus
    /// <paramref name="size"/>.X) and <paramref name="size"/>.Y tall, hung from the parent's top (y 1) or foot (y 0)
    /// with its left edge at <paramref name="at"/>.X.
    /// </summary>
    private static SceneObject Span(
        string name,
        SceneObject parent,
        float fromX,
        float toX,
        float y,
        Vector2 at,
        Vector2 size
    )
    {
        var obj = new SceneObject(name, parent);
        obj.AddComponent<RectTransform>(r =>
        {
            r.AnchorMin = new Vector2(fromX, y);
            r.AnchorMax = new Vector2(toX, y);
            r.Pivot = new Vector2(0, y);
            r.AnchoredPosition = at;
            r.SizeDelta = size;
        });
        return obj;
    }
}
