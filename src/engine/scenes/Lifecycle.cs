/*
 * Finds which frame hooks a component type overrides, then runs components through waking,
 * enabling, starting, frame calls, disabling and destruction. Added and Transition bring
 * components in. Enable puts them in the static frame lists and queues their start, RunStarts must
 * reach them before RunList will call them, and FlushDestroyed finishes queued destruction.
 * Disabling only clears a flag, so a running pass can keep its indices; the entry itself leaves
 * the lists at the next flush. Hooks can re-enter this code, so flags are set before each hook is
 * called and liveness is checked again after Wake and OnEnable.
 */
using System.Reflection;

namespace Tarnmoor.Engine;

/// <summary>Which frame hooks a component type overrides, found once per type so that idle components cost nothing.</summary>
internal sealed class ComponentKind
{
    private static readonly Dictionary<Type, ComponentKind> Cache = [];

    public bool HasUpdate;
    public bool HasLateUpdate;
    public bool HasFixedUpdate;

    public static ComponentKind Of(Type type)
    {
        if (Cache.TryGetValue(type, out var kind))
            return kind;
        kind = new ComponentKind
        {
            HasUpdate = Overrides(type, nameof(Component.Update)),
            HasLateUpdate = Overrides(type, nameof(Component.LateUpdate)),
            HasFixedUpdate = Overrides(type, nameof(Component.FixedUpdate)),
        };
        Cache[type] = kind;
        return kind;
    }

    /// <summary>
    /// The lookup yields the most derived version, so an override inherited from an intermediate
    /// base class counts too. NonPublic is needed because the hooks are protected internal.
    /// </summary>
    private static bool Overrides(Type type, string name) =>
        type.GetMethod(
            name,
            BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public,
            Type.EmptyTypes
        )?.DeclaringType != typeof(Component);
}

/// <summary>Drives the hooks of components and keeps the lists of those that take frame calls.</summary>
internal static class Lifecycle
{
    private static readonly List<Component> Updaters = [];
    private static readonly List<Component> LateUpdaters = [];
    private static readonly List<Component> FixedUpdaters = [];
    private static readonly List<Component> PendingStarts = [];
    private static readonly List<SceneObject> PendingDestroy = [];
    private static readonly List<Component> Scratch = [];
    private static bool _listsDirty;

    /// <summary>
    /// While true, QueueDestroy holds objects back until FlushDestroyed; otherwise it destroys them
    /// at once.
    /// </summary>
    public static bool InFrame;

    /// <summary>
    /// Empties the lists without calling any hook or touching the components' own flags.
    /// </summary>
    public static void Reset()
    {
        Updaters.Clear();
        LateUpdaters.Clear();
        FixedUpdaters.Clear();
        PendingStarts.Clear();
        PendingDestroy.Clear();
        _listsDirty = false;
    }

    public static void Added(Component component)
    {
        component.Kind = ComponentKind.Of(component.GetType());
        // On an object that is not live only the kind is set; Wake and OnEnable come when
        // Transition makes the object live.
        if (!component.Object.IsLive)
            return;
        component.Woken = true;
        Call(component, static c => c.Wake(), "Wake");
        // Wake may have disabled or destroyed the component or deactivated its object, so all
        // three are checked again.
        if (component.Enabled && !component.Destroyed && component.Object.IsLive)
            Enable(component);
    }

    /// <summary>An object (with its subtree) went from not live to live or back.</summary>
    public static void Transition(SceneObject obj, bool wasLive, bool nowLive)
    {
        if (wasLive == nowLive)
            return;
        if (nowLive)
        {
            Scratch.Clear();
            // The whole subtree wakes before any of it is enabled here, so an OnEnable run by the
            // next call can rely on its children having woken.
            WakeSubtree(obj);
            EnableSubtree(obj);
        }
        else
            DisableSubtree(obj);
    }

    /// <summary>Wakes every not yet woken component of the live part of a subtree, parents first.</summary>
    public static void WakeSubtree(SceneObject obj)
    {
        if (!obj.IsLive)
            return;
        var components = obj.Components;
        // Count is read on each turn because a Wake may add components; those were already woken
        // by Added and are skipped.
        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c.Woken || c.Destroyed)
                continue;
            c.Woken = true;
            Call(c, static x => x.Wake(), "Wake");
            if (!obj.IsLive)
                return;
        }
        var children = obj.Children;
        for (var i = 0; i < children.Count; i++)
            WakeSubtree(children[i]);
    }

    public static void EnableSubtree(SceneObject obj)
    {
        if (!obj.IsLive)
            return;
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            // EnableHookRan skips components that a hook already enabled during the wake pass.
            if (c.Woken && c.Enabled && !c.EnableHookRan && !c.Destroyed)
                Enable(c);
            if (!obj.IsLive)
                return;
        }
        var children = obj.Children;
        for (var i = 0; i < children.Count; i++)
            EnableSubtree(children[i]);
    }

    private static void DisableSubtree(SceneObject obj)
    {
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            // Routines stop even for components that are not enabled. Disable alone leaves them
            // running, so switching off Enabled does not end a routine.
            Routines.StopAll(c);
            if (c.EnableHookRan)
                Disable(c);
        }
        var children = obj.Children;
        for (var i = 0; i < children.Count; i++)
            DisableSubtree(children[i]);
    }

    public static void Enable(Component c)
    {
        c.EnableHookRan = true;
        c.Registered = true;
        // InLists outlives Disable until Compact runs, so a component disabled and enabled again
        // in between keeps its old slot instead of being listed, and called, twice.
        if (!c.InLists)
        {
            c.InLists = true;
            if (c.Kind.HasUpdate)
                Updaters.Add(c);
            if (c.Kind.HasLateUpdate)
                LateUpdaters.Add(c);
            if (c.Kind.HasFixedUpdate)
                FixedUpdaters.Add(c);
        }
        // Enabling twice before starts run queues the component twice; RunStarts skips the second
        // entry because Started is set by then.
        if (!c.Started)
            PendingStarts.Add(c);
        Call(c, static x => x.OnEnable(), "OnEnable");
    }

    public static void Disable(Component c)
    {
        c.EnableHookRan = false;
        c.Registered = false;
        _listsDirty = true;
        Call(c, static x => x.OnDisable(), "OnDisable");
    }

    public static void Destroyed(Component c)
    {
        if (c.Destroyed)
            return;
        Routines.StopAll(c);
        // Runs before Destroyed is set, so OnDisable still sees the component as not destroyed.
        if (c.EnableHookRan)
            Disable(c);
        c.Destroyed = true;
        c.Registered = false;
        _listsDirty = true;
        // A component that never woke gets no OnDestroy.
        if (c.Woken)
            Call(c, static x => x.OnDestroy(), "OnDestroy");
    }

    public static void QueueDestroy(SceneObject obj)
    {
        if (InFrame)
            PendingDestroy.Add(obj);
        else
            obj.FinishDestroy();
    }

    public static void FlushDestroyed()
    {
        // Objects queued by hooks during this loop are finished in it too. Compacting comes
        // afterwards, to drop what these destructions unregistered.
        for (var i = 0; i < PendingDestroy.Count; i++)
            PendingDestroy[i].FinishDestroy();
        PendingDestroy.Clear();
        if (_listsDirty)
            Compact();
    }

    public static void RunStarts()
    {
        // Starts may enable further components; those join the list and start in this same pass.
        for (var i = 0; i < PendingStarts.Count; i++)
        {
            var c = PendingStarts[i];
            // A component that is inactive now loses its place here, but Enable queues it again
            // because Started is still false.
            if (c.Started || !c.IsActiveAndEnabled)
                continue;
            // Set before the call, so a Start that throws is not retried and the component still
            // gets its frame calls.
            c.Started = true;
            Call(c, static x => x.Start(), "Start");
        }
        PendingStarts.Clear();
    }

    public static void RunUpdates() => RunList(Updaters, 0);

    public static void RunLateUpdates() => RunList(LateUpdaters, 1);

    public static void RunFixedUpdates() => RunList(FixedUpdaters, 2);

    private static void RunList(List<Component> list, int which)
    {
        // The count is fixed up front, so components enabled during the pass wait for the next
        // one: with 5 entries, a sixth lands at index 5 and the loop ends at 4.
        var count = list.Count;
        for (var i = 0; i < count; i++)
        {
            var c = list[i];
            if (!c.Registered || !c.Started)
                continue;
            // Caught per component, so one failure does not cost the rest their call; the failing
            // one stays listed and is called again next pass.
            try
            {
                switch (which)
                {
                    case 0:
                        c.Update();
                        break;
                    case 1:
                        c.LateUpdate();
                        break;
                    default:
                        c.FixedUpdate();
                        break;
                }
            }
            catch (Exception e)
            {
                Log.Exception(e, $"{c.GetType().Name} on '{c.Object.Name}'");
            }
        }
    }

    private static void Compact()
    {
        _listsDirty = false;
        RemoveUnregistered(Updaters);
        RemoveUnregistered(LateUpdaters);
        RemoveUnregistered(FixedUpdaters);
        // Closes the gaps in place and keeps the call order. With A, B, C and B unregistered, C
        // moves to index 1, write ends at 2 and the last entry is cut. Clearing InLists lets
        // Enable add B again.
        static void RemoveUnregistered(List<Component> list)
        {
            var write = 0;
            for (var read = 0; read < list.Count; read++)
            {
                var c = list[read];
                if (c.Registered)
                    list[write++] = c;
                else
                    c.InLists = false;
            }
            list.RemoveRange(write, list.Count - write);
        }
    }

    /// <summary>
    /// A hook's exception is logged and goes no further, so the caller carries on as if the hook
    /// had returned.
    /// </summary>
    private static void Call(Component c, Action<Component> hook, string name)
    {
        try
        {
            hook(c);
        }
        catch (Exception e)
        {
            Log.Exception(e, $"{name} of {c.GetType().Name} on '{c.Object.Name}'");
        }
    }
}
