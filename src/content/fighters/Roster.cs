namespace Tarnmoor.Content;

/// <summary>One computer fighter's creature template: where it is registered, its look, and the attacks its weapon swings.</summary>
public sealed record RosterEntry(string Folder, string Id, FighterLook Look)
{
    /// <summary>The creature template, for example "Creatures/Greeks/GreekSlave1".</summary>
    public string Path => Fighters.CreaturesFolder + Folder + "/" + Id;

    /// <summary>The attack animations that fit the weapons drawn in the look.</summary>
    public string[] Attacks => Roster.AttacksFor(Look);
}

/// <summary>
/// The looks of every computer fighter on the human rig, chapter by chapter: each a body of one race with one of
/// its faces, and the kit, hair, beard, weapons and shield over it. No two look alike, and each fighting style has
/// its own outline: a bare slave with a club, a shield-man behind his round shield, a spearman's long reach, a
/// thrower's quiver of darts, a brute's bulk, a twin-blade's two swords, a standard-bearer's raised banner and a
/// trumpeter's great horn.
/// </summary>
public static partial class Roster
{
    public const string Greeks = "Greeks";
    public const string Afrikans = "Afrikans";
    public const string Romans = "Romans";
    public const string Neutrals = "NeutralGladiators";
    public const string Heroes = "Hero";

    /// <summary>Every fighter's look, in the order of the chapters, then the arena's own gladiators.</summary>
    public static IReadOnlyList<RosterEntry> All =>
        _all ??= [.. GreekLooks(), .. AfricanLooks(), .. RomanLooks(), .. NeutralLooks(), .. HeroGladiatorLooks()];

    private static RosterEntry[]? _all;

    private static readonly string[] Sword = ["sword_slash", "sword_thrust"];
    private static readonly string[] Stab = ["sword_thrust"];
    private static readonly string[] Spear = ["spear_thrust", "spear_overhand"];
    private static readonly string[] Heavy = ["heavy_chop", "heavy_sweep"];
    private static readonly string[] Throw = ["throw_dart"];
    private static readonly string[] TwoBlades = ["blades_cross"];

    /// <summary>The attacks that a look's weapons swing: two weapons cross, long hafts thrust, a lone heavy head chops.</summary>
    public static string[] AttacksFor(FighterLook look)
    {
        if (look.Parts.ContainsKey("weapon_far"))
            return TwoBlades;
        var weapon = look.Parts.TryGetValue("weapon", out var file) ? file["weapons/".Length..] : "";
        return weapon switch
        {
            "spear" or "trident" or "vexillum" or "signum" or "staff" => Spear,
            "dart" or "firebomb" => Throw,
            "labrys" or "hammer" or "mace" when !look.Parts.ContainsKey("shield") => Heavy,
            "dagger" => Stab,
            _ => Sword,
        };
    }

    /// <summary>
    /// A look from drawings below the fighters' art, without ".svg": each fills the slot its file names ("kit/x/helmet_crest"
    /// the helmet, "hair/..." the hair, "weapons/..." the weapon); "slot=file" names the slot itself.
    /// </summary>
    private static FighterLook Look(GladiatorRaceId race, string head, params string[] parts) =>
        new(race, head, FighterLook.Of([.. parts.Select(Place)]));

    private static (string Slot, string File) Place(string part)
    {
        var named = part.IndexOf('=');
        if (named > 0)
            return (part[..named], part[(named + 1)..]);
        var folder = part[..part.IndexOf('/')];
        return folder switch
        {
            "hair" => ("hair", part),
            "beard" => ("beard", part),
            "weapons" => ("weapon", part),
            "shields" => ("shield", part),
            _ => (FighterLook.SlotOf(part[(part.LastIndexOf('/') + 1)..]), part),
        };
    }

    /// <summary>The drawings of a kit: "kit/name/file" for each file.</summary>
    private static string[] Kit(string kit, params string[] files) => [.. files.Select(f => $"kit/{kit}/{f}")];

    private static RosterEntry Greek(string id, FighterLook look) => new(Greeks, id, look);

    private static RosterEntry African(string id, FighterLook look) => new(Afrikans, id, look);

    private static RosterEntry Roman(string id, FighterLook look) => new(Romans, id, look);

    private const GladiatorRaceId G = GladiatorRaceId.Greek;
    private const GladiatorRaceId A = GladiatorRaceId.African;
    private const GladiatorRaceId E = GladiatorRaceId.Egyptian;
}
