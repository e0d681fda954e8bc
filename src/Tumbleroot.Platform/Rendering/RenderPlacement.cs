using System.Numerics;

namespace Tumbleroot.Platform.Rendering;

/// <summary>
/// Where one renderer lands for one camera: its local-to-screen matrix, its depth (camera-space z of its origin)
/// and whether anything of it can be seen. Renderers build one per camera per frame.
/// </summary>
public readonly struct RenderPlacement
{
    private RenderPlacement(Matrix4x4 localToScreen, float depth, bool visible)
    {
        LocalToScreen = localToScreen;
        Depth = depth;
        IsVisible = visible;
    }

    public Matrix4x4 LocalToScreen { get; }

    /// <summary>Distance of the renderer's origin in front of the camera; larger draws first.</summary>
    public float Depth { get; }

    /// <summary>False when the local bounds lie wholly outside the camera's rectangle or its near/far range.</summary>
    public bool IsVisible { get; }

    /// <summary>
    /// Places local bounds (<paramref name="min"/>..<paramref name="max"/>, in the renderer's local units) for the
    /// camera. The eight corners are projected, so rotation about any axis is handled.
    /// </summary>
    public static RenderPlacement For(Renderer renderer, Camera camera, Vector3 min, Vector3 max)
    {
        ArgumentNullException.ThrowIfNull(renderer);
        var localToScreen = renderer.Transform.LocalToWorld * CameraProjection.WorldToScreen(camera);
        var depth = localToScreen.Translation.Z;
        if (depth < camera.NearClip || depth > camera.FarClip)
        {
            return new RenderPlacement(localToScreen, depth, false);
        }

        var lowX = float.MaxValue;
        var lowY = float.MaxValue;
        var highX = float.MinValue;
        var highY = float.MinValue;
        for (var corner = 0; corner < 8; corner++)
        {
            var local = new Vector3((corner & 1) == 0 ? min.X : max.X, (corner & 2) == 0 ? min.Y : max.Y, (corner & 4) == 0 ? min.Z : max.Z);
            var screen = Vector3.Transform(local, localToScreen);
            lowX = MathF.Min(lowX, screen.X);
            lowY = MathF.Min(lowY, screen.Y);
            highX = MathF.Max(highX, screen.X);
            highY = MathF.Max(highY, screen.Y);
        }

        var view = CameraProjection.PixelRect(camera);
        var visible = highX >= view.X && lowX <= view.Right && highY >= view.Y && lowY <= view.Top;
        return new RenderPlacement(localToScreen, depth, visible);
    }

    /// <summary>A local point on the screen, in pixels.</summary>
    public Vector2 ToScreen(Vector2 local) => Vector2.Transform(local, ToAffine2D());

    /// <summary>The x-y part of <see cref="LocalToScreen"/> for points on the local z = 0 plane.</summary>
    public Matrix3x2 ToAffine2D() => new(LocalToScreen.M11, LocalToScreen.M12, LocalToScreen.M21, LocalToScreen.M22, LocalToScreen.M41, LocalToScreen.M42);
}
