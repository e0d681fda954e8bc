/*
 * Checks how GridRecycler moves positions on one axis so that they stay around a moving bulge. Two
 * tables feed one theory each, which calls Recycle once and compares the array, changed in place,
 * with the expected positions slot by slot. The last test calls Recycle repeatedly, because a
 * single call moves a far position only next to the others, which may still be far from the bulge.
 */
using Tumbleroot.Gut.Scenery;

namespace Tumbleroot.Tests.Gut.Scenery;

public sealed class GridRecyclerTests
{
    /// <summary>
    /// Spacing is 6.5 and both limits are 10. With the bulge at 15, position 0 is 15 away and lands
    /// at 13 + 6.5 = 19.5.
    /// </summary>
    public static TheoryData<string, float[], float, float[]> ColumnCases => new()
    {
        { "one column far left moves right of the others", [0f, 6.5f, 13f], 15f, [19.5f, 6.5f, 13f] },
        { "one column far right moves left of the others", [0f, 6.5f, 13f], 0f, [0f, 6.5f, -6.5f] },
        { "inside the band nothing moves", [0f, 6.5f, 13f], 6.5f, [0f, 6.5f, 13f] },
        { "equal counts on both sides move nothing", [-20f, 0f, 20f], 0f, [-20f, 0f, 20f] },
        { "a jump moves every far column, each beside the last", [0f, 6.5f, 13f], 100f, [19.5f, 26f, 32.5f] },
    };

    /// <summary>
    /// The limits differ by side: 10 above, 18 below. With the bulge at -2, the tile at -21 is 19
    /// below and lands at 0 + 7 = 7.
    /// </summary>
    public static TheoryData<string, float[], float, float[]> TileCases => new()
    {
        { "two tiles far above move below, in list order", [0f, -7f, -14f, -21f], -22f, [-28f, -35f, -14f, -21f] },
        { "a tile far below moves above when the bulge climbs", [0f, -7f, -14f, -21f], -2f, [0f, -7f, -14f, 7f] },
        { "within 10 above and 18 below nothing moves", [0f, -7f, -14f, -21f], -9f, [0f, -7f, -14f, -21f] },
        { "exactly at the distances is not far", [10f, -18f], 0f, [10f, -18f] },
    };

    [Theory]
    [MemberData(nameof(ColumnCases))]
    public void Columns_follow_the_bulge_sideways(string because, float[] columns, float bulgeX, float[] expected)
    {
        var recycler = new GridRecycler(6.5f, 10f, 10f);
        recycler.Recycle(columns, bulgeX);
        Assert.True(expected.SequenceEqual(columns), $"{because}: got [{string.Join(", ", columns)}]");
    }

    [Theory]
    [MemberData(nameof(TileCases))]
    public void Tiles_follow_the_bulge_up_and_down(string because, float[] tiles, float bulgeY, float[] expected)
    {
        var recycler = new GridRecycler(7f, 10f, 18f);
        recycler.Recycle(tiles, bulgeY);
        Assert.True(expected.SequenceEqual(tiles), $"{because}: got [{string.Join(", ", tiles)}]");
    }

    [Fact]
    public void A_long_jump_is_caught_up_over_steps_and_then_covers_the_bulge()
    {
        var recycler = new GridRecycler(7f, 10f, 18f);
        float[] tiles = [0f, -7f, -14f, -21f];
        const float bulgeY = -200f;
        var steps = 0;
        // Four tiles spaced 7 apart drop 28 per call, so seven calls take the top one from 0 to
        // -196, inside the allowed -218 to -190.
        while (recycler.Recycle(tiles, bulgeY))
        {
            steps++;
            Assert.True(steps < 100, "recycling never settles");
        }

        Assert.All(tiles, y => Assert.InRange(y, bulgeY - 18f, bulgeY + 10f));
        Assert.Equal(tiles.Length, tiles.Distinct().Count());
        Assert.Equal(21f, tiles.Max() - tiles.Min());
    }
}
