namespace Tarnmoor.Content;

/// <summary>
/// The creature templates of fighters on the human rig: body, skeleton, views, skin and overhead widgets. They carry
/// no numbers of their own; a fighter's data template gives its attributes when it is spawned.
/// </summary>
public static class Fighters
{
    public const string HeroPath = "Creatures/Hero";
    public const string CreaturesFolder = "Creatures/";
    public const string GreeksFolder = CreaturesFolder + Roster.Greeks + "/";

    /// <summary>Where the health bar and the speech label sit, above the crown.</summary>
    public static readonly Vector3 OverheadPoint = new(0f, 1.85f, 0f);

    /// <summary>The hero's starting sword.</summary>
    public static readonly string[] Sword = ["sword_slash", "sword_thrust"];

    private static Material? _rigMaterial;

    /// <summary>The material every human skeleton starts from; each fighter draws with its own copy of it.</summary>
    internal static Material RigMaterial => _rigMaterial ??= new Material("human");

    public static void Register()
    {
        Templates.Register(HeroPath, o => Build(o, null, hero: true, ally: true));
        BossAbilities.Register();
        ContentCheck.Add("fighters", FighterCheck.Run);
        ContentCheck.Add("templates", TemplateCheck.Run);
        foreach (var fighter in Roster.All)
            Templates.Register(
                fighter.Path,
                o => Build(o, fighter.Look, hero: false, ally: fighter.Folder == Roster.Neutrals)
            );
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

    /// <summary>A fighter on the hero's side wears the allies' health bar.</summary>
    private static void Build(SceneObject o, FighterLook? look, bool hero, bool ally)
    {
        var rig = RigFile.Get("human");
        AddBody(o, 0.25f);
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
        AddViews(
            o,
            rig,
            RigMaterial,
            look?.Atlas(rig),
            new ViewPlacement(OverheadPoint, ally ? Overhead.AllyHealthBarPath : Overhead.HealthBarPath)
        );
        if (hero)
            o.AddComponent<HeroSkin>();
    }

    /// <summary>A fighter's body: a mover, with the feet on a collider of their own.</summary>
    internal static void AddBody(SceneObject o, float radius)
    {
        o.Layer = CollisionLayer.Mover;
        o.AddComponent<Rigidbody2D>(b => b.FreezeRotation = true);
        o.AddComponent<CircleCollider2D>(c => c.Radius = radius);
        // A body flung or shoved against a wall ends its flight there, instead of pressing on it for ever.
        o.AddComponent<TestCollision>();
        // Where the feet stand: the pit and the burning ground catch a fighter by this collider alone.
        new SceneObject(TrapContact.PositionColliderName, o)
        {
            Layer = CollisionLayer.Mover,
        }.AddComponent<CircleCollider2D>(c =>
        {
            c.Radius = 0.1f;
            c.IsTrigger = true;
        });
    }

    /// <summary>
    /// Where a fighter's pictures sit: the overhead point, the health bar's template, the skeleton's offset from
    /// the fighter's position, the shadow's stretch, and the speed the rig's walks are drawn for.
    /// </summary>
    internal sealed record ViewPlacement(
        Vector3 Overhead,
        string HealthBar,
        Vector3 SkeletonOffset = default,
        float ShadowStretch = 1f,
        float WalkSpeed = GaitMatch.WalkUnitsPerSecond
    );

    /// <summary>The skeleton, its shadow and the views that show the creature, in the look of the atlas.</summary>
    internal static void AddViews(SceneObject o, RigData rig, Material material, Texture? atlas, ViewPlacement place)
    {
        var visuals = new SceneObject("Visuals", o);
        var skeleton = new SceneObject("Skeleton", visuals)
        {
            LocalPosition = place.SkeletonOffset,
            // The rig is laid out at its own scale; fighters stand as tall as the art's scale says.
            LocalScale = new Vector3(rig.PixelsPerUnit / Art.PixelsPerUnit, rig.PixelsPerUnit / Art.PixelsPerUnit, 1f),
        }.AddComponent<SkeletonAnimation>(s =>
        {
            s.Rig = rig;
            s.Material = material;
        });
        var shadow = new SceneObject("Shadow", visuals)
        {
            LocalScale = new Vector3(place.ShadowStretch, MathF.Sqrt(place.ShadowStretch), 1f),
        }.AddComponent<SpriteRenderer>(r =>
        {
            r.Sprite = Drawings.Sprite("fighters/shadow.svg");
            r.SortingLayer = ArenaScenery.FloorLayer + 1;
        });
        var overhead = new SceneObject("Overhead", o) { LocalPosition = place.Overhead };
        o.AddComponent<CreatureAnimationClientObject>(a => a.SkeletonAnimationRef = skeleton);
        o.AddComponent<GaitMatch>(g => g.AuthoredWalkSpeed = place.WalkSpeed);
        o.AddComponent<AvatarClientObject>(v =>
        {
            v.VisualsRoot = visuals;
            v.ShadowOnGround = shadow.Object;
            v.HealthbarPositionRef = overhead;
            v.HealthbarTemplate = Templates.Load(place.HealthBar);
            v.OverheadTextTemplate = Templates.Load(Overhead.SpeechLabelPath);
        });
        o.AddComponent<AvatarClothesSystem>(c =>
        {
            c.SkeletonRendererRef = skeleton;
            c.CreateSlotsAndAttachments();
            c.ApplyAtlasOnWakeup = atlas;
        });
    }
}
