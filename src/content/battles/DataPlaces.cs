using YamlDotNet.RepresentationModel;

namespace Tarnmoor.Content;

/// <summary>Where the entries of a data file stand, so that a problem with an entry can name its line.</summary>
public static class DataPlaces
{
    /// <summary>
    /// The line of each item of a sequence: the file's own top-level sequence, or the one under
    /// <paramref name="key"/> of its top-level mapping. Empty when there is no such sequence.
    /// </summary>
    public static int[] ItemLines(string yaml, string? key = null)
    {
        var stream = new YamlStream();
        stream.Load(new StringReader(yaml));
        if (stream.Documents.Count == 0)
            return [];
        var node = stream.Documents[0].RootNode;
        if (key is not null)
            node =
                node is YamlMappingNode map && map.Children.TryGetValue(new YamlScalarNode(key), out var child)
                    ? child
                    : null;
        return node is YamlSequenceNode items ? [.. items.Children.Select(i => (int)i.Start.Line)] : [];
    }

    /// <summary>The line of a top-level key; 1 when it is missing.</summary>
    public static int KeyLine(string yaml, string key)
    {
        var stream = new YamlStream();
        stream.Load(new StringReader(yaml));
        if (stream.Documents.Count > 0 && stream.Documents[0].RootNode is YamlMappingNode map)
            foreach (var (k, _) in map.Children)
                if (k is YamlScalarNode { Value: var name } && name == key)
                    return (int)k.Start.Line;
        return 1;
    }

    /// <summary>A point written as [x, y].</summary>
    public static Vector2 Point(float[] xy, string file, int line) =>
        xy.Length == 2 ? new Vector2(xy[0], xy[1]) : throw new AssetException(file, line, "a point is written [x, y]");
}
