using System.Numerics;
using Tumbleroot.FirstGen;
using Tumbleroot.FirstGen.Scene;
using Tumbleroot.Platform.Core;
using Tumbleroot.Platform.Headless;
using Tumbleroot.Platform.Rendering;
using Tumbleroot.Platform.Resources;
using Tumbleroot.Platform.UI;

namespace Tumbleroot.Testing.FirstGen;

/// <summary>
/// Plays first-generation levels headless as a careful player would: taps the first food it may have, waits for the
/// chewing, presses on the nozzle and drags it so the lump heads for a point a little further down the gut, moving
/// the finger at most <see cref="FingerSpeed"/> pixels a frame. Frames last a 60th of a second, as on the desktop.
/// </summary>
public sealed class FirstGenBot
{
    public const double FrameSeconds = 1.0 / 60.0;
    public const float FingerSpeed = 14f;
    public const float LookAhead = 0.45f;
    private const int MaxFrames = 60 * 120;

    public FirstGenBot()
    {
        // The interface is laid out while drawing, and the bot taps the food choices where they are drawn.
        Host = new HeadlessHost(drawsFrames: true);
        Host.World.ExceptionPolicy.Rethrow = true;
        Controller = FirstGenScene.Build(Host.World, new ResourceStore(ResourceStore.DefaultRoot), null, Problems);
        Host.Frame(FrameSeconds);
    }

    public HeadlessHost Host { get; }

    public GameController Controller { get; }

    public List<string> Problems { get; } = [];

    public FirstGenRun Play(int levelId)
    {
        var level = Controller.Levels.FirstOrDefault(l => l.Id == levelId)
            ?? throw new ArgumentException($"No first-generation level {levelId}.", nameof(levelId));
        if (Controller.CurrentLevel != level)
        {
            Controller.LoadLevel(level);
            Host.Frame(FrameSeconds);
        }

        ChooseFood();
        var started = Host.RunUntil(() => Controller.Phase == GamePhase.BowelTraversal && Controller.IsPlaying, 600, FrameSeconds);
        if (!started)
        {
            return new FirstGenRun(levelId, false, false, 0, 0, 0);
        }

        return Steer(level);
    }

    public void Click(Vector2 screen)
    {
        Host.PointerDevice.MoveTo(screen);
        Host.Frame(FrameSeconds);
        Host.PointerDevice.Press();
        Host.Frame(FrameSeconds);
        Host.PointerDevice.Release();
        Host.Frame(FrameSeconds);
    }

    public static Vector2 CentreOf(Component element)
    {
        var rect = element.GetComponent<RectTransform>()!.ScreenRect;
        return new Vector2(rect.X + (rect.Width / 2f), rect.Y + (rect.Height / 2f));
    }

    private void ChooseFood()
    {
        var choice = Host.World.Roots
            .SelectMany(r => r.GetComponentsInChildren<FoodChoiceCollider>())
            .First(c => c.Clickable && c.SceneObject.ActiveInHierarchy);
        Click(CentreOf(choice));
    }

    private FirstGenRun Steer(LevelDescription level)
    {
        var world = Host.World;
        var stick = world.Roots.SelectMany(r => r.GetComponentsInChildren<FoodBulgeStick>()).First();
        var bulge = world.Roots.SelectMany(r => r.GetComponentsInChildren<FoodBulge>()).First();
        var main = stick.Camera!;
        var curve = bulge.Camera!;
        var finger = ScreenOf(main, stick.Transform.Position);
        Host.PointerDevice.MoveTo(finger);
        Host.PointerDevice.Press();
        var line = CentreLine(level);
        var worst = 0f;
        var frames = 0;
        while (Controller.Phase == GamePhase.BowelTraversal && frames++ < MaxFrames)
        {
            var local = bulge.Transform.Parent!.InverseTransformPoint(bulge.Transform.Position);
            worst = MathF.Max(worst, DistanceTo(line, local));
            var target = bulge.Transform.Parent.TransformPoint(Ahead(line, local));
            var viewport = curve.WorldToViewportPoint(target) - bulge.Offset;
            var stickTarget = main.ViewportToWorldPoint(viewport with { Z = main.WorldToViewportPoint(stick.Transform.Position).Z });
            // Steer by where the nozzle is, not where the finger is: a drag begun again keeps its own offset.
            var step = ScreenOf(main, stickTarget) - ScreenOf(main, stick.Transform.Position);
            if (step.Length() > FingerSpeed)
            {
                step = Vector2.Normalize(step) * FingerSpeed;
            }

            finger = Vector2.Clamp(finger + step, new Vector2(2f), new Vector2(world.Screen.Width - 2f, world.Screen.Height - 2f));
            Host.PointerDevice.MoveTo(finger);
            Host.Frame(FrameSeconds);
        }

        Host.PointerDevice.Release();
        var lost = Controller.Phase == GamePhase.Defeat;
        var finished = !lost && Host.RunUntil(() => Controller.LastStarsLevel == level.Id, 600, FrameSeconds);
        return new FirstGenRun(level.Id, finished, lost, Controller.LastTraversalMilliseconds / 1000.0, finished ? Controller.LastStars : 0, worst / level.MeshWidth);
    }

    private static Vector2 ScreenOf(Camera camera, Vector3 world)
    {
        var screen = camera.WorldToScreenPoint(world);
        return new Vector2(screen.X, screen.Y);
    }

    /// <summary>The centre line from the mouth down (a tube's edge line is stored from the exit up).</summary>
    private static Vector3[] CentreLine(LevelDescription level) =>
        level.CurveProvider is { } path
            ? path.Points.ToArray()
            : level.Edge!.Points.ToArray().Reverse().Select(p => new Vector3(p, 0f)).ToArray();

    private static Vector3 Ahead(Vector3[] line, Vector3 local)
    {
        var nearest = Nearest(line, local);
        var travelled = 0f;
        var i = nearest;
        while (i + 1 < line.Length && travelled < LookAhead)
        {
            travelled += Vector3.Distance(line[i], line[i + 1]);
            i++;
        }

        // Past the end of the line the exit band lies straight below.
        return i == line.Length - 1 && travelled < LookAhead ? line[^1] - new Vector3(0f, LookAhead, 0f) : line[i];
    }

    private static int Nearest(Vector3[] line, Vector3 local)
    {
        var best = 0;
        var bestDistance = float.MaxValue;
        for (var i = 0; i < line.Length; i++)
        {
            var d = Vector2.DistanceSquared(new Vector2(line[i].X, line[i].Y), new Vector2(local.X, local.Y));
            if (d < bestDistance)
            {
                bestDistance = d;
                best = i;
            }
        }

        return best;
    }

    private static float DistanceTo(Vector3[] line, Vector3 local) =>
        MathF.Sqrt(line.Min(p => Vector2.DistanceSquared(new Vector2(p.X, p.Y), new Vector2(local.X, local.Y))));
}
