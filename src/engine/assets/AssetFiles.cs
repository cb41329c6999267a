using YamlDotNet.Core;
using YamlDotNet.Serialization;
using YamlDotNet.Serialization.NamingConventions;

namespace Tarnmoor.Engine;

/// <summary>A missing or malformed asset, named by file and line.</summary>
public sealed class AssetException(string file, int line, string message)
    : Exception(line > 0 ? $"{file}:{line}: {message}" : $"{file}: {message}")
{
    public string File { get; } = file;
    public int Line { get; } = line;
}

/// <summary>
/// The authored assets folder ("assets": art, rigs, sound, data). It is found beside the executable when published
/// and in the source tree when run from a build.
/// </summary>
public static class AssetFiles
{
    private static string? _root;

    public static string Root
    {
        get => _root ??= Locate();
        set => _root = value;
    }

    private static string Locate()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "assets");
            if (Directory.Exists(Path.Combine(candidate, "data")) || Directory.Exists(Path.Combine(candidate, "art")))
                return candidate;
        }
        return Path.Combine(AppContext.BaseDirectory, "assets");
    }

    /// <summary>The full path of an asset given relative to the assets folder, with forward slashes.</summary>
    public static string PathOf(string relative) => Path.Combine(Root, relative.Replace('/', Path.DirectorySeparatorChar));

    public static bool Exists(string relative) => File.Exists(PathOf(relative));

    public static string ReadAllText(string relative)
    {
        var path = PathOf(relative);
        if (!File.Exists(path))
            throw new AssetException(relative, 0, "missing asset");
        return File.ReadAllText(path);
    }

    public static byte[] ReadAllBytes(string relative)
    {
        var path = PathOf(relative);
        if (!File.Exists(path))
            throw new AssetException(relative, 0, "missing asset");
        return File.ReadAllBytes(path);
    }

    /// <summary>Asset paths below a folder matching a pattern, relative to the assets folder, sorted.</summary>
    public static string[] List(string folder, string pattern = "*")
    {
        var full = PathOf(folder);
        if (!Directory.Exists(full))
            return [];
        return Directory
            .GetFiles(full, pattern, SearchOption.AllDirectories)
            .Select(p => Path.GetRelativePath(Root, p).Replace(Path.DirectorySeparatorChar, '/'))
            .Order(StringComparer.Ordinal)
            .ToArray();
    }
}

/// <summary>
/// Typed records read from YAML. Keys are the camel-cased names of public fields and properties; an unknown key or a
/// value of the wrong kind is an <see cref="AssetException"/> naming the file and line.
/// </summary>
public static class DataFiles
{
    private static readonly IDeserializer Reader = new DeserializerBuilder()
        .WithNamingConvention(CamelCaseNamingConvention.Instance)
        .Build();

    public static T Load<T>(string relative) => Parse<T>(AssetFiles.ReadAllText(relative), relative);

    public static T Parse<T>(string yaml, string fileName)
    {
        try
        {
            return Reader.Deserialize<T>(yaml) ?? throw new AssetException(fileName, 1, "the file is empty");
        }
        catch (YamlException e)
        {
            var inner = e.InnerException is { } cause and not YamlException ? $" ({cause.Message})" : "";
            throw new AssetException(fileName, (int)e.Start.Line, Clean(e.Message) + inner);
        }
    }

    private static string Clean(string message)
    {
        // The reader prefixes its own position, which the exception already carries as file:line.
        var close = message.IndexOf("): ", StringComparison.Ordinal);
        return message.StartsWith('(') && close > 0 ? message[(close + 3)..] : message;
    }
}
