using System.Numerics;

namespace Tumbleroot.Platform.Rendering.Software;

/// <summary>
/// A CPU rasteriser for baking drawings into textures and for rendering off-screen without a GPU. Triangles are
/// sampled on a grid of <c>samplesPerAxis²</c> points per pixel into premultiplied colour, then averaged by
/// <see cref="Resolve"/>: shared edges inside one shape leave no seams and outer edges are smooth. Coordinates are
/// the draw list's: pixels from the bottom-left corner.
/// </summary>
public sealed class SoftwareCanvas
{
    private readonly Rgba32[] _samples;
    private readonly int _perAxis;
    private readonly int _sampleWidth;
    private readonly int _sampleHeight;

    public SoftwareCanvas(int width, int height, int samplesPerAxis = 4)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        ArgumentOutOfRangeException.ThrowIfLessThan(samplesPerAxis, 1);
        Width = width;
        Height = height;
        _perAxis = samplesPerAxis;
        _sampleWidth = width * samplesPerAxis;
        _sampleHeight = height * samplesPerAxis;
        _samples = new Rgba32[checked(_sampleWidth * _sampleHeight)];
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>Sets every sample inside the clip (the whole canvas when null) to the colour, without blending.</summary>
    public void Clear(Rgba32 color, PixelRect? clip = null)
    {
        var (left, top, right, bottom) = SampleBox(clip ?? new PixelRect(0, 0, Width, Height));
        var premultiplied = Premultiply(color.ToVector());
        for (var y = top; y < bottom; y++)
        {
            _samples.AsSpan((y * _sampleWidth) + left, right - left).Fill(premultiplied);
        }
    }

    /// <summary>
    /// Blends triangles (three vertices each) over the canvas: colours are interpolated across each triangle and
    /// multiplied by the texture's nearest texel when a texture is given (uv from its top-left corner).
    /// </summary>
    public void FillTriangles(ReadOnlySpan<DrawVertex> vertices, TextureImage? texture = null, PixelRect? clip = null)
    {
        var box = SampleBox(clip ?? new PixelRect(0, 0, Width, Height));
        for (var i = 0; i + 2 < vertices.Length; i += 3)
        {
            FillTriangle(vertices[i], vertices[i + 1], vertices[i + 2], texture, box);
        }
    }

    /// <summary>Triangles of shared vertices: three indices each into <paramref name="vertices"/>.</summary>
    public void FillIndexedTriangles(ReadOnlySpan<DrawVertex> vertices, ReadOnlySpan<int> indices, TextureImage? texture = null, PixelRect? clip = null)
    {
        var box = SampleBox(clip ?? new PixelRect(0, 0, Width, Height));
        for (var i = 0; i + 2 < indices.Length; i += 3)
        {
            FillTriangle(vertices[indices[i]], vertices[indices[i + 1]], vertices[indices[i + 2]], texture, box);
        }
    }

    /// <summary>The picture: each pixel the average of its samples, with straight alpha.</summary>
    public TextureImage Resolve()
    {
        var image = new TextureImage(Width, Height);
        var count = _perAxis * _perAxis;
        for (var y = 0; y < Height; y++)
        {
            for (var x = 0; x < Width; x++)
            {
                int r = 0, g = 0, b = 0, a = 0;
                for (var sy = 0; sy < _perAxis; sy++)
                {
                    var row = (((y * _perAxis) + sy) * _sampleWidth) + (x * _perAxis);
                    for (var sx = 0; sx < _perAxis; sx++)
                    {
                        var sample = _samples[row + sx];
                        r += sample.R;
                        g += sample.G;
                        b += sample.B;
                        a += sample.A;
                    }
                }

                image[x, y] = a == 0
                    ? Rgba32.Transparent
                    : new Rgba32(Unpremultiply(r, a), Unpremultiply(g, a), Unpremultiply(b, a), (byte)((a + (count / 2)) / count));
            }
        }

        return image;
    }

    private static byte Unpremultiply(int channel, int alpha) => (byte)Math.Min(255, ((channel * 255) + (alpha / 2)) / alpha);

    private static Rgba32 Premultiply(Vector4 color) =>
        Rgba32.FromVector(new Vector4(color.X * color.W, color.Y * color.W, color.Z * color.W, color.W));

    private (int Left, int Top, int Right, int Bottom) SampleBox(PixelRect clip)
    {
        var left = Math.Clamp((int)MathF.Floor(clip.X * _perAxis), 0, _sampleWidth);
        var right = Math.Clamp((int)MathF.Ceiling(clip.Right * _perAxis), 0, _sampleWidth);
        var top = Math.Clamp((int)MathF.Floor((Height - clip.Top) * _perAxis), 0, _sampleHeight);
        var bottom = Math.Clamp((int)MathF.Ceiling((Height - clip.Y) * _perAxis), 0, _sampleHeight);
        return (left, top, right, bottom);
    }

    private Vector2 ToSample(Vector2 pixel) => new(pixel.X * _perAxis, (Height - pixel.Y) * _perAxis);

    private void FillTriangle(in DrawVertex va, in DrawVertex vb, in DrawVertex vc, TextureImage? texture, (int Left, int Top, int Right, int Bottom) box)
    {
        var a = ToSample(va.Position);
        var b = ToSample(vb.Position);
        var c = ToSample(vc.Position);
        var area = Edge(a, b, c);
        if (MathF.Abs(area) < 1e-6f)
        {
            return;
        }

        var left = Math.Max(box.Left, (int)MathF.Floor(MathF.Min(a.X, MathF.Min(b.X, c.X))));
        var right = Math.Min(box.Right, (int)MathF.Ceiling(MathF.Max(a.X, MathF.Max(b.X, c.X))));
        var top = Math.Max(box.Top, (int)MathF.Floor(MathF.Min(a.Y, MathF.Min(b.Y, c.Y))));
        var bottom = Math.Min(box.Bottom, (int)MathF.Ceiling(MathF.Max(a.Y, MathF.Max(b.Y, c.Y))));
        var colorA = va.Color.ToVector();
        var colorB = vb.Color.ToVector();
        var colorC = vc.Color.ToVector();
        var inverseArea = 1f / area;
        for (var y = top; y < bottom; y++)
        {
            // Only the samples between the triangle's edges on this row are tested, so long thin slices of a fan
            // cost what they cover rather than their bounding box. The span is widened by a sample on each side and
            // every sample is still tested exactly, so the coverage is the same as a full scan's.
            var (spanLeft, spanRight) = RowSpan(a, b, c, area, y + 0.5f, left, right);
            for (var x = spanLeft; x < spanRight; x++)
            {
                var p = new Vector2(x + 0.5f, y + 0.5f);
                var wa = Edge(b, c, p) * inverseArea;
                var wb = Edge(c, a, p) * inverseArea;
                var wc = Edge(a, b, p) * inverseArea;
                if (wa < 0 || wb < 0 || wc < 0)
                {
                    continue;
                }

                var color = (colorA * wa) + (colorB * wb) + (colorC * wc);
                if (texture is not null)
                {
                    var uv = (va.Uv * wa) + (vb.Uv * wb) + (vc.Uv * wc);
                    var tx = Math.Clamp((int)(uv.X * texture.Width), 0, texture.Width - 1);
                    var ty = Math.Clamp((int)(uv.Y * texture.Height), 0, texture.Height - 1);
                    color *= texture[tx, ty].ToVector();
                }

                Blend(ref _samples[(y * _sampleWidth) + x], color);
            }
        }
    }

    private static (int Left, int Right) RowSpan(Vector2 a, Vector2 b, Vector2 c, float area, float rowY, int left, int right)
    {
        float low = left, high = right;
        ClipToEdge(a, b, area, rowY, ref low, ref high);
        ClipToEdge(b, c, area, rowY, ref low, ref high);
        ClipToEdge(c, a, area, rowY, ref low, ref high);
        if (low > high)
        {
            return (left, left);
        }

        return (Math.Max(left, (int)MathF.Floor(low - 0.5f) - 1), Math.Min(right, (int)MathF.Ceiling(high - 0.5f) + 2));
    }

    // The inside of edge (from, to) on one row is a half-line of x: Edge(from, to, (x, rowY)) has the area's sign.
    private static void ClipToEdge(Vector2 from, Vector2 to, float area, float rowY, ref float low, ref float high)
    {
        var dx = to.X - from.X;
        var dy = to.Y - from.Y;
        var constant = (dx * (rowY - from.Y)) + (dy * from.X);
        var sign = MathF.Sign(area);
        if (dy == 0)
        {
            if (sign * constant < 0)
            {
                low = float.PositiveInfinity;
            }

            return;
        }

        var crossing = constant / dy;
        if (sign * dy > 0)
        {
            high = MathF.Min(high, crossing);
        }
        else
        {
            low = MathF.Max(low, crossing);
        }
    }

    private static void Blend(ref Rgba32 destination, Vector4 source)
    {
        if (source.W <= 0f)
        {
            return;
        }

        var keep = 1f - source.W;
        var below = destination.ToVector();
        destination = Rgba32.FromVector(new Vector4(
            (source.X * source.W) + (below.X * keep),
            (source.Y * source.W) + (below.Y * keep),
            (source.Z * source.W) + (below.Z * keep),
            source.W + (below.W * keep)));
    }

    private static float Edge(Vector2 a, Vector2 b, Vector2 p) => ((b.X - a.X) * (p.Y - a.Y)) - ((b.Y - a.Y) * (p.X - a.X));
}
