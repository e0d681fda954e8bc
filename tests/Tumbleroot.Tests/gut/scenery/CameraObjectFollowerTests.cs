/*
 * Tests the camera follower, which moves halfway to its target on each step by turning and
 * rescaling the position vector, not along a straight line. Scene puts a camera at depth -10 and
 * an empty target in a headless host, and frames drive the follower. VectorSlerp, the blend behind
 * that motion, is also tested directly.
 */
using System.Numerics;
using Tumbleroot.Gut.Scenery;
using Tumbleroot.Platform.Headless;

namespace Tumbleroot.Tests.Gut.Scenery;

public sealed class CameraObjectFollowerTests
{
    private static (HeadlessHost Host, CameraObjectFollower Follower, Platform.Core.Transform Target) Scene()
    {
        var host = new HeadlessHost();
        var target = host.World.CreateObject("Bulge").Transform;
        var camera = host.World.CreateObject("Camera");
        camera.Transform.Position = new Vector3(0f, 10f, -10f);
        var follower = camera.AddComponent<CameraObjectFollower>();
        follower.ObjectToFollow = target;
        return (host, follower, target);
    }

    [Fact]
    public void Each_step_swings_halfway_by_angle_and_length_and_keeps_its_depth()
    {
        var (host, follower, target) = Scene();
        // The target's own depth of 3 must have no effect; the camera aims for (0, -10, -10).
        target.Position = new Vector3(0f, -10f, 3f);

        host.Frame(0.02);

        // From (0, 10, -10) to (0, -10, -10): both 14.14 long, 90 degrees apart, so halfway is (0, 0, -14.14).
        var position = follower.Transform.Position;
        Assert.Equal(0f, position.X, 4);
        Assert.Equal(0f, position.Y, 4);
        Assert.Equal(-MathF.Sqrt(200f), position.Z, 4);
        // The swing takes the camera to z -14.14, but the remembered depth stays -10. Aiming at
        // the current z instead would let the depth drift.
        Assert.Equal(-10f, follower.ThisZ);

        host.Frames(40);
        Assert.True(Vector3.Distance(new Vector3(0f, -10f, -10f), follower.Transform.Position) < 1e-3f);
    }

    [Fact]
    public void It_stays_put_while_following_is_off_and_jumps_on_SetToObject()
    {
        var (host, follower, target) = Scene();
        target.Position = new Vector3(4f, -2f, 0f);
        follower.DoFollow = false;

        host.Frames(5);
        Assert.Equal(new Vector3(0f, 10f, -10f), follower.Transform.Position);

        // Works with following switched off, and takes x and y from the target but not z.
        follower.SetToObject();
        Assert.Equal(new Vector3(4f, -2f, -10f), follower.Transform.Position);
    }

    /// <summary>
    /// The second pair points in opposite directions, so no single plane of rotation is defined,
    /// and the third starts from a zero vector with no direction. Both could give NaN, yet the
    /// length must still be the mean: 3 and 2.
    /// </summary>
    [Theory]
    [InlineData(1f, 2f, 3f, 1f, 2f, 3f)]
    [InlineData(2f, 0f, 0f, -4f, 0f, 0f)]
    [InlineData(0f, 0f, 0f, 0f, 4f, 0f)]
    public void Slerp_moves_the_length_halfway_for_any_pair(float ax, float ay, float az, float bx, float by, float bz)
    {
        var a = new Vector3(ax, ay, az);
        var b = new Vector3(bx, by, bz);
        var half = VectorSlerp.Slerp(a, b, 0.5f);
        Assert.False(float.IsNaN(half.X) || float.IsNaN(half.Y) || float.IsNaN(half.Z));
        Assert.Equal((a.Length() + b.Length()) / 2f, half.Length(), 4);
    }
}
