using Tumbleroot.Data;
using Tumbleroot.Platform.App;
using Tumbleroot.Platform.Rendering;
using Tumbleroot.Platform.Resources;

namespace Tumbleroot.Presentation;

/// <summary>
/// Dresses a poop for a monster and a food: the food's decoration material and meshes on the decoration pieces,
/// the pair's cream colours on the cream, and the pair's poop colours on the monster's poop material (which the
/// body is drawn with).
/// </summary>
public static class PoopDressing
{
    public static readonly int Color0 = MaterialProperty.Color0;
    public static readonly int Color1 = MaterialProperty.Color1;
    public static readonly int Color2 = MaterialProperty.Color2;

    /// <summary>
    /// Loads the food's four decoration resources and dresses <paramref name="poop"/>. A missing resource is logged
    /// and leaves those pieces as they were, so a gap in the content never stops the end of a level.
    /// </summary>
    public static void Dress(PoopContainer poop, MonsterData monster, FoodData food, Material? pooMaterial, ResourceStore resources)
    {
        ArgumentNullException.ThrowIfNull(poop);
        ArgumentNullException.ThrowIfNull(monster);
        ArgumentNullException.ThrowIfNull(food);
        ArgumentNullException.ThrowIfNull(resources);
        var id = food.Id ?? string.Empty;
        var material = resources.Load<Material>(FoodDropPaths.Material(id));
        var circle = resources.Load<Mesh>(FoodDropPaths.Circle(id));
        var big = resources.Load<Mesh>(FoodDropPaths.Big(id));
        var middle = resources.Load<Mesh>(FoodDropPaths.Middle(id));
        if (material is null || circle is null || big is null || middle is null)
        {
            Log.Error($"The poop decorations of food \"{id}\" are incomplete; the poop keeps its plain look");
        }

        if (material is not null)
        {
            foreach (var renderer in poop.DecorationRenderers)
            {
                renderer.Material = material;
            }
        }

        SetMeshes(poop.CirlcleFilters, circle);
        SetMeshes(poop.BigFilters, big);
        SetMeshes(poop.MiddleFilters, middle);
        if (poop.CreamMaterial is { } cream)
        {
            cream.SetColor(Color0, monster.CreamColor?.Color ?? System.Numerics.Vector4.One);
            cream.SetColor(Color1, food.CreamColor?.Color ?? System.Numerics.Vector4.One);
        }

        if (pooMaterial is not null)
        {
            pooMaterial.SetColor(Color1, monster.PooColor?.Color ?? System.Numerics.Vector4.One);
            pooMaterial.SetColor(Color2, food.PoopColor?.Color ?? System.Numerics.Vector4.One);
            if (poop.BodyRenderer is { } body)
            {
                body.Material = pooMaterial;
            }

            if (poop.OutlineRenderer is { } outline)
            {
                outline.Material = pooMaterial;
            }
        }
    }

    private static void SetMeshes(MeshFilter[] filters, Mesh? mesh)
    {
        if (mesh is null)
        {
            return;
        }

        foreach (var filter in filters)
        {
            filter.Mesh = mesh;
        }
    }
}
