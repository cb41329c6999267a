namespace Tarnmoor.Server;

/// <summary>
/// A simulated object placed in the arena plane. Every event it raises is relayed to the zone-wide bus, so arena
/// triggers hear events of any object without subscribing to each.
/// </summary>
public abstract partial class WorldServerObject : GameServerObject
{
    /// <summary>The scene position in the plane; depth follows y so that lower objects are drawn in front.</summary>
    public new Vector2 Position
    {
        get
        {
            var p = Object.Position;
            return new Vector2(p.X, p.Y);
        }
        set => Object.Position = new Vector3(value.X, value.Y, value.Y);
    }

    /// <summary>The component of type T on the object's own scene object.</summary>
    public T? MyData<T>()
        where T : class => Object.GetComponent<T>();

    protected override void OnEventTriggered(GameServerObjectEventId eventId, ServerObjectEventArgs? eventArgs) =>
        ZoneManager.Instance?.RaiseWorldEvent(this, eventId, eventArgs);
}
