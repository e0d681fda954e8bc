namespace Tumbleroot.Platform.Animation;

/// <summary>How a track moves between two keys.</summary>
public enum TrackInterpolation
{
    Linear,

    /// <summary>Holds each key's value until the next key.</summary>
    Step,
}
