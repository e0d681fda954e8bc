/*
 * Assembles a playable first-generation scene in a given world and returns its controller. The
 * order follows the dependencies: shared systems first, then the stage and the gut view, then the
 * interface and the levels, which are built from the stage's monsters and both views' roots. Next
 * the gut's bulge is linked to the stage's stick, and last the controller receives all the parts
 * in one Wire call and joins the world. The builders don't look each other up; this code hands
 * each one what it needs.
 */
using Tumbleroot.Data;
using Tumbleroot.FirstGen.Levels;
using Tumbleroot.Platform.App;
using Tumbleroot.Platform.Core;
using Tumbleroot.Platform.Input;
using Tumbleroot.Platform.Rendering;
using Tumbleroot.Platform.Resources;
using Tumbleroot.Platform.UI;
using Tumbleroot.Presentation;
using Tumbleroot.Services;
using Tumbleroot.UI;

namespace Tumbleroot.FirstGen.Scene;

/// <summary>
/// Builds the first generation's scene in code: the main view with the monsters, funnel, tap zone and stick; the gut
/// view behind it; the interface; the levels from their files; and the controller wired to all of them, which joins
/// last and loads level 1.
/// </summary>
public static class FirstGenScene
{
    public const string ControllerName = "First Generation Controller";

    /// <param name="levelProblems">Collects why level files were left out; each is also logged.</param>
    /// <param name="language">The language of the popups' captions.</param>
    public static GameController Build(World world, ResourceStore resources, ITextureFactory? textures = null, List<string>? levelProblems = null, SystemLanguage language = SystemLanguage.English)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(resources);
        if (world.TryGetSystem<Pointer>() is { } pointer)
        {
            // The router is set up only when the world has a pointer system, so a world without
            // one can still be built.
            PointerEventRouter.Of(world, pointer);
        }

        UiSystem.Of(world);
        SoundManager.Initialize(world, resources);
        var emojis = textures is null ? null : EmojiSprites.Bake(textures);
        // Textures are optional: without them no emojis are baked and no star sprites are loaded,
        // and the later builders are passed null.
        if (textures is not null)
        {
            // The result popup's stars are the monsters' own star icons.
            SpriteResources.BeginLoadingSprites(resources, textures, FirstGenMonsters.Looks, []);
        }

        var stage = FirstGenStage.Build(world, emojis);
        var gut = FirstGenGutView.Build(world, resources, textures);
        // The popups' captions come from the live game's texts.
        TumblerootGameDataNew.TryLoad(resources.Load<TextAsset>(TumblerootGameDataNew.ResourcePath)?.Bytes, out var texts);
        // The language is chosen before the menu is built, since the menu is handed these texts.
        // Data with no locale record is left as it is.
        texts.LocaleData.FirstOrDefault()?.SetLocale(language);
        var ui = FirstGenMenuUi.Build(world, textures, emojis, texts);
        var files = FirstGenLevelCatalog.Load(resources, levelProblems);
        var tubeInside = new Material("Tube Inside");
        var tubeOutline = new Material("Tube Outline");
        // Registers the tube levels' two materials with the gut's tint, which copies the metaball
        // colours into them in each late frame. Tube levels therefore change colour together with
        // the gut.
        gut.Root.GetComponent<MetaballTint>()!.Also(tubeInside, tubeOutline);
        var levels = FirstGenLevels.Build(world, files, stage.Monsters, gut.Root, stage.Root.Transform, tubeInside, tubeOutline);

        // The bulge lives in the gut view and uses the gut camera, while its stick belongs to the
        // main view and uses the main camera. These assignments join the two halves.
        gut.Bulge.Camera = gut.Camera;
        gut.Bulge.BulgeExplosion = FirstGenEffects.Burst(world, gut.Root.Transform);
        var winStars = FirstGenEffects.WinStars(world, stage.Root.Transform);
        winStars.Transform.LocalPosition = FirstGenLayout.PoopPosition with { Z = -1f };
        gut.Bulge.Stick = stage.Stick;
        gut.Bulge.Hide();
        var input = world.CreateObject("Input Controller").AddComponent<InputController>();
        input.Main = stage.Camera;

        // Created directly rather than through the world, so the controller stays outside it until
        // everything below is wired.
        var controllerObject = new SceneObject(ControllerName);
        var controller = controllerObject.AddComponent<GameController>();
        gut.Bulge.Controller = controller;
        // The menu pose and the post-level pose share one position and size, so the main camera
        // frames both alike; only the level pose differs.
        controller.Wire(new GameControllerParts
        {
            MainCamera = stage.Camera,
            CurveCamera = gut.Camera,
            FoodBulge = gut.Bulge,
            FoodBulgeStick = stage.Stick,
            Poops = stage.Poops,
            Funnel = stage.Funnel,
            ExitZone = gut.ExitZone,
            Arrow = stage.Arrow,
            WinStars = winStars,
            GutTiler = gut.Tiler,
            MetaballMaterial = gut.Metaball,
            MainMesh = gut.MainMesh,
            OutlineMesh = gut.OutlineMesh,
            TutorialMesh = gut.TutorialMesh,
            TutorialFinger = gut.TutorialFinger,
            LevelCompletePopup = ui.Result,
            DefeatPopup = ui.Defeat,
            StarsPanel = ui.Stars,
            LocationPanel = ui.Location,
            StagePanel = ui.Stage,
            FoodShopButton = ui.ShopButton,
            CollectionButton = ui.CollectionButton,
            FoodShopView = ui.Shop,
            CollectionView = ui.Collection,
            FoodChoicesGroup = ui.FoodChoicesGroup,
            FoodChoices = ui.FoodChoices,
            DroppableFoods = stage.Droppables,
            DangerIndicator = ui.Danger,
            GutPortal = stage.GutPortal,
            Levels = levels,
            MainMenuPose = new CameraPose(FirstGenLayout.MainPostLevelPosition, default, FirstGenLayout.PostLevelSize),
            MainLevelPose = new CameraPose(FirstGenLayout.MainLevelPosition, default, FirstGenLayout.ViewSize),
            MainPostLevelPose = new CameraPose(FirstGenLayout.MainPostLevelPosition, default, FirstGenLayout.PostLevelSize),
            GutLevelPose = new CameraPose(FirstGenLayout.GutCameraLocal, default, FirstGenLayout.ViewSize),
        });
        // Must come after Wire: once the object is in the world its controller can start running,
        // and it needs the parts by then.
        world.Add(controllerObject);
        return controller;
    }
}
