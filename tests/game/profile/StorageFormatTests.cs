/*
 * Pins the binary layout of AbstractStorage by comparing its output with bytes put together by
 * hand, and by feeding it such bytes to read. A record is its type name, an int32 entry count and
 * then its entries, each made of a name, an int32 value length and the value; names carry an int32
 * length in front. Raw and Int32Entry build these pieces, and Encode gives the real output. The
 * last test uses KindOf and reflection to hold the tables in StorageRegistry to the fields the
 * types declare.
 */
using System.Reflection;
using System.Text;
using DataTypeId = Tarnmoor.Profile.AbstractStorage.DataTypeId;

namespace Tarnmoor.Game.Tests.Profile;

public sealed class StorageFormatTests
{
    private static byte[] Encode(object record) => new AbstractStorage(record).ConvertDataStorageObjectToBytes();

    /// <summary>Bytes by hand: an int32, a length-prefixed UTF-8 name, or raw bytes.</summary>
    private static byte[] Raw(params object[] parts)
    {
        var bytes = new List<byte>();
        // A part of another type matches no case and adds nothing, so a long has to be passed as
        // the bytes from BitConverter.
        foreach (var part in parts)
            switch (part)
            {
                case int number:
                    bytes.AddRange(BitConverter.GetBytes(number));
                    break;
                case string text:
                    bytes.AddRange(BitConverter.GetBytes(Encoding.UTF8.GetByteCount(text)));
                    bytes.AddRange(Encoding.UTF8.GetBytes(text));
                    break;
                case byte[] raw:
                    bytes.AddRange(raw);
                    break;
            }
        return bytes.ToArray();
    }

    /// <summary>
    /// The 4 is the length of the value in bytes, so an entry named ActionId takes 4 + 8 + 4 + 4 =
    /// 20 bytes.
    /// </summary>
    private static byte[] Int32Entry(string name, int value) => Raw(name, 4, value);

    /// <summary>
    /// The 70 bytes are 4 + 27 + 4 for type name and count, 20 for ActionId and 15 for Key; both
    /// enum values are stored as int32. The asset id takes 4 + 7 + 4 for its header, 4 + 2 for the
    /// name Id, 4 for the length and 8 for the value, 33 in all.
    /// </summary>
    [Fact]
    public void A_gamepad_binding_is_the_stated_seventy_bytes_and_an_asset_id_thirty_three()
    {
        var binding = new GameSettings.GamepadKeyData
        {
            ActionId = HotkeyId.MainActionButton,
            Key = GamepadButtonId.A_or_CROSS,
        };
        var expected = Raw("GameSettings+GamepadKeyData", 2, Int32Entry("ActionId", 6), Int32Entry("Key", 1));
        Assert.Equal(70, expected.Length);
        Assert.Equal(expected, Encode(binding));

        var id = Encode(new AssetId(131733357027471198));
        Assert.Equal(Raw("AssetId", 1, "Id", 8, BitConverter.GetBytes(131733357027471198L)), id);
        Assert.Equal(33, id.Length);
    }

    /// <summary>
    /// The name entry costs 13 bytes: 4 + 4 for Name, 4 for the length and 1 for the zero byte. The
    /// entry count has a fixed width, so one entry more changes nothing else in the size. This
    /// difference is what keeps an empty string apart from null after reading.
    /// </summary>
    [Fact]
    public void An_empty_string_is_one_zero_byte_and_a_string_that_is_none_has_no_entry()
    {
        var named = Encode(new GladiatorDataStruct { Name = "" });
        var unnamed = Encode(new GladiatorDataStruct());
        Assert.Equal(unnamed.Length + Raw("Name", 1, new byte[] { 0 }).Length, named.Length);
        Assert.Equal("", AbstractStorage.Load<GladiatorDataStruct>(named).Name);
        Assert.Null(AbstractStorage.Load<GladiatorDataStruct>(unnamed).Name);
        Assert.Equal(
            "Æsir",
            AbstractStorage.Load<GladiatorDataStruct>(Encode(new GladiatorDataStruct { Name = "Æsir" })).Name
        );
    }

    [Fact]
    public void Entries_match_by_name_in_any_order_unknown_ones_are_skipped_and_trailing_bytes_ignored()
    {
        // SecondaryKey stands before ActionId, the unknown entry is passed over by its stated
        // length of 3, and the count of 3 ends the reading ahead of the last two bytes.
        // KeyboardKey has no entry and so stays 0.
        var file = Raw(
            "GameSettings+HotkeyData",
            3,
            Int32Entry("SecondaryKey", 273),
            Raw("RemovedLongAgo", 3, new byte[] { 1, 2, 3 }),
            Int32Entry("ActionId", 1),
            new byte[] { 0xFF, 0xFE }
        );
        var binding = AbstractStorage.Load<GameSettings.HotkeyData>(file);
        Assert.Equal(HotkeyId.MoveUp, binding.ActionId);
        Assert.Equal(273, binding.SecondaryKey);
        Assert.Equal(0, binding.KeyboardKey);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-5)]
    public void A_field_count_of_zero_or_less_gives_the_constructor_defaults(int count)
    {
        var settings = AbstractStorage.Load<GameSettings.SettingsData>(Raw("GameSettings+SettingsData", count));
        Assert.Equal(10f, settings.MusicVolumeStep);
        Assert.Equal(1, settings.VSyncCount);
        Assert.True(settings.RainEffect);
        Assert.Empty(settings.Hotkeys);
    }

    /// <summary>
    /// Arrays do not keep empty and null apart: an empty one is stored as a single zero byte and
    /// comes back as null. Inside an array that has elements, an unfilled slot does survive as
    /// null, so the campaign in slot 1 keeps its position.
    /// </summary>
    [Fact]
    public void An_empty_array_reads_back_as_none_and_an_element_of_length_zero_as_an_empty_slot()
    {
        var empty = Encode(new PlayerProfile.ProfileData { Campaign = [] });
        Assert.Equal(
            Raw(
                "PlayerProfile+ProfileData",
                2,
                Raw("Campaign", 1, new byte[] { 0 }),
                Raw("HasViewedIntroduction", 1, new byte[] { 0 })
            ),
            empty
        );
        Assert.Null(AbstractStorage.Load<PlayerProfile.ProfileData>(empty).Campaign);

        var profile = new PlayerProfile.ProfileData();
        profile.Campaign[1] = new PlayerProfile.CampaignData { Dinari = 7 };
        var slots = AbstractStorage.Load<PlayerProfile.ProfileData>(Encode(profile)).Campaign;
        Assert.Equal(3, slots.Length);
        Assert.Null(slots[0]);
        Assert.Equal(7, slots[1]!.Dinari);
        Assert.Null(slots[2]);
    }

    /// <summary>
    /// Unlike the empty array above, a null list does not come back as null: with no entry to read,
    /// the list made by the constructor remains.
    /// </summary>
    [Fact]
    public void A_list_that_is_none_is_left_out_and_reading_keeps_the_constructor_list()
    {
        var record = new GladiatorDataStruct { Meals = null! };
        var loaded = AbstractStorage.Load<GladiatorDataStruct>(Encode(record));
        Assert.NotNull(loaded.Meals);
        Assert.Empty(loaded.Meals);
    }

    /// <summary>
    /// Each case pairs a label for the failure message with bytes that break one rule. Lengths
    /// around the break must be right, or another check would refuse the bytes first: in the nested
    /// type case 43 is 4 for the list count, 4 for the element length and 35 for the element, which
    /// leaves its type as the one thing wrong.
    /// </summary>
    public static TheoryData<string, byte[]> Damaged =>
        new()
        {
            { "no bytes", [] },
            { "a name longer than the file", Raw(500, "Ga") },
            { "a negative name length", Raw(-1) },
            { "a type outside the registry", Raw("System.IO.File", 0) },
            {
                "a nested type that does not fit its field",
                Raw("GameSettings+SettingsData", 1, "Hotkeys", 43, 1, 35, Raw("GameSettings+GamepadKeyData", 0))
            },
            { "more entries than bytes", Raw("PlayerProfile+StatsData", int.MaxValue) },
            { "a value longer than the file", Raw("PlayerProfile+StatsData", 1, "Decapitations", 1000, 5) },
            {
                "a value too short for its kind",
                Raw("PlayerProfile+StatsData", 1, "Decapitations", 2, new byte[] { 1, 0 })
            },
            { "a list count beyond the bytes", Raw("GameSettings+SettingsData", 1, "Hotkeys", 4, int.MaxValue) },
            { "a negative list count", Raw("GameSettings+SettingsData", 1, "Hotkeys", 4, -3) },
            { "a list element without bytes", Raw("GameSettings+SettingsData", 1, "Hotkeys", 8, 1, 0) },
            { "a string without its marker", Raw("GladiatorDataStruct", 1, "Name", 0) },
        };

    [Theory]
    [MemberData(nameof(Damaged))]
    public void Damage_is_one_kind_of_decode_error(string what, byte[] bytes)
    {
        // Record.Exception returns the exception instead of letting it through, so the message can
        // name both the case and the type that came out.
        var error = Record.Exception(() => AbstractStorage.Load(bytes));
        Assert.True(error is StorageFormatException, $"{what}: {error?.GetType().Name ?? "no error"}");
    }

    /// <summary>
    /// The untyped Load accepts any registered root, so the mismatch is found by the typed one,
    /// which must report it as a StorageFormatException and not as a failed cast.
    /// </summary>
    [Fact]
    public void A_root_of_another_type_is_a_decode_error_too()
    {
        var stats = Encode(new PlayerProfile.StatsData());
        Assert.IsType<PlayerProfile.StatsData>(AbstractStorage.Load(stats));
        Assert.Throws<StorageFormatException>(() => AbstractStorage.Load<PlayerProfile.ProfileData>(stats));
    }

    [Fact]
    public void An_array_count_beyond_the_bytes_is_refused_before_the_array_is_made()
    {
        // The value length of 5 is right, 1 byte of 1 and 4 for the count, so it is the count that
        // must be refused. An array of int.MaxValue references would need gigabytes, far over the
        // limit of 1,048,576 bytes.
        var file = Raw("PlayerProfile+ProfileData", 1, "Campaign", 5, new byte[] { 1 }, int.MaxValue);
        var before = GC.GetAllocatedBytesForCurrentThread();
        Assert.Throws<StorageFormatException>(() => AbstractStorage.Load(file));
        Assert.True(GC.GetAllocatedBytesForCurrentThread() - before < 1 << 20);
    }

    /// <summary>The kind a value of this declared type is stored as.</summary>
    private static DataTypeId KindOf(Type type) =>
        type == typeof(bool) ? DataTypeId.Boolean
        : type == typeof(int) ? DataTypeId.Int32
        : type == typeof(long) ? DataTypeId.Int64
        : type == typeof(float) ? DataTypeId.Single
        : type == typeof(string) ? DataTypeId.String
        : type.IsEnum ? DataTypeId.Enumeration
        : type.IsArray ? DataTypeId.Array
        : type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>) ? DataTypeId.List
        : typeof(IAbstractStorageDataClass).IsAssignableFrom(type) ? DataTypeId.DataStorageObject
        : DataTypeId.GeneralObject;

    [Fact]
    public void Every_record_table_lists_the_marked_fields_in_declaration_order_with_their_kinds()
    {
        var game = typeof(PlayerProfile).Assembly;
        var stored = game.GetTypes()
            .Where(t => typeof(IAbstractStorageDataClass).IsAssignableFrom(t) && !t.IsInterface);
        // Comparing both sorted lists in full catches a stored type missing from the registry as
        // well as a registered one that is no longer a record.
        Assert.Equal(
            stored.OrderBy(t => t.FullName),
            StorageRegistry.Types.Select(t => t.Type).OrderBy(t => t.FullName)
        );
        foreach (var table in StorageRegistry.Types)
        {
            // Reflection does not promise an order for GetFields, so the metadata token stands in
            // for declaration order. Adding, moving or retyping a marked field without changing
            // its table fails here.
            var marked = table
                .Type.GetFields(BindingFlags.Public | BindingFlags.Instance)
                .Where(f => AbstractStorage.HasAttribute(f, typeof(AbstractStorageField)))
                .OrderBy(f => f.MetadataToken)
                .Select(f => new StorageFieldInfo(f.Name, KindOf(f.FieldType)));
            Assert.Equal(marked, table.Fields);
        }
    }
}
