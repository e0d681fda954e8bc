namespace Tumbleroot.Data.Nrbf;

/// <summary>A run of null array elements, counted in one byte or in an Int32.</summary>
internal static class ObjectNullMultipleRecord
{
    public static int Decode(ref NrbfInput input, bool shortForm)
    {
        var count = shortForm ? input.ReadByte() : input.ReadInt32();
        if (count < 1)
        {
            NrbfFailure.InvalidLength(count);
        }

        return count;
    }
}
