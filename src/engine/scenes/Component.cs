using System.Collections;

namespace Tarnmoor.Engine;

/// <summary>
/// Behaviour attached to a <see cref="SceneObject"/>. Hooks, in the order they can run:
/// <see cref="Wake"/> once, on the object's first activation in an activated scene (inside the call that created or
/// activated it); <see cref="OnEnable"/>; <see cref="Start"/> once, before the first frame call; then every frame
/// <see cref="FixedUpdate"/> per physics step, <see cref="Update"/> and <see cref="LateUpdate"/>;
/// <see cref="OnDisable"/> and finally <see cref="OnDestroy"/>.
/// </summary>
public abstract class Component
{
    private bool _enabled = true;

    public SceneObject Object { get; internal set; } = null!;

    internal bool Woken;
    internal bool Started;
    internal bool EnableHookRan;
    internal bool Destroyed;
    internal bool Registered;
    internal bool InLists;
    internal ComponentKind Kind = null!;

    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value)
                return;
            _enabled = value;
            if (Woken && !Destroyed && Object.IsLive)
            {
                if (value)
                    Lifecycle.Enable(this);
                else
                    Lifecycle.Disable(this);
            }
        }
    }

    public bool IsActiveAndEnabled => _enabled && !Destroyed && Object.IsLive;
    public bool IsAlive => !Destroyed && Object.IsAlive;

    /// <summary>Object position in world space (shortcut).</summary>
    public Vector3 Position
    {
        get => Object.Position;
        set => Object.Position = value;
    }

    public T? GetComponent<T>()
        where T : class => Object.GetComponent<T>();

    protected internal virtual void Wake() { }

    protected internal virtual void Start() { }

    protected internal virtual void Update() { }

    protected internal virtual void LateUpdate() { }

    protected internal virtual void FixedUpdate() { }

    protected internal virtual void OnEnable() { }

    protected internal virtual void OnDisable() { }

    protected internal virtual void OnDestroy() { }

    /// <summary>Starts a routine that runs at once up to its first wait. It ends when this object is deactivated or destroyed.</summary>
    public Routine StartRoutine(IEnumerator body) => Routines.Start(this, body);

    public void StopRoutine(Routine? routine)
    {
        if (routine is not null && routine.Owner == this)
            routine.Stop();
    }

    public void StopAllRoutines() => Routines.StopAll(this);

    /// <summary>Removes this component alone; its hooks run like those of a destroyed object.</summary>
    public void Destroy()
    {
        if (Destroyed)
            return;
        if (EnableHookRan)
            Lifecycle.Disable(this);
        Lifecycle.Destroyed(this);
        Object.DetachComponent(this);
    }
}
