/*
 * Tells which measurements of a VectorShape apply, such as LineWidth for Polyline.
 */
namespace Tumbleroot.Platform.Rendering;

public enum VectorShapeKind
{
    Ellipse,
    RoundedRectangle,
    Polygon,
    Polyline,
}
