/*
 * Exercises the settings file on a real temporary folder: loading, updating, window size limits
 * and the choice of its path. Loading gives usable settings even when the file is missing or
 * damaged, and an update changes the current values and writes them straight away. A failed write
 * is reported by the return value and the log, but does not undo the change in memory. The path
 * rule takes its environment through a lookup function, so the real variables play no part.
 */
using System.Text.Json;
using Tumbleroot.Flow;
using Tumbleroot.Platform.App;

namespace Tumbleroot.Tests.Flow.Settings;

[Collection(LogCollection.Name)]
public sealed class PlayerSettingsFileTests : IDisposable
{
    /// <summary>
    /// Fixes the suffix of the file set aside: this time becomes 20261225-010203.
    /// </summary>
    private static readonly DateTime Now = new(2026, 12, 25, 1, 2, 3);
    private readonly string _folder = Directory.CreateTempSubdirectory("tumbleroot-settings-").FullName;

    private string FilePath => Path.Combine(_folder, SettingsLocation.FileName);

    /// <summary>
    /// Valid JSON can be damaged too: a wrong root type, an unknown scheme name, a number in place
    /// of a name, or text for a switch.
    /// </summary>
    [Theory]
    [InlineData("{ not json")]
    [InlineData("null")]
    [InlineData("[1, 2]")]
    [InlineData("""{ "ControlScheme": "Banana" }""")]
    [InlineData("""{ "ControlScheme": 7 }""")]
    [InlineData("""{ "SoundOn": "yes" }""")]
    public void A_damaged_file_reads_as_defaults_with_the_reason_logged_and_is_kept_aside(string content)
    {
        File.WriteAllText(FilePath, content);
        using var log = new LogCapture();

        var settings = PlayerSettingsFile.Load(FilePath, Now);

        Assert.Equal(new PlayerSettings(), settings.Current);
        Assert.Contains(log.Lines, l => l.Level == LogLevel.Warning && l.Message.Contains("damaged", StringComparison.Ordinal));
        Assert.Equal(content, File.ReadAllText(FilePath + ".damaged-20261225-010203"));
        Assert.False(File.Exists(FilePath));
    }

    [Fact]
    public void A_missing_file_reads_as_defaults_quietly()
    {
        using var log = new LogCapture();

        Assert.Equal(new PlayerSettings(), PlayerSettingsFile.Load(FilePath, Now).Current);
        Assert.Empty(log.Lines);
    }

    [Fact]
    public void Changes_are_written_at_once_as_plain_json_and_read_back()
    {
        // The folder "new" does not exist yet, so the first update has to create it.
        var file = PlayerSettingsFile.Load(Path.Combine(_folder, "new", SettingsLocation.FileName), Now);

        Assert.True(file.Update(s => s with { SoundOn = false, ControlScheme = BulgeControllerKind.RopeParameter }));
        // The second update must keep the values of the first, since both go into the same file.
        Assert.True(file.Update(s => s with { WindowWidth = 700, WindowHeight = 1100 }));

        using var json = JsonDocument.Parse(File.ReadAllText(file.Path));
        Assert.False(json.RootElement.GetProperty("SoundOn").GetBoolean());
        // The scheme is stored by its name, in line with the damaged case above that refuses the
        // number 7.
        Assert.Equal("RopeParameter", json.RootElement.GetProperty("ControlScheme").GetString());
        Assert.Equal(["SoundOn", "ControlScheme", "WindowWidth", "WindowHeight"], json.RootElement.EnumerateObject().Select(p => p.Name));
        Assert.Equal(file.Current, PlayerSettingsFile.Load(file.Path, Now).Current);
        Assert.Equal((700, 1100), file.Current.WindowSize);
    }

    /// <summary>
    /// Width and height stand or fall together: one value out of range or missing drops the whole
    /// size.
    /// </summary>
    [Theory]
    [InlineData(600, 1000, true)]
    [InlineData(63, 1000, false)]
    [InlineData(600, 9000, false)]
    [InlineData(-5, 1000, false)]
    [InlineData(600, null, false)]
    public void Only_a_whole_size_in_range_is_remembered(int? width, int? height, bool kept) =>
        Assert.Equal(kept, new PlayerSettings { WindowWidth = width, WindowHeight = height }.WindowSize is not null);

    [Fact]
    public void A_file_that_cannot_be_written_is_logged_and_the_change_kept_for_the_run()
    {
        var blocked = Path.Combine(_folder, "blocked");
        // A plain file in place of the parent folder makes the write fail whatever rights the user
        // has.
        File.WriteAllText(blocked, "a file where the folder should be");
        var file = PlayerSettingsFile.Load(Path.Combine(blocked, SettingsLocation.FileName), Now);
        // Capturing starts after the load, so the line found below comes from the failed update.
        using var log = new LogCapture();

        Assert.False(file.Update(s => s with { SoundOn = false }));

        Assert.False(file.Current.SoundOn);
        Assert.Contains(log.Lines, l => l.Message.Contains("Cannot write the settings file", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("/xdg/config", false, "/xdg/config/tumbleroot/settings.json")]
    [InlineData(null, false, "/home/p/.config/tumbleroot/settings.json")]
    [InlineData("relative/config", false, "/home/p/.config/tumbleroot/settings.json")]
    [InlineData("/xdg/config", true, "/custom/dir/settings.json")]
    public void The_settings_file_follows_the_xdg_config_folder_or_a_named_data_folder(string? configHome, bool dataDirGiven, string expected)
    {
        var env = new Dictionary<string, string?> { ["HOME"] = "/home/p", ["XDG_CONFIG_HOME"] = configHome };
        // A named data folder wins over XDG_CONFIG_HOME. Without one, an absolute XDG_CONFIG_HOME
        // is used, and a missing or relative value falls back to .config under HOME.
        var folders = StorageFolders.FromEnvironment(dataDirGiven ? "/custom/dir" : null, k => env.GetValueOrDefault(k));

        Assert.Equal(expected, SettingsLocation.Resolve(folders, dataDirGiven, k => env.GetValueOrDefault(k)));
    }

    public void Dispose() => Directory.Delete(_folder, recursive: true);
}
