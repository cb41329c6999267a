namespace Tarnmoor.Village;

/// <summary>
/// The village's input: key presses of the bound hotkeys and button presses of the primary pad become the hub's
/// actions, and held movement keys (or else the pad's left stick) its movement, once a frame. The pad's buttons map
/// through the fixed pad table; the player's pad bindings apply only in battle.
/// </summary>
public sealed class VillageInputManager : SingletonComponent<VillageInputManager>
{
    protected override void OnWake()
    {
        base.OnWake();
        GamepadManager.Instance?.PrimaryGamepad?.OnButtonDownEvent.Add(OnPrimaryGamepadButtonDown);
    }

    protected override void OnDestroyed()
    {
        GamepadManager.Instance?.PrimaryGamepad?.OnButtonDownEvent.Remove(OnPrimaryGamepadButtonDown);
        base.OnDestroyed();
    }

    protected override void Update()
    {
        if (VillageActionsManager.Instance is not { } hub)
            return;
        var move = Vector2.Zero;
        if (
            PlayerProfile.Instance?.Data is not null
            && KeyboardInputManager.Instance is { } keys
            && GameSettings.Instance is { } settings
        )
        {
            // An action may change the bindings (the options overlay), so walk a copy.
            foreach (var binding in settings.Options.Hotkeys.ToArray())
                if (keys.IsKeyboardActionDown(binding.ActionId))
                    hub.PerformAction(binding.ActionId, GamepadButtonId.Unknown, null);
            move.Y =
                keys.IsKeyboardButtonConstantlyDown(HotkeyId.MoveUp) ? 1
                : keys.IsKeyboardButtonConstantlyDown(HotkeyId.MoveDown) ? -1
                : 0;
            move.X =
                keys.IsKeyboardButtonConstantlyDown(HotkeyId.MoveLeft) ? -1
                : keys.IsKeyboardButtonConstantlyDown(HotkeyId.MoveRight) ? 1
                : 0;
        }
        if (move == Vector2.Zero && GamepadManager.Instance?.PrimaryGamepad is { } pad)
        {
            var dead = GameSettings.Instance?.Options.JoystickDeadZoneThreshold ?? 0.3f;
            var stick = pad.LeftStick;
            move = new Vector2(MathF.Abs(stick.X) < dead ? 0 : stick.X, MathF.Abs(stick.Y) < dead ? 0 : stick.Y);
        }
        hub.PerformHeroMovement(move);
    }

    public void OnPrimaryGamepadButtonDown(
        GamepadButtonId buttonId,
        GamepadInput gamePad,
        GamepadButtonSpecialId specialId
    )
    {
        if (InputManager.PadTable(buttonId) is var action and not HotkeyId.None)
            VillageActionsManager.Instance?.PerformAction(action, buttonId, gamePad);
    }
}
