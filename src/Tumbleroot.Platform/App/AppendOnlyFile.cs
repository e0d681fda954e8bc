using System.Runtime.InteropServices;

namespace Tumbleroot.Platform.App;

/// <summary>
/// A file that several processes may append to at once without losing or splitting lines. .NET's file streams
/// write at the position they track, so two processes appending to one file write over each other's lines; on
/// Linux this opens the file with O_APPEND and hands each line to the system in one write, which the system
/// appends whole at the current end. Elsewhere it falls back to a file stream.
/// </summary>
internal sealed class AppendOnlyFile : IDisposable
{
    private const int WriteOnly = 0x1;
    private const int Create = 0x40;
    private const int Append = 0x400;
    private const int CloseOnExec = 0x80000;
    private const int ReadWriteForOwnerReadForOthers = 0x1A4; // 0644

    private int _descriptor = -1;
    private readonly FileStream? _fallback;

    public AppendOnlyFile(string path)
    {
        if (OperatingSystem.IsLinux())
        {
            _descriptor = Open(path, WriteOnly | Create | Append | CloseOnExec, ReadWriteForOwnerReadForOthers);
            if (_descriptor < 0)
            {
                throw new IOException($"Cannot open {path} for appending (error {Marshal.GetLastPInvokeError()}).");
            }

            return;
        }

        _fallback = new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite, bufferSize: 1);
    }

    /// <summary>Appends <paramref name="bytes"/> (one or more whole lines) at the end of the file, in one piece.</summary>
    public void Write(ReadOnlySpan<byte> bytes)
    {
        if (_fallback is not null)
        {
            _fallback.Write(bytes);
            return;
        }

        ObjectDisposedException.ThrowIf(_descriptor < 0, this);
        while (!bytes.IsEmpty)
        {
            var written = (long)Write(_descriptor, ref MemoryMarshal.GetReference(bytes), (nuint)bytes.Length);
            if (written <= 0)
            {
                throw new IOException($"Cannot append to the log (error {Marshal.GetLastPInvokeError()}).");
            }

            bytes = bytes[(int)written..];
        }
    }

    public void Dispose()
    {
        _fallback?.Dispose();
        if (_descriptor >= 0)
        {
            _ = Close(_descriptor);
            _descriptor = -1;
        }
    }

    [DllImport("libc", EntryPoint = "open", SetLastError = true)]
    [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
    private static extern int Open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, int mode);

    [DllImport("libc", EntryPoint = "write", SetLastError = true)]
    [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
    private static extern nint Write(int descriptor, ref byte buffer, nuint count);

    [DllImport("libc", EntryPoint = "close")]
    [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
    private static extern int Close(int descriptor);
}
