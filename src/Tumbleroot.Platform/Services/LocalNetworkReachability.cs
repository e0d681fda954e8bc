namespace Tumbleroot.Platform.Services;

/// <summary>The reachability of the local stand-ins: set by the settings, the command line, a developer key or a test.</summary>
public sealed class LocalNetworkReachability(bool isReachable = true) : INetworkReachability
{
    private bool _isReachable = isReachable;

    public event Action<bool>? Changed;

    public bool IsReachable
    {
        get => _isReachable;
        set
        {
            if (_isReachable == value)
            {
                return;
            }

            _isReachable = value;
            Changed?.Invoke(value);
        }
    }
}
