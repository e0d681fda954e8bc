/*
 * Writes the id and full length, then the elements. Null items count towards the length, so the
 * padded array from StringListForm keeps its capacity when stored.
 */
using Tumbleroot.Data.Nrbf;

namespace Tumbleroot.Data.Storage;

/// <summary>A string array as a single-dimension string array record.</summary>
internal sealed class StringArrayForm : IStoredForm
{
    public static readonly StringArrayForm Instance = new();

    public MemberTypeInfo DeclaredType { get; } = new(BinaryType.StringArray);

    public void Write(object instance, int id, NrbfGraphWriter writer)
    {
        var items = (string?[])instance;
        writer.Output.ArraySingleString(id, items.Length);
        writer.WriteStringElements(items);
    }
}
