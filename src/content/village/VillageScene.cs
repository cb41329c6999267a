namespace Tarnmoor.Content;

/// <summary>
/// The village between matches: one street of ten buildings under the sky, the far town and the back street sliding
/// slower behind it, the ground in front, keepers at their doors, citizens and animals, the hero and his pet. Laid out
/// in art pixels with y down as the arena is (see docs/art.md); the street line, the foot of every building, is y 860.
/// </summary>
public static class VillageScene
{
    public const string SceneName = GameSceneManager.VillageSceneName;

    public const int SkyLayer = -40;
    public const int TownLayer = -38;
    public const int BackStreetLayer = -30;
    public const int BuildingLayer = -20;
    public const int GroundLayer = ArenaScenery.FloorLayer;
    public const int FrontLayer = 20;

    public const float StreetLine = 860;

    /// <summary>Where the hero can walk: from just below the buildings' feet to the front of the ground.</summary>
    public const float WalkTop = 900;
    public const float WalkBottom = 1110;
    public const float Spacing = 860;
    public const float FirstBuilding = 420;

    /// <summary>The buildings are drawn in 560 x 430 boxes; in the street they stand tall enough for a man's door.</summary>
    public const float BuildingScale = 1.45f;

    /// <summary>Townsfolk, the hero among them, stand a little smaller than in the arena beside the buildings.</summary>
    public const float FolkScale = 0.86f;

    private static readonly Color Sky = new(0.55f, 0.72f, 0.88f);

    /// <summary>The street from the city gate on the left; each building's builder, or none for a facade only.</summary>
    public static readonly List<(string Drawing, Func<BuildingLot, VillageBuilding>? Build)> Street =
    [
        ("exit", VillageGates.Exit),
        ("tavern", StorePages.BuildTavern),
        ("general_store", StorePages.BuildGeneralStore),
        ("blacksmith", BlacksmithPage.Build),
        ("arena", ArenaGate.Build),
        ("trainer", TrainerPage.Build),
        ("temple", TemplePage.Build),
        ("amulet_store", AmuletPage.Build),
        ("pet_shop", PetShopPage.Build),
        ("library", VillageGates.Library),
    ];

    public static float StreetEnd => FirstBuilding + (Street.Count - 1) * Spacing + 560;

    public static void Register()
    {
        VillageFolk.Register();
        Scenes.Register(SceneName, _ => Build());
    }

    public static void Build()
    {
        var root = new SceneObject("Village");
        // The pets on show are the first beasts most sessions meet: their rig is read meanwhile.
        RigFile.ReadAhead(Beasts.RigName);
        WorldCameraRig.Build(Sky, new Vector2(-160, 0), new Vector2(StreetEnd, 1200));
        if (UIScreenFader.Instance is null)
            new SceneObject("Screen Fader", root).AddComponent<UIScreenFader>();
        if (SelectorManager.Instance is null)
            root.AddComponent<SelectorManager>();
        if (AudioManager.Instance is null)
            SoundBank.BuildAudioManager(root);
        // The rest a part a frame behind the loading screen: the scenery, the hero and his screen, then a building
        // and its page each.
        Scenes.Later(() =>
        {
            VillageScenery.Build(root);
            Edges(root);
        });
        VillageHud.Parts hud = null!;
        SceneObject hero = null!;
        VillageActionsManager hub = null!;
        Scenes.Later(() => hud = VillageHud.Build(root));
        Scenes.Later(() => hero = VillageFolk.Hero(root, World(new Vector2(FirstBuilding, 980))));
        Scenes.Later(() => hub = Hub(root, hud, hero));
        // The shops' pictures are cut a few a frame, before the pages that show them are built and read them.
        if (HeadlessHost.PicturesWanted && ArenaBattleGenerator.Instance is { } records)
            foreach (var few in VillageStock.PictureReadings(records).Chunk(4))
                Scenes.Later(() =>
                {
                    foreach (var read in few)
                        read();
                });
        var buildings = new List<VillageBuilding>();
        var lots = new List<BuildingLot>();
        for (var i = 0; i < Street.Count; i++)
        {
            var index = i;
            Scenes.Later(() =>
            {
                var lot = VillageStreet.Lot(root, hub, Street[index].Drawing, FirstBuilding + index * Spacing, index);
                lots.Add(lot);
                if (Street[index].Build?.Invoke(lot) is { } building)
                    buildings.Add(building);
            });
        }
        Scenes.Later(() =>
        {
            hub.AllBuildings = [.. buildings.Where(b => b.RandomTalk.Length > 0)];
            VillageStreet.Props(root);
            Waypoints(root, hub, lots);
            VillageLifeContent.Build(root, hub);
            root.AddComponent<VillageInputManager>();
            // The pages are built woken: close them until their building opens.
            hud.Inside.SetActive(false);
        });
    }

    /// <summary>The hub that walks the hero and shows his screen.</summary>
    private static VillageActionsManager Hub(SceneObject root, VillageHud.Parts hud, SceneObject hero)
    {
        var hub = root.AddComponent<VillageActionsManager>(h =>
        {
            h.MyGladiator = hero;
            h.MovementSpeed = 3.4f;
            h.VerticalCameraOffsetFromCharacterPosition = 1.5f;
            h.DinariTextUI = hud.Coins;
            h.ActiveShopTitle = hud.Title;
            h.ActiveShopDescription = hud.Description;
            h.InsideBuildingUIRoot = hud.Inside;
            h.InsideBuildingUIRootPages = hud.Pages;
            h.MusicTrack = SoundLibrary.Shared.Clip("music_village");
            h.RunFootsteps = SoundLibrary.Shared.Clips("footstep_run");
            h.MinimumTimeBeforeSayRandomThing = 3;
            h.MaximumTimeBeforeSayRandomThing = 8;
        });
        return hub;
    }

    /// <summary>A point of the art layout as a world position.</summary>
    public static Vector3 World(Vector2 art) =>
        new(
            (art.X - ArenaScenery.Origin.X) / Art.PixelsPerUnit,
            (ArenaScenery.Origin.Y - art.Y) / Art.PixelsPerUnit,
            0
        );

    /// <summary>Invisible walls along the buildings' feet, the front of the ground and both ends of the street.</summary>
    private static void Edges(SceneObject root)
    {
        var edges = new SceneObject("Edges", root);
        var left = -120f;
        var right = StreetEnd - 60;
        void Wall(string name, float x0, float y0, float x1, float y1)
        {
            var wall = new SceneObject(name, edges)
            {
                Position = World(new Vector2((x0 + x1) / 2, (y0 + y1) / 2)),
                Layer = CollisionLayer.Obstacle,
            };
            wall.AddComponent<BoxCollider2D>(b =>
                b.Size = new Vector2(Math.Abs(x1 - x0), Math.Abs(y1 - y0)) / Art.PixelsPerUnit
            );
        }
        Wall("Street", left - 200, WalkTop - 200, right + 200, WalkTop);
        Wall("Front", left - 200, WalkBottom, right + 200, WalkBottom + 200);
        Wall("West", left - 200, WalkTop, left, WalkBottom);
        Wall("East", right, WalkTop, right + 200, WalkBottom);
    }

    /// <summary>Where the hero comes in: through the city gate, out of the arena, out of the tavern.</summary>
    private static void Waypoints(SceneObject root, VillageActionsManager hub, List<BuildingLot> lots)
    {
        var ways = new SceneObject("Waypoints", root);
        SceneObject Point(string name, Vector2 art) => new(name, ways) { Position = World(art) };
        var gateX = FirstBuilding;
        hub.EnterRomeWaypoint = Point("Enter", new Vector2(gateX, 940));
        hub.ArriveRomeWaypoint = Point("Arrive", new Vector2(gateX + 330, 1000));
        var arena = FirstBuilding + Street.FindIndex(s => s.Drawing == "arena") * Spacing;
        hub.ArenaWaypoint = Point("Arena", new Vector2(arena, 920));
        hub.ArenaMoveAfterExitWaypoint = Point("Out of the Arena", new Vector2(arena + 40, 1020));
        var tavern = FirstBuilding + Street.FindIndex(s => s.Drawing == "tavern") * Spacing;
        hub.TavernEntrytWaypoint = Point("Tavern", new Vector2(tavern - 40, 920));
        hub.TavernArriveWaypoint = Point("Out of the Tavern", new Vector2(tavern + 60, 1010));
    }
}
