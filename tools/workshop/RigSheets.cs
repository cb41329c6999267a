using Tarnmoor.Content;

namespace Tarnmoor.Workshop;

/// <summary>The rig part of `sheet`: a contact sheet of every animation of every rig, each in a fitting kit.</summary>
public static class RigSheets
{
    const string Fighters = "art/fighters/";

    static readonly string[] HeroKit = [.. FighterLook.ArmourSlots, "cape"];

    /// <summary>
    /// Writes one PNG a rig into the folder and returns their paths; with names given, only those animations.
    /// </summary>
    public static IReadOnlyList<string> Render(string folder, params string[] animations)
    {
        var rig = RigFile.Get("human");
        var looks = new Dictionary<string, IReadOnlyDictionary<string, string>>();
        IReadOnlyDictionary<string, string> LookFor(string animation)
        {
            var kit = KitFor(animation);
            var key = string.Join("+", kit.Weapons) + kit.Shield;
            if (!looks.TryGetValue(key, out var look))
                looks[key] = look = HeroLook(kit);
            return look;
        }
        var rows = rig
            .Animations.Where(a => animations.Length == 0 || animations.Contains(a.Name))
            .Select(a => new SheetRow(a.Name, LookFor(a.Name)))
            .ToArray();
        var path = Path.Combine(folder, "rig-human.png");
        RigSheet.Render(rig, rows, path);
        if (animations.Length > 0)
            return [path];
        var fighters = Path.Combine(folder, "fighters.png");
        RigSheet.RenderPoses(rig, FighterCells(), fighters, columns: 8);
        var outfits = Path.Combine(folder, "outfits.png");
        RigSheet.Render(rig, OutfitSheet.Rows(), outfits);
        return [path, fighters, outfits, .. BeastSheets(folder)];
    }

    /// <summary>The four-legged rig in the lion's look, and every beast and pet in its own.</summary>
    static string[] BeastSheets(string folder)
    {
        var rig = RigFile.Get(Tarnmoor.Content.Beasts.RigName);
        var lion = Tarnmoor.Content.Beasts.Arena[0].Look.Drawings();
        var path = Path.Combine(folder, "rig-beast.png");
        RigSheet.Render(rig, rig.Animations.Select(a => new SheetRow(a.Name, lion)).ToArray(), path);
        var beasts = Path.Combine(folder, "beasts.png");
        var rows = Tarnmoor
            .Content.Beasts.Arena.Concat(Tarnmoor.Content.Beasts.Pets)
            .SelectMany(b =>
            {
                var look = b.Look.Drawings();
                return new[] { "stand", "walk", "bite", "death" }.Select(a => new SheetRow(a, look));
            })
            .ToArray();
        RigSheet.Render(rig, rows, beasts);
        return [path, beasts];
    }

    /// <summary>Every computer fighter on one page, at the scale it is spawned: standing, and at its first attack's blow.</summary>
    static SheetCell[] FighterCells()
    {
        GameContent.Register();
        return
        [
            .. Roster.All.Select(f => new SheetCell(
                f.Id,
                f.Look.Drawings(),
                GladiatorTemplateData.Load(f.Folder + "/" + f.Id)?.ModelScale ?? 1f,
                "stand",
                f.Attacks[0]
            )),
            .. BeastCells(),
        ];
    }

    /// <summary>The beasts and the pets, on their own rig, after the men.</summary>
    static IEnumerable<SheetCell> BeastCells()
    {
        var rig = RigFile.Get(Tarnmoor.Content.Beasts.RigName);
        foreach (var (id, look) in Tarnmoor.Content.Beasts.Arena.Concat(Tarnmoor.Content.Beasts.Pets))
        {
            var template = GladiatorTemplateData.Load("Animals/" + id);
            yield return new SheetCell(
                id,
                look.Drawings(),
                template?.ModelScale ?? 1f,
                "stand",
                template?.AttackAnimations[0] ?? "bite"
            )
            {
                Rig = rig,
            };
        }
    }

    /// <summary>The weapons and shield for an animation, chosen by its name; sword and tall shield otherwise.</summary>
    static (string[] Weapons, string? Shield) KitFor(string animation) =>
        animation.Split('_')[0] switch
        {
            "spear" => (["weapons/spear"], "shields/hoplon"),
            "heavy" => (["weapons/labrys"], null),
            "blades" => (["weapons/kopis", "weapons/kopis"], null),
            "throw" => (["weapons/dart"], "shields/pelte"),
            _ => (["weapons/gladius"], "shields/scutum"),
        };

    static Dictionary<string, string> HeroLook((string[] Weapons, string? Shield) kit)
    {
        var look = new Dictionary<string, string>();
        foreach (var slot in FighterLook.BodySlots.Append("head"))
            look[slot] = $"{Fighters}body/greek/{slot}.svg";
        foreach (var slot in HeroKit)
            look[slot] = $"{Fighters}kit/hero_starter/{slot}.svg";
        // The helmet without its crest, and the crest on a bone of its own so that it trails.
        look["helmet"] = $"{Fighters}kit/hero_starter/trailing/helmet.svg";
        look["crest"] = $"{Fighters}kit/hero_starter/trailing/crest.svg";
        look["beard"] = $"{Fighters}beard/short.svg";
        look["weapon"] = $"{Fighters}{kit.Weapons[0]}.svg";
        if (kit.Weapons.Length > 1)
            look["weapon_far"] = $"{Fighters}{kit.Weapons[1]}.svg";
        if (kit.Shield is not null)
            look["shield"] = $"{Fighters}{kit.Shield}.svg";
        return look;
    }
}
