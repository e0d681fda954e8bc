using Tumbleroot.Platform.Core;

namespace Tumbleroot.Scene;

/// <summary>
/// The level half of the scene around the origin: the root each level's gut is instantiated under, the exit zone,
/// and the places of the pieces that come with the gut traversal (the camera follower, both bulge controllers) and
/// with the poop (its containers below the exit).
/// </summary>
internal sealed class GutStage
{
    public static readonly string[] PoopPlaces = ["Poop 1", "Poop 2", "Poop 3", "Poop New"];

    public required SceneObject Root { get; init; }

    public required Transform Solver { get; init; }

    public required SceneObject ExitZone { get; init; }

    public required SceneObject CameraFollower { get; init; }

    public required SceneObject FoodBulge { get; init; }

    public required SceneObject BulgeMuController { get; init; }

    public static GutStage Build()
    {
        var root = new SceneObject("Gut Stage");
        var solver = Child(root, "Gut");
        var exit = Child(solver, "Exit Zone");
        exit.Transform.LocalPosition = SceneLayout.ExitZoneDefaultPosition;

        var follower = Child(root, "Camera Follower");
        var foodBulge = Child(root, "Food Bulge");
        var muController = Child(root, "Bulge Mu Controller");
        foodBulge.SetActive(false);
        muController.SetActive(false);

        var poops = Child(root, "Poops");
        poops.Transform.LocalPosition = SceneLayout.PoopPosition;
        foreach (var name in PoopPlaces)
        {
            Child(poops, name).SetActive(false);
        }

        return new GutStage
        {
            Root = root,
            Solver = solver.Transform,
            ExitZone = exit,
            CameraFollower = follower,
            FoodBulge = foodBulge,
            BulgeMuController = muController,
        };
    }

    private static SceneObject Child(SceneObject parent, string name)
    {
        var child = new SceneObject(name);
        child.Transform.SetParent(parent.Transform, keepWorldPose: false);
        return child;
    }
}
