/*
 * Plays battles in a headless host on the real content and follows them out through the results
 * screen, the options or the scene manager. The tests share StartBattle, which boots the
 * persistent scene, opens a campaign, picks a match and waits until the battle is playing. A test
 * then ends or leaves that battle and steps the host until a server state or scene appears. The
 * singletons and ArriveId are static, so tests that arrive in the village put ArriveId back to
 * FromMainMenu as their last step.
 */
using Tarnmoor.Content;
using Tarnmoor.Game.Tests.Profile;

namespace Tarnmoor.Game.Tests.Frontend;

/// <summary>From a battle's end through the results screen to the next scene, on the real content.</summary>
public sealed class ResultsFlowTests : IDisposable
{
    /// <summary>
    /// A fresh directory for each test object, because xUnit builds a new one for each test case; a
    /// campaign saved by one test can't turn up in the next.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("kestrune-results-").FullName;
    private readonly HeadlessHost _host;

    public ResultsFlowTests()
    {
        _host = new HeadlessHost(seed: 3, userFolder: _folder);
        GameContent.Register();
        // Checked after GameContent.Register, so a scene the game itself registers is kept. An
        // empty object is enough otherwise: the tests ask only whether a scene of that name is
        // loaded.
        if (!Scenes.IsRegistered(GameSceneManager.VillageSceneName))
            Scenes.Register(GameSceneManager.VillageSceneName, _ => new SceneObject("Village stand-in"));
        if (!Scenes.IsRegistered(GameSceneManager.OutroDeath))
            Scenes.Register(GameSceneManager.OutroDeath, _ => new SceneObject("OutroDeath stand-in"));
    }

    public void Dispose()
    {
        // The host is stopped before its user folder goes. The true makes the delete recursive;
        // without it a folder that still holds files would throw.
        _host.Dispose();
        Directory.Delete(_folder, true);
    }

    /// <summary>
    /// Returns the active campaign once the battle runs, so a test can read or change it before
    /// ending the fight. The steps depend on each other: the persistent scene brings the
    /// singletons, and the match supplies the arena's scene name.
    /// </summary>
    private PlayerProfile.CampaignData StartBattle(ProfileDifficultyId difficulty)
    {
        Scenes.Load(Persistent.FirstScene);
        _host.Step(2);
        NewCampaign.Begin(_host, difficulty);
        var records = ArenaBattleGenerator.Instance!;
        records.ActiveMatch = records.FindMatch(PlayerProfile.MatchId.GreekMatch1);
        // ArenaScene is read from the match found just above; if FindMatch gave null, this line
        // would throw rather than load a wrong arena.
        GameSceneManager.Instance!.LoadGameFromVillage(records.ActiveMatch!.ArenaScene);
        // Both conditions are needed: the server can be Playing while the scene manager is still
        // finishing its change, and a request made in that time may be dropped or delayed.
        Assert.True(
            _host.RunUntil(
                () =>
                    GameServer.Instance?.State == GameServer.StateId.Playing
                    && !GameSceneManager.Instance.IsChangingScene,
                30
            )
        );
        return PlayerProfile.Instance!.ActiveCampaign!;
    }

    /// <summary>
    /// The null-forgiving mark checks nothing at run time, so a missing trigger shows up as a null
    /// reference where the caller uses the result.
    /// </summary>
    private static T Trigger<T>()
        where T : GameCompletedTrigger => ZoneManager.Instance!.GetTrigger<T>()!;

    [Fact]
    public void A_victory_counts_what_was_paid_saves_the_experience_and_leads_to_the_village()
    {
        var campaign = StartBattle(ProfileDifficultyId.Normal);
        // Read before the victory, so the later check asks for growth and doesn't depend on how
        // much the match awards.
        var experience = campaign.MyGladiator.Experience;
        var victory = Trigger<VictoryWhenAllWavesClearTrigger>();
        victory.Victory();
        var menu = UIVictoryDefeatMenu.Instance!;
        // Victory only starts the ending. The texts and the selection are read after the server
        // reports that it is ready to exit.
        Assert.True(_host.RunUntil(() => GameServer.Instance!.State == GameServer.StateId.CompletedAndReadyToExit, 30));

        // Compared with the trigger's own sum, so the test stays valid when the rewards are
        // rebalanced.
        Assert.Equal(victory.CoinsEarned.ToString(), menu.GoldText!.Text);
        Assert.True(campaign.MyGladiator.Experience > experience);
        Assert.Equal("CONGRATULATIONS", menu.MenuTitle!.Text);
        // Button 1 is the way to the village and button 0 the retry. After a victory 1 is
        // selected, which is why the bare Return below leaves the arena.
        Assert.Equal(1, menu.SelectedButton);
        Assert.True(menu.MenuButtons[1].Selected);

        _host.Tap(KeyCode.Return);
        Assert.True(
            _host.RunUntil(
                () => Scenes.IsLoaded(GameSceneManager.VillageSceneName) && !GameSceneManager.Instance!.IsChangingScene,
                10
            )
        );
        Assert.Null(Scenes.Get(BattleContent.GameSceneName));
        Assert.Equal(VillageActionsManager.ArriveAtCityFromWhereId.FromArena, VillageActionsManager.ArriveId);
        // ArriveId is static and outlives the host, so it is put back for whichever test runs
        // next.
        VillageActionsManager.ArriveId = VillageActionsManager.ArriveAtCityFromWhereId.FromMainMenu;
    }

    [Fact]
    public void A_defeat_offers_a_retry_that_replays_the_same_arena()
    {
        StartBattle(ProfileDifficultyId.Normal);
        Trigger<GameOverWhenPlayerDiesTrigger>().Defeat(false);
        var menu = UIVictoryDefeatMenu.Instance!;
        Assert.True(_host.RunUntil(() => GameServer.Instance!.State == GameServer.StateId.CompletedAndReadyToExit, 30));
        Assert.Equal("You have surrendered", menu.MenuTitle!.Text);
        Assert.Equal("Try, again!", menu.MenuButtons[0].Object.GetComponentInChildren<UIText>()!.Text);
        Assert.Equal(0, menu.SelectedButton);

        // Kept so the wait below can tell a new server from the old one set back to Playing; only
        // a new instance counts as a replay.
        var firstServer = GameServer.Instance;
        menu.MenuButtons[0].Press();
        Assert.True(
            _host.RunUntil(
                () =>
                    GameServer.Instance is { State: GameServer.StateId.Playing } s
                    && s != firstServer
                    && !GameSceneManager.Instance!.IsChangingScene,
                30
            )
        );
        Assert.Equal(GreekArena.SceneName, GameSceneManager.Instance!.ActiveArenaMapScene);
        // IsLoaded would also be true with two copies. The count of 1 shows that the old arena
        // went out before the new one stayed.
        Assert.Equal(1, Scenes.Loaded.Count(s => s.Name == GreekArena.SceneName));
    }

    [Fact]
    public void On_a_touch_screen_the_pause_button_under_the_wave_counter_opens_the_paused_options()
    {
        // Switched on before the battle's scenes load, so objects that look for a touch screen
        // while waking find one. The finally block switches it off even when an assertion fails.
        InputFeed.TouchScreenPresent(true);
        try
        {
            StartBattle(ProfileDifficultyId.Normal);
            var pause = UIGame.Instance!.GameUIRoot!.Find("Pause")!;
            var rect = pause.GetComponent<RectTransform>()!;
            // The centre is in canvas units and the click in screen pixels, hence the scale
            // factor. With Min (100, 40), size (60, 60) and factor 2, the centre is (130, 70) and
            // the click lands on (260, 140).
            var centre = rect.CanvasRect.Min + rect.CanvasRect.Size() / 2;
            _host.Click(centre * pause.GetComponentInParent<Canvas>()!.ScaleFactor);
            _host.Step(2);
            Assert.True(OptionsManager.Instance!.IsVisible());
            Assert.Equal(0, Time.TimeScale);
            OptionsManager.Instance.Hide();
        }
        finally
        {
            InputFeed.TouchScreenPresent(false);
        }
    }

    [Fact]
    public void The_village_touch_button_leaves_a_lost_battle_whose_selection_was_on_the_retry()
    {
        StartBattle(ProfileDifficultyId.Normal);
        Trigger<GameOverWhenPlayerDiesTrigger>().Defeat(false);
        var menu = UIVictoryDefeatMenu.Instance!;
        Assert.True(_host.RunUntil(() => GameServer.Instance!.State == GameServer.StateId.CompletedAndReadyToExit, 30));
        // Retry is called directly and no frame is run, so the selection is still 0 and the server
        // still waits to exit. The touch button has to work from that state.
        menu.Retry();
        Assert.Equal(
            (0, GameServer.StateId.CompletedAndReadyToExit),
            (menu.SelectedButton, GameServer.Instance!.State)
        );

        menu.OnMobileTouchGoRome();
        // The selection must already have moved from 0 to 1 when the call returns; no frame has
        // run in between.
        Assert.True(menu.MenuButtons[1].Selected);
        Assert.True(
            _host.RunUntil(
                () => Scenes.IsLoaded(GameSceneManager.VillageSceneName) && !GameSceneManager.Instance!.IsChangingScene,
                10
            )
        );
        VillageActionsManager.ArriveId = VillageActionsManager.ArriveAtCityFromWhereId.FromMainMenu;
    }

    [Fact]
    public void A_lion_campaign_lost_with_its_last_life_goes_to_the_death_story()
    {
        var campaign = StartBattle(ProfileDifficultyId.Lion);
        // With one life left, this defeat takes the last one. The death story then loads without a
        // key press, where a Normal defeat waits on the results menu.
        campaign.LionModeLives = 1;
        Trigger<GameOverWhenPlayerDiesTrigger>().Defeat(false);
        Assert.True(
            _host.RunUntil(
                () => Scenes.IsLoaded(GameSceneManager.OutroDeath) && !GameSceneManager.Instance!.IsChangingScene,
                30
            )
        );
        Assert.Null(Scenes.Get(BattleContent.GameSceneName));
    }

    [Fact]
    public void Abandoning_pauses_nothing_left_behind_the_hero_surrenders_even_against_a_cheated_death()
    {
        StartBattle(ProfileDifficultyId.Normal);
        var options = OptionsManager.Instance!;
        options.Show();
        Assert.Equal(0, Time.TimeScale);

        var hero = GameServer.Instance!.Players[0].MyAvatar!;
        // A passive that refuses death must not keep an abandoned battle going.
        hero.SubscribeEvent(GameServerObjectEventId.OnBeforeDeath, (_, e) => ((DeathEventData)e!).IsDead = false);
        options.QuitToMainMenuFromRome();
        // These checks follow the call without a step, so hiding the options, ending the pause and
        // killing the hero must all happen inside it.
        Assert.False(options.IsVisible());
        Assert.True(Time.TimeScale > 0); // the pause is over; the defeat's slow motion may have begun
        Assert.True(hero.IsDead);
        Assert.True(UIVictoryDefeatMenu.Instance!.IsAbandon);
        // No key is tapped here: an abandoned battle goes on to the village by itself.
        Assert.True(
            _host.RunUntil(
                () => Scenes.IsLoaded(GameSceneManager.VillageSceneName) && !GameSceneManager.Instance!.IsChangingScene,
                30
            )
        );
        VillageActionsManager.ArriveId = VillageActionsManager.ArriveAtCityFromWhereId.FromMainMenu;
    }

    [Fact]
    public void Leaving_a_battle_unloads_its_arena_even_when_another_arena_was_last_asked_for()
    {
        StartBattle(ProfileDifficultyId.Normal);
        // As after a request that was dropped during a change: the name no longer says what is loaded.
        GameSceneManager.Instance!.ActiveArenaMapScene = "Arena3_Romans";
        // StartBattle loaded the Greek arena, so the name set above matches no loaded scene.
        // Unloading by that name would leave the Greek arena in, which the check after the wait
        // would catch.
        GameSceneManager.Instance.LoadVillageFromGame(VillageActionsManager.ArriveAtCityFromWhereId.FromArena);
        Assert.True(
            _host.RunUntil(
                () => Scenes.IsLoaded(GameSceneManager.VillageSceneName) && !GameSceneManager.Instance.IsChangingScene,
                30
            )
        );
        Assert.False(Scenes.IsLoaded(GreekArena.SceneName));
        Assert.False(Scenes.IsLoaded(BattleContent.GameSceneName));
        VillageActionsManager.ArriveId = VillageActionsManager.ArriveAtCityFromWhereId.FromMainMenu;
    }
}
