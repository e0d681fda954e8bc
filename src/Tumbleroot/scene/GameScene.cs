using Tumbleroot.Art;
using Tumbleroot.Flow;
using Tumbleroot.Gut;
using Tumbleroot.Platform.App;
using Tumbleroot.Platform.Core;
using Tumbleroot.Platform.Input;
using Tumbleroot.Platform.Particles;
using Tumbleroot.Platform.Rendering;
using Tumbleroot.Platform.Services;
using Tumbleroot.Platform.UI;
using Tumbleroot.Presentation;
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
    /// <param name="keyboard">The keys every player has (Esc and back close windows; Esc pauses a level); none leaves them unbound.</param>
    public static GameControllerV2 Build(
        World world, GameServices services, ITextureFactory? textures = null, IKeyboard? developerKeys = null, IKeyboard? keyboard = null)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(services);
        if (world.TryGetSystem<Pointer>() is { } pointer)
        {
            // A press on a plug or a door taps it; the free-body bulge asks the router and does not start a drag there.
            PointerEventRouter.Of(world, pointer).TapMask = 1 << GutLayers.Tappable;
        }

        UiSystem.Of(world);
        var camera = BuildCamera();
        var sprites = MenuSprites.Bake(textures);
        services.Resources.RegisterTemplate(FoodItem.InfoViewResource, FoodInfoTemplate.Build(sprites));
        var stage = MenuStage.Build(camera);
        var gut = GutStage.Build(camera);
        var menu = MenuCanvas.Build(sprites);
        var postLevel = PostLevelCanvas.Build(textures);
        var (noticeCanvas, saveNotice) = SaveNoticeCanvas.Build();
        var (blackoutCanvas, blackout) = ScreenCovers.Blackout();
        var splash = ScreenCovers.Splash(sprites);
        stage.FoodRow._canvasRect = menu.Canvas.RectTransform;
        var collectionSprites = CollectionSprites.Bake(textures);
        services.Resources.RegisterTemplate(UI.Collection.PoopCollectionMonsterView.TemplatePath, CollectionTemplates.Row(collectionSprites));
        services.Resources.RegisterTemplate(UI.Collection.PoopCollectionItemView.TemplatePath, CollectionTemplates.Cell(collectionSprites));
        var collection = CollectionScreen.Build(collectionSprites);

        var controllerObject = new SceneObject(ControllerName);
        var controller = controllerObject.AddComponent<GameControllerV2>();
        gut.FoodBulge.Host = controller;
        gut.BulgeMuController.Host = controller;

        var emojis = EmojiBursts.Build(gut.FoodBulge.SceneObject, SceneLayout.BulgeEmojiOffset, textures is null ? null : EmojiSprites.Bake(textures));
        emojis.WatchedBody = gut.FoodBulge.Body;

        // The camera follows the bulge, so its emojis rise with it rather than being left behind above the screen.
        emojis.ParticleSystem!.SimulationSpace = SimulationSpace.Local;

        world.Add(camera.SceneObject);
        world.CreateObject("Application Events").AddComponent<ApplicationEventLogger>();
        world.Add(stage.Root);
        world.Add(gut.Root);
        world.Add(menu.Canvas.SceneObject);
        var scenery = GutScenery.Build(world, services.Resources, textures, camera, [gut.FoodBulge, gut.BulgeMuController], gut.BulgeSprites, menu.Canvas, gut.Root.Transform);
        scenery.StarBar.GetComponent<RectTransform>()!.AnchoredPosition = SceneLayout.StarBarPosition;
        world.Add(postLevel.Canvas.SceneObject);
        world.Add(noticeCanvas.SceneObject);
        world.Add(collection.SceneObject);
        world.Add(blackoutCanvas.SceneObject);
        var adOverlay = HouseAdScreen.Build(world, textures);
        if (services.AdSdk is LocalAdNetwork adNetwork)
        {
            adNetwork.Presenter = adOverlay;
        }

        InputField? goTo = null;
        if (developerKeys is not null)
        {
            (var panel, goTo) = DeveloperPanel.Build();
            goTo.Submitted += _ => controller.GoToLevel();
            var keys = controllerObject.AddComponent<DeveloperKeys>();
            keys._keyboard = developerKeys;
            keys._controller = controller;
            world.Add(panel.SceneObject);
        }

        var windows = WindowsCanvas.Build(WindowSprites.Bake(textures));
        WireWindows(controller, windows, [postLevel.LevelCompletePopup, postLevel.DefeatPopup], collection, keyboard ?? developerKeys);
        world.Add(windows.Canvas.SceneObject);
        controller.Wire(new GameSceneParts
        {
            Services = services,
            MainCamera = camera,
            FoodBulge = gut.FoodBulge,
            BulgeMuController = gut.BulgeMuController,
            BulgeLook = gut.BulgeLook,
            GutTiler = scenery.Tiler,
            ExitZoneObject = gut.ExitZone,
            ExitZoneDefaultPosition = SceneLayout.ExitZoneDefaultPosition,
            CameraMenuSize = SceneLayout.CameraMenuSize,
            CameraLevelSize = SceneLayout.CameraLevelSize,
            CameraMenuPosition = SceneLayout.CameraMenuPosition,
            CameraLevelPosition = SceneLayout.CameraLevelPosition,
            CameraObjectFollower = scenery.Follower,
            StarBar = scenery.StarBar,
            CollectionButton = menu.CollectionButton.SceneObject,
            SettingsButton = menu.SettingsButton.SceneObject,
            LevelIdText = menu.LevelLabel,
            LevelIdImage = menu.LevelBadge,
            FunnelTransform = stage.Funnel,
            MonsterSpot = stage.MonsterSpot,
            FoodItemsLayoutGroup = stage.FoodRow,
            Canvas = menu.Canvas,
            FoodSpawnSlots = stage.SpawnSlots,
            Blackout = blackout,
            FoodTemplate = FoodTemplates.Build,
            SolverTransform = gut.Solver,
            Splash = splash,
            SaveNotice = saveNotice,
            Textures = textures,
            GotoInput = goTo,
            SettingsWindow = windows.Settings,
            PrivacyPolicyWindow = windows.Privacy,
            PauseWindow = windows.Pause,
            Poopies = gut.Poopies,
            ShitNew = gut.Poopies[^1],
            ConfettiTube = gut.Confetti,
            HoldButton = postLevel.HoldButton,
            TapButton = postLevel.TapButton,
            HoldText = postLevel.HoldText,
            TapText = postLevel.TapText,
            LevelCompletePopup = postLevel.LevelCompletePopup,
            DefeatPopup = postLevel.DefeatPopup,
            CollectionView = collection,
        });

        world.Add(splash);
        world.Add(DebugOverlay.Build(menu.LevelBadge).Canvas.SceneObject);
        world.Add(controllerObject);
        return controller;
    }

    // One component hears the window keys: the small windows first, then the level's result popups, then the
    // collection, else Esc pauses a level.
    private static void WireWindows(GameControllerV2 controller, WindowsCanvas windows, IEnumerable<UI.Windows.IEscapeTarget> popups, UI.Collection.PoopCollectionView collection, IKeyboard? keyboard)
    {
        windows.Settings._host = controller;
        windows.Privacy._host = controller;
        windows.Pause._host = controller;
        var keys = controller.SceneObject.AddComponent<WindowKeys>();
        keys._keyboard = keyboard;
        keys._controller = controller;
        keys._collection = collection;
        keys._targets = [windows.Privacy, windows.Settings, windows.Pause, .. popups];
    }

    private static Camera BuildCamera()
    {
        var cameraObject = new SceneObject("Main Camera");
        cameraObject.Transform.Position = SceneLayout.CameraMenuPosition;
        var camera = cameraObject.AddComponent<Camera>();
        camera.OrthographicSize = SceneLayout.CameraMenuSize;

        // Framed for the interface's 9:16; a narrower window shows more above and below, never less across.
        camera.NarrowestAspect = Canvas.ReferenceResolution.X / Canvas.ReferenceResolution.Y;
        camera.Depth = CameraDepth;
        camera.BackgroundColor = Palette.SkyTop.ToVector();
        return camera;
    }
}
