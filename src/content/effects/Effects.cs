/*
 * Turns tables of flip-books, floating texts and other effects into builder callbacks, each
 * registered with Templates under a path. Register fills Templates and the static Pooled list
 * together, and BuildPool runs it first, then hands the pool one array of loaded templates and one
 * of copy counts. The private Build methods assemble the scene objects: a child holds the picture
 * or glyphs, and the effect component sits on the object itself. The two projectiles are
 * registered in the same pass but stay out of the pool.
 */
namespace Tarnmoor.Content;

/// <summary>
/// The effect templates of a battle, the pool that holds their copies, and the thrown weapons. Effects are found
/// by the path their requesters build from the effect's name; floating texts by their template's name.
/// </summary>
public static class Effects
{
    public const string Folder = "Effects/";
    public const string SpearProjectilePath = "Projectiles/Spear";
    public const string DartProjectilePath = "Projectiles/Dart";

    /// <summary>Effects draw among the fighters, sorted by depth like them, a little in front.</summary>
    private const float InFront = -0.05f;

    /// <summary>
    /// One row of the flip-book table. Frames is the stem of the drawings' file names, Count how
    /// many there are, and Scale multiplies the quad's size. Height and Depth offset the picture
    /// from the effect's origin; DivineGlow passes -InFront, 0.05 instead of -0.05, to lie on the
    /// other side of the fighter.
    /// </summary>
    private sealed record FlipBook(
        string Name,
        string Frames,
        int Count,
        float Rate,
        int Copies,
        bool Loop = false,
        bool KeepAlive = false,
        float Scale = 1f,
        Color? Tint = null,
        bool OnFloor = false,
        float Height = 0f,
        float Depth = InFront
    );

    /// <summary>Heights above a fighter's feet, where effects asked for at the fighter show.</summary>
    private const float Chest = 1f;
    /// <summary>
    /// MadnessEffect adds 0.35 to this and so shows at 2.1.
    /// </summary>
    private const float OverHead = 1.75f;

    /// <summary>A glyph's height at scale 1: its 100 art pixels of capital.</summary>
    private const float GlyphHeight = 100f / Art.PixelsPerUnit;

    /// <summary>
    /// Names and drawings are separate: DustImpact and FallInHole share the dust frames, and both
    /// shield impacts share theirs. BuildFlipBook compares some of these names as strings, so
    /// renaming BloodHit, BloodFloorForever or DustImpact here alone drops their special settings.
    /// </summary>
    private static readonly FlipBook[] FlipBooks =
    [
        new("BloodHit", "blood_hit", 4, 14f, 6, Height: Chest),
        new("BloodFloorForever", "blood_pool", 1, 1f, 8, KeepAlive: true, OnFloor: true),
        new("DustImpact", "dust", 4, 12f, 6),
        new("ShieldSplash1", "block_spark", 3, 16f, 4, Height: Chest),
        new("ShieldBlockImpactFx", "shield_impact", 4, 14f, 4, Height: Chest),
        new("ShieldBashEffect", "shield_impact", 4, 14f, 2, Height: Chest),
        new("StunEffect", "stun", 12, 12f, 4, Loop: true, Height: OverHead),
        new("LightingStrikeEffect", "lightning", 3, 16f, 3),
        new("Healing", "healing", 4, 8f, 6, Height: Chest / 2f),
        new("FallInHole", "dust", 4, 10f, 2, Scale: 1.6f, Tint: new Color(0.55f, 0.45f, 0.35f)),
        new("DivineShield", "divine_shield", 1, 1f, 2, Loop: true),
        new("EarthquakeCrack", "earthquake_crack", 4, 7f, 10, Scale: 1.3f),
        new("DivineGlow", "divine_glow", 4, 8f, 2, Loop: true, Scale: 1.3f, Depth: -InFront),
        new("MadnessEffect", "madness", 4, 10f, 8, Loop: true, Scale: 1.7f, Height: OverHead + 0.35f),
    ];

    /// <summary>The floating texts: template name, colour, size and life.</summary>
    private static readonly (string Name, Color Color, float Size, float Seconds)[] Texts =
    [
        ("DamageTextEffect", Glyphs.Gold, 0.55f, 0.9f),
        ("CriticalStrikeTextEffect", Glyphs.Critical, 0.75f, 1.1f),
        ("BlockTextEffect", Glyphs.Steel, 0.4f, 0.9f),
        ("HealTextEffect", Glyphs.Heal, 0.5f, 1f),
        ("DefaultTextEffect", Glyphs.Gold, 0.3f, 1.2f),
        ("CriticalStrikeEffect", Glyphs.Critical, 0.5f, 1.1f),
    ];

    /// <summary>Every template the pool holds, with the copies it makes in advance.</summary>
    private static readonly List<(string Path, int Copies)> Pooled = [];

    /// <summary>
    /// Add uses this both to register a template and to list it for the pool. The path stamped on
    /// the effect itself comes from BaseScript.EffectPath, so check both when changing the folder.
    /// </summary>
    public static string PathOf(string effectName) => Folder + effectName;

    public static void Register()
    {
        // A filled list means an earlier call did the work. Without this check a second call would
        // list every effect twice and BuildPool would pass each template twice.
        if (Pooled.Count > 0)
            return;
        // The loop variable is new for each row, so each stored callback keeps its own book
        // although it runs later.
        foreach (var book in FlipBooks)
            Add(book.Name, book.Copies, o => BuildFlipBook(o, book));
        // Damage numbers get 10 copies and the other five texts 4 each, 30 in all.
        foreach (var (name, color, size, seconds) in Texts)
            Add(name, name == "DamageTextEffect" ? 10 : 4, o => BuildText(o, color, size, seconds));
        Add("DefaultShakeEffect", 2, o => o.AddComponent<ShakeEffectClientObject>(Path("DefaultShakeEffect")));
        Add(
            "OneOffSingleShakeEffect",
            2,
            o =>
                o.AddComponent<ShakeEffectClientObject>(s =>
                {
                    // Path returns a callback, so it is called here with the component to stamp
                    // its name and path before the shake's own values are set.
                    Path("OneOffSingleShakeEffect")(s);
                    s.numberOfShakes = 3;
                    s.distance = 0.15f;
                })
        );
        Add("EarthquakeEffect", 1, o => o.AddComponent<ShakeEffectLoopClientObject>(Path("EarthquakeEffect")));
        // The last argument also picks the sorting layer: 1.95 puts the icon overhead, while the 0
        // of the aura ring below puts it on the floor.
        Add("FearEffect", 3, o => BuildFaded<OverheadIconEffect>(o, "FearEffect", "effects/fear.svg", 1.95f));
        Add("AuraRingEffect", 3, o => BuildFaded<GroundAuraEffect>(o, "AuraRingEffect", "effects/aura_ring.svg", 0f));
        Add("BodyDismemberEffect", 6, o => Dismemberment.BuildDrop(o, Path("BodyDismemberEffect")));
        Add("DecapitateHeadRoll", 4, o => Dismemberment.BuildHeadRoll(o, Path("DecapitateHeadRoll")));
        // Projectiles go straight to Templates rather than through Add, so Pooled has no copies
        // for them.
        Templates.Register(SpearProjectilePath, o => BuildProjectile(o, "effects/projectile_spear.svg", 0.95f));
        Templates.Register(DartProjectilePath, o => BuildProjectile(o, "effects/projectile_dart.svg", 0.4f));
    }

    /// <summary>The scene's effect pool, holding copies of every effect template.</summary>
    public static VisualEffectsManagement BuildPool(SceneObject? parent = null)
    {
        // Pooled is empty until this has run, and the arrays below would then be empty too.
        Register();
        var pool = new SceneObject("Effects", parent);
        return pool.AddComponent<VisualEffectsManagement>(p =>
        {
            // Both arrays are read from Pooled in the same order, so a template and its copy count
            // share an index. Filtering or sorting only one would mismatch them.
            p.EffectTemplates = Pooled.Select(e => Templates.Load(e.Path)!).ToArray();
            p.MaxPoolItems = Pooled.Select(e => e.Copies).ToArray();
        });
    }

    private static void Add(string name, int copies, Action<SceneObject> build)
    {
        Templates.Register(PathOf(name), build);
        Pooled.Add((PathOf(name), copies));
    }

    /// <summary>
    /// Returns a setup callback that remembers the name. As it accepts any IVisualEffect, it can be
    /// passed directly where a callback for a specific effect component is wanted.
    /// </summary>
    private static Action<IVisualEffect> Path(string name) =>
        e =>
        {
            e.TemplateName = name;
            e.TemplatePath = BaseScript.EffectPath(name);
        };

    private static void BuildFlipBook(SceneObject o, FlipBook book)
    {
        // A still effect may be one unnumbered drawing.
        var single = $"effects/{book.Frames}.svg";
        // Numbered frames start at 1: blood_hit with 4 frames gives effects/blood_hit_1.svg to
        // effects/blood_hit_4.svg. A one-frame book without an unnumbered file falls back to the
        // name ending in _1.
        var frames =
            book.Count == 1 && File.Exists(AssetFiles.PathOf("art/" + single))
                ? [single]
                : Enumerable.Range(1, book.Count).Select(i => $"effects/{book.Frames}_{i}.svg").ToArray();
        var quad = new SceneObject("Picture", o) { LocalPosition = new Vector3(0f, book.Height, book.Depth) };
        quad.AddComponent<MeshRenderer>(r =>
        {
            // The quad's size and origin come from the first frame's viewBox; no later frame is
            // measured. The box is read even on the windowless host, so a missing first drawing
            // throws there as well.
            r.Mesh = Drawings.Quad(frames[0], book.Scale);
            // A pool on the sand lies under the fighters, with their shadows.
            if (book.OnFloor)
                r.SortingLayer = ArenaScenery.FloorLayer + 1;
        });
        var mesh = quad.AddComponent<DefaultMeshRenderer>(m => m.Color = book.Tint ?? Color.White);
        o.AddComponent<VisualEffectClientObject>(f =>
        {
            Path(book.Name)(f);
            // On the windowless host each entry is null, but the array still has one per frame.
            f.Textures = frames.Select(Drawings.Texture).ToArray();
            f.Framerate = book.Rate;
            f.Loop = book.Loop;
            f.KeepAlivePermanent = book.KeepAlive;
            f.MeshRendererRef = mesh;
            f.RandomFlipX = book.Name is "BloodHit" or "BloodFloorForever" or "DustImpact";
            // Only the blood pool sets these bounds, 20 percent either side of full size; other
            // books keep the component's defaults.
            if (book.Name == "BloodFloorForever")
            {
                f.MinFullScale = 0.8f;
                f.MaxFullScale = 1.2f;
            }
        });
    }

    /// <summary>
    /// Root is handed over for animation, while its child Glyphs keeps the fixed offset and size,
    /// so the two scales multiply. The scale curve rises from 0.6 at p = 0 to 1.2 at 0.12, then
    /// settles to 1 at 0.32 and stays there, because Math.Min caps the last step.
    /// </summary>
    private static void BuildText(SceneObject o, Color color, float size, float seconds)
    {
        var root = new SceneObject("Root", o);
        var glyphs = new SceneObject("Glyphs", root)
        {
            // Texts are asked for at shoulder height; they show from the head up.
            LocalPosition = new Vector3(0f, 0.45f + GlyphHeight * size, InFront),
            LocalScale = new Vector3(size, size, 1f),
        }.AddComponent<GlyphText>(g => Glyphs.Setup(g, color, Overhead.Layer - 1, 0));
        o.AddComponent<TextVisualEffectClientObject>(t =>
        {
            // The builder is not given the template's name, so it relies on the object already
            // bearing it.
            t.TemplateName = o.Name;
            t.LengthInSeconds = seconds;
            t.Gravity = 0.9f;
            t.MinHorizontalGravity = -0.25f;
            t.MaxHorizontalGravity = 0.25f;
            t.RootAnimation = root;
            t.GlyphsRef = glyphs;
            t.AlphaObjects = [glyphs.Object];
            // A pop on arrival, then a hold, then a fade over the last third.
            t.ScaleCurveOverTime = p =>
                p < 0.12f ? 0.6f + 0.6f * p / 0.12f : 1.2f - 0.2f * Math.Min(1f, (p - 0.12f) / 0.2f);
            // Alpha is 1 up to 0.66, one half at 0.83 and 0 at 1. The divisor 0.34 is the rest of
            // the life, so it must change along with 0.66.
            t.AlphaCurveOverTime = p => p < 0.66f ? 1f : 1f - (p - 0.66f) / 0.34f;
        });
    }

    private static void BuildFaded<T>(SceneObject o, string name, string picture, float height)
        where T : IVisualEffect, new()
    {
        new SceneObject("Picture", o) { LocalPosition = new Vector3(0f, height, InFront) }.AddComponent<SpriteRenderer>(
            r =>
            {
                r.Sprite = Drawings.Sprite(picture);
                // Any height above 0 sorts one layer below the overhead widgets; 0 shares the
                // layer of the blood pool, just above the floor.
                r.SortingLayer = height > 0f ? Overhead.Layer - 1 : ArenaScenery.FloorLayer + 1;
            }
        );
        // Starts hidden, so the picture stays unseen until the fader is told to show it.
        o.AddComponent<UIAlphaFader>(f => f.InitialState = UIAlphaFader.StateId.Hidden);
        o.AddComponent<T>(Path(name));
    }

    /// <summary>
    /// The picture hangs on a Flight child 1.05 above the object's origin. Projectile and
    /// ProjectileClientObject both get this same child, so replacing it means updating both
    /// references. Spear and dart differ only in picture and length, 0.95 against 0.4.
    /// </summary>
    private static void BuildProjectile(SceneObject o, string picture, float length)
    {
        var flight = new SceneObject("Flight", o) { LocalPosition = new Vector3(0f, 1.05f, 0f) };
        flight.AddComponent<SpriteRenderer>(r => r.Sprite = Drawings.Sprite(picture));
        o.AddComponent<Projectile>(p =>
        {
            p.Renderer = flight;
            p.TravelSpeed = 9f;
            p.HeightLossSpeed = 0.25f;
            p.SpearLength = length;
            p.Type = ProjectileType.StraightLine;
            p.HitFirstEnemyOnly = true;
        });
        o.AddComponent<ProjectileClientObject>(v => v.VisualsRoot = flight);
    }
}
