namespace Tarnmoor.Content;

public enum TrapKind
{
    Pit,
    BurningGround,
    GroundSpear,
    SpikePole,
    Cage,
}

/// <summary>One trap of a layout: its kind and where it stands on the sand (world units); a cage names its beast.</summary>
public sealed class TrapRecord
{
    public TrapKind Trap;
    public float[] At = [];

    /// <summary>The caged beast's fighter template id, as the battle records name it ("Animals/Tiger1").</summary>
    public string? Beast;
    public CreatureForwardDirectionId Facing = CreatureForwardDirectionId.Left;
}

/// <summary>The traps of one match of the arena's chapter, by its number (1 to 12).</summary>
public sealed class TrapLayoutRecord
{
    public int Match;
    public List<TrapRecord> Pieces = [];
}

/// <summary>How hard the traps strike: one record for every arena.</summary>
public sealed class TrapNumbers
{
    public float BurningHealthPercentPerTick;
    public float BurningTick;
    public float SpearDamage;
    public float SpearStaysUp;

    /// <summary>Texture heights a second at which the stakes rise and sink.</summary>
    public float SpearSpeed;
    public float SpikePoleDamage;

    public const string File = "data/battles/traps.yaml";

    public static TrapNumbers Load() => DataFiles.Load<TrapNumbers>(File);
}

/// <summary>
/// The zone's trap layouts: one child of its trap root for each match of the chapter, in match order, each holding
/// the traps of its record (empty when the file names none), so that the zone shows the one of the match fought.
/// </summary>
public static class TrapLayouts
{
    public const int MatchesPerChapter = 12;

    /// <summary>Trigger areas: a shade inside their drawings, so that a foot on the drawn rim is not yet in.</summary>
    private static readonly Vector2 PitArea = new(1.0f, 0.24f);
    private static readonly Vector2 FireArea = new(1.0f, 0.24f);
    private static readonly Vector2 SpearArea = new(0.5f, 0.14f);
    private const float PoleRadius = 0.2f;

    /// <summary>In front of a cage: where an enemy of the beast opens it.</summary>
    private static readonly Vector2 CageArea = new(2.2f, 0.7f);
    private static readonly Vector2 CageAreaOffset = new(0f, -0.5f);
    private static readonly Vector3 CageExit = new(0f, -1.1f, 0f);

    /// <summary>The cage's floor, above its wheels (36 art px), where the beast and the foot of the door stand.</summary>
    private const float CageFloor = 36f / Art.PixelsPerUnit;

    /// <summary>World units a second at which the grille rises.</summary>
    private const float DoorHoistSpeed = 1.6f;

    /// <summary>The door slides up out of the frame to open (190 art px).</summary>
    private const float DoorRise = 190f / Art.PixelsPerUnit;

    /// <summary>Of the stakes' picture, this share is below the lip when they are down: the tips still show.</summary>
    private const float StakesHidden = 150f / 176f;

    private const float FireRate = 10f;

    public static SceneObject Build(ZoneManager zone, List<TrapLayoutRecord> layouts, string file)
    {
        var numbers = TrapNumbers.Load();
        var root = new SceneObject("Traps", zone.Object);
        zone.Traps = root;
        for (var match = 1; match <= MatchesPerChapter; match++)
        {
            var layout = new SceneObject("Match " + match, root);
            foreach (var record in layouts.Where(l => l.Match == match))
            foreach (var piece in record.Pieces)
                Build(layout, piece, numbers, file);
        }
        foreach (var record in layouts)
            if (record.Match is < 1 or > MatchesPerChapter)
                throw new AssetException(file, 0, $"a trap layout for match {record.Match}: matches run 1 to 12");
        return root;
    }

    /// <summary>Every arena's trap layouts: matches of the chapter, points, and cages that name a beast that exists.</summary>
    public static IEnumerable<AssetException> Check() =>
        Arenas.All.SelectMany(a => Check(a.LayoutFile, AssetFiles.ReadAllText(a.LayoutFile)));

    public static List<AssetException> Check(string file, string text)
    {
        var problems = new List<AssetException>();
        var layouts = DataFiles.Parse<ArenaLayout>(text, file).Traps;
        var lines = DataPlaces.ItemLines(text, "traps");
        for (var i = 0; i < layouts.Count; i++)
        {
            var line = i < lines.Length ? lines[i] : 1;
            if (layouts[i].Match is < 1 or > MatchesPerChapter)
                problems.Add(
                    new AssetException(file, line, $"trap layout for match {layouts[i].Match}: matches run 1 to 12")
                );
            foreach (var piece in layouts[i].Pieces)
            {
                if (piece.At.Length != 2)
                    problems.Add(
                        new AssetException(
                            file,
                            line,
                            $"a {piece.Trap} of match {layouts[i].Match}: a point is written [x, y]"
                        )
                    );
                if (piece.Trap != TrapKind.Cage)
                    continue;
                if (piece.Beast is null)
                    problems.Add(new AssetException(file, line, $"a cage of match {layouts[i].Match} names no beast"));
                else if (GladiatorTemplateData.Load(piece.Beast) is null)
                    problems.Add(
                        new AssetException(
                            file,
                            line,
                            $"a cage of match {layouts[i].Match}: no fighter template '{piece.Beast}'"
                        )
                    );
            }
        }
        return problems;
    }

    private static void Build(SceneObject layout, TrapRecord piece, TrapNumbers numbers, string file)
    {
        var at = DataPlaces.Point(piece.At, file, 1);
        var obj = new SceneObject(piece.Trap.ToString(), layout) { Position = new Vector3(at, at.Y) };
        switch (piece.Trap)
        {
            case TrapKind.Pit:
                Picture(obj, "traps/pit.svg", ArenaScenery.FloorLayer + 1);
                Area(obj, PitArea);
                obj.AddComponent<TrapHole>(h => h.HumanFallIntoHole = SoundLibrary.Shared.Clips("fall_into_hole"));
                break;
            case TrapKind.BurningGround:
                Picture(obj, "traps/burning_ground.svg", ArenaScenery.FloorLayer + 1);
                Fire(obj);
                Area(obj, FireArea);
                obj.AddComponent<TrapBurningGround>(f =>
                {
                    f.HealthPercentAsDamagePerTick = numbers.BurningHealthPercentPerTick;
                    f.TickUpdate = numbers.BurningTick;
                });
                break;
            case TrapKind.GroundSpear:
                Spear(obj, numbers);
                break;
            case TrapKind.SpikePole:
                Picture(obj, "traps/spike_pole.svg", 0);
                obj.AddComponent<CircleCollider2D>(c =>
                {
                    c.Radius = PoleRadius;
                    c.IsTrigger = true;
                });
                obj.AddComponent<TrapSpikePole>(p => p.DamagePerImpact = numbers.SpikePoleDamage);
                break;
            case TrapKind.Cage:
                Cage(obj, piece, file);
                break;
        }
    }

    private static SpriteRenderer Picture(SceneObject obj, string drawing, int layer, float depth = 0f)
    {
        var renderer = obj.AddComponent<SpriteRenderer>(r =>
        {
            r.Sprite = Drawings.Sprite(drawing);
            r.SortingLayer = layer;
        });
        if (depth != 0f)
            renderer.DepthOverride = obj.Position.Y + depth;
        return renderer;
    }

    private static void Area(SceneObject obj, Vector2 size, Vector2 offset = default) =>
        obj.AddComponent<BoxCollider2D>(b =>
        {
            b.Size = size;
            b.Offset = offset;
            b.IsTrigger = true;
        });

    /// <summary>Flames standing on the scorch's middle line, drawn among the fighters by depth.</summary>
    private static void Fire(SceneObject obj)
    {
        var fire = new SceneObject("Fire", obj);
        var renderer = fire.AddComponent<SpriteRenderer>();
        fire.AddComponent<LoopingPictures>(l =>
        {
            l.Renderer = renderer;
            l.Frames = [.. Enumerable.Range(1, 4).Select(i => Drawings.Sprite($"traps/burning_fire_{i}.svg"))];
            l.Rate = FireRate;
            l.Offset = obj.Position.X;
        });
    }

    /// <summary>
    /// The slot in the sand, the stakes drawn by scrolling their own picture up out of the quad they fill, and the
    /// lip of the slot in front of them.
    /// </summary>
    private static void Spear(SceneObject obj, TrapNumbers numbers)
    {
        Picture(obj, "traps/ground_spear_slot.svg", ArenaScenery.FloorLayer + 1);
        var stakes = new SceneObject("Stakes", obj);
        stakes.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = Drawings.Quad("traps/ground_spear.svg");
            r.DepthOverride = obj.Position.Y + 0.01f;
        });
        var mesh = stakes.AddComponent<DefaultMeshRenderer>(m =>
            m.Texture = Drawings.Texture("traps/ground_spear.svg")
        );
        var lip = new SceneObject("Lip", obj);
        Picture(lip, "traps/ground_spear_lip.svg", 0, -0.01f);
        Area(obj, SpearArea);
        obj.AddComponent<TrapGroundSpear>(s =>
        {
            s.DamagePerImpact = numbers.SpearDamage;
            s.SpearStayInAttackPositionTime = numbers.SpearStaysUp;
            s.SpearAttackSpeed = numbers.SpearSpeed;
            s.UVNoAttack = new Vector2(0f, StakesHidden);
            s.UVAttack = Vector2.Zero;
            s.SpearMesh = mesh;
            s.TriggerFx = SoundLibrary.Shared.Clips("spear_trap");
        });
    }

    /// <summary>A cage against the wall with its beast inside, behind a door that slides up when it opens.</summary>
    private static void Cage(SceneObject obj, TrapRecord piece, string file)
    {
        if (piece.Beast is not { } beast)
            throw new AssetException(file, 0, $"the cage at {obj.Position.X}, {obj.Position.Y} names no beast");
        // The beast stands on the cage's floor, between the back of the cage and its door.
        Picture(obj, "traps/cage.svg", 0, 0.3f);
        var door = new SceneObject("Door", obj) { LocalPosition = new Vector3(0f, CageFloor, 0f) };
        // The trap lifts the door at once; its grille follows it up at the speed of a hoist.
        var grille = new SceneObject("Grille", door);
        Picture(grille, "traps/cage_door.svg", 0).DepthOverride = obj.Position.Y - 0.05f;
        grille.AddComponent<FollowParentSlowly>(f => f.Speed = DoorHoistSpeed);
        var spawn = new SceneObject("Beast", obj) { LocalPosition = new Vector3(0f, CageFloor, CageFloor) };
        var exit = new SceneObject("Exit", obj) { LocalPosition = CageExit };
        Area(obj, CageArea, CageAreaOffset);
        obj.AddComponent<TrapCagedAnimal>(c =>
        {
            c.AnimalCaged = GladiatorTemplateData.Load(beast);
            c.SpawnPosition = spawn;
            c.ExitPosition = exit;
            c.Door = door;
            c.DoorUVEnd = CageFloor + DoorRise;
            c.ForwardDirectionForAnimal = piece.Facing;
            c.FactionRef = BattleContent.Enemies;
        });
    }
}
