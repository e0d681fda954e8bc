using Tumbleroot.Platform.Core;
using Tumbleroot.Platform.Rendering;
using Tumbleroot.Platform.UI;

namespace Tumbleroot.Flow;

/// <summary>The small badge under an offered food: one star image per star won (none once full), or the "new" mark.</summary>
public sealed class FoodItemInfoView : Component
{
    internal Image[] _stars = [];
    internal Image? _newIcon;

    /// <summary>Shows <paramref name="starCount"/>; a sprite given as none keeps the view's own picture.</summary>
    public void SetSprites(Sprite? starSprite, Sprite? iconNewSprite, int starCount)
    {
        for (var i = 0; i < _stars.Length; i++)
        {
            if (starSprite is not null)
            {
                _stars[i].Sprite = starSprite;
            }

            _stars[i].SceneObject.SetActive(FoodInfoBadge.ShowsStar(i + 1, starCount));
        }

        if (_newIcon is not null)
        {
            if (iconNewSprite is not null)
            {
                _newIcon.Sprite = iconNewSprite;
            }

            _newIcon.SceneObject.SetActive(FoodInfoBadge.ShowsNewIcon(starCount));
        }
    }

    /// <summary>How many star images show.</summary>
    public int VisibleStars => _stars.Count(s => s.SceneObject.ActiveSelf);

    public bool ShowsNewIcon => _newIcon?.SceneObject.ActiveSelf ?? false;
}
