namespace Tarnmoor.Content;

/// <summary>
/// How a fighter looks on the human rig: a body of one race with one of its faces, then the drawings that fill
/// further slots (kit, hair, beard, weapon, shield). Slots left out stay empty.
/// </summary>
public sealed record FighterLook(GladiatorRaceId Race, string Head, IReadOnlyDictionary<string, string> Parts)
{
    private const string Fighters = "art/fighters/";

    /// <summary>The slots of bare skin that every body fills, with the hands' open variants.</summary>
    public static readonly string[] BodySlots =
    [
        "pelvis",
        "torso",
        "thigh_near",
        "thigh_far",
        "shin_near",
        "shin_far",
        "foot_near",
        "foot_far",
        "arm_upper_near",
        "arm_upper_far",
        "arm_lower_near",
        "arm_lower_far",
        "hand_near",
        "hand_far",
        "hand_near_open",
        "hand_far_open",
    ];

    /// <summary>A full suit of armour, head to foot, as a kit folder holds it (without a cape).</summary>
    public static readonly string[] ArmourSlots =
    [
        "helmet",
        "cuirass",
        "skirt",
        "shoulder_near",
        "bracer_near",
        "bracer_far",
        "greave_near",
        "greave_far",
        "shoe_near",
        "shoe_far",
    ];

    private static readonly Dictionary<FighterLook, Texture> Atlases = [];

    public static string RaceFolder(GladiatorRaceId race) =>
        race switch
        {
            GladiatorRaceId.African => "african",
            GladiatorRaceId.Egyptian => "egyptian",
            _ => "greek",
        };

    /// <summary>The drawings of a bare body: attachment name to asset path.</summary>
    public static Dictionary<string, string> Body(GladiatorRaceId race, string head = "head")
    {
        var folder = $"{Fighters}body/{RaceFolder(race)}/";
        var look = BodySlots.ToDictionary(slot => slot, slot => folder + slot + ".svg");
        look["head"] = folder + head + ".svg";
        look["head_hurt"] = folder + "head_hurt.svg";
        return look;
    }

    /// <summary>Every attachment's drawing: the body, then the parts over it.</summary>
    public Dictionary<string, string> Drawings()
    {
        var look = Body(Race, Head);
        foreach (var (slot, file) in Parts)
            look[slot] = Fighters + file + ".svg";
        return look;
    }

    /// <summary>The look painted on an atlas in the rig's layout, made once per look; none on the windowless host.</summary>
    public Texture? Atlas(RigData rig)
    {
        if (!HeadlessHost.PicturesWanted)
            return null;
        if (!Atlases.TryGetValue(this, out var atlas))
            Atlases[this] = atlas = RigAtlas.Paint(rig, Drawings(), rig.Atlas.Size * 3 / 2, "look");
        return atlas;
    }

    /// <summary>Parts from pairs of slot and drawing (below art/fighters, without ".svg").</summary>
    public static IReadOnlyDictionary<string, string> Of(params (string Slot, string File)[] parts) =>
        parts.ToDictionary(p => p.Slot, p => p.File);

    /// <summary>The slots of a kit, each filled by the kit's file of the same name or by the variant given.</summary>
    public static IEnumerable<(string, string)> Kit(string kit, params string[] files) =>
        files.Select(f => (SlotOf(f), $"kit/{kit}/{f}"));

    /// <summary>The slot a kit file fills: a variant names its slot first ("helmet_white" fills the helmet).</summary>
    public static string SlotOf(string file) =>
        file.StartsWith("shoe_", StringComparison.Ordinal)
        || file.StartsWith("greave_", StringComparison.Ordinal)
        || file.StartsWith("bracer_", StringComparison.Ordinal)
        || file.StartsWith("shoulder_", StringComparison.Ordinal)
        || file.StartsWith("thigh_", StringComparison.Ordinal)
        || file.StartsWith("weapon_", StringComparison.Ordinal)
            ? file
            : file.Split('_')[0];

    public bool Equals(FighterLook? other) =>
        other is not null
        && Race == other.Race
        && Head == other.Head
        && Parts.Count == other.Parts.Count
        && Parts.All(p => other.Parts.TryGetValue(p.Key, out var v) && v == p.Value);

    public override int GetHashCode() => HashCode.Combine(Race, Head, Parts.Count);
}
