using System.Diagnostics;

namespace Tumbleroot.Platform.App;

/// <summary>Opens a web address in the player's browser.</summary>
public interface IUrlOpener
{
    /// <summary>Returns false (and logs why) when the address is refused or no browser could be started.</summary>
    bool Open(string url);
}

/// <summary>
/// Opens https addresses through <c>xdg-open</c>, passing the address as one argument and never through a shell,
/// so nothing in the address can become a command.
/// </summary>
public sealed class XdgUrlOpener : IUrlOpener
{
    public bool Open(string url)
    {
        if (!IsAllowed(url))
        {
            Log.Error("Refused to open a web address that is not https");
            return false;
        }

        try
        {
            var start = new ProcessStartInfo("xdg-open") { UseShellExecute = false };
            start.ArgumentList.Add(url);
            using var process = Process.Start(start);
            return process is not null;
        }
        catch (System.ComponentModel.Win32Exception exception)
        {
            Log.Exception(exception, "Cannot open the browser");
            return false;
        }
    }

    /// <summary>True for absolute https addresses with a host.</summary>
    public static bool IsAllowed(string? url) =>
        Uri.TryCreate(url, UriKind.Absolute, out var uri) && uri.Scheme == Uri.UriSchemeHttps && uri.Host.Length > 0;
}
