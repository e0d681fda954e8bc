using System.Numerics;

namespace Tumbleroot.Platform.Rendering;

/// <summary>
/// The camera's world-to-screen mapping as one affine matrix, so renderers transform each vertex with a single
/// multiply. The matrix is read off <see cref="Camera.WorldToScreenPoint"/> itself, so it always agrees with the
/// camera's own conversions: x and y are screen pixels (bottom-left origin), z the distance in front of the camera.
/// </summary>
public static class CameraProjection
{
    // Every renderer asks for the same camera's matrix in a pass; remember the last one per thread, keyed by
    // everything the mapping depends on, so a moved, resized or retargeted camera is never served a stale matrix.
    [ThreadStatic]
    private static CachedProjection? _last;

    public static Matrix4x4 WorldToScreen(Camera camera)
    {
        ArgumentNullException.ThrowIfNull(camera);
        var key = new ProjectionKey(camera.Transform.LocalToWorld, camera.ViewHalfHeight, camera.PixelWidth, camera.PixelHeight, PixelRect(camera));
        if (_last is { } last && ReferenceEquals(last.Camera, camera) && last.Key == key)
        {
            return last.Matrix;
        }

        var matrix = Compute(camera);
        _last = new CachedProjection(camera, key, matrix);
        return matrix;
    }

    private static Matrix4x4 Compute(Camera camera)
    {
        var origin = camera.WorldToScreenPoint(Vector3.Zero);
        var x = camera.WorldToScreenPoint(Vector3.UnitX) - origin;
        var y = camera.WorldToScreenPoint(Vector3.UnitY) - origin;
        var z = camera.WorldToScreenPoint(Vector3.UnitZ) - origin;
        return new Matrix4x4(
            x.X, x.Y, x.Z, 0,
            y.X, y.Y, y.Z, 0,
            z.X, z.Y, z.Z, 0,
            origin.X, origin.Y, origin.Z, 1);
    }

    /// <summary>The pixel rectangle the camera draws into: its viewport on the screen, or the whole off-screen target.</summary>
    public static PixelRect PixelRect(Camera camera)
    {
        ArgumentNullException.ThrowIfNull(camera);
        if (camera.TargetSize is { } size)
        {
            return new PixelRect(0, 0, size.Width, size.Height);
        }

        var screen = camera.World.Screen;
        return new PixelRect(camera.Rect.X * screen.Width, camera.Rect.Y * screen.Height, camera.PixelWidth, camera.PixelHeight);
    }

    private readonly record struct ProjectionKey(Matrix4x4 CameraPose, float ViewHalfHeight, int Width, int Height, PixelRect Rect);

    private readonly record struct CachedProjection(Camera Camera, ProjectionKey Key, Matrix4x4 Matrix);
}
