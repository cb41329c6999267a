namespace Tarnmoor.Arena;

/// <summary>
/// Directs every computer-controlled gladiator of the arena. Each gladiator runs one task at a time, a routine of
/// this component, and every task ends by starting the next one itself, so stopping or disabling the manager stops
/// all of the AI at once. The wave manager, the traps and the spawn triggers hand fighters and deaths over.
/// </summary>
public sealed partial class GameAIManager : SingletonComponent<GameAIManager>
{
    public const float MaxDistanceToWalkOnEnterArena = 10f;
    public const float MinDistanceToWalkOnEnterArena = 2f;
    public const float FormationAttackRangeFactor = 2.5f;
    public const float FormationVerticalAttackRange = 0.9f;

    private const float RecentHurtSeconds = 1.2f;
    private const float StoneTargetMinHealthPercent = 30f;

    /// <summary>The gladiators handed over and still alive, in arrival order.</summary>
    public List<Creature> AliveGladiators = [];

    /// <summary>The result that a finished task hands the order hub.</summary>
    public abstract class GladiatorTaskCompletedData;

    /// <summary>The result of an attack task.</summary>
    public sealed class AttackEnemy_TaskCompletedData : GladiatorTaskCompletedData
    {
        /// <summary>The task found no enemy it could attack.</summary>
        public bool AttackedFailed;

        /// <summary>The task struck the enemy from within reach.</summary>
        public bool AttackedDuringHitRange;
        public Creature? Enemy;
    }

    /// <summary>A fighter released at a gate walks to the gate's point inside the arena and starts its tasks.</summary>
    public void OnGladiator_Spawned(SceneObject gladiator, Vector2 arenaEntrancePoint)
    {
        if (gladiator.GetComponent<Creature>() is not { } creature)
            return;
        AliveGladiators.Add(creature);
        StartRoutine(EnterArenaRoutine(creature, arenaEntrancePoint));
    }

    /// <summary>A fighter made inside the arena stands and waits for its first order.</summary>
    public void OnGladiator_SpawnedInsideArena(SceneObject gladiator)
    {
        if (gladiator.GetComponent<Creature>() is not { } creature)
            return;
        AliveGladiators.Add(creature);
        creature.Stop();
        StartRoutine(OnGladiator_CompletedTask_AvailableForNewOrders(creature, null));
    }

    /// <summary>A group released together enters in its formation and fights as a block until half of it falls.</summary>
    public void OnGladiator_SpawnGroup(
        List<Creature> gladiators,
        Vector2 arenaEntrancePoint,
        BattleFormationId formation
    )
    {
        AliveGladiators.AddRange(gladiators);
        StartRoutine(EnterArenaInFormationRoutine(gladiators, arenaEntrancePoint, formation));
    }

    /// <summary>A death takes the fighter out of the living and frees the enemy it was attacking.</summary>
    public void OnGladiator_Death(SceneObject gladiator)
    {
        if (gladiator.GetComponent<Creature>() is { } creature)
            AliveGladiators.Remove(creature);
        if (gladiator.GetComponent<AIBaseGladiator>() is { } ai)
            ai.BehaviourSettings.ActiveTargetEnemy = null;
    }

    /// <summary>Every living gladiator drops what it does and attacks.</summary>
    public void DoMomentOfMadness()
    {
        StopAllRoutines();
        foreach (var gladiator in AliveGladiators.ToList())
            StartRoutine(FindSomeoneToAttack(gladiator, null));
    }

    /// <summary>
    /// The first creature, in the zone's order, that is nearer than every earlier candidate and that fewer than
    /// <paramref name="maxAttackers"/> living gladiators are attacking. A nearer but crowded candidate hides the
    /// free ones after it, so that fighters wait their turn rather than circle round to a farther enemy.
    /// </summary>
    public Creature? FindClosestEnemyThatIsNotAttackedByMoreThan(Creature attacker, float range, int maxAttackers)
    {
        if (ZoneManager.Instance is not { } zone)
            return null;
        var best = float.MaxValue;
        foreach (var candidate in zone.Creatures())
        {
            if (!zone.IsNearestAndAvailableToBeAttacked(attacker, candidate, range))
                continue;
            var distance = Vector2.Distance(attacker.Position, candidate.Position);
            if (distance >= best)
                continue;
            best = distance;
            if (CountAttackersOf(zone, candidate) < maxAttackers)
                return candidate;
        }
        return null;
    }

    /// <summary>The living gladiators whose target is the creature; the dead hold no place.</summary>
    public static int CountAttackersOf(ZoneManager zone, Creature target)
    {
        var count = 0;
        foreach (var creature in zone.Creatures())
            if (
                !creature.IsDead
                && creature.GetComponent<AIBaseGladiator>() is { } ai
                && ai.BehaviourSettings.ActiveTargetEnemy == target
            )
                count += 1;
        return count;
    }

    /// <summary>
    /// A gladiator for the crowd's stone: a plain fighter, alive and active, not hurt in the last 1.2 s, above 30 %
    /// health, no longer walking in, and on screen; none when no one qualifies.
    /// </summary>
    public Creature? GetRandomGladiatorThatIsNotAnimal()
    {
        var found = new List<Creature>();
        foreach (var creature in AliveGladiators)
            if (
                creature.Attributes.CreatureTypeId == CreatureType.Gladiator
                && !creature.IsDead
                && creature.Object.ActiveInHierarchy
                && Time.Now - creature.LastTimeGotHurt > RecentHurtSeconds
                && creature.Attributes.Health > creature.Attributes.MaxHealth * StoneTargetMinHealthPercent / 100f
                && creature.GetComponent<AIBaseGladiator>()?.WhatIAmDoingNow
                    != AIGladiatorWhatIAmDoingNowId.EnteringArena
                && AIBaseGladiator.IsOnScreen(creature.Position)
            )
                found.Add(creature);
        return found.Count == 0 ? null : found[RandomNumber.Range(0, found.Count)];
    }

    /// <summary>The most fighters that may attack one enemy at once in the match being fought.</summary>
    private static int MaxAttackers => ArenaBattleGenerator.Instance?.ActiveMatch?.MaxGladiatorsCanAttackSameTime ?? 1;

    private static AIBaseGladiator? AiOf(Creature me) => me.GetComponent<AIBaseGladiator>();
}
