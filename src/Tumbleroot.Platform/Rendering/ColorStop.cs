namespace Tumbleroot.Platform.Rendering;

/// <summary>A colour at a position (0..1) along a colour ramp.</summary>
public readonly record struct ColorStop(float Position, Rgba32 Color);
