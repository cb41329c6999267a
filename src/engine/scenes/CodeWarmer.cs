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
    static readonly Queue<Type> queue = new();
    static bool running;
    static readonly Assembly[] Libraries =
    [
        typeof(nkast.Aether.Physics2D.Dynamics.World).Assembly,
        typeof(StbTrueTypeSharp.StbTrueType).Assembly,
    ];

    /// <summary>
    /// Queues the component types of the scene as built so far, then every other component type of their
    /// assemblies (those of the parts built later and of templates made as the scene wakes).
    /// </summary>
    public static void Scene(Scene scene)
    {
        var found = new HashSet<Type>();
        foreach (var root in scene.Roots)
            Collect(root, found);
        lock (gate)
        {
            var assembliesFound = new List<Assembly>();
            foreach (var type in found)
            {
                if (seen.Add(type))
                    queue.Enqueue(type);
                if (assemblies.Add(type.Assembly))
                    assembliesFound.Add(type.Assembly);
            }
            if (assembliesFound.Count > 0)
            {
                // Then what waking and first drawing call into on the main thread: the physics library and the
                // glyph rasteriser; then every other component type of the same assemblies (those of the parts
                // built later and of templates made as the scene wakes), and the rest of them.
                foreach (var library in Libraries)
                    if (assemblies.Add(library))
                        foreach (var type in Types(library))
                            Enqueue(type);
                foreach (var assembly in assembliesFound)
                foreach (var type in Types(assembly))
                    if (type.IsSubclassOf(typeof(Component)))
                        Enqueue(type);
                foreach (var assembly in assembliesFound)
                foreach (var type in Types(assembly))
                    Enqueue(type);
            }
            if (running || queue.Count == 0)
                return;
            running = true;
        }
        new Thread(Work)
        {
            IsBackground = true,
            Name = "code warmer",
            Priority = ThreadPriority.BelowNormal,
        }.Start();
    }

    static void Enqueue(Type type)
    {
        if (seen.Add(type))
            queue.Enqueue(type);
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
            Type type;
            lock (gate)
            {
                if (!queue.TryDequeue(out type!))
                {
                    running = false;
                    return;
                }
            }
            for (var t = type; t is not null && t != typeof(object) && t != typeof(Component); t = t.BaseType)
                Prepare(t, done);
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
        foreach (var method in type.GetMethods(Declared))
            Prepare(method);
        foreach (var ctor in type.GetConstructors(Declared))
            if (!ctor.IsStatic)
                Prepare(ctor);
        foreach (var nested in type.GetNestedTypes(BindingFlags.Public | BindingFlags.NonPublic))
            Prepare(nested, done);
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
