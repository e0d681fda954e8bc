namespace Tumbleroot.Data.Nrbf;

/// <summary>A single-dimension array of strings: id and length; the elements follow as string, reference or null records.</summary>
internal static class ArraySingleStringRecord
{
    public static ReferenceArrayRecord Decode(ref NrbfInput input)
    {
        var id = input.ReadInt32();
        var length = ArrayLimits.ReadReferenceArrayLength(ref input);
        return new ReferenceArrayRecord(id, length, new MemberTypeInfo(BinaryType.String));
    }
}
