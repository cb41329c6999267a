namespace Tarnmoor.Server;

/// <summary>
/// Base of every scene-wide manager: one static <see cref="Instance"/> per manager class. The instance is set by the
/// manager that woke or was disabled last and cleared when any manager of the class is destroyed; callers test it
/// for null where the manager may be absent.
/// </summary>
public abstract class SingletonComponent<T> : Component
    where T : class
{
    private static T? _instance;

    public static T? Instance => _instance;

    protected sealed override void Wake() => OnWake();

    protected sealed override void OnDisable() => OnDisabled();

    protected sealed override void OnDestroy() => OnDestroyed();

    protected virtual void OnDisabled() => _instance = (T)(object)this;

    protected virtual void OnWake() => _instance = (T)(object)this;

    protected virtual void OnDestroyed() => _instance = null;
}
