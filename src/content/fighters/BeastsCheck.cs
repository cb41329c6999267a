namespace Tarnmoor.Content;

/// <summary>
/// What the beasts rely on in their rig and looks: every animation a creature is asked for, deaths short enough to
/// be frozen, no name that begins with another's, the attacks their records name, and drawings that exist.
/// </summary>
public static class BeastsCheck
{
    private const string RigPath = "rigs/beast.yaml";

    public static IEnumerable<AssetException> Run()
    {
        var rig = RigFile.Get(Beasts.RigName);
        foreach (var name in FighterCheck.Required.Append("behit1"))
            if (!rig.HasAnimation(name))
                yield return new AssetException(RigPath, 0, $"the beast rig has no animation \"{name}\"");
        foreach (var death in rig.Animations.Where(a => a.Name is "death" or "death2" && a.Duration > 1f))
            yield return new AssetException(RigPath, 0, $"{death.Name} lasts longer than the frozen pose's second");
        foreach (var (shorter, longer) in RigData.PrefixClashes(rig.Animations.Select(a => a.Name)))
            if (!FighterCheck.Required.Contains(shorter) || !FighterCheck.Required.Contains(longer))
                yield return new AssetException(RigPath, 0, $"\"{longer}\" begins with \"{shorter}\"");
        foreach (var fighter in BattleContent.LoadFighters().Where(f => f.Creature.StartsWith(Beasts.Folder)))
        foreach (var attack in fighter.AttackAnimations ?? [])
            if (!rig.HasAnimation(attack))
                yield return new AssetException(
                    fighter.File,
                    fighter.Line,
                    $"{fighter.Id}: the beast rig has no \"{attack}\""
                );
        foreach (var (id, look) in Beasts.Arena.Concat(Beasts.Pets))
        {
            var drawings = look.Drawings();
            foreach (var slot in rig.Slots.Where(s => s.Name is not ("mane" or "collar")))
                if (!drawings.ContainsKey(slot.Name))
                    yield return new AssetException(RigPath, 0, $"{id}: no drawing for {slot.Name}");
        }
    }
}
