namespace Tarnmoor.Server;

/// <summary>A subscriber of one event id on a bus.</summary>
public delegate void OnEvenTriggeredDelegate(GameServerObject whoRaisedTheEvent, ServerObjectEventArgs? eventArgs);

/// <summary>
/// An ordered list of (event id, callback) with the raise rules every bus follows: subscribers appended during a
/// raise are reached by it, and a subscriber removed during a raise is not called and makes the walk skip nobody.
/// Removal during a raise only clears the entry's callback; cleared entries are dropped once the outermost raise ends,
/// so positions of running walks never shift.
/// </summary>
public sealed class EventListenerList
{
    private readonly List<GameServerObject.EventListenerData> _entries = [];
    private int _raiseDepth;
    private bool _hasCleared;

    public IReadOnlyList<GameServerObject.EventListenerData> Entries => _entries;

    public int Count => _entries.Count;

    public void Subscribe(GameServerObjectEventId eventId, OnEvenTriggeredDelegate callback) =>
        _entries.Add(new GameServerObject.EventListenerData(eventId, callback));

    /// <summary>Removes the first live entry of that id whose callback equals the given one; with none given, any callback.</summary>
    public void Unsubscribe(GameServerObjectEventId eventId, OnEvenTriggeredDelegate? callback)
    {
        for (var i = 0; i < _entries.Count; i++)
        {
            var entry = _entries[i];
            if (entry.EventId != eventId || entry.Callback is null)
                continue;
            if (callback is not null && !entry.Callback.Equals(callback))
                continue;
            entry.Callback = null;
            if (_raiseDepth == 0)
                _entries.RemoveAt(i);
            else
                _hasCleared = true;
            return;
        }
    }

    public void Raise(GameServerObject sender, GameServerObjectEventId eventId, ServerObjectEventArgs? eventArgs)
    {
        _raiseDepth++;
        try
        {
            for (var i = 0; i < _entries.Count; i++)
            {
                var entry = _entries[i];
                if (entry.EventId == eventId)
                    entry.Callback?.Invoke(sender, eventArgs);
            }
        }
        finally
        {
            _raiseDepth--;
            if (_raiseDepth == 0 && _hasCleared)
            {
                _entries.RemoveAll(e => e.Callback is null);
                _hasCleared = false;
            }
        }
    }
}
