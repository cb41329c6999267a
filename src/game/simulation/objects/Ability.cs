namespace Tarnmoor.Server;

/// <summary>The object that exists while one cast of an ability acts, or while a memorised passive runs.</summary>
public class Ability : ScriptedWorldObject
{
    public Creature? CreatureOwnerRef;

    /// <summary>The cast's level, 0 for level I.</summary>
    public int Level;

    /// <summary>
    /// A passive switches itself on when it starts, before the object's own Created subscribers hear of it.
    /// A passive without an owner has no one to act on and stays off.
    /// </summary>
    protected override void OnEventTriggered(GameServerObjectEventId eventId, ServerObjectEventArgs? eventArgs)
    {
        base.OnEventTriggered(eventId, eventArgs);
        if (
            eventId == GameServerObjectEventId.Created
            && MyData<AbilityData>()?.CastMethod == SuperAbilityCastMethodId.Passive
            && CreatureOwnerRef is { } owner
        )
            RaiseEvent(GameServerObjectEventId.EnablePassive, new PassiveAbilityData(owner));
    }

    public bool CanLeaveChannelingModeToAttack()
    {
        foreach (var script in Scripts)
            if (script.CanLeaveChannelingModeToAttack())
                return true;
        return false;
    }

    public bool IsAbleToUseSpecialComboButtonPower()
    {
        foreach (var script in Scripts)
            if (script.IsAbleToUseSpecialComboButtonPower())
                return true;
        return false;
    }

    public void StopChannelingAsSoonAsYouCan()
    {
        foreach (var script in Scripts)
            script.StopChannelingAsSoonAsYouCan();
    }

    public virtual void OnMoveDuringChanneling()
    {
        foreach (var script in Scripts)
            script.OnMoveDuringChanneling();
    }

    public virtual void OnStopMovingDuringChanneling()
    {
        foreach (var script in Scripts)
            script.OnStopMovingDuringChanneling();
    }
}
