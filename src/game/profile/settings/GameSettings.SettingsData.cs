/*
 * Holds the player's options in memory and describes how they are stored. Each class pairs its
 * fields with a static table that lists them in file order, and the registry finds that table by
 * type when writing and by name when reading. GameSettings.Load decodes a SettingsData with its
 * nested binding records, bounds the float steps and refills empty binding lists; Save writes the
 * whole object back. The volume properties turn the stored steps into factors and are not stored
 * themselves.
 */
namespace Tarnmoor.Profile;

public sealed partial class GameSettings
{
    /// <summary>The settings file's root record.</summary>
    public sealed class SettingsData : IAbstractStorageDataClass
    {
        /// <summary>
        /// Entries are matched by these strings, so renaming one makes existing files lose that
        /// value: the old entry is skipped and the field keeps its initializer. A file without
        /// "RainEffect", for example, loads with rain on. A new stored field needs a line here as
        /// well as the attribute, which writes nothing by itself.
        /// </summary>
        public static readonly StorageRecordType<SettingsData> Storage = new StorageRecordType<SettingsData>(
            "GameSettings+SettingsData"
        )
            .Field("MusicVolumeStep", s => ref s.MusicVolumeStep, StorageCodec.Single)
            .Field("SoundVolumeStep", s => ref s.SoundVolumeStep, StorageCodec.Single)
            .Field("FootstepsVolumeStep", s => ref s.FootstepsVolumeStep, StorageCodec.Single)
            .Field("AmbientStep", s => ref s.AmbientStep, StorageCodec.Single)
            .Field("JoystickDeadZoneThreshold", s => ref s.JoystickDeadZoneThreshold, StorageCodec.Single)
            .Field("TextureQuality", s => ref s.TextureQuality, StorageCodec.Int32)
            .Field("MobileUIButtonSize", s => ref s.MobileUIButtonSize, StorageCodec.Int32)
            .Field("MobileUICameraZoom", s => ref s.MobileUICameraZoom, StorageCodec.Int32)
            .Field("VSyncCount", s => ref s.VSyncCount, StorageCodec.Int32)
            .Field("Hotkeys", s => ref s.Hotkeys, StorageCodec.List(StorageCodec.Record<HotkeyData>()))
            .Field("GamepadKeys", s => ref s.GamepadKeys, StorageCodec.List(StorageCodec.Record<GamepadKeyData>()))
            .Field("RainEffect", s => ref s.RainEffect, StorageCodec.Boolean);

        /// <summary>Volume steps, 0 to 10.</summary>
        [AbstractStorageField]
        public float MusicVolumeStep = 10;

        [AbstractStorageField]
        public float SoundVolumeStep = 10;

        [AbstractStorageField]
        public float FootstepsVolumeStep = 10;

        [AbstractStorageField]
        public float AmbientStep = 10;

        /// <summary>Stick dead zone of the generic gamepad input.</summary>
        [AbstractStorageField]
        public float JoystickDeadZoneThreshold = 0.3f;

        [AbstractStorageField]
        public int TextureQuality;

        /// <summary>Size choice of the on-screen buttons.</summary>
        [AbstractStorageField]
        public int MobileUIButtonSize;

        /// <summary>0 normal, 1 close, -1 far; the cameras take it times -0.3 as their zoom.</summary>
        [AbstractStorageField]
        public int MobileUICameraZoom;

        /// <summary>
        /// The initializer is also the value for a file that has no such entry.
        /// </summary>
        [AbstractStorageField]
        public int VSyncCount = 1;

        /// <summary>Keyboard bindings, polled in list order.</summary>
        [AbstractStorageField]
        public List<HotkeyData> Hotkeys = [];

        /// <summary>
        /// Starts empty on purpose: Load takes a count of zero as the sign to fill in the default
        /// bindings.
        /// </summary>
        [AbstractStorageField]
        public List<GamepadKeyData> GamepadKeys = [];

        /// <summary>Not stored: every run starts in English.</summary>
        public TextLanguageId ActiveLanguage = TextLanguageId.English;

        /// <summary>Rain in rainy matches.</summary>
        [AbstractStorageField]
        public bool RainEffect = true;

        /// <summary>
        /// Full volume is scaled to 0.7: step 10 gives 0.7 and step 5 gives 0.35.
        /// </summary>
        public float MusicVolume => MusicVolumeStep / 10f * 0.7f;

        public float SoundVolume => SoundVolumeStep / 10f;

        /// <summary>
        /// Capped at half: step 10 gives 0.5, step 4 gives 0.2.
        /// </summary>
        public float FootstepsVolume => FootstepsVolumeStep / 10f * 0.5f;

        public float Ambient => AmbientStep / 10f;
    }

    /// <summary>A keyboard binding: key codes are the engine's numbers, 0 for none.</summary>
    public sealed class HotkeyData : IAbstractStorageDataClass
    {
        /// <summary>
        /// Each list element repeats this type name in the file. If the registry no longer knows
        /// it, decoding the whole settings file fails, not just one binding.
        /// </summary>
        public static readonly StorageRecordType<HotkeyData> Storage = new StorageRecordType<HotkeyData>(
            "GameSettings+HotkeyData"
        )
            .Field("ActionId", h => ref h.ActionId, StorageCodec.Enum<HotkeyId>())
            .Field("KeyboardKey", h => ref h.KeyboardKey, StorageCodec.Int32)
            .Field("SecondaryKey", h => ref h.SecondaryKey, StorageCodec.Int32);

        /// <summary>
        /// Stored as the enumeration's int32 number, so renumbering HotkeyId would attach saved
        /// keys to other actions.
        /// </summary>
        [AbstractStorageField]
        public HotkeyId ActionId;

        [AbstractStorageField]
        public int KeyboardKey;

        [AbstractStorageField]
        public int SecondaryKey;
    }

    /// <summary>A gamepad binding.</summary>
    public sealed class GamepadKeyData : IAbstractStorageDataClass
    {
        public static readonly StorageRecordType<GamepadKeyData> Storage = new StorageRecordType<GamepadKeyData>(
            "GameSettings+GamepadKeyData"
        )
            .Field("ActionId", g => ref g.ActionId, StorageCodec.Enum<HotkeyId>())
            .Field("Key", g => ref g.Key, StorageCodec.Enum<GamepadButtonId>());

        [AbstractStorageField]
        public HotkeyId ActionId;

        /// <summary>
        /// Also stored by number; a number that GamepadButtonId doesn't declare is kept as read.
        /// </summary>
        [AbstractStorageField]
        public GamepadButtonId Key;
    }
}
