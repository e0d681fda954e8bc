/*
 * Holds the fixed table of monster looks and finds one by id. Each entry sets only what differs
 * from the defaults of MonsterLook, so changing a default there also changes the monsters that
 * leave that value out. Find compares ids exactly and returns null when nothing matches, including
 * for a null id. Fallback then gives a caller a look with the wanted id and default values, which
 * it does not add to the table.
 */
using System.Numerics;

namespace Tumbleroot.Art;

/// <summary>The look of every monster of the game, by monster id.</summary>
public static class MonsterLooks
{
    /// <summary>
    /// The table is built once and shared, and Find returns the entry itself, not a copy. Find
    /// stops at the first match, so a second entry with the same id would never be found.
    /// </summary>
    public static IReadOnlyList<MonsterLook> All { get; } =
    [
        new("EgMonster")
        {
            // Badges take this colour rather than the body's. Here it equals the yellow belly and
            // not the cream body, while the pink and onion monsters use their body colour for
            // both.
            ThemeColor = Palette.Hex("#FFD95A"),
            Body = MonsterBodyShape.Egg,
            BodySize = new Vector2(2.7f, 3.3f),
            BodyColor = Palette.Hex("#FFF3D6"),
            BellyColor = Palette.Hex("#FFD95A"),
            CheekColor = Palette.Hex("#FF9E7A"),
            AccentColor = Palette.Hex("#C98E4A"),
            Top = MonsterTopFeature.EggCap,
            Pattern = MonsterPattern.Crack,
            EyeHeight = 0.1f,
            MouthHeight = -0.55f,
        },
        new("MonsterPink")
        {
            ThemeColor = Palette.Hex("#FF8FC7"),
            Body = MonsterBodyShape.Fluffy,
            BodySize = new Vector2(3.1f, 3.1f),
            BodyColor = Palette.Hex("#FF8FC7"),
            BellyColor = Palette.Hex("#FFD1E8"),
            CheekColor = Palette.Hex("#FF4F9A"),
            AccentColor = Palette.Hex("#FFB8DC"),
            Top = MonsterTopFeature.Tufts,
            Pattern = MonsterPattern.Fluff,
            EyeRadius = 0.46f,
            EyeSpacing = 0.6f,
        },
        new("OnionMonster")
        {
            ThemeColor = Palette.Hex("#B58CE0"),
            Body = MonsterBodyShape.Bulb,
            BodySize = new Vector2(3.0f, 2.9f),
            BodyColor = Palette.Hex("#B58CE0"),
            BellyColor = Palette.Hex("#E9DBFA"),
            CheekColor = Palette.Hex("#FF7FB0"),
            AccentColor = Palette.Hex("#D7C0F2"),
            Top = MonsterTopFeature.Sprout,
            Pattern = MonsterPattern.Stripes,
            EyeHeight = 0.05f,
            MouthHeight = -0.55f,
        },
        new("PizzaMonster")
        {
            ThemeColor = Palette.Hex("#FF9D4D"),
            Body = MonsterBodyShape.Slice,
            BodySize = new Vector2(3.3f, 3.2f),
            BodyColor = Palette.Hex("#FFC845"),
            BellyColor = Palette.Hex("#FFE08A"),
            CheekColor = Palette.Hex("#FF7A59"),
            AccentColor = Palette.Hex("#E0473A"),
            Top = MonsterTopFeature.Basil,
            Pattern = MonsterPattern.Pepperoni,
            EyeRadius = 0.36f,
            EyeSpacing = 0.5f,
            EyeHeight = 0.45f,
            MouthWidth = 0.9f,
            MouthHeight = -0.2f,
        },
        new("OrangeMonster")
        {
            ThemeColor = Palette.Hex("#FFB347"),
            Body = MonsterBodyShape.Round,
            BodySize = new Vector2(3.1f, 3.0f),
            BodyColor = Palette.Hex("#FFA23A"),
            BellyColor = Palette.Hex("#FFD08A"),
            CheekColor = Palette.Hex("#FF6F61"),
            AccentColor = Palette.Hex("#E07F10"),
            Top = MonsterTopFeature.Leaf,
            Pattern = MonsterPattern.Dimples,
        },
    ];

    /// <summary>The look of <paramref name="id"/>, or none for an id no monster has.</summary>
    public static MonsterLook? Find(string? id) => All.FirstOrDefault(look => look.Id == id);

    /// <summary>A plain lilac monster that stands in for a look that is missing, so the stage is never empty.</summary>
    public static MonsterLook Fallback(string id) => new(id);
}
