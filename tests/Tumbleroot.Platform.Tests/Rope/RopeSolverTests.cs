/*
 * Checks the rope physics from blueprint to simulation. Blueprint tests work on plain data, while
 * the others build a RopeScene, write straight into the solver's position buffer, advance the host
 * frame by frame and compare the particles with the blueprint's rest positions. Those writes take
 * effect because the buffer is the solver's own storage, not a copy.
 */
using System.Numerics;
using Tumbleroot.Platform.Rope;

namespace Tumbleroot.Platform.Tests.Rope;

public class RopeSolverTests
{
    [Fact]
    public void A_blueprint_spaces_particles_evenly_and_groups_each_control_point()
    {
        // Twenty units at a requested spacing of 0.35 is 57.14 segments, so the blueprint uses 57
        // and stretches the spacing to 20 / 57, about 0.351. That makes 58 particles.
        var blueprint = RopeBlueprint.FromControlPoints(
            [new(new Vector3(0, 0, 0), "a"), new(new Vector3(0, -10, 0), "b"), new(new Vector3(0, -20, 0), "c")], 0.35f);

        Assert.Equal(58, blueprint.ParticleCount);
        Assert.Equal(20f / 57, blueprint.Spacing, 4);
        for (var i = 1; i < blueprint.ParticleCount; i++)
        {
            Assert.Equal(blueprint.Spacing, Vector3.Distance(blueprint.RestPositions[i - 1], blueprint.RestPositions[i]), 3);
        }

        Assert.Equal(["a", "b", "c"], blueprint.Groups.Select(g => g.Name));
        // The middle control point lies 10 units along, or 28.5 segments, exactly between two
        // particles; index 29 is expected.
        Assert.Equal([0, 29, 57], blueprint.Groups.Select(g => g.ParticleIndices.Single()));
    }

    [Fact]
    public void A_blueprint_refuses_fewer_than_two_points_a_bad_spacing_or_no_length()
    {
        // Assert.Throws wants the exact exception type, so the ArgumentOutOfRangeException for a
        // zero spacing is told apart from the plain ArgumentException for too few points or zero
        // length.
        Assert.Throws<ArgumentException>(() => RopeBlueprint.FromControlPoints([new(Vector3.Zero, "a")], 0.3f));
        Assert.Throws<ArgumentOutOfRangeException>(() => RopeBlueprint.FromControlPoints([new(Vector3.Zero, "a"), new(Vector3.One, "b")], 0f));
        Assert.Throws<ArgumentException>(() => RopeBlueprint.FromControlPoints([new(Vector3.One, "a"), new(Vector3.One, "b")], 0.3f));
    }

    [Fact]
    public void A_loaded_rope_starts_white_with_particles_in_solver_order()
    {
        var scene = new RopeScene(RopeScene.SGut());

        Assert.Equal(scene.Blueprint.ParticleCount, scene.Rope.ParticleCount);
        Assert.InRange(scene.Rope.ParticleCount, 40, 60);
        Assert.Equal(7, scene.Rope.SolverIndexOf(7));
        Assert.All(scene.Solver.LeftColors.ToArray(), c => Assert.Equal(Vector4.One, c));
        Assert.All(scene.Solver.RightColors.ToArray(), c => Assert.Equal(Vector4.One, c));
        Assert.Equal(scene.Blueprint.Groups[3], scene.Rope.FindGroup("bend2"));
    }

    [Fact]
    public void A_pinned_rope_settles_back_to_its_rest_shape_after_being_shaken()
    {
        var scene = new RopeScene(RopeScene.SGut());
        scene.Host.Frame();
        var positions = scene.Solver.Positions;
        for (var i = 0; i < positions.Length; i++)
        {
            // The offsets vary with the index but use no random source, so each run shakes the
            // rope alike. W gets 0 and keeps its value.
            positions[i] += new Vector4(MathF.Sin(i * 1.7f) * 0.3f, MathF.Cos(i * 2.3f) * 0.3f, 0, 0);
        }

        // Proves the shake really moved the rope; otherwise the settling check below could pass
        // without any work by the solver.
        Assert.True(scene.LargestDistanceFromRest() > 0.2f);
        scene.Host.Frames(400);

        Assert.True(scene.LargestDistanceFromRest() < 0.02f, $"off rest by {scene.LargestDistanceFromRest()}");
    }

    [Fact]
    public void A_displacement_written_into_the_positions_shows_until_the_solver_pulls_it_back()
    {
        var scene = new RopeScene(RopeScene.SGut());
        scene.Host.Frame();
        const int Particle = 20;
        var rest = scene.Blueprint.RestPositions[Particle];
        var push = new Vector3(0.25f, 0, 0);
        // Moves seven neighbours, particles 17 to 23, by the same amount, so the curve near
        // particle 20 is displaced as a whole rather than by one spike that smoothing could
        // flatten.
        for (var k = Particle - 3; k <= Particle + 3; k++)
        {
            scene.Solver.Positions[k] += new Vector4(push, 0);
        }

        scene.Smoother.Invalidate();
        // Particle index over segment count gives the fraction along the rope, which holds because
        // the blueprint spaces particles evenly.
        var mu = (float)Particle / (scene.Rope.ParticleCount - 1);
        Assert.True(Vector3.Distance(scene.Smoother.GetSectionAt(mu).Position, rest) > 0.15f, "the smoother shows the push");

        scene.Host.Frame();
        Assert.True(Vector3.Distance(scene.Solver.Positions[Particle].AsVector3(), rest) > 0.1f, "one step does not undo it");

        scene.Host.Frames(300);
        var settled = Vector3.Distance(scene.Solver.Positions[Particle].AsVector3(), rest);
        Assert.True(settled < 0.02f, $"still {settled} off");
    }

    [Fact]
    public void Two_runs_of_the_same_scene_end_bit_for_bit_equal()
    {
        static int Run()
        {
            var scene = new RopeScene(RopeScene.SGut());
            scene.Solver.Gravity = new Vector3(0, -9.81f, 0);
            var hash = new HashCode();
            for (var step = 0; step < 200; step++)
            {
                if (step % 10 == 0)
                {
                    // Pushes particles 15 to 34 in turn, one every tenth step, which stays inside
                    // a rope of at least 40 particles.
                    scene.Solver.Positions[15 + (step / 10)] += new Vector4(0.1f, 0, 0, 0);
                }

                scene.Host.Frame();
            }

            foreach (var p in scene.Solver.Positions)
            {
                // Hashing the raw bits makes even a last-digit rounding difference count. HashCode
                // is seeded per process, so the result can only be compared with another run in
                // the same process, as here.
                hash.Add(BitConverter.SingleToInt32Bits(p.X));
                hash.Add(BitConverter.SingleToInt32Bits(p.Y));
                hash.Add(BitConverter.SingleToInt32Bits(p.Z));
            }

            return hash.ToHashCode();
        }

        Assert.Equal(Run(), Run());
    }
}
