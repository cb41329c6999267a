using System.Collections;

namespace Tarnmoor.Frontend;

/// <summary>
/// The one way scenes change after boot. Each operation names where it goes from and to, and starts one routine that
/// fades to black, optionally shows a loading screen, swaps the scenes (loads held at 0.9 until all are in) and
/// uncovers the new ones. It lives in a scene that is never unloaded, so its routine outlives the scenes it swaps.
/// </summary>
public sealed class GameSceneManager : SingletonComponent<GameSceneManager>
{
    public const string MenuSceneName = "Menu";
    public const string GameSceneName = "Game";
    public const string VillageSceneName = "Village";
    public const string StreetFightGameplayLevel = "StreetFight";
    public const string Splash = "Splash";
    public const string Outro = "Outro";
    public const string GreekOutro = "GreekOutro";
    public const string AfrikanOutro = "AfrikanOutro";
    public const string OutroDeath = "OutroDeath";
    public const string IntroScene = "introNew";

    private enum Phase
    {
        Idle,
        Swapping,
        Uncovering,
    }

    private readonly record struct Request(string[] Unload, string[] Load, bool UseLoadingScreen, bool UseArenaLoading);

    private Phase _phase;
    private Request? _queued;

    /// <summary>The arena scene loaded beside "Game"; unloaded with it.</summary>
    public string? ActiveArenaMapScene;

    /// <summary>True from a request until the new scenes are active and uncovered.</summary>
    public bool IsChangingScene => _phase != Phase.Idle;

    public void LoadVillageFromMenu() => Change([MenuSceneName], [VillageSceneName], true, false);

    public void LoadGameFromMenu(string arenaScene)
    {
        ActiveArenaMapScene = arenaScene;
        Change([MenuSceneName], [GameSceneName, arenaScene], true, true);
    }

    public void LoadIntroFromMenu() => Change([MenuSceneName], [IntroScene], false, false);

    public void LoadGameFromIntro(string arenaScene)
    {
        ActiveArenaMapScene = arenaScene;
        Change([IntroScene], [GameSceneName, arenaScene], true, true);
    }

    public void LoadMenuFromIntro() => Change([IntroScene], [MenuSceneName], false, false);

    public void LoadGameFromVillage(string arenaScene)
    {
        ActiveArenaMapScene = arenaScene;
        Log.Info("LoadGameFromVillage");
        Change([VillageSceneName], [GameSceneName, arenaScene], true, true);
    }

    public void LoadVillageFromGame(VillageActionsManager.ArriveAtCityFromWhereId id)
    {
        VillageActionsManager.ArriveId = id;
        Change(GameAndArena(), [VillageSceneName], true, false);
    }

    public void ReloadArena(string newArena)
    {
        var unload = GameAndArena();
        ActiveArenaMapScene = newArena;
        Change(unload, [GameSceneName, newArena], false, true);
    }

    public void LoadMenuFromGame() => Change(GameAndArena(), [MenuSceneName], false, false);

    public void LoadOutroAfterArena(string outroScene) => Change(GameAndArena(), [outroScene], false, true);

    public void LoadVillageFromOutroScene(string outroScene) => Change([outroScene], [VillageSceneName], true, false);

    public void LoadMenuFromOutro() => Change([Outro], [MenuSceneName], false, true);

    public void LoadMenuFromOutroDeath() => Change([OutroDeath], [MenuSceneName], false, true);

    public void LoadMenuFromVillage() => Change([VillageSceneName], [MenuSceneName], false, true);

    public void LoadVillageFromOutro()
    {
        VillageActionsManager.ArriveId = VillageActionsManager.ArriveAtCityFromWhereId.FromArena;
        Change([Outro], [VillageSceneName], false, true);
    }

    /// <summary>
    /// Starts the game over at the main menu, which then loads the profile again; false, with nothing started, when
    /// none of the village, the battle or the menu is loaded.
    /// </summary>
    public bool LoadMenuRebootMode()
    {
        UIMainMenu.IsFirstTimeBoot = true;
        string[] unload;
        if (IsSceneLoaded(VillageSceneName))
            unload = [VillageSceneName];
        else if (IsSceneLoaded(GameSceneName))
            unload = GameAndArena();
        else if (IsSceneLoaded(MenuSceneName))
            unload = [MenuSceneName];
        else
            return false;
        Change(unload, [MenuSceneName], false, false);
        return true;
    }

    public static bool IsSceneLoaded(string sceneName) => Scenes.IsLoaded(sceneName);

    public static bool HasActiveSceneWithName(string sceneName)
    {
        var loaded = Scenes.Loaded;
        for (var i = 0; i < loaded.Count; i++)
            if (loaded[i].IsActivated && loaded[i].Name == sceneName)
                return true;
        return false;
    }

    public static bool IsMenuLoaded() => HasActiveSceneWithName(MenuSceneName);

    public static bool IsGameLoaded() => IsSceneLoaded(GameSceneName);

    public static bool IsVillageLoaded() => IsSceneLoaded(VillageSceneName);

    /// <summary>Every arena the game can open.</summary>
    private static readonly string[] ArenaScenes =
    [
        ArenaBattleGenerator.GreekArenaScene,
        ArenaBattleGenerator.AfrikanArenaScene,
        ArenaBattleGenerator.RomanArenaScene,
        ArenaBattleGenerator.TournamentArenaScene,
    ];

    /// <summary>
    /// The battle's scenes to unload: "Game" and every arena that is loaded, whatever arena was last asked for, so
    /// that a request dropped during a change never leaves a battle behind to pile up.
    /// </summary>
    private static string[] GameAndArena()
    {
        var scenes = new List<string> { GameSceneName };
        foreach (var arena in ArenaScenes)
            if (IsSceneLoaded(arena))
                scenes.Add(arena);
        return [.. scenes];
    }

    // A request while the old scenes are going or the new ones are held would load them twice, so it is dropped;
    // once the new scenes are active only the uncovering is left, and one request made then waits for its end.
    private void Change(string[] unload, string[] load, bool useLoadingScreen, bool useArenaLoading)
    {
        var request = new Request(unload, load, useLoadingScreen, useArenaLoading);
        switch (_phase)
        {
            case Phase.Idle:
                Begin(request);
                break;
            case Phase.Swapping:
                Log.Warning($"Scene change to {string.Join(", ", load)} ignored: another change is under way.");
                break;
            case Phase.Uncovering:
                _queued = request;
                break;
        }
    }

    private void Begin(Request request)
    {
        // A scene that is in and stays in would come in twice: two battles whose inputs both take every key.
        foreach (var name in request.Load)
            if (IsSceneLoaded(name) && Array.IndexOf(request.Unload, name) < 0)
            {
                Log.Warning($"Scene change to {string.Join(", ", request.Load)} ignored: {name} is already in.");
                return;
            }
        _phase = Phase.Swapping;
        StartRoutine(LoadGameRoutine(request.Unload, request.Load, request.UseLoadingScreen, request.UseArenaLoading));
    }

    private IEnumerator LoadGameRoutine(
        string[] sceneToUnload,
        string[] sceneToLoad,
        bool useLoadingScreen,
        bool useArenaLoading
    )
    {
        var fade = UIBlackFade.Instance;
        var loading = UILoading.Instance;
        fade?.Show(null);
        while (fade is { IsFadingIn: true })
            yield return null;

        WorldCameraManager.Instance?.DisableBlur(WorldCameraManager.BlurLayer.WorldBlur);
        if (WorldCameraZoomEffect.Instance is { } zoom)
            zoom.State = WorldCameraZoomEffect.StateId.ZoomedOut;
        yield return null;

        var withScreen = useLoadingScreen && loading is not null;
        if (withScreen)
        {
            if (useArenaLoading)
                loading!.ShowLoading();
            else
                loading!.ShowVillageLoading();
            yield return null;
            yield return null;
            fade?.Hide(null);
            while (fade is { IsFadingOut: true })
                yield return null;
        }

        TutorialManager.Instance?.CloseTimedTutorial();
        var unloading = new List<SceneOperation>(sceneToUnload.Length);
        foreach (var name in sceneToUnload)
            unloading.Add(Scenes.UnloadAsync(name));
        yield return null;
        foreach (var operation in unloading)
            if (!operation.IsDone)
                yield return null;
        yield return null;

        // Scenes here are build functions: nothing stays cached once the last object using it is gone.
        yield return null;

        var asyncLoads = new List<SceneOperation>(sceneToLoad.Length);
        foreach (var name in sceneToLoad)
        {
            var operation = Scenes.LoadAsync(name);
            operation.AllowActivation = false;
            asyncLoads.Add(operation);
            while (operation.Progress < 0.9f && !operation.IsDone)
                yield return null;
        }

        if (!withScreen)
        {
            foreach (var operation in asyncLoads)
            {
                operation.AllowActivation = true;
                while (!operation.IsDone)
                    yield return null;
            }
            OnScenesActive(sceneToLoad);
        }
        yield return null;

        yield return null;
        yield return null;
        yield return null;

        if (!withScreen)
        {
            yield return Wait.Frames(3);
            fade?.Hide(null);
            Finish();
            yield break;
        }

        yield return Wait.Realtime(0.2f);
        yield return null;
        fade?.ManualWhiteImage?.SetActive(true);
        fade?.SetColorOfWhiteImage(Color.Black);
        fade?.SetAlphaOfWhiteImage(0);
        var timeStart = Time.UnscaledNow;
        var length = loading!.AnimateVLength;

        if (useArenaLoading)
        {
            AudioManager.Instance?.PlaySfx(loading.GateSfx);
            while (Time.UnscaledNow - timeStart <= length)
            {
                var t = Math.Clamp((Time.UnscaledNow - timeStart) / length, 0, 1);
                loading.SetGateOpening(t);
                if (t >= 0.65f)
                    fade?.SetAlphaOfWhiteImage(
                        Interpolations.GetValue(
                            0f,
                            1f,
                            InterpolationTypeId.ExpotentialEaseOut,
                            timeStart + 0.65f * length,
                            0.35f * length
                        )
                    );
                yield return null;
            }
        }

        foreach (var operation in asyncLoads)
        {
            operation.AllowActivation = true;
            while (!operation.IsDone)
                yield return null;
        }
        OnScenesActive(sceneToLoad);

        fade?.SetAlphaOfWhiteImage(1);
        loading.HideLoading();
        yield return Wait.Realtime(0.2f);

        timeStart = Time.UnscaledNow;
        while (Time.UnscaledNow - timeStart <= length)
        {
            fade?.SetAlphaOfWhiteImage(
                1f - Interpolations.GetValue(0f, 1f, InterpolationTypeId.ExpotentialEaseIn, timeStart, 0.5f * length)
            );
            yield return null;
        }
        fade?.ManualWhiteImage?.SetActive(false);
        Finish();
    }

    private void OnScenesActive(string[] loaded)
    {
        _phase = Phase.Uncovering;
        Log.Info("Scenes in: " + string.Join(", ", loaded));
        if (Array.Exists(loaded, name => Array.IndexOf(ArenaScenes, name) >= 0))
            SettleMemory();
    }

    /// <summary>
    /// Collects what building a battle left behind, while the screen is still covered: the heap starts the fight
    /// settled, so that no full collection (a stall of many frames) falls inside it.
    /// </summary>
    public static void SettleMemory() => GC.Collect(2, GCCollectionMode.Forced, blocking: true, compacting: true);

    private void Finish()
    {
        _phase = Phase.Idle;
        if (_queued is { } next)
        {
            _queued = null;
            Begin(next);
        }
    }
}
