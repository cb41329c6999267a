namespace Tarnmoor.Window.Tests;

/// <summary>
/// The window's devices in the test's own process: real key presses and pointer moves from the display server,
/// and pads made by the window library's virtual joysticks, all read back from the engine's input. One window
/// library can be started once in a process, so this is one run of one stage.
/// </summary>
public sealed class DeviceTests
{
    [Fact]
    public void Keys_keep_their_fixed_codes_the_pointer_runs_upward_and_pads_keep_their_numbers()
    {
        using var host = new HeadlessHost();
        (string Name, KeyCode Code)[] keys =
        [
            ("space", KeyCode.Space),
            ("Return", KeyCode.Return),
            ("Escape", KeyCode.Escape),
            ("a", KeyCode.A),
            ("z", KeyCode.Z),
            ("Delete", KeyCode.Delete),
            ("Up", KeyCode.UpArrow),
            ("Left", KeyCode.LeftArrow),
            ("Shift_L", KeyCode.LeftShift),
            ("Shift_R", KeyCode.RightShift),
            ("F2", KeyCode.F2),
            ("7", KeyCode.Alpha7),
        ];
        string id = "";
        var steps = new List<Func<bool>>
        {
            () =>
            {
                // The window may not be on the display in the first frames.
                try
                {
                    id = GameWindow.Tool("xdotool", "search", "--name", $"^{DeviceStage.Title}$").Split('\n')[0].Trim();
                }
                catch (InvalidOperationException)
                {
                    return false;
                }
                return true;
            },
            // The window library may learn of the pointer only from a later move, so it moves until it is seen.
            () =>
            {
                GameWindow.Tool("xdotool", "mousemove", "--window", id, "100", "50");
                return Input.MousePosition == new Vector2(100, 360 - 50);
            },
        };
        foreach (var (name, code) in keys)
        {
            steps.Add(DeviceStage.Do(() => GameWindow.Tool("xdotool", "keydown", "--window", id, name)));
            steps.Add(() => Input.GetKey(code));
            steps.Add(DeviceStage.Do(() => GameWindow.Tool("xdotool", "keyup", "--window", id, name)));
            steps.Add(() => !Input.GetKey(code));
        }

        var sdl = new VirtualPads();
        string Pads() =>
            $"{(Input.Pad(0).IsConnected ? Input.Pad(0).Name : "-")} | {(Input.Pad(1).IsConnected ? Input.Pad(1).Name : "-")}"
            + $" | A held: {Input.Pad(0).GetButton(PadButton.A)}, {Input.Pad(1).GetButton(PadButton.A)}";
        string[] expected =
        [
            "Virtual Controller | - | A held: False, False",
            "Virtual Controller | Virtual Controller | A held: False, False",
            "Virtual Controller | Virtual Controller | A held: False, True",
            "- | Virtual Controller | A held: False, True",
            "Virtual Controller | Virtual Controller | A held: False, True",
        ];
        Action[] padActions = [sdl.Attach, sdl.Attach, () => sdl.Press(1, 0), () => sdl.Detach(0), sdl.Attach];
        for (int i = 0; i < padActions.Length; i++)
        {
            var (act, want) = (padActions[i], expected[i]);
            steps.Add(DeviceStage.Do(act));
            steps.Add(() => Pads() == want);
        }

        using var stage = new DeviceStage(host, steps);
        stage.Run();

        // Every step that waited for the input to show something is named by what it waited for.
        var names = new List<string> { "the window", "pointer at (100, 310)" };
        foreach (var (name, code) in keys)
            names.AddRange(["", $"{name} held as {code} ({(int)code})", "", $"{name} let go"]);
        foreach (var want in expected)
            names.AddRange(["", want]);
        Assert.Empty(stage.GaveUp.Select(i => names[i]));
    }
}
