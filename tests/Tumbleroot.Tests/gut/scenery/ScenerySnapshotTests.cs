/*
 * Renders one gut scene with the software backend and checks single pixels of the result. The test
 * builds the world, runs a frame, paints the rope's wall colours, and hands the colours near the
 * bulge to the two half-outlines through HalfOutlineWindow. A second frame then yields the picture
 * that is saved and sampled. Gut builds the rope, PaintWalls colours it and finds the bulge's
 * place along it, and PixelAt maps world points to pixels.
 */
using System.Numerics;
using Tumbleroot.Gut.Scenery;
using Tumbleroot.Gut;
using Tumbleroot.Platform.Core;
using Tumbleroot.Platform.Rendering.Software;
using Tumbleroot.Platform.Rendering;
using Tumbleroot.Platform.Resources;
using Tumbleroot.Platform.Rope;
using Tumbleroot.Platform.UI;
using Tumbleroot.UI;

namespace Tumbleroot.Tests.Gut.Scenery;

/// <summary>
/// A gut section drawn on the CPU: candy tiles, a rope tube whose right wall is scraped red around the bulge,
/// the bulge's half-outlines fed from the rope's wall colours, and the star bar. The picture is kept under the
/// test output's screenshots folder for a look (the software renderer draws no text).
/// </summary>
public sealed class ScenerySnapshotTests
{
    /// <summary>
    /// The screen is created with this size, and the pixel lookups use Width as the row length, so
    /// both must match the rendered image.
    /// </summary>
    private const int Width = 600;
    private const int Height = 1000;
    private static readonly Vector4 Green = new(0.125f, 1f, 0.125f, 1f);
    private static readonly Vector4 Red = new(1f, 0.1254902f, 0.1254902f, 1f);

    [Fact]
    public void The_half_outlines_take_the_colour_of_the_wall_on_their_side_over_a_candy_background()
    {
        var textures = new SoftwareTextureFactory();
        var backend = new SoftwareDrawBackend(textures);
        var clock = new VirtualClock();
        var world = new World(clock, new Screen(Width, Height));
        world.ExceptionPolicy.Rethrow = true;
        world.AddSystem(new SceneRenderer(world, backend));

        var bulge = world.CreateObject("Bulge");
        bulge.Transform.Position = new Vector3(0.2f, 1f, 0f);
        var camera = world.CreateObject("Camera").AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0f, 0f, -10f);
        camera.OrthographicSize = 5f;
        GutSceneryBuilder.FollowWith(camera, bulge.Transform).SetToObject();

        var resources = new ResourceStore(Path.Combine(Path.GetTempPath(), "no-such-resources"));
        var tiler = GutSceneryBuilder.CreateTiler(world, bulge.Transform, CandyTileTemplates.RegisterShipped(resources, textures));
        // A fixed index keeps the background the same from run to run. It is set before Initialize
        // so that the first tiles use it too.
        tiler.NextIndex = _ => 0;
        tiler.Initialize(null, isClip: false);

        var (solver, smoother) = Gut(world);
        // This frame runs before the solver's positions and the smoother's sections are read
        // below. The walls are painted after it, so only the second frame can show their colours.
        clock.Advance(0.02);
        world.RunFrame();
        var (b, offset) = PaintWalls(solver, bulge.Transform.Position);

        var visual = world.CreateObject("BulgeSprites", bulge.Transform);
        visual.Transform.LocalPosition = new Vector3(0f, 0f, -0.5f);
        // The smoother takes a fraction of the rope's length in particles: b = 10 and offset 0.5
        // among 21 particles give 10.5 / 20 = 0.525.
        var tangent = smoother.GetSectionAt((b + offset) / (solver.ParticleCount - 1f)).Tangent;
        // Turns the sprites' local x axis onto the rope's direction, so each half lies along its
        // own wall.
        visual.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.Atan2(tangent.Y, tangent.X));
        var (left, right) = GutSceneryBuilder.CreateHalfOutlines(visual.Transform);
        var window = new Vector4[HalfOutlineWindow.Length];
        HalfOutlineWindow.Left(solver.LeftColors, b, window);
        left.SetColors(window, offset, 0f);
        HalfOutlineWindow.Right(solver.RightColors, b, window);
        right.SetColors(window, 1f - offset, 0f);

        var canvas = Canvas.Create(world, "HUD");
        var sprites = StarSprites.Bake(textures);
        var bar = StarPanelsBuilder.BuildTopStarBar(canvas.Transform, sprites);
        bar.SetThresholds(0.5f, 0.75f);
        // A value of 0.68 lies between the two thresholds, which is what the gold check at the end
        // relies on.
        bar.Refresh(0.68f);

        clock.Advance(0.02);
        world.RunFrame();
        var image = backend.Image!;
        var folder = Path.Combine(AppContext.BaseDirectory, "screenshots");
        Directory.CreateDirectory(folder);
        OffscreenPass.WritePng(image, Path.Combine(folder, "gut-scenery.png"));

        // Across the bulge, square to the rope: the left ring is green, the right ring red.
        var across = new Vector3(-tangent.Y, tangent.X, 0f);
        // Where the rope runs straight down the tangent is (0, -1) and across is (1, 0), so
        // subtracting it goes to the left of the picture and adding it to the right.
        var leftRing = PixelAt(image, camera, bulge.Transform.Position - (across * 0.45f));
        var rightRing = PixelAt(image, camera, bulge.Transform.Position + (across * 0.45f));
        Assert.True(leftRing.G > 200 && leftRing.R < 120, $"left ring {leftRing}");
        Assert.True(rightRing.R > 200 && rightRing.G < 120, $"right ring {rightRing}");

        // The background is a warm candy pink wherever the gut is not.
        var ground = PixelAt(image, camera, bulge.Transform.Position + new Vector3(2.6f, -3.5f, 0f));
        Assert.True(ground.R > 200 && ground.R > ground.B && ground.B > ground.G - 40, $"ground {ground}");

        // The bar's fill is gold for two stars kept.
        var fill = bar.Fill!.RectTransform.ScreenRect;
        // Samples the fill at half its height, 30 pixels in from its left edge. The row is flipped
        // as in PixelAt.
        var gold = image.Pixels[((Height - 1 - (int)(fill.Y + (fill.Height / 2))) * Width) + (int)(fill.X + 30)];
        Assert.True(gold.R > 200 && gold.G > 150 && gold.B < 120, $"bar fill {gold}");
    }

    private static (RopeSolver Solver, PathSmoother Smoother) Gut(World world)
    {
        var gut = world.CreateObject("Gut");
        var solver = gut.AddComponent<RopeSolver>();
        // Seven points run from y = 8 down to -5.2 in steps of 2.2, swaying sideways by at most
        // 1.3. Particles are therefore numbered from the top down.
        var points = Enumerable.Range(0, 7)
            .Select(i => 8f - (i * 2.2f))
            .Select((y, i) => new RopeControlPoint(new Vector3(MathF.Sin(y * 0.45f) * 1.3f, y, 0f), "p" + i))
            .ToArray();
        var ropeObject = new SceneObject("Rope");
        ropeObject.AddComponent<Platform.Rope.Rope>().Blueprint = RopeBlueprint.FromControlPoints(points, 0.35f);
        var smoother = ropeObject.AddComponent<PathSmoother>();
        ropeObject.AddComponent<RopeTubeRenderer>();
        // The rope is put together detached and enters the world last, under the solver's object,
        // with its blueprint already set.
        world.Add(ropeObject, gut.Transform);
        return (solver, smoother);
    }

    /// <summary>Green walls down to the bulge, the right wall red around it; returns b and the offset.</summary>
    private static (int B, float Offset) PaintWalls(RopeSolver solver, Vector3 bulge)
    {
        var positions = solver.Positions.ToArray();
        var order = Enumerable.Range(0, positions.Length).OrderBy(i => Vector3.DistanceSquared(positions[i].AsVector3(), bulge)).ToArray();
        var (c, s) = (order[0], order[1]);
        // The lower of the two nearest particles marks the start of the segment the bulge is on;
        // this holds as long as the two are neighbours.
        var b = Math.Min(c, s);
        for (var i = 0; i <= b + 2; i++)
        {
            solver.LeftColors[i] = Green;
            solver.RightColors[i] = Green;
        }

        // Runs after the green pass so that red wins on the right wall. It covers b - 6 to b + 4,
        // which contains the b - 1 to b + 3 that the right window reads, so that ring has no green
        // in it.
        for (var i = Math.Max(0, b - 6); i <= Math.Min(positions.Length - 1, b + 4); i++)
        {
            solver.RightColors[i] = Red;
        }

        var offset = HalfOutlineWindow.Offset(c, s, Vector3.Distance(positions[c].AsVector3(), bulge), Vector3.Distance(positions[s].AsVector3(), bulge));
        return (b, offset);
    }

    private static Rgba32 PixelAt(TextureImage image, Camera camera, Vector3 world)
    {
        var screen = camera.WorldToScreenPoint(world);
        // Screen y counts up from the bottom while image rows count down from the top: y = 0 is
        // row 999 and y = 999 is row 0.
        return image.Pixels[((Height - 1 - (int)screen.Y) * Width) + (int)screen.X];
    }
}
