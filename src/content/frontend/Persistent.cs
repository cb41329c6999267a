namespace Tarnmoor.Content;

/// <summary>
/// The first scene and "Boot", which stay loaded for the whole run. The first scene carries the splash and every
/// manager that serves all scenes: the settings, the profile, the scene manager, the black fade, the loading screens, the tutorial, the battle
/// records, the sound of the front end and the listener.
/// </summary>
public static class Persistent
{
    public const string FirstScene = "Splash";
    public const string BootScene = BootSplash.BootScene;

    /// <summary>Far from every playing field, so only the splash camera sees the splash.</summary>
    private static readonly Vector3 SplashPlace = new(-100000, 0, 0);

    public static void Register()
    {
        Scenes.Register(FirstScene, BuildFirstScene);
        Scenes.Register(BootScene, _ => new SceneObject("Boot").AddComponent<BootGame>());
    }

    // Nothing of the first scene is seen before the splash, which shows after a wait: its pictures are rasterised
    // in that wait, ahead of need, and the splash waits for its own.
    private static void BuildFirstScene(Scene scene) => PictureJobs.AheadOfNeed(BuildManagers);

    private static void BuildManagers()
    {
        BuildSplash();
        new SceneObject("Settings").AddComponent<GameSettings>();
        // The main menu loads the profile on its first entry of the run.
        new SceneObject("Profile").AddComponent<PlayerProfile>();
        SoundBank.BuildAudioManager();
        new SceneObject("SceneManager").AddComponent<GameSceneManager>();
        // The match to fight is chosen in one scene and read in the next.
        var records = BattleContent.BuildRecords(new SceneObject("BattleRecords"));
        VillageStock.HurryMenuOutfits(records);
        LoadingScreens.Build();
        BuildBlackFade();
        new SceneObject("ScreenFader").AddComponent<UIScreenFader>();
        OptionsOverlay.Build();
        TutorialScreens.Build(new SceneObject("Tutorial"));
        GamesServiceScreens.Build();
        PadGlyphs.Register();
    }

    private static void BuildSplash()
    {
        var camera = new SceneObject("SplashCamera") { Position = SplashPlace + new Vector3(0, 0, -10) };
        camera.AddComponent<Camera>(c =>
        {
            c.Depth = -100;
            c.OrthographicSize = 2.4f;
            c.ClearColor = Color.Black;
        });
        camera.AddComponent<AudioListener>();

        var boot = new SceneObject("BootSplash") { Position = SplashPlace };
        var splash = new SceneObject("Splash", boot);
        splash.AddComponent<SpriteRenderer>(r => r.Sprite = Art.Sprite("story/splash.svg", new Vector2(0.5f, 0.5f)));
        splash.SetActive(false);
        boot.AddComponent<BootSplash>();
    }

    private static void BuildBlackFade()
    {
        var root = Screen.Canvas("BlackFade", 1000);
        var black = Screen.Fill("BlackFadeImage", root, Color.Black, active: false);
        var overlay = Screen.Fill("ManualWhiteImage", root, Color.White, active: false);
        root.AddComponent<UIBlackFade>(f =>
        {
            f.BlackFadeImage = black.Object;
            f.ManualWhiteImage = overlay.Object;
        });
    }
}
