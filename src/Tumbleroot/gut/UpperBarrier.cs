using Tumbleroot.Platform.Physics;

namespace Tumbleroot.Gut;

/// <summary>A fixed wall across the gut, above the start, so the bulge cannot climb back up the mouth.</summary>
public sealed class UpperBarrier : BlockageBase
{
    public BoxCollider? Collider { get; set; }

    public override bool IsActive => true;

    public override Collider? BlockingCollider => Collider;
}
