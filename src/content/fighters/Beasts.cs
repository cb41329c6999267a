namespace Tarnmoor.Content;

/// <summary>
/// The big cats on the four-legged rig: the arena's lions, tigers and panthers, and the pet body every pet is made
/// from. Like the human fighters they carry no numbers; a beast's data template gives its attributes.
/// </summary>
public static class Beasts
{
    public const string Folder = "Creatures/Animals/";
    public const string PetPath = Folder + "Pet";
    public const string RigName = "beast";

    /// <summary>Where the health bar sits, above the shoulders.</summary>
    public static readonly Vector3 OverheadPoint = new(0f, 1.3f, 0f);

    /// <summary>From the rig's origin, under the chest, back to the middle of the body, in world units.</summary>
    private const float BodyMiddleOffset = 50f / Art.PixelsPerUnit;

    /// <summary>Speed at which a planted paw moves back in the rig's walks, at time scale 1.</summary>
    public const float WalkUnitsPerSecond = 1.44f;

    /// <summary>The beasts of the arena: creature template id and look.</summary>
    public static readonly IReadOnlyList<(string Id, BeastLook Look)> Arena =
    [
        ("Lion", new("lion")),
        ("Lion1", new("lion", "lion_young")),
        ("Lion2", new("lion", "lion_dark")),
        ("Lion3", new("lion", "lion_old")),
        ("Panther", new("panther")),
        ("Panther1", new("panther", "leopard")),
        ("Tiger1", new("tiger")),
        ("Tiger2", new("tiger", "tiger_dark")),
        ("Tiger3", new("tiger", "tiger_white")),
    ];

    /// <summary>The pets: pet id and look, each wearing the collar.</summary>
    public static readonly IReadOnlyList<(string Id, BeastLook Look)> Pets =
    [
        ("Pet1", new("lion", Collar: true)),
        ("Pet2", new("tiger", Collar: true)),
        ("Pet3", new("panther", Collar: true)),
    ];

    private static Material? _rigMaterial;

    private static Material RigMaterial => _rigMaterial ??= new Material(RigName);

    public static void Register()
    {
        foreach (var (id, look) in Arena)
            Templates.Register(Folder + id, o => Build(o, look, pet: false));
        Templates.Register(PetPath, o => Build(o, Pets[0].Look, pet: true));
        ContentCheck.Add("beasts", BeastsCheck.Run);
    }

    /// <summary>The premade atlas of a pet's look, for its data template; none on the windowless host.</summary>
    public static Texture? PetAtlas(string petId) =>
        Pets.FirstOrDefault(p => p.Id == petId).Look?.Atlas(RigFile.Get(RigName));

    private static void Build(SceneObject o, BeastLook look, bool pet)
    {
        var rig = RigFile.Get(RigName);
        Fighters.AddBody(o, 0.3f);
        o.AddComponent<CreatureData>(d =>
        {
            d.Animations = Fighters.Animations(rig);
            // Long and low: a beast is struck along its whole flank.
            d.HitboxForHorizontalAndHeight = new Vector2(1.4f, 1.0f);
            d.HitboxForVertical = new Vector2(1.4f, 0.5f);
            d.IsAnimal = true;
            d.AttackAudioTypeSound = AttackAudioType.GenericAnimal;
            // A cat snarls as it strikes, yelps when hurt and dies with a groan, never with a man's grunt.
            d.AttackVocals = SoundLibrary.Shared.Clips("beast_snarl");
            d.HurtVocals = SoundLibrary.Shared.Clips("beast_hurt");
            d.DeathVocals = SoundLibrary.Shared.Clips("beast_death");
            d.FactionReference = pet ? BattleContent.Heroes : BattleContent.Enemies;
        });
        o.AddComponent<Creature>();
        Fighters.AddViews(
            o,
            rig,
            RigMaterial,
            look.Atlas(rig),
            new Fighters.ViewPlacement(
                OverheadPoint,
                pet ? Overhead.AllyHealthBarPath : Overhead.HealthBarPath,
                // The rig stands on the point under its chest; the body's middle stands on the creature's position.
                new Vector3(BodyMiddleOffset, 0f, 0f),
                // A shadow as long as a cat.
                ShadowStretch: 2.1f,
                WalkSpeed: WalkUnitsPerSecond
            )
        );
    }
}

/// <summary>
/// How a big cat looks: the drawings of its kind (lion, tiger, panther), with those of a variant drawn over them
/// where the variant has its own (a dark mane, a white coat), and the collar that marks a pet.
/// </summary>
public sealed record BeastLook(string Kind, string? Variant = null, bool Collar = false)
{
    private const string Root = "art/beasts/";

    private static readonly Dictionary<BeastLook, Texture> Atlases = [];

    /// <summary>Every attachment's drawing: attachment name to asset path. Slots the kind does not draw stay empty.</summary>
    public Dictionary<string, string> Drawings()
    {
        var look = new Dictionary<string, string>();
        foreach (var slot in RigFile.Get(Beasts.RigName).Slots)
        {
            if (slot.Name == "collar" && !Collar)
                continue;
            foreach (var folder in new[] { Variant, Kind })
                if (folder is not null && AssetFiles.Exists($"{Root}{folder}/{slot.Name}.svg"))
                {
                    look[slot.Name] = $"{Root}{folder}/{slot.Name}.svg";
                    break;
                }
        }
        return look;
    }

    /// <summary>The look painted on an atlas in the rig's layout, made once per look; none on the windowless host.</summary>
    public Texture? Atlas(RigData rig)
    {
        if (!HeadlessHost.PicturesWanted)
            return null;
        if (!Atlases.TryGetValue(this, out var atlas))
            Atlases[this] = atlas = RigAtlas.Paint(rig, Drawings(), rig.Atlas.Size * 3 / 2, "beast");
        return atlas;
    }
}
