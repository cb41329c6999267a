/*
 * Loads the registered test scenes on a HeadlessHost and drives them by stepping time, pressing
 * keys and moving targets, then reads the state of their components. Open is the way in for the
 * scene tests: it loads a scene, steps the host and confirms the load. The lake tests skip scene
 * loading; they start from EmptyLake, place tiles, let the lake rebuild or grow, and read the grid
 * back through Cells.
 */
using Tarnmoor.Content;

namespace Tarnmoor.Game.Tests.Sandbox;

/// <summary>The developers' test scenes run on the windowless host, and the lake prototype's rules.</summary>
public sealed class TestSceneTests : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so the host already exists when the
    /// scenes are registered.
    /// </summary>
    private readonly HeadlessHost _host = new(seed: 6);

    public TestSceneTests() => TestScenes.Register();

    public void Dispose() => _host.Dispose();

    private void Open(string scene)
    {
        Scenes.Load(scene);
        _host.Step(2);
        Assert.True(Scenes.IsLoaded(scene));
    }

    [Fact]
    public void The_test_scenes_open_only_from_the_workshop_and_each_runs()
    {
        foreach (var scene in TestScenes.All)
        {
            Open(scene);
            _host.RunFor(2f);
            // Unloading and stepping before the next round keeps the scenes from piling up on the
            // one host.
            Scenes.UnloadAsync(scene);
            _host.Step(3);
        }
        // The names compared are the public string constants of GameSceneManager, read by
        // reflection, so a constant that named the Tiger scene would fail here.
        Assert.DoesNotContain(TestScenes.Tiger, GameSceneManagerScenes());
    }

    /// <summary>The scenes the game's own flow names.</summary>
    private static IEnumerable<string> GameSceneManagerScenes() =>
        typeof(GameSceneManager)
            .GetFields()
            .Where(f => f.IsLiteral && f.FieldType == typeof(string))
            .Select(f => (string)f.GetValue(null)!);

    [Fact]
    public void The_path_walker_goes_round_the_wall_to_its_target_and_a_blocked_target_stays_unwalked()
    {
        Open(TestScenes.PathWalk);
        var walker = Scenes.Get(TestScenes.PathWalk)!.FindComponent<Test2DCollisionMove>()!;
        var creature = walker.GetComponent<Creature>()!;
        // Stopped alone does not say where the creature stands, so the distance is checked too,
        // within 0.3 and without the Z axis. The wait gives up after 20 seconds of host time.
        Assert.True(
            _host.RunUntil(
                () =>
                    creature.State == StateId.Stopped
                    && Vector2.Distance(V(walker.Object.Position), V(walker.TargetPosition!.Position)) < 0.3f,
                20f
            )
        );
        // A target inside the wall block: "node is blocked", and nobody moves.
        walker.TargetPosition!.Position = new Vector3(0f, -1.2f, 0f);
        // The positions are compared exactly, so even a small first step towards the blocked
        // target would fail.
        var before = walker.Object.Position;
        walker.StartRoutine(walker.TraversePath());
        _host.RunFor(1f);
        Assert.Equal(before, walker.Object.Position);
    }

    private static Vector2 V(Vector3 p) => new(p.X, p.Y);

    [Fact]
    public void Arrow_keys_move_and_shift_runs_and_letting_go_glides_to_a_stop()
    {
        Open(TestScenes.MovementAndCamera);
        var test = Scenes.Get(TestScenes.MovementAndCamera)!.FindComponent<TestPhysicsAndCamera>()!;
        var hero = test.Character!;
        var x = hero.Position.X;
        // Left and right together go left; up and down together go up.
        _host.Press(KeyCode.LeftArrow);
        _host.Press(KeyCode.RightArrow);
        _host.Press(KeyCode.UpArrow);
        _host.Press(KeyCode.DownArrow);
        _host.RunFor(0.5f);
        // The direction is a plain sign per axis and is not scaled to length one on the diagonal.
        Assert.Equal(new Vector2(-1, 1), test.newVelocity);
        // Right stays held alone, so the run and the glide after it both go towards greater X.
        _host.Release(KeyCode.LeftArrow);
        _host.Release(KeyCode.UpArrow);
        _host.Release(KeyCode.DownArrow);
        _host.Press(KeyCode.LeftShift);
        _host.RunFor(1.5f);
        Assert.Equal(test.MaxMovementSpeedWhileRuning, test.MovementSpeed);
        Assert.Equal("run", hero.GetComponentInChildren<SkeletonAnimation>()!.State.GetCurrent(0)!.Animation.Name);
        _host.Release(KeyCode.RightArrow);
        _host.Release(KeyCode.LeftShift);
        // Taken at the moment of release, so the later comparison measures the glide alone and not
        // the run before it.
        var released = hero.Position.X;
        Assert.True(_host.RunUntil(() => test.MovementSpeed == 0f, 3f));
        Assert.True(hero.Position.X > released, "the hero glides on to the right");
        Assert.Equal(Vector2.Zero, test.newVelocity);
        Assert.True(hero.Position.X > x);
    }

    /// <summary>
    /// The tiles are registered before the scene is built, and clearing afterwards leaves the tests
    /// with nothing but the water they add.
    /// </summary>
    private static TestWaterLake EmptyLake()
    {
        WaterLakeScene.RegisterTiles();
        var lake = WaterLakeScene.Build();
        lake.ClearWater();
        return lake;
    }

    /// <summary>
    /// ToDictionary throws on a repeated key, so reading the grid also fails when two tiles share a
    /// cell.
    /// </summary>
    private static Dictionary<(int, int), TerrainTileId> Cells(TestWaterLake lake) =>
        lake
            .TileObjects.Select(t => t.GetComponent<TerrainBlockInstanceData>()!)
            .ToDictionary(d => (d.GridPosition.X, d.GridPosition.Y), d => d.TileId);

    [Fact]
    public void A_single_middle_tile_gets_four_outer_corners_and_four_edges()
    {
        var lake = EmptyLake();
        // AddWaterOn places the middle, and the ring is expected after RebuildNeighbors. The
        // comparison covers the whole grid, so a tenth tile would fail as well as a missing one.
        lake.AddWaterOn(0, 0, TerrainTileId.Water_Middle);
        lake.RebuildNeighbors();
        Assert.Equal(
            new Dictionary<(int, int), TerrainTileId>
            {
                [(0, 0)] = TerrainTileId.Water_Middle,
                [(-1, -1)] = TerrainTileId.Water_LeftCorner,
                [(1, 1)] = TerrainTileId.Water_RightCorner,
                [(1, -1)] = TerrainTileId.Water_TopCorner,
                [(-1, 1)] = TerrainTileId.Water_BottomCorner,
                [(-1, 0)] = TerrainTileId.Water_BottomLeft,
                [(1, 0)] = TerrainTileId.Water_TopRight,
                [(0, -1)] = TerrainTileId.Water_TopLeft,
                [(0, 1)] = TerrainTileId.Water_BottomRight,
            },
            Cells(lake)
        );
    }

    [Fact]
    public void A_gap_of_one_cell_is_filled_and_growing_the_lake_again_and_again_always_ends()
    {
        var lake = EmptyLake();
        // The middles at X 0 and X 2 leave one cell between them, which must become a middle
        // itself and not two edges in one place; hence three middles.
        lake.AddWaterOn(0, 0, TerrainTileId.Water_Middle);
        lake.AddWaterOn(2, 0, TerrainTileId.Water_Middle);
        lake.RebuildNeighbors();
        Assert.Equal(3, lake.GetAllMiddleWaterTiles().Count);
        Assert.Equal(TerrainTileId.Water_Middle, Cells(lake)[(1, 0)]);

        // Seeding right before the growth makes the random draws, and so the lake's shape, the
        // same on each run.
        RandomNumber.Seed(9);
        for (var i = 0; i < 200; i++)
            lake.ExpandWater();
        // Every cell holds one tile, every middle is ringed: no edge lies under a middle, no middle is doubled.
        var cells = lake.TileObjects.Select(t => t.GetComponent<TerrainBlockInstanceData>()!.GridPosition).ToList();
        Assert.Equal(cells.Count, cells.Distinct().Count());
        // The four direct neighbours are checked, not the diagonal ones, and another middle counts
        // as well as an edge.
        foreach (var m in lake.GetAllMiddleWaterTiles())
        foreach (var (dx, dy) in new[] { (1, 0), (-1, 0), (0, 1), (0, -1) })
            Assert.True(lake.HasAnyWaterTileAt(m.GridPosition.X + dx, m.GridPosition.Y + dy));
    }
}
