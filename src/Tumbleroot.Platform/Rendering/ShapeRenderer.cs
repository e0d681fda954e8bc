using System.Numerics;

namespace Tumbleroot.Platform.Rendering;

/// <summary>
/// Draws a <see cref="VectorDrawing"/> through the object's transform (one drawing unit is one local unit),
/// tinted by <see cref="Color"/>. The drawing's triangles are cached by the drawing, cut for the scale it shows at
/// on screen, so a frame only transforms them.
/// </summary>
public sealed class ShapeRenderer : Renderer
{
    public VectorDrawing? Drawing { get; set; }

    /// <summary>Multiplies every colour of the drawing.</summary>
    public Vector4 Color { get; set; } = Vector4.One;

    public override void Draw(DrawList list, Camera camera)
    {
        ArgumentNullException.ThrowIfNull(list);
        if (Drawing is not { } drawing || Color.W <= 0f)
        {
            return;
        }

        var bounds = drawing.Bounds;
        if (bounds.IsEmpty)
        {
            return;
        }

        var placement = RenderPlacement.For(this, camera, new Vector3(bounds.Min, 0), new Vector3(bounds.Max, 0));
        if (!placement.IsVisible)
        {
            return;
        }

        var affine = placement.ToAffine2D();
        var triangles = drawing.TrianglesAt(PixelsPerUnit(affine));
        if (triangles.Length == 0)
        {
            return;
        }

        var tinted = Color != Vector4.One;
        var output = list.AllocateTriangles(triangles.Length, placement.Depth, SortingOrder);
        for (var i = 0; i < triangles.Length; i++)
        {
            ref readonly var vertex = ref triangles[i];
            var color = tinted ? Rgba32.FromVector(vertex.Color.ToVector() * Color) : vertex.Color;
            output[i] = new DrawVertex(Vector2.Transform(vertex.Position, affine), color);
        }
    }

    /// <summary>The screen length of one drawing unit along the axis it is stretched most.</summary>
    private static float PixelsPerUnit(Matrix3x2 affine) =>
        MathF.Sqrt(MathF.Max((affine.M11 * affine.M11) + (affine.M12 * affine.M12), (affine.M21 * affine.M21) + (affine.M22 * affine.M22)));
}
