using System.Numerics;

namespace Tumbleroot.Platform.Particles;

/// <summary>A region, such as a trigger collider, whose particles a system counts.</summary>
public interface IParticleVolume
{
    bool Contains(Vector3 worldPoint);
}
