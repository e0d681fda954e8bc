/*
 * Tests the tool that photographs each monster's foods into PNG icons, and the rules for icon
 * names and the output folder. Each test case works in its own temporary root, which the
 * constructor creates and Dispose deletes. For a full run the test writes a cut-down game table
 * under that root, Build sets up the capture scene on it, and frames are stepped until the tool
 * reports a finished run. RecordingRenderer notes the order of the files, and IconPng then reads
 * them back from disk.
 */
using Tumbleroot.Data;
using Tumbleroot.DevTools;
using Tumbleroot.Platform.App;
using Tumbleroot.Platform.Core;
using Tumbleroot.Platform.Headless;
using Tumbleroot.Platform.Rendering;
using Tumbleroot.Platform.Rendering.Software;
using Tumbleroot.Platform.Resources;
using Tumbleroot.Scene;

namespace Tumbleroot.Tests.DevTools;

[Collection(LogCollection.Name)]
public sealed class ScreenshotterTests : IDisposable
{
    private readonly string _root = Path.Combine(Path.GetTempPath(), "tumbleroot-icons-" + Guid.NewGuid().ToString("N"));

    public ScreenshotterTests() => Directory.CreateDirectory(Path.Combine(_root, "Resources", "Data"));

    private string Output => Path.Combine(_root, "icons");

    [Fact]
    public void A_run_writes_each_monsters_foods_in_order_skips_ids_that_are_not_plain_names_and_ignores_a_second_press()
    {
        var gd = ShippedData();
        var egg = gd.MonsterData[0];
        var onion = gd.MonsterData[1];
        // This id would lead one folder up from the icons folder, so it stands for names that must
        // not reach the file system.
        var outsider = new MonsterData { Id = "../Outsider", PooColor = egg.PooColor, CreamColor = egg.CreamColor };
        var stranger = new MonsterData { Id = "Stranger", PooColor = onion.PooColor, CreamColor = onion.CreamColor };
        gd.MonsterData = [egg, onion, outsider, stranger];
        // The right-hand side is evaluated before the assignment, so it still reads the full
        // shipped tables. The foods per monster are 3, 2, 1 and 1.
        gd.CollectionsData =
        [
            Collection(egg.Id!, gd.CollectionsData[0].FoodData![..3]),
            Collection(onion.Id!, gd.CollectionsData[1].FoodData![..2]),
            Collection(outsider.Id!, gd.CollectionsData[0].FoodData![..1]),
            Collection(stranger.Id!, gd.CollectionsData[1].FoodData![..1]),
        ];
        // The table has to be on disk before Build, whose ResourceStore reads from this Resources
        // folder.
        File.WriteAllBytes(Path.Combine(_root, "Resources", TumblerootGameDataNew.ResourcePath + ".bytes"), gd.ToBytes());
        var (host, tool, renderer) = Build();
        using var log = new LogCapture();

        tool.StartCapture();
        host.Frame();
        Assert.False(tool.button!.SceneObject.ActiveSelf);
        // A second press during the run; RunsFinished must still be 1 at the end.
        tool.StartCapture();
        tool.button.SceneObject.SetActive(true);
        Assert.True(host.RunUntil(() => tool.RunsFinished > 0, 2000), "the run did not end");

        var foods = gd.CollectionsData.Select(c => c.FoodData!.Select(f => f.Id).ToArray()).ToArray();
        string[] expected =
        [
            .. foods[0].Select(f => egg.Id + "_" + f), .. foods[1].Select(f => onion.Id + "_" + f), stranger.Id + "_" + foods[3][0],
        ];
        Assert.Equal(expected, renderer.Paths.Select(Path.GetFileNameWithoutExtension));
        Assert.Equal(1, tool.RunsFinished);
        // Six icons written (3 + 2 + 1) and one pair refused, the outsider's.
        Assert.Equal((6, 1), tool.LastRun);
        Assert.Equal(expected.Order(), Directory.GetFiles(Output).Select(Path.GetFileNameWithoutExtension).Order());
        // The search starts at the root and not at the icons folder, because "../Outsider" would
        // have landed beside that folder.
        Assert.Empty(Directory.GetFiles(_root, "*Outsider*", SearchOption.AllDirectories));
        Assert.Contains(log.Errors, e => e.Contains("../Outsider", StringComparison.Ordinal) && e.Contains("not a plain name", StringComparison.Ordinal));
        Assert.True(tool.button.SceneObject.ActiveSelf);
        foreach (var path in renderer.Paths)
        {
            var icon = IconPng.Read(path);
            Assert.True(icon.HasTransparentCorners(), path);
            Assert.InRange(icon.OpaqueShare(), 0.25, 0.85);
        }
    }

    /// <summary>
    /// A null or empty name means the default folder, which is accepted only when the current
    /// folder is the project root; here the Resources/Data folder made by the constructor is enough
    /// for that. A given name is taken relative to the current folder, wherever that is. A problem
    /// is reported exactly when no folder is returned.
    /// </summary>
    [Theory]
    [InlineData(null, true, "Resources/PoopIcons")]
    [InlineData("", true, "Resources/PoopIcons")]
    [InlineData("elsewhere", false, "elsewhere")]
    [InlineData(null, false, null)]
    public void The_icons_go_to_the_projects_folder_only_from_the_project_root_or_to_the_folder_named(string? named, bool atRoot, string? expected)
    {
        var current = atRoot ? Path.Combine(_root) : Path.Combine(_root, "Resources", "Data");
        var folder = IconFiles.ResolveFolder(named, current, out var problem);

        Assert.Equal(expected is null ? null : Path.GetFullPath(expected, current), folder);
        Assert.Equal(expected is null, problem is not null);
    }

    /// <summary>
    /// Underscores and hyphens are allowed inside an id, while slashes, dots with slashes, spaces,
    /// empty and null ids give null. As "a_b" shows, a finished name cannot be split at its
    /// underscore with certainty.
    /// </summary>
    [Theory]
    [InlineData("EgMonster", "egg01", "EgMonster_egg01")]
    [InlineData("Monster-2", "a_b", "Monster-2_a_b")]
    [InlineData("../Egg", "egg01", null)]
    [InlineData("EgMonster", "egg/01", null)]
    [InlineData("EgMonster", "", null)]
    [InlineData(null, "egg01", null)]
    [InlineData("Eg Monster", "egg01", null)]
    public void Icon_names_join_plain_ids_only(string? monster, string? food, string? expected) =>
        Assert.Equal(expected, IconFiles.Name(monster, food));

    public void Dispose()
    {
        Directory.Delete(_root, recursive: true);
    }

    private static TumblerootGameDataNew ShippedData() =>
        TumblerootGameDataNew.Load(File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, "Resources", "Data", TumblerootGameDataNew.FileName)));

    private static CollectionsData Collection(string id, CollectionsData.CollectionFoodData[] foods) => new() { Id = id, FoodData = foods };

    private (HeadlessHost Host, Screenshotter Tool, RecordingRenderer Renderer) Build()
    {
        var host = new HeadlessHost();
        var renderer = new RecordingRenderer(new SoftwareOffscreenRenderer(new SoftwareTextureFactory()));
        var tool = IconCaptureScene.Build(host.World, new ResourceStore(Path.Combine(_root, "Resources")), renderer, Output);
        // Set before the first frame, and kept short so that the whole run fits into the frames
        // the test allows.
        tool.SettleSeconds = 0.05;
        host.Frame();
        return (host, tool, renderer);
    }

    /// <summary>
    /// Passes the work on to the real renderer and keeps the paths in call order, which a directory
    /// listing would not show. A path is noted before rendering, so it is listed even if the
    /// rendering throws.
    /// </summary>
    private sealed class RecordingRenderer(IOffscreenRenderer inner) : IOffscreenRenderer
    {
        public List<string> Paths { get; } = [];

        public TextureImage Render(Camera camera) => inner.Render(camera);

        public void RenderToPng(Camera camera, string path)
        {
            Paths.Add(path);
            inner.RenderToPng(camera, path);
        }
    }
}
