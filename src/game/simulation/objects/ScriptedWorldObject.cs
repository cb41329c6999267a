namespace Tarnmoor.Server;

/// <summary>A world object carrying behaviour scripts on its own scene object; every event raised on it reaches each script.</summary>
public abstract class ScriptedWorldObject : WorldServerObject
{
    public List<BaseScript> Scripts = [];

    protected override void OnWake() => Object.GetComponents(Scripts);

    protected override void OnEventTriggered(GameServerObjectEventId eventId, ServerObjectEventArgs? eventArgs)
    {
        base.OnEventTriggered(eventId, eventArgs);
        foreach (var script in Scripts)
            script.OnEventTriggered(eventId, eventArgs);
    }
}
