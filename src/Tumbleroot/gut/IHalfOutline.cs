using System.Numerics;

namespace Tumbleroot.Gut;

/// <summary>
/// One half of the bulge's outline, tinted like the gut wall beside it: five wall colours around the nearest
/// particle, the bulge's offset between its two nearest particles (0..1), and the seam shift toward the centre line.
/// </summary>
public interface IHalfOutline
{
    void SetColors(ReadOnlySpan<Vector4> colors, float offset, float seam);
}
