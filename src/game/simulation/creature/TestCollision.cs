namespace Tarnmoor.Server;

/// <summary>Tells a sliding or flying creature that its body touched something, which ends the slide or flight.</summary>
public sealed class TestCollision : Component, ICollisionHandler2D
{
    public void OnCollisionStay2D(in Collision2D collision)
    {
        if (
            GetComponent<Creature>() is { } creature
            && (creature.State == StateId.FlyFall || creature.IsPushbackDirection != PushbackType.None)
        )
            creature.PushbackDetectedCollision = true;
    }
}
