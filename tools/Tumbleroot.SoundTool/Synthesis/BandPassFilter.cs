namespace Tumbleroot.SoundTool.Synthesis;

/// <summary>
/// Resonant band-pass (a biquad with 0 dB at its centre). Swept, it gives the wet, vocal "bloop" of gut sounds
/// and the rush of wind; the coefficients follow the centre only every few samples, which the ear cannot tell.
/// </summary>
internal sealed class BandPassFilter
{
    private const int SamplesPerUpdate = 16;

    private readonly int _sampleRate;
    private readonly double _q;
    private int _untilUpdate;
    private double _b0;
    private double _a1;
    private double _a2;
    private double _x1;
    private double _x2;
    private double _y1;
    private double _y2;

    public BandPassFilter(int sampleRate, double q)
    {
        _sampleRate = sampleRate;
        _q = q;
    }

    public double Process(double input, double centre)
    {
        if (_untilUpdate-- <= 0)
        {
            _untilUpdate = SamplesPerUpdate - 1;
            var w0 = 2 * Math.PI * Math.Min(centre, _sampleRate * 0.45) / _sampleRate;
            var alpha = Math.Sin(w0) / (2 * _q);
            var a0 = 1 + alpha;
            _b0 = alpha / a0;
            _a1 = -2 * Math.Cos(w0) / a0;
            _a2 = (1 - alpha) / a0;
        }

        var output = (_b0 * input) - (_b0 * _x2) - (_a1 * _y1) - (_a2 * _y2);
        _x2 = _x1;
        _x1 = input;
        _y2 = _y1;
        _y1 = output;
        return output;
    }
}
