using System.Numerics;
using Tumbleroot.Platform.Core;

namespace Tumbleroot.Gut.Visuals;

/// <summary>Keeps a drawing's world rotation upright (numbers and highlights read the same on every gut turn).</summary>
public sealed class KeepUpright : Component
{
    protected override void OnLateFrame() => Transform.Rotation = Quaternion.Identity;

    protected override void OnEnable() => Transform.Rotation = Quaternion.Identity;
}
