/*
 * Reddens a gut wall while the bulge scrapes it, lets light scrapes fade back to green, and rates
 * the gut by the scrapes that went all the way. PaintWalls advances the per-particle timers and
 * markers and writes the result into the solver's wall colours. The half-outlines then copy those
 * colours and the star bar reads the rating from the red timers, so both belong after PaintWalls
 * within a step. A red timer that reaches _colorTimer no longer fades, which makes that damage
 * lasting.
 */
using System.Numerics;

namespace Tumbleroot.Gut;

/// <summary>The wall-colouring model: red timers per wall and particle, green fades, side markers and the rating.</summary>
public abstract partial class BulgeBase
{
    /// <summary>
    /// Which walls of a particle carry red. The markers are compared with ==, so store only these
    /// exact constants.
    /// </summary>
    private const float NoWall = 0f;
    private const float LeftWall = 0.3f;
    private const float RightWall = 0.7f;
    private const float BothWalls = 0.9f;

    /// <summary>
    /// Scratch window shared by both half-outlines: the left one must be handed its colours before
    /// the right one refills it.
    /// </summary>
    private readonly Vector4[] _outlineColors = new Vector4[5];

    /// <summary>
    /// The share of unscraped gut: 1 untouched; each particle with both walls saturated costs 1, with one wall
    /// 0.75, out of the counted particles. Not clamped, so a heavily scraped gut can rate below 0.
    /// </summary>
    public float ClearPercentage()
    {
        // With 40 counted particles, two saturated on both walls and four on one, damage is 2 + 3
        // = 5 and the result 35 / 40 = 0.875.
        var damage = 0f;
        for (var i = 0; i < _particleTimesLeft.Length; i++)
        {
            // Exact equality works because PaintWalls caps the timers with Min at _colorTimer
            // itself.
            var left = _particleTimesLeft[i] == _colorTimer;
            var right = _particleTimesRight[i] == _colorTimer;
            damage += left && right ? 1f : left || right ? 0.75f : 0f;
        }

        // Keeps the division valid when no particle is counted.
        var points = Math.Max(1, _pointCount);
        return (points - damage) / points;
    }

    /// <summary>Steps 1 to 5 of the colouring: reddening at the closest particle, fades everywhere, green where passed.</summary>
    private protected void PaintWalls(int closest, bool contactLeft, bool contactRight, bool scrapingLeft, bool scrapingRight, float dt)
    {
        if (_solver is null || closest < 0 || closest >= _particleAlphas.Length)
        {
            return;
        }

        var c = closest;
        if (scrapingLeft || scrapingRight)
        {
            _particleAlphas[c] = NextMarker(_particleAlphas[c], scrapingLeft, scrapingRight);
        }

        // With a _colorTimer of 0.25 and a dt of 0.02, the thirteenth scraping step reaches the
        // cap.
        if (scrapingRight)
        {
            _particleTimesRight[c] = MathF.Min(_colorTimer, _particleTimesRight[c] + dt);
        }

        if (scrapingLeft)
        {
            _particleTimesLeft[c] = MathF.Min(_colorTimer, _particleTimesLeft[c] + dt);
        }

        // Contact without scraping holds the red where it is; only a wall out of contact, and not
        // yet saturated, fades.
        if (!contactRight && _particleTimesRight[c] < _colorTimer)
        {
            _particleTimesRight[c] = MathF.Max(0f, _particleTimesRight[c] - dt);
        }

        if (!contactLeft && _particleTimesLeft[c] < _colorTimer)
        {
            _particleTimesLeft[c] = MathF.Max(0f, _particleTimesLeft[c] - dt);
        }

        var leftColors = _solver.LeftColors;
        var rightColors = _solver.RightColors;
        // Order matters: green fades are written first, so that red, painted last, wins on a
        // marked wall.
        for (var i = 0; i < _particleAlphas.Length; i++)
        {
            if (IsFading(_greenTimersLeft[i]))
            {
                _greenTimersLeft[i] = MathF.Min(_colorTimer, _greenTimersLeft[i] + dt);
                leftColors[i] = _greenGradient.Evaluate(_greenTimersLeft[i]);
            }

            if (IsFading(_greenTimersRight[i]))
            {
                _greenTimersRight[i] = MathF.Min(_colorTimer, _greenTimersRight[i] + dt);
                rightColors[i] = _greenGradient.Evaluate(_greenTimersRight[i]);
            }

            // The closest particle had its red timers settled above; fading it here too would
            // cancel the scrape just added.
            if (i != c)
            {
                if (IsFading(_particleTimesLeft[i]))
                {
                    _particleTimesLeft[i] = MathF.Max(0f, _particleTimesLeft[i] - dt);
                }

                if (IsFading(_particleTimesRight[i]))
                {
                    _particleTimesRight[i] = MathF.Max(0f, _particleTimesRight[i] - dt);
                }
            }

            // A wall whose red has run out loses its share of the marker. If both run out
            // together, 0.9 becomes 0.3 in the first test and 0 in the second, which therefore has
            // to see the updated value.
            var marker = _particleAlphas[i];
            if (_particleTimesRight[i] == 0f && (marker == RightWall || marker == BothWalls))
            {
                marker = marker == RightWall ? NoWall : LeftWall;
                rightColors[i] = WallColors.Green;
            }

            if (_particleTimesLeft[i] == 0f && (marker == LeftWall || marker == BothWalls))
            {
                marker = marker == LeftWall ? NoWall : RightWall;
                leftColors[i] = WallColors.Green;
            }

            _particleAlphas[i] = marker;
            if (marker > 0f)
            {
                if (marker == BothWalls)
                {
                    leftColors[i] = _gradient.Evaluate(_particleTimesLeft[i]);
                    rightColors[i] = _gradient.Evaluate(_particleTimesRight[i]);
                }
                else if (marker == LeftWall)
                {
                    leftColors[i] = _gradient.Evaluate(_particleTimesLeft[i]);
                }
                else
                {
                    rightColors[i] = _gradient.Evaluate(_particleTimesRight[i]);
                }
            }
        }

        // Only a wall that is still pure white starts turning green. This comes after the loop so
        // that a new timer is not advanced twice in one step; later steps continue it there.
        if (leftColors[c] == WallColors.White)
        {
            _greenTimersLeft[c] = MathF.Min(_colorTimer, _greenTimersLeft[c] + dt);
            leftColors[c] = _greenGradient.Evaluate(_greenTimersLeft[c]);
        }

        if (rightColors[c] == WallColors.White)
        {
            _greenTimersRight[c] = MathF.Min(_colorTimer, _greenTimersRight[c] + dt);
            rightColors[c] = _greenGradient.Evaluate(_greenTimersRight[c]);
        }
    }

    /// <summary>
    /// Step 6: both half-outlines take the wall colours around the nearer of the two closest particles. Near the
    /// rope's ends the five-particle window repeats the end particle.
    /// </summary>
    private protected void ColourHalfOutlines(int closest, int second, float distanceClosest, float distanceSecond, float seam)
    {
        if (_solver is null || _solver.ParticleCount == 0)
        {
            return;
        }

        // The window hangs on the lower index, whichever particle is nearer: closest 12 and second
        // 11 give 11. The distances affect only the offset.
        var b = Math.Min(closest, second);
        var r = HalfOutlineWindow.Offset(closest, second, distanceClosest, distanceSecond);
        var count = _solver.ParticleCount;
        if (_circleLeft is not null)
        {
            HalfOutlineWindow.Left(_solver.LeftColors[..count], b, _outlineColors);
            _circleLeft.SetColors(_outlineColors, r, -seam);
        }

        if (_circleRight is not null)
        {
            // The right side mirrors the left: an offset of 0.25 becomes 0.75, and the seam
            // changes sign.
            HalfOutlineWindow.Right(_solver.RightColors[..count], b, _outlineColors);
            _circleRight.SetColors(_outlineColors, 1f - r, seam);
        }
    }

    /// <summary>The red timers per particle, for tests that set up a scraped gut directly.</summary>
    internal Span<float> RedTimersLeft => _particleTimesLeft;

    /// <summary>
    /// Writes go straight into the live timers; an entry counts as saturated only when it equals
    /// _colorTimer exactly.
    /// </summary>
    internal Span<float> RedTimersRight => _particleTimesRight;

    /// <summary>Step 7: the star bar follows the rating.</summary>
    private protected void RefreshStarBar() => _starBar?.Refresh(ClearPercentage());

    /// <summary>
    /// Adds the scraped wall to a marker: 0.3 scraped right or 0.7 scraped left gives 0.9, and a
    /// wall already marked stays as it is. Call it only while a wall is scraped, since 0 with both
    /// flags false still returns 0.3.
    /// </summary>
    private protected static float NextMarker(float m, bool scrapingLeft, bool scrapingRight)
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

    /// <summary>
    /// Both ends are excluded: 0 has not started, and _colorTimer is finished, which is what keeps
    /// saturated red from fading.
    /// </summary>
    private bool IsFading(float timer) => timer > 0f && timer < _colorTimer;
}
