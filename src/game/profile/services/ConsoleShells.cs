namespace Tarnmoor.Profile;

// The console platforms' managers. They only register themselves; nothing on this platform calls them.

public sealed class XboxStorage : SingletonComponent<XboxStorage>;

public sealed class PS4Main : SingletonComponent<PS4Main>;

public sealed class SwitchSaveDataHandler : SingletonComponent<SwitchSaveDataHandler>;

public sealed class XboxManager : SingletonComponent<XboxManager>
{
    public SceneObject? NoControllerUI;
    public SceneObject? NoUserUI;
    public XboxStorage? StorageRef;
    public UIText? DebugText;

    public void Log(string text)
    {
        if (DebugText is not null)
            DebugText.Text += "\n" + text;
    }
}
