using System.Numerics;
using Tumbleroot.Platform.Core;
using Tumbleroot.Platform.Physics;

namespace Tumbleroot.Gut;

/// <summary>A development aid: W, A, S and D nudge its body's velocity up, left, down and right every frame.</summary>
public sealed class VelocityTest : Component
{
    private const float Nudge = 0.005f;

    public IHeldKeys? Keys { get; set; }

    public PhysicsBody? Body { get; set; }

    protected override void OnFrame()
    {
        var body = Body ?? GetComponent<PhysicsBody>();
        if (Keys is null || body is null)
        {
            return;
        }

        var change = Vector3.Zero;
        change += Keys.IsHeld('W') ? Vector3.UnitY : Vector3.Zero;
        change -= Keys.IsHeld('A') ? Vector3.UnitX : Vector3.Zero;
        change -= Keys.IsHeld('S') ? Vector3.UnitY : Vector3.Zero;
        change += Keys.IsHeld('D') ? Vector3.UnitX : Vector3.Zero;
        if (change != Vector3.Zero)
        {
            body.Velocity += change * Nudge;
        }
    }
}
