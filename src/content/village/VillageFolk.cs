namespace Tarnmoor.Content;

/// <summary>
/// The people of the village: the hero as he walks the street, the keepers at their doors and the citizens who walk
/// by. They wear the fighters' rig and its pictures, but nothing of the battle: no creature, no health bar.
/// </summary>
public static class VillageFolk
{
    public const string CitizenPath = "Village/Citizen";

    private static Material? _material;

    /// <summary>Townsfolk looks: the citizens' skins and, by index, the keepers' clothes.</summary>
    public static readonly FighterLook[] Townsfolk =
    [
        Citizen(GladiatorRaceId.Greek, "head_woman", "citizen_blue", "hair/bun"),
        Citizen(GladiatorRaceId.African, "head", "citizen_ochre", "hair/cropped", "beard/short"),
        Citizen(GladiatorRaceId.Egyptian, "head_woman", "citizen_rose", "hair/braid"),
        Citizen(GladiatorRaceId.Greek, "head_stern", "citizen_white", "hair/cropped_grey", "beard/full_grey"),
        Citizen(GladiatorRaceId.Egyptian, "head", "citizen_ochre", "hair/straight_bob"),
        Citizen(GladiatorRaceId.African, "head_woman", "citizen_blue", "hair/twists"),
        Citizen(GladiatorRaceId.Greek, "head", "citizen_rose", "hair/short_curls_brown", "beard/moustache"),
        Citizen(GladiatorRaceId.Greek, "head_woman", "citizen_white", "hair/long_tied_brown"),
    ];

    /// <summary>Soldiers of the watch who walk the street now and then.</summary>
    public static readonly FighterLook[] Watch =
    [
        new(
            GladiatorRaceId.Greek,
            "head",
            FighterLook.Of([
                .. FighterLook.Kit("legionary", "helmet", "cuirass", "skirt", "shoe_near", "shoe_far", "bracer_near"),
            ])
        ),
        new(
            GladiatorRaceId.African,
            "head_stern",
            FighterLook.Of([
                .. FighterLook.Kit("legionary", "helmet", "cuirass", "skirt", "shoe_near", "shoe_far"),
                ("beard", "beard/short"),
            ])
        ),
    ];

    public static readonly FighterLook Officer = new(
        GladiatorRaceId.Greek,
        "head_stern",
        FighterLook.Of([
            .. FighterLook.Kit("praetorian", "helmet", "cuirass", "skirt", "shoe_near", "shoe_far", "cape"),
            ("beard", "beard/short"),
        ])
    );

    public static void Register() => Templates.Register(CitizenPath, o => Body(o, null));

    /// <summary>
    /// A person of the rig on <paramref name="o"/>: visuals first (skeleton and shadow), the animation and creature
    /// views (the overhead line he speaks in), and the skin composer wearing <paramref name="look"/>.
    /// </summary>
    public static SceneObject Body(SceneObject o, FighterLook? look)
    {
        var rig = RigFile.Get("human");
        o.LocalScale = new Vector3(VillageScene.FolkScale, VillageScene.FolkScale, 1);
        Fighters.AddViews(
            o,
            rig,
            _material ??= new Material("human"),
            look?.Atlas(rig),
            new Fighters.ViewPlacement(Fighters.OverheadPoint, Overhead.AllyHealthBarPath)
        );
        return o;
    }

    /// <summary>The hero of the village: a body that the physics stops at the street's edges.</summary>
    public static SceneObject Hero(SceneObject parent, Vector3 at)
    {
        var hero = new SceneObject("Hero", parent) { Position = at, Layer = CollisionLayer.Mover };
        hero.AddComponent<Rigidbody2D>(b => b.FreezeRotation = true);
        hero.AddComponent<CircleCollider2D>(c => c.Radius = 0.22f);
        Body(hero, null);
        return hero;
    }

    /// <summary>The skin atlases of <paramref name="looks"/>; none on the windowless host.</summary>
    public static Texture?[] Atlases(IEnumerable<FighterLook> looks)
    {
        var rig = RigFile.Get("human");
        return [.. looks.Select(l => l.Atlas(rig))];
    }

    private static FighterLook Citizen(GladiatorRaceId race, string head, string kit, string hair, string? beard = null)
    {
        var parts = FighterLook
            .Kit(
                kit,
                "cuirass",
                "skirt",
                "thigh_near",
                "thigh_far",
                "greave_near",
                "greave_far",
                "shoe_near",
                "shoe_far"
            )
            .Append(("hair", hair));
        if (beard is not null)
            parts = parts.Append(("beard", beard));
        return new FighterLook(race, head, FighterLook.Of([.. parts]));
    }
}
