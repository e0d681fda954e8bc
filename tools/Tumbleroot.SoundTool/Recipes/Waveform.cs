namespace Tumbleroot.SoundTool.Recipes;

/// <summary>The shape of an oscillator's cycle; noise ignores pitch.</summary>
internal enum Waveform
{
    Sine,
    Square,
    Triangle,
    Saw,
    Noise,
}
