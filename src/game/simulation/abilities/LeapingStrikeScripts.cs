using System.Globalization;

namespace Tarnmoor.Server.Scripts;

/// <summary>The numbers of the decapitation.</summary>
public sealed class DecapitationScriptData : BaseScriptData
{
    public float OwnerSkiteSpeed = 3f;
    public float OwnerSkiteDistance = 1f;
    public int[] DamageFactor = [];

    /// <summary>Bonus crowd favour per head, per level.</summary>
    public int[] FavorPerLevel = [];
    public string AttackAnimation = "";

    public override string GetTooltipDescription() =>
        "\nCrownd Favor: " + VillageBuilding.ColorCodeOrange("+" + GetLevelBasedNumbers(FavorPerLevel, "%"));
}

/// <summary>The numbers of the jump attack.</summary>
public sealed class PowerJumbAttackScriptData : BaseScriptData
{
    public float OwnerSkiteSpeed = 3f;
    public float OwnerSkiteDistance = 1f;

    /// <summary>Percent added to the damage, per level.</summary>
    public int[] DamageFactor = [];
    public bool[] PiercesBlock = [];
    public bool[] ImmuneToStunAndHurt = [];
    public string AttackAnimation = "";

    /// <summary>Further percent when the fighter was running at the cast.</summary>
    public float BonusDamagePercentIfRunning;

    /// <summary>Seconds before the skid; none at 0 or less.</summary>
    public float DelayToSkite;

    public override string GetTooltipDescription() =>
        "\nDeals +"
        + (BonusDamagePercentIfRunning + AtLevel(DamageFactor, 0)).ToString(CultureInfo.InvariantCulture)
        + "% damage"
        + "\nImmune to stuns while jumping at level II"
        + VillageBuilding.ColorCodeOrange("\n\nTap the attack button while running to trigger");
}

/// <summary>
/// The strikes that skid the fighter forward into one attack of their own, marked with the ability object's name
/// so that only that attack is theirs. They end when that attack strikes or the fighter leaves the attack.
/// </summary>
public abstract class LeapingStrikeScript : BaseScript
{
    public UseAbilityEventData? SavedAbilityArgs;
    public Creature? CreatureRef;

    private bool _active;

    protected int Level => SavedAbilityArgs?.AbilityRef.Level ?? 0;

    /// <summary>The id that the strike's own attack carries.</summary>
    protected string SpecialId => Object.Name;

    protected abstract float SkiteSpeed { get; }
    protected abstract float SkiteDistance { get; }
    protected abstract string AttackAnimation { get; }

    public override void OnEventTriggered(GameServerObjectEventId eventId, ServerObjectEventArgs? eventArgs)
    {
        if (eventId != GameServerObjectEventId.OnUseAbility || eventArgs is not UseAbilityEventData cast)
            return;
        SavedAbilityArgs = cast;
        var fighter = cast.CasterRef;
        Activate(fighter);
        OnCast(fighter);
        fighter.AttackForward(false, SpecialId, null, string.IsNullOrEmpty(AttackAnimation) ? null : AttackAnimation);
        // A refused order leaves no attack of ours to wait for.
        if (fighter.State != StateId.Attack || fighter.AttackSpecialAttackId != SpecialId)
            Deactivate(fighter);
    }

    /// <summary>Skids now, or arranges the skid; runs between the start and the attack order.</summary>
    protected virtual void OnCast(Creature fighter) => Skite();

    protected override void Activate(Creature creatureRef)
    {
        CreatureRef = creatureRef;
        _active = true;
        creatureRef.SubscribeEvent(GameServerObjectEventId.StateJustChanged, OnStateChanged);
    }

    protected override void Deactivate(Creature creatureRef)
    {
        if (!_active)
            return;
        _active = false;
        creatureRef.UnsubscribeEvent(GameServerObjectEventId.StateJustChanged, OnStateChanged);
        Object.Destroy();
    }

    protected bool IsActive => _active;

    /// <summary>The forward skid, without a change of state.</summary>
    protected void Skite()
    {
        if (CreatureRef is not { } fighter)
            return;
        fighter.PushDirection(
            fighter.ForwardDirection.ToVector(),
            SkiteSpeed,
            SkiteDistance,
            PushbackType.SkiteWithNoStateChange,
            0f
        );
    }

    private void OnStateChanged(GameServerObject sender, ServerObjectEventArgs? eventArgs)
    {
        if (eventArgs is StateChangedEventData { NewState: not StateId.Attack } && CreatureRef is { } fighter)
            Deactivate(fighter);
    }
}

/// <summary>
/// The decapitation: a skid and one attack whose kills lose their heads: score, the crowd's favour, a rolling head
/// and, for the hero, a campaign count with an achievement at the twentieth.
/// </summary>
public sealed class DecapitationScript : LeapingStrikeScript
{
    public const int ScorePerHead = 60;
    public const int HeadsForAchievement = 20;

    private DecapitationScriptData Data => DataAs<DecapitationScriptData>();

    protected override float SkiteSpeed => Data.OwnerSkiteSpeed;
    protected override float SkiteDistance => Data.OwnerSkiteDistance;
    protected override string AttackAnimation => Data.AttackAnimation;

    protected override void Activate(Creature creatureRef)
    {
        base.Activate(creatureRef);
        creatureRef.SubscribeEvent(GameServerObjectEventId.OnAfterPerformBasicAttack, OnAfterAttack);
    }

    protected override void Deactivate(Creature creatureRef)
    {
        if (!IsActive)
            return;
        creatureRef.UnsubscribeEvent(GameServerObjectEventId.OnAfterPerformBasicAttack, OnAfterAttack);
        base.Deactivate(creatureRef);
    }

    private void OnAfterAttack(GameServerObject sender, ServerObjectEventArgs? eventArgs)
    {
        if (CreatureRef is not { } fighter || eventArgs is not PerformBasicAttackEventData attack)
            return;
        if (attack.SpecialAttackId == SpecialId)
            foreach (var victim in attack.DefenderRef)
                if (victim.State == StateId.Dead && victim.CreatureDataRef?.CanBeDecapitated == true)
                    Decapitate(fighter, victim);
        Deactivate(fighter);
    }

    private void Decapitate(Creature fighter, Creature victim)
    {
        fighter.ScoreBonus += ScorePerHead;
        fighter.AwardCrowdFavorIfIAmHero(
            CrowdPleasureId.Decapitation,
            BaseScriptData.AtLevel(Data.FavorPerLevel, Level)
        );
        PlayHeadRoll(victim, fighter.ForwardDirection);
        victim.Attributes.IsDecapitated = true;
        if (!fighter.IsPlayerHero() || PlayerProfile.Instance?.ActiveCampaign is not { } campaign)
            return;
        campaign.Stats.Decapitations += 1;
        if (campaign.Stats.Decapitations == HeadsForAchievement)
            AchievementManager.Instance?.UnlockAchievement(Achievement.DECAPITATION_ACH);
    }
}

/// <summary>
/// The jump attack: a skid (now or after a delay) and one critical attack with a damage bonus, more out of a run,
/// that may pierce blocks; the fighter takes no orders meanwhile and, at some levels, cannot be hurt, stunned or
/// thrown.
/// </summary>
public sealed class PowerJumbAttackScript : LeapingStrikeScript
{
    /// <summary>Seconds left before the skid; none when none is pending.</summary>
    public float? DelayToSkite;

    private PowerJumbAttackScriptData Data => DataAs<PowerJumbAttackScriptData>();

    protected override float SkiteSpeed => Data.OwnerSkiteSpeed;
    protected override float SkiteDistance => Data.OwnerSkiteDistance;
    protected override string AttackAnimation => Data.AttackAnimation;

    private bool Immune => BaseScriptData.AtLevel(Data.ImmuneToStunAndHurt, Level);

    protected override void OnCast(Creature fighter)
    {
        if (Data.DelayToSkite <= 0f)
            Skite();
        else
            DelayToSkite = Data.DelayToSkite;
    }

    protected override void Activate(Creature creatureRef)
    {
        base.Activate(creatureRef);
        creatureRef.SubscribeEvent(GameServerObjectEventId.OnBeforeIApplyDamageSourceToEnemy, OnDamage);
        creatureRef.SubscribeEvent(GameServerObjectEventId.OnAfterPerformBasicAttack, OnAfterAttack);
        creatureRef.SubscribeEvent(GameServerObjectEventId.OnBeforePerformBasicAttack, OnBeforeAttack);
        creatureRef.AddModifiedState(ModifiedStateId.CannotBeIssuedCommandsFromPlayerOrAI);
        if (!Immune)
            return;
        creatureRef.AddModifiedState(ModifiedStateId.CannotBeHurt);
        creatureRef.AddModifiedState(ModifiedStateId.CannotBeStuned);
        creatureRef.AddModifiedState(ModifiedStateId.CannotFlyfall);
    }

    protected override void Deactivate(Creature creatureRef)
    {
        if (!IsActive)
            return;
        DelayToSkite = null;
        creatureRef.UnsubscribeEvent(GameServerObjectEventId.OnBeforeIApplyDamageSourceToEnemy, OnDamage);
        creatureRef.UnsubscribeEvent(GameServerObjectEventId.OnAfterPerformBasicAttack, OnAfterAttack);
        creatureRef.UnsubscribeEvent(GameServerObjectEventId.OnBeforePerformBasicAttack, OnBeforeAttack);
        creatureRef.RemoveModifiedState(ModifiedStateId.CannotBeIssuedCommandsFromPlayerOrAI);
        if (Immune)
        {
            creatureRef.RemoveModifiedState(ModifiedStateId.CannotBeHurt);
            creatureRef.RemoveModifiedState(ModifiedStateId.CannotBeStuned);
            creatureRef.RemoveModifiedState(ModifiedStateId.CannotFlyfall);
        }
        base.Deactivate(creatureRef);
    }

    protected override void Update()
    {
        if (DelayToSkite is not { } delay)
            return;
        delay -= Time.DeltaTime;
        if (delay > 0f)
        {
            DelayToSkite = delay;
            return;
        }
        DelayToSkite = null;
        Skite();
    }

    private void OnAfterAttack(GameServerObject sender, ServerObjectEventArgs? eventArgs)
    {
        if (CreatureRef is { } fighter)
            Deactivate(fighter);
    }

    private void OnBeforeAttack(GameServerObject sender, ServerObjectEventArgs? eventArgs)
    {
        if (eventArgs is not PerformBasicAttackEventData attack)
            return;
        if (BaseScriptData.AtLevel(Data.PiercesBlock, Level))
            attack.DamageModifiers.Add(DamageSourceModifierId.PiercesBlock);
        if (SavedAbilityArgs?.DamageModifiersForPotentialAttack is { } carried)
            attack.DamageModifiers.AddRange(carried);
        attack.DamageModifiers.Add(DamageSourceModifierId.CriticalStrike);
    }

    private void OnDamage(GameServerObject sender, ServerObjectEventArgs? eventArgs)
    {
        if (eventArgs is not DamageSourceEventArgs damage || damage.AttackSpecialId != SpecialId)
            return;
        if (damage.Attacker is { } attacker)
            PlayVisualEffect("DefaultShakeEffect", attacker);
        damage.PercentDamageModifier += BaseScriptData.AtLevel(Data.DamageFactor, Level);
        if (SavedAbilityArgs?.CastState?.Contains(ModifiedStateId.IsRunning) == true)
            damage.PercentDamageModifier += Data.BonusDamagePercentIfRunning;
    }
}
