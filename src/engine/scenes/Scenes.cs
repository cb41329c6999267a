namespace Tarnmoor.Engine;

/// <summary>
/// Scene registry and loader. Scenes are build functions registered by name. Every load is additive. A load or
/// unload is carried out at the start of the next frame, in request order; an asynchronous load is built at once
/// (the steps its builder leaves for later over the next frames, at 0.3), waits at 0.5 while the drawings it asked
/// for are rasterised, is then held at 0.9 until its activation is allowed, and its objects wake when it activates.
/// </summary>
public static class Scenes
{
    private static readonly Dictionary<string, Action<Scene>> Builders = [];
    private static readonly List<Scene> LoadedScenes = [];
    private static readonly List<SceneOperation> Queue = [];
    private static readonly Stack<Scene> BuildTargets = new();

    // A frame spends at most this long on the later steps of asynchronous builds, so that a loading screen moves.
    private const double StepBudgetSeconds = 0.03;

    // The windowless host counts pieces of work instead (a build step or a text's glyphs), unless told to time
    // them, so that a seeded run builds its scenes over the same frames on any machine and under any load.
    internal const int HeadlessPiecesPerFrame = 16;

    /// <summary>The share of one frame that loads may spend: time in a window, a count of pieces without one.</summary>
    private sealed class FrameBudget
    {
        private readonly System.Diagnostics.Stopwatch? _clock = HeadlessHost.Current is { LoadsByTime: false }
            ? null
            : System.Diagnostics.Stopwatch.StartNew();
        private int _pieces;

        /// <summary>Asked before each piece of work: true once the frame's share is spent.</summary>
        public bool Spent() =>
            _clock is { } clock ? clock.Elapsed.TotalSeconds > StepBudgetSeconds : _pieces++ >= HeadlessPiecesPerFrame;
    }

    // The operation whose scene is being built, which takes the steps its builder leaves for later.
    private static SceneOperation? _building;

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
    internal static Scene Build(string name) => Build(name, null);

    private static Scene Build(string name, SceneOperation? operation)
    {
        var scene = new Scene(name, false);
        LoadedScenes.Add(scene);
        var outer = _building;
        _building = operation;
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
            _building = outer;
        }
        ActiveScene ??= scene;
        // Frames go on while an asynchronous load builds and waits for its drawings: its code is compiled meanwhile.
        if (operation is { IsImmediate: false })
            CodeWarmer.Scene(scene);
        return scene;
    }

    /// <summary>
    /// Inside a scene's builder, leaves <paramref name="step"/> for a later frame, so that a long build spreads
    /// over frames behind a loading screen; steps run in the order they were left, building into the scene they
    /// were left in, before the scene activates. Anywhere else, and in a load in place, the step runs at once.
    /// </summary>
    public static void Later(Action step)
    {
        if (_building is { IsImmediate: false } operation && BuildTargets.Count > 0)
            operation.Steps.Enqueue((BuildTargets.Peek(), step));
        else
            step();
    }

    // Runs left steps until the frame's budget is spent (all of them for a load in place); true when none is left.
    private static bool RunSteps(SceneOperation operation, FrameBudget frame)
    {
        while (operation.Steps.Count > 0)
        {
            if (!operation.IsImmediate && frame.Spent())
                return false;
            var (target, step) = operation.Steps.Dequeue();
            var outer = _building;
            _building = operation;
            BuildTargets.Push(target);
            try
            {
                step();
            }
            catch (Exception e)
            {
                Log.Exception(e, $"building scene '{operation.SceneName}'");
            }
            finally
            {
                BuildTargets.Pop();
                _building = outer;
            }
        }
        return true;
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
        var frame = new FrameBudget();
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
            operation.Scene ??= Build(operation.SceneName, operation);
            operation.Progress = Built(operation, frame);
            if ((!operation.AllowActivation || operation.Progress < 0.9f) && !operation.IsImmediate)
            {
                // Held loads keep their place; later loads are built but wait behind them.
                BuildPending(index + 1, frame);
                return;
            }
            // A scene shows its pictures from its first frame.
            PictureJobs.WaitAll();
            Activate(operation.Scene);
            operation.Finish();
            Queue.RemoveAt(index);
        }
    }

    private static void BuildPending(int from, FrameBudget frame)
    {
        for (var i = from; i < Queue.Count; i++)
        {
            var operation = Queue[i];
            if (operation.IsUnload)
                continue;
            operation.Scene ??= Build(operation.SceneName, operation);
            operation.Progress = Built(operation, frame);
        }
    }

    // A scene whose builder left steps stands at 0.3 until they have run and the glyphs of its texts are drawn;
    // then it is ready to activate (0.9) once the drawings it asked for are rasterised.
    private static float Built(SceneOperation operation, FrameBudget frame) =>
        !RunSteps(operation, frame) || !PrepareTexts(operation, frame) ? 0.3f
        : PictureJobs.Pending > 0 ? 0.5f
        : 0.9f;

    // An asynchronous load rasterises the glyphs of the texts it will show within the frames' share, so that the
    // frame it wakes in does not draw them all; true when none is left. A load in place leaves them to its first draw.
    private static bool PrepareTexts(SceneOperation operation, FrameBudget frame)
    {
        if (operation.IsImmediate || operation.Scene is not { } scene)
            return true;
        if (operation.Texts is null)
        {
            // Now built whole: what the parts built added is compiled first of what is left.
            CodeWarmer.Scene(scene);
            operation.Texts = new();
            foreach (var root in scene.Roots)
                FindTexts(root, null, operation.Texts);
        }
        while (operation.Texts.TryPeek(out var item))
        {
            if (frame.Spent())
                return false;
            operation.Texts.Dequeue();
            try
            {
                item.Text.PrepareGlyphs(item.Scale);
            }
            catch (Exception e)
            {
                Log.Exception(e, $"building scene '{operation.SceneName}'");
            }
        }
        return true;
    }

    // Texts under a canvas, in objects active in their hierarchy, with the scale their canvas draws them at.
    private static void FindTexts(SceneObject obj, float? scale, Queue<(UIText, float)> into)
    {
        if (!obj.ActiveSelf)
            return;
        // Looked through by hand: a look-up would give every object of the scene its cache of answers.
        foreach (var c in obj.Components)
            if (c is Canvas canvas)
                scale = canvas.RenderMode == CanvasRenderMode.WorldSpace ? 1 : canvas.ScaleFactor;
        foreach (var c in obj.Components)
            if (scale is { } s && c is UIText { Enabled: true } text)
                into.Enqueue((text, s));
        foreach (var child in obj.Children)
            FindTexts(child, scale, into);
    }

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
        _building = null;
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
