using Tumbleroot.Platform.Core;
using Tumbleroot.Platform.Rendering;

namespace Tumbleroot.Presentation;

/// <summary>Switches the camera that films the monster's face, and the picture that shows what it films.</summary>
public sealed class FaceCamera : Component
{
    private Camera? _camera;
    private SceneObject? _imageOutput;

    /// <summary>Scene wiring: the face camera and the object showing its picture (either may be absent).</summary>
    public void Attach(Camera? camera, SceneObject? imageOutput)
    {
        _camera = camera;
        _imageOutput = imageOutput;
    }

    public void Show(bool show)
    {
        if (_camera is not null)
        {
            _camera.Enabled = show;
        }

        _imageOutput?.SetActive(show);
    }
}
