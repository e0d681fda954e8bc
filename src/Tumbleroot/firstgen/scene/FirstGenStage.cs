/*
 * Builds the visible and touchable objects of the main view and returns them as one bundle for the
 * scene builder to pass on. Apart from the camera, all of them hang under one root object.
 * Monsters, poops, the gut portal and the food models are made up front and start switched off, so
 * play only has to show and hide them. The funnel exit and the tap zone are trigger colliders
 * found by layer, and their layers come from the classes that own those constants.
 */
using System.Numerics;
using Tumbleroot.Art;
using Tumbleroot.Platform.Core;
using Tumbleroot.Platform.Physics;
using Tumbleroot.Platform.Rendering;
using Tumbleroot.Presentation;
using Tumbleroot.Scene;
using Palette = Tumbleroot.Art.Palette;

namespace Tumbleroot.FirstGen.Scene;

/// <summary>The main view: sky, monsters, funnel, tap zone, the stick, the poops, the arrow and the chosen food's model.</summary>
internal sealed class FirstGenStage
{
    public required Camera Camera { get; init; }

    /// <summary>
    /// Keyed by the ids "1" to "3", compared ordinally; FirstGenMonsters maps the same ids to
    /// looks.
    /// </summary>
    public required Dictionary<string, Monster> Monsters { get; init; }

    public required Transform Funnel { get; init; }

    public required FoodBulgeStick Stick { get; init; }

    /// <summary>
    /// In rising star order, so the poop for n stars is at index n - 1.
    /// </summary>
    public required IReadOnlyList<IPoopDisplay> Poops { get; init; }

    public required SceneObject Arrow { get; init; }

    public required SceneObject GutPortal { get; init; }

    public required IReadOnlyList<DroppableFood> Droppables { get; init; }

    /// <summary>
    /// Parent of the whole stage except the camera, so moving or hiding it leaves the camera alone.
    /// </summary>
    public required SceneObject Root { get; init; }

    public static FirstGenStage Build(World world, EmojiSprites? emojis)
    {
        var cameraObject = world.CreateObject("Main Camera");
        var camera = cameraObject.AddComponent<Camera>();
        camera.OrthographicSize = FirstGenLayout.ViewSize;
        // The gut view lies behind this one; clearing here would wipe out what was already drawn
        // beneath.
        camera.ClearsBackground = false;
        camera.Transform.Position = FirstGenLayout.MainLevelPosition;

        var root = world.CreateObject("First Generation Stage");
        var sky = world.CreateObject("Sky", root.Transform);
        sky.Transform.LocalPosition = new Vector3(0f, 7.6f, 8f);
        sky.AddComponent<ShapeRenderer>().Drawing = FirstGenArt.Sky(new Vector2(40f, 10f));

        var monsters = new Dictionary<string, Monster>(StringComparer.Ordinal);
        foreach (var id in new[] { "1", "2", "3" })
        {
            monsters[id] = FirstGenMonsters.Build(world, id, root.Transform, emojis);
        }

        // No position is set here: each monster carries its own FunnelPosition, worked out from
        // its body height.
        var funnel = world.CreateObject("Funnel", root.Transform);
        funnel.AddComponent<ShapeRenderer>().Drawing = MenuArt.Funnel(new Vector2(1.6f, 1.1f));
        // A child of the funnel, so the exit moves along with it. As a trigger it detects contact
        // without blocking anything.
        var funnelExit = world.CreateObject("Funnel Exit", funnel.Transform);
        funnelExit.Layer = InputController.FunnelExitLayer;
        var exitTrigger = funnelExit.AddComponent<BoxCollider>();
        exitTrigger.Size = new Vector2(1.4f, 0.5f);
        exitTrigger.IsTrigger = true;

        // Attached to the root and not to the stick, so the zone stays in place while the stick
        // moves.
        var tapZone = world.CreateObject("Tap Zone", root.Transform);
        tapZone.Layer = FoodBulgeStick.TapZoneLayer;
        tapZone.Transform.LocalPosition = FirstGenLayout.TapZoneCentre;
        var zone = tapZone.AddComponent<BoxCollider>();
        zone.Size = FirstGenLayout.TapZoneSize;
        zone.IsTrigger = true;

        var stick = BuildStick(world, root, camera);
        var poops = new List<IPoopDisplay>();
        // Each pair is a star count and a scale: better results get a bigger poop, from 0.42 for
        // one star to 0.58 for three.
        foreach (var (stars, scale) in new[] { (1, 0.42f), (2, 0.5f), (3, 0.58f) })
        {
            var container = PoopTemplate.Build($"Poop {stars}");
            // Switched off before it joins the world, so it enters hidden; the display's Appear
            // switches it on.
            container.SceneObject.SetActive(false);
            world.Add(container.SceneObject, root.Transform);
            container.Transform.LocalPosition = FirstGenLayout.PoopPosition;
            container.Transform.LocalScale = new Vector3(scale);
            // The star count is kept in the display because it selects the animation trigger on
            // appearing.
            poops.Add(new PoopContainerDisplay(container, stars));
        }

        var arrow = world.CreateObject("Arrow", root.Transform);
        arrow.Transform.LocalPosition = FirstGenLayout.ArrowPosition;
        arrow.AddComponent<ShapeRenderer>().Drawing = FirstGenArt.Arrow();
        var portal = world.CreateObject("Gut Portal", root.Transform);
        portal.AddComponent<ShapeRenderer>().Drawing = FirstGenArt.GutPortal();
        portal.SetActive(false);

        var droppables = new List<DroppableFood>();
        // One hidden model for each food in the first generation's data, in data order. The id
        // ties a model to its food, so it must stay equal to the data's id.
        foreach (var food in FirstGenerationData.Create().FoodItems)
        {
            var model = world.CreateObject("Drop " + food.Id, root.Transform);
            model.AddComponent<ShapeRenderer>().Drawing = FoodDrawing(food.Id!, 0.9f);
            var droppable = model.AddComponent<DroppableFood>();
            droppable.Id = food.Id!;
            model.SetActive(false);
            droppables.Add(droppable);
        }

        return new FirstGenStage
        {
            Camera = camera,
            Monsters = monsters,
            Funnel = funnel.Transform,
            Stick = stick,
            Poops = poops,
            Arrow = arrow,
            GutPortal = portal,
            Droppables = droppables,
            Root = root,
        };
    }

    /// <summary>A food's picture in the house style, <paramref name="size"/> units across.</summary>
    public static VectorDrawing FoodDrawing(string id, float size)
    {
        var drawing = new VectorDrawing(id);
        if (!FoodArt.TryPaint(id, new DrawingPen(drawing, Vector2.Zero, size)))
        {
            // A food without artwork still gets a visible picture: a gold disc as wide as the size
            // asked for, so 0.9 gives a radius of 0.45. The outline stays 0.06 at any size.
            drawing.Add(VectorShape.Circle(Vector2.Zero, size / 2f, ShapeFill.Solid(Palette.Gold)).WithOutline(Palette.Ink, 0.06f));
        }

        return drawing;
    }

    /// <summary>
    /// Builds the stick with three children: the nozzle, and one effect each for being held and for
    /// resting. Both effects sit at the same small depth offset from the nozzle. The camera passed
    /// in is the main view's, because the stick is dragged there and not in the gut.
    /// </summary>
    private static FoodBulgeStick BuildStick(World world, SceneObject root, Camera camera)
    {
        var stickObject = world.CreateObject("Food Bulge Stick", root.Transform);
        stickObject.Transform.LocalPosition = FirstGenLayout.StickRest;
        var vac = world.CreateObject("Nozzle", stickObject.Transform);
        vac.AddComponent<ShapeRenderer>().Drawing = FirstGenArt.Nozzle();
        var held = world.CreateObject("Held", stickObject.Transform);
        held.Transform.LocalPosition = new Vector3(0f, 0f, 0.05f);
        held.AddComponent<ShapeRenderer>().Drawing = FirstGenArt.HeldGlow();
        var resting = world.CreateObject("Resting", stickObject.Transform);
        resting.Transform.LocalPosition = new Vector3(0f, 0f, 0.05f);
        resting.AddComponent<ShapeRenderer>().Drawing = FirstGenArt.RestingRing();
        var stick = stickObject.AddComponent<FoodBulgeStick>();
        stick.Camera = camera;
        stick.VacTransform = vac.Transform;
        // The two angle limits differ only about the z axis, by 35 degrees.
        stick.HigherAngles = new Vector3(0f, 0f, -135f);
        stick.LowerAngles = new Vector3(0f, 0f, -100f);
        stick.IsHeldVfx = held;
        stick.NotHeldVfx = resting;
        return stick;
    }
}
