using Tumbleroot.Data.Nrbf;
using Tumbleroot.Platform.App;

namespace Tumbleroot.Data.Storage;

/// <summary>The one way the game reads its stored files: any failure is logged with the file's fixed message.</summary>
internal static class StoredFile
{
    public static bool TryRead<T>(ReadOnlyMemory<byte>? bytes, StoredClass<T> form, string failureMessage, out T? value)
        where T : class
    {
        value = null;
        try
        {
            if (bytes is not { Length: > 0 } data)
            {
                throw new NrbfFormatException("The file is missing or empty.");
            }

            value = NrbfGraphReader.Read(data, form);
            return true;
        }
#pragma warning disable CA1031 // whatever the bytes do, loading ends in the failure path, never in the game
        catch (Exception exception) when (exception is not OutOfMemoryException)
#pragma warning restore CA1031
        {
            Log.Exception(new IOException(failureMessage));
            Log.Info($"{failureMessage}: {exception.Message}");
            return false;
        }
    }
}
