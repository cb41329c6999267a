namespace Tarnmoor.Engine;

/// <summary>A loaded scene: a named set of root objects. Its objects wake when the scene is activated.</summary>
public sealed class Scene
{
    private readonly List<SceneObject> _roots = [];

    internal Scene(string name, bool activated)
    {
        Name = name;
        IsActivated = activated;
    }

    public string Name { get; }
    public IReadOnlyList<SceneObject> Roots => _roots;
    public bool IsActivated { get; internal set; }

    internal void AddRoot(SceneObject obj) => _roots.Add(obj);

    internal void RemoveRoot(SceneObject obj) => _roots.Remove(obj);

    public T? FindComponent<T>(bool includeInactive = false)
        where T : class
    {
        foreach (var root in _roots)
            if (root.GetComponentInChildren<T>(includeInactive) is { } found)
                return found;
        return null;
    }

    public SceneObject? FindRoot(string name)
    {
        foreach (var root in _roots)
            if (root.Name == name)
                return root;
        return null;
    }

    public override string ToString() => Name;
}

/// <summary>A requested load or unload; <see cref="Progress"/> holds at 0.9 while activation is not allowed.</summary>
public sealed class SceneOperation
{
    internal SceneOperation(string name, bool unload, bool immediate)
    {
        SceneName = name;
        IsUnload = unload;
        IsImmediate = immediate;
    }

    public string SceneName { get; }
    public bool IsUnload { get; }
    internal bool IsImmediate { get; }
    public float Progress { get; internal set; }
    public bool AllowActivation { get; set; } = true;
    public bool IsDone { get; internal set; }
    public Scene? Scene { get; internal set; }

    /// <summary>Parts of the build that its builder left for later frames (<see cref="Scenes.Later"/>).</summary>
    internal Queue<(Scene Target, Action Step)> Steps { get; } = new();

    /// <summary>The scene's shown texts and their canvas scales, whose glyphs are rasterised before it wakes.</summary>
    internal Queue<(UIText Text, float Scale)>? Texts { get; set; }
    public event Action<SceneOperation>? Completed;

    internal void Finish()
    {
        Progress = 1;
        IsDone = true;
        Completed?.Invoke(this);
    }
}
