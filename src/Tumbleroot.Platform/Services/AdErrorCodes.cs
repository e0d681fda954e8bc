namespace Tumbleroot.Platform.Services;

/// <summary>The error codes the ad networks report with a failed load or display.</summary>
public static class AdErrorCodes
{
    /// <summary>The network had no ad to give.</summary>
    public const int NoFill = 204;

    /// <summary>The network could not be reached.</summary>
    public const int NoNetwork = -1009;

    /// <summary>Asked before the SDK was initialised.</summary>
    public const int NotInitialized = -5001;

    /// <summary>The ad could not be shown: none loaded, another on screen, or the display failed.</summary>
    public const int DisplayFailed = -23;
}
