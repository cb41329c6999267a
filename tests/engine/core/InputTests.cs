/*
 * Checks how raw key, pad and touch events become the per-frame state that Input reports. Tests
 * feed events through the headless host or InputFeed and then step a frame, because Press and the
 * other fed events show up in Input at the next Step. Down, up, began and ended are states of a
 * single frame, so the number of steps between assertions matters.
 */
namespace Tarnmoor.Engine.Tests.Core;

public sealed class InputTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void A_tap_shorter_than_a_frame_is_seen_once_as_down_then_up()
    {
        // Press and release both fall within one frame, yet the key reads as held for that frame
        // and its release is put off to the next. No Step is needed before the first assertions.
        _host.Tap(KeyCode.Space);
        Assert.True(Input.GetKeyDown(KeyCode.Space));
        Assert.True(Input.GetKey(KeyCode.Space));
        _host.Step();
        Assert.False(Input.GetKey(KeyCode.Space));
        Assert.True(Input.GetKeyUp(KeyCode.Space));
        _host.Step();
        Assert.False(Input.GetKeyUp(KeyCode.Space));
    }

    [Fact]
    public void Held_keys_go_down_once_and_losing_focus_releases_them()
    {
        _host.Press(KeyCode.A);
        _host.Step();
        Assert.True(Input.GetKeyDown(KeyCode.A));
        _host.Step();
        Assert.False(Input.GetKeyDown(KeyCode.A));
        Assert.True(Input.GetKey(KeyCode.A));
        // A forced release is reported like an ordinary one, with GetKeyUp true in the next frame.
        InputFeed.ReleaseAll();
        _host.Step();
        Assert.False(Input.GetKey(KeyCode.A));
        Assert.True(Input.GetKeyUp(KeyCode.A));
    }

    [Fact]
    public void An_absent_pad_reads_zero_and_keeps_its_number_over_a_reconnect()
    {
        _host.ConnectPad(1, "Pad B");
        _host.PressPad(1, PadButton.A);
        _host.Stick(1, new Vector2(0.5f, -1));
        _host.Step();
        Assert.True(Input.Pad(1).GetButtonDown(PadButton.A));
        Assert.True(Input.GetKey(InputFeed.JoystickKey(1, PadButton.A)));
        Assert.Equal(0.5f, Input.Pad(1).Axis(PadAxis.LeftX));
        // Pad B comes second although pad 0 was not connected, so the index in the list matches
        // the pad number.
        Assert.Equal(["", "Pad B"], Input.GetJoystickNames());
        // The button and stick are still held here, so the disconnect itself has to clear them.
        _host.DisconnectPad(1);
        _host.Step();
        Assert.False(Input.Pad(1).GetButton(PadButton.A));
        Assert.Equal(0f, Input.Pad(1).Axis(PadAxis.LeftX));
        _host.ConnectPad(1, "Pad B");
        _host.Step();
        Assert.True(Input.Pad(1).IsConnected);
        Assert.False(Input.Pad(0).IsConnected);
    }

    [Fact]
    public void Touches_begin_for_one_frame_then_settle_and_end_once()
    {
        _host.Touch(3, TouchPhase.Began, new Vector2(10, 20));
        _host.Step();
        Assert.Equal(TouchPhase.Began, Assert.Single(Input.Touches).Phase);
        // With no new event for the finger, the phase moves on from Began by itself.
        _host.Step();
        Assert.Equal(TouchPhase.Stationary, Assert.Single(Input.Touches).Phase);
        _host.Touch(3, TouchPhase.Ended, new Vector2(12, 20));
        _host.Step();
        Assert.Equal(TouchPhase.Ended, Assert.Single(Input.Touches).Phase);
        _host.Step();
        Assert.Empty(Input.Touches);
    }
}
