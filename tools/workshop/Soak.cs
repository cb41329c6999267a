using System.Diagnostics;
using System.Globalization;
using Tarnmoor.Soak;

namespace Tarnmoor.Workshop;

/// <summary>`workshop soak`: the long soak, each start in a process of its own, side by side.</summary>
public static class SoakCommand
{
    // Between two returns to the main menu.
    const double LegSeconds = 300;

    public static int Run(string[] args)
    {
        if (args.Length >= 3 && args[0] == "--one")
            return One(Enum.Parse<SoakStart>(args[1]), double.Parse(args[2], CultureInfo.InvariantCulture));
        var minutes = args.Length > 0 ? double.Parse(args[0], CultureInfo.InvariantCulture) : 120;
        var clock = Stopwatch.StartNew();
        var runs = Enum.GetValues<SoakStart>()
            .Select(start =>
            {
                var info = new ProcessStartInfo(Environment.ProcessPath!) { RedirectStandardOutput = true };
                if (Path.GetFileNameWithoutExtension(info.FileName) == "dotnet")
                    info.ArgumentList.Add(typeof(SoakCommand).Assembly.Location);
                foreach (
                    var a in new[] { "soak", "--one", start.ToString(), minutes.ToString(CultureInfo.InvariantCulture) }
                )
                    info.ArgumentList.Add(a);
                var data = Directory.CreateTempSubdirectory("kestrune-soak-").FullName;
                info.Environment["XDG_DATA_HOME"] = data;
                var process = Process.Start(info)!;
                return (start, data, process, output: process.StandardOutput.ReadToEndAsync());
            })
            .ToList();
        bool clean = true;
        foreach (var (start, data, process, output) in runs)
        {
            process.WaitForExit();
            Console.Write(output.Result);
            clean &= process.ExitCode == 0;
            Directory.Delete(data, true);
        }
        Console.WriteLine(
            $"{(clean ? "no problem" : "PROBLEMS")} in {clock.Elapsed.TotalMinutes:0.0} min of wall time"
        );
        return clean ? 0 : 1;
    }

    static int One(SoakStart start, double minutes)
    {
        Log.EchoToConsole = false;
        var clock = Stopwatch.StartNew();
        var folder = Environment.GetEnvironmentVariable("XDG_DATA_HOME") ?? Path.GetTempPath();
        using var run = new SoakRun(start, seed: 1 + (int)start, folder);
        run.Play(minutes * 60, LegSeconds);
        var speed = run.GameSeconds / clock.Elapsed.TotalSeconds;
        Console.WriteLine(
            $"{start, -15} {run.GameSeconds / 60:0.0} min of game time ({speed:0}x real time), "
                + $"back to the menu {run.MenuReturns} times, {run.Problems.Count} problem(s)"
        );
        foreach (var problem in run.Problems.Take(20))
            Console.WriteLine($"    {problem}");
        return run.Problems.Count == 0 ? 0 : 1;
    }
}
