using System.Numerics;
using Tumbleroot.Platform.Core;
using Tumbleroot.Platform.Rendering;

namespace Tumbleroot.DevTools;

/// <summary>
/// Shrinks its object on screens wider than 16:9 portrait: full size at 16:9 or taller, <see cref="_scaleOn34"/>
/// at 4:3, and a straight line between (and beyond, for wider screens), set once when it starts.
/// </summary>
public sealed class Ratio34Scaler : Component
{
    private const float TallRatio = 1.7777778f;
    private const float SquareishRatio = 1.3333334f;

    internal float _scaleOn34 = 1f;

    /// <summary>The camera whose pixel size is measured; none measures the screen.</summary>
    internal Camera? _camera;

    public static Vector3 ScaleFor(float heightOverWidth, float scaleOn34)
    {
        if (heightOverWidth >= TallRatio)
        {
            return Vector3.One;
        }

        var s = scaleOn34 + ((heightOverWidth - SquareishRatio) / (TallRatio - SquareishRatio) * (1f - scaleOn34));
        return new Vector3(s, s, 1f);
    }

    protected override void OnStart()
    {
        var (width, height) = _camera is { } camera ? (camera.PixelWidth, camera.PixelHeight) : (World.Screen.Width, World.Screen.Height);
        Transform.LocalScale = ScaleFor((float)height / Math.Max(1, width), _scaleOn34);
    }
}
