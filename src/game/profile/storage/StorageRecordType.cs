namespace Tarnmoor.Profile;

/// <summary>
/// One stored record type: the name written in files and its fields in file order. The table is written out by
/// hand, so neither a namespace nor the order in which the runtime lists fields can change a file.
/// </summary>
public abstract class StorageRecordType(string name, Type type)
{
    public string Name { get; } = name;

    public Type Type { get; } = type;

    public abstract IReadOnlyList<StorageFieldInfo> Fields { get; }

    /// <summary>The whole record: type name, entry count and entries.</summary>
    public void Write(StorageWriter writer, object record)
    {
        writer.WriteName(Name);
        var countAt = writer.BeginLength();
        writer.Patch(countAt, WriteEntries(writer, record));
    }

    /// <summary>Writes one entry per field that has a value and returns how many it wrote.</summary>
    protected abstract int WriteEntries(StorageWriter writer, object record);

    /// <summary>
    /// Reads the entry count and the entries that follow the type name into a new instance. Entries are matched
    /// by name in any order; unknown names are skipped and fields the file does not name keep their defaults.
    /// </summary>
    public object ReadEntries(ref StorageReader reader)
    {
        var record = Create();
        var count = reader.ReadCount(2 * sizeof(int), negativeIsEmpty: true);
        for (var i = 0; i < count; i++)
        {
            var name = reader.ReadName();
            var value = reader.ReadSlice();
            record = ReadField(record, name, ref value);
        }
        return record;
    }

    /// <summary>A new instance with every field at its constructor default.</summary>
    protected abstract object Create();

    /// <summary>Stores the value of the named field, when the type has one, and returns the record.</summary>
    protected abstract object ReadField(object record, string name, ref StorageReader value);
}

public readonly record struct StorageFieldInfo(string Name, AbstractStorage.DataTypeId Kind);

/// <summary>Reaches one field of a record for reading and writing.</summary>
public delegate ref TValue StorageFieldRef<in TRecord, TValue>(TRecord record);

/// <summary>The table of a record class, built field by field in file order.</summary>
public sealed class StorageRecordType<T>(string name) : StorageRecordType(name, typeof(T))
    where T : class, new()
{
    readonly List<Entry> _fields = [];
    readonly List<StorageFieldInfo> _infos = [];

    public override IReadOnlyList<StorageFieldInfo> Fields => _infos;

    /// <summary>Adds the next field; a field whose value is none is left out of the file.</summary>
    public StorageRecordType<T> Field<TValue>(string name, StorageFieldRef<T, TValue> field, StorageCodec<TValue> codec)
    {
        _fields.Add(new Entry<TValue>(name, field, codec));
        _infos.Add(new StorageFieldInfo(name, codec.Kind));
        return this;
    }

    protected override int WriteEntries(StorageWriter writer, object record)
    {
        var written = 0;
        foreach (var field in _fields)
            if (field.TryWrite(writer, (T)record))
                written++;
        return written;
    }

    protected override object Create() => new T();

    protected override object ReadField(object record, string name, ref StorageReader value)
    {
        foreach (var field in _fields)
            if (field.Name == name)
            {
                field.Read(ref value, (T)record);
                break;
            }
        return record;
    }

    abstract class Entry(string name)
    {
        public string Name { get; } = name;

        public abstract bool TryWrite(StorageWriter writer, T record);

        public abstract void Read(ref StorageReader value, T record);
    }

    sealed class Entry<TValue>(string name, StorageFieldRef<T, TValue> field, StorageCodec<TValue> codec) : Entry(name)
    {
        public override bool TryWrite(StorageWriter writer, T record)
        {
            var value = field(record);
            if (value is null)
                return false;
            writer.WriteName(Name);
            var start = writer.BeginLength();
            codec.Write(writer, value);
            writer.EndLength(start);
            return true;
        }

        public override void Read(ref StorageReader value, T record) => field(record) = codec.Read(ref value);
    }
}
