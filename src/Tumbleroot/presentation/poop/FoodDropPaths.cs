namespace Tumbleroot.Presentation;

/// <summary>Where a food's poop decorations are found: "FoodDrops/" + the food id + "/mat", "/circle", "/big", "/middle".</summary>
public static class FoodDropPaths
{
    public const string Folder = "FoodDrops/";

    public static string Material(string foodId) => Folder + foodId + "/mat";

    public static string Circle(string foodId) => Folder + foodId + "/circle";

    public static string Big(string foodId) => Folder + foodId + "/big";

    public static string Middle(string foodId) => Folder + foodId + "/middle";
}
