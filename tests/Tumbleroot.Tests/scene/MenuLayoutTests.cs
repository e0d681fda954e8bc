/*
 * Measures the menu in pixels at eight window sizes and checks that nothing leaves the window or
 * lies under a button. The foods live in the world while badges and buttons are UI, so foods are
 * first projected through the camera into screen rectangles; after that AssertInside and Overlap
 * treat them alike.
 */
using Tumbleroot.Platform.Rendering;
using Tumbleroot.Platform.UI;
using Tumbleroot.Scene;

namespace Tumbleroot.Tests.Scene;

/// <summary>The menu laid out in windows from very narrow to very wide: everything the player needs stays on screen, apart.</summary>
[Collection(GameSceneCollection.Name)]
public sealed class MenuLayoutTests : IDisposable
{
    private readonly GameSceneFixture _game = new();

    [Theory]
    [InlineData(300, 1000)]
    [InlineData(360, 1000)]
    [InlineData(429, 1000)]
    [InlineData(600, 1000)]
    [InlineData(1000, 1000)]
    [InlineData(1280, 1024)]
    [InlineData(1920, 1080)]
    [InlineData(1260, 540)]
    public void The_food_row_its_badges_the_level_badge_and_the_buttons_stay_inside_and_apart(int width, int height)
    {
        // The size is set before the start, so the menu is laid out for this window from its first
        // frame.
        _game.ScreenSize = (width, height);
        var controller = _game.StartToMenu();
        _game.Host.Frames(2);
        var screen = new PixelRect(0, 0, width, height);
        var camera = controller.MainCamera!;
        var buttons = new[] { controller.Parts.CollectionButton, controller.Parts.SettingsButton }.Select(RectOf).ToList();
        var levelBadge = controller.Parts.LevelIdImage.RectTransform.ScreenRect;

        var foods = controller.Parts.FoodItemsLayoutGroup.Items;
        Assert.Equal(2, foods.Count);
        foreach (var food in foods)
        {
            var centre = camera.WorldToScreenPoint(food.Transform.Position);
            // World radius divided by world units per pixel gives pixels: 0.5 units at 0.01 units
            // per pixel is a radius of 50.
            var radius = SceneLayout.FoodRadius * food.Transform.LossyScale.X / camera.WorldUnitsPerPixel;
            var disc = new PixelRect(centre.X - radius, centre.Y - radius, 2 * radius, 2 * radius);
            AssertInside(screen, disc, $"food {food.Id}");
            var badges = food.InfoView!.SceneObject.GetComponentsInChildren<Image>().Select(i => i.RectTransform.ScreenRect).ToList();
            // With no badge found, the loop below would check the food's disc alone and still
            // pass.
            Assert.NotEmpty(badges);
            foreach (var badge in badges.Append(disc))
            {
                AssertInside(screen, badge, $"badge of {food.Id}");
                Assert.All(buttons, button => Assert.False(Overlap(button, badge), $"a button {button} covers {food.Id} or its badge {badge}"));
            }
        }

        AssertInside(screen, levelBadge, "level badge");
        Assert.All(buttons, button => AssertInside(screen, button, "button"));
        Assert.All(buttons, button => Assert.False(Overlap(button, levelBadge), $"a button {button} covers the level badge {levelBadge}"));
    }

    public void Dispose() => _game.Dispose();

    private static PixelRect RectOf(Platform.Core.SceneObject button) => button.GetComponent<RectTransform>()!.ScreenRect;

    /// <summary>
    /// Half a pixel of overhang is allowed on each side for rounding. Y grows upwards, so Top is
    /// the larger edge.
    /// </summary>
    private static void AssertInside(PixelRect screen, PixelRect rect, string what) =>
        Assert.True(rect.X >= screen.X - 0.5f && rect.Y >= screen.Y - 0.5f && rect.Right <= screen.Right + 0.5f && rect.Top <= screen.Top + 0.5f, $"{what} {rect} is not inside {screen}");

    /// <summary>
    /// Strict comparisons let rectangles touch: one ending at X = 100 and one starting at 100 do
    /// not overlap, since 100 &lt; 100 is false.
    /// </summary>
    private static bool Overlap(PixelRect a, PixelRect b) => a.X < b.Right && b.X < a.Right && a.Y < b.Top && b.Y < a.Top;
}
