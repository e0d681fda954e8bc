/*
 * Covers the two counters of the star interface: StarController, which keeps a balance and shows
 * it on a panel, and LevelProgressController, which turns cleared levels into a location and a
 * stage. Each test builds real panels in a StarsScene and reads the results back from controller
 * and panel.
 */
using Tumbleroot.Platform.Rendering;
using Tumbleroot.UI;

namespace Tumbleroot.Tests.UI.Stars;

public sealed class CountersTests
{
    /// <summary>
    /// A spend equal to the balance passes and leaves 0, while a refused one takes nothing: asking
    /// for 5 of 4 leaves 4.
    /// </summary>
    [Theory]
    [InlineData(4, 5, false, 4)]
    [InlineData(5, 5, true, 0)]
    [InlineData(9, 0, true, 9)]
    [InlineData(0, -3, true, 3)]
    public void SpendStars_spends_only_what_the_balance_covers(long balance, long spend, bool spent, long left)
    {
        var scene = new StarsScene();
        var stars = new StarController(StarPanelsBuilder.BuildStarsPanel(scene.Root, scene.Sprites));
        stars.AddStars(balance);

        Assert.Equal(balance >= spend, stars.StarsAvailable(spend));
        Assert.Equal(spent, stars.SpendStars(spend));
        Assert.Equal(left, stars.Stars);
    }

    [Fact]
    public void The_star_panel_shows_the_balance_in_plain_digits_next_to_a_star_glyph()
    {
        var scene = new StarsScene();
        var panel = StarPanelsBuilder.BuildStarsPanel(scene.Root, scene.Sprites);
        var stars = new StarController(panel);
        stars.AddStars(1_234_567);

        stars.UpdatePanel();
        // The draw list checked below exists only after a frame has been drawn.
        scene.Host.Frame();

        Assert.Equal("1234567", panel.StarsText);
        var starTexture = scene.Sprites.Star.Texture.Id;
        Assert.Contains(scene.Host.DrawBackend.LastList!.Commands.ToArray(), c => c.Kind == DrawCommandKind.Triangles && c.TextureId == starTexture);
    }

    /// <summary>
    /// A location has four stages. After 10 cleared levels, 10 / 4 gives two full locations and 2
    /// over, hence location 3, stage 3 and a fill of 3/4.
    /// </summary>
    [Theory]
    [InlineData(0, 1, 1, "Локация 1", "Этап 1/4", 0.25f)]
    [InlineData(3, 1, 4, "Локация 1", "Этап 4/4", 1f)]
    [InlineData(4, 2, 1, "Локация 2", "Этап 1/4", 0.25f)]
    [InlineData(10, 3, 3, "Локация 3", "Этап 3/4", 0.75f)]
    public void Cleared_levels_advance_the_stage_then_the_location(int cleared, long location, int stage, string locationText, string stageText, float fill)
    {
        var scene = new StarsScene();
        var locationPanel = StarPanelsBuilder.BuildLocationPanel(scene.Root, scene.Sprites);
        var stagePanel = StarPanelsBuilder.BuildLocationStagePanel(scene.Root, scene.Sprites);
        var progress = new LevelProgressController(locationPanel, stagePanel);

        for (var i = 0; i < cleared; i++)
        {
            progress.UpdatePanels();
            progress.LevelCleared();
        }

        // Shows the state after the last clear; with 0 cleared the loop is skipped and this call
        // alone fills the panels.
        progress.UpdatePanels();

        Assert.Equal((location, stage), (progress.LocationLevel, progress.LocationStage));
        Assert.Equal(locationText, locationPanel.LevelText);
        Assert.Equal(stageText, stagePanel.TextField!.Text);
        Assert.Equal(fill, stagePanel.FillMask!.FillAmount, 5);
    }
}
