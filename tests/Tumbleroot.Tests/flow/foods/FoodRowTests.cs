/*
 * Pins where foods rest on their row and which badge the info view shows for a star count.
 */
using Tumbleroot.Flow;

namespace Tumbleroot.Tests.Flow;

public class FoodRowTests
{
    /// <summary>
    /// The third food takes the middle, so the first two keep the places they have in a row of two.
    /// </summary>
    [Theory]
    // index, count -> rest x on a row 7 units wide
    [InlineData(0, 1, 0f)]
    [InlineData(0, 2, -2f)]
    [InlineData(1, 2, 2f)]
    [InlineData(0, 3, -2f)]
    [InlineData(1, 3, 2f)]
    [InlineData(2, 3, 0f)]
    public void Two_foods_rest_symmetrically_and_a_lone_or_third_food_in_the_middle(int index, int count, float x) =>
        Assert.Equal(x, FoodRowLayout.RestX(index, count, rowWidth: 7f));

    [Theory]
    // stars -> star images 1..3 shown, new icon shown
    [InlineData(0, new[] { false, false, false }, true)]
    [InlineData(1, new[] { true, false, false }, false)]
    [InlineData(2, new[] { true, true, false }, false)]
    [InlineData(3, new[] { false, false, false }, false)]
    public void The_info_view_shows_the_stars_so_far_or_the_new_mark(int stars, bool[] shown, bool newIcon)
    {
        // Three stars show neither star images nor the new mark; the images serve only 1 and 2.
        Assert.Equal(shown, new[] { 1, 2, 3 }.Select(k => FoodInfoBadge.ShowsStar(k, stars)).ToArray());
        Assert.Equal(newIcon, FoodInfoBadge.ShowsNewIcon(stars));
    }
}
