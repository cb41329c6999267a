/*
 * Drives the hub directly through PerformAction and PerformHeroMovement, with no keys or pads
 * between. Each test places probes, waypoints or campaign data, calls MakeHub, and then reads the
 * hub's state, such as the building being shopped in or the direction given to the hero's body.
 * What the hub reads while it wakes, such as ArriveId, the waypoints and the stars won, has to be
 * in place before MakeHub, either set beforehand or in its callback.
 */
namespace Tarnmoor.Game.Tests.Village.Hub;

/// <summary>The hub: the walk in, what moves the hero, where actions go, the keepers' chatter and the markers.</summary>
public sealed class HubTests : HubFixture
{
    private SceneObject Point(float x, float y) => new("point") { Position = new Vector3(x, y, 0) };

    [Fact]
    public void The_walk_in_ignores_input_until_the_hero_stands_exactly_on_its_end()
    {
        var shop = Building(0);
        MakeHub(h =>
        {
            // ArriveId is not touched here, so the hero takes the walk between the two Rome
            // waypoints.
            h.EnterRomeWaypoint = Point(-6, -1);
            // The end lies off the round numbers, so a walk that merely stops near it fails the
            // exact comparison below. It is also close enough to the shop at 0 for the main action
            // to open it.
            h.ArriveRomeWaypoint = Point(0.4f, -0.3f);
        });
        Assert.False(Hub.IsInputAccepted);
        // The shop and the direction are both tried during the walk. The same main action is sent
        // again once input is accepted, which shows that only the walk held it back.
        Hub.PerformAction(HotkeyId.MainActionButton, GamepadButtonId.Unknown, null);
        Hub.PerformHeroMovement(new Vector2(0, 1));
        Assert.Null(Hub.BuildingCurrentlyShopping);
        Assert.Equal(Vector2.Zero, Hub.MovementDirectionForRigidBody);
        Assert.True(Host.RunUntil(() => Hub.IsInputAccepted, 10));
        Assert.Equal(new Vector3(0.4f, -0.3f, 0), Hero.Position);
        Hub.PerformAction(HotkeyId.MainActionButton, GamepadButtonId.Unknown, null);
        Assert.Same(shop, Hub.BuildingCurrentlyShopping);
    }

    [Fact]
    public void A_walk_that_starts_where_it_ends_accepts_input_at_once()
    {
        // Set before MakeHub, since the hub chooses its waypoints by it when it starts.
        VillageActionsManager.ArriveId = VillageActionsManager.ArriveAtCityFromWhereId.FromArena;
        MakeHub(h =>
        {
            // Start and end are one point, so the walk has no length and no direction to go in,
            // and still has to finish.
            h.ArenaWaypoint = Point(2, 2);
            h.ArenaMoveAfterExitWaypoint = Point(2, 2);
        });
        Host.Step(4);
        Assert.True(Hub.IsInputAccepted);
        Assert.Equal(new Vector3(2, 2, 0), Hero.Position);
    }

    [Fact]
    public void An_open_page_holds_the_hero_still_and_takes_every_action_with_the_move_keys_among_them()
    {
        var shop = Building(0);
        MakeHub();
        Hub.PerformAction(HotkeyId.MainActionButton, GamepadButtonId.Unknown, null);
        // The page is busy just after it opens and the probe drops actions until it is done, so
        // MoveLeft would not be logged without this wait.
        Assert.True(Host.RunUntil(() => !shop.IsPageBusy(), 3));
        Hub.PerformHeroMovement(new Vector2(1, 0));
        Assert.Equal(Vector2.Zero, Hub.MovementDirectionForRigidBody);
        Hub.PerformAction(HotkeyId.MoveLeft, GamepadButtonId.Unknown, null);
        Assert.Equal(HotkeyId.MoveLeft, shop.Actions[^1]);
        // Menu closes the page through the probe's LeaveOnBack, which gives movement back to the
        // hero.
        Hub.PerformAction(HotkeyId.Menu, GamepadButtonId.Unknown, null);
        Hub.PerformHeroMovement(new Vector2(0.3f, 0));
        // Only the direction of the input counts: 0.3 to the right comes out as a full 1.
        Assert.Equal(new Vector2(1, 0), Hub.MovementDirectionForRigidBody);
        Hub.PerformHeroMovement(new Vector2(0, -0.5f));
        // Up and down are also raised to full strength, then scaled by the penalty: -0.5 becomes
        // -1 times VerticalMovementPenalty.
        Assert.Equal(new Vector2(0, -CreatureMovement.VerticalMovementPenalty), Hub.MovementDirectionForRigidBody);
    }

    [Fact]
    public void The_main_action_in_range_of_a_locked_building_does_nothing()
    {
        Building(0, setUp: b => b.Open = false);
        MakeHub();
        Hub.PerformAction(HotkeyId.MainActionButton, GamepadButtonId.Unknown, null);
        Assert.Null(Hub.BuildingCurrentlyShopping);
    }

    [Fact]
    public void A_keeper_never_speaks_twice_in_a_row_while_another_can_and_a_lone_keeper_every_other_turn()
    {
        var camera = new SceneObject("camera") { Position = new Vector3(0, 0, -10) }.AddComponent<Camera>();
        new SceneObject("manager").AddComponent<WorldCameraManager>(m => m.CameraRef = camera);
        var left = Building(-1, setUp: b => b.RandomTalk = ["Ho!"]);
        var right = Building(1, setUp: b => b.RandomTalk = ["Hey!"]);
        MakeHub(h =>
        {
            h.AllBuildings = [left, right];
            // With the same minimum and maximum the pause is a fixed 0.05 seconds, so many turns
            // fit into the frames below.
            h.MinimumTimeBeforeSayRandomThing = 0.05f;
            h.MaximumTimeBeforeSayRandomThing = 0.05f;
        });
        var speakers = new List<VillageBuilding?>();
        // A turn shows as a change of the last speaker between two frames, and a change to null
        // counts as well. The loop ends after twelve changes, or after 9000 frames if the keepers
        // stay silent.
        for (var frame = 0; frame < 9000 && speakers.Count < 12; frame++)
        {
            var before = Hub.LastVillageNPCSaidSomethingRandom;
            Host.Step();
            if (Hub.LastVillageNPCSaidSomethingRandom != before)
                speakers.Add(Hub.LastVillageNPCSaidSomethingRandom);
        }
        // Silent turns are taken out first. Zipping the list with itself shifted by one then
        // compares neighbours: left, right, left gives the pairs (left, right) and (right, left).
        var spoken = speakers.Where(s => s is not null).ToList();
        Assert.True(spoken.Count >= 6);
        Assert.All(spoken.Zip(spoken.Skip(1)), pair => Assert.NotSame(pair.First, pair.Second));

        // Switching off the right keeper's object leaves one who can speak, and the list is
        // cleared so that turns from the first half are not counted in the second.
        right.Object.SetActive(false);
        speakers.Clear();
        for (var frame = 0; frame < 9000 && speakers.Count < 6; frame++)
        {
            var before = Hub.LastVillageNPCSaidSomethingRandom;
            Host.Step();
            if (Hub.LastVillageNPCSaidSomethingRandom != before)
                speakers.Add(Hub.LastVillageNPCSaidSomethingRandom);
        }
        // Alone, he waits a turn after each line: the turns go speaker, nobody, speaker, nobody.
        Assert.True(speakers.Count >= 6);
        Assert.All(speakers, s => Assert.True(s is null || s == left));
        // Exactly one of two neighbouring turns must be null, so two lines in a row fail and so do
        // two silences.
        Assert.All(speakers.Zip(speakers.Skip(1)), pair => Assert.True((pair.First is null) != (pair.Second is null)));
    }

    [Theory]
    [InlineData(15, true)]
    [InlineData(14, false)]
    public void Without_an_amulet_the_amulet_store_is_marked_from_fifteen_stars(int stars, bool marked)
    {
        // The store stands at 20, far from the hero at the origin, so its marker does not depend
        // on him being near.
        var store = Building(20, ShopId.Amulets);
        // One match with one star is added per star, so the sum equals the parameter: 15 reaches
        // the limit and 14 falls one short. The campaign has to hold them before the hub wakes.
        for (var i = 0; i < stars; i++)
            Campaign.AttemptedMatches.Add(new PlayerProfile.CompletedMatchData { StarRating = 1 });
        MakeHub();
        Assert.Equal(marked, store.ExclamationMark!.ActiveSelf);
    }

    [Fact]
    public void The_banner_of_a_first_victory_is_read_once()
    {
        // The flag is set on the profile before the hub exists, and waking the hub must clear it,
        // or the banner would show again on the next visit.
        Profile.LastMatchWasFirstTimeVictory = true;
        MakeHub();
        Assert.False(Profile.LastMatchWasFirstTimeVictory);
    }
}
