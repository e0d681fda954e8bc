namespace Tumbleroot.Platform.Rendering.Software;

/// <summary>Renders a camera off-screen on the CPU, for headless runs of tools that capture pictures.</summary>
public sealed class SoftwareOffscreenRenderer : IOffscreenRenderer
{
    private readonly SoftwareDrawBackend _backend;
    private readonly DrawList _list = new();

    public SoftwareOffscreenRenderer(SoftwareTextureFactory textures)
    {
        _backend = new SoftwareDrawBackend(textures);
    }

    public TextureImage Render(Camera camera)
    {
        var (width, height) = OffscreenPass.SizeOf(camera);
        OffscreenPass.Build(_list, camera, width, height);
        _backend.Execute(_list, width, height);
        return _backend.Image!;
    }

    public void RenderToPng(Camera camera, string path) => OffscreenPass.WritePng(Render(camera), path);
}
