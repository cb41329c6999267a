using YamlDotNet.Core;
using YamlDotNet.RepresentationModel;

namespace Tarnmoor.Engine;

/// <summary>
/// Every sound recipe of a folder of YAML files, by name. Each top-level key of a file is one recipe: a sound effect
/// (a list of layers) or a piece of music (a list of tracks). A recipe with variants gives that many clips, named
/// "name.1", "name.2" and so on. Clips are made at once but render only when first needed, and keep their samples.
/// </summary>
public sealed class SoundLibrary
{
    private readonly Dictionary<string, Recipe> recipes = [];
    private readonly Dictionary<string, AudioClip[]> clips = [];
    private readonly float rate;

    private static SoundLibrary? shared;

    private SoundLibrary(float rate) => this.rate = rate;

    /// <summary>The game's own recipes, from the assets folder, read on first use and shared by every scene.</summary>
    public static SoundLibrary Shared => shared ??= Load(AssetFiles.PathOf("sound"));

    public IEnumerable<string> Names => recipes.Keys.Order(StringComparer.Ordinal);

    /// <summary>Reads every recipe under a folder; a malformed file or a repeated name fails with its place.</summary>
    public static SoundLibrary Load(string folder, int sampleRate = AudioClip.DefaultRate)
    {
        var library = new SoundLibrary(sampleRate);
        var files = Directory.GetFiles(folder, "*.yaml", SearchOption.AllDirectories).Order(StringComparer.Ordinal);
        foreach (var path in files)
            library.Read(path, Path.GetRelativePath(folder, path).Replace('\\', '/'));
        return library;
    }

    public bool Contains(string name) => recipes.ContainsKey(name);

    /// <summary>All variants of a recipe.</summary>
    public AudioClip[] Clips(string name)
    {
        // Worker threads rendering an included sound come here too.
        lock (clips)
        {
            if (clips.TryGetValue(name, out var made))
                return made;
            if (!recipes.TryGetValue(name, out var recipe))
                throw new KeyNotFoundException($"no sound recipe named '{name}'");
            made = [.. Enumerable.Range(0, recipe.Variants).Select(v => Make(recipe, v))];
            clips[name] = made;
            return made;
        }
    }

    /// <summary>The first variant of a recipe.</summary>
    public AudioClip Clip(string name) => Clips(name)[0];

    /// <summary>
    /// Renders every recipe of a folder to wave files, one per variant, and returns each clip's name and peak. The
    /// peaks let a caller see at a glance that nothing clips.
    /// </summary>
    public static IReadOnlyList<(string Clip, float Peak)> RenderAll(string recipeFolder, string outputFolder)
    {
        var library = Load(recipeFolder);
        Directory.CreateDirectory(outputFolder);
        var all = library.Names.SelectMany(library.Clips).ToArray();
        var peaks = new (string, float)[all.Length];
        Parallel.For(
            0,
            all.Length,
            i =>
            {
                var clip = all[i];
                WaveFile.Write(Path.Combine(outputFolder, clip.Name + ".wav"), clip);
                peaks[i] = (clip.Name, clip.Render().Max(MathF.Abs));
            }
        );
        return peaks;
    }

    private void Read(string path, string file)
    {
        var stream = new YamlStream();
        try
        {
            using var reader = File.OpenText(path);
            stream.Load(reader);
        }
        catch (YamlException e)
        {
            throw new SoundRecipeException($"{file}:{e.Start.Line}: {e.Message}");
        }
        if (stream.Documents.Count == 0)
            return;
        if (stream.Documents[0].RootNode is not YamlMappingNode root)
            throw new SoundRecipeException($"{file}:1: a recipe file is a mapping of names to recipes");
        foreach (var (key, value) in root.Children)
        {
            string name = ((YamlScalarNode)key).Value ?? "";
            if (value is not YamlMappingNode map)
                throw new SoundRecipeException($"{file}:{key.Start.Line}: recipe '{name}' should be a mapping");
            if (recipes.TryGetValue(name, out var other))
                throw new SoundRecipeException($"{file}:{key.Start.Line}: '{name}' is also in {other.File}");
            var recipe = new Recipe(name, file, map, map.Children.ContainsKey(new YamlScalarNode("tracks")));
            recipes[name] = recipe;
            recipe.Variants = recipe.IsMusic ? 1 : Math.Max(1, (int)recipe.Node(0).Number("variants", 1));
        }
    }

    private AudioClip Make(Recipe recipe, int variant)
    {
        string name = recipe.Variants == 1 ? recipe.Name : $"{recipe.Name}.{variant + 1}";
        if (recipe.IsMusic)
        {
            var score = Score.Read(recipe.Node(variant));
            return new AudioClip(name, score.FrameCount(rate), 2, (int)rate, () => Sequencer.Render(score, rate));
        }
        int frames = (int)(recipe.Node(variant).Number("length") * rate);
        return new AudioClip(name, frames, 1, (int)rate, () => RenderEffect(recipe, variant));
    }

    private float[] RenderEffect(Recipe recipe, int variant)
    {
        var node = recipe.Node(variant);
        float length = node.Number("length");
        return EffectSynth.Render(node, length, rate, Include);
    }

    [ThreadStatic]
    private static int includeDepth;

    private float[] Include(string name, int variant)
    {
        if (!recipes.TryGetValue(name, out var recipe) || recipe.IsMusic)
            throw new SoundRecipeException($"included sound '{name}' is not a sound effect of this library");
        if (includeDepth > 8)
            throw new SoundRecipeException($"sound '{name}' includes itself");
        includeDepth++;
        try
        {
            var variants = Clips(name);
            return variants[variant % variants.Length].Render();
        }
        finally
        {
            includeDepth--;
        }
    }

    private sealed record Recipe(string Name, string File, YamlMappingNode Map, bool IsMusic)
    {
        public int Variants { get; set; } = 1;

        public RecipeNode Node(int variant) => new(Map, File, SynthRandom.For(Name, variant));
    }
}
