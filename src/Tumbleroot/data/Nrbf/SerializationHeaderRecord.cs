namespace Tumbleroot.Data.Nrbf;

/// <summary>The first record of every message: the root object's id, a header id and the format version 1.0.</summary>
internal static class SerializationHeaderRecord
{
    public static int Decode(ref NrbfInput input)
    {
        if (input.Remaining == 0 || (RecordType)input.ReadByte() != RecordType.SerializedStreamHeader)
        {
            NrbfFailure.InvalidValue("message header");
        }

        var rootId = input.ReadInt32();
        input.ReadInt32(); // header id, unused
        var major = input.ReadInt32();
        var minor = input.ReadInt32();
        if (major != 1 || minor != 0 || rootId == 0)
        {
            NrbfFailure.InvalidValue("message header");
        }

        return rootId;
    }
}
