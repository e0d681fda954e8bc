namespace Tumbleroot.Platform.Services;

/// <summary>What a rewarded ad grants, as the ad network labels it.</summary>
public readonly record struct AdReward(string Label, int Amount);
