using System.Collections;

namespace Tarnmoor.Arena;

/// <summary>What a pet is busy with.</summary>
public enum PetStateId
{
    Idle = 0,
    MovingAroundMyMasterPosition = 1,
    Attack = 2,
    Terrorize = 3,
    None = 4,
}

/// <summary>
/// The mind of the hero's pet, beside its <see cref="AIBaseGladiator"/>: it keeps near its master, fights whom its
/// strategy picks, breaks off to fight whenever it is sent, and when idle now and then plays its threat. A target
/// named while it is busy is remembered (the latest only) and served once it is idle again. It acts while the battle
/// is entering or playing and pauses in every other state.
/// </summary>
public sealed class PetAI : Component
{
    /// <summary>The stun strike a fed pet learns.</summary>
    public static readonly AssetId StunAbilityId = new(132231577449062955);

    /// <summary>The ability every pet is given when it is made.</summary>
    public static readonly AssetId PetAbilityId = new(132065121632362154);

    private const float FollowStartFactor = 1.2f;
    private const float TerrorEndFraction = 0.1f;
    private const float MinTimeToTerror = 3f;
    private const float MaxTimeToTerror = 7f;
    private const float DoubleDamagePercent = 50f;

    public SceneObject? PetMaster;
    public PetStrategyId MyStrategy;
    public PetStateId MyState = PetStateId.Idle;
    public float? CooldownAfterAttack;
    public float MinimumDistanceToStartFollow = 2.1f;
    public float MinTimeToRandomlyAttackAround = 3f;
    public float MaxTimeToRandomAttackAround = 4.5f;
    public float TimerToNextRandomAttack;

    /// <summary>Seconds spent idle, or what is left of the threat's animation.</summary>
    public float IdleTimer;
    public Creature? QueTargetToAttack;
    public List<PetFoodBonusId> PetBonus = [];
    public GladiatorTemplateData? TemplateData;
    public float NextRandomTimeToTerror = MinTimeToTerror;

    /// <summary>The pet strikes from this share of its reach.</summary>
    public float HitRangeMultiplier = 0.8f;

    private Creature? _me;

    private Creature Me => _me ??= GetComponent<Creature>()!;

    private AIBaseGladiator? Ai => GetComponent<AIBaseGladiator>();

    private Creature? Master => PetMaster?.GetComponent<Creature>();

    private bool IsActive => Object.ActiveInHierarchy;

    /// <summary>Gives the pet its food: each bonus takes effect once, however often it is given.</summary>
    public void SetFoodBonuses(List<PetFoodBonusId> foods)
    {
        if (
            foods.Contains(PetFoodBonusId.AttackStunsFor1Second)
            && !PetBonus.Contains(PetFoodBonusId.AttackStunsFor1Second)
        )
            LearnAbility(StunAbilityId);
        if (foods.Contains(PetFoodBonusId.DoubleDamage) && !PetBonus.Contains(PetFoodBonusId.DoubleDamage))
            Me.Attributes.TotalBonusPercentDamage += DoubleDamagePercent;
        PetBonus = foods;
    }

    /// <summary>Follows a new master, hearing from it what its strategy listens for.</summary>
    public void ChangeMaster(SceneObject newMaster)
    {
        if (Master is { } old)
        {
            if (MyStrategy == PetStrategyId.AttackAnyoneIAttack)
                old.UnsubscribeEvent(
                    GameServerObjectEventId.OnAfterPerformBasicAttack,
                    PetMaster_OnAfterPerformBasicAttack
                );
            else if (MyStrategy == PetStrategyId.AttackAnyoneWhoAttackMe)
                old.UnsubscribeEvent(GameServerObjectEventId.OnAfterReceiveDamageSource, OnAfterReceiveDamageSource);
        }
        PetMaster = newMaster;
        var master = Master;
        switch (MyStrategy)
        {
            case PetStrategyId.AttackAnyoneIAttack:
                master?.SubscribeEvent(
                    GameServerObjectEventId.OnAfterPerformBasicAttack,
                    PetMaster_OnAfterPerformBasicAttack
                );
                break;
            case PetStrategyId.AttackAnyoneWhoAttackMe:
                master?.SubscribeEvent(GameServerObjectEventId.OnAfterReceiveDamageSource, OnAfterReceiveDamageSource);
                break;
            case PetStrategyId.AttackRandomlyAround:
                DrawRandomAttackTime();
                break;
        }
    }

    /// <summary>Readies a pet made for a battle: its threat time, its own swings heard, its ability, its follow distance.</summary>
    public void InitializePet()
    {
        SetTerror();
        Me.SubscribeEvent(GameServerObjectEventId.OnAfterPerformBasicAttack, OnAfterPerformBasicAttack);
        LearnAbility(PetAbilityId);
        MinimumDistanceToStartFollow *=
            EngineRandom.Range(0.92f, 1.07f) * (TemplateData?.PetRangeToMasterMulitplier ?? 1f);
    }

    /// <summary>Sends the pet at an enemy at once, whatever it was doing.</summary>
    public void GoAttackEnemy(Creature enemy)
    {
        if (!IsActive)
            return;
        StopAllRoutines();
        QueTargetToAttack = null;
        MyState = PetStateId.None;
        StartRoutine(WaitRoutinesAndGoAttack(enemy));
    }

    public void SetTerror() => NextRandomTimeToTerror = EngineRandom.Range(MinTimeToTerror, MaxTimeToTerror);

    public bool IsStopedOrMoving() => Me.State is StateId.Stopped or StateId.DirectionalMove or StateId.Move;

    protected override void Update()
    {
        if (
            !IsActive
            || GameServer.Instance is { State: not (GameServer.StateId.EnteringArena or GameServer.StateId.Playing) }
        )
            return;
        var dt = Time.DeltaTime;
        if (MyState == PetStateId.Terrorize)
        {
            IdleTimer -= dt;
            if (IdleTimer <= TerrorEndFraction * TerrorLength())
            {
                Me.AnimationView?.Stand(null);
                IdleTimer = 0f;
                SetTerror();
                MyState = PetStateId.Idle;
            }
        }
        else if (MyState == PetStateId.Idle && Me.State == StateId.Stopped && !IdleStep(dt))
            return;

        if (
            MyStrategy == PetStrategyId.AttackRandomlyAround
            && MyState is PetStateId.Idle or PetStateId.MovingAroundMyMasterPosition
        )
        {
            TimerToNextRandomAttack -= dt;
            if (TimerToNextRandomAttack <= 0f)
            {
                if (MasterNearestEnemy() is { } enemy)
                    BeginAttack(enemy);
                else
                    DrawRandomAttackTime();
            }
        }
    }

    /// <summary>An idle, still pet: serves its queued target, follows, or threatens. False ends the frame's step.</summary>
    private bool IdleStep(float dt)
    {
        if (QueTargetToAttack is { } queued)
        {
            QueTargetToAttack = null;
            if (!queued.IsDead)
            {
                BeginAttack(queued);
                return false;
            }
        }
        if (
            PetMaster is { } master
            && Vector2.Distance(Flat(master), Flat(Object)) >= FollowStartFactor * MinimumDistanceToStartFollow
        )
        {
            MyState = PetStateId.MovingAroundMyMasterPosition;
            StartRoutine(MoveNearMaster());
            return true;
        }
        IdleTimer += dt;
        if (NextRandomTimeToTerror <= IdleTimer)
        {
            MyState = PetStateId.Terrorize;
            Me.AnimationView?.PlayAnimation("terrorizing", false, 1f);
            IdleTimer = TerrorLength();
            if (Ai?.BehaviourSettings.TauntSfx is { Length: > 0 } taunts)
                AudioManager.Instance?.PlaySfx(taunts);
        }
        return true;
    }

    /// <summary>The master is hurt: the attacker is fought now, or once the pet is idle again.</summary>
    public void OnAfterReceiveDamageSource(GameServerObject whoRaisedTheEvent, ServerObjectEventArgs? eventArgs)
    {
        if (!IsActive || eventArgs is not DamageSourceEventArgs { Attacker: { } attacker })
            return;
        if (MyState is PetStateId.Attack or PetStateId.Terrorize or PetStateId.None)
            QueTargetToAttack = attacker;
        else if (!attacker.IsDead)
            BeginAttack(attacker);
    }

    /// <summary>The master struck: the pet joins in on the first living one it struck.</summary>
    public void PetMaster_OnAfterPerformBasicAttack(
        GameServerObject whoRaisedTheEvent,
        ServerObjectEventArgs? eventArgs
    )
    {
        if (!IsActive || eventArgs is not PerformBasicAttackEventData attack)
            return;
        if (attack.DefenderRef.Find(d => !d.IsDead) is not { } target)
            return;
        if (MyState is PetStateId.Attack or PetStateId.Terrorize or PetStateId.None)
            QueTargetToAttack = target;
        else
            BeginAttack(target);
    }

    /// <summary>After each of its own swings a random attacker waits its time again.</summary>
    public void OnAfterPerformBasicAttack(GameServerObject whoRaisedTheEvent, ServerObjectEventArgs? eventArgs) =>
        DrawRandomAttackTime();

    private void BeginAttack(Creature enemy)
    {
        MyState = PetStateId.Attack;
        StartRoutine(FindSomeoneToAttack(Me, enemy));
    }

    /// <summary>Reaches the enemy (or the master's nearest one) and strikes, then goes back to idle.</summary>
    public IEnumerator FindSomeoneToAttack(Creature me, Creature? enemy)
    {
        while (!IsStopedOrMoving())
            yield return null;
        if (Ai is not { } ai)
            yield break;
        ai.WhatIAmDoingNow = AIGladiatorWhatIAmDoingNowId.AttackingEnemy;
        enemy ??= MasterNearestEnemy();
        if (enemy is not null && me.CanAttack(enemy))
        {
            var made = false;
            if (ai.IsInHitRange(enemy, HitRangeMultiplier))
            {
                made = true;
                yield return Strikes(me, ai, enemy);
            }
            else
            {
                var settings = ai.BehaviourSettings;
                var point = settings.PreferAttackFromTheSides
                    ? ai.GetRandomPositionOnLeftOrRightSideOfEnemy(enemy)
                    : enemy.Position;
                yield return GameAIManager.WalkTo(me, point);
                AudioManager.Instance?.PlaySfx(me.Attributes.InitiateAttackClip);
                var distance = Vector2.Distance(enemy.Position, me.Position);
                if (
                    distance >= settings.DoNotRunIfDistanceTooShort
                    && distance <= settings.RangeToEnterWithEnemyToStartRun
                )
                    ai.UseRunIfAvailable(enemy);
                while (me.IsInMovingState(true))
                {
                    if (!me.CanAttack(enemy))
                    {
                        if (IsStopedOrMoving())
                        {
                            me.Stop();
                            MyState = PetStateId.Idle;
                            IdleTimer = 0f;
                        }
                        else
                            yield return ReturnToIdle(me);
                        yield break;
                    }
                    if (!ai.IsInHitRange(enemy, HitRangeMultiplier))
                    {
                        yield return null;
                        continue;
                    }
                    if (ai.CanUseAbilityBeforeAttack(enemy))
                    {
                        ai.UseAbilityBeforeAttack(enemy);
                        yield return WaitForStopped(me);
                    }
                    made = true;
                    yield return Strikes(me, ai, enemy);
                    // A strike the pet was refused leaves it moving: the chase is over all the same.
                    break;
                }
            }
            if (me.IsDead)
                yield break;
            if (!made)
            {
                ai.MakeAttack(enemy);
                yield return WaitForStopped(me);
                if (me.IsDead)
                    yield break;
            }
        }
        yield return ReturnToIdle(me);
    }

    /// <summary>The strikes of one attack: the settings' count, one more for a pet fed to strike twice.</summary>
    private IEnumerator Strikes(Creature me, AIBaseGladiator ai, Creature enemy)
    {
        var n = ai.BehaviourSettings.AttackStrikesPerAttackInitiation.GetRandom();
        if (PetBonus.Contains(PetFoodBonusId.AttacksTwice))
            n += 1;
        while (true)
        {
            n -= 1;
            ai.MakeAttack(enemy);
            if (n <= 0)
                yield break;
            yield return WaitForStopped(me);
            if (me.IsDead)
                yield break;
        }
    }

    private IEnumerator ReturnToIdle(Creature me)
    {
        while (!IsStopedOrMoving())
            yield return null;
        me.Stop();
        MyState = PetStateId.Idle;
    }

    /// <summary>Walks to the master and stops once within the follow distance.</summary>
    public IEnumerator MoveNearMaster()
    {
        if (MyState != PetStateId.MovingAroundMyMasterPosition || PetMaster is not { } master)
            yield break;
        List<Vector3>? path = null;
        if (PathfindingEngine.Instance is { } paths)
        {
            var query = paths.SearchAsync(Me.Position, Flat(master));
            while (!query.IsPathComputed)
                yield return null;
            paths.CompleteAsyncPathQuery(query);
            if (query.PathFound)
                path = query.VectorPath;
            if (MyState != PetStateId.MovingAroundMyMasterPosition)
                yield break;
        }
        Me.Move(Flat(master), path, false);
        while (Me.State is StateId.Move or StateId.DirectionalMove)
        {
            if (MyState != PetStateId.MovingAroundMyMasterPosition)
                yield break;
            if (Vector2.Distance(Flat(master), Flat(Object)) < MinimumDistanceToStartFollow)
                break;
            yield return null;
        }
        if (MyState != PetStateId.MovingAroundMyMasterPosition)
            yield break;
        Me.Stop();
        IdleTimer = 0f;
        MyState = PetStateId.Idle;
    }

    /// <summary>A moment's pause, so that every pet of the master does not leap as one, then the attack.</summary>
    public IEnumerator WaitRoutinesAndGoAttack(Creature enemy)
    {
        yield return Wait.Seconds(EngineRandom.Range(0.01f, 0.15f));
        Me.Stop();
        QueTargetToAttack = null;
        MyState = PetStateId.Attack;
        StartRoutine(FindSomeoneToAttack(Me, enemy));
    }

    private static IEnumerator WaitForStopped(Creature me)
    {
        while (!me.IsDead && me.State != StateId.Stopped)
            yield return null;
    }

    private static Vector2 Flat(SceneObject o) => new(o.Position.X, o.Position.Y);

    private Creature? MasterNearestEnemy() =>
        Master is { } master
            ? ZoneManager.Instance?.FindNearestEnemyInRangeThatCanBeAttacked(master, float.MaxValue)
            : null;

    private float TerrorLength() => Me.CreatureDataRef?.GetAnimationData("terrorizing")?.LengthInSeconds ?? 0f;

    private void DrawRandomAttackTime() =>
        TimerToNextRandomAttack = EngineRandom.Range(MinTimeToRandomlyAttackAround, MaxTimeToRandomAttackAround);

    private void LearnAbility(AssetId id)
    {
        if (
            GameDataManager
                .Instance?.TemplateDatabaseRef.GetTemplate(id)
                ?.LoadComponentFromSceneObject<AbilityData>() is
            { } ability
        )
            Me.CreateAbilityOnFirstAvailableMemorySlot(ability, 0);
    }
}
