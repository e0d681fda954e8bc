namespace Tumbleroot.Data.Nrbf;

/// <summary>The declared type of one member (or of array elements): the kind, a primitive type or a class name.</summary>
internal readonly record struct MemberTypeInfo(BinaryType Type, PrimitiveType Primitive = default, string? ClassName = null)
{
    /// <summary>Reads the additional type information that follows the list of type kinds in a class record.</summary>
    public static MemberTypeInfo DecodeAdditional(BinaryType type, ref NrbfInput input)
    {
        switch (type)
        {
            case BinaryType.Primitive:
            case BinaryType.PrimitiveArray:
                return new MemberTypeInfo(type, DecodePrimitiveType(ref input));
            case BinaryType.SystemClass:
                return new MemberTypeInfo(type, default, input.ReadString());
            case BinaryType.Class:
                var name = input.ReadString();
                input.ReadInt32(); // library of the member's class: descriptive only
                return new MemberTypeInfo(type, default, name);
            case BinaryType.String:
            case BinaryType.Object:
            case BinaryType.ObjectArray:
            case BinaryType.StringArray:
                return new MemberTypeInfo(type);
            default:
                NrbfFailure.InvalidValue("member type");
                return default;
        }
    }

    public static BinaryType DecodeBinaryType(ref NrbfInput input)
    {
        var value = input.ReadByte();
        if (value > (byte)BinaryType.PrimitiveArray)
        {
            NrbfFailure.InvalidValue("member type");
        }

        return (BinaryType)value;
    }

    public static PrimitiveType DecodePrimitiveType(ref NrbfInput input)
    {
        var value = (PrimitiveType)input.ReadByte();
        if (value is < PrimitiveType.Boolean or > PrimitiveType.UInt64 || (byte)value == 4)
        {
            NrbfFailure.InvalidValue("primitive type");
        }

        return value;
    }
}
