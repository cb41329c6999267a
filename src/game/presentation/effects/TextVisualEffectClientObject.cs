namespace Tarnmoor.Presentation;

/// <summary>
/// A floating text (damage numbers, heal and block texts): it drifts at constant rates from a small random height,
/// scales and fades along its curves, and returns itself to the pool when its time runs out.
/// </summary>
public class TextVisualEffectClientObject : IVisualEffect
{
    public string Text = "";
    public float LengthInSeconds = 1f;
    public float Timer;
    public float Scale = 1f;

    /// <summary>Upward drift in units per second.</summary>
    public float Gravity;
    public float MinVerticalOffset;
    public float MaxVerticalOffset = 0.15f;
    public float RandomVerticalOffset;
    public float MinHorizontalGravity;
    public float MaxHorizontalGravity;
    public float ChosenRandomHorizontalGravity;

    /// <summary>The label that shows the text, or none.</summary>
    public UIText? RichTextRef;

    /// <summary>The child that moves and scales; none moves nothing.</summary>
    public SceneObject? RootAnimation;

    /// <summary>Scale and alpha over the label's life, from 0 (shown) towards 1 (gone).</summary>
    public Func<float, float> ScaleCurveOverTime = _ => 1f;
    public Func<float, float> AlphaCurveOverTime = _ => 1f;

    /// <summary>Objects whose alpha follows the curve: a label keeps its colour, a mesh renderer its texture.</summary>
    public SceneObject[] AlphaObjects = [];
    public float VerticalVelocity;
    public float HorizontalVelocity;

    /// <summary>A line of glyph pictures that shows the text, or none.</summary>
    public GlyphText? GlyphsRef;

    public override void Play()
    {
        VerticalVelocity = 0f;
        HorizontalVelocity = 0f;
        Timer = LengthInSeconds;
        if (RichTextRef is not null)
            RichTextRef.Text = Text;
        if (GlyphsRef is not null)
            GlyphsRef.Text = Text;
        ChosenRandomHorizontalGravity = EngineRandom.Range(MinHorizontalGravity, MaxHorizontalGravity);
        RandomVerticalOffset = EngineRandom.Range(MinVerticalOffset, MaxVerticalOffset);
        ApplyCurves(0f);
        if (RootAnimation is not null)
            RootAnimation.LocalPosition = new Vector3(0f, RandomVerticalOffset, 0f);
    }

    protected override void Update()
    {
        var dt = Time.DeltaTime;
        ApplyCurves(LengthInSeconds > 0f ? 1f - Timer / LengthInSeconds : 1f);
        VerticalVelocity += Gravity * dt;
        HorizontalVelocity += ChosenRandomHorizontalGravity * dt;
        if (RootAnimation is not null)
            RootAnimation.LocalPosition = new Vector3(HorizontalVelocity, RandomVerticalOffset + VerticalVelocity, 0f);
        Timer -= dt;
        if (Timer <= 0f)
            ReturnToPool();
    }

    private void ApplyCurves(float progress)
    {
        if (RootAnimation is not null)
            RootAnimation.LocalScale = new Vector3(ScaleCurveOverTime(progress));
        var alpha = AlphaCurveOverTime(progress);
        foreach (var target in AlphaObjects)
        {
            if (target.GetComponent<UIText>() is { } label)
                label.Color = label.Color with { A = alpha };
            if (target.GetComponent<GlyphText>() is { } glyphs)
                glyphs.Color = glyphs.Color with { A = alpha };
            target.GetComponent<DefaultMeshRenderer>()?.SetAlpha(alpha);
        }
    }
}
