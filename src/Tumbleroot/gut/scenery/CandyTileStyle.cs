using Tumbleroot.Platform.Rendering;

namespace Tumbleroot.Gut.Scenery;

/// <summary>One look of the background tiles: its ground colours, how many candies and sprinkles, and a seed for their places.</summary>
public sealed record CandyTileStyle(string Name, Rgba32 Ground, Rgba32 Light, Rgba32 Dark, int CandyCount, int SprinkleCount, int Seed)
{
    /// <summary>
    /// The shipped styles, in name order. The random choice never takes the last one, which is the calm tile the
    /// clip capture asks for by its name ending in "3".
    /// </summary>
    public static readonly CandyTileStyle[] Shipped =
    [
        new("CandyTile1", new Rgba32(255, 192, 204, 255), new Rgba32(255, 226, 233, 255), new Rgba32(246, 150, 176, 255), 7, 6, 11),
        new("CandyTile2", new Rgba32(255, 210, 184, 255), new Rgba32(255, 235, 218, 255), new Rgba32(246, 170, 140, 255), 7, 6, 23),
        new("CandyTile4", new Rgba32(248, 196, 226, 255), new Rgba32(255, 228, 244, 255), new Rgba32(226, 150, 206, 255), 7, 6, 37),
        new("CandyTileClip3", new Rgba32(255, 214, 220, 255), new Rgba32(255, 236, 240, 255), new Rgba32(250, 184, 198, 255), 4, 4, 41),
    ];
}
