/*
 * Opens the collection from the menu and writes the screen and local rectangles of its scroll
 * area, first row and first cell to the test output. It asserts nothing about the numbers, so it
 * fails only when a step throws.
 */
using Tumbleroot.Platform.UI;
using Tumbleroot.Tests.Scene;
using Xunit.Abstractions;

namespace Tumbleroot.Tests.Collection;

[Collection(GameSceneCollection.Name)]
public sealed class ProbeTests(ITestOutputHelper output) : IDisposable
{
    private readonly GameSceneFixture _game = new();

    [Fact]
    public void Probe()
    {
        var controller = _game.StartToMenu();
        controller.OpenCollection();
        _game.Host.Frame();
        var view = controller.CollectionView!;
        // A missing transform prints as blanks instead of throwing.
        void Print(string name, RectTransform? r) => output.WriteLine($"{name}: {r?.ScreenRect} local {r?.LocalRect}");
        Print("viewport", view._scrollRectTransform);
        Print("content", view._contentParent);
        // Needs at least one row, and below at least one cell in it.
        var row = view.Rows[0];
        Print("row", row.ItemTransform);
        Print("header", row.ItemTransform!.Transform.Children[0].SceneObject.GetComponent<RectTransform>());
        Print("play", row.PlayButton!.GetComponent<RectTransform>());
        Print("cells", row._contentParent);
        Print("cell0", row.Cells[0].GetComponent<RectTransform>());
    }

    public void Dispose() => _game.Dispose();
}
