namespace Tumbleroot.Platform.App;

/// <summary>
/// Where the player's settings file lives: <c>$XDG_CONFIG_HOME/tumbleroot/settings.json</c>, else
/// <c>~/.config/tumbleroot/settings.json</c>. A data folder named on the command line holds its own settings file
/// too, so a run on a separate folder (a test, a second profile) neither reads nor changes the player's settings.
/// </summary>
public static class SettingsLocation
{
    public const string FileName = "settings.json";

    public static string Resolve(StorageFolders folders, bool dataDirGiven, Func<string, string?>? environment = null)
    {
        ArgumentNullException.ThrowIfNull(folders);
        if (dataDirGiven)
        {
            return Path.Combine(folders.PersistentDataPath, FileName);
        }

        return Path.Combine(XdgConfigFolder.AppFolder(environment), FileName);
    }
}
