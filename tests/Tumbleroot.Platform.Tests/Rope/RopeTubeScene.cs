using System.Numerics;
using Tumbleroot.Platform.Rendering;
using Tumbleroot.Platform.Rope;

namespace Tumbleroot.Platform.Tests.Rope;

/// <summary>
/// A gut drawn by the tube renderer under an orthographic camera at the origin, on the headless 600 x 1000
/// screen: with the default orthographic size of 5, one world unit is 100 pixels and the origin is pixel (300, 500).
/// </summary>
internal sealed class RopeTubeScene
{
    public RopeTubeScene(IReadOnlyList<RopeControlPoint> controlPoints, float orthographicSize = 5f, float spacing = 0.5f)
    {
        Gut = new RopeScene(controlPoints, spacing);
        var cameraObject = Gut.Host.World.CreateObject("camera");
        cameraObject.Transform.LocalPosition = new Vector3(0, 0, -10);
        Camera = cameraObject.AddComponent<Camera>();
        Camera.OrthographicSize = orthographicSize;
        Tube = Gut.Rope.SceneObject.AddComponent<RopeTubeRenderer>();
        Gut.Host.Frame();
    }

    public RopeScene Gut { get; }

    public Camera Camera { get; }

    public RopeTubeRenderer Tube { get; }

    public float PixelsPerUnit => 1f / Camera.WorldUnitsPerPixel;

    /// <summary>A straight gut from (0, 5) down to (0, -5): 21 particles half a unit apart.</summary>
    public static RopeTubeScene Vertical(float orthographicSize = 5f) =>
        new([new(new Vector3(0, 5, 0), "top"), new(new Vector3(0, -5, 0), "bottom")], orthographicSize);

    /// <summary>The tube's triangles as they would be drawn this frame.</summary>
    public DrawVertex[] Draw()
    {
        var list = new DrawList();
        Tube.Draw(list, Camera);
        return list.Vertices.ToArray();
    }

    public Vector2 ToScreen(Vector3 world)
    {
        var screen = Camera.WorldToScreenPoint(world);
        return new Vector2(screen.X, screen.Y);
    }

    /// <summary>The vertex nearest a screen point; tests look vertices up by where they must be.</summary>
    public static DrawVertex NearestTo(DrawVertex[] vertices, Vector2 point) =>
        vertices.MinBy(v => Vector2.DistanceSquared(v.Position, point));

    /// <summary>The distinct colours of the vertices at a screen point (within a twentieth of a pixel).</summary>
    public static HashSet<Rgba32> ColorsAt(DrawVertex[] vertices, Vector2 point) =>
        [.. vertices.Where(v => Vector2.Distance(v.Position, point) < 0.05f).Select(v => v.Color)];

    public static Rgba32 Tinted(Vector4 tone, Vector4 wall) => Rgba32.FromVector(tone * wall);
}
