namespace Tarnmoor.Server.Triggers;

/// <summary>
/// An object placed in an arena under the zone's trigger root that reacts to the battle's events: it announces
/// itself when it starts, hears the zone-wide bus and relays what it raises.
/// </summary>
public abstract class BaseTrigger : WorldServerObject;

/// <summary>A named point, such as the spot the heroes march to.</summary>
public sealed class DummyLocationTrigger : BaseTrigger;

/// <summary>Marks the door the heroes come in by.</summary>
public sealed class MyGladiatorEnterArenaTrigger : BaseTrigger
{
    public SceneObject? Gate;
}

/// <summary>Marks a spawn point.</summary>
public sealed class SpawnTrigger : BaseTrigger;

/// <summary>An arena gate: the door, and the point inside that a fighter walks to as it enters.</summary>
public sealed class GladiatorWaveEntranceTrigger : BaseTrigger
{
    public SceneObject? Gate;
    public SceneObject? PointToWalkToEnterArena;
}

/// <summary>A formation placed by hand; it only relays its events.</summary>
public sealed class SpawnGladiatorFormationTrigger : BaseTrigger
{
    public BattleFormationId Formation;
    public GladiatorTemplateData[] Gladiators = [];
}

/// <summary>The exit of a zone of the earlier world design; it listens for arrivals and does nothing with them.</summary>
public sealed class ExitZoneTrigger : BaseTrigger
{
    protected override void OnEventTriggered(GameServerObjectEventId eventId, ServerObjectEventArgs? eventArgs)
    {
        base.OnEventTriggered(eventId, eventArgs);
        if (eventId == GameServerObjectEventId.Created)
            ZoneManager.Instance?.SubscribeToWorldEvent(
                GameServerObjectEventId.OnArrivedAtTargetLocation,
                (_, _) => { }
            );
    }
}

/// <summary>Where a zone exit of the earlier world design led.</summary>
public enum ExitZoneToWhereId
{
    WorldMap = 0,
    ToMyVillage = 1,
}

/// <summary>The placed record of a zone exit of the earlier world design.</summary>
public sealed class ExitZoneInstanceTriggerData : WorldObjectInstanceData
{
    public ExitZoneToWhereId ExitToWhere;
}
