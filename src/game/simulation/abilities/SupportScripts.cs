/*
 * Server-side effects of activated abilities, each paired with tunable numbers that also write its
 * tooltip. A script receives ability events, and CastOnlyScript passes only a use event with cast
 * data on to OnCast, where the script reads its numbers through DataAs, often by the cast's level.
 * Some scripts finish inside OnCast. Others store a creature there and carry on later, either
 * counting a Timer down in Update or waiting for a subscribed damage or attack event. In those,
 * the stored creature doubles as the running flag: null means nothing has been cast yet or the
 * effect is over.
 */
using System.Globalization;

namespace Tarnmoor.Server.Scripts;

/// <summary>
/// HealingScript adds both arrays together for the cast's level, so an ability can heal by a fixed
/// amount, by a percentage or by both.
/// </summary>
public sealed class HealingScriptData : BaseScriptData
{
    public float[] HealingAmount = [];

    /// <summary>Percent of the caster's maximum health, per level.</summary>
    public float[] HealingAmountPercent = [];

    /// <summary>
    /// The percentage form is chosen as soon as that array has one entry, and the fixed amounts are
    /// then left out of the text. Fixed amounts of 20 and 35.5 read "20 | 35.5", with a decimal
    /// point whatever the server's culture.
    /// </summary>
    public override string GetTooltipDescription() =>
        HealingAmountPercent.Length > 0
            ? "\nHeals: " + GetLevelBasedNumbers(HealingAmountPercent, "%")
            : "\nHeals "
                + string.Join(" | ", HealingAmount.Select(a => a.ToString(CultureInfo.InvariantCulture)))
                + " points per use";
}

public sealed class MassHealScriptData : BaseScriptData
{
    public int Amount = 2;

    public override string GetTooltipDescription() => "Health: +" + Amount.ToString(CultureInfo.InvariantCulture);
}

public sealed class LightingStrikeScriptData : BaseScriptData
{
    public int Damage;

    public override string GetTooltipDescription() => "Damage: " + Damage.ToString(CultureInfo.InvariantCulture);
}

/// <summary>
/// The two intervals are in seconds and bound the random wait between bolts. MaxRange is measured
/// from the caster's position at the moment of each bolt.
/// </summary>
public sealed class LightingStormScriptData : BaseScriptData
{
    public int MinDamage = 1;
    public int MaxDamage = 2;
    public float LightingIntervalMin;
    public float LightingIntervalMax;
    public float MaxRange;
    public int MaxBolts;

    public override string GetTooltipDescription() =>
        string.Format(
            CultureInfo.InvariantCulture,
            "\nIntervals: {0}-{1} seconds\nRange: {2}\nDamage: {3}-{4}\nMax Bolts: {5}",
            LightingIntervalMin,
            LightingIntervalMax,
            MaxRange,
            MinDamage,
            MaxDamage,
            MaxBolts
        );
}

/// <summary>
/// The shield is limited by a count of damage events, not by time, so it has no duration to show.
/// </summary>
public sealed class DivineShieldScriptData : BaseScriptData
{
    public int MaxDamageSources = 4;

    public override string GetTooltipDescription() =>
        "Total damage sources: " + MaxDamageSources.ToString(CultureInfo.InvariantCulture);
}

public sealed class TauntScriptData : BaseScriptData
{
    /// <summary>Favour the taunt costs, per level.</summary>
    public int[] CrowdFAvorToLosePer = [];

    public override string GetTooltipDescription() =>
        "\nCrowd Favor: " + GetLevelBasedNumbers(CrowdFAvorToLosePer, "%");
}

public sealed class ReleasePetScriptData : BaseScriptData
{
    public float Range;

    public override string GetTooltipDescription() => "\nRange: +" + Range.ToString(CultureInfo.InvariantCulture);
}

public sealed class BlindingRayScriptData : BaseScriptData
{
    public int Milliseconds = 1;
    public float Range = 1f;

    public override string GetTooltipDescription() =>
        "\nRange: +" + Range.ToString(CultureInfo.InvariantCulture) + GetMillisecondsLength(Milliseconds);
}

public sealed class BattleCryScriptData : BaseScriptData
{
    public int DamageReductionPercent = 1;
    public int Milliseconds = 1;

    public override string GetTooltipDescription() =>
        "\nDamage Reduction: +"
        + DamageReductionPercent.ToString(CultureInfo.InvariantCulture)
        + GetMillisecondsLength(Milliseconds);
}

public sealed class ThickSkinScriptData : BaseScriptData
{
    /// <summary>Seconds, per level.</summary>
    public float[] TimeLength = [];

    /// <summary>
    /// No unit is passed for the single numbers because the word "seconds" follows the whole list
    /// once.
    /// </summary>
    public override string GetTooltipDescription() =>
        "\nLasts for " + GetLevelBasedNumbers(TimeLength, null) + " seconds";
}

/// <summary>The scripts that act on their cast alone; every other event, equip and passive ones too, passes by.</summary>
public abstract class CastOnlyScript : BaseScript
{
    public override void OnEventTriggered(GameServerObjectEventId eventId, ServerObjectEventArgs? eventArgs)
    {
        // Both tests are needed: the id picks the event, and the type pattern also rejects null,
        // so OnCast can rely on a cast that is there.
        if (eventId == GameServerObjectEventId.OnUseAbility && eventArgs is UseAbilityEventData cast)
            OnCast(cast);
    }

    protected abstract void OnCast(UseAbilityEventData cast);

    /// <summary>The cast's level, 0 for level I.</summary>
    protected static int LevelOf(UseAbilityEventData cast) => cast.AbilityRef.Level;

    /// <summary>A cast's aim at a creature; none when it aims at nothing or at no creature.</summary>
    protected static Creature? TargetCreature(UseAbilityEventData cast) => cast.Targets?.TargetObject as Creature;
}

/// <summary>Heals the caster by a fixed amount and a share of its maximum health.</summary>
public sealed class HealingScript : CastOnlyScript
{
    public UseAbilityEventData? SavedAbilityArgs;

    private HealingScriptData Data => DataAs<HealingScriptData>();

    protected override void OnCast(UseAbilityEventData cast)
    {
        SavedAbilityArgs = cast;
        // The caster named in the target data comes first. The cast's own caster is used when
        // there is no target data or it names nobody.
        var caster = cast.Targets?.Caster ?? cast.CasterRef;
        var level = LevelOf(cast);
        // The percentage is taken of maximum health, not of what is missing. With a fixed 50, 10
        // percent and a maximum of 200, the heal is 50 + 200 * 10 / 100 = 70. Dividing by 100f
        // keeps the fraction.
        var amount =
            BaseScriptData.AtLevel(Data.HealingAmount, level)
            + caster.Attributes.MaxHealth * BaseScriptData.AtLevel(Data.HealingAmountPercent, level) / 100f;
        PlayVisualEffect("Healing", caster);
        caster.Heal(amount, caster);
    }
}

/// <summary>Heals every living creature that magic reaches, friend or foe.</summary>
public sealed class MassHealScript : CastOnlyScript
{
    private MassHealScriptData Data => DataAs<MassHealScriptData>();

    protected override void OnCast(UseAbilityEventData cast)
    {
        var caster = cast.CasterRef;
        // Played before the search for targets, so the cast is visible even when nobody can be
        // healed.
        PlayUseAbilityEffect(caster);
        var targets = GetAllAliveCreaturesThatCanBeHarmedByMagic(caster);
        if (targets.Count == 0)
            return;
        PlayVisualEffect("Healing", targets);
        foreach (var target in targets)
            Heal(caster, target, Data.Amount);
    }
}

/// <summary>One magic bolt on the creature the cast aims at.</summary>
public sealed class LightingStrikeScript : CastOnlyScript
{
    private LightingStrikeScriptData Data => DataAs<LightingStrikeScriptData>();

    protected override void OnCast(UseAbilityEventData cast)
    {
        // The caster's effect plays even when the cast aims at no creature; only the bolt and its
        // damage depend on a target.
        PlayUseAbilityEffect(cast.CasterRef);
        if (TargetCreature(cast) is not { } target)
            return;
        PlayVisualEffect("LightingStrikeEffect", target);
        Damage(cast.Targets?.Caster ?? cast.CasterRef, target, Data.Damage, DamageType.Magic);
    }
}

/// <summary>
/// Bolts on a random enemy near the caster at random intervals, the first on the frame after the cast, for the rest
/// of the battle.
/// </summary>
public sealed class LightingStormScript : CastOnlyScript
{
    /// <summary>
    /// Seconds until the next bolt. It starts at 0, so the first Update after the cast already
    /// takes it below zero and strikes.
    /// </summary>
    public float Timer;
    public Creature? Caster;

    private LightingStormScriptData Data => DataAs<LightingStormScriptData>();

    protected override void OnCast(UseAbilityEventData cast)
    {
        Caster = cast.CasterRef;
        PlayVisualEffect("OneOffSingleShakeEffect", Caster);
    }

    protected override void Update()
    {
        // Until a cast has stored a caster, Update leaves the timer alone, so no time is used up
        // before the storm begins.
        if (Caster is not { } caster)
            return;
        Timer -= Time.DeltaTime;
        if (Timer > 0f)
            return;
        var data = Data;
        // Searched anew for each bolt around the caster's present position, so the storm moves
        // with the caster and enemies can enter or leave it.
        var candidates = GetAllEnemiesThatCanBeHarmedByMagic(caster, caster.Position, data.MaxRange);
        // The check guards the [0] below, which would throw on an empty list.
        if (candidates.Count > 0)
        {
            var victim = SelectRandomCreatures(candidates, 1)[0];
            PlayVisualEffect("LightingStrikeEffect", victim);
            var amount = RandomNumber.Range(data.MinDamage, data.MaxDamage + 1);
            Damage(caster, victim, amount, DamageType.Magic);
        }
        // Set anew even when no enemy was in range, so an empty strike also costs a full wait. The
        // value replaces the timer, so time overshot in a long frame is not carried over.
        Timer = EngineRandom.Range(data.LightingIntervalMin, data.LightingIntervalMax);
    }
}

/// <summary>Marks the next damage sources of the creature the cast aims at as stopped by the gods.</summary>
public sealed class DivineShieldScript : CastOnlyScript
{
    public int BlockMade;
    public Creature? AffectedCreatureRef;

    private DivineShieldScriptData Data => DataAs<DivineShieldScriptData>();

    protected override void OnCast(UseAbilityEventData cast)
    {
        if (TargetCreature(cast) is not { } target)
            return;
        PlayVisualEffect("DivineShield", target);
        AffectedCreatureRef = target;
        // From here on the work is done by OnDamage, which runs when the target raises this event.
        // Without a target nothing is subscribed and the cast has no effect.
        target.SubscribeEvent(GameServerObjectEventId.OnBeforeReceiveDamageSource, OnDamage);
    }

    private void OnDamage(GameServerObject sender, ServerObjectEventArgs? eventArgs)
    {
        // Events with other arguments return before the count, so they use up none of the shield.
        if (eventArgs is not DamageSourceEventArgs damage || AffectedCreatureRef is not { } target)
            return;
        BlockMade += 1;
        damage.DamageIsBlockedByMagicalPowers = true;
        // Tested after blocking, so the event that reaches the limit is still stopped. With a
        // limit of 4, the fourth event raises BlockMade to 4, is blocked, and then the listener is
        // removed.
        if (BlockMade < Data.MaxDamageSources)
            return;
        target.UnsubscribeEvent(GameServerObjectEventId.OnBeforeReceiveDamageSource, OnDamage);
        AffectedCreatureRef = null;
    }
}

/// <summary>Taunts the crowd, which answers by its mood and then loses the level's favour.</summary>
public sealed class TauntScript : CastOnlyScript
{
    public UseAbilityEventData? SavedAbilityArgs;

    private TauntScriptData Data => DataAs<TauntScriptData>();

    protected override void OnCast(UseAbilityEventData cast)
    {
        SavedAbilityArgs = cast;
        // The cast's level selects the favour to lose. Without a crowd manager the call is skipped
        // and the taunt does nothing.
        ArenaCrowndManager.Instance?.TauntTheCrowd(BaseScriptData.AtLevel(Data.CrowdFAvorToLosePer, LevelOf(cast)));
    }
}

/// <summary>Sends every pet of the caster at the caster's nearest enemy.</summary>
public sealed class ReleasePetScript : CastOnlyScript
{
    public Creature? CreatureRef;
    public UseAbilityEventData? SavedAbilityArgs;

    protected override void OnCast(UseAbilityEventData cast)
    {
        SavedAbilityArgs = cast;
        var caster = CreatureRef = cast.CasterRef;
        // Without an enemy to attack, the pets get no order and go on as they were.
        if (FindClosestEnemyToAttack(caster) is not { } enemy)
            return;
        // Pets that carry no PetAI component are skipped, and the rest share the same target.
        foreach (var pet in caster.MyPets)
            pet.GetComponent<PetAI>()?.GoAttackEnemy(enemy);
    }
}

/// <summary>A listener on the caster for a number of milliseconds; the ability object goes when the time is up.</summary>
public abstract class TimedListenerScript : CastOnlyScript
{
    public Creature? CreatureRef;
    public float Timer;

    /// <summary>
    /// Read once to subscribe and again to unsubscribe, so a subclass must return the same event
    /// both times or the listener stays on the caster.
    /// </summary>
    protected abstract GameServerObjectEventId ListensTo { get; }
    protected abstract int Milliseconds { get; }

    protected override void OnCast(UseAbilityEventData cast)
    {
        CreatureRef = cast.CasterRef;
        CreatureRef.SubscribeEvent(ListensTo, OnEvent);
        // The f forces a fractional division: 1500 gives 1.5 seconds, while whole-number division
        // would turn anything under 1000 into 0.
        Timer = Milliseconds / 1000f;
    }

    protected abstract void OnEvent(GameServerObject sender, ServerObjectEventArgs? eventArgs);

    protected override void Update()
    {
        if (CreatureRef is not { } caster)
            return;
        Timer -= Time.DeltaTime;
        if (Timer > 0f)
            return;
        // The listener must come off while the caster is still known and before the ability object
        // goes; otherwise the caster would keep calling a finished script.
        caster.UnsubscribeEvent(ListensTo, OnEvent);
        CreatureRef = null;
        Object.Destroy();
    }
}

/// <summary>For a time every melee attack that reaches the caster misses, for every defender it reaches.</summary>
public sealed class BlindingRayScript : TimedListenerScript
{
    private BlindingRayScriptData Data => DataAs<BlindingRayScriptData>();

    protected override GameServerObjectEventId ListensTo => GameServerObjectEventId.OnBeforeReceiveBasicAttackFromEnemy;
    protected override int Milliseconds => Data.Milliseconds;

    /// <summary>
    /// The handler works by setting a flag on the attack's own event data and does nothing to the
    /// attacker. Arguments of another type pass unchanged.
    /// </summary>
    protected override void OnEvent(GameServerObject sender, ServerObjectEventArgs? eventArgs)
    {
        if (eventArgs is PerformBasicAttackEventData attack)
            attack.AttackerMissedCompletely = true;
    }
}

/// <summary>A timed listener on the caster's incoming damage that leaves the damage as it is.</summary>
public sealed class BattleCryScript : TimedListenerScript
{
    private BattleCryScriptData Data => DataAs<BattleCryScriptData>();

    protected override GameServerObjectEventId ListensTo => GameServerObjectEventId.OnBeforeReceiveDamageSource;
    protected override int Milliseconds => Data.Milliseconds;

    protected override void OnEvent(GameServerObject sender, ServerObjectEventArgs? eventArgs) { }
}

/// <summary>A listener on the caster's incoming damage for the level's seconds that leaves the damage as it is.</summary>
public sealed class ThickSkinScript : CastOnlyScript
{
    public float Timer;
    public Creature? CreatureRef;
    public UseAbilityEventData? SavedAbilityArgs;

    private ThickSkinScriptData Data => DataAs<ThickSkinScriptData>();

    protected override void OnCast(UseAbilityEventData cast)
    {
        SavedAbilityArgs = cast;
        CreatureRef = cast.CasterRef;
        // Must follow the line that saves the cast, because Activate takes the level from it.
        Activate(cast.CasterRef);
    }

    protected override void Activate(Creature creatureRef)
    {
        // Without a saved cast the level falls back to 0, the first entry of TimeLength.
        Timer = BaseScriptData.AtLevel(Data.TimeLength, SavedAbilityArgs?.AbilityRef.Level ?? 0);
        creatureRef.SubscribeEvent(GameServerObjectEventId.OnBeforeReceiveDamageSource, OnDamage);
    }

    protected override void Deactivate(Creature creatureRef)
    {
        // Unsubscribes through the saved cast's caster, the same creature that OnCast handed to
        // Activate, not through the parameter.
        SavedAbilityArgs?.CasterRef.UnsubscribeEvent(GameServerObjectEventId.OnBeforeReceiveDamageSource, OnDamage);
        CreatureRef = null;
        Object.Destroy();
    }

    private void OnDamage(GameServerObject sender, ServerObjectEventArgs? eventArgs) { }

    protected override void Update()
    {
        if (CreatureRef is not { } owner)
            return;
        Timer -= Time.DeltaTime;
        // Reaching exactly zero ends it: a length of 2 seconds at 0.5 a frame runs out on the
        // fourth Update.
        if (Timer <= 0f)
            Deactivate(owner);
    }
}
