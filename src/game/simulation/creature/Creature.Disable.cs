namespace Tarnmoor.Server;

// The ways a creature is thrown off its feet: hurt, stun, slides (push-back) and fly-fall.
public partial class Creature
{
    /// <summary>A stun slide keeps the creature stunned until the slide itself ends.</summary>
    private const float StunPushbackTimer = 9999f;

    /// <summary>Shorter stuns change the state without telling the view.</summary>
    private const float MinViewedStun = 0.1f;

    /// <summary>Seconds left of Stunned, Hurt, or lying on the ground after a fall.</summary>
    public float StunTimer;

    /// <summary>The running slide, None when none.</summary>
    public PushbackType IsPushbackDirection { get; set; }
    public Vector2 PushbackDirection;
    public Vector2 PushbackStartPosition;
    public float PushbackSpeed;
    public float PushbackDistance;

    /// <summary>Stun after getting up from a fall.</summary>
    public float AfterStunForFlyFall;

    /// <summary>The body touched something during a slide or flight.</summary>
    public bool PushbackDetectedCollision;

    /// <summary>Stun to apply when a stun slide ends.</summary>
    public float OnStunPushbackCompletedStunLength;
    public bool FlyFallHasLanded { get; set; }
    public float LastTimeGotStunned { get; set; }
    public float LastTimeGotHurt { get; set; }
    public float LastTimeGotHurtBeforeThat { get; set; }

    /// <summary>A fall holds one command block; this tells whether it still does, so that it is given back once.</summary>
    private bool _flyFallHoldsCommandBlock;

    public void Stun(float length)
    {
        if (IsInModifiedState(ModifiedStateId.CannotBeStuned))
            return;
        LastTimeGotHurtBeforeThat = LastTimeGotStunned;
        LastTimeGotStunned = Time.Now;
        if (MyState is StateId.FlyFall or StateId.Dead)
            return;
        if (MyState == StateId.Stunned && length < StunTimer)
            return;
        StunTimer = length;
        MarkStateEntered();
        StopMovers();
        EnterState(StateId.Stunned);
        if (StunTimer >= MinViewedStun)
            View?.SetStates(StateId.Stunned, SubState, 1f, null, false);
    }

    public void SetStunTimerTo(float timer) => StunTimer = timer;

    /// <summary>The short flinch of a landed hit, as long as a random hurt animation.</summary>
    public void Hurt(Creature? attacker, bool autoFaceAttacker)
    {
        if (IsInModifiedState(ModifiedStateId.CannotBeHurt) || MyState is StateId.FlyFall or StateId.Dead)
            return;
        if (MyState == StateId.Stunned)
        {
            BaseScript.PlayVisualEffect("BloodHit", this);
            return;
        }
        StopMovers();
        LastTimeGotHurtBeforeThat = LastTimeGotHurt;
        LastTimeGotHurt = Time.Now;
        EnterState(StateId.Hurt);
        MarkStateEntered();

        var data = CreatureDataRef;
        var scaling = data?.HurtAnimationScaling ?? 1f;
        if (scaling <= 0f)
            scaling = 1f;
        if (data?.GetRandomHurt() is { } hurt)
        {
            AnimationView?.Hurt(hurt.Name, scaling);
            StunTimer = hurt.LengthInSeconds / scaling;
        }
        else
            StunTimer = 0f;
        if (autoFaceAttacker && attacker is not null)
            FaceDirectionBasedOnPoint(attacker.Position);
        BaseScript.PlayVisualEffect("BloodHit", this);
        if (InputManager.Instance is { } input && input.MyActiveCharacter == Object)
            input.ResetKnownDirection(ForwardDirection);
    }

    /// <summary>Slides the body in a straight line until it has covered the distance or touches something.</summary>
    public void PushDirection(
        Vector2 direction,
        float speed,
        float pushDistance,
        PushbackType pushBackType,
        float stunLengthAfterPushbackCompleted
    )
    {
        if (IsInModifiedState(ModifiedStateId.ImmuneToPushDirection) || MyState == StateId.FlyFall)
            return;
        if (IsDead && pushBackType != PushbackType.DeathSkite)
            return;
        OnStunPushbackCompletedStunLength = stunLengthAfterPushbackCompleted;
        if (IsPushbackDirection == PushbackType.None)
        {
            StopMovers();
            AddModifiedState(ModifiedStateId.CannotBeIssuedCommandsFromPlayerOrAI);
        }
        if (pushBackType == PushbackType.StunPushback)
        {
            MyState = StateId.Stunned;
            StunTimer = StunPushbackTimer;
            RaiseEvent(GameServerObjectEventId.StateJustChanged, new StateChangedEventData(StateId.Stunned));
            MarkStateEntered();
            AnimationView?.Stun(1f);
        }
        else if (IsPushbackDirection == PushbackType.StunPushback)
            StunTimer = 0f;
        IsPushbackDirection = pushBackType;
        PushbackDetectedCollision = false;
        PushbackDirection = direction;
        PushbackSpeed = speed;
        PushbackStartPosition = BodyPosition;
        PushbackDistance = pushDistance;
    }

    /// <summary>A short slide away from a point, along x only.</summary>
    public void MiniKnockback(Vector2 sourcePushFrom, float min, float max, float speed)
    {
        var distance = EngineRandom.Range(min, max);
        var direction = sourcePushFrom.X < Position.X ? Vector2.UnitX : -Vector2.UnitX;
        PushDirection(direction, speed, distance, PushbackType.SkiteWithNoStateChange, 0f);
    }

    /// <summary>A short slide backwards from the creature's facing (a successful block).</summary>
    public void MiniKnockback(float min, float max)
    {
        var distance = EngineRandom.Range(min, max);
        PushDirection(-ForwardDirection.ToVector(), 1f, distance, PushbackType.SkiteWithNoStateChange, 0f);
    }

    /// <summary>Thrown through the air; lands, lies for the ground time, optionally stunned after getting up.</summary>
    public void FlyFall(
        Creature? attacker,
        float stunOnGroundAfterFallTimeLength,
        Vector2 direction,
        float speed,
        float pushDistance,
        float stunAfterGetUp
    )
    {
        if (IsInModifiedState(ModifiedStateId.CannotFlyfall) || MyState is StateId.Dead or StateId.FlyFall)
            return;
        AwardCrowdFavorIfIAmHero(CrowdPleasureId.HeroFallDown);
        FlyFallHasLanded = false;
        StopMovers();
        EnterState(StateId.FlyFall);
        MarkStateEntered();
        PushbackDetectedCollision = false;
        View?.SetStates(StateId.FlyFall, SubState, 1f, null, false);
        if (!_flyFallHoldsCommandBlock)
        {
            AddModifiedState(ModifiedStateId.CannotBeIssuedCommandsFromPlayerOrAI);
            _flyFallHoldsCommandBlock = true;
        }
        PushbackDirection = direction;
        PushbackSpeed = speed;
        StunTimer = stunOnGroundAfterFallTimeLength;
        PushbackStartPosition = BodyPosition;
        PushbackDistance = pushDistance;
        AfterStunForFlyFall = stunAfterGetUp;
    }

    /// <summary>Gives back the command block of a fall, however the fall ends.</summary>
    private void ReleaseFlyFallCommandBlock()
    {
        if (!_flyFallHoldsCommandBlock)
            return;
        _flyFallHoldsCommandBlock = false;
        RemoveModifiedState(ModifiedStateId.CannotBeIssuedCommandsFromPlayerOrAI);
    }

    private void SlideStep()
    {
        MoveBody(BodyPosition + PushbackDirection * PushbackSpeed * Time.FixedDeltaTime);
        CheckSlideEnd();
    }

    private void FlightStep()
    {
        MoveBody(BodyPosition + PushbackDirection * PushbackSpeed * Time.FixedDeltaTime);
        CheckFlyFallEnd(Time.FixedDeltaTime);
    }

    private bool HasSlideEnded() =>
        PushbackDetectedCollision || Vector2.Distance(BodyPosition, PushbackStartPosition) >= PushbackDistance;

    private void CheckSlideEnd()
    {
        if (!HasSlideEnded())
            return;
        RemoveModifiedState(ModifiedStateId.CannotBeIssuedCommandsFromPlayerOrAI);
        PushbackDirection = Vector2.Zero;
        var wasStunSlide = IsPushbackDirection == PushbackType.StunPushback;
        IsPushbackDirection = PushbackType.None;
        if (!wasStunSlide)
            return;
        StunTimer = 0f;
        if (OnStunPushbackCompletedStunLength > 0f)
            Stun(OnStunPushbackCompletedStunLength);
        else
            Stop();
    }

    /// <summary>
    /// Run by both the physics step and the frame step while in FlyFall, each with its own time, so the ground
    /// time runs down at both rates together.
    /// </summary>
    private void CheckFlyFallEnd(float dt)
    {
        if (!HasSlideEnded())
            return;
        if (!FlyFallHasLanded)
        {
            BaseScript.PlayVisualEffect("DustImpact", this);
            ArenaAudioManager.Instance?.PlayFallOnFloor();
        }
        PushbackDirection = Vector2.Zero;
        PushbackDetectedCollision = true;
        FlyFallHasLanded = true;
        StunTimer -= dt;
        if (StunTimer > 0f)
            return;
        ReleaseFlyFallCommandBlock();
        if (AfterStunForFlyFall > 0f)
        {
            MyState = StateId.Stopped;
            Stun(AfterStunForFlyFall);
        }
        else
            Stop();
    }
}
