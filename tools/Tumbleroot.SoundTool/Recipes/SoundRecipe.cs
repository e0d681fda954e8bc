namespace Tumbleroot.SoundTool.Recipes;

/// <summary>Everything needed to render one clip, read from its recipe file.</summary>
internal sealed record SoundRecipe
{
    public required string Name { get; init; }

    /// <summary>What the clip is for in the game; shown by the tool and kept in the docs.</summary>
    public string About { get; init; } = "";

    public int SampleRate { get; init; } = 44100;

    public int Channels { get; init; } = 1;

    /// <summary>Loudest sample after rendering, in dB below full scale.</summary>
    public double PeakDb { get; init; } = -1;

    /// <summary>A loop wraps every tail back onto its start so its ends meet without a click.</summary>
    public bool Loop { get; init; }

    /// <summary>Clip length in seconds; a one-shot without one ends where its last note dies away.</summary>
    public double? Length { get; init; }

    public double FadeIn { get; init; } = 0.002;

    public double FadeOut { get; init; } = 0.01;

    public ulong Seed { get; init; } = 1;

    public required IReadOnlyList<NoteEvent> Notes { get; init; }
}
