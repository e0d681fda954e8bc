/*
 * Checks how the platform layer reads its surroundings: where data and state folders go, what
 * Prepare does with them, which language is detected and which addresses may be opened.
 * Environment lookups are passed in as functions, so those tests do not depend on the machine's
 * own variables. The Prepare tests use real temporary folders and delete them in a finally block,
 * even when an assertion fails.
 */
using Tumbleroot.Platform.App;

namespace Tumbleroot.Platform.Tests.App;

public class StorageFoldersTests
{
    /// <summary>
    /// A relative or empty variable counts as unset and falls back to the folder under HOME. An
    /// override replaces both folders, even when the variables are set, and loses its trailing
    /// slash.
    /// </summary>
    [Theory]
    [InlineData("/xdg/data", "/xdg/state", null, "/xdg/data/tumbleroot", "/xdg/state/tumbleroot")]
    [InlineData(null, null, null, "/home/p/.local/share/tumbleroot", "/home/p/.local/state/tumbleroot")]
    [InlineData("relative/data", "", null, "/home/p/.local/share/tumbleroot", "/home/p/.local/state/tumbleroot")]
    [InlineData("/xdg/data", "/xdg/state", "/custom/dir/", "/custom/dir", "/custom/dir")]
    public void Folders_follow_xdg_rules(string? dataHome, string? stateHome, string? overrideDir, string data, string state)
    {
        var env = new Dictionary<string, string?> { ["HOME"] = "/home/p", ["XDG_DATA_HOME"] = dataHome, ["XDG_STATE_HOME"] = stateHome };
        var folders = StorageFolders.FromEnvironment(overrideDir, k => env.GetValueOrDefault(k));
        Assert.Equal(data, folders.PersistentDataPath);
        Assert.Equal(state, folders.StatePath);
    }

    /// <summary>
    /// Three ways to fail: the path is itself a file, its parent is a file, or it lies in /proc,
    /// where folders cannot be created even by root.
    /// </summary>
    [Theory]
    [InlineData("file")]
    [InlineData("file/inside")]
    [InlineData("/proc/tumbleroot-data")]
    public void An_unusable_data_folder_is_named_in_one_line_and_nothing_is_written(string dataDir)
    {
        var work = Directory.CreateTempSubdirectory("tumbleroot-folders-").FullName;
        try
        {
            var file = Path.Combine(work, "file");
            File.WriteAllText(file, "kept");
            var path = Path.IsPathRooted(dataDir) ? dataDir : Path.Combine(work, dataDir);
            var folders = new StorageFolders(path, Path.Combine(work, "state"));

            var problem = folders.Prepare();

            Assert.NotNull(problem);
            Assert.Contains(path, problem, StringComparison.Ordinal);
            Assert.DoesNotContain('\n', problem);
            // Prepare must not replace or change a file that stands in the way of the folder.
            Assert.Equal("kept", File.ReadAllText(file));
        }
        finally
        {
            Directory.Delete(work, recursive: true);
        }
    }

    [Fact]
    public void A_usable_data_folder_is_created_and_left_empty()
    {
        var work = Directory.CreateTempSubdirectory("tumbleroot-folders-").FullName;
        try
        {
            var folders = new StorageFolders(Path.Combine(work, "data", "deep"), Path.Combine(work, "state"));

            Assert.Null(folders.Prepare());
            // Whatever Prepare does to find out that the folder is usable, it must leave nothing
            // behind in it.
            Assert.Empty(Directory.GetFileSystemEntries(folders.PersistentDataPath));
            Assert.True(Directory.Exists(folders.StatePath));
        }
        finally
        {
            Directory.Delete(work, recursive: true);
        }
    }

    [Theory]
    [InlineData("ru_RU.UTF-8", SystemLanguage.Russian)]
    [InlineData("en-US", SystemLanguage.English)]
    [InlineData("be", SystemLanguage.Belarusian)]
    [InlineData("uk_UA", SystemLanguage.Ukrainian)]
    [InlineData("zh_TW", SystemLanguage.ChineseTraditional)]
    [InlineData("zh_CN", SystemLanguage.ChineseSimplified)]
    [InlineData("xx", SystemLanguage.Unknown)]
    [InlineData("", SystemLanguage.Unknown)]
    public void Language_codes_map_to_engine_numbering(string code, SystemLanguage expected) =>
        Assert.Equal(expected, SystemLanguageDetector.FromCode(code));

    [Fact]
    public void Explicit_language_wins_over_environment()
    {
        // The lookup answers Russian for every variable, so English can only come from the
        // explicit code.
        Assert.Equal(SystemLanguage.English, SystemLanguageDetector.Detect("en", _ => "ru_RU.UTF-8"));
        Assert.Equal(SystemLanguage.Russian, SystemLanguageDetector.Detect(null, k => k == "LANG" ? "ru_RU.UTF-8" : null));
    }

    [Theory]
    [InlineData("https://example.com/privacystatement_qf.html", true)]
    [InlineData("http://example.com/", false)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("https://", false)]
    [InlineData("; rm -rf /", false)]
    public void Only_https_addresses_open(string url, bool allowed) => Assert.Equal(allowed, XdgUrlOpener.IsAllowed(url));
}
