/*
 * Builds a ready rope scene for the tests: a headless host, a solver object, and below it a rope
 * with its blueprint, smoother and pins. The constructor does all the wiring, and the properties
 * expose the parts so that tests can step the host or write to the solver. Control point names
 * decide which points are pinned.
 */
using System.Numerics;
using Tumbleroot.Platform.Core;
using Tumbleroot.Platform.Headless;
using Tumbleroot.Platform.Rope;

namespace Tumbleroot.Platform.Tests.Rope;

/// <summary>A gut-like rope in a headless scene, with every control point not named "skip…" pinned in place.</summary>
internal sealed class RopeScene
{
    public RopeScene(IReadOnlyList<RopeControlPoint> controlPoints, float spacing = 0.35f)
    {
        Host = new HeadlessHost();
        var gut = Host.World.CreateObject("gut");
        Solver = gut.AddComponent<RopeSolver>();
        Blueprint = RopeBlueprint.FromControlPoints(controlPoints, spacing);
        // Created outside the world so that its components can be set up before it joins.
        var rope = new SceneObject("rope");
        Rope = rope.AddComponent<Platform.Rope.Rope>();
        Rope.Blueprint = Blueprint;
        Smoother = rope.AddComponent<PathSmoother>();
        foreach (var point in controlPoints.Where(p => !p.Name.StartsWith("skip", StringComparison.Ordinal)))
        {
            var anchor = Host.World.CreateObject("anchor " + point.Name);
            anchor.Transform.Position = point.Position;
            var attachment = rope.AddComponent<ParticleAttachment>();
            // Ties the pin to the blueprint's particle group by the control point's name, so the
            // two must match.
            attachment.GroupName = point.Name;
            attachment.Target = anchor.Transform;
        }

        // Must come last: the rope enters beneath the solver's object with its blueprint and pins
        // already set.
        Host.World.Add(rope, gut.Transform);
    }

    public HeadlessHost Host { get; }

    public RopeSolver Solver { get; }

    public RopeBlueprint Blueprint { get; }

    public Platform.Rope.Rope Rope { get; }

    public PathSmoother Smoother { get; }

    /// <summary>An S-shaped gut running down the screen, about 40 particles long.</summary>
    public static RopeControlPoint[] SGut() =>
    [
        new(new Vector3(0, 6, 0), "mouth"),
        new(new Vector3(2, 3, 0), "bend1"),
        new(new Vector3(0, 0, 0), "skip_middle"),
        new(new Vector3(-2, -3, 0), "bend2"),
        new(new Vector3(0, -6, 0), "exit"),
    ];

    public float LargestDistanceFromRest()
    {
        var largest = 0f;
        for (var i = 0; i < Solver.ParticleCount; i++)
        {
            // Pairs particles with rest positions by index, which holds because this rope is the
            // solver's sole one here.
            largest = MathF.Max(largest, Vector3.Distance(Solver.Positions[i].AsVector3(), Blueprint.RestPositions[i]));
        }

        return largest;
    }
}
