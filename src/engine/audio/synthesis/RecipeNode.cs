using System.Globalization;
using YamlDotNet.RepresentationModel;

namespace Tarnmoor.Engine;

/// <summary>A fault in a sound recipe, naming its file and line.</summary>
public sealed class SoundRecipeException(string message) : Exception(message);

/// <summary>
/// One mapping of a recipe, read for one variant. A number may be written as a range "a~b": each variant draws its
/// own value from it, which is how one recipe gives several takes of a sound. Every key must be read, so a misspelt
/// key is an error rather than a silently ignored setting.
/// </summary>
internal sealed class RecipeNode
{
    private readonly YamlMappingNode map;
    private readonly HashSet<string> read = [];

    public RecipeNode(YamlMappingNode map, string file, SynthRandom random)
    {
        this.map = map;
        File = file;
        Random = random;
    }

    public string File { get; }

    public SynthRandom Random { get; }

    public int Line => (int)map.Start.Line;

    public bool Has(string key) => Find(key) is not null;

    public SoundRecipeException Fault(string message, YamlNode? at = null) =>
        new($"{File}:{(at ?? map).Start.Line}: {message}");

    public float Number(string key, float fallback) => Find(key) is { } node ? NumberOf(node, key) : fallback;

    public float Number(string key) => Find(key) is { } node ? NumberOf(node, key) : throw Fault($"'{key}' is missing");

    /// <summary>A single number or a list of them; a list of lists gives one of them, drawn for the variant.</summary>
    public float[] Numbers(string key, params float[] fallback)
    {
        switch (Find(key))
        {
            case null:
                return fallback;
            case YamlSequenceNode { Children.Count: > 0 } choices
                when choices.Children.All(c => c is YamlSequenceNode { Children.Count: > 0 }):
                var chosen = (YamlSequenceNode)choices.Children[Random.Index(choices.Children.Count)];
                return [.. chosen.Children.Select(n => NumberOf(n, key))];
            case YamlSequenceNode list:
                return [.. list.Children.Select(n => NumberOf(n, key))];
            case var node:
                return [NumberOf(node, key)];
        }
    }

    /// <summary>A word; a list of words gives one of them, drawn for the variant.</summary>
    public string? Text(string key) =>
        Find(key) switch
        {
            null => null,
            YamlScalarNode s => s.Value ?? "",
            YamlSequenceNode { Children.Count: > 0 } list when list.Children.All(c => c is YamlScalarNode) => (
                (YamlScalarNode)list.Children[Random.Index(list.Children.Count)]
            ).Value
                ?? "",
            var node => throw Fault($"'{key}' should be a word or a list of words", node),
        };

    public string Text(string key, string fallback) => Text(key) ?? fallback;

    public bool Flag(string key, bool fallback) =>
        Text(key) switch
        {
            null => fallback,
            "true" or "yes" => true,
            "false" or "no" => false,
            _ => throw Fault($"'{key}' should be true or false", Find(key)),
        };

    /// <summary>A mapping, or each mapping of a list of them.</summary>
    public IEnumerable<RecipeNode> Children(string key)
    {
        switch (Find(key))
        {
            case null:
                yield break;
            case YamlMappingNode m:
                yield return new RecipeNode(m, File, Random);
                break;
            case YamlSequenceNode list:
                foreach (var item in list.Children)
                    yield return item is YamlMappingNode m
                        ? new RecipeNode(m, File, Random)
                        : throw Fault($"each item of '{key}' should be a mapping", item);
                break;
            case var node:
                throw Fault($"'{key}' should be a mapping or a list", node);
        }
    }

    /// <summary>Fails on the first key that nothing read.</summary>
    public void CheckAllRead(string what)
    {
        foreach (var key in map.Children.Keys)
        {
            var name = ((YamlScalarNode)key).Value ?? "";
            if (!read.Contains(name))
                throw Fault($"unknown key '{name}' in {what}", key);
        }
    }

    private YamlNode? Find(string key)
    {
        read.Add(key);
        return map.Children.TryGetValue(new YamlScalarNode(key), out var node) ? node : null;
    }

    private float NumberOf(YamlNode node, string key)
    {
        if (node is YamlScalarNode { Value: { } text })
        {
            int tilde = text.IndexOf('~');
            if (tilde < 0 && Parse(text, out float value))
                return value;
            if (
                tilde > 0
                && Parse(text[..tilde], out float min)
                && Parse(text[(tilde + 1)..], out float max)
                && min <= max
            )
                return Random.Range(min, max);
        }
        throw Fault($"'{key}' should be a number or a range such as 2~3", node);
    }

    private static bool Parse(string text, out float value) =>
        float.TryParse(text.Trim(), NumberStyles.Float, CultureInfo.InvariantCulture, out value);
}
