/*
 * Turns an arena's data file into the objects a battle runs on. ArenaLayout.Load parses the file
 * into plain records, and ArenaGround.Build hangs a tree of named roots, walls, waypoints, path
 * grid and triggers under one "Zone" object and returns its ZoneManager. Positions stay raw number
 * arrays in the layout and become vectors while the zone is built. The order inside Build matters,
 * because the grid takes its extent from the walls, the ZoneManager receives roots that already
 * exist, and later triggers hold references to earlier ones.
 */
namespace Tarnmoor.Content;

/// <summary>
/// The fighting ground of an arena as its data file writes it: where the heroes enter and march to, the gates with
/// the points inside them, the walls, the waypoints of single fighters and of groups, the traps of each match and the scenery that only
/// some matches show.
/// </summary>
public sealed class ArenaLayout
{
    public string Scene = "";
    /// <summary>
    /// Positions are written as x, y in world units; an empty array means that the file gave none,
    /// since there is no separate null state.
    /// </summary>
    public float[] HeroGate = [];
    public float[] Start = [];
    public float[] MarchTo = [];
    public List<GateRecord> Gates = [];
    public List<WallRecord> Walls = [];
    public List<float[]> Waypoints = [];
    public List<float[]> GroupWaypoints = [];
    public List<float[]> LineFormationWaypoints = [];
    public List<TrapLayoutRecord> Traps = [];
    public List<SceneryRecord> Scenery = [];

    /// <summary>The tournament's arena: its battles are tournaments.</summary>
    public bool Tournament;

    public sealed class GateRecord
    {
        public float[] At = [];
        /// <summary>
        /// Where a fighter walks to after appearing at At; it becomes the wave entrance's
        /// PointToWalkToEnterArena.
        /// </summary>
        public float[] Inside = [];
    }

    public sealed class WallRecord
    {
        /// <summary>
        /// The centre of the wall, not a corner: the path grid reaches half of Size to either side
        /// of it.
        /// </summary>
        public float[] At = [];
        public float[] Size = [];
    }

    public static ArenaLayout Load(string file) => DataFiles.Load<ArenaLayout>(file);
}

/// <summary>Lays out an arena's zone from its layout: roots, walls, path grid, waypoints and the battle's triggers.</summary>
public static class ArenaGround
{
    /// <summary>Node size of the path grid, in world units.</summary>
    private const float GridNode = 0.25f;

    /// <summary>
    /// The file name is passed along only so that DataPlaces.Point can tie a position to its
    /// source; the line is given as 1 because the parsed layout keeps no line numbers.
    /// </summary>
    public static ZoneManager Build(ArenaLayout layout, string file)
    {
        var zoneObject = new SceneObject("Zone");
        SceneObject Root(string name) => new(name, zoneObject);
        var creatures = Root("Creatures");
        var items = Root("GroundItems");
        var triggers = Root("Triggers");
        var others = Root("OtherInstances");
        var waypoints = Points(Root("Waypoints"), layout.Waypoints, file);
        var groupWaypoints = Points(Root("GroupWaypoints"), layout.GroupWaypoints, file);
        var lineWaypoints = Points(Root("LineFormationWaypoints"), layout.LineFormationWaypoints, file);
        var throwFrom = Root("CrowdThrowsFrom");
        foreach (var x in new[] { -4.5f, -1.5f, 1.5f, 4.5f })
            new SceneObject("throw from " + x, throwFrom) { Position = new Vector3(x, 1.2f, 1.2f) };

        var walls = Root("Walls");
        foreach (var wall in layout.Walls)
        {
            var at = DataPlaces.Point(wall.At, file, 1);
            var size = DataPlaces.Point(wall.Size, file, 1);
            var obj = new SceneObject("wall", walls)
            {
                Layer = CollisionLayer.Obstacle,
                Position = new Vector3(at, 0f),
            };
            obj.AddComponent<BoxCollider2D>(b => b.Size = size);
        }
        // The grid is sized from the layout's wall records, while the engine is handed the wall
        // objects built above as its obstacles, so both must describe the same walls.
        BuildPathGrid(zoneObject, walls, layout);

        var zone = zoneObject.AddComponent<ZoneManager>(z =>
        {
            z.CreaturesRoot = creatures;
            z.GroundItemsRoot = items;
            z.TriggersRoot = triggers;
            z.OtherInstances = others;
            z.Waypoints = waypoints;
            z.GroupWaypoints = groupWaypoints;
            z.LineFormationWaypoints = lineWaypoints;
            // The spread copies the children as they are now, so the throwing points must have
            // been created before this runs.
            z.CrowdThrowItemsToArenaFrom = [.. throwFrom.Children];
        });
        BuildTriggers(triggers, layout, file);
        new SceneObject("AI", zoneObject).AddComponent<GameAIManager>();
        return zone;
    }

    /// <summary>
    /// Fills the root with one object per point and hands the same root back, so an empty list
    /// gives an empty root and not null. Depth is set equal to y, as for the triggers: a point at
    /// (2, -1) stands at (2, -1, -1).
    /// </summary>
    private static SceneObject Points(SceneObject root, List<float[]> points, string file)
    {
        for (var i = 0; i < points.Count; i++)
        {
            var p = DataPlaces.Point(points[i], file, 1);
            new SceneObject($"{root.Name} {i}", root) { Position = new Vector3(p, p.Y) };
        }
        return root;
    }

    /// <summary>A grid over the walled ground, scanned against the walls when the zone starts.</summary>
    internal static void BuildPathGrid(SceneObject zone, SceneObject walls, ArenaLayout layout)
    {
        var obj = new SceneObject("Pathfinding", zone);
        var grid = obj.AddComponent<PathGrid>();
        // The extremes are reversed on purpose, so that the first wall replaces both corners
        // whatever its coordinates.
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var wall in layout.Walls)
        {
            // Reads the arrays directly, so At and Size need at least two numbers in each wall
            // record.
            var at = new Vector2(wall.At[0], wall.At[1]);
            var half = new Vector2(wall.Size[0], wall.Size[1]) / 2f;
            min = Vector2.Min(min, at - half);
            max = Vector2.Max(max, at + half);
        }
        // Without walls the corners still hold their extreme starting values and would give a
        // meaningless size, so the graph is left as the component made it.
        if (layout.Walls.Count > 0)
        {
            var size = max - min;
            // Rounding up keeps the outermost walls inside the grid: walls spanning 20 by 5.1
            // units give 80 by 21 nodes, which cover 20 by 5.25.
            grid.Graph.SetDimensions(
                (int)MathF.Ceiling(size.X / GridNode),
                (int)MathF.Ceiling(size.Y / GridNode),
                GridNode
            );
            grid.Graph.Center = (min + max) / 2f;
        }
        var blocks = obj.AddComponent<BlockManager>(m => m.Grid = grid);
        var funnel = obj.AddComponent<FunnelModifier>();
        obj.AddComponent<PathfindingEngine>(e =>
        {
            e.AStarRef = grid;
            e.BlockManagerRef = blocks;
            e.FunnelModifierRef = funnel;
            e.Obstacles = walls;
            // Kept apart from the walls, under the pathfinding object, so that the engine gets
            // fixed and changing obstacles as two separate roots.
            e.DynamicObstaclesRoot = new SceneObject("DynamicObstacles", obj);
        });
    }

    /// <summary>
    /// Creates a trigger on an object of its own, with depth equal to y, and lets the caller wire
    /// its fields through the optional setUp.
    /// </summary>
    private static T Trigger<T>(SceneObject triggers, string name, Vector2 at, Action<T>? setUp = null)
        where T : BaseTrigger, new()
    {
        var obj = new SceneObject(name, triggers) { Position = new Vector3(at, at.Y) };
        return obj.AddComponent<T>(t => setUp?.Invoke(t));
    }

    private static void BuildTriggers(SceneObject triggers, ArenaLayout layout, string file)
    {
        // Collected in file order, because the wave manager below takes the entrances in this
        // order.
        var gates = new List<GladiatorWaveEntranceTrigger>();
        for (var i = 0; i < layout.Gates.Count; i++)
        {
            var gate = layout.Gates[i];
            var inside = DataPlaces.Point(gate.Inside, file, 1);
            // Declared inside the loop, so that each gate's set-up captures its own point and not
            // the last one.
            var point = new SceneObject($"gate {i} inside", triggers) { Position = new Vector3(inside, inside.Y) };
            gates.Add(
                Trigger<GladiatorWaveEntranceTrigger>(
                    triggers,
                    $"gate {i}",
                    DataPlaces.Point(gate.At, file, 1),
                    g =>
                    {
                        // The trigger's own object serves as the gate, so fighters come from the
                        // position written in At.
                        g.Gate = g.Object;
                        g.PointToWalkToEnterArena = point;
                    }
                )
            );
        }
        var heroGate = DataPlaces.Point(layout.HeroGate, file, 1);
        Trigger<MyGladiatorEnterArenaTrigger>(triggers, "hero gate", heroGate, g => g.Gate = g.Object);
        // Made before the start trigger, which keeps a reference to it as the place to march to.
        var target = Trigger<DummyLocationTrigger>(triggers, "march target", DataPlaces.Point(layout.MarchTo, file, 1));
        var waves = Trigger<GladiatorWaveManagerTrigger>(
            triggers,
            "waves",
            Vector2.Zero,
            w =>
            {
                w.WaveEntrances = [.. gates];
                w.FactionRef = BattleContent.Enemies;
                w.AlliesFaction = BattleContent.Heroes;
            }
        );
        var start = Trigger<WorldStartLocationTrigger>(
            triggers,
            "start",
            DataPlaces.Point(layout.Start, file, 1),
            s =>
            {
                s.MoveToLocation = target;
                s.WaveManagerRef = waves;
                // Copies the loaded hero kit's values into the attributes held by the start
                // trigger, so the kit must be loadable when a zone is built.
                HeroKit.Loaded.Hero.ApplyTo(s.HeroBaseAttributes);
            }
        );
        if (layout.Tournament)
        {
            Trigger<TournamentManagerTrigger>(triggers, "tournament", Vector2.Zero);
            TournamentManagerTrigger.HurryStartingSkins();
        }
        // Both endings come last because they need the wave manager and the start trigger.
        Ending<VictoryWhenAllWavesClearTrigger>(triggers, "victory", waves, start);
        Ending<GameOverWhenPlayerDiesTrigger>(triggers, "defeat", waves, start);
    }

    /// <summary>
    /// Shared wiring of victory and defeat: the GameCompletedTrigger constraint supplies the two
    /// fields set here, so another way to end a match needs only its type and a name.
    /// </summary>
    private static void Ending<T>(
        SceneObject triggers,
        string name,
        GladiatorWaveManagerTrigger waves,
        WorldStartLocationTrigger start
    )
        where T : GameCompletedTrigger, new() =>
        Trigger<T>(
            triggers,
            name,
            Vector2.Zero,
            t =>
            {
                t.WaveManagerRef = waves;
                t.StartLocationTrigger = start;
            }
        );
}
