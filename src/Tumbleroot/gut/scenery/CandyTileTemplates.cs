using System.Numerics;
using Tumbleroot.Platform.Core;
using Tumbleroot.Platform.Rendering;
using Tumbleroot.Platform.Resources;

namespace Tumbleroot.Gut.Scenery;

/// <summary>
/// Builds the candy-tile templates: a baked ground the size of one grid cell (6.5 × 7 units, centred on the tile)
/// and candies scattered over a jittered grid, each baked once and shared by every tile that shows it.
/// </summary>
public sealed class CandyTileTemplates
{
    public static readonly Vector2 TileSize = new(BackgroundTilerHorizontal.ColumnSpacing, BackgroundTilerVertical.TileSpacing);

    /// <summary>Ground texture density; the ground is soft, so it needs fewer pixels than the candies.</summary>
    public const int GroundPixelsPerUnit = 48;
    public const int CandyPixels = 128;

    private static readonly CandyKind[] Candies = [CandyKind.WrappedCandy, CandyKind.Lollipop, CandyKind.Gumdrop, CandyKind.JellyBean, CandyKind.Mint];
    private static readonly (Rgba32 Main, Rgba32 Light)[] Flavours =
    [
        (CandyPalette.Strawberry, CandyPalette.StrawberryLight),
        (CandyPalette.Mint, CandyPalette.MintLight),
        (CandyPalette.Lemon, CandyPalette.LemonLight),
        (CandyPalette.Grape, CandyPalette.GrapeLight),
        (CandyPalette.Sky, CandyPalette.SkyLight),
    ];

    private readonly ITextureFactory _textures;
    private readonly Dictionary<(CandyKind, int), Sprite> _sprites = [];

    public CandyTileTemplates(ITextureFactory textures)
    {
        _textures = textures ?? throw new ArgumentNullException(nameof(textures));
    }

    /// <summary>Builds every shipped style and registers it under "GutTiles/&lt;name&gt;".</summary>
    public static IReadOnlyList<CandyTile> RegisterShipped(ResourceStore resources, ITextureFactory textures)
    {
        ArgumentNullException.ThrowIfNull(resources);
        var builder = new CandyTileTemplates(textures);
        var tiles = new List<CandyTile>();
        foreach (var style in CandyTileStyle.Shipped)
        {
            var tile = builder.Build(style);
            resources.RegisterTemplate($"{BackgroundTilerHorizontal.TileFolder}/{style.Name}", tile.SceneObject);
            tiles.Add(tile);
        }

        return tiles;
    }

    /// <summary>A detached tile template in the given style.</summary>
    public CandyTile Build(CandyTileStyle style)
    {
        ArgumentNullException.ThrowIfNull(style);
        var root = new SceneObject(style.Name);
        var tile = root.AddComponent<CandyTile>();

        var ground = new SceneObject("Ground");
        ground.Transform.SetParent(root.Transform, keepWorldPose: false);
        ground.Transform.LocalPosition = new Vector3(0f, 0f, 0.05f);
        var groundDrawing = CandyArt.Ground(style.Name + "_ground", TileSize, style.Ground, style.Light, style.Dark, style.Seed);
        var groundSprite = _textures.BakeSprite(groundDrawing, (int)(TileSize.X * GroundPixelsPerUnit), (int)(TileSize.Y * GroundPixelsPerUnit), new LocalBounds(-TileSize / 2f, TileSize / 2f));
        ground.AddComponent<SpriteRenderer>().Sprite = groundSprite;

        var random = new Random(style.Seed);
        var elements = new List<SceneObject>();
        foreach (var (place, index) in CandyPlaces(random, style.CandyCount).Select((p, i) => (p, i)))
        {
            var kind = Candies[(index + style.Seed) % Candies.Length];
            var flavour = (index * 2 + style.Seed) % Flavours.Length;
            elements.Add(Decoration(root, $"{kind}{index}", SpriteOf(kind, flavour), place, (float)((random.NextDouble() * 70) - 35), 0.95f + (float)(random.NextDouble() * 0.45)));
        }

        for (var i = 0; i < style.SprinkleCount; i++)
        {
            var place = new Vector2(Jitter(random, (TileSize.X / 2f) - 0.4f), Jitter(random, (TileSize.Y / 2f) - 0.4f));
            elements.Add(Decoration(root, $"Sprinkle{i}", SpriteOf(CandyKind.Sprinkle, i % CandyPalette.Sprinkles.Length), place, (float)(random.NextDouble() * 180), 1f));
        }

        tile.Elements = elements;
        return tile;
    }

    /// <summary>One candy per cell of a grid over the tile, jittered inside its cell so the tiles do not look gridded.</summary>
    private static IEnumerable<Vector2> CandyPlaces(Random random, int count)
    {
        var columns = 3;
        var rows = (count + columns - 1) / columns;
        var cell = new Vector2((TileSize.X - 1.2f) / columns, (TileSize.Y - 1.2f) / rows);
        var start = new Vector2(-(TileSize.X - 1.2f) / 2f, (TileSize.Y - 1.2f) / 2f);
        for (var i = 0; i < count; i++)
        {
            var (row, column) = Math.DivRem(i, columns);
            var centre = start + new Vector2((column + 0.5f) * cell.X, -(row + 0.5f) * cell.Y);
            yield return centre + new Vector2(Jitter(random, cell.X * 0.3f), Jitter(random, cell.Y * 0.3f));
        }
    }

    private static SceneObject Decoration(SceneObject root, string name, Sprite sprite, Vector2 place, float turn, float scale)
    {
        var decoration = new SceneObject(name);
        decoration.Transform.SetParent(root.Transform, keepWorldPose: false);
        decoration.Transform.LocalPosition = new Vector3(place, 0f);
        decoration.Transform.LocalEulerAngles = new Vector3(0f, 0f, turn);
        decoration.Transform.LocalScale = new Vector3(scale, scale, 1f);
        var renderer = decoration.AddComponent<SpriteRenderer>();
        renderer.Sprite = sprite;
        renderer.SortingOrder = 1;
        return decoration;
    }

    private Sprite SpriteOf(CandyKind kind, int flavour)
    {
        if (!_sprites.TryGetValue((kind, flavour), out var sprite))
        {
            var drawing = kind == CandyKind.Sprinkle
                ? CandyArt.Candy(kind, CandyPalette.Sprinkles[flavour], CandyPalette.Sprinkles[flavour])
                : CandyArt.Candy(kind, Flavours[flavour].Main, Flavours[flavour].Light);
            var area = new LocalBounds(new Vector2(-0.55f), new Vector2(0.55f));
            sprite = _textures.BakeSprite(drawing, CandyPixels, CandyPixels, area);
            _sprites[(kind, flavour)] = sprite;
        }

        return sprite;
    }

    private static float Jitter(Random random, float halfRange) => (float)((random.NextDouble() * 2.0) - 1.0) * halfRange;
}
