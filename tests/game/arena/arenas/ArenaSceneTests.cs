/*
 * Builds the arena scenes without a window and holds what stands in them against the layout files.
 * A scene test registers the content, makes a match active through ArenaFixtures.RealMatch, loads
 * the scene by name and then steps the host; the order matters because the scene is built for the
 * match that is active. Results are read from static instances such as ZoneManager.Instance and
 * RainEffect.Instance. Two smaller classes check the messages given for faulty trap layouts, which
 * needs no scene, and the sliding of the background layers with the camera.
 */
using Tarnmoor.Content;

namespace Tarnmoor.Game.Tests.Arena.Arenas;

/// <summary>
/// Every arena scene built on the windowless host for every match of its chapter: the ground of its layout file,
/// the trap layout of that match alone, the scenery of that match and its rain, with nothing faulted or logged as
/// an error on the way.
/// </summary>
public sealed class ArenaSceneTests : IDisposable
{
    private readonly HeadlessHost _host = new(seed: 2);
    /// <summary>
    /// Filled by OnLog while a scene builds and runs, and read once at the end of the test, where
    /// it must still be empty.
    /// </summary>
    private readonly List<string> _errors = [];

    public ArenaSceneTests()
    {
        GameContent.Register();
        Log.Message += OnLog;
        // The rain option is switched on before any scene loads, so that the rain check can go by
        // the match's record alone.
        new SceneObject("settings").AddComponent<GameSettings>().Options.RainEffect = true;
    }

    public void Dispose()
    {
        // Log.Message is static: a handler left on it would keep this instance alive and go on
        // collecting the errors of later tests.
        Log.Message -= OnLog;
        _host.Dispose();
    }

    private void OnLog(LogLevel level, string message)
    {
        if (level == LogLevel.Error)
            _errors.Add(message);
    }

    /// <summary>Every match of each chapter in its arena; the tournament's arena with the tournament (named by the test id).</summary>
    public static TheoryData<string, PlayerProfile.MatchId> Matches()
    {
        var data = new TheoryData<string, PlayerProfile.MatchId>();
        // Adding n to the first id relies on a chapter's ids being consecutive: the first plus 11
        // must be its twelfth match. Three chapters of 12 matches and the tournament make 37
        // cases.
        foreach (var (look, first) in ArenaFixtures.Chapters)
            for (var n = 0; n < TrapLayouts.MatchesPerChapter; n++)
                data.Add(look.SceneName, first + n);
        data.Add(Tarnmoor.Content.Arenas.Colosseum.SceneName, PlayerProfile.MatchId.TestArenaMatch);
        return data;
    }

    [Theory]
    [MemberData(nameof(Matches))]
    public void The_arena_stands_on_its_layout_with_the_traps_scenery_and_weather_of_the_match(
        string sceneName,
        PlayerProfile.MatchId matchId
    )
    {
        var look = Tarnmoor.Content.Arenas.Find(sceneName)!;
        var layout = ArenaLayout.Load(look.LayoutFile);
        var match = ArenaFixtures.RealMatch(matchId);
        Scenes.Load(sceneName);
        _host.Step(3);

        Assert.True(Scenes.Get(sceneName)!.IsActivated);
        var zone = ZoneManager.Instance!;
        var waves = zone.GetTrigger<GladiatorWaveManagerTrigger>()!;
        Assert.Equal(layout.Gates.Count, waves.WaveEntrances.Length);
        Assert.Equal(layout.Waypoints.Count, zone.Waypoints!.Children.Count);
        Assert.Equal(layout.GroupWaypoints.Count, zone.GroupWaypoints!.Children.Count);
        Assert.Equal(layout.Walls.Count, zone.Object.Children.Single(c => c.Name == "Walls").Children.Count);

        // Only the layout of this match's number stands, with exactly the traps its record names.
        var number = ZoneManager.TrapLayoutNumber(match.MatchId.ToString());
        var layouts = zone.Traps!.Children;
        Assert.Equal(TrapLayouts.MatchesPerChapter, layouts.Count);
        // Compares the on and off flags in order, so layout n must also be child n: for number 5
        // the fifth flag is true and the other eleven are false.
        Assert.Equal(Enumerable.Range(1, layouts.Count).Select(n => n == number), layouts.Select(l => l.ActiveSelf));
        // Several entries in the file may carry the same match number, so their pieces are joined.
        // Sorting both sides ignores the order but still counts duplicates.
        var expected = layout.Traps.Where(t => t.Match == number).SelectMany(t => t.Pieces).Select(p => p.Trap);
        var shown = layouts.Where(l => l.ActiveSelf).SelectMany(l => l.Children).Select(ArenaFixtures.KindOf);
        Assert.Equal(expected.Order(), shown.Order());
        // Cages in the hidden layouts are passed over, and a match without a cage skips the loop.
        foreach (var cage in zone.GetAllObjectsOfType<TrapCagedAnimal>().Where(c => c.Object.ActiveInHierarchy))
        {
            var beast = cage.SpawnedAnimal!.GetComponent<Creature>()!;
            Assert.True(beast.IsInModifiedState(ModifiedStateId.Invisible));
            Assert.False(cage.Triggered);
        }

        // The match's own scenery, as its record says, and rain exactly when it rains.
        var pieces = new List<VisibleInSpecificBattles>();
        // Hidden pieces have to be collected too, since the comparison below is about their active
        // flag.
        zone.Object.Scene.Roots.Single(r => r.Name == "Scenery").GetComponentsInChildren(pieces, includeInactive: true);
        // Each piece is named after its kind and its place in the file.
        Assert.Equal(
            layout.Scenery.Select((p, i) => $"{p.Piece} {i}: {ArenaFixtures.Shows(p, match.MatchId)}").Order(),
            pieces.Select(p => $"{p.Object.Name}: {p.Object.ActiveSelf}").Order()
        );
        var rain = RainEffect.Instance!;
        Assert.Equal(match.IsRaining, rain.RainRoot!.ActiveSelf);
        // The rain's picture and its storm are checked apart: a dry match must have neither the
        // root showing nor a routine running.
        Assert.Equal(match.IsRaining, rain.StormRoutine is not null);

        Assert.Empty(_host.Faults);
        Assert.Empty(_errors);
    }

    [Fact]
    public void Between_them_the_three_chapters_use_every_kind_of_trap_and_every_chapter_some()
    {
        var kinds = new HashSet<TrapKind>();
        foreach (var (look, _) in ArenaFixtures.Chapters)
        {
            var traps = ArenaLayout.Load(look.LayoutFile).Traps;
            Assert.NotEmpty(traps);
            // A number outside 1 to 12 would have no layout to stand in.
            Assert.All(traps, t => Assert.InRange(t.Match, 1, TrapLayouts.MatchesPerChapter));
            kinds.UnionWith(traps.SelectMany(t => t.Pieces).Select(p => p.Trap));
        }
        // The sets must be equal, so a kind added to TrapKind fails here until some chapter's
        // layout places it.
        Assert.Equal(Enum.GetValues<TrapKind>().Order(), kinds.Order());
    }
}

public sealed class TrapLayoutCheckTests
{
    [Fact]
    public void The_check_names_the_line_of_a_match_out_of_the_chapter_and_of_cages_without_a_beast_that_exists()
    {
        // The beasts of cages are looked up among the fighter templates, so these must be
        // registered for Animals/Tiger1 to pass.
        GameContent.Register();
        const string text = """
            traps:
              - match: 13
                pieces:
                  - { trap: Pit, at: [0, -1] }
              - match: 2
                pieces:
                  - { trap: Cage, at: [0, -0.85] }
                  - { trap: SpikePole, at: [1] }
              - match: 3
                pieces:
                  - { trap: Cage, at: [0, -0.85], beast: Animals/Unicorn }
                  - { trap: Cage, at: [2, -0.85], beast: Animals/Tiger1 }
            """;
        var problems = TrapLayouts.Check("arena.yaml", text);
        Assert.Equal(
            [
                "arena.yaml:2: trap layout for match 13: matches run 1 to 12",
                "arena.yaml:5: a cage of match 2 names no beast",
                "arena.yaml:5: a SpikePole of match 2: a point is written [x, y]",
                "arena.yaml:9: a cage of match 3: no fighter template 'Animals/Unicorn'",
            ],
            problems.Select(p => p.Message)
        );
    }
}

public sealed class ParallaxTests : IDisposable
{
    private readonly HeadlessHost _host = new(seed: 3);

    public void Dispose() => _host.Dispose();

    [Fact]
    public void The_far_layers_slide_by_at_their_share_of_the_camera_s_motion()
    {
        GameContent.Register();
        ArenaFixtures.RealMatch(PlayerProfile.MatchId.GreekMatch1);
        Scenes.Load(Tarnmoor.Content.Arenas.Greek.SceneName);
        // Reads the position anew at each call, and gives 0 while there is no camera, which keeps
        // the wait below going.
        var camera = () => WorldCameraManager.Instance?.CameraRef?.Object.Position.X ?? 0f;
        // The camera follows the hero in from the left gate.
        Assert.True(_host.RunUntil(() => MathF.Abs(camera()) > 1f, 20f));
        _host.Step(30);
        var scenery = Scenes.Get(Tarnmoor.Content.Arenas.Greek.SceneName)!.Roots.Single(r => r.Name == "Scenery");
        // A layer's x must be its share times the camera's x: with a share of 0.5 and the camera
        // at 2 it would be 1. With the camera at 0 any share would pass, hence the wait until it
        // is more than 1 away.
        foreach (
            var (name, follow) in new[]
            {
                ("Sky", ArenaScenery.SkyFollows),
                ("Land", ArenaScenery.LandFollows),
                ("Stands", ArenaScenery.StandsFollow),
            }
        )
            Assert.Equal(follow * camera(), scenery.Children.Single(c => c.Name == name).Position.X, 0.05f);
    }
}
