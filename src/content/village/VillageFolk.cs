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
            FighterLook.Of(
                [.. FighterLook.Kit("legionary", "helmet", "cuirass", "skirt", "shoe_near", "shoe_far", "bracer_near")]
            )
        ),
        new(
            GladiatorRaceId.African,
            "head_stern",
            FighterLook.Of(
                [
                    .. FighterLook.Kit("legionary", "helmet", "cuirass", "skirt", "shoe_near", "shoe_far"),
                    ("beard", "beard/short"),
                ]
            )
        ),
    ];

    public static readonly FighterLook Officer = new(
        GladiatorRaceId.Greek,
        "head_stern",
        FighterLook.Of(
            [
                .. FighterLook.Kit("praetorian", "helmet", "cuirass", "skirt", "shoe_near", "shoe_far", "cape"),
                ("beard", "beard/short"),
            ]
        )
    );

    public static void Register() => Templates.Register(CitizenPath, o => Body(o, null, speaks: false));

    /// <summary>
    /// A person of the rig on <paramref name="o"/>: visuals first (skeleton and shadow), the animation view, the
    /// creature view with its overhead line when <paramref name="speaks"/>, and the skin composer wearing
    /// <paramref name="look"/>.
    /// </summary>
    public static SceneObject Body(SceneObject o, FighterLook? look, bool speaks)
    {
        var rig = RigFile.Get("human");
        var visuals = new SceneObject("Visuals", o);
        var skeleton = new SceneObject("Skeleton", visuals)
        {
            LocalScale = new Vector3(rig.PixelsPerUnit / Art.PixelsPerUnit, rig.PixelsPerUnit / Art.PixelsPerUnit, 1f),
        }.AddComponent<SkeletonAnimation>(s =>
        {
            s.Rig = rig;
            s.Material = _material ??= new Material("human");
        });
        var shadow = new SceneObject("Shadow", visuals).AddComponent<SpriteRenderer>(r =>
        {
            r.Sprite = Drawings.Sprite("fighters/shadow.svg");
            r.SortingLayer = VillageScene.GroundLayer + 1;
        });
        o.AddComponent<CreatureAnimationClientObject>(a =>
        {
            a.SkeletonAnimationRef = skeleton;
            a.MinIdleSpeed = 0.85f;
            a.MaxIdleSpeed = 1.1f;
        });
        if (speaks)
            o.AddComponent<CreatureClientObject>(v =>
            {
                v.VisualsRoot = visuals;
                v.ShadowOnGround = shadow.Object;
                v.OverheadTextTemplate = Templates.Load(Overhead.SpeechLabelPath);
            });
        o.AddComponent<AvatarClothesSystem>(c =>
        {
            c.SkeletonRendererRef = skeleton;
            c.CreateSlotsAndAttachments();
            c.ApplyAtlasOnWakeup = look?.Atlas(rig);
        });
        return o;
    }

    /// <summary>The hero of the village: a body that the physics stops at the street's edges.</summary>
    public static SceneObject Hero(SceneObject parent, Vector3 at)
    {
        var hero = new SceneObject("Hero", parent) { Position = at, Layer = CollisionLayer.Mover };
        hero.AddComponent<Rigidbody2D>(b => b.FreezeRotation = true);
        hero.AddComponent<CircleCollider2D>(c => c.Radius = 0.22f);
        Body(hero, null, speaks: true);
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
            .Kit(kit, "cuirass", "skirt", "thigh_near", "thigh_far", "greave_near", "greave_far", "shoe_near", "shoe_far")
            .Append(("hair", hair));
        if (beard is not null)
            parts = parts.Append(("beard", beard));
        return new FighterLook(race, head, FighterLook.Of([.. parts]));
    }
}
