using System.Globalization;
using Tumbleroot.Data;
using Tumbleroot.Data.Storage;
using Tumbleroot.Platform.App;

namespace Tumbleroot.Flow;

/// <summary>
/// The save file on disk: read once at start-up, written whole on every save. Only a file whose bytes are damaged
/// is treated as damaged: it is moved aside under a dated name that never replaces an earlier copy, before the game
/// starts afresh. A file that cannot be opened, or that the reader fails on by a fault of its own, is left alone
/// and never written over in this run, so no failure of the machine or of the game costs the player's progress.
/// </summary>
public sealed class SaveFileStore
{
    public const string DamagedSuffix = ".damaged-";

    /// <summary>A temporary file this old was left by a write that was killed; a live write takes milliseconds.</summary>
    public static readonly TimeSpan StaleTemporaryAge = TimeSpan.FromMinutes(10);

    private bool _writingHeld;

    /// <param name="persistentDataPath">The application's private storage folder; the file is "/sv.dat" in it.</param>
    public SaveFileStore(string persistentDataPath)
    {
        ArgumentNullException.ThrowIfNull(persistentDataPath);
        FilePath = persistentDataPath + SaveData.FileName;
    }

    public string FilePath { get; }

    /// <summary>Whether saves are held back this run, to keep a file that could not be read.</summary>
    public bool WritingHeld => _writingHeld;

    /// <summary>Reads the save; never throws. Temporary files left by killed writes are cleared away first.</summary>
    public SaveFileLoad Load(DateTime now)
    {
        DeleteStaleTemporaries();
        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(FilePath);
        }
        catch (Exception exception) when (exception is FileNotFoundException or DirectoryNotFoundException)
        {
            // No file is what every first start finds: nothing failed, so nothing is logged as an error.
            Log.Info($"No save file at {FilePath} yet; a new game starts");
            return new SaveFileLoad(null, SaveFileState.Missing);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            _ = SaveData.Load(null); // the fixed "Cannot read save file" message
            return Hold($"The save file {FilePath} cannot be opened ({exception.Message})");
        }

        if (bytes.Length == 0)
        {
            // An empty file holds no progress, so the game starts as on a first launch; but a file was there, and
            // whatever emptied it may have cost the player's progress, so it is reported as a failed read.
            _ = SaveData.Load(null);
            Log.Info($"The save file {FilePath} is empty; a new game starts");
            return new SaveFileLoad(null, SaveFileState.Missing);
        }

        return SaveData.Read(bytes, out var save) switch
        {
            StoredReadOutcome.Read => new SaveFileLoad(save, SaveFileState.Loaded, FilePath),
            StoredReadOutcome.ReaderFault => Hold($"The save file {FilePath} was not read because of a fault in the game"),
            _ => KeepDamaged(now),
        };
    }

    /// <summary>Writes the save whole; false when the write is held back or fails (logged, never thrown).</summary>
    public bool Save(SaveData save)
    {
        ArgumentNullException.ThrowIfNull(save);
        if (_writingHeld)
        {
            Log.Info($"Progress is not saved: {FilePath} is kept as it was found");
            return false;
        }

        try
        {
            SafeFile.WriteAllBytes(FilePath, save.ToBytes());
            return true;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            Log.Exception(exception, "Cannot write save file");
            return false;
        }
    }

    private void DeleteStaleTemporaries()
    {
        try
        {
            var folder = new DirectoryInfo(Path.GetDirectoryName(Path.GetFullPath(FilePath))!);
            foreach (var file in folder.EnumerateFiles(Path.GetFileName(FilePath) + ".*.tmp"))
            {
                if (DateTime.UtcNow - file.LastWriteTimeUtc > StaleTemporaryAge)
                {
                    file.Delete();
                }
            }
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            // a folder that cannot be listed holds no save either; reading reports it
        }
    }

    private SaveFileLoad Hold(string reason)
    {
        _writingHeld = true;
        Log.Error($"{reason}; a new game starts and this run does not save over it");
        return new SaveFileLoad(null, SaveFileState.Unreadable, FilePath);
    }

    private SaveFileLoad KeepDamaged(DateTime now)
    {
        var stamp = FilePath + DamagedSuffix + now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        for (var attempt = 1; attempt <= 100; attempt++)
        {
            var aside = attempt == 1 ? stamp : string.Create(CultureInfo.InvariantCulture, $"{stamp}-{attempt}");
            try
            {
                if (File.Exists(aside))
                {
                    continue;
                }

                File.Move(FilePath, aside, overwrite: false);
                Log.Error($"The save file could not be read; it was kept as {Path.GetFileName(aside)} and a new game starts");
                return new SaveFileLoad(null, SaveFileState.Damaged, aside);
            }
            catch (IOException) when (File.Exists(aside))
            {
                // another run took this name a moment ago: try the next one
            }
            catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
            {
                Log.Exception(exception, "Cannot keep the unreadable save file aside");
                break;
            }
        }

        return Hold($"The damaged save file {FilePath} could not be moved aside");
    }
}
