namespace Tumbleroot.Data.Nrbf;

/// <summary>
/// The general array record. Only single-dimension arrays with a zero lower bound are accepted, which is how arrays
/// of records (and of any element type) are written.
/// </summary>
internal static class BinaryArrayRecord
{
    private const byte SingleArray = 0;

    public static NrbfRecord Decode(ref NrbfInput input, ReadOnlyMemory<byte> message)
    {
        var id = input.ReadInt32();
        var shape = input.ReadByte();
        var rank = input.ReadInt32();
        if (shape != SingleArray || rank != 1)
        {
            NrbfFailure.InvalidValue("array shape");
        }

        var length = input.ReadCount(minBytesPerItem: 0);
        var elementKind = MemberTypeInfo.DecodeBinaryType(ref input);
        var elementType = MemberTypeInfo.DecodeAdditional(elementKind, ref input);
        if (elementKind == BinaryType.Primitive)
        {
            return ArraySinglePrimitiveRecord.DecodeElements(ref input, message, id, length, elementType.Primitive);
        }

        ArrayLimits.CheckReferenceArrayLength(ref input, length);
        return new ReferenceArrayRecord(id, length, elementType);
    }
}
