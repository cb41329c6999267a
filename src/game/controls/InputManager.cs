namespace Tarnmoor.Controls;

/// <summary>The first local player's battle input: the fighter it drives and the facing it remembers.</summary>
public sealed class InputManager : SingletonComponent<InputManager>
{
    /// <summary>The player command entry this input drives; set by the battle start.</summary>
    public ServerPlayer? PlayerRef;

    /// <summary>The scene object of the player's fighter; set by the battle start.</summary>
    public SceneObject? MyActiveCharacter;

    /// <summary>The facing the next forward attack uses.</summary>
    public CreatureForwardDirectionId KnownDirection;

    /// <summary>The battle's end trigger, which the retry on the results screen reads; set by the zone.</summary>
    public GameCompletedTrigger? GameCompletedTriggerRef;

    public void ResetKnownDirection(CreatureForwardDirectionId id) => KnownDirection = id;
}

/// <summary>The second local player's battle input, driven by the second gamepad.</summary>
public sealed class InputManager2 : SingletonComponent<InputManager2>
{
    public ServerPlayer? PlayerRef;
    public SceneObject? MyActiveCharacter;
}
