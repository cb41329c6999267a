namespace Tarnmoor.Server;

/// <summary>
/// The registry of an arena scene: where new objects are parented, where creatures are searched, which trap layout
/// the match shows, and the zone-wide bus on which the battle triggers hear the events of every world object.
/// </summary>
public sealed partial class ZoneManager : SingletonComponent<ZoneManager>
{
    private static readonly string[] ChapterMatchPrefixes = ["GreekMatch", "AfrikanMatch", "RomanMatch"];

    /// <summary>Every creature lives directly under it; the target searches walk its children.</summary>
    public SceneObject? CreaturesRoot;
    public SceneObject? GroundItemsRoot;
    public SceneObject? TriggersRoot;

    // Scene roots and floor corners of the authored arena; nothing reads them.
    public SceneObject? TerrainRoot;
    public SceneObject? EnviromentRoot;
    public SceneObject? ArenaBounds_TopLeftCorner;
    public SceneObject? ArenaBounds_TopRightCorner;
    public SceneObject? ArenaBounds_BottomLeftCorner;
    public SceneObject? ArenaBounds_BottomRightCorner;

    /// <summary>Everything else made at run time: ability instances, projectiles, effects of abilities.</summary>
    public SceneObject? OtherInstances;

    /// <summary>One trap layout per match number, child 0 for match 1.</summary>
    public SceneObject? Traps;
    public SceneObject? Waypoints;
    public SceneObject? GroupWaypoints;
    public SceneObject? LineFormationWaypoints;
    public SceneObject[] CrowdThrowItemsToArenaFrom = [];

    /// <summary>The zone-wide subscribers.</summary>
    public EventListenerList SceneObjectEventListeners { get; } = new();

    /// <summary>
    /// Shows the trap layout of the match being fought (without a match the authored layouts stay as they are) and
    /// hands the battle input the end trigger.
    /// </summary>
    protected override void OnWake()
    {
        base.OnWake();
        if (Traps is not null && ArenaBattleGenerator.Instance?.ActiveMatch is { } match)
            ShowTrapLayout(match.MatchId.ToString());
        if (InputManager.Instance is { } input)
            input.GameCompletedTriggerRef = GetTrigger<GameCompletedTrigger>();
    }

    /// <summary>The path grid takes up the arena's obstacles once, before the first frame.</summary>
    protected override void Start() => PathfindingEngine.Instance?.ScanGraph();

    public void SubscribeToWorldEvent(GameServerObjectEventId eventId, OnEvenTriggeredDelegate callback) =>
        SceneObjectEventListeners.Subscribe(eventId, callback);

    /// <summary>Removes the first zone subscriber of that id, whatever its callback.</summary>
    public void UnsubscribeWorldEvent(GameServerObjectEventId eventId) =>
        SceneObjectEventListeners.Unsubscribe(eventId, null);

    /// <summary>Called by the relay of every world object.</summary>
    public void RaiseWorldEvent(
        GameServerObject serverObject,
        GameServerObjectEventId eventId,
        ServerObjectEventArgs? eventArgs
    ) => SceneObjectEventListeners.Raise(serverObject, eventId, eventArgs);

    /// <summary>
    /// The layout number of a match named like "GreekMatch7"; none for names without a trailing number (bonus games,
    /// the test match), which show no layout.
    /// </summary>
    public static int? TrapLayoutNumber(string matchName)
    {
        foreach (var prefix in ChapterMatchPrefixes)
            if (
                matchName.StartsWith(prefix, StringComparison.Ordinal)
                && int.TryParse(matchName[prefix.Length..], out var n)
            )
                return n;
        return null;
    }

    /// <summary>Hides every trap layout but the one of the match being fought.</summary>
    public void ShowTrapLayout(string matchName)
    {
        if (Traps is null)
            return;
        var number = TrapLayoutNumber(matchName);
        var children = Traps.Children;
        for (var i = 0; i < children.Count; i++)
            children[i].SetActive(false);
        if (number is { } n && n >= 1 && n <= children.Count)
            children[n - 1].SetActive(true);
    }

    /// <summary>The first direct child of the trigger root that carries a T.</summary>
    public T? GetTrigger<T>()
        where T : class
    {
        if (TriggersRoot is null)
            return null;
        foreach (var child in TriggersRoot.Children)
            if (child.GetComponent<T>() is { } trigger)
                return trigger;
        return null;
    }

    /// <summary>Every T on the registry's object and its descendants, a parent before its children.</summary>
    public List<T> GetAllObjectsOfType<T>()
        where T : class
    {
        var found = new List<T>();
        Object.GetComponentsInChildren(found, includeInactive: true);
        return found;
    }
}
