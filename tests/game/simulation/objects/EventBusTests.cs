/*
 * Fixes the order in which a raised event reaches the zone, the object's own handler and its
 * subscribers, and what happens when listeners change during a raise. A probe object and the
 * recording listeners write to one shared list, so the list's order is the call order. The last
 * test covers how a flat position maps to the scene object's 3D one.
 */
namespace Tarnmoor.Game.Tests.Simulation.Objects;

public sealed class EventBusTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly List<string> _calls = [];

    public void Dispose() => _host.Dispose();

    private sealed class Probe : WorldServerObject
    {
        /// <summary>
        /// While this is null the probe's own handler records nothing, which keeps the list to the
        /// listeners alone.
        /// </summary>
        public List<string>? Calls;

        protected override void OnEventTriggered(GameServerObjectEventId eventId, ServerObjectEventArgs? eventArgs)
        {
            // The base runs before the entry is added, so anything it triggers appears earlier in
            // the list.
            base.OnEventTriggered(eventId, eventArgs);
            Calls?.Add("own " + eventId);
        }
    }

    private Probe MakeProbe()
    {
        var probe = new SceneObject("probe").AddComponent<Probe>();
        // Set after the component is added, so events raised while adding it are not recorded.
        probe.Calls = _calls;
        return probe;
    }

    /// <summary>
    /// Each call returns a distinct delegate, even for the same name, so a listener that is to be
    /// removed later must be kept in a variable.
    /// </summary>
    private OnEvenTriggeredDelegate Record(string name) => (_, _) => _calls.Add(name);

    [Fact]
    public void Own_handler_runs_first_and_a_world_event_reaches_the_zone_before_the_object_subscribers()
    {
        var zone = new SceneObject("zone").AddComponent<ZoneManager>();
        var probe = MakeProbe();
        probe.RaiseEvent(GameServerObjectEventId.OnMoved);
        Assert.Equal(["own OnMoved"], _calls);

        _calls.Clear();
        probe.SubscribeEvent(GameServerObjectEventId.OnMoved, Record("object"));
        zone.SubscribeToWorldEvent(
            GameServerObjectEventId.OnMoved,
            (sender, _) => _calls.Add("zone " + (sender == probe))
        );
        probe.RaiseEvent(GameServerObjectEventId.OnMoved);
        probe.RaiseEvent(GameServerObjectEventId.OnHealthModified);
        Assert.Equal(["zone True", "own OnMoved", "object", "own OnHealthModified"], _calls);
    }

    [Fact]
    public void Duplicates_are_called_twice_and_one_unsubscribe_removes_only_the_first()
    {
        var probe = MakeProbe();
        probe.Calls = null;
        var count = 0;
        void Handler(GameServerObject s, ServerObjectEventArgs? a) => count++;
        probe.SubscribeEvent(GameServerObjectEventId.Created, Handler);
        probe.SubscribeEvent(GameServerObjectEventId.Created, Handler);
        probe.RaiseEvent(GameServerObjectEventId.Created);
        Assert.Equal(2, count);
        // Each use of Handler makes a new delegate, but delegates with the same target and method
        // compare equal, so this finds a match. One of the two entries stays, which takes the
        // count from 2 to 3 on the next raise.
        probe.UnsubscribeEvent(GameServerObjectEventId.Created, Handler);
        // Nothing listens to this event, so the call must change nothing.
        probe.UnsubscribeEvent(GameServerObjectEventId.OnMoved, Handler);
        probe.RaiseEvent(GameServerObjectEventId.Created);
        Assert.Equal(3, count);
        Assert.Equal(1, probe.EventListeners.Count);
    }

    [Fact]
    public void Changes_during_a_raise_neither_skip_nor_repeat_a_listener_also_in_nested_raises()
    {
        var probe = MakeProbe();
        probe.Calls = null;
        const GameServerObjectEventId id = GameServerObjectEventId.StateJustChanged;
        // Declared before it is assigned because the lambda refers to itself.
        OnEvenTriggeredDelegate? selfRemoving = null;
        selfRemoving = (_, _) =>
        {
            _calls.Add("self");
            // This has to come before the nested raise; otherwise the listener would call itself
            // without end.
            probe.UnsubscribeEvent(id, selfRemoving!);
            probe.RaiseEvent(id); // nested: the removed listener is not called again
        };
        var late = Record("late");
        probe.SubscribeEvent(id, selfRemoving);
        probe.SubscribeEvent(
            id,
            (_, _) =>
            {
                _calls.Add("next");
                // Only the first pass subscribes "late": the list then holds 2 entries. On the
                // outer pass "next" is the fourth entry, so a second subscription is avoided.
                if (_calls.Count < 4)
                    probe.SubscribeEvent(id, late);
            }
        );
        var removedBeforeReached = Record("removed");
        probe.SubscribeEvent(id, (_, _) => probe.UnsubscribeEvent(id, removedBeforeReached));
        probe.SubscribeEvent(id, removedBeforeReached);

        probe.RaiseEvent(id);

        // The nested raise calls "next" (which subscribes "late"), removes "removed" and calls "late";
        // the outer walk then goes on with "next" and the "late" added by the nested raise.
        Assert.Equal(["self", "next", "late", "next", "late"], _calls);
        // Left are "next", the listener that removes "removed", and a single "late".
        Assert.Equal(3, probe.EventListeners.Count);
    }

    [Fact]
    public void Position_puts_depth_equal_to_height()
    {
        var probe = MakeProbe();
        probe.Position = new Vector2(3f, -2f);
        // Depth copies y, so (3, -2) is stored as (3, -2, -2), and reading the position back drops
        // it.
        Assert.Equal(new Vector3(3f, -2f, -2f), probe.Object.Position);
        Assert.Equal(new Vector2(3f, -2f), probe.Position);
    }
}
