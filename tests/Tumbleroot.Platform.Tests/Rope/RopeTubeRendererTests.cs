/*
 * Checks the mesh that the tube renderer builds for a gut, mostly by looking up vertices at the
 * screen positions where geometry says they must be. Each test builds a RopeTubeScene, changes
 * solver colours, positions or tube sizes, and then draws into a DrawList without needing a
 * window. Expected pixels come from the camera's scale: 100 per unit at the default orthographic
 * size, with the world origin at (300, 500) and screen Y growing upwards.
 */
using System.Numerics;
using Tumbleroot.Platform.Rendering;
using Tumbleroot.Platform.Rope;

namespace Tumbleroot.Platform.Tests.Rope;

public class RopeTubeRendererTests
{
    private static readonly Vector4 Red = new(1f, 32 / 255f, 32 / 255f, 1f);
    private static readonly Vector4 Green = new(0.125f, 1f, 0.125f, 1f);

    [Fact]
    public void The_tube_edges_lie_one_radius_either_side_of_the_smoothed_centre_line_at_every_particle()
    {
        var scene = new RopeTubeScene(RopeScene.SGut());
        var solver = scene.Gut.Solver;
        var vertices = scene.Draw();
        // Running chord lengths turn each particle into a fraction of the whole length, which is
        // what GetSectionAt is given here. Using the index alone would drift wherever the
        // simulated spacing is uneven.
        var lengths = new float[solver.ParticleCount];
        for (var i = 1; i < lengths.Length; i++)
        {
            lengths[i] = lengths[i - 1] + Vector3.Distance(solver.Positions[i - 1].AsVector3(), solver.Positions[i].AsVector3());
        }

        for (var i = 0; i < lengths.Length; i += 3)
        {
            var section = scene.Gut.Smoother.GetSectionAt(lengths[i] / lengths[^1]);
            // For a gut running down, (0, 0, 1) x (0, -1, 0) is (1, 0, 0), so this points to the
            // screen's right.
            var toRight = Vector3.Normalize(Vector3.Cross(Vector3.UnitZ, section.Tangent));
            foreach (var side in new[] { -1f, 1f })
            {
                var edge = scene.ToScreen(section.Position + (toRight * side * scene.Tube.Radius));
                var nearest = RopeTubeScene.NearestTo(vertices, edge);
                Assert.True(Vector2.Distance(nearest.Position, edge) < 0.05f, $"particle {i}, side {side}: no edge vertex at {edge}");
            }
        }

        // Nothing strays from the tube: every vertex lies within a radius of the curve.
        var curve = Enumerable.Range(0, 801).Select(k => scene.ToScreen(scene.Gut.Smoother.GetSectionAt(k / 800f).Position)).ToArray();
        // The extra pixel allows for the curve being sampled at 801 points rather than measured
        // continuously.
        var reach = (scene.Tube.Radius * scene.PixelsPerUnit) + 1f;
        Assert.All(vertices, v => Assert.True(curve.Min(p => Vector2.Distance(p, v.Position)) <= reach, $"stray vertex at {v.Position}"));
    }

    /// <summary>
    /// The width is 2 x radius x pixels per unit, and the scale is 1000 / (2 x orthographic size).
    /// Size 2.5 gives 200 pixels per unit, so radius 0.5 spans 200 pixels; size 5 with radius 0.8
    /// spans 160.
    /// </summary>
    [Theory]
    [InlineData(5f, 0.5f, 100f)]
    [InlineData(2.5f, 0.5f, 200f)]
    [InlineData(5f, 0.8f, 160f)]
    public void A_straight_gut_is_twice_its_radius_wide_on_screen(float orthographicSize, float radius, float expectedPixels)
    {
        var scene = RopeTubeScene.Vertical(orthographicSize);
        scene.Tube.Radius = radius;
        scene.Tube.WallWidth = radius * 0.3f;

        // Pixel row 500 is world Y 0 at either camera size. Particle 10 sits there (5 - 10 x 0.5),
        // so a row of vertices crosses the tube at that height.
        var across = scene.Draw().Where(v => MathF.Abs(v.Position.Y - 500f) < 0.01f).Select(v => v.Position.X).ToArray();

        Assert.Equal(expectedPixels, across.Max() - across.Min(), 2);
        Assert.Equal(300f, (across.Max() + across.Min()) / 2f, 2);
    }

    [Fact]
    public void Walls_show_the_wall_tone_times_each_particles_colour_interpolated_between_particles()
    {
        var scene = RopeTubeScene.Vertical();
        var solver = scene.Gut.Solver;
        solver.LeftColors[4] = Red;
        solver.RightColors[10] = Green;
        solver.RightColors[11] = Red;
        var tube = scene.Tube;
        var vertices = scene.Draw();
        // Distance from the centre line to the seam between wall and outline, where vertices of
        // both bands meet.
        var wallOffset = tube.Radius - tube.OutlineWidth;

        // A gut running down the screen has its right wall ((0, 0, 1) x tangent) on the screen's right.
        (float Y, float Side, Vector4 Wall)[] cases =
        [
            (5f - (4 * 0.5f), -1f, Red),
            (5f - (4 * 0.5f), 1f, Vector4.One),
            (5f - (3 * 0.5f), -1f, Vector4.One),
            (5f - (10 * 0.5f), 1f, Green),
            (5f - (10 * 0.5f), -1f, Vector4.One),
            (5f - (10.5f * 0.5f), 1f, Vector4.Lerp(Green, Red, 0.5f)),
            (5f - (10.25f * 0.5f), 1f, Vector4.Lerp(Green, Red, 0.25f)),
            (5f - (4.5f * 0.5f), -1f, Vector4.Lerp(Red, Vector4.One, 0.5f)),
        ];
        // Each Y is 5 - i x 0.5 for particle i, and a fractional i lies between two particles. For
        // i = 10.25, Y is -0.125 and the right wall is a quarter of the way from Green at particle
        // 10 to Red at particle 11. The mesh must therefore have vertices between particles too.
        foreach (var (y, side, wall) in cases)
        {
            var at = scene.ToScreen(new Vector3(side * wallOffset, y, 0));
            // Set equality demands exactly the two seam colours at this point, so a leftover or
            // blended third colour fails as well.
            Assert.Equal(WallEdge(tube, wall), RopeTubeScene.ColorsAt(vertices, at));
        }

        // The fill keeps its own colour whatever the walls do.
        var fillUnderRed = RopeTubeScene.ColorsAt(vertices, scene.ToScreen(new Vector3(0, 5f - (4 * 0.5f), 0)));
        // Particle 15 is well away from the coloured particles 4, 10 and 11, so it serves as the
        // untinted reference.
        var fillUnderWhite = RopeTubeScene.ColorsAt(vertices, scene.ToScreen(new Vector3(0, 5f - (15 * 0.5f), 0)));
        // Without this, two lookups that found no vertices would compare as equal empty sets.
        Assert.NotEmpty(fillUnderRed);
        Assert.Equal(fillUnderWhite, fillUnderRed);
    }

    [Fact]
    public void Both_ends_are_closed_by_round_caps_carrying_the_end_particles_wall_colours()
    {
        var scene = RopeTubeScene.Vertical();
        scene.Gut.Solver.LeftColors[0] = Red;
        scene.Gut.Solver.RightColors[^1] = Green;
        var tube = scene.Tube;
        var vertices = scene.Draw();
        var ppu = scene.PixelsPerUnit;
        // The gut's ends fall at pixel rows 1000 and 0, exactly on the screen edges, so the caps
        // reach beyond the screen and must still be meshed.
        var top = 500f + (5f * ppu);
        var bottom = 500f - (5f * ppu);

        Assert.Equal(top + (tube.Radius * ppu), vertices.Max(v => v.Position.Y), 2);
        Assert.Equal(bottom - (tube.Radius * ppu), vertices.Min(v => v.Position.Y), 2);

        // The top cap starts at the left wall's side; the bottom cap's tip is halfway between its two walls.
        var wallOffset = (tube.Radius - tube.OutlineWidth) * ppu;
        Assert.Equal(WallEdge(tube, Red), RopeTubeScene.ColorsAt(vertices, new Vector2(300f - wallOffset, top)));
        // Halfway round the bottom cap the colour is the even mix of the last particle's left
        // wall, still white, and its green right wall.
        Assert.Equal(WallEdge(tube, Vector4.Lerp(Vector4.One, Green, 0.5f)), RopeTubeScene.ColorsAt(vertices, new Vector2(300f, bottom - wallOffset)));
    }

    /// <summary>Where the wall band meets its outline: the wall tone and the outline, both times the wall colour.</summary>
    private static HashSet<Rgba32> WallEdge(RopeTubeRenderer tube, Vector4 wall) =>
        [RopeTubeScene.Tinted(tube.WallColor, wall), RopeTubeScene.Tinted(tube.OutlineColor, wall)];

    [Fact]
    public void A_gut_whose_particles_all_coincide_draws_finite_vertices()
    {
        var scene = RopeTubeScene.Vertical();
        var positions = scene.Gut.Solver.Positions;
        // With no length there is no direction along the gut, and normalising a zero vector would
        // give NaN. The point (1, 1) is pixel (400, 600), on screen, so the gut is not skipped as
        // out of view.
        positions.Fill(new Vector4(1, 1, 0, 0));
        // The positions were written directly and no frame follows, so the smoother has to be told
        // to drop its earlier curve before drawing.
        scene.Gut.Smoother.Invalidate();

        var vertices = scene.Draw();

        Assert.NotEmpty(vertices);
        Assert.All(vertices, v => Assert.True(float.IsFinite(v.Position.X) && float.IsFinite(v.Position.Y), $"vertex at {v.Position}"));
    }

    [Fact]
    public void A_reloaded_longer_gut_is_drawn_whole_and_steady_frames_allocate_nothing()
    {
        var scene = RopeTubeScene.Vertical();
        var list = new DrawList();
        scene.Tube.Draw(list, scene.Camera);
        var shortCount = list.VertexCount;

        // Sixteen units at 0.5 make 33 particles against the earlier 21, so anything sized for the
        // first rope has to grow.
        scene.Gut.Rope.Blueprint = RopeBlueprint.FromControlPoints([new(new Vector3(0, 8, 0), "top"), new(new Vector3(0, -8, 0), "bottom")], 0.5f);
        scene.Gut.Rope.Reload();
        scene.Gut.Host.Frame();
        list.Clear();
        scene.Tube.Draw(list, scene.Camera);
        Assert.True(list.VertexCount > shortCount);
        Assert.True(list.Vertices.ToArray().Max(v => v.Position.Y) >= 1000f, "the longer gut reaches past the top of the screen");

        scene.Gut.Host.Frame();
        list.Clear();
        // A warm-up draw at the new size, so that one-time buffer growth happens before the
        // allocation counter is read.
        scene.Tube.Draw(list, scene.Camera);
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var frame = 0; frame < 5; frame++)
        {
            // Steps the solver directly instead of running a host frame, so the measurement covers
            // only simulation and drawing.
            scene.Gut.Solver.Simulate(0.02f);
            list.Clear();
            scene.Tube.Draw(list, scene.Camera);
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void Only_the_stretches_on_screen_are_meshed_and_cover_the_view_to_its_edges()
    {
        // Up through the view, far out to the right, back down through the view: two stretches on screen.
        RopeControlPoint[] winding = [new(new Vector3(-2, -30, 0), "a"), new(new Vector3(-2, 30, 0), "b"), new(new Vector3(2, 30, 0), "c"), new(new Vector3(2, -30, 0), "d")];
        var scene = new RopeTubeScene(winding);
        var vertices = scene.Draw();
        // At size 40 the view covers 40 units up and down and 24 to each side, enough to hold the
        // entire gut for comparison.
        var whole = new RopeTubeScene(winding, orthographicSize: 40f).Draw();

        // About 20 of the gut's 124 units are in view, roughly a sixth, so a quarter of the full
        // vertex count leaves room for margins at the edges.
        Assert.InRange(vertices.Length, 1, whole.Length / 4);
        var ppu = scene.PixelsPerUnit;
        foreach (var x in new[] { -2f, 2f })
        {
            // The stretches at x = -2 and x = 2 are centred on pixel columns 100 and 500; a vertex
            // belongs to one if it is within a radius of that column.
            var stretch = vertices.Where(v => MathF.Abs(v.Position.X - (300f + (x * ppu))) <= scene.Tube.Radius * ppu).ToArray();
            Assert.True(stretch.Min(v => v.Position.Y) <= 0f && stretch.Max(v => v.Position.Y) >= 1000f, $"the stretch at x = {x} spans the view");
        }

        // Nothing is meshed far off screen: the gut runs 30 units (3000 pixels) past both edges.
        Assert.All(vertices, v => Assert.InRange(v.Position.Y, -300f, 1300f));
    }

    [Fact]
    public void The_tube_is_one_indexed_mesh_whose_stations_share_their_vertices()
    {
        var scene = RopeTubeScene.Vertical();
        var list = new DrawList();
        scene.Tube.Draw(list, scene.Camera);

        var command = Assert.Single(list.Commands.ToArray());
        Assert.Equal(DrawCommandKind.IndexedTriangles, command.Kind);
        // Indices count from the command's own first vertex, so they must stay below its vertex
        // count.
        Assert.All(list.Indices.Slice(command.IndexFirst, command.IndexCount).ToArray(), i => Assert.InRange(i, 0, command.Count - 1));
        // Each station's column points serve the quads before and after it and the bands on either side.
        Assert.True(command.Count * 3 < DrawList.CornerCount(command), $"{command.Count} vertices for {DrawList.CornerCount(command)} corners");
    }

    [Fact]
    public void A_gut_off_camera_draws_nothing()
    {
        // The view reaches only 3 units to each side, so a gut at x = 40 is far outside it
        // although its heights are in range.
        var scene = new RopeTubeScene([new(new Vector3(40, 5, 0), "top"), new(new Vector3(40, -5, 0), "bottom")]);

        Assert.Empty(scene.Draw());
    }
}
