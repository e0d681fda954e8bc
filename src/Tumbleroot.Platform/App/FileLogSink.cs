using System.Globalization;
using System.Text;

namespace Tumbleroot.Platform.App;

/// <summary>
/// Appends timestamped lines to a log file. Each line reaches the file whole and at once, so a killed process keeps
/// its last words and runs sharing the file never split or overwrite each other's lines. The file is rotated when it
/// outgrows <see cref="MaxBytes"/> (at opening, and while running): "name.log" becomes "name.log.1", the older
/// ones move up by one, and only the last <see cref="KeptFiles"/> old files are kept.
/// </summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    public const long MaxBytes = 4L << 20;
    public const int KeptFiles = 3;

    private const int LinesBetweenSizeChecks = 256;

    private readonly object _gate = new();
    private readonly long _maxBytes;
    private AppendOnlyFile _file;
    private int _linesSinceCheck;

    public FileLogSink(string path)
        : this(path, MaxBytes)
    {
    }

    internal FileLogSink(string path, long maxBytes)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        FilePath = path;
        _maxBytes = maxBytes;
        TryRotate();
        _file = new AppendOnlyFile(path);
    }

    public string FilePath { get; }

    public void Write(LogLevel level, string message)
    {
        var stamp = DateTime.Now.ToString("yyyy-MM-dd HH:mm:ss.fff", CultureInfo.InvariantCulture);
        var line = Encoding.UTF8.GetBytes($"{stamp} [{LogLevelText.Of(level)}] {message}\n");
        lock (_gate)
        {
            _file.Write(line);
            if (++_linesSinceCheck >= LinesBetweenSizeChecks)
            {
                _linesSinceCheck = 0;
                RotateWhileRunning();
            }
        }
    }

    public void Dispose()
    {
        lock (_gate)
        {
            _file.Dispose();
        }
    }

    private void RotateWhileRunning()
    {
        if (!TryRotate())
        {
            return;
        }

        try
        {
            var next = new AppendOnlyFile(FilePath);
            _file.Dispose();
            _file = next;
        }
        catch (IOException)
        {
            // the old file (now "name.log.1") takes the lines until the next check
        }
    }

    // A rotation that fails (a full disk, a folder turned read-only) leaves the log writing where it was.
    private bool TryRotate()
    {
        try
        {
            return RotateIfFull();
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    private bool RotateIfFull()
    {
        var current = new FileInfo(FilePath);
        if (!current.Exists || current.Length <= _maxBytes)
        {
            return false;
        }

        File.Delete($"{FilePath}.{KeptFiles}");
        for (var i = KeptFiles - 1; i >= 1; i--)
        {
            if (File.Exists($"{FilePath}.{i}"))
            {
                File.Move($"{FilePath}.{i}", $"{FilePath}.{i + 1}", overwrite: true);
            }
        }

        File.Move(FilePath, FilePath + ".1", overwrite: true);
        return true;
    }
}
