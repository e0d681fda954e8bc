namespace Tumbleroot.Platform.Rendering;

/// <summary>
/// Renders one camera's view into an image instead of the screen. The image is the camera's
/// <see cref="Camera.TargetSize"/>, or the screen's size when it has none; it starts as transparent black
/// (0, 0, 0, 0) whatever the camera's own background, so pixels where the camera sees nothing stay transparent.
/// The camera's settings are restored afterwards.
/// </summary>
public interface IOffscreenRenderer
{
    TextureImage Render(Camera camera);

    /// <summary>Renders and writes the picture as a PNG file, replacing any file at <paramref name="path"/>.</summary>
    void RenderToPng(Camera camera, string path);
}
