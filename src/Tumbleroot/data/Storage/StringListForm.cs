using Tumbleroot.Data.Nrbf;

namespace Tumbleroot.Data.Storage;

/// <summary>
/// The platform's stored form of a list of strings: "_items" (the whole backing array, capacity included),
/// "_size" and "_version". Only the first "_size" items are read.
/// </summary>
internal sealed class StringListForm : StoredClass<List<string>>
{
    public static readonly StringListForm Instance = new();

    private StringListForm()
        : base(SystemNames.List(SystemNames.String), system: true, () => [], Build())
    {
    }

    public IStoredValue<List<string>?> AsValue => StoredValues.Object(this);

    public override bool Accepts(string className) => className.StartsWith(SystemNames.ListPrefix, StringComparison.Ordinal);

    private static StoredMember<List<string>>[] Build()
    {
        var m = new MemberBuilder<List<string>>();
        return
        [
            m.WrittenOnly("_items", StoredValues.StringArray.Type, (list, w) => w.WriteReference(Backing(list), StringArrayForm.Instance)),
            m.WrittenOnly("_size", StoredValues.Int32.Type, (list, w) => w.Output.Int32(list.Count)),
            m.WrittenOnly("_version", StoredValues.Int32.Type, (list, w) => w.Output.Int32(list.Count)),
        ];
    }

    /// <summary>The list's items followed by nulls up to its capacity, as the list's own backing array is stored.</summary>
    private static string?[] Backing(List<string> list)
    {
        var items = new string?[list.Capacity];
        list.CopyTo(items!);
        return items;
    }

    protected override List<string> ReadMembers(ClassRecord record, NrbfGraphReader reader)
    {
        var items = record.Layout.IndexOf("_items");
        var size = record.Layout.IndexOf("_size");
        if (items < 0 || size < 0)
        {
            NrbfFailure.MissingMember(record.Name, items < 0 ? "_items" : "_size");
        }

        var count = (int)reader.Primitive(record.Values[size], PrimitiveType.Int32);
        return reader.ReadStringList(record.Values[items], count);
    }
}
