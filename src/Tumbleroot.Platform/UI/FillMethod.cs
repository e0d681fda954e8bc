namespace Tumbleroot.Platform.UI;

/// <summary>How an image shows its fill amount.</summary>
public enum FillMethod
{
    /// <summary>The whole image; the fill amount is ignored.</summary>
    None,

    /// <summary>From the left edge, the fill amount of the width.</summary>
    Horizontal,

    /// <summary>From the bottom edge, the fill amount of the height.</summary>
    Vertical,
}
