using Tarnmoor.Content;

namespace Tarnmoor.Soak;

/// <summary>Where a soak begins, reached from the main menu as the game's own screens reach it.</summary>
public enum SoakStart
{
    Menu,
    Village,
    CampaignFight,
    CoopTournament,
}

/// <summary>
/// The real game on the windowless host, from a cold start, fed seeded random keys, pad buttons, sticks and clicks.
/// Every so often the input stops and the way back to the main menu is taken; the run notes every logged fault,
/// every scene change that never ends, and every time the menu could not be reached, then begins again from its
/// start.
/// </summary>
public sealed class SoakRun : IDisposable
{
    // A scene change still going after this long has stalled.
    const float StallSeconds = 60f;

    static readonly KeyCode[] Keys =
    [
        KeyCode.W,
        KeyCode.A,
        KeyCode.S,
        KeyCode.D,
        KeyCode.J,
        KeyCode.K,
        KeyCode.L,
        KeyCode.I,
        KeyCode.U,
        KeyCode.O,
        KeyCode.Space,
        KeyCode.Return,
        KeyCode.Escape,
        KeyCode.Tab,
        KeyCode.UpArrow,
        KeyCode.DownArrow,
        KeyCode.LeftArrow,
        KeyCode.RightArrow,
        KeyCode.Alpha1,
        KeyCode.Alpha2,
        KeyCode.Alpha3,
        KeyCode.Alpha4,
        KeyCode.E,
        KeyCode.Q,
        KeyCode.LeftShift,
        KeyCode.Backspace,
    ];

    readonly HeadlessHost host;
    readonly Random random;
    readonly SoakStart start;
    readonly HashSet<KeyCode> held = [];
    float changingFor;

    /// <summary>What went wrong, each with the game time it happened at.</summary>
    public List<string> Problems { get; } = [];

    /// <summary>How often the main menu was reached again.</summary>
    public int MenuReturns { get; private set; }

    /// <summary>Game time played, in seconds.</summary>
    public double GameSeconds { get; private set; }

    public SoakRun(SoakStart start, int seed, string userFolder)
    {
        this.start = start;
        random = new Random(seed);
        host = new HeadlessHost(seed, userFolder: userFolder) { ThrowOnFault = false };
        host.ScreenSize(1280, 720);
        Log.Message += OnLog;
        UIMainMenu.IsFirstTimeBoot = true;
        GameContent.Register();
        Scenes.Load(GameContent.FirstScene);
        Expect(MenuTakesInput, 30, "the main menu did not come up");
        Begin();
    }

    public void Dispose()
    {
        Log.Message -= OnLog;
        host.Dispose();
    }

    void OnLog(LogLevel level, string text)
    {
        if (level == LogLevel.Error)
            Problems.Add($"{GameSeconds:0.0} s: logged: {text}");
    }

    static bool MenuTakesInput() =>
        UIMainMenu.Instance is { MainMenuStuff.ActiveInHierarchy: true }
        && GameSceneManager.Instance is { IsChangingScene: false }
        && UIBlackFade.Instance is { IsFadingOut: false, BlackFadeImage.ActiveSelf: false };

    void Expect(Func<bool> condition, float seconds, string otherwise)
    {
        int frames = (int)(seconds / host.FrameTime);
        for (int i = 0; i < frames; i++)
        {
            if (condition())
                return;
            Step();
        }
        var loaded = string.Join(", ", Scenes.Loaded.Select(s => s.Name));
        Problems.Add(
            $"{GameSeconds:0.0} s: {otherwise} (scenes: {loaded}; changing: {GameSceneManager.Instance?.IsChangingScene})"
        );
    }

    void Step()
    {
        int faults = host.Faults.Count;
        host.Step();
        GameSeconds += host.FrameTime;
        foreach (var (error, context) in host.Faults.Skip(faults))
            Problems.Add($"{GameSeconds:0.0} s: fault in {context}: {error.GetType().Name}: {error.Message}");
        changingFor = GameSceneManager.Instance is { IsChangingScene: true } ? changingFor + host.FrameTime : 0;
        if (changingFor > StallSeconds)
        {
            Problems.Add($"{GameSeconds:0.0} s: a scene change has not ended in {StallSeconds:0} s");
            changingFor = float.MinValue;
        }
    }

    /// <summary>From the main menu to the run's start, as the menu's own buttons go there.</summary>
    void Begin()
    {
        if (start == SoakStart.Menu || PlayerProfile.Instance is not { } profile)
            return;
        var scenes = GameSceneManager.Instance!;
        if (start == SoakStart.CoopTournament)
        {
            host.ConnectPad(0);
            host.ConnectPad(1);
            TournamentManagerTrigger.PrimaryHeroClassId = TournamentManagerTrigger.GladiatorClassID.SwordAndShield;
            TournamentManagerTrigger.SecondaryHeroClassId = TournamentManagerTrigger.GladiatorClassID.TridentAndNet;
            profile.ActiveCampaign = null;
            var battles = ArenaBattleGenerator.Instance!;
            battles.ActiveMatch = battles.ColosseumTournamentMatchDataCoop;
            scenes.LoadGameFromMenu(battles.ActiveMatch!.ArenaScene);
        }
        else
        {
            profile.CreateNewCampaign(0, ProfileDifficultyId.Normal, GladiatorRaceId.Greek);
            profile.PlayCampaign(0);
            if (start == SoakStart.Village)
                scenes.LoadVillageFromMenu();
            else
                scenes.LoadGameFromMenu(ArenaBattleGenerator.GreekArenaScene);
        }
        Expect(
            () =>
                !scenes.IsChangingScene
                && (
                    start == SoakStart.Village
                        ? Scenes.IsLoaded(GameSceneManager.VillageSceneName)
                        : GameServer.Instance?.State == GameServer.StateId.Playing
                ),
            60,
            $"the {start} did not begin"
        );
    }

    /// <summary>
    /// Random input for <paramref name="seconds"/> of game time, going back to the menu and to the start every
    /// <paramref name="backEvery"/> seconds and at the end.
    /// </summary>
    public void Play(double seconds, double backEvery)
    {
        var until = GameSeconds + seconds;
        while (GameSeconds < until)
        {
            var leg = GameSeconds + Math.Min(backEvery, until - GameSeconds);
            while (GameSeconds < leg)
            {
                Poke();
                Step();
            }
            BackToMenu();
            Begin();
        }
    }

    void Poke()
    {
        var roll = random.NextDouble();
        if (roll < 0.08)
            host.Tap(Keys[random.Next(Keys.Length)]);
        else if (roll < 0.12)
        {
            var key = Keys[random.Next(4)];
            if (held.Add(key))
                host.Press(key);
            else
            {
                held.Remove(key);
                host.Release(key);
            }
        }
        else if (roll < 0.17)
            host.TapPad(random.Next(2), (PadButton)random.Next(Enum.GetValues<PadButton>().Length));
        else if (roll < 0.20)
            host.Stick(random.Next(2), new Vector2(random.Next(-1, 2), random.Next(-1, 2)));
        else if (roll < 0.22)
            host.Click(new Vector2(random.Next(1280), random.Next(720)));
    }

    /// <summary>On the menu's scene, backs out of whatever page is open, a key a second, as a player would.</summary>
    void LeavePages()
    {
        for (int i = 0; i < 10 && Scenes.IsLoaded(GameSceneManager.MenuSceneName) && !MenuTakesInput(); i++)
        {
            host.Tap(KeyCode.Escape);
            for (int f = 0; f < 60 && !MenuTakesInput(); f++)
                Step();
        }
    }

    /// <summary>Lets go of everything and takes the way back to the main menu from wherever the game is.</summary>
    void BackToMenu()
    {
        foreach (var key in held)
            host.Release(key);
        held.Clear();
        host.Stick(0, Vector2.Zero);
        host.Stick(1, Vector2.Zero);
        var scenes = GameSceneManager.Instance;
        if (scenes is null)
        {
            Problems.Add($"{GameSeconds:0.0} s: the scene manager is gone");
            return;
        }
        string where = "";
        // The way a player goes: the overlay's abandon (a battle is surrendered and its results lead on), up to
        // three times, since a campaign's defeat leads to the village first.
        for (int tries = 0; tries < 3 && !MenuTakesInput(); tries++)
        {
            Expect(() => !scenes.IsChangingScene, StallSeconds, "a scene change did not end before going back");
            where = string.Join(", ", Scenes.Loaded.Select(s => s.Name));
            if (Scenes.IsLoaded(GameSceneManager.MenuSceneName))
                LeavePages();
            else if (Scenes.IsLoaded(GameSceneManager.IntroScene))
                scenes.LoadMenuFromIntro();
            else if (Scenes.IsLoaded(GameSceneManager.Outro))
                scenes.LoadMenuFromOutro();
            else if (Scenes.IsLoaded(GameSceneManager.OutroDeath))
                scenes.LoadMenuFromOutroDeath();
            else
                OptionsManager.Instance?.QuitToMainMenuFromRome();
            // The results screen and the village's arrival take a key to leave.
            for (int f = 1; f <= (int)(30 / host.FrameTime) && !MenuTakesInput(); f++)
            {
                Step();
                if (f % 120 == 0 && !scenes.IsChangingScene)
                    host.Tap(KeyCode.Return);
            }
        }
        if (!MenuTakesInput())
            Problems.Add($"{GameSeconds:0.0} s: the main menu was not reached again from {where}");
        if (MenuTakesInput())
            MenuReturns++;
    }
}
