/*
 * Pins three decisions made around the end of a level: the camera move towards the poop, the
 * rewarded star offer and the interstitial.
 */
using System.Numerics;
using Tumbleroot.Data;
using Tumbleroot.Flow;

namespace Tumbleroot.Tests.Flow;

public sealed class PostLevelRulesTests
{
    /// <summary>
    /// The two start levels are compared differently: the offer begins at level 4 itself, the
    /// interstitial only above 3.
    /// </summary>
    private static readonly BasicGameData Basic = new() { ReardedOffersStartLevel = 4, InterstitialsStartLevel = 3, TutorialMonsterId = "MonsterPink", CollectionTutorialStartFoodId = "pancake04" };

    [Fact]
    public void The_camera_reaches_the_poop_in_38_frames_of_a_fiftieth_zooming_in_by_1_52()
    {
        var camera = new Vector3(0.3f, -4f, -10f);
        var poop = new Vector3(0f, -10.5f, 0f);

        var move = PoopCameraMove.Plan(camera, poop, 0.02f);

        Assert.Equal(37.5f, move.Frames, 4);
        // The 37.5 frames are rounded up to 38 whole ones.
        Assert.Equal(38, move.FrameCount);
        Assert.Equal(1.52f, move.SizeStep * move.FrameCount, 4);
        // X comes from the poop and z from the camera; y travels 6 units, from -4 to -10.
        Assert.Equal(new Vector3(0f, -10f, -10f), move.Destination);
        Assert.Equal(6f / 37.5f, move.YStep, 5);
        // A frame time of zero must still give one frame.
        Assert.Equal(1, PoopCameraMove.Plan(camera, poop, 0f).FrameCount);
    }

    [Theory]
    [InlineData(3, false)]
    [InlineData(4, true)]
    [InlineData(5, true)]
    public void The_rewarded_upgrade_is_offered_from_its_start_level_itself(int wonLevel, bool offered) =>
        Assert.Equal(offered, LevelResultRules.OffersThreeStars(Basic, wonLevel));

    [Theory]
    [InlineData(2, false)]
    [InlineData(3, false)]
    [InlineData(4, true)]
    public void Interstitials_play_only_when_moving_on_past_their_start_level(int nextLevel, bool shown) =>
        Assert.Equal(shown, LevelResultRules.ShowsInterstitial(Basic, nextLevel));
}
