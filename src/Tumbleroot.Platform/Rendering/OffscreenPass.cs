using System.Numerics;
using Tumbleroot.Platform.Rendering.Software;

namespace Tumbleroot.Platform.Rendering;

/// <summary>The parts of an off-screen render that every backend shares: the camera's pass and the PNG file.</summary>
public static class OffscreenPass
{
    public static (int Width, int Height) SizeOf(Camera camera)
    {
        ArgumentNullException.ThrowIfNull(camera);
        return camera.TargetSize ?? (Math.Max(1, camera.World.Screen.Width), Math.Max(1, camera.World.Screen.Height));
    }

    /// <summary>
    /// Fills <paramref name="list"/> with the camera's pass into a target of the given size, cleared to transparent
    /// black, and sorted; the camera's target, background and clear setting are put back afterwards.
    /// </summary>
    public static void Build(DrawList list, Camera camera, int width, int height)
    {
        ArgumentNullException.ThrowIfNull(list);
        ArgumentNullException.ThrowIfNull(camera);
        var target = camera.TargetSize;
        var background = camera.BackgroundColor;
        var clears = camera.ClearsBackground;
        try
        {
            camera.TargetSize = (width, height);
            camera.BackgroundColor = Vector4.Zero;
            camera.ClearsBackground = true;
            list.Clear();
            SceneRenderer.DrawCamera(list, camera, RenderRegistry.Of(camera.World));
        }
        finally
        {
            camera.TargetSize = target;
            camera.BackgroundColor = background;
            camera.ClearsBackground = clears;
        }
    }

    /// <summary>Writes the image as a PNG through a temporary file, so a failed write never leaves half a picture.</summary>
    public static void WritePng(TextureImage image, string path)
    {
        ArgumentNullException.ThrowIfNull(image);
        ArgumentException.ThrowIfNullOrEmpty(path);
        var full = Path.GetFullPath(path);
        var directory = Path.GetDirectoryName(full);
        if (!string.IsNullOrEmpty(directory))
        {
            Directory.CreateDirectory(directory);
        }

        var temporary = full + ".tmp";
        File.WriteAllBytes(temporary, PngCodec.Encode(image));
        File.Move(temporary, full, overwrite: true);
    }
}
