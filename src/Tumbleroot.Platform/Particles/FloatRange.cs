namespace Tumbleroot.Platform.Particles;

/// <summary>A value drawn uniformly between <paramref name="Min"/> and <paramref name="Max"/> for each particle.</summary>
public readonly record struct FloatRange(float Min, float Max)
{
    public FloatRange(float value)
        : this(value, value)
    {
    }

    internal float Sample(Random random) => Min == Max ? Min : Min + ((Max - Min) * random.NextSingle());
}
