/*
 * Builds the physics scene that the step and smoother benchmarks share: a pinned rope, obstacles,
 * trigger zones and a round body. The constructor does all the building, and callers then run
 * frames through Host or query the curve through Smoother. During those frames FollowGut reads a
 * moving target from the same smoother and pushes the body toward it, so the body keeps moving
 * past the boxes and zones.
 */
using System.Numerics;
using Tumbleroot.Platform.Core;
using Tumbleroot.Platform.Headless;
using Tumbleroot.Platform.Physics;
using Tumbleroot.Platform.Rope;

namespace Tumbleroot.Bench.Physics;

/// <summary>
/// The largest kind of level: a winding gut of 150 particles pinned at its control points, a dynamic bulge pulled
/// along it, ten solid blockages beside its path and three trigger zones across it.
/// </summary>
internal sealed class GutScene
{
    public GutScene()
    {
        Host = new HeadlessHost();
        var gut = Host.World.CreateObject("gut");
        gut.AddComponent<RopeSolver>();
        var points = Enumerable.Range(0, 11)
            .Select(i => new RopeControlPoint(new Vector3(2.5f * MathF.Sin(i * 0.9f), 25f - (5f * i), 0), $"p{i}"))
            .ToArray();
        var ropeObject = new SceneObject("rope");
        var rope = ropeObject.AddComponent<Platform.Rope.Rope>();
        rope.Blueprint = RopeBlueprint.FromControlPoints(points, 0.36f);
        Smoother = ropeObject.AddComponent<PathSmoother>();
        // Each control point gets a fixed anchor in its own place. The attachment finds its
        // particles by group name, so the name given to the control point must be the one used
        // here.
        foreach (var point in points)
        {
            var anchor = Host.World.CreateObject("anchor " + point.Name);
            anchor.Transform.Position = point.Position;
            var attachment = ropeObject.AddComponent<ParticleAttachment>();
            attachment.GroupName = point.Name;
            attachment.Target = anchor.Transform;
        }

        Host.World.Add(ropeObject, gut.Transform);
        // Read after the rope has joined the solver's object. GutStepBenchmark refuses to run if
        // this count falls outside 140 to 160, so changes to the points or the spacing must keep
        // it there.
        ParticleCount = rope.ParticleCount;

        for (var i = 0; i < 10; i++)
        {
            var blockage = Host.World.CreateObject($"blockage {i}");
            blockage.Layer = 25;
            // Alternates sides, right for even and left for odd, going down from y = 22 to -23 in
            // steps of 5.
            blockage.Transform.Position = new Vector3(i % 2 == 0 ? 1.2f : -1.2f, 22f - (5f * i), -0.5f);
            var box = blockage.AddComponent<BoxCollider>();
            box.Size = new Vector2(0.8f, 0.4f);
            box.SweepsMovingBodies = false; // as the level builder makes blockages
        }

        for (var i = 0; i < 3; i++)
        {
            var zone = Host.World.CreateObject($"zone {i}");
            zone.Layer = 26;
            // Centres at y = 15, 0 and -15; the width of 6 covers the rope's sideways sway of 2.5
            // either way.
            zone.Transform.Position = new Vector3(0, 15f - (15f * i), 0);
            var collider = zone.AddComponent<BoxCollider>();
            collider.Size = new Vector2(6, 1);
            collider.IsTrigger = true;
        }

        var bulge = Host.World.CreateObject("bulge");
        bulge.Transform.Position = new Vector3(0, 24, 0);
        var body = bulge.AddComponent<PhysicsBody>();
        body.UseGravity = false;
        body.Drag = 5;
        bulge.AddComponent<CircleCollider>().Radius = 0.4f;
        bulge.AddComponent<FollowGut>().Smoother = Smoother;
    }

    public HeadlessHost Host { get; }

    public PathSmoother Smoother { get; }

    public int ParticleCount { get; }
}

/// <summary>Pulls the bulge toward a point that travels down the gut and back, as a finger would.</summary>
internal sealed class FollowGut : Component
{
    private int _step;

    /// <summary>
    /// Must be set before the first physics step, which uses it without a null check.
    /// </summary>
    public PathSmoother? Smoother { get; set; }

    protected override void OnPhysicsStep()
    {
        _step++;
        // A triangle wave between 1 and 0 with a period of 2000 steps: step 1 gives 0.999, step
        // 1000 gives 0, step 1500 gives 0.5 and step 2000 gives 1.
        var mu = MathF.Abs(((_step % 2000) / 1000f) - 1f);
        var target = Smoother!.GetSectionAt(mu).Position;
        var pull = target - Transform.Position;
        // The force acts like a spring, growing with distance: 0.2 units away gives a push of 10.
        // The body must sit on the same object.
        GetComponent<PhysicsBody>()!.AddForce(pull * 50f);
    }
}
