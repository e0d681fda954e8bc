using Tumbleroot.Art;
using Tumbleroot.Data;
using Tumbleroot.Platform.Rendering;
using Tumbleroot.Platform.Resources;

namespace Tumbleroot.UI.Collection;

/// <summary>
/// The pictures of each monster's poop of each food, shown by the collection's cells. A picture named
/// "{monster}_{food}" in the resource folder "PoopIcons" (the icon capture tool writes them) is taken first;
/// without one the poop is drawn from the food's and the monster's colours and baked once. Without a texture
/// factory (headless) there are no pictures.
/// </summary>
public static class PoopIcons
{
    public const string Folder = "PoopIcons";
    private const int Pixels = 160;

    private static readonly Dictionary<string, Sprite> Baked = new(StringComparer.Ordinal);
    private static Dictionary<string, Sprite> _captured = new(StringComparer.Ordinal);
    private static ITextureFactory? _factory;
    private static TumblerootGameDataNew? _gd;

    /// <summary>Loads the captured pictures once; the drawn ones are baked as the cells ask for them.</summary>
    public static void Load(ResourceStore store, ITextureFactory? factory, TumblerootGameDataNew gd)
    {
        ArgumentNullException.ThrowIfNull(store);
        _factory = factory;
        _gd = gd;
        Baked.Clear();
        _captured = new Dictionary<string, Sprite>(StringComparer.Ordinal);
        if (factory is null)
        {
            return;
        }

        foreach (var sprite in store.LoadAll<Sprite>(Folder))
        {
            _captured.TryAdd(sprite.Name, sprite);
        }
    }

    public static string NameOf(string monsterId, string foodId) => monsterId + "_" + foodId;

    /// <summary>The poop picture of this monster and food; none without a texture factory or game data.</summary>
    public static Sprite? For(string monsterId, string foodId)
    {
        var name = NameOf(monsterId, foodId);
        if (_captured.TryGetValue(name, out var captured))
        {
            return captured;
        }

        if (_factory is not { } factory || _gd is not { } gd)
        {
            return null;
        }

        if (!Baked.TryGetValue(name, out var sprite))
        {
            var drawing = Drawing(gd, monsterId, foodId);
            sprite = Sprite.Whole(factory.Create("poop/" + name, TextureBaking.Rasterize(drawing, Pixels, Pixels)));
            Baked[name] = sprite;
        }

        return sprite;
    }

    /// <summary>The drawn poop: the food's poop color with its cream, and sprinkles in the monster's cream color.</summary>
    public static VectorDrawing Drawing(TumblerootGameDataNew gd, string monsterId, string foodId)
    {
        ArgumentNullException.ThrowIfNull(gd);
        var food = Array.Find(gd.FoodData, f => f.Id == foodId);
        var monster = Array.Find(gd.MonsterData, m => m.Id == monsterId);
        var body = food?.PoopColor is { } poop ? Palette.FromVector(poop.Color) : Palette.Chocolate;
        var cream = food?.CreamColor is { } foodCream ? Palette.FromVector(foodCream.Color) : Palette.Cream;
        var sprinkles = monster?.CreamColor is { } monsterCream ? Palette.FromVector(monsterCream.Color) : Palette.Candy;
        return PoopArt.Draw("poop/" + NameOf(monsterId, foodId), body, cream, sprinkles);
    }
}
