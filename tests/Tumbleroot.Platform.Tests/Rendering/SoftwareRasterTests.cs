/*
 * Exercises the software drawing path from vector shapes to pixels and PNG files. Baked circles
 * and ramps are compared with values worked out from geometry, damaged PNGs go through
 * ResourceStore to the fallback texture, and a camera is rendered to a file and decoded again.
 * Tests that touch the disk work below a temporary folder that belongs to the test instance.
 */
using System.Numerics;
using Tumbleroot.Platform.App;
using Tumbleroot.Platform.Headless;
using Tumbleroot.Platform.Rendering;
using Tumbleroot.Platform.Rendering.Software;
using Tumbleroot.Platform.Resources;

namespace Tumbleroot.Platform.Tests.Rendering;

public sealed class SoftwareRasterTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance per test, so each test gets its own folder and Dispose removes
    /// it.
    /// </summary>
    private readonly DirectoryInfo _root = Directory.CreateTempSubdirectory("tumbleroot-raster");

    public void Dispose() => _root.Delete(recursive: true);

    [Fact]
    public void A_baked_circle_is_solid_inside_transparent_outside_and_smooth_at_its_edge()
    {
        var red = new Rgba32(220, 30, 40, 255);
        var drawing = new VectorDrawing().Add(VectorShape.Circle(Vector2.Zero, 1, ShapeFill.Solid(red)));

        var image = TextureBaking.Rasterize(drawing, 32, 32);

        Assert.Equal(red, image[16, 16]);
        // The centre of this pixel is about 12.5 pixels from the middle of a circle of radius 16,
        // well inside.
        Assert.Equal(red, image[3, 16]);
        Assert.Equal(0, image[0, 0].A);
        Assert.Equal(0, image[31, 31].A);
        // A pixel on the rim at 45 degrees is partly covered, and keeps the circle's colour (no dark fringe).
        var edge = image[4, 4];
        Assert.InRange(edge.A, 40, 215);
        Assert.Equal(red with { A = edge.A }, edge);
        var covered = image.Pixels.Count(p => p.A > 127);
        // Pixels more than half covered should add up to the circle's area, pi * 16 * 16 = 804;
        // the band is 780 to 828.
        Assert.InRange(covered, (int)(MathF.PI * 256 * 0.97f), (int)(MathF.PI * 256 * 1.03f));
    }

    [Fact]
    public void A_linear_ramp_runs_from_its_start_colour_to_its_end_colour()
    {
        var fill = ShapeFill.Linear(new Vector2(-1, 0), new Vector2(1, 0), new Rgba32(0, 0, 0, 255), new Rgba32(255, 255, 255, 255));
        var drawing = new VectorDrawing().Add(VectorShape.RoundedRectangle(Vector2.Zero, new Vector2(2, 2), 0, fill));

        var image = TextureBaking.Rasterize(drawing, 64, 64);

        // Starts below zero so that a first value of 0 still counts as an increase.
        var previous = -1;
        for (var x = 0; x < 64; x += 7)
        {
            var value = image[x, 32].R;
            Assert.True(value > previous, $"ramp not increasing at x = {x}");
            // The expected value is taken at the pixel's centre: x = 0 gives 0.5 / 64 * 255 = 2.
            // Seven pixels raise it by about 28, more than the tolerance of 6 either way can hide.
            Assert.InRange(value, (((x + 0.5f) / 64f) * 255f) - 6, (((x + 0.5f) / 64f) * 255f) + 6);
            previous = value;
        }
    }

    [Fact]
    public void A_radial_ramp_is_its_inner_colour_at_the_centre_and_its_outer_colour_at_the_rim()
    {
        var fill = ShapeFill.Radial(Vector2.Zero, 1, new Rgba32(255, 255, 255, 255), new Rgba32(0, 0, 255, 255));
        var image = TextureBaking.Rasterize(new VectorDrawing().Add(VectorShape.Circle(Vector2.Zero, 1, fill)), 64, 64);

        Assert.InRange(image[32, 32].R, 245, 255);
        Assert.InRange(image[1, 32].R, 0, 20);
        // The pixel centre lies 15.5 / 32 = 0.48 of the way to the rim, so red should be about
        // 0.52 * 255 = 132.
        Assert.InRange(image[16, 32].R, 110, 145);
    }

    /// <summary>
    /// The damage covers no bytes, a foreign signature, a cut at 40 bytes, shortly after the 33
    /// bytes of PNG signature and header chunk, and one bit changed at index 45, also beyond that
    /// header.
    /// </summary>
    public static TheoryData<string, byte[]> BrokenFiles => new()
    {
        { "empty", [] },
        { "not a png", "GIF89a........"u8.ToArray() },
        { "truncated", PngCodec.Encode(new TextureImage(8, 8))[..40] },
        { "bit flipped", FlipByte(PngCodec.Encode(new TextureImage(8, 8)), 45) },
    };

    [Theory]
    [MemberData(nameof(BrokenFiles))]
    public void A_broken_png_loads_as_the_fallback_and_logs_an_error(string name, byte[] bytes)
    {
        Directory.CreateDirectory(Path.Combine(_root.FullName, "Sprites"));
        File.WriteAllBytes(Path.Combine(_root.FullName, "Sprites", "bad.png"), bytes);
        var store = new ResourceStore(_root.FullName);
        var factory = new SoftwareTextureFactory();
        // Registration must precede Load, since it teaches the store to turn a PNG path into a
        // Texture or Sprite.
        TextureLoader.Register(store, factory);
        var sink = new MemoryLogSink();
        // Sinks are attached to the shared Log, so the finally block must detach this one even
        // when an assertion fails.
        Log.AddSink(sink);
        try
        {
            var texture = store.Load<Texture>("Sprites/bad");
            var sprite = store.Load<Sprite>("Sprites/bad");

            Assert.NotNull(texture);
            Assert.Equal(factory.Fallback.Id, texture.Id);
            Assert.Same(texture, sprite!.Texture);
            Assert.Equal(FallbackPicture.Magenta, factory.ImageOf(texture.Id)![0, 0]);
            // Two loads of the same bad file, as texture and as sprite, must give one error
            // between them.
            Assert.Single(sink.Lines, l => l.Level == LogLevel.Error && l.Message.StartsWith("Cannot load texture \"bad\"", StringComparison.Ordinal));
        }
        finally
        {
            Log.RemoveSink(sink);
        }

        // The name serves to label the case in the results; the discard marks it as used.
        _ = name;
    }

    [Fact]
    public void A_png_written_is_read_back_pixel_for_pixel()
    {
        var image = new TextureImage(3, 2);
        // A nearly transparent pixel would lose its colour if the codec premultiplied on the way.
        image[0, 0] = new Rgba32(1, 2, 3, 4);
        image[2, 1] = new Rgba32(250, 128, 0, 255);
        var path = Path.Combine(_root.FullName, "Sprites", "round.png");
        // The Sprites folder does not exist yet, so WritePng has to create it.
        OffscreenPass.WritePng(image, path);

        var factory = new SoftwareTextureFactory();
        var texture = factory.LoadPng(path, "round");

        Assert.Equal((3, 2), (texture.Width, texture.Height));
        Assert.Equal(image.Pixels, factory.ImageOf(texture.Id)!.Pixels);
    }

    [Fact]
    public void An_offscreen_render_is_transparent_where_the_camera_sees_nothing_and_restores_the_camera()
    {
        var host = new HeadlessHost(64, 64);
        var camera = host.World.CreateObject("Camera").AddComponent<Camera>();
        camera.Transform.LocalPosition = new Vector3(0, 0, -10);
        camera.BackgroundColor = new Vector4(0.2f, 0.4f, 0.6f, 1);
        // Differs from the 64 x 64 host, so the picture's size shows that TargetSize decides it.
        camera.TargetSize = (40, 20);
        var blob = host.World.CreateObject("Blob").AddComponent<ShapeRenderer>();
        blob.Drawing = new VectorDrawing().Add(VectorShape.Circle(Vector2.Zero, 1, ShapeFill.Solid(new Rgba32(0, 255, 0, 255))));
        var renderer = new SoftwareOffscreenRenderer(new SoftwareTextureFactory());
        var path = Path.Combine(_root.FullName, "PoopIcons", "A_b.png");

        renderer.RenderToPng(camera, path);

        var picture = PngCodec.Decode(File.ReadAllBytes(path));
        Assert.Equal((40, 20), (picture.Width, picture.Height));
        // The camera's own background is opaque blue; a transparent corner shows that it was not
        // painted.
        Assert.Equal(Rgba32.Transparent, picture[0, 0]);
        Assert.Equal(new Rgba32(0, 255, 0, 255), picture[20, 10]);
        Assert.Equal(new Vector4(0.2f, 0.4f, 0.6f, 1), camera.BackgroundColor);
        Assert.Equal((40, 20), camera.TargetSize);
    }

    private static byte[] FlipByte(byte[] bytes, int index)
    {
        // Flips a single bit in place and hands back the same array, here a freshly encoded one.
        bytes[index] ^= 0x10;
        return bytes;
    }
}
