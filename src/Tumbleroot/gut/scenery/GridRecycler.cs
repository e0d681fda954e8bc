namespace Tumbleroot.Gut.Scenery;

/// <summary>
/// The recycling rule of the background grid along one axis. Items farther than <c>highDistance</c> above the
/// bulge's coordinate are "far high", farther than <c>lowDistance</c> below it "far low" (both lists taken before
/// anything moves). The side with more far items gives them up: when fewer are far low, each far-high item moves
/// to one spacing below the lowest item; when fewer are far high, each far-low item moves one spacing above the
/// highest; the extreme is taken again after every move. Equal counts move nothing, so a few items follow the
/// bulge over any distance, catching up a jump over several steps.
/// </summary>
public sealed class GridRecycler
{
    private readonly List<int> _farHigh = [];
    private readonly List<int> _farLow = [];

    public GridRecycler(float spacing, float highDistance, float lowDistance)
    {
        Spacing = spacing;
        HighDistance = highDistance;
        LowDistance = lowDistance;
    }

    public float Spacing { get; set; }

    public float HighDistance { get; set; }

    public float LowDistance { get; set; }

    /// <summary>Moves items of <paramref name="coordinates"/> (in place) around <paramref name="bulge"/>; true if any moved.</summary>
    public bool Recycle(Span<float> coordinates, float bulge)
    {
        _farHigh.Clear();
        _farLow.Clear();
        for (var i = 0; i < coordinates.Length; i++)
        {
            if (coordinates[i] > bulge + HighDistance)
            {
                _farHigh.Add(i);
            }
            else if (coordinates[i] < bulge - LowDistance)
            {
                _farLow.Add(i);
            }
        }

        if (_farLow.Count < _farHigh.Count)
        {
            foreach (var index in _farHigh)
            {
                coordinates[index] = Min(coordinates) - Spacing;
            }

            return true;
        }

        if (_farHigh.Count < _farLow.Count)
        {
            foreach (var index in _farLow)
            {
                coordinates[index] = Max(coordinates) + Spacing;
            }

            return true;
        }

        return false;
    }

    private static float Min(ReadOnlySpan<float> values)
    {
        var min = float.PositiveInfinity;
        foreach (var value in values)
        {
            min = MathF.Min(min, value);
        }

        return min;
    }

    private static float Max(ReadOnlySpan<float> values)
    {
        var max = float.NegativeInfinity;
        foreach (var value in values)
        {
            max = MathF.Max(max, value);
        }

        return max;
    }
}
