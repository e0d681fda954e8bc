namespace Tumbleroot.Data.Nrbf;

/// <summary>A primitive value that names its own type, as elements of object arrays are stored.</summary>
internal static class MemberPrimitiveTypedRecord
{
    public static NrbfValue Decode(ref NrbfInput input)
    {
        var type = MemberTypeInfo.DecodePrimitiveType(ref input);
        return NrbfPrimitives.Decode(type, ref input);
    }
}
