namespace Tarnmoor.Engine;

/// <summary>
/// Scene registry and loader. Scenes are build functions registered by name. Every load is additive. A load or
/// unload is carried out at the start of the next frame, in request order; an asynchronous load is built at once,
/// waits at 0.5 while the drawings it asked for are rasterised, is then held at 0.9 until its activation is
/// allowed, and its objects wake when it activates.
/// </summary>
public static class Scenes
{
    private static readonly Dictionary<string, Action<Scene>> Builders = [];
    private static readonly List<Scene> LoadedScenes = [];
    private static readonly List<SceneOperation> Queue = [];
    private static readonly Stack<Scene> BuildTargets = new();

    /// <summary>Objects made outside any scene live here; it is never unloaded.</summary>
    public static Scene Persistent { get; private set; } = new("", true);

    /// <summary>Objects built for templates wait here, never activated.</summary>
    internal static Scene Limbo { get; private set; } = new("(templates)", false);

    /// <summary>The scene that receives new root objects made while no scene is being built.</summary>
    public static Scene? ActiveScene { get; set; }

    public static IReadOnlyList<Scene> Loaded => LoadedScenes;

    internal static Scene RootTarget =>
        BuildTargets.Count > 0 ? BuildTargets.Peek()
        : ActiveScene is { } active && LoadedScenes.Contains(active) ? active
        : Persistent;

    public static void Register(string name, Action<Scene> build) => Builders[name] = build;

    public static bool IsRegistered(string name) => Builders.ContainsKey(name);

    public static IEnumerable<string> RegisteredNames => Builders.Keys;

    public static Scene? Get(string name)
    {
        foreach (var scene in LoadedScenes)
            if (scene.Name == name)
                return scene;
        return null;
    }

    public static bool IsLoaded(string name) => Get(name) is { IsActivated: true };

    /// <summary>Loads additively; the scene is in place and awake at the start of the next frame.</summary>
    public static SceneOperation Load(string name) => Enqueue(new SceneOperation(name, false, true));

    public static SceneOperation LoadAsync(string name) => Enqueue(new SceneOperation(name, false, false));

    public static SceneOperation UnloadAsync(string name) => Enqueue(new SceneOperation(name, true, false));

    private static SceneOperation Enqueue(SceneOperation operation)
    {
        if (!operation.IsUnload && !Builders.ContainsKey(operation.SceneName))
        {
            Log.Error($"Scene '{operation.SceneName}' is not registered.");
            operation.Finish();
            return operation;
        }
        Queue.Add(operation);
        return operation;
    }

    /// <summary>Builds a scene's objects without waking them; used by loads and by tools that inspect a scene.</summary>
    internal static Scene Build(string name)
    {
        var scene = new Scene(name, false);
        LoadedScenes.Add(scene);
        BuildTargets.Push(scene);
        try
        {
            Builders[name](scene);
        }
        catch (Exception e)
        {
            Log.Exception(e, $"building scene '{name}'");
        }
        finally
        {
            BuildTargets.Pop();
        }
        ActiveScene ??= scene;
        return scene;
    }

    /// <summary>Makes every object built inside <paramref name="action"/> a root of <paramref name="scene"/>.</summary>
    public static void BuildInto(Scene scene, Action action)
    {
        BuildTargets.Push(scene);
        try
        {
            action();
        }
        finally
        {
            BuildTargets.Pop();
        }
        if (scene.IsActivated)
            foreach (var root in scene.Roots.ToArray())
                Lifecycle.Transition(root, false, root.IsLive);
    }

    internal static void Activate(Scene scene)
    {
        scene.IsActivated = true;
        var roots = scene.Roots.ToArray();
        // All wakes of a scene come before its enables and starts.
        foreach (var root in roots)
            Lifecycle.WakeSubtree(root);
        foreach (var root in roots)
            Lifecycle.EnableSubtree(root);
    }

    private static void Unload(Scene scene)
    {
        scene.IsActivated = false;
        foreach (var root in scene.Roots.ToArray())
            root.Destroy();
        Lifecycle.FlushDestroyed();
        LoadedScenes.Remove(scene);
        if (ActiveScene == scene)
            ActiveScene = LoadedScenes.Count > 0 ? LoadedScenes[^1] : null;
    }

    /// <summary>Carries out queued loads and unloads; called by the loop at the start of each frame.</summary>
    internal static void ProcessQueue()
    {
        if (Queue.Count == 0)
            return;
        var index = 0;
        while (index < Queue.Count)
        {
            var operation = Queue[index];
            if (operation.IsUnload)
            {
                if (Get(operation.SceneName) is { } loaded)
                    Unload(loaded);
                operation.Finish();
                Queue.RemoveAt(index);
                continue;
            }
            if (operation.Scene is null)
                operation.Scene = Build(operation.SceneName);
            operation.Progress = Built();
            if ((!operation.AllowActivation || operation.Progress < 0.9f) && !operation.IsImmediate)
            {
                // Held loads keep their place; later loads are built but wait behind them.
                BuildPending(index + 1);
                return;
            }
            // A scene shows its pictures from its first frame.
            PictureJobs.WaitAll();
            Activate(operation.Scene);
            operation.Finish();
            Queue.RemoveAt(index);
        }
    }

    private static void BuildPending(int from)
    {
        for (var i = from; i < Queue.Count; i++)
        {
            var operation = Queue[i];
            if (operation.IsUnload)
                continue;
            operation.Scene ??= Build(operation.SceneName);
            operation.Progress = Built();
        }
    }

    // A built scene is ready to activate (0.9) once the drawings it asked for are rasterised.
    private static float Built() => PictureJobs.Pending > 0 ? 0.5f : 0.9f;

    /// <summary>Unloads everything and forgets pending operations; registered builders stay.</summary>
    internal static void Reset()
    {
        Queue.Clear();
        foreach (var scene in LoadedScenes.ToArray())
            Unload(scene);
        foreach (var root in Persistent.Roots.ToArray())
            root.Destroy();
        Lifecycle.FlushDestroyed();
        LoadedScenes.Clear();
        Persistent = new Scene("", true);
        Limbo = new Scene("(templates)", false);
        ActiveScene = null;
        BuildTargets.Clear();
    }

    /// <summary>Moves a detached root into the scene that takes new roots now, waking it if that scene is live.</summary>
    internal static void Adopt(SceneObject root)
    {
        var target = RootTarget;
        if (root.Scene != target)
            root.MoveRootTo(target);
    }

    internal static void PushBuildTarget(Scene scene) => BuildTargets.Push(scene);

    internal static void PopBuildTarget() => BuildTargets.Pop();
}
