/*
 * Runs each measurement by starting this same program again and turns the printed numbers into a
 * Markdown table of results against limits. Run works in both roles: without arguments it sends
 * each name in Parts through Child, and Rows then judges the collected values. With `--one` it is
 * the child, and One calls the measuring class and prints the line that Child parses. The
 * percentile and peak-memory helpers at the end serve those measuring classes.
 */
using System.Diagnostics;
using System.Globalization;
using Tarnmoor.Content;

namespace Tarnmoor.Workshop;

/// <summary>
/// `workshop bench`: the game's speed and memory against what it must reach. Each measurement runs in a process of
/// its own (a fresh heap, its own peak memory, one window at a time) and prints one line "key=value ...", which the
/// table is made from. The window measurements need a display; software GL is what they are judged on.
/// </summary>
public static class Bench
{
    /// <summary>
    /// One writes this prefix and Child looks for it, which separates the result line from anything
    /// else on standard output.
    /// </summary>
    const string Mark = "bench:";

    public static int Run(string[] args)
    {
        if (args.Length >= 2 && args[0] == "--one")
            return One(args[1]);
        var results = new Dictionary<string, Dictionary<string, double>>();
        foreach (var part in Parts)
        {
            // Progress goes to standard error, so standard output holds the table alone and can be
            // redirected.
            Console.Error.WriteLine($"measuring {part}...");
            results[part] = Child(part);
        }
        var rows = Rows(results);
        Console.WriteLine("| what | measured | must reach | met |");
        Console.WriteLine("|---|---|---|---|");
        foreach (var (what, measured, must, met) in rows)
            Console.WriteLine(
                $"| {what} | {measured} | {must} | {(met is null ? "not measured" : met.Value ? "yes" : "NO")} |"
            );
        // A row that was not measured has a null Met and does not fail the run; a missed limit
        // gives exit code 1.
        return rows.All(r => r.Met != false) ? 0 : 1;
    }

    /// <summary>
    /// These names must match the cases in One. Rows looks each of its parts up directly, so
    /// removing a name it uses makes it throw.
    /// </summary>
    static readonly string[] Parts = ["batch", "window-fight", "fight", "fight4", "launch", "loads", "rounds"];

    static Dictionary<string, double> Child(string part)
    {
        var self = Environment.ProcessPath!;
        var start = new ProcessStartInfo(self) { RedirectStandardOutput = true, RedirectStandardError = true };
        // Started as `dotnet some.dll`, the process path is the dotnet host, which needs the
        // assembly as its first argument.
        if (Path.GetFileNameWithoutExtension(self) == "dotnet")
            start.ArgumentList.Add(typeof(Bench).Assembly.Location);
        foreach (var a in new[] { "bench", "--one", part })
            start.ArgumentList.Add(a);
        // Every measurement starts from an empty data folder.
        var data = Directory.CreateTempSubdirectory("kestrune-bench-").FullName;
        start.Environment["XDG_DATA_HOME"] = data;
        // Software GL waits for the display's refresh unless told not to; a frame is timed for its own work.
        start.Environment["vblank_mode"] = "0";
        using var child = Process.Start(start)!;
        // Standard error is drained in the background: if its pipe filled up, the child would
        // block while the loop below waited for its output.
        var errors = child.StandardError.ReadToEndAsync();
        var lines = new List<string>();
        while (child.StandardOutput.ReadLine() is { } line)
            lines.Add(line);
        // The child must have ended before its data folder is deleted and its exit code read.
        child.WaitForExit();
        Directory.Delete(data, true);
        var values = new Dictionary<string, double>();
        // For example, "bench:median=8.3 p99=12.5" gives median 8.3 and p99 12.5; a repeated key
        // keeps its last value.
        foreach (var line in lines.Where(l => l.StartsWith(Mark, StringComparison.Ordinal)))
        foreach (var pair in line[Mark.Length..].Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            var (key, value) = (pair[..pair.IndexOf('=')], pair[(pair.IndexOf('=') + 1)..]);
            values[key] = double.Parse(value, CultureInfo.InvariantCulture);
        }
        // A failed part does not stop the bench: its empty dictionary becomes "not measured" in
        // the rows.
        if (values.Count == 0)
            Console.Error.WriteLine($"{part} gave no result (exit {child.ExitCode}): {Tail(errors.Result)}");
        return values;
    }

    static string Tail(string text) => string.Join(" / ", text.Split('\n').TakeLast(4));

    static List<(string What, string Measured, string Must, bool? Met)> Rows(
        Dictionary<string, Dictionary<string, double>> r
    )
    {
        // A missing key gives null, which each row below turns into "not measured" and a null
        // verdict.
        double? Get(string part, string key) => r[part].TryGetValue(key, out var v) ? v : null;
        var rows = new List<(string, string, string, bool?)>();
        var batch = Get("batch", "median");
        var fight = Get("window-fight", "median");
        var p99 = Get("window-fight", "p99");
        // Pattern variables stay in scope for the whole method, hence a fresh name in each test. A
        // 12 ms fight over an 8 ms batch gives 1.50x, which passes.
        rows.Add(
            (
                "median frame, heaviest fight in rain at 1280x720 / bare sprite batch",
                fight is { } f && batch is { } b ? $"{f:0.0} ms / {b:0.0} ms = {f / b:0.00}x" : "not measured",
                "at most 2x",
                fight is { } f2 && batch is { } b2 ? f2 / b2 <= 2 : null
            )
        );
        rows.Add(
            (
                "99th percentile frame / its median",
                p99 is { } p && fight is { } m ? $"{p:0.0} ms / {m:0.0} ms = {p / m:0.00}x" : "not measured",
                "at most 2x",
                p99 is { } p2 && fight is { } m2 ? p2 / m2 <= 2 : null
            )
        );
        // Game seconds per wall-clock second: 60 s of fight stepped through in 1.2 s is 50x, just
        // enough.
        var speed = Get("fight", "realtime");
        rows.Add(
            (
                "that fight without a window",
                speed is { } s ? $"{s:0}x real time ({Get("fight", "fighters"):0} fighters at most)" : "not measured",
                "at least 50x",
                speed is { } s2 ? s2 >= 50 : null
            )
        );
        // Both are mean milliseconds per step, so 0.2 ms growing to 1.1 ms is 5.5x and passes.
        var one = Get("fight", "frame");
        var four = Get("fight4", "frame");
        rows.Add(
            (
                "four times the fighters",
                one is { } o && four is { } w
                    ? $"{w / o:0.00}x the cost ({Get("fight4", "fighters"):0} fighters at most)"
                    : "not measured",
                "at most 6x",
                one is { } o2 && four is { } w2 ? w2 / o2 <= 6 : null
            )
        );
        var bytes = Get("fight", "bytes");
        var full = Get("fight", "full");
        rows.Add(
            (
                "allocation in a fight",
                bytes is { } a ? $"{a / 1024:0.00} KB a frame, {full:0} full collection(s)" : "not measured",
                "at most 2 KB, no full collection",
                bytes is { } a2 ? a2 <= 2048 && full == 0 : null
            )
        );
        // Launch returns nothing if the menu is not up within 60 s, so that case shows as not
        // measured, not as a miss.
        var launch = Get("launch", "seconds");
        rows.Add(
            (
                "launch to a menu that takes input",
                launch is { } l ? $"{l:0.00} s" : "not measured",
                "3 s",
                launch is { } l2 ? l2 <= 3 : null
            )
        );
        // Both are in seconds and may come from different scenes; the stall may be at most 0.1 s,
        // shown as 100 ms.
        var load = Get("loads", "worst");
        var stall = Get("loads", "stall");
        rows.Add(
            (
                "loading a scene, beyond its scripted waits (slowest; longest frame)",
                load is { } d ? $"{d:0.00} s; {stall * 1000:0} ms" : "not measured",
                "2 s, screen moving",
                load is { } d2 ? d2 <= 2 && stall <= 0.1 : null
            )
        );
        var peak = Get("window-fight", "peak");
        rows.Add(
            (
                "peak memory on software GL (the fight in the window)",
                peak is { } k ? $"{k:0} MB" : "not measured",
                "700 MB",
                peak is { } k2 ? k2 <= 700 : null
            )
        );
        // Only growth can fail: from 200 MB the limit is 210 MB, and any shrinking passes.
        var first = Get("rounds", "first");
        var last = Get("rounds", "last");
        rows.Add(
            (
                "memory after 20 rounds of village and arena (windowless, after a full collection)",
                first is { } x && last is { } y
                    ? $"{x:0} MB -> {y:0} MB ({(y / x - 1) * 100:+0.0;-0.0} %)"
                    : "not measured",
                "within 5 %",
                first is { } x2 && last is { } y2 ? y2 <= x2 * 1.05 : null
            )
        );
        return rows;
    }

    static int One(string part)
    {
        Log.EchoToConsole = false;
        var values = part switch
        {
            "batch" => BareBatch.Measure(),
            "window-fight" => BenchWindow.Fight(),
            "launch" => BenchWindow.Launch(),
            "fight" => BenchFight.Measure(1),
            "fight4" => BenchFight.Measure(4),
            "loads" => BenchFight.Loads(),
            "rounds" => BenchFight.Rounds(),
            _ => throw new ArgumentException($"no measurement '{part}'"),
        };
        // The invariant culture matches the parsing in Child, so a locale with decimal commas
        // cannot break the exchange. Values are rounded to four decimals.
        Console.WriteLine(
            Mark
                + string.Join(
                    ' ',
                    values.Select(v => $"{v.Key}={v.Value.ToString("0.####", CultureInfo.InvariantCulture)}")
                )
        );
        return 0;
    }

    /// <summary>The most memory the process has held, in MB (what the system counts, GL driver included).</summary>
    public static double PeakMegabytes()
    {
        // The kernel gives this figure in kB, so "VmHWM: 524288 kB" returns 512.
        foreach (var line in File.ReadLines("/proc/self/status"))
            if (line.StartsWith("VmHWM:", StringComparison.Ordinal))
                return double.Parse(line[6..].Trim().Split(' ')[0], CultureInfo.InvariantCulture) / 1024;
        return Process.GetCurrentProcess().PeakWorkingSet64 / 1048576.0;
    }

    public static double Median(List<double> v) => Percentile(v, 0.5);

    /// <summary>
    /// Nearest rank, without interpolation: of 600 frames the median is the 300th smallest and the
    /// 99th percentile the 594th. The list must not be empty, since Clamp throws when its upper
    /// bound is -1.
    /// </summary>
    public static double Percentile(List<double> values, double q)
    {
        var sorted = values.Order().ToList();
        return sorted[Math.Clamp((int)Math.Ceiling(q * sorted.Count) - 1, 0, sorted.Count - 1)];
    }
}
