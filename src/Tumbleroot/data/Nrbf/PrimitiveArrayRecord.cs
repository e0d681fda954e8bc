using System.Buffers.Binary;

namespace Tumbleroot.Data.Nrbf;

/// <summary>A single-dimension array of fixed-size primitives, kept as the raw bytes of the message.</summary>
internal sealed class PrimitiveArrayRecord : NrbfRecord
{
    private readonly ReadOnlyMemory<byte> _bytes;

    public PrimitiveArrayRecord(int id, PrimitiveType elementType, int length, ReadOnlyMemory<byte> bytes)
        : base(id)
    {
        ElementType = elementType;
        Length = length;
        _bytes = bytes;
    }

    public PrimitiveType ElementType { get; }

    public int Length { get; }

    internal override int SlotCount => 0;

    /// <summary>Byte size of one element, or 0 for element kinds that have no fixed size.</summary>
    public static int SizeOf(PrimitiveType type) => type switch
    {
        PrimitiveType.Boolean or PrimitiveType.Byte or PrimitiveType.SByte => 1,
        PrimitiveType.Int16 or PrimitiveType.UInt16 => 2,
        PrimitiveType.Int32 or PrimitiveType.UInt32 or PrimitiveType.Single => 4,
        PrimitiveType.Int64 or PrimitiveType.UInt64 or PrimitiveType.Double or PrimitiveType.TimeSpan
            or PrimitiveType.DateTime => 8,
        _ => 0,
    };

    public float[] ToSingleArray()
    {
        var span = _bytes.Span;
        var result = new float[Length];
        for (var i = 0; i < result.Length; i++)
        {
            result[i] = BinaryPrimitives.ReadSingleLittleEndian(span.Slice(i * 4, 4));
        }

        return result;
    }

    /// <summary>Element <paramref name="index"/> as a value, for the dump tool.</summary>
    public NrbfValue GetElement(int index)
    {
        var size = SizeOf(ElementType);
        var input = new NrbfInput(_bytes.Span.Slice(index * size, size));
        return NrbfPrimitives.Decode(ElementType, ref input);
    }

    public override string ToString() => $"{ElementType}[{Length}] #{Id}";
}
