/*
 * Writes a float array in one call to the writer's output; one shared instance serves because the
 * form keeps no state between arrays.
 */
using Tumbleroot.Data.Nrbf;

namespace Tumbleroot.Data.Storage;

/// <summary>A float array as a single-dimension primitive array record.</summary>
internal sealed class SingleArrayForm : IStoredForm
{
    public static readonly SingleArrayForm Instance = new();

    public MemberTypeInfo DeclaredType { get; } = new(BinaryType.PrimitiveArray, PrimitiveType.Single);

    public void Write(object instance, int id, NrbfGraphWriter writer) => writer.Output.ArraySingleOfSingle(id, (float[])instance);
}
