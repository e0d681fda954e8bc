/*
 * Checks the coloured half-outlines around the bulge: the colours and seam shift that SetColors
 * writes into the mesh, and the choice of wall colours and offset that feeds it. The mesh tests
 * build real halves through LiveHalves and compare vertices with Ramp, a separate calculation of
 * the expected colour. The window tests need no scene, since HalfOutlineWindow works on plain
 * arrays and numbers.
 */
using System.Numerics;
using Tumbleroot.Gut.Scenery;
using Tumbleroot.Gut;
using Tumbleroot.Platform.Headless;
using Tumbleroot.Platform.Rendering;

namespace Tumbleroot.Tests.Gut.Scenery;

public sealed class HalfOutlineTests
{
    /// <summary>
    /// Neighbouring entries differ, so a vertex that takes its colour from the wrong ramp segment
    /// does not match by chance.
    /// </summary>
    private static readonly Vector4[] Wall =
    [
        new(1f, 0f, 0f, 1f),
        new(0f, 1f, 0f, 1f),
        new(0f, 0f, 1f, 1f),
        new(1f, 1f, 0f, 1f),
        new(0f, 1f, 1f, 1f),
    ];

    private static (VerticesColorsForCircle Left, VerticesColorsForCircle Right) LiveHalves()
    {
        var host = new HeadlessHost();
        var bulge = host.World.CreateObject("BulgeSprites");
        return GutSceneryBuilder.CreateHalfOutlines(bulge.Transform);
    }

    /// <summary>The wall as one ramp: the five colours at −1, 0, 1, 2, 3, held at the ends.</summary>
    private static Vector4 Ramp(float position)
    {
        var p = Math.Clamp(position + 1f, 0f, 4f);
        // The cap at 3 keeps Wall[i + 1] in range: position 3 gives p = 4, hence i = 3 and a blend
        // of 1, which is exactly Wall[4].
        var i = Math.Min(3, (int)p);
        return Vector4.Lerp(Wall[i], Wall[i + 1], p - i);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(0.3f)]
    [InlineData(1f)]
    public void Every_line_shows_the_wall_ramp_at_its_place_around_the_bulge(float offset)
    {
        var (half, _) = LiveHalves();
        half.SetColors(Wall[0], Wall[1], Wall[2], Wall[3], Wall[4], offset, 0f);

        var colors = half.Mesh!.Colors;
        for (var line = 0; line < HalfOutlineMesh.LineCount; line++)
        {
            var expected = Ramp(((line - 1) * 0.125f) + offset);
            var (inner, outer) = HalfOutlineMesh.VerticesOf(line);
            AssertColor(expected, colors[inner], $"line {line} inner");
            AssertColor(expected, colors[outer], $"line {line} outer");
        }
    }

    [Theory]
    [InlineData(0, 1, 2)]
    [InlineData(1, 3, 0)]
    [InlineData(2, 4, 5)]
    [InlineData(9, 18, 19)]
    [InlineData(18, 36, 37)]
    public void Lines_own_their_vertex_pairs(int line, int first, int second)
    {
        var (half, _) = LiveHalves();
        half.SetColors(Wall[0], Wall[1], Wall[2], Wall[3], Wall[4], 0f, 0f);
        var colors = half.Mesh!.Colors;
        var expected = Ramp((line - 1) * 0.125f);
        AssertColor(expected, colors[first], $"vertex {first}");
        AssertColor(expected, colors[second], $"vertex {second}");
        Assert.Equal((Math.Min(first, second), Math.Max(first, second)), Sorted(HalfOutlineMesh.VerticesOf(line)));
    }

    [Fact]
    public void The_seam_moves_only_the_lower_ends()
    {
        var (half, _) = LiveHalves();
        // ToArray takes a copy, so the modelled positions survive the SetColors call that moves
        // the mesh's vertices.
        var modelled = half.Mesh!.Vertices.ToArray();

        half.SetColors(Wall[0], Wall[1], Wall[2], Wall[3], Wall[4], 0.5f, -0.08f);

        var moved = half.Mesh.Vertices;
        for (var i = 0; i < modelled.Length; i++)
        {
            var shift = modelled[i].Y < 0.001f ? -0.08f : 0f;
            Assert.Equal(modelled[i] + new Vector3(0f, shift, 0f), moved[i]);
        }

        // Pins how many vertices count as lower ends; without it the loop would also pass if none
        // did and nothing moved.
        Assert.Equal(8, modelled.Count(v => v.Y < 0.001f));
    }

    [Fact]
    public void A_new_half_starts_white_with_its_own_mesh()
    {
        var (left, right) = LiveHalves();
        Assert.NotSame(left.Mesh, right.Mesh);
        Assert.All(left.Mesh!.Colors, c => Assert.Equal(Rgba32.White, c));
        Assert.Equal(HalfOutlineMesh.VertexCount, left.Mesh.VertexCount);
    }

    /// <summary>
    /// Left picks b - 2 to b + 2 and Right picks b + 3 down to b - 1, both held within 0 to 9. For
    /// b = 7, Right wants 10, 9, 8, 7, 6 and gets 9, 9, 8, 7, 6.
    /// </summary>
    public static TheoryData<int, int[], int[]> WindowCases => new()
    {
        { 0, [0, 0, 0, 1, 2], [3, 2, 1, 0, 0] },
        { 1, [0, 0, 1, 2, 3], [4, 3, 2, 1, 0] },
        { 4, [2, 3, 4, 5, 6], [7, 6, 5, 4, 3] },
        { 7, [5, 6, 7, 8, 9], [9, 9, 8, 7, 6] },
        { 9, [7, 8, 9, 9, 9], [9, 9, 9, 9, 8] },
    };

    [Theory]
    [MemberData(nameof(WindowCases))]
    public void Near_the_mouth_and_the_exit_the_window_repeats_the_end_particle(int b, int[] leftParticles, int[] rightParticles)
    {
        // Each wall colour carries its own index in X, so the picked colours can be read back as
        // particle numbers.
        var wall = Enumerable.Range(0, 10).Select(i => new Vector4(i, 0f, 0f, 1f)).ToArray();
        var picked = new Vector4[HalfOutlineWindow.Length];

        HalfOutlineWindow.Left(wall, b, picked);
        Assert.Equal(leftParticles, picked.Select(c => (int)c.X));

        HalfOutlineWindow.Right(wall, b, picked);
        Assert.Equal(rightParticles, picked.Select(c => (int)c.X));
    }

    /// <summary>
    /// The share is the lower particle's distance over the sum of both. Distances 0.1 and 0.3 give
    /// 0.25 when the closest is the lower one and 0.75 when it is the higher; equal particles or
    /// zero distances give 0.5.
    /// </summary>
    [Theory]
    [InlineData(5, 5, 0.3f, 0.3f, 0.5f)]
    [InlineData(5, 6, 0f, 0f, 0.5f)]
    [InlineData(5, 6, 0.1f, 0.3f, 0.25f)]
    [InlineData(6, 5, 0.1f, 0.3f, 0.75f)]
    public void The_offset_is_the_share_of_the_way_from_the_lower_particle(int closest, int second, float dc, float ds, float expected)
    {
        Assert.Equal(expected, HalfOutlineWindow.Offset(closest, second, dc, ds), 5);
    }

    private static (int, int) Sorted((int A, int B) pair) => (Math.Min(pair.A, pair.B), Math.Max(pair.A, pair.B));

    private static void AssertColor(Vector4 expected, Rgba32 actual, string what)
    {
        var got = actual.ToVector();
        // The tolerance covers rounding to 8-bit channels, where one step is about 0.004.
        Assert.True(Vector4.Distance(expected, got) < 0.01f, $"{what}: expected {expected}, got {got}");
    }
}
