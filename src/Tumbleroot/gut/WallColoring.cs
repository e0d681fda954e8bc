using System.Numerics;

namespace Tumbleroot.Gut;

/// <summary>
/// The colours of the gut's two walls while the bulge travels, and the rating they give. Each particle has a red
/// timer per wall that grows while the bulge scrapes that wall at it and shrinks again when it leaves; a timer that
/// reaches the saturation time stays red for good and costs the rating. A marker per particle says which walls
/// show their red timer; a wall whose timer fades back to zero turns green. Walls the bulge passes go from white to
/// green over the same time. Owns its arrays; writes into the solver's colour spans it is handed each step.
/// </summary>
public sealed class WallColoring
{
    private const float NoWall = 0f;
    private const float LeftWall = 0.3f;
    private const float RightWall = 0.7f;
    private const float BothWalls = 0.9f;

    private readonly float[] _redTimersLeft;
    private readonly float[] _redTimersRight;
    private readonly float[] _markers;
    private readonly float[] _greenTimersLeft;
    private readonly float[] _greenTimersRight;
    private readonly ColorGradient _red;
    private readonly ColorGradient _green;
    private readonly int _pointCount;

    /// <param name="particleCount">Particles of the solver, one set of timers each.</param>
    /// <param name="pointCount">Particles the rating counts.</param>
    /// <param name="saturationTime">Seconds of scraping after which a wall stays red.</param>
    public WallColoring(int particleCount, int pointCount, float saturationTime)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(particleCount);
        _redTimersLeft = new float[particleCount];
        _redTimersRight = new float[particleCount];
        _markers = new float[particleCount];
        _greenTimersLeft = new float[particleCount];
        _greenTimersRight = new float[particleCount];
        _pointCount = pointCount;
        SaturationTime = saturationTime;
        _red = new ColorGradient(WallColors.Green, WallColors.Red, saturationTime);
        _green = new ColorGradient(WallColors.White, WallColors.Green, saturationTime);
    }

    public float SaturationTime { get; }

    public int ParticleCount => _markers.Length;

    public ReadOnlySpan<float> RedTimersLeft => _redTimersLeft;

    public ReadOnlySpan<float> RedTimersRight => _redTimersRight;

    /// <summary>Which walls of each particle show their red timer: 0 none, 0.3 left, 0.7 right, 0.9 both.</summary>
    public ReadOnlySpan<float> Markers => _markers;

    /// <summary>
    /// The share of unscraped gut: 1 untouched; each particle with both walls saturated costs 1, with one wall
    /// 0.75, out of the counted particles. Not clamped, so a heavily scraped gut can rate below 0.
    /// </summary>
    public float ClearPercentage()
    {
        var damage = 0f;
        for (var i = 0; i < _redTimersLeft.Length; i++)
        {
            var left = _redTimersLeft[i] == SaturationTime;
            var right = _redTimersRight[i] == SaturationTime;
            damage += left && right ? 1f : left || right ? 0.75f : 0f;
        }

        var points = Math.Max(1, _pointCount);
        return (points - damage) / points;
    }

    /// <summary>
    /// One step at the bulge's closest particle <paramref name="closest"/>: a wall being scraped there reddens, a wall
    /// no longer touched there fades back, every other unsaturated wall fades, the passed walls turn green.
    /// </summary>
    public void Paint(Span<Vector4> leftColors, Span<Vector4> rightColors, int closest, bool contactLeft, bool contactRight, bool scrapingLeft, bool scrapingRight, float dt)
    {
        if (closest < 0 || closest >= _markers.Length)
        {
            return;
        }

        var c = closest;
        if (scrapingLeft || scrapingRight)
        {
            _markers[c] = NextMarker(_markers[c], scrapingLeft, scrapingRight);
        }

        if (scrapingRight)
        {
            _redTimersRight[c] = MathF.Min(SaturationTime, _redTimersRight[c] + dt);
        }

        if (scrapingLeft)
        {
            _redTimersLeft[c] = MathF.Min(SaturationTime, _redTimersLeft[c] + dt);
        }

        if (!contactRight && _redTimersRight[c] < SaturationTime)
        {
            _redTimersRight[c] = MathF.Max(0f, _redTimersRight[c] - dt);
        }

        if (!contactLeft && _redTimersLeft[c] < SaturationTime)
        {
            _redTimersLeft[c] = MathF.Max(0f, _redTimersLeft[c] - dt);
        }

        for (var i = 0; i < _markers.Length; i++)
        {
            if (IsFading(_greenTimersLeft[i]))
            {
                _greenTimersLeft[i] = MathF.Min(SaturationTime, _greenTimersLeft[i] + dt);
                leftColors[i] = _green.Evaluate(_greenTimersLeft[i]);
            }

            if (IsFading(_greenTimersRight[i]))
            {
                _greenTimersRight[i] = MathF.Min(SaturationTime, _greenTimersRight[i] + dt);
                rightColors[i] = _green.Evaluate(_greenTimersRight[i]);
            }

            if (i != c)
            {
                if (IsFading(_redTimersLeft[i]))
                {
                    _redTimersLeft[i] = MathF.Max(0f, _redTimersLeft[i] - dt);
                }

                if (IsFading(_redTimersRight[i]))
                {
                    _redTimersRight[i] = MathF.Max(0f, _redTimersRight[i] - dt);
                }
            }

            ShowMarkedWalls(leftColors, rightColors, i);
        }

        if (leftColors[c] == WallColors.White)
        {
            _greenTimersLeft[c] = MathF.Min(SaturationTime, _greenTimersLeft[c] + dt);
            leftColors[c] = _green.Evaluate(_greenTimersLeft[c]);
        }

        if (rightColors[c] == WallColors.White)
        {
            _greenTimersRight[c] = MathF.Min(SaturationTime, _greenTimersRight[c] + dt);
            rightColors[c] = _green.Evaluate(_greenTimersRight[c]);
        }
    }

    /// <summary>
    /// When the closest particle moves on during an unbroken scrape of a wall that is already saturated, the new
    /// particle takes the saturation too, so a fast scrape leaves no gaps between particles.
    /// </summary>
    public void CarrySaturatedScrape(int previousClosest, int closest, bool carryLeft, bool carryRight)
    {
        if (previousClosest == closest || previousClosest < 0 || previousClosest >= _markers.Length)
        {
            return;
        }

        if (carryRight && _redTimersRight[previousClosest] == SaturationTime)
        {
            _redTimersRight[closest] = SaturationTime;
            _markers[closest] = NextMarker(_markers[closest], scrapingLeft: false, scrapingRight: true);
        }

        if (carryLeft && _redTimersLeft[previousClosest] == SaturationTime)
        {
            _redTimersLeft[closest] = SaturationTime;
            _markers[closest] = NextMarker(_markers[closest], scrapingLeft: true, scrapingRight: false);
        }
    }

    /// <summary>Sets red timers directly, for tests of a scraped gut.</summary>
    internal Span<float> WritableRedTimersLeft => _redTimersLeft;

    internal Span<float> WritableRedTimersRight => _redTimersRight;

    private static float NextMarker(float m, bool scrapingLeft, bool scrapingRight)
    {
        if (m > 0f && scrapingRight && m < RightWall)
        {
            return BothWalls;
        }

        if (m < BothWalls && scrapingLeft && m > LeftWall)
        {
            return BothWalls;
        }

        if (scrapingRight && m < LeftWall)
        {
            return RightWall;
        }

        return m < LeftWall ? LeftWall : m;
    }

    // A wall whose timer has faded to zero loses its marker and turns green; a marked wall shows its red timer.
    private void ShowMarkedWalls(Span<Vector4> leftColors, Span<Vector4> rightColors, int i)
    {
        var marker = _markers[i];
        if (_redTimersRight[i] == 0f && (marker == RightWall || marker == BothWalls))
        {
            marker = marker == RightWall ? NoWall : LeftWall;
            rightColors[i] = WallColors.Green;
        }

        if (_redTimersLeft[i] == 0f && (marker == LeftWall || marker == BothWalls))
        {
            marker = marker == LeftWall ? NoWall : RightWall;
            leftColors[i] = WallColors.Green;
        }

        _markers[i] = marker;
        if (marker == BothWalls)
        {
            leftColors[i] = _red.Evaluate(_redTimersLeft[i]);
            rightColors[i] = _red.Evaluate(_redTimersRight[i]);
        }
        else if (marker == LeftWall)
        {
            leftColors[i] = _red.Evaluate(_redTimersLeft[i]);
        }
        else if (marker == RightWall)
        {
            rightColors[i] = _red.Evaluate(_redTimersRight[i]);
        }
    }

    private bool IsFading(float timer) => timer > 0f && timer < SaturationTime;
}
