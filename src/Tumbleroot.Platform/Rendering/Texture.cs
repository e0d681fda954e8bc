namespace Tumbleroot.Platform.Rendering;

/// <summary>
/// A picture the backend holds. <see cref="Id"/> is the backend's handle, used by draw commands; 0 means the
/// backend's plain white texture, so untextured triangles and textured ones draw alike.
/// </summary>
/// <remarks>
/// A texture can also be promised before its picture exists (<see cref="MadeLater"/>): its size and name are known at
/// once, and the picture is made on the thread that first asks for <see cref="Id"/> (the drawing thread) unless
/// <see cref="MakeNow"/> made it earlier. Screens that are not shown at start-up are built with such textures, so
/// start-up does not wait for their pictures and nothing is ever drawn without its picture.
/// </remarks>
public sealed class Texture
{
    private Func<Texture>? _make;
    private int _id;

    public Texture(int id, int width, int height, string name)
    {
        _id = id;
        Width = width;
        Height = height;
        Name = name;
    }

    private Texture(int width, int height, string name, Func<Texture> make)
        : this(0, width, height, name)
    {
        _make = make;
    }

    /// <summary>The backend's handle; a texture promised earlier is made now if it was not yet.</summary>
    public int Id
    {
        get
        {
            MakeNow();
            return _id;
        }
    }

    public int Width { get; }

    public int Height { get; }

    public string Name { get; }

    /// <summary>False while a promised texture waits for its picture.</summary>
    public bool IsMade => _make is null;

    /// <summary>
    /// A texture of this size whose picture <paramref name="make"/> gives when it is first needed; the texture it
    /// returns lends its handle (a fallback picture of another size still fills a whole-texture sprite). Not
    /// thread-safe: made and drawn on the drawing thread only.
    /// </summary>
    public static Texture MadeLater(string name, int width, int height, Func<Texture> make)
    {
        ArgumentNullException.ThrowIfNull(make);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        return new Texture(width, height, name, make);
    }

    /// <summary>Makes a promised texture's picture now; nothing for one already made.</summary>
    public void MakeNow()
    {
        if (_make is not { } make)
        {
            return;
        }

        _make = null;
        _id = make().Id;
    }
}
