using Tumbleroot.Platform.Core;
using Tumbleroot.Platform.Rendering;

namespace Tumbleroot.Presentation;

/// <summary>A piece of the monster that can ride along with the gut camera during play and come home afterwards.</summary>
public sealed class GutCameraAttachment : Component
{
    private System.Numerics.Vector3 _default;

    public Camera? CurveCamera { get; set; }

    public Monster? ParentMonster { get; set; }

    /// <summary>Back under the monster, at the local position it had when it was created.</summary>
    public void ToMonster()
    {
        if (ParentMonster is null)
        {
            return;
        }

        Transform.SetParent(ParentMonster.Transform, keepWorldPose: false);
        Transform.LocalPosition = _default;
    }

    /// <summary>Under the gut camera, keeping its place on screen.</summary>
    public void ToCamera()
    {
        if (CurveCamera is null)
        {
            return;
        }

        Transform.SetParent(CurveCamera.Transform, keepWorldPose: true);
    }

    protected override void OnCreate() => _default = Transform.LocalPosition;
}
