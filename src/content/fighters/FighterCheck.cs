namespace Tarnmoor.Content;

/// <summary>
/// What the fighters' views rely on in their rig and looks: a death lasts at most the second at which its pose is
/// frozen, animations are looked up by the start of their names so none may begin with another's, and every look
/// draws existing files onto slots the rig has.
/// </summary>
public static class FighterCheck
{
    private const string RigPath = "rigs/human.yaml";

    /// <summary>The time at which a death pose is frozen.</summary>
    private const float DeathPoseTime = 1f;

    /// <summary>The names every rig provides; pairs of them (death, death2; block, block_attack) are meant.</summary>
    internal static readonly HashSet<string> Required =
    [
        "stand",
        "walk",
        "aggressive_walk",
        "run",
        "stun",
        "death",
        "death2",
        "block",
        "block_attack",
        "bash",
        "skill",
        "victory",
        "rollover",
        "terrorizing",
    ];

    public static IEnumerable<AssetException> Run()
    {
        var rig = RigFile.Get("human");
        var lines = AssetFiles.ReadAllText(RigPath).Split('\n');
        int LineOf(string animation) => Array.FindIndex(lines, l => l.TrimEnd() == $"  {animation}:") + 1;
        foreach (var death in rig.Animations.Where(a => a.Name is "death" or "death2"))
            if (death.Duration > DeathPoseTime)
                yield return new AssetException(
                    RigPath,
                    LineOf(death.Name),
                    $"{death.Name} lasts {death.Duration:0.###} s; a death may last at most {DeathPoseTime} s"
                );
        foreach (var (shorter, longer) in RigData.PrefixClashes(rig.Animations.Select(a => a.Name)))
            if (!Required.Contains(shorter) || !Required.Contains(longer))
                yield return new AssetException(
                    RigPath,
                    LineOf(longer),
                    $"\"{longer}\" begins with \"{shorter}\", so a look-up of \"{shorter}\" may find it"
                );
        foreach (var fighter in Roster.All)
        foreach (var (slot, file) in fighter.Look.Drawings())
        {
            if (rig.FindSlot(slot) is null && rig.Atlas.Find(slot) is null)
                yield return new AssetException(file, 0, $"{fighter.Id}: the rig has no slot {slot}");
            if (!AssetFiles.Exists(file))
                yield return new AssetException(file, 0, $"{fighter.Id}: missing drawing");
        }
    }
}
