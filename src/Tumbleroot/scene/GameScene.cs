using Tumbleroot.Flow;
using Tumbleroot.Platform.App;
using Tumbleroot.Platform.Core;
using Tumbleroot.Platform.Input;
using Tumbleroot.Platform.Rendering;
using Tumbleroot.Platform.UI;
using Tumbleroot.UI.Windows;

namespace Tumbleroot.Scene;

/// <summary>
/// Builds the one scene the live game runs in, as an editor would have stored it: the camera, the menu stage,
/// the gut stage, the interface, the splash, and the game controller wired to all of them. The controller joins
/// the scene last, so its start-up finds everything else in place.
/// </summary>
public static class GameScene
{
    public const string ControllerName = "Game Controller";
    public const int CameraDepth = 0;

    /// <param name="textures">Bakes the interface pictures; none draws them as plain colours (headless).</param>
    /// <param name="developerKeys">The keyboard of developer mode; none leaves the developer jumps unbound.</param>
    /// <param name="keyboard">The keyboard of the windows' keys (Esc); none leaves them unbound.</param>
    public static GameControllerV2 Build(World world, GameServices services, ITextureFactory? textures = null, IKeyboard? developerKeys = null, IKeyboard? keyboard = null)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(services);
        if (world.TryGetSystem<Pointer>() is { } pointer)
        {
            PointerEventRouter.Of(world, pointer);
        }

        UiSystem.Of(world);
        var camera = BuildCamera();
        var sprites = MenuSprites.Bake(textures);
        services.Resources.RegisterTemplate(FoodItem.InfoViewResource, FoodInfoTemplate.Build(sprites));
        var stage = MenuStage.Build(camera);
        var gut = GutStage.Build(camera);
        var menu = MenuCanvas.Build(sprites);
        var (blackoutCanvas, blackout) = ScreenCovers.Blackout();
        var splash = ScreenCovers.Splash(sprites);
        stage.FoodRow._canvasRect = menu.Canvas.RectTransform;

        var controllerObject = new SceneObject(ControllerName);
        var controller = controllerObject.AddComponent<GameControllerV2>();
        controller._services = services;
        controller._mainCamera = camera;
        controller._foodBulge = gut.FoodBulge;
        controller._bulgeMuController = gut.BulgeMuController;
        controller._bulgeLook = gut.BulgeLook;
        gut.FoodBulge.Host = controller;
        gut.BulgeMuController.Host = controller;
        controller._monsterSpot = stage.MonsterSpot;
        controller._textures = textures;
        controller._exitZoneObject = gut.ExitZone;
        controller._exitZoneDefaultPosition = SceneLayout.ExitZoneDefaultPosition;
        controller._cameraMenuSize = SceneLayout.CameraMenuSize;
        controller._cameraLevelSize = SceneLayout.CameraLevelSize;
        controller._cameraMenuPosition = SceneLayout.CameraMenuPosition;
        controller._cameraLevelPosition = SceneLayout.CameraLevelPosition;
        controller._collectionButton = menu.CollectionButton.SceneObject;
        controller._settingsButton = menu.SettingsButton.SceneObject;
        controller._levelIdText = menu.LevelLabel;
        controller._levelIdImage = menu.LevelBadge;
        controller._funnelTransform = stage.Funnel;
        controller._foodItemsLayoutGroup = stage.FoodRow;
        controller._canvas = menu.Canvas;
        controller._foodSpawnSlots = stage.SpawnSlots;
        controller._blackout = blackout;
        controller._foodDroppables = FoodTemplates.Build(services.Resources);
        controller._solverTransform = gut.Solver;
        controller._splash = splash;

        world.Add(camera.SceneObject);
        world.CreateObject("Application Events").AddComponent<ApplicationEventLogger>();
        world.Add(stage.Root);
        world.Add(gut.Root);
        world.Add(menu.Canvas.SceneObject);
        var scenery = GutScenery.Build(world, services.Resources, textures, camera, [gut.FoodBulge, gut.BulgeMuController], gut.BulgeSprites, menu.Canvas, gut.Root.Transform);
        controller._gutTiler = scenery.Tiler;
        controller._cameraObjectFollower = scenery.Follower;
        controller._starBar = scenery.StarBar;
        scenery.StarBar.GetComponent<RectTransform>()!.AnchoredPosition = SceneLayout.StarBarPosition;
        world.Add(blackoutCanvas.SceneObject);
        if (developerKeys is not null)
        {
            var (panel, goTo) = DeveloperPanel.Build();
            controller._gotoInput = goTo;
            goTo.Submitted += _ => controller.GoToLevel();
            var keys = controllerObject.AddComponent<DeveloperKeys>();
            keys._keyboard = developerKeys;
            keys._controller = controller;
            world.Add(panel.SceneObject);
        }

        var windows = WindowsCanvas.Build(WindowSprites.Bake(textures));
        WireWindows(controller, windows, keyboard);
        world.Add(windows.Canvas.SceneObject);
        world.Add(splash);
        world.Add(DebugOverlay.Build().Canvas.SceneObject);
        world.Add(controllerObject);
        return controller;
    }

    private static void WireWindows(GameControllerV2 controller, WindowsCanvas windows, IKeyboard? keyboard)
    {
        controller._settingsWindow = windows.Settings;
        controller._privacyPolicyWindow = windows.Privacy;
        controller._pauseWindow = windows.Pause;
        var keys = controller.SceneObject.AddComponent<WindowKeys>();
        keys._keyboard = keyboard;
        keys._controller = controller;
        keys._targets = [windows.Privacy, windows.Settings, windows.Pause];
    }

    private static Camera BuildCamera()
    {
        var cameraObject = new SceneObject("Main Camera");
        cameraObject.Transform.Position = SceneLayout.CameraMenuPosition;
        var camera = cameraObject.AddComponent<Camera>();
        camera.OrthographicSize = SceneLayout.CameraMenuSize;
        camera.Depth = CameraDepth;
        camera.BackgroundColor = Palette.SkyTop.ToVector();
        return camera;
    }
}
