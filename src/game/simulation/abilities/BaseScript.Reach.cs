namespace Tarnmoor.Server;

/// <summary>The reach box and the target searches, used by creatures, projectiles, the AI and the touch pad.</summary>
public abstract partial class BaseScript
{
    /// <summary>Behind the attacker only a short reach counts, and only part of the defender's width.</summary>
    private const float BehindReachFactor = 0.35f;

    /// <summary>
    /// Whether the defender's box meets the attacker's reach box. The reach box is centred on the attacker; facing
    /// only chooses its reach: the full range in front (level x counts as in front), a fraction of the attacker's own
    /// width behind. Touching edges count.
    /// </summary>
    public static bool IsCreatureInHitRange(
        Creature attacker,
        Creature defender,
        float attackerHorizontalRange,
        float attackerVerticalRange,
        bool mustBeInFrontOfAttacker
    )
    {
        var a = attacker.Position;
        var d = defender.Position;
        var behind = attacker.ForwardDirection == CreatureForwardDirectionId.Right ? d.X < a.X : d.X > a.X;
        if (behind && mustBeInFrontOfAttacker)
            return false;
        var attackerScaleX = attacker.Object.LocalScale.X;
        float reach,
            widthFactor;
        if (behind)
        {
            reach =
                (attacker.CreatureDataRef?.HitboxForHorizontalAndHeight.X ?? 0f) * BehindReachFactor * attackerScaleX;
            widthFactor = BehindReachFactor;
        }
        else
        {
            reach = attackerScaleX * attackerHorizontalRange;
            widthFactor = 1f;
        }
        var defenderScale = defender.Object.LocalScale;
        var halfWidth =
            widthFactor * 0.5f * (defender.CreatureDataRef?.HitboxForHorizontalAndHeight.X ?? 0f) * defenderScale.X;
        var halfDepth = 0.5f * (defender.CreatureDataRef?.HitboxForVertical.Y ?? 0f) * defenderScale.Y;
        return DoBoxIntersect(
            new Vector4(a.X - reach, a.Y - attackerVerticalRange, a.X + reach, a.Y + attackerVerticalRange),
            new Vector4(d.X - halfWidth, d.Y - halfDepth, d.X + halfWidth, d.Y + halfDepth)
        );
    }

    /// <summary>Boxes as (min x, min y, max x, max y); touching edges overlap.</summary>
    public static bool DoBoxIntersect(Vector4 box1, Vector4 box2) =>
        box1.X <= box2.Z && box1.Z >= box2.X && box1.Y <= box2.W && box1.W >= box2.Y;

    /// <summary>
    /// The living enemies in the attacker's reach that it may strike, in the zone's order. The attacker itself is
    /// never among them, even when it is everyone's enemy.
    /// </summary>
    public static List<Creature> FindAllNonFriendsInForwardAttackRange(
        Creature attacker,
        float horizontalRange,
        float verticalRange,
        bool mustBeInFrontOfAttacker
    )
    {
        var found = new List<Creature>();
        foreach (var creature in LivingOthers(attacker))
            if (
                IsHostile(attacker, creature)
                && attacker.CanAttack(creature)
                && IsCreatureInHitRange(attacker, creature, horizontalRange, verticalRange, mustBeInFrontOfAttacker)
            )
                found.Add(creature);
        return found;
    }

    /// <summary>The nearest living enemy, whatever its reach or state; the earlier child wins a tie.</summary>
    public static Creature? FindClosestEnemyToAttack(Creature attacker)
    {
        Creature? closest = null;
        var best = float.MaxValue;
        foreach (var creature in LivingOthers(attacker))
        {
            if (!IsHostile(attacker, creature))
                continue;
            var distance = Vector2.Distance(attacker.Position, creature.Position);
            if (closest is null || distance < best)
            {
                closest = creature;
                best = distance;
            }
        }
        return closest;
    }

    /// <summary>The active, not dead creatures directly under the zone's creature root, other than <paramref name="self"/>.</summary>
    private static IEnumerable<Creature> LivingOthers(Creature self)
    {
        if (ZoneManager.Instance?.CreaturesRoot is not { } root)
            yield break;
        foreach (var child in root.Children)
            if (
                child.GetComponent<Creature>() is { } creature
                && creature != self
                && child.ActiveInHierarchy
                && creature.State != StateId.Dead
            )
                yield return creature;
    }
}
