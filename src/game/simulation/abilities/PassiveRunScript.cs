using System.Globalization;

namespace Tarnmoor.Server.Scripts;

/// <summary>The numbers of the run.</summary>
public sealed class PassiveRunScriptData : BaseScriptData
{
    /// <summary>Speed of the forward skid of an attack started while running.</summary>
    public float RunAttackSkiteSpeed;
    public float RunAttackSkiteDistance;

    /// <summary>Added to the runner's movement speed.</summary>
    public float BonusMovement = 2f;

    /// <summary>Seconds the run lasts, per level.</summary>
    public float[] TimeLength = [];

    /// <summary>An authored easing of the run's speed; the run starts and stops at full speed, so it is not read.</summary>
    public Func<float, float>? AccelerationDeceleration;

    /// <summary>Only running or walking fighters that are not rolling can break into a run.</summary>
    public override bool CanBeCastedAtAll(Creature creature) =>
        !creature.IsInModifiedState(ModifiedStateId.IsRunning)
        && !creature.IsInModifiedState(ModifiedStateId.RollDodge)
        && creature.State is StateId.Move or StateId.DirectionalMove;

    public override string GetTooltipDescription() =>
        "\nLasts for "
        + AtLevel(TimeLength, 0).ToString(CultureInfo.InvariantCulture)
        + " second at level I"
        + "\nLasts until you stop at level II"
        + "\nAttacks will pierce block at level III";
}

/// <summary>
/// The run, cast while walking: a movement bonus and the running flag for the level's time. It ends when the time is
/// up, when the runner leaves walking for anything but an attack, when that attack strikes, or at an instant cast.
/// An attack out of a run skids forward; at level III the strike, or a cast out of the run, pierces blocks.
/// </summary>
public sealed class PassiveRunScript : BaseScript
{
    /// <summary>Seconds of run left.</summary>
    public float Timer;
    public Creature? CreatureRef;
    public UseAbilityEventData? SavedAbilityArgs;
    public readonly MovementBonusModifierData MovementModifier = new(0f);

    private bool _active;

    private PassiveRunScriptData Data => DataAs<PassiveRunScriptData>();

    private int Level => SavedAbilityArgs?.AbilityRef.Level ?? 0;

    private bool PiercesBlock => Level > 1;

    public override void OnEventTriggered(GameServerObjectEventId eventId, ServerObjectEventArgs? eventArgs)
    {
        if (eventId != GameServerObjectEventId.OnUseAbility || eventArgs is not UseAbilityEventData cast)
            return;
        SavedAbilityArgs = cast;
        CreatureRef = cast.CasterRef;
        Activate(cast.CasterRef);
    }

    protected override void Activate(Creature creatureRef)
    {
        var data = Data;
        MovementModifier.Amount = data.BonusMovement;
        creatureRef.ExtraMovementBonus.Add(MovementModifier);
        Timer = BaseScriptData.AtLevel(data.TimeLength, Level);
        creatureRef.AddModifiedState(ModifiedStateId.IsRunning);
        creatureRef.SubscribeEvent(GameServerObjectEventId.StateJustChanged, OnStateChanged);
        creatureRef.SubscribeEvent(GameServerObjectEventId.CreatureIsAboutToUseAbility, OnAboutToCast);
        creatureRef.SubscribeEvent(GameServerObjectEventId.OnBeforePerformBasicAttack, OnAttack);
        creatureRef.AnimationView?.Run(data.BonusMovement);
        _active = true;
    }

    /// <summary>Ends the run once; later ends find nothing left to undo.</summary>
    protected override void Deactivate(Creature creatureRef)
    {
        if (!_active)
            return;
        _active = false;
        if (creatureRef.State is StateId.Move or StateId.DirectionalMove)
            creatureRef.AnimationView?.Walk(false);
        creatureRef.RemoveModifiedState(ModifiedStateId.IsRunning);
        creatureRef.ExtraMovementBonus.Remove(MovementModifier);
        creatureRef.UnsubscribeEvent(GameServerObjectEventId.StateJustChanged, OnStateChanged);
        creatureRef.UnsubscribeEvent(GameServerObjectEventId.CreatureIsAboutToUseAbility, OnAboutToCast);
        creatureRef.UnsubscribeEvent(GameServerObjectEventId.OnBeforePerformBasicAttack, OnAttack);
        Object.Destroy();
    }

    protected override void Update()
    {
        if (!_active || CreatureRef is not { } runner)
            return;
        Timer -= Time.DeltaTime;
        if (Timer <= 0f)
            Deactivate(runner);
    }

    private void OnStateChanged(GameServerObject sender, ServerObjectEventArgs? eventArgs)
    {
        if (CreatureRef is not { } runner || eventArgs is not StateChangedEventData changed)
            return;
        switch (changed.NewState)
        {
            case StateId.Move or StateId.DirectionalMove:
                return;
            case StateId.Attack:
                var forward =
                    runner.ForwardDirection == CreatureForwardDirectionId.Right ? Vector2.UnitX : -Vector2.UnitX;
                var data = Data;
                runner.PushDirection(
                    forward,
                    data.RunAttackSkiteSpeed,
                    data.RunAttackSkiteDistance,
                    PushbackType.SkiteWithNoStateChange,
                    0f
                );
                return;
            default:
                Deactivate(runner);
                return;
        }
    }

    private void OnAboutToCast(GameServerObject sender, ServerObjectEventArgs? eventArgs)
    {
        if (CreatureRef is not { } runner || eventArgs is not UseAbilityEventData cast)
            return;
        if (PiercesBlock)
            cast.DamageModifiersForPotentialAttack?.Add(DamageSourceModifierId.PiercesBlock);
        if (cast.AbilityRef.MyData<AbilityData>()?.IsInstant == true)
            Deactivate(runner);
    }

    private void OnAttack(GameServerObject sender, ServerObjectEventArgs? eventArgs)
    {
        if (CreatureRef is not { } runner || eventArgs is not PerformBasicAttackEventData attack)
            return;
        if (PiercesBlock)
            attack.DamageModifiers.Add(DamageSourceModifierId.PiercesBlock);
        Deactivate(runner);
    }
}
