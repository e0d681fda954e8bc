/*
 * Sets up a small scene in which a Screenshotter photographs one poop model in several materials.
 * Build makes two cameras at the same spot, a wider one for the window and a square one for the
 * pictures, then the poop, the button and the status line, and wires them into the tool before
 * anything joins the world. When a run ends, the tool's RunFinished event rewrites the status line
 * from its LastRun counts.
 */
using System.Numerics;
using Tumbleroot.Art;
using Tumbleroot.DevTools;
using Tumbleroot.Platform.Core;
using Tumbleroot.Platform.Rendering;
using Tumbleroot.Platform.Resources;
using Tumbleroot.Platform.UI;
using Tumbleroot.Presentation;

namespace Tumbleroot.Scene;

/// <summary>
/// The developer scene that captures the collection's poop icons: one poop, a square camera framing it for the
/// pictures, a preview of it in the window, the monsters' poop materials, and the button that starts a run with a
/// line telling how the last one went.
/// </summary>
public static class IconCaptureScene
{
    /// <summary>Side of the square icons in pixels.</summary>
    public const int IconPixels = 256;

    /// <summary>
    /// With the centre at height 1.45 the icon shows heights from -0.3 to 3.2, so the poop placed
    /// at the origin has a little room below it.
    /// </summary>
    private const float FrameHalfHeight = 1.75f;
    private static readonly Vector3 PoopPlace = Vector3.Zero;
    private static readonly Vector3 FrameCentre = new(0f, 1.45f, -10f);
    /// <summary>
    /// Order matters: Build assigns the materials to the tool's fields by position, so a new or
    /// moved name needs the same change there.
    /// </summary>
    private static readonly string[] MaterialOwners = ["EgMonster", "OnionMonster", "PizzaMonster", "MonsterPink", "OrangeMonster"];

    public static Screenshotter Build(World world, ResourceStore resources, IOffscreenRenderer renderer, string outputFolder)
    {
        ArgumentNullException.ThrowIfNull(world);
        UiSystem.Of(world);
        // Half height 1.75 × 1.6 = 2.8, so the window shows the poop with more space around it
        // than the icon has.
        var preview = Camera("Preview Camera", FrameHalfHeight * 1.6f);
        preview.BackgroundColor = Palette.SkyTop.ToVector();
        var capture = Camera("Icon Camera", FrameHalfHeight);
        // A square target gives the camera an aspect of one, so it sees 3.5 units across as well
        // as 3.5 in height.
        capture.TargetSize = (IconPixels, IconPixels);
        capture.Depth = -1;

        var poop = PoopTemplate.Build("Icon Poop");
        poop.Transform.Position = PoopPlace;

        var canvas = UiParts.Canvas("Icon Capture Canvas", 100);
        var button = UiParts.Button("Capture Button", canvas.Transform, null, UiParts.Color(Palette.Leaf));
        button.SceneObject.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 0f), new Vector2(0f, 260f), new Vector2(620f, 150f));
        UiParts.Text("Capture Caption", button.Transform, "Capture icons", 64f, UiParts.Color(Palette.White)).RaycastTarget = false;
        var status = UiParts.Text("Capture Status", canvas.Transform, string.Empty, 44f, UiParts.Color(Palette.Ink));
        status.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0f, 110f), new Vector2(1000f, 90f));

        var tool = new SceneObject("Screenshotter").AddComponent<Screenshotter>();
        tool.camera = capture;
        tool.button = button;
        tool.poop = poop;
        // Materials are named after their owner, such as "EgMonster Poo", and ToArray builds them
        // once, so the indexed reads below take finished objects instead of running the query
        // again.
        var materials = MaterialOwners.Select(id => new Material(id + " Poo", MaterialShader.Gradient12)).ToArray();
        (tool.eggMonsterMat, tool.onionMonsterMat, tool.pizzaMonsterMat, tool.pinkMonsterMat, tool.orangeMonsterMat) =
            (materials[0], materials[1], materials[2], materials[3], materials[4]);
        tool.Resources = resources;
        tool.Renderer = renderer;
        tool.OutputFolder = outputFolder;
        // LastRun is read when the event fires, so the line reports the run that has just ended.
        tool.RunFinished += () => status.Text = $"{tool.LastRun.Written} icons written, {tool.LastRun.Failed} missing";

        world.Add(preview.SceneObject);
        world.Add(capture.SceneObject);
        world.Add(poop.SceneObject);
        world.Add(canvas.SceneObject);
        world.Add(tool.SceneObject);
        return tool;
    }

    /// <summary>
    /// Both cameras share the position and differ here in half height alone, so moving FrameCentre
    /// shifts preview and icon together.
    /// </summary>
    private static Camera Camera(string name, float halfHeight)
    {
        var cameraObject = new SceneObject(name);
        cameraObject.Transform.Position = FrameCentre;
        var camera = cameraObject.AddComponent<Camera>();
        camera.OrthographicSize = halfHeight;
        return camera;
    }
}
