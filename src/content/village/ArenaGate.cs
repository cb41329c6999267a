/*
 * Builds the arena building and the two views of its page, which share the page body. Chapters
 * lays out a card for each entry of ChapterCards, and Battles a grid of twelve day cells through
 * Slot. Both store the objects they make in the ArenaBuilding, which receives the touches: a card
 * calls it with the chapter's index, a cell goes through its UIArenaBattleSlot. The battles view,
 * its cells and the story layer start switched off, so the page opens on the chapter cards.
 */
using System.Globalization;

namespace Tarnmoor.Content;

/// <summary>
/// The arena gate's page: the three chapters as painted cards with their statues (a later chapter grey until it is
/// opened), and one chapter's twelve days as a grid of four to a row with the match tooltip beside it.
/// </summary>
public static class ArenaGate
{
    /// <summary>
    /// The position in this table is the chapter's index: it sets the card's place from left to
    /// right, its place in gate.Chapters and the number passed on when the card is touched.
    /// </summary>
    private static readonly (string Name, string Card, string Statue)[] ChapterCards =
    [
        ("Greece", "village/chapter_greek.svg", "village/statue_greek.svg"),
        ("Africa", "village/chapter_african.svg", "village/statue_african.svg"),
        ("Rome", "village/chapter_roman.svg", "village/statue_roman.svg"),
    ];

    private static readonly Vector2 CardSize = new(300, 380);
    /// <summary>
    /// Four columns need 4 × 150 + 3 × 12 = 636 of the grid's 640 units, and three rows 3 × 116 + 2
    /// × 12 = 372 of its 400.
    /// </summary>
    private static readonly Vector2 CellSize = new(150, 116);
    private const float CellGap = 12;

    public static VillageBuilding Build(BuildingLot lot)
    {
        var gate = lot.Add<ArenaBuilding>(
            ShopId.Arena,
            "The Arena",
            "Choose your next fight",
            [
                "The crowd is hungry today!",
                "Fresh sand on the floor, gladiator. Go and spill some.",
                "They are laying bets on you already.",
                "The editor wants blood, and plenty of it.",
            ],
            a =>
            {
                a.AcceptPurchaseSfx = SoundLibrary.Shared.Clip("gate_open");
                a.ArenaTitles = ["Arena of Capua", "Arena of Neapolis", "Colosseum"];
            }
        );
        // The page has to come before the calls below, which attach their parts to it. The five
        // places in the help line take the hotkeys in the order listed.
        var page = VillagePageKit.Page(
            gate,
            lot.Hub,
            "The Arena",
            "{0} {1} Choose   {2} Enter   {3} Help   {4} Back",
            HotkeyId.MoveLeft,
            HotkeyId.MoveRight,
            HotkeyId.MainActionButton,
            HotkeyId.FourthActionButton,
            HotkeyId.Menu
        );
        VillagePageKit.Counter(page, gate, VillagePageKit.CounterKind.Stars);
        Chapters(page, gate);
        Battles(page, gate);
        VillagePageKit.ActionButton(page, gate, "Enter", HotkeyId.MainActionButton);
        VillagePageKit.ActionButton(page, gate, "Back", HotkeyId.Menu);
        return gate;
    }

    private static void Chapters(VillagePage page, ArenaBuilding gate)
    {
        var screen = HudKit.Fill("Chapters", page.Body);
        gate.ChaptersRootCanvas = screen;
        // The cards' parent is also the selector's content root, so the frame and the cards share
        // one coordinate space.
        gate.SelectorContentRootForChapters = screen;
        var cards = new List<SceneObject>();
        for (var i = 0; i < ChapterCards.Length; i++)
        {
            var (name, card, statue) = ChapterCards[i];
            // The click handler needs a copy of its own: a for loop has a single i, which would be
            // 3 for each card by the time one is touched.
            var index = i;
            // The cards' centres lie at -340, 0 and 340, with 40 units between cards. The (i - 1)
            // centres exactly three; a fourth entry would push the row off to the right.
            var chapter = HudKit.Box(
                name,
                screen,
                new Vector2(0.5f, 0.5f),
                new Vector2((i - 1) * (CardSize.X + 40), 0),
                CardSize
            );
            var picture = HudKit.Fill("Picture", chapter);
            // The painted card takes the pointer; the statue over it leaves hit off.
            HudKit.Image(picture, card, hit: true);
            var figure = HudKit.Box("Statue", chapter, new Vector2(0.5f, 0), new Vector2(0, 66), new Vector2(130, 230));
            HudKit.Image(figure, statue);
            figure.AddComponent<UIShadow>(s =>
            {
                s.EffectColor = new Color(0, 0, 0, 0.55f);
                s.EffectDistance = new Vector2(4, -4);
            });
            var caption = HudKit.Box("Name", chapter, new Vector2(0.5f, 0), new Vector2(0, 14), new Vector2(260, 44));
            HudKit.Label(caption, 26, HudKit.Gold, TextAnchor.MiddleCenter, bold: true).Text = name;
            HudKit.Shadowed(caption);
            MenuScene.LitButton(chapter).Clicked += () => gate.OnMobileTouchActivateChapter(index);
            cards.Add(chapter);
        }
        gate.Chapters = [.. cards];
        gate.SelectorForChapters = VillagePageKit.Frame("Selector", screen, "village/selector.svg");
        // An empty layer over the whole body, handed to the building switched off.
        gate.StoryRootCanvas = HudKit.Fill("Story", page.Body);
        gate.StoryRootCanvas.SetActive(false);
    }

    private static void Battles(VillagePage page, ArenaBuilding gate)
    {
        var screen = HudKit.Fill("Battles", page.Body);
        gate.ArenaBattlesRootCanvas = screen;
        var title = HudKit.Box("Arena Title", screen, new Vector2(0, 1), new Vector2(10, -4), new Vector2(640, 40));
        HudKit.Label(title, 26, HudKit.Gold, TextAnchor.MiddleCenter, bold: true);
        HudKit.Shadowed(title);
        gate.ArenaTitleTextUI = title;
        // The grid starts 8 units under the title, which ends at 4 + 40 = 44 below the top.
        var grid = HudKit.Box("Grid", screen, new Vector2(0, 1), new Vector2(10, -52), new Vector2(640, 400));
        gate.UIBattlesContentRoot = grid;
        gate.SelectorContentRootForBattles = grid;
        for (var i = 0; i < 12; i++)
            Slot(grid, gate, i);
        // Created after the loop, the frame follows the twelve cells among the grid's children, so
        // a cell's position there still equals its index.
        gate.SelectorForBattles = VillagePageKit.Frame("Selector", grid, "village/selector.svg");
        VillagePageKit.Tooltip(page, gate, new Rect(680, 0, 376, 460));
        screen.SetActive(false);
    }

    /// <summary>A battle's cell: the slot picture, its number, three stars, the boss and the mark of the last fight.</summary>
    private static void Slot(SceneObject grid, ArenaBuilding gate, int index)
    {
        // Cells fill row by row from the top left. Index 6 (day 7) gives column 2 and row 1, so it
        // lies at x = 2 × 162 = 324 and y = -128.
        var column = index % 4;
        var row = index / 4;
        var cell = HudKit.Box(
            "Day " + (index + 1).ToString(CultureInfo.InvariantCulture),
            grid,
            new Vector2(0, 1),
            new Vector2(column * (CellSize.X + CellGap), -row * (CellSize.Y + CellGap)),
            CellSize
        );
        var icon = HudKit.Fill("Icon", cell);
        HudKit.Image(icon, "slot.svg", 16, hit: true);
        var number = HudKit.Box("Number", cell, new Vector2(0.5f, 1), new Vector2(0, -10), new Vector2(130, 54));
        var numeral = HudKit.Label(number, 30, HudKit.Parchment, TextAnchor.MiddleCenter, bold: true);
        numeral.Text = VillageBuilding.GetRomanNumber(index + 1);
        HudKit.Shadowed(number);
        var last = Picture(cell, "Last Fought", "village/last_fought.svg", new Vector2(0, -8), new Vector2(58, 58));
        // The order is fixed by the slot's setup below, which reads the bosses by index. ToArray
        // runs the query once; Select is lazy, and without it each enumeration would create the
        // pictures again.
        var bosses = new[] { "greek", "african", "roman" }
            .Select(c => Picture(cell, "Boss " + c, $"village/boss_{c}.svg", new Vector2(0, -6), new Vector2(64, 64)))
            .ToArray();
        var stars = new SceneObject[3];
        // The stars' centres lie 32 units apart around the middle, leaving 2 units between the
        // 30-unit frames. The array keeps the empty frame, with the gold star as its child
        // "Filled", so hiding that child shows an unearned star.
        for (var s = 0; s < 3; s++)
        {
            var frame = HudKit.Box(
                "Star" + s,
                cell,
                new Vector2(0.5f, 0),
                new Vector2((s - 1) * 32, 12),
                new Vector2(30, 30)
            );
            HudKit.Image(frame, "village/star_empty.svg");
            HudKit.Image(HudKit.Fill("Filled", frame), "village/star.svg");
            stars[s] = frame;
        }
        var slot = cell.AddComponent<UIArenaBattleSlot>(s =>
        {
            s.Icon = icon;
            // The same object serves as both TextIcon and NumberIcon, so switching one off
            // switches off the other.
            s.TextIcon = number;
            s.NumberIcon = number;
            s.Stars = stars;
            s.HardLevelIcon = last;
            s.GreekBossIcon = bosses[0];
            s.AfrikaBossIcon = bosses[1];
            s.RomeBossIcon = bosses[2];
        });
        // The button sits on the icon, the part that takes the pointer, while the handler belongs
        // to the slot component on the cell above it.
        MenuScene.LitButton(icon).Clicked += slot.OnMobileTouch;
        cell.SetActive(false);
    }

    /// <summary>
    /// Makes a mark hung from the middle of the cell's top edge and leaves it hidden. The
    /// last-fight mark and the three bosses overlap there, so whoever shows one decides which is
    /// seen.
    /// </summary>
    private static SceneObject Picture(SceneObject parent, string name, string drawing, Vector2 at, Vector2 size)
    {
        var obj = HudKit.Box(name, parent, new Vector2(0.5f, 1), at, size);
        HudKit.Image(obj, drawing);
        obj.SetActive(false);
        return obj;
    }
}
