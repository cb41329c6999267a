namespace Tarnmoor.Server;

/// <summary>
/// Base of every simulated object. Each object carries its own event bus: others subscribe callbacks for an event
/// id, and the object raises events on itself with a payload that subscribers may change.
/// </summary>
public abstract class GameServerObject : Component, IClientServerUniqueId
{
    /// <summary>Nothing in the game assigns it; it stays the zero id.</summary>
    public ClientServerUniqueId Identifier { get; set; }

    /// <summary>Subscription order; duplicates allowed.</summary>
    public EventListenerList EventListeners { get; } = new();

    public void SubscribeEvent(GameServerObjectEventId eventId, OnEvenTriggeredDelegate callback) =>
        EventListeners.Subscribe(eventId, callback);

    /// <summary>Removes the first subscription of that id with an equal callback (same method, same target).</summary>
    public void UnsubscribeEvent(GameServerObjectEventId eventId, OnEvenTriggeredDelegate callback) =>
        EventListeners.Unsubscribe(eventId, callback);

    /// <summary>The object's own handler first, then every subscriber of that id in subscription order.</summary>
    public void RaiseEvent(GameServerObjectEventId eventId, ServerObjectEventArgs? eventArgs = null)
    {
        OnEventTriggered(eventId, eventArgs);
        EventListeners.Raise(this, eventId, eventArgs);
    }

    protected override void Wake() => OnWake();

    protected override void Start() => OnStart();

    protected override void Update() => OnTick();

    protected virtual void OnWake() { }

    /// <summary>Announces the object before its first frame.</summary>
    protected virtual void OnStart() => RaiseEvent(GameServerObjectEventId.Created);

    /// <summary>The object's per-frame logic.</summary>
    protected virtual void OnTick() { }

    /// <summary>The object's own handler, called first by every raise on it.</summary>
    protected virtual void OnEventTriggered(GameServerObjectEventId eventId, ServerObjectEventArgs? eventArgs) { }

    /// <summary>A (event id, callback) subscription.</summary>
    public sealed class EventListenerData(GameServerObjectEventId eventId, OnEvenTriggeredDelegate callback)
    {
        public GameServerObjectEventId EventId = eventId;

        /// <summary>Cleared when the subscription is removed.</summary>
        public OnEvenTriggeredDelegate? Callback = callback;
    }
}
