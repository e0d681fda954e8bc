using System.Numerics;

namespace Tumbleroot.Gut;

/// <summary>
/// Which wall colours the two halves of the bulge's outline show. Around b, the lower-indexed of the bulge's two
/// nearest particles, the left half takes the left wall of particles b − 2 … b + 2 and the right half the right
/// wall of b + 3 … b − 1 (it runs the other way round the bulge). Near the mouth and the exit the window reaches
/// past the rope; there the end particle's colour is repeated, so the outline carries on the colour of the wall
/// the bulge is actually touching instead of falling back to white.
/// </summary>
public static class HalfOutlineWindow
{
    public const int Length = 5;

    /// <summary>The left wall's colours for the left half, in ramp order.</summary>
    public static void Left(ReadOnlySpan<Vector4> leftColors, int b, Span<Vector4> into)
    {
        for (var k = 0; k < Length; k++)
        {
            into[k] = At(leftColors, b - 2 + k);
        }
    }

    /// <summary>The right wall's colours for the right half, in ramp order.</summary>
    public static void Right(ReadOnlySpan<Vector4> rightColors, int b, Span<Vector4> into)
    {
        for (var k = 0; k < Length; k++)
        {
            into[k] = At(rightColors, b + 3 - k);
        }
    }

    /// <summary>
    /// Where the bulge sits between its two nearest particles, 0 at the lower-indexed one: its distance to that
    /// particle over the sum of both distances; one half when both are the same particle or both distances are 0.
    /// </summary>
    public static float Offset(int closest, int second, float distanceClosest, float distanceSecond)
    {
        var sum = distanceClosest + distanceSecond;
        if (closest == second || !(sum > 0f))
        {
            return 0.5f;
        }

        return (closest <= second ? distanceClosest : distanceSecond) / sum;
    }

    private static Vector4 At(ReadOnlySpan<Vector4> colors, int index) =>
        colors.Length == 0 ? Vector4.One : colors[Math.Clamp(index, 0, colors.Length - 1)];
}
