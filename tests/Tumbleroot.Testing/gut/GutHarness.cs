/*
 * Builds a playable gut level without a window and exposes its parts to tests and to LevelBot. The
 * constructor does all the wiring: sound, pointer and camera first, then the level, the exit
 * placed from that level's data, and last the bulge, which is activated after one frame has run.
 * The harness is itself the bulge's host. From then on the caller moves the finger and runs frames
 * through Host, and MoveStartTime and EndTime record how the run went.
 */
using System.Numerics;
using Tumbleroot.Gut;
using Tumbleroot.Gut.Levels;
using Tumbleroot.Platform.Audio;
using Tumbleroot.Platform.Core;
using Tumbleroot.Platform.Headless;
using Tumbleroot.Platform.Input;
using Tumbleroot.Platform.Physics;
using Tumbleroot.Platform.Rendering;
using Tumbleroot.Platform.Resources;
using Tumbleroot.Platform.Rope;
using Tumbleroot.Services;

namespace Tumbleroot.Testing.Gut;

/// <summary>
/// A headless game scene for the gut, set up as the game controller does: a solver the level is instantiated
/// under, the exit zone at the level's exit height, a lower rope point, a camera that follows the bulge, a pointer
/// router for taps, the sound service, and one of the two bulge controllers, tuned as the scene tunes it (or as
/// asked) and activated at the level's start.
/// </summary>
public sealed class GutHarness : IBulgeHost
{
    public const float CameraSize = 5f;

    public GutHarness(SceneObject levelTemplate, bool freeBody, BulgeTuning? tuning = null)
    {
        // The sound service is reached through static calls, so it is reset before being tied to
        // this harness's world; otherwise an earlier harness could leave its state behind.
        SoundManager.ResetForTests();
        Host = new HeadlessHost();
        World = Host.World;
        var sounds = new ResourceStore(ResourceStore.DefaultRoot);
        sounds.AddLoader(new AudioClipLoader(AudioSystem.Of(World).Backend));
        SoundManager.Initialize(World, sounds);
        Router = PointerEventRouter.Of(World, Host.Pointer);
        // The mask holds one bit per layer, so this lets taps reach the tappable layer alone.
        Router.TapMask = 1 << GutLayers.Tappable;

        var cameraObject = World.CreateObject("Main Camera");
        cameraObject.Transform.Position = new Vector3(0, 0, -10);
        Camera = cameraObject.AddComponent<Camera>();
        Camera.OrthographicSize = CameraSize;

        var solverObject = World.CreateObject("Solver");
        Solver = solverObject.AddComponent<RopeSolver>();
        // The level has to exist before the exit and the lower rope point, since both take their
        // height from Level.ExitY.
        var level = World.Instantiate(levelTemplate, solverObject.Transform);
        Level = level.GetComponent<LevelPrefabDescriptor>()!;
        Rope = Level.Rope!;

        var exit = World.CreateObject("Exit");
        exit.Layer = GutLayers.Exit;
        exit.Transform.Position = new Vector3(0, Level.ExitY, 0);
        var exitBox = exit.AddComponent<BoxCollider>();
        exitBox.Size = new Vector2(10, 1);
        exitBox.IsTrigger = true;
        var lower = World.CreateObject("Lower rope point");
        lower.Transform.Position = new Vector3(0, Level.ExitY, 0);

        var bulgeObject = World.CreateObject("Bulge");
        var body = bulgeObject.AddComponent<PhysicsBody>();
        body.UseGravity = false;
        body.Constraints = BodyConstraints.FreezeRotation;
        var collider = bulgeObject.AddComponent<CircleCollider>();
        collider.Radius = 0.4f;
        if (freeBody)
        {
            var free = bulgeObject.AddComponent<FoodBulgeV2>();
            free.Body = body;
            Bulge = free;
        }
        else
        {
            var mu = bulgeObject.AddComponent<BulgeMuController>();
            mu.Camera = Camera;
            Bulge = mu;
        }

        Bulge.Host = this;
        Bulge.Solver = Solver;
        Bulge.SelfCollider = collider;
        Bulge.LowerRopePoint = lower.Transform;
        (tuning ?? BulgeTuning.Scene).Apply(Bulge);
        // Both handlers are attached before Initialize and Activate so that no early event is
        // missed, and ??= keeps the first time if an event is raised again.
        Bulge.SubscribeToOnMoveStart(() => MoveStartTime ??= World.Time.Time);
        Bulge.SubscribeToOnEndReached(() => EndTime ??= World.Time.Time);
        Bulge.Initialize();
        Host.Frame();
        Bulge.Activate(Level.StartMu, Rope);
    }

    /// <summary>
    /// One store serves every LoadLevel call, whereas the constructor makes a separate one for
    /// sounds.
    /// </summary>
    public static ResourceStore Store { get; } = CreateStore();

    public HeadlessHost Host { get; }

    public World World { get; }

    public Camera Camera { get; }

    public PointerEventRouter Router { get; }

    public Camera? MainCamera => Camera;

    public bool IsFirstCycle { get; set; } = true;

    public RopeSolver Solver { get; }

    public Platform.Rope.Rope Rope { get; }

    public LevelPrefabDescriptor Level { get; }

    public BulgeBase Bulge { get; }

    public double? MoveStartTime { get; private set; }

    /// <summary>
    /// Stays null until the end is reached; LevelBot plays on until it is set or time runs out.
    /// </summary>
    public double? EndTime { get; private set; }

    public ScriptedPointer Finger => Host.PointerDevice;

    public static SceneObject LoadLevel(int id)
    {
        // The number is padded to two digits, so level 7 is read from Levels/level_07.
        var path = $"Levels/level_{id:00}";
        return LevelTemplateLoader.TryBuild(Store, path, out var template)
            ? template
            : throw new InvalidOperationException("Cannot build " + path);
    }

    /// <summary>
    /// Does nothing here, so a bulge that asks its host for a shuffle leaves the scene as it was.
    /// </summary>
    public void ShuffleInsides(Vector3 bulgePosition)
    {
    }

    /// <summary>Puts the finger over a world point.</summary>
    public void PointAt(Vector3 world) => Finger.MoveTo(ScreenOf(world));

    /// <summary>Centres the camera on the bulge, as the camera follower does.</summary>
    public void FollowWithCamera()
    {
        var p = Bulge.Transform.Position;
        // Z stays at the constructor's -10, so the view slides with the bulge without changing
        // depth.
        Camera.Transform.Position = new Vector3(p.X, p.Y, -10);
    }

    /// <summary>
    /// The result depends on where the camera is now, so move the camera before pointing; LevelBot
    /// calls FollowWithCamera at the start of each step for this.
    /// </summary>
    public Vector2 ScreenOf(Vector3 world)
    {
        var screen = Camera.WorldToScreenPoint(world);
        return new Vector2(screen.X, screen.Y);
    }

    private static ResourceStore CreateStore() => new(ResourceStore.DefaultRoot);
}
