using Tumbleroot.Data.Nrbf;
using Tumbleroot.Platform.App;

namespace Tumbleroot.Data.Storage;

/// <summary>
/// The one way the game reads its stored files: any failure is logged with the file's fixed message. Bytes the
/// format refuses are damage; any other exception comes from the reader's own code and is logged as a fault of
/// the game, so that the caller can keep the file rather than treat good progress as broken.
/// </summary>
internal static class StoredFile
{
    public static bool TryRead<T>(ReadOnlyMemory<byte>? bytes, StoredClass<T> form, string failureMessage, out T? value)
        where T : class =>
        Read(bytes, form, failureMessage, out value) == StoredReadOutcome.Read;

    public static StoredReadOutcome Read<T>(ReadOnlyMemory<byte>? bytes, StoredClass<T> form, string failureMessage, out T? value)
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
            return StoredReadOutcome.Read;
        }
        catch (NrbfFormatException exception)
        {
            LogFailure(failureMessage, exception.Message);
            return StoredReadOutcome.Damaged;
        }
#pragma warning disable CA1031 // whatever the reader does, loading ends in the failure path, never in the game
        catch (Exception exception)
#pragma warning restore CA1031
        {
            LogFailure(failureMessage, "the reader failed on its own fault");
            Log.Exception(exception, $"{failureMessage}: fault in the reader, not in the file");
            return StoredReadOutcome.ReaderFault;
        }
    }

    private static void LogFailure(string failureMessage, string reason)
    {
        Log.Exception(new IOException(failureMessage));
        Log.Info($"{failureMessage}: {reason}");
    }
}
