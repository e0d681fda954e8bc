using System.Globalization;
using Tumbleroot.Data;
using Tumbleroot.Platform.App;

namespace Tumbleroot.Flow;

/// <summary>
/// Reads the save file at start-up. A file that exists but cannot be read is moved aside under a dated name
/// before the game starts afresh, so the next save never overwrites the only copy of the player's progress.
/// </summary>
public static class SaveFileStore
{
    public const string DamagedSuffix = ".damaged-";

    /// <summary>The save, or none when there is none or it cannot be read.</summary>
    public static SaveData? Load(string persistentDataPath, DateTime now)
    {
        ArgumentNullException.ThrowIfNull(persistentDataPath);
        var path = persistentDataPath + SaveData.FileName;
        if (!File.Exists(path))
        {
            return null;
        }

        var save = SaveData.Load(persistentDataPath);
        if (save is null)
        {
            KeepDamaged(path, now);
        }

        return save;
    }

    private static void KeepDamaged(string path, DateTime now)
    {
        var aside = path + DamagedSuffix + now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        try
        {
            File.Move(path, aside, overwrite: true);
            Log.Error($"The save file could not be read; it was kept as {Path.GetFileName(aside)} and a new game starts");
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            Log.Exception(exception, "Cannot keep the unreadable save file aside");
        }
    }
}
