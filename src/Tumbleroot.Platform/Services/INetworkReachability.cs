namespace Tumbleroot.Platform.Services;

/// <summary>Whether the device can reach the internet, and a notification when that changes (on the main thread).</summary>
public interface INetworkReachability
{
    bool IsReachable { get; }

    event Action<bool>? Changed;
}
