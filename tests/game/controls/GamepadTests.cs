/*
 * Feeds raw trigger, stick and button values to a headless host and checks the events
 * GenericGamepadInput raises from them. The constructor subscribes to the down, up and held lists
 * of one pad, and each event is stored in _events as a short text in the order it was raised.
 * Frame advances a single frame and returns just its events, which makes press and release
 * thresholds visible step by step. Tests of dispatch order and of player numbering build a pad of
 * their own.
 */
namespace Tarnmoor.Game.Tests.Controls;

public sealed class GamepadTests : IDisposable
{
    private readonly HeadlessHost _host = new(seed: 3);
    private readonly GenericGamepadInput _pad;
    private readonly List<string> _events = [];

    public GamepadTests()
    {
        _pad = new SceneObject("pad").AddComponent<GenericGamepadInput>();
        _pad.OnButtonDownEvent.Add((id, _, special) => _events.Add(Describe("down", id, special)));
        _pad.OnButtonUpEvent.Add((id, _, special) => _events.Add(Describe("up", id, special)));
        _pad.OnButtonIsPressedDownEvent.Add((id, _, special) => _events.Add(Describe("held", id, special)));
        _host.ConnectPad(0);
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Any special value other than None is written as "continued", the mark of a repeat from a
    /// stick still held.
    /// </summary>
    private static string Describe(string kind, GamepadButtonId id, GamepadButtonSpecialId special) =>
        kind + " " + id + (special == GamepadButtonSpecialId.None ? "" : " continued");

    /// <summary>The events of one frame after feeding the given trigger value.</summary>
    private string Frame(PadAxis trigger, float value)
    {
        // Cleared before the step, so the returned text holds this frame alone; an empty string
        // means that nothing was raised.
        _events.Clear();
        InputFeed.PadAxis(0, trigger, value);
        _host.Step();
        return string.Join(", ", _events);
    }

    [Fact]
    public void Subscribers_hear_in_order_and_the_live_list_takes_changes_made_during_a_dispatch()
    {
        var pad = new SceneObject("other").AddComponent<GenericGamepadInput>();
        var calls = new List<string>();
        OnGamepadButtonEvent late = (_, _, _) => calls.Add("late");
        OnGamepadButtonEvent second = (_, device, _) => calls.Add(device == pad ? "second" : "wrong pad");
        OnGamepadButtonEvent first = (_, _, _) =>
        {
            calls.Add("first");
            // Added at the end while the dispatch is running, giving first, remover, second, late.
            // Once the remover at index 1 takes out "second", index 2 holds "late", which is
            // called in the same dispatch.
            pad.OnButtonDownEvent.Add(late);
        };
        OnGamepadButtonEvent remover = (_, _, _) =>
        {
            calls.Add("remover");
            pad.OnButtonDownEvent.Remove(second);
        };
        pad.OnButtonDownEvent.AddRange([first, remover, second]);
        pad.OnButtonDown(GamepadButtonId.A_or_CROSS, KeyCode.None, GamepadButtonSpecialId.None);
        // The removal shifted "second" out and "late" into the place the walk reached next.
        Assert.Equal(["first", "remover", "late"], calls);

        // Removing a delegate that was never added changes nothing: first, remover and late
        // remain.
        pad.OnButtonDownEvent.Remove((_, _, _) => { });
        Assert.Equal(3, pad.OnButtonDownEvent.Count);
    }

    [Fact]
    public void Axes_are_named_per_player_and_dead_zoned()
    {
        var pad = new SceneObject("p2").AddComponent<GenericGamepadInput>(p => p.GamepadPlayerIndex = 2);
        Assert.Equal("P2_AXIS_10", pad.GetAxisNameFromAxisIndex(10));
        Assert.Equal(["P1_AXIS_1", "P1_AXIS_2", "P1_AXIS_3"], GamepadInput.GetAllAxisForPlayer(1)[..3]);
        // The zone includes its edge, so 0.2 on either side becomes 0, and a value beyond it
        // passes unscaled: 0.21 stays 0.21.
        Assert.Equal(
            (0f, 0f, 0.21f),
            (GamepadInput.DeadZoned(0.2f), GamepadInput.DeadZoned(-0.2f), GamepadInput.DeadZoned(0.21f))
        );
        // Player 2's buttons count from Joystick2Button0, with Y at 3 and START at 7. LEFT answers
        // with a keyboard code instead of a joystick button.
        Assert.Equal(KeyCode.Joystick2Button0 + 3, pad.ButtonMap.GetHardwareButtonForId(GamepadButtonId.Y_or_TRIANGLE));
        Assert.Equal(KeyCode.Alpha0, pad.ButtonMap.GetHardwareButtonForId(GamepadButtonId.LEFT));
        Assert.Equal(GamepadButtonId.START, pad.ButtonMap.GetButtonIdFromHardware(KeyCode.Joystick2Button0 + 7));
    }

    [Fact]
    public void The_right_trigger_presses_at_a_half_and_holds_from_four_tenths()
    {
        // The elements are evaluated in order, and each frame's events depend on the frame before.
        // Falling from 1 to 0.45 drops below the press level and raises "up", but 0.45 is still
        // above the hold level, so the next frame raises "held"; 0 raises nothing.
        string[] frames =
        [
            Frame(PadAxis.RightTrigger, 1f),
            Frame(PadAxis.RightTrigger, 1f),
            Frame(PadAxis.RightTrigger, 0.45f),
            Frame(PadAxis.RightTrigger, 0.45f),
            Frame(PadAxis.RightTrigger, 0f),
        ];
        Assert.Equal(
            [
                "down RightTriggerButton_or_ZR",
                "held RightTriggerButton_or_ZR",
                "up RightTriggerButton_or_ZR",
                "held RightTriggerButton_or_ZR",
                "",
            ],
            frames
        );
        // Resting at 0.45 from rest: never pressed, held from the second frame.
        Assert.Equal(
            ["", "held RightTriggerButton_or_ZR"],
            new[] { Frame(PadAxis.RightTrigger, 0.45f), Frame(PadAxis.RightTrigger, 0.45f) }
        );
    }

    [Fact]
    public void The_left_trigger_uses_four_tenths_for_press_and_release()
    {
        // Exactly 0.4 already counts as released, so one threshold serves both ways and there is
        // no band between them as on the right trigger.
        Assert.Equal(
            ["down LeftTriggerButton_or_ZL", "up LeftTriggerButton_or_ZL"],
            new[] { Frame(PadAxis.LeftTrigger, 0.41f), Frame(PadAxis.LeftTrigger, 0.4f) }
        );
    }

    [Fact]
    public void A_paused_game_reads_the_stick_without_dead_zone()
    {
        _host.Stick(0, new Vector2(0.1f, 0f));
        _host.Step();
        Assert.Equal(Vector2.Zero, _pad.LeftStick);
        // The push of 0.1 lies inside the dead zone and reads as zero until the time scale is 0,
        // when the raw value comes through.
        Time.TimeScale = 0f;
        _host.Step();
        Assert.Equal(0.1f, _pad.LeftStick.X, 4);
        // The time scale is static and would stay at 0 for later tests.
        Time.TimeScale = 1f;
    }

    [Fact]
    public void A_held_stick_repeats_its_direction_and_marks_the_repeats_as_continued()
    {
        _host.Stick(0, new Vector2(-1f, 0f));
        _host.Step();
        Assert.Equal(["down LEFT"], _events);

        _events.Clear();
        // DOWN is new here but still marked as continued, because the stick has not been back to
        // rest since LEFT. The 0.25 seconds hold one repeat for each axis.
        _host.Stick(0, new Vector2(-1f, -1f));
        _host.RunFor(0.25f);
        Assert.Equal(["down LEFT continued", "down DOWN continued"], _events);

        _events.Clear();
        // A push of 0.29 is outside the dead zone of 0.2 yet too weak to count as a direction.
        _host.Stick(0, new Vector2(-0.29f, 0f));
        _host.RunFor(0.5f);
        Assert.Empty(_events);
    }

    [Fact]
    public void The_direction_pad_fires_at_once_and_then_every_repeat()
    {
        _host.PressPad(0, PadButton.DPadRight);
        _host.RunFor(1f);
        // One event at once and four repeats within the second. Unlike the stick's repeats, these
        // carry no "continued" mark.
        Assert.Equal(5, _events.Count);
        Assert.All(_events, e => Assert.Equal("down RIGHT", e));
        _host.ReleasePad(0, PadButton.DPadRight);
        _events.Clear();
        _host.TapPad(0, PadButton.DPadUp);
        Assert.Equal(["down UP"], _events);
    }

    [Fact]
    public void Mapped_buttons_go_down_stay_held_and_come_up()
    {
        _host.PressPad(0, PadButton.Start);
        // The first frame raises only "down" and the second only "held", so a press is not
        // reported as held in its own frame.
        _host.Step(2);
        _host.ReleasePad(0, PadButton.Start);
        _host.Step();
        Assert.Equal(["down START", "held START", "up START"], _events);
        Assert.False(GenericGamepadInput.IsGamePadConnectedOnPC(), "no primary pad is assigned");
    }
}
