/*
 * Draws the animations of the human rig on one page, `rig-human.png`, one row for each animation.
 * The first word of an animation's name picks the weapons, and these decide the look, a map from
 * rig slot to drawing file. Looks are kept by their weapons while a page is made, so animations
 * with the same weapons share one map.
 */
namespace Tarnmoor.Workshop;

/// <summary>The rig part of `sheet`: a contact sheet of every animation of every rig, each in a fitting kit.</summary>
public static class RigSheets
{
    const string Fighters = "art/fighters/";

    /// <summary>
    /// Serves both as slot names and as file names under `body/greek`, so a new entry needs a
    /// drawing of the same name.
    /// </summary>
    static readonly string[] BodySlots =
    [
        "pelvis",
        "torso",
        "head",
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

    /// <summary>
    /// Names slots and files alike, under `kit/hero_starter`; no name here is also a body slot, so
    /// the kit adds to the body and replaces none of it.
    /// </summary>
    static readonly string[] HeroKit =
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
        "cape",
    ];

    /// <summary>Writes one PNG a rig into the folder and returns their paths.</summary>
    public static IReadOnlyList<string> Render(string folder)
    {
        var rig = RigFile.Get("human");
        var looks = new Dictionary<string, IReadOnlyDictionary<string, string>>();
        IReadOnlyDictionary<string, string> LookFor(string animation)
        {
            var weapon = WeaponFor(animation);
            // The key is built from the weapon files: a name starting with `blades_` gives
            // `weapons/kopis+weapons/kopis`, and one starting with `spear_` gives `weapons/spear`.
            var key = string.Join("+", weapon);
            if (!looks.TryGetValue(key, out var look))
                looks[key] = look = HeroLook(weapon);
            return look;
        }
        var rows = rig.Animations.Select(a => new SheetRow(a.Name, LookFor(a.Name))).ToArray();
        var path = Path.Combine(folder, "rig-human.png");
        RigSheet.Render(rig, rows, path);
        return [path];
    }

    /// <summary>The weapon files for an attack, chosen by the attack's name; the sword and shield otherwise.</summary>
    static string[] WeaponFor(string animation) =>
        animation.Split('_')[0] switch
        {
            "spear" => ["weapons/spear"],
            "trident" => ["weapons/trident"],
            "heavy" => ["weapons/labrys"],
            "blades" => ["weapons/kopis", "weapons/kopis"],
            "throw" => ["weapons/dart"],
            _ => ["weapons/gladius"],
        };

    /// <summary>
    /// Expects at least one weapon, the first going to the `weapon` slot.
    /// </summary>
    static Dictionary<string, string> HeroLook(string[] weapons)
    {
        var look = new Dictionary<string, string>();
        foreach (var slot in BodySlots)
            look[slot] = $"{Fighters}body/greek/{slot}.svg";
        foreach (var slot in HeroKit)
            look[slot] = $"{Fighters}kit/hero_starter/{slot}.svg";
        look["beard"] = $"{Fighters}beard/short.svg";
        look["weapon"] = $"{Fighters}{weapons[0]}.svg";
        // The second weapon takes the place of the shield, so a look has one or the other; of the
        // present choices only `blades` goes without a shield.
        if (weapons.Length > 1)
            look["weapon_far"] = $"{Fighters}{weapons[1]}.svg";
        else
            look["shield"] = $"{Fighters}shields/scutum.svg";
        return look;
    }
}
