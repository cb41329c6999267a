namespace Tarnmoor.Arena;

/// <summary>Something tossed from the stands: one push of its visible item, which then falls to its own floor.</summary>
public class ArenaThrowItemEffect : Component
{
    public bool IsPlaying;
    public float TimeStarted;

    /// <summary>The toss, before the random spread; x points toward <see cref="ForwardDirection"/>.</summary>
    public Vector2 Force;
    public CreatureForwardDirectionId ForwardDirection = CreatureForwardDirectionId.Right;
    public float DefaultAngular;

    /// <summary>The visible item, carrying the tossed body.</summary>
    public SceneObject? RootObjectParent;

    /// <summary>Its height is the floor the item lands on.</summary>
    public SceneObject? FloorCollider;

    /// <summary>Tosses the item with a little spread in strength, height and spin.</summary>
    public virtual void Play()
    {
        IsPlaying = true;
        TimeStarted = Time.Now;
        var f1 = EngineRandom.Range(0.8f, 1.8f);
        var f2 = EngineRandom.Range(1f, 1.4f);
        var drag = EngineRandom.Range(0.7f, 1.2f);
        if (RootObjectParent?.GetComponent<TossedBody>() is not { } body)
            return;
        body.AngularDrag = DefaultAngular * drag;
        body.FloorHeight = FloorCollider?.Position.Y;
        var side = ForwardDirection == CreatureForwardDirectionId.Right ? 1f : -1f;
        body.AddForce(new Vector2(f1 * Force.X * side, f2 * Force.Y));
    }

    public virtual void Stop() => IsPlaying = false;
}
