namespace Tumbleroot.Platform.Services;

/// <summary>
/// How the local ad network behaves: how long initialising and loading take, the share of loads that fill,
/// whether shown ads fail to display, whether the network can be reached, and how long its ads run.
/// </summary>
public sealed record AdNetworkOptions
{
    public TimeSpan InitDelay { get; init; } = TimeSpan.FromMilliseconds(300);

    public TimeSpan LoadDelay { get; init; } = TimeSpan.FromMilliseconds(1500);

    /// <summary>The load delay of <see cref="AdNetworkMode.Slow"/>: longer than the game's wait for a rewarded load.</summary>
    public TimeSpan SlowLoadDelay { get; init; } = TimeSpan.FromSeconds(15);

    /// <summary>Share of loads that get an ad, 0 to 1; the rest fail with no fill.</summary>
    public double FillRate { get; init; } = 1;

    /// <summary>Every loaded ad fails when asked to show.</summary>
    public bool DisplayFails { get; init; }

    public bool Reachable { get; init; } = true;

    /// <summary>How long a rewarded video runs; watched to the end, it grants the reward.</summary>
    public TimeSpan RewardedLength { get; init; } = TimeSpan.FromSeconds(5);

    /// <summary>How long an interstitial counts down before its close button appears.</summary>
    public TimeSpan InterstitialCloseAfter { get; init; } = TimeSpan.FromSeconds(3);

    /// <summary>Seeds the draws of <see cref="FillRate"/> and of the house ad shown, so a run can be repeated.</summary>
    public int Seed { get; init; } = 1;

    /// <summary>These options with a preset laid over them.</summary>
    public AdNetworkOptions With(AdNetworkMode mode) => mode switch
    {
        AdNetworkMode.Fill => this with { FillRate = 1, DisplayFails = false, Reachable = true },
        AdNetworkMode.NoFill => this with { FillRate = 0, Reachable = true },
        AdNetworkMode.Fail => this with { FillRate = 1, DisplayFails = true, Reachable = true },
        AdNetworkMode.Slow => this with { FillRate = 1, LoadDelay = SlowLoadDelay, Reachable = true },
        AdNetworkMode.Offline => this with { Reachable = false },
        _ => this,
    };

    /// <summary>Every value of a bad shape, by name.</summary>
    public IEnumerable<string> Validate()
    {
        if (!(FillRate is >= 0 and <= 1))
        {
            yield return "ad network fill rate is not between 0 and 1";
        }

        if (RewardedLength <= TimeSpan.Zero)
        {
            yield return "ad network rewarded length is not positive";
        }
    }
}
