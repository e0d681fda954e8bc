using System.Numerics;
using System.Runtime.CompilerServices;
using Tumbleroot.Platform.Core;

namespace Tumbleroot.Platform.Rope;

/// <summary>
/// Position-based simulation of one rope's particles, stepped once per physics step. A step, in order: pinned
/// particles move to their attachments; free particles carry on with their velocity (current minus previous
/// position), reduced by <see cref="Damping"/>, plus gravity; then <see cref="Iterations"/> passes over the
/// distance constraints (neighbours keep their rest spacing) and the bending constraints (each particle keeps its
/// rest place, on its side, relative to the line through its two neighbours, so bends come back the way they were). The order of work is fixed, so equal inputs give equal results.
/// Positions may be written from outside between steps; the constraints pull the particles back.
/// Particle i of the loaded rope is solver particle i.
/// </summary>
public sealed class RopeSolver : Component
{
    private static readonly Vector4 White = Vector4.One;

    // How far each constraint sweep runs behind the one before it. A bend touches three particles, so two would keep
    // the order; with three, no correction depends on another of the same round, and the processor overlaps them all.
    private const int SweepLag = 3;

    private Vector4[] _positions = [];
    private Vector4[] _previousPositions = [];
    private float[] _inverseMasses = [];
    private Vector4[] _leftColors = [];
    private Vector4[] _rightColors = [];
    private float[] _restLengths = [];
    private Vector3[] _bendRestOffsets = [];
    private bool[] _pinned = [];
    private float[] _weights = [];
    private int _iterations = 8;
    private float _damping = 0.05f;
    private float _bendStiffness = 0.9f;

    /// <summary>Constraint passes per step; more makes the rope stiffer and costs more.</summary>
    public int Iterations
    {
        get => _iterations;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegativeOrZero(value);
            _iterations = value;
        }
    }

    /// <summary>Share of a particle's velocity lost each step, 0 to 1.</summary>
    public float Damping
    {
        get => _damping;
        set => _damping = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>How firmly the rope keeps its rest curve over one whole step, 0 (limp) to 1.</summary>
    public float BendStiffness
    {
        get => _bendStiffness;
        set => _bendStiffness = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Acceleration of free particles; zero by default, as the gut lies in the screen's plane.</summary>
    public Vector3 Gravity { get; set; }

    /// <summary>The rope whose particles this solver holds, or null.</summary>
    public Rope? LoadedRope { get; private set; }

    public int ParticleCount => _positions.Length;

    /// <summary>Particle positions in world space; x, y, z are the position and w is free for the game.</summary>
    public Span<Vector4> Positions => _positions;

    /// <summary>Positions at the start of the last step; their difference to <see cref="Positions"/> is the velocity.</summary>
    public Span<Vector4> PreviousPositions => _previousPositions;

    /// <summary>One over each particle's mass; 0 holds a particle still.</summary>
    public Span<float> InverseMasses => _inverseMasses;

    /// <summary>Colour of the left wall at each particle (RGBA); white at load.</summary>
    public Span<Vector4> LeftColors => _leftColors;

    /// <summary>Colour of the right wall at each particle (RGBA); white at load.</summary>
    public Span<Vector4> RightColors => _rightColors;

    /// <summary>Number of steps simulated since the rope was loaded; grows by one per step.</summary>
    public long StepCount { get; private set; }

    /// <summary>Grows each time a rope is loaded, so bindings know to refresh.</summary>
    public int LoadCount { get; private set; }

    /// <summary>Advances the rope by one step of <paramref name="deltaTime"/> seconds.</summary>
    public void Simulate(float deltaTime)
    {
        var rope = LoadedRope;
        if (rope is null || _positions.Length == 0)
        {
            return;
        }

        Array.Clear(_pinned);
        var attachments = rope.Attachments;
        for (var i = 0; i < attachments.Count; i++)
        {
            attachments[i].Pin(this, _pinned);
        }

        // A pinned particle weighs nothing this step: each constraint reads one weight per particle, not two arrays.
        for (var i = 0; i < _weights.Length; i++)
        {
            _weights[i] = _pinned[i] ? 0f : _inverseMasses[i];
        }

        var gravityStep = Gravity * (deltaTime * deltaTime);
        var keep = 1f - _damping;
        for (var i = 0; i < _positions.Length; i++)
        {
            if (_weights[i] == 0f)
            {
                continue;
            }

            var current = _positions[i];
            var velocity = (current - _previousPositions[i]) * keep;
            _previousPositions[i] = current;
            var next = current + velocity + new Vector4(gravityStep, 0f);
            next.W = current.W;
            _positions[i] = next;
        }

        // Stiffness is spread over the passes so that the rope's bend does not depend on the iteration count.
        var bendPerPass = 1f - MathF.Pow(1f - _bendStiffness, 1f / _iterations);
        RunConstraintSweeps(bendPerPass);

        StepCount++;
    }

    internal void Load(Rope rope, IReadOnlyList<Vector3> worldPositions)
    {
        if (LoadedRope is not null && LoadedRope != rope && LoadedRope.IsLive)
        {
            throw new InvalidOperationException($"Solver '{Name}' already holds rope '{LoadedRope.Name}'; a solver holds one rope.");
        }

        var count = worldPositions.Count;
        _positions = new Vector4[count];
        _previousPositions = new Vector4[count];
        _inverseMasses = new float[count];
        _leftColors = new Vector4[count];
        _rightColors = new Vector4[count];
        _pinned = new bool[count];
        _weights = new float[count];
        _restLengths = new float[Math.Max(0, count - 1)];
        _bendRestOffsets = new Vector3[Math.Max(0, count - 2)];
        for (var i = 0; i < count; i++)
        {
            _positions[i] = new Vector4(worldPositions[i], 0f);
            _previousPositions[i] = _positions[i];
            _inverseMasses[i] = 1f;
            _leftColors[i] = White;
            _rightColors[i] = White;
        }

        for (var i = 0; i < _restLengths.Length; i++)
        {
            _restLengths[i] = Vector3.Distance(worldPositions[i], worldPositions[i + 1]);
        }

        for (var i = 0; i < _bendRestOffsets.Length; i++)
        {
            _bendRestOffsets[i] = OffsetFromChord(worldPositions[i], worldPositions[i + 1], worldPositions[i + 2]);
        }

        LoadedRope = rope;
        StepCount = 0;
        LoadCount++;
    }

    internal void Unload(Rope rope)
    {
        if (LoadedRope != rope)
        {
            return;
        }

        LoadedRope = null;
        _positions = [];
        _previousPositions = [];
        _inverseMasses = [];
        _leftColors = [];
        _rightColors = [];
        _pinned = [];
        _weights = [];
        _restLengths = [];
        _bendRestOffsets = [];
        LoadCount++;
    }

    protected internal override void OnEnable() => RopeSimulation.Of(World).Add(this);

    protected internal override void OnDisable() => RopeSimulation.Of(World).Remove(this);

    // The middle particle's place relative to its neighbours: along the chord, across it (in the x-y plane) and in z.
    private static Vector3 OffsetFromChord(Vector3 a, Vector3 middle, Vector3 b)
    {
        var (along, across) = ChordFrame(a, b);
        var offset = middle - ((a + b) * 0.5f);
        return new Vector3(Vector3.Dot(offset, along), Vector3.Dot(offset, across), offset.Z);
    }

    private static (Vector3 Along, Vector3 Across) ChordFrame(Vector3 a, Vector3 b)
    {
        var chord = new Vector2(b.X - a.X, b.Y - a.Y);
        var length = chord.Length();
        var along = length > 1e-9f ? chord / length : Vector2.UnitX;
        return (new Vector3(along, 0f), new Vector3(-along.Y, along.X, 0f));
    }

    /// <summary>
    /// The passes' sweeps along the rope, in effect one after the other: each pass a distance sweep, then a bend
    /// sweep. Every correction waits on the one before it in its sweep, so sweeping them one at a time leaves the
    /// processor idle on that chain; instead all sweeps advance together, each <see cref="SweepLag"/> particles
    /// behind the sweep before it. A correction touches at most three neighbouring particles, so by the time a sweep
    /// reaches a particle the sweep before it has finished every correction that touches the same particles, and
    /// none after them has begun: each correction reads exactly the positions the one-at-a-time order gives it.
    /// </summary>
    private void RunConstraintSweeps(float bendPerPass)
    {
        Span<Vector4> positions = _positions;
        ReadOnlySpan<float> weights = _weights;
        ReadOnlySpan<float> restLengths = _restLengths;
        ReadOnlySpan<Vector3> bendRestOffsets = _bendRestOffsets;
        var end = restLengths.Length + (SweepLag * ((2 * _iterations) - 1));
        for (var t = 0; t < end; t++)
        {
            var lastPass = Math.Min(_iterations - 1, t / (2 * SweepLag));
            for (var pass = 0; pass <= lastPass; pass++)
            {
                var i = t - (2 * SweepLag * pass);
                if (i < restLengths.Length)
                {
                    Relax(positions, weights, i, restLengths[i]);
                }

                var j = i - SweepLag;
                if (j >= 0 && j < bendRestOffsets.Length)
                {
                    Bend(positions, weights, j, bendRestOffsets[j], bendPerPass);
                }
            }
        }
    }

    /// <summary>Moves particle <paramref name="a"/>'s neighbour toward its place relative to the line through <paramref name="a"/> and <paramref name="a"/> + 2.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static void Bend(Span<Vector4> positions, ReadOnlySpan<float> weights, int a, Vector3 restOffset, float stiffness)
    {
        var wa = weights[a];
        var wm = weights[a + 1];
        var wb = weights[a + 2];
        var total = wm + (0.25f * (wa + wb));
        if (total == 0f)
        {
            return;
        }

        ref var qa = ref positions[a];
        ref var qm = ref positions[a + 1];
        ref var qb = ref positions[a + 2];
        var pa = qa.AsVector3();
        var pm = qm.AsVector3();
        var pb = qb.AsVector3();
        var (along, across) = ChordFrame(pa, pb);
        var target = ((pa + pb) * 0.5f) + (along * restOffset.X) + (across * restOffset.Y) + new Vector3(0f, 0f, restOffset.Z);
        var error = (target - pm) * (stiffness / total);
        qa = new Vector4(pa - (error * (0.5f * wa)), qa.W);
        qm = new Vector4(pm + (error * wm), qm.W);
        qb = new Vector4(pb - (error * (0.5f * wb)), qb.W);
    }

    /// <summary>Brings particles <paramref name="a"/> and <paramref name="a"/> + 1 to their rest distance, each by its weight.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static void Relax(Span<Vector4> positions, ReadOnlySpan<float> weights, int a, float restLength)
    {
        var wa = weights[a];
        var wb = weights[a + 1];
        var total = wa + wb;
        if (total == 0f)
        {
            return;
        }

        ref var qa = ref positions[a];
        ref var qb = ref positions[a + 1];
        var pa = qa.AsVector3();
        var pb = qb.AsVector3();
        var delta = pb - pa;
        var length = delta.Length();
        if (length < 1e-9f)
        {
            return;
        }

        var correction = delta * ((length - restLength) / (length * total));
        qa = new Vector4(pa + (correction * wa), qa.W);
        qb = new Vector4(pb - (correction * wb), qb.W);
    }
}
