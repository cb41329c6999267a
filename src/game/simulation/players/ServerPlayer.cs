namespace Tarnmoor.Server;

public enum PlayerStateId
{
    Connected = 0,
    WorldMap = 1,
    Zone = 2,
    TravellingToZone = 3,
    WaitingToEnterZone = 4,
}

/// <summary>
/// The command entry of one local player: the battle input calls it with game commands, and it checks the hero's
/// command blocks before it orders the hero.
/// </summary>
public sealed class ServerPlayer
{
    /// <summary>The player's hero, set by the battle start.</summary>
    public Avatar? MyAvatar;

    public PlayerStateId MyState { get; set; }

    private bool IsBlocked(Avatar hero) => hero.IsInModifiedState(ModifiedStateId.CannotBeIssuedCommandsFromPlayerOrAI);

    public void MoveTowardsDirection(Vector2 direction)
    {
        if (MyAvatar is not { } hero || IsBlocked(hero) || hero.IsInModifiedState(ModifiedStateId.DisabledMovement))
            return;
        hero.MoveBasedOnDirection(direction);
    }

    /// <summary>Releasing the stick ends a channelled slide even while commands are blocked.</summary>
    public void StopMoving()
    {
        if (MyAvatar is not { } hero)
            return;
        if (
            hero.State == StateId.UseAbility
            && hero.SubState == CreatureSubStateId.Channeling
            && hero.SpellToCast_MemorySlot?.DataRef?.CanMoveWhileChanneling == true
        )
        {
            hero.DirectionMovement.StopMoving();
            hero.LastAbilityCasted?.OnStopMovingDuringChanneling();
        }
        if (IsBlocked(hero) || hero.IsInModifiedState(ModifiedStateId.DisabledMovement))
            return;
        if (hero.State is StateId.Move or StateId.DirectionalMove)
            hero.Stop();
    }

    public void MakeForwardAttack(CreatureForwardDirectionId? newDirection)
    {
        if (MyAvatar is { } hero && !IsBlocked(hero))
            hero.AttackForward(true, null, newDirection, null);
    }

    public void UseUltimate()
    {
        if (MyAvatar is { } hero && !IsBlocked(hero))
            hero.CastUltimateAbility();
    }

    /// <summary>A combo follow-up is cast even while commands are blocked, so it works during a channelled move.</summary>
    public void UseAbility(int slotIndex, ServerAbilityCastTargetData? target)
    {
        if (MyAvatar is not { } hero || slotIndex < 0 || slotIndex >= hero.MemorizedAbilities.Count)
            return;
        var isCombo =
            hero.MemorizedAbilities[slotIndex].DataRef?.TriggersAsCombo is { } combo && combo != ComboHotkeyId.None;
        if (isCombo || !IsBlocked(hero))
            hero.UseAbility(slotIndex, target);
    }

    public void StopChannelingAbility()
    {
        if (MyAvatar is { State: StateId.UseAbility, SubState: CreatureSubStateId.Channeling } hero)
            hero.Stop();
    }

    public void NotifyPresentation(AreaEventDataParams message)
    {
        switch (message)
        {
            case AreaEvent_CreatureSpeakData speech:
                speech
                    .CreatureRef?.GetComponent<CreatureClientObject>()
                    ?.OverheadChatInstance.Speak(speech.Message ?? "");
                break;
            case ReportToClientMessage_Data report:
                InputManager
                    .Instance?.MyActiveCharacter?.GetComponent<CreatureClientObject>()
                    ?.OverheadChatInstance.SpeakShort(report.Message.ToString());
                break;
            default:
                Log.Info("Event from server not handled: " + message.Id);
                break;
        }
    }
}
