namespace Tarnmoor.Engine;

/// <summary>
/// Draws a coloured silhouette around every renderer on its object and below (found again each time it is
/// turned on, so renderers added later are included): held on or off with a fade, or shown for the current
/// frame only. Fades run on unscaled time.
/// </summary>
public sealed class OutlineHighlight : Component
{
    readonly List<Renderer> targets = [];
    float level;
    float target;
    float fadeSeconds;
    int flashFrame = -1;

    public Color Color { get; set; } = new(1, 1, 0, 1);

    /// <summary>Silhouette width in pixels of the target.</summary>
    public float Width { get; set; } = 2f;

    /// <summary>How much of the outline shows now, 0..1.</summary>
    public float Strength => flashFrame == Time.FrameCount ? 1f : level;

    public void ConstantOn(Color color, float fade)
    {
        Color = color;
        FadeTo(1, fade);
        Attach();
    }

    public void ConstantOff(float fade) => FadeTo(0, fade);

    /// <summary>Shows the outline in this colour for the current frame alone (the next, between frames).</summary>
    public void ShowThisFrame(Color color)
    {
        if (level <= 0)
            Color = color;
        flashFrame = Lifecycle.InFrame ? Time.FrameCount : Time.FrameCount + 1;
        Attach();
    }

    void FadeTo(float value, float fade)
    {
        target = value;
        fadeSeconds = fade;
        if (fade <= 0)
            level = value;
    }

    protected internal override void Update()
    {
        if (level == target)
            return;
        float step = fadeSeconds <= 0 ? 1f : Time.UnscaledDeltaTime / fadeSeconds;
        level = level < target ? MathF.Min(target, level + step) : MathF.Max(target, level - step);
    }

    protected internal override void OnEnable() => Attach();

    protected internal override void OnDisable() => Detach();

    void Attach()
    {
        if (!IsActiveAndEnabled)
            return;
        Detach();
        Object.GetComponentsInChildren(targets, includeInactive: true);
        foreach (var r in targets)
            r.Outline = this;
    }

    void Detach()
    {
        foreach (var r in targets)
            if (r.Outline == this)
                r.Outline = null;
        targets.Clear();
    }
}
