/*
 * Runs the command named by the first argument and returns its result as the exit code of the
 * process; with no argument or an unknown one it prints the usage and returns 2. The commands
 * written out here return 0 when all is well, and `check` and `sounds` return 1 when they find
 * something wrong, so a script can act on them. `scene` returns 2 for a match or scene it does not
 * know. The other verbs pass their remaining arguments to a class of their own.
 */
using System.Diagnostics;
using Tarnmoor.Content;
using Tarnmoor.Workshop;

// The developers' tool. Each command is a verb; see Usage.
return args.FirstOrDefault() switch
{
    "check" => Check(),
    "bench" => Bench.Run([.. args.Skip(1)]),
    "soak" => SoakCommand.Run([.. args.Skip(1)]),
    "sheet" => Sheet(args.Skip(1).ToArray()),
    "sounds" => Sounds(args.Skip(1).FirstOrDefault() ?? "artifacts/sounds"),
    "campaign" => CampaignCommand.Run(args.Skip(1).ToArray()),
    "scene" => Scene([.. args.Skip(1).Where(a => a != "--touch")], args.Contains("--touch")),
    _ => Usage(),
};

static int Usage()
{
    Console.WriteLine(
        """
        workshop scene [NAME] [MATCH] [--touch]
                                       open one scene in the window (no name: list the scenes); an arena fights
                                       MATCH; --touch plays it on the touch pad, the mouse as a finger
        workshop bench                 speed and memory against what they must reach, as a table (Release, on a display)
        workshop campaign [--seed N] [--difficulty easy|normal|lion] [--attack-only] [--until MATCH]
                          [--give-up N] [--cap SECONDS] [--trace]
                                       play the campaign from a cold start by keys alone and print each match won;
                                       --attack-only never shops; --until stops after MATCH is won; --give-up
                                       stops after N lost tries at one match; --cap limits the game time;
                                       --trace prints what the player sees in a fight
        workshop soak [MINUTES] [--seed N] [--leg SECONDS]
                                       seeded random keys, pad buttons, sticks, clicks, touches, lost focus and new
                                       screen sizes for MINUTES of game time in all (default 120), shared by the menu,
                                       the village, a campaign fight and a two-player tournament, each in a process;
                                       every leg (default 300 s) ends by going back to the main menu by keys; a table
                                       of faults, stalls, unreachable menus and leftovers
        workshop check                 validate all content; every error with its file and line
        workshop sheet [folder] [anim] contact sheets of the rigs' animations and the icons as PNG (default artifacts/sheets)
        workshop sounds [folder]       render every sound recipe to wave files and report their peaks
        """
    );
    return 2;
}

// The first name is the scene and the second the match. The match is settled first, so a wrong
// match ends the command even when the scene is wrong too.
static int Scene(string[] names, bool touch)
{
    var name = names.FirstOrDefault();
    var match = names.Skip(1).FirstOrDefault();
    // Has to come before the lookup and the listing below, which read the registered names.
    TestScenes.Register();
    if (match is not null)
    {
        // The parse is case-sensitive, so a match must be typed as the error message lists it.
        if (!Enum.TryParse<PlayerProfile.MatchId>(match, out var id))
        {
            Console.Error.WriteLine(
                $"no match named '{match}'; the matches are {string.Join(", ", Enum.GetNames<PlayerProfile.MatchId>())}"
            );
            return 2;
        }
        // Set before the window opens, since the run below is handed only the scene name and the
        // touch flag.
        Arenas.StandaloneMatch = id;
    }
    // No name and an unknown name share the listing: asking without a name is a normal request and
    // returns 0, while a wrong name adds an error line and returns 2.
    if (name is null || !Scenes.IsRegistered(name))
    {
        if (name is not null)
            Console.Error.WriteLine($"no scene named '{name}'; the scenes are:");
        foreach (var scene in Scenes.RegisteredNames.Order(StringComparer.Ordinal))
            Console.WriteLine(scene);
        return name is null ? 0 : 2;
    }
    return Tarnmoor.Desktop.Program.Run(name, touch);
}

static int Check()
{
    var clock = Stopwatch.StartNew();
    // Keeps echoed log lines out of the progress and problem lines printed here.
    Log.EchoToConsole = false;
    var problems = ContentCheck.Run(name => Console.WriteLine($"checking {name}"));
    foreach (var problem in problems)
        Console.WriteLine(problem.Message);
    Console.WriteLine($"{problems.Count} problem(s) in {clock.Elapsed.TotalSeconds:0.0} s");
    return problems.Count == 0 ? 0 : 1;
}

static int Sheet(string[] rest)
{
    // The folder comes first, so picking animations means giving the folder too: `sheet out stand`
    // draws only `stand` on the rig sheet, into `out`.
    var folder = rest.FirstOrDefault() ?? "artifacts/sheets";
    Directory.CreateDirectory(folder);
    foreach (var path in RigSheets.Render(folder, rest.Skip(1).ToArray()))
        Console.WriteLine(path);
    var (icons, names) = IconSheet.Render(folder);
    Console.WriteLine($"{icons}: {string.Join(", ", names)}");
    return 0;
}

static int Sounds(string folder)
{
    var peaks = SoundLibrary.RenderAll(AssetFiles.PathOf("sound"), folder);
    foreach (var (clip, peak) in peaks)
        Console.WriteLine($"{clip, -40} peak {peak:0.000}");
    // A peak of exactly 1 still passes; only a clip above it makes the command return 1.
    var loud = peaks.Count(p => p.Peak > 1);
    Console.WriteLine($"{peaks.Count} clips in {folder}; {loud} clip(s) over full scale");
    return loud == 0 ? 0 : 1;
}
