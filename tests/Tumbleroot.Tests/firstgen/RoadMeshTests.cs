/*
 * Checks the geometry that RoadMesh builds along a Bezier path: a thick ribbon with eight vertices
 * for each path point. Point i owns the vertices from 8 * i on, and the triangle lists for top,
 * underside and sides join each point's block to the next. The tests compare exact indices on tiny
 * paths and measure distances on a curved one.
 */
using System.Numerics;
using Tumbleroot.FirstGen;

namespace Tumbleroot.Tests.FirstGen;

public sealed class RoadMeshTests
{
    private static BezierPath Straight() => BezierPath.FromPoints([new Vector3(0, 0, 0), new Vector3(0, -2, 0)]);

    [Fact]
    public void AnOpenPathOfTwoPointsGivesSixteenVerticesAndTwoTopTriangles()
    {
        var mesh = RoadMesh.Build(Straight(), 0.5f, 0.2f);

        Assert.Equal(16, mesh.Vertices.Length);
        // Point 0 owns vertices 0 to 7 and point 1 owns 8 to 15, so the top quad joins edges 0 and
        // 1 to 8 and 9.
        Assert.Equal([0, 8, 1, 1, 8, 9], mesh.Top);
        Assert.Equal([11, 10, 3, 3, 10, 2], mesh.Underside);
        Assert.Equal([4, 6, 14, 12, 4, 14, 5, 15, 7, 13, 15, 5], mesh.Sides);
    }

    [Fact]
    public void EachPointHasItsTwoEdgesAtTheHalfWidthAcrossThePathAndItsTimeAsV()
    {
        var path = BezierPath.Through([new Vector2(0, 0), new Vector2(1, -2), new Vector2(-1, -4), new Vector2(0, -6)], 0.1f);
        var mesh = RoadMesh.Build(path, 0.4f, 0.1f);

        for (var i = 0; i < path.NumPoints; i++)
        {
            var a = mesh.Vertices[8 * i];
            var b = mesh.Vertices[(8 * i) + 1];
            // The width passed in is measured from the centre line, so 0.4 puts the two edges 0.8
            // apart.
            Assert.Equal(0.8f, Vector3.Distance(a, b), 3);
            Assert.True(Vector3.Distance(path.Points[i], (a + b) / 2f) < 1e-5f);
            Assert.Equal(0f, Vector3.Dot(b - a, path.Tangents[i]), 3);
            Assert.Equal(new Vector2(0, path.GetTime(i)), mesh.Uvs[8 * i]);
            // Vertex 8 * i + 2 is the underside corner belonging to a, reached by going the
            // thickness of 0.1 along its normal.
            Assert.True(Vector3.Distance(a + (mesh.Normals[(8 * i) + 2] * 0.1f), mesh.Vertices[(8 * i) + 2]) < 1e-5f);
        }

        Assert.Equal(0f, mesh.Uvs[1].Y);
        Assert.Equal(1f, mesh.Uvs[(8 * (path.NumPoints - 1)) + 1].Y, 4);
        Assert.Equal(6 * (path.NumPoints - 1), mesh.Top.Length);
    }

    [Fact]
    public void OnAClosedLoopTheLastSegmentWrapsToTheFirstPoint()
    {
        var square = BezierPath.FromPoints([new Vector3(0, 0, 0), new Vector3(1, 0, 0), new Vector3(1, 1, 0), new Vector3(0, 1, 0)], closed: true);
        var mesh = RoadMesh.Build(square, 0.1f, 0.1f);

        Assert.Equal(24, mesh.Top.Length);
        // Four points closed make four quads, 24 indices. The last one joins point 3 (24, 25) to
        // point 0 (0, 1); without wrapping it would ask for 32 and 33, past the last vertex, 31.
        Assert.Equal([24, 0, 25, 25, 0, 1], mesh.Top[18..]);
        Assert.All(mesh.Sides, index => Assert.InRange(index, 0, 31));
    }

    [Fact]
    public void ANegativeWidthGivesTheSameRibbonAsItsSize()
    {
        Assert.Equal(RoadMesh.Build(Straight(), 0.5f, 0.2f).Vertices, RoadMesh.Build(Straight(), -0.5f, 0.2f).Vertices);
    }

    [Fact]
    public void TheOutlineRibbonIsWiderOnEachSideByTheOutlineWidth()
    {
        var gut = RoadMesh.Build(Straight(), 0.6f, 0.1f);
        var outline = RoadMesh.Build(Straight(), 0.6f + GameController.OutlineExtraWidth, 0.1f);

        Assert.Equal(GameController.OutlineExtraWidth, Vector3.Distance(gut.Vertices[0], outline.Vertices[0]), 5);
        Assert.Equal(GameController.OutlineExtraWidth, Vector3.Distance(gut.Vertices[1], outline.Vertices[1]), 5);
    }
}
