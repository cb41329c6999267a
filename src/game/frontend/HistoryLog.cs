namespace Tarnmoor.Frontend;

/// <summary>A small panel with the version line and the change log that follows it in a text file.</summary>
public sealed class HistoryLog : Component
{
    public UIText? TextLog;

    /// <summary>The change log: the version on its first line, the changes after it.</summary>
    public string File = "";
    public int MaxLength = 4000;
    public SceneObject? VersionNumber;

    /// <summary>The panel's root, opened for the moment the log is measured.</summary>
    public SceneObject? StateManager;

    public void Reload()
    {
        var firstBreak = File.IndexOf('\n');
        if (VersionNumber?.GetComponent<UIText>() is { } version)
            version.Text = firstBreak < 0 ? File : File[..firstBreak];
        var log = firstBreak < 0 ? "" : File[(firstBreak + 1)..];
        StateManager?.SetActive(true);
        if (TextLog is not null)
        {
            TextLog.Text = log.Length > MaxLength ? log[..MaxLength] : log;
            FitHeight();
        }
        StateManager?.SetActive(false);
    }

    protected override void Update() => FitHeight();

    private void FitHeight()
    {
        if (TextLog is not null)
            TextLog.Rect.SetSize(new Vector2(TextLog.Rect.Size.X, TextLog.PreferredHeight));
    }
}
