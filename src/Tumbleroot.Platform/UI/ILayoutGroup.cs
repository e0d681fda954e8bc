namespace Tumbleroot.Platform.UI;

/// <summary>
/// Places the active children of its element. The layout pass calls <see cref="Arrange"/> after the element's own
/// rectangle is known and before the children's rectangles are computed.
/// </summary>
public interface ILayoutGroup
{
    /// <summary>When set, the element's height is set to <see cref="PreferredHeight"/> before its children are placed.</summary>
    bool FitHeight { get; }

    /// <summary>The height the children need at the given width, in canvas units.</summary>
    float PreferredHeight(RectTransform self, float width);

    void Arrange(RectTransform self);
}
