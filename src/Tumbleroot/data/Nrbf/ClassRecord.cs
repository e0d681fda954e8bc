namespace Tumbleroot.Data.Nrbf;

/// <summary>A class instance: its layout and one value per member, in layout order.</summary>
internal sealed class ClassRecord : NrbfRecord
{
    public ClassRecord(int id, ClassLayout layout)
        : base(id)
    {
        Layout = layout;
        Values = layout.MemberNames.Length == 0 ? [] : new NrbfValue[layout.MemberNames.Length];
    }

    public ClassLayout Layout { get; }

    public NrbfValue[] Values { get; }

    public string Name => Layout.Name;

    internal override int SlotCount => Values.Length;

    public override string ToString() => $"{Name} #{Id}";
}
