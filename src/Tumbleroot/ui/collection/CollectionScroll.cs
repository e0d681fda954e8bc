namespace Tumbleroot.UI.Collection;

/// <summary>Where the list scrolls to show a row.</summary>
public static class CollectionScroll
{
    /// <summary>
    /// The vertical position (1 top, 0 bottom) that shows row <paramref name="index"/> of <paramref name="count"/>: the
    /// first row at the top, the last at the bottom, the others in proportion.
    /// </summary>
    public static float PositionFor(int index, int count)
    {
        if (index <= 0 || count <= 1)
        {
            return 1f;
        }

        return index >= count - 1 ? 0f : 1f - (index / (float)count);
    }
}
