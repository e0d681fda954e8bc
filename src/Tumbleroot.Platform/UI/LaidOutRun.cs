using System.Numerics;
using Tumbleroot.Platform.Rendering;

namespace Tumbleroot.Platform.UI;

/// <summary>
/// Characters of one line in one colour. <see cref="Offset"/> is the baseline-left point in pixels from the
/// text rectangle's top-left corner (y up, so lines below the top have negative y).
/// </summary>
internal readonly record struct LaidOutRun(string Text, Vector2 Offset, float Width, Rgba32? Color);
