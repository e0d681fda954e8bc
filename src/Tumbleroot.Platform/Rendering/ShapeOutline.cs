namespace Tumbleroot.Platform.Rendering;

/// <summary>A stroke along a shape's edge, centred on it, <see cref="Width"/> local units wide.</summary>
public readonly record struct ShapeOutline(Rgba32 Color, float Width);
