namespace Tumbleroot.Data.Nrbf;

/// <summary>A single-dimension array whose elements are records, strings, references or nulls.</summary>
internal sealed class ReferenceArrayRecord : NrbfRecord
{
    public ReferenceArrayRecord(int id, int length, MemberTypeInfo elementType)
        : base(id)
    {
        ElementType = elementType;
        Elements = length == 0 ? [] : new NrbfValue[length];
    }

    /// <summary>The declared element type: String for string arrays, Object for object arrays, else a class.</summary>
    public MemberTypeInfo ElementType { get; }

    public NrbfValue[] Elements { get; }

    internal override int SlotCount => Elements.Length;

    public override string ToString() => $"{ElementType.ClassName ?? ElementType.Type.ToString()}[{Elements.Length}] #{Id}";
}
