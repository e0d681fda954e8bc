using Tumbleroot.Platform.Resources;

namespace Tumbleroot.Platform.App;

/// <summary>What the host hands the game at start: where files live, the player's language, packaged resources and the browser.</summary>
public sealed class AppEnvironment
{
    public AppEnvironment(StorageFolders folders, SystemLanguage language, ResourceStore resources, IUrlOpener urlOpener)
    {
        Folders = folders ?? throw new ArgumentNullException(nameof(folders));
        Language = language;
        Resources = resources ?? throw new ArgumentNullException(nameof(resources));
        UrlOpener = urlOpener ?? throw new ArgumentNullException(nameof(urlOpener));
    }

    public StorageFolders Folders { get; }

    public SystemLanguage Language { get; }

    public ResourceStore Resources { get; }

    public IUrlOpener UrlOpener { get; }
}
