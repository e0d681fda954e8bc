namespace Tumbleroot.Platform.Audio;

/// <summary>What a sound file's header says: its channel count, sample rate and length in seconds.</summary>
public readonly record struct AudioFileInfo(int Channels, int SampleRate, float Length);
