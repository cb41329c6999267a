/*
 * Steps a headless host frame by frame through the cold start, the black fade and the changes
 * between menu, village and arena. Most tests begin with BootToMenu, then call the scene manager
 * and wait on IsChangingScene and on which scenes are loaded. The manager covers the old scene,
 * unloads it behind a loading screen and lets the new one in when that screen ends. A request made
 * during a change is dropped or held back depending on how far the change has come, and separate
 * tests pin down both cases.
 */
using Tarnmoor.Content;

namespace Tarnmoor.Game.Tests.Frontend;

/// <summary>
/// The persistent scenes from a cold start, and scene changes through the scene manager. "Menu" and "Village" are
/// stood in for by empty scenes when the game registers none.
/// </summary>
public sealed class SceneFlowTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public SceneFlowTests()
    {
        GameContent.Register();
        foreach (var name in new[] { GameSceneManager.MenuSceneName, GameSceneManager.VillageSceneName })
            if (!Scenes.IsRegistered(name))
                Scenes.Register(name, _ => new SceneObject(name + " stand-in"));
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Counts copies, because IsLoaded can't tell one loaded scene from the same scene loaded
    /// twice.
    /// </summary>
    private static int CountLoaded(string name) => Scenes.Loaded.Count(s => s.Name == name);

    /// <summary>
    /// Looked up on each use instead of stored, since the test object is built before a scene has
    /// been loaded.
    /// </summary>
    private static UIBlackFade Fade => UIBlackFade.Instance!;

    private static float BlackAlpha => Fade.BlackFadeImage!.GetComponent<UIImage>()!.Color.A;

    /// <summary>
    /// Leaves the menu loaded and uncovered, the state the scene changes start from.
    /// </summary>
    private void BootToMenu()
    {
        Scenes.Load(GameContent.FirstScene);
        Assert.True(_host.RunUntil(() => Scenes.IsLoaded(GameSceneManager.MenuSceneName), 3));
        // Not fading out is also true before the fade has begun, while the screen is still black.
        // The image must be inactive too, or the wait could end at once.
        Assert.True(_host.RunUntil(() => !Fade.IsFadingOut && !Fade.BlackFadeImage!.ActiveSelf, 2));
    }

    [Theory]
    [InlineData(GameSceneManager.MenuSceneName)]
    [InlineData(GameSceneManager.VillageSceneName)]
    public void A_scene_opened_on_its_own_without_the_first_scene_still_plays_its_music(string scene)
    {
        Scenes.Load(scene);
        // The pattern is false while there is no manager or no source yet, so the wait simply goes
        // on until music plays or 4 seconds are over.
        Assert.True(
            _host.RunUntil(() => AudioManager.Instance?.MusicSource is { IsPlaying: true }, 4),
            scene + " plays no music"
        );
    }

    [Fact]
    public void A_cold_start_shows_the_splash_then_boots_under_black_and_uncovers_the_menu()
    {
        Scenes.Load(GameContent.FirstScene);
        _host.Step(1);
        var splash = BootSplash.Instance!.Object.Children[0];
        Assert.False(splash.ActiveSelf);
        Assert.True(Display.HideCursor);

        // Nothing of "Boot" before 0.7 s of game time and two frames.
        _host.RunFor(0.69f);
        Assert.Null(Scenes.Get(BootSplash.BootScene));
        Assert.True(_host.RunUntil(() => Scenes.IsLoaded(BootSplash.BootScene), 0.2f));
        Assert.True(splash.ActiveSelf);

        // Black in the frame "Boot" wakes; the platform and the menu come in the next frame.
        Assert.True(Fade.BlackFadeImage!.ActiveSelf);
        Assert.Equal(1, BlackAlpha);
        _host.Step(1);
        Assert.True(Scenes.IsLoaded(MobilePlatform.SceneName));
        Assert.True(Scenes.IsLoaded(GameSceneManager.MenuSceneName));

        // The black starts to fall on the eighth frame and is gone half a second later.
        _host.Step(6);
        Assert.False(Fade.IsFadingOut);
        Assert.True(_host.RunUntil(() => Fade.IsFadingOut, 0.1f));
        // Slightly longer than the half-second fade, so that rounding to whole frames can't leave
        // a rest of black.
        _host.RunFor(0.55f);
        Assert.False(Fade.BlackFadeImage.ActiveSelf);
        Assert.Equal(0, BlackAlpha);
    }

    [Fact]
    public void The_black_fade_runs_on_real_time_while_paused_and_ends_with_the_action_stored_last()
    {
        BootToMenu();
        // Stops game time while the host's real time runs on. A fade that used scaled time would
        // stay where it is and the waits below would run out.
        Time.TimeScale = 0;
        var calls = new List<string>();
        Fade.Show(() => calls.Add("first"));
        Assert.True(Fade.IsFadingIn);
        _host.RunFor(0.2f);
        // Partway through: the bounds shut out a fade that hasn't moved as well as one that jumped
        // straight to black.
        Assert.InRange(BlackAlpha, 0.3f, 0.99f);
        // Called while the first fade is still running, so two fades are now under way, sharing
        // one stored action.
        Fade.Show(() => calls.Add("second"));
        Assert.True(_host.RunUntil(() => !Fade.IsFadingIn, 0.3f));
        _host.RunFor(0.3f);
        // Each of the two fades runs the stored action as it ends, and by then that is the later
        // one: "second" is called twice and "first" never.
        Assert.Equal(["second", "second"], calls);
        Assert.Equal(1, BlackAlpha);

        Fade.SetColorOfWhiteImage(Color.Black);
        // Changes the alpha alone; the black set one line earlier must survive it, giving (0, 0,
        // 0, 0.5).
        Fade.SetAlphaOfWhiteImage(0.5f);
        Assert.Equal(new Color(0, 0, 0, 0.5f), Fade.ManualWhiteImage!.GetComponent<UIImage>()!.Color);
        // The time scale is static, so the pause is lifted before the test ends.
        Time.TimeScale = 1;
    }

    [Fact]
    public void The_village_loads_behind_its_loading_screen_and_a_second_request_meanwhile_is_dropped()
    {
        BootToMenu();
        var manager = GameSceneManager.Instance!;
        var loading = UILoading.Instance!;
        manager.LoadVillageFromMenu();
        // Made in the same frame as the first request, when that change has only just begun. It
        // must leave no trace, which the counts of 1 below confirm.
        manager.LoadVillageFromMenu();
        Assert.True(Fade.IsFadingIn);

        Assert.True(_host.RunUntil(() => loading.VillageLoading!.ActiveSelf, 1));
        Assert.True(_host.RunUntil(() => !Scenes.IsLoaded(GameSceneManager.MenuSceneName), 2));
        // The new scene is held until the loading screen ends.
        _host.Step(10);
        Assert.False(Scenes.IsLoaded(GameSceneManager.VillageSceneName));
        Assert.True(manager.IsChangingScene);

        Assert.True(_host.RunUntil(() => !manager.IsChangingScene, 5));
        Assert.Equal(1, CountLoaded(GameSceneManager.VillageSceneName));
        Assert.False(loading.VillageLoading!.ActiveSelf);
        Assert.False(Fade.ManualWhiteImage!.ActiveSelf);
        Assert.False(Fade.BlackFadeImage!.ActiveSelf);
        // Each layer slid from its start towards its end, never past it, and stopped with the screen.
        var slid = loading.BackgroundVillage.Select(l => l.GetComponent<RectTransform>()!.AnchoredPosition.X).ToArray();
        // The layers move towards smaller X, so the end is the lower bound, and the upper one asks
        // for at least one unit of movement. A layer going from 100 to -50 may stop anywhere from
        // -50 to 99.
        for (var i = 0; i < slid.Length; i++)
            Assert.InRange(slid[i], loading.BackgroundVillageEnd[i], loading.BackgroundVillageStart[i] - 1);

        // Sixty further frames show that the layers really stopped and that no late second load of
        // the village follows.
        _host.Step(60);
        Assert.Equal(slid, loading.BackgroundVillage.Select(l => l.GetComponent<RectTransform>()!.AnchoredPosition.X));
        Assert.Equal(1, CountLoaded(GameSceneManager.VillageSceneName));
        Assert.Equal(0, CountLoaded(GameSceneManager.MenuSceneName));
    }

    [Fact]
    public void A_request_for_a_scene_that_is_already_in_and_stays_is_dropped()
    {
        BootToMenu();
        var manager = GameSceneManager.Instance!;
        manager.LoadVillageFromMenu();
        Assert.True(_host.RunUntil(() => !manager.IsChangingScene, 8));
        // The menu is gone, so nothing would go out to make room.
        manager.LoadVillageFromMenu();
        Assert.False(manager.IsChangingScene);
        // Gives a load that was wrongly started time to finish and show up in the count.
        _host.RunFor(3);
        Assert.Equal(1, CountLoaded(GameSceneManager.VillageSceneName));
    }

    [Fact]
    public void A_request_made_once_the_new_scenes_are_active_waits_for_the_change_to_end()
    {
        BootToMenu();
        var manager = GameSceneManager.Instance!;
        manager.LoadVillageFromMenu();
        // Stops in the short stretch where the village is in but the change isn't over. A request
        // made here is kept and carried out afterwards, unlike one made at the start of a change.
        Assert.True(_host.RunUntil(() => Scenes.IsLoaded(GameSceneManager.VillageSceneName), 5));
        Assert.True(manager.IsChangingScene);
        manager.LoadMenuFromVillage();
        Assert.True(
            _host.RunUntil(() => Scenes.IsLoaded(GameSceneManager.MenuSceneName) && !manager.IsChangingScene, 8)
        );
        Assert.Equal(1, CountLoaded(GameSceneManager.MenuSceneName));
        Assert.Equal(0, CountLoaded(GameSceneManager.VillageSceneName));
    }

    [Fact]
    public void An_arena_opens_its_gate_before_it_wakes_and_the_road_back_leads_to_the_village_from_the_arena()
    {
        BootToMenu();
        var manager = GameSceneManager.Instance!;
        var loading = UILoading.Instance!;
        var gate = loading.Gate!.GetComponent<RectTransform>()!;
        manager.LoadGameFromIntro(GreekArena.SceneName);
        // Set by the request itself, before a frame has run.
        Assert.Equal(GreekArena.SceneName, manager.ActiveArenaMapScene);

        Assert.True(_host.RunUntil(() => loading.ArenaLoading!.ActiveSelf, 2));
        var keys = loading.ArenaLoading!.GetComponentInChildren<KeyHints>()!.Text!.Text;
        // The key's name comes from the settings, so the test holds under other key bindings.
        Assert.Contains("Attack</b> " + GameSettings.Instance!.GetActionKeyText(HotkeyId.MainActionButton), keys);
        Assert.True(_host.RunUntil(() => Fade.ManualWhiteImage!.ActiveSelf, 5));
        // The white image coming on marks the start of the gate's movement. The time is taken
        // unscaled, to be measured against the full length of the animation.
        var gateStarted = Time.UnscaledNow;
        Assert.True(_host.RunUntil(() => Scenes.IsLoaded(BattleContent.GameSceneName), 5));
        Assert.True(Time.UnscaledNow - gateStarted >= loading.AnimateVLength);
        // Allows the gate to be up to 3 percent short of its end: for an end of 1000, anything
        // from 970 to 1000 passes.
        Assert.InRange(gate.AnchoredPosition.Y, 0.97f * loading.AnimateVTo, loading.AnimateVTo);
        Assert.True(_host.RunUntil(() => Scenes.IsLoaded(GreekArena.SceneName), 1));
        Assert.True(_host.RunUntil(() => !manager.IsChangingScene, 5));
        Assert.False(loading.ArenaLoading!.ActiveSelf);
        Assert.False(Fade.ManualWhiteImage!.ActiveSelf);

        manager.LoadVillageFromGame(VillageActionsManager.ArriveAtCityFromWhereId.FromArena);
        // The arrival point is stored by the call at once, so it is in place before the village
        // wakes.
        Assert.Equal(VillageActionsManager.ArriveAtCityFromWhereId.FromArena, VillageActionsManager.ArriveId);
        Assert.True(
            _host.RunUntil(() => Scenes.IsLoaded(GameSceneManager.VillageSceneName) && !manager.IsChangingScene, 8)
        );
        Assert.Null(Scenes.Get(BattleContent.GameSceneName));
        Assert.Null(Scenes.Get(GreekArena.SceneName));
        VillageActionsManager.ArriveId = VillageActionsManager.ArriveAtCityFromWhereId.FromMainMenu;
    }
}
