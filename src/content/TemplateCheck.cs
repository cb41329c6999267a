/*
 * Loads the registered templates on a windowless host and lists the values in them that would
 * break the simulation or the views. Run walks the paths and hands each template's dormant copy to
 * Check, which looks for known components on the root and tests those it finds. Speeds and
 * CheckGladiator supply further lines, and AboveZero words the failures of numbers that must be
 * positive. Problems travel as plain text until Run wraps them in an AssetException naming the
 * template path.
 */
namespace Tarnmoor.Content;

/// <summary>
/// What the simulation and the views take for granted in every registered template: speeds above zero (they divide
/// times and scale animations), abilities with at least one charge, projectiles that fly in a straight line, creatures
/// standing at a positive root scale (facing turns the visuals, never the root), and no animation keying an
/// attachment on a slot that a fighter's template hides.
/// </summary>
public static class TemplateCheck
{
    /// <summary>
    /// The list is filled before the return disposes the host, so the caller enumerates finished
    /// problems and loads nothing itself.
    /// </summary>
    public static IEnumerable<AssetException> Run()
    {
        var problems = new List<AssetException>();
        using var host = new HeadlessHost(seed: 1) { ThrowOnFault = false };
        // Ordinal order keeps the report in the same order on every machine. The array is taken
        // before the first load, so a template registered while another is being built is not
        // visited in this run. A path whose load gives null adds no problem.
        foreach (var path in Templates.Paths.Order(StringComparer.Ordinal).ToArray())
            if (Templates.Load(path) is { } template)
                problems.AddRange(Check(template.Dormant).Select(p => new AssetException($"template {path}", 0, p)));
        return problems;
    }

    /// <summary>The rules a template's built copy <paramref name="root"/> breaks, one line each.</summary>
    public static IEnumerable<string> Check(SceneObject root)
    {
        // A root lacking one of the components below skips that component's rules, so one method
        // serves creatures, abilities, projectiles and weapons alike. A root with several gets the
        // lines of all of them.
        var problems = new List<string>();
        if (root.GetComponent<Creature>() is { } creature)
        {
            if (root.LocalScale.X <= 0f || root.LocalScale.Y <= 0f)
                problems.Add($"the creature's root scale {root.LocalScale} must be positive");
            problems.AddRange(Speeds(creature.Attributes));
        }
        if (root.GetComponent<CreatureAnimationClientObject>() is { } animation)
            problems.AddRange(
                AboveZero(
                    (nameof(animation.MinIdleSpeed), animation.MinIdleSpeed),
                    (nameof(animation.MaxIdleSpeed), animation.MaxIdleSpeed),
                    (nameof(animation.WalkSpeed), animation.WalkSpeed),
                    (nameof(animation.RunAnimationToMovementSpeedDivider), animation.RunAnimationToMovementSpeedDivider)
                )
            );
        if (root.GetComponent<CreatureData>() is { } data)
            problems.AddRange(AboveZero((nameof(data.HurtAnimationScaling), data.HurtAnimationScaling)));
        if (root.GetComponent<AbilityData>() is { } ability)
        {
            if (ability.Charges < 1)
                problems.Add($"Charges is {ability.Charges}; an ability has at least 1");
            problems.AddRange(AboveZero((nameof(ability.CastAnimationSpeed), ability.CastAnimationSpeed)));
        }
        if (root.GetComponent<Projectile>() is { } projectile)
        {
            if (projectile.Type != ProjectileType.StraightLine)
                problems.Add($"the projectile flies {projectile.Type}; projectiles fly StraightLine");
            problems.AddRange(AboveZero((nameof(projectile.TravelSpeed), projectile.TravelSpeed)));
        }
        if (root.GetComponent<WeaponItemData>() is { } weapon)
            problems.AddRange(AboveZero((nameof(weapon.WeaponAttackSpeedModifier), weapon.WeaponAttackSpeedModifier)));
        if (root.GetComponent<GladiatorTemplateData>() is { } gladiator)
            problems.AddRange(CheckGladiator(gladiator));
        return problems;
    }

    private static IEnumerable<string> CheckGladiator(GladiatorTemplateData gladiator)
    {
        foreach (var line in AboveZero((nameof(gladiator.ModelScale), gladiator.ModelScale)))
            yield return line;
        foreach (var line in Speeds(gladiator.StartingAttributes))
            yield return line;
        // The avatar is a separate template, so its dormant copy is searched, inactive children
        // included. A missing avatar, skeleton or rig gives null here and ends the check, after
        // the scale and speed lines have been yielded.
        var rig = gladiator
            .AvatarTemplate?.Dormant.GetComponentInChildren<SkeletonAnimation>(includeInactive: true)
            ?.Rig;
        if (rig is null)
            yield break;
        // Distinct keeps a slot named in both lists from being reported twice for the same
        // animation.
        foreach (var slot in gladiator.SlotsToHide.Concat(gladiator.ManualSlotsToHide).Distinct())
        foreach (var animation in rig.Animations)
            if (animation.KeysAttachmentOf(slot))
                yield return $"\"{animation.Name}\" keys an attachment on the hidden slot {slot}";
    }

    private static IEnumerable<string> Speeds(CreatureAttributes a) =>
        AboveZero(
            (nameof(a.MovementSpeed), a.MovementSpeed),
            (nameof(a.BaseAttackSpeedMultiplier), a.BaseAttackSpeedMultiplier),
            (nameof(a.AttackSpeedMultiplier), a.AttackSpeedMultiplier),
            (nameof(a.WeaponAttackSpeedMultiplier), a.WeaponAttackSpeedMultiplier)
        );

    /// <summary>
    /// The test is "not above zero" because comparisons with NaN are false: NaN is reported along
    /// with zero and negatives. A WalkSpeed of 0 gives "WalkSpeed is 0; it must be above 0".
    /// </summary>
    private static IEnumerable<string> AboveZero(params (string Name, float Value)[] values) =>
        values.Where(v => !(v.Value > 0f)).Select(v => $"{v.Name} is {v.Value}; it must be above 0");
}
