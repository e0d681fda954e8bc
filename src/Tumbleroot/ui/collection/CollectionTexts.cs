using System.Globalization;
using Tumbleroot.Data;

namespace Tumbleroot.UI.Collection;

/// <summary>
/// The rich-text lines of the collection's rows and cells, composed from the text table with the renderer's
/// color and sprite tags.
/// </summary>
public static class CollectionTexts
{
    /// <summary>Color of a star count still short of the monster's whole collection, and of a missing count.</summary>
    public const string ShortColor = "CC3A21";

    /// <summary>Color of a full star count.</summary>
    public const string FullColor = "7D583E";

    public const string PlayGlyph = " <sprite=\"play_icon\" index=0> ";
    public const string LoadingGlyph = " <sprite=\"loading\" anim=\"0,14,15\"> ";
    public const string FoodPlayGlyph = "<sprite=\"play_icon_red\" index=0>";
    public const string FoodLoadingGlyph = "<sprite=\"loading\" anim=\"0,14,15\">";

    public static string Glyph(string spriteName) => $"<sprite=\"{spriteName}\" index=0>";

    /// <summary>An unlocked monster's star line: its star, the count in color, then the most it can hold.</summary>
    public static string StarLine(string starGlyph, int stars, int most) =>
        string.Create(CultureInfo.InvariantCulture, $"{Glyph(starGlyph)} <color=#{(stars < most ? ShortColor : FullColor)}>{stars}</color>/{most}");

    /// <summary>A locked monster's price: the stars still missing on the paying monster, followed by that monster's star.</summary>
    public static string LockedLine(LocaleData locale, int missing, string payerStarGlyph)
    {
        ArgumentNullException.ThrowIfNull(locale);
        var count = string.Create(CultureInfo.InvariantCulture, $"<color=#{ShortColor}>{missing}</color>");
        return Format(locale.GetString("LockedMonsterDesc"), count) + " <sprite=\"" + payerStarGlyph + "\" index=0>";
    }

    /// <summary>The tutorial monster's lock text, naming the start food by the number in its id ("pancake04" is dish 4).</summary>
    public static string TutorialMonsterLine(LocaleData locale, string? startFoodId)
    {
        ArgumentNullException.ThrowIfNull(locale);
        return Format(locale.GetString("LockedTutorMonDesc"), DishNumber(startFoodId));
    }

    /// <summary>The number made of the digits of a food id, in order; none when the id has no digit.</summary>
    public static int? DishNumber(string? foodId)
    {
        var digits = new string((foodId ?? string.Empty).Where(char.IsAsciiDigit).ToArray());
        return digits.Length > 0 && int.TryParse(digits, NumberStyles.None, CultureInfo.InvariantCulture, out var number) ? number : null;
    }

    /// <summary>How many more ads unlock the item, shown only while two or more are missing (the last one needs no count).</summary>
    public static string AdsLeftPrefix(int rewardedCost, int watched) =>
        rewardedCost - watched >= 2 ? (rewardedCost - watched).ToString(CultureInfo.InvariantCulture) : string.Empty;

    /// <summary>The caption of a monster's rewarded unlock button, ready or waiting for the ad.</summary>
    public static string MonsterUnlockCaption(LocaleData locale, string prefix, bool waiting)
    {
        ArgumentNullException.ThrowIfNull(locale);
        return prefix + (waiting ? LoadingGlyph : PlayGlyph) + locale.GetString("UnlockMonsterBtn");
    }

    /// <summary>The caption of a food's rewarded unlock button, ready or waiting for the ad.</summary>
    public static string FoodUnlockCaption(LocaleData locale, bool waiting)
    {
        ArgumentNullException.ThrowIfNull(locale);
        return (waiting ? FoodLoadingGlyph : FoodPlayGlyph) + locale.GetString("UnlockPoopBtn");
    }

    /// <summary>What a cell without stars says: new, or how it opens.</summary>
    public static string CellHint(
        LocaleData locale, bool unlocked, CollectionsData.CollectionFoodData food, string starGlyph, int monsterStars)
    {
        ArgumentNullException.ThrowIfNull(locale);
        ArgumentNullException.ThrowIfNull(food);
        if (unlocked)
        {
            return locale.GetString("NewFood");
        }

        if (!string.IsNullOrEmpty(food.RequiredFoodId))
        {
            return locale.GetString("UnlockPoopDesc") + Glyph(starGlyph);
        }

        return food.StarsCost <= 0
            ? locale.GetString("UnlockFoodDesc")
            : string.Create(CultureInfo.InvariantCulture, $"{Glyph(starGlyph)} {monsterStars}/{food.StarsCost}");
    }

    // A text without its placeholder shows as it is rather than failing the row.
    private static string Format(string format, object? argument)
    {
        try
        {
            return string.Format(CultureInfo.InvariantCulture, format, argument);
        }
        catch (FormatException)
        {
            return format;
        }
    }
}
