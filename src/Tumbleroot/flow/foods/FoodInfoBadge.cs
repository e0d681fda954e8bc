namespace Tumbleroot.Flow;

/// <summary>The small view under an offered food: its stars so far, or a "new" mark for a food never played.</summary>
public static class FoodInfoBadge
{
    // A food with three stars is full and shows none: it is no longer offered outside free play.
    private const int FullStars = 3;

    /// <param name="star">The star image, counting from 1.</param>
    public static bool ShowsStar(int star, int starCount) => starCount >= star && starCount < FullStars;

    public static bool ShowsNewIcon(int starCount) => starCount <= 0;
}
