/*
 * Builds the ball and box scenes for the physics tests and holds the components that push bodies
 * and record trigger contacts. PulledBall puts a ConstantPull and a TriggerLog on its ball, so the
 * force acts in each physics step and contacts end up in the returned log. A test can fetch the
 * ConstantPull to change the force between frames.
 */
using System.Numerics;
using Tumbleroot.Platform.Core;
using Tumbleroot.Platform.Headless;
using Tumbleroot.Platform.Physics;

namespace Tumbleroot.Platform.Tests.Physics;

/// <summary>Small scenes shared by the physics tests.</summary>
internal static class PhysicsFixtures
{
    public static (PhysicsBody Body, TriggerLog Log) PulledBall(HeadlessHost host, Vector2 start, Vector2 force, float radius = 0.2f)
    {
        var ball = host.World.CreateObject("ball");
        ball.Transform.Position = new Vector3(start, 0);
        var body = ball.AddComponent<PhysicsBody>();
        // Leaves the pull as the only force unless a test switches gravity back on.
        body.UseGravity = false;
        ball.AddComponent<CircleCollider>().Radius = radius;
        var puller = ball.AddComponent<ConstantPull>();
        puller.Force = force;
        return (body, ball.AddComponent<TriggerLog>());
    }

    public static BoxCollider Box(HeadlessHost host, string name, Vector2 center, Vector2 size, bool isTrigger, int layer = 0)
    {
        var box = host.World.CreateObject(name);
        box.Layer = layer;
        box.Transform.Position = new Vector3(center, 0);
        var collider = box.AddComponent<BoxCollider>();
        collider.Size = size;
        collider.IsTrigger = isTrigger;
        return collider;
    }
}

/// <summary>Adds the same force in every physics step.</summary>
internal sealed class ConstantPull : Component
{
    public Vector2 Force { get; set; }

    /// <summary>
    /// Needs a PhysicsBody on the same object; without one this throws.
    /// </summary>
    protected internal override void OnPhysicsStep() => GetComponent<PhysicsBody>()!.AddForce(Force);
}

/// <summary>Records trigger calls as "enter:name" and "exit:name", with the physics step they came in.</summary>
internal sealed class TriggerLog : Component, ITriggerHandler
{
    public List<string> Calls { get; } = [];

    public List<long> Steps { get; } = [];

    public void OnTriggerEnter(Collider other) => Record("enter:" + other.Name);

    public void OnTriggerExit(Collider other) => Record("exit:" + other.Name);

    /// <summary>
    /// Adds to both lists together, so an entry in Steps gives the step of the call at the same
    /// index.
    /// </summary>
    private void Record(string call)
    {
        Calls.Add(call);
        Steps.Add(World.Time.PhysicsStepCount);
    }
}

/// <summary>Counts trigger enters without allocating, for the allocation test.</summary>
internal sealed class TriggerCounter : Component, ITriggerHandler
{
    public int Enters { get; private set; }

    public void OnTriggerEnter(Collider other) => Enters++;

    /// <summary>
    /// Empty because the interface requires the method and only enters are counted.
    /// </summary>
    public void OnTriggerExit(Collider other)
    {
    }
}
