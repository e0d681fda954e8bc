using Tumbleroot.Platform.Animation;
using Tumbleroot.Platform.Core;
using Tumbleroot.Platform.Particles;

namespace Tumbleroot.Presentation;

/// <summary>
/// Ties the cream stream to the poop's animation speed, so the cream pours fully only while the player holds
/// (speed 1) and barely drips while they do not (the slow speed of the cream stage).
/// </summary>
public sealed class CreamFlow : Component
{
    public AnimationController? Animator;

    public ParticleSystem? Stream;

    /// <summary>Blobs per second at animation speed 1.</summary>
    public float FullRate = 60f;

    protected override void OnFrame()
    {
        if (Animator is not null && Stream is not null)
        {
            Stream.RateOverTime = FullRate * Animator.Speed;
        }
    }
}
