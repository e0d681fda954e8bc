/*
 * Builds the badge tree and fills the view's star and new-mark fields. The root stays at the
 * centre while a child badge is lowered by FoodBadgeDrop, so the parts move together. A missing
 * picture leaves a plain gold or mint image.
 */
using System.Numerics;
using Tumbleroot.Art;
using Tumbleroot.Flow;
using Tumbleroot.Platform.Core;
using Tumbleroot.Platform.UI;

namespace Tumbleroot.Scene;

/// <summary>The "FoodInfo" template: the badge under an offered food with two star images and the "new" mark.</summary>
public static class FoodInfoTemplate
{
    private const int StarImages = 2;

    public static SceneObject Build(MenuSprites sprites)
    {
        ArgumentNullException.ThrowIfNull(sprites);
        var root = RectTransform.Create("FoodInfo");
        root.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(SceneLayout.FoodStarSpacing * 3f, SceneLayout.FoodStarSize.Y));
        var view = root.SceneObject.AddComponent<FoodItemInfoView>();

        var badge = RectTransform.Create("Badge", root.Transform);
        badge.Place(new Vector2(0.5f, 0.5f), new Vector2(0, -SceneLayout.FoodBadgeDrop), root.SizeDelta);
        var gold = UiParts.Color(Palette.MenuGold);
        // ToArray runs the query once, here. Left lazy, it would create new star images each time
        // the view walked it, and none before the new mark.
        view._stars = Enumerable.Range(0, StarImages).Select(i =>
        {
            var star = UiParts.Image($"Star {i + 1}", badge.Transform, sprites.Star, sprites.Star is null ? gold : Vector4.One);
            // Centres the pair: with two stars, x is minus and plus half the spacing.
            var x = (i - ((StarImages - 1) / 2f)) * SceneLayout.FoodStarSpacing;
            star.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(x, 0), SceneLayout.FoodStarSize);
            star.RaycastTarget = false;
            return star;
        }).ToArray();

        var mint = UiParts.Color(Palette.MenuMint);
        view._newIcon = UiParts.Image("New", badge.Transform, sprites.NewMark, sprites.NewMark is null ? mint : Vector4.One);
        view._newIcon.RectTransform.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, SceneLayout.FoodNewIconSize);
        view._newIcon.RaycastTarget = false;
        return root.SceneObject;
    }
}
