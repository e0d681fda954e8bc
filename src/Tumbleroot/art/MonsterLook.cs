using System.Numerics;
using Tumbleroot.Platform.Rendering;

namespace Tumbleroot.Art;

/// <summary>
/// Everything that makes one monster look like itself: palette, body, face placement, top feature and markings.
/// Positions are in the monster's own units, the origin at the body's centre, y up.
/// </summary>
public sealed record MonsterLook(string Id)
{
    public MonsterBodyShape Body { get; init; } = MonsterBodyShape.Round;

    public Vector2 BodySize { get; init; } = new(3f, 3f);

    public Rgba32 BodyColor { get; init; } = Palette.Lilac;

    public Rgba32 BellyColor { get; init; } = Palette.Cream;

    /// <summary>The monster's colour on badges, ribbons and collection rows (its collection colour).</summary>
    public Rgba32 ThemeColor { get; init; } = Palette.Lilac;

    public Rgba32 CheekColor { get; init; } = Palette.Candy;

    /// <summary>The colour of the markings and of the top feature's second colour.</summary>
    public Rgba32 AccentColor { get; init; } = Palette.Gold;

    public MonsterTopFeature Top { get; init; }

    public MonsterPattern Pattern { get; init; }

    public float EyeRadius { get; init; } = 0.4f;

    /// <summary>Distance of each eye from the middle.</summary>
    public float EyeSpacing { get; init; } = 0.55f;

    public float EyeHeight { get; init; } = 0.35f;

    public float MouthWidth { get; init; } = 1.1f;

    /// <summary>Height of the mouth's upper lip line.</summary>
    public float MouthHeight { get; init; } = -0.3f;

    public Vector2 EyeLeft => new(-EyeSpacing, EyeHeight);

    public Vector2 EyeRight => new(EyeSpacing, EyeHeight);

    public Vector2 Mouth => new(0f, MouthHeight);

    /// <summary>Where the top feature is anchored (it pivots about this point).</summary>
    public Vector2 TopAnchor => new(0f, BodySize.Y * 0.5f);

    /// <summary>Whether the top feature covers the head (a cap) or grows from behind it (leaves, tufts).</summary>
    public bool TopInFront => Top == MonsterTopFeature.EggCap;
}
