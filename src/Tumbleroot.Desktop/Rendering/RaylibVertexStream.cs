using System.Numerics;
using Raylib_cs;
using Tumbleroot.Platform.Rendering;

namespace Tumbleroot.Desktop.Rendering;

/// <summary>
/// The draw list's vertices in one GPU buffer, uploaded once a frame with a single copy and drawn a command at a
/// time with glDrawArrays through raylib's default shader. The vertex layout is <see cref="DrawVertex"/> itself
/// (position, texture coordinates, RGBA bytes), so nothing is converted per vertex on the CPU; the list's
/// bottom-left pixel space is flipped to raylib's top-left screen by the model matrix. Needs an open window; the
/// buffer grows by doubling and is kept between frames.
/// </summary>
internal sealed unsafe class RaylibVertexStream : IDisposable
{
    private const int FloatType = 0x1406;
    private const int UnsignedByteType = 0x1401;
    private const int InitialCapacity = 16 * 1024;

    private uint _vertexArray;
    private uint _buffer;
    private int _capacity;

    /// <summary>Copies <paramref name="vertices"/> into the buffer, replacing last frame's.</summary>
    public void Upload(ReadOnlySpan<DrawVertex> vertices)
    {
        if (vertices.Length == 0)
        {
            return;
        }

        Reserve(vertices.Length);
        fixed (DrawVertex* data = vertices)
        {
            Rlgl.UpdateVertexBuffer(_buffer, data, vertices.Length * sizeof(DrawVertex), 0);
        }
    }

    /// <summary>Draws <paramref name="count"/> uploaded vertices from <paramref name="first"/> as triangles.</summary>
    public void Draw(int first, int count, uint texture, int targetHeight)
    {
        if (count <= 0 || _vertexArray == 0)
        {
            return;
        }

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
        Rlgl.DrawVertexArray(first, count);
        Rlgl.DisableVertexArray();
        Rlgl.DisableTexture();
        Rlgl.DisableShader();
    }

    public void Dispose()
    {
        Release();
        _capacity = 0;
    }

    private void Reserve(int vertices)
    {
        if (vertices <= _capacity)
        {
            return;
        }

        Release();
        _capacity = Math.Max(InitialCapacity, _capacity);
        while (_capacity < vertices)
        {
            _capacity *= 2;
        }

        var locations = Rlgl.GetShaderLocsDefault();
        _vertexArray = Rlgl.LoadVertexArray();
        Rlgl.EnableVertexArray(_vertexArray);
        _buffer = Rlgl.LoadVertexBuffer(null, _capacity * sizeof(DrawVertex), true);
        var stride = sizeof(DrawVertex);
        Attribute(locations[(int)ShaderLocationIndex.VertexPosition], 2, FloatType, false, stride, 0);
        Attribute(locations[(int)ShaderLocationIndex.VertexTexcoord01], 2, FloatType, false, stride, sizeof(Vector2));
        Attribute(locations[(int)ShaderLocationIndex.VertexColor], 4, UnsignedByteType, true, stride, 2 * sizeof(Vector2));
        Rlgl.DisableVertexArray();
        Rlgl.DisableVertexBuffer();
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
            _vertexArray = 0;
            _buffer = 0;
        }
    }
}
