namespace Tumbleroot.Platform.Rope;

/// <summary>The strip of the tube between two columns of its cross-section (indices into the profile's columns).</summary>
internal readonly record struct TubeBand(int Inner, int Outer);
