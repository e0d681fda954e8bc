namespace Tumbleroot.Data.Nrbf;

/// <summary>
/// Bounds on array lengths. Elements of reference arrays may be packed as runs of nulls, so their length cannot be
/// checked against the bytes that remain; a single array is bounded by the size of the whole message, and all the
/// arrays, members and objects of a message together by its <see cref="DecodeBudget"/>, which keeps the memory of a
/// decoded message within a small multiple of its size.
/// </summary>
internal static class ArrayLimits
{
    public static int ReadReferenceArrayLength(ref NrbfInput input)
    {
        var length = input.ReadInt32();
        CheckReferenceArrayLength(ref input, length);
        return length;
    }

    public static void CheckReferenceArrayLength(ref NrbfInput input, long length)
    {
        if (length < 0 || length > input.TotalLength)
        {
            NrbfFailure.InvalidLength(length);
        }
    }
}
