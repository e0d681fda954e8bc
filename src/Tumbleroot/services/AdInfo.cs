namespace Tumbleroot.Services;

/// <summary>Where an ad was asked for; built by the caller for each request and used only for reporting.</summary>
public sealed record AdInfo(AdInfo.AdType Type, string ActionGroup, string ActionName, string ObjectName)
{
    public enum AdType
    {
        Rewarded = 0,
        Interstitial = 1,
    }
}
