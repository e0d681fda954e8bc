/*
 * Follows a food on the menu stage from its place in the row to the funnel, and the camera fade
 * that a swallowed food starts. DragFood leaves the pointer pressed, so a test decides itself when
 * to release it. The fade test steps frame by frame and counts, because the moment of the camera's
 * jump and the length of both halves are what it pins down; the others compare a food's position
 * before and after a drag.
 */
using System.Numerics;
using Tumbleroot.Flow;
using Tumbleroot.Platform.Services;
using Tumbleroot.Scene;
using Tumbleroot.Services;

namespace Tumbleroot.Tests.Scene;

[Collection(GameSceneCollection.Name)]
public sealed class MenuStageTests : IDisposable
{
    /// <summary>
    /// Serves both as the expected count and as the divisor and factor for the expected blackout
    /// and camera sink, so a new fade length is changed here once.
    /// </summary>
    private const int FadeFrames = 50;

    private readonly GameSceneFixture _game = new();

    [Fact]
    public void A_food_dragged_into_the_funnel_is_swallowed_and_the_fade_takes_fifty_frames_each_way()
    {
        var controller = _game.StartToMenu();
        var food = _game.Food(0);
        var camera = controller.MainCamera!;

        _game.DragFood(food, controller.Parts.FunnelTransform.Position);
        Assert.True(controller.IsEnteringLevel, "the food was not swallowed");
        Assert.Equal(food.Id, controller.SaveData!.CurrentFoodId);
        Assert.Empty(controller.Parts.FoodItemsLayoutGroup.Items);

        var framesOut = 0;
        // Holds the camera as it was before the latest frame. The jump overwrites the pose, so the
        // lowest point can't be read once the loop has ended.
        var lowest = (Size: camera.OrthographicSize, Y: camera.Transform.Position.Y);
        // The camera jumps to the level pose and, in the same frame, the bulge starts and the follower takes the camera onto it.
        while (controller.Bulge is not { IsActive: true })
        {
            lowest = (camera.OrthographicSize, camera.Transform.Position.Y);
            _game.Host.Frame();
            framesOut++;
        }

        Assert.Equal(FadeFrames, framesOut);
        Assert.Equal(SceneLayout.CameraMenuSize - GameControllerV2.FadeZoom, lowest.Size, 3);
        // The last pose kept is the one after 49 loop frames, yet fifty steps are expected: the
        // first step already falls in the drag, before the loop.
        Assert.Equal(SceneLayout.CameraMenuPosition.Y - (FadeFrames * GameControllerV2.FadeSinkPerFrame), lowest.Y, 3);
        // The fade back in has taken its first step in the frame of the jump.
        Assert.Equal(1f - (1f / FadeFrames), controller.Parts.Blackout.Color.W, 4);
        Assert.Equal(SceneLayout.CameraLevelSize, camera.OrthographicSize);
        var bulge = controller.Bulge.Transform.Position;
        // X and Y come from the bulge and only Z from the level pose, which shows that the
        // follower has taken over from the jump.
        Assert.Equal(new Vector3(bulge.X, bulge.Y, SceneLayout.CameraLevelPosition.Z), camera.Transform.Position);
        // The start is reported after the fade back in, so at the jump there must be no such event
        // yet.
        Assert.DoesNotContain(_game.Sent(ServiceEvent.Attribution), e => e[GameEvents.LevelStatus] == GameEvents.StatusStart);

        var framesIn = 0;
        // The step made in the jump frame is not counted here; the loop ends with the frame that
        // switches the blackout off.
        while (controller.Parts.Blackout.SceneObject.ActiveSelf)
        {
            _game.Host.Frame();
            framesIn++;
        }

        Assert.Equal(FadeFrames, framesIn);
        Assert.False(controller.Parts.CollectionButton.ActiveSelf);
        var start = _game.Sent(ServiceEvent.Attribution).Single(e => e[GameEvents.LevelStatus] == GameEvents.StatusStart);
        Assert.Equal(("1", controller.SaveData.CurrentActiveMonster, "1"), (start[GameEvents.LevelCurrent], start[GameEvents.MonsterId], start[GameEvents.FoodId]));
        // LastPlayedLevel takes the running number, not the level's id.
        Assert.Equal(controller.SaveData.CurrentLevelIdTotal, controller.SaveData.LastPlayedLevel);
    }

    [Fact]
    public void Dragging_does_nothing_while_a_window_is_open()
    {
        var controller = _game.StartToMenu();
        var food = _game.Food(0);
        var rest = food.Transform.Position;
        // Setting the flag is enough to act as an open window; no popup has to be shown.
        controller.IsUiActive = true;

        _game.DragFood(food, controller.Parts.FunnelTransform.Position);
        _game.Host.Frames(5);

        Assert.Equal(rest, food.Transform.Position);
        Assert.True(food.SceneObject.ActiveSelf);
        Assert.False(controller.IsEnteringLevel);
    }

    [Fact]
    public void A_released_food_returns_to_its_place_with_its_badge()
    {
        var controller = _game.StartToMenu();
        var food = _game.Food(1);
        var rest = food.Transform.Position;
        // Far enough to leave the row, but short of the funnel, so the food is not swallowed.
        var halfway = Vector3.Lerp(rest, controller.Parts.FunnelTransform.Position, 0.5f);

        _game.DragFood(food, halfway);
        // These three checks prove that the drag took hold; otherwise the return below would pass
        // for a food that never moved.
        Assert.NotEqual(rest, food.Transform.Position);
        Assert.NotEqual(food.IdleScale, food.Transform.LocalScale.X);
        Assert.False(food.InfoView!.SceneObject.ActiveSelf);

        _game.Host.PointerDevice.Release();
        _game.Host.Frame();

        // One frame after the release the position matches exactly, so the food snaps back rather
        // than gliding.
        Assert.Equal(rest, food.Transform.Position);
        Assert.Equal(food.IdleScale, food.Transform.LocalScale.X);
        Assert.True(food.InfoView.SceneObject.ActiveSelf);
        Assert.False(controller.IsEnteringLevel);
    }

    [Fact]
    public void The_row_offers_new_foods_to_either_side_with_the_new_mark()
    {
        var controller = _game.StartToMenu();
        var row = controller.Parts.FoodItemsLayoutGroup.Items;

        Assert.Equal(2, row.Count);
        // Equal distance on both sides of the middle; the next line then settles that the first
        // food is the left one.
        Assert.Equal(-row[0].Transform.LocalPosition.X, row[1].Transform.LocalPosition.X, 4);
        Assert.True(row[0].Transform.LocalPosition.X < 0);
        Assert.All(row, food => Assert.True(food.InfoView!.ShowsNewIcon && food.InfoView.VisibleStars == 0));
        // The left food carries its badge on its left, on the outer side of the row.
        Assert.True(row[0].InfoView!.GetComponent<Platform.UI.RectTransform>()!.AnchoredPosition.X < 0);
    }

    public void Dispose() => _game.Dispose();
}
