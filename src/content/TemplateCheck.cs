namespace Tarnmoor.Content;

/// <summary>
/// What the simulation and the views take for granted in every registered template: speeds above zero (they divide
/// times and scale animations), abilities with at least one charge, projectiles that fly in a straight line, creatures
/// standing at a positive root scale (facing turns the visuals, never the root), and no animation keying an
/// attachment on a slot that a fighter's template hides.
/// </summary>
public static class TemplateCheck
{
    public static IEnumerable<AssetException> Run()
    {
        var problems = new List<AssetException>();
        using var host = new HeadlessHost(seed: 1) { ThrowOnFault = false };
        foreach (var path in Templates.Paths.Order(StringComparer.Ordinal).ToArray())
            if (Templates.Load(path) is { } template)
                problems.AddRange(Check(template.Dormant).Select(p => new AssetException($"template {path}", 0, p)));
        return problems;
    }

    /// <summary>The rules a template's built copy <paramref name="root"/> breaks, one line each.</summary>
    public static IEnumerable<string> Check(SceneObject root)
    {
        if (root.GetComponent<Creature>() is { } creature)
        {
            if (root.LocalScale.X <= 0f || root.LocalScale.Y <= 0f)
                yield return $"the creature's root scale {root.LocalScale} must be positive";
            foreach (var line in CheckSpeeds(creature.Attributes))
                yield return line;
        }
        if (root.GetComponent<CreatureAnimationClientObject>() is { } animation)
        {
            (string Name, float Value)[] scales =
            [
                (nameof(animation.MinIdleSpeed), animation.MinIdleSpeed),
                (nameof(animation.MaxIdleSpeed), animation.MaxIdleSpeed),
                (nameof(animation.WalkSpeed), animation.WalkSpeed),
                (nameof(animation.RunAnimationToMovementSpeedDivider), animation.RunAnimationToMovementSpeedDivider),
            ];
            foreach (var (name, value) in scales)
                if (value <= 0f)
                    yield return $"{name} is {value}; it must be above 0";
        }
        if (root.GetComponent<CreatureData>() is { HurtAnimationScaling: <= 0f } data)
            yield return $"HurtAnimationScaling is {data.HurtAnimationScaling}; it must be above 0";
        if (root.GetComponent<AbilityData>() is { } ability)
        {
            if (ability.Charges < 1)
                yield return $"Charges is {ability.Charges}; an ability has at least 1";
            if (ability.CastAnimationSpeed <= 0f)
                yield return $"CastAnimationSpeed is {ability.CastAnimationSpeed}; it must be above 0";
        }
        if (root.GetComponent<Projectile>() is { } projectile)
        {
            if (projectile.Type != ProjectileType.StraightLine)
                yield return $"the projectile flies {projectile.Type}; projectiles fly StraightLine";
            if (projectile.TravelSpeed <= 0f)
                yield return $"TravelSpeed is {projectile.TravelSpeed}; it must be above 0";
        }
        if (root.GetComponent<WeaponItemData>() is { WeaponAttackSpeedModifier: <= 0f } weapon)
            yield return $"WeaponAttackSpeedModifier is {weapon.WeaponAttackSpeedModifier}; it must be above 0";
        if (root.GetComponent<GladiatorTemplateData>() is { } gladiator)
            foreach (var line in CheckGladiator(gladiator))
                yield return line;
    }

    private static IEnumerable<string> CheckGladiator(GladiatorTemplateData gladiator)
    {
        if (gladiator.ModelScale <= 0f)
            yield return $"ModelScale is {gladiator.ModelScale}; it must be above 0";
        foreach (var line in CheckSpeeds(gladiator.StartingAttributes))
            yield return line;
        var rig = gladiator
            .AvatarTemplate?.Dormant.GetComponentInChildren<SkeletonAnimation>(includeInactive: true)
            ?.Rig;
        if (rig is null)
            yield break;
        foreach (var slot in gladiator.SlotsToHide.Concat(gladiator.ManualSlotsToHide).Distinct())
        foreach (var animation in rig.Animations)
            if (animation.KeysAttachmentOf(slot))
                yield return $"\"{animation.Name}\" keys an attachment on the hidden slot {slot}";
    }

    private static IEnumerable<string> CheckSpeeds(CreatureAttributes a)
    {
        (string Name, float Value)[] speeds =
        [
            (nameof(a.MovementSpeed), a.MovementSpeed),
            (nameof(a.BaseAttackSpeedMultiplier), a.BaseAttackSpeedMultiplier),
            (nameof(a.AttackSpeedMultiplier), a.AttackSpeedMultiplier),
            (nameof(a.WeaponAttackSpeedMultiplier), a.WeaponAttackSpeedMultiplier),
        ];
        foreach (var (name, value) in speeds)
            if (value <= 0f)
                yield return $"{name} is {value}; it must be above 0";
    }
}
