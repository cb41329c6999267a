namespace Tarnmoor.Server;

/// <summary>On entering Attack a subscriber may turn the attack into a cast of <see cref="AbilityToCast"/>.</summary>
public sealed class StateChangedEventData(StateId newState) : ServerObjectEventArgs
{
    public StateId NewState = newState;
    public bool AbandonAttackAndCastAbilityInstead;
    public MemorizedAbility? AbilityToCast;
}
