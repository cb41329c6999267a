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
/// The real game on the windowless host, from a cold start, fed seeded random keys, pad buttons, sticks, clicks,
/// touches, lost focus and new screen sizes. Every leg ends by going back to the main menu by keys alone, as a
/// player would, and then begins again from its start. The run notes every logged fault, every stall (a scene change
/// that never ends, a screen that stops changing, a fade or a stopped clock that never ends) and every time the menu
/// could not be reached within its bound, and what is left running each time the menu is reached.
/// </summary>
public sealed partial class SoakRun : IDisposable
{
    // A scene change still going after this long has stalled.
    const float StallSeconds = 60f;

    // The screen is looked at this often; the same picture for FrozenSeconds while input goes in is a stall.
    const int LookEveryFrames = 30;
    const float FrozenSeconds = 60f;

    // A black fade, or game time standing still outside the options, longer than this has stalled.
    const float FadeSeconds = 20f;
    const float StillSeconds = 90f;

    // The way back to the main menu, by keys, takes at most this long.
    public const float BackSeconds = 120f;

    // What may be left running at the menu beyond what the first return saw, before it counts as a leak.
    const int SpareRoutines = 40;
    const int SpareObjects = 400;

    static readonly float[] FrameTimes = [1 / 60f, 1 / 30f, 1 / 144f, 1 / 60f, 1 / 20f];

    readonly HeadlessHost host;
    readonly SoakStart start;
    readonly SoakHands hands;
    float changingFor;
    float fadingFor;
    float stillFor;
    float frozenFor;
    long lastPicture;
    int framesToLook;
    (int Routines, int Objects, int Scenes)? firstAtMenu;
    bool leakNoted;

    /// <summary>What went wrong, each with the game time it happened at.</summary>
    public List<SoakProblem> Problems { get; } = [];

    /// <summary>How often the main menu was reached again, and the longest way back there, in game seconds.</summary>
    public int MenuReturns { get; private set; }
    public int Legs { get; private set; }
    public double LongestWayBack { get; private set; }

    /// <summary>Game time played, in seconds, and frames stepped.</summary>
    public double GameSeconds { get; private set; }
    public long Frames { get; private set; }

    /// <summary>Every scene that was loaded at some point.</summary>
    public SortedSet<string> ScenesSeen { get; } = [];

    /// <summary>Every menu page, options panel, village building, battle state and overlay that was up.</summary>
    public SortedSet<string> PlacesSeen { get; } = [];

    /// <summary>Routines, objects and scenes at the last return to the menu.</summary>
    public (int Routines, int Objects, int Scenes) AtMenu { get; private set; }

    /// <summary>What is happening, for a watchdog that sees the run stop moving.</summary>
    public string Where => $"{GameSeconds:0.0} s in {LoadedNames()}";

    /// <summary>Saves the data folder refused, on a run whose folder cannot be written: expected, so only counted.</summary>
    public int RefusedSaves { get; private set; }

    readonly bool folderRefuses;

    /// <param name="folderRefuses">The data folder cannot be written: every save is refused, and the game plays on.</param>
    public SoakRun(SoakStart start, int seed, string userFolder, bool folderRefuses = false)
    {
        this.start = start;
        this.folderRefuses = folderRefuses;
        host = new HeadlessHost(seed, userFolder: userFolder) { ThrowOnFault = false };
        hands = new SoakHands(host, new Random(seed), Step);
        host.ScreenSize(1280, 720);
        // The menu's and the village's runs are on a machine with a touch screen, which brings the touch pad.
        InputFeed.TouchScreenPresent(start is SoakStart.Menu or SoakStart.Village);
        Log.Message += OnLog;
        UIMainMenu.IsFirstTimeBoot = true;
        GameContent.Register();
        Scenes.Load(GameContent.FirstScene);
        Expect(MenuTakesInput, 30, SoakProblemKind.NoMenu, "the main menu did not come up");
        NoteMenu();
        Begin();
    }

    public void Dispose()
    {
        InputFeed.TouchScreenPresent(false);
        Log.Message -= OnLog;
        host.Dispose();
    }

    void Note(SoakProblemKind kind, string text) => Problems.Add(new SoakProblem(kind, GameSeconds, text));

    void OnLog(LogLevel level, string text)
    {
        if (level != LogLevel.Error)
            return;
        if (folderRefuses && text.Contains(" could not be saved to ", StringComparison.Ordinal))
            RefusedSaves++;
        else
            Note(SoakProblemKind.Fault, $"logged: {text}");
    }

    static string LoadedNames() => string.Join(", ", Scenes.Loaded.Select(s => s.Name));

    /// <summary>The main menu's own screen is up, uncovered, with nothing over it.</summary>
    public static bool MenuTakesInput() =>
        UIMainMenu.Instance is { MainMenuStuff.ActiveInHierarchy: true, AllowButtonActions: true } menu
        && menu.RootCanvas?.Children.Any(c => c.ActiveSelf && c.Name.EndsWith("Screen", StringComparison.Ordinal))
            == false
        && GameSceneManager.Instance is { IsChangingScene: false }
        && UIBlackFade.Instance is { IsFadingOut: false, BlackFadeImage.ActiveSelf: false }
        && OptionsManager.Instance?.IsVisible() != true
        && UIGamesServiceScreen.Instance?.IsVisible() != true;

    void Expect(Func<bool> condition, float seconds, SoakProblemKind kind, string otherwise)
    {
        int frames = (int)(seconds / host.FrameTime);
        for (int i = 0; i < frames; i++)
        {
            if (condition())
                return;
            Step();
        }
        if (!condition())
            Note(kind, $"{otherwise} (in {LoadedNames()}; changing: {GameSceneManager.Instance?.IsChangingScene})");
    }

    /// <summary>One frame, with every check.</summary>
    void Step()
    {
        int faults = host.Faults.Count;
        host.Step();
        Frames++;
        GameSeconds += host.FrameTime;
        for (int i = faults; i < host.Faults.Count; i++)
        {
            var (error, context) = host.Faults[i];
            Note(SoakProblemKind.Fault, $"fault in {context}: {error.GetType().Name}: {error.Message}");
        }
        foreach (var scene in Scenes.Loaded)
            ScenesSeen.Add(scene.Name);
        CheckStalls();
    }

    void CheckStalls()
    {
        float dt = host.FrameTime;
        changingFor = GameSceneManager.Instance is { IsChangingScene: true } ? changingFor + dt : 0;
        if (Over(ref changingFor, StallSeconds))
            Note(SoakProblemKind.Stall, $"a scene change has not ended in {StallSeconds:0} s ({LoadedNames()})");
        var fade = UIBlackFade.Instance;
        fadingFor = fade is { IsFadingIn: true } or { IsFadingOut: true } ? fadingFor + dt : 0;
        if (Over(ref fadingFor, FadeSeconds))
            Note(SoakProblemKind.Stall, $"a black fade has not ended in {FadeSeconds:0} s ({LoadedNames()})");
        stillFor = Time.TimeScale == 0 && OptionsManager.Instance?.IsVisible() != true ? stillFor + dt : 0;
        if (Over(ref stillFor, StillSeconds))
            Note(SoakProblemKind.Stall, $"game time has stood still for {StillSeconds:0} s ({LoadedNames()})");
        if (--framesToLook > 0)
            return;
        framesToLook = LookEveryFrames;
        NotePlaces();
        var picture = Picture();
        frozenFor = picture == lastPicture ? frozenFor + LookEveryFrames * dt : 0;
        lastPicture = picture;
        if (Over(ref frozenFor, FrozenSeconds))
            Note(SoakProblemKind.Stall, $"the screen has not changed in {FrozenSeconds:0} s ({LoadedNames()})");
    }

    /// <summary>The screens and states the input has reached, to show how far the random presses go.</summary>
    void NotePlaces()
    {
        if (UIMainMenu.Instance is { RootCanvas: { } pages })
            foreach (var page in pages.Children)
                if (page.ActiveInHierarchy && page.Name.EndsWith("Screen", StringComparison.Ordinal))
                    PlacesSeen.Add("menu " + page.Name);
        if (OptionsManager.Instance is { } options && options.IsVisible())
            foreach (
                var panel in new[]
                {
                    options.MainSubMenuRoot,
                    options.SettingsSubMenuRoot,
                    options.AudioSubMenuRoot,
                    options.HotkeysSubMenuRoot,
                    options.GamepadSubMenuRoot,
                }
            )
                if (panel is { ActiveInHierarchy: true })
                    PlacesSeen.Add("options " + panel.Name);
        if (VillageActionsManager.Instance?.BuildingCurrentlyShopping is { } building)
            PlacesSeen.Add("village " + building.GetType().Name);
        if (GameServer.Instance is { } server)
            PlacesSeen.Add("battle " + server.State);
        if (TutorialManager.Instance?.IsThereActiveTutorial() == true)
            PlacesSeen.Add("a teaching scroll");
        if (UIUpgradeGladiatorForTournament.Instance?.IsVisible() == true)
            PlacesSeen.Add("the tournament's upgrades");
    }

    /// <summary>True once, when a running count passes its bound; it then waits for the stall to end.</summary>
    static bool Over(ref float seconds, float bound)
    {
        if (seconds <= bound)
            return false;
        seconds = float.MinValue;
        return true;
    }

    /// <summary>A fingerprint of everything drawn in the last frame.</summary>
    static long Picture()
    {
        var list = Graphics.DrawList;
        var hash = new HashCode();
        hash.Add(list.VertexCount);
        var vertices = list.VertexBuffer;
        for (int i = 0; i < list.VertexCount; i++)
        {
            hash.Add(vertices[i].Position);
            hash.Add(vertices[i].Color.GetHashCode());
            hash.Add(vertices[i].Uv);
        }
        foreach (var batch in list.Batches)
            hash.Add(batch.State.GetHashCode());
        return hash.ToHashCode();
    }

    static int CountObjects()
    {
        int count = 0;
        void Walk(SceneObject o)
        {
            count++;
            foreach (var child in o.Children)
                Walk(child);
        }
        foreach (var root in Scenes.Persistent.Roots)
            Walk(root);
        foreach (var scene in Scenes.Loaded)
        foreach (var root in scene.Roots)
            Walk(root);
        return count;
    }

    /// <summary>At the main menu: what is still loaded and running should not grow from one return to the next.</summary>
    void NoteMenu()
    {
        AtMenu = (Routine.RunningCount, CountObjects(), Scenes.Loaded.Count);
        if (firstAtMenu is not { } first)
        {
            firstAtMenu = AtMenu;
            return;
        }
        if (
            !leakNoted
            && (
                AtMenu.Scenes > first.Scenes
                || AtMenu.Routines > first.Routines + SpareRoutines
                || AtMenu.Objects > first.Objects + SpareObjects
            )
        )
        {
            leakNoted = true;
            Note(
                SoakProblemKind.Leak,
                $"at the menu {AtMenu.Routines} routines, {AtMenu.Objects} objects, {AtMenu.Scenes} scenes "
                    + $"({LoadedNames()}); the first time {first.Routines}, {first.Objects}, {first.Scenes}"
            );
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
            if (!hands.CoopFromMenu(StallSeconds))
                Note(
                    SoakProblemKind.Stall,
                    $"the two-player tournament did not begin from the menu ({LoadedNames()}; {hands.LastSteps})"
                );
            return;
        }
        profile.CreateNewCampaign(0, ProfileDifficultyId.Normal, GladiatorRaceId.Greek);
        profile.PlayCampaign(0);
        if (start == SoakStart.Village)
        {
            WellUnderWay(profile.ActiveCampaign!);
            scenes.LoadVillageFromMenu();
        }
        else
            scenes.LoadGameFromMenu(ArenaBattleGenerator.GreekArenaScene);
        Expect(
            () =>
                !scenes.IsChangingScene
                && (
                    start == SoakStart.Village
                        ? Scenes.IsLoaded(GameSceneManager.VillageSceneName)
                        : GameServer.Instance?.State == GameServer.StateId.Playing
                ),
            60,
            SoakProblemKind.Stall,
            $"the {start} did not begin"
        );
    }

    /// <summary>
    /// The first chapter won and the second begun, with money to spend: every building of the village is open.
    /// </summary>
    static void WellUnderWay(PlayerProfile.CampaignData campaign)
    {
        campaign.PlayedFirstMatch = true;
        campaign.Dinari = 20000;
        for (var id = PlayerProfile.MatchId.GreekMatch1; id <= PlayerProfile.MatchId.AfrikanMatch3; id++)
            campaign.AttemptedMatches.Add(new() { Id = id, TimesVictorious = 1 });
        campaign.LastPlayedMatch = PlayerProfile.MatchId.AfrikanMatch3;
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
            // A window's frames come at the screen's rate, or slower when the machine is busy.
            host.FrameTime = FrameTimes[Legs % FrameTimes.Length];
            while (GameSeconds < leg)
                hands.Poke();
            hands.LetGo();
            Legs++;
            var from = LoadedNames();
            var began = GameSeconds;
            if (!hands.BackToMenu(BackSeconds))
            {
                // The next leg goes on from wherever the game is.
                Note(
                    SoakProblemKind.NoMenu,
                    $"the main menu was not reached by keys in {BackSeconds:0} s from {from}; now in {LoadedNames()}"
                        + $" ({hands.LastSteps})"
                );
                continue;
            }
            MenuReturns++;
            LongestWayBack = Math.Max(LongestWayBack, GameSeconds - began);
            NoteMenu();
            Begin();
        }
    }
}

public enum SoakProblemKind
{
    Fault,
    Stall,
    NoMenu,
    Leak,
}

public readonly record struct SoakProblem(SoakProblemKind Kind, double GameSeconds, string Text)
{
    public override string ToString() => $"{GameSeconds:0.0} s: {Kind}: {Text}";
}
