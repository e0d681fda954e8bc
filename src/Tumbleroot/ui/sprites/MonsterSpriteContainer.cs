using Tumbleroot.Platform.Rendering;

namespace Tumbleroot.UI;

/// <summary>The sprites of one monster: collection row, icons, ribbon, stars, menu badges and the level badge.</summary>
public sealed class MonsterSpriteContainer
{
    public string Id { get; set; } = string.Empty;

    public Sprite? CollectionBack { get; set; }

    public Sprite? CollectionBackLocked { get; set; }

    public Sprite? CollectionBackCompleted { get; set; }

    public Sprite? IconCollected { get; set; }

    public Sprite? IconPlayable { get; set; }

    public Sprite? IconLocked { get; set; }

    public Sprite? BowSprite { get; set; }

    public Sprite? AnimationBowSprite_0 { get; set; }

    public Sprite? AnimationBowSprite_1 { get; set; }

    public Sprite? AnimationBowSprite_2 { get; set; }

    public Sprite? AnimationBowSprite_3 { get; set; }

    public Sprite? AnimationBowSprite_4 { get; set; }

    public Sprite? AnimationBowSprite_5 { get; set; }

    public Sprite? AnimationBowSprite_6 { get; set; }

    public Sprite? AnimationBowSprite_7 { get; set; }

    public Sprite? StarIcon { get; set; }

    public Sprite? MenuStarIcon { get; set; }

    public Sprite? MenuNewIcon { get; set; }

    public Sprite? StarEmptyIcon { get; set; }

    public Sprite? LevelidSprite { get; set; }

    /// <summary>Name of the monster's full star in the rich-text glyph sheet.</summary>
    public string StarSpriteAssetName { get; set; } = string.Empty;

    /// <summary>Name of the monster's empty star in the rich-text glyph sheet.</summary>
    public string StarEmptySpriteAssetName { get; set; } = string.Empty;

    /// <summary>The eight pieces of the ribbon's unwrapping, in order.</summary>
    public IReadOnlyList<Sprite?> AnimationBowSprites =>
    [
        AnimationBowSprite_0, AnimationBowSprite_1, AnimationBowSprite_2, AnimationBowSprite_3,
        AnimationBowSprite_4, AnimationBowSprite_5, AnimationBowSprite_6, AnimationBowSprite_7,
    ];
}
