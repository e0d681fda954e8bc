/*
 * Builds the menu's world objects under a single root, so moving or hiding the root affects the
 * whole stage. Build creates the backdrop, monster spot, funnel and food row in turn, each
 * parented without keeping its world pose so that the positions from SceneLayout count as local
 * ones. It returns only the handles needed later: the root, the funnel's transform, the row's
 * layout group and its slots.
 */
using System.Numerics;
using Tumbleroot.Flow;
using Tumbleroot.Platform.Core;
using Tumbleroot.Platform.Physics;
using Tumbleroot.Platform.Rendering;

namespace Tumbleroot.Scene;

/// <summary>The world half of the menu: the backdrop, the monster's spot, the funnel with its swallowing trigger and the food row.</summary>
internal sealed class MenuStage
{
    private static readonly Vector2 BackdropSize = new(40f, 26f);
    private static readonly Vector2 FunnelSize = new(2.2f, 1.5f);
    private const float BackdropDepth = 6f;

    public required SceneObject Root { get; init; }

    public required Transform Funnel { get; init; }

    public required FoodItemsLayoutGroup FoodRow { get; init; }

    public required Transform[] SpawnSlots { get; init; }

    public static MenuStage Build(Camera camera)
    {
        var root = new SceneObject("Menu Stage");

        var backdrop = new SceneObject("Backdrop");
        backdrop.Transform.SetParent(root.Transform, keepWorldPose: false);
        // Centred on the camera's menu position in x and y, so the camera looks at the middle of
        // the 40 by 26 picture.
        backdrop.Transform.LocalPosition = new Vector3(SceneLayout.CameraMenuPosition.X, SceneLayout.CameraMenuPosition.Y, BackdropDepth);
        var sky = backdrop.AddComponent<ShapeRenderer>();
        sky.Drawing = MenuArt.Backdrop(BackdropSize);
        sky.SortingOrder = -100;

        // The monster templates come with the monster art; the controller puts the current one here.
        var spot = new SceneObject("Monster Spot");
        spot.Transform.SetParent(root.Transform, keepWorldPose: false);
        spot.Transform.LocalPosition = SceneLayout.MonsterPosition;

        var funnel = new SceneObject("Funnel") { Layer = SceneLayout.FoodDropLayer };
        funnel.Transform.SetParent(root.Transform, keepWorldPose: false);
        funnel.Transform.LocalPosition = SceneLayout.FunnelPosition;
        funnel.AddComponent<ShapeRenderer>().Drawing = MenuArt.Funnel(FunnelSize);
        var trigger = funnel.AddComponent<BoxCollider>();
        trigger.Size = SceneLayout.FunnelTriggerSize;
        // As a trigger the box reports food that enters it instead of pushing it away.
        trigger.IsTrigger = true;

        var rowObject = new SceneObject("Food Row");
        rowObject.Transform.SetParent(root.Transform, keepWorldPose: false);
        rowObject.Transform.LocalPosition = SceneLayout.FoodRowPosition;
        var row = rowObject.AddComponent<FoodItemsLayoutGroup>();
        row._mainCamera = camera;
        // ToArray runs the lazy Select at once and only once; left as a query, the slots would not
        // exist yet, and each enumeration would create another set. Numbering starts at 1, and the
        // slots stay at the row's origin here.
        var slots = Enumerable.Range(1, SceneLayout.FoodSpawnSlots).Select(i =>
        {
            var slot = new SceneObject($"Food Slot {i}");
            slot.Transform.SetParent(rowObject.Transform, keepWorldPose: false);
            return slot.Transform;
        }).ToArray();

        return new MenuStage { Root = root, Funnel = funnel.Transform, FoodRow = row, SpawnSlots = slots };
    }
}
