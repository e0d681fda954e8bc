/*
 * Smooths a stream by moving a stored level part of the way towards each input. Both passes
 * advance that level, so an instance serves one stream, called once per sample in order.
 */
namespace Tumbleroot.SoundTool.Synthesis;

/// <summary>A gentle 6 dB/octave low-pass; its complement gives the high-pass.</summary>
internal sealed class OnePoleFilter
{
    private readonly int _sampleRate;
    private double _coefficient;
    private double _cutoff = -1;
    private double _state;

    public OnePoleFilter(int sampleRate)
    {
        _sampleRate = sampleRate;
    }

    public double LowPass(double input, double cutoff)
    {
        SetCutoff(cutoff);
        _state += _coefficient * (input - _state);
        return _state;
    }

    public double HighPass(double input, double cutoff) => input - LowPass(input, cutoff);

    private void SetCutoff(double cutoff)
    {
        if (cutoff == _cutoff)
        {
            return;
        }

        _cutoff = cutoff;
        // Capping the cutoff at 0.45 of the sample rate keeps the coefficient below about 0.94.
        _coefficient = 1 - Math.Exp(-2 * Math.PI * Math.Min(cutoff, _sampleRate * 0.45) / _sampleRate);
    }
}
