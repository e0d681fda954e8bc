using Raylib_cs;
using Tumbleroot.Platform.Rendering;

namespace Tumbleroot.Desktop.Rendering;

/// <summary>
/// Renders a camera into a raylib render texture cleared to transparent black, reads it back, turns it the
/// right way up (render-texture rows come back bottom first) and hands out the pixels or a PNG file.
/// </summary>
internal sealed unsafe class RaylibOffscreenRenderer : IOffscreenRenderer, IDisposable
{
    private readonly RaylibDrawBackend _backend;
    private readonly DrawList _list = new();

    public RaylibOffscreenRenderer(RaylibFontSet fonts)
    {
        _backend = new RaylibDrawBackend(fonts) { KeepsTargetAlpha = true };
    }

    public TextureImage Render(Camera camera)
    {
        var (width, height) = OffscreenPass.SizeOf(camera);
        OffscreenPass.Build(_list, camera, width, height);
        var target = Raylib.LoadRenderTexture(width, height);
        try
        {
            Raylib.BeginTextureMode(target);
            Raylib.ClearBackground(new Color(0, 0, 0, 0));
            _backend.Execute(_list, width, height);
            Raylib.EndTextureMode();
            var image = Raylib.LoadImageFromTexture(target.Texture);
            try
            {
                Raylib.ImageFlipVertical(ref image);
                Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
                var pixels = new Rgba32[width * height];
                new ReadOnlySpan<Rgba32>(image.Data, pixels.Length).CopyTo(pixels);
                return new TextureImage(width, height, pixels);
            }
            finally
            {
                Raylib.UnloadImage(image);
            }
        }
        finally
        {
            Raylib.UnloadRenderTexture(target);
        }
    }

    public void RenderToPng(Camera camera, string path) => OffscreenPass.WritePng(Render(camera), path);

    public void Dispose() => _backend.Dispose();
}
