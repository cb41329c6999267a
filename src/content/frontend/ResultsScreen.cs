/*
 * Builds the whole results screen once, hidden, and hands its parts to a UVictoryDefeatMenu
 * component that gets the texts, stars, buttons, sounds and animation ranges. Build lays out the
 * title, the banner with its counters, the menu beside it and the tournament's closing line, using
 * Carved, Counter and Button for the repeated pieces. Both outcomes are built together, and
 * separate fields tell the menu which objects belong to victory and which to defeat. The component
 * sits on the canvas while the content hangs under an inactive Root, so hiding the content leaves
 * the component's own object active.
 */
namespace Tarnmoor.Content;

/// <summary>The battle's results screen, built into "Game": a parchment banner of counters, stars and the choice.</summary>
internal static class ResultsScreen
{
    private static readonly Color Ink = new(0.16f, 0.09f, 0.05f);
    private static readonly Color Gold = new(0.98f, 0.8f, 0.35f);

    public static void Build()
    {
        var canvas = Screen.Canvas("ResultsScreen", 500);
        var root = new SceneObject("Root", canvas);
        root.AddComponent<RectTransform>().Stretch();
        Screen.Fill("Backdrop", root, new Color(0.05f, 0.02f, 0.01f, 0.6f));

        var title = new SceneObject("VictoryDefeat", root);
        var titleRect = title
            .AddComponent<RectTransform>()
            .At(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(900, 120));
        // Both words are centred on the same spot, so only one of them can be readable at a time.
        // They reach the menu in separate arrays, one for each outcome.
        var won = Carved(title, "Victory", "VICTORY", Gold, new Vector2(560, 110));
        var lost = Carved(title, "Defeat", "DEFEAT", new Color(0.85f, 0.25f, 0.2f), new Vector2(480, 110));

        // An empty object that draws nothing: only its place matters.
        var left = new SceneObject("LeftScreen", root);
        // Where the banner slides to beside the menu: the two stand apart on a 16:9 screen.
        left.AddComponent<RectTransform>().At(new Vector2(0.5f, 0.45f), new Vector2(-260, 0), new Vector2(10, 10));
        // Holds the banner and the stars as separate children. Moving Banner alone leaves the
        // stars where they are, while moving EntireBanner carries both.
        var whole = new SceneObject("EntireBanner", root);
        var wholeRect = whole
            .AddComponent<RectTransform>()
            .At(new Vector2(0.5f, 0.45f), Vector2.Zero, new Vector2(640, 420));
        var banner = new SceneObject("Banner", whole);
        var bannerRect = banner
            .AddComponent<RectTransform>()
            .At(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(640, 420));
        // The kit's parchment board, its meander edges kept whole at any size.
        HudKit.Image(banner, "banner.svg", 40);
        var stars = new SceneObject[3];
        for (var i = 0; i < 3; i++)
        {
            stars[i] = new SceneObject("Star" + (i + 1), whole);
            // Hung on the banner's top edge, the middle star 25 units higher: the offsets come to
            // (-130, 10), (0, 35) and (130, 10).
            stars[i]
                .AddComponent<RectTransform>()
                .At(new Vector2(0.5f, 1), new Vector2((i - 1) * 130, 10 + (i == 1 ? 25 : 0)), new Vector2(110, 110));
            stars[i].AddComponent<UIImage>(im => im.Sprite = Art.Sprite("story/star.svg", new Vector2(0.5f, 0.5f)));
        }
        // Rows are 60 high and 70 apart, which leaves a gap of 10 between neighbours.
        var killed = Counter(banner, "Killed", "Gladiators slain", 110);
        var gold = Counter(banner, "Gold", "Denarii earned", 40);
        var score = Counter(banner, "Score", "Score", -30);
        var xpRow = Counter(banner, "Experience", "Experience", -100);

        // The bar and the level row below share the middle of the banner with the Gold and Score
        // rows: the bar covers -30 to 10, where Score covers -60 to 0. They read clearly only
        // while those rows are hidden.
        var bar = new SceneObject("ExperienceBar", banner);
        bar.AddComponent<RectTransform>().At(new Vector2(0.5f, 0.5f), new Vector2(0, -10), new Vector2(520, 40));
        bar.AddComponent<UIImage>(im => im.Color = new Color(0.3f, 0.18f, 0.1f));
        var fill = new SceneObject("Fill", bar);
        fill.AddComponent<RectTransform>().Stretch(5);
        // A horizontally filled image shows part of its width without its rect being resized. The
        // menu receives the bar, not this object, which is the bar's only child.
        fill.AddComponent<UIImage>(im =>
        {
            im.Color = new Color(0.85f, 0.62f, 0.2f);
            im.Type = ImageType.Filled;
            im.FillMethod = FillMethod.Horizontal;
        });
        var levelRow = new SceneObject("LevelRow", banner);
        levelRow.AddComponent<RectTransform>().At(new Vector2(0.5f, 0.5f), new Vector2(0, 70), new Vector2(300, 60));
        Screen.Caption("Caption", levelRow, "Level", 30, new Vector2(0.5f, 0.5f), new Vector2(-60, 0)).Color = Ink;
        var level = Screen.Caption("Level", levelRow, "1", 44, new Vector2(0.5f, 0.5f), new Vector2(60, 0));
        level.Color = Ink;
        // Caption makes every box 1100 wide, far beyond this 300-wide row, so the number gets a
        // box of its own size.
        level.Object.GetComponent<RectTransform>()!.SizeDelta = new Vector2(120, 60);

        var menu = new SceneObject("Menu", root);
        // At 330 and 500 wide, the menu spans 80 to 580. The 640-wide banner, once at -260, spans
        // -580 to 60, so 20 units stay between them. Change either width or place together with
        // the other.
        menu.AddComponent<RectTransform>().At(new Vector2(0.5f, 0.45f), new Vector2(330, 0), new Vector2(500, 420));
        // Dark leather under the menu's words, so that they read over the blurred arena.
        HudKit.Image(menu, "slot.svg", 20);
        var menuTitle = Screen.Caption("Title", menu, "", 40, new Vector2(0.5f, 1), new Vector2(0, -30));
        menuTitle.Color = Gold;
        var next = Screen.Caption(
            "Next",
            menu,
            "What will you do next, gladiator?",
            22,
            new Vector2(0.5f, 0.62f),
            Vector2.Zero
        );
        next.Object.GetComponent<RectTransform>()!.SizeDelta = new Vector2(460, 200);
        // Made before the buttons so that it lies under them. It is larger than a 420 by 80 button
        // by 13 units at each side and 9 above and below, which shows as a frame.
        var selector = new SceneObject("Selector", menu);
        selector.AddComponent<RectTransform>().At(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(446, 98));
        HudKit.Image(selector, "village/active_item.svg", 18);
        var buttons = new[]
        {
            Button(menu, "PlayAgain", "Play, again!", -60),
            Button(menu, "ToVillage", "To the village", -160),
        };

        var tournament = Carved(root, "WonTournament", "THE TOURNAMENT IS OVER", Gold, new Vector2(900, 64));
        // Carved places its box in the centre, so the line is moved up here. At takes the size
        // too, which is why it is repeated.
        tournament.GetComponent<RectTransform>()!.At(new Vector2(0.5f, 0.75f), Vector2.Zero, new Vector2(900, 64));
        var leave = Button(root, "LeaveTournament", "Leave the arena", 0);
        // Overrides the place and size that Button gave, so the y of 0 passed above has no effect.
        leave.Object.GetComponent<RectTransform>()!.At(new Vector2(0.5f, 0.25f), Vector2.Zero, new Vector2(420, 90));
        // The scene manager is looked up at the click, not now, and without one the click does
        // nothing.
        leave.Clicked += () => GameSceneManager.Instance?.LoadMenuFromGame();
        // The only way on from here, so it is always the lit one.
        leave.Selected = true;
        // Hidden apart from the root, so that showing the root does not bring this button up with
        // it. The menu gets it in a field of its own.
        leave.Object.SetActive(false);
        root.SetActive(false);

        var sounds = SoundLibrary.Shared;
        canvas.AddComponent<UIVictoryDefeatMenu>(m =>
        {
            m.Root = root;
            m.VictoryDefeatRoot = titleRect;
            m.VerticalCenterForVictory = 280;
            m.VerticalCenterForDefeat = 280;
            m.VictorySpecificUI = [won];
            m.DefeatSpecificUI = [lost];
            m.LeftScreen = left;
            m.KilledText = killed;
            m.GoldText = gold;
            m.ToalScoreText = score;
            m.ExperienceText = xpRow;
            m.LevelText = level;
            m.ExperienceBar = bar;
            m.VictorySfx = sounds.Clip("sting_victory");
            m.DefeatSfx = sounds.Clip("sting_defeat");
            m.LevelUpAudioClip = [sounds.Clip("temple_chime")];
            // As many clips as there are stars, and in their order: coins for the first two, the
            // crowd for the third.
            m.AchieveStarClips = [sounds.Clip("coins"), sounds.Clip("coins"), sounds.Clip("crowd_cheer")];
            m.StarRatings = stars;
            m.BannerWithStats = bannerRect;
            m.BannerStartAnimationY = -900;
            // Zero is the place the banner was built at, so the slide ends where the layout above
            // expects it.
            m.BannerEndAnimationY = 0;
            m.EntireBannerRoot = wholeRect;
            m.MenuRoot = menu;
            m.MenuTitle = menuTitle;
            m.MenuButtons = buttons;
            m.MobileMenuButtons = [];
            m.MenuSelector = selector;
            m.WhatWouldYouLikeToDoNextGladiatorText = next;
            m.WonTournamentText = tournament;
            m.MobileTouchTournamentCompleted = leave.Object;
        });
    }

    /// <summary>A line cut in the chiselled capitals of titles and numbers.</summary>
    private static SceneObject Carved(SceneObject parent, string name, string text, Color color, Vector2 size)
    {
        var obj = HudKit.Box(name, parent, new Vector2(0.5f, 0.5f), Vector2.Zero, size);
        HudKit.Carved(obj, color).Text = text;
        return obj;
    }

    /// <summary>A labelled number on the banner; the number's parent is the row, shown and hidden whole.</summary>
    private static UIText Counter(SceneObject banner, string name, string label, float y)
    {
        // The name serves twice: "Gold" gives a row "GoldRow" whose number is called "Gold".
        // Callers keep only the number and reach the row through its parent, so the number must
        // stay a direct child of the row.
        var row = new SceneObject(name + "Row", banner);
        row.AddComponent<RectTransform>().At(new Vector2(0.5f, 0.5f), new Vector2(0, y), new Vector2(520, 60));
        var caption = Screen.Caption("Label", row, label, 30, new Vector2(0, 0.5f), new Vector2(10, 0));
        caption.Alignment = TextAnchor.MiddleLeft;
        caption.Color = Ink;
        caption.Object.GetComponent<RectTransform>()!.SizeDelta = new Vector2(360, 60);
        var value = Screen.Caption(name, row, "0", 36, new Vector2(1, 0.5f), new Vector2(-10, 0));
        value.Alignment = TextAnchor.MiddleRight;
        value.Color = Ink;
        value.Object.GetComponent<RectTransform>()!.SizeDelta = new Vector2(200, 60);
        return value;
    }

    /// <summary>
    /// Builds a slot-shaped button whose backing picture takes the hits and whose label is a
    /// separate child. No click action is attached: the caller adds one, as for the leave button,
    /// or hands the button to the menu.
    /// </summary>
    private static UIButton Button(SceneObject parent, string name, string label, float y)
    {
        var obj = new SceneObject(name, parent);
        obj.AddComponent<RectTransform>().At(new Vector2(0.5f, 0.5f), new Vector2(0, y), new Vector2(420, 80));
        HudKit.Image(obj, "slot.svg", 16, hit: true);
        var caption = HudKit.Fill("Label", obj);
        HudKit.Label(caption, 28, HudKit.Parchment, TextAnchor.MiddleCenter, bold: true).Text = label;
        HudKit.Shadowed(caption);
        return MenuScene.LitButton(obj);
    }
}
