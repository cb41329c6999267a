using System.Globalization;

namespace Tarnmoor.Content;

/// <summary>
/// The main menu scene: the Greek arena at dawn behind a dark leather column that holds the carved title and one
/// column of bronze buttons per screen (main screen, game mode, campaign slots, delete confirmation, difficulty,
/// race, their pages, credits); the preview gladiator stands on the sand to the right. Every button answers the
/// mouse as well as the keys and the pad: a click puts the selection on it and accepts.
/// </summary>
public static class MenuScene
{
    public const string SceneName = GameSceneManager.MenuSceneName;

    /// <summary>Near opaque: the banners and posts behind must not show through the column as ghosts.</summary>
    private static readonly Color Leather = new(0.13f, 0.08f, 0.05f, 0.95f);

    /// <summary>Where the column of every screen stands: left of the middle, clear of the gladiator.</summary>
    internal static readonly Vector2 Centre = new(0.3f, 0.5f);

    /// <summary>The preview gladiator's spot on the sand, in world units.</summary>
    public static readonly Vector3 GladiatorSpot = new(2.496593f, -1.55f, 0);
    private static readonly Vector2 ButtonSize = new(360, 56);
    private const float ButtonStep = 68;

    public static void Register() => Scenes.Register(SceneName, _ => Build());

    public static UIMainMenu Build()
    {
        // The first scene brings the audio manager; the menu opened on its own brings its own, awake before the
        // menu asks it for its music.
        if (AudioManager.Instance is null)
            SoundBank.BuildAudioManager();
        var root = new SceneObject("MainMenu");
        if (SelectorManager.Instance is null)
            root.AddComponent<SelectorManager>();
        var input = root.AddComponent<MainMenuInputManager>();
        // The far layers follow the camera, so it stands first.
        WorldCameraRig.Build(
            Arenas.Greek.Sky,
            topLeft: new Vector2(-800, 0),
            bottomRight: new Vector2(2930, 1200),
            sway: false
        );
        ArenaScenery.Build(Arenas.Greek.ArtFolder, crowdSeed: 5, [], Arenas.Greek.LayoutFile);
        var gladiator = PreviewGladiator.Build(root, GladiatorSpot);
        var canvas = Screen.Canvas("MenuCanvas", 50, root);
        // A strip of dark leather down the left, lit from above, that the arena shows around.
        var band = HudKit.Box("Band", canvas, new Vector2(Centre.X, 0.5f), Vector2.Zero, new Vector2(520, 2000));
        HudKit.Image(band, null).Color = Leather;
        band.AddComponent<UIGradientEffect>(g =>
        {
            g.ColorA = new Color(1.3f, 1.2f, 1.1f);
            g.ColorB = new Color(0.7f, 0.7f, 0.7f);
        });
        foreach (var side in new[] { -1f, 1f })
        {
            var edge = HudKit.Box(
                "Edge",
                band,
                new Vector2(side < 0 ? 0 : 1, 0.5f),
                Vector2.Zero,
                new Vector2(6, 2000)
            );
            HudKit.Image(edge, null).Color = new Color(0.78f, 0.57f, 0.24f);
        }
        Title(canvas);

        return root.AddComponent<UIMainMenu>(menu =>
        {
            menu.RootCanvas = canvas;
            menu.Gladiator = gladiator;
            menu.MusicTrack = SoundLibrary.Shared.Clip("music_menu");
            var main = Page(canvas, "MainMenuStuff", active: false);
            menu.MainMenuStuff = main;
            menu.ToSelect_MainMenuButtons =
            [
                Button(main, menu, "Play", 0),
                Button(main, menu, "Introduction", 1),
                Button(main, menu, "Options", 2),
                Button(main, menu, "Credits", 3),
                Button(main, menu, "Quit", 4),
            ];
            ServiceButtons(main, menu);

            var mode = Page(canvas, "GameModeScreen");
            menu.GameModeScreen = mode;
            menu.GameMode_Buttons =
            [
                Button(mode, menu, "Campaign", 0),
                Button(mode, menu, "Tournament", UIMainMenu.GameModeTournament),
                Button(mode, menu, "Tournament for two", UIMainMenu.GameModePlayerCount),
            ];
            BackButton(mode, menu, 3);
            menu.TooltipForGamemode = Text(mode, "Tooltip", "", 18, new Vector2(0, -280));
            menu.TooltipGameModeMessages =
            [
                "Thirty-six matches from a slave's chains to the Colosseum, with a village to spend your winnings in.",
                "Wave after wave for one gladiator, new arms bought between the waves.",
                "Two gladiators side by side, the second on a second gamepad.",
            ];
            TournamentMenu.Build(canvas, menu);

            BuildSlots(canvas, menu);
            BuildNewCampaign(canvas, menu);
            BuildCredits(canvas, menu, input);

            var starting = Page(canvas, "PlayGameMessage");
            Text(starting, "Message", "The crowd is waiting...", 30, Vector2.Zero);
            menu.PlayGameMessage = starting;
        });
    }

    private static void BuildSlots(SceneObject canvas, UIMainMenu menu)
    {
        var slots = Page(canvas, "ProfileSlotsScreen");
        menu.ProfileSlotsScreen = slots;
        Text(slots, "Heading", "Choose a campaign", 26, new Vector2(0, 150));
        menu.SaveSlots_MainMenuButtons = [Slot(slots, menu, 0), Slot(slots, menu, 1), Slot(slots, menu, 2)];
        BackButton(slots, menu, 3);
        menu.DeleteSaveMessage = "{0} deletes the campaign";
        menu.DeleteTextUI = Text(slots, "DeleteHint", "", 16, new Vector2(0, -280));

        var confirm = Page(canvas, "ConfirmDeleteScreen");
        menu.ConfirmDeleteScreen = confirm;
        Text(confirm, "Question", "Delete this campaign for good?", 24, new Vector2(0, 110));
        menu.ConfirmDeleteButtons = [Button(confirm, menu, "Keep it", 0), Button(confirm, menu, "Delete", 1)];
    }

    /// <summary>A slot button: child 2 is its label, child 3 the marker of a used slot, with a delete button.</summary>
    private static SceneObject Slot(SceneObject page, UIMainMenu menu, int index)
    {
        var button = Button(page, menu, "", index);
        button.Children[0].SetActive(false);
        var number = HudKit.Box("Number", button, new Vector2(0, 0.5f), new Vector2(28, 0), new Vector2(40, 40));
        HudKit.Label(number, 22, HudKit.Gold, TextAnchor.MiddleCenter, bold: true).Text = (index + 1).ToString(
            CultureInfo.InvariantCulture
        );
        var label = HudKit.Fill("Label", button);
        HudKit.Label(label, 20, HudKit.Parchment, TextAnchor.MiddleCenter);
        var marker = HudKit.Box("Used", button, new Vector2(1, 0.5f), new Vector2(40, 0), new Vector2(64, 40));
        var delete = HudKit.Fill("Delete", marker);
        HudKit.Image(delete, "slot.svg", 16, hit: true);
        HudKit.Label(HudKit.Fill("Text", delete), 14, HudKit.Parchment, TextAnchor.MiddleCenter).Text = "Delete";
        delete.AddComponent<UIButton>().Clicked += () => menu.OnMobileTouchDelete(index);
        return button;
    }

    private static void BuildNewCampaign(SceneObject canvas, UIMainMenu menu)
    {
        var difficulty = Choice(canvas, menu, "DifficultyScreen", "Choose a difficulty", ["Easy", "Normal", "Lion"]);
        menu.DifficultyScreen = difficulty.Screen;
        menu.Difficulty_MainMenuButtons = difficulty.Buttons;
        menu.TooltipForDifficulty = difficulty.Tooltip;
        menu.TooltipDifficultyMessages =
        [
            "Foes strike softly and the crowd forgives.",
            "The arena as it was meant to be fought.",
            "One life is all a lion gets.",
        ];
        // Pages by the difficulty's own number: Normal, Easy, Lion.
        menu.MobileMoreInfoAboutDifficultyModes =
        [
            InfoPage(canvas, menu, "Normal", "Fair fights, fair rewards. Fallen gladiators can be healed."),
            InfoPage(canvas, menu, "Easy", "Enemies hit softer and the shops are kinder."),
            InfoPage(canvas, menu, "Lion", "Enemies hit hard. A gladiator who falls is gone for good."),
        ];

        var races = Choice(canvas, menu, "RacesScreen", "Choose your people", ["Greek", "African", "Egyptian"]);
        menu.RacesScreen = races.Screen;
        menu.Races = races.Buttons;
        menu.TooltipForRaces = races.Tooltip;
        menu.TooltipRaceBonusMessages =
        [
            "Greeks deal +{0}% damage.",
            "Africans have +{0}% health.",
            "Egyptians start with {0} extra skill point.",
        ];
        menu.MobileMoreInfoAboutEachRaces =
        [
            InfoPage(canvas, menu, "Greek", "Disciplined fighters whose blows land harder."),
            InfoPage(canvas, menu, "African", "Hardy warriors who take more punishment."),
            InfoPage(canvas, menu, "Egyptian", "Learned fighters who master a skill sooner."),
        ];
    }

    /// <summary>A screen of three choices with a back button and a tooltip line under them.</summary>
    private static (SceneObject Screen, SceneObject?[] Buttons, UIText Tooltip) Choice(
        SceneObject canvas,
        UIMainMenu menu,
        string name,
        string heading,
        string[] captions
    )
    {
        var screen = Page(canvas, name);
        Text(screen, "Heading", heading, 26, new Vector2(0, 150));
        var buttons = captions.Select((caption, row) => (SceneObject?)Button(screen, menu, caption, row)).ToArray();
        BackButton(screen, menu, captions.Length);
        return (screen, buttons, Text(screen, "Tooltip", "", 18, new Vector2(0, -280)));
    }

    private static void BuildCredits(SceneObject canvas, UIMainMenu menu, MainMenuInputManager input)
    {
        var credits = Page(canvas, "CreditsScreen");
        menu.CreditsScreen = credits;
        Text(credits, "Heading", "Credits", 30, new Vector2(0, 150));
        Text(credits, "Names", "Made by the Kestrune team", 22, new Vector2(0, 40));
        BackButton(credits, menu, 3);
        var eater = HudKit.Fill("ClickEater", canvas);
        HudKit.Image(eater, null, hit: true).Color = new Color(0, 0, 0, 0);
        eater.AddComponent<UIButton>().Clicked += input.OnClickEater;
        eater.SetActive(false);
        input.ClickEater = eater;
    }

    private static SceneObject InfoPage(SceneObject canvas, UIMainMenu menu, string heading, string body)
    {
        var page = Page(canvas, heading + "Page");
        Text(page, "Heading", heading, 30, new Vector2(0, 150));
        // Clear of the heading above and of the button below, even on two lines.
        Text(page, "Body", body, 20, new Vector2(0, 86));
        var go = Button(page, menu, "Continue", 1, select: false);
        var accept = go.GetComponent<UIButton>()!;
        // Accepting goes on from this page whatever is pointed at, so its button is the lit one.
        accept.Selected = true;
        accept.Clicked += () => menu.PerformAction(HotkeyId.MainActionButton, GamepadButtonId.Unknown, null);
        BackButton(page, menu, 2);
        return page;
    }

    internal static SceneObject Page(SceneObject canvas, string name, bool active = false)
    {
        var page = HudKit.Fill(name, canvas);
        page.SetActive(active);
        return page;
    }

    /// <summary>A bronze button in the page's column at <paramref name="row"/>; a click selects it and accepts.</summary>
    internal static SceneObject Button(SceneObject page, UIMainMenu menu, string caption, int row, bool select = true)
    {
        var button = HudKit.Box(
            caption.Length > 0 ? caption : "Slot",
            page,
            Centre,
            new Vector2(0, 80 - row * ButtonStep),
            ButtonSize
        );
        HudKit.Image(button, "slot.svg", 16, hit: true);
        var label = HudKit.Fill("Caption", button);
        HudKit.Label(label, 22, HudKit.Parchment, TextAnchor.MiddleCenter, bold: true).Text = caption;
        HudKit.Shadowed(label);
        var ui = LitButton(button);
        if (select)
            ui.Clicked += () => menu.OnClickButton(button);
        return button;
    }

    /// <summary>A button whose unselected state sits a shade darker, so the lit one stands out.</summary>
    internal static UIButton LitButton(SceneObject obj) =>
        obj.AddComponent<UIButton>(b =>
        {
            b.NormalColor = new Color(0.5f, 0.45f, 0.4f);
            b.HighlightedColor = Color.White;
        });

    internal static void BackButton(SceneObject page, UIMainMenu menu, int row)
    {
        var back = Button(page, menu, "Back", row, select: false);
        back.GetComponent<UIButton>()!.Clicked += () =>
            menu.PerformAction(HotkeyId.Menu, GamepadButtonId.Unknown, null);
    }

    internal static UIText Text(SceneObject page, string name, string text, float size, Vector2 at)
    {
        // As wide as the leather column; long lines wrap onto a second one.
        var obj = HudKit.Box(name, page, Centre, at, new Vector2(470, size * 2.8f));
        HudKit.Shadowed(obj);
        var label = HudKit.Label(obj, size, HudKit.Parchment, TextAnchor.MiddleCenter);
        label.Wrap = true;
        label.Text = text;
        return label;
    }

    /// <summary>
    /// Two small buttons under the main column for the games service's screens, with the keys that open them too.
    /// </summary>
    private static void ServiceButtons(SceneObject main, UIMainMenu menu)
    {
        var bar = HudKit.Box("GamesService", main, Centre, new Vector2(0, -300), new Vector2(360, 40));
        (string Caption, HotkeyId Key, Action Open)[] entries =
        [
            ("Achievements", HotkeyId.ThirdActionButton, menu.OnMobileTouchShowAchievements),
            ("Best score", HotkeyId.FourthActionButton, menu.OnMobileTouchShowLeaderboards),
        ];
        for (var i = 0; i < entries.Length; i++)
        {
            var (caption, key, open) = entries[i];
            var button = HudKit.Box(
                caption,
                bar,
                new Vector2(0.5f, 0.5f),
                new Vector2(i == 0 ? -92 : 92, 0),
                new Vector2(176, 36)
            );
            HudKit.Image(button, "slot.svg", 12, hit: true);
            var label = HudKit.Fill("Caption", button);
            HudKit.Label(label, 15, HudKit.Parchment, TextAnchor.MiddleCenter).Text = caption;
            label.AddComponent<KeyHintSuffix>(k => k.Key = key);
            LitButton(button).Clicked += open;
        }
    }

    /// <summary>The name cut in bronze capitals at the head of the column, a rule of gold under it.</summary>
    private static void Title(SceneObject canvas)
    {
        var title = HudKit.Box("Title", canvas, new Vector2(Centre.X, 1), new Vector2(0, -92), new Vector2(440, 80));
        HudKit.Carved(title, HudKit.Gold).Text = "KESTRUNE";
        var rule = HudKit.Box("Rule", canvas, new Vector2(Centre.X, 1), new Vector2(0, -178), new Vector2(380, 3));
        HudKit.Image(rule, null).Color = new Color(0.78f, 0.57f, 0.24f, 0.9f);
    }
}
