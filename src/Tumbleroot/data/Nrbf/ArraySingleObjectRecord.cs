namespace Tumbleroot.Data.Nrbf;

/// <summary>A single-dimension array of objects: id and length; the elements follow as records.</summary>
internal static class ArraySingleObjectRecord
{
    public static ReferenceArrayRecord Decode(ref NrbfInput input)
    {
        var id = input.ReadInt32();
        var length = ArrayLimits.ReadReferenceArrayLength(ref input);
        return new ReferenceArrayRecord(id, length, new MemberTypeInfo(BinaryType.Object));
    }
}
