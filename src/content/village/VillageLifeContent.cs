namespace Tarnmoor.Content;

/// <summary>
/// What walks the village besides the hero: citizens on paths that open as the campaign goes on (now and then a
/// soldier of the watch), a dog and hens that wander their yards, and the hero's pet when he has one.
/// </summary>
public static class VillageLifeContent
{
    /// <summary>Each path: its height on the street, and the match whose victory opens it.</summary>
    private static readonly (float Y, PlayerProfile.MatchId Opens)[] Paths =
    [
        (925, PlayerProfile.MatchId.GreekMatch1),
        (1075, PlayerProfile.MatchId.GreekMatch2),
        (990, PlayerProfile.MatchId.GreekMatch4),
        (1040, PlayerProfile.MatchId.GreekMatch7),
        (950, PlayerProfile.MatchId.GreekMatch10),
        (1060, PlayerProfile.MatchId.AfrikanMatch1),
    ];

    public static void Build(SceneObject root, VillageActionsManager hub)
    {
        var life = new SceneObject("Village Life", root);
        Citizens(life);
        Animal(life, "Dog", "village/dog", new Vector2(1700, 990), new Vector2(900, 160), 1.4f, "dog_bark");
        Animal(life, "Hen", "village/hen", new Vector2(6900, 945), new Vector2(500, 60), 0.7f, "hen_cluck");
        Animal(life, "Hen", "village/hen", new Vector2(7080, 962), new Vector2(500, 60), 0.6f, "hen_cluck");
        hub.MyPet = VillagePetBody.Build(life, hub);
    }

    private static void Citizens(SceneObject life)
    {
        var walkers = new SceneObject("Citizens", life);
        var paths = new List<SceneObject>();
        foreach (var (y, _) in Paths)
        {
            var path = new SceneObject("Path", walkers);
            // Waypoints weave a little up and down the street, end to end.
            for (var x = -100f; x <= VillageScene.StreetEnd; x += 450)
                _ = new SceneObject("Waypoint", path)
                {
                    Position = VillageScene.World(new Vector2(x, y + 18 * MathF.Sin(x / 700))),
                };
            paths.Add(path);
        }
        walkers.AddComponent<RomanCitizen>(c =>
        {
            c.CitizenTemplate = Templates.Load(VillageFolk.CitizenPath);
            c.Paths = [.. paths];
            c.PathsAvailableAfterMatch = [.. Paths.Select(p => p.Opens)];
            c.CitizenSkins = VillageFolk.Atlases(VillageFolk.Townsfolk);
            c.CommonRomanSoldiers = VillageFolk.Atlases(VillageFolk.Watch);
            c.RomanSoldier = VillageFolk.Atlases([VillageFolk.Officer])[0];
        });
    }

    /// <summary>An animal of two pictures stepping in turn, wandering a yard (middle and size in art px).</summary>
    private static void Animal(
        SceneObject life,
        string name,
        string drawing,
        Vector2 yard,
        Vector2 size,
        float speed,
        string sound
    )
    {
        var area = new SceneObject(name + " Yard", life) { Position = VillageScene.World(yard) };
        area.AddComponent<BoxCollider2D>(b =>
        {
            b.Size = size / Art.PixelsPerUnit;
            b.IsTrigger = true;
            b.Enabled = false;
        });
        var animal = new SceneObject(name, life) { Position = VillageScene.World(yard) };
        var visuals = new SceneObject("Visuals", animal);
        var picture = new SceneObject("Picture", visuals).AddComponent<SpriteRenderer>(r =>
            r.Sprite = Art.Sprite(drawing + "_1.svg", new Vector2(0.5f, 0.04f))
        );
        new SceneObject("Shadow", visuals) { LocalScale = new Vector3(0.5f, 0.5f, 1) }.AddComponent<SpriteRenderer>(r =>
        {
            r.Sprite = Drawings.Sprite("fighters/shadow.svg");
            r.SortingLayer = VillageScene.GroundLayer + 1;
        });
        animal.AddComponent<Gait>(g =>
        {
            g.Renderer = picture;
            g.Frames =
            [
                Art.Sprite(drawing + "_1.svg", new Vector2(0.5f, 0.04f)),
                Art.Sprite(drawing + "_2.svg", new Vector2(0.5f, 0.04f)),
            ];
        });
        animal.AddComponent<VillageCharacterMoveAround>(m =>
        {
            m.BoxAreaToMove = area.GetComponent<BoxCollider2D>();
            m.MyCurrentMovementSpeed = speed;
            m.MinTimeToMoveAgain = 1.5f;
            m.MaxTimeToMoveAgain = 6;
            m.SfxToPlayWhenHeroInRange = SoundLibrary.Shared.Clips(sound);
        });
    }
}

/// <summary>Two pictures in turn while the object moves, the first one while it stands.</summary>
public sealed class Gait : Component
{
    public SpriteRenderer? Renderer;
    public Sprite?[] Frames = [];
    public float StepsPerUnit = 5;
    private Vector3 _last;
    private float _walked;

    protected override void Start() => _last = Object.Position;

    protected override void Update()
    {
        var moved = Vector3.Distance(Object.Position, _last);
        _last = Object.Position;
        _walked = moved > 0 ? _walked + moved : 0;
        if (Renderer is not null && Frames.Length == 2)
            Renderer.Sprite = Frames[(int)(_walked * StepsPerUnit) % 2];
    }
}

/// <summary>The hero's pet in the village: a big cat's body that follows him, in the look of the pet he has.</summary>
public static class VillagePetBody
{
    private static Material? _material;

    public static VillagePet Build(SceneObject parent, VillageActionsManager hub)
    {
        var rig = RigFile.Get(Beasts.RigName);
        var pet = new SceneObject("Pet", parent)
        {
            Position = hub.MyGladiator?.Position ?? Vector3.Zero,
            LocalScale = new Vector3(VillageScene.FolkScale, VillageScene.FolkScale, 1),
        };
        Fighters.AddViews(
            pet,
            rig,
            _material ??= new Material(Beasts.RigName),
            null,
            new Fighters.ViewPlacement(
                Beasts.OverheadPoint,
                Overhead.AllyHealthBarPath,
                new Vector3(50f / Art.PixelsPerUnit, 0f, 0f),
                ShadowStretch: 2.1f,
                WalkSpeed: Beasts.WalkUnitsPerSecond
            )
        );
        return pet.AddComponent<VillagePet>();
    }
}
