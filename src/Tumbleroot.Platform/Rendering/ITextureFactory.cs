namespace Tumbleroot.Platform.Rendering;

/// <summary>
/// Makes textures the backend can draw: from PNG files, from pixels in memory, and (through
/// <see cref="TextureBaking"/>) from vector drawings. Loading never throws for a bad file: a missing, damaged or
/// unsupported PNG is logged as an error naming the file and answered with <see cref="Fallback"/>'s picture.
/// </summary>
public interface ITextureFactory
{
    /// <summary>A loud magenta-and-black checkerboard shown in place of a picture that could not be loaded.</summary>
    Texture Fallback { get; }

    /// <summary>Loads a PNG file; on failure logs an error and returns a texture that draws <see cref="Fallback"/>.</summary>
    Texture LoadPng(string fullPath, string name);

    /// <summary>A texture of the image's pixels (rows from the top, straight alpha), filtered smoothly when scaled.</summary>
    Texture Create(string name, TextureImage image);

    /// <summary>Frees a texture made by this factory; drawing it afterwards draws plain white. The fallback stays.</summary>
    void Release(Texture texture);
}
