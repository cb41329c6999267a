/*
 * Holds passives that remember something between events: counts, a running phase or a set of
 * affected creatures. Activate stores the owner and subscribes handlers; these handlers update the
 * counters, and passing a limit starts the effect. Effects that last are carried on by Update,
 * which runs a nullable timer down for morale and the unbreakable phase, or searches the zone for
 * creatures to put under an aura. Whatever an effect adds to a creature's attributes is taken off
 * again by the matching end step, so the two must stay equal.
 */
using System.Globalization;

namespace Tarnmoor.Server.Scripts;

public sealed class MoraleScriptData : BaseScriptData
{
    /// <summary>
    /// Reaching this number is enough; the comparison includes it.
    /// </summary>
    public int KillsInRowToEnterHighMorale = 6;
    /// <summary>
    /// Added to the percent modifier of each damage source the owner deals during High Morale.
    /// </summary>
    public float DamagePercentAmplify = 20f;
    public float MaxTimeToStayInHighMorale = 5f;
}

public sealed class RageScriptData : BaseScriptData
{
    public int DamageBonus = 1;
    /// <summary>
    /// Health that must be missing for each step of the bonus; at 0 or below no bonus is worked
    /// out, which also avoids a division by zero.
    /// </summary>
    public int MissingHealthPoints = 3;

    public override string GetTooltipDescription() =>
        "\nDamage Bonus: +"
        + DamageBonus.ToString(CultureInfo.InvariantCulture)
        + "\nMissing Health: +"
        + MissingHealthPoints.ToString(CultureInfo.InvariantCulture);
}

public sealed class UnbreakableScriptData : BaseScriptData
{
    /// <summary>Seconds of the immune phase, per level.</summary>
    public float[] TimeLength = [];

    /// <summary>Hurts in quick succession that trigger it.</summary>
    public int TimesToHurt;
    /// <summary>
    /// The longest gap in seconds that still continues a series; a gap of just this length counts.
    /// </summary>
    public float TimeBetweenHurtsBeforeToReset;
    public float[] DamageReductionPercentPerLevel = [];

    public override string GetTooltipDescription() =>
        "\nHurt Strikes "
        + TimesToHurt.ToString(CultureInfo.InvariantCulture)
        + "\nReduces incoming damage by\n"
        + GetLevelBasedNumbers(DamageReductionPercentPerLevel, "%")
        + "\nLasts for "
        + GetLevelBasedNumbers(TimeLength, null)
        + " seconds";
}

public sealed class CheatDeathScriptData : BaseScriptData
{
    public int TimesToCheat = 1;

    public override string GetTooltipDescription() => "Charges: " + TimesToCheat.ToString(CultureInfo.InvariantCulture);
}

public sealed class AuraBonusScriptData : BaseScriptData
{
    public int BonusDamagePercent = 1;

    /// <summary>The aura's effect; its name is the effect's name.</summary>
    public SceneObject? AuraEffectRef;

    public override string GetTooltipDescription() =>
        "\nBonus Damage: +" + BonusDamagePercent.ToString(CultureInfo.InvariantCulture);
}

public sealed class ReleaseManualWaveOnHealthLossScriptData : BaseScriptData
{
    /// <summary>One health threshold in percent per manual wave, in wave order.</summary>
    public int[] HealthPercentToTrigger = [];
}

/// <summary>
/// Enough kills in a row without being attacked bring High Morale: more damage for a while, then back to normal
/// with fresh counts.
/// </summary>
public sealed class MoraleScript : PassiveScript
{
    public Creature? CreatureRef;
    /// <summary>
    /// Counts attacks, not targets: an attack that hits three enemies adds 1 here.
    /// </summary>
    public int AttacksInARowWithoutBeingHurt;
    public int KillsMadeInRowWithoutBeingHurt;

    /// <summary>Seconds of High Morale left; none outside it.</summary>
    public float? Timer;
    public int TimesEnteredHighMorale;

    private MoraleScriptData Data => DataAs<MoraleScriptData>();

    /// <summary>
    /// Asks the creature's modified state and not the timer; without an owner it is false.
    /// </summary>
    private bool InHighMorale => CreatureRef?.IsInModifiedState(ModifiedStateId.HighMorale) == true;

    protected override void Activate(Creature creatureRef)
    {
        CreatureRef = creatureRef;
        creatureRef.SubscribeEvent(GameServerObjectEventId.OnAfterPerformBasicAttack, OnAfterAttack);
        creatureRef.SubscribeEvent(GameServerObjectEventId.OnAfterReceiveBasicAttackFromEnemy, OnAttacked);
        creatureRef.SubscribeEvent(GameServerObjectEventId.OnBeforeIApplyDamageSourceToEnemy, OnDamage);
    }

    private void OnAfterAttack(GameServerObject sender, ServerObjectEventArgs? eventArgs)
    {
        // Nothing is counted during High Morale, so kills made in it do not lead towards the next
        // one.
        if (InHighMorale || eventArgs is not PerformBasicAttackEventData attack)
            return;
        // Counts the defenders already dead when the attack is over, so one blow can add several:
        // at 4 kills, an attack that leaves two dead reaches the default of 6.
        KillsMadeInRowWithoutBeingHurt += attack.DefenderRef.Count(d => d.State == StateId.Dead);
        AttacksInARowWithoutBeingHurt += 1;
        if (KillsMadeInRowWithoutBeingHurt >= Data.KillsInRowToEnterHighMorale)
            EnterHighMorale();
    }

    /// <summary>
    /// Breaks the row on being attacked, not on losing health: SprintStrikeScript, for one, raises
    /// this event for a missed attack too. During High Morale it changes nothing, so an attack does
    /// not cut the phase short.
    /// </summary>
    private void OnAttacked(GameServerObject sender, ServerObjectEventArgs? eventArgs)
    {
        if (InHighMorale)
            return;
        KillsMadeInRowWithoutBeingHurt = 0;
        AttacksInARowWithoutBeingHurt = 0;
    }

    private void OnDamage(GameServerObject sender, ServerObjectEventArgs? eventArgs)
    {
        if (InHighMorale && eventArgs is DamageSourceEventArgs damage)
            damage.PercentDamageModifier += Data.DamagePercentAmplify;
    }

    private void EnterHighMorale()
    {
        // The state check keeps the timer from being renewed and the entry from being counted
        // again while the phase runs.
        if (CreatureRef is not { } owner || InHighMorale)
            return;
        owner.AddModifiedState(ModifiedStateId.HighMorale);
        Timer = Data.MaxTimeToStayInHighMorale;
        TimesEnteredHighMorale += 1;
        PlayTextEffect("DefaultTextEffect", owner.Position, "High Morale");
    }

    private void LeaveHighMorale()
    {
        if (CreatureRef is not { } owner || !InHighMorale)
            return;
        // The counts are cleared on leaving and not on entering, so a new phase needs the full
        // number of kills again.
        KillsMadeInRowWithoutBeingHurt = 0;
        AttacksInARowWithoutBeingHurt = 0;
        Timer = null;
        owner.RemoveModifiedState(ModifiedStateId.HighMorale);
        PlayTextEffect("DefaultTextEffect", owner.Position, "Normal Morale");
    }

    protected override void Update()
    {
        // No timer means no phase, which makes this a cheap exit on most updates.
        if (Timer is not { } timer)
            return;
        Timer = timer - Time.DeltaTime;
        if (Timer <= 0f)
            LeaveHighMorale();
    }
}

/// <summary>Counts a bonus from the health the owner has lost and says so; the bonus reaches no damage.</summary>
public sealed class RageScript : PassiveScript
{
    public Creature? CreatureRef;
    public int CurrentBonus;

    private RageScriptData Data => DataAs<RageScriptData>();

    protected override void Activate(Creature creatureRef)
    {
        CreatureRef = creatureRef;
        creatureRef.SubscribeEvent(GameServerObjectEventId.OnHealthModified, OnHealthModified);
        creatureRef.SubscribeEvent(GameServerObjectEventId.OnBeforeIApplyDamageSourceToEnemy, OnDamage);
    }

    private void OnHealthModified(GameServerObject sender, ServerObjectEventArgs? eventArgs)
    {
        if (eventArgs is not HealthModifiedEventData health || health.NewHealth >= health.NewMaxHealth)
            return;
        if (CreatureRef is not { } owner || Data.MissingHealthPoints <= 0)
            return;
        // The cast drops the fraction: with 20 of 30 health left and 3 points per step, 10 / 3
        // gives a bonus of 3. Missing only 2 points gives 0.
        var bonus = (int)((health.NewMaxHealth - health.NewHealth) / Data.MissingHealthPoints);
        // Only a change of step is announced, so small losses within the same step stay silent.
        if (bonus == CurrentBonus)
            return;
        CurrentBonus = bonus;
        PlayTextInfoEvent(
            owner,
            bonus != 0 ? string.Format(CultureInfo.InvariantCulture, "Rage({0})!", bonus) : "Unraged!"
        );
    }

    private void OnDamage(GameServerObject sender, ServerObjectEventArgs? eventArgs) { }
}

/// <summary>
/// Hurt or stunned enough times in quick succession, the owner becomes unbreakable for a while: damage reduced,
/// neither hurt nor stunned. A trigger while already unbreakable only renews the time.
/// </summary>
public sealed class UnbreakableScript : PassiveScript
{
    /// <summary>Seconds of the immune phase left; none outside it.</summary>
    public float? Timer;
    public Creature? CreatureRef;
    public int HurtCounter;

    /// <summary>The reduction the running phase added, taken back at its end.</summary>
    private float _appliedReduction;

    private UnbreakableScriptData Data => DataAs<UnbreakableScriptData>();

    protected override void Activate(Creature creatureRef)
    {
        CreatureRef = creatureRef;
        creatureRef.SubscribeEvent(GameServerObjectEventId.StateJustChanged, OnStateChanged);
    }

    protected override void Deactivate(Creature creatureRef) =>
        creatureRef.UnsubscribeEvent(GameServerObjectEventId.StateJustChanged, OnStateChanged);

    private void OnStateChanged(GameServerObject sender, ServerObjectEventArgs? eventArgs)
    {
        // Both states count as one hurt each, in the same series.
        if (eventArgs is StateChangedEventData { NewState: StateId.Hurt or StateId.Stunned })
            TryToTrigger();
    }

    private void TryToTrigger()
    {
        if (CreatureRef is not { } owner)
            return;
        var data = Data;
        var gap = Time.Now - owner.LastTimeGotHurtBeforeThat;
        // Written as a negated comparison so that a gap that cannot be compared, such as NaN, also
        // counts as too long. The series then restarts with this hurt as its first, and the
        // trigger is not checked.
        if (!(gap <= data.TimeBetweenHurtsBeforeToReset))
        {
            HurtCounter = 1;
            return;
        }
        // With TimesToHurt at 3, a late hurt sets 1, a quick second makes 2 and a quick third
        // triggers, after which the count starts from 0.
        HurtCounter += 1;
        if (HurtCounter < data.TimesToHurt)
            return;
        HurtCounter = 0;
        if (owner.State == StateId.Dead)
            return;
        var seconds = BaseScriptData.AtLevel(data.TimeLength, Level);
        // Only the start of a phase adds the reduction and the states. A renewal skips this, or
        // the reduction would stack while Update takes it back just once.
        if (Timer is null)
        {
            // Remembered so that the end subtracts what was really added, even if the ability's
            // level changes during the phase.
            _appliedReduction = BaseScriptData.AtLevel(data.DamageReductionPercentPerLevel, Level);
            owner.Attributes.TotalDamageReductionPercent += _appliedReduction;
            owner.AddModifiedState(ModifiedStateId.CannotBeHurt);
            owner.AddModifiedState(ModifiedStateId.CannotBeStuned);
        }
        // Set and not added: with 2 of 5 seconds left, a new trigger brings it back to 5 and not
        // to 7.
        Timer = seconds;
        owner.View?.PlayHurtImmunePulse(seconds);
        PlayTriggerFx();
        // The trigger may itself have been a stun, so the one now running is brought to its end as
        // well.
        if (owner.State == StateId.Stunned)
            owner.SetStunTimerTo(0f);
    }

    protected override void Update()
    {
        if (Timer is not { } timer || CreatureRef is not { } owner)
            return;
        Timer = timer - Time.DeltaTime;
        // Time left means the phase goes on; 0 or less falls through to the clean-up, which runs
        // once because it sets the timer to null.
        if (Timer > 0f)
            return;
        owner.Attributes.TotalDamageReductionPercent -= _appliedReduction;
        _appliedReduction = 0f;
        owner.RemoveModifiedState(ModifiedStateId.CannotBeHurt);
        owner.RemoveModifiedState(ModifiedStateId.CannotBeStuned);
        Timer = null;
        owner.View?.StopHurtImmunePulse();
    }
}

/// <summary>Cancels the owner's death a number of times; it lives on with what health the blow left.</summary>
public sealed class CheatDeathScript : PassiveScript
{
    public Creature? CreatureRef;
    public int TimesTriggered;

    private CheatDeathScriptData Data => DataAs<CheatDeathScriptData>();

    protected override void Activate(Creature creatureRef)
    {
        CreatureRef = creatureRef;
        creatureRef.SubscribeEvent(GameServerObjectEventId.OnBeforeDeath, OnBeforeDeath);
    }

    private void OnBeforeDeath(GameServerObject sender, ServerObjectEventArgs? eventArgs)
    {
        // A death that another handler has already cancelled costs no charge. The count check
        // keeps a spent script from cancelling more, should the handler still be called.
        if (eventArgs is not DeathEventData { IsDead: true } death || TimesTriggered >= Data.TimesToCheat)
            return;
        TimesTriggered += 1;
        // The cancelling is done by writing to the shared event arguments; no health is given back
        // here.
        death.IsDead = false;
        PlayTextInfoEvent(death.DeadUnit, "CHEAT DEATH!");
        if (TimesTriggered >= Data.TimesToCheat && CreatureRef is { } owner)
            Deactivate(owner);
    }
}

/// <summary>Every friendly creature of the zone fights harder while the owner lives, its aura shown on the ground.</summary>
public class AuraBonusScript : PassiveScript
{
    /// <summary>
    /// Ties a creature to the effect shown on it, so that both can be released together; EffectRef
    /// stays null when the data names no effect.
    /// </summary>
    public sealed class AuraOnCreature
    {
        public Creature? CreatureRef;
        public SceneObject? EffectRef;
    }

    public Creature? CreatureRef;
    public readonly List<AuraOnCreature> UnderAuraCreatures = [];

    private AuraBonusScriptData Data => DataAs<AuraBonusScriptData>();

    protected override void Activate(Creature creatureRef)
    {
        CreatureRef = creatureRef;
        creatureRef.SubscribeEvent(GameServerObjectEventId.OnAfterDeath, OnOwnerDeath);
    }

    /// <summary>
    /// A linear search by creature; a null answer means that it is not under this aura, which
    /// Update uses to avoid giving the bonus twice.
    /// </summary>
    public AuraOnCreature? GetAuraOnCreature(Creature creature) =>
        UnderAuraCreatures.Find(record => record.CreatureRef == creature);

    protected override void Update()
    {
        // While any of this fails, auras are neither given nor taken here; the owner's death is
        // handled by OnOwnerDeath.
        if (
            CreatureRef is not { } owner
            || !SceneObject.Alive(owner.Object)
            || owner.State == StateId.Dead
            || !owner.Object.ActiveInHierarchy
            || ZoneManager.Instance?.CreaturesRoot is not { } root
        )
            return;
        var ownerFaction = owner.CreatureDataRef?.FactionReference;
        var factions = GameDataManager.Instance?.TemplateDatabaseRef.FactionsData;
        // Walks a copy, so the loop stays valid if the root's children change while auras are
        // being put on. The owner is not left out: it gets the aura too if its faction counts as a
        // friend of itself. Without faction data nobody new is added.
        foreach (var child in root.Children.ToList())
            if (
                child.GetComponent<Creature>() is { State: not (StateId.None or StateId.Dead) } creature
                && child.ActiveInHierarchy
                && GetAuraOnCreature(creature) is null
                && factions?.AreFriends(creature.CreatureDataRef?.FactionReference, ownerFaction) == true
            )
                ActivateAuraOnCreature(creature);
        for (var i = 0; i < UnderAuraCreatures.Count; i++)
            if (UnderAuraCreatures[i].CreatureRef is { State: StateId.Dead })
            {
                DeactivateAuraOnCreature(UnderAuraCreatures[i]);
                // Deactivating removes the record and moves the later ones down. If the second of
                // three is dead, the third slides to index 1, and stepping back makes the loop
                // visit it.
                i--;
            }
    }

    /// <summary>
    /// Expects a creature without a record, as it does not check for one. The bonus is given even
    /// when there is no effect to show. An override must still add a record, or Update would
    /// activate the same creature again each time.
    /// </summary>
    public virtual void ActivateAuraOnCreature(Creature creature)
    {
        var record = new AuraOnCreature { CreatureRef = creature };
        UnderAuraCreatures.Add(record);
        if (Data.AuraEffectRef is { } effect)
        {
            record.EffectRef = PlayVisualEffect(effect.Name, creature);
            record.EffectRef?.GetComponent<IVisualEffect>()?.BindToObject(creature.Object);
        }
        creature.Attributes.TotalBonusPercentDamage += Data.BonusDamagePercent;
    }

    /// <summary>
    /// Takes back the percent that activation added, so BonusDamagePercent must not change in
    /// between. The creature reference is used before it is cleared, and the record leaves the list
    /// last.
    /// </summary>
    public virtual void DeactivateAuraOnCreature(AuraOnCreature record)
    {
        if (record.CreatureRef is { } creature)
            creature.Attributes.TotalBonusPercentDamage -= Data.BonusDamagePercent;
        record.EffectRef?.GetComponent<GroundAuraEffect>()?.FadeAndStop();
        record.CreatureRef = null;
        record.EffectRef = null;
        UnderAuraCreatures.Remove(record);
    }

    private void OnOwnerDeath(GameServerObject sender, ServerObjectEventArgs? eventArgs)
    {
        // Always takes the first record and relies on the call to remove it; an override of
        // DeactivateAuraOnCreature that kept the record would make this loop endless.
        while (UnderAuraCreatures.Count > 0)
            DeactivateAuraOnCreature(UnderAuraCreatures[0]);
        Object.Destroy();
    }
}

/// <summary>
/// The boss's waves: each health threshold passed releases the next manual wave, and at the boss's death its people
/// surrender and the battle ends. Only in a campaign.
/// </summary>
public sealed class ReleaseManualWaveOnHealthLossScript : PassiveScript
{
    public Creature? CreatureRef;
    /// <summary>
    /// Index of the next threshold and, at the same time, the number of the wave it releases; it
    /// only goes up.
    /// </summary>
    public int Counter;

    private ReleaseManualWaveOnHealthLossScriptData Data => DataAs<ReleaseManualWaveOnHealthLossScriptData>();

    private static bool InCampaign => PlayerProfile.Instance?.ActiveCampaign is not null;

    private static GladiatorWaveManagerTrigger? WaveManager =>
        ZoneManager.Instance?.GetTrigger<GladiatorWaveManagerTrigger>();

    protected override void Activate(Creature creatureRef)
    {
        CreatureRef = creatureRef;
        if (!InCampaign)
            return;
        creatureRef.SubscribeEvent(GameServerObjectEventId.OnAfterReceiveDamageSource, OnDamaged);
        creatureRef.SubscribeEvent(GameServerObjectEventId.OnBeforeDeath, OnBeforeDeath);
    }

    protected override void Deactivate(Creature creatureRef)
    {
        if (!InCampaign)
            return;
        creatureRef.UnsubscribeEvent(GameServerObjectEventId.OnAfterReceiveDamageSource, OnDamaged);
        creatureRef.UnsubscribeEvent(GameServerObjectEventId.OnBeforeDeath, OnBeforeDeath);
    }

    /// <summary>
    /// Handles at most one threshold per damage event. With thresholds 75 and 50, a blow from 80 to
    /// 40 percent releases wave 0, and wave 1 waits for the next damage.
    /// </summary>
    private void OnDamaged(GameServerObject sender, ServerObjectEventArgs? eventArgs)
    {
        if (CreatureRef is not { } boss || boss.State == StateId.Dead)
            return;
        var thresholds = Data.HealthPercentToTrigger;
        if (Counter >= thresholds.Length)
            return;
        // Health must be below the threshold: at 75, a boss with 150 of 200 health does not
        // trigger, with 149 it does.
        if (boss.Attributes.Health / boss.Attributes.MaxHealth * 100f >= thresholds[Counter])
            return;
        if (WaveManager is { } waves && waves.Object.ActiveInHierarchy)
            waves.ReleaseManualWave(Counter);
        // Moves on even when there was no active wave manager, so a wave that could not be
        // released is passed over and not kept for later.
        Counter += 1;
    }

    private void OnBeforeDeath(GameServerObject sender, ServerObjectEventArgs? eventArgs)
    {
        if (CreatureRef is not { } boss || ZoneManager.Instance?.CreaturesRoot is not { } root)
            return;
        var faction = boss.CreatureDataRef?.FactionReference;
        // Walks a copy because the creatures die inside the loop, which may change the root's
        // children.
        foreach (var child in root.Children.ToList())
            if (
                child.GetComponent<Creature>() is { } creature
                && child.ActiveInHierarchy
                && creature != boss
                && faction is not null
                && ReferenceEquals(creature.CreatureDataRef?.FactionReference, faction)
                && creature.State != StateId.Dead
            )
                creature.Die(null, DeathType.Surrender, null);
        // Comes after the loop, so the boss's people have surrendered by the time the battle is
        // ended.
        WaveManager?.ManuallyEndBattle();
    }
}
