namespace Tarnmoor.Content;

/// <summary>
/// The crowd of an arena: its manager with the pickups and stones it throws, and the spectators of the stands,
/// who cheer and boo with its favour.
/// </summary>
public static class CrowdContent
{
    public const string LootPath = "Arena/Crowd/Loot";
    public const string StonePath = "Arena/Crowd/Stone";

    /// <summary>Favour at which the crowd throws a bonus, once each in a battle; the last throws three items.</summary>
    private static readonly float[] BonusThresholds = [35f, 65f, 95f];

    private static readonly (ArenaItemToThrowId Kind, string Drawing)[] Kinds =
    [
        (ArenaItemToThrowId.GoldBag, "effects/gold_bag.svg"),
        (ArenaItemToThrowId.Apple, "effects/food_apple.svg"),
        (ArenaItemToThrowId.Cabbage, "effects/food_cabbage.svg"),
        (ArenaItemToThrowId.ZeusStatue, "effects/statue.svg"),
    ];

    /// <summary>The scenery's object holding the seated spectators, each named after the person it shows.</summary>
    private const string StandsName = "Crowd";

    /// <summary>Spectators are drawn round their seat, 26 px from the left and 10 px up from the bottom, as seated.</summary>
    private static readonly Vector2 SpectatorPivot = new(0.5f, 10f / 62f);

    /// <summary>Thrown things land this far below the stands' throw points: on the sand, at a depth of their own.</summary>
    private const float NearestDrop = 1.9f;
    private const float FarthestDrop = 3.3f;

    /// <summary>The crowd manager under <paramref name="parent"/>, and life in the spectators of the scenery.</summary>
    public static ArenaCrowndManager Build(
        SceneObject scenery,
        string crowdFolder,
        int seed,
        SceneObject? parent = null
    )
    {
        if (!Templates.Exists(LootPath))
        {
            Templates.Register(LootPath, BuildLoot);
            Templates.Register(StonePath, BuildStone);
        }
        var crowd = new SceneObject("Crowd manager", parent).AddComponent<ArenaCrowndManager>(c =>
        {
            c.ItemsToThrow = [Templates.Load(LootPath)!];
            c.StoneThrowTemplates = [Templates.Load(StonePath)!];
            c.FavorPercentToTriggerCrowdBonus = BonusThresholds;
            c.ThrowWindFx = SoundLibrary.Shared.Clips("crowd_throw");
        });
        if (FindByName(scenery, StandsName) is { } stands)
            Animate(stands, crowdFolder, seed);
        return crowd;
    }

    private static void Animate(SceneObject stands, string folder, int seed)
    {
        var random = new Random(seed);
        var seats = new List<ArenaCrowdSpectators.Seat>();
        foreach (var seat in stands.Children)
        {
            if (seat.GetComponent<SpriteRenderer>() is not { } renderer)
                continue;
            var poses = ArenaCrowdSpectators
                .PoseNames.Select(p => Art.Sprite($"{folder}{seat.Name}_{p}.svg", SpectatorPivot))
                .ToArray();
            seats.Add(new ArenaCrowdSpectators.Seat(renderer, poses, (float)random.NextDouble(), random.Next(2)));
        }
        stands.AddComponent<ArenaCrowdSpectators>(s => s.Seats = seats);
    }

    private static SceneObject? FindByName(SceneObject root, string name)
    {
        if (root.Name == name)
            return root;
        foreach (var child in root.Children)
            if (FindByName(child, name) is { } found)
                return found;
        return null;
    }

    /// <summary>A pickup: one visible item per kind, each tossed on its own body, and the floor it lands on.</summary>
    private static void BuildLoot(SceneObject root)
    {
        root.Name = GoldBagLoot.NamePrefix;
        var items = new SceneObject[Kinds.Length];
        foreach (var (kind, drawing) in Kinds)
        {
            var item = new SceneObject(kind.ToString(), root);
            item.AddComponent<SpriteRenderer>(r => r.Sprite = Art.Sprite(drawing, new Vector2(0.5f, 0.5f)));
            item.AddComponent<TossedBody>(b =>
            {
                b.Bounce = 0.35f;
                b.RollRadius = kind is ArenaItemToThrowId.Apple or ArenaItemToThrowId.Cabbage ? 0.12f : 0f;
            });
            item.SetActive(false);
            items[(int)kind] = item;
        }
        var floor = new SceneObject("Floor", root)
        {
            LocalPosition = new Vector3(0f, -EngineRandom.Range(NearestDrop, FarthestDrop), 0f),
        };
        root.AddComponent<GoldBagLoot>(l =>
        {
            l.Items = items;
            l.FloorCollider = floor;
            l.Force = new Vector2(30f, 240f);
            l.DefaultAngular = 0.5f;
            l.PickupDistance = 0.6f;
            l.PickupSfx = SoundLibrary.Shared.Clips("pickup");
        });
    }

    private static void BuildStone(SceneObject root)
    {
        root.AddComponent<SpriteRenderer>(r => r.Sprite = Art.Sprite("effects/stone.svg", new Vector2(0.5f, 0.5f)));
        root.AddComponent<StoneThrow>(s =>
        {
            s.Speed = 9f;
            s.TargetHeight = 1.4f;
        });
    }
}
