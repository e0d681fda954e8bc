using System.Numerics;
using Tumbleroot.Platform.Animation;
using Tumbleroot.Platform.Core;
using Tumbleroot.Platform.Rendering;

namespace Tumbleroot.Gut.Visuals;

/// <summary>
/// Lets colour clips and the bulge's contact tint drive a <see cref="ShapeRenderer"/>'s colour, which the renderer
/// itself does not offer to animation.
/// </summary>
public sealed class ShapeTint : Component, IAnimatableColor
{
    private ShapeRenderer? _renderer;

    public ShapeRenderer? Renderer { get => _renderer; set => _renderer = value; }

    public Vector4 Color
    {
        get => _renderer?.Color ?? Vector4.One;
        set
        {
            if (_renderer is not null)
            {
                _renderer.Color = value;
            }
        }
    }
}
