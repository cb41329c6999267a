namespace Tarnmoor.Arena;

/// <summary>
/// A beast caged at the arena's edge, made when the arena wakes and hidden from every attacker while caged. The first
/// enemy of the beast to step in front of the cage opens it, and the beast walks out to join the fight; it opens once.
/// </summary>
public sealed class TrapCagedAnimal : Component, ITriggerHandler2D, ICollisionHandler2D
{
    public GladiatorTemplateData? AnimalCaged;
    public SceneObject? SpawnPosition;
    public SceneObject? ExitPosition;
    public SceneObject? Door;
    public float DoorUVStart;

    /// <summary>The door's local height when open.</summary>
    public float DoorUVEnd;
    public CreatureForwardDirectionId ForwardDirectionForAnimal;
    public FactionData? FactionRef;
    public SceneObject? SpawnedAnimal;
    public bool Triggered;

    protected override void Wake()
    {
        if (AnimalCaged is null)
            return;
        var at = (SpawnPosition ?? Object).Position;
        SpawnedAnimal = SpawnGladiatorTrigger.Spawn(AnimalCaged, at, AnimalCaged.Tactics, FactionRef);
        if (SpawnedAnimal?.GetComponent<Creature>() is { } beast)
        {
            beast.FaceDirection(ForwardDirectionForAnimal);
            beast.AddModifiedState(ModifiedStateId.Invisible);
        }
    }

    public void OnTriggerEnter2D(Collider2D other)
    {
        if (Triggered)
            return;
        Log.Info("cage touched by " + other.Object.Name);
        if (TrapContact.CreatureOf(other) is not { } creature || !TrapContact.CanBeStruck(creature))
            return;
        var factions = GameDataManager.Instance?.TemplateDatabaseRef.FactionsData;
        if (factions is null || !factions.AreEnemies(creature.CreatureDataRef?.FactionReference, FactionRef))
            return;
        if (SpawnedAnimal?.GetComponent<Creature>() is { } beast)
            beast.RemoveModifiedState(ModifiedStateId.Invisible);
        Log.Info("animal released");
        if (Door is not null)
            Door.LocalPosition = Door.LocalPosition with { Y = DoorUVEnd };
        Triggered = true;
        if (SpawnedAnimal is not null)
        {
            var exit = (ExitPosition ?? Object).Position;
            GameAIManager.Instance?.OnGladiator_Spawned(SpawnedAnimal, new Vector2(exit.X, exit.Y));
        }
    }

    public void OnCollisionEnter2D(in Collision2D collision) =>
        Log.Info("cage collided with " + collision.Other.Object.Name);
}
