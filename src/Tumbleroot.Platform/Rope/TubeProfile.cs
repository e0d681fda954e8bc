using System.Numerics;

namespace Tumbleroot.Platform.Rope;

/// <summary>
/// The tube's cross-section from its centre line out to one edge, mirrored on the other side: a bright streak
/// down the middle and a light core fading to a deeper pink fill (the soft, glossy, rounded look), a thin inner shadow, then the wall band — shade, a glossy
/// highlight, the wall tone — and a darker outline. Two columns at the same offset make a hard colour edge.
/// Bands are listed outermost first, the order they are drawn in, so that where a tight bend folds a tube edge
/// over itself the fill covers the outline instead of the other way round.
/// </summary>
internal sealed class TubeProfile
{
    /// <summary>How much darker the fill gets just inside the wall: a soft shadow that rounds the tube off.</summary>
    private const float InnerShadow = 0.9f;

    /// <summary>How much darker the wall is where it meets the fill than at its outer side.</summary>
    private const float WallShade = 0.86f;

    /// <summary>Where the wall's highlight sits, as a share of the wall band from its inner edge.</summary>
    private const float GlossPosition = 0.38f;

    /// <summary>Half width of the bright streak down the middle, as a share of the fill's half width.</summary>
    private const float Highlight = 0.16f;

    private TubeProfile(TubeColumn[] columns, TubeBand[] bands, int wallColumn)
    {
        Columns = columns;
        Bands = bands;
        WallColumn = wallColumn;
    }

    public TubeColumn[] Columns { get; }

    /// <summary>Outermost first.</summary>
    public TubeBand[] Bands { get; }

    /// <summary>The column drawn in the plain wall tone (times the wall colour), at the wall's outer side.</summary>
    public int WallColumn { get; }

    /// <summary>The outermost offset: the tube's half width.</summary>
    public float Radius => Columns[^1].Offset;

    public static TubeProfile Build(float radius, float wallWidth, float outlineWidth, TubeColors colors)
    {
        var outline = Math.Clamp(outlineWidth, 0f, radius);
        var wall = Math.Clamp(wallWidth, outline, radius);
        var fill = radius - wall;
        var wallInner = fill;
        var wallOuter = radius - outline;
        var gloss = wallInner + ((wallOuter - wallInner) * GlossPosition);

        TubeColumn[] columns =
        [
            new(0f, Vector4.Lerp(colors.Core, Vector4.One, 0.55f), false),
            new(fill * Highlight, colors.Core, false),
            new(fill * 0.55f, Vector4.Lerp(colors.Core, colors.Fill, 0.7f), false),
            new(fill * 0.85f, colors.Fill, false),
            new(fill, Darken(colors.Fill, InnerShadow), false),
            new(wallInner, Darken(colors.Wall, WallShade), true),
            new(gloss, colors.WallGloss, true),
            new(wallOuter, colors.Wall, true),
            new(wallOuter, colors.Outline, true),
            new(radius, colors.Outline, true),
        ];
        const int WallColumnIndex = 7;

        var bands = new List<TubeBand>(columns.Length);
        for (var i = columns.Length - 2; i >= 0; i--)
        {
            if (columns[i + 1].Offset > columns[i].Offset)
            {
                bands.Add(new TubeBand(i, i + 1));
            }
        }

        return new TubeProfile(columns, [.. bands], WallColumnIndex);
    }

    private static Vector4 Darken(Vector4 color, float factor) => new(color.X * factor, color.Y * factor, color.Z * factor, color.W);
}
