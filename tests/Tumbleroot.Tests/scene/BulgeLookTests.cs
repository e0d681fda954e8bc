/*
 * Launches the game to its menu in both experiment groups, checks that the bulge carries its
 * sprites, then drags the first food to the funnel and expects the food's colour on the BulgeLook
 * component. The expected colour is looked up in the game data by the food's id.
 */
using Tumbleroot.Data;
using Tumbleroot.Flow;
using Tumbleroot.Gut.Visuals;
using Tumbleroot.Platform.Core;
using Tumbleroot.Platform.Resources;

namespace Tumbleroot.Tests.Scene;

/// <summary>The scene's bulge is dressed for whichever controller runs and takes the swallowed food's colour.</summary>
[Collection(GameSceneCollection.Name)]
public sealed class BulgeLookTests : IDisposable
{
    private readonly GameSceneFixture _game = new();

    [Theory]
    [InlineData("control")]
    [InlineData("new_control_1")]
    public void The_swallowed_food_colours_the_dressed_bulge(string group)
    {
        var controller = _game.StartToMenu(new ScriptedRemoteConfig().With("experiment_group", group));
        var bulge = controller.Bulge!;
        var look = bulge.Sprites!.SceneObject.GetComponent<BulgeLook>();
        Assert.NotNull(look);
        Assert.Same(bulge.SceneObject, bulge.Sprites.Parent!.SceneObject);
        Assert.NotNull(bulge.ColorSpriteLeft);
        Assert.NotNull(bulge.ColorSpriteRight);
        Assert.NotNull(bulge.DangerSign);

        var food = _game.Food(0);
        var data = TumblerootGameDataNew.TryLoad(controller.Resources.Load<TextAsset>(TumblerootGameDataNew.ResourcePath)?.Bytes, out var gd)
            ? Array.Find(gd.FoodData, f => f.Id == food.Id)
            : null;
        Assert.NotNull(data?.PoopColor);
        // If the food had the default colour, the final check would pass even when swallowing
        // changed nothing.
        Assert.NotEqual(BulgeLook.DefaultFoodColor, data.PoopColor.Color);

        _game.DragFood(food, controller.Parts.FunnelTransform.Position);
        // DragFood returns after the frame of the swallow, so the colour must already be set by
        // then.
        Assert.True(controller.IsEnteringLevel, "the food was not swallowed");
        Assert.Equal(data.PoopColor.Color, look.FoodColor);
    }

    public void Dispose() => _game.Dispose();
}
