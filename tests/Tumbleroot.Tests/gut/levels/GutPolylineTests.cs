/*
 * Checks that a polyline maps mu, a fraction of its total length, to a point and a direction, and
 * that it works out how many particles fit along it. The shapes are small enough to follow by
 * hand.
 */
using System.Numerics;
using Tumbleroot.Gut.Levels;

namespace Tumbleroot.Tests.Gut.Levels;

public class GutPolylineTests
{
    /// <summary>
    /// Mu is clamped to 0..1, so -0.5 gives the start and 1.5 the end. On the L, 4 long, mu 0.75 is
    /// 3 along, exactly the corner, and 0.875 is 3.5, half a unit into the second leg.
    /// </summary>
    public static TheoryData<string, float, float, float, float, float, float> Sections => new()
    {
        // shape, mu, expected x, y, tangent x, tangent y, length
        { "line", 0f, 0f, 8f, 0f, -1f, 10f },
        { "line", 0.25f, 0f, 5.5f, 0f, -1f, 10f },
        { "line", 1f, 0f, -2f, 0f, -1f, 10f },
        { "line", -0.5f, 0f, 8f, 0f, -1f, 10f },
        { "line", 1.5f, 0f, -2f, 0f, -1f, 10f },
        // down 3 then right 1, in three points: the corner belongs to the second leg
        { "L", 0.5f, 0f, 6f, 0f, -1f, 4f },
        { "L", 0.75f, 0f, 5f, 1f, 0f, 4f },
        { "L", 0.875f, 0.5f, 5f, 1f, 0f, 4f },
        { "L", 1f, 1f, 5f, 1f, 0f, 4f },
    };

    [Theory]
    [MemberData(nameof(Sections))]
    public void Section_at_mu_follows_the_path_by_length(string shape, float mu, float x, float y, float tx, float ty,
        float length)
    {
        Vector2[] points = shape == "line"
            ? [new(0, 8), new(0, 3), new(0, -2)]
            : [new(0, 8), new(0, 5), new(1, 5)];
        var gut = new GutPolyline(points);

        var (point, tangent) = gut.SectionAt(mu);

        Assert.Equal(length, gut.Length, 4);
        Assert.Equal(x, point.X, 4);
        Assert.Equal(y, point.Y, 4);
        Assert.Equal(tx, tangent.X, 4);
        Assert.Equal(ty, tangent.Y, 4);
    }

    /// <summary>
    /// The count is the number of whole spacings plus one: 10.2 / 0.5 = 20.4 gives 20 gaps and 21
    /// particles.
    /// </summary>
    [Theory]
    [InlineData(20.65f, 0.35f, 60)]
    [InlineData(10f, 0.5f, 21)]
    [InlineData(10.2f, 0.5f, 21)]
    public void Particle_count_includes_both_ends(float length, float spacing, int expected)
    {
        var gut = new GutPolyline([new Vector2(0, 0), new Vector2(0, -length)]);

        Assert.Equal(expected, gut.ParticleCount(spacing));
    }

    /// <summary>
    /// Without a second point there is no direction to give, so the constructor must throw.
    /// </summary>
    [Fact]
    public void A_single_point_is_not_a_path() =>
        Assert.Throws<ArgumentException>(() => new GutPolyline([Vector2.Zero]));
}
