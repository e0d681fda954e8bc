using Tumbleroot.SoundTool.Recipes;

namespace Tumbleroot.SoundTool.Synthesis;

/// <summary>
/// One cycle shape read at a running phase. Square and saw smooth their jumps (PolyBLEP) so that high notes do not
/// alias into harsh whistles; triangle and sine are clean as they are.
/// </summary>
internal sealed class Oscillator
{
    private readonly Waveform _wave;
    private readonly double _duty;
    private readonly NoiseGenerator _noise;
    private double _phase;

    public Oscillator(Waveform wave, double duty, NoiseGenerator noise)
    {
        _wave = wave;
        _duty = duty;
        _noise = noise;
    }

    /// <summary>The sample at the current phase, then advances by one sample at <paramref name="cyclesPerSample"/>.</summary>
    public double Next(double cyclesPerSample)
    {
        var phase = _phase;
        var value = _wave switch
        {
            Waveform.Sine => Math.Sin(2 * Math.PI * phase),
            Waveform.Square => Square(phase, cyclesPerSample),
            Waveform.Triangle => phase < 0.5 ? (4 * phase) - 1 : 3 - (4 * phase),
            Waveform.Saw => (2 * phase) - 1 - PolyBlep(phase, cyclesPerSample),
            _ => _noise.Next(),
        };
        _phase += cyclesPerSample;
        _phase -= Math.Floor(_phase);
        return value;
    }

    private double Square(double phase, double step)
    {
        var value = phase < _duty ? 1.0 : -1.0;
        var fallPhase = phase - _duty;
        fallPhase -= Math.Floor(fallPhase);
        return value + PolyBlep(phase, step) - PolyBlep(fallPhase, step);
    }

    /// <summary>The correction that rounds off a unit jump at phase 0 over one sample on either side.</summary>
    private static double PolyBlep(double phase, double step)
    {
        if (step <= 0)
        {
            return 0;
        }

        if (phase < step)
        {
            var t = phase / step;
            return (2 * t) - (t * t) - 1;
        }

        if (phase > 1 - step)
        {
            var t = (phase - 1) / step;
            return (t * t) + (2 * t) + 1;
        }

        return 0;
    }
}
