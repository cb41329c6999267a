using System.Buffers.Binary;
using System.Text;

namespace Tarnmoor.Profile;

/// <summary>
/// Builds a record in memory. Lengths that precede their content are reserved first and filled in once the
/// content is written, so nothing is encoded twice.
/// </summary>
public sealed class StorageWriter
{
    byte[] _buffer = new byte[256];
    int _length;

    Span<byte> Grow(int count)
    {
        if (_length + count > _buffer.Length)
            Array.Resize(ref _buffer, Math.Max(_buffer.Length * 2, _length + count));
        var span = _buffer.AsSpan(_length, count);
        _length += count;
        return span;
    }

    public void WriteByte(byte value) => Grow(1)[0] = value;

    public void WriteBoolean(bool value) => WriteByte(value ? (byte)1 : (byte)0);

    public void WriteInt32(int value) => BinaryPrimitives.WriteInt32LittleEndian(Grow(4), value);

    public void WriteInt64(long value) => BinaryPrimitives.WriteInt64LittleEndian(Grow(8), value);

    public void WriteSingle(float value) => BinaryPrimitives.WriteSingleLittleEndian(Grow(4), value);

    public void WriteText(string text) => Encoding.UTF8.GetBytes(text, Grow(Encoding.UTF8.GetByteCount(text)));

    public void WriteName(string name)
    {
        WriteInt32(Encoding.UTF8.GetByteCount(name));
        WriteText(name);
    }

    /// <summary>Reserves an int32 and returns its place for <see cref="EndLength"/>.</summary>
    public int BeginLength()
    {
        WriteInt32(0);
        return _length;
    }

    /// <summary>Fills the reserved int32 with the number of bytes written since.</summary>
    public void EndLength(int start) =>
        BinaryPrimitives.WriteInt32LittleEndian(_buffer.AsSpan(start - 4, 4), _length - start);

    /// <summary>Fills the reserved int32 with a value of the caller's (a count of entries).</summary>
    public void Patch(int start, int value) =>
        BinaryPrimitives.WriteInt32LittleEndian(_buffer.AsSpan(start - 4, 4), value);

    public byte[] ToArray() => _buffer.AsSpan(0, _length).ToArray();
}
