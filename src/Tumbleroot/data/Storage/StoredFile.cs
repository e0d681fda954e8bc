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
        Read(bytes, form, failureMessage, out value, out _) == StoredReadOutcome.Read;

    /// <param name="reason">Why the file was refused, in words for a person; none when it was read.</param>
    public static StoredReadOutcome Read<T>(
        ReadOnlyMemory<byte>? bytes, StoredClass<T> form, string failureMessage, out T? value, out string? reason)
        where T : class
    {
        value = null;
        reason = null;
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
            reason = exception.Message;
            LogFailure(failureMessage, exception.Message);
            return StoredReadOutcome.Damaged;
        }
#pragma warning disable CA1031 // whatever the reader does, loading ends in the failure path, never in the game
        catch (Exception exception)
#pragma warning restore CA1031
        {
            reason = $"the reader failed on its own fault ({exception.GetType().Name}: {exception.Message})";
            LogFailure(failureMessage, reason);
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
