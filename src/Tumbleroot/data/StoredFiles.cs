using Tumbleroot.Data.Nrbf;

namespace Tumbleroot.Data;

/// <summary>Facts about a stored data or save file, for tools.</summary>
public static class StoredFiles
{
    /// <summary>The class name of the file's root object, or null when the file is not a readable message.</summary>
    public static string? RootClassName(ReadOnlyMemory<byte> bytes)
    {
        try
        {
            return NrbfDecoder.Decode(bytes).RootClassName;
        }
        catch (NrbfFormatException)
        {
            return null;
        }
    }
}
