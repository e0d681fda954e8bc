/*
 * Holds a clip's samples in one flat array that ClipRenderer mixes into and rewrites in place; in
 * stereo, frame 3 occupies indexes 6 and 7.
 */
namespace Tumbleroot.SoundTool.Synthesis;

/// <summary>Rendered sound: interleaved samples in -1..1, one per channel per frame.</summary>
internal sealed class AudioBuffer
{
    public AudioBuffer(int sampleRate, int channels, int frames)
    {
        SampleRate = sampleRate;
        Channels = channels;
        Samples = new double[channels * frames];
    }

    public int SampleRate { get; }

    public int Channels { get; }

    public int Frames => Samples.Length / Channels;

    public double[] Samples { get; }

    /// <summary>
    /// Gives 0 for silence, which callers must rule out before dividing.
    /// </summary>
    public double Peak()
    {
        var peak = 0.0;
        foreach (var sample in Samples)
        {
            peak = Math.Max(peak, Math.Abs(sample));
        }

        return peak;
    }
}
