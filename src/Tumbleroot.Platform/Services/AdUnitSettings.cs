namespace Tumbleroot.Platform.Services;

/// <summary>The ad SDK's key and its two unit ids: secrets of the build, shown only masked.</summary>
public sealed record AdUnitSettings(string SdkKey, string RewardedUnitId, string InterstitialUnitId)
{
    public static readonly AdUnitSettings None = new(string.Empty, string.Empty, string.Empty);

    public override string ToString() =>
        $"AdUnitSettings {{ SdkKey = {ServiceKeyFormats.Mask(SdkKey)}, RewardedUnitId = {ServiceKeyFormats.Mask(RewardedUnitId)}, InterstitialUnitId = {ServiceKeyFormats.Mask(InterstitialUnitId)} }}";
}
