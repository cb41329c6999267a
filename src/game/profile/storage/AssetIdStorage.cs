/*
 * Writes and reads an asset id with direct code instead of a table of field delegates, so the
 * entry written, the name matched and the field list must agree.
 */
namespace Tarnmoor.Profile;

/// <summary>An asset id is a nested record "AssetId" with one int64 entry "Id": 33 bytes in all.</summary>
sealed class AssetIdStorage() : StorageRecordType("AssetId", typeof(AssetId))
{
    const string IdField = "Id";

    public static readonly AssetIdStorage Instance = new();

    static readonly StorageFieldInfo[] FieldList = [new(IdField, AbstractStorage.DataTypeId.Int64)];

    public override IReadOnlyList<StorageFieldInfo> Fields => FieldList;

    /// <summary>
    /// Sizes: type name 4 + 7, count 4, entry name 4 + 2, length 4, value 8.
    /// </summary>
    protected override int WriteEntries(StorageWriter writer, object record)
    {
        writer.WriteName(IdField);
        var start = writer.BeginLength();
        writer.WriteInt64(((AssetId)record).Id);
        writer.EndLength(start);
        return 1;
    }

    protected override object Create() => AssetId.Nill;

    /// <summary>
    /// Returns a new id instead of changing the record, so ReadEntries must keep the result.
    /// </summary>
    protected override object ReadField(object record, string name, ref StorageReader value) =>
        name == IdField ? new AssetId(value.ReadInt64()) : record;
}
