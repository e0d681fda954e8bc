using System.Numerics;

namespace Tumbleroot.Platform.Animation;

/// <summary>A component whose colour clips may drive, such as a sprite or mesh renderer's tint.</summary>
public interface IAnimatableColor
{
    /// <summary>Colour as r, g, b, a in 0..1.</summary>
    Vector4 Color { get; set; }
}
