namespace Tumbleroot.Platform.App;

/// <summary>The game's folder of the player's configuration files, by the XDG base directories.</summary>
public static class XdgConfigFolder
{
    /// <summary><c>$XDG_CONFIG_HOME/tumbleroot</c>, else <c>~/.config/tumbleroot</c>; a relative XDG value is ignored.</summary>
    public static string AppFolder(Func<string, string?>? environment = null)
    {
        environment ??= Environment.GetEnvironmentVariable;
        var configHome = environment("XDG_CONFIG_HOME");
        if (string.IsNullOrEmpty(configHome) || !Path.IsPathRooted(configHome))
        {
            var home = environment("HOME");
            if (string.IsNullOrEmpty(home))
            {
                home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
            }

            configHome = Path.Combine(home, ".config");
        }

        return Path.Combine(configHome, StorageFolders.AppFolderName);
    }
}
