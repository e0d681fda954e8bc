using System.Numerics;
using Tumbleroot.Gut;
using Tumbleroot.Gut.Visuals;
using Tumbleroot.Platform.Core;
using Tumbleroot.Platform.Physics;
using Tumbleroot.Platform.Rendering;
using Tumbleroot.Platform.Rope;
using Tumbleroot.Presentation;

namespace Tumbleroot.Scene;

/// <summary>
/// The level half of the scene around the origin: the rope solver each level's gut is instantiated under, the exit
/// zone with the lower rope point, the bulge with both controllers (the experiment group enables one) and its visuals' object,
/// the marks over scraped wall, and the poop's containers below the exit.
/// </summary>
internal sealed class GutStage
{
    public static readonly string[] PoopPlaces = ["Poop 1", "Poop 2", "Poop 3", "Poop New"];

    public required SceneObject Root { get; init; }

    public required Transform Solver { get; init; }

    public required SceneObject ExitZone { get; init; }

    public required Transform BulgeSprites { get; init; }

    public required FoodBulgeV2 FoodBulge { get; init; }

    public required BulgeMuController BulgeMuController { get; init; }

    /// <summary>The bulge's lump, which takes the colour of the swallowed food.</summary>
    public required BulgeLook BulgeLook { get; init; }

    /// <summary>The poop containers below the exit, hidden; the last is the template each won level copies.</summary>
    public required PoopContainer[] Poopies { get; init; }

    public required ConfettiTube Confetti { get; init; }

    public static GutStage Build(Camera camera)
    {
        var root = new SceneObject("Gut Stage");
        var solver = Child(root, "Gut");
        var ropeSolver = solver.AddComponent<RopeSolver>();

        var exit = Child(solver, "Exit Zone");
        exit.Layer = GutLayers.Exit;
        exit.Transform.LocalPosition = SceneLayout.ExitZoneDefaultPosition;
        var exitTrigger = exit.AddComponent<BoxCollider>();
        exitTrigger.Size = SceneLayout.ExitZoneSize;
        exitTrigger.IsTrigger = true;

        VisualParts.Draw(VisualParts.Child(exit, "Exit Mark", new Vector3(0f, 0f, SceneLayout.ExitMarkDepth)), ExitDrawings.Mark, 0);

        // The rating counts the gut between the exit's height and the top; the point moves with the exit.
        var lowerRopePoint = Child(exit, "Lower Rope Point");

        var (freeBody, onRope, look) = BuildBulge(root, camera, ropeSolver, lowerRopePoint.Transform);
        Child(root, "Scrape Marks").AddComponent<ScrapeMarksRenderer>().Bulges = [freeBody, onRope];

        // The poops hang under the exit zone, so each level's exit height brings them along: the poop comes out
        // just below the gut's end, wherever the level puts it.
        var poops = Child(exit, "Poops");
        poops.Transform.LocalPosition = SceneLayout.PoopOffsetBelowExit;
        var poopies = new PoopContainer[PoopPlaces.Length];
        for (var i = 0; i < PoopPlaces.Length; i++)
        {
            poopies[i] = PoopTemplate.Build(PoopPlaces[i]);
            poopies[i].Transform.SetParent(poops.Transform, keepWorldPose: false);
            poopies[i].SceneObject.SetActive(false);
        }

        var confetti = ConfettiBuilder.Build(poops.Transform, new Vector3(0f, 0.5f, 0f));

        return new GutStage
        {
            Root = root,
            Solver = solver.Transform,
            ExitZone = exit,
            BulgeSprites = look.Transform,
            FoodBulge = freeBody,
            BulgeMuController = onRope,
            BulgeLook = look,
            Poopies = poopies,
            Confetti = confetti,
        };
    }

    /// <summary>
    /// One bulge object for both controllers: a dynamic body without gravity (the physics engine makes no contact
    /// unless one side is dynamic) and a circle collider; each controller makes the collider solid or a trigger as
    /// it needs when it is initialised. The bulge is dressed once, before either controller is initialised, and
    /// both controllers share the drawings: only one of them is ever enabled.
    /// </summary>
    private static (FoodBulgeV2 FreeBody, BulgeMuController OnRope, BulgeLook Look) BuildBulge(SceneObject root, Camera camera, RopeSolver solver, Transform lowerRopePoint)
    {
        var bulge = Child(root, "Food Bulge");
        bulge.Transform.LocalPosition = new Vector3(0f, 0f, SceneLayout.BulgeDepth);
        var body = bulge.AddComponent<PhysicsBody>();
        body.UseGravity = false;
        body.Constraints = BodyConstraints.FreezeRotation;
        var collider = bulge.AddComponent<CircleCollider>();
        collider.Radius = SceneLayout.BulgeRadius;
        var freeBody = bulge.AddComponent<FoodBulgeV2>();
        freeBody.Body = body;
        var onRope = bulge.AddComponent<BulgeMuController>();
        onRope.Camera = camera;
        var look = BulgeVisualsBuilder.Dress(freeBody);
        onRope.Sprites = freeBody.Sprites;
        onRope.ColorSpriteLeft = freeBody.ColorSpriteLeft;
        onRope.ColorSpriteRight = freeBody.ColorSpriteRight;
        onRope.DangerSign = freeBody.DangerSign;
        foreach (BulgeBase controller in new BulgeBase[] { freeBody, onRope })
        {
            controller.Solver = solver;
            controller.SelfCollider = collider;
            controller.LowerRopePoint = lowerRopePoint;
            BulgeTuning.Scene.Apply(controller);
        }

        return (freeBody, onRope, look);
    }

    private static SceneObject Child(SceneObject parent, string name)
    {
        var child = new SceneObject(name);
        child.Transform.SetParent(parent.Transform, keepWorldPose: false);
        return child;
    }
}
