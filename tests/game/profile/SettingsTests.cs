/*
 * Follows the player's settings through first start, save, load, damaged or blocked files, and the
 * key lookups made on the loaded options. NewSettings, from the base class, starts GameSettings,
 * which reads the settings file or falls back on defaults, so a test that wants a particular file
 * writes it before that call. Encode gives the bytes a record is stored as, which lets tests plant
 * files and compare results byte for byte.
 */
namespace Tarnmoor.Game.Tests.Profile;

public sealed class SettingsTests : SaveTestBase
{
    /// <summary>
    /// Inside this class the name File means this constant, so the file system type has to be
    /// written in full as System.IO.File.
    /// </summary>
    private const string File = "optionSettings.bin";

    private static byte[] Encode(object record) => new AbstractStorage(record).ConvertDataStorageObjectToBytes();

    [Fact]
    public void A_first_start_writes_the_defaults_in_2367_bytes()
    {
        var settings = NewSettings();
        Assert.Same(settings, GameSettings.Instance);
        Assert.Equal(2367, Bytes(File).Length);
        Assert.Equal(PathOf(File), GameSettings.GetSaveFilePath());
        Assert.Equal(14, settings.Options.Hotkeys.Count);
        Assert.Equal(8, settings.Options.GamepadKeys.Count);
        // The 98 bytes are a 31-byte header (4 for the name length, 23 for
        // GameSettings+HotkeyData, 4 for the entry count) plus 20 for ActionId, 23 for KeyboardKey
        // and 24 for SecondaryKey.
        Assert.Equal(98, Encode(settings.Options.Hotkeys[0]).Length);
        var options = settings.Options;
        Assert.Equal(
            (0.7f, 1f, 0.5f, 1f),
            (options.MusicVolume, options.SoundVolume, options.FootstepsVolume, options.Ambient)
        );
        // A volume is its step out of 10 times the channel's ceiling: 5 / 10 * 0.7 gives 0.35 and
        // 5 / 10 * 0.5 gives 0.25.
        options.MusicVolumeStep = options.FootstepsVolumeStep = 5;
        Assert.Equal((0.35f, 0.25f), (options.MusicVolume, options.FootstepsVolume));
    }

    [Fact]
    public void Bindings_answer_from_their_first_entry_and_name_keys_as_the_player_reads_them()
    {
        var settings = NewSettings();
        // HotkeyId.Count is the answer for a button without a binding, as GamepadButtonId.Unknown
        // is for an action without a button.
        Assert.Equal(HotkeyId.Count, settings.GetGamepadHotkeyFromButton(GamepadButtonId.START));
        Assert.Equal(HotkeyId.SeventhActionButton, settings.GetGamepadHotkeyFromButton(GamepadButtonId.RIGHTBUMPER));
        Assert.Equal(GamepadButtonId.Unknown, settings.GetGamepadButtonForHotkey(HotkeyId.MoveUp));
        Assert.Equal(GamepadButtonId.LEFTBUMPER, settings.GetGamepadButtonForHotkey(HotkeyId.FifthActionButton));

        // The second MoveLeft entry is appended, so the lookup must stop at the default A and not
        // reach Z.
        settings.Options.Hotkeys.Add(new() { ActionId = HotkeyId.MoveLeft, KeyboardKey = (int)KeyCode.Z });
        Assert.Equal(KeyCode.A, settings.GetActionKey(HotkeyId.MoveLeft));
        Assert.Equal("Left Shift", settings.GetActionKeyText(HotkeyId.FifthActionButton));
        Assert.Equal("None", settings.GetActionKeyText(HotkeyId.Select));
        settings.Options.Hotkeys[0].KeyboardKey = (int)KeyCode.UpArrow;
        Assert.Equal("Up Arrow", settings.GetActionKeyText(HotkeyId.MoveUp));

        // The static conversion ignores the player's bindings: SeventhActionButton is bound to
        // RIGHTBUMPER in the options, yet gives Unknown here.
        Assert.Equal(GamepadButtonId.Unknown, GameSettings.ConvertHotkeyToGamepadButton(HotkeyId.SeventhActionButton));
        Assert.Equal(GamepadButtonId.B_or_CIRCLE, GameSettings.ConvertHotkeyToGamepadButton(HotkeyId.Menu));
    }

    /// <summary>
    /// The taken keys are planted as secondary keys of another action, so those must count as taken
    /// too. With Q gone the action gets E; with both gone GetActionKey answers None.
    /// </summary>
    [Theory]
    [InlineData(new int[0], KeyCode.Q)]
    [InlineData(new[] { (int)KeyCode.Q }, KeyCode.E)]
    [InlineData(new[] { (int)KeyCode.Q, (int)KeyCode.E }, KeyCode.None)]
    public void The_eighth_action_is_added_on_the_first_free_key_of_q_and_e(int[] taken, KeyCode expected)
    {
        var settings = NewSettings();
        settings.Options.Hotkeys.RemoveAll(h => h.ActionId == HotkeyId.EighthActionButton);
        foreach (var key in taken)
            settings.Options.Hotkeys.Add(new() { ActionId = HotkeyId.Select, SecondaryKey = key });
        settings.VerifyKeysForPatch();
        Assert.Equal(expected, settings.GetActionKey(HotkeyId.EighthActionButton));
    }

    /// <summary>
    /// The step of 3 shows that the rest of the file is still used, and the unchanged bytes show
    /// that filling in the bindings does not trigger a save.
    /// </summary>
    [Fact]
    public void A_file_without_bindings_loads_the_defaults_without_saving_them()
    {
        var stored = new GameSettings.SettingsData { MusicVolumeStep = 3 };
        System.IO.File.WriteAllBytes(PathOf(File), Encode(stored));
        var settings = NewSettings();
        Assert.Equal(3, settings.Options.MusicVolumeStep);
        Assert.Equal(14, settings.Options.Hotkeys.Count);
        Assert.Equal(Encode(stored), Bytes(File));
    }

    [Fact]
    public void Stored_numbers_outside_their_range_load_within_it_and_the_file_waits_for_the_next_save()
    {
        // Volume steps are held within 0 to 10, so -2 becomes 0, 4e30 becomes 10 and 7 is kept.
        // NaN is neither below nor above a limit, so a plain range check would miss it; it must
        // come out as 10.
        var stored = new GameSettings.SettingsData
        {
            MusicVolumeStep = float.NaN,
            SoundVolumeStep = 4e30f,
            FootstepsVolumeStep = -2,
            AmbientStep = 7,
            JoystickDeadZoneThreshold = float.PositiveInfinity,
        };
        System.IO.File.WriteAllBytes(PathOf(File), Encode(stored));
        var options = NewSettings().Options;
        Assert.Equal(
            (10f, 10f, 0f, 7f, 1f),
            (
                options.MusicVolumeStep,
                options.SoundVolumeStep,
                options.FootstepsVolumeStep,
                options.AmbientStep,
                options.JoystickDeadZoneThreshold
            )
        );
        Assert.Equal(Encode(stored), Bytes(File));
    }

    [Fact]
    public void Generated_settings_survive_a_round_trip()
    {
        var random = new Random(3);
        var settings = NewSettings();
        for (var i = 0; i < 200; i++)
        {
            var stored = Generate.Settings(random);
            // A blank entry keeps both lists from being empty, since bindings stored empty are
            // replaced by defaults on load and would not compare equal.
            stored.Hotkeys.Add(new());
            stored.GamepadKeys.Add(new());
            settings.Options = stored;
            settings.Save();
            settings.Load();
            Assert.Equal(Encode(stored), Encode(settings.Options));
        }
    }

    [Fact]
    public void An_unreadable_settings_file_gives_the_defaults_and_is_never_written_over()
    {
        MakeUnreadable(File);
        var settings = NewSettings();
        Assert.Equal(14, settings.Options.Hotkeys.Count);
        settings.Save();
        Assert.True(IsStillUnreadable(File));
    }

    [Fact]
    public void A_failed_save_is_logged_and_the_options_stay_as_they_are()
    {
        var settings = NewSettings();
        var previous = Bytes(File);
        settings.Options.SoundVolumeStep = 2;
        BlockWritesOf(File);
        settings.Save();
        Assert.Contains(Problems, p => p.Contains("could not be saved"));
        Assert.Equal(2, settings.Options.SoundVolumeStep);
        Assert.Equal(previous, Bytes(File));
        UnblockWritesOf(File);
    }

    [Fact]
    public void Ten_thousand_mutations_of_the_settings_either_load_or_are_set_aside_for_the_defaults()
    {
        var settings = NewSettings();
        var full = Encode(settings.Options);
        var random = new Random(21);
        var (loaded, setAside, largest) = (0, 0, 0L);
        for (var i = 0; i < 10_000; i++)
        {
            // The direct decode sets the expected outcome: a record, or null after a
            // StorageFormatException. An exception of another type escapes and fails the test.
            var bytes = Generate.Mutate(full, random);
            GameSettings.SettingsData? stored;
            var before = GC.GetAllocatedBytesForCurrentThread();
            try
            {
                stored = AbstractStorage.Load<GameSettings.SettingsData>(bytes);
            }
            catch (StorageFormatException)
            {
                stored = null;
            }
            largest = Math.Max(largest, GC.GetAllocatedBytesForCurrentThread() - before);
            // The first 200 inputs also go through Load on the real file, where a refused one must
            // leave exactly one file beside it. Those are deleted so that the next round counts
            // from none.
            if (i < 200)
            {
                System.IO.File.WriteAllBytes(PathOf(File), bytes);
                settings.Load();
                var aside = FilesBeside(File);
                Assert.Equal(stored is null, aside.Length == 1);
                foreach (var name in aside)
                    System.IO.File.Delete(PathOf(name));
            }
            if (stored is null)
            {
                setAside++;
                continue;
            }
            loaded++;
            // Assigning the options directly bypasses Load, so the lookups meet the mutated values
            // as decoded and must not throw.
            settings.Options = stored;
            foreach (var action in Enum.GetValues<HotkeyId>())
                settings.GetActionKeyText(action);
            foreach (var button in Enum.GetValues<GamepadButtonId>())
                settings.GetGamepadHotkeyFromButton(button);
            settings.VerifyKeysForPatch();
        }
        Assert.True(loaded > 100 && setAside > 100, $"{loaded} loaded, {setAside} set aside");
        Assert.True(largest < 4 << 20, $"one load allocated {largest} bytes");
    }
}
