/*
 * Checks that a mesh drawn through shared vertices and indices gives the same result as the same
 * triangles written out in full. Two draw lists are built with the same backdrop, grid and final
 * rectangle, one with indices and one without. They are compared corner by corner for the grid and
 * then pixel by pixel after the software backend has drawn them. A second test checks that bad
 * sizes are refused before anything is added to the list.
 */
using System.Numerics;
using Tumbleroot.Platform.Rendering;
using Tumbleroot.Platform.Rendering.Software;

namespace Tumbleroot.Platform.Tests.Rendering;

public sealed class IndexedMeshTests
{
    // A 3 x 2 grid of quads with a colour ramp: interior vertices are shared by up to six triangles.
    private const int Columns = 4;
    private const int Rows = 3;

    [Fact]
    public void An_indexed_mesh_after_other_drawing_rasterises_exactly_as_its_triangles_written_out()
    {
        // The backdrop is itself indexed in one list, so the grid's indices and vertices both start past zero.
        var indexed = ListWithBackdrop(indexed: true);
        // The grid has 12 vertices and 2 triangles for each of 6 quads, which makes 36 indices.
        var mesh = indexed.AllocateIndexedTriangles(Columns * Rows, GridIndices().Length, depth: 0, order: 1);
        GridVertices().CopyTo(mesh.Vertices);
        // These indices count from the mesh's own first vertex, 0 to 11, although the backdrop
        // already holds four vertices in the list.
        GridIndices().CopyTo(mesh.Indices);
        indexed.AddRectangle(new PixelRect(2, 2, 6, 6), new Rgba32(0, 0, 0, 255), depth: 0, order: 2);

        var written = ListWithBackdrop(indexed: false);
        // One vertex is written per index, 36 in place of 12, in the order in which the indexed
        // mesh must read back.
        written.AddTriangles([.. GridIndices().Select(i => GridVertices()[i])], depth: 0, order: 1);
        written.AddRectangle(new PixelRect(2, 2, 6, 6), new Rgba32(0, 0, 0, 255), depth: 0, order: 2);

        // Each mesh keeps a command of its own, and reads back corner by corner.
        Assert.Equal([DrawCommandKind.IndexedTriangles, DrawCommandKind.IndexedTriangles, DrawCommandKind.Triangles], indexed.Commands.ToArray().Select(c => c.Kind));
        var meshCommand = indexed.Commands[1];
        Assert.Equal(written.Commands[1].Count, DrawList.CornerCount(meshCommand));
        Assert.Equal(written.Vertices.Slice(written.Commands[1].First, written.Commands[1].Count).ToArray(),
            Enumerable.Range(0, DrawList.CornerCount(meshCommand)).Select(c => indexed.Corner(meshCommand, c)));

        Assert.Equal(Raster(written).Pixels, Raster(indexed).Pixels);

        indexed.Clear();
        Assert.Equal((0, 0, 0), (indexed.VertexCount, indexed.IndexCount, indexed.CommandCount));
    }

    /// <summary>
    /// Five is not a multiple of three, -3 is one but is negative, and the last case has a valid
    /// index count with a negative vertex count.
    /// </summary>
    [Theory]
    [InlineData(4, 5)]
    [InlineData(4, -3)]
    [InlineData(-1, 3)]
    public void An_indexed_mesh_needs_three_indices_a_triangle(int vertices, int indices)
    {
        var list = new DrawList();
        Assert.Throws<ArgumentException>(() => list.AllocateIndexedTriangles(vertices, indices, depth: 0, order: 0));
        Assert.Equal(0, list.CommandCount);
    }

    /// <summary>
    /// Both forms cover the full 40 x 30 image in one colour, so the pixels under the grid match
    /// whichever way the backdrop is stored.
    /// </summary>
    private static DrawList ListWithBackdrop(bool indexed)
    {
        var list = new DrawList();
        var color = new Rgba32(250, 240, 220, 255);
        if (!indexed)
        {
            list.AddRectangle(new PixelRect(0, 0, 40, 30), color, depth: 0, order: 0);
            return list;
        }

        var quad = list.AllocateIndexedTriangles(4, 6, depth: 0, order: 0);
        quad.Vertices[0] = new DrawVertex(new Vector2(0, 0), color);
        quad.Vertices[1] = new DrawVertex(new Vector2(40, 0), color);
        quad.Vertices[2] = new DrawVertex(new Vector2(40, 30), color);
        quad.Vertices[3] = new DrawVertex(new Vector2(0, 30), color);
        int[] corners = [0, 1, 2, 0, 2, 3];
        corners.CopyTo(quad.Indices);
        return list;
    }

    /// <summary>
    /// Vertex 6 is column 2 of row 1: position (3 + 22 + 1, 3 + 12) = (26, 15) and colour (120,
    /// 100, 200, 135). Alpha differs at every vertex, so a wrong index shows up as a wrong colour.
    /// The last vertex, at (38, 27), still lies inside the image.
    /// </summary>
    private static DrawVertex[] GridVertices() =>
    [
        .. Enumerable.Range(0, Columns * Rows).Select(i => new DrawVertex(
            new Vector2(3 + (11 * (i % Columns)) + (i / Columns), 3 + (12 * (i / Columns))),
            new Rgba32((byte)(60 * (i % Columns)), (byte)(100 * (i / Columns)), 200, (byte)(255 - (20 * i))))),
    ];

    private static int[] GridIndices()
    {
        var indices = new List<int>();
        for (var row = 0; row + 1 < Rows; row++)
        {
            for (var column = 0; column + 1 < Columns; column++)
            {
                // The quad's top left vertex. For a = 0 the two triangles are 0, 1, 5 and 0, 5, 4,
                // which share the diagonal from 0 to 5.
                var a = (row * Columns) + column;
                indices.AddRange([a, a + 1, a + Columns + 1, a, a + Columns + 1, a + Columns]);
            }
        }

        return [.. indices];
    }

    private static TextureImage Raster(DrawList list)
    {
        var backend = new SoftwareDrawBackend(new SoftwareTextureFactory());
        backend.Execute(list, 40, 30);
        return backend.Image!;
    }
}
