using System.Numerics;
using Tumbleroot.Platform.App;
using Tumbleroot.Platform.Core;

namespace Tumbleroot.Platform.Rope;

/// <summary>
/// Pins the particles of one named group of a rope to a target transform. At the first step after the rope is
/// loaded it records where the particles sit in the target's space; from then on, each step places them there, so
/// they move and turn with the target. Without a target or a group of that name it pins nothing.
/// </summary>
public sealed class ParticleAttachment : Component
{
    private int[] _indices = [];
    private Vector3[] _offsets = [];
    private int _boundLoad = -1;
    private RopeSolver? _boundSolver;
    private Transform? _boundTarget;
    private string? _boundGroup;
    private Rope? _rope;

    /// <summary>The rope to pin; when null, the rope on this object or its parents.</summary>
    public Rope? Rope { get; set; }

    public string GroupName { get; set; } = string.Empty;

    public Transform? Target { get; set; }

    internal void Pin(RopeSolver solver, bool[] pinned)
    {
        if (Target is null)
        {
            return;
        }

        if (_boundSolver != solver || _boundLoad != solver.LoadCount || _boundTarget != Target || _boundGroup != GroupName)
        {
            Bind(solver);
        }

        var positions = solver.Positions;
        var previous = solver.PreviousPositions;
        for (var i = 0; i < _indices.Length; i++)
        {
            var index = _indices[i];
            previous[index] = positions[index];
            positions[index] = new Vector4(Target.TransformPoint(_offsets[i]), positions[index].W);
            pinned[index] = true;
        }
    }

    protected internal override void OnEnable()
    {
        _rope = Rope ?? SceneObject.GetComponentInParent<Rope>();
        _rope?.AddAttachment(this);
        _boundSolver = null;
    }

    protected internal override void OnDisable() => _rope?.RemoveAttachment(this);

    private void Bind(RopeSolver solver)
    {
        _boundSolver = solver;
        _boundLoad = solver.LoadCount;
        _boundTarget = Target;
        _boundGroup = GroupName;
        var group = _rope?.FindGroup(GroupName);
        if (group is null)
        {
            Log.Warning($"Attachment on '{Name}' names no group '{GroupName}' of its rope; it pins nothing.");
            _indices = [];
            _offsets = [];
            return;
        }

        _indices = group.ParticleIndices.Where(i => i >= 0 && i < solver.ParticleCount).ToArray();
        _offsets = new Vector3[_indices.Length];
        var positions = solver.Positions;
        for (var i = 0; i < _indices.Length; i++)
        {
            _offsets[i] = Target!.InverseTransformPoint(positions[_indices[i]].AsVector3());
        }
    }
}
