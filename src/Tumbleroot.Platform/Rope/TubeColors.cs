using System.Numerics;

namespace Tumbleroot.Platform.Rope;

/// <summary>The tones of the tube (RGBA, 0..1): fill core and edge, wall tone and highlight, outline.</summary>
internal readonly record struct TubeColors(Vector4 Core, Vector4 Fill, Vector4 Wall, Vector4 WallGloss, Vector4 Outline);
