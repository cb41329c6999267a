/*
 * Checks how KeyboardInputManager turns one key's press, hold and release into answers for the
 * actions bound to it. The constructor fills the settings with a small table of bindings before
 * the reader is created. Each row then presses a key for two frames and releases it, asking about
 * an action after every step.
 */
namespace Tarnmoor.Game.Tests.Controls;

public sealed class KeyboardTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("kestrune-keys-").FullName;
    private readonly HeadlessHost _host;
    private readonly KeyboardInputManager _keyboard;

    public KeyboardTests()
    {
        _host = new HeadlessHost(userFolder: _folder);
        var settings = new SceneObject("settings").AddComponent<GameSettings>();
        // The table covers a key in the secondary place only, an action with no key at all, and
        // one action listed twice with a different key each time.
        settings.Options.Hotkeys =
        [
            Binding(HotkeyId.MainActionButton, KeyCode.None, KeyCode.J),
            Binding(HotkeyId.SecondaryActionButton, KeyCode.None, KeyCode.None),
            Binding(HotkeyId.ThirdActionButton, KeyCode.I, KeyCode.None),
            Binding(HotkeyId.ThirdActionButton, KeyCode.O, KeyCode.None),
        ];
        _keyboard = new SceneObject("keys").AddComponent<KeyboardInputManager>();
    }

    public void Dispose()
    {
        // The host goes first, since the folder was handed to it as its user folder.
        _host.Dispose();
        Directory.Delete(_folder, true);
    }

    private static GameSettings.HotkeyData Binding(HotkeyId action, KeyCode key, KeyCode secondary) =>
        new()
        {
            ActionId = action,
            KeyboardKey = (int)key,
            SecondaryKey = (int)secondary,
        };

    /// <summary>
    /// An action whose two places are empty must not answer to KeyCode.None, although the values
    /// are equal. None and Count have no entry in the table and must answer false instead of
    /// failing.
    /// </summary>
    [Theory]
    [InlineData(KeyCode.J, HotkeyId.MainActionButton, true)]
    [InlineData(KeyCode.None, HotkeyId.SecondaryActionButton, false)]
    [InlineData(KeyCode.I, HotkeyId.ThirdActionButton, true)]
    [InlineData(KeyCode.O, HotkeyId.ThirdActionButton, true)]
    [InlineData(KeyCode.J, HotkeyId.ThirdActionButton, false)]
    [InlineData(KeyCode.J, HotkeyId.None, false)]
    [InlineData(KeyCode.J, HotkeyId.Count, false)]
    public void A_key_answers_for_every_action_bound_to_it_in_either_place(KeyCode key, HotkeyId action, bool bound)
    {
        _host.Press(key);
        _host.Step();
        Assert.Equal(
            (bound, bound),
            (_keyboard.IsKeyboardActionDown(action), _keyboard.IsKeyboardButtonConstantlyDown(action))
        );
        // In the second frame the key is still held but no longer new, so only the constant
        // question stays true.
        _host.Step();
        Assert.Equal(
            (false, bound),
            (_keyboard.IsKeyboardActionDown(action), _keyboard.IsKeyboardButtonConstantlyDown(action))
        );
        _host.Release(key);
        _host.Step();
        Assert.Equal(
            (bound, false),
            (_keyboard.IsKeyboardActionUp(action), _keyboard.IsKeyboardButtonConstantlyDown(action))
        );
    }
}
