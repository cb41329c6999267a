namespace Tarnmoor.Server.Scripts;

/// <summary>The numbers of the block.</summary>
public sealed class BlockScriptData : BaseScriptData
{
    /// <summary>Seconds a block lasts at least, once asked to stop.</summary>
    public float BlockTime = 0.3f;
    public bool ApplyKnockback = true;
    public float MinKnockbackDistance = 0.1f;
    public float MaxKnockbackDistance = 0.2f;

    /// <summary>The ability that a counter-attack casts.</summary>
    public AbilityData? CounterAttackRef;

    public override bool CanBeCastedAtAll(Creature creature) => !creature.IsInModifiedState(ModifiedStateId.Blocking);
}

/// <summary>
/// The block, a channelled ability: while it is held, basic attacks from the side the fighter faces are blocked, and
/// from level II each blocked hit charges the shield, up to three charges. With charges held the channel's special
/// button turns the block into a counter-attack, cast at a level set by the charges. Any change of the fighter's main
/// state ends the block.
/// </summary>
public sealed class BlockScript : BaseScript
{
    public const int MaxShieldCharges = 3;

    public Creature? CreatureRef;

    /// <summary>Seconds left of the minimum block time.</summary>
    public float Timer;
    public bool StopBlocking;

    /// <summary>The fighter's next forward attack becomes the counter-attack.</summary>
    public bool TreatAttackAsCounterattack;
    public UseAbilityEventData? SavedArgs;

    private bool _active;

    private BlockScriptData Data => DataAs<BlockScriptData>();

    private Ability? AbilityObject => Object.GetComponent<Ability>();

    public override void OnEventTriggered(GameServerObjectEventId eventId, ServerObjectEventArgs? eventArgs)
    {
        switch (eventId)
        {
            case GameServerObjectEventId.OnUseAbility when eventArgs is UseAbilityEventData cast:
                SavedArgs = cast;
                cast.CasterRef.AnimationView?.Block(1f);
                Timer = Data.BlockTime;
                cast.CasterRef.Attributes.ShieldCharges = 0;
                Activate(cast.CasterRef);
                break;
            case GameServerObjectEventId.OnDestroyObject when CreatureRef is { } fighter:
                Deactivate(fighter);
                break;
            case GameServerObjectEventId.UseSpecialComboButtonPower when IsAbleToUseSpecialComboButtonPower():
                TreatAttackAsCounterattack = true;
                CreatureRef!.AttackForward(true, null, null, null);
                break;
        }
    }

    public override bool IsAbleToUseSpecialComboButtonPower() =>
        CreatureRef is { } fighter && AbilityObject is { Level: > 0 } && fighter.Attributes.ShieldCharges > 0;

    public override bool CanLeaveChannelingModeToAttack() => TreatAttackAsCounterattack;

    public override void StopChannelingAsSoonAsYouCan() => StopBlocking = true;

    public override void OnMoveDuringChanneling() => PlayLooped("block");

    public override void OnStopMovingDuringChanneling() => PlayLooped("block_attack");

    private void PlayLooped(string animation)
    {
        if (CreatureRef?.AnimationView is { } view && !view.IsPlayingAnimation(animation))
            view.PlayAnimation(animation, true, 1f);
    }

    protected override void Activate(Creature creatureRef)
    {
        CreatureRef = creatureRef;
        creatureRef.SubscribeEvent(GameServerObjectEventId.OnBeforeReceiveBasicAttackFromEnemy, OnAttacked);
        creatureRef.SubscribeEvent(GameServerObjectEventId.StateJustChanged, OnStateChanged);
        creatureRef.AddModifiedState(ModifiedStateId.Blocking);
        _active = true;
    }

    /// <summary>Ends the block once: a second end (the state change, then the object's destruction) takes nothing more.</summary>
    protected override void Deactivate(Creature creatureRef)
    {
        if (!_active)
            return;
        _active = false;
        creatureRef.RemoveModifiedState(ModifiedStateId.Blocking);
        creatureRef.UnsubscribeEvent(GameServerObjectEventId.OnBeforeReceiveBasicAttackFromEnemy, OnAttacked);
        creatureRef.UnsubscribeEvent(GameServerObjectEventId.StateJustChanged, OnStateChanged);
        Object.Destroy();
    }

    protected override void Update()
    {
        Timer -= Time.DeltaTime;
        if (Timer <= 0f && StopBlocking && _active && CreatureRef is { } fighter)
        {
            Deactivate(fighter);
            fighter.Stop(false);
        }
    }

    /// <summary>A hit from the side the blocker faces (or level with it) is blocked by the shield's share.</summary>
    private void OnAttacked(GameServerObject sender, ServerObjectEventArgs? eventArgs)
    {
        if (CreatureRef is not { } blocker || eventArgs is not PerformBasicAttackEventData attack)
            return;
        var attackerX = attack.AttackerRef.Position.X;
        var facesRight = blocker.ForwardDirection == CreatureForwardDirectionId.Right;
        if (facesRight ? attackerX < blocker.Position.X : attackerX > blocker.Position.X)
            return;
        var data = Data;
        PlayVisualEffect("DefaultShakeEffect", blocker);
        if (data.ApplyKnockback)
            blocker.MiniKnockback(data.MinKnockbackDistance, data.MaxKnockbackDistance);
        var percent = blocker.Attributes.GetRandomBlockChance();
        attack.CreaturesWhoBlockedAttack.Add(new PerformBasicAttackEventData.BlockData(blocker, percent));
        if (PlayVisualEffect("ShieldSplash1", blocker) is { } splash)
        {
            var scale = splash.LocalScale;
            splash.LocalScale = new Vector3(facesRight ? -1f : 1f, scale.Y, scale.Z);
        }
        if (AbilityObject is { Level: > 0 })
            blocker.Attributes.ShieldCharges = Math.Min(blocker.Attributes.ShieldCharges + 1, MaxShieldCharges);
    }

    /// <summary>Any change of state ends the block; an attack asked for as the counter-attack becomes its cast.</summary>
    private void OnStateChanged(GameServerObject sender, ServerObjectEventArgs? eventArgs)
    {
        if (CreatureRef is not { } fighter)
            return;
        Deactivate(fighter);
        if (!TreatAttackAsCounterattack || eventArgs is not StateChangedEventData { NewState: StateId.Attack } changed)
            return;
        TreatAttackAsCounterattack = false;
        var charges = fighter.Attributes.ShieldCharges;
        if (charges <= 0)
            return;
        changed.AbandonAttackAndCastAbilityInstead = true;
        changed.AbilityToCast = new MemorizedAbility
        {
            IsSlotUsed = true,
            DataRef = Data.CounterAttackRef,
            Charges = 1,
            SkillLevel = charges - 1,
        };
        fighter.Attributes.ShieldCharges = 0;
    }
}
