using Tumbleroot.Data;

namespace Tumbleroot.Flow;

/// <summary>When the result popup offers the rewarded upgrade, and when moving on from it shows an interstitial.</summary>
public static class LevelResultRules
{
    /// <summary>From the running level <c>ReardedOffersStartLevel</c> on (the number of the level just won, not yet advanced).</summary>
    public static bool OffersThreeStars(BasicGameData? basic, int wonLevelNumber) =>
        basic is not null && basic.ReardedOffersStartLevel < wonLevelNumber + 1;

    /// <summary>After the running level <c>InterstitialsStartLevel</c>: <paramref name="nextLevelNumber"/> is already advanced.</summary>
    public static bool ShowsInterstitial(BasicGameData? basic, int nextLevelNumber) =>
        basic is not null && basic.InterstitialsStartLevel < nextLevelNumber;
}
