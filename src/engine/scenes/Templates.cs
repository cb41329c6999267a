namespace Tarnmoor.Engine;

/// <summary>An object template: a build function plus one dormant copy whose data can be read without waking it.</summary>
public sealed class Template
{
    private readonly Action<SceneObject> _build;
    private SceneObject? _dormant;

    internal Template(string path, Action<SceneObject> build)
    {
        Path = path;
        _build = build;
    }

    public string Path { get; }

    public string Name => Path[(Path.LastIndexOf('/') + 1)..];

    /// <summary>A built copy that never wakes; read its components' data, never change it.</summary>
    public SceneObject Dormant => _dormant is { IsAlive: true } ? _dormant : _dormant = BuildDetached();

    public T? GetData<T>()
        where T : class => Dormant.GetComponent<T>();

    /// <summary>A live instance under <paramref name="parent"/>, or a root of the active scene; it wakes here.</summary>
    public SceneObject Instantiate(SceneObject? parent = null) => Instantiate(null, parent);

    public SceneObject Instantiate(Vector3? position, SceneObject? parent = null)
    {
        var root = BuildDetached();
        if (position is { } p)
            root.LocalPosition = p;
        if (parent is not null)
            root.SetParent(parent);
        else
            Scenes.Adopt(root);
        return root;
    }

    private SceneObject BuildDetached()
    {
        Scenes.PushBuildTarget(Scenes.Limbo);
        try
        {
            var root = new SceneObject(Name);
            _build(root);
            return root;
        }
        finally
        {
            Scenes.PopBuildTarget();
        }
    }
}

/// <summary>Templates registered by resource path.</summary>
public static class Templates
{
    private static readonly Dictionary<string, Template> All = [];

    public static void Register(string path, Action<SceneObject> build) => All[path] = new Template(path, build);

    /// <summary>The template at <paramref name="path"/>, or null when none is registered.</summary>
    public static Template? Load(string path) => All.GetValueOrDefault(path);

    public static bool Exists(string path) => All.ContainsKey(path);

    public static IEnumerable<string> Paths => All.Keys;

    public static SceneObject? Instantiate(string path, SceneObject? parent = null) => Load(path)?.Instantiate(parent);
}
