namespace Tumbleroot.Data.Nrbf;

/// <summary>
/// The record kinds that may come next at a given place of a message. The decoder passes the set for the slot it is
/// filling, so a record that cannot stand there is rejected where it is read.
/// </summary>
[Flags]
internal enum AllowedRecords
{
    None = 0,
    Library = 1 << 0,
    Class = 1 << 1,
    String = 1 << 2,
    Array = 1 << 3,
    Reference = 1 << 4,
    Null = 1 << 5,
    NullMultiple = 1 << 6,
    PrimitiveTyped = 1 << 7,
    MessageEnd = 1 << 8,

    /// <summary>Between top-level objects: any object record or the end of the message.</summary>
    TopLevel = Library | Class | String | Array | MessageEnd,

    /// <summary>A string-typed member or an element of a string array (the latter also takes null runs).</summary>
    StringValue = Library | String | Reference | Null,

    /// <summary>A member typed as an object, a class or an array.</summary>
    ObjectValue = Library | Class | String | Array | Reference | Null,

    /// <summary>An element of an object or class array: any value, null runs and typed primitives included.</summary>
    ArrayElement = ObjectValue | NullMultiple | PrimitiveTyped,
}
