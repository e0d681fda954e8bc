namespace Tumbleroot.Data.Nrbf;

/// <summary>A value that is an object written elsewhere in the message, named by its id.</summary>
internal static class MemberReferenceRecord
{
    public static int Decode(ref NrbfInput input)
    {
        var id = input.ReadInt32();
        if (id == 0)
        {
            NrbfFailure.MissingId(id);
        }

        return id;
    }
}
