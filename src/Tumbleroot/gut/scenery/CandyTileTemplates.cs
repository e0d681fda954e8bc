using System.Numerics;
using Tumbleroot.Art;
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
    public const int GroundPixelsPerUnit = 32;
    public const int CandyPixels = 112;

    private static readonly LocalBounds CandyArea = new(new Vector2(-0.55f), new Vector2(0.55f));

    private static readonly CandyKind[] Candies = [CandyKind.WrappedCandy, CandyKind.Lollipop, CandyKind.Gumdrop, CandyKind.JellyBean, CandyKind.Mint];
    private static readonly (Rgba32 Main, Rgba32 Light)[] Flavours =
    [
        (Palette.CandyStrawberry, Palette.CandyStrawberryLight),
        (Palette.CandyMint, Palette.CandyMintLight),
        (Palette.CandyLemon, Palette.CandyLemonLight),
        (Palette.CandyGrape, Palette.CandyGrapeLight),
        (Palette.CandySky, Palette.CandySkyLight),
    ];

    private readonly ITextureFactory _textures;
    private readonly SpriteBakery _bakery = new();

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
        builder.Prepare(CandyTileStyle.Shipped);
        foreach (var style in CandyTileStyle.Shipped)
        {
            var tile = builder.Build(style);
            resources.RegisterTemplate($"{BackgroundTilerHorizontal.TileFolder}/{style.Name}", tile.SceneObject);
            tiles.Add(tile);
        }

        return tiles;
    }

    /// <summary>
    /// Registers every shipped style under "GutTiles/&lt;name&gt;" to be built on its first load. With
    /// <paramref name="later"/> their pictures are promised now and drawn by it after start-up, so the first level does
    /// not stop to bake them; without, the first load bakes them all in one go, on all cores.
    /// </summary>
    public static void RegisterShippedLazily(ResourceStore resources, ITextureFactory textures, DeferredTextures? later = null)
    {
        ArgumentNullException.ThrowIfNull(resources);
        var builder = new CandyTileTemplates(textures);
        if (later is not null)
        {
            foreach (var style in CandyTileStyle.Shipped)
            {
                builder.Request(style);
            }

            builder._bakery.PromiseAll(textures, later);
        }

        var prepared = false;
        foreach (var style in CandyTileStyle.Shipped)
        {
            resources.RegisterTemplateFactory($"{BackgroundTilerHorizontal.TileFolder}/{style.Name}", () =>
            {
                if (!prepared)
                {
                    prepared = true;
                    builder.Prepare(CandyTileStyle.Shipped);
                }

                return builder.Build(style).SceneObject;
            });
        }
    }

    /// <summary>Bakes every picture the styles need in one go, on all cores; <see cref="Build"/> bakes what is still missing.</summary>
    public void Prepare(IEnumerable<CandyTileStyle> styles)
    {
        ArgumentNullException.ThrowIfNull(styles);
        foreach (var style in styles)
        {
            Request(style);
        }

        _bakery.BakeAll(_textures);
    }

    /// <summary>A detached tile template in the given style.</summary>
    public CandyTile Build(CandyTileStyle style)
    {
        ArgumentNullException.ThrowIfNull(style);
        Request(style);
        _bakery.BakeAll(_textures);
        var root = new SceneObject(style.Name);
        var tile = root.AddComponent<CandyTile>();

        var ground = new SceneObject("Ground");
        ground.Transform.SetParent(root.Transform, keepWorldPose: false);
        ground.Transform.LocalPosition = new Vector3(0f, 0f, 0.05f);
        ground.AddComponent<SpriteRenderer>().Sprite = _bakery[GroundKey(style)];

        var random = new Random(style.Seed);
        var elements = new List<SceneObject>();
        foreach (var (place, index) in CandyPlaces(random, style.CandyCount).Select((p, i) => (p, i)))
        {
            var (kind, flavour) = CandyAt(style, index);
            elements.Add(Decoration(root, $"{kind}{index}", _bakery[CandyKey(kind, flavour)], place, (float)((random.NextDouble() * 70) - 35), 0.95f + (float)(random.NextDouble() * 0.45)));
        }

        for (var i = 0; i < style.SprinkleCount; i++)
        {
            var place = new Vector2(Jitter(random, (TileSize.X / 2f) - 0.4f), Jitter(random, (TileSize.Y / 2f) - 0.4f));
            elements.Add(Decoration(root, $"Sprinkle{i}", _bakery[CandyKey(CandyKind.Sprinkle, SprinkleAt(i))], place, (float)(random.NextDouble() * 180), 1f));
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

    private static (CandyKind Kind, int Flavour) CandyAt(CandyTileStyle style, int index) =>
        (Candies[(index + style.Seed) % Candies.Length], ((index * 2) + style.Seed) % Flavours.Length);

    private static int SprinkleAt(int index) => index % Palette.CandySprinkles.Length;

    private static string GroundKey(CandyTileStyle style) => style.Name + "_ground";

    private static string CandyKey(CandyKind kind, int flavour) => $"{kind}_{flavour}";

    private void Request(CandyTileStyle style)
    {
        _bakery.Request(
            GroundKey(style),
            () => CandyArt.Ground(GroundKey(style), TileSize, style.Ground, style.Light, style.Dark, style.Seed),
            (int)(TileSize.X * GroundPixelsPerUnit),
            (int)(TileSize.Y * GroundPixelsPerUnit),
            new LocalBounds(-TileSize / 2f, TileSize / 2f));
        for (var i = 0; i < style.CandyCount; i++)
        {
            var (kind, flavour) = CandyAt(style, i);
            _bakery.Request(CandyKey(kind, flavour), () => CandyArt.Candy(kind, Flavours[flavour].Main, Flavours[flavour].Light), CandyPixels, CandyPixels, CandyArea);
        }

        for (var i = 0; i < style.SprinkleCount; i++)
        {
            var color = Palette.CandySprinkles[SprinkleAt(i)];
            _bakery.Request(CandyKey(CandyKind.Sprinkle, SprinkleAt(i)), () => CandyArt.Candy(CandyKind.Sprinkle, color, color), CandyPixels, CandyPixels, CandyArea);
        }
    }

    private static float Jitter(Random random, float halfRange) => (float)((random.NextDouble() * 2.0) - 1.0) * halfRange;
}
