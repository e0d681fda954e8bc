using System.Numerics;
using Tumbleroot.Gut.Scenery;
using Tumbleroot.Testing.Gut;
using Tumbleroot.Tests.Gut;
using Tumbleroot.Tests.UI.Stars;
using Tumbleroot.UI;

namespace Tumbleroot.Tests.Gut.Scenery;

/// <summary>The half-outlines and the star bar driven by the real bulge on a straight gut.</summary>
[Collection(GutSceneCollection.Name)]
public sealed class BulgeOutlineTests
{
    /// <summary>
    /// Each wall colour encodes its particle's index in red, so the ramp a half shows reads back as a place along
    /// the rope: its middle line must sit where the bulge is.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_halves_show_the_wall_where_the_bulge_is_even_at_the_mouth(bool atMouth)
    {
        var gut = new GutHarness(StraightGut.Template(), freeBody: false);
        var count = gut.Solver.ParticleCount;
        for (var i = 0; i < count; i++)
        {
            gut.Solver.LeftColors[i] = new Vector4(i / (float)count, 0.5f, 0f, 1f);
            gut.Solver.RightColors[i] = new Vector4(i / (float)count, 0f, 0.5f, 1f);
        }

        var visual = gut.World.CreateObject("BulgeSprites", gut.Bulge.Transform);
        var (left, right) = GutSceneryBuilder.CreateHalfOutlines(visual.Transform);
        gut.Bulge.CircleLeft = left;
        gut.Bulge.CircleRight = right;
        var stars = new StarsScene();
        var bar = StarPanelsBuilder.BuildTopStarBar(stars.Root, stars.Sprites);
        gut.Bulge.StarBar = bar;

        // The nearest particle follows the bulge only a few indices a step, so walk it to the mouth.
        var mu = (Tumbleroot.Gut.BulgeMuController)gut.Bulge;
        for (var step = 10; step >= 0 && atMouth; step--)
        {
            mu.SetMu(step * 0.01f);
            gut.Host.Frame();
        }

        gut.Host.Frames(3);

        var closest = gut.Bulge.LastClosest;
        foreach (var half in new[] { left, right })
        {
            var (inner, _) = HalfOutlineMesh.VerticesOf(9);
            var place = half.Mesh!.Colors[inner].ToVector().X * count;
            Assert.InRange(place, closest - 1.2f, closest + 1.2f);
        }

        if (atMouth)
        {
            Assert.InRange(closest, 0, 1);
            var (first, _) = HalfOutlineMesh.VerticesOf(closest == 0 ? 1 : 0);
            Assert.Equal(0, left.Mesh!.Colors[first].R);
        }

        Assert.Equal("100%", bar.DebugText!.Text);
        Assert.Equal(1f, bar.Fill!.FillAmount);
    }
}
