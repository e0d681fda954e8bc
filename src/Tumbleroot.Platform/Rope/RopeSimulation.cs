using Tumbleroot.Platform.Core;

namespace Tumbleroot.Platform.Rope;

/// <summary>Steps every enabled <see cref="RopeSolver"/> once per physics step at <see cref="PhysicsStepOrder.Rope"/>, in the order they were enabled.</summary>
public sealed class RopeSimulation : IPhysicsStepSystem
{
    private readonly List<RopeSolver> _solvers = [];

    public int StepOrder => PhysicsStepOrder.Rope;

    public IReadOnlyList<RopeSolver> Solvers => _solvers;

    public static RopeSimulation Of(World scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        return scene.GetSystem(static _ => new RopeSimulation());
    }

    public void Step(float deltaTime)
    {
        for (var i = 0; i < _solvers.Count; i++)
        {
            _solvers[i].Simulate(deltaTime);
        }
    }

    internal void Add(RopeSolver solver) => _solvers.Add(solver);

    internal void Remove(RopeSolver solver) => _solvers.Remove(solver);
}
