/*
 * Runs one cast of a charge attack from start to clean-up. OnEventTriggered takes the cast, puts
 * modified states on the caster, pushes it forward and builds the attack payload; Update then
 * measures time against the animation's length and calls AttackAllEnemiesNow until the animation
 * is over. EndSpell undoes what the cast put on the caster and destroys the object, and is reached
 * from Update or from a change of the caster's state. _active marks the span between cast and end,
 * while AlreadyAttacked carries the struck enemies from one update to the next.
 */
using System.Globalization;

namespace Tarnmoor.Server.Scripts;

/// <summary>The numbers of the sprint strike.</summary>
public sealed class SprintStrikeScriptData : BaseScriptData
{
    public int SomeValue = 1;
    public string AttackAnimationName = "";
    public float AttackAnimationSpeed = 1f;
    public float OwnerSkiteSpeed = 3f;
    public float OwnerSkiteDistance = 1f;

    /// <summary>Share of the animation after which the strike hits.</summary>
    public float ApplyDamageTimerMultiplier = 0.3f;
    public bool ThrowThemOnGround;
    public float ThrowSkiteSpeed = 3f;
    public float ThrowSkiteDistance = 1f;
    public AbilityData? AbilityToFindInMemoryAndCast;

    public override string GetTooltipDescription() =>
        "\nSomeValue: +" + SomeValue.ToString(CultureInfo.InvariantCulture);
}

/// <summary>
/// The sprint strike: a charge that plays its own animation and skids forward, unstoppable, striking every enemy
/// that comes into reach from a set point of the animation on, each once. One attack payload serves the whole
/// charge, so the before-attack event is raised at the cast and the after-attack event at the end, with every enemy
/// struck.
/// </summary>
public sealed class SprintStrikeScript : BaseScript
{
    /// <summary>
    /// Added to both the speed and the distance of a throw, so the defaults of 3 and 1 become 3.1
    /// and 1.1.
    /// </summary>
    public const float ThrowExtra = 0.1f;

    public UseAbilityEventData? SavedAbilityArgs;
    public readonly List<Creature> AlreadyAttacked = [];
    /// <summary>
    /// Seconds since the cast, not scaled by the animation speed; Update does the scaling.
    /// </summary>
    public float Timer;
    public PerformBasicAttackEventData? attackData;

    private bool _active;

    private SprintStrikeScriptData Data => DataAs<SprintStrikeScriptData>();

    public override void OnEventTriggered(GameServerObjectEventId eventId, ServerObjectEventArgs? eventArgs)
    {
        if (eventId != GameServerObjectEventId.OnUseAbility || eventArgs is not UseAbilityEventData cast)
            return;
        SavedAbilityArgs = cast;
        var data = Data;
        var caster = cast.CasterRef;
        _active = true;
        // From here on a state change of the caster ends the charge early, through OnStateChanged.
        caster.SubscribeEvent(GameServerObjectEventId.StateJustChanged, OnStateChanged);
        // EndSpell must remove each state added in this method, or it would outlast the charge.
        caster.AddModifiedState(ModifiedStateId.CannotBeIssuedCommandsFromPlayerOrAI);
        caster.AnimationView?.PlayAnimation(data.AttackAnimationName, false, data.AttackAnimationSpeed);
        caster.PushDirection(
            caster.ForwardDirection.ToVector(),
            data.OwnerSkiteSpeed,
            data.OwnerSkiteDistance,
            PushbackType.SkiteWithNoStateChange,
            0f
        );
        caster.AddModifiedState(ModifiedStateId.CannotBeStuned);
        // Comes after the caster's own push has been issued, so that the immunity is not yet there
        // when the push is made.
        caster.AddModifiedState(ModifiedStateId.ImmuneToPushDirection);
        PlayVisualEffect("DefaultShakeEffect", caster);
        // Damage is drawn once here, so enemies reached early and late in the charge share the
        // same roll. The defender list is still empty when the before-attack event goes out.
        attackData = new PerformBasicAttackEventData(caster, [])
        {
            IsPrimaryAttack = true,
            Damage = caster.Attributes.GetRandomTotalDamage(),
        };
        caster.RaiseEvent(GameServerObjectEventId.OnBeforePerformBasicAttack, attackData);
        PlayTriggerFx();
    }

    protected override void Update()
    {
        if (!_active || SavedAbilityArgs?.CasterRef is not { } caster)
            return;
        Timer += Time.DeltaTime;
        var data = Data;
        // With no creature data or no such animation the length is 0, so the first update strikes
        // once and ends the charge.
        var length = caster.CreatureDataRef?.GetAnimationData(data.AttackAnimationName)?.LengthInSeconds ?? 0f;
        // Animation time, not real time. With a length of 1 second, speed 2 and multiplier 0.3,
        // strikes begin 0.15 seconds after the cast and the charge ends at 0.5.
        var played = Timer * data.AttackAnimationSpeed;
        if (played >= length * data.ApplyDamageTimerMultiplier)
            AttackAllEnemiesNow();
        // _active is read again because the events raised by a strike can change the caster's
        // state, and EndSpell has then already run.
        if (!_active || played < length)
            return;
        // Must come before Stop: it drops the state subscription first, so a state change caused
        // by stopping cannot call back into this script.
        EndSpell();
        caster.Stop(false);
    }

    /// <summary>One strike at every enemy newly in reach.</summary>
    public void AttackAllEnemiesNow()
    {
        if (SavedAbilityArgs?.CasterRef is not { } caster || attackData is not { } attack)
            return;
        var attributes = caster.Attributes;
        var enemies = FindAllNonFriendsInForwardAttackRange(
            caster,
            attributes.HorizontalRange,
            attributes.VerticalRange,
            true
        );
        // Update calls this method on every tick past the hit point, so without this filter an
        // enemy in reach would be struck each time.
        enemies.RemoveAll(AlreadyAttacked.Contains);
        if (enemies.Count == 0)
            return;
        // Recorded before the outcome is known, so an enemy that was missed is not tried again
        // either.
        AlreadyAttacked.AddRange(enemies);
        foreach (var enemy in enemies)
            enemy.RaiseEvent(GameServerObjectEventId.OnBeforeReceiveBasicAttackFromEnemy, attack);
        // Read only after the enemies' before-events, so a handler that marks the shared payload
        // as missed still decides this strike.
        if (attack.AttackerMissedCompletely)
            PlayTextInfoEvent(caster, "Miss!");
        else
        {
            caster.ApplyAttackHit(attack, enemies);
            var data = Data;
            if (data.ThrowThemOnGround)
                FlyFallGroupOfEnemies(
                    caster,
                    enemies,
                    EngineRandom.Range(0.8f, 1.2f),
                    data.ThrowSkiteSpeed + ThrowExtra,
                    data.ThrowSkiteDistance + ThrowExtra,
                    EngineRandom.Range(1f, 1.2f)
                );
        }
        foreach (var enemy in enemies)
            enemy.RaiseEvent(GameServerObjectEventId.OnAfterReceiveBasicAttackFromEnemy, attack);
    }

    private void OnStateChanged(GameServerObject sender, ServerObjectEventArgs? eventArgs) => EndSpell();

    public void EndSpell()
    {
        if (!_active || SavedAbilityArgs?.CasterRef is not { } caster)
            return;
        // Cleared before the event below, so a handler that changes the caster's state cannot run
        // the ending twice.
        _active = false;
        if (attackData is { } attack)
        {
            attack.DefenderRef = AlreadyAttacked;
            caster.RaiseEvent(GameServerObjectEventId.OnAfterPerformBasicAttack, attack);
        }
        caster.RemoveModifiedState(ModifiedStateId.CannotBeStuned);
        caster.RemoveModifiedState(ModifiedStateId.ImmuneToPushDirection);
        caster.UnsubscribeEvent(GameServerObjectEventId.StateJustChanged, OnStateChanged);
        caster.RemoveModifiedState(ModifiedStateId.CannotBeIssuedCommandsFromPlayerOrAI);
        Object.Destroy();
    }
}
