/*
 * Steps a RopeSolver and a plain reference side by side from the same shaken state and demands
 * identical bits after each step. The rope comes from Zigzag and has no pins; the reference learns
 * its rest shape from the unshaken solver, then copies the shaken state through Take, and both
 * advance with the same time step. SweepByPassReference integrates motion first, then repeats a
 * distance sweep and a bend sweep in each pass.
 */
using System.Numerics;
using Tumbleroot.Platform.Rope;

namespace Tumbleroot.Platform.Tests.Rope;

/// <summary>
/// The solver overlaps its constraint sweeps for speed; a rope must still move exactly as it does when every pass
/// sweeps the distance constraints and then the bend constraints one after the other. The reference below is that
/// plain order, written out; positions are compared bit for bit after every step.
/// </summary>
public class RopeSolverSweepOrderTests
{
    /// <summary>
    /// Two particles have no bend constraint and three have a single one; the longer ropes and
    /// varied iteration counts reach overlaps of different depth.
    /// </summary>
    [Theory]
    [InlineData(2, 8)]
    [InlineData(3, 8)]
    [InlineData(4, 1)]
    [InlineData(5, 2)]
    [InlineData(6, 3)]
    [InlineData(41, 8)]
    [InlineData(146, 8)]
    [InlineData(146, 13)]
    public void Overlapped_sweeps_move_the_rope_exactly_as_one_sweep_after_another(int particles, int iterations)
    {
        var scene = new RopeScene(Zigzag(particles), 0.35f);
        var solver = scene.Solver;
        // The blueprint spaces particles along a smoothed curve, so a long zigzag comes out a few particles longer.
        Assert.InRange(solver.ParticleCount, particles, particles + (particles / 20));
        // The checks and loops below need the real count, not the one asked for.
        particles = solver.ParticleCount;
        solver.Iterations = iterations;
        solver.Damping = 0.07f;
        solver.BendStiffness = 0.8f;
        solver.Gravity = new Vector3(0.3f, -9.81f, 0.1f);
        // Must be built before the shake, because rest lengths and bend offsets are measured from
        // these positions.
        var reference = new SweepByPassReference(solver.Positions, iterations, solver.Damping, solver.BendStiffness, solver.Gravity);

        // A shaken rope with a few particles held still, as pinned ones are.
        var random = new Random(particles * 31 + iterations);
        for (var i = 0; i < particles; i++)
        {
            // W gets a different amount for each particle, so a step that loses or mixes W is
            // caught by the comparison.
            var shake = new Vector4(Jitter(random), Jitter(random), Jitter(random) * 0.2f, i);
            // The previous positions stay as they were, so the shake also acts as a starting
            // velocity.
            solver.Positions[i] += shake;
            // An inverse mass of 0 holds particles 3, 10, 17 and so on still; the rest cycle
            // through 1, 1.5 and 2 to make corrections uneven.
            solver.InverseMasses[i] = i % 7 == 3 ? 0f : 1f + (i % 3 * 0.5f);
        }

        reference.Take(solver.Positions, solver.PreviousPositions, solver.InverseMasses);
        for (var step = 0; step < 40; step++)
        {
            solver.Simulate(0.02f);
            reference.Step(0.02f);
            for (var i = 0; i < particles; i++)
            {
                // Compared after each step, so a failure names the first step and particle that
                // differ.
                Assert.True(
                    BitEqual(reference.Positions[i], solver.Positions[i]),
                    $"step {step}, particle {i}: {solver.Positions[i]} against {reference.Positions[i]}");
            }
        }
    }

    /// <summary>
    /// Ranges from -0.2 up to 0.2.
    /// </summary>
    private static float Jitter(Random random) => (random.NextSingle() - 0.5f) * 0.4f;

    /// <summary>
    /// Comparing bits tells 0 from -0 and lets a NaN match itself, unlike comparing floats.
    /// </summary>
    private static bool BitEqual(Vector4 a, Vector4 b) =>
        BitConverter.SingleToInt32Bits(a.X) == BitConverter.SingleToInt32Bits(b.X)
        && BitConverter.SingleToInt32Bits(a.Y) == BitConverter.SingleToInt32Bits(b.Y)
        && BitConverter.SingleToInt32Bits(a.Z) == BitConverter.SingleToInt32Bits(b.Z)
        && BitConverter.SingleToInt32Bits(a.W) == BitConverter.SingleToInt32Bits(b.W);

    /// <summary>A bent rope of about <paramref name="particles"/> particles at 0.35 spacing, with nothing pinned.</summary>
    private static RopeControlPoint[] Zigzag(int particles)
    {
        // Every name starts with "skip", which keeps RopeScene from pinning any point.
        var points = new List<RopeControlPoint> { new(Vector3.Zero, "skip_0") };
        var position = Vector3.Zero;
        for (var i = 1; i < particles; i++)
        {
            var turn = i * 0.9f;
            // Each step is 0.35 long, the spacing asked of the blueprint, and turns 0.9 radians
            // further than the last.
            position += new Vector3(MathF.Cos(turn), MathF.Sin(turn), 0f) * 0.35f;
            points.Add(new RopeControlPoint(position, "skip_" + i));
        }

        return [.. points];
    }

    /// <summary>The solver's step without pins, each pass's two sweeps run one after the other.</summary>
    private sealed class SweepByPassReference
    {
        private readonly float[] _restLengths;
        private readonly Vector3[] _bendRestOffsets;
        private readonly int _iterations;
        private readonly float _damping;
        private readonly float _bendStiffness;
        private readonly Vector3 _gravity;
        private Vector4[] _previous = [];
        private float[] _weights = [];

        public SweepByPassReference(ReadOnlySpan<Vector4> rest, int iterations, float damping, float bendStiffness, Vector3 gravity)
        {
            _iterations = iterations;
            _damping = damping;
            _bendStiffness = bendStiffness;
            _gravity = gravity;
            // n particles have n - 1 gaps and n - 2 bends; the maximum keeps short ropes from
            // asking for a negative size.
            _restLengths = new float[Math.Max(0, rest.Length - 1)];
            _bendRestOffsets = new Vector3[Math.Max(0, rest.Length - 2)];
            for (var i = 0; i < _restLengths.Length; i++)
            {
                _restLengths[i] = Vector3.Distance(rest[i].AsVector3(), rest[i + 1].AsVector3());
            }

            for (var i = 0; i < _bendRestOffsets.Length; i++)
            {
                var (a, middle, b) = (rest[i].AsVector3(), rest[i + 1].AsVector3(), rest[i + 2].AsVector3());
                var (along, across) = ChordFrame(a, b);
                var offset = middle - ((a + b) * 0.5f);
                // The middle particle's offset from the chord's midpoint is kept along and across
                // the chord, so the rest bend turns with the rope in the plane. Z is kept as it
                // is.
                _bendRestOffsets[i] = new Vector3(Vector3.Dot(offset, along), Vector3.Dot(offset, across), offset.Z);
            }
        }

        public Vector4[] Positions { get; private set; } = [];

        /// <summary>
        /// Copies all three spans, so the reference and the solver do not move each other's
        /// particles.
        /// </summary>
        public void Take(ReadOnlySpan<Vector4> positions, ReadOnlySpan<Vector4> previous, ReadOnlySpan<float> weights)
        {
            Positions = positions.ToArray();
            _previous = previous.ToArray();
            _weights = weights.ToArray();
        }

        public void Step(float deltaTime)
        {
            var gravityStep = _gravity * (deltaTime * deltaTime);
            var keep = 1f - _damping;
            for (var i = 0; i < Positions.Length; i++)
            {
                // A held particle keeps both its current and previous position.
                if (_weights[i] == 0f)
                {
                    continue;
                }

                var current = Positions[i];
                // Verlet step: the last displacement, damped, stands in for velocity. With damping
                // 0.07, a move of 0.1 carries on as 0.093 plus gravity times the squared time
                // step.
                var next = current + ((current - _previous[i]) * keep) + new Vector4(gravityStep, 0f);
                // The sum above also ran over W, which is not a coordinate, so it is put back.
                next.W = current.W;
                _previous[i] = current;
                Positions[i] = next;
            }

            // Spreads the stiffness over the passes so that their shares compound to the whole:
            // 0.8 over 8 passes is 1 - 0.2^(1/8) = 0.18 each.
            var bendPerPass = 1f - MathF.Pow(1f - _bendStiffness, 1f / _iterations);
            for (var pass = 0; pass < _iterations; pass++)
            {
                // Each constraint works on positions already moved by the one before, so index
                // order and finishing this sweep before the bends are part of the result.
                for (var i = 0; i < _restLengths.Length; i++)
                {
                    Relax(i, i + 1, _restLengths[i]);
                }

                for (var i = 0; i < _bendRestOffsets.Length; i++)
                {
                    Bend(i, i + 1, i + 2, _bendRestOffsets[i], bendPerPass);
                }
            }
        }

        private static (Vector3 Along, Vector3 Across) ChordFrame(Vector3 a, Vector3 b)
        {
            var chord = new Vector2(b.X - a.X, b.Y - a.Y);
            var length = chord.Length();
            // A chord too short to have a direction falls back to the x axis instead of dividing
            // by zero. Across is along turned a quarter to the left.
            var along = length > 1e-9f ? chord / length : Vector2.UnitX;
            return (new Vector3(along, 0f), new Vector3(-along.Y, along.X, 0f));
        }

        private void Relax(int a, int b, float restLength)
        {
            var (wa, wb) = (_weights[a], _weights[b]);
            var total = wa + wb;
            var (pa, pb) = (Positions[a].AsVector3(), Positions[b].AsVector3());
            var delta = pb - pa;
            var length = delta.Length();
            // Nothing can move when both ends are held, and coincident particles give no direction
            // to push in.
            if (total == 0f || length < 1e-9f)
            {
                return;
            }

            // Splits the stretch by weight: at length 0.45, rest 0.35 and equal weights, each end
            // moves 0.05 inwards; with one end held, the other moves 0.1. Regrouping the terms
            // could change the last bits.
            var correction = delta * ((length - restLength) / (length * total) * 1f);
            Positions[a] = new Vector4(pa + (correction * wa), Positions[a].W);
            Positions[b] = new Vector4(pb - (correction * wb), Positions[b].W);
        }

        private void Bend(int a, int middle, int b, Vector3 restOffset, float stiffness)
        {
            var (wa, wm, wb) = (_weights[a], _weights[middle], _weights[b]);
            // Each end moves by half its weight, and the midpoint by half of that again, hence the
            // quarter. With weights of 1 the total is 1.5: at full stiffness the middle closes two
            // thirds of the error and the ends' midpoint the other third.
            var total = wm + (0.25f * (wa + wb));
            if (total == 0f)
            {
                return;
            }

            var (pa, pm, pb) = (Positions[a].AsVector3(), Positions[middle].AsVector3(), Positions[b].AsVector3());
            var (along, across) = ChordFrame(pa, pb);
            // Where the middle should be: the chord's present midpoint plus the rest offset turned
            // into the present chord frame.
            var target = ((pa + pb) * 0.5f) + (along * restOffset.X) + (across * restOffset.Y) + new Vector3(0f, 0f, restOffset.Z);
            var error = (target - pm) * (stiffness / total);
            Positions[a] = new Vector4(pa - (error * (0.5f * wa)), Positions[a].W);
            Positions[middle] = new Vector4(pm + (error * wm), Positions[middle].W);
            Positions[b] = new Vector4(pb - (error * (0.5f * wb)), Positions[b].W);
        }
    }
}
