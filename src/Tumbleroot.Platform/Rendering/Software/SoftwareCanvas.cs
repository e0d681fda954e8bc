using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Runtime.Intrinsics;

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
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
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

    // Baking runs while the game starts, before the runtime would have optimised these loops on its own: they are
    // compiled optimised at once (the same arithmetic either way).
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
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

        // Each edge function is (dx * (p.Y - from.Y)) - (dy * (p.X - from.X)): the first product is the same along a
        // row, so it is worked out once per row; every sample still does the same float operations in the same order
        // as a direct evaluation would, so the coverage and colours are exactly those of one.
        var (edgeAb, edgeBc, edgeCa) = (new SpanEdge(a, b, area), new SpanEdge(b, c, area), new SpanEdge(c, a, area));
        var (bcX, bcY) = (c.X - b.X, c.Y - b.Y);
        var (caX, caY) = (a.X - c.X, a.Y - c.Y);
        var (abX, abY) = (b.X - a.X, b.Y - a.Y);
        for (var y = top; y < bottom; y++)
        {
            // Only the samples between the triangle's edges on this row are tested, so long thin slices of a fan
            // cost what they cover rather than their bounding box. The span is widened by a sample on each side and
            // every sample is still tested exactly, so the coverage is the same as a full scan's.
            var (spanLeft, spanRight) = RowSpan(edgeAb, edgeBc, edgeCa, y + 0.5f, left, right);
            var py = y + 0.5f;
            var rowA = bcX * (py - b.Y);
            var rowB = caX * (py - c.Y);
            var rowC = abX * (py - a.Y);
            var row = _samples.AsSpan(y * _sampleWidth, _sampleWidth);
            var x = spanLeft;
            if (texture is null && Vector.IsHardwareAccelerated)
            {
                var lanes = new SampleLanes(rowA, rowB, rowC, bcY, caY, abY, a, b, c, inverseArea, colorA, colorB, colorC);
                var pixels = MemoryMarshal.Cast<Rgba32, uint>(row);
                for (; x + SampleLanes.Count <= spanRight; x += SampleLanes.Count)
                {
                    lanes.Fill(pixels, x);
                }
            }

            for (; x < spanRight; x++)
            {
                var px = x + 0.5f;
                var wa = (rowA - (bcY * (px - b.X))) * inverseArea;
                if (wa < 0)
                {
                    continue;
                }

                var wb = (rowB - (caY * (px - c.X))) * inverseArea;
                if (wb < 0)
                {
                    continue;
                }

                var wc = (rowC - (abY * (px - a.X))) * inverseArea;
                if (wc < 0)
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

                Blend(ref row[x], color);
            }
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static (int Left, int Right) RowSpan(in SpanEdge ab, in SpanEdge bc, in SpanEdge ca, float rowY, int left, int right)
    {
        float low = left, high = right;
        ab.Clip(rowY, ref low, ref high);
        bc.Clip(rowY, ref low, ref high);
        ca.Clip(rowY, ref low, ref high);

        // At a vertex the two crossings meet, and their rounding may put them a hair the wrong way round although
        // the sample on the vertex is inside; only a row clearly past the triangle is skipped.
        if (low > high + 1f)
        {
            return (left, left);
        }

        return (Math.Max(left, (int)MathF.Floor(low - 0.5f) - 1), Math.Min(right, (int)MathF.Ceiling(high - 0.5f) + 2));
    }

    /// <summary>
    /// Where one edge crosses a row. The inside of edge (from, to) on a row is a half-line of x: Edge(from, to,
    /// (x, rowY)) has the area's sign. The crossing is only a bound for the samples tested exactly afterwards, so
    /// the slope is worked out once per triangle and its rounding is covered by the span's margin.
    /// </summary>
    private readonly struct SpanEdge
    {
        private readonly float _fromX;
        private readonly float _fromY;
        private readonly float _slope;
        private readonly bool _boundsHigh;
        private readonly bool _horizontal;
        private readonly float _horizontalSide;

        public SpanEdge(Vector2 from, Vector2 to, float area)
        {
            var dx = to.X - from.X;
            var dy = to.Y - from.Y;
            var sign = MathF.Sign(area);
            _fromX = from.X;
            _fromY = from.Y;
            _horizontal = dy == 0;

            // A horizontal edge's Edge(from, to, p) is dx * (p.Y - from.Y) on every sample of the row.
            _horizontalSide = sign * dx;
            _slope = _horizontal ? 0f : dx / dy;
            _boundsHigh = sign * dy > 0;
        }

        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        public void Clip(float rowY, ref float low, ref float high)
        {
            if (_horizontal)
            {
                if (_horizontalSide * (rowY - _fromY) < 0)
                {
                    low = float.PositiveInfinity;
                }

                return;
            }

            var crossing = _fromX + (_slope * (rowY - _fromY));
            if (_boundsHigh)
            {
                high = MathF.Min(high, crossing);
            }
            else
            {
                low = MathF.Max(low, crossing);
            }
        }
    }

    // Source over destination in premultiplied colour: the four channels at once, with the same float operations
    // and rounding per channel as Rgba32's own conversions (a byte over 255; clamped, times 255, rounded to even).
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static void Blend(ref Rgba32 destination, Vector4 source)
    {
        if (source.W <= 0f)
        {
            return;
        }

        var keep = 1f - source.W;
        var premultiplied = new Vector4(source.X * source.W, source.Y * source.W, source.Z * source.W, source.W);
        var below = Vector128.ConvertToSingle(Vector128.Create(destination.R, destination.G, destination.B, destination.A)) / 255f;
        var blended = premultiplied.AsVector128() + (below * keep);
        var bytes = Vector128.ConvertToInt32(Vector128.Round(Vector128.Min(Vector128.Max(blended, Vector128<float>.Zero), Vector128<float>.One) * 255f));
        destination = new Rgba32((byte)bytes.GetElement(0), (byte)bytes.GetElement(1), (byte)bytes.GetElement(2), (byte)bytes.GetElement(3));
    }

    private static float Edge(Vector2 a, Vector2 b, Vector2 p) => ((b.X - a.X) * (p.Y - a.Y)) - ((b.Y - a.Y) * (p.X - a.X));
}
