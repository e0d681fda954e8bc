using System.Numerics;
using Tumbleroot.Art;
using Tumbleroot.Platform.UI;
using Tumbleroot.UI.Notices;

namespace Tumbleroot.Scene;

/// <summary>The save note's canvas: a dark card between the monster and the food row, above the menu and below the windows.</summary>
internal static class SaveNoticeCanvas
{
    public const int SortOrder = 50;

    private static readonly Vector2 CardPosition = new(0f, -1075f);
    private static readonly Vector2 CardSize = new(940f, 330f);
    private static readonly Vector2 TextInset = new(50f, 36f);
    private const float FontSize = 42f;

    public static (Canvas Canvas, SaveNotice Notice) Build()
    {
        var canvas = UiParts.Canvas("Save Notice Canvas", SortOrder);
        var card = UiParts.Button("Save Notice", canvas.Transform, null, UiParts.Color(Palette.Title));
        card.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 1f), CardPosition, CardSize);
        var text = UiParts.Text("Save Notice Text", card.Transform, string.Empty, FontSize, UiParts.Color(Palette.White));
        var rect = text.RectTransform;
        rect.SizeDelta = -2 * TextInset;
        text.ParseTags = false; // the text holds a file path, which is shown as it is
        text.WordWrap = true;
        var notice = card.SceneObject.AddComponent<SaveNotice>();
        notice._text = text;
        notice._button = card;
        card.SceneObject.SetActive(false);
        return (canvas, notice);
    }
}
