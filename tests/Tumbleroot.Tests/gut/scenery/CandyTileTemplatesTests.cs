/*
 * Tests the shipped candy tiles from registration to a loaded tiler. CandyTileTemplates puts them
 * in a ResourceStore, either with pictures made at once or with pictures promised for later, and
 * LoadTilePrefabs then reads them from that store, so registration has to come first. The two
 * routes must end in the same sprites and pixels.
 */
using Tumbleroot.Gut.Scenery;
using Tumbleroot.Platform.Rendering;
using Tumbleroot.Platform.Rendering.Software;
using Tumbleroot.Platform.Resources;

namespace Tumbleroot.Tests.Gut.Scenery;

public sealed class CandyTileTemplatesTests
{
    [Fact]
    public void The_shipped_tiles_load_in_name_order_with_the_clip_tile_last_and_candies_inside_their_cell()
    {
        // The store points at a folder that is not meant to exist, so the tiles come from the
        // registration and not from disk.
        var store = new ResourceStore(Path.Combine(Path.GetTempPath(), "no-such-resources"));
        var textures = new SoftwareTextureFactory();
        CandyTileTemplates.RegisterShipped(store, textures);

        var scene = new SceneryScene();
        var tiler = scene.Tiler();
        tiler.LoadTilePrefabs(store);

        var names = tiler.TilePrefabs.Select(t => t.SceneObject.Name).ToArray();
        Assert.Equal(CandyTileStyle.Shipped.Select(s => s.Name), names);
        // The tiler takes its last template for clips, so the load order decides which tile that
        // is.
        Assert.Equal(names[^1], tiler.ChooseTilePrefab(isClip: true)!.SceneObject.Name);

        var half = CandyTileTemplates.TileSize / 2f;
        foreach (var tile in tiler.TilePrefabs)
        {
            Assert.NotEmpty(tile.Elements);
            Assert.All(tile.Elements, e =>
            {
                // Keeps each candy's centre at least 0.3 inside the tile edge.
                Assert.InRange(e.Transform.LocalPosition.X, -half.X + 0.3f, half.X - 0.3f);
                Assert.InRange(e.Transform.LocalPosition.Y, -half.Y + 0.3f, half.Y - 0.3f);
                Assert.NotNull(e.GetComponent<SpriteRenderer>()!.Sprite);
            });
        }

        // Candies of one kind and flavour share one baked picture.
        var sprites = tiler.TilePrefabs.SelectMany(t => t.Elements).Select(e => e.GetComponent<SpriteRenderer>()!.Sprite!.Texture.Id).ToArray();
        Assert.True(sprites.Distinct().Count() < sprites.Length);
        // One texture is the factory's own fallback. The others must be one per distinct candy
        // picture plus one ground per style, so a picture baked twice would break the sum.
        Assert.Equal(textures.Count - 1, sprites.Distinct().Count() + CandyTileStyle.Shipped.Length);
    }

    [Fact]
    public void Tiles_registered_with_their_pictures_promised_make_none_before_drawn_and_then_show_the_same_pictures()
    {
        var eagerTextures = new SoftwareTextureFactory();
        var eagerStore = new ResourceStore(Path.Combine(Path.GetTempPath(), "no-such-resources"));
        CandyTileTemplates.RegisterShipped(eagerStore, eagerTextures);
        var eager = new SceneryScene().Tiler();
        eager.LoadTilePrefabs(eagerStore);
        var promisedTextures = new SoftwareTextureFactory();
        var promisedStore = new ResourceStore(Path.Combine(Path.GetTempPath(), "no-such-resources"));
        CandyTileTemplates.RegisterShippedLazily(promisedStore, promisedTextures, new DeferredTextures());
        var promised = new SceneryScene().Tiler();

        promised.LoadTilePrefabs(promisedStore);

        // The ground is a child outside Elements, so it is added by hand to cover every picture of
        // a tile.
        static Sprite[] SpritesOf(BackgroundTilerHorizontal tiler) =>
            [.. tiler.TilePrefabs.SelectMany(t => t.Elements.Append(t.Transform.Find("Ground")!.SceneObject)).Select(e => e.GetComponent<SpriteRenderer>()!.Sprite!)];
        var promisedSprites = SpritesOf(promised);
        // Must run before any pixels are read below, since comparing them needs the promised
        // pictures to be made.
        Assert.All(promisedSprites, sprite => Assert.False(sprite.Texture.IsMade));
        Assert.Equal(1, promisedTextures.Count); // the fallback only
        // Tiles share candy sprites, so names repeat; grouping keeps one of each, where
        // ToDictionary alone would throw on the duplicate key.
        var eagerByName = SpritesOf(eager).GroupBy(s => s.Name).ToDictionary(g => g.Key, g => g.First());
        foreach (var sprite in promisedSprites.DistinctBy(s => s.Name))
        {
            var twin = eagerByName[sprite.Name];
            // Size, pivot and scale must agree too, or a tile would change its layout depending on
            // how it was registered.
            Assert.Equal((twin.Rect, twin.Pivot, twin.PixelsPerUnit), (sprite.Rect, sprite.Pivot, sprite.PixelsPerUnit));
            Assert.Equal(eagerTextures.ImageOf(twin.Texture.Id)!.Pixels, promisedTextures.ImageOf(sprite.Texture.Id)!.Pixels);
        }
    }
}
