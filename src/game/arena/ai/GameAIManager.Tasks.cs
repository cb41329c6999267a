/*
 * Runs a fighter's battle as a chain of coroutines around one order hub. Arrival leads to the hub
 * or straight into an attack; rests, walks, attacks and escapes lead back to it, unless an enemy
 * on the way turns the task into an attack or an escape. The hub decides from the task that has
 * just ended, which it reads from WhatIAmDoingNow, and from the attack result passed to it. Tasks
 * also share the hunting counter and ActiveTargetEnemy, so a task that starts a successor must end
 * itself, or two routines would command the same fighter.
 */
using System.Collections;

namespace Tarnmoor.Arena;

/// <summary>
/// The gladiators' tasks. Each one sets what its gladiator is doing, works frame by frame, and ends by starting
/// exactly one successor, or none once its gladiator is dead. No order is given while a gladiator holds the flag that
/// bars commands: the waits hold until it is gone.
/// </summary>
public sealed partial class GameAIManager
{
    /// <summary>
    /// Seconds a block is held before the counter-attack is tried.
    /// </summary>
    private const float BlockCounterDelay = 0.2f;
    /// <summary>
    /// Passed to the hit range test when the hub decides whether to go on attacking, where the
    /// attack task passes 1. An enemy who has stepped back a little can thus still draw the next
    /// attack, which then walks up to him.
    /// </summary>
    private const float KeepAttackingReach = 1.5f;
    private const float StrategicPointJitter = 0.4f;

    /// <summary>
    /// One list shared by all fighters without a move strategy, so it must stay read-only.
    /// </summary>
    private static readonly List<MoveToStategicPositionId> AnywhereOnly = [MoveToStategicPositionId.AnywhereOnTheMap];

    private static bool Barred(Creature me) =>
        me.IsInModifiedState(ModifiedStateId.CannotBeIssuedCommandsFromPlayerOrAI);

    /// <summary>Until the gladiator stands still and may be commanded; the caller ends its task if it died.</summary>
    private static IEnumerator WaitForStopped(Creature me)
    {
        // Standing still is not enough: a fighter in state Stopped who still bears the flag keeps
        // waiting. Death ends the wait too, which is why callers check IsDead straight after it.
        while (!me.IsDead && (me.State != StateId.Stopped || Barred(me)))
            yield return null;
    }

    /// <summary>
    /// Until the gladiator stands still, as <see cref="WaitForStopped"/>; meanwhile a block it holds turns into a
    /// counter-attack after a moment, if it is still blocking then.
    /// </summary>
    private static IEnumerator WaitForStoppedWithBlockCounter(Creature me, AIBaseGladiator ai)
    {
        while (!me.IsDead && (me.State != StateId.Stopped || Barred(me)))
        {
            // The counter takes time, so the fighter may die during it; the check that follows
            // ends the wait without spending another frame.
            if (ai.IsHoldingBlock())
                yield return CounterTheBlock(me);
            if (me.IsDead)
                yield break;
            yield return null;
        }
    }

    private static IEnumerator CounterTheBlock(Creature me)
    {
        yield return Wait.Seconds(BlockCounterDelay);
        // The block may have ended during the delay, so it is tested again. The event goes to the
        // last ability cast, taken here to be the block itself.
        if (me.IsInModifiedState(ModifiedStateId.Blocking) && me.LastAbilityCasted is { } block)
            block.RaiseEvent(GameServerObjectEventId.UseSpecialComboButtonPower);
    }

    /// <summary>Until the gladiator may be commanded again.</summary>
    private static IEnumerator WaitForCommands(Creature me)
    {
        while (!me.IsDead && Barred(me))
            yield return null;
    }

    /// <summary>Walks to a point along a path when the zone has a path grid, else straight.</summary>
    internal static IEnumerator WalkTo(Creature me, Vector2 point)
    {
        // Ends once the walk has been ordered, not on arrival; callers watch IsMoving for that.
        // The search below can last several frames, in which the fighter may die or be barred, so
        // both are checked again before the move.
        yield return WaitForCommands(me);
        List<Vector3>? path = null;
        if (PathfindingEngine.Instance is { } paths)
        {
            var query = paths.SearchAsync(me.Position, point);
            while (!query.IsPathComputed)
                yield return null;
            // The query is completed before its result is read. If no path was found, path stays
            // null and Move gets the bare point, as it does without a path grid.
            paths.CompleteAsyncPathQuery(query);
            if (query.PathFound)
                path = query.VectorPath;
        }
        if (me.IsDead)
            yield break;
        yield return WaitForCommands(me);
        me.Move(point, path, false);
    }

    private static bool IsMoving(Creature me) => me.IsInMovingState(true);

    public IEnumerator EnterArenaRoutine(Creature me, Vector2 arenaEntrancePoint)
    {
        var ai = AiOf(me);
        if (ai is null)
            yield break;
        ai.WhatIAmDoingNow = AIGladiatorWhatIAmDoingNowId.EnteringArena;
        yield return WaitForCommands(me);
        me.Move(arenaEntrancePoint, null, false);
        // Death also ends this wait. The successor started below then stops at its own IsDead
        // check, so none is needed here.
        while (me.State is not (StateId.Stopped or StateId.Dead))
            yield return null;
        // NearestEnemy may give null; the attack task then searches within the threat range
        // itself.
        if (ai.BehaviourSettings.AttackImmediatelyAfterEnterArena)
            StartRoutine(FindSomeoneToAttack(me, ai.NearestEnemy()));
        else
            StartRoutine(OnGladiator_CompletedTask_AvailableForNewOrders(me, null));
    }

    /// <summary>The order hub: after a task, taunt, keep attacking, run away, rest, or pick the next task.</summary>
    public IEnumerator OnGladiator_CompletedTask_AvailableForNewOrders(Creature me, GladiatorTaskCompletedData? args)
    {
        if (me.IsDead || AiOf(me) is not { } ai)
            yield break;
        var settings = ai.BehaviourSettings;
        // Must be read before the next line overwrites it, since the taunt, the attack result and
        // the need for rest all depend on the task that ended.
        var previous = ai.WhatIAmDoingNow;
        ai.WhatIAmDoingNow = AIGladiatorWhatIAmDoingNowId.WaitingForOrders;
        // A retried chase restarts the attack task without passing through here, so the counter
        // covers one hunt and starts afresh after it.
        ai.HuntingChargeCounter = 0;
        yield return WaitForStoppedWithBlockCounter(me, ai);
        if (me.IsDead)
            yield break;

        if (ai.ShouldIUseTaunt(settings, previous, me))
        {
            yield return Taunt(me, settings);
            if (me.IsDead)
                yield break;
        }

        // The result counts only when the task that ended was an attack. It stays null after other
        // tasks, and a failed attack carries no enemy, so both skip the block below.
        var result =
            previous == AIGladiatorWhatIAmDoingNowId.AttackingEnemy ? args as AttackEnemy_TaskCompletedData : null;
        if (result is { Enemy: { } enemy })
        {
            if (
                settings.EnemyTooCloseAction == ActionToPerformWhenEnemyTooCloseId.Attack
                && result.AttackedDuringHitRange
                && me.CanAttack(enemy)
                && ai.IsInHitRange(enemy, KeepAttackingReach)
                && me.IsEnemyWith(enemy)
            )
            {
                if (me.State == StateId.Stopped)
                {
                    // A pause before the next attack, 0.2 to 0.6 seconds with the default
                    // settings. It is counted frame by frame so that the fighter can raise a block
                    // meanwhile.
                    var t = EngineRandom.Range(
                        settings.MinTimeToWaitToKeepAttacking,
                        settings.MaxTimeToWaitToKeepAttacking
                    );
                    while (t > 0f)
                    {
                        t -= Time.DeltaTime;
                        ai.BlockAttacks(
                            settings.BlockAttacksFromFront_WhenIdle,
                            settings.BlockAttacksFromBehind_WhenIdle
                        );
                        if (me.IsDead)
                            yield break;
                        yield return null;
                    }
                }
                // A block raised during the pause has to end, or turn into its counter, before the
                // next attack starts.
                yield return WaitForStoppedWithBlockCounter(me, ai);
                StartRoutine(FindSomeoneToAttack(me, enemy));
                yield break;
            }
            // Reached only when the fighter does not keep attacking, so that choice wins if the
            // settings allow both.
            if (settings.RunAwayAfterSuccesfullAttack && result.AttackedDuringHitRange)
            {
                StartRoutine(MoveAwayFromTargetEnemy(me, enemy));
                yield break;
            }
        }

        // Decides whether a rest comes first. A walk, for example, ends here as
        // MovingToStrategicLocation and starts a rest; the rest comes back as StayIdleAtPosition
        // and only then is the next task picked. A failed attack skips the rest, as no blow was
        // struck.
        var rested =
            previous is AIGladiatorWhatIAmDoingNowId.EnteringArena or AIGladiatorWhatIAmDoingNowId.StayIdleAtPosition
            || (previous == AIGladiatorWhatIAmDoingNowId.AttackingEnemy && result is { AttackedFailed: true });
        if (!rested)
        {
            StartRoutine(StayIdleInCurrentPositionForShortTime(me));
            yield break;
        }

        yield return WaitForStopped(me);
        if (me.IsDead)
            yield break;
        var attackOnly = me.IsInModifiedState(ModifiedStateId.AttackNonStopEnemies) || settings.AttackEnemyNonStop;
        // After a failed attack the other waits may pass at once, so this one keeps a fighter who
        // fails again and again from going round the hub without a pause.
        yield return Wait.Seconds(0.1f);
        if (me.IsDead)
            yield break;
        // The draw gives 0 or 1, so a fighter who attacks enemies does so half the time and walks
        // otherwise. Non-stop attackers skip the draw, even with AttacksEnemies off.
        var attack = attackOnly || (settings.AttacksEnemies && RandomNumber.Range(0, 2) == 0);
        if (!attack)
        {
            StartRoutine(MoveToStrateticPositionRoutine(me));
            yield break;
        }
        // Null when no enemy in the threat range has room for another attacker; the fighter then
        // moves instead of joining a crowd.
        var target = FindClosestEnemyThatIsNotAttackedByMoreThan(me, me.Attributes.ThreatRange, MaxAttackers);
        StartRoutine(target is not null ? FindSomeoneToAttack(me, target) : MoveToStrateticPositionRoutine(me));
    }

    /// <summary>Plays a taunt, which lends the next blow more force, and waits for it or for anything that ends it.</summary>
    private static IEnumerator Taunt(Creature me, AIGladiatorBehaviourSettings settings)
    {
        // Needs at least one taunt animation, as indexing an empty array throws; the hub calls
        // this only after ShouldIUseTaunt has agreed.
        var name = settings.TauntAnimations[RandomNumber.Range(0, settings.TauntAnimations.Length)];
        me.AnimationView?.PlayAnimation(name, false, 1f);
        if (settings.CheerCrowdOnTaunt)
            ArenaAudioManager.Instance?.PlayCheerUp();
        if (settings.TauntSfx.Length > 0)
            AudioManager.Instance?.PlaySfx(settings.TauntSfx);
        me.Attributes.CrowdFavorOffensiveCharges = Math.Min(
            me.Attributes.CrowdFavorOffensiveCharges + 1,
            CreatureAttributes.MaxOffensiveCharges
        );
        var length = me.CreatureDataRef?.GetAnimationData(name)?.LengthInSeconds ?? 0f;
        var timer = length;
        // Stops with a tenth of the animation left, so a taunt of 2 seconds is held for about 1.8.
        // Leaving the Stopped state cuts it short, and without animation data the length is 0 and
        // the loop is skipped.
        while (timer > 0.1f * length && me.State == StateId.Stopped)
        {
            timer -= Time.DeltaTime;
            yield return null;
        }
        // A fighter who has left the Stopped state is showing another action, which the standing
        // pose must not replace.
        if (me.State == StateId.Stopped)
            me.AnimationView?.Stand(null);
        yield return WaitForStopped(me);
    }

    /// <summary>
    /// Meets an enemy that came too close as the settings say: an ability cast leaves the task running; running away
    /// or attacking starts the successor, and then the answer is true.
    /// </summary>
    private bool ReactToEnemyTooClose(Creature me, AIBaseGladiator ai)
    {
        // On true the caller has to end its own task at once, because the successor is already
        // running. On false it carries on and may ask again in the next frame.
        if (ai.IsThereAnEnemyTooCloseToMe() is not { } enemy)
            return false;
        var settings = ai.BehaviourSettings;
        switch (settings.EnemyTooCloseAction)
        {
            case ActionToPerformWhenEnemyTooCloseId.UseAbility:
                ai.UseAbility(enemy, settings.EnemyTooCloseAbilityToUse);
                return false;
            case ActionToPerformWhenEnemyTooCloseId.RunAway:
                StartRoutine(MoveAwayFromTargetEnemy(me, enemy));
                return true;
            case ActionToPerformWhenEnemyTooCloseId.Attack:
                StartRoutine(FindSomeoneToAttack(me, enemy));
                return true;
            default:
                return false;
        }
    }

    public IEnumerator StayIdleInCurrentPositionForShortTime(Creature me)
    {
        if (AiOf(me) is not { } ai)
            yield break;
        var settings = ai.BehaviourSettings;
        ai.WhatIAmDoingNow = AIGladiatorWhatIAmDoingNowId.StayIdleAtPosition;
        if (!Barred(me) && ai.UseIdleAbilityIfPossible())
        {
            yield return WaitForStopped(me);
            if (me.IsDead)
                yield break;
        }
        var t = EngineRandom.Range(settings.TimeToStayIdleAfterAnActionMin, settings.TimeToStayIdleAfterAnActionMax);
        while (t > 0f)
        {
            t -= Time.DeltaTime;
            if (
                !Barred(me)
                && ai.BlockAttacks(settings.BlockAttacksFromFront_WhenIdle, settings.BlockAttacksFromBehind_WhenIdle)
            )
                break;
            if (!Barred(me) && ReactToEnemyTooClose(me, ai))
                yield break;
            if (me.IsDead)
                yield break;
            yield return null;
        }
        StartRoutine(OnGladiator_CompletedTask_AvailableForNewOrders(me, null));
    }

    /// <summary>
    /// Ends in one of three results for the hub: failed, when there is no enemy to attack; an enemy
    /// without the hit range flag, when the chase fell short; or an enemy with that flag, after
    /// strikes in reach. Only the last can lead to another attack at once or to running away.
    /// </summary>
    public IEnumerator FindSomeoneToAttack(Creature me, Creature? attackSomeoneExisting)
    {
        if (me.IsDead || AiOf(me) is not { } ai)
            yield break;
        var settings = ai.BehaviourSettings;
        ai.WhatIAmDoingNow = AIGladiatorWhatIAmDoingNowId.AttackingEnemy;
        var enemy =
            attackSomeoneExisting
            ?? FindClosestEnemyThatIsNotAttackedByMoreThan(me, me.Attributes.ThreatRange, MaxAttackers);
        settings.ActiveTargetEnemy = enemy;
        if (enemy is null || !me.CanAttack(enemy))
        {
            EndAttack(me, settings, new AttackEnemy_TaskCompletedData { AttackedFailed = true });
            yield break;
        }
        // Sets when the preparing ability may be cast: if it needs reach, not before or during the
        // walk but just before the strikes.
        var mustBeInReach = settings.AbilityToUseBeforeAnAttack_MustBeInHitRange;
        if (!mustBeInReach && ai.CanUseAbilityBeforeAttack(enemy))
        {
            yield return WaitForCommands(me);
            ai.UseAbilityBeforeAttack(enemy);
            yield return WaitForStopped(me);
            if (me.IsDead)
                yield break;
        }

        if (!ai.IsInHitRange(enemy, 1f))
        {
            // The point is fixed when the walk begins and does not follow the enemy. If he moves
            // off, the fighter arrives short and the retry below aims at his new position.
            var attackPoint = settings.PreferAttackFromTheSides
                ? ai.GetRandomPositionOnLeftOrRightSideOfEnemy(enemy)
                : enemy.Position;
            yield return WalkTo(me, attackPoint);
            if (me.IsDead)
                yield break;
            AudioManager.Instance?.PlaySfx(me.Attributes.InitiateAttackClip);
            if (settings.UseRollDodgeToSupriseAttack && ai.UseRollDodgeToGetCloseIfAvailable(enemy))
            {
                yield return WaitForStopped(me);
                if (me.IsDead)
                    yield break;
            }
            var reached = false;
            while (IsMoving(me))
            {
                // After the cast the fighter stands still, so unless the reach test below succeeds
                // in this same pass, the loop ends and the chase counts as short.
                if (!mustBeInReach && me.CanAttack(enemy) && ai.CanUseAbilityBeforeAttack(enemy))
                {
                    ai.UseAbilityBeforeAttack(enemy);
                    yield return WaitForStopped(me);
                    if (me.IsDead)
                        yield break;
                }
                if (!me.CanAttack(enemy))
                    break;
                if (ai.IsInHitRange(enemy, 1f))
                {
                    reached = true;
                    break;
                }
                var distance = Vector2.Distance(enemy.Position, me.Position);
                // Runs only in a middle band. With the defaults of 2 and 4, an enemy 3 units away
                // is run at, while one at 1.5 or 5 is approached at a walk.
                if (
                    distance >= settings.DoNotRunIfDistanceTooShort
                    && distance <= settings.RangeToEnterWithEnemyToStartRun
                )
                    ai.UseRunIfAvailable(enemy);
                yield return null;
            }
            if (!reached)
            {
                yield return WaitForStopped(me);
                if (me.IsDead)
                    yield break;
                // With a limit of 1, the first short chase raises the counter from 0 to 1 and
                // tries again; the second finds 1 and gives up. The retry also serves a fighter
                // who stopped within reach, for example after a dodge, as it finds him there and
                // goes straight to the strikes.
                if (ai.HuntingChargeCounter < settings.MaxTimesThisWarriorWillHunt)
                {
                    ai.HuntingChargeCounter += 1;
                    StartRoutine(FindSomeoneToAttack(me, enemy));
                    yield break;
                }
                if (ai.CanUseAbilityBeforeAttack(enemy))
                {
                    ai.UseAbilityBeforeAttack(enemy);
                    yield return WaitForStopped(me);
                    if (me.IsDead)
                        yield break;
                }
                // The hunt is over, but these methods still swing once from where the fighter
                // stands. The result lacks the hit range flag, so the hub sends him to rest.
                if (settings.AttackMethod is AttackMethodId.WeaponAttack or AttackMethodId.SprintStrike)
                {
                    ai.MakeAttack(enemy);
                    yield return WaitForStopped(me);
                    if (me.IsDead)
                        yield break;
                }
                EndAttack(me, settings, new AttackEnemy_TaskCompletedData { Enemy = enemy });
                yield break;
            }
        }

        // In reach: the ability that needs reach, then the strikes.
        if (mustBeInReach && ai.CanUseAbilityBeforeAttack(enemy))
        {
            ai.UseAbilityBeforeAttack(enemy);
            yield return WaitForStopped(me);
            if (me.IsDead)
                yield break;
        }
        var strikes = settings.AttackStrikesPerAttackInitiation.GetRandom();
        // The count is tested after the blow, so even a draw of 0 gives one strike, and 3 gives
        // three with a wait between them. There is no wait after the last, since the hub waits for
        // the fighter to stand.
        while (true)
        {
            strikes -= 1;
            ai.MakeAttack(enemy);
            if (strikes <= 0)
                break;
            yield return WaitForStopped(me);
            if (me.IsDead)
                yield break;
        }
        EndAttack(me, settings, new AttackEnemy_TaskCompletedData { AttackedDuringHitRange = true, Enemy = enemy });
    }

    /// <summary>Frees the attack's place at its enemy and hands the result to the order hub.</summary>
    private void EndAttack(Creature me, AIGladiatorBehaviourSettings settings, AttackEnemy_TaskCompletedData result)
    {
        // The field is cleared before the hub runs, so the hub learns of the enemy from the result
        // alone.
        settings.ActiveTargetEnemy = null;
        StartRoutine(OnGladiator_CompletedTask_AvailableForNewOrders(me, result));
    }

    public IEnumerator MoveToStrateticPositionRoutine(Creature me)
    {
        if (me.IsDead || AiOf(me) is not { } ai)
            yield break;
        var settings = ai.BehaviourSettings;
        ai.WhatIAmDoingNow = AIGladiatorWhatIAmDoingNowId.MovingToStrategicLocation;
        var strategies = settings.MoveStrategy.Count > 0 ? settings.MoveStrategy : AnywhereOnly;
        var strategy = strategies[RandomNumber.Range(0, strategies.Count)];
        var min = settings.MinDistanceToMoveToStrategicPosition;
        var max = settings.MaxDistanceToMoveToStrateticPosition;
        // The fallback when there is no zone, free waypoint or enemy: the fighter is sent to where
        // he stands, and the task still ends through the hub.
        var final = me.Position;
        var zone = ZoneManager.Instance;
        switch (strategy)
        {
            case MoveToStategicPositionId.AnywhereOnTheMap:
                // Prefers a free waypoint within the distance limits; failing that, takes one at
                // any distance, occupied or not.
                if (
                    (
                        zone?.GetRandomWaypointWithNoGladiatorsOnIt(me, min, max)
                        ?? zone?.GetRandomWaypoint(me, 0f, float.MaxValue)
                    ) is
                    { } anywhere
                )
                {
                    // Shifts the goal by up to 0.4 on each axis, so a waypoint at (5, 2) gives x
                    // from 4.6 to 5.4 and y from 1.6 to 2.4. Fighters sent to the same waypoint
                    // thus seldom share one spot.
                    var jitterX = EngineRandom.Range(-StrategicPointJitter, StrategicPointJitter);
                    var jitterY = EngineRandom.Range(-StrategicPointJitter, StrategicPointJitter);
                    final = PlanePosition(anywhere) + new Vector2(jitterX, jitterY);
                }
                break;
            case MoveToStategicPositionId.NearToWhereIAmStandingNow:
                if (zone?.GetRandomWaypointWithNoGladiatorsOnIt(me, min, max) is { } near)
                    final = PlanePosition(near);
                break;
            case MoveToStategicPositionId.NearAnEnemy:
                if (ai.NearestEnemy() is { } foe)
                {
                    // Points from the fighter to the enemy, so the goal lies beyond him: from (0,
                    // 0), with the enemy at (3, 0) and a draw of 2, it is (5, 0). On the same spot
                    // there is no direction, and normalizing a zero vector would give NaN, so the
                    // goal is then the enemy's own position.
                    var away = foe.Position - me.Position;
                    var direction = away == Vector2.Zero ? Vector2.Zero : Vector2.Normalize(away);
                    final = foe.Position + direction * EngineRandom.Range(min, max);
                }
                break;
        }
        yield return WalkTo(me, final);
        if (me.IsDead)
            yield break;

        // The order of the checks is their priority: flee, block, strike at someone in range, then
        // react to an enemy too close. The first that starts a successor ends the walk.
        while (IsMoving(me))
        {
            if (
                settings.FleeIfEnemyComesNearWhenMoving
                && ai.NearestEnemy(settings.FleeIfEnemyComesNear_Range) is { } chaser
            )
            {
                StartRoutine(MoveAwayFromTargetEnemy(me, chaser));
                yield break;
            }
            if (ai.BlockAttacks(settings.BlockAttacksFromFront_WhenMoving, settings.BlockAttacksFromBehind_WhenMoving))
            {
                if (ai.IsHoldingBlock())
                    yield return CounterTheBlock(me);
                if (me.IsDead)
                    yield break;
                // A frame must pass before the loop repeats, or a block that stays up would spin
                // here without end. The attack checks are skipped for this frame.
                yield return null;
                continue;
            }
            var front = settings.AttackInRangeEnemies_WhileGoingToStrateticPosition_FromMyFront;
            var back = settings.AttackInRangeEnemies_WhileGoingToStrateticPosition_FromMyBack;
            if ((front || back) && ai.IsThereAnEnemyThatICanAttackRightNow(front, back) is { } target)
            {
                StartRoutine(FindSomeoneToAttack(me, target));
                yield break;
            }
            if (!Barred(me) && ReactToEnemyTooClose(me, ai))
                yield break;
            yield return null;
        }
        if (me.IsDead)
            yield break;
        ai.FaceNearestEnemy();
        // After one walk in three, a fighter who uses weapon attacks swings without a target.
        if (settings.AttackMethod == AttackMethodId.WeaponAttack && RandomNumber.Range(0, 3) == 0)
        {
            yield return WaitForStopped(me);
            if (me.IsDead)
                yield break;
            ai.MakeAttack(null);
            yield return WaitForStopped(me);
            if (me.IsDead)
                yield break;
        }
        StartRoutine(OnGladiator_CompletedTask_AvailableForNewOrders(me, null));
    }

    public IEnumerator MoveAwayFromTargetEnemy(Creature me, Creature enemy)
    {
        if (me.IsDead || AiOf(me) is not { } ai)
            yield break;
        var settings = ai.BehaviourSettings;
        ai.WhatIAmDoingNow = AIGladiatorWhatIAmDoingNowId.RunAwayFromEnemy;
        var zone = ZoneManager.Instance;
        // The enemy is not part of this search, so the waypoint may lie in any direction, even
        // past him. If no free one is in range, any waypoint will do.
        var waypoint =
            zone?.GetRandomWaypointWithNoGladiatorsOnIt(
                me,
                settings.MinDistanceToRunAway,
                settings.MaxDistanceToRunAway
            ) ?? zone?.GetRandomWaypoint(me, 0f, float.MaxValue);
        // With no waypoint at all the fighter stays put, turns to the nearest enemy and goes back
        // to the hub, which lets him rest.
        if (waypoint is not null)
        {
            yield return WalkTo(me, PlanePosition(waypoint));
            ai.UseRunIfAvailable(enemy);
            while (IsMoving(me))
                yield return null;
        }
        if (me.IsDead)
            yield break;
        ai.FaceNearestEnemy();
        StartRoutine(OnGladiator_CompletedTask_AvailableForNewOrders(me, null));
    }

    private static Vector2 PlanePosition(SceneObject point) => new(point.Position.X, point.Position.Y);
}
