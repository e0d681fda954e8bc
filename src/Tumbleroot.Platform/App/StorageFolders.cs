namespace Tumbleroot.Platform.App;

/// <summary>
/// Where the game keeps the player's files, following the XDG base directories: the persistent data folder
/// (save file, event logs) is <c>$XDG_DATA_HOME/tumbleroot</c>, else <c>~/.local/share/tumbleroot</c>, unless the
/// command line names one; logs go to <c>$XDG_STATE_HOME/tumbleroot</c>, else <c>~/.local/state/tumbleroot</c>.
/// A run given its own data folder keeps its log there too, so runs with separate folders never share a log.
/// </summary>
public sealed class StorageFolders
{
    public const string AppFolderName = "tumbleroot";

    public StorageFolders(string persistentDataPath, string statePath)
    {
        PersistentDataPath = persistentDataPath;
        StatePath = statePath;
    }

    /// <summary>The folder of the save file, without a trailing separator (the game appends "/sv.dat").</summary>
    public string PersistentDataPath { get; }

    /// <summary>The folder of the log file: the XDG state folder, or the data folder named on the command line.</summary>
    public string StatePath { get; }

    /// <summary>Resolves the folders from the environment, with an optional override of the data folder.</summary>
    public static StorageFolders FromEnvironment(string? dataDirOverride, Func<string, string?>? environment = null)
    {
        environment ??= Environment.GetEnvironmentVariable;
        var home = environment("HOME");
        if (string.IsNullOrEmpty(home))
        {
            home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        }

        if (!string.IsNullOrWhiteSpace(dataDirOverride))
        {
            var own = Path.TrimEndingDirectorySeparator(Path.GetFullPath(dataDirOverride));
            return new StorageFolders(own, own);
        }

        var data = Path.Combine(XdgBase(environment("XDG_DATA_HOME"), home, ".local/share"), AppFolderName);
        var state = Path.Combine(XdgBase(environment("XDG_STATE_HOME"), home, ".local/state"), AppFolderName);
        return new StorageFolders(data, state);
    }

    /// <summary>
    /// Creates both folders and makes sure the game can write into the data folder. Returns null when it can, else
    /// one line saying which folder cannot be used and why; nothing the player keeps there is touched.
    /// </summary>
    public string? Prepare()
    {
        foreach (var (folder, role) in new[] { (PersistentDataPath, "data"), (StatePath, "log") })
        {
            if (File.Exists(folder))
            {
                return $"The {role} folder {folder} cannot be used: it is a file, not a folder.";
            }

            try
            {
                Directory.CreateDirectory(folder);
                var probe = Path.Combine(folder, $".write-test-{Environment.ProcessId}");
                File.WriteAllBytes(probe, []);
                File.Delete(probe);
            }
            catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
            {
                var reason = exception is UnauthorizedAccessException ? "permission denied" : exception.Message;
                return $"The {role} folder {folder} cannot be used: it cannot be created or written to ({reason}).";
            }
        }

        return null;
    }

    // The XDG rules ignore relative values, so a stray relative variable cannot point the save at the working folder.
    private static string XdgBase(string? value, string home, string fallback) =>
        !string.IsNullOrEmpty(value) && Path.IsPathRooted(value) ? value : Path.Combine(home, fallback);
}
