namespace Tarnmoor.Presentation;

/// <summary>
/// A floating text (damage numbers, heal and block texts): it drifts at constant rates from a small random height and
/// returns itself to the pool when its time runs out.
/// </summary>
public class TextVisualEffectClientObject : IVisualEffect
{
    public string Text = "";
    public float LengthInSeconds = 1f;
    public float Timer;

    /// <summary>Upward drift in units per second.</summary>
    public float Gravity;
    public float MinVerticalOffset;
    public float MaxVerticalOffset = 0.15f;
    public float RandomVerticalOffset;
    public float MinHorizontalGravity;
    public float MaxHorizontalGravity;
    public float ChosenRandomHorizontalGravity;

    /// <summary>The child that moves; none moves nothing.</summary>
    public SceneObject? RootAnimation;
    public float VerticalVelocity;
    public float HorizontalVelocity;

    public override void Play()
    {
        VerticalVelocity = 0f;
        HorizontalVelocity = 0f;
        Timer = LengthInSeconds;
        ChosenRandomHorizontalGravity = EngineRandom.Range(MinHorizontalGravity, MaxHorizontalGravity);
        RandomVerticalOffset = EngineRandom.Range(MinVerticalOffset, MaxVerticalOffset);
        if (RootAnimation is not null)
            RootAnimation.LocalPosition = new Vector3(0f, RandomVerticalOffset, 0f);
    }

    protected override void Update()
    {
        var dt = Time.DeltaTime;
        VerticalVelocity += Gravity * dt;
        HorizontalVelocity += ChosenRandomHorizontalGravity * dt;
        if (RootAnimation is not null)
            RootAnimation.LocalPosition = new Vector3(HorizontalVelocity, RandomVerticalOffset + VerticalVelocity, 0f);
        Timer -= dt;
        if (Timer <= 0f)
            VisualEffectsManagement.Instance?.Recycle(Object);
    }
}
