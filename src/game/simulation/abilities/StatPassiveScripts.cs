/*
 * Holds passives that act on their owner through plain attributes, modified states or damage
 * events, each numbers class paired with the script that uses it. A script gets its numbers
 * through DataAs and does its work in Activate, either changing the creature at once or
 * subscribing a handler that runs later. Where the numbers are arrays, the script picks one entry
 * with AtLevel and the Level that PassiveScript reads from the ability on the same object. Scripts
 * that override Deactivate take back there what Activate did.
 */
using System.Globalization;

namespace Tarnmoor.Server.Scripts;

public sealed class AthleticsScriptData : BaseScriptData
{
    /// <summary>Energy slots added, per level.</summary>
    public int[] EnergySlots = [];

    public override string GetTooltipDescription() => "\nStamina\n" + GetLevelBasedNumbers(EnergySlots, null);
}

public sealed class FasterAttackSpeedScriptData : BaseScriptData
{
    /// <summary>The attack speed multiplier, per level.</summary>
    public float[] NewAttackSpeed = [];

    public override string GetTooltipDescription() =>
        "\nAttacks per Second\n" + GetLevelBasedNumbers(NewAttackSpeed, "%");
}

public sealed class ImmunitiesScriptData : BaseScriptData
{
    public int SomeValue = 1;

    public override string GetTooltipDescription() =>
        "\nSomeValue: +" + SomeValue.ToString(CultureInfo.InvariantCulture);
}

public sealed class IncreaseMaxHealthScriptData : BaseScriptData
{
    public int Amount = 1;

    public override string GetTooltipDescription() =>
        "+" + Amount.ToString(CultureInfo.InvariantCulture) + " max health";
}

public sealed class DamageReductionScriptData : BaseScriptData
{
    /// <summary>
    /// Decides which of the two amounts count: Fixed uses only DamageReductionA, RandomBetweenAndB
    /// draws between A and B.
    /// </summary>
    public enum DamageReductionFormulaId
    {
        Fixed = 0,
        RandomBetweenAndB = 1,
    }

    public int ChanceToTriggerPercent = 100;
    /// <summary>
    /// The whole reduction under Fixed, the lower end of the draw under RandomBetweenAndB. Written
    /// as a positive number, since the script subtracts it.
    /// </summary>
    public float DamageReductionA;
    public float DamageReductionB;
    public DamageReductionFormulaId Formula = DamageReductionFormulaId.Fixed;

    /// <summary>
    /// With a chance of 100, A at 2 and B at 5, the random formula reads "100% to reduce damage by
    /// 2-5", while Fixed stops after the 2.
    /// </summary>
    public override string GetTooltipDescription()
    {
        var text = ChanceToTriggerPercent.ToString(CultureInfo.InvariantCulture) + "% to reduce damage by ";
        return Formula switch
        {
            DamageReductionFormulaId.Fixed => text + DamageReductionA.ToString(CultureInfo.InvariantCulture),
            DamageReductionFormulaId.RandomBetweenAndB => text
                + DamageReductionA.ToString(CultureInfo.InvariantCulture)
                + "-"
                + DamageReductionB.ToString(CultureInfo.InvariantCulture),
            _ => text,
        };
    }
}

public sealed class AmplifyDamageScriptData : BaseScriptData
{
    public int AmountInPercent;
    public int AmountInRawDamage;

    /// <summary>The damage types it acts on; every type when none or empty.</summary>
    public DamageType[]? DamageType;

    /// <summary>
    /// The pattern fails for null and for an empty array alike, and both then answer true without a
    /// search; types is only looked into when it has entries.
    /// </summary>
    public bool IsDamageTypeIncluded(DamageType damageType) =>
        DamageType is not { Length: > 0 } types || types.Contains(damageType);

    public override string GetTooltipDescription()
    {
        var text = AmountInPercent != 0 ? "+" + AmountInPercent.ToString(CultureInfo.InvariantCulture) + "%" : "";
        // A raw amount replaces the percent text and does not join it: 20 percent with 5 raw and
        // no types reads "+5 damage amplification".
        if (AmountInRawDamage != 0)
            text = "+" + AmountInRawDamage.ToString(CultureInfo.InvariantCulture);
        if (DamageType is not { Length: > 0 } types)
            return text + " damage amplification";
        return text + string.Join(", ", types) + " amplification";
    }
}

public sealed class CanibalismScriptData : BaseScriptData
{
    public int HealPercent;

    public override string GetTooltipDescription() =>
        "\nAmount: +" + HealPercent.ToString(CultureInfo.InvariantCulture);
}

/// <summary>A passive's numbers at the level of its own ability object.</summary>
public abstract class PassiveScript : BaseScript
{
    /// <summary>
    /// Read from the component on each call and not stored, so a script that asks again after an
    /// upgrade gets the new level. Without an Ability component it is 0.
    /// </summary>
    protected int Level => GetComponent<Ability>()?.Level ?? 0;
}

/// <summary>More energy slots, and more again at each upgrade.</summary>
public sealed class AthleticsScript : PassiveScript
{
    /// <summary>
    /// Kept by Activate because OnEventTriggered is not handed the creature; while it is null an
    /// upgrade adds nothing.
    /// </summary>
    public Creature? CreatureRef;

    private AthleticsScriptData Data => DataAs<AthleticsScriptData>();

    public override void OnEventTriggered(GameServerObjectEventId eventId, ServerObjectEventArgs? eventArgs)
    {
        base.OnEventTriggered(eventId, eventArgs);
        // Adds the entry for the level held at this moment on top of what is already there, so the
        // array holds increments and not totals. If the entries met are 1, 1 and 2, the maximum
        // has risen by 4 after two upgrades.
        if (eventId == GameServerObjectEventId.AbilityUpgraded && CreatureRef is { } owner)
            owner.Attributes.MaxEnergySlots += BaseScriptData.AtLevel(Data.EnergySlots, Level);
    }

    protected override void Activate(Creature creatureRef)
    {
        CreatureRef = creatureRef;
        // Gives the first share; later ones come from the upgrade event, so running Activate again
        // for the same creature would count this share twice.
        creatureRef.Attributes.MaxEnergySlots += BaseScriptData.AtLevel(Data.EnergySlots, Level);
    }
}

/// <summary>Sets the attack speed multiplier to the level's value.</summary>
public sealed class FasterAttackSpeedScript : PassiveScript
{
    private FasterAttackSpeedScriptData Data => DataAs<FasterAttackSpeedScriptData>();

    /// <summary>
    /// Assigns where the other passives add, so the entry is the whole multiplier and replaces
    /// whatever value stood there before. The level is read at the moment of activation.
    /// </summary>
    protected override void Activate(Creature creatureRef) =>
        creatureRef.Attributes.AttackSpeedMultiplier = BaseScriptData.AtLevel(Data.NewAttackSpeed, Level);
}

/// <summary>Cannot be stunned or knocked down.</summary>
public sealed class ImmunitiesScript : PassiveScript
{
    /// <summary>
    /// Two modified states carry the whole effect, so the script needs neither a handler nor an
    /// update.
    /// </summary>
    protected override void Activate(Creature creatureRef)
    {
        creatureRef.AddModifiedState(ModifiedStateId.CannotBeStuned);
        creatureRef.AddModifiedState(ModifiedStateId.CannotFlyfall);
    }
}

/// <summary>Raises the maximum health.</summary>
public sealed class IncreaseMaxHealthScript : PassiveScript
{
    private IncreaseMaxHealthScriptData Data => DataAs<IncreaseMaxHealthScriptData>();

    protected override void Activate(Creature creatureRef) => creatureRef.ModifyMaxHealthByAmount(Data.Amount);

    /// <summary>
    /// Passes the same amount negated, so Amount has to be unchanged between the two calls for the
    /// maximum to return to its old value.
    /// </summary>
    protected override void Deactivate(Creature creatureRef) => creatureRef.ModifyMaxHealthByAmount(-Data.Amount);
}

/// <summary>Takes a flat amount, fixed or drawn, off every damage source received.</summary>
public sealed class DamageReductionScript : PassiveScript
{
    private DamageReductionScriptData Data => DataAs<DamageReductionScriptData>();

    protected override void Activate(Creature creatureRef) =>
        creatureRef.SubscribeEvent(GameServerObjectEventId.OnBeforeReceiveDamageSource, OnDamage);

    /// <summary>
    /// Names the same method as Activate, which is what lets the subscription be found and dropped;
    /// a lambda in either place would not match.
    /// </summary>
    protected override void Deactivate(Creature creatureRef) =>
        creatureRef.UnsubscribeEvent(GameServerObjectEventId.OnBeforeReceiveDamageSource, OnDamage);

    /// <summary>
    /// Works by changing the event's arguments before the damage is received. The modifier is
    /// lowered and not set, so several handlers can add up: from 0, reductions of 2 and 3 leave -5.
    /// No lower limit is applied here.
    /// </summary>
    private void OnDamage(GameServerObject sender, ServerObjectEventArgs? eventArgs)
    {
        if (eventArgs is not DamageSourceEventArgs damage)
            return;
        var data = Data;
        switch (data.Formula)
        {
            case DamageReductionScriptData.DamageReductionFormulaId.Fixed:
                damage.FlatDamageModifier -= data.DamageReductionA;
                break;
            case DamageReductionScriptData.DamageReductionFormulaId.RandomBetweenAndB:
                // Drawn anew for each damage source, so two hits in a row can be reduced by
                // different amounts.
                damage.FlatDamageModifier -= RandomNumber.Range(data.DamageReductionA, data.DamageReductionB);
                break;
        }
    }
}

/// <summary>Listens to the damage the owner receives and asks only whether its type counts; the damage stays.</summary>
public sealed class AmplifyDamageScript : PassiveScript
{
    private AmplifyDamageScriptData Data => DataAs<AmplifyDamageScriptData>();

    protected override void Activate(Creature creatureRef) =>
        creatureRef.SubscribeEvent(GameServerObjectEventId.OnBeforeReceiveDamageSource, OnDamage);

    protected override void Deactivate(Creature creatureRef) =>
        creatureRef.UnsubscribeEvent(GameServerObjectEventId.OnBeforeReceiveDamageSource, OnDamage);

    /// <summary>
    /// Other event arguments are ignored. For damage, the type is checked against the list and the
    /// answer is dropped, so the modifiers are left as they came.
    /// </summary>
    private void OnDamage(GameServerObject sender, ServerObjectEventArgs? eventArgs)
    {
        if (eventArgs is DamageSourceEventArgs damage)
            _ = Data.IsDamageTypeIncluded(damage.AttackDamageType);
    }
}

/// <summary>Listens to the damage the owner deals; the heal it is named for has no effect.</summary>
public sealed class CanibalismScript : PassiveScript
{
    protected override void Activate(Creature creatureRef) =>
        creatureRef.SubscribeEvent(GameServerObjectEventId.OnAfterIApplyDamageSourceToEnemy, OnDamageDealt);

    private void OnDamageDealt(GameServerObject sender, ServerObjectEventArgs? eventArgs) { }
}
