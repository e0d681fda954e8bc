namespace Tumbleroot.Flow;

/// <summary>Where the foods of the row rest: a lone food in the middle, the first two to either side.</summary>
public static class FoodRowLayout
{
    private const float SideShare = 3.5f;

    /// <param name="rowWidth">The visible world width of the row.</param>
    public static float RestX(int index, int count, float rowWidth) => (count, index) switch
    {
        ( < 2, _) => 0f,
        (_, 0) => -rowWidth / SideShare,
        (_, 1) => rowWidth / SideShare,

        // Further foods share the middle; the row is built for at most three.
        _ => 0f,
    };
}
