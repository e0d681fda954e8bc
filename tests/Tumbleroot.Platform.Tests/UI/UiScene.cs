using System.Numerics;
using Tumbleroot.Platform.Core;
using Tumbleroot.Platform.Headless;
using Tumbleroot.Platform.Rendering;
using Tumbleroot.Platform.UI;

namespace Tumbleroot.Platform.Tests.UI;

/// <summary>A headless scene with one canvas and a pointer dispatcher, for UI tests.</summary>
internal sealed class UiScene
{
    public UiScene(int width = 1080, int height = 1920)
    {
        Host = new HeadlessHost(width, height, drawsFrames: true);
        Canvas = Canvas.Create(Host.World, "canvas");
        Ui = UiSystem.Of(Host.World);
        Dispatcher = Host.World.AddSystem(new TestPointerDispatcher(Host.Pointer, Ui));
    }

    public HeadlessHost Host { get; }

    public World World => Host.World;

    public Canvas Canvas { get; }

    public UiSystem Ui { get; }

    public TestPointerDispatcher Dispatcher { get; }

    public RectTransform Root => Canvas.RectTransform;

    public RectTransform Element(string name, RectTransform? parent = null) => RectTransform.Create(name, (parent ?? Root).Transform);

    /// <summary>An image element placed by its top-left corner in canvas units from the parent's top-left corner.</summary>
    public Image Box(string name, float left, float top, float width, float height, RectTransform? parent = null)
    {
        var rect = Element(name, parent).Place(new Vector2(0, 1), new Vector2(left, -top), new Vector2(width, height));
        return rect.SceneObject.AddComponent<Image>();
    }

    public DrawList Draw()
    {
        Host.Frame();
        return Host.DrawBackend.LastList!;
    }

    /// <summary>Moves the pointer to a screen point, presses, moves through the given points frame by frame, releases.</summary>
    public void Gesture(Vector2 from, params Vector2[] path)
    {
        Host.PointerDevice.MoveTo(from);
        Host.PointerDevice.Press();
        Host.Frame();
        foreach (var point in path)
        {
            Host.PointerDevice.MoveTo(point);
            Host.Frame();
        }

        Host.PointerDevice.Release();
        Host.Frame();
    }

    public void Tap(Vector2 at) => Gesture(at);

    public static Vector2 Center(RectTransform rect) => new(rect.ScreenRect.X + (rect.ScreenRect.Width / 2), rect.ScreenRect.Y + (rect.ScreenRect.Height / 2));
}
