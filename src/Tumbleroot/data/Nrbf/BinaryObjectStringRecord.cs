namespace Tumbleroot.Data.Nrbf;

/// <summary>A string with an object id, so that later values can refer to it.</summary>
internal static class BinaryObjectStringRecord
{
    public static (int Id, string Value) Decode(ref NrbfInput input)
    {
        var id = input.ReadInt32();
        return (id, input.ReadString());
    }
}
