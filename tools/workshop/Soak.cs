/*
 * Plays the game on random input in several processes at once and reports on them in one table.
 * `Run` is the parent: it starts this same program once for each start with `--one`, which leads
 * to `One`, the child that plays its share and prints its results. The two talk only through the
 * child's arguments, environment, standard output and exit code. Lines that open with the row mark
 * become table rows and the rest are printed below the table. In the child a timer watches the
 * frame count and ends the process when it stands still.
 */
using System.Diagnostics;
using System.Globalization;
using Tarnmoor.Soak;

namespace Tarnmoor.Workshop;

/// <summary>
/// `workshop soak [MINUTES] [--seed N] [--leg SECONDS]`: MINUTES of game time in all (two hours unless given), shared
/// by the four starts, each in a process of its own, side by side; a table at the end.
/// </summary>
public static class SoakCommand
{
    // A start that steps no frame for this long, in wall time, has hung inside one.
    const double HangSeconds = 120;

    /// <summary>
    /// Followed by a tab and then the cells, themselves parted by tabs, so no cell may hold a tab.
    /// </summary>
    const string RowMark = "soak-row";

    /// <summary>
    /// These labels choose the environment of a child; the second is also printed in its `machine`
    /// cell.
    /// </summary>
    const string German = "de_DE";
    const string Unwritable = "read-only data";

    // What the machine of each start is like, in the order of the starts.
    static readonly string[] Machines = ["plain", German, Unwritable, German];

    // A folder in which no file can be made, whoever runs the game.
    const string UnwritableFolder = "/proc/self";

    /// <summary>
    /// Returns 0 only if every child ended with 0, otherwise 1.
    /// </summary>
    public static int Run(string[] args)
    {
        // The child's form, read by position: start, minutes, seed, leg. It must keep the order in
        // which `childArgs` is built below.
        if (args.Length >= 5 && args[0] == "--one")
            return One(
                Enum.Parse<SoakStart>(args[1]),
                Number(args[2]),
                int.Parse(args[3], CultureInfo.InvariantCulture),
                Number(args[4])
            );
        double minutes = 120,
            leg = 300;
        int seed = 1;
        for (int i = 0; i < args.Length; i++)
        {
            if (args[i] == "--seed" && i + 1 < args.Length)
                seed = int.Parse(args[++i], CultureInfo.InvariantCulture);
            else if (args[i] == "--leg" && i + 1 < args.Length)
                leg = Number(args[++i]);
            else
                minutes = Number(args[i]);
        }
        var starts = Enum.GetValues<SoakStart>();
        // With four starts, the default 120 minutes give each process 30.
        var each = minutes / starts.Length;
        var clock = Stopwatch.StartNew();
        // The list is built at once, which starts all the processes before the first is waited
        // for. Left lazy, the loop below would start one only after the last had ended.
        var runs = starts
            .Select(start =>
            {
                var info = new ProcessStartInfo(Environment.ProcessPath!) { RedirectStandardOutput = true };
                // When run through the `dotnet` host, the process path is the host itself, which
                // needs the assembly as its first argument.
                if (Path.GetFileNameWithoutExtension(info.FileName) == "dotnet")
                    info.ArgumentList.Add(typeof(SoakCommand).Assembly.Location);
                // Adding the start's number gives the processes different seeds, while the same
                // `--seed` still repeats them all.
                string[] childArgs =
                [
                    "soak",
                    "--one",
                    start.ToString(),
                    Text(each),
                    (seed + (int)start).ToString(CultureInfo.InvariantCulture),
                    Text(leg),
                ];
                foreach (var a in childArgs)
                    info.ArgumentList.Add(a);
                // One folder per process, so that no saves are shared; it is deleted once its
                // process has ended.
                var data = Directory.CreateTempSubdirectory("kestrune-soak-").FullName;
                // The machines differ as players' do: a comma-decimal locale, a data folder nothing can be made in.
                var machine = Machines[(int)start % Machines.Length];
                info.Environment["XDG_DATA_HOME"] = machine == Unwritable ? UnwritableFolder : data;
                if (machine == German)
                    info.Environment["LANG"] = info.Environment["LC_ALL"] = "de_DE.UTF-8";
                var process = Process.Start(info)!;
                // Reading begins now, as a child whose output pipe filled up while the parent
                // waited for another would block.
                return (start, data, process, output: process.StandardOutput.ReadToEndAsync());
            })
            .ToList();
        bool clean = true;
        var rows = new List<string[]>();
        var details = new List<string>();
        foreach (var (start, data, process, output) in runs)
        {
            process.WaitForExit();
            clean &= process.ExitCode == 0;
            foreach (var line in output.Result.Split('\n', StringSplitOptions.RemoveEmptyEntries))
                if (line.StartsWith(RowMark + "\t", StringComparison.Ordinal))
                    rows.Add(line.Split('\t')[1..]);
                else
                    details.Add(line);
            // A child that ended badly before printing its row still gets one: its name, ten
            // dashes and the exit code fill the twelve columns. A hung child has printed its own
            // row and is passed over.
            if (process.ExitCode != 0 && !rows.Exists(r => r[0] == start.ToString()))
                rows.Add([start.ToString(), .. Enumerable.Repeat("-", 10), $"ended with {process.ExitCode}"]);
            Directory.Delete(data, true);
        }
        // Same order and number as the cells built in `One`.
        string[] heads =
        [
            "start",
            "game min",
            "speed",
            "legs",
            "menu again",
            "longest way back",
            "faults",
            "stalls",
            "no menu",
            "leaks",
            "at the menu (routines/objects/scenes)",
            "machine",
        ];
        Console.WriteLine(Table(heads, rows));
        foreach (var line in details)
            Console.WriteLine(line);
        Console.WriteLine(
            $"{(clean ? "no problem" : "PROBLEMS")}: {minutes:0} min of game time in {clock.Elapsed.TotalMinutes:0.0} min of wall time"
        );
        return clean ? 0 : 1;
    }

    /// <summary>
    /// Reports the culture this process really runs under beside the `LANG` it was given, so the
    /// table shows whether the locale took effect.
    /// </summary>
    static string Machine(string folder)
    {
        var culture = CultureInfo.CurrentCulture.Name;
        var what =
            $"LANG {Environment.GetEnvironmentVariable("LANG") ?? "unset"}: "
            + (string.IsNullOrEmpty(culture) ? "invariant" : culture);
        return folder == UnwritableFolder ? $"{what}, {Unwritable}" : what;
    }

    /// <summary>
    /// Numbers pass between the processes in the invariant culture. Under a German one, `37.5`
    /// would be read as 375, the point being taken for a group separator.
    /// </summary>
    static double Number(string text) => double.Parse(text, CultureInfo.InvariantCulture);

    static string Text(double value) => value.ToString(CultureInfo.InvariantCulture);

    static string Table(string[] heads, List<string[]> rows)
    {
        // A column is as wide as its longest cell or its heading; a row with too few cells counts
        // as empty there.
        var widths = heads
            .Select((h, i) => rows.Select(r => r.ElementAtOrDefault(i)?.Length ?? 0).Append(h.Length).Max())
            .ToArray();
        string Line(IEnumerable<string> cells) =>
            "| " + string.Join(" | ", cells.Select((c, i) => c.PadRight(widths[i]))) + " |";
        var lines = new List<string> { Line(heads), Line(widths.Select(w => new string('-', w))) };
        lines.AddRange(rows.Select(r => Line(heads.Select((_, i) => r.ElementAtOrDefault(i) ?? ""))));
        return string.Join('\n', lines);
    }

    /// <summary>
    /// Returns 0 if the run met no problem, otherwise 1; the parent's verdict rests on this.
    /// </summary>
    static int One(SoakStart start, double minutes, int seed, double leg)
    {
        Log.EchoToConsole = false;
        var clock = Stopwatch.StartNew();
        // The parent passes the data folder in this variable, and the comparison below tells the
        // run to expect refused saves.
        var folder = Environment.GetEnvironmentVariable("XDG_DATA_HOME") ?? Path.GetTempPath();
        using var run = new SoakRun(start, seed, folder, folderRefuses: folder == UnwritableFolder);
        // Declared after the run and so disposed before it, which stops the timer while the run
        // still exists.
        using var watchdog = Watch(run, start);
        // The run counts in seconds: minutes are converted, while the leg is in seconds already.
        run.Play(minutes * 60, leg);
        // Game seconds per wall second: 1800 played in 60 show as `30x`.
        var speed = run.GameSeconds / clock.Elapsed.TotalSeconds;
        int Count(SoakProblemKind kind) => run.Problems.Count(p => p.Kind == kind);
        var (routines, objects, scenes) = run.AtMenu;
        string[] row =
        [
            start.ToString(),
            (run.GameSeconds / 60).ToString("0.0", CultureInfo.InvariantCulture),
            $"{speed:0}x",
            run.Legs.ToString(CultureInfo.InvariantCulture),
            run.MenuReturns.ToString(CultureInfo.InvariantCulture),
            $"{run.LongestWayBack.ToString("0.0", CultureInfo.InvariantCulture)} s",
            Count(SoakProblemKind.Fault).ToString(CultureInfo.InvariantCulture),
            Count(SoakProblemKind.Stall).ToString(CultureInfo.InvariantCulture),
            Count(SoakProblemKind.NoMenu).ToString(CultureInfo.InvariantCulture),
            Count(SoakProblemKind.Leak).ToString(CultureInfo.InvariantCulture),
            $"{routines}/{objects}/{scenes}",
            Machine(folder),
        ];
        Console.WriteLine(RowMark + "\t" + string.Join('\t', row));
        Console.WriteLine($"{start}: scenes seen: {string.Join(", ", run.ScenesSeen)}");
        if (run.RefusedSaves > 0)
            Console.WriteLine($"{start}: {run.RefusedSaves} saves refused by the data folder, as expected");
        Console.WriteLine($"{start}: {run.PlacesSeen.Count} places seen: {string.Join(", ", run.PlacesSeen)}");
        // Lists at most 30 problems to keep the report short; the counts in the row cover them
        // all.
        foreach (var problem in run.Problems.Take(30))
            Console.WriteLine($"  {start}: {problem}");
        return run.Problems.Count == 0 ? 0 : 1;
    }

    /// <summary>Ends the process, saying where, when the run steps no frame for <see cref="HangSeconds"/>.</summary>
    static Timer Watch(SoakRun run, SoakStart start)
    {
        // Below any real count, so the first tick takes the current frame count as progress.
        long lastFrames = -1;
        var since = Stopwatch.StartNew();
        // Ticks once a second on a pool thread, and so goes on while the thread that plays is
        // stuck.
        return new Timer(
            _ =>
            {
                var frames = run.Frames;
                if (frames != lastFrames)
                {
                    lastFrames = frames;
                    since.Restart();
                    return;
                }
                if (since.Elapsed.TotalSeconds < HangSeconds)
                    return;
                // Has the twelve cells of a normal row, so the parent puts it in the table as it
                // is.
                Console.WriteLine(
                    $"{RowMark}\t{start}\t{string.Join('\t', Enumerable.Repeat("-", 10))}\thung at {run.Where}"
                );
                Console.Out.Flush();
                // Ends the whole process from the timer's thread, since the stuck one cannot
                // return; the non-zero code makes the parent report problems.
                Environment.Exit(3);
            },
            null,
            1000,
            1000
        );
    }
}
