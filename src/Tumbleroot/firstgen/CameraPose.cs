using System.Numerics;
using Tumbleroot.Platform.Core;
using Tumbleroot.Platform.Rendering;

namespace Tumbleroot.FirstGen;

/// <summary>Where a camera stands: position, rotation (Euler degrees) and orthographic size.</summary>
public readonly record struct CameraPose(Vector3 Position, Vector3 Rotation, float Size)
{
    public void ApplyTo(Camera camera)
    {
        ArgumentNullException.ThrowIfNull(camera);
        camera.Transform.Position = Position;
        camera.Transform.Rotation = EulerAngles.ToQuaternion(Rotation);
        camera.OrthographicSize = Size;
    }
}
