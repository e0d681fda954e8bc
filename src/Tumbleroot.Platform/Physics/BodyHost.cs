using nkast.Aether.Physics2D.Dynamics;
using AetherTransform = nkast.Aether.Physics2D.Common.Transform;

namespace Tumbleroot.Platform.Physics;

/// <summary>
/// One body of the rigid-body world with the colliders that ride on it: a <see cref="PhysicsBody"/>'s, or the
/// private static body of a collider that has none.
/// </summary>
internal sealed class BodyHost
{
    public BodyHost(Body body, Core.Transform transform, PhysicsBody? owner)
    {
        Body = body;
        Transform = transform;
        Owner = owner;
    }

    public Body Body { get; }

    public Core.Transform Transform { get; }

    public PhysicsBody? Owner { get; }

    public List<Collider> Colliders { get; } = [];

    /// <summary>The pose last taken from or written to the transform; a different transform pose is a teleport.</summary>
    public AetherTransform Synced { get; set; }

    /// <summary>The transform's <see cref="Core.Transform.WorldVersion"/> when <see cref="Synced"/> was last compared with it.</summary>
    public int SyncedVersion { get; set; }

    /// <summary>The pose at the start of the current step, for sweeping trigger contacts.</summary>
    public AetherTransform StepStart { get; set; }

    /// <summary>Moving bodies are the ones that start trigger contacts, as only they can enter anything.</summary>
    public bool IsMoving => Owner is not null && Owner.Kind != BodyKind.Static;

    public bool IsDynamic => Owner is not null && Owner.Kind == BodyKind.Dynamic;
}
