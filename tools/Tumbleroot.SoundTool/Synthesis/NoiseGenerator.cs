namespace Tumbleroot.SoundTool.Synthesis;

/// <summary>
/// Seeded white noise (xorshift64*, seeded through SplitMix64): our own generator, so a clip renders to the same
/// bytes on every machine and every runtime version.
/// </summary>
internal sealed class NoiseGenerator
{
    private ulong _state;

    public NoiseGenerator(ulong seed)
    {
        _state = Mix(seed);
        if (_state == 0)
        {
            _state = 0x9E3779B97F4A7C15UL;
        }
    }

    /// <summary>A well-spread 64-bit value from any input; also used to derive one seed per note.</summary>
    public static ulong Mix(ulong value)
    {
        value += 0x9E3779B97F4A7C15UL;
        value = (value ^ (value >> 30)) * 0xBF58476D1CE4E5B9UL;
        value = (value ^ (value >> 27)) * 0x94D049BB133111EBUL;
        return value ^ (value >> 31);
    }

    /// <summary>The next sample, uniform in [-1, 1).</summary>
    public double Next()
    {
        _state ^= _state >> 12;
        _state ^= _state << 25;
        _state ^= _state >> 27;
        var bits = (_state * 0x2545F4914F6CDD1DUL) >> 11;
        return (bits * (1.0 / (1UL << 53)) * 2.0) - 1.0;
    }
}
