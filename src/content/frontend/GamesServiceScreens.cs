/*
 * Builds the games service's object with its managers, and under it one canvas that holds a dark
 * shade and two boards. Build creates the screen component first, then hands it each board, text
 * and row as they are made. Panel gives both boards the same frame, title and close button and
 * leaves them inactive, while Row and Line fill them. The progress and score texts are left
 * without words here, and the shade and both close buttons lead to the screen's Hide.
 */
using System.Globalization;

namespace Tarnmoor.Content;

/// <summary>
/// The games service of the first scene (achievements and the best score, kept in a file of its own) and its two
/// screens: a parchment roll of the 23 achievements in two columns, and the best score.
/// </summary>
public static class GamesServiceScreens
{
    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    /// <summary>The achievements' names and what earns them, by their numbers.</summary>
    private static readonly (string Name, string How)[] Achievements =
    [
        ("Enter the Arena", "Sign in to the games service"),
        ("Rome Has Fallen", "Win the last match of Rome"),
        ("Star of the Sand", "Gather 90 stars in one campaign"),
        ("First Blood", "Slay your first enemy"),
        ("Headsman", "Cut off 20 heads"),
        ("Two at a Blow", "Kill two enemies with one blow"),
        ("Three at a Blow", "Kill three enemies with one blow"),
        ("From Behind", "Kill an enemy with a blow in the back"),
        ("Champion of Greece", "Win the last match of Greece"),
        ("Champion of Africa", "Win the last match of Africa"),
        ("Veteran", "Reach level 20"),
        ("Favour of the Gods", "Own every amulet"),
        ("Swordsman", "Own every weapon"),
        ("Shield Wall", "Own every shield"),
        ("Iron Skin", "Own every armour"),
        ("Into the Pit", "Knock an enemy into a pit"),
        ("Beast Slayer", "Slay 25 beasts"),
        ("Heart of a Lion", "Win Rome on Lion"),
        ("Five Waves", "Survive five waves of the tournament"),
        ("Ten Waves", "Survive ten waves of the tournament"),
        ("Murmillo's Crown", "Win the tournament as a murmillo"),
        ("Retiarius's Crown", "Win the tournament as a retiarius"),
        ("Bestiarius's Crown", "Win the tournament as a bestiarius"),
    ];

    /// <summary>
    /// The screen component has to exist before the shade and the boards, because their buttons
    /// subscribe its Hide while they are being built. Each call makes a whole new set of objects.
    /// </summary>
    public static void Build()
    {
        var holder = new SceneObject("GamesService");
        holder.AddComponent<AchievementManager>();
        holder.AddComponent<MobileAchievements>();
        var canvas = Screen.Canvas("GamesServiceCanvas", 880, holder);
        canvas.AddComponent<FitWholeBoard>();
        var screen = holder.AddComponent<UIGamesServiceScreen>();
        screen.Root = canvas;
        var shade = HudKit.Fill("Shade", canvas);
        HudKit.Image(shade, null, hit: true).Color = new Color(0, 0, 0, 0.65f);
        shade.AddComponent<UIButton>().Clicked += screen.Hide;

        var list = Panel(canvas, "AchievementsPanel", new Vector2(1040, 668), "ACHIEVEMENTS", screen);
        screen.AchievementsPanel = list;
        screen.ProgressText = Line(list, "Progress", new Vector2(0.5f, 1), new Vector2(0, -136), 18, HudKit.Ink);
        // A row's place in the array is its achievement's index in the table, so reordering the
        // table moves the names to other numbers.
        screen.AchievementRows = [.. Achievements.Select((a, i) => Row(list, i, a.Name, a.How))];

        var board = Panel(canvas, "LeaderboardPanel", new Vector2(560, 320), "BEST SCORE", screen);
        screen.LeaderboardPanel = board;
        screen.ScoreText = Line(board, "Score", Centre, new Vector2(0, -4), 44, HudKit.Ink);
        Line(board, "Note", Centre, new Vector2(0, -56), 16, HudKit.Ink).Text =
            "The best score of every campaign and tournament";
    }

    private static SceneObject Panel(
        SceneObject canvas,
        string name,
        Vector2 size,
        string title,
        UIGamesServiceScreen screen
    )
    {
        var panel = HudKit.Box(name, canvas, Centre, Vector2.Zero, size);
        // The board takes hits itself, so that a click on it does not reach the shade, whose
        // button would hide the screen.
        HudKit.Image(panel, "panel.svg", 20, hit: true);
        // Leaves 40 units free on either side: 960 wide on the achievements' board, 480 on the
        // score's.
        var heading = HudKit.Box(
            "Title",
            panel,
            new Vector2(0.5f, 1),
            new Vector2(0, -52),
            new Vector2(size.X - 80, 48)
        );
        HudKit.Carved(heading, HudKit.Gold).Text = title;
        var close = HudKit.Box("Close", panel, new Vector2(0.5f, 0), new Vector2(0, 28), new Vector2(200, 38));
        HudKit.Image(close, "slot.svg", 12, hit: true);
        HudKit.Label(HudKit.Fill("Caption", close), 18, HudKit.Parchment, TextAnchor.MiddleCenter, bold: true).Text =
            "Close";
        MenuScene.LitButton(close).Clicked += screen.Hide;
        panel.SetActive(false);
        return panel;
    }

    /// <summary>A row of one of the two columns: the laurel lit once earned (child 0), the name and how it is earned.</summary>
    private static SceneObject Row(SceneObject panel, int index, string name, string how)
    {
        var column = index / 12;
        var line = index % 12;
        var row = HudKit.Box(
            "Achievement" + index.ToString(CultureInfo.InvariantCulture),
            panel,
            new Vector2(0.5f, 1),
            new Vector2(column == 0 ? -245 : 245, -168 - line * 33),
            new Vector2(460, 32)
        );
        row.AddComponent<CanvasGroup>();
        // Made before the two texts so that it stays child 0 of the row; anything added ahead of
        // it would take that place.
        var lit = HudKit.Box("Earned", row, new Vector2(0, 0.5f), new Vector2(14, 0), new Vector2(24, 24));
        HudKit.Image(lit, "badge.svg");
        // Boxes are placed by their own anchor point: these lines start 48 units in from the row's left edge.
        Line(row, "Name", new Vector2(0, 0.5f), new Vector2(48, 7), 16, HudKit.Ink, TextAnchor.MiddleLeft, true).Text =
            name;
        Line(row, "How", new Vector2(0, 0.5f), new Vector2(48, -9), 14, HudKit.Ink, TextAnchor.MiddleLeft).Text = how;
        return row;
    }

    /// <summary>A line of text 400 units wide placed by its centre.</summary>
    private static UIText Line(
        SceneObject parent,
        string name,
        Vector2 anchor,
        Vector2 at,
        float size,
        Color colour,
        TextAnchor alignment = TextAnchor.MiddleCenter,
        bool bold = false
    )
    {
        // The box's height follows the type size, half as much again: 24 for size 16, 66 for the
        // score's 44.
        var obj = HudKit.Box(name, parent, anchor, at, new Vector2(400, size * 1.5f));
        return HudKit.Label(obj, size, colour, alignment, bold);
    }
}
