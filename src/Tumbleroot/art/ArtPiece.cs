using Tumbleroot.Platform.Rendering;

namespace Tumbleroot.Art;

/// <summary>A named drawing with the pixel size it is baked at, and the area to bake when it must not follow the drawing's bounds (animation frames).</summary>
public sealed record ArtPiece(VectorDrawing Drawing, int Width, int Height, LocalBounds? Area = null);
