using System.Buffers.Binary;
using System.Text;

namespace Tarnmoor.Profile;

/// <summary>
/// Reads little-endian values from a span. Every length and count is checked against the bytes left before
/// anything is made from it, so a damaged file costs no more memory than its own size.
/// </summary>
public ref struct StorageReader(ReadOnlySpan<byte> bytes)
{
    readonly ReadOnlySpan<byte> _bytes = bytes;
    int _position;

    public readonly int Remaining => _bytes.Length - _position;

    public readonly bool IsEmpty => _position == _bytes.Length;

    ReadOnlySpan<byte> Take(int count)
    {
        if (count < 0 || count > Remaining)
            throw new StorageFormatException($"{count} bytes wanted, {Remaining} left");
        var taken = _bytes.Slice(_position, count);
        _position += count;
        return taken;
    }

    public byte ReadByte() => Take(1)[0];

    public bool ReadBoolean() => ReadByte() != 0;

    public int ReadInt32() => BinaryPrimitives.ReadInt32LittleEndian(Take(4));

    public long ReadInt64() => BinaryPrimitives.ReadInt64LittleEndian(Take(8));

    public float ReadSingle() => BinaryPrimitives.ReadSingleLittleEndian(Take(4));

    /// <summary>An int32 byte length, then that many bytes as a reader of their own.</summary>
    public StorageReader ReadSlice() => new(Take(ReadInt32()));

    /// <summary>An int32 byte length, then that many bytes of UTF-8.</summary>
    public string ReadName() => Encoding.UTF8.GetString(Take(ReadInt32()));

    public string ReadRemainingText() => Encoding.UTF8.GetString(Take(Remaining));

    /// <summary>
    /// An int32 count of items that each take at least <paramref name="minimumItemSize"/> bytes; a count the
    /// bytes left cannot hold is an error. Zero and below read as zero when <paramref name="negativeIsEmpty"/>.
    /// </summary>
    public int ReadCount(int minimumItemSize, bool negativeIsEmpty)
    {
        var count = ReadInt32();
        if (count <= 0 && (count == 0 || negativeIsEmpty))
            return 0;
        if (count < 0 || count > Remaining / minimumItemSize)
            throw new StorageFormatException($"{count} items cannot fit in {Remaining} bytes");
        return count;
    }
}
