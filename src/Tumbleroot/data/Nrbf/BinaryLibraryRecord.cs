namespace Tumbleroot.Data.Nrbf;

/// <summary>Names an assembly once; class records of that assembly refer to it by its id.</summary>
internal static class BinaryLibraryRecord
{
    public static int Decode(ref NrbfInput input)
    {
        var id = input.ReadInt32();
        input.ReadString(); // the library name is descriptive only: classes are matched by name
        return id;
    }
}
