using Tumbleroot.Platform.App;

namespace Tumbleroot.UI.Windows;

/// <summary>
/// The privacy statement on the publisher's site. Both windows open the same secure address in the player's
/// browser through the host's URL opener, which accepts https only and never runs a shell.
/// </summary>
public static class PrivacyStatement
{
    public const string Host = "tumbleroot.games";
    public const string Path = "/privacystatement_qf.html";
    public const string Address = "https://" + Host + Path;

    public static void Open(IUrlOpener? opener)
    {
        if (opener is null)
        {
            Log.Warning($"No browser is available to open {Address}");
            return;
        }

        opener.Open(Address);
    }
}
