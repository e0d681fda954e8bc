using System.Numerics;

namespace Tumbleroot.Scene;

/// <summary>
/// Where the end of a level's interface sits, in canvas units (1080 x 1920). The poop stands in the middle of the
/// screen (from about 43 % to 77 % of its height), so the card and the hints keep to the lower part below it.
/// </summary>
public static class PostLevelLayout
{
    public const int HintSortOrder = 50;
    public const int PopupSortOrder = 60;

    public const float CardWidth = 900f;
    public const float CardHeight = 700f;
    public static readonly Vector2 CardPosition = new(0f, 70f);

    public const float StarSize = 190f;
    public const float StarSpacing = 230f;
    public const float StarRow = 530f;
    public const float MiddleStarLift = 40f;

    public const float ButtonWidth = 640f;
    public const float ButtonHeight = 170f;
    public static readonly Vector2 MainButtonPosition = new(0f, 290f);
    public static readonly Vector2 SkipButtonPosition = new(0f, 120f);
    public static readonly Vector2 SkipButtonSize = new(520f, 110f);
    public const float ButtonFontSize = 64f;
    public const float SkipFontSize = 50f;

    public const float HintWidth = 960f;
    public const float HintHeight = 150f;
    public static readonly Vector2 HintPosition = new(0f, 330f);
    public static readonly Vector2 FingerSize = new(200f, 200f);
    public static readonly Vector2 FingerPosition = new(0f, 520f);
    public const float HintFontSize = 54f;

    public static readonly Vector2 DefeatButtonSize = new(260f, 260f);
    public const float DefeatButtonSpacing = 170f;
}
