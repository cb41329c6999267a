namespace Tarnmoor.Server;

/// <summary>
/// A frightened creature runs to a distant waypoint, deaf to orders, for <see cref="Timer"/> seconds. Added at run
/// time by the fright; a second fright only sets the timer again.
/// </summary>
public sealed class AfraidScript : Component
{
    /// <summary>The run ability the creature flees with, at level II.</summary>
    private const long RunAbilityAssetId = 131763423319484357;
    private const int RunAbilityLevel = 1;
    private const float MinFleeDistance = 3f;

    public Creature? CreatureRef;
    public float Timer = 2f;

    /// <summary>The icon over the creature's head.</summary>
    public SceneObject? FearEffectRef;

    protected override void Wake()
    {
        if (GetComponent<Creature>() is not { } creature)
            return;
        CreatureRef = creature;
        creature.AddModifiedState(ModifiedStateId.CannotBeIssuedCommandsFromPlayerOrAI);
        creature.Stop();
        FearEffectRef = BaseScript.PlayVisualEffect("FearEffect", creature);
        FearEffectRef?.GetComponent<IVisualEffect>()?.BindToObject(creature.Object);
        if (ZoneManager.Instance?.GetRandomWaypoint(creature, MinFleeDistance, float.MaxValue) is { } waypoint)
            creature.Move(new Vector2(waypoint.Position.X, waypoint.Position.Y));
        StartRunning(creature);
    }

    private static void StartRunning(Creature creature)
    {
        var entry = GameDataManager.Instance?.TemplateDatabaseRef.GetTemplate(RunAbilityAssetId);
        if (entry?.LoadSceneObjectAndCreateInstance() is not { } instance)
            return;
        ZoneManager.Instance?.InsertToZone(instance);
        if (instance.GetComponent<Ability>() is not { } run)
            return;
        run.Level = RunAbilityLevel;
        run.RaiseEvent(GameServerObjectEventId.OnUseAbility, new UseAbilityEventData(creature, run));
    }

    protected override void Update()
    {
        if (CreatureRef is not { } creature)
            return;
        Timer -= Time.DeltaTime;
        if (Timer <= 0f)
            End(creature, stopRunning: true);
        else if (creature.IsDead)
            End(creature, stopRunning: false);
    }

    private void End(Creature creature, bool stopRunning)
    {
        if (creature.State == StateId.Move)
            creature.Stop();
        FearEffectRef?.GetComponent<IVisualEffect>()?.FadeAndStop();
        FearEffectRef = null;
        creature.RemoveModifiedState(ModifiedStateId.CannotBeIssuedCommandsFromPlayerOrAI);
        if (stopRunning)
            creature.RemoveModifiedState(ModifiedStateId.IsRunning);
        CreatureRef = null;
        Destroy();
    }
}
