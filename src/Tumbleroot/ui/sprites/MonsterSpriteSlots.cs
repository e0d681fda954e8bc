/*
 * Maps slot names to setters, so code holding a name and a sprite can fill a
 * MonsterSpriteContainer without reflection. The table is the only state, and its setters capture
 * nothing, so it serves every container.
 */
using Tumbleroot.Platform.Rendering;

namespace Tumbleroot.UI;

/// <summary>The sprite slots of a monster's set as the catalogue file names them.</summary>
internal static class MonsterSpriteSlots
{
    /// <summary>
    /// Names come from nameof, so renaming a container property also changes the slot name expected
    /// in the catalogue file. A new sprite property needs its own row here to be reachable by name.
    /// The container's Id and its two glyph names are strings, not sprites, and so have no row. The
    /// ribbon's eight pieces are set one by one, because AnimationBowSprites only builds a list
    /// from them on each read.
    /// </summary>
    public static readonly (string Slot, Action<MonsterSpriteContainer, Sprite> Set)[] All =
    [
        (nameof(MonsterSpriteContainer.CollectionBack), (c, s) => c.CollectionBack = s),
        (nameof(MonsterSpriteContainer.CollectionBackLocked), (c, s) => c.CollectionBackLocked = s),
        (nameof(MonsterSpriteContainer.CollectionBackCompleted), (c, s) => c.CollectionBackCompleted = s),
        (nameof(MonsterSpriteContainer.IconCollected), (c, s) => c.IconCollected = s),
        (nameof(MonsterSpriteContainer.IconPlayable), (c, s) => c.IconPlayable = s),
        (nameof(MonsterSpriteContainer.IconLocked), (c, s) => c.IconLocked = s),
        (nameof(MonsterSpriteContainer.BowSprite), (c, s) => c.BowSprite = s),
        (nameof(MonsterSpriteContainer.AnimationBowSprite_0), (c, s) => c.AnimationBowSprite_0 = s),
        (nameof(MonsterSpriteContainer.AnimationBowSprite_1), (c, s) => c.AnimationBowSprite_1 = s),
        (nameof(MonsterSpriteContainer.AnimationBowSprite_2), (c, s) => c.AnimationBowSprite_2 = s),
        (nameof(MonsterSpriteContainer.AnimationBowSprite_3), (c, s) => c.AnimationBowSprite_3 = s),
        (nameof(MonsterSpriteContainer.AnimationBowSprite_4), (c, s) => c.AnimationBowSprite_4 = s),
        (nameof(MonsterSpriteContainer.AnimationBowSprite_5), (c, s) => c.AnimationBowSprite_5 = s),
        (nameof(MonsterSpriteContainer.AnimationBowSprite_6), (c, s) => c.AnimationBowSprite_6 = s),
        (nameof(MonsterSpriteContainer.AnimationBowSprite_7), (c, s) => c.AnimationBowSprite_7 = s),
        (nameof(MonsterSpriteContainer.StarIcon), (c, s) => c.StarIcon = s),
        (nameof(MonsterSpriteContainer.MenuStarIcon), (c, s) => c.MenuStarIcon = s),
        (nameof(MonsterSpriteContainer.MenuNewIcon), (c, s) => c.MenuNewIcon = s),
        (nameof(MonsterSpriteContainer.StarEmptyIcon), (c, s) => c.StarEmptyIcon = s),
        (nameof(MonsterSpriteContainer.LevelidSprite), (c, s) => c.LevelidSprite = s),
    ];
}
