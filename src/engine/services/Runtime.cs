namespace Tarnmoor.Engine;

/// <summary>An engine service that joins the frame loop (physics, animation, cameras, drawing).</summary>
public interface IEngineSystem
{
    /// <summary>Lower runs first within each phase.</summary>
    int Order => 0;

    void FixedStep() { }

    void Frame() { }

    void LateFrame() { }

    /// <summary>Called by <see cref="Runtime.Reset"/>, so that a fresh battle starts from nothing.</summary>
    void Reset() { }
}

/// <summary>
/// The frame loop: input snapshot, scene loads, starts, physics steps (with the fixed-step calls), frame calls,
/// systems, routines, late calls, late systems (cameras, draw list), end-of-frame destruction.
/// Everything here runs without a window, on a clock that the host controls.
/// </summary>
public static class Runtime
{
    /// <summary>Physics catches up at most this many steps in one frame; a longer stall is dropped.</summary>
    public const int MaxStepsPerFrame = 5;

    private static readonly List<IEngineSystem> Systems = [];
    private static float _accumulator;

    public static IReadOnlyList<IEngineSystem> RegisteredSystems => Systems;

    public static void AddSystem(IEngineSystem system)
    {
        if (Systems.Contains(system))
            return;
        Systems.Add(system);
        Systems.Sort(static (a, b) => a.Order.CompareTo(b.Order));
    }

    public static T? GetSystem<T>()
        where T : class, IEngineSystem
    {
        foreach (var system in Systems)
            if (system is T found)
                return found;
        return null;
    }

    public static void Tick(float unscaledDelta)
    {
        Lifecycle.InFrame = true;
        try
        {
            Time.BeginFrame(unscaledDelta);
            Input.Snapshot();
            Scenes.ProcessQueue();
            Lifecycle.RunStarts();
            RunPhysics();
            Lifecycle.RunUpdates();
            // By index: a click or a sound handled in a system's frame may register another system.
            for (var i = 0; i < Systems.Count; i++)
                Guard(Systems[i], static s => s.Frame());
            Routines.AdvanceFrame();
            Lifecycle.RunLateUpdates();
            foreach (var system in Systems)
                Guard(system, static s => s.LateFrame());
        }
        finally
        {
            Lifecycle.FlushDestroyed();
            Lifecycle.InFrame = false;
        }
    }

    private static void RunPhysics()
    {
        _accumulator += Time.DeltaTime;
        var steps = 0;
        Time.InFixedStep = true;
        while (_accumulator >= Time.FixedDeltaTime - 1e-6f && steps < MaxStepsPerFrame)
        {
            Lifecycle.RunFixedUpdates();
            foreach (var system in Systems)
                Guard(system, static s => s.FixedStep());
            Routines.AfterFixedStep();
            _accumulator -= Time.FixedDeltaTime;
            steps++;
        }
        Time.InFixedStep = false;
        if (steps == MaxStepsPerFrame)
            _accumulator = Math.Min(_accumulator, Time.FixedDeltaTime);
        Time.FixedAlpha = Math.Clamp(_accumulator / Time.FixedDeltaTime, 0f, 1f);
    }

    /// <summary>Unloads every scene, clears the clocks, input and routines, and resets every system; builders stay.</summary>
    public static void Reset()
    {
        Scenes.Reset();
        Routines.Reset();
        Lifecycle.Reset();
        Input.Reset();
        Time.Reset();
        _accumulator = 0;
        foreach (var system in Systems)
            system.Reset();
    }

    private static void Guard(IEngineSystem system, Action<IEngineSystem> call)
    {
        try
        {
            call(system);
        }
        catch (Exception e)
        {
            Log.Exception(e, system.GetType().Name);
        }
    }
}
