/*
 * Tags a value as null, primitive, string, record or reference; the zero value is Null.
 */
namespace Tumbleroot.Data.Nrbf;

internal enum NrbfValueKind : byte
{
    Null,
    Primitive,
    String,
    Record,
    Reference,
}
