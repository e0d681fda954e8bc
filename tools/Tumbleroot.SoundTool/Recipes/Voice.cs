namespace Tumbleroot.SoundTool.Recipes;

/// <summary>
/// How one sounding note is made: an oscillator, its envelope, pitch and level movement, and its filters.
/// Times are in seconds, frequencies in hertz; a filter of 0 Hz is off.
/// </summary>
internal sealed record Voice
{
    public Waveform Wave { get; init; }

    /// <summary>Pitch of a layer, and of a track's "x" hits.</summary>
    public double Frequency { get; init; } = 440;

    /// <summary>Pitch ratio reached at the very end of the note (exponential glide); 1 holds the pitch.</summary>
    public double Slide { get; init; } = 1;

    /// <summary>Pulse width of the square wave, 0..1 exclusive.</summary>
    public double Duty { get; init; } = 0.5;

    public double Attack { get; init; } = 0.005;

    public double Decay { get; init; }

    public double Sustain { get; init; } = 1;

    public double Release { get; init; } = 0.05;

    public double VibratoRate { get; init; }

    /// <summary>Vibrato swing in semitones either side.</summary>
    public double VibratoDepth { get; init; }

    public double TremoloRate { get; init; }

    /// <summary>Share of the level the tremolo takes away at its deepest, 0..1.</summary>
    public double TremoloDepth { get; init; }

    public double Lowpass { get; init; }

    /// <summary>Lowpass cutoff reached at the end of the note; 0 keeps <see cref="Lowpass"/>.</summary>
    public double LowpassEnd { get; init; }

    public double Highpass { get; init; }

    /// <summary>Centre of a resonant band-pass, the "wet" colour of gut sounds.</summary>
    public double Bandpass { get; init; }

    /// <summary>Band-pass centre reached at the end of the note; 0 keeps <see cref="Bandpass"/>.</summary>
    public double BandpassEnd { get; init; }

    /// <summary>Resonance of the band-pass: higher is narrower and more vocal.</summary>
    public double Q { get; init; } = 2;

    public double Gain { get; init; } = 1;

    /// <summary>Stereo position from -1 (left) to 1 (right); mono clips ignore it.</summary>
    public double Pan { get; init; }
}
