using System.Runtime.CompilerServices;
using DataTypeId = Tarnmoor.Profile.AbstractStorage.DataTypeId;

namespace Tarnmoor.Profile;

/// <summary>How one kind of value is written and read. A value that is none gets no bytes and no entry.</summary>
public abstract class StorageCodec<T>
{
    public abstract DataTypeId Kind { get; }

    public abstract void Write(StorageWriter writer, T value);

    /// <summary>Reads from a reader that holds exactly the value's bytes; bytes left over are ignored.</summary>
    public abstract T Read(ref StorageReader reader);
}

/// <summary>The codecs of the kinds that stored records use.</summary>
public static class StorageCodec
{
    public static readonly StorageCodec<bool> Boolean = new BooleanCodec();
    public static readonly StorageCodec<int> Int32 = new Int32Codec();
    public static readonly StorageCodec<long> Int64 = new Int64Codec();
    public static readonly StorageCodec<float> Single = new SingleCodec();
    public static readonly StorageCodec<string> String = new StringCodec();

    /// <summary>The string codec for a field that may be none (and then has no entry).</summary>
    public static readonly StorageCodec<string?> OptionalString = String!;

    public static StorageCodec<TEnum> Enum<TEnum>()
        where TEnum : struct, Enum => EnumCodec<TEnum>.Instance;

    /// <summary>A nested record whose stored type must be <typeparamref name="T"/> or derive from it.</summary>
    public static StorageCodec<T> Record<T>()
        where T : notnull => RecordCodec<T>.Instance;

    public static StorageCodec<List<T>> List<T>(StorageCodec<T> element) => new ListCodec<T>(element);

    public static StorageCodec<T?[]> Array<T>(StorageCodec<T> element) => new ArrayCodec<T>(element);

    sealed class BooleanCodec : StorageCodec<bool>
    {
        public override DataTypeId Kind => DataTypeId.Boolean;

        public override void Write(StorageWriter writer, bool value) => writer.WriteBoolean(value);

        public override bool Read(ref StorageReader reader) => reader.ReadBoolean();
    }

    sealed class Int32Codec : StorageCodec<int>
    {
        public override DataTypeId Kind => DataTypeId.Int32;

        public override void Write(StorageWriter writer, int value) => writer.WriteInt32(value);

        public override int Read(ref StorageReader reader) => reader.ReadInt32();
    }

    sealed class Int64Codec : StorageCodec<long>
    {
        public override DataTypeId Kind => DataTypeId.Int64;

        public override void Write(StorageWriter writer, long value) => writer.WriteInt64(value);

        public override long Read(ref StorageReader reader) => reader.ReadInt64();
    }

    sealed class SingleCodec : StorageCodec<float>
    {
        public override DataTypeId Kind => DataTypeId.Single;

        public override void Write(StorageWriter writer, float value) => writer.WriteSingle(value);

        public override float Read(ref StorageReader reader) => reader.ReadSingle();
    }

    /// <summary>A marker byte (1 for text, 0 for the empty string), then the UTF-8 bytes.</summary>
    sealed class StringCodec : StorageCodec<string>
    {
        public override DataTypeId Kind => DataTypeId.String;

        public override void Write(StorageWriter writer, string value)
        {
            writer.WriteByte(value.Length == 0 ? (byte)0 : (byte)1);
            writer.WriteText(value);
        }

        public override string Read(ref StorageReader reader)
        {
            reader.ReadByte();
            return reader.ReadRemainingText();
        }
    }

    /// <summary>The enumeration's integer value as an int32; an undeclared number keeps its value.</summary>
    sealed class EnumCodec<TEnum> : StorageCodec<TEnum>
        where TEnum : struct, Enum
    {
        public static readonly EnumCodec<TEnum> Instance = new();

        EnumCodec()
        {
            if (Unsafe.SizeOf<TEnum>() != sizeof(int))
                throw new InvalidOperationException($"{typeof(TEnum).Name} is not stored in 32 bits");
        }

        public override DataTypeId Kind => DataTypeId.Enumeration;

        public override void Write(StorageWriter writer, TEnum value) =>
            writer.WriteInt32(Unsafe.As<TEnum, int>(ref value));

        public override TEnum Read(ref StorageReader reader)
        {
            var number = reader.ReadInt32();
            return Unsafe.As<int, TEnum>(ref number);
        }
    }

    sealed class RecordCodec<T> : StorageCodec<T>
        where T : notnull
    {
        public static readonly RecordCodec<T> Instance = new();

        public override DataTypeId Kind => DataTypeId.DataStorageObject;

        public override void Write(StorageWriter writer, T value) =>
            StorageRegistry.Of(value.GetType()).Write(writer, value);

        public override T Read(ref StorageReader reader) => (T)StorageRegistry.ReadRecord(ref reader, typeof(T));
    }

    /// <summary>
    /// An int32 count, then each element behind its own int32 length. No stored list holds a null element, so
    /// one is left out; and every element must have bytes.
    /// </summary>
    sealed class ListCodec<T>(StorageCodec<T> element) : StorageCodec<List<T>>
    {
        public override DataTypeId Kind => DataTypeId.List;

        public override void Write(StorageWriter writer, List<T> value)
        {
            var countAt = writer.BeginLength();
            var count = 0;
            foreach (var item in value)
                if (item is not null)
                {
                    WriteElement(writer, element, item);
                    count++;
                }
            writer.Patch(countAt, count);
        }

        public override List<T> Read(ref StorageReader reader)
        {
            var count = reader.ReadCount(sizeof(int), negativeIsEmpty: false);
            var list = new List<T>(count);
            for (var i = 0; i < count; i++)
            {
                var bytes = reader.ReadSlice();
                list.Add(element.Read(ref bytes));
            }
            return list;
        }
    }

    /// <summary>
    /// The byte 0 for an empty array; otherwise the byte 1, an int32 count and each element behind its own int32
    /// length, 0 for a null element. An empty array therefore reads back as none.
    /// </summary>
    sealed class ArrayCodec<T>(StorageCodec<T> element) : StorageCodec<T?[]>
    {
        public override DataTypeId Kind => DataTypeId.Array;

        public override void Write(StorageWriter writer, T?[] value)
        {
            if (value.Length == 0)
            {
                writer.WriteByte(0);
                return;
            }
            writer.WriteByte(1);
            writer.WriteInt32(value.Length);
            foreach (var item in value)
                WriteElement(writer, element, item);
        }

        public override T?[] Read(ref StorageReader reader)
        {
            if (reader.ReadByte() == 0)
                return null!;
            var count = reader.ReadCount(sizeof(int), negativeIsEmpty: false);
            if (count == 0)
                return null!;
            var array = new T?[count];
            for (var i = 0; i < count; i++)
            {
                var bytes = reader.ReadSlice();
                array[i] = bytes.IsEmpty ? default : element.Read(ref bytes);
            }
            return array;
        }
    }

    static void WriteElement<T>(StorageWriter writer, StorageCodec<T> codec, T? item)
    {
        var start = writer.BeginLength();
        if (item is not null)
            codec.Write(writer, item);
        writer.EndLength(start);
    }
}
