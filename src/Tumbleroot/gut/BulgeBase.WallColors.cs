using System.Numerics;

namespace Tumbleroot.Gut;

/// <summary>The bulge drives the walls' colouring each step and shows it on its half-outlines and the star bar.</summary>
public abstract partial class BulgeBase
{
    private readonly Vector4[] _outlineColors = new Vector4[5];

    /// <summary>Game time of the last step that scraped the left wall, for the wall's flash; negative before any.</summary>
    public double LastScrapeTimeLeft { get; private set; } = double.NegativeInfinity;

    public double LastScrapeTimeRight { get; private set; } = double.NegativeInfinity;

    /// <summary>The particle the last scrape was at.</summary>
    public int LastScrapeParticle { get; private set; } = -1;

    /// <summary>The share of unscraped gut; see <see cref="WallColoring.ClearPercentage"/>.</summary>
    public float ClearPercentage() => _walls.ClearPercentage();

    /// <summary>Steps 1 to 5 of the colouring: reddening at the closest particle, fades everywhere, green where passed.</summary>
    private protected void PaintWalls(int closest, bool contactLeft, bool contactRight, bool scrapingLeft, bool scrapingRight, float dt)
    {
        if (scrapingLeft || scrapingRight)
        {
            var now = SceneObject.World?.Time.Time ?? 0d;
            LastScrapeParticle = closest;
            LastScrapeTimeLeft = scrapingLeft ? now : LastScrapeTimeLeft;
            LastScrapeTimeRight = scrapingRight ? now : LastScrapeTimeRight;
        }

        if (_solver is not null)
        {
            _walls.Paint(_solver.LeftColors, _solver.RightColors, closest, contactLeft, contactRight, scrapingLeft, scrapingRight, dt);
        }
    }

    /// <summary>
    /// Step 6: both half-outlines take the wall colours around the nearer of the two closest particles. Near the
    /// rope's ends the five-particle window repeats the end particle.
    /// </summary>
    private protected void ColorHalfOutlines(int closest, int second, float distanceClosest, float distanceSecond, float seam)
    {
        if (_solver is null || _solver.ParticleCount == 0)
        {
            return;
        }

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
            HalfOutlineWindow.Right(_solver.RightColors[..count], b, _outlineColors);
            _circleRight.SetColors(_outlineColors, 1f - r, seam);
        }
    }

    private void ForgetScrapes()
    {
        LastScrapeTimeLeft = double.NegativeInfinity;
        LastScrapeTimeRight = double.NegativeInfinity;
        LastScrapeParticle = -1;
    }

    /// <summary>The red timers per particle, for tests that set up a scraped gut directly.</summary>
    internal Span<float> RedTimersLeft => _walls.WritableRedTimersLeft;

    internal Span<float> RedTimersRight => _walls.WritableRedTimersRight;

    /// <summary>Step 7: the star bar follows the rating.</summary>
    private protected void RefreshStarBar() => _starBar?.Refresh(ClearPercentage());
}
