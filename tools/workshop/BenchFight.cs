using System.Diagnostics;
using Tarnmoor.Content;

namespace Tarnmoor.Workshop;

/// <summary>
/// The heaviest fight in rain on the windowless host, and scene loads and memory over many rounds. The fight is the
/// rainy match with the most fighters, all its waves let in at once, the hero unhurt so that it goes on; "four times"
/// lets in four times each entry.
/// </summary>
public static class BenchFight
{
    const float Warmup = 5f;
    const float Measured = 60f;

    /// <summary>Game seconds of the same fight played before the measured one, so that its code is optimised.</summary>
    const float CompilerWarmup = 30f;

    /// <summary>The rainy match with the most fighters, its waves joined into one, each entry <paramref name="scale"/> times.</summary>
    public static MatchGenerationData Heaviest(ArenaBattleGenerator records, int scale)
    {
        static int Count(MatchGenerationData m) =>
            m.Waves.Sum(w =>
                w.GladiatorsToAppearThisWave.Sum(g => g.MaxGladiatorsToSpawnThisWave)
                + (w.Formation?.Sum(g => g.MaxGladiatorsToSpawnThisWave) ?? 0)
            );
        var match = records
            .Chapters.SelectMany(c => c.Matches)
            .Where(m => m.IsRaining && m.Waves.All(w => !w.IsBossWave))
            .MaxBy(m => (Count(m), m.MaxGladiatorsCanAttackSameTime))!;
        var joined = new MatchGenerationData(1)
        {
            MatchId = match.MatchId,
            ArenaScene = match.ArenaScene,
            IsRaining = true,
            MaxGladiatorsCanAttackSameTime = match.MaxGladiatorsCanAttackSameTime * scale,
        };
        foreach (var wave in match.Waves)
        foreach (var entry in wave.GladiatorsToAppearThisWave.Concat(wave.Formation ?? []))
            joined.Create(0, entry.GladiatorTemplateId, entry.MaxGladiatorsToSpawnThisWave * scale);
        return joined;
    }

    /// <summary>
    /// A host at 1280x720 with the game's content and its platform scene, on the process's own empty data folder;
    /// <paramref name="pictures"/> rasterises the art as a window would.
    /// </summary>
    static HeadlessHost Boot(int seed, bool pictures)
    {
        // The bench gives each measurement a data folder of its own, which it removes afterwards.
        var folder =
            Environment.GetEnvironmentVariable("XDG_DATA_HOME")
            ?? Directory.CreateTempSubdirectory("kestrune-bench-").FullName;
        var host = new HeadlessHost(seed, userFolder: folder) { DrawsPictures = pictures };
        host.ScreenSize(1280, 720);
        GameContent.Register();
        MobilePlatform.LoadStandalone();
        host.Step();
        return host;
    }

    /// <summary>Loads the fight on a fresh host and returns once the hero can be played, unhurt.</summary>
    public static HeadlessHost StartFight(int scale)
    {
        var host = Boot(11, pictures: false);
        var records = ArenaBattleGenerator.Instance ?? BattleContent.BuildRecords();
        records.ActiveMatch = Heaviest(records, scale);
        Scenes.Load(records.ActiveMatch.ArenaScene);
        if (
            !host.RunUntil(
                () =>
                    InputManager.Instance?.MyActiveCharacter is not null
                    && GameServer.Instance?.State == GameServer.StateId.Playing,
                60f
            )
        )
            throw new InvalidOperationException("the fight did not start");
        InputManager
            .Instance!.MyActiveCharacter!.GetComponent<Creature>()!
            .AddModifiedState(ModifiedStateId.Invulnerable);
        // The arena was loaded without the scene manager, which collects behind its loading screen; as it would.
        GameSceneManager.SettleMemory();
        return host;
    }

    public static Dictionary<string, double> Measure(int scale)
    {
        // The runtime optimises hot code only after it has run a while, so a process's first fight runs much of
        // its frame code unoptimised, and the slower the busier the machine. The game plays many fights in one
        // process; this is measured as one of those: the same fight is played a while first, then started again
        // from the same seed, which gives the same battle.
        using (var first = StartFight(scale))
            first.RunFor(CompilerWarmup);
        using var host = StartFight(scale);
        host.RunFor(Warmup);
        int frames = (int)(Measured / host.FrameTime);
        int fullBefore = GC.CollectionCount(2);
        long bytesBefore = GC.GetTotalAllocatedBytes(true);
        int most = 0;
        var clock = Stopwatch.StartNew();
        for (int i = 0; i < frames; i++)
        {
            host.Step();
            most = Math.Max(most, GameAIManager.Instance?.AliveGladiators.Count ?? 0);
        }
        double seconds = clock.Elapsed.TotalSeconds;
        long bytes = GC.GetTotalAllocatedBytes(true) - bytesBefore;
        return new()
        {
            ["realtime"] = Measured / seconds,
            ["frame"] = seconds / frames * 1000,
            ["bytes"] = (double)bytes / frames,
            ["full"] = GC.CollectionCount(2) - fullBefore,
            ["fighters"] = most,
        };
    }

    static readonly string[] Loaded =
    [
        GameSceneManager.VillageSceneName,
        ArenaBattleGenerator.GreekArenaScene,
        ArenaBattleGenerator.AfrikanArenaScene,
        ArenaBattleGenerator.RomanArenaScene,
        "Arena4_Colosseum",
    ];

    /// <summary>
    /// Each scene built as the game loads it, timed on the wall clock from the request to its first frame; the
    /// longest frame in that span is how long the loading screen stood still.
    /// </summary>
    public static Dictionary<string, double> Loads()
    {
        using var host = Boot(5, pictures: true);
        // A load is measured as a window spends it: each frame's share of the build is time, not a count of steps.
        host.LoadsByTime = true;
        var values = new Dictionary<string, double>();
        double worst = 0,
            stall = 0;
        foreach (var name in Loaded)
        {
            foreach (var scene in Loaded)
                if (Scenes.Get(scene) is not null)
                    Scenes.UnloadAsync(scene);
            host.Step(2);
            var clock = Stopwatch.StartNew();
            double longest = 0;
            // As the scene manager loads: built, then held until its drawings are in, while frames go on.
            var loading = Scenes.LoadAsync(name);
            while (!loading.IsDone && clock.Elapsed.TotalSeconds < 30)
            {
                var frame = Stopwatch.StartNew();
                host.Step();
                longest = Math.Max(longest, frame.Elapsed.TotalSeconds);
            }
            var took = clock.Elapsed.TotalSeconds;
            values[name] = took;
            values[name + ".frame"] = longest;
            worst = Math.Max(worst, took);
            stall = Math.Max(stall, longest);
        }
        values["worst"] = worst;
        values["stall"] = stall;
        return values;
    }

    /// <summary>Twenty rounds of the village and the fight; memory after a full collection, after the first and the last.</summary>
    public static Dictionary<string, double> Rounds()
    {
        using var host = Boot(6, pictures: true);
        double first = 0,
            last = 0;
        for (int round = 1; round <= 20; round++)
        {
            foreach (var name in new[] { GameSceneManager.VillageSceneName, ArenaBattleGenerator.GreekArenaScene })
            {
                foreach (var loaded in Loaded.Append(GameSceneManager.GameSceneName))
                    if (Scenes.Get(loaded) is not null)
                        Scenes.UnloadAsync(loaded);
                host.Step(2);
                Scenes.Load(name);
                host.RunFor(3);
            }
            if (round is 1 or 20)
            {
                GC.Collect();
                GC.WaitForPendingFinalizers();
                GC.Collect();
                var mb = GC.GetTotalMemory(true) / 1048576.0;
                (round == 1 ? ref first : ref last) = mb;
            }
        }
        return new() { ["first"] = first, ["last"] = last };
    }
}
