using System.Runtime.InteropServices;

namespace Tarnmoor.Desktop;

/// <summary>Starts the game window. The game takes no command-line options of its own.</summary>
public static class Program
{
    public static int Main() => Run();

    /// <summary>
    /// Runs the window until it closes; <paramref name="scene"/> opens another scene than the game's first, and
    /// <paramref name="mouseAsFinger"/> makes the window a touch screen touched by the mouse (developer tools).
    /// </summary>
    public static int Run(string? scene = null, bool mouseAsFinger = false)
    {
        Devices.MouseIsFinger = mouseAsFinger;
        Log.WritesFile = true;
        AppDomain.CurrentDomain.UnhandledException += (_, e) =>
            Crash.Report(e.ExceptionObject as Exception ?? new Exception(e.ExceptionObject?.ToString()));
        if (Startup.MissingDisplay() is { } why)
            return Startup.Refuse(why);
        FirstScene.Prepare();
        KestruneGame? game = null;
        try
        {
            game = new KestruneGame(scene);
            // A request to stop (the system shutting down, Ctrl+C) closes the window as its close button would.
            var created = game;
            using var term = PosixSignalRegistration.Create(PosixSignal.SIGTERM, Stop);
            using var interrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, Stop);
            void Stop(PosixSignalContext context)
            {
                context.Cancel = true;
                created.RequestClose();
            }
            game.Run();
            return 0;
        }
        catch (Exception e) when (game is not { WindowReady: true })
        {
            // Until the content loads, a fault is the window and its OpenGL context failing to come up; a fault
            // in the content is the game's own and gets a crash report with its stack.
            return Startup.Refuse(e.Message);
        }
        catch (Exception e)
        {
            return Crash.Report(e);
        }
        finally
        {
            game?.Dispose();
            Log.Close();
        }
    }
}

static class Startup
{
    public static string? MissingDisplay()
    {
        if (!OperatingSystem.IsLinux())
            return null;
        bool x11 = !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));
        bool wayland = !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));
        return x11 || wayland ? null : "no display (DISPLAY and WAYLAND_DISPLAY are not set)";
    }

    public static int Refuse(string why)
    {
        // One line, whatever the window library's message holds, so that a launcher or a terminal shows it whole.
        var cause = string.Join(
            ' ',
            why.Split((char[])['\r', '\n'], StringSplitOptions.RemoveEmptyEntries).Select(l => l.Trim())
        );
        Console.Error.WriteLine($"Kestrune cannot open its window: {cause} (a display with OpenGL is needed)");
        return 2;
    }
}

static class Crash
{
    static int reported;

    /// <summary>Writes the fault with its stack to the per-user folder and says where; the exit code is 1.</summary>
    public static int Report(Exception e)
    {
        if (Interlocked.Exchange(ref reported, 1) == 1)
            return 1;
        string path;
        try
        {
            Log.Exception(e, "unhandled fault");
            var text = $"Kestrune stopped on a fault at {DateTime.Now:yyyy-MM-dd HH:mm:ss}\n\n{e}\n";
            UserFiles.WriteAtomic("crash.txt", System.Text.Encoding.UTF8.GetBytes(text));
            path = UserFiles.PathOf("crash.txt");
        }
        catch (Exception writing)
        {
            Console.Error.WriteLine(e);
            Console.Error.WriteLine($"Kestrune stopped on a fault and could not write its log: {writing.Message}");
            return 1;
        }
        Console.Error.WriteLine($"Kestrune stopped on a fault: {e.Message}");
        Console.Error.WriteLine($"The log with the stack is at {path}");
        return 1;
    }
}
