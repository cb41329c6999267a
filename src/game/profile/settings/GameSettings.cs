namespace Tarnmoor.Profile;

/// <summary>
/// The player's options: volumes, graphics and mobile choices, and the key and gamepad bindings. They load when
/// the component wakes, before anything asks for a binding, and are written whole when asked.
/// </summary>
public sealed partial class GameSettings : SingletonComponent<GameSettings>
{
    const string FileName = "optionSettings.bin";

    readonly SaveFile _file = new(FileName, "settings");

    public SettingsData Options = new();

    protected override void OnWake()
    {
        base.OnWake();
        Load();
    }

    public static string GetSaveFilePath() => UserFiles.PathOf(FileName);

    /// <summary>
    /// Reads the settings file. Without a usable one the defaults are taken and written at once. Empty binding
    /// lists (from a file older than the bindings) are refilled, and that waits for the next save.
    /// </summary>
    public void Load()
    {
        var bytes = _file.Read();
        if ((bytes is null ? null : _file.Decode<SettingsData>(bytes)) is { } stored)
            Options = stored;
        else
        {
            Options = new SettingsData();
            SetDefaultHotkeys();
            SetDefaultGamepad();
            Save();
        }
        if (Options.Hotkeys.Count == 0)
            SetDefaultHotkeys();
        if (Options.GamepadKeys.Count == 0)
            SetDefaultGamepad();
    }

    /// <summary>Writes the settings; a failure is logged and the options stay as they are.</summary>
    public void Save() => _file.Write(Options);
}
