/*
 * Checks Slider and InputField through simulated pointer and keyboard input. Slider tests use the
 * scene's gestures, while field tests put characters in a TextInputQueue that is read when a frame
 * runs. A field must be tapped before it accepts typing, so the order of tap, type and frame
 * matters.
 */
using System.Numerics;
using Tumbleroot.Platform.UI;

namespace Tumbleroot.Platform.Tests.UI;

public class SliderAndInputFieldTests
{
    [Fact]
    public void Dragging_on_a_slider_sets_its_value_from_the_pointer_and_moves_fill_and_handle()
    {
        var scene = new UiScene();
        var track = scene.Box("track", 100, 100, 400, 40);
        var slider = track.SceneObject.AddComponent<Slider>();
        var fill = scene.Element("fill", track.RectTransform).Stretch();
        var handle = scene.Element("handle", track.RectTransform);
        handle.SizeDelta = new Vector2(30, 60);
        handle.SceneObject.AddComponent<Image>();
        slider.FillRect = fill;
        slider.HandleRect = handle;
        slider.MinValue = 10;
        slider.MaxValue = 20;
        var changes = new List<float>();
        // Subscribed after the range is set, so the list holds only what the gesture and the later
        // assignments raise.
        slider.ValueChanged += changes.Add;

        // Press on the handle (at the minimum), drag to 3/4 of the track, then far past the right end.
        scene.Gesture(new Vector2(100, 1800), new Vector2(400, 1800), new Vector2(2000, 1800));

        // The track runs from x = 100 to 500, so 400 is 0.75 of the way: 10 + 0.75 x 10 = 17.5.
        // The press raises nothing because the value is already at the minimum, and 2000 is
        // clamped to 20.
        Assert.Equal([17.5f, 20f], changes);
        Assert.Equal(20f, slider.Value);
        scene.Ui.UpdateLayout();
        Assert.Equal(400f, fill.ScreenRect.Width);
        // Half the handle's width of 30 is added to get its centre, which sits on the track's
        // right end.
        Assert.Equal(500f, handle.ScreenRect.X + 15f);

        slider.Value = 12.5f;
        // The value changes to 15, half the range, but no event follows, so 15 is missing from the
        // list.
        slider.SetValueWithoutNotify(15f);
        Assert.Equal([17.5f, 20f, 12.5f], changes);
        Assert.Equal(0.5f, slider.NormalizedValue);
    }

    /// <summary>
    /// A limit of 0 means no limit. Characters that are not digits are skipped without ending the
    /// entry, and a backspace removes the character before it.
    /// </summary>
    [Theory]
    [InlineData(InputContentType.DigitsOnly, 0, "1a2 3\r", "123")]
    [InlineData(InputContentType.DigitsOnly, 2, "1234\r", "12")]
    [InlineData(InputContentType.Standard, 0, "ab\bc\r", "ac")]
    [InlineData(InputContentType.Standard, 3, "Уро\u0007вень\r", "Уро")]
    public void A_focused_field_takes_typed_characters_and_Enter_submits(InputContentType type, int limit, string typed, string submitted)
    {
        var (scene, field, input) = FieldScene(type, limit);
        var results = new List<string>();
        field.Submitted += results.Add;

        scene.Tap(new Vector2(150, 1800));
        Assert.True(field.IsFocused);
        input.Type(typed);
        scene.Host.Frame();

        Assert.Equal([submitted], results);
        Assert.False(field.IsFocused);
        Assert.Equal(submitted, field.TextComponent!.Text);
    }

    [Fact]
    public void An_unfocused_field_ignores_typing_and_a_focused_one_shows_a_caret()
    {
        var (scene, field, input) = FieldScene(InputContentType.DigitsOnly, 0);

        input.Type("42");
        scene.Host.Frame();
        // Text typed without focus is also not saved up, since the field holds only "7" once it is
        // focused.
        Assert.Equal(string.Empty, field.Text);

        scene.Tap(new Vector2(150, 1800));
        input.Type("7");
        scene.Host.Frame();
        Assert.Equal("7", field.Text);
        // Only the start is compared because the caret may or may not be showing in this frame.
        Assert.StartsWith("7", field.TextComponent!.Text);
        Assert.False(field.TextComponent.ParseTags);
        // Sixty frames are enough to see both blink states, and the set must hold these two texts
        // and nothing else.
        var shown = new HashSet<string>();
        for (var i = 0; i < 60; i++)
        {
            scene.Host.Frame();
            shown.Add(field.TextComponent.Text);
        }

        Assert.Equal(["7", "7|"], shown.Order());
    }

    private static (UiScene Scene, InputField Field, TextInputQueue Input) FieldScene(InputContentType type, int limit)
    {
        var scene = new UiScene();
        var input = new TextInputQueue();
        scene.Ui.TextInput = input;
        var box = scene.Box("field", 100, 100, 300, 60);
        var field = box.SceneObject.AddComponent<InputField>();
        field.ContentType = type;
        field.CharacterLimit = limit;
        field.TextComponent = scene.Element("text", box.RectTransform).Stretch().SceneObject.AddComponent<RichText>();
        return (scene, field, input);
    }
}
