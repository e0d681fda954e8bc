using Tumbleroot.Platform.Core;
using Tumbleroot.Platform.Physics;

namespace Tumbleroot.Gut;

/// <summary>An obstacle in the gut: whether it blocks now, and whether its blocking collider overlaps another.</summary>
public abstract class BlockageBase : Component
{
    public abstract bool IsActive { get; }

    /// <summary>The collider that blocks the bulge while the blockage is closed.</summary>
    public abstract Collider? BlockingCollider { get; }

    /// <summary>True when the axis-aligned bounds of the blocking collider overlap those of <paramref name="other"/>.</summary>
    public virtual bool Intersects(Collider other)
    {
        ArgumentNullException.ThrowIfNull(other);
        return BlockingCollider is { } own && own.Bounds.Intersects(other.Bounds);
    }
}
