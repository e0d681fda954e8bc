/*
 * Checks how TopStarBar turns a value into a percentage, a fill and one to three lit marks, and
 * where the marks stand along the track. Both tests build the bar in a StarsScene and find the
 * marks by their names.
 */
using System.Numerics;
using Tumbleroot.Platform.UI;
using Tumbleroot.UI;

namespace Tumbleroot.Tests.UI.Stars;

public sealed class TopStarBarTests
{
    /// <summary>
    /// The percentage is cut, not rounded, so 0.999 shows 99%. A threshold counts as reached when
    /// equal: 0.5 keeps two stars and 0.4999 one. Below zero the text goes negative, but the fill
    /// stops at 0.
    /// </summary>
    [Theory]
    [InlineData(0f, "0%", 0f, 1)]
    [InlineData(0.999f, "99%", 0.999f, 3)]
    [InlineData(1f, "100%", 1f, 3)]
    [InlineData(0.756f, "75%", 0.756f, 3)]
    [InlineData(0.75f, "75%", 0.75f, 3)]
    [InlineData(0.7499f, "74%", 0.7499f, 2)]
    [InlineData(0.5f, "50%", 0.5f, 2)]
    [InlineData(0.4999f, "49%", 0.4999f, 1)]
    [InlineData(-0.2f, "-20%", 0f, 1)]
    public void Refresh_shows_the_truncated_percentage_the_fill_and_the_stars_kept(float value, string text, float fill, int stars)
    {
        var scene = new StarsScene();
        var bar = StarPanelsBuilder.BuildTopStarBar(scene.Root, scene.Sprites);

        bar.Refresh(value);

        Assert.Equal(text, bar.DebugText!.Text);
        Assert.Equal(fill, bar.Fill!.FillAmount, 5);
        Assert.Equal(stars, bar.StarsKept(value));
        var lit = Marks(bar).Select(m => m.Color == Vector4.One).ToArray();
        Assert.Equal(Enumerable.Range(1, 3).Select(k => k <= stars), lit);
    }

    [Fact]
    public void The_marks_sit_at_the_start_and_at_the_two_thresholds_along_the_bar()
    {
        var scene = new StarsScene();
        var bar = StarPanelsBuilder.BuildTopStarBar(scene.Root, scene.Sprites);

        bar.SetThresholds(0.6f, 0.85f);
        // Screen rectangles are read below, so a frame must lay out the bar first.
        scene.Host.Frame();

        Assert.Equal([0f, 0.6f, 0.85f], Marks(bar).Select(m => m.RectTransform.AnchorMin.X));
        var track = bar.Fill!.RectTransform.ScreenRect;
        var upper = Marks(bar)[2].RectTransform.ScreenRect;
        var trackParent = bar.Transform.Find("Track")!.SceneObject.GetComponent<RectTransform>()!.ScreenRect;
        Assert.Equal(trackParent.X + (0.85f * trackParent.Width), upper.X + (upper.Width / 2f), 1);
        Assert.True(track.Width > 0);
        // With the thresholds of the first test 0.84 would keep three stars; the new 0.85 leaves
        // two.
        Assert.Equal(2, bar.StarsKept(0.84f));
    }

    private static Image[] Marks(TopStarBar bar) =>
        [.. new[] { "OneStarMark", "TwoStarMark", "ThreeStarMark" }.Select(n => bar.Transform.Find("Track/" + n)!.SceneObject.GetComponent<Image>()!)];
}
