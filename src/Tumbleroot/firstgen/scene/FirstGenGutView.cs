/*
 * Assembles everything the gut camera films under one root placed at FirstGenLayout.GutOrigin, and
 * returns the pieces that must be driven later. Build makes the camera and background first, then
 * the three ribbons, the tutorial finger, the exit and the lump. The background tiler is finished
 * last because it needs the lump's transform. Ribbon, Child and BuildBulge create objects under
 * the root with local positions, so moving the origin moves the view as a whole.
 */
using System.Numerics;
using Tumbleroot.Gut.Scenery;
using Tumbleroot.Platform.Core;
using Tumbleroot.Platform.Physics;
using Tumbleroot.Platform.Rendering;
using Tumbleroot.Platform.Resources;
using Tumbleroot.Scene;
using Palette = Tumbleroot.Art.Palette;

namespace Tumbleroot.FirstGen.Scene;

/// <summary>
/// The gut view, far to the right of the main view so neither camera sees the other's objects: its camera, the candy background, the three ribbons, the exit and the
/// food lump.
/// </summary>
internal sealed class FirstGenGutView
{
    public required SceneObject Root { get; init; }

    public required Camera Camera { get; init; }

    public required LevelMeshCreator MainMesh { get; init; }

    public required LevelMeshCreator OutlineMesh { get; init; }

    public required LevelMeshCreator TutorialMesh { get; init; }

    public required TutorialFinger TutorialFinger { get; init; }

    /// <summary>
    /// Transform of the trigger object; its ring is a child and moves with it.
    /// </summary>
    public required Transform ExitZone { get; init; }

    public required FoodBulge Bulge { get; init; }

    /// <summary>
    /// The same instance that MetaballTint holds, so a colour set here is seen by the tint.
    /// </summary>
    public required Material Metaball { get; init; }

    public required BackgroundTilerHorizontal Tiler { get; init; }

    public static FirstGenGutView Build(World world, ResourceStore resources, ITextureFactory? textures)
    {
        var root = world.CreateObject("First Generation Gut");
        root.Transform.Position = FirstGenLayout.GutOrigin;

        var camera = Child(world, root, "Gut Camera").AddComponent<Camera>();
        // The camera sits 3.6 below the gut's origin, which puts the gut's start 3.6 above the
        // middle of the screen.
        camera.Transform.LocalPosition = FirstGenLayout.GutCameraLocal;
        camera.OrthographicSize = FirstGenLayout.ViewSize;
        // The negative depth places this camera behind the main one, whose view is laid over it.
        camera.Depth = -1;
        camera.BackgroundColor = Palette.Hex("#FFD6E4").ToVector();

        // The tiles go into the resource store before LoadTilePrefabs reads from it further down.
        GutScenery.RegisterTiles(resources, textures);
        var tiler = GutSceneryBuilder.CreateTiler(world, null, [], root.Transform);
        // Three columns centred on the gut rather than starting at it.
        tiler.Transform.LocalPosition = tiler.Transform.LocalPosition with { X = -BackgroundTilerHorizontal.ColumnSpacing };

        var metaball = new Material("Metaball");
        metaball.SetColor(GameController.ColorProperty, Vector4.One);
        metaball.SetColor(GameController.StrokeColorProperty, Vector4.One);
        var inside = new Material("Gut Inside");
        var outline = new Material("Gut Outline");
        var tint = root.AddComponent<MetaballTint>();
        tint.Metaball = metaball;
        tint.Inside = inside;
        tint.Outline = outline;

        // The camera looks from negative z, so a smaller depth is nearer: outline 0.6, inside 0.5,
        // tutorial 0.45. The sorting orders 0, 1 and 2 agree with this; change both together or
        // the outline may cover the inside.
        var outlineMesh = Ribbon(world, root, "Gut Outline Mesh", outline, 0.6f, 0);
        var mainMesh = Ribbon(world, root, "Gut Mesh", inside, 0.5f, 1);
        var tutorial = Ribbon(world, root, "Tutorial Mesh", new Material("Tutorial") { Color = new Vector4(1f, 1f, 1f, 0.35f) }, 0.45f, 2);
        tutorial.RoadWidth = 0.12f;
        // The tutorial ribbon and its finger both start hidden and must be switched on for a level
        // that teaches.
        tutorial.SceneObject.SetActive(false);

        var finger = Child(world, root, "Tutorial Finger");
        finger.AddComponent<ShapeRenderer>().Drawing = new VectorDrawing("finger")
            .Add(VectorShape.Circle(Vector2.Zero, 0.22f, ShapeFill.Solid(new Rgba32(255, 255, 255, 230))).WithOutline(Palette.Hex("#D94F7A"), 0.06f));
        var tutorialFinger = finger.AddComponent<TutorialFinger>();
        finger.SetActive(false);

        var exit = Child(world, root, "Exit Zone");
        exit.Layer = FoodBulge.ExitZoneLayer;
        var trigger = exit.AddComponent<BoxCollider>();
        // At 30 units wide the zone reaches far past the gut on both sides, so the lump meets it
        // whatever its x. No height is set here; that is done through ExitZone.
        trigger.Size = new Vector2(30f, 0.6f);
        trigger.IsTrigger = true;
        var ring = Child(world, exit, "Exit Ring");
        ring.Transform.LocalPosition = new Vector3(0f, 0f, 0.4f);
        ring.AddComponent<ShapeRenderer>().Drawing = FirstGenArt.Exit(1f);

        var bulge = BuildBulge(world, root);
        // The tiler gets the lump and its tiles before Initialize is called. This gut has no head,
        // so an empty object is passed in its place.
        tiler.Bulge = bulge.Transform;
        tiler.LoadTilePrefabs(resources);
        tiler.Initialize(new SceneObject("No Head"), isClip: false);

        return new FirstGenGutView
        {
            Root = root,
            Camera = camera,
            MainMesh = mainMesh,
            OutlineMesh = outlineMesh,
            TutorialMesh = tutorial,
            TutorialFinger = tutorialFinger,
            ExitZone = exit.Transform,
            Bulge = bulge,
            Metaball = metaball,
            Tiler = tiler,
        };
    }

    private static FoodBulge BuildBulge(World world, SceneObject root)
    {
        var lump = Child(world, root, "Food Bulge");
        // Half a unit nearer the camera than the depth of the path, so the lump shows in front of
        // it.
        lump.Transform.LocalPosition = new Vector3(0f, 0f, FoodBulge.PathDepth - 0.5f);
        var body = lump.AddComponent<PhysicsBody>();
        body.UseGravity = false;
        // Without rotation the gloss painted on the lump stays at its upper left.
        body.Constraints = BodyConstraints.FreezeRotation;
        // The collider is smaller than the drawing, 0.38 * 0.8 = 0.304, so the lump's soft rim can
        // overlap a wall by about 0.08 before physics makes contact. FoodBulge.Radius below keeps
        // the full 0.38.
        lump.AddComponent<CircleCollider>().Radius = FirstGenLayout.BulgeRadius * 0.8f;
        var drawing = Child(world, lump, "Lump");
        drawing.Transform.LocalPosition = new Vector3(0f, 0f, -0.1f);
        drawing.AddComponent<ShapeRenderer>().Drawing = FirstGenArt.Bulge(FirstGenLayout.BulgeRadius);
        var bulge = lump.AddComponent<FoodBulge>();
        bulge.Radius = FirstGenLayout.BulgeRadius;
        return bulge;
    }

    /// <summary>
    /// Creates an empty ribbon: only material, depth and order are set, and the caller supplies the
    /// shape later through the returned creator.
    /// </summary>
    private static LevelMeshCreator Ribbon(World world, SceneObject root, string name, Material material, float depth, int order)
    {
        var holder = Child(world, root, name);
        holder.Transform.LocalPosition = new Vector3(0f, 0f, depth);
        var creator = holder.AddComponent<LevelMeshCreator>();
        creator.RoadMaterial = material;
        creator.SortingOrder = order;
        return creator;
    }

    private static SceneObject Child(World world, SceneObject parent, string name)
    {
        return world.CreateObject(name, parent.Transform);
    }
}
