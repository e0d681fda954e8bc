using Tumbleroot.Platform.Rendering;

namespace Tumbleroot.UI;

/// <summary>The icons of one food (by its icon name): as offered, and locked.</summary>
public sealed class FoodSpriteContainer
{
    public string Id { get; set; } = string.Empty;

    public Sprite? Icon { get; set; }

    public Sprite? IconLocked { get; set; }
}
