/*
 * Compares a transform's world position and rotation with values worked out again from the local
 * ones. The test builds a chain of three objects, reads the child so that its values are kept,
 * makes one named change, and then requires a higher WorldVersion and bitwise equal results.
 * Afresh walks the parent links through LocalToWorld and Rotation and so depends on no kept world
 * value. Its arithmetic must follow the same order as the transform's own, since another order
 * could round differently.
 */
using System.Numerics;
using Tumbleroot.Platform.Core;
using Tumbleroot.Platform.Headless;

namespace Tumbleroot.Platform.Tests.Core;

/// <summary>
/// World position and rotation are kept once read; after any change up the chain they must read exactly what the
/// chain gives afresh, and the world version must have grown.
/// </summary>
public class TransformCacheTests
{
    /// <summary>
    /// These names select the cases of the switch in the test. A name without a case would change
    /// nothing, and the version check would then fail.
    /// </summary>
    public static TheoryData<string> Changes() =>
    [
        "own position", "own rotation", "parent position", "parent rotation", "grandparent scale", "grandparent rotation",
        "reparent keeping pose", "reparent keeping locals", "unparent", "destroy parent",
    ];

    [Theory]
    [MemberData(nameof(Changes))]
    public void Cached_world_values_follow_every_change_up_the_chain(string change)
    {
        var host = new HeadlessHost();
        var world = host.World;
        var grandparent = world.CreateObject("grandparent");
        var parent = world.CreateObject("parent", grandparent.Transform);
        var child = world.CreateObject("child", parent.Transform);
        var other = world.CreateObject("other");
        // Offsets and turns at all three levels, one of them tilted about X, so that a skipped
        // level or a swapped multiplication shows in the result.
        grandparent.Transform.LocalPosition = new Vector3(3, -1, 0);
        grandparent.Transform.LocalEulerAngles = new Vector3(0, 0, 30);
        parent.Transform.LocalPosition = new Vector3(1, 2, 0.5f);
        parent.Transform.LocalEulerAngles = new Vector3(10, 0, 45);
        child.Transform.LocalPosition = new Vector3(0.25f, -0.75f, 0);
        child.Transform.LocalEulerAngles = new Vector3(0, 0, -20);
        other.Transform.LocalPosition = new Vector3(-4, 0, 0);
        other.Transform.LocalEulerAngles = new Vector3(0, 0, 90);
        // These reads fill the kept values; without them there would be nothing stale for the
        // change to expose.
        _ = child.Transform.Position;
        _ = child.Transform.Rotation;
        var version = child.Transform.WorldVersion;

        switch (change)
        {
            case "own position": child.Transform.LocalPosition = new Vector3(0.5f, 0.5f, 0); break;
            case "own rotation": child.Transform.LocalEulerAngles = new Vector3(0, 0, 70); break;
            case "parent position": parent.Transform.Position = new Vector3(-2, 5, 0); break;
            case "parent rotation": parent.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 2.5f); break;
            // An uneven scale moves the child's world position but leaves its rotation alone,
            // because Rotation multiplies turns only.
            case "grandparent scale": grandparent.Transform.LocalScale = new Vector3(2, 0.5f, 1); break;
            case "grandparent rotation": grandparent.Transform.LocalEulerAngles = new Vector3(0, 0, -60); break;
            case "reparent keeping pose": child.Transform.SetParent(other.Transform, keepWorldPose: true); break;
            // The child's (0.25, -0.75, 0) turned 90 degrees is (0.75, 0.25, 0), and moved by -4
            // along X it is (-3.25, 0.25, 0).
            case "reparent keeping locals": child.Transform.SetParent(other.Transform, keepWorldPose: false); break;
            case "unparent": child.Transform.SetParent(null, keepWorldPose: false); break;
            // Destroy only marks the parent; the frame must run before the destruction takes
            // effect.
            case "destroy parent": world.Destroy(parent); host.Frame(); break;
        }

        Assert.True(child.Transform.WorldVersion > version, "the world version grows");
        AssertBitEqual(Afresh(child.Transform).Position, child.Transform.Position);
        AssertBitEqual(Afresh(child.Transform).Rotation, child.Transform.Rotation);
        version = child.Transform.WorldVersion;
        _ = child.Transform.Position;
        // Reading must not raise the version, or code comparing versions would see changes that
        // did not happen.
        Assert.Equal(version, child.Transform.WorldVersion);
    }

    /// <summary>The world pose computed through the chain without any cache.</summary>
    private static (Vector3 Position, Quaternion Rotation) Afresh(Transform transform) => transform.Parent is null
        ? (transform.LocalPosition, transform.LocalRotation)
        : (Vector3.Transform(transform.LocalPosition, LocalToWorld(transform.Parent)), Rotation(transform));

    /// <summary>
    /// System.Numerics treats vectors as rows, so the leftmost matrix applies first: scale,
    /// rotation, translation, then the parent's chain.
    /// </summary>
    private static Matrix4x4 LocalToWorld(Transform t)
    {
        var local = Matrix4x4.CreateScale(t.LocalScale) * Matrix4x4.CreateFromQuaternion(t.LocalRotation) * Matrix4x4.CreateTranslation(t.LocalPosition);
        return t.Parent is null ? local : local * LocalToWorld(t.Parent);
    }

    /// <summary>
    /// The right-hand quaternion applies first, so the local turn comes before the parent's. Each
    /// level below the root is normalised, which affects the last bits.
    /// </summary>
    private static Quaternion Rotation(Transform t) =>
        t.Parent is null ? t.LocalRotation : Quaternion.Normalize(Rotation(t.Parent) * t.LocalRotation);

    /// <summary>
    /// Vectors have three parts, so both sides get the same 0 as the fourth.
    /// </summary>
    private static void AssertBitEqual(Vector3 expected, Vector3 actual) =>
        Assert.True(Bits(expected.X, expected.Y, expected.Z, 0).SequenceEqual(Bits(actual.X, actual.Y, actual.Z, 0)), $"{actual} against {expected}");

    private static void AssertBitEqual(Quaternion expected, Quaternion actual) =>
        Assert.True(Bits(expected.X, expected.Y, expected.Z, expected.W).SequenceEqual(Bits(actual.X, actual.Y, actual.Z, actual.W)), $"{actual} against {expected}");

    /// <summary>
    /// Comparing the bits as integers is stricter than comparing floats: 0 and -0 differ here, and
    /// there is no tolerance.
    /// </summary>
    private static int[] Bits(float x, float y, float z, float w) =>
        [BitConverter.SingleToInt32Bits(x), BitConverter.SingleToInt32Bits(y), BitConverter.SingleToInt32Bits(z), BitConverter.SingleToInt32Bits(w)];
}
