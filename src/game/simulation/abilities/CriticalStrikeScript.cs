using System.Globalization;

namespace Tarnmoor.Server.Scripts;

/// <summary>The numbers of the critical strike, shared with the passive that triggers it.</summary>
public sealed class CriticalStrikeScriptData : BaseScriptData
{
    /// <summary>The passive's trigger interval, in attacks.</summary>
    public int MinAttacksToTrigger;
    public int TotalAttacks;
    public float OwnerSkiteSpeed = 3f;
    public float OwnerSkiteDistance = 1f;

    /// <summary>Bonus damage per level, in percent.</summary>
    public int[] DamageFactor = [];
    public string CriticalStrikeAnimation = "";
    public bool[] PiercesBlock = [];

    public override string GetTooltipDescription() =>
        "\nTriggers once per "
        + MinAttacksToTrigger.ToString(CultureInfo.InvariantCulture)
        + "-"
        + TotalAttacks.ToString(CultureInfo.InvariantCulture)
        + " attacks"
        + "\nBonus Damage\n"
        + GetLevelBasedNumbers(DamageFactor, "%")
        + "\nPierces block at level III";
}

/// <summary>
/// The critical strike, an instant cast: one secondary forward attack marked with <see cref="AttackSpecialId"/>
/// whose damage is raised by the level's percentage. It ends when that attack has struck, or when the fighter leaves
/// the attack before it strikes.
/// </summary>
public sealed class CriticalStrikeScript : BaseScript
{
    public const string SpecialId = "CriticalStrikeScript";

    public UseAbilityEventData? SavedAbilityArgs;

    private bool _active;

    public string AttackSpecialId => SpecialId;

    private CriticalStrikeScriptData Data => DataAs<CriticalStrikeScriptData>();

    public override void OnEventTriggered(GameServerObjectEventId eventId, ServerObjectEventArgs? eventArgs)
    {
        switch (eventId)
        {
            case GameServerObjectEventId.OnUseAbility when eventArgs is UseAbilityEventData cast:
                SavedAbilityArgs = cast;
                var fighter = cast.CasterRef;
                _active = true;
                fighter.SubscribeEvent(GameServerObjectEventId.OnBeforePerformBasicAttack, OnBeforeAttack);
                fighter.SubscribeEvent(GameServerObjectEventId.OnAfterPerformBasicAttack, OnAfterAttack);
                fighter.AttackForward(false, SpecialId, null, null);
                if (fighter.State != StateId.Attack || fighter.AttackSpecialAttackId != SpecialId)
                    End();
                else
                    fighter.SubscribeEvent(GameServerObjectEventId.StateJustChanged, OnStateChanged);
                break;
            case GameServerObjectEventId.OnDestroyObject:
                End();
                break;
        }
    }

    private void OnBeforeAttack(GameServerObject sender, ServerObjectEventArgs? eventArgs)
    {
        if (eventArgs is not PerformBasicAttackEventData { SpecialAttackId: SpecialId } attack)
            return;
        PlayVisualEffect("DefaultShakeEffect", attack.AttackerRef);
        var level = SavedAbilityArgs?.AbilityRef.Level ?? 0;
        attack.Damage += Helper.Percent(attack.Damage, BaseScriptData.AtLevel(Data.DamageFactor, level));
        PlayTextEffect(
            "CriticalStrikeEffect",
            attack.AttackerRef.Position,
            attack.Damage.ToString(CultureInfo.InvariantCulture)
        );
    }

    private void OnAfterAttack(GameServerObject sender, ServerObjectEventArgs? eventArgs)
    {
        if (eventArgs is PerformBasicAttackEventData { SpecialAttackId: SpecialId })
            End();
    }

    /// <summary>A hurt, stun, fall or stop before the strike ends the wait: its attack is gone.</summary>
    private void OnStateChanged(GameServerObject sender, ServerObjectEventArgs? eventArgs)
    {
        if (eventArgs is StateChangedEventData { NewState: not StateId.Attack })
            End();
    }

    private void End()
    {
        if (!_active)
            return;
        _active = false;
        if (SavedAbilityArgs?.CasterRef is { } fighter)
        {
            fighter.UnsubscribeEvent(GameServerObjectEventId.OnBeforePerformBasicAttack, OnBeforeAttack);
            fighter.UnsubscribeEvent(GameServerObjectEventId.OnAfterPerformBasicAttack, OnAfterAttack);
            fighter.UnsubscribeEvent(GameServerObjectEventId.StateJustChanged, OnStateChanged);
        }
        Object.Destroy();
    }
}

/// <summary>The numbers of the frenzy strike.</summary>
public sealed class FrenzyStrikeScriptData : BaseScriptData
{
    /// <summary>Attacks in the chain, per level.</summary>
    public int[] Attacks = [];

    /// <summary>The fighter's attack speed multiplier during the chain, in place of its own.</summary>
    public float AttackSpeed;

    public override string GetTooltipDescription() =>
        "\nMax attacks: "
        + string.Join(" | ", Attacks.Select(a => a.ToString(CultureInfo.InvariantCulture)))
        + "\nAttack Speed: "
        + AttackSpeed.ToString(CultureInfo.InvariantCulture)
        + " per second";
}

/// <summary>
/// The frenzy strike, an instant cast: a chain of critical-strike attacks at a fixed attack speed, as many as the
/// level allows, during which the fighter takes no orders. Only attacks the chain started count, so a cast late in
/// another attack does not spend the chain on that attack's end. Leaving the attack ends the chain; the fighter's
/// attack speed comes back in every case.
/// </summary>
public sealed class FrenzyStrikeScript : BaseScript
{
    public int AttacksMade;
    public Creature? AttackerRef;
    public float SavedAttackSpeed;
    public UseAbilityEventData? SavedAbilityArgs;

    private bool _active;

    /// <summary>The fighter's current attack is one the chain started.</summary>
    private bool _ownAttackRunning;

    public string AttackSpecialId => CriticalStrikeScript.SpecialId;

    private FrenzyStrikeScriptData Data => DataAs<FrenzyStrikeScriptData>();

    private int Attacks => BaseScriptData.AtLevel(Data.Attacks, SavedAbilityArgs?.AbilityRef.Level ?? 0);

    public override void OnEventTriggered(GameServerObjectEventId eventId, ServerObjectEventArgs? eventArgs)
    {
        switch (eventId)
        {
            case GameServerObjectEventId.OnUseAbility when eventArgs is UseAbilityEventData cast:
                SavedAbilityArgs = cast;
                var fighter = AttackerRef = cast.CasterRef;
                SavedAttackSpeed = fighter.Attributes.AttackSpeedMultiplier;
                fighter.Attributes.AttackSpeedMultiplier = Data.AttackSpeed;
                fighter.AddModifiedState(ModifiedStateId.CannotBeIssuedCommandsFromPlayerOrAI);
                _active = true;
                fighter.SubscribeEvent(GameServerObjectEventId.OnAttackAnimationCycleCompleted, OnCycleCompleted);
                fighter.SubscribeEvent(GameServerObjectEventId.StateJustChanged, OnStateChanged);
                if (!StartAttack(fighter))
                    StopAttack();
                break;
            case GameServerObjectEventId.OnDestroyObject:
                StopAttack();
                break;
        }
    }

    /// <summary>Orders the chain's next attack; false when the fighter refused it.</summary>
    private bool StartAttack(Creature fighter)
    {
        fighter.AttackForward(false, AttackSpecialId, null, null);
        _ownAttackRunning =
            _active && fighter.State == StateId.Attack && fighter.AttackSpecialAttackId == AttackSpecialId;
        return _ownAttackRunning;
    }

    private void OnCycleCompleted(GameServerObject sender, ServerObjectEventArgs? eventArgs)
    {
        if (
            !_ownAttackRunning
            || AttackerRef is not { } fighter
            || eventArgs is not AttackCycleCompletedEventData cycle
        )
            return;
        _ownAttackRunning = false;
        AttacksMade++;
        if (AttacksMade >= Attacks)
        {
            StopAttack();
            return;
        }
        if (StartAttack(fighter))
            cycle.DoNotExecuteStopOrAttack = true;
        else
            StopAttack();
    }

    private void OnStateChanged(GameServerObject sender, ServerObjectEventArgs? eventArgs)
    {
        if (eventArgs is StateChangedEventData { NewState: not StateId.Attack })
            StopAttack();
    }

    public void StopAttack()
    {
        if (!_active || AttackerRef is not { } fighter)
            return;
        _active = false;
        _ownAttackRunning = false;
        fighter.Attributes.AttackSpeedMultiplier = SavedAttackSpeed;
        fighter.UnsubscribeEvent(GameServerObjectEventId.OnAttackAnimationCycleCompleted, OnCycleCompleted);
        fighter.UnsubscribeEvent(GameServerObjectEventId.StateJustChanged, OnStateChanged);
        fighter.RemoveModifiedState(ModifiedStateId.CannotBeIssuedCommandsFromPlayerOrAI);
        Object.Destroy();
    }
}
