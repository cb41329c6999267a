namespace Tarnmoor.Content;

/// <summary>
/// The developers' test scenes, opened from the workshop only: a path walk round a wall, keyboard movement with the
/// camera following and shaking, the tiger gladiator on the sand, and the water-lake tile prototype. Each stands on
/// the Greek arena's scenery with a small zone of its own and no battle.
/// </summary>
public static class TestScenes
{
    public const string PathWalk = "PathWalkTest";
    public const string MovementAndCamera = "MovementCameraTest";
    public const string Tiger = VideoBoot.TigerScene;
    public const string WaterLake = "WaterLakeTest";

    public static readonly string[] All = [PathWalk, MovementAndCamera, Tiger, WaterLake];

    private static bool _registered;

    public static void Register()
    {
        if (_registered)
            return;
        _registered = true;
        GameContent.Register();
        Scenes.Register(PathWalk, _ => BuildPathWalk());
        Scenes.Register(MovementAndCamera, _ => BuildMovementAndCamera());
        Scenes.Register(Tiger, _ => BuildTiger());
        Scenes.Register(WaterLake, _ => WaterLakeScene.Build());
        WaterLakeScene.RegisterTiles();
    }

    /// <summary>The sand of the Greek arena between its walls, with a block of wall in the middle to walk round.</summary>
    private static readonly ArenaLayout Ground = new()
    {
        Walls =
        [
            new() { At = [0, -0.2f], Size = [16, 0.4f] },
            new() { At = [0, -2.6f], Size = [16, 0.4f] },
            new() { At = [-6.1f, -1.4f], Size = [0.4f, 3] },
            new() { At = [6.1f, -1.4f], Size = [0.4f, 3] },
            new() { At = [0, -1f], Size = [0.6f, 1f] },
        ],
    };

    /// <summary>Camera, scenery and a zone with roots, walls and a path grid; no triggers, so no battle.</summary>
    public static ZoneManager Stage()
    {
        var look = Arenas.Greek;
        WorldCameraRig.Build(look.Sky, topLeft: new Vector2(-800, 0), bottomRight: new Vector2(2930, 1200));
        ArenaScenery.Build(look.ArtFolder, look.CrowdSeed, [], look.LayoutFile);
        var zoneObject = new SceneObject("Zone");
        var walls = new SceneObject("Walls", zoneObject);
        foreach (var wall in Ground.Walls)
            new SceneObject("wall", walls)
            {
                Layer = CollisionLayer.Obstacle,
                Position = new Vector3(wall.At[0], wall.At[1], 0f),
            }.AddComponent<BoxCollider2D>(b => b.Size = new Vector2(wall.Size[0], wall.Size[1]));
        ArenaGround.BuildPathGrid(zoneObject, walls, Ground);
        new SceneObject("keys").AddComponent<VideoBoot>();
        return zoneObject.AddComponent<ZoneManager>(z =>
        {
            z.CreaturesRoot = new SceneObject("Creatures", zoneObject);
            z.GroundItemsRoot = new SceneObject("GroundItems", zoneObject);
            z.TriggersRoot = new SceneObject("Triggers", zoneObject);
            z.OtherInstances = new SceneObject("OtherInstances", zoneObject);
        });
    }

    private static SceneObject Hero(ZoneManager zone, Vector2 at)
    {
        var hero = zone.CreateFromTemplate(Templates.Load(BattleContent.HeroCreaturePath)!);
        hero.Position = new Vector3(at, at.Y);
        return hero;
    }

    private static void BuildPathWalk()
    {
        var zone = Stage();
        var target = new SceneObject("target") { Position = new Vector3(3f, -1.2f, -1.2f) };
        Hero(zone, new Vector2(-3f, -1.2f)).AddComponent<Test2DCollisionMove>(m => m.TargetPosition = target);
    }

    private static void BuildMovementAndCamera()
    {
        var zone = Stage();
        var hero = Hero(zone, new Vector2(-2f, -1.4f));
        new SceneObject("movement").AddComponent<TestPhysicsAndCamera>(t =>
        {
            t.Character = hero;
            t.MaxMovementSpeed = 2f;
            t.MaxMovementSpeedWhileRuning = 4f;
            t.Acceleration = 6f;
        });
    }

    /// <summary>The tiger-hooded boss of the African chapter and a tiger, standing on the sand.</summary>
    private static void BuildTiger()
    {
        Stage();
        foreach (var (id, x) in new[] { ("Afrikans/AfricanTigerman", -1.2f), ("Animals/Tiger1", 1.5f) })
            if (GladiatorTemplateData.Load(id) is { } template)
                SpawnGladiatorTrigger
                    .Spawn(template, new Vector3(x, -1.4f, -1.4f), template.Tactics, BattleContent.Enemies)
                    ?.GetComponent<Creature>()
                    ?.FaceDirection(x < 0 ? CreatureForwardDirectionId.Right : CreatureForwardDirectionId.Left);
    }
}
