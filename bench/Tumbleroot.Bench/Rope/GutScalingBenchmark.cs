using System.Numerics;
using BenchmarkDotNet.Attributes;
using Tumbleroot.Platform.Core;
using Tumbleroot.Platform.Headless;
using Tumbleroot.Platform.Rendering;
using Tumbleroot.Platform.Rope;

namespace Tumbleroot.Bench.Rope;

/// <summary>
/// How the gut's cost grows with its particle count: a winding gut of 50 to 2,000 particles pinned every 5 units,
/// under a camera that shows 10 units of it as a level's camera does. <see cref="PhysicsStep"/> is one frame of one
/// step (rope solver and pins); <see cref="TubeDraw"/> rebuilds the smoothed curve and meshes the tube into a draw
/// list. The goal: ten times the particles costs at most eleven times as much, for both.
/// </summary>
[MemoryDiagnoser]
public class GutScalingBenchmark
{
    private const float Spacing = 0.36f;

    private readonly DrawList _list = new();
    private HeadlessHost _host = null!;
    private PathSmoother _smoother = null!;
    private RopeTubeRenderer _tube = null!;
    private Camera _camera = null!;

    [Params(50, 100, 200, 500, 1000, 2000)]
    public int Particles { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        var world = _host.World;
        var gut = world.CreateObject("gut");
        gut.AddComponent<RopeSolver>();
        var length = Spacing * (Particles - 1);
        var pins = Math.Max(2, (int)MathF.Ceiling(length / 5f) + 1);
        var points = Enumerable.Range(0, pins)
            .Select(i => new RopeControlPoint(new Vector3(2.5f * MathF.Sin(i * 0.9f), -length * i / (pins - 1), 0), $"p{i}"))
            .ToArray();
        var ropeObject = new SceneObject("rope");
        var rope = ropeObject.AddComponent<Platform.Rope.Rope>();
        rope.Blueprint = RopeBlueprint.FromControlPoints(points, Spacing);
        _smoother = ropeObject.AddComponent<PathSmoother>();
        _tube = ropeObject.AddComponent<RopeTubeRenderer>();
        foreach (var point in points)
        {
            var anchor = world.CreateObject("anchor " + point.Name);
            anchor.Transform.Position = point.Position;
            var attachment = ropeObject.AddComponent<ParticleAttachment>();
            attachment.GroupName = point.Name;
            attachment.Target = anchor.Transform;
        }

        world.Add(ropeObject, gut.Transform);
        var cameraObject = world.CreateObject("camera");
        cameraObject.Transform.Position = new Vector3(0, -length / 2f, -10);
        _camera = cameraObject.AddComponent<Camera>();
        _camera.OrthographicSize = 5f;
        _host.Frames(100);
        var made = rope.ParticleCount;
        if (Math.Abs(made - Particles) > Particles / 20 + 2)
        {
            throw new InvalidOperationException($"The gut has {made} particles; expected about {Particles}.");
        }
    }

    [Benchmark]
    public void PhysicsStep() => _host.Frame(0.02);

    [Benchmark]
    public int TubeDraw()
    {
        _smoother.Invalidate();
        _list.Clear();
        _tube.Draw(_list, _camera);
        return _list.VertexCount;
    }
}
