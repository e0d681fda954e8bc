namespace Tumbleroot.SoundTool.Recipes;

/// <summary>One note to sound: a voice at a pitch, starting at a time and held for a while before its release.</summary>
internal sealed record NoteEvent(Voice Voice, double Frequency, double Start, double Held, double Gain, double Pan);
