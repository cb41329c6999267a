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
        var won = Screen.Caption("Victory", title, "<b>VICTORY</b>", 72, new Vector2(0.5f, 0.5f), Vector2.Zero);
        won.Color = Gold;
        var lost = Screen.Caption("Defeat", title, "<b>DEFEAT</b>", 72, new Vector2(0.5f, 0.5f), Vector2.Zero);
        lost.Color = new Color(0.85f, 0.25f, 0.2f);

        var left = new SceneObject("LeftScreen", root);
        left.AddComponent<RectTransform>().At(new Vector2(0.3f, 0.45f), Vector2.Zero, new Vector2(10, 10));
        var whole = new SceneObject("EntireBanner", root);
        var wholeRect = whole
            .AddComponent<RectTransform>()
            .At(new Vector2(0.5f, 0.45f), Vector2.Zero, new Vector2(700, 420));
        var banner = new SceneObject("Banner", whole);
        var bannerRect = banner
            .AddComponent<RectTransform>()
            .At(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(700, 420));
        banner.AddComponent<UIImage>(im => im.Sprite = Art.Sprite("story/banner.svg", new Vector2(0.5f, 0.5f)));
        var stars = new SceneObject[3];
        for (var i = 0; i < 3; i++)
        {
            stars[i] = new SceneObject("Star" + (i + 1), whole);
            stars[i]
                .AddComponent<RectTransform>()
                .At(new Vector2(0.5f, 1), new Vector2((i - 1) * 130, 10 + (i == 1 ? 25 : 0)), new Vector2(110, 110));
            stars[i].AddComponent<UIImage>(im => im.Sprite = Art.Sprite("story/star.svg", new Vector2(0.5f, 0.5f)));
        }
        var killed = Counter(banner, "Killed", "Gladiators slain", 110);
        var gold = Counter(banner, "Gold", "Denarii earned", 40);
        var score = Counter(banner, "Score", "Score", -30);
        var xpRow = Counter(banner, "Experience", "Experience", -100);

        var bar = new SceneObject("ExperienceBar", banner);
        bar.AddComponent<RectTransform>().At(new Vector2(0.5f, 0.5f), new Vector2(0, -10), new Vector2(520, 40));
        bar.AddComponent<UIImage>(im => im.Color = new Color(0.3f, 0.18f, 0.1f));
        var fill = new SceneObject("Fill", bar);
        fill.AddComponent<RectTransform>().Stretch(5);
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
        level.Object.GetComponent<RectTransform>()!.SizeDelta = new Vector2(120, 60);

        var menu = new SceneObject("Menu", root);
        menu.AddComponent<RectTransform>().At(new Vector2(0.72f, 0.45f), Vector2.Zero, new Vector2(520, 420));
        var menuTitle = Screen.Caption("Title", menu, "", 46, new Vector2(0.5f, 1), new Vector2(0, -30));
        menuTitle.Color = Gold;
        var next = Screen.Caption(
            "Next",
            menu,
            "What will you do next, gladiator?",
            22,
            new Vector2(0.5f, 0.62f),
            Vector2.Zero
        );
        next.Object.GetComponent<RectTransform>()!.SizeDelta = new Vector2(500, 200);
        var selector = new SceneObject("Selector", menu);
        selector.AddComponent<RectTransform>().At(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(440, 104));
        selector.AddComponent<UIImage>(im =>
        {
            im.Color = Gold.WithAlpha(0.7f);
            im.RaycastTarget = false;
        });
        var buttons = new[]
        {
            Button(menu, "PlayAgain", "Play, again!", -60),
            Button(menu, "ToVillage", "To the village", -160),
        };

        var tournament = Screen.Caption(
            "WonTournament",
            root,
            "<b>THE TOURNAMENT IS OVER</b>",
            48,
            new Vector2(0.5f, 0.75f),
            Vector2.Zero
        );
        tournament.Color = Gold;
        var leave = Button(root, "LeaveTournament", "Leave the arena", 0);
        leave.Object.GetComponent<RectTransform>()!.At(new Vector2(0.5f, 0.25f), Vector2.Zero, new Vector2(420, 90));
        leave.Clicked += () => GameSceneManager.Instance?.LoadMenuFromGame();
        leave.Object.SetActive(false);
        root.SetActive(false);

        var sounds = SoundLibrary.Shared;
        canvas.AddComponent<UIVictoryDefeatMenu>(m =>
        {
            m.Root = root;
            m.VictoryDefeatRoot = titleRect;
            m.VerticalCenterForVictory = 280;
            m.VerticalCenterForDefeat = 280;
            m.VictorySpecificUI = [won.Object];
            m.DefeatSpecificUI = [lost.Object];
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
            m.AchieveStarClips = [sounds.Clip("coins"), sounds.Clip("coins"), sounds.Clip("crowd_cheer")];
            m.StarRatings = stars;
            m.BannerWithStats = bannerRect;
            m.BannerStartAnimationY = -900;
            m.BannerEndAnimationY = 0;
            m.EntireBannerRoot = wholeRect;
            m.MenuRoot = menu;
            m.MenuTitle = menuTitle;
            m.MenuButtons = buttons;
            m.MobileMenuButtons = [];
            m.MenuSelector = selector;
            m.WhatWouldYouLikeToDoNextGladiatorText = next;
            m.WonTournamentText = tournament.Object;
            m.MobileTouchTournamentCompleted = leave.Object;
        });
    }

    /// <summary>A labelled number on the banner; the number's parent is the row, shown and hidden whole.</summary>
    private static UIText Counter(SceneObject banner, string name, string label, float y)
    {
        var row = new SceneObject(name + "Row", banner);
        row.AddComponent<RectTransform>().At(new Vector2(0.5f, 0.5f), new Vector2(0, y), new Vector2(560, 60));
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

    private static UIButton Button(SceneObject parent, string name, string label, float y)
    {
        var obj = new SceneObject(name, parent);
        obj.AddComponent<RectTransform>().At(new Vector2(0.5f, 0.5f), new Vector2(0, y), new Vector2(420, 90));
        obj.AddComponent<UIImage>(im => im.Sprite = Art.Sprite("story/button.svg", new Vector2(0.5f, 0.5f)));
        Screen
            .Caption("Label", obj, label, 30, new Vector2(0.5f, 0.5f), Vector2.Zero)
            .Object.GetComponent<RectTransform>()!
            .SizeDelta = new Vector2(400, 80);
        return obj.AddComponent<UIButton>();
    }
}
