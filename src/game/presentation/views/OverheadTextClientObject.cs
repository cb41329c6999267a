namespace Tarnmoor.Presentation;

/// <summary>
/// The speech label over a creature: it shows a line for a few seconds of game time, then fades out (the fade
/// itself runs on unscaled time). A new line while one shows replaces it and starts the count again.
/// </summary>
public class OverheadTextClientObject : Component
{
    private const float SpeakSeconds = 6f;
    private const float ShortSeconds = 4f;

    public UIText? TextRef;

    /// <summary>A line of glyph pictures that shows the text, or none.</summary>
    public GlyphText? GlyphsRef;

    /// <summary>Seconds until the label starts to fade out.</summary>
    public float Timer;

    /// <summary>The line shown last.</summary>
    public string? Text { get; private set; }

    private UIAlphaFader? Fader => Object.GetComponent<UIAlphaFader>();

    public virtual void Speak(string text)
    {
        Text = text;
        if (TextRef is not null)
            TextRef.Text = text;
        if (GlyphsRef is not null)
            GlyphsRef.Text = text;
        Timer = SpeakSeconds;
        if (Fader is { } fader)
            fader.State = UIAlphaFader.StateId.FadingToVisible;
    }

    /// <summary>A short-lived line, such as a refused action's reason.</summary>
    public virtual void SpeakShort(string text)
    {
        Speak(text);
        Timer = ShortSeconds;
    }

    protected override void Update()
    {
        Timer -= Time.DeltaTime;
        if (Timer <= 0f && Fader is { State: not UIAlphaFader.StateId.Hidden } fader)
            fader.State = UIAlphaFader.StateId.FadingToHidden;
    }
}
