/*
 * Gives creatures passive effects that hang on the events of their attacks. The script data
 * classes hold the authored numbers and tooltips; the matching scripts subscribe to the creature's
 * events in Activate and do their work in the handlers. Handlers that run before an attack or its
 * damage change the event data passed to them, while those that run afterwards act on the
 * defenders. Some scripts carry state from one event to the next, such as a pending critical
 * strike or a run of blocked attacks, so they depend on the order in which the events arrive.
 */
using System.Globalization;

namespace Tarnmoor.Server.Scripts;

public sealed class StrikeOfFearScriptData : BaseScriptData
{
    /// <summary>Seconds of fright.</summary>
    public float FearTime;
    /// <summary>
    /// Passed with TotalAttacks to seed the roller that decides which landed attacks frighten.
    /// </summary>
    public int MinAttacksToTrigger;
    public int TotalAttacks;
}

public sealed class KickPassiveScriptData : BaseScriptData
{
    /// <summary>Bounds of the run of blocked attacks after which the fighter kicks.</summary>
    public int MinAttacks = 1;
    /// <summary>
    /// Inclusive: GenerateNextTimeToKick adds one to it for the draw.
    /// </summary>
    public int MaxAttacks = 1;
    public float KickRange;

    /// <summary>
    /// With bounds 2 and 4 this gives "2 to 4 attacks" on a new line.
    /// </summary>
    public override string GetTooltipDescription() =>
        "\n"
        + MinAttacks.ToString(CultureInfo.InvariantCulture)
        + " to "
        + MaxAttacks.ToString(CultureInfo.InvariantCulture)
        + " attacks";
}

public sealed class PassiveModifiersScriptData : BaseScriptData
{
    /// <summary>
    /// Adds the block-piercing modifier to each basic attack before it is carried out.
    /// </summary>
    public bool PiercesBlock;

    /// <summary>Seconds of stun every defender gets after each attack; none at 0.</summary>
    public float StunAfterAttack;
}

public sealed class BackstabStrikeScriptData : BaseScriptData
{
    public int[] ExtraDamagePercent = [];
    public float[] StunLengthPerLevel = [];

    /// <summary>
    /// The stun sentence is literal text, so it must be edited by hand when StunLengthPerLevel
    /// changes.
    /// </summary>
    public override string GetTooltipDescription() =>
        "\nDamage Bonus\n" + GetLevelBasedNumbers(ExtraDamagePercent, "%") + "\nStuns for 1 second at level III";
}

public sealed class KnockbackAttackScriptData : BaseScriptData
{
    public float Speed = 4f;
    public float PushBackDistance = 2f;
    public float TimeToStayOnGround = 1f;

    /// <summary>
    /// The invariant culture keeps a decimal point in values such as 2.5 on every system. The time
    /// on the ground is not shown.
    /// </summary>
    public override string GetTooltipDescription() =>
        "\nSpeed: +"
        + Speed.ToString(CultureInfo.InvariantCulture)
        + "\nPushBackDistance: +"
        + PushBackDistance.ToString(CultureInfo.InvariantCulture);
}

public sealed class PushbackAttackScriptData : BaseScriptData
{
    /// <summary>
    /// Despite the name, this speed and the distance below are applied to the defender, not to the
    /// passive's owner.
    /// </summary>
    public float OwnerSkiteSpeed = 3f;
    public float OwnerSkiteDistance = 1f;

    public override string GetTooltipDescription() =>
        "\nSpeed: +"
        + OwnerSkiteSpeed.ToString(CultureInfo.InvariantCulture)
        + "\nDistance: +"
        + OwnerSkiteDistance.ToString(CultureInfo.InvariantCulture);
}

/// <summary>A critical strike every few attacks, on the schedule of a roll table.</summary>
public sealed class CriticalStrikePassiveScript : PassiveScript
{
    public Creature? CreatureRef;
    public readonly PseudoRandom RandomRoller = new();
    /// <summary>
    /// Carries the roll from OnBeforeAttack to the first basic damage that follows. Each new attack
    /// overwrites it, so a critical strike that dealt no damage is not saved up.
    /// </summary>
    public bool ApplyCriticalStrike;

    public string AttackSpecialId => CriticalStrikeScript.SpecialId;

    private CriticalStrikeScriptData Data => DataAs<CriticalStrikeScriptData>();

    protected override void Activate(Creature creatureRef)
    {
        // The roller is seeded before the subscriptions, so the first attack already finds its
        // schedule.
        RandomRoller.Seed(Data.MinAttacksToTrigger, Data.TotalAttacks);
        CreatureRef = creatureRef;
        creatureRef.SubscribeEvent(GameServerObjectEventId.OnBeforePerformBasicAttack, OnBeforeAttack);
        creatureRef.SubscribeEvent(GameServerObjectEventId.OnBeforeIApplyDamageSourceToEnemy, OnDamage);
    }

    private void OnBeforeAttack(GameServerObject sender, ServerObjectEventArgs? eventArgs)
    {
        if (eventArgs is not PerformBasicAttackEventData attack)
            return;
        // Rolled before the outcome is known, so an attack that later misses still uses up a roll.
        ApplyCriticalStrike = RandomRoller.Roll();
        if (!ApplyCriticalStrike)
            return;
        attack.DamageModifiers.Add(DamageSourceModifierId.CriticalStrike);
        if (BaseScriptData.AtLevel(Data.PiercesBlock, Level))
            attack.DamageModifiers.Add(DamageSourceModifierId.PiercesBlock);
    }

    private void OnDamage(GameServerObject sender, ServerObjectEventArgs? eventArgs)
    {
        if (eventArgs is not DamageSourceEventArgs { IsBasicAttack: true } damage || !ApplyCriticalStrike)
            return;
        // Cleared at the first basic damage, so when one attack damages several defenders only the
        // first takes the bonus. Damage that is not from a basic attack returns above and leaves
        // the flag waiting.
        ApplyCriticalStrike = false;
        if (damage.Attacker is { } attacker)
            PlayVisualEffect("DefaultShakeEffect", attacker);
        // Added rather than assigned, so bonuses from other passives on the same damage add up: 20
        // and 30 make 50.
        damage.PercentDamageModifier += BaseScriptData.AtLevel(Data.DamageFactor, Level);
        PlayTriggerFx();
    }
}

/// <summary>Every few attacks that land, the defenders take fright and flee for a while.</summary>
public sealed class StrikeOfFearScript : PassiveScript
{
    public Creature? CreatureRef;
    public readonly PseudoRandom RandomRoller = new();
    public bool ApplyCriticalStrike;

    public string AttackSpecialId => Object.Name;

    private StrikeOfFearScriptData Data => DataAs<StrikeOfFearScriptData>();

    protected override void Activate(Creature creatureRef)
    {
        RandomRoller.Seed(Data.MinAttacksToTrigger, Data.TotalAttacks);
        CreatureRef = creatureRef;
        creatureRef.SubscribeEvent(GameServerObjectEventId.OnAfterPerformBasicAttack, OnAfterAttack);
    }

    private void OnAfterAttack(GameServerObject sender, ServerObjectEventArgs? eventArgs)
    {
        // A complete miss returns before the roll and so does not use one up.
        if (eventArgs is not PerformBasicAttackEventData attack || attack.AttackerMissedCompletely)
            return;
        if (!RandomRoller.Roll())
            return;
        var frightened = 0;
        foreach (var defender in attack.DefenderRef)
        {
            // The dead, the falling and the stunned are passed over, as are defenders the attack
            // did not reach. The roll stays spent even if nobody is left to frighten.
            if (defender.State is StateId.Dead or StateId.FlyFall or StateId.Stunned || !attack.Reached(defender))
                continue;
            // An existing fright is reused and its timer set anew, so frights do not add up: with
            // a FearTime of 3 and 1 second left, the timer returns to 3, not 4.
            var fear = defender.Object.GetComponent<AfraidScript>() ?? defender.Object.AddComponent<AfraidScript>();
            fear.Timer = Data.FearTime;
            frightened++;
        }
        if (frightened > 0)
            PlayTriggerFx();
    }
}

/// <summary>
/// After a run of attacks that somebody blocked, the fighter kicks at the end of its attack instead of going on.
/// The kick is cast from a slot of the passive's own, made ready before each cast; the attack's end is held back
/// only when the kick really began.
/// </summary>
public sealed class KickPassiveScript : PassiveScript
{
    public Creature? CasterRef;
    /// <summary>
    /// Consecutive blocked attacks. One attack adds one, however many defenders blocked it.
    /// </summary>
    public int SequenceCounter;
    public MemorizedAbility? ActualKickAbility;

    /// <summary>The kick's template.</summary>
    public SceneObject? KickAbilityRef;
    /// <summary>
    /// The run length that sets off the next kick, drawn again after each try.
    /// </summary>
    public int NextTimeToKick;

    private KickPassiveScriptData Data => DataAs<KickPassiveScriptData>();

    protected override void Activate(Creature creatureRef)
    {
        ActualKickAbility = new MemorizedAbility
        {
            IsSlotUsed = true,
            DataRef = KickAbilityRef?.GetComponent<AbilityData>(),
            Charges = 1,
            SkillLevel = Level,
        };
        // Must be drawn before the events arrive: at its initial 0 the test in OnCycleCompleted
        // would pass with no blocked attack at all.
        GenerateNextTimeToKick();
        CasterRef = creatureRef;
        creatureRef.SubscribeEvent(GameServerObjectEventId.OnAfterPerformBasicAttack, OnAfterAttack);
        creatureRef.SubscribeEvent(GameServerObjectEventId.OnAttackAnimationCycleCompleted, OnCycleCompleted);
    }

    /// <summary>
    /// The upper bound is passed one higher so that MaxAttacks itself can be drawn: 2 and 4 become
    /// Range(2, 5), for 2, 3 or 4.
    /// </summary>
    public void GenerateNextTimeToKick() => NextTimeToKick = EngineRandom.Range(Data.MinAttacks, Data.MaxAttacks + 1);

    private void OnAfterAttack(GameServerObject sender, ServerObjectEventArgs? eventArgs)
    {
        // A single attack that nobody blocked sets the run back to 0. With NextTimeToKick at 2,
        // blocked, unblocked, blocked leaves 1 and no kick; one more block makes 2 and the kick
        // follows when that attack's cycle ends.
        if (eventArgs is PerformBasicAttackEventData attack)
            SequenceCounter = attack.CreaturesWhoBlockedAttack.Count > 0 ? SequenceCounter + 1 : 0;
    }

    private void OnCycleCompleted(GameServerObject sender, ServerObjectEventArgs? eventArgs)
    {
        if (
            eventArgs is not AttackCycleCompletedEventData cycle
            || SequenceCounter < NextTimeToKick
            || CasterRef is not { } caster
            || ActualKickAbility is not { } slot
        )
            return;
        // The run is used up before the cast, so a kick that fails to begin still has to wait for
        // a whole new run.
        SequenceCounter = 0;
        GenerateNextTimeToKick();
        // The slot is the passive's own: nothing else cools it down or gives its charge back.
        slot.CooldownInSecondsRemaining = 0f;
        slot.ChargesUsed = 0;
        caster.UseAbility(slot, new ServerAbilityCastTargetData { Caster = caster, UseSpecificLevel = Level });
        // UseAbility's outcome is read from its traces: either the slot is cooling down, or the
        // caster is now in UseAbility with this very slot. The first test works only because the
        // cooldown was zeroed just before; an old one would pass for a new kick and hold back the
        // attack's end for nothing.
        if (
            slot.CooldownInSecondsRemaining > 0f
            || caster.SpellToCast_MemorySlot == slot && caster.State == StateId.UseAbility
        )
            cycle.DoNotExecuteStopOrAttack = true;
    }
}

/// <summary>Every attack may pierce blocks and stuns every defender afterwards.</summary>
public sealed class PassiveModifiersScript : PassiveScript
{
    public UseAbilityEventData? SavedAbilityArgs;
    public Creature? CreatureRef;

    private PassiveModifiersScriptData Data => DataAs<PassiveModifiersScriptData>();

    protected override void Activate(Creature creatureRef)
    {
        CreatureRef = creatureRef;
        creatureRef.SubscribeEvent(GameServerObjectEventId.OnBeforePerformBasicAttack, OnBeforeAttack);
        creatureRef.SubscribeEvent(GameServerObjectEventId.OnAfterPerformBasicAttack, OnAfterAttack);
    }

    /// <summary>
    /// Undoes both subscriptions before destroying the passive's own object. An event added in
    /// Activate needs its counterpart here, or its handler would outlive the passive.
    /// </summary>
    protected override void Deactivate(Creature creatureRef)
    {
        if (CreatureRef is { } owner)
        {
            owner.UnsubscribeEvent(GameServerObjectEventId.OnBeforePerformBasicAttack, OnBeforeAttack);
            owner.UnsubscribeEvent(GameServerObjectEventId.OnAfterPerformBasicAttack, OnAfterAttack);
        }
        Object.Destroy();
    }

    private void OnBeforeAttack(GameServerObject sender, ServerObjectEventArgs? eventArgs)
    {
        // The modifier goes on this attack's event data, not on the creature, so it has to be
        // added again for each attack.
        if (Data.PiercesBlock && eventArgs is PerformBasicAttackEventData attack)
            attack.DamageModifiers.Add(DamageSourceModifierId.PiercesBlock);
    }

    private void OnAfterAttack(GameServerObject sender, ServerObjectEventArgs? eventArgs)
    {
        if (Data.StunAfterAttack <= 0f || eventArgs is not PerformBasicAttackEventData attack)
            return;
        // There is no Reached test here, so defenders who dodged or blocked are stunned too.
        foreach (var defender in attack.DefenderRef)
            defender.Stun(Data.StunAfterAttack);
    }
}

/// <summary>A basic attack from behind (both facing the same way) deals more, counts as a backstab and may stun.</summary>
public sealed class BackstabStrikeScript : PassiveScript
{
    public Creature? CreatureRef;

    private BackstabStrikeScriptData Data => DataAs<BackstabStrikeScriptData>();

    protected override void Activate(Creature creatureRef)
    {
        CreatureRef = creatureRef;
        creatureRef.SubscribeEvent(GameServerObjectEventId.OnBeforeIApplyDamageSourceToEnemy, OnBeforeDamage);
        creatureRef.SubscribeEvent(GameServerObjectEventId.OnAfterIApplyDamageSourceToEnemy, OnAfterDamage);
    }

    /// <summary>
    /// Compares facing only, not position: both facing left is a backstab, facing each other is
    /// not. Damage without an attacker never counts, and OnBeforeDamage relies on that when it uses
    /// Attacker without a null check.
    /// </summary>
    private static bool IsBackstab(DamageSourceEventArgs damage) =>
        damage.IsBasicAttack
        && damage.Attacker is { } attacker
        && attacker.ForwardDirection == damage.Defender.ForwardDirection;

    private void OnBeforeDamage(GameServerObject sender, ServerObjectEventArgs? eventArgs)
    {
        if (eventArgs is not DamageSourceEventArgs damage || !IsBackstab(damage))
            return;
        PlayVisualEffect("DefaultShakeEffect", damage.Attacker!);
        damage.PercentDamageModifier += BaseScriptData.AtLevel(Data.ExtraDamagePercent, Level);
        damage.DamageModifiers.Add(DamageSourceModifierId.Backstab);
        PlayTriggerFx();
    }

    private void OnAfterDamage(GameServerObject sender, ServerObjectEventArgs? eventArgs)
    {
        // The test is made again because nothing is kept from OnBeforeDamage; it judges the
        // facings as they are after the damage.
        if (eventArgs is not DamageSourceEventArgs damage || !IsBackstab(damage))
            return;
        var stun = BaseScriptData.AtLevel(Data.StunLengthPerLevel, Level);
        // A length of 0 means no stun at that level.
        if (stun > 0f)
            damage.Defender.Stun(stun);
    }
}

/// <summary>A passive that acts on every defender a primary attack reached (neither dodged nor blocked).</summary>
public abstract class PrimaryHitPassiveScript : PassiveScript
{
    public Creature? CreatureRef;

    protected override void Activate(Creature creatureRef)
    {
        CreatureRef = creatureRef;
        creatureRef.SubscribeEvent(GameServerObjectEventId.OnAfterPerformBasicAttack, OnAfterAttack);
    }

    /// <summary>
    /// Calls Hit once for each defender reached. Attacks that are not primary are ignored.
    /// </summary>
    private void OnAfterAttack(GameServerObject sender, ServerObjectEventArgs? eventArgs)
    {
        if (
            eventArgs is not PerformBasicAttackEventData { IsPrimaryAttack: true } attack
            || CreatureRef is not { } owner
        )
            return;
        foreach (var defender in attack.DefenderRef)
            if (attack.Reached(defender))
                Hit(owner, defender);
    }

    /// <summary>
    /// The defender's state is not checked by the caller, so it may already be dead; an override
    /// that needs a living one must test for it.
    /// </summary>
    protected abstract void Hit(Creature owner, Creature defender);
}

/// <summary>A primary attack that lands throws its living defenders to the ground, away from the attacker.</summary>
public sealed class KnockbackAttackScript : PrimaryHitPassiveScript
{
    private KnockbackAttackScriptData Data => DataAs<KnockbackAttackScriptData>();

    protected override void Hit(Creature owner, Creature defender)
    {
        if (defender.State == StateId.Dead)
            return;
        var data = Data;
        // Only the horizontal side counts. With the owner at X 5 and the defender at X 3 the throw
        // goes to -1, the left; a defender straight above or below goes right.
        var side = Maths.Normalized(defender.Position - owner.Position).X < 0f ? -1f : 1f;
        // Turned towards the attacker before the throw, so the defender travels backwards.
        defender.FaceDirectionBasedOnPoint(owner.Position);
        defender.FlyFall(owner, data.TimeToStayOnGround, new Vector2(side, 0f), data.Speed, data.PushBackDistance, 0f);
    }
}

/// <summary>A primary attack that lands pushes its defenders straight away from the attacker.</summary>
public sealed class PushbackAttackScript : PrimaryHitPassiveScript
{
    private PushbackAttackScriptData Data => DataAs<PushbackAttackScriptData>();

    protected override void Hit(Creature owner, Creature defender)
    {
        var data = Data;
        // Uses the full direction from owner to defender, so unlike the knockback a push can also
        // go up, down or diagonally.
        defender.PushDirection(
            Maths.Normalized(defender.Position - owner.Position),
            data.OwnerSkiteSpeed,
            data.OwnerSkiteDistance,
            PushbackType.SkiteWithNoStateChange,
            0f
        );
    }
}
