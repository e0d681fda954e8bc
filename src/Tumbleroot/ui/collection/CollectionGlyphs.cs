using Tumbleroot.Data;

namespace Tumbleroot.UI.Collection;

/// <summary>Small lookups the collection's views share.</summary>
internal static class CollectionGlyphs
{
    /// <summary>The general star glyph, for a monster whose sprite set has not loaded (a headless run).</summary>
    public const string DefaultStar = "star_icon";

    private static readonly LocaleData NoTexts = BuildNoTexts();

    public static string StarOf(MonsterSpriteContainer? sprites) =>
        sprites is { StarSpriteAssetName.Length: > 0 } ? sprites.StarSpriteAssetName : DefaultStar;

    public static LocaleData LocaleOf(TumblerootGameDataNew? gd) =>
        gd is { LocaleData.Length: > 0 } ? gd.LocaleData[0] : NoTexts;

    // Game data without a text table shows every key in angle brackets, as a missing text does.
    private static LocaleData BuildNoTexts()
    {
        var texts = new LocaleData();
        texts.SetLocale(Platform.App.SystemLanguage.English);
        return texts;
    }
}
