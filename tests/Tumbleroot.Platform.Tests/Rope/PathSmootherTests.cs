/*
 * Checks that PathSmoother places sections by distance along the rope's curve and maps particles
 * to the same 0 to 1 measure, mu. RopeScene supplies a pinned rope, and a frame is run before the
 * smoother is queried. Straight and circular ropes have answers known from geometry; the stretched
 * one is made by writing particle positions directly, and a smoother with no rope covers the
 * fallback.
 */
using System.Numerics;
using Tumbleroot.Platform.Rope;

namespace Tumbleroot.Platform.Tests.Rope;

public class PathSmootherTests
{
    [Fact]
    public void Sections_of_a_straight_gut_lie_on_it_at_the_given_share_of_its_length()
    {
        var scene = new RopeScene([new(new Vector3(1, 5, 0), "top"), new(new Vector3(1, -5, 0), "bottom")]);
        scene.Host.Frame();

        Assert.Equal(10f, scene.Smoother.Length, 3);
        // Values outside 0 to 1 are included because they must clamp to the ends of the rope.
        foreach (var mu in new[] { -0.5f, 0f, 0.1f, 0.37f, 0.5f, 0.99f, 1f, 2f })
        {
            var section = scene.Smoother.GetSectionAt(mu);
            // The rope runs from y = 5 down 10 units, so mu 0.37 is at 5 - 3.7 = 1.3.
            var expectedY = 5f - (10f * Math.Clamp(mu, 0f, 1f));
            Assert.Equal(1f, section.Position.X, 3);
            Assert.Equal(expectedY, section.Position.Y, 3);
            Assert.Equal(-Vector3.UnitY, section.Tangent);
        }
    }

    [Fact]
    public void Sections_of_a_curved_gut_lie_on_the_curve_with_unit_tangents_moving_forward_with_mu()
    {
        // Thirteen points 15 degrees apart form a half circle of radius 3.
        var arc = Enumerable.Range(0, 13)
            .Select(i => i * MathF.PI / 12)
            .Select(a => new RopeControlPoint(new Vector3(3 * MathF.Cos(a), 3 * MathF.Sin(a), 0), $"p{a}"))
            .ToArray();
        var scene = new RopeScene(arc);
        scene.Host.Frame();

        var previous = scene.Smoother.GetSectionAt(0);
        const int Samples = 200;
        for (var i = 1; i <= Samples; i++)
        {
            var section = scene.Smoother.GetSectionAt((float)i / Samples);
            Assert.InRange(new Vector2(section.Position.X, section.Position.Y).Length(), 2.98f, 3.02f);
            Assert.Equal(1f, section.Tangent.Length(), 4);
            var step = section.Position - previous.Position;
            Assert.True(Vector3.Dot(step, section.Tangent) > 0, $"mu {(float)i / Samples} goes backwards");
            // Equal steps of mu must cover equal lengths of curve: about 9.42 / 200 = 0.047 each.
            Assert.Equal(scene.Smoother.Length / Samples, step.Length(), 2);
            previous = section;
        }

        Assert.Equal(3 * MathF.PI, scene.Smoother.Length, 1);
    }

    /// <summary>
    /// A straight rope whose upper half is pulled to twice its spacing: each particle's mu is where the curve passes
    /// it, not its index share, and a fraction between two particles lands between them.
    /// </summary>
    [Fact]
    public void The_mu_of_a_particle_is_where_the_curve_passes_it_however_unevenly_the_rope_is_stretched()
    {
        var scene = new RopeScene([new(new Vector3(1, 5, 0), "top"), new(new Vector3(1, -5, 0), "bottom")]);
        scene.Host.Frame();
        var positions = scene.Solver.Positions;
        var n = positions.Length;
        var half = n / 2;
        var y = 5f;
        for (var i = 0; i < n; i++)
        {
            positions[i] = new Vector4(1f, y, 0f, 0f);
            // The gaps are 0.7 up to index half and 0.35 after it.
            y -= i < half ? 0.7f : 0.35f;
        }

        // The positions were overwritten directly, so the smoother has to drop its earlier curve
        // before it is asked again.
        scene.Smoother.Invalidate();
        for (var i = 0; i < n; i += 3)
        {
            var section = scene.Smoother.GetSectionAt(scene.Smoother.MuOfParticle(i));
            Assert.Equal(positions[i].Y, section.Position.Y, 2);
        }

        var between = scene.Smoother.GetSectionAt(scene.Smoother.MuOfParticle(half + 0.5f)).Position.Y;
        Assert.InRange(between, positions[half + 1].Y + 0.05f, positions[half].Y - 0.05f);
        // The upper half holds about two thirds of the length, since 0.7 / (0.7 + 0.35) = 0.67,
        // against an index share near 0.5.
        Assert.True(scene.Smoother.MuOfParticle(half) > half / (n - 1f) + 0.1f, "the stretched half takes more than its index share of the curve");
        // Indices outside the rope clamp to its ends.
        Assert.Equal(0f, scene.Smoother.MuOfParticle(-3f));
        Assert.Equal(1f, scene.Smoother.MuOfParticle(n + 5f), 5);
    }

    [Fact]
    public void A_smoother_without_a_loaded_rope_answers_its_own_position()
    {
        var host = new Platform.Headless.HeadlessHost();
        var lone = host.World.CreateObject("lone");
        lone.Transform.Position = new Vector3(2, 3, 0);
        var smoother = lone.AddComponent<PathSmoother>();

        // With no rope the section is the object's own position with a tangent along x, whatever
        // mu is.
        Assert.Equal(new PathSection(new Vector3(2, 3, 0), Vector3.UnitX), smoother.GetSectionAt(0.5f));
        Assert.Equal(0f, smoother.MuOfParticle(4f));
    }
}
