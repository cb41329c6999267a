namespace Tarnmoor.Content;

/// <summary>
/// The creature templates of fighters on the human rig: body, skeleton, views, skin and overhead widgets. They carry
/// no numbers of their own; a fighter's data template gives its attributes when it is spawned.
/// </summary>
public static class Fighters
{
    public const string HeroPath = "Creatures/Hero";
    public const string GreeksFolder = "Creatures/Greeks/";

    /// <summary>Where the health bar and the speech label sit, above the crown.</summary>
    public static readonly Vector3 OverheadPoint = new(0f, 1.85f, 0f);

    /// <summary>The hero's starting sword.</summary>
    public static readonly string[] Sword = ["sword_slash", "sword_thrust"];

    /// <summary>A soldier's kit: helmet, body armour and skirt, greaves and shoes on both legs.</summary>
    private static readonly string[] FullKit =
    [
        "helmet",
        "cuirass",
        "skirt",
        "greave_near",
        "greave_far",
        "shoe_near",
        "shoe_far",
    ];

    private static readonly string[] Spear = ["spear_thrust", "spear_overhand"];
    private static readonly string[] Dart = ["throw_dart"];

    /// <summary>
    /// The computer fighters of the first Greek matches: template id, look, and the attack animations that suit the
    /// weapon drawn in the look (the weapon the fighter's data gives it should swing them).
    /// </summary>
    public static readonly IReadOnlyList<(string Id, FighterLook Look, string[] Attacks)> Greeks =
    [
        (
            "GreekSlave1",
            new(
                GladiatorRaceId.Greek,
                "head",
                FighterLook.Of([
                    .. FighterLook.Kit("slave", "helmet", "cuirass", "skirt", "bracer_near"),
                    ("hair", "hair/short_curls"),
                    ("beard", "beard/full"),
                    ("weapon", "weapons/club"),
                ])
            ),
            Sword
        ),
        (
            "GreekSlave2",
            new(
                GladiatorRaceId.African,
                "head_stern",
                FighterLook.Of([
                    .. FighterLook.Kit("slave", "helmet_cap", "cuirass_tunic", "skirt_brown"),
                    ("hair", "hair/cropped"),
                    ("beard", "beard/short"),
                    ("weapon", "weapons/dagger"),
                ])
            ),
            ["sword_thrust"]
        ),
        (
            "GreekSlave3",
            new(
                GladiatorRaceId.Greek,
                "head_scarred",
                FighterLook.Of([
                    .. FighterLook.Kit("slave", "cuirass", "skirt_brown", "bracer_near", "bracer_far"),
                    ("hair", "hair/long_tied_grey"),
                    ("beard", "beard/full_grey"),
                    ("weapon", "weapons/club"),
                ])
            ),
            Sword
        ),
        (
            "GreekSlave4",
            new(
                GladiatorRaceId.Egyptian,
                "head",
                FighterLook.Of([
                    .. FighterLook.Kit("slave", "helmet_red", "skirt_blue", "bracer_near"),
                    ("weapon", "weapons/dagger"),
                    ("shield", "shields/parma"),
                ])
            ),
            ["sword_thrust"]
        ),
        (
            "GreekShieldSword0",
            new(
                GladiatorRaceId.Greek,
                "head",
                FighterLook.Of([
                    .. FighterLook.Kit("shieldman", FullKit),
                    ("beard", "beard/full"),
                    ("weapon", "weapons/xiphos"),
                    ("shield", "shields/hoplon"),
                ])
            ),
            Sword
        ),
        (
            "GreekSpearman1",
            new(
                GladiatorRaceId.Greek,
                "head_stern",
                FighterLook.Of([
                    .. FighterLook.Kit("spearman", [.. FullKit, "bracer_near"]),
                    ("hair", "hair/cropped"),
                    ("beard", "beard/short"),
                    ("weapon", "weapons/spear"),
                ])
            ),
            Spear
        ),
        (
            "GreekSpearmanThrow1",
            new(
                GladiatorRaceId.Greek,
                "head",
                FighterLook.Of([
                    .. FighterLook.Kit("thrower", FullKit),
                    ("hair", "hair/long_tied"),
                    ("beard", "beard/moustache"),
                    ("weapon", "weapons/dart"),
                    ("shield", "shields/pelte"),
                ])
            ),
            Dart
        ),
    ];

    private static Material? _rigMaterial;

    /// <summary>The material every human skeleton starts from; each fighter draws with its own copy of it.</summary>
    internal static Material RigMaterial => _rigMaterial ??= new Material("human");

    public static void Register()
    {
        Templates.Register(HeroPath, o => Build(o, null, hero: true));
        HeroSkin.Register();
        ContentCheck.Add("fighters", FighterCheck.Run);
        ContentCheck.Add("templates", TemplateCheck.Run);
        foreach (var (id, look, _) in Greeks)
            Templates.Register(GreeksFolder + id, o => Build(o, look, hero: false));
    }

    /// <summary>The animation table of the human rig, so the simulation times each blow by the frame that shows it.</summary>
    public static CreatureData.AnimationData[] Animations(RigData rig) =>
        rig
            .Animations.Select(a => new CreatureData.AnimationData
            {
                Name = a.Name,
                LengthInSeconds = a.Duration,
                TriggerPointPercent = a.TriggerPoint,
            })
            .ToArray();

    private static void Build(SceneObject o, FighterLook? look, bool hero)
    {
        var rig = RigFile.Get("human");
        o.Layer = CollisionLayer.Mover;
        o.AddComponent<Rigidbody2D>(b => b.FreezeRotation = true);
        o.AddComponent<CircleCollider2D>(c => c.Radius = 0.25f);
        // Where the feet stand: the pit and the burning ground catch a fighter by this collider alone.
        new SceneObject(TrapContact.PositionColliderName, o)
        {
            Layer = CollisionLayer.Mover,
        }.AddComponent<CircleCollider2D>(c =>
        {
            c.Radius = 0.1f;
            c.IsTrigger = true;
        });
        void Data(CreatureData d)
        {
            d.Animations = Animations(rig);
            d.HitboxForHorizontalAndHeight = new Vector2(0.7f, 1.6f);
            d.HitboxForVertical = new Vector2(0.7f, 0.5f);
            d.CanBeDecapitated = true;
            d.FactionReference = hero ? BattleContent.Heroes : BattleContent.Enemies;
        }
        if (hero)
        {
            o.AddComponent<AvatarData>(Data);
            o.AddComponent<Avatar>();
        }
        else
        {
            o.AddComponent<CreatureData>(Data);
            o.AddComponent<Creature>();
        }

        var visuals = new SceneObject("Visuals", o);
        var skeleton = new SceneObject("Skeleton", visuals)
        {
            // The rig is laid out at its own scale; fighters stand as tall as the art's scale says.
            LocalScale = new Vector3(rig.PixelsPerUnit / Art.PixelsPerUnit, rig.PixelsPerUnit / Art.PixelsPerUnit, 1f),
        }.AddComponent<SkeletonAnimation>(s =>
        {
            s.Rig = rig;
            s.Material = RigMaterial;
        });
        var shadow = new SceneObject("Shadow", visuals).AddComponent<SpriteRenderer>(r =>
        {
            r.Sprite = Drawings.Sprite("fighters/shadow.svg");
            r.SortingLayer = ArenaScenery.FloorLayer + 1;
        });
        var overhead = new SceneObject("Overhead", o) { LocalPosition = OverheadPoint };
        o.AddComponent<CreatureAnimationClientObject>(a => a.SkeletonAnimationRef = skeleton);
        o.AddComponent<GaitMatch>();
        o.AddComponent<AvatarClientObject>(v =>
        {
            v.VisualsRoot = visuals;
            v.ShadowOnGround = shadow.Object;
            v.HealthbarPositionRef = overhead;
            v.HealthbarTemplate = Templates.Load(hero ? Overhead.AllyHealthBarPath : Overhead.HealthBarPath);
            v.OverheadTextTemplate = Templates.Load(Overhead.SpeechLabelPath);
        });
        o.AddComponent<AvatarClothesSystem>(c =>
        {
            c.SkeletonRendererRef = skeleton;
            c.CreateSlotsAndAttachments();
            c.ApplyAtlasOnWakeup = look?.Atlas(rig);
        });
        if (hero)
            o.AddComponent<HeroSkin>();
    }
}
