/*
 * Compares SoftwareCanvas with a brute-force rasteriser over seeded random and hand-shaped
 * triangles. Cases builds flat vertex lists, three entries to a triangle; the theory fills a
 * canvas with each list, untextured and then textured, and ScanEverySample computes the expected
 * pixels from the same list. The comparison is exact, so the background colour, the blend order
 * and the rounding to bytes have to agree on both sides.
 */
using System.Numerics;
using Tumbleroot.Platform.Rendering;
using Tumbleroot.Platform.Rendering.Software;

namespace Tumbleroot.Platform.Tests.Rendering;

/// <summary>
/// The canvas only tests the samples between a triangle's edges on each row, and several neighbouring samples at
/// once; these cases hold it to a plain scan that tests every sample of the canvas with the edge functions written
/// out, one at a time, so a span cut too short (a missing sample at a sliver's tip, a horizontal edge, a vertex off
/// the canvas) or a lane blended differently shows as a differing pixel.
/// </summary>
public sealed class SoftwareCanvasCoverageTests
{
    /// <summary>
    /// Side of the square canvas in pixels, shared by the case generator, the canvas and the
    /// reference scan.
    /// </summary>
    private const int Size = 48;

    public static TheoryData<string, DrawVertex[]> Cases()
    {
        // A fixed seed repeats the same triangles on each run. The cases draw from this one
        // generator in turn, so inserting or reordering a case changes the triangles of those
        // after it.
        var random = new Random(20261225);
        // Spreads points from -margin up to Size + margin; a margin of 60 gives -60 to 108.
        Vector2 Point(float margin) => new((random.NextSingle() * (Size + (2 * margin))) - margin, (random.NextSingle() * (Size + (2 * margin))) - margin);
        Rgba32 Colour() => new((byte)random.Next(256), (byte)random.Next(256), (byte)random.Next(256), (byte)random.Next(1, 256));
        DrawVertex Vertex(Vector2 position) => new(position, new Vector2(random.NextSingle(), random.NextSingle()), Colour());

        // Calls the delegate afresh for each triangle, so each one gets its own random vertices.
        DrawVertex[] Many(int count, Func<DrawVertex[]> triangle) => [.. Enumerable.Range(0, count).SelectMany(_ => triangle())];

        // A fan of thin slices around a centre, as the tessellator cuts circles: tips a fraction of a sample wide.
        DrawVertex[] Fan(Vector2 centre, float radius, int slices)
        {
            // Picked once per fan, so its slices share one colour.
            var colour = Colour();
            return [.. Enumerable.Range(0, slices).SelectMany(i =>
            {
                // The end angle of slice i is computed just as the start angle of slice i + 1, so
                // neighbours share identical rim points. With radius 20 and 256 slices a slice is
                // about 0.49 samples wide at the rim.
                var (from, to) = (i * MathF.Tau / slices, (i + 1) * MathF.Tau / slices);
                return new[]
                {
                    new DrawVertex(centre, colour),
                    new DrawVertex(centre + (radius * new Vector2(MathF.Cos(from), MathF.Sin(from))), colour),
                    new DrawVertex(centre + (radius * new Vector2(MathF.Cos(to), MathF.Sin(to))), colour),
                };
            })];
        }

        return new TheoryData<string, DrawVertex[]>
        {
            { "translucent triangles inside the canvas", Many(40, () => [Vertex(Point(0)), Vertex(Point(0)), Vertex(Point(0))]) },
            { "vertices far off the canvas", Many(40, () => [Vertex(Point(60)), Vertex(Point(60)), Vertex(Point(60))]) },
            { "slivers", Many(60, () => { var p = Point(4); var q = Point(4); return [Vertex(p), Vertex(q), Vertex(q + new Vector2(0.05f, -0.03f))]; }) },
            {
                "horizontal and vertical edges on sample centres and between them",
                Many(40, () =>
                {
                    // Samples sit at half coordinates, so adding 0.5 puts an edge exactly on
                    // sample centres and adding 0 puts it between them.
                    var (x, y) = (random.Next(-4, Size + 4) + (random.Next(2) * 0.5f), random.Next(-4, Size + 4) + (random.Next(2) * 0.5f));
                    // Lengths of 1 to 29 keep the triangle from collapsing, and the random signs
                    // produce both winding directions.
                    var (w, h) = (random.Next(1, 30) * (random.Next(2) == 0 ? -1 : 1), random.Next(1, 30) * (random.Next(2) == 0 ? -1 : 1));
                    return [Vertex(new Vector2(x, y)), Vertex(new Vector2(x + w, y)), Vertex(new Vector2(x, y + h))];
                })
            },
            { "fans of thin slices", [.. Fan(new Vector2(24, 24), 20, 256), .. Fan(new Vector2(10.3f, 37.7f), 31, 97)] },
        };
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_canvas_covers_and_colours_every_sample_as_a_test_of_each_sample_would(string name, DrawVertex[] triangles)
    {
        var texture = new TextureImage(5, 3);
        for (var i = 0; i < texture.Pixels.Length; i++)
        {
            // Gives the 15 texels different colours and alphas from 255 down to 129, so a wrong
            // texel shows up. The red value wraps past 255: at i = 7, 280 becomes 24.
            texture.Pixels[i] = new Rgba32((byte)(40 * i), (byte)(255 - (17 * i)), (byte)(90 + i), (byte)(255 - (9 * i)));
        }

        foreach (var textured in new[] { false, true })
        {
            var canvas = new SoftwareCanvas(Size, Size, samplesPerAxis: 1);
            // A half-transparent background makes the blending of destination alpha matter.
            // ScanEverySample starts from the same colour, so change both together.
            canvas.Clear(new Rgba32(30, 60, 90, 128));
            canvas.FillTriangles(triangles, textured ? texture : null);

            var expected = ScanEverySample(triangles, textured ? texture : null);

            var image = canvas.Resolve();
            var differing = Enumerable.Range(0, image.Pixels.Length).Where(i => image.Pixels[i] != expected[i]).ToList();
            // The message is built even when the check passes, hence the guard before reading the
            // first entry of an empty list.
            Assert.True(differing.Count == 0, $"{name} (textured {textured}): {differing.Count} pixels differ, first at {(differing.Count > 0 ? differing[0] : -1)}");
        }
    }

    // One sample per pixel at its centre, every triangle tested on every sample, blended in premultiplied colour
    // with Rgba32's own conversions, then resolved to straight alpha.
    private static Rgba32[] ScanEverySample(DrawVertex[] triangles, TextureImage? texture)
    {
        static Vector4 Premultiply(Vector4 c) => new(c.X * c.W, c.Y * c.W, c.Z * c.W, c.W);
        // Twice the signed area of a, b, p: for (0, 0), (4, 0), (0, 3) it is 4 * 3 - 0 * 0 = 12.
        // Swapping a and b flips the sign.
        static float Edge(Vector2 a, Vector2 b, Vector2 p) => ((b.X - a.X) * (p.Y - a.Y)) - ((b.Y - a.Y) * (p.X - a.X));

        // The background is stored premultiplied and rounded to bytes, as every later blend result
        // is; red 30 at alpha 128 is held as 15.
        var samples = Enumerable.Repeat(Rgba32.FromVector(Premultiply(new Rgba32(30, 60, 90, 128).ToVector())), Size * Size).ToArray();
        for (var t = 0; t + 2 < triangles.Length; t += 3)
        {
            var (va, vb, vc) = (triangles[t], triangles[t + 1], triangles[t + 2]);
            // Vertex positions count y upwards while image rows count downwards, so y = 48 maps to
            // the top of row 0.
            Vector2 ToSample(Vector2 pixel) => new(pixel.X, Size - pixel.Y);
            var (a, b, c) = (ToSample(va.Position), ToSample(vb.Position), ToSample(vc.Position));
            var area = Edge(a, b, c);
            // A triangle this thin has no usable area, and the reciprocal below would blow up.
            if (MathF.Abs(area) < 1e-6f)
            {
                continue;
            }

            for (var y = 0; y < Size; y++)
            {
                for (var x = 0; x < Size; x++)
                {
                    var p = new Vector2(x + 0.5f, y + 0.5f);
                    // Dividing by the signed area makes the weights positive inside for either
                    // winding, and they add up to 1 apart from rounding.
                    var wa = Edge(b, c, p) * (1f / area);
                    var wb = Edge(c, a, p) * (1f / area);
                    var wc = Edge(a, b, p) * (1f / area);
                    // A weight of exactly zero counts as covered, so a sample on an edge shared by
                    // two triangles is blended by both.
                    if (wa < 0 || wb < 0 || wc < 0)
                    {
                        continue;
                    }

                    var colour = (va.Color.ToVector() * wa) + (vb.Color.ToVector() * wb) + (vc.Color.ToVector() * wc);
                    if (texture is not null)
                    {
                        var uv = (va.Uv * wa) + (vb.Uv * wb) + (vc.Uv * wc);
                        // Picks one texel without filtering. The clamp handles uv = 1, where 1 * 5
                        // = 5 would lie past the last column, 4.
                        colour *= texture[Math.Clamp((int)(uv.X * texture.Width), 0, texture.Width - 1), Math.Clamp((int)(uv.Y * texture.Height), 0, texture.Height - 1)].ToVector();
                    }

                    if (colour.W <= 0f)
                    {
                        continue;
                    }

                    var below = samples[(y * Size) + x].ToVector();
                    var keep = 1f - colour.W;
                    // Source-over: the new colour is straight and is multiplied by its alpha here,
                    // while the stored one already is. Storing bytes rounds after each triangle,
                    // so triangle order affects the result.
                    samples[(y * Size) + x] = Rgba32.FromVector(new Vector4(
                        (colour.X * colour.W) + (below.X * keep),
                        (colour.Y * colour.W) + (below.Y * keep),
                        (colour.Z * colour.W) + (below.Z * keep),
                        colour.W + (below.W * keep)));
                }
            }
        }

        // Undoes the premultiplication, rounding to nearest: channel 15 at alpha 128 gives (3825 +
        // 64) / 128 = 30. The cap covers a channel that rounding left above its alpha.
        static byte Straight(int channel, int alpha) => (byte)Math.Min(255, ((channel * 255) + (alpha / 2)) / alpha);
        // Alpha 0 is handled apart because Straight would divide by it.
        return [.. samples.Select(s => s.A == 0 ? Rgba32.Transparent : new Rgba32(Straight(s.R, s.A), Straight(s.G, s.A), Straight(s.B, s.A), s.A))];
    }
}
