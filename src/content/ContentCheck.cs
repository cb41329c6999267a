namespace Tarnmoor.Content;

/// <summary>
/// Validates all authored content and reports every error with its place. Each kind of content has its own check;
/// a check collects the problems it finds rather than stopping at the first.
/// </summary>
public static class ContentCheck
{
    private static readonly List<(string Name, Func<IEnumerable<AssetException>> Run)> Checks =
    [
        ("pictures", CheckPictures),
        ("rigs", CheckRigs),
        ("sounds", CheckSounds),
        ("scenes", CheckScenes),
    ];

    /// <summary>Adds a check of one kind of content; it returns what it found wrong.</summary>
    public static void Add(string name, Func<IEnumerable<AssetException>> run) => Checks.Add((name, run));

    /// <summary>Runs every check and returns the problems, each naming its file and line.</summary>
    public static List<AssetException> Run(Action<string>? progress = null)
    {
        GameContent.Register();
        var problems = new List<AssetException>();
        foreach (var (name, run) in Checks)
        {
            progress?.Invoke(name);
            try
            {
                problems.AddRange(run());
            }
            catch (AssetException e)
            {
                problems.Add(e);
            }
        }
        return problems;
    }

    /// <summary>Runs <paramref name="load"/> on each file, turning its failure into a problem named after the file.</summary>
    public static IEnumerable<AssetException> EachFile(IEnumerable<string> files, Action<string> load)
    {
        var problems = new List<AssetException>();
        foreach (var file in files)
        {
            try
            {
                load(file);
            }
            catch (AssetException e)
            {
                problems.Add(e);
            }
            catch (Exception e) when (e is InvalidDataException or IOException or FormatException)
            {
                problems.Add(new AssetException(file, 0, e.Message));
            }
        }
        return problems;
    }

    private static IEnumerable<AssetException> CheckPictures() =>
        EachFile(
            AssetFiles.List("art", "*.svg"),
            path => SvgRasterizer.Rasterize(AssetFiles.ReadAllText(path), 0.2f, path)
        );

    private static IEnumerable<AssetException> CheckRigs() =>
        EachFile(AssetFiles.List("rigs", "*.yaml"), path => RigFile.Parse(AssetFiles.ReadAllText(path), path));

    private static IEnumerable<AssetException> CheckSounds() =>
        EachFile(["sound"], folder => SoundLibrary.Load(AssetFiles.PathOf(folder)));

    /// <summary>Every registered scene must build and wake on the windowless host without a fault.</summary>
    private static IEnumerable<AssetException> CheckScenes()
    {
        var problems = new List<AssetException>();
        foreach (var name in Scenes.RegisteredNames.ToArray())
        {
            using var host = new HeadlessHost(seed: 1) { ThrowOnFault = false };
            Scenes.Load(name);
            host.Step(3);
            foreach (var (error, context) in host.Faults)
                problems.Add(new AssetException($"scene {name}", 0, $"{context}: {error.Message}"));
        }
        return problems;
    }
}
