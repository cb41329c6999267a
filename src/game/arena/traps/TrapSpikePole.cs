namespace Tarnmoor.Arena;

/// <summary>A spiked pole: each collider of a creature that starts touching it takes a blow and a short shove away.</summary>
public sealed class TrapSpikePole : Component, ITriggerHandler2D, ICollisionHandler2D
{
    public float DamagePerImpact;

    public void OnTriggerEnter2D(Collider2D other)
    {
        Log.Info("spike pole touched by " + other.Object.Name);
        if (TrapContact.CreatureOf(other) is not { } creature || !TrapContact.CanBeStruck(creature))
            return;
        TrapContact.Strike(creature, DamagePerImpact);
        var away = Maths.Normalized(creature.Position - new Vector2(Object.Position.X, Object.Position.Y));
        creature.PushDirection(
            away,
            EngineRandom.Range(3f, 4f),
            EngineRandom.Range(0.8f, 1.1f),
            PushbackType.SkiteWithNoStateChange,
            0f
        );
    }

    public void OnCollisionEnter2D(in Collision2D collision) =>
        Log.Info("spike pole collided with " + collision.Other.Object.Name);
}
