namespace Tarnmoor.Server;

// Life cycle, per-frame and physics steps, movement commands, facing, speech and the hero tests.
public partial class Creature
{
    private const float IdleTimerMin = 5f;
    private const float IdleTimerMax = 9f;
    private const string HeroObjectName = "HERO";

    /// <summary>Point and path mover, made at wake.</summary>
    public CreatureMovement MovementController = null!;

    /// <summary>Stick mover, made at wake.</summary>
    public CreatureDirectionalMovement DirectionMovement = null!;

    /// <summary>Live numbers, made at wake.</summary>
    public CreatureAttributes Attributes = new();

    /// <summary>Read and written by the movers.</summary>
    public Vector2 MyDirectionMoving;

    /// <summary>The view on the same scene object, looked up at each call.</summary>
    public CreatureClientObject? View => Object.GetComponent<CreatureClientObject>();

    public CreatureAnimationClientObject? AnimationView => Object.GetComponent<CreatureAnimationClientObject>();

    /// <summary>The creature's data component, none when its object has none.</summary>
    public CreatureData? CreatureDataRef => DataRef as CreatureData;

    protected override void OnWake()
    {
        Attributes = new CreatureAttributes();
        MovementController = new CreatureMovement(this);
        DirectionMovement = new CreatureDirectionalMovement(this);
        MemorizedAbilities = [];
        UltimateAbility = new MemorizedAbility();
    }

    protected override void OnEventTriggered(GameServerObjectEventId eventId, ServerObjectEventArgs? eventArgs)
    {
        base.OnEventTriggered(eventId, eventArgs);
        if (eventId == GameServerObjectEventId.Created)
            SpawnPosition = Position;
    }

    // A run of hurts counted by an earlier design and read by nothing. The maximum is not rolled at creation: a draw
    // there would shift every seeded battle for a number nobody reads.
    public int HurtSequenceCounter;
    public int HurtSequenceMax;

    public void SetMaxHurtSequence() => HurtSequenceMax = RandomNumber.Range(2, 4);

    protected override void OnTick()
    {
        var dt = Time.DeltaTime;
        UpdateEnergyAndExhaustion(dt);
        foreach (var slot in MemorizedAbilities)
            slot.CooldownInSecondsRemaining = MathF.Max(0f, slot.CooldownInSecondsRemaining - dt);
        if (MovementController.IsMoving)
            MovementController.CheckIfWeMovedEnoughToEndOrChangeWaypoint();

        if (MyState == StateId.FlyFall)
            CheckFlyFallEnd(dt);
        else if (IsPushbackDirection != PushbackType.None)
            CheckSlideEnd();

        switch (MyState)
        {
            case StateId.Stopped:
                DoIdle2Timer -= dt;
                if (DoIdle2Timer <= 0f)
                    ResetIdleTimer();
                break;
            case StateId.Stunned or StateId.Hurt:
                if (IsPushbackDirection == PushbackType.StunPushback)
                    break;
                StunTimer -= dt;
                if (StunTimer <= 0f)
                    Stop();
                break;
            case StateId.Attack:
                AttackStep(dt);
                break;
            case StateId.Dead:
                if (SubState == CreatureSubStateId.FirstDeathUpdate)
                    SubState = CreatureSubStateId.None;
                DeathTimer -= dt;
                break;
            case StateId.UseAbility:
                CastStep(dt);
                break;
        }
    }

    protected override void FixedUpdate()
    {
        DirectionMovement.FixedTick();
        MovementController.FixedTick();
        if (MyState == StateId.FlyFall)
            FlightStep();
        else if (IsPushbackDirection != PushbackType.None)
            SlideStep();
    }

    /// <summary>Sets the main state and announces it on the bus.</summary>
    protected void EnterState(StateId state)
    {
        MyState = state;
        RaiseEvent(GameServerObjectEventId.StateJustChanged, new StateChangedEventData(state));
    }

    /// <summary>Stops both movers; every operation that halts the creature does exactly this.</summary>
    public void StopMovers()
    {
        MovementController.StopMoving();
        DirectionMovement.StopMoving();
    }

    private void ResetIdleTimer() => DoIdle2Timer = RandomNumber.Range(IdleTimerMin, IdleTimerMax);

    /// <summary>Walk to a point, straight or along a path.</summary>
    public void Move(Vector2 location, List<Vector3>? path = null, bool isAggresiveMove = false)
    {
        if (MyState is StateId.Dead or StateId.Stunned or StateId.Hurt or StateId.FlyFall or StateId.UseAbility)
            return;
        if (MyState == StateId.Attack && IsInAttackWindUpOrSwing)
            return;
        EnterState(StateId.Move);
        MovementController.MoveTo(location, path);
        var view = View;
        view?.ClearStunEffectIfActive(StateId.Move);
        view?.SetWalkOrRunBasedOnMovementSpeed(isAggresiveMove);
    }

    /// <summary>Steer in a direction; called every frame while a stick or key is held.</summary>
    public void MoveBasedOnDirection(Vector2 direction)
    {
        switch (MyState)
        {
            case StateId.Dead or StateId.Stunned or StateId.Hurt or StateId.FlyFall:
                return;
            case StateId.UseAbility:
                if (SubState == CreatureSubStateId.Channeling && ChanneledAbilityData?.CanMoveWhileChanneling == true)
                {
                    SteerDirectionalMover(direction);
                    LastAbilityCasted?.OnMoveDuringChanneling();
                }
                return;
            case StateId.DirectionalMove:
                // A slide stops the movers but leaves the state, so steering must start the mover again.
                SteerDirectionalMover(direction);
                return;
            case StateId.Attack:
                if (IsInAttackWindUpOrSwing || !CompleteAttackCycleIfAlmostFinished())
                    return;
                break;
        }
        EnterState(StateId.DirectionalMove);
        SteerDirectionalMover(direction);
        View?.SetStates(StateId.DirectionalMove, SubState, 1f, null, false);
    }

    public void MoveBasedOnDirectionUsingWorldPoint(Vector2 worldPoint) =>
        MoveBasedOnDirection(SafeNormalize(worldPoint - Position));

    private void SteerDirectionalMover(Vector2 direction)
    {
        DirectionMovement.BeginMove();
        DirectionMovement.UpdateDirection(direction);
    }

    /// <summary>Become idle. Refused while dead, and while stunned with time left.</summary>
    public void Stop(bool isAggresiveStop = false)
    {
        if (IsDead || (MyState == StateId.Stunned && StunTimer > 0f))
            return;
        if (Object.Name == HeroObjectName)
            Log.Info("STOP: ");
        EnterStopped();
        AnimationView?.Stand(PickStopAnimation());
    }

    /// <summary>The state becomes Stopped (announced when it was another), with no sub-state, movers or stun effect.</summary>
    private void EnterStopped()
    {
        var wasStopped = MyState == StateId.Stopped;
        ReleaseFlyFallCommandBlock();
        SubState = CreatureSubStateId.None;
        MyState = StateId.Stopped;
        ResetIdleTimer();
        if (!wasStopped)
            RaiseEvent(GameServerObjectEventId.StateJustChanged, new StateChangedEventData(StateId.Stopped));
        StopMovers();
        View?.ClearStunEffectIfActive(StateId.Stopped);
    }

    /// <summary>One of the fighter's alternative idle animations, one stop in so many; none for the plain stand.</summary>
    private string? PickStopAnimation()
    {
        var alternatives = Attributes.AlternativeStopAnimations;
        if (alternatives is null || alternatives.Length == 0)
            return null;
        if (RandomNumber.Range(1, Attributes.AlternativeStopAnimationChanceToTrigger + 1) != 1)
            return null;
        return alternatives[RandomNumber.Range(0, alternatives.Length)];
    }

    public void UpdateWalkRunAnimation() { }

    /// <summary>Back to Stopped whatever the state; the caller deals with health and the leftovers of a death.</summary>
    public void Ressurect()
    {
        EnterStopped();
        var animation = AnimationView;
        animation?.Unfreeze();
        animation?.Stand(null);
    }

    /// <summary>Asks the channelled ability to end; its scripts end the cast in their own time.</summary>
    public void StopChanneling()
    {
        if (MyState == StateId.UseAbility && SubState == CreatureSubStateId.Channeling)
            LastAbilityCasted?.StopChannelingAsSoonAsYouCan();
    }

    public void FaceDirection(CreatureForwardDirectionId direction)
    {
        ForwardDirection = direction;
        View?.FaceDirection(direction);
    }

    /// <summary>Faces the side the point lies on; level with it, the facing stays.</summary>
    public void FaceDirectionBasedOnPoint(Vector2 point)
    {
        if (point.X > Position.X)
            ForwardDirection = CreatureForwardDirectionId.Right;
        else if (point.X < Position.X)
            ForwardDirection = CreatureForwardDirectionId.Left;
        View?.FaceDirection(ForwardDirection);
    }

    public void Speak(string text) => View?.OverheadChatInstance.Speak(text);

    /// <summary>Hands a message to the creature's local player; only a hero has one.</summary>
    public virtual void ReportMessageToPlayerOwner(ReportToClientMessage_Data.MessageId id) { }

    /// <summary>The speed the movers use: base plus bonuses, then the maximum clamps, then the minimum clamps.</summary>
    public float FinalMovementSpeedNow
    {
        get
        {
            var speed = Attributes.MovementSpeed;
            foreach (var bonus in ExtraMovementBonus)
                speed += bonus.Amount;
            foreach (var clamp in MaxMovementSpeedRequiredClamps)
                if (speed > clamp.Amount)
                    speed = clamp.Amount;
            foreach (var clamp in MinMovementSpeedRequiredClamps)
                if (speed < clamp.Amount)
                    speed = clamp.Amount;
            if (
                MyState == StateId.UseAbility
                && SubState == CreatureSubStateId.Channeling
                && ChanneledAbilityData is { CanMoveWhileChanneling: true } channeled
            )
                speed *= channeled.MovePenalty;
            return speed;
        }
    }

    /// <summary>Move or DirectionalMove; with the argument, one of the movers must also be moving.</summary>
    public bool IsInMovingState(bool shouldControllerMustAlsoBeMoving)
    {
        if (MyState is not (StateId.Move or StateId.DirectionalMove))
            return false;
        return !shouldControllerMustAlsoBeMoving || MovementController.IsMoving || DirectionMovement.IsMoving;
    }

    /// <summary>Enemies by the faction table; a creature without a faction is nobody's enemy.</summary>
    public bool IsEnemyWith(Creature other)
    {
        var factions = GameDataManager.Instance?.TemplateDatabaseRef.FactionsData;
        return factions is not null
            && factions.AreEnemies(CreatureDataRef?.FactionReference, other.CreatureDataRef?.FactionReference);
    }

    /// <summary>This creature is the fighter of the first or the second local player.</summary>
    public bool IsPlayerHero() =>
        InputManager.Instance?.MyActiveCharacter == Object || InputManager2.Instance?.MyActiveCharacter == Object;

    /// <summary>This creature is a pet of a local player's fighter.</summary>
    public bool IsPlayerHeroPet() =>
        IsPetOf(InputManager.Instance?.MyActiveCharacter) || IsPetOf(InputManager2.Instance?.MyActiveCharacter);

    private bool IsPetOf(SceneObject? master) =>
        master?.GetComponent<Creature>() is { } owner && owner.MyPets.Contains(Object);

    /// <summary>Every crowd report of a creature passes here: only a player's hero and its pet move the crowd.</summary>
    public void AwardCrowdFavorIfIAmHero(CrowdPleasureId id, int bonusFavor = 0)
    {
        if (IsPlayerHero() || IsPlayerHeroPet())
            ArenaCrowndManager.Instance?.ModifyCrowdPleasure(id, bonusFavor);
    }

    public void PlayMyAttackVocals() =>
        PlayVocals(CreatureDataRef?.AttackVocals, bank => bank.PlayHeroVocalAttack(), bank => bank.PlayVocalAttack());

    public void PlayMyHurtVocals() =>
        PlayVocals(CreatureDataRef?.HurtVocals, bank => bank.PlayHeroVocalHurt(), bank => bank.PlayVocalHurt());

    public void PlayMyDeathVocals() =>
        PlayVocals(CreatureDataRef?.DeathVocals, bank => bank.PlayHeroVocalDeath(), bank => bank.PlayVocalDeath());

    /// <summary>The creature's own clips when it has any, else the sound bank's hero or generic cry.</summary>
    private void PlayVocals(AudioClip[]? clips, Action<ArenaAudioManager> hero, Action<ArenaAudioManager> other)
    {
        if (clips is { Length: > 0 })
        {
            AudioManager.Instance?.PlaySfx(clips);
            return;
        }
        if (ArenaAudioManager.Instance is not { } bank)
            return;
        if (IsPlayerHero())
            hero(bank);
        else
            other(bank);
    }

    private static Vector2 SafeNormalize(Vector2 v) => v == Vector2.Zero ? Vector2.Zero : Vector2.Normalize(v);
}
