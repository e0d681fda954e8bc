/*
 * Times a full-screen draw in which a rope changes shape on every call while a list of text rows
 * stays the same. Setup builds the camera, the rope under its solver and the interface, then runs
 * one host frame and one DrawFrame so that first-use work falls outside the timing. DrawFrame
 * steps the solver itself instead of running a host frame, which keeps the other per-frame work of
 * the world out of the result.
 */
using System.Globalization;
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Tumbleroot.Platform.Core;
using Tumbleroot.Platform.Headless;
using Tumbleroot.Platform.Rendering;
using Tumbleroot.Platform.Rope;
using Tumbleroot.Platform.UI;

namespace Tumbleroot.Bench.Frame;

/// <summary>
/// Building one frame's draw list for a busy screen: a winding gut of 150 particles drawn by the tube renderer,
/// moving every frame as the solver steps, under 40 UI rows of rich text (colour and sprite tags, Cyrillic) in a
/// clipped scroll list, on the headless backend.
/// </summary>
[MemoryDiagnoser]
public class GutScreenDrawBenchmark
{
    private HeadlessHost _host = null!;
    private RopeSolver _solver = null!;
    private PathSmoother _smoother = null!;
    private SceneRenderer _renderer = null!;

    public int GutParticles { get; private set; }

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost(1080, 1920, drawsFrames: true);
        var world = _host.World;
        var cameraObject = world.CreateObject("camera");
        cameraObject.Transform.LocalPosition = new Vector3(0, 10, -10);
        cameraObject.AddComponent<Camera>().OrthographicSize = 16f;

        var gut = world.CreateObject("gut");
        _solver = gut.AddComponent<RopeSolver>();
        // Eleven points 5 apart in height, from y = 25 down to -25, swaying sideways by up to 2.5.
        // Point 1, for example, is at about (1.96, 20).
        var points = Enumerable.Range(0, 11)
            .Select(i => new RopeControlPoint(new Vector3(2.5f * MathF.Sin(i * 0.9f), 25f - (5f * i), 0), $"p{i}"))
            .ToArray();
        // The rope object gets its components while outside the world and joins it under the
        // solver's object; the particle count is read only after that.
        var ropeObject = new SceneObject("rope");
        ropeObject.AddComponent<Platform.Rope.Rope>().Blueprint = RopeBlueprint.FromControlPoints(points, 0.34f);
        _smoother = ropeObject.AddComponent<PathSmoother>();
        ropeObject.AddComponent<RopeTubeRenderer>();
        world.Add(ropeObject, gut.Transform);
        GutParticles = _solver.ParticleCount;
        // Colours each third particle, green on the left and red on the right, so the colour
        // varies along the tube.
        for (var i = 0; i < GutParticles; i += 3)
        {
            _solver.LeftColors[i] = new Vector4(0.125f, 1f, 0.125f, 1f);
            _solver.RightColors[i] = new Vector4(1f, 0.125f, 0.125f, 1f);
        }

        BuildRows(world);
        _host.Frame();
        _renderer = _host.Renderer;
        DrawFrame();
    }

    /// <summary>The rope steps (so the tube is rebuilt from new positions) and the whole screen is drawn.</summary>
    [Benchmark]
    public int DrawFrame()
    {
        // Shifts the middle particle slightly before the step, so the positions differ from the
        // last call even if the rope has come to rest.
        _solver.Positions[GutParticles / 2] += new Vector4(0.001f, 0, 0, 0);
        _solver.Simulate(0.02f);
        _renderer.Draw();
        return _host.DrawBackend.LastList!.VertexCount;
    }

    private static void BuildRows(World world)
    {
        var ui = UiSystem.Of(world);
        var glyphs = new Texture(1, 512, 512, "glyphs");
        // The key and index must match the sprite tag in the row text below, which asks for
        // "star_icon" at index 0.
        ui.GlyphSheet.Add("star_icon", [new Sprite("star", glyphs, new PixelRect(0, 0, 64, 64), new Vector2(0.5f))]);
        var canvas = Canvas.Create(world, "canvas");
        var viewport = RectTransform.Create("viewport", canvas.Transform).Stretch();
        viewport.SizeDelta = new Vector2(-80, -200);
        viewport.SceneObject.AddComponent<RectMask>();
        var scroll = viewport.SceneObject.AddComponent<ScrollView>();
        var content = RectTransform.Create("content", viewport.Transform);
        // Both anchors lie on the top edge, at its left and right ends, so the content spans the
        // viewport's width and hangs from its top.
        content.AnchorMin = new Vector2(0, 1);
        content.AnchorMax = Vector2.One;
        content.SizeDelta = Vector2.Zero;
        var layout = content.SceneObject.AddComponent<VerticalLayout>();
        // The height comes from the rows: 40 × 44 + 39 × 8 = 2072 units, more than the 1920-pixel
        // screen height, so the mask has rows to clip.
        layout.FitHeight = true;
        layout.Spacing = 8;
        scroll.Content = content;
        for (var i = 0; i < 40; i++)
        {
            var row = RectTransform.Create($"row {i}", content.Transform);
            row.SizeDelta = new Vector2(0, 44);
            var text = row.SceneObject.AddComponent<RichText>();
            text.FontSize = 36;
            text.Text = string.Create(CultureInfo.InvariantCulture, $"Монстр {i}: <color=#CC3A21>{i % 4}</color>/3 <sprite=\"star_icon\" index=0> stars");
        }
    }
}
