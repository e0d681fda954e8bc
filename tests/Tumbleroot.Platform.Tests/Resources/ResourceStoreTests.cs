/*
 * Checks how ResourceStore resolves paths to files, templates and assets built in code, and which
 * paths it refuses. The constructor lays out a small tree on disk in which the store's root is the
 * Resources subfolder, so files beside it are real targets for escaping paths. Each test opens its
 * own store on that folder, and Dispose deletes the whole tree.
 */
using Tumbleroot.Platform.App;
using Tumbleroot.Platform.Core;
using Tumbleroot.Platform.Resources;

namespace Tumbleroot.Platform.Tests.Resources;

/// <summary>
/// Tests of one collection do not run in parallel with each other, which matters because the log
/// sinks are shared.
/// </summary>
[Collection(LogCollection.Name)]
public sealed class ResourceStoreTests : IDisposable
{
    private readonly string _root = Directory.CreateTempSubdirectory("tumbleroot-res").FullName;
    /// <summary>
    /// Lies one level above the store's root, where "../secret" points.
    /// </summary>
    private readonly string _secret;

    public ResourceStoreTests()
    {
        Directory.CreateDirectory(Path.Combine(_root, "Resources", "Data"));
        File.WriteAllText(Path.Combine(_root, "Resources", "Data", "gd.bytes"), "table");
        // Shares the prefix "gd" with the first file, so loading "Data/gd" also shows that names
        // are matched whole.
        File.WriteAllText(Path.Combine(_root, "Resources", "Data", "gd_new.bytes"), "new table");
        _secret = Path.Combine(_root, "secret.txt");
        File.WriteAllText(_secret, "secret");
    }

    [Fact]
    public void An_asset_drawn_in_code_is_built_on_its_first_load_once_and_only_for_its_type()
    {
        var store = new ResourceStore(Path.Combine(_root, "Resources"));
        var builds = 0;
        store.RegisterAssetFactory("Drops/egg/mat", () =>
        {
            builds++;
            return new TextAsset("mat", [1]);
        });

        // Exists must answer from the registration alone; the build count is still 0 afterwards.
        Assert.True(store.Exists("Drops/egg/mat"));
        Assert.Equal(0, builds);
        var first = store.Load<TextAsset>("Drops/egg/mat");
        Assert.Same(first, store.Load<TextAsset>("Drops/egg/mat"));
        Assert.Equal(1, builds);
        // The path is known, but its asset is a TextAsset, so asking for another type yields null.
        Assert.Null(store.Load<SceneObject>("Drops/egg/mat"));
        // A bad path throws at registration, whereas Load logs it and returns null.
        Assert.Throws<ArgumentException>(() => store.RegisterAssetFactory("../mat", () => new TextAsset("x", [])));
    }

    /// <summary>
    /// Covers parent steps, also hidden behind a valid folder or written with backslashes, rooted
    /// and home paths, an empty path and an empty segment. "Data//gd" would reach a real file if
    /// the double slash were collapsed, yet it is refused too.
    /// </summary>
    [Theory]
    [InlineData("../secret")]
    [InlineData("Data/../../secret")]
    [InlineData("/etc/passwd")]
    [InlineData("Data\\..\\..\\secret")]
    [InlineData("~/secret")]
    [InlineData("")]
    [InlineData("Data//gd")]
    public void A_path_outside_the_root_is_refused_and_logged(string path)
    {
        var store = new ResourceStore(Path.Combine(_root, "Resources"));
        var sink = new MemoryLogSink();
        Log.AddSink(sink);
        try
        {
            Assert.Null(store.Load<TextAsset>(path));
            // A missing file also loads as null, so the logged message is what proves a refusal.
            Assert.Contains(sink.Lines, l => l.Level == LogLevel.Error && l.Message.StartsWith("Refused resource path", StringComparison.Ordinal));
        }
        finally
        {
            Log.RemoveSink(sink);
        }
    }

    /// <summary>
    /// A null expectation means the link leads out of Resources and must not load; the others must
    /// yield the text of gd.bytes.
    /// </summary>
    [Theory]
    [InlineData("file link out", "Data/leak", null)]
    [InlineData("folder link out", "Outside/secret", null)]
    [InlineData("file link inside", "Data/alias", "table")]
    [InlineData("folder link inside", "Mirror/gd", "table")]
    public void A_link_is_followed_only_while_it_stays_inside_the_resources(string link, string path, string? expected)
    {
        var resources = Path.Combine(_root, "Resources");
        // A sibling of Resources, so both links into it leave the store's root.
        var outside = Directory.CreateDirectory(Path.Combine(_root, "outside")).FullName;
        File.WriteAllText(Path.Combine(outside, "secret.bytes"), "secret");
        File.CreateSymbolicLink(Path.Combine(resources, "Data", "leak.bytes"), Path.Combine(outside, "secret.bytes"));
        Directory.CreateSymbolicLink(Path.Combine(resources, "Outside"), outside);
        File.CreateSymbolicLink(Path.Combine(resources, "Data", "alias.bytes"), Path.Combine(resources, "Data", "gd.bytes"));
        Directory.CreateSymbolicLink(Path.Combine(resources, "Mirror"), Path.Combine(resources, "Data"));

        var asset = new ResourceStore(resources).Load<TextAsset>(path);

        // A refused load gives a null asset, whose text compares equal to a null expectation; the
        // link's description becomes the failure message.
        Assert.True(expected == asset?.Text, link);
    }

    [Fact]
    public void Files_and_templates_load_by_path_without_extension()
    {
        var store = new ResourceStore(Path.Combine(_root, "Resources"));
        var template = new SceneObject("Level");
        store.RegisterTemplate("Levels/level_01", template);

        Assert.Equal("table", store.Load<TextAsset>("Data/gd")!.Text);
        // Load returns the registered template itself, not a copy.
        Assert.Same(template, store.Load<SceneObject>("Levels/level_01"));
        Assert.Null(store.Load<TextAsset>("Data/missing"));
        // The order is checked too: gd comes before gd_new.
        Assert.Equal(["table", "new table"], store.LoadAll<TextAsset>("Data").Select(a => a.Text));
    }

    [Fact]
    public void A_template_factory_builds_once_on_first_load_and_a_failing_one_leaves_the_path_empty()
    {
        var store = new ResourceStore(Path.Combine(_root, "Resources"));
        var builds = 0;
        store.RegisterTemplateFactory("Levels/level_02", () =>
        {
            builds++;
            return new SceneObject("Level 2");
        });
        // Returning null is how a factory reports that it could not build.
        store.RegisterTemplateFactory("Levels/broken", () => null);

        Assert.True(store.Exists("Levels/level_02"));
        Assert.Equal(0, builds);
        var first = store.Load<SceneObject>("Levels/level_02");
        Assert.Same(first, store.Load<SceneObject>("Levels/level_02"));
        Assert.Equal(1, builds);
        Assert.Null(store.Load<SceneObject>("Levels/broken"));
        Assert.False(store.Exists("Levels/broken"));
        // The path whose factory failed is left out, and the built template is reused rather than
        // built again.
        Assert.Equal([first!], store.LoadAll<SceneObject>("Levels"));
    }

    public void Dispose() => Directory.Delete(_root, recursive: true);
}
