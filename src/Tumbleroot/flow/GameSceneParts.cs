using System.Numerics;
using Tumbleroot.Gut;
using Tumbleroot.Gut.Scenery;
using Tumbleroot.Gut.Visuals;
using Tumbleroot.Presentation;
using Tumbleroot.Data;
using Tumbleroot.UI;
using Tumbleroot.UI.Windows;

using Tumbleroot.UI.Collection;
using Tumbleroot.UI.Notices;
using Tumbleroot.Platform.Core;
using Tumbleroot.Platform.Rendering;
using Tumbleroot.Platform.UI;

namespace Tumbleroot.Flow;

/// <summary>
/// Everything of the scene the game controller works with, as an editor would have stored it on the controller.
/// The scene builds one and hands it to <see cref="GameControllerV2.Wire"/> before the controller joins the world;
/// a new window or popup the controller opens becomes a new member here.
/// </summary>
public sealed record GameSceneParts
{
    public required GameServices Services { get; init; }

    public required Camera MainCamera { get; init; }

    /// <summary>The free-body bulge controller, enabled or disabled at start-up.</summary>
    public required FoodBulgeV2 FoodBulge { get; init; }

    /// <summary>The rope-parameter bulge controller, enabled or disabled at start-up.</summary>
    public required BulgeMuController BulgeMuController { get; init; }

    public required BulgeLook BulgeLook { get; init; }

    public required BackgroundTilerHorizontal GutTiler { get; init; }

    /// <summary>The gut's exit zone; its local height is set per level.</summary>
    public required SceneObject ExitZoneObject { get; init; }

    /// <summary>Local position of the exit zone; its height is replaced by the level's exit height.</summary>
    public required Vector3 ExitZoneDefaultPosition { get; init; }

    public required float CameraMenuSize { get; init; }

    public required float CameraLevelSize { get; init; }

    public required Vector3 CameraMenuPosition { get; init; }

    public required Vector3 CameraLevelPosition { get; init; }

    public required CameraObjectFollower CameraObjectFollower { get; init; }

    public required TopStarBar StarBar { get; init; }

    public required SceneObject CollectionButton { get; init; }

    public required SceneObject SettingsButton { get; init; }

    /// <summary>Shows "LEVEL {0}".</summary>
    public required RichText LevelIdText { get; init; }

    /// <summary>Backdrop of the level label, showing the monster's level-id sprite.</summary>
    public required Image LevelIdImage { get; init; }

    /// <summary>The funnel foods are dropped into; placed at the monster's funnel position.</summary>
    public required Transform FunnelTransform { get; init; }

    /// <summary>Where the current monster stands.</summary>
    public required Transform MonsterSpot { get; init; }

    public required FoodItemsLayoutGroup FoodItemsLayoutGroup { get; init; }

    /// <summary>Parent of the food info views.</summary>
    public required Canvas Canvas { get; init; }

    /// <summary>Its length caps the number of foods offered at once.</summary>
    public required Transform[] FoodSpawnSlots { get; init; }

    /// <summary>Full-screen black image of the fade into a level.</summary>
    public required Image Blackout { get; init; }

    /// <summary>Makes the draggable template of a food; the controller makes one per food of the data it read.</summary>
    public required Func<FoodData, FoodItem> FoodTemplate { get; init; }

    /// <summary>Parent under which each level template is instantiated (the rope solver's root).</summary>
    public required Transform SolverTransform { get; init; }

    public required SceneObject Splash { get; init; }

    /// <summary>The menu's note that the old save could not be read; none leaves the player untold (tools).</summary>
    public SaveNotice? SaveNotice { get; init; }

    /// <summary>Bakes pictures; none draws them as plain colours (headless).</summary>
    public ITextureFactory? Textures { get; init; }

    /// <summary>The level number typed for the developer jump; none outside developer mode.</summary>
    public InputField? GotoInput { get; init; }

    /// <summary>The settings window the settings button opens.</summary>
    public SettingsWindow? SettingsWindow { get; init; }

    /// <summary>Shown at start-up until the player has accepted the privacy statement.</summary>
    public PrivacyPolicyWindow? PrivacyPolicyWindow { get; init; }

    /// <summary>Opened by Esc inside a running level.</summary>
    public PauseWindow? PauseWindow { get; init; }

    /// <summary>The poop containers below the gut's exit, hidden when a level unloads.</summary>
    public required PoopContainer[] Poopies { get; init; }

    /// <summary>The poop template each won level copies beside itself.</summary>
    public required PoopContainer ShitNew { get; init; }

    public required ConfettiTube ConfettiTube { get; init; }

    /// <summary>The hint over the poop while the player may hold to pour the cream.</summary>
    public required SceneObject HoldButton { get; init; }

    /// <summary>The hint over the poop before the first sprinkle tap.</summary>
    public required SceneObject TapButton { get; init; }

    public required RichText HoldText { get; init; }

    public required RichText TapText { get; init; }

    public required LevelCompletePopup LevelCompletePopup { get; init; }

    public required DefeatPopup DefeatPopup { get; init; }

    /// <summary>The collection screen; none in a scene without one.</summary>
    public PoopCollectionView? CollectionView { get; init; }
}
