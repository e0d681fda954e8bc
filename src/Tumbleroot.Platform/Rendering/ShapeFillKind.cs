namespace Tumbleroot.Platform.Rendering;

public enum ShapeFillKind
{
    Solid,

    /// <summary>A ramp along the line from <see cref="ShapeFill.Start"/> to <see cref="ShapeFill.End"/>.</summary>
    Linear,

    /// <summary>A ramp from <see cref="ShapeFill.Start"/> outwards to <see cref="ShapeFill.Radius"/>.</summary>
    Radial,
}
