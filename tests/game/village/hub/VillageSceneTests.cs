/*
 * Plays the game's own scenes from start to finish, with key presses and clicks for nearly every
 * step. StartCampaign loads the first scenes and the profile and puts a campaign into play;
 * EnterVillage then loads the street and waits until the hero has walked in. From there Hold and
 * WalkTo move him, and taps open pages and choose in them. Scene changes, pages and walks take
 * many frames, so each step waits for its result with a time limit before the next key is sent.
 */
using Tarnmoor.Content;

namespace Tarnmoor.Game.Tests.Village.Hub;

/// <summary>The real village scene on the windowless host, played by keys alone.</summary>
public sealed class VillageSceneTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("kestrune-village-").FullName;
    private readonly HeadlessHost _host;

    public VillageSceneTests()
    {
        _host = new HeadlessHost(seed: 5, userFolder: _folder);
        GameContent.Register();
    }

    public void Dispose()
    {
        // Static state survives the host, so the way of arriving is put back for the next test.
        VillageActionsManager.ArriveId = VillageActionsManager.ArriveAtCityFromWhereId.FromMainMenu;
        _host.Dispose();
        Directory.Delete(_folder, true);
    }

    private PlayerProfile.CampaignData Campaign => PlayerProfile.Instance!.ActiveCampaign!;

    /// <summary>
    /// Looked up at each use and not stored, since the hub exists only while the village scene is
    /// loaded.
    /// </summary>
    private VillageActionsManager Hub => VillageActionsManager.Instance!;

    private PlayerProfile.CampaignData StartCampaign(params PlayerProfile.MatchId[] won)
    {
        Scenes.Load(Persistent.FirstScene);
        Scenes.Load(MobilePlatform.SceneName);
        // The profile object comes with these scenes, so two frames run before its instance is
        // read.
        _host.Step(2);
        var profile = PlayerProfile.Instance!;
        profile.LoadForUser();
        // Loading the profile takes some frames, and the campaign is created only once it is
        // ready.
        Assert.True(_host.RunUntil(() => profile.IsProfileReady, 2));
        profile.CreateNewCampaign(0, ProfileDifficultyId.Normal, GladiatorRaceId.Greek);
        profile.PlayCampaign(0);
        // The matches are added before the village loads, so its buildings wake with them already
        // won.
        foreach (var id in won)
            profile.ActiveCampaign!.AttemptedMatches.Add(
                new PlayerProfile.CompletedMatchData
                {
                    Id = id,
                    StarRating = 2,
                    TimesVictorious = 1,
                }
            );
        return profile.ActiveCampaign!;
    }

    private void EnterVillage(VillageActionsManager.ArriveAtCityFromWhereId from)
    {
        // Has to be set before the scene loads, because the hub picks the hero's starting point by
        // it.
        VillageActionsManager.ArriveId = from;
        Scenes.Load(GameSceneManager.VillageSceneName);
        // The pattern is also false while there is no hub yet, so one wait covers both the loading
        // and the walk in.
        Assert.True(_host.RunUntil(() => VillageActionsManager.Instance is { IsInputAccepted: true }, 10));
    }

    /// <summary>Holds a key until <paramref name="done"/> holds, then lets go.</summary>
    private void Hold(KeyCode key, Func<bool> done, float seconds = 20)
    {
        _host.Press(key);
        var reached = _host.RunUntil(done, seconds);
        // The key is let go before the result is checked, so a wait that fails does not leave it
        // held down.
        _host.Release(key);
        _host.Step();
        Assert.True(reached, $"holding {key} never got there");
    }

    private void WalkTo<T>()
        where T : VillageBuilding
    {
        // Single throws unless the street has exactly one building of this type.
        var target = Hub.AllBuildings.OfType<T>().Single();
        // The side is chosen once, from where the hero stands at the start. The walk ends in the
        // first frame in which the target is the building in range, so other buildings on the way
        // do not stop it.
        var right = target.Root!.Position.X > Hub.MyGladiator!.Position.X;
        Hold(right ? KeyCode.D : KeyCode.A, () => Hub.BuildingInShopingRange == target);
    }

    [Fact]
    public void On_a_touch_screen_the_corner_button_opens_the_options_over_the_street()
    {
        // The touch screen is announced before any scene loads, so the village is built with it
        // present. The setting is static, so it is taken back in the finally block even when a
        // check fails.
        InputFeed.TouchScreenPresent(true);
        try
        {
            StartCampaign();
            EnterVillage(VillageActionsManager.ArriveAtCityFromWhereId.FromArena);
            // The button is found by name under the canvas that also holds the money text.
            var button = Hub.DinariTextUI!.GetComponentInParent<Canvas>()!.Object.Find("Pause")!;
            var rect = button.GetComponent<RectTransform>()!;
            // A click is given in screen pixels while the rectangle is in canvas units, so its
            // centre is multiplied by the canvas scale. With a minimum of 100, a size of 40 and a
            // scale of 2 that gives (100 + 20) * 2 = 240.
            _host.Click(
                (rect.CanvasRect.Min + rect.CanvasRect.Size() / 2) * button.GetComponentInParent<Canvas>()!.ScaleFactor
            );
            _host.Step(2);
            Assert.True(OptionsManager.Instance!.IsVisible());
            Assert.Equal(1, Time.TimeScale); // the village keeps running
            OptionsManager.Instance.Hide();
        }
        finally
        {
            InputFeed.TouchScreenPresent(false);
        }
    }

    [Fact]
    public void Walking_the_whole_street_opens_nothing_by_itself_and_shows_each_title_in_turn()
    {
        StartCampaign();
        EnterVillage(VillageActionsManager.ArriveAtCityFromWhereId.FromMainMenu);
        // Counted before the hero moves, as the number of buildings to his right shrinks while he
        // walks.
        var ahead = Hub.AllBuildings.Count(b => b.Root!.Position.X > Hub.MyGladiator!.Position.X);
        var seen = new HashSet<VillageBuilding>();
        var opened = false;
        _host.Press(KeyCode.D);
        _host.RunUntil(
            () =>
            {
                // Checked in every frame, and the set keeps each building once however long the
                // hero stays in its range.
                if (Hub.BuildingInShopingRange is { } b)
                    seen.Add(b);
                // The flag stays true once set, so a page that opens for a single frame is still
                // noticed.
                opened |= Hub.BuildingCurrentlyShopping is not null;
                return Hub.AllBuildings.OfType<LibraryBuilding>().Single() == Hub.BuildingInShopingRange;
            },
            40
        );
        _host.Release(KeyCode.D);
        Assert.False(opened);
        // The walk ends at the library, so this holds only if each building ahead came into range
        // on the way there.
        Assert.Equal(ahead, seen.Count);
        Assert.All(Hub.InsideBuildingUIRootPages!.Children, p => Assert.False(p.ActiveInHierarchy));
    }

    [Fact]
    public void From_the_arena_the_hero_walks_out_of_its_gate_and_goes_back_in_through_a_chapter_and_a_battle()
    {
        // With the first match won the second one is open, and that is the one fought below.
        var campaign = StartCampaign(PlayerProfile.MatchId.GreekMatch1);
        EnterVillage(VillageActionsManager.ArriveAtCityFromWhereId.FromArena);
        var arena = ArenaBuilding.Instance!;
        // Compared to three decimals. The hero ends his walk in front of the arena, so it is in
        // range without another step.
        Assert.Equal(Hub.ArenaMoveAfterExitWaypoint!.Position.X, Hub.MyGladiator!.Position.X, 3);
        Assert.Same(arena, Hub.BuildingInShopingRange);

        _host.Tap(KeyCode.Return);
        Assert.True(_host.RunUntil(() => Hub.BuildingCurrentlyShopping == arena && !arena.IsPageBusy(), 5));
        Assert.True(arena.ChaptersRootCanvas!.ActiveInHierarchy);
        // The first visit shows the gate's help once; it takes every action until it is closed.
        Assert.True(TutorialManager.Instance!.IsThereActiveTutorial());
        _host.Step(30);
        _host.Tap(KeyCode.Escape);
        Assert.True(_host.RunUntil(() => !TutorialManager.Instance.IsThereActiveTutorial(), 5));

        // With the help closed, the same key now reaches the chapter page and opens the battles of
        // the selected chapter.
        _host.Tap(KeyCode.Return);
        Assert.True(_host.RunUntil(() => arena.ArenaBattlesRootCanvas!.ActiveInHierarchy && !arena.IsPageBusy(), 5));
        var slots = arena.UIBattlesContentRoot!.Children.Select(c => c.GetComponent<UIArenaBattleSlot>()).ToArray();
        // The slots follow the order of the matches. The first holds the match already won, so one
        // press of D moves the selector to the second.
        Assert.Equal(PlayerProfile.MatchId.GreekMatch1, slots[0]!.MatchDataRef!.MatchId);
        _host.Tap(KeyCode.D);
        _host.Step();
        Assert.Same(slots[1]!.Object, SelectorManager.Instance!.SelectedButtonForSelector);

        _host.Tap(KeyCode.Return);
        // Both conditions are needed: the battle may be running while the scene change is still
        // finishing. The server does not exist until the arena has loaded, hence the null check.
        Assert.True(
            _host.RunUntil(
                () =>
                    GameServer.Instance?.State == GameServer.StateId.Playing
                    && !GameSceneManager.Instance!.IsChangingScene,
                30
            )
        );
        // The choice has to reach both the campaign, which remembers the last match played, and
        // the generator, which holds the match being fought.
        Assert.Equal(PlayerProfile.MatchId.GreekMatch2, campaign.LastPlayedMatch);
        Assert.Equal(PlayerProfile.MatchId.GreekMatch2, ArenaBattleGenerator.Instance!.ActiveMatch!.MatchId);
        Assert.False(Scenes.IsLoaded(GameSceneManager.VillageSceneName));
    }

    [Fact]
    public void A_match_won_leads_into_the_village_where_a_shop_is_entered_and_left_and_the_arena_gate_leads_back()
    {
        var campaign = StartCampaign();
        var records = ArenaBattleGenerator.Instance!;
        // The match is made active before the scene loads, because it names the arena to load and
        // is the one the victory is credited to.
        records.ActiveMatch = records.FindMatch(PlayerProfile.MatchId.GreekMatch1);
        GameSceneManager.Instance!.LoadGameFromVillage(records.ActiveMatch!.ArenaScene);
        Assert.True(
            _host.RunUntil(
                () =>
                    GameServer.Instance?.State == GameServer.StateId.Playing
                    && !GameSceneManager.Instance.IsChangingScene,
                30
            )
        );
        // The victory is triggered directly, so the test does not have to fight the waves.
        ZoneManager.Instance!.GetTrigger<VictoryWhenAllWavesClearTrigger>()!.Victory();
        // Return leads back to the village only once the server is ready to exit, so that state is
        // waited for first.
        Assert.True(_host.RunUntil(() => GameServer.Instance!.State == GameServer.StateId.CompletedAndReadyToExit, 30));
        _host.Tap(KeyCode.Return);
        Assert.True(
            _host.RunUntil(
                () =>
                    VillageActionsManager.Instance is { IsInputAccepted: true }
                    && !GameSceneManager.Instance.IsChangingScene,
                30
            )
        );
        Assert.True(campaign.IsMatchCompleted(PlayerProfile.MatchId.GreekMatch1));
        // The test never sets ArriveId itself, so the game has to bring the hero back to the arena
        // gate after the match.
        Assert.Same(ArenaBuilding.Instance, Hub.BuildingInShopingRange);

        // The trainer opens with the first victory: in, past its first help, and out again.
        campaign.VisitedShops.Add(ShopId.Training);
        WalkTo<CombatTrainingBuilding>();
        _host.Tap(KeyCode.Return);
        Assert.True(
            _host.RunUntil(() => Hub.BuildingCurrentlyShopping is CombatTrainingBuilding b && !b.IsPageBusy(), 5)
        );
        _host.Tap(KeyCode.Escape);
        _host.Step(2);
        Assert.Null(Hub.BuildingCurrentlyShopping);

        WalkTo<ArenaBuilding>();
        // Marked before the page opens, for the same reason as the trainer, so the next Return
        // goes straight to the chapter.
        campaign.VisitedShops.Add(ShopId.Arena);
        _host.Tap(KeyCode.Return);
        var arena = ArenaBuilding.Instance!;
        Assert.True(_host.RunUntil(() => Hub.BuildingCurrentlyShopping == arena && !arena.IsPageBusy(), 5));
        _host.Tap(KeyCode.Return);
        Assert.True(_host.RunUntil(() => arena.ArenaBattlesRootCanvas!.ActiveInHierarchy && !arena.IsPageBusy(), 5));
        _host.Tap(KeyCode.D);
        _host.Step();
        _host.Tap(KeyCode.Return);
        Assert.True(
            _host.RunUntil(
                () =>
                    GameServer.Instance?.State == GameServer.StateId.Playing
                    && !GameSceneManager.Instance.IsChangingScene,
                30
            )
        );
        // The first match was active when the village was entered, so finding the second one here
        // shows that the slot chosen with D replaced it.
        Assert.Equal(PlayerProfile.MatchId.GreekMatch2, records.ActiveMatch.MatchId);
    }
}
