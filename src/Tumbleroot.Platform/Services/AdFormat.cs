namespace Tumbleroot.Platform.Services;

/// <summary>The two kinds of full-screen ad an ad network shows.</summary>
public enum AdFormat
{
    Rewarded,
    Interstitial,
}
