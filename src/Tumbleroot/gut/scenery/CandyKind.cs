namespace Tumbleroot.Gut.Scenery;

/// <summary>The kinds of candy that decorate the background tiles.</summary>
public enum CandyKind
{
    WrappedCandy,
    Lollipop,
    Gumdrop,
    JellyBean,
    Mint,
    Sprinkle,
}
