using System.Numerics;
using System.Runtime.CompilerServices;
using Tumbleroot.Platform.Rendering.Software;

namespace Tumbleroot.Platform.Rendering;

/// <summary>
/// Rasterises a <see cref="VectorDrawing"/> once on the CPU (4 x 4 samples per pixel) into a texture, for icons and
/// art repeated many times. The drawing's area is fitted into the picture keeping its proportions and centred.
/// </summary>
public static class TextureBaking
{
    /// <summary>The drawing's pixels; <paramref name="area"/> defaults to the drawing's bounds.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static TextureImage Rasterize(VectorDrawing drawing, int width, int height, LocalBounds? area = null)
    {
        ArgumentNullException.ThrowIfNull(drawing);
        var (toPixels, _) = Fit(drawing, width, height, area);
        var canvas = new SoftwareCanvas(width, height);
        var source = drawing.Triangles;
        var placed = new DrawVertex[source.Length];
        for (var i = 0; i < source.Length; i++)
        {
            placed[i] = source[i] with { Position = Vector2.Transform(source[i].Position, toPixels) };
        }

        canvas.FillTriangles(placed);
        var image = canvas.Resolve();
        BleedIntoTransparent(image);
        return image;
    }

    public static Texture Bake(this ITextureFactory factory, VectorDrawing drawing, int width, int height, LocalBounds? area = null)
    {
        ArgumentNullException.ThrowIfNull(factory);
        ArgumentNullException.ThrowIfNull(drawing);
        return factory.Create(drawing.Name, Rasterize(drawing, width, height, area));
    }

    /// <summary>
    /// A baked sprite the drawing's own size in world units, pivoted at the drawing's origin, so a
    /// <see cref="SpriteRenderer"/> shows it where a <see cref="ShapeRenderer"/> would draw the drawing.
    /// </summary>
    public static Sprite BakeSprite(this ITextureFactory factory, VectorDrawing drawing, int width, int height, LocalBounds? area = null)
    {
        ArgumentNullException.ThrowIfNull(factory);
        ArgumentNullException.ThrowIfNull(drawing);
        return SpriteOf(factory.Create(drawing.Name, Rasterize(drawing, width, height, area)), drawing, width, height, area);
    }

    /// <summary>The sprite <see cref="BakeSprite"/> gives for a texture already baked from <paramref name="drawing"/> at this size.</summary>
    public static Sprite SpriteOf(Texture texture, VectorDrawing drawing, int width, int height, LocalBounds? area = null)
    {
        ArgumentNullException.ThrowIfNull(texture);
        ArgumentNullException.ThrowIfNull(drawing);
        var (toPixels, pixelsPerUnit) = Fit(drawing, width, height, area);
        var origin = Vector2.Transform(Vector2.Zero, toPixels);
        return new Sprite(drawing.Name, texture, new PixelRect(0, 0, width, height), new Vector2(origin.X / width, origin.Y / height), pixelsPerUnit);
    }

    private static (Matrix3x2 ToPixels, float PixelsPerUnit) Fit(VectorDrawing drawing, int width, int height, LocalBounds? area)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        var box = area ?? drawing.Bounds;
        if (box.IsEmpty || box.Size.X <= 0 || box.Size.Y <= 0)
        {
            box = new LocalBounds(new Vector2(-0.5f), new Vector2(0.5f));
        }

        var scale = MathF.Min(width / box.Size.X, height / box.Size.Y);
        var toPixels = Matrix3x2.CreateTranslation(-box.Center) * Matrix3x2.CreateScale(scale) * Matrix3x2.CreateTranslation(width / 2f, height / 2f);
        return (toPixels, scale);
    }

    /// <summary>
    /// Gives fully transparent pixels the colour of their visible neighbours, so smooth filtering at the edge of
    /// the art blends towards the art's own colour instead of a dark fringe.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void BleedIntoTransparent(TextureImage image)
    {
        var source = (Rgba32[])image.Pixels.Clone();
        for (var y = 0; y < image.Height; y++)
        {
            for (var x = 0; x < image.Width; x++)
            {
                if (source[(y * image.Width) + x].A != 0)
                {
                    continue;
                }

                int r = 0, g = 0, b = 0, n = 0;
                for (var dy = -1; dy <= 1; dy++)
                {
                    for (var dx = -1; dx <= 1; dx++)
                    {
                        var nx = x + dx;
                        var ny = y + dy;
                        if (nx < 0 || ny < 0 || nx >= image.Width || ny >= image.Height)
                        {
                            continue;
                        }

                        var neighbour = source[(ny * image.Width) + nx];
                        if (neighbour.A != 0)
                        {
                            r += neighbour.R;
                            g += neighbour.G;
                            b += neighbour.B;
                            n++;
                        }
                    }
                }

                if (n > 0)
                {
                    image[x, y] = new Rgba32((byte)(r / n), (byte)(g / n), (byte)(b / n), 0);
                }
            }
        }
    }
}
