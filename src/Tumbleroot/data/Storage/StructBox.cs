namespace Tumbleroot.Data.Storage;

/// <summary>Holds a value-type value (an enumeration) while it is written or read as a class record.</summary>
internal sealed class StructBox<T>
    where T : struct
{
    public StructBox(T value)
    {
        Value = value;
    }

    public StructBox()
    {
    }

    public T Value { get; set; }
}
