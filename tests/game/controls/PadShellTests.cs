/*
 * Checks the pad reader ConsoleControllerPad through a Recorder subclass that stores each button
 * press it is told of. One test runs several stages on the same pad, namely stick repeats, stopped
 * time, a button and the direction pad, and clears the list where old presses would blur the next
 * check.
 */
namespace Tarnmoor.Game.Tests.Controls;

/// <summary>The self-contained pad reader on the platform's named axes.</summary>
public sealed class PadShellTests : IDisposable
{
    private readonly HeadlessHost _host = new(seed: 6);

    public void Dispose()
    {
        // Restored here as well, because an assertion that fails while time is stopped would leave
        // the static scale at 0 for later tests.
        Time.TimeScale = 1;
        _host.Dispose();
    }

    private sealed class Recorder : ConsoleControllerPad
    {
        /// <summary>
        /// Inside this subclass GamepadButtonId means the enum nested in ConsoleControllerPad, not
        /// the one GenericGamepadInput reports.
        /// </summary>
        public readonly List<GamepadButtonId> Presses = [];

        protected override void OnButtonDown(GamepadButtonId id) => Presses.Add(id);
    }

    [Fact]
    public void A_held_stick_repeats_its_direction_on_game_time_and_buttons_are_named_its_own_way()
    {
        _host.ConnectPad(0);
        var pad = new SceneObject("Pad").AddComponent<Recorder>();
        _host.Stick(0, new Vector2(-1, 0));
        _host.RunFor(0.6f);
        var lefts = pad.Presses.Count(p => p == ConsoleControllerPad.GamepadButtonId.LEFT);
        // 0.6 divided by 0.12 is 5, and one either way allows for frame rounding.
        Assert.InRange(lefts, 4, 6); // one each 0.12 s
        Assert.All(pad.Presses, p => Assert.Equal(ConsoleControllerPad.GamepadButtonId.LEFT, p));

        pad.Presses.Clear();
        // The stick is still held left, so only the stopped clock can keep the list empty.
        Time.TimeScale = 0;
        _host.RunFor(0.5f);
        Assert.Empty(pad.Presses); // no repeats while the game's time stands still
        Time.TimeScale = 1;

        _host.Stick(0, Vector2.Zero);
        _host.PressPad(0, PadButton.B);
        _host.Step(1);
        Assert.Contains(ConsoleControllerPad.GamepadButtonId.B, pad.Presses);
        Assert.True(pad.IsGamepadBackForMenuHotkey(HotkeyId.SecondaryActionButton));
        Assert.False(pad.IsGamepadBackForMenuHotkey(HotkeyId.Menu));
        _host.ReleasePad(0, PadButton.B);

        // The direction pad pressed down (its named axis at 0.8) reads as y -1 and repeats DOWN.
        pad.Presses.Clear();
        InputFeed.PadAxis(0, PadAxis.DPadY, -0.8f);
        _host.RunFor(0.3f);
        Assert.Equal(-1, pad.LeftPad.Y);
        Assert.Contains(ConsoleControllerPad.GamepadButtonId.DOWN, pad.Presses);
    }
}
