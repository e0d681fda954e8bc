using Tumbleroot.Art;
using Tumbleroot.Platform.Rendering;
using Tumbleroot.Platform.Rendering.Software;
using Tumbleroot.Platform.UI;
using Tumbleroot.Scene;
using Tumbleroot.UI;

namespace Tumbleroot.Tests.Scene;

/// <summary>
/// Start-up bakes what the first screen shows and promises the rest: a promised picture must still show exactly
/// its drawing once drawn, and what a first launch opens over the menu must be among the pictures drawn ahead.
/// </summary>
[Collection(LogCollection.Name)]
public sealed class StartUpBakingTests
{
    [Fact]
    public void The_privacy_window_a_first_launch_opens_shows_only_pictures_drawn_ahead_and_makes_none_before_it_is_drawn()
    {
        var factory = new SoftwareTextureFactory();
        var windows = WindowsCanvas.Build(WindowSprites.Bake(factory));
        var ahead = WindowSprites.FirstLaunchPictures().Select(p => (p.Drawing.Name, p.Width, p.Height)).ToHashSet();

        var shown = windows.Privacy.SceneObject.GetComponentsInChildren<Image>(includeInactive: true)
            .Select(image => image.Sprite?.Texture)
            .OfType<Texture>()
            .ToList();

        Assert.NotEmpty(shown);
        Assert.All(shown, texture => Assert.Contains((texture.Name, texture.Width, texture.Height), ahead));
        Assert.All(shown, texture => Assert.False(texture.IsMade));
    }

    [Theory]
    [InlineData("food/bacon02")]
    [InlineData("level_badge/EgMonster")]
    [InlineData("loading/3")]
    public void A_catalogue_picture_prepared_at_start_up_shows_the_pixels_of_its_drawing(string name)
    {
        var factory = new SoftwareTextureFactory();
        var baker = new SpriteBaker(factory);

        baker.Prepare([name]);
        var sprite = baker.Get(name, "the test");

        var piece = ArtCatalog.Find(name)!;
        Assert.Equal(TextureBaking.Rasterize(piece.Drawing, piece.Width, piece.Height, piece.Area).Pixels, factory.ImageOf(sprite.Texture.Id)!.Pixels);
        Assert.Equal((piece.Width, piece.Height), (sprite.Texture.Width, sprite.Texture.Height));
    }
}
