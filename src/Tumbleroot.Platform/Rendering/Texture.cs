namespace Tumbleroot.Platform.Rendering;

/// <summary>
/// A picture the backend holds. <see cref="Id"/> is the backend's handle, used by draw commands; 0 means the
/// backend's plain white texture, so untextured triangles and textured ones draw alike.
/// </summary>
public sealed class Texture
{
    public Texture(int id, int width, int height, string name)
    {
        Id = id;
        Width = width;
        Height = height;
        Name = name;
    }

    public int Id { get; }

    public int Width { get; }

    public int Height { get; }

    public string Name { get; }
}
