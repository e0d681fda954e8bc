/*
 * Drives a Button with simulated taps, drags and presses, and checks its clicks and the tint of
 * its image. Each test takes a new scene from ButtonScene, where a label covers the button, so
 * that pointer events hit the child first and must find their way to the button.
 */
using System.Numerics;
using Tumbleroot.Platform.Input;
using Tumbleroot.Platform.UI;

namespace Tumbleroot.Platform.Tests.UI;

public class ButtonTests
{
    [Theory]
    [InlineData(true, true, 1)]
    [InlineData(false, true, 0)]
    [InlineData(true, false, 0)]
    public void A_tap_clicks_only_an_interactable_live_button(bool interactable, bool enabled, int clicks)
    {
        var (scene, button, _) = ButtonScene();
        var count = 0;
        button.Clicked += () => count++;
        button.Interactable = interactable;
        button.Enabled = enabled;

        // Box places the button 100 from the left and the top, while pointer positions count up
        // from the bottom. On a 1920 high screen it spans x 100 to 200 and y 1760 to 1820, so this
        // point is inside.
        scene.Tap(new Vector2(150, 1800));

        Assert.Equal(clicks, count);
    }

    [Fact]
    public void A_tap_on_the_label_reaches_the_button_and_a_drag_does_not_click()
    {
        var (scene, button, _) = ButtonScene();
        var count = 0;
        button.Clicked += () => count++;

        scene.Tap(new Vector2(150, 1800));
        // Both ends lie inside the button, so it is the movement of 60 that prevents the click.
        // The next tap at x 500 misses the button altogether.
        scene.Gesture(new Vector2(120, 1800), new Vector2(180, 1800));
        scene.Tap(new Vector2(500, 1800));

        Assert.Equal(1, count);
    }

    [Fact]
    public void The_target_graphic_is_tinted_while_pressed_and_while_disabled()
    {
        var (scene, button, image) = ButtonScene();
        button.PressedColor = new Vector4(0.5f, 0.5f, 0.5f, 1f);

        Assert.Equal(Vector4.One, image.Tint);
        scene.Host.PointerDevice.MoveTo(new Vector2(150, 1800));
        scene.Host.PointerDevice.Press();
        var pressed = scene.Draw();
        Assert.Equal(new Vector4(0.5f, 0.5f, 0.5f, 1f), image.Tint);
        // The tint reaches the vertices as bytes: 0.5 of 255 is 127.5, rounded to 128.
        Assert.Equal(128, pressed.Vertices[0].Color.R);

        scene.Host.PointerDevice.Release();
        scene.Host.Frame();
        Assert.Equal(Vector4.One, image.Tint);

        button.Interactable = false;
        // The tint changes as soon as the property is set, with no frame in between.
        Assert.Equal(button.DisabledColor, image.Tint);
        scene.Host.PointerDevice.Press();
        scene.Host.Frame();
        Assert.False(button.IsPressed);
        Assert.Equal(button.DisabledColor, image.Tint);
    }

    private static (UiScene Scene, Button Button, Image Image) ButtonScene()
    {
        var scene = new UiScene();
        var image = scene.Box("button", 100, 100, 100, 60);
        var button = image.SceneObject.AddComponent<Button>();
        var label = scene.Element("label", image.RectTransform).Stretch();
        // As a raycast target the label takes the hit in place of the image below it.
        label.SceneObject.AddComponent<RichText>().RaycastTarget = true;
        return (scene, button, image);
    }
}
