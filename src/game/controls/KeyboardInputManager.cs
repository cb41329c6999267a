namespace Tarnmoor.Controls;

/// <summary>
/// Answers, for one game action, whether a key bound to it in the player's settings went down, went up or is held
/// this frame. It keeps no state: every query reads the bindings and this frame's keys.
/// </summary>
public sealed class KeyboardInputManager : SingletonComponent<KeyboardInputManager>
{
    public bool IsKeyboardActionDown(HotkeyId id) => AnyBoundKey(id, Input.GetKeyDown);

    public bool IsKeyboardActionUp(HotkeyId id) => AnyBoundKey(id, Input.GetKeyUp);

    public bool IsKeyboardButtonConstantlyDown(HotkeyId id) => AnyBoundKey(id, Input.GetKey);

    /// <summary>Bindings in stored order, the main key before the second; key code 0 is no key.</summary>
    private static bool AnyBoundKey(HotkeyId id, Func<KeyCode, bool> test)
    {
        foreach (var binding in GameSettings.Instance!.Options.Hotkeys)
        {
            if (binding.ActionId != id)
                continue;
            if (binding.KeyboardKey != 0 && test((KeyCode)binding.KeyboardKey))
                return true;
            if (binding.SecondaryKey != 0 && test((KeyCode)binding.SecondaryKey))
                return true;
        }
        return false;
    }
}
