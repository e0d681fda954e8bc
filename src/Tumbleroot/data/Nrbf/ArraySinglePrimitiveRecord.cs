namespace Tumbleroot.Data.Nrbf;

/// <summary>A single-dimension array of one primitive type: id, length, element type and the raw elements.</summary>
internal static class ArraySinglePrimitiveRecord
{
    public static PrimitiveArrayRecord Decode(ref NrbfInput input, ReadOnlyMemory<byte> message)
    {
        var id = input.ReadInt32();
        var length = input.ReadCount(minBytesPerItem: 0);
        var type = MemberTypeInfo.DecodePrimitiveType(ref input);
        return DecodeElements(ref input, message, id, length, type);
    }

    /// <summary>Takes the elements of a primitive array whose header has been read.</summary>
    public static PrimitiveArrayRecord DecodeElements(
        ref NrbfInput input, ReadOnlyMemory<byte> message, int id, int length, PrimitiveType type)
    {
        var size = PrimitiveArrayRecord.SizeOf(type);
        if (size == 0)
        {
            NrbfFailure.InvalidValue("primitive array element type");
        }

        if ((long)length * size > input.Remaining)
        {
            NrbfFailure.InvalidLength(length);
        }

        var start = input.Position;
        input.Take(length * size);
        return new PrimitiveArrayRecord(id, type, length, message.Slice(start, length * size));
    }
}
