namespace Tarnmoor.Presentation;

/// <summary>The speech label over a creature.</summary>
public class OverheadTextClientObject : Component
{
    public string? Text { get; private set; }

    public virtual void Speak(string text) => Text = text;

    /// <summary>A short-lived line, such as a refused action's reason.</summary>
    public virtual void SpeakShort(string text) => Text = text;
}
