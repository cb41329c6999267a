namespace Tarnmoor.Presentation;

/// <summary>
/// The view of a creature: the simulation tells it every state it enters, and it turns states into animations
/// and overhead widgets. It reads the creature on its own object at each call and keeps no reference to it.
/// </summary>
public class CreatureClientObject : WorldClientObject
{
    /// <summary>Children are the offensive-charge pips, or none.</summary>
    public SceneObject? OffensiveChargesUI;

    private OverheadTextClientObject? _overheadChat;

    /// <summary>The speech label over the creature, made on first use.</summary>
    public OverheadTextClientObject OverheadChatInstance =>
        _overheadChat ??=
            Object.GetComponent<OverheadTextClientObject>() ?? Object.AddComponent<OverheadTextClientObject>();

    private Creature? CreatureRef => Object.GetComponent<Creature>();

    private CreatureAnimationClientObject? Animation => Object.GetComponent<CreatureAnimationClientObject>();

    /// <summary>The one state entry from the simulation.</summary>
    public virtual void SetStates(
        StateId state,
        CreatureSubStateId subState,
        float animationSpeed,
        string? useSpecificAnimation,
        bool loopSpecificAnimation
    )
    {
        if (Object.Name == "HERO")
            Log.Info("ANIMATION: " + state + "_" + subState);
        ClearStunEffectIfActive(state);
        var animation = Animation;
        switch (state)
        {
            case StateId.Move or StateId.DirectionalMove:
                SetWalkOrRunBasedOnMovementSpeed(false);
                break;
            case StateId.Stopped:
                animation?.Stand(null);
                break;
            case StateId.Stunned:
                if (animation is not null && !animation.Stun(1f))
                    animation.Stand(null);
                break;
            case StateId.Attack:
                SetAttackState(subState, animationSpeed, useSpecificAnimation);
                break;
            case StateId.Dead:
                HideAfterDeathUI();
                animation?.Death(animationSpeed);
                break;
            case StateId.UseAbility when subState == CreatureSubStateId.GetInRange:
                SetWalkOrRunBasedOnMovementSpeed(false);
                break;
            case StateId.UseAbility:
                if (string.IsNullOrEmpty(useSpecificAnimation))
                    animation?.PlayAnimation("skill", false, 1f);
                else
                    animation?.PlayAnimation(useSpecificAnimation, loopSpecificAnimation, animationSpeed);
                break;
            case StateId.FlyFall:
                PlayFall(animation);
                break;
        }
    }

    private void SetAttackState(CreatureSubStateId subState, float animationSpeed, string? useSpecificAnimation)
    {
        switch (subState)
        {
            case CreatureSubStateId.PreparingAttack when !string.IsNullOrEmpty(useSpecificAnimation):
                Animation?.PlayAnimation(useSpecificAnimation, false, animationSpeed);
                break;
            case CreatureSubStateId.MadeHitWaitingForAttackSwing
            or CreatureSubStateId.AttackIsAlmostFinishedAndCanMakeInputAction:
                Animation?.Stand(null);
                break;
            case CreatureSubStateId.GetInRange:
                SetWalkOrRunBasedOnMovementSpeed(false);
                break;
            case not CreatureSubStateId.PreparingAttack:
                Log.Info("unknown attack state:" + subState);
                break;
        }
    }

    /// <summary>A thrown body tumbles with the second death animation, or with a flinch when the rig has none.</summary>
    private void PlayFall(CreatureAnimationClientObject? animation)
    {
        if (animation is null)
            return;
        if (animation.HasAnimation("death2"))
            animation.PlayAnimation("death2", false, 1f);
        else if (CreatureRef?.CreatureDataRef?.GetRandomHurt() is { } hurt)
            animation.Hurt(hurt.Name, 1f);
    }

    public void SetWalkOrRunBasedOnMovementSpeed(bool isAggresive)
    {
        var animation = Animation;
        if (animation is null)
            return;
        if (CreatureRef is { } creature && creature.IsInModifiedState(ModifiedStateId.IsRunning))
            animation.Run(creature.FinalMovementSpeedNow);
        else
            animation.Walk(isAggresive);
    }

    /// <summary>The stun effect belongs to the Stunned state alone; entering any other state ends it.</summary>
    public virtual void ClearStunEffectIfActive(StateId newStateToEnter) { }

    public virtual void ShowHealthBarAfterFirstDamage() { }

    public virtual void HideAfterDeathUI() => OffensiveChargesUI?.SetActive(false);
}
