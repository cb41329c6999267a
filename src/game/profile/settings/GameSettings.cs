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
    /// lists (from a file older than the bindings) are refilled and stored numbers brought within their range;
    /// both wait for the next save.
    /// </summary>
    public void Load()
    {
        var bytes = _file.Read();
        if ((bytes is null ? null : _file.Decode<SettingsData>(bytes)) is { } stored)
            Options = KeepInRange(stored);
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

    /// <summary>
    /// A damaged file can still decode, with a step far outside its range or not a number at all; one volume that
    /// is not a number spoils the whole sound mix. Steps are kept within 0..10 and the dead zone within 0..1.
    /// </summary>
    static SettingsData KeepInRange(SettingsData options)
    {
        var defaults = new SettingsData();
        static float Within(float value, float most, float fallback) =>
            float.IsNaN(value) ? fallback : Math.Clamp(value, 0, most);
        options.MusicVolumeStep = Within(options.MusicVolumeStep, 10, defaults.MusicVolumeStep);
        options.SoundVolumeStep = Within(options.SoundVolumeStep, 10, defaults.SoundVolumeStep);
        options.FootstepsVolumeStep = Within(options.FootstepsVolumeStep, 10, defaults.FootstepsVolumeStep);
        options.AmbientStep = Within(options.AmbientStep, 10, defaults.AmbientStep);
        options.JoystickDeadZoneThreshold = Within(
            options.JoystickDeadZoneThreshold,
            1,
            defaults.JoystickDeadZoneThreshold
        );
        return options;
    }

    /// <summary>Writes the settings; a failure is logged and the options stay as they are.</summary>
    public void Save() => _file.Write(Options);
}
