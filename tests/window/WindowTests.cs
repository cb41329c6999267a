/*
 * Runs the real game as a separate process and judges it from outside: by captured pictures,
 * window properties, exit code, printed output and the window.txt kept under the user folder.
 * xUnit builds a new instance for each test case, so each begins with an empty folder, and a test
 * that needs settings writes them before opening the game. Tests that expect a window use
 * GameWindow.Open; the two that expect a refusal use GameWindow.Start and share AssertRefused.
 */
namespace Tarnmoor.Window.Tests;

public sealed class WindowTests : IDisposable
{
    readonly string userFolder = Directory.CreateTempSubdirectory("kestrune-window-").FullName;

    public void Dispose() => Directory.Delete(userFolder, recursive: true);

    [Fact]
    public void The_game_opens_a_titled_window_shows_a_picture_takes_a_key_and_closes_cleanly()
    {
        using var window = GameWindow.Open(userFolder);
        Assert.Equal("Kestrune", window.Name);
        Assert.Equal((1280, 720), window.Size);
        var icon = GameWindow.Tool("xprop", "-id", window.Id, "-notype", "32c", "_NET_WM_ICON");
        Assert.StartsWith("_NET_WM_ICON = 64, 64, ", icon);
        // The first two comma-separated pieces hold the icon's width and height, and the rest are
        // pixels, so passing takes about nine different pixel values.
        Assert.True(icon.Split(',').Distinct().Count() > 10, "the window's icon is blank");

        var first = window.CaptureWhen(p => p.DarkShare() < 0.2f);
        Assert.Equal((1280, 720), (first.Width, first.Height));
        Assert.True(first.DistinctColours() > 30, "the window shows a flat picture");
        Assert.True(first.DarkShare() < 0.2f, "the window is mostly black");

        // Once the picture holds still, a key must change it: the first screen answers the keyboard.
        var still = window.CaptureWhen(p => !p.DiffersFrom(window.Capture()));
        window.Key("space");
        var after = window.CaptureWhen(p => p.DiffersFrom(still));
        Assert.False(window.HasExited, window.Output);
        Assert.True(after.DiffersFrom(still), "the key changed nothing on screen");

        Assert.Equal(0, window.Close());
        Assert.DoesNotContain("ERROR", window.Output);
    }

    /// <summary>
    /// The shapes lie on both sides of the default 1280x720 (1.78 to 1): 1.6 and 1.33 are narrower,
    /// 2.33 is wider, so bars would show at the top and bottom or at the sides.
    /// </summary>
    [Theory]
    [InlineData(1280, 800)]
    [InlineData(1024, 768)]
    [InlineData(1680, 720)]
    public void A_resized_window_fills_its_new_shape_and_opens_at_it_next_time(int width, int height)
    {
        using (var window = GameWindow.Open(userFolder))
        {
            window.CaptureWhen(p => p.DarkShare() < 0.2f);
            window.Resize(width, height);
            // The scene may still be fading in, so the picture is awaited; bars would never go.
            var picture = window.CaptureWhen(p => BlackEdge(p, width, height) == null);
            Assert.True(window.Size == (width, height), $"size {window.Size}");
            // The world keeps its height and widens: no black bars along any edge.
            Assert.Null(BlackEdge(picture, width, height));
            Assert.Equal(0, window.Close());
        }
        Assert.Contains($"width = {width}", File.ReadAllText(Path.Combine(userFolder, "Kestrune", "window.txt")));
        using var again = GameWindow.Open(userFolder);
        Assert.Equal((width, height), again.Size);
        again.Close();
    }

    [Fact]
    public void Full_screen_kept_in_the_window_file_fills_the_screen()
    {
        Directory.CreateDirectory(Path.Combine(userFolder, "Kestrune"));
        // Width and height differ from the full-screen flag on purpose: on any larger screen, a
        // game that obeyed them would fail the size check.
        File.WriteAllText(
            Path.Combine(userFolder, "Kestrune", "window.txt"),
            "fullscreen = true\nwidth = 800\nheight = 600\n"
        );
        using var window = GameWindow.Open(userFolder);
        var screen = GameWindow.Tool("xdotool", "getdisplaygeometry").Trim().Split(' ');
        Assert.Equal((int.Parse(screen[0]), int.Parse(screen[1])), window.Size);
        var picture = window.CaptureWhen(p => p.DarkShare() < 0.2f);
        Assert.True(picture.DarkShare() < 0.2f);
        Assert.Equal(0, window.Close());
        Assert.Contains("fullscreen = true", File.ReadAllText(Path.Combine(userFolder, "Kestrune", "window.txt")));
    }

    [Fact]
    public void A_broken_window_file_is_reported_by_line_and_the_window_opens_at_what_could_be_read()
    {
        var file = Path.Combine(userFolder, "Kestrune", "window.txt");
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllText(file, "width = 1100\nheight = lots\n\u0000\u0001garbage\n");
        using var window = GameWindow.Open(userFolder);
        Assert.Equal((1100, 720), window.Size);
        Assert.Contains($"{file}:2:", window.Output);
        Assert.Contains($"{file}:3:", window.Output);
        Assert.Equal(0, window.Close());
    }

    /// <summary>
    /// Returns null when no edge is barred, else a message for the first that is, so it serves both
    /// as the condition to wait for and as the final assertion.
    /// </summary>
    static string? BlackEdge(Picture picture, int width, int height)
    {
        foreach (var (edge, at) in Edges(width, height))
        {
            // A dark ground is fine; a bar is black.
            int lit = at.Count(p => picture.At(p.X, p.Y) is var c && c.R + c.G + c.B > 24);
            // With 20 points the limit is 15, so an edge needs at least 16 lit ones. A point of
            // (8, 8, 8) sums to 24 and counts as black; (9, 8, 8) counts as lit.
            if (lit <= at.Length * 3 / 4)
                return $"{edge} edge mostly black at {width}x{height}";
        }
        return null;
    }

    /// <summary>
    /// Points lie one pixel inside the border, at the middle of 20 equal stretches, which keeps
    /// them off the corners: at height 800 they run from 20 to 780. The size passed in must be the
    /// picture's own, or the right and bottom points miss its edges.
    /// </summary>
    static IEnumerable<(string, (int X, int Y)[])> Edges(int width, int height)
    {
        var along = Enumerable.Range(0, 20).Select(i => (i + 0.5f) / 20).ToArray();
        yield return ("left", along.Select(f => (1, (int)(f * height))).ToArray());
        yield return ("right", along.Select(f => (width - 2, (int)(f * height))).ToArray());
        yield return ("top", along.Select(f => ((int)(f * width), 1)).ToArray());
        yield return ("bottom", along.Select(f => ((int)(f * width), height - 2)).ToArray());
    }

    [Fact]
    public void Without_a_display_the_game_says_so_in_one_line_and_fails()
    {
        using var game = GameWindow.Start(
            userFolder,
            info =>
            {
                // Both variables go, because either one left in place could still lead the game to
                // a display.
                info.Environment.Remove("DISPLAY");
                info.Environment.Remove("WAYLAND_DISPLAY");
            }
        );
        AssertRefused(game);
    }

    [Fact]
    public void On_a_display_without_OpenGL_the_game_says_so_in_one_line_and_fails()
    {
        // Declared before the game so that it is disposed after it, keeping the display up while
        // the game tries to open.
        using var display = BareDisplay.Start();
        using var game = GameWindow.Start(userFolder, info => info.Environment["DISPLAY"] = display.Name);
        AssertRefused(game);
    }

    static void AssertRefused(System.Diagnostics.Process game)
    {
        var error = game.StandardError.ReadToEnd();
        Assert.True(game.WaitForExit(GameWindow.Patience));
        Assert.NotEqual(0, game.ExitCode);
        // Dropping empty pieces keeps the closing newline from counting as a second line. Single
        // fails on no line as well as on two, so any extra message on standard error breaks the
        // test.
        var line = Assert.Single(error.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains("cannot open its window", line);
    }
}
