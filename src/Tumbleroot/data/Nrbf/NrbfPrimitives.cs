/*
 * Packs each primitive into the 64-bit field of an NrbfValue together with its type, which later
 * readers need to interpret the bits. Decimal is the exception and becomes a string value.
 */
namespace Tumbleroot.Data.Nrbf;

/// <summary>Reads one primitive value of a given kind, as member values and typed primitives store it.</summary>
internal static class NrbfPrimitives
{
    /// <summary>
    /// Signed values are sign-extended and the smaller unsigned ones are cast first: bytes FF FF
    /// give -1 as Int16 but 65535 as UInt16. A UInt64 above long.MaxValue is held as a negative
    /// number with the same bits. Floating-point values keep their bit patterns, which AsSingle and
    /// AsDouble turn back.
    /// </summary>
    public static NrbfValue Decode(PrimitiveType type, ref NrbfInput input) => type switch
    {
        PrimitiveType.Boolean => NrbfValue.FromPrimitive(type, input.ReadBoolean() ? 1 : 0),
        PrimitiveType.Byte => NrbfValue.FromPrimitive(type, input.ReadByte()),
        PrimitiveType.SByte => NrbfValue.FromPrimitive(type, (sbyte)input.ReadByte()),
        PrimitiveType.Char => NrbfValue.FromPrimitive(type, input.ReadChar()),
        PrimitiveType.Int16 => NrbfValue.FromPrimitive(type, input.ReadInt16()),
        PrimitiveType.UInt16 => NrbfValue.FromPrimitive(type, (ushort)input.ReadInt16()),
        PrimitiveType.Int32 => NrbfValue.FromPrimitive(type, input.ReadInt32()),
        PrimitiveType.UInt32 => NrbfValue.FromPrimitive(type, (uint)input.ReadInt32()),
        PrimitiveType.Single => NrbfValue.FromPrimitive(type, BitConverter.SingleToInt32Bits(input.ReadSingle())),
        PrimitiveType.Double => NrbfValue.FromPrimitive(type, BitConverter.DoubleToInt64Bits(input.ReadDouble())),
        PrimitiveType.Int64 or PrimitiveType.UInt64 or PrimitiveType.TimeSpan or PrimitiveType.DateTime =>
            NrbfValue.FromPrimitive(type, input.ReadInt64()),
        PrimitiveType.Decimal => NrbfValue.FromString(input.ReadString()),
        _ => Invalid(),
    };

    /// <summary>
    /// Gives the switch expression a value-typed arm; the failure call throws before the return.
    /// </summary>
    private static NrbfValue Invalid()
    {
        NrbfFailure.InvalidValue("primitive type");
        return default;
    }
}
