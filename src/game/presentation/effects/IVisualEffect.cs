namespace Tarnmoor.Presentation;

/// <summary>
/// The common face of a pooled effect. An effect is handed out by <see cref="VisualEffectsManagement"/>, started with
/// <see cref="Play"/>, and goes back to the pool instead of being destroyed, as a rule by itself once it is finished.
/// </summary>
public abstract class IVisualEffect : Component
{
    /// <summary>The index of the instance's template in the pool.</summary>
    public int VisualEffectManagerEffectIndex { get; set; }

    /// <summary>An authoring label.</summary>
    public string TemplateName = "";

    /// <summary>The resource path that requests for this effect use.</summary>
    public string TemplatePath = "";

    /// <summary>While set, the effect follows this object.</summary>
    public SceneObject? BindTo;

    public abstract void Play();

    public virtual void ManualAfterPlay() { }

    public virtual void Stop() => ReturnToPool();

    public virtual void FadeAndStop() { }

    public virtual void BindToObject(SceneObject? target) => BindTo = target;

    protected override void LateUpdate()
    {
        if (SceneObject.Alive(BindTo))
            Object.Position = BindTo!.Position;
    }

    /// <summary>Back to the scene's pool; with no pool the effect stays where it is.</summary>
    protected void ReturnToPool() => VisualEffectsManagement.Instance?.Recycle(Object);
}
