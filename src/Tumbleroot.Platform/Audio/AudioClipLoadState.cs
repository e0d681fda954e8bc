namespace Tumbleroot.Platform.Audio;

/// <summary>Where a clip's sample data stands.</summary>
public enum AudioClipLoadState
{
    Unloaded,
    Loading,
    Loaded,

    /// <summary>The file could not be read or decoded; the reason was logged. Sources with this clip stay silent.</summary>
    Failed,
}
