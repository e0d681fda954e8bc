using System.Buffers.Binary;
using System.Text;

namespace Tumbleroot.Data.Nrbf;

/// <summary>
/// Little-endian reads over the bytes of a message. Every read checks the bytes that remain first, so a length
/// or count taken from the input can never make the reader run past its end or allocate for bytes that are not there.
/// </summary>
internal ref struct NrbfInput
{
    private readonly ReadOnlySpan<byte> _data;
    private int _position;

    public NrbfInput(ReadOnlySpan<byte> data)
    {
        _data = data;
        _position = 0;
    }

    public readonly int Position => _position;

    public readonly int Remaining => _data.Length - _position;

    public readonly int TotalLength => _data.Length;

    public byte ReadByte() => Take(1)[0];

    public bool ReadBoolean() => Take(1)[0] != 0;

    public short ReadInt16() => BinaryPrimitives.ReadInt16LittleEndian(Take(2));

    public int ReadInt32() => BinaryPrimitives.ReadInt32LittleEndian(Take(4));

    public long ReadInt64() => BinaryPrimitives.ReadInt64LittleEndian(Take(8));

    public float ReadSingle() => BinaryPrimitives.ReadSingleLittleEndian(Take(4));

    public double ReadDouble() => BinaryPrimitives.ReadDoubleLittleEndian(Take(8));

    /// <summary>A non-negative count of items that each take at least <paramref name="minBytesPerItem"/> bytes.</summary>
    public int ReadCount(int minBytesPerItem)
    {
        var count = ReadInt32();
        if (count < 0 || (minBytesPerItem > 0 && (long)count * minBytesPerItem > Remaining))
        {
            NrbfFailure.InvalidLength(count);
        }

        return count;
    }

    /// <summary>A length-prefixed UTF-8 string; the prefix is a 7-bit encoded length in bytes.</summary>
    public string ReadString()
    {
        var length = Read7BitLength();
        return length == 0 ? string.Empty : Encoding.UTF8.GetString(Take(length));
    }

    /// <summary>One character stored as its UTF-8 bytes.</summary>
    public char ReadChar()
    {
        var lead = _position < _data.Length ? _data[_position] : (byte)0;
        var length = lead < 0x80 ? 1 : lead >= 0xF0 ? 4 : lead >= 0xE0 ? 3 : 2;
        var text = Encoding.UTF8.GetString(Take(length));
        if (text.Length != 1)
        {
            NrbfFailure.InvalidValue("character");
        }

        return text[0];
    }

    public ReadOnlySpan<byte> Take(int count)
    {
        if ((uint)count > (uint)Remaining)
        {
            NrbfFailure.Truncated();
        }

        var slice = _data.Slice(_position, count);
        _position += count;
        return slice;
    }

    private int Read7BitLength()
    {
        var result = 0;
        for (var shift = 0; shift < 35; shift += 7)
        {
            var b = ReadByte();
            result |= (b & 0x7F) << shift;
            if ((b & 0x80) == 0)
            {
                if (result < 0 || result > Remaining)
                {
                    NrbfFailure.InvalidLength(result);
                }

                return result;
            }
        }

        NrbfFailure.InvalidLength(-1);
        return 0;
    }
}
