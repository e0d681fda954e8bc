using System.Numerics;
using Tumbleroot.Platform.Core;

namespace Tumbleroot.Gut.Visuals;

/// <summary>
/// Keeps an object upright at a fixed world offset from its parent, so a sign riding on the turning bulge stays
/// readable above it.
/// </summary>
public sealed class UprightBadge : Component
{
    public Vector3 Offset { get; set; }

    protected override void OnLateFrame()
    {
        if (Transform.Parent is { } parent)
        {
            Transform.SetPositionAndRotation(parent.Position + Offset, Quaternion.Identity);
        }
    }
}
