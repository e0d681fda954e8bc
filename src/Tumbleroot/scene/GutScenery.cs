using Tumbleroot.Gut;
using Tumbleroot.Gut.Scenery;
using Tumbleroot.Platform.Core;
using Tumbleroot.Platform.Rendering;
using Tumbleroot.Platform.Resources;
using Tumbleroot.Platform.UI;
using Tumbleroot.UI;

namespace Tumbleroot.Scene;

/// <summary>
/// What surrounds the bulge in the gut: the candy background with the monster's head, the camera follower, the two
/// half-outlines on the bulge's visuals and the star bar at the top of the screen. Without a texture factory
/// (headless) the tiles and the bar are built without pictures, so the scene behaves the same and draws plain shapes.
/// </summary>
internal sealed class GutScenery
{
    public required BackgroundTilerHorizontal Tiler { get; init; }

    public required CameraObjectFollower Follower { get; init; }

    public required TopStarBar StarBar { get; init; }

    /// <summary>Adds the scenery to <paramref name="world"/>; the camera, the bulge and the canvas are live already.</summary>
    public static GutScenery Build(World world, ResourceStore resources, ITextureFactory? textures, Camera camera, BulgeBase[] bulges, Transform bulgeSprites, Canvas canvas, Transform parent)
    {
        // The menu never shows the gut's background: its pictures are drawn once the menu is up.
        RegisterTiles(resources, textures, StartUpPictures.Later);
        var bulge = bulges[0].Transform;
        var tiler = GutSceneryBuilder.CreateTiler(world, bulge, [], parent);
        var follower = GutSceneryBuilder.FollowWith(camera, bulge);
        follower.DoFollow = false;
        var (left, right) = GutSceneryBuilder.CreateHalfOutlines(bulgeSprites);

        var stars = textures is null ? PlainStarSprites() : StarSprites.Bake(textures);
        StarGlyphs.Register(UiSystem.Of(world).GlyphSheet, stars.Star);
        var bar = StarPanelsBuilder.BuildTopStarBar(canvas.Transform, stars);
        bar.SceneObject.SetActive(false);
        foreach (var controller in bulges)
        {
            controller.CircleLeft = left;
            controller.CircleRight = right;
            controller.StarBar = bar;
        }

        return new GutScenery { Tiler = tiler, Follower = follower, StarBar = bar };
    }

    /// <param name="later">Draws the tiles' pictures after start-up; none bakes them when the first tile loads.</param>
    internal static void RegisterTiles(ResourceStore resources, ITextureFactory? textures, DeferredTextures? later = null)
    {
        if (textures is not null)
        {
            CandyTileTemplates.RegisterShippedLazily(resources, textures, later);
            return;
        }

        foreach (var style in CandyTileStyle.Shipped)
        {
            var tile = new SceneObject(style.Name).AddComponent<CandyTile>();
            resources.RegisterTemplate($"{BackgroundTilerHorizontal.TileFolder}/{style.Name}", tile.SceneObject);
        }
    }

    internal static StarSprites PlainStarSprites()
    {
        var plain = Sprite.Whole(new Texture(0, 1, 1, "plain"), 1f);
        return new StarSprites(plain, plain, plain, plain, plain);
    }
}
