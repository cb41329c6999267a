namespace Tarnmoor.Arena;

/// <summary>The task a computer-controlled fighter is on.</summary>
public enum AIGladiatorWhatIAmDoingNowId
{
    Spawned = 0,
    Dead = 1,
    WaitingForOrders = 2,
    MovingToStrategicLocation = 3,
    RunAwayFromEnemy = 4,
    AttackingEnemy = 5,
    EnteringArena = 6,
    StayIdleAtPosition = 7,
}

/// <summary>
/// The mind of one computer-controlled fighter or pet: its tuning, its current task, and the tactical questions the
/// AI tasks ask of it (reach, taunting, blocking, rolling closer, enemies too close). The tasks themselves run in
/// <see cref="GameAIManager"/>; this component has no frame logic.
/// </summary>
public class AIBaseGladiator : Component
{
    /// <summary>An enemy still counts as in reach within this many times the reach.</summary>
    public const float EnemyConsideredInHitRangeMultiplier = 1.5f;

    private const float TauntKeepAwayRange = 2.5f;

    public AIGladiatorWhatIAmDoingNowId WhatIAmDoingNow;
    public bool ShouldKeepAttackingNonStop;
    public AIGladiatorBehaviourSettings BehaviourSettings = new();
    public int HuntingChargeCounter;

    /// <summary>
    /// Gives a fighter made from a template its AI, with a copy of the template's tuning of its own, so that the
    /// target one fighter chases never becomes another's.
    /// </summary>
    public static T Attach<T>(SceneObject fighter, AIGladiatorBehaviourSettings? template)
        where T : AIBaseGladiator, new() =>
        fighter.GetComponent<T>() is { } existing
            ? Assign(existing, template)
            : fighter.AddComponent<T>(ai => Assign(ai, template));

    private static T Assign<T>(T ai, AIGladiatorBehaviourSettings? template)
        where T : AIBaseGladiator
    {
        ai.BehaviourSettings = template?.Copy() ?? new AIGladiatorBehaviourSettings();
        return ai;
    }

    private Creature? _me;

    /// <summary>The fighter on this component's object.</summary>
    public Creature Me => _me ??= GetComponent<Creature>()!;

    private ZoneManager? Zone => ZoneManager.Instance;

    /// <summary>The nearest enemy the fighter may strike, at any distance.</summary>
    public Creature? NearestEnemy(float range = float.MaxValue) =>
        Zone?.FindNearestEnemyInRangeThatCanBeAttacked(Me, range);

    /// <summary>The first slot whose ability carries a script data of type <typeparamref name="T"/>.</summary>
    public int? HasAbilityWithComponent<T>()
        where T : BaseScriptData
    {
        var slots = Me.MemorizedAbilities;
        for (var i = 0; i < slots.Count; i++)
            if (slots[i].DataRef is { } data && data.Object.GetComponent<T>() is not null)
                return i;
        return null;
    }

    public bool HasAbilityAvailable<T>()
        where T : BaseScriptData =>
        HasAbilityWithComponent<T>() is { } slot && Me.MemorizedAbilities[slot].DataRef!.CanBeCastedAtAll(Me);

    public void UseAbility<T>(Creature? enemy)
        where T : BaseScriptData
    {
        if (HasAbilityWithComponent<T>() is { } slot)
            Cast(slot, enemy, enemy);
    }

    /// <summary>Casts the first slot holding the ability; the cast names no target object.</summary>
    public void UseAbility(Creature? enemy, AbilityData? abilityType)
    {
        if (abilityType is null)
        {
            Log.Warning("AI: Trying to cast ability but its null");
            return;
        }
        if (SlotHolding(abilityType) is { } slot)
            Cast(slot, enemy, null);
    }

    private int? SlotHolding(AbilityData ability)
    {
        var slots = Me.MemorizedAbilities;
        for (var i = 0; i < slots.Count; i++)
            if (slots[i].DataRef == ability)
                return i;
        return null;
    }

    private void Cast(int slot, Creature? faceTowards, Creature? target)
    {
        var me = Me;
        if (me.IsInModifiedState(ModifiedStateId.CannotBeIssuedCommandsFromPlayerOrAI))
            return;
        if (faceTowards is not null)
            me.FaceDirectionBasedOnPoint(faceTowards.Position);
        me.UseAbility(
            slot,
            new ServerAbilityCastTargetData
            {
                Caster = me,
                TargetObject = target,
                TargetLocation = me.Position,
            }
        );
        if (me.MemorizedAbilities[slot].DataRef is { StopChannelingOnKeyUp: true })
            me.StopChanneling();
    }

    /// <summary>Strikes the way the fighter's attack method says; with no enemy, a swing in the facing direction.</summary>
    public void MakeAttack(Creature? enemy)
    {
        var me = Me;
        if (me.IsInModifiedState(ModifiedStateId.CannotBeIssuedCommandsFromPlayerOrAI))
            return;
        if (enemy is not null)
            me.FaceDirectionBasedOnPoint(enemy.Position);
        switch (BehaviourSettings.AttackMethod)
        {
            case AttackMethodId.Bash:
                UseAbility<ShieldBashScriptData>(enemy);
                break;
            case AttackMethodId.SprintStrike:
                UseAbility<SprintStrikeScriptData>(enemy);
                break;
            case AttackMethodId.AttackAbilityThatBehavesSimilarToAttack:
                UseAbility(enemy, BehaviourSettings.AttackAbility);
                break;
            default:
                me.AttackForward(true, null, null, null);
                break;
        }
    }

    /// <summary>How far the fighter reaches with its attack method.</summary>
    public float GetHitRangeForAttackType(Creature? enemy)
    {
        var me = Me;
        var settings = BehaviourSettings;
        switch (settings.AttackMethod)
        {
            case AttackMethodId.Bash when HasAbilityWithComponent<ShieldBashScriptData>() is { } slot:
                var bash = me.MemorizedAbilities[slot].DataRef!.Object.GetComponent<ShieldBashScriptData>()!;
                return bash.BashRange + (bash.OwnerSkitesOnGround ? bash.OwnerSkiteDistance : 0f);
            case AttackMethodId.SprintStrike when HasAbilityWithComponent<SprintStrikeScriptData>() is { } sprint:
                var strike = me.MemorizedAbilities[sprint].DataRef!.Object.GetComponent<SprintStrikeScriptData>()!;
                return strike.OwnerSkiteDistance + me.Attributes.HorizontalRange;
            case AttackMethodId.UseAbilityThenWeaponAttack when enemy is not null && CanUseAbilityBeforeAttack(enemy):
                return settings.AbilityToUseBeforeAnAttack!.GetMaxHitRange();
            default:
                return me.Attributes.HorizontalRange;
        }
    }

    public bool IsInHitRange(Creature enemy, float rangeMultiplier) =>
        BaseScript.IsCreatureInHitRange(
            Me,
            enemy,
            GetHitRangeForAttackType(enemy) * rangeMultiplier,
            Me.Attributes.VerticalRange * rangeMultiplier,
            false
        );

    public bool CanUseAbilityBeforeAttack(Creature enemy)
    {
        var settings = BehaviourSettings;
        if (settings.AbilityToUseBeforeAnAttack is not { } ability || SlotHolding(ability) is null)
            return false;
        var distance = Vector2.Distance(Me.Position, enemy.Position);
        return distance >= settings.AbilityToUseBeforeAnAttack_MinDistance
            && distance <= settings.AbilityToUseBeforeAnAttack_MaxDistance
            && ability.CanBeCastedAtAll(Me);
    }

    public void UseAbilityBeforeAttack(Creature enemy)
    {
        if (BehaviourSettings.AbilityToUseBeforeAnAttack is { } ability && SlotHolding(ability) is not null)
            UseAbility(enemy, ability);
    }

    /// <summary>Whether to taunt now, after the task <paramref name="previousAIAction"/>.</summary>
    public bool ShouldIUseTaunt(
        AIGladiatorBehaviourSettings behave,
        AIGladiatorWhatIAmDoingNowId previousAIAction,
        Creature me
    )
    {
        if (behave.TauntAnimations.Length == 0)
            return false;
        var afterEntering =
            previousAIAction == AIGladiatorWhatIAmDoingNowId.EnteringArena && behave.AlwaysTauntAfterEnterArena;
        if (RandomNumber.Range(0, behave.RollChanceToUseTauntAnimation + 1) != 0 && !afterEntering)
            return false;
        if (me.Attributes.CrowdFavorOffensiveCharges >= CreatureAttributes.MaxOffensiveCharges)
            return false;
        if (!IsOnScreen(me.Position) && !afterEntering)
            return false;
        return Zone?.FindNearestEnemyInRangeThatCanBeAttacked(me, TauntKeepAwayRange) is null;
    }

    /// <summary>Whether a point lies within the middle nine tenths of the world camera's width.</summary>
    public static bool IsOnScreen(Vector2 point)
    {
        if (WorldCameraManager.Instance?.CameraRef is not { } camera)
            return true;
        var x = camera.WorldToViewportPoint(new Vector3(point, 0f)).X;
        return x >= 0.05f && x <= 0.95f;
    }

    /// <summary>The point beside the enemy, on the fighter's side, from which the fighter just reaches it.</summary>
    public Vector2 GetRandomPositionOnLeftOrRightSideOfEnemy(Creature enemy)
    {
        var me = Me.Position;
        var reach = GetHitRangeForAttackType(enemy);
        var width = enemy.CreatureDataRef?.HitboxForHorizontalAndHeight.X ?? 0f;
        var gap = MathF.Abs(enemy.Position.X - me.X) - width / 2f - reach;
        var x =
            gap < 0f ? me.X
            : me.X <= enemy.Position.X ? me.X + gap + 0.2f
            : me.X - gap - 0.2f;
        return new Vector2(x, enemy.Position.Y);
    }

    public bool IsInFrontOfMe(Creature enemy) =>
        Me.ForwardDirection == CreatureForwardDirectionId.Right
            ? enemy.Position.X > Me.Position.X
            : enemy.Position.X < Me.Position.X;

    public bool IsFaceToFaceWithEnemy(Creature enemy)
    {
        var (me, x, mx) = (Me, enemy.Position.X, Me.Position.X);
        return (
                enemy.ForwardDirection == CreatureForwardDirectionId.Left
                && me.ForwardDirection == CreatureForwardDirectionId.Right
                && x >= mx
            )
            || (
                enemy.ForwardDirection == CreatureForwardDirectionId.Right
                && me.ForwardDirection == CreatureForwardDirectionId.Left
                && x <= mx
            );
    }

    public bool IsBehindMeAndAlsoFacingMe(Creature enemy)
    {
        var (me, x, mx) = (Me, enemy.Position.X, Me.Position.X);
        return enemy.ForwardDirection == me.ForwardDirection
            && (me.ForwardDirection == CreatureForwardDirectionId.Left ? x >= mx : x <= mx);
    }

    public void FaceNearestEnemy()
    {
        if (NearestEnemy() is { } enemy)
            Me.FaceDirectionBasedOnPoint(enemy.Position);
    }

    /// <summary>The nearest enemy when it is in reach on an allowed side and may be struck now.</summary>
    public Creature? IsThereAnEnemyThatICanAttackRightNow(bool canAttackThoseInFront, bool canAttackThoseBehind)
    {
        if (NearestEnemy() is not { } enemy)
            return null;
        var inFront = IsInFrontOfMe(enemy);
        var side = (canAttackThoseInFront && inFront) || (canAttackThoseBehind && !inFront);
        return side && IsInHitRange(enemy, EnemyConsideredInHitRangeMultiplier) && Me.CanAttack(enemy) ? enemy : null;
    }

    /// <summary>Starts the run, when the fighter has one; the enemy plays no part.</summary>
    public void UseRunIfAvailable(Creature? target) => UseAbility<PassiveRunScriptData>(null);

    /// <summary>
    /// Rolls at an enemy level with the fighter when the roll's end lies nearer to it than the fighter stands now: the
    /// roll aims at a point past the enemy, so the fighter lands beside it. True when it rolled.
    /// </summary>
    public bool UseRollDodgeToGetCloseIfAvailable(Creature enemy)
    {
        if (HasAbilityWithComponent<RollDodgeScriptData>() is null)
            return false;
        var (me, range) = (Me.Position, Me.Attributes.VerticalRange);
        if (enemy.Position.Y <= me.Y - range || enemy.Position.Y >= me.Y + range)
            return false;
        var side = enemy.Position.X < me.X ? -1f : 1f;
        var target = new Vector2(enemy.Position.X + side * 0.8f * Me.Attributes.HorizontalRange, me.Y);
        if (Vector2.Distance(enemy.Position, me) <= Vector2.Distance(enemy.Position, target))
            return false;
        UseAbility<RollDodgeScriptData>(enemy);
        return true;
    }

    /// <summary>Raises the shield against a swing that would reach the fighter; true when it did.</summary>
    public bool BlockAttacks(bool canBlockFront, bool canBlockFromBehind)
    {
        if ((!canBlockFront && !canBlockFromBehind) || !HasAbilityAvailable<BlockScriptData>())
            return false;
        if (NearestEnemy() is not { } enemy)
            return false;
        if (
            !(canBlockFront && IsFaceToFaceWithEnemy(enemy))
            && !(canBlockFromBehind && IsBehindMeAndAlsoFacingMe(enemy))
        )
            return false;
        if (enemy.State != StateId.Attack)
            return false;
        var reached = BaseScript.FindAllNonFriendsInForwardAttackRange(
            enemy,
            enemy.Attributes.HorizontalRange,
            enemy.Attributes.VerticalRange,
            true
        );
        if (!reached.Contains(Me))
            return false;
        Me.FaceDirectionBasedOnPoint(enemy.Position);
        UseAbility<BlockScriptData>(enemy);
        return true;
    }

    /// <summary>Whether the fighter stands in a block of its own, which a counter-attack can follow.</summary>
    public bool IsHoldingBlock()
    {
        var me = Me;
        return me.Attributes.ShieldCharges > 0
            && me.State == StateId.UseAbility
            && me.LastAbilityCasted?.DataRef is { } data
            && data.Object.GetComponent<BlockScriptData>() is not null;
    }

    /// <summary>Casts the idle ability, one time in (chance + 1), at an enemy in its distance band.</summary>
    public bool UseIdleAbilityIfPossible()
    {
        var settings = BehaviourSettings;
        if (settings.AbilityToUseWhenIdle is not { } ability || NearestEnemy() is not { } enemy)
            return false;
        var distance = Vector2.Distance(Me.Position, enemy.Position);
        if (
            distance < settings.AbilityToUseWhenIdle_EnemyMinDistance
            || distance > settings.AbilityToUseWhenIdle_EnemyMaxDistance
        )
            return false;
        if (RandomNumber.Range(0, settings.AbilityToUseWhenIdle_ChanceToTrigger + 1) != 0)
            return false;
        UseAbility(enemy, ability);
        return true;
    }

    /// <summary>The nearest enemy when it stands too close; a rolling one is overlooked one time in two.</summary>
    public Creature? IsThereAnEnemyTooCloseToMe()
    {
        var settings = BehaviourSettings;
        if (settings.EnemyTooCloseAction == ActionToPerformWhenEnemyTooCloseId.Nothing)
            return null;
        if (NearestEnemy() is not { } enemy)
            return null;
        if (enemy.IsInModifiedState(ModifiedStateId.RollDodge) && RandomNumber.Range(0, 2) == 0)
            return null;
        var offset = enemy.Position - Me.Position;
        return
            offset.Length() <= settings.DistanceConsideredTooClose
            && MathF.Abs(offset.Y) <= settings.DistanceConsideredTooCloseVerticallyRequired
            ? enemy
            : null;
    }

    public static float GetRandomTimeBasedOnDot5(int maximumMultiples) =>
        RandomNumber.Range(0, maximumMultiples + 1) * 0.5f;
}

/// <summary>A fighter that runs in and bashes; its tuning alone sets it apart.</summary>
public sealed class AIRunAndBash : AIBaseGladiator;

/// <summary>A plain fighter; its tuning alone sets it apart.</summary>
public sealed class AISimpleWarrior : AIBaseGladiator;

/// <summary>A seasoned fighter; its tuning alone sets it apart.</summary>
public sealed class AIWarrior : AIBaseGladiator;
