using System.Numerics;
using Raylib_cs;
using Tumbleroot.Platform.Core;
using Tumbleroot.Platform.Rendering;

namespace Tumbleroot.Desktop.Tests.Fixtures;

/// <summary>What the window showed: the back buffer read just before the last frame's swap.</summary>
internal sealed class WindowPicture(TextureImage image)
{
    public TextureImage Image { get; } = image;

    /// <summary>Runs <paramref name="frames"/> frames of the world in the open window and reads the last one.</summary>
    public static WindowPicture CaptureAfterFrames(World world, int frames)
    {
        TextureImage? image = null;
        for (var frame = 0; frame < frames; frame++)
        {
            Raylib.BeginDrawing();
            world.RunFrame();
            if (frame == frames - 1)
            {
                image = Read();
            }

            Raylib.EndDrawing();
        }

        return new WindowPicture(image!);
    }

    /// <summary>The pixel at a screen point with a bottom-left origin, as the draw list counts.</summary>
    public Rgba32 At(Vector2 point) => Image[(int)point.X, Image.Height - 1 - (int)point.Y];

    // Pixel by pixel through raylib keeps this test project free of unsafe code; a 600 x 1000 read takes a moment.
    private static TextureImage Read()
    {
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        try
        {
            var pixels = new Rgba32[image.Width * image.Height];
            for (var y = 0; y < image.Height; y++)
            {
                for (var x = 0; x < image.Width; x++)
                {
                    var color = Raylib.GetImageColor(image, x, y);
                    pixels[(y * image.Width) + x] = new Rgba32(color.R, color.G, color.B, color.A);
                }
            }

            return new TextureImage(image.Width, image.Height, pixels);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
