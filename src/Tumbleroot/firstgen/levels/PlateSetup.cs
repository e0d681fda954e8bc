namespace Tumbleroot.FirstGen.Levels;

/// <summary>A plate of <see cref="Pieces"/> pieces of <see cref="Food"/> that lets go after <see cref="Clicks"/> taps, tilted to <see cref="Tilt"/> degrees.</summary>
public sealed record PlateSetup(string Food, int Clicks, float Tilt, int Pieces);
