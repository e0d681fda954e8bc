using System.Numerics;
using Raylib_cs;
using Tumbleroot.Platform.Rendering;

namespace Tumbleroot.Desktop.Rendering;

/// <summary>
/// The draw list's vertices in one GPU buffer and its indices in another, each uploaded once a frame with a single
/// copy, and drawn a command at a time through raylib's default shader: glDrawArrays for plain triangles,
/// glDrawElementsBaseVertex for indexed meshes (their indices count from the command's first vertex). The vertex
/// layout is <see cref="DrawVertex"/> itself (position, texture coordinates, RGBA bytes), so nothing is converted per
/// vertex on the CPU; the list's bottom-left pixel space is flipped to raylib's top-left screen by the model matrix.
/// Needs an open window; the buffers grow by doubling and are kept between frames.
/// </summary>
internal sealed unsafe class RaylibVertexStream : IDisposable
{
    private const int FloatType = 0x1406;
    private const int UnsignedByteType = 0x1401;
    private const int UnsignedIntType = 0x1405;
    private const int TrianglesMode = 0x0004;
    private const int InitialCapacity = 16 * 1024;

    private readonly delegate* unmanaged[Cdecl]<int, int, int, void*, int, void> _drawElementsBaseVertex = GlFunctions.DrawElementsBaseVertex();

    private uint _vertexArray;
    private uint _buffer;
    private uint _indexBuffer;
    private int _capacity;
    private int _indexCapacity;

    /// <summary>Whether indexed meshes are drawn from the index buffer; without, the caller expands them.</summary>
    public bool DrawsIndexed => _drawElementsBaseVertex != null;

    /// <summary>Copies <paramref name="vertices"/> and <paramref name="indices"/> into the buffers, replacing last frame's.</summary>
    public void Upload(ReadOnlySpan<DrawVertex> vertices, ReadOnlySpan<int> indices)
    {
        if (vertices.Length == 0)
        {
            return;
        }

        Reserve(vertices.Length, DrawsIndexed ? indices.Length : 0);
        fixed (DrawVertex* data = vertices)
        {
            Rlgl.UpdateVertexBuffer(_buffer, data, vertices.Length * sizeof(DrawVertex), 0);
        }

        if (DrawsIndexed && indices.Length > 0)
        {
            fixed (int* data = indices)
            {
                Rlgl.UpdateVertexBufferElements(_indexBuffer, data, indices.Length * sizeof(int), 0);
            }
        }
    }

    /// <summary>Draws <paramref name="count"/> uploaded vertices from <paramref name="first"/> as triangles.</summary>
    public void Draw(int first, int count, uint texture, int targetHeight)
    {
        if (count <= 0 || _vertexArray == 0)
        {
            return;
        }

        Begin(texture, targetHeight);
        Rlgl.DrawVertexArray(first, count);
        End();
    }

    /// <summary>
    /// Draws <paramref name="indexCount"/> uploaded indices from <paramref name="firstIndex"/> as triangles, each
    /// index counted from vertex <paramref name="baseVertex"/>. Only when <see cref="DrawsIndexed"/>.
    /// </summary>
    public void DrawIndexed(int firstIndex, int indexCount, int baseVertex, uint texture, int targetHeight)
    {
        if (indexCount <= 0 || _vertexArray == 0 || !DrawsIndexed)
        {
            return;
        }

        Begin(texture, targetHeight);
        _drawElementsBaseVertex(TrianglesMode, indexCount, UnsignedIntType, (void*)((long)firstIndex * sizeof(int)), baseVertex);
        End();
    }

    private void Begin(uint texture, int targetHeight)
    {
        var shader = Rlgl.GetShaderIdDefault();
        var locations = Rlgl.GetShaderLocsDefault();
        Rlgl.EnableShader(shader);

        // y becomes height - y; z sits mid-way between raylib's 2D near and far planes so nothing is clipped.
        var flip = Raymath.MatrixMultiply(Raymath.MatrixScale(1f, -1f, 1f), Raymath.MatrixTranslate(0f, targetHeight, -0.5f));
        var view = Raymath.MatrixMultiply(Rlgl.GetMatrixModelview(), Rlgl.GetMatrixProjection());
        Rlgl.SetUniformMatrix(locations[(int)ShaderLocationIndex.MatrixMvp], Raymath.MatrixMultiply(flip, view));
        var white = Vector4.One;
        Rlgl.SetUniform(locations[(int)ShaderLocationIndex.ColorDiffuse], &white, (int)ShaderUniformDataType.Vec4, 1);
        var slot = 0;
        Rlgl.SetUniform(locations[(int)ShaderLocationIndex.MapAlbedo], &slot, (int)ShaderUniformDataType.Int, 1);
        Rlgl.ActiveTextureSlot(0);
        Rlgl.EnableTexture(texture);

        Rlgl.EnableVertexArray(_vertexArray);
    }

    private static void End()
    {
        Rlgl.DisableVertexArray();
        Rlgl.DisableTexture();
        Rlgl.DisableShader();
    }

    public void Dispose()
    {
        Release();
        _capacity = 0;
        _indexCapacity = 0;
    }

    private void Reserve(int vertices, int indices)
    {
        if (vertices <= _capacity && indices <= _indexCapacity)
        {
            return;
        }

        Release();
        _capacity = Grown(_capacity, vertices);
        _indexCapacity = Grown(_indexCapacity, indices);

        var locations = Rlgl.GetShaderLocsDefault();
        _vertexArray = Rlgl.LoadVertexArray();
        Rlgl.EnableVertexArray(_vertexArray);
        _buffer = Rlgl.LoadVertexBuffer(null, _capacity * sizeof(DrawVertex), true);

        // Made while the vertex array is bound, the index buffer becomes part of its state.
        _indexBuffer = DrawsIndexed ? Rlgl.LoadVertexBufferElement(null, _indexCapacity * sizeof(int), true) : 0;
        var stride = sizeof(DrawVertex);
        Attribute(locations[(int)ShaderLocationIndex.VertexPosition], 2, FloatType, false, stride, 0);
        Attribute(locations[(int)ShaderLocationIndex.VertexTexcoord01], 2, FloatType, false, stride, sizeof(Vector2));
        Attribute(locations[(int)ShaderLocationIndex.VertexColor], 4, UnsignedByteType, true, stride, 2 * sizeof(Vector2));
        Rlgl.DisableVertexArray();
        Rlgl.DisableVertexBuffer();
    }

    private static int Grown(int capacity, int needed)
    {
        capacity = Math.Max(InitialCapacity, capacity);
        while (capacity < needed)
        {
            capacity *= 2;
        }

        return capacity;
    }

    private static void Attribute(int location, int components, int type, bool normalised, int stride, int offset)
    {
        if (location < 0)
        {
            return;
        }

        Rlgl.SetVertexAttribute((uint)location, components, type, normalised, stride, offset);
        Rlgl.EnableVertexAttribute((uint)location);
    }

    private void Release()
    {
        if (_vertexArray != 0)
        {
            Rlgl.UnloadVertexArray(_vertexArray);
            Rlgl.UnloadVertexBuffer(_buffer);
            if (_indexBuffer != 0)
            {
                Rlgl.UnloadVertexBuffer(_indexBuffer);
            }

            _vertexArray = 0;
            _buffer = 0;
            _indexBuffer = 0;
        }
    }
}
