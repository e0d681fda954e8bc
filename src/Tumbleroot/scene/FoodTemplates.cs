using System.Numerics;
using Tumbleroot.Art;
using Tumbleroot.Data;
using Tumbleroot.Flow;
using Tumbleroot.Platform.Core;
using Tumbleroot.Platform.Physics;
using Tumbleroot.Platform.Rendering;

namespace Tumbleroot.Scene;

/// <summary>
/// The draggable template of a food (the controller makes one per food once it has read the game data): a collider the pointer presses, a frozen body that meets the
/// funnel's trigger, an empty "Icon" child for the food's picture (the controller fills it when it offers the food,
/// once the pictures are baked) and a candy in the food's own colours that stands in until then and headless.
/// </summary>
public static class FoodTemplates
{
    public static FoodItem Build(FoodData food)
    {
        ArgumentNullException.ThrowIfNull(food);
        var template = new SceneObject($"Food {food.Id}");
        var item = template.AddComponent<FoodItem>();
        item.Id = food.Id!;
        item.IdleScale = SceneLayout.FoodIdleScale;
        item.DragScale = SceneLayout.FoodDragScale;
        item._mouseZ = SceneLayout.CameraDistance;
        item.IconSize = 2f * SceneLayout.FoodRadius;

        var body = template.AddComponent<PhysicsBody>();
        body.Kind = BodyKind.Dynamic;
        body.UseGravity = false;
        body.Constraints = BodyConstraints.FreezePosition | BodyConstraints.FreezeRotation;
        item._rigidbody = body;
        template.AddComponent<CircleCollider>().Radius = SceneLayout.FoodRadius;

        var fill = Color(food.CreamColor, Palette.MenuGold);
        var ring = Color(food.PoopColor, Palette.FunnelBody);
        template.AddComponent<ShapeRenderer>().Drawing = MenuArt.Food(food.Id!, fill, ring, SceneLayout.FoodRadius);
        var icon = new SceneObject(FoodItem.IconName);
        icon.Transform.SetParent(template.Transform, keepWorldPose: false);
        icon.AddComponent<SpriteRenderer>();
        return item;
    }

    private static Rgba32 Color(ColorWrapper? color, Rgba32 fallback) =>
        color is null ? fallback : Rgba32.FromVector(color.Color);
}
