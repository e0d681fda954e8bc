using System.Diagnostics;
using Tumbleroot.Platform.Core;
using Tumbleroot.Platform.Diagnostics;

namespace Tumbleroot.Platform.Rendering;

/// <summary>
/// The drawing phase: for each screen camera in increasing <see cref="Camera.Depth"/>, clears its rectangle if
/// asked, lets every renderer on a shown layer add commands, sorts that camera's commands back to front, then
/// lets the screen overlays (<see cref="IScreenOverlay"/>) draw on top, and finally hands the whole list to the backend.
/// </summary>
public sealed class SceneRenderer : IDrawSystem
{
    private readonly World _scene;
    private readonly IDrawBackend _backend;
    private readonly List<Camera> _cameraPass = [];
    private readonly List<IScreenOverlay> _overlayPass = [];
    private DrawList? _list;

    public SceneRenderer(World scene, IDrawBackend backend)
    {
        _scene = scene ?? throw new ArgumentNullException(nameof(scene));
        _backend = backend ?? throw new ArgumentNullException(nameof(backend));
    }

    public int DrawOrder => 0;

    /// <summary>The frame's commands; made at the first drawn frame, so a world that never draws holds none of its buffers.</summary>
    public DrawList List => _list ??= new DrawList();

    /// <summary>
    /// False skips the whole phase: no list is built and the backend is not called. For headless runs whose
    /// pictures nobody looks at (the bot, benchmarks, most tests).
    /// </summary>
    public bool IsDrawing { get; set; } = true;

    public void Draw()
    {
        if (!IsDrawing)
        {
            return;
        }

        var start = Stopwatch.GetTimestamp();
        List.Clear();
        var registry = RenderRegistry.Of(_scene);
        _cameraPass.Clear();

        // Index loops: foreach over the registry's read-only list interfaces would box an enumerator every frame.
        for (var c = 0; c < registry.Cameras.Count; c++)
        {
            var camera = registry.Cameras[c];
            if (camera.TargetSize is null)
            {
                _cameraPass.Add(camera);
            }
        }

        _cameraPass.Sort(static (a, b) => a.Depth.CompareTo(b.Depth));
        foreach (var camera in _cameraPass)
        {
            DrawCamera(List, camera, registry);
        }

        DrawOverlays();
        var built = _scene.Lap(FramePhase.DrawListBuild, start);
        _backend.Execute(List, _scene.Screen.Width, _scene.Screen.Height);
        _scene.Lap(FramePhase.BackendSubmit, built);
    }

    private void DrawOverlays()
    {
        _overlayPass.Clear();
        for (var s = 0; s < _scene.Systems.Count; s++)
        {
            var system = _scene.Systems[s];
            if (system is IScreenOverlay overlay)
            {
                _overlayPass.Add(overlay);
            }
        }

        _overlayPass.Sort(static (a, b) => a.OverlayOrder.CompareTo(b.OverlayOrder));
        foreach (var overlay in _overlayPass)
        {
            overlay.DrawOverlay(List, _scene.Screen);
        }
    }

    /// <summary>Adds one camera's pass to <paramref name="list"/>, clipped to the camera's rectangle and sorted.</summary>
    public static void DrawCamera(DrawList list, Camera camera, RenderRegistry registry)
    {
        ArgumentNullException.ThrowIfNull(list);
        ArgumentNullException.ThrowIfNull(camera);
        ArgumentNullException.ThrowIfNull(registry);
        var first = list.CommandCount;
        var screen = camera.World.Screen;
        var rect = camera.TargetSize is { } size
            ? new PixelRect(0, 0, size.Width, size.Height)
            : new PixelRect(camera.Rect.X * screen.Width, camera.Rect.Y * screen.Height, camera.PixelWidth, camera.PixelHeight);
        list.PushClip(rect);
        if (camera.ClearsBackground)
        {
            list.AddClear(Rgba32.FromVector(camera.BackgroundColor));
        }

        for (var r = 0; r < registry.Renderers.Count; r++)
        {
            var renderer = registry.Renderers[r];
            if (renderer.IsLive && camera.ShowsLayer(renderer.SceneObject.Layer))
            {
                renderer.Draw(list, camera);
            }
        }

        list.PopClip();
        list.SortFrom(first);
    }
}
