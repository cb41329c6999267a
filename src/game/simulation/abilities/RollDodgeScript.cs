namespace Tarnmoor.Server.Scripts;

/// <summary>The numbers of the roll dodge.</summary>
public sealed class RollDodgeScriptData : BaseScriptData
{
    /// <summary>Playback speed of the roll per level; the roll lasts the animation's length divided by it.</summary>
    public float[] Speed = [];

    /// <summary>Distance of a roll from a walk or a stand.</summary>
    public float Distance;

    /// <summary>Distance of a roll out of a run.</summary>
    public float RunDistance;

    public override bool CanBeCastedAtAll(Creature creature) => !creature.IsInModifiedState(ModifiedStateId.RollDodge);
}

/// <summary>
/// The roll dodge: the fighter rolls the way it faces over a set distance in the time of its roll animation, dodging
/// every basic attack, neither stunned, thrown, pushed nor commanded meanwhile. A hurt, a stun or a death ends it at
/// once; a roll that dodged anything pleases the crowd once. Without a roll animation the roll ends where it began.
/// </summary>
public sealed class RollDodgeScript : BaseScript
{
    public const string AnimationName = "rollover";

    /// <summary>Animation seconds still to play.</summary>
    public float Timer;
    public Creature? CreatureRef;
    public UseAbilityEventData? SavedAbilityArgs;
    public Vector2 Direction;

    /// <summary>Pins the fighter's speed to the roll's for its length.</summary>
    public readonly MovementBonusModifierData BonusMovementModifier = new(0f);
    public int AttacksDodged;

    private bool _active;

    private RollDodgeScriptData Data => DataAs<RollDodgeScriptData>();

    private float Speed => BaseScriptData.AtLevel(Data.Speed, SavedAbilityArgs?.AbilityRef.Level ?? 0);

    public override void OnEventTriggered(GameServerObjectEventId eventId, ServerObjectEventArgs? eventArgs)
    {
        switch (eventId)
        {
            case GameServerObjectEventId.OnUseAbility when eventArgs is UseAbilityEventData cast:
                SavedAbilityArgs = cast;
                CreatureRef = cast.CasterRef;
                if (cast.CasterRef.IsInModifiedState(ModifiedStateId.RollDodge))
                    Log.Warning("BUG: trying to roll while in roll....");
                Activate(cast.CasterRef);
                break;
            // A roll whose object goes away with its scene gives back what it took.
            case GameServerObjectEventId.OnDestroyObject when CreatureRef is { } fighter:
                Undo(fighter);
                break;
        }
    }

    protected override void Activate(Creature creatureRef)
    {
        var data = Data;
        var speed = Speed;
        var length = creatureRef.CreatureDataRef?.GetAnimationData(AnimationName)?.LengthInSeconds ?? 0f;
        if (length <= 0f || speed <= 0f)
        {
            Log.Warning("roll dodge: no " + AnimationName + " animation to roll with");
            creatureRef.Stop(false);
            Object.Destroy();
            return;
        }
        var running = SavedAbilityArgs?.CastState?.Contains(ModifiedStateId.IsRunning) == true;
        var distance = running ? data.RunDistance : data.Distance;
        BonusMovementModifier.Amount = distance / (length / speed);
        creatureRef.AddModifiedState(ModifiedStateId.CannotBeAttacked);
        creatureRef.AddModifiedState(ModifiedStateId.CannotFlyfall);
        creatureRef.AddModifiedState(ModifiedStateId.CannotBeStuned);
        creatureRef.AddModifiedState(ModifiedStateId.ImmuneToPushDirection);
        creatureRef.AddModifiedState(ModifiedStateId.RollDodge);
        creatureRef.AddModifiedState(ModifiedStateId.CannotBeIssuedCommandsFromPlayerOrAI);
        creatureRef.MinMovementSpeedRequiredClamps.Add(BonusMovementModifier);
        creatureRef.MaxMovementSpeedRequiredClamps.Add(BonusMovementModifier);
        Timer = length;
        Direction = creatureRef.ForwardDirection == CreatureForwardDirectionId.Right ? Vector2.UnitX : -Vector2.UnitX;
        creatureRef.DirectionMovement.BeginMove();
        creatureRef.DirectionMovement.UpdateDirection(Direction);
        _active = true;
        creatureRef.SubscribeEvent(GameServerObjectEventId.StateJustChanged, OnStateChanged);
        creatureRef.SubscribeEvent(GameServerObjectEventId.OnBeforeReceiveBasicAttackFromEnemy, OnAttacked);
        creatureRef.AnimationView?.PlayAnimation(AnimationName, false, speed);
        ArenaAudioManager.Instance?.PlayRollDodge();
    }

    /// <summary>Ends the roll once: the crowd's favour for what it dodged, the flags and clamps back, then a stop.</summary>
    protected override void Deactivate(Creature creatureRef)
    {
        if (!Undo(creatureRef))
            return;
        creatureRef.Stop(false);
        Object.Destroy();
    }

    private bool Undo(Creature creatureRef)
    {
        if (!_active)
            return false;
        _active = false;
        if (AttacksDodged > 0)
            creatureRef.AwardCrowdFavorIfIAmHero(CrowdPleasureId.MultiDodgeWithRoll);
        creatureRef.RemoveModifiedState(ModifiedStateId.CannotBeIssuedCommandsFromPlayerOrAI);
        creatureRef.StopMovers();
        creatureRef.MinMovementSpeedRequiredClamps.Remove(BonusMovementModifier);
        creatureRef.MaxMovementSpeedRequiredClamps.Remove(BonusMovementModifier);
        creatureRef.UnsubscribeEvent(GameServerObjectEventId.StateJustChanged, OnStateChanged);
        creatureRef.UnsubscribeEvent(GameServerObjectEventId.OnBeforeReceiveBasicAttackFromEnemy, OnAttacked);
        creatureRef.RemoveModifiedState(ModifiedStateId.RollDodge);
        creatureRef.RemoveModifiedState(ModifiedStateId.CannotBeAttacked);
        creatureRef.RemoveModifiedState(ModifiedStateId.CannotBeStuned);
        creatureRef.RemoveModifiedState(ModifiedStateId.CannotFlyfall);
        creatureRef.RemoveModifiedState(ModifiedStateId.ImmuneToPushDirection);
        return true;
    }

    protected override void Update()
    {
        if (!_active || CreatureRef is not { } fighter)
            return;
        Timer -= Time.DeltaTime * Speed;
        if (Timer <= 0f)
            Deactivate(fighter);
    }

    private void OnAttacked(GameServerObject sender, ServerObjectEventArgs? eventArgs)
    {
        if (CreatureRef is not { } fighter || eventArgs is not PerformBasicAttackEventData attack)
            return;
        attack.CreaturesWhoDodgedAttack.Add(fighter);
        AttacksDodged++;
    }

    private void OnStateChanged(GameServerObject sender, ServerObjectEventArgs? eventArgs)
    {
        if (CreatureRef is not { } fighter || eventArgs is not StateChangedEventData changed)
            return;
        if (changed.NewState is StateId.Stunned or StateId.Dead or StateId.Hurt)
        {
            Log.Info("deacitaved dodge due to state: " + changed.NewState);
            Deactivate(fighter);
        }
        else
            Log.Info("roll dodge state changed: " + changed.NewState);
    }
}
