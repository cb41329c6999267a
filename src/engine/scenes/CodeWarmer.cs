using System.Reflection;
using System.Runtime.CompilerServices;

namespace Tarnmoor.Engine;

/// <summary>
/// Compiles the code of a scene's component types on a worker thread while the scene is still being built behind
/// its loading screen, so that the frame that wakes and starts hundreds of objects does not compile them as well.
/// Only compiles: nothing is run, so no hook or static constructor moves to another thread.
/// </summary>
internal static class CodeWarmer
{
    static readonly Lock gate = new();
    static readonly HashSet<Type> seen = [];
    static readonly HashSet<Assembly> assemblies = [];
    static readonly List<Assembly> met = [];
    static readonly Queue<Type> urgent = new(),
        queue = new();
    static readonly HashSet<Type> compiled = [];
    static int running,
        expanding;

    // A few threads side by side, leaving most cores to the drawings being rasterised meanwhile.
    static readonly int Threads = Math.Clamp(Environment.ProcessorCount / 4, 1, 3);

    static readonly Type[] Ahead = [typeof(UIText), typeof(RichText), typeof(Font), typeof(PhysicsWorld)];

    // What waking and first drawing call into on the main thread besides the game's own code.
    static readonly Assembly[] Libraries =
    [
        typeof(nkast.Aether.Physics2D.Dynamics.World).Assembly,
        typeof(StbTrueTypeSharp.StbTrueType).Assembly,
    ];

    /// <summary>
    /// Queues the component types of the scene as built so far. Once they are compiled the worker goes on to the
    /// physics library and the glyph rasteriser, then every other component type of the assemblies met (those of
    /// the parts built later and of templates made as the scene wakes), then the rest of those assemblies.
    /// </summary>
    public static void Scene(Scene scene)
    {
        var found = new HashSet<Type>();
        foreach (var root in scene.Roots)
            Collect(root, found);
        lock (gate)
        {
            // The scene's own types go ahead of whatever is left, even of types queued before, and so do the
            // engine's own that the load calls into itself: the texts' glyphs, then the bodies as they enable.
            foreach (var type in Ahead.Concat(found))
            {
                seen.Add(type);
                if (!compiled.Contains(type))
                    urgent.Enqueue(type);
                if (assemblies.Add(type.Assembly))
                    met.Add(type.Assembly);
            }
            if (running > 0 || urgent.Count == 0 && queue.Count == 0 && met.Count == 0)
                return;
            running = Threads;
        }
        for (var i = 0; i < Threads; i++)
            new Thread(Work)
            {
                IsBackground = true,
                Name = "code warmer",
                Priority = ThreadPriority.BelowNormal,
            }.Start();
    }

    static void Collect(SceneObject obj, HashSet<Type> found)
    {
        foreach (var c in obj.Components)
            found.Add(c.GetType());
        foreach (var child in obj.Children)
            Collect(child, found);
    }

    static void Work()
    {
        var done = new HashSet<Type>();
        while (true)
        {
            Type? type;
            Assembly[] expand = [];
            bool wait = false;
            lock (gate)
            {
                while ((urgent.TryDequeue(out type) || queue.TryDequeue(out type)) && !compiled.Add(type)) { }
                if (type is null)
                {
                    expand = [.. met];
                    met.Clear();
                    if (expand.Length > 0)
                        expanding++;
                    else if (expanding > 0)
                        wait = true;
                    else
                    {
                        running--;
                        return;
                    }
                }
            }
            if (wait)
            {
                // Another thread is listing the assemblies met; their types come next.
                Thread.Sleep(1);
                continue;
            }
            if (type is null)
                Expand(expand);
            else
                for (var t = type; t is not null && t != typeof(object) && t != typeof(Component); t = t.BaseType)
                    Prepare(t, done);
        }
    }

    static void Expand(Assembly[] expand)
    {
        var later = new List<Type>();
        foreach (var library in Libraries)
        {
            bool first;
            lock (gate)
                first = assemblies.Add(library);
            if (first)
                later.AddRange(Types(library));
        }
        foreach (var assembly in expand)
            later.AddRange(Types(assembly).Where(t => t.IsSubclassOf(typeof(Component))));
        foreach (var assembly in expand)
            later.AddRange(Types(assembly));
        lock (gate)
        {
            foreach (var type in later)
                if (seen.Add(type))
                    queue.Enqueue(type);
            expanding--;
        }
    }

    static Type[] Types(Assembly assembly)
    {
        try
        {
            return assembly.GetTypes();
        }
        catch (ReflectionTypeLoadException e)
        {
            return [.. e.Types.OfType<Type>()];
        }
    }

    const BindingFlags Declared =
        BindingFlags.Instance
        | BindingFlags.Static
        | BindingFlags.Public
        | BindingFlags.NonPublic
        | BindingFlags.DeclaredOnly;

    static void Prepare(Type type, HashSet<Type> done)
    {
        if (!done.Add(type) || type.ContainsGenericParameters)
            return;
        try
        {
            foreach (var method in type.GetMethods(Declared))
                Prepare(method);
            foreach (var ctor in type.GetConstructors(Declared))
                if (!ctor.IsStatic)
                    Prepare(ctor);
            foreach (var nested in type.GetNestedTypes(BindingFlags.Public | BindingFlags.NonPublic))
                Prepare(nested, done);
        }
        catch (Exception)
        {
            // A type that cannot be looked into is compiled as it is first called, as before.
        }
    }

    static void Prepare(MethodBase method)
    {
        if (method.IsAbstract || method.ContainsGenericParameters || method.GetMethodBody() is null)
            return;
        try
        {
            RuntimeHelpers.PrepareMethod(method.MethodHandle);
        }
        catch (Exception)
        {
            // A method the runtime will not compile ahead is compiled when first called, as before.
        }
    }
}
