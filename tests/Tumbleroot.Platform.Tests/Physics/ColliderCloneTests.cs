/*
 * Checks that a collider copied while its original is live in the physics world works alone once
 * that original is destroyed.
 */
using System.Numerics;
using Tumbleroot.Platform.Headless;
using Tumbleroot.Platform.Particles;
using Tumbleroot.Platform.Physics;

namespace Tumbleroot.Platform.Tests.Physics;

public class ColliderCloneTests
{
    [Fact]
    public void A_copy_of_a_live_collider_has_its_own_shape_and_counts_as_a_particle_volume()
    {
        var host = new HeadlessHost();
        var original = host.World.CreateObject("zone");
        original.AddComponent<BoxCollider>().Size = new Vector2(2, 2);
        // A frame runs first so that the original is already in the physics world when it is
        // copied.
        host.Frame();

        var copy = host.World.Instantiate(original);
        copy.Transform.Position = new Vector3(10, 0, 0);
        host.World.Destroy(original);
        host.Frame();

        IParticleVolume volume = copy.GetComponent<BoxCollider>()!;
        // The copy spans x 9 to 11 and y -1 to 1; z = 3 does not count against the point.
        Assert.True(volume.Contains(new Vector3(10.5f, 0.5f, 3)));
        Assert.False(volume.Contains(new Vector3(0, 0, 0)));
        var hits = new List<Collider>();
        PhysicsWorld.Of(host.World).OverlapPoint(new Vector2(10, 0), -1, hits, true);
        Assert.Equal([copy.GetComponent<BoxCollider>()!], hits);
    }
}
