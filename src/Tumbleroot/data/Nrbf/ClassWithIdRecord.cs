namespace Tumbleroot.Data.Nrbf;

/// <summary>A class instance that reuses the layout of an earlier class record, named by its metadata id.</summary>
internal static class ClassWithIdRecord
{
    public static ClassRecord Decode(ref NrbfInput input, Dictionary<int, ClassLayout> layouts)
    {
        var id = input.ReadInt32();
        var metadataId = input.ReadInt32();
        if (!layouts.TryGetValue(metadataId, out var layout))
        {
            NrbfFailure.MissingId(metadataId);
        }

        return new ClassRecord(id, layout);
    }
}
