using Tumbleroot.Art;
using Tumbleroot.Data;
using Tumbleroot.Platform.Rendering;
using Tumbleroot.Platform.Resources;

namespace Tumbleroot.Presentation;

/// <summary>
/// Registers, for every food of the data, its four decoration resources under "FoodDrops/": the material and the
/// circle, big and middle meshes, drawn in code the first time they are loaded.
/// </summary>
public static class FoodDropResources
{
    public static void Register(ResourceStore resources, IEnumerable<FoodData> foods)
    {
        ArgumentNullException.ThrowIfNull(resources);
        ArgumentNullException.ThrowIfNull(foods);
        foreach (var food in foods)
        {
            if (string.IsNullOrEmpty(food.Id) || !ResourcePath.IsSafe(FoodDropPaths.Material(food.Id)))
            {
                continue;
            }

            var id = food.Id;
            var poop = Art.Palette.FromVector(food.PoopColor?.Color ?? System.Numerics.Vector4.One);
            var cream = Art.Palette.FromVector(food.CreamColor?.Color ?? System.Numerics.Vector4.One);
            resources.RegisterAssetFactory(FoodDropPaths.Material(id), () => new Material(FoodDropPaths.Material(id)));
            resources.RegisterAssetFactory(FoodDropPaths.Circle(id), () => ArtMeshes.FromDrawing(FoodDropArt.Circle(id, poop, cream), FoodDropPaths.Circle(id)));
            resources.RegisterAssetFactory(FoodDropPaths.Middle(id), () => ArtMeshes.FromDrawing(FoodDropArt.Middle(id, poop), FoodDropPaths.Middle(id)));
            resources.RegisterAssetFactory(FoodDropPaths.Big(id), () => ArtMeshes.FromDrawing(FoodDropArt.Big(id, food.Icon, poop), FoodDropPaths.Big(id)));
        }
    }
}
