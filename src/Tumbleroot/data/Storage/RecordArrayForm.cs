/*
 * Stores an array as a header with its length and element type, then a reference for each non-null
 * item, written through the element form.
 */
using Tumbleroot.Data.Nrbf;

namespace Tumbleroot.Data.Storage;

/// <summary>An array of records as a single-dimension array record whose elements reference the records.</summary>
internal sealed class RecordArrayForm<T> : IStoredForm
    where T : class
{
    public RecordArrayForm(StoredClass<T> elementForm)
    {
        ElementForm = elementForm;
        DeclaredType = elementForm.DeclaredType with { ClassName = elementForm.Name + "[]" };
    }

    public StoredClass<T> ElementForm { get; }

    public MemberTypeInfo DeclaredType { get; }

    public void Write(object instance, int id, NrbfGraphWriter writer)
    {
        var items = (T?[])instance;
        writer.BeginArray(id, items.Length, ElementForm.DeclaredType);
        // Nulls are only counted until the next item or the end: for [a, null, null, b] the count
        // reaches 2 and is flushed before b, so b keeps index 3.
        var nulls = 0;
        foreach (var item in items)
        {
            if (item is null)
            {
                nulls++;
                continue;
            }

            writer.FlushNulls(ref nulls);
            writer.WriteReference(item, ElementForm);
        }

        writer.FlushNulls(ref nulls);
    }
}
