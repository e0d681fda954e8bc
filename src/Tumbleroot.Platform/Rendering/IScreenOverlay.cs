using Tumbleroot.Platform.Core;

namespace Tumbleroot.Platform.Rendering;

/// <summary>
/// Draws in screen space over every camera, such as the UI's canvases. <see cref="SceneRenderer"/> calls each
/// attached overlay in increasing <see cref="OverlayOrder"/> after the last camera's pass and before the list goes
/// to the backend; an overlay's commands are drawn in the order it adds them (they are not sorted).
/// </summary>
public interface IScreenOverlay : ISceneSystem
{
    /// <summary>Lower draws first.</summary>
    int OverlayOrder { get; }

    void DrawOverlay(DrawList list, Screen screen);
}
