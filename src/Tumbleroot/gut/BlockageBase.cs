using System.Numerics;
using Tumbleroot.Platform.Core;
using Tumbleroot.Platform.Physics;

namespace Tumbleroot.Gut;

/// <summary>An obstacle in the gut: whether it blocks now, and whether its blocking collider overlaps another.</summary>
public abstract class BlockageBase : Component
{
    public abstract bool IsActive { get; }

    /// <summary>The collider that blocks the bulge while the blockage is closed.</summary>
    public abstract Collider? BlockingCollider { get; }

    /// <summary>
    /// Trigger contacts begin within the physics engine's collision skin of a shape, a little before the bounds
    /// touch; the blocking bounds are widened by it so a blockage that reported a contact also intersects.
    /// </summary>
    public const float ContactSkin = 0.02f;

    /// <summary>A door or press shutting on the bulge sends it back only while its closest particle is this near the anchor.</summary>
    public const int SendBackReach = 9;

    /// <summary>True when the axis-aligned bounds of the blocking collider overlap those of <paramref name="other"/>.</summary>
    public virtual bool Intersects(Collider other)
    {
        ArgumentNullException.ThrowIfNull(other);
        if (BlockingCollider is not { } own)
        {
            return false;
        }

        var bounds = own.Bounds;
        return new Bounds(bounds.Center, bounds.Size + new Vector3(2f * ContactSkin, 2f * ContactSkin, 0f)).Intersects(other.Bounds);
    }
}
