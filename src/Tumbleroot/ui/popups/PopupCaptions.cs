/*
 * Wraps a caption in rich-text sprite tags, a play icon or an animated loading sprite before it
 * and a star after, and holds localisation keys.
 */
namespace Tumbleroot.UI;

/// <summary>The level-complete popup's rewarded caption, around the text of "GetStarsBtn".</summary>
public static class PopupCaptions
{
    public const string ContinueKey = "ContinueBtn";
    public const string GetStarsKey = "GetStarsBtn";
    public const string NoThanksKey = "NoThanksBtn";

    public static string Ready(string text) => "<sprite=\"play_icon\" index=0> " + text + " <sprite=\"star_icon\" index=0>";

    public static string Waiting(string text) => "<sprite=\"loading\" anim=\"0,14,15\"> " + text + " <sprite=\"star_icon\" index=0>";
}
