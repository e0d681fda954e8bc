using Tumbleroot.Data.Nrbf;
using Tumbleroot.Data.Storage;

namespace Tumbleroot.Data;

/// <summary>Facts about a stored data or save file, for tools.</summary>
public static class StoredFiles
{
    /// <summary>The class name of the file's root object, or null when the file is not a readable message.</summary>
    public static string? RootClassName(ReadOnlyMemory<byte> bytes) => RootClassName(bytes, out _);

    /// <summary>
    /// Reads a data or save file of any of the three kinds, chosen by its root class: the container or save, or none
    /// with <paramref name="problem"/> saying why the file was refused.
    /// </summary>
    public static object? Read(ReadOnlyMemory<byte> bytes, out string? problem)
    {
        string? reason = null;
        object? content = RootClassName(bytes, out problem) switch
        {
            null => null,
            "SaveData" => Read(bytes, SaveData.Form, "Cannot read save file", out reason),
            "TumblerootGameDataNew" => Read(bytes, TumblerootGameDataNew.Form, "Cannot read GD file", out reason),
            "TumblerootGameData" => Read(bytes, TumblerootGameData.Form, "Cannot read GD file", out reason),
            var other => Refuse($"the file holds a {other}, which is neither game data nor a save", out reason),
        };
        problem ??= reason;
        return content;
    }

    private static string? RootClassName(ReadOnlyMemory<byte> bytes, out string? problem)
    {
        problem = null;
        try
        {
            return NrbfDecoder.Decode(bytes).RootClassName ?? Refuse("the file's root is not an object", out problem);
        }
        catch (NrbfFormatException exception)
        {
            problem = exception.Message;
            return null;
        }
    }

    private static T? Read<T>(ReadOnlyMemory<byte> bytes, StoredClass<T> form, string failureMessage, out string? reason)
        where T : class
    {
        _ = StoredFile.Read(bytes, form, failureMessage, out var value, out reason);
        return value;
    }

    private static string? Refuse(string reason, out string? problem)
    {
        problem = reason;
        return null;
    }
}
