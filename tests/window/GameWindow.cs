using System.Diagnostics;
using System.Text;

namespace Tarnmoor.Window.Tests;

/// <summary>
/// The real game executable in a window on the test's display, driven with xdotool and pictured with
/// ImageMagick. Every wait is bounded by <see cref="Patience"/>.
/// </summary>
sealed class GameWindow : IDisposable
{
    public static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);
    readonly Process process;
    readonly StringBuilder output = new();
    readonly TaskCompletionSource firstFrame = new(TaskCreationOptions.RunContinuationsAsynchronously);
    readonly List<(string Size, TaskCompletionSource Shown)> sizeWaits = [];

    GameWindow(Process process)
    {
        this.process = process;
        process.OutputDataReceived += (_, e) => Seen(e.Data);
        process.ErrorDataReceived += (_, e) => Seen(e.Data);
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
    }

    public string Id { get; private set; } = "";
    public string Output
    {
        get
        {
            lock (output)
                return output.ToString();
        }
    }

    void Seen(string? line)
    {
        if (line == null)
            return;
        lock (output)
            output.AppendLine(line);
        if (line.Contains("shows its first frame"))
            firstFrame.TrySetResult();
        lock (sizeWaits)
            foreach (var (size, shown) in sizeWaits)
                if (line.Contains($"window {size} shows"))
                    shown.TrySetResult();
    }

    /// <summary>The folder of Kestrune.slnx above the tests.</summary>
    public static string RepositoryRoot
    {
        get
        {
            var dir = new DirectoryInfo(AppContext.BaseDirectory);
            while (dir != null && !File.Exists(Path.Combine(dir.FullName, "Kestrune.slnx")))
                dir = dir.Parent;
            return dir?.FullName
                ?? throw new InvalidOperationException("no Kestrune.slnx above " + AppContext.BaseDirectory);
        }
    }

    public static string Executable
    {
        get
        {
            // The test's own folder ends in its configuration (release or debug); the game's does too.
            var configuration = new DirectoryInfo(AppContext.BaseDirectory.TrimEnd('/')).Name;
            return Path.Combine(RepositoryRoot, "artifacts", "bin", "Tarnmoor.Desktop", configuration, "Kestrune");
        }
    }

    public static Process Start(string userFolder, Action<ProcessStartInfo>? adjust = null, string? executable = null)
    {
        var info = new ProcessStartInfo(executable ?? Executable)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        info.Environment["XDG_DATA_HOME"] = userFolder;
        adjust?.Invoke(info);
        return Process.Start(info)!;
    }

    /// <summary>Starts the game (the build's, or <paramref name="executable"/>) and waits until it has shown a frame
    /// and its window can be found.</summary>
    public static GameWindow Open(
        string userFolder,
        string? executable = null,
        string? workingFolder = null,
        Action<ProcessStartInfo>? adjust = null
    )
    {
        var window = new GameWindow(
            Start(
                userFolder,
                info =>
                {
                    info.WorkingDirectory = workingFolder ?? info.WorkingDirectory;
                    adjust?.Invoke(info);
                },
                executable
            )
        );
        var shown = Task.WhenAny(window.firstFrame.Task, window.process.WaitForExitAsync());
        if (!shown.Wait(Patience) || window.process.HasExited)
            throw new InvalidOperationException("the game showed no frame:\n" + window.Output);
        window.Id = Tool("xdotool", "search", "--sync", "--name", "^Kestrune$").Split('\n')[0].Trim();
        return window;
    }

    public (int Width, int Height) Size
    {
        get
        {
            var lines = Tool("xdotool", "getwindowgeometry", "--shell", Id).Split('\n');
            int Value(string key) => int.Parse(lines.First(l => l.StartsWith(key + "=")).Split('=')[1]);
            return (Value("WIDTH"), Value("HEIGHT"));
        }
    }

    public string Name => Tool("xdotool", "getwindowname", Id).Trim();

    /// <summary>Presses and releases a key with the pointer over the window, so that the window receives it.</summary>
    public void Key(string key)
    {
        Tool("xdotool", "mousemove", "--window", Id, "200", "200");
        Tool("xdotool", "keydown", "--window", Id, key);
        Tool("xdotool", "keyup", "--window", Id, key);
    }

    /// <summary>Holds a key down, with the pointer over the window.</summary>
    public void KeyDown(string key)
    {
        Tool("xdotool", "mousemove", "--window", Id, "200", "200");
        Tool("xdotool", "keydown", "--window", Id, key);
    }

    /// <summary>Gives the window the keyboard focus.</summary>
    public void Focus() => Tool("xdotool", "windowfocus", "--sync", Id);

    /// <summary>True once the game has printed <paramref name="text"/>, within <see cref="Patience"/>.</summary>
    public bool OutputShows(string text)
    {
        var deadline = DateTime.UtcNow + Patience;
        while (!Output.Contains(text) && DateTime.UtcNow < deadline && !HasExited)
            Thread.Sleep(50);
        return Output.Contains(text);
    }

    /// <summary>
    /// Waits for the picture to hold still with something on it: fades and page changes are over. Two black frames
    /// in a row are a fade holding, not a screen that takes a key.
    /// </summary>
    public Picture Settle()
    {
        var last = Capture();
        return CaptureWhen(p =>
        {
            var still = !p.DiffersFrom(last) && p.DarkShare() < 0.9f;
            last = p;
            return still;
        });
    }

    /// <summary>Presses a key on a settled screen and waits for the screen it leads to to change.</summary>
    public void PressOnSettled(string key = "Return")
    {
        var before = Settle();
        Key(key);
        CaptureWhen(p => p.DiffersFrom(before));
    }

    /// <summary>Resizes the window and waits until the game has drawn a frame at the new size.</summary>
    public void Resize(int width, int height)
    {
        var shown = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        lock (sizeWaits)
            sizeWaits.Add(($"{width}x{height}", shown));
        Tool("xdotool", "windowsize", "--sync", Id, width.ToString(), height.ToString());
        if (!shown.Task.Wait(Patience))
            throw new InvalidOperationException($"no frame at {width}x{height}:\n" + Output);
    }

    /// <summary>The window's picture as PNG bytes, through ImageMagick.</summary>
    public Picture Capture() => Picture.Of(ToolBytes("import", "-window", Id, "png:-"));

    /// <summary>Captures until the picture satisfies <paramref name="ready"/> (a scene may take frames to load).</summary>
    public Picture CaptureWhen(Func<Picture, bool> ready)
    {
        var deadline = DateTime.UtcNow + Patience;
        var picture = Capture();
        while (!ready(picture) && DateTime.UtcNow < deadline && !process.HasExited)
            picture = Capture();
        return picture;
    }

    public bool HasExited => process.HasExited;

    /// <summary>Asks the game to stop as a system shutting down does, and waits for the exit code.</summary>
    public int Close()
    {
        Tool("kill", "-TERM", process.Id.ToString());
        if (!process.WaitForExit(Patience))
            throw new InvalidOperationException("the game did not close:\n" + Output);
        return process.ExitCode;
    }

    /// <summary>Ends the game at once, as a power cut would: no hook of its own runs.</summary>
    public void KillHard()
    {
        process.Kill(entireProcessTree: true);
        process.WaitForExit();
    }

    public void Dispose()
    {
        if (!process.HasExited)
            process.Kill(entireProcessTree: true);
        process.Dispose();
    }

    public static string Tool(string name, params string[] args) => Encoding.UTF8.GetString(ToolBytes(name, args));

    static byte[] ToolBytes(string name, params string[] args)
    {
        var info = new ProcessStartInfo(name)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var a in args)
            info.ArgumentList.Add(a);
        using var p = Process.Start(info)!;
        using var bytes = new MemoryStream();
        var copy = p.StandardOutput.BaseStream.CopyToAsync(bytes);
        var error = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(Patience))
        {
            p.Kill();
            throw new InvalidOperationException($"{name} {string.Join(' ', args)} did not finish");
        }
        copy.Wait();
        if (p.ExitCode != 0)
            throw new InvalidOperationException($"{name} {string.Join(' ', args)}: {error.Result}");
        return bytes.ToArray();
    }
}

/// <summary>Another program's window on the same display, to take the focus from the game.</summary>
sealed class OtherWindow : IDisposable
{
    readonly Process process;
    readonly string id;

    OtherWindow(Process process, string id)
    {
        this.process = process;
        this.id = id;
    }

    public static OtherWindow Open()
    {
        var title = "kestrune-other-" + Environment.ProcessId;
        var info = new ProcessStartInfo("xmessage")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var a in new[] { "-title", title, "-geometry", "300x100+10+10", "another window" })
            info.ArgumentList.Add(a);
        var process = Process.Start(info)!;
        var id = GameWindow.Tool("xdotool", "search", "--sync", "--name", $"^{title}$").Split('\n')[0].Trim();
        return new OtherWindow(process, id);
    }

    public void Focus() => GameWindow.Tool("xdotool", "windowfocus", "--sync", id);

    public void Dispose()
    {
        if (!process.HasExited)
            process.Kill();
        process.WaitForExit();
        process.Dispose();
    }
}

/// <summary>A captured picture, read through the engine's image decoder.</summary>
sealed class Picture(Texture texture)
{
    public static Picture Of(byte[] png) =>
        new(Texture.DecodeImage(png, "capture") ?? throw new InvalidDataException("capture is not a picture"));

    public int Width => texture.Width;
    public int Height => texture.Height;

    /// <summary>The pixel at (x, y) counted from the top left, as on the screen.</summary>
    public Color32 At(int x, int y) => texture.GetPixel(x, texture.Height - 1 - y);

    /// <summary>How many distinct colours a coarse grid of samples finds (a blank or flat picture has one).</summary>
    public int DistinctColours(int grid = 40)
    {
        var seen = new HashSet<Color32>();
        for (int gy = 0; gy < grid; gy++)
        for (int gx = 0; gx < grid; gx++)
            seen.Add(At(gx * (Width - 1) / (grid - 1), gy * (Height - 1) / (grid - 1)));
        return seen.Count;
    }

    /// <summary>Whether more than one sample in a hundred of a coarse grid differs from the other picture's.</summary>
    public bool DiffersFrom(Picture other, int grid = 40)
    {
        if (other.Width != Width || other.Height != Height)
            return true;
        int differ = 0;
        for (int gy = 0; gy < grid; gy++)
        for (int gx = 0; gx < grid; gx++)
        {
            int x = gx * (Width - 1) / (grid - 1),
                y = gy * (Height - 1) / (grid - 1);
            if (At(x, y) != other.At(x, y))
                differ++;
        }
        return differ * 100 > grid * grid;
    }

    /// <summary>Fraction of samples that are near black.</summary>
    public float DarkShare(int grid = 40)
    {
        int dark = 0;
        for (int gy = 0; gy < grid; gy++)
        for (int gx = 0; gx < grid; gx++)
        {
            var p = At(gx * (Width - 1) / (grid - 1), gy * (Height - 1) / (grid - 1));
            if (p.R + p.G + p.B < 40)
                dark++;
        }
        return dark / (float)(grid * grid);
    }
}

/// <summary>A virtual display of its own without the OpenGL extension, on a free display number.</summary>
sealed class BareDisplay : IDisposable
{
    readonly Process server;

    BareDisplay(Process server, string name)
    {
        this.server = server;
        Name = name;
    }

    public string Name { get; }

    public static BareDisplay Start()
    {
        var info = new ProcessStartInfo("Xvfb")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        // -displayfd 1: the server picks a free number and writes it on its output once it is ready.
        foreach (
            var a in new[] { "-displayfd", "1", "-screen", "0", "640x480x24", "-extension", "GLX", "-nolisten", "tcp" }
        )
            info.ArgumentList.Add(a);
        var server = Process.Start(info)!;
        var line = server.StandardOutput.ReadLineAsync();
        if (!line.Wait(GameWindow.Patience) || line.Result is not { } number)
        {
            server.Kill();
            throw new InvalidOperationException("Xvfb did not start: " + server.StandardError.ReadToEnd());
        }
        return new BareDisplay(server, ":" + number.Trim());
    }

    public void Dispose()
    {
        if (!server.HasExited)
            server.Kill();
        server.WaitForExit();
        server.Dispose();
    }
}
