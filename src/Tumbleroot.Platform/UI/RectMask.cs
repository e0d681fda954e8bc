using Tumbleroot.Platform.Core;

namespace Tumbleroot.Platform.UI;

/// <summary>
/// Clips the element's children to its rectangle, for drawing and for hit tests: a scroll view's viewport.
/// Children wholly outside the clip are not drawn at all.
/// </summary>
public sealed class RectMask : Component
{
}
