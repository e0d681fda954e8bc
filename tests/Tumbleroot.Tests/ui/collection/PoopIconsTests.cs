/*
 * Checks that a monster and food pair with a captured picture gets that picture, while a pair
 * without one still gets an icon.
 */
using Tumbleroot.Data;
using Tumbleroot.Platform.Rendering;
using Tumbleroot.Platform.Rendering.Software;
using Tumbleroot.Platform.Resources;
using Tumbleroot.Scene;
using Tumbleroot.UI.Collection;

namespace Tumbleroot.Tests.UI.Collection;

/// <summary>
/// Membership in this collection keeps xUnit from running the test in parallel with the
/// collection's other tests.
/// </summary>
[Collection(Tumbleroot.Tests.Scene.GameSceneCollection.Name)]
public sealed class PoopIconsTests
{
    [Fact]
    public void Cells_take_the_captured_icon_of_a_pair_and_draw_one_only_for_a_pair_without_a_picture()
    {
        var root = Path.Combine(AppContext.BaseDirectory, "Resources");
        var gd = TumblerootGameDataNew.Load(File.ReadAllBytes(Path.Combine(root, "Data", TumblerootGameDataNew.FileName)));
        var store = new ResourceStore(root);
        var textures = new SoftwareTextureFactory();
        TextureLoader.Register(store, textures);

        // PoopIcons is static: Load has to run before For is asked for a pair.
        PoopIcons.Load(store, textures, gd);
        var captured = PoopIcons.For("EgMonster", "egg01")!;
        var drawn = PoopIcons.For("EgMonster", "cupcake14")!;

        Assert.Equal("EgMonster_egg01", captured.Name);
        Assert.Equal(((float)IconCaptureScene.IconPixels, (float)IconCaptureScene.IconPixels), (captured.Rect.Width, captured.Rect.Height));
        // Size tells the two apart, as captured icons are IconPixels square.
        Assert.NotEqual(captured.Rect.Width, drawn.Rect.Width);
    }
}
