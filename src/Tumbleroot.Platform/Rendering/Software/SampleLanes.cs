using System.Numerics;
using System.Runtime.CompilerServices;

namespace Tumbleroot.Platform.Rendering.Software;

/// <summary>
/// One untextured triangle on one row of samples, as many neighbouring samples at a time as the processor's
/// vectors hold (<see cref="Count"/>). Every lane does the float operations of <see cref="SoftwareCanvas"/>'s
/// one-sample loop in the same order (the edge functions, the colour interpolation, the premultiplied blend and the
/// conversion to bytes), so the samples come out exactly as that loop makes them, several at the cost of one.
/// </summary>
internal readonly struct SampleLanes
{
    private static readonly Vector<float> Half = new(0.5f);
    private static readonly Vector<float> Full = new(255f);
    private static readonly Vector<uint> ByteMask = new(0xFFu);

    private readonly Vector<float> _rowA;
    private readonly Vector<float> _rowB;
    private readonly Vector<float> _rowC;
    private readonly Vector<float> _bcY;
    private readonly Vector<float> _caY;
    private readonly Vector<float> _abY;
    private readonly Vector<float> _aX;
    private readonly Vector<float> _bX;
    private readonly Vector<float> _cX;
    private readonly Vector<float> _inverseArea;
    private readonly Vector4 _colorA;
    private readonly Vector4 _colorB;
    private readonly Vector4 _colorC;

    public SampleLanes(float rowA, float rowB, float rowC, float bcY, float caY, float abY, Vector2 a, Vector2 b, Vector2 c, float inverseArea, Vector4 colorA, Vector4 colorB, Vector4 colorC)
    {
        _rowA = new Vector<float>(rowA);
        _rowB = new Vector<float>(rowB);
        _rowC = new Vector<float>(rowC);
        _bcY = new Vector<float>(bcY);
        _caY = new Vector<float>(caY);
        _abY = new Vector<float>(abY);
        _aX = new Vector<float>(a.X);
        _bX = new Vector<float>(b.X);
        _cX = new Vector<float>(c.X);
        _inverseArea = new Vector<float>(inverseArea);
        _colorA = colorA;
        _colorB = colorB;
        _colorC = colorC;
    }

    /// <summary>How many samples one <see cref="Fill"/> blends.</summary>
    public static int Count => Vector<float>.Count;

    /// <summary>Blends the triangle over the <see cref="Count"/> samples of the row from <paramref name="x"/> on.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public void Fill(Span<uint> row, int x)
    {
        // x + 0.5 for each lane's sample; whole numbers this small add exactly, as the one-sample loop's do.
        var px = Vector.ConvertToSingle(new Vector<int>(x) + Vector<int>.Indices) + Half;
        var wa = (_rowA - (_bcY * (px - _bX))) * _inverseArea;
        var wb = (_rowB - (_caY * (px - _cX))) * _inverseArea;
        var wc = (_rowC - (_abY * (px - _aX))) * _inverseArea;
        var outside = Vector.LessThan(wa, Vector<float>.Zero) | Vector.LessThan(wb, Vector<float>.Zero) | Vector.LessThan(wc, Vector<float>.Zero);
        if (Vector.EqualsAll(outside, Vector<int>.AllBitsSet))
        {
            return;
        }

        // The one-sample loop's (colorA * wa) + (colorB * wb) + (colorC * wc), a channel at a time.
        var red = Interpolate(_colorA.X, _colorB.X, _colorC.X, wa, wb, wc);
        var green = Interpolate(_colorA.Y, _colorB.Y, _colorC.Y, wa, wb, wc);
        var blue = Interpolate(_colorA.Z, _colorB.Z, _colorC.Z, wa, wb, wc);
        var alpha = Interpolate(_colorA.W, _colorB.W, _colorC.W, wa, wb, wc);
        var untouched = outside | Vector.LessThanOrEqual(alpha, Vector<float>.Zero);
        if (Vector.EqualsAll(untouched, Vector<int>.AllBitsSet))
        {
            return;
        }

        var samples = row.Slice(x, Count);
        var below = new Vector<uint>(samples);
        var keep = Vector<float>.One - alpha;
        var blended = Byte((red * alpha) + (Unit(below) * keep))
            | Vector.ShiftLeft(Byte((green * alpha) + (Unit(Vector.ShiftRightLogical(below, 8)) * keep)), 8)
            | Vector.ShiftLeft(Byte((blue * alpha) + (Unit(Vector.ShiftRightLogical(below, 16)) * keep)), 16)
            | Vector.ShiftLeft(Byte(alpha + (Unit(Vector.ShiftRightLogical(below, 24)) * keep)), 24);
        Vector.ConditionalSelect(Vector.AsVectorUInt32(untouched), below, blended).CopyTo(samples);
    }

    private static Vector<float> Interpolate(float a, float b, float c, Vector<float> wa, Vector<float> wb, Vector<float> wc) =>
        (new Vector<float>(a) * wa) + (new Vector<float>(b) * wb) + (new Vector<float>(c) * wc);

    // A byte of each sample over 255, as Rgba32.ToVector gives it.
    private static Vector<float> Unit(Vector<uint> shifted) => Vector.ConvertToSingle(Vector.AsVectorInt32(shifted & ByteMask)) / Full;

    // Clamped to 0..1, times 255, rounded to even, as Rgba32.FromVector does it.
    private static Vector<uint> Byte(Vector<float> value) =>
        Vector.AsVectorUInt32(Vector.ConvertToInt32(Vector.Round(Vector.Min(Vector.Max(value, Vector<float>.Zero), Vector<float>.One) * Full)));
}
