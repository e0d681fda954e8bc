/*
 * Builds a canvas with a digit field and a line of help text, and returns both canvas and field so
 * that the caller can show the panel and read the typed level.
 */
using System.Numerics;
using Tumbleroot.Art;
using Tumbleroot.Platform.UI;

namespace Tumbleroot.Scene;

/// <summary>Developer mode's small panel: the field for the level to jump to and a line naming the key bindings.</summary>
internal static class DeveloperPanel
{
    /// <summary>
    /// Above the collection's 300 and below the debug overlay's 1100.
    /// </summary>
    public const int SortOrder = 800;
    /// <summary>
    /// Only text: nothing here binds a key, so edit it together with the bindings.
    /// </summary>
    public const string KeysHint = "DEV  N next · P previous · 1-6 levels 1/5/8/15/25/35 · G go to";

    private static readonly Vector2 FieldSize = new(220f, 80f);
    private static readonly Vector2 FieldPosition = new(40f, -220f);
    private static readonly Vector2 HintSize = new(1000f, 50f);
    private static readonly Vector2 HintPosition = new(40f, -310f);

    public static (Canvas Canvas, InputField GoTo) Build()
    {
        var canvas = UiParts.Canvas("Developer Canvas", SortOrder);
        var topLeft = new Vector2(0f, 1f);
        var back = UiParts.Image("Go To Level", canvas.Transform, null, new Vector4(1f, 1f, 1f, 0.85f));
        back.RectTransform.Place(topLeft, FieldPosition, FieldSize);
        var text = UiParts.Text("Text", back.Transform, string.Empty, 48f, UiParts.Color(Palette.Title));
        // Typed characters are shown as they are, not read as markup.
        text.ParseTags = false;
        var field = back.SceneObject.AddComponent<InputField>();
        field.TextComponent = text;
        field.ContentType = InputContentType.DigitsOnly;
        // Two digits make 99 the highest level that can be entered.
        field.CharacterLimit = 2;

        var hint = UiParts.Text("Keys", canvas.Transform, KeysHint, 30f, UiParts.Color(Palette.Title));
        hint.HorizontalAlignment = HorizontalAlignment.Left;
        hint.RectTransform.Place(topLeft, HintPosition, HintSize);
        return (canvas, field);
    }
}
