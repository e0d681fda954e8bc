namespace Tumbleroot.Data.Nrbf;

/// <summary>
/// One decoded member or element value. Primitives are kept in place (no boxing); strings and records are held
/// directly; a reference keeps the id it names until the reader resolves it against the message.
/// </summary>
internal readonly struct NrbfValue
{
    private readonly object? _object;
    private readonly long _bits;

    private NrbfValue(NrbfValueKind kind, PrimitiveType primitive, long bits, object? value)
    {
        Kind = kind;
        Primitive = primitive;
        _bits = bits;
        _object = value;
    }

    public NrbfValueKind Kind { get; }

    public PrimitiveType Primitive { get; }

    public static NrbfValue Null => default;

    public bool IsNull => Kind == NrbfValueKind.Null;

    public int ReferenceId => (int)_bits;

    public string? AsString => _object as string;

    public NrbfRecord? AsRecord => _object as NrbfRecord;

    public long RawBits => _bits;

    public double AsDouble => BitConverter.Int64BitsToDouble(_bits);

    public float AsSingle => BitConverter.Int32BitsToSingle((int)_bits);

    public static NrbfValue FromPrimitive(PrimitiveType type, long bits) => new(NrbfValueKind.Primitive, type, bits, null);

    public static NrbfValue FromString(string value) => new(NrbfValueKind.String, default, 0, value);

    public static NrbfValue FromRecord(NrbfRecord record) => new(NrbfValueKind.Record, default, 0, record);

    public static NrbfValue FromReference(int id) => new(NrbfValueKind.Reference, default, id, null);

    /// <summary>A text form for diagnostics and the dump tool.</summary>
    public override string ToString() => Kind switch
    {
        NrbfValueKind.Null => "null",
        NrbfValueKind.String => _object as string ?? string.Empty,
        NrbfValueKind.Reference => $"#{_bits}",
        NrbfValueKind.Record => _object?.ToString() ?? string.Empty,
        _ => Primitive switch
        {
            PrimitiveType.Single => AsSingle.ToString(System.Globalization.CultureInfo.InvariantCulture),
            PrimitiveType.Double => AsDouble.ToString(System.Globalization.CultureInfo.InvariantCulture),
            PrimitiveType.Boolean => _bits != 0 ? "true" : "false",
            PrimitiveType.Char => ((char)_bits).ToString(),
            _ => _bits.ToString(System.Globalization.CultureInfo.InvariantCulture),
        },
    };
}
