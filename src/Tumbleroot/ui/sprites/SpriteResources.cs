using Tumbleroot.Platform.App;
using Tumbleroot.Platform.Rendering;
using Tumbleroot.Platform.Resources;
using Tumbleroot.Platform.UI;

namespace Tumbleroot.UI;

/// <summary>
/// The per-monster and per-food sprite sets. <see cref="LoadSprites"/> reads the catalogues under
/// "SpriteContainers/" and bakes every picture they name once; <see cref="BeginLoadingSprites"/> bakes the menu's
/// share at once and the rest later, on worker threads. The lookups are then plain dictionary reads.
/// </summary>
public static class SpriteResources
{
    public const string MonsterCataloguePath = "SpriteContainers/MonsterContainers";
    public const string FoodCataloguePath = "SpriteContainers/FoodContainers";
    public const string GlyphTablePath = "SpriteContainers/Glyphs";

    private static MonsterContainers _monsterSpriteContainers = new();
    private static FoodContainers _foodSpriteContainers = new();
    private static IReadOnlyDictionary<string, IReadOnlyList<Sprite>> _glyphs = new Dictionary<string, IReadOnlyList<Sprite>>();
    private static readonly string[] MenuSlots =
        [nameof(MonsterSpriteContainer.LevelidSprite), nameof(MonsterSpriteContainer.MenuStarIcon), nameof(MonsterSpriteContainer.MenuNewIcon)];

    private static SpriteBaker? _baker;
    private static readonly HashSet<string> ReportedMissing = new(StringComparer.Ordinal);
    private static List<IReadOnlyDictionary<string, string>> _laterMonsters = [];
    private static List<IReadOnlyDictionary<string, string>> _laterFoods = [];
    private static bool _laterStarted;
    private static SpriteGlyphSheet? _glyphSheet;

    public static bool IsLoaded => _baker is not null;

    public static MonsterContainers MonsterSprites => _monsterSpriteContainers;

    public static FoodContainers FoodSprites => _foodSpriteContainers;

    /// <summary>Reads both catalogues and the glyph table and bakes their pictures; loading again replaces them.</summary>
    public static void LoadSprites(ResourceStore store, ITextureFactory factory)
    {
        BeginLoadingSprites(store, factory, [], []);
        CompleteLoading();
    }

    /// <summary>
    /// Reads both catalogues and the glyph table and bakes at once only the glyphs and the sets of
    /// <paramref name="monstersFirst"/> and <paramref name="foodsFirst"/> (food icon names), so start-up waits
    /// only for what the menu shows. The other sets join later: <see cref="TryCompleteLoading"/>, called once a
    /// frame, draws their pixels on worker threads and adds them when drawn; a lookup that needs one meanwhile
    /// waits for them (<see cref="CompleteLoading"/>).
    /// </summary>
    public static void BeginLoadingSprites(ResourceStore store, ITextureFactory factory, IEnumerable<string> monstersFirst, IEnumerable<string> foodsFirst)
    {
        ArgumentNullException.ThrowIfNull(store);
        ArgumentNullException.ThrowIfNull(factory);
        ArgumentNullException.ThrowIfNull(monstersFirst);
        ArgumentNullException.ThrowIfNull(foodsFirst);
        _baker?.FinishPrepare();
        var baker = new SpriteBaker(factory);
        var monsterEntries = SpriteCatalogueReader.ReadSets(store, MonsterCataloguePath, nameof(MonsterContainers.MonsterSpriteContainers));
        var foodEntries = SpriteCatalogueReader.ReadSets(store, FoodCataloguePath, nameof(FoodContainers.FoodSpriteContainers));
        var glyphTable = SpriteCatalogueReader.ReadGlyphs(store, GlyphTablePath);
        var firstMonsters = monstersFirst.ToHashSet(StringComparer.Ordinal);
        var firstFoods = foodsFirst.ToHashSet(StringComparer.Ordinal);
        var monsters = monsterEntries.Where(e => firstMonsters.Contains(e["Id"])).ToList();
        var foods = foodEntries.Where(e => firstFoods.Contains(e["Id"])).ToList();
        // What the menu shows (the level badge, the food row's marks and icons) is named first, so it is drawn first.
        var menuPictures = monsters.SelectMany(e => MenuSlots.Select(e.GetValueOrDefault))
            .Concat(foods.Select(e => e.GetValueOrDefault(nameof(FoodSpriteContainer.Icon))));
        baker.Prepare(menuPictures.Concat(monsters.SelectMany(MonsterPictures)).Concat(foods.SelectMany(FoodPictures)).Concat(glyphTable.Values.SelectMany(frames => frames)));

        var glyphs = new Dictionary<string, IReadOnlyList<Sprite>>(StringComparer.Ordinal);
        foreach (var (name, frames) in glyphTable)
        {
            glyphs[name] = [.. frames.Select(frame => baker.Get(frame, $"glyph \"{name}\""))];
        }

        _monsterSpriteContainers = new MonsterContainers();
        _foodSpriteContainers = new FoodContainers();
        _glyphs = glyphs;
        _baker = baker;
        _glyphSheet = null;
        _laterStarted = false;
        ReportedMissing.Clear();
        AddSets(monsters, foods);
        _laterMonsters = [.. monsterEntries.Where(e => !firstMonsters.Contains(e["Id"]))];
        _laterFoods = [.. foodEntries.Where(e => !firstFoods.Contains(e["Id"]))];
    }

    /// <summary>Every picture name the glyph table uses.</summary>
    public static IEnumerable<string> GlyphPictures(ResourceStore store)
    {
        ArgumentNullException.ThrowIfNull(store);
        return SpriteCatalogueReader.ReadGlyphs(store, GlyphTablePath).Values.SelectMany(frames => frames).OfType<string>().Distinct(StringComparer.Ordinal).ToList();
    }

    /// <summary>Every picture name the glyph table and the catalogues use, glyphs first, then monsters, then foods.</summary>
    public static IEnumerable<string> CataloguePictures(ResourceStore store)
    {
        ArgumentNullException.ThrowIfNull(store);
        var glyphs = SpriteCatalogueReader.ReadGlyphs(store, GlyphTablePath).Values.SelectMany(frames => frames);
        var monsters = SpriteCatalogueReader.ReadSets(store, MonsterCataloguePath, nameof(MonsterContainers.MonsterSpriteContainers)).SelectMany(MonsterPictures);
        var foods = SpriteCatalogueReader.ReadSets(store, FoodCataloguePath, nameof(FoodContainers.FoodSpriteContainers)).SelectMany(FoodPictures);
        return glyphs.Concat(monsters).Concat(foods).OfType<string>().Distinct(StringComparer.Ordinal).ToList();
    }

    /// <summary>True while some sets still wait for their pictures.</summary>
    public static bool IsLoadingPending => _laterMonsters.Count + _laterFoods.Count > 0;

    /// <summary>
    /// Without waiting: starts drawing the waiting sets' pixels on worker threads the first time, and adds the
    /// sets once drawn. True when nothing waits any more.
    /// </summary>
    public static bool TryCompleteLoading()
    {
        if (!IsLoadingPending || _baker is not { } baker)
        {
            return true;
        }

        if (!_laterStarted)
        {
            _laterStarted = true;
            baker.BeginPrepare(_laterMonsters.SelectMany(MonsterPictures).Concat(_laterFoods.SelectMany(FoodPictures)));
        }
        else if (baker.IsPrepareDone)
        {
            CompleteLoading();
        }

        return !IsLoadingPending;
    }

    /// <summary>Waits for the waiting sets' pictures (drawing them now if not started) and adds the sets.</summary>
    public static void CompleteLoading()
    {
        if (_baker is not { } baker || !IsLoadingPending)
        {
            return;
        }

        if (_laterStarted)
        {
            baker.FinishPrepare();
        }
        else
        {
            baker.Prepare(_laterMonsters.SelectMany(MonsterPictures).Concat(_laterFoods.SelectMany(FoodPictures)));
        }

        var (monsters, foods) = (_laterMonsters, _laterFoods);
        _laterMonsters = [];
        _laterFoods = [];
        AddSets(monsters, foods);
    }

    /// <summary>The sprite set of monster <paramref name="id"/>, or none when the catalogue has no such id.</summary>
    public static MonsterSpriteContainer? GetMonsterSprites(string? id)
    {
        if (_monsterSpriteContainers.Find(id) is { } set)
        {
            return set;
        }

        CompleteLoading();
        return _monsterSpriteContainers.Find(id);
    }

    /// <summary>The sprite set of the food whose icon name is <paramref name="id"/>, or none.</summary>
    public static FoodSpriteContainer? GetFoodSprites(string? id)
    {
        if (_foodSpriteContainers.Find(id) is { } set)
        {
            return set;
        }

        CompleteLoading();
        return _foodSpriteContainers.Find(id);
    }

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
            AddStarGlyphs(sheet, set);
        }

        // The monster sets still being drawn add their stars when they join.
        _glyphSheet = sheet;
    }

    private static void AddStarGlyphs(SpriteGlyphSheet sheet, MonsterSpriteContainer set)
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

    /// <summary>Forgets everything loaded (tests).</summary>
    internal static void Reset()
    {
        _monsterSpriteContainers = new MonsterContainers();
        _foodSpriteContainers = new FoodContainers();
        _glyphs = new Dictionary<string, IReadOnlyList<Sprite>>();
        _baker?.FinishPrepare();
        _baker = null;
        _laterMonsters = [];
        _laterFoods = [];
        _laterStarted = false;
        _glyphSheet = null;
        ReportedMissing.Clear();
    }

    private static Sprite FallbackSprite =>
        _baker?.Fallback ?? Sprite.Whole(new Texture(0, 1, 1, "fallback"), 1f);

    // New catalogues each time: a catalogue indexes its sets once, on its first lookup.
    private static void AddSets(List<IReadOnlyDictionary<string, string>> monsterEntries, List<IReadOnlyDictionary<string, string>> foodEntries)
    {
        var baker = _baker!;
        var monsters = new MonsterContainers();
        monsters.MonsterSpriteContainers.AddRange(_monsterSpriteContainers.MonsterSpriteContainers);
        foreach (var entry in monsterEntries)
        {
            var set = MonsterSet(entry, baker);
            monsters.MonsterSpriteContainers.Add(set);
            if (_glyphSheet is { } sheet)
            {
                AddStarGlyphs(sheet, set);
            }
        }

        var foods = new FoodContainers();
        foods.FoodSpriteContainers.AddRange(_foodSpriteContainers.FoodSpriteContainers);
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

        _monsterSpriteContainers = monsters;
        _foodSpriteContainers = foods;
    }

    private static IEnumerable<string?> FoodPictures(IReadOnlyDictionary<string, string> entry) =>
        [entry.GetValueOrDefault(nameof(FoodSpriteContainer.Icon)), entry.GetValueOrDefault(nameof(FoodSpriteContainer.IconLocked))];

    private static IEnumerable<string?> MonsterPictures(IReadOnlyDictionary<string, string> entry) =>
        MonsterSpriteSlots.All.Select(s => entry.GetValueOrDefault(s.Slot));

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
