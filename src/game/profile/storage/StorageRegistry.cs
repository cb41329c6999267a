namespace Tarnmoor.Profile;

/// <summary>
/// The closed list of stored record types. A file can only name one of these; the name decides the type, and
/// the type must fit the field it is read into.
/// </summary>
public static class StorageRegistry
{
    public static readonly IReadOnlyList<StorageRecordType> Types =
    [
        PlayerProfile.ProfileData.Storage,
        PlayerProfile.CampaignData.Storage,
        PlayerProfile.CompletedMatchData.Storage,
        PlayerProfile.AmuletData.Storage,
        PlayerProfile.StatsData.Storage,
        GladiatorDataStruct.Storage,
        GladiatorDataStruct.GroupSubskins.Storage,
        GameSettings.SettingsData.Storage,
        GameSettings.HotkeyData.Storage,
        GameSettings.GamepadKeyData.Storage,
        LocalGamesService.ProgressData.Storage,
        AssetIdStorage.Instance,
    ];

    static readonly Dictionary<string, StorageRecordType> ByName = Types.ToDictionary(
        t => t.Name,
        StringComparer.Ordinal
    );
    static readonly Dictionary<Type, StorageRecordType> ByType = Types.ToDictionary(t => t.Type);

    /// <summary>The table of a stored type; asking for any other type is a fault of the program, not of a file.</summary>
    public static StorageRecordType Of(Type type) =>
        Find(type) ?? throw new InvalidOperationException($"{type.FullName} is not a stored record type");

    /// <summary>The table of a stored type; none for any other type.</summary>
    public static StorageRecordType? Find(Type type) => ByType.GetValueOrDefault(type);

    /// <summary>Reads a type name and the record that follows, which must be a <paramref name="declared"/>.</summary>
    public static object ReadRecord(ref StorageReader reader, Type declared)
    {
        var name = reader.ReadName();
        if (!ByName.TryGetValue(name, out var recordType))
            throw new StorageFormatException($"unknown record type \"{name}\"");
        if (!declared.IsAssignableFrom(recordType.Type))
            throw new StorageFormatException($"a {name} record where a {declared.Name} belongs");
        return recordType.ReadEntries(ref reader);
    }
}
