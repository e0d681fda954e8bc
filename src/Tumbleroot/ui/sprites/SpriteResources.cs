using Tumbleroot.Platform.App;
using Tumbleroot.Platform.Rendering;
using Tumbleroot.Platform.Resources;
using Tumbleroot.Platform.UI;

namespace Tumbleroot.UI;

/// <summary>
/// The per-monster and per-food sprite sets. <see cref="LoadSprites"/> reads the catalogues under
/// "SpriteContainers/" and bakes every picture they name once; the lookups are then plain dictionary reads.
/// </summary>
public static class SpriteResources
{
    public const string MonsterCataloguePath = "SpriteContainers/MonsterContainers";
    public const string FoodCataloguePath = "SpriteContainers/FoodContainers";
    public const string GlyphTablePath = "SpriteContainers/Glyphs";

    private static MonsterContainers _monsterSpriteContainers = new();
    private static FoodContainers _foodSpriteContainers = new();
    private static IReadOnlyDictionary<string, IReadOnlyList<Sprite>> _glyphs = new Dictionary<string, IReadOnlyList<Sprite>>();
    private static SpriteBaker? _baker;
    private static readonly HashSet<string> ReportedMissing = new(StringComparer.Ordinal);

    public static bool IsLoaded => _baker is not null;

    public static MonsterContainers MonsterSprites => _monsterSpriteContainers;

    public static FoodContainers FoodSprites => _foodSpriteContainers;

    /// <summary>Reads both catalogues and the glyph table and bakes their pictures; loading again replaces them.</summary>
    public static void LoadSprites(ResourceStore store, ITextureFactory factory)
    {
        ArgumentNullException.ThrowIfNull(store);
        ArgumentNullException.ThrowIfNull(factory);
        var baker = new SpriteBaker(factory);
        var monsterEntries = SpriteCatalogueReader.ReadSets(store, MonsterCataloguePath, nameof(MonsterContainers.MonsterSpriteContainers));
        var foodEntries = SpriteCatalogueReader.ReadSets(store, FoodCataloguePath, nameof(FoodContainers.FoodSpriteContainers));
        var glyphTable = SpriteCatalogueReader.ReadGlyphs(store, GlyphTablePath);
        baker.Prepare(
            monsterEntries.SelectMany(e => MonsterSpriteSlots.All.Select(s => e.GetValueOrDefault(s.Slot)))
                .Concat(foodEntries.SelectMany(e => new[] { e.GetValueOrDefault(nameof(FoodSpriteContainer.Icon)), e.GetValueOrDefault(nameof(FoodSpriteContainer.IconLocked)) }))
                .Concat(glyphTable.Values.SelectMany(frames => frames)));
        var monsters = new MonsterContainers();
        foreach (var entry in monsterEntries)
        {
            monsters.MonsterSpriteContainers.Add(MonsterSet(entry, baker));
        }

        var foods = new FoodContainers();
        foreach (var entry in foodEntries)
        {
            var id = entry["Id"];
            foods.FoodSpriteContainers.Add(new FoodSpriteContainer
            {
                Id = id,
                Icon = baker.Get(entry.GetValueOrDefault(nameof(FoodSpriteContainer.Icon)), $"food \"{id}\" {nameof(FoodSpriteContainer.Icon)}"),
                IconLocked = baker.Get(entry.GetValueOrDefault(nameof(FoodSpriteContainer.IconLocked)), $"food \"{id}\" {nameof(FoodSpriteContainer.IconLocked)}"),
            });
        }

        var glyphs = new Dictionary<string, IReadOnlyList<Sprite>>(StringComparer.Ordinal);
        foreach (var (name, frames) in glyphTable)
        {
            glyphs[name] = [.. frames.Select(frame => baker.Get(frame, $"glyph \"{name}\""))];
        }

        _monsterSpriteContainers = monsters;
        _foodSpriteContainers = foods;
        _glyphs = glyphs;
        _baker = baker;
        ReportedMissing.Clear();
    }

    /// <summary>The sprite set of monster <paramref name="id"/>, or none when the catalogue has no such id.</summary>
    public static MonsterSpriteContainer? GetMonsterSprites(string? id) => _monsterSpriteContainers.Find(id);

    /// <summary>The sprite set of the food whose icon name is <paramref name="id"/>, or none.</summary>
    public static FoodSpriteContainer? GetFoodSprites(string? id) => _foodSpriteContainers.Find(id);

    /// <summary>
    /// The monster's set, or, when the catalogue lacks it, a set showing the fallback picture everywhere (logged
    /// once per id), so a view never has to cope with a missing set.
    /// </summary>
    public static MonsterSpriteContainer MonsterSpritesOrFallback(string? id)
    {
        if (GetMonsterSprites(id) is { } set)
        {
            return set;
        }

        ReportMissing("monster", id);
        var fallback = FallbackSprite;
        var container = new MonsterSpriteContainer { Id = id ?? string.Empty, StarSpriteAssetName = "star_icon", StarEmptySpriteAssetName = "star_icon" };
        foreach (var (_, setSlot) in MonsterSpriteSlots.All)
        {
            setSlot(container, fallback);
        }

        return container;
    }

    /// <summary>The food's set, or a set showing the fallback picture (logged once per id).</summary>
    public static FoodSpriteContainer FoodSpritesOrFallback(string? id)
    {
        if (GetFoodSprites(id) is { } set)
        {
            return set;
        }

        ReportMissing("food", id);
        return new FoodSpriteContainer { Id = id ?? string.Empty, Icon = FallbackSprite, IconLocked = FallbackSprite };
    }

    /// <summary>
    /// Adds the rich-text glyphs: the fixed ones of the glyph table ("star_icon", "play_icon", "play_icon_red",
    /// "loading") and every monster's full and empty star under its star glyph names.
    /// </summary>
    public static void FillGlyphSheet(SpriteGlyphSheet sheet)
    {
        ArgumentNullException.ThrowIfNull(sheet);
        foreach (var (name, frames) in _glyphs)
        {
            sheet.Add(name, frames);
        }

        foreach (var set in _monsterSpriteContainers.MonsterSpriteContainers)
        {
            if (set.StarIcon is { } star && set.StarSpriteAssetName.Length > 0)
            {
                sheet.Add(set.StarSpriteAssetName, [star]);
            }

            if (set.StarEmptyIcon is { } empty && set.StarEmptySpriteAssetName.Length > 0)
            {
                sheet.Add(set.StarEmptySpriteAssetName, [empty]);
            }
        }
    }

    /// <summary>Forgets everything loaded (tests).</summary>
    internal static void Reset()
    {
        _monsterSpriteContainers = new MonsterContainers();
        _foodSpriteContainers = new FoodContainers();
        _glyphs = new Dictionary<string, IReadOnlyList<Sprite>>();
        _baker = null;
        ReportedMissing.Clear();
    }

    private static Sprite FallbackSprite =>
        _baker?.Fallback ?? Sprite.Whole(new Texture(0, 1, 1, "fallback"), 1f);

    private static MonsterSpriteContainer MonsterSet(IReadOnlyDictionary<string, string> entry, SpriteBaker baker)
    {
        var id = entry["Id"];
        var set = new MonsterSpriteContainer
        {
            Id = id,
            StarSpriteAssetName = entry.GetValueOrDefault(nameof(MonsterSpriteContainer.StarSpriteAssetName)) ?? string.Empty,
            StarEmptySpriteAssetName = entry.GetValueOrDefault(nameof(MonsterSpriteContainer.StarEmptySpriteAssetName)) ?? string.Empty,
        };
        foreach (var (slot, setSlot) in MonsterSpriteSlots.All)
        {
            setSlot(set, baker.Get(entry.GetValueOrDefault(slot), $"monster \"{id}\" {slot}"));
        }

        return set;
    }

    private static void ReportMissing(string kind, string? id)
    {
        if (ReportedMissing.Add(kind + "/" + id))
        {
            Log.Error($"No sprite set for {kind} \"{id}\"; the fallback picture is shown.");
        }
    }
}
