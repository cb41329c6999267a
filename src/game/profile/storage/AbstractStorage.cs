using System.Reflection;

namespace Tarnmoor.Profile;

/// <summary>
/// The one persistence mechanism: a file is one self-describing record (type name, entry count, then name,
/// length and value of each field), little-endian, UTF-8, with no header or version.
/// </summary>
public sealed class AbstractStorage(object objectToSerializeDeserialize)
{
    /// <summary>The kind of a stored value. It is never written: both sides know it from the field's table.</summary>
    public enum DataTypeId
    {
        Boolean = 0,
        Byte = 1,
        SByte = 2,
        Char = 3,
        Decimal = 4,
        Double = 5,
        Single = 6,
        Int32 = 7,
        UInt32 = 8,
        Int64 = 9,
        UInt64 = 10,
        Int16 = 11,
        UInt16 = 12,
        String = 13,
        DataStorageObject = 14,
        GeneralObject = 15,
        Array = 16,
        List = 17,
        Enumeration = 18,
        DateTime = 19,
    }

    public object ToSerializeAndDeserialize { get; } = objectToSerializeDeserialize;

    /// <summary>The stored fields of the record's type in file order; none when the type stores nothing.</summary>
    public IReadOnlyList<StorageFieldInfo>? MyFields { get; } =
        StorageRegistry.Find(objectToSerializeDeserialize.GetType())?.Fields is { Count: > 0 } fields ? fields : null;

    /// <summary>The complete record, built in memory.</summary>
    public byte[] ConvertDataStorageObjectToBytes()
    {
        var writer = new StorageWriter();
        StorageRegistry.Of(ToSerializeAndDeserialize.GetType()).Write(writer, ToSerializeAndDeserialize);
        return writer.ToArray();
    }

    /// <summary>
    /// Writes the record to a file of the user folder. The bytes are complete before the file is touched, and the
    /// file is replaced in one rename, so a failure at any point leaves the previous file whole. Errors are raised.
    /// A type that stores nothing writes nothing and leaves the file as it is.
    /// </summary>
    public void Save(string fileName)
    {
        if (MyFields is not null)
            UserFiles.WriteAtomic(fileName, ConvertDataStorageObjectToBytes());
    }

    /// <summary>Decodes the root record at the start of the bytes; bytes after it are ignored.</summary>
    /// <exception cref="StorageFormatException">The bytes do not hold a record of a stored type.</exception>
    public static object Load(byte[] bytes) => Load<object>(bytes);

    /// <summary>Decodes a root record that must be a <typeparamref name="T"/>.</summary>
    /// <exception cref="StorageFormatException">The bytes do not hold such a record.</exception>
    public static T Load<T>(byte[] bytes)
        where T : class
    {
        var reader = new StorageReader(bytes);
        return (T)StorageRegistry.ReadRecord(ref reader, typeof(T));
    }

    /// <summary>The record in a file of the user folder, or none when there is no such file.</summary>
    public static object? Load(string fileName) => UserFiles.ReadAllBytes(fileName) is { } bytes ? Load(bytes) : null;

    /// <summary>Whether one of the member's attributes is of the type, or of a type directly derived from it.</summary>
    public static bool HasAttribute(MemberInfo member, Type attributeType) =>
        member
            .GetCustomAttributes(false)
            .Any(a => a.GetType() == attributeType || a.GetType().BaseType == attributeType);

    /// <summary>Whether one of the attributes is of exactly the type.</summary>
    public static bool AttributesHaveType(object[] attributes, Type attributeType) =>
        attributes.Any(a => a.GetType() == attributeType);
}
