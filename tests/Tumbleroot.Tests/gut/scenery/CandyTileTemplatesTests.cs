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
        var store = new ResourceStore(Path.Combine(Path.GetTempPath(), "no-such-resources"));
        var textures = new SoftwareTextureFactory();
        CandyTileTemplates.RegisterShipped(store, textures);

        var scene = new SceneryScene();
        var tiler = scene.Tiler();
        tiler.LoadTilePrefabs(store);

        var names = tiler.TilePrefabs.Select(t => t.SceneObject.Name).ToArray();
        Assert.Equal(CandyTileStyle.Shipped.Select(s => s.Name), names);
        Assert.Equal(names[^1], tiler.ChooseTilePrefab(isClip: true)!.SceneObject.Name);

        var half = CandyTileTemplates.TileSize / 2f;
        foreach (var tile in tiler.TilePrefabs)
        {
            Assert.NotEmpty(tile.Elements);
            Assert.All(tile.Elements, e =>
            {
                Assert.InRange(e.Transform.LocalPosition.X, -half.X + 0.3f, half.X - 0.3f);
                Assert.InRange(e.Transform.LocalPosition.Y, -half.Y + 0.3f, half.Y - 0.3f);
                Assert.NotNull(e.GetComponent<SpriteRenderer>()!.Sprite);
            });
        }

        // Candies of one kind and flavour share one baked picture.
        var sprites = tiler.TilePrefabs.SelectMany(t => t.Elements).Select(e => e.GetComponent<SpriteRenderer>()!.Sprite!.Texture.Id).ToArray();
        Assert.True(sprites.Distinct().Count() < sprites.Length);
        Assert.Equal(textures.Count - 1, sprites.Distinct().Count() + CandyTileStyle.Shipped.Length);
    }
}
