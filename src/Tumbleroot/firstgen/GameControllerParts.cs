using Tumbleroot.Gut.Scenery;
using Tumbleroot.Platform.Core;
using Tumbleroot.Platform.Particles;
using Tumbleroot.Platform.Rendering;
using Tumbleroot.Platform.UI;
using Tumbleroot.UI;

namespace Tumbleroot.FirstGen;

/// <summary>Everything of the first-generation scene the controller works with, handed over once when the scene is built.</summary>
public sealed record GameControllerParts
{
    public required Camera MainCamera { get; init; }

    /// <summary>Films the gut; the bulge's camera.</summary>
    public required Camera CurveCamera { get; init; }

    public required FoodBulge FoodBulge { get; init; }

    public required FoodBulgeStick FoodBulgeStick { get; init; }

    /// <summary>The poops for one, two and three stars, in that order.</summary>
    public required IReadOnlyList<IPoopDisplay> Poops { get; init; }

    public required Transform Funnel { get; init; }

    public required Transform ExitZone { get; init; }

    /// <summary>The hint that the exit lies below the screen.</summary>
    public SceneObject? Arrow { get; init; }

    public ParticleSystem? WinStars { get; init; }

    public BackgroundTilerHorizontal? GutTiler { get; init; }

    /// <summary>The gut's colours: "_Color" fills the gut, "_StrokeColor" outlines it.</summary>
    public required Material MetaballMaterial { get; init; }

    public required LevelMeshCreator MainMesh { get; init; }

    public required LevelMeshCreator OutlineMesh { get; init; }

    public LevelMeshCreator? TutorialMesh { get; init; }

    public TutorialFinger? TutorialFinger { get; init; }

    public required IResultPopup LevelCompletePopup { get; init; }

    public required IDefeatPopup DefeatPopup { get; init; }

    public required StarsPanel StarsPanel { get; init; }

    public required LocationPanel LocationPanel { get; init; }

    public required LocationStagePanel StagePanel { get; init; }

    public Button? FoodShopButton { get; init; }

    public Button? CollectionButton { get; init; }

    public FoodShopView? FoodShopView { get; init; }

    public CollectionView? CollectionView { get; init; }

    public required SceneObject FoodChoicesGroup { get; init; }

    public required IReadOnlyList<FoodChoiceCollider> FoodChoices { get; init; }

    /// <summary>The food models that drop into the funnel, by food id.</summary>
    public required IReadOnlyList<DroppableFood> DroppableFoods { get; init; }

    public required DangerIndicator DangerIndicator { get; init; }

    public SceneObject? GutPortal { get; init; }

    public required IReadOnlyList<LevelDescription> Levels { get; init; }

    public required CameraPose MainMenuPose { get; init; }

    public required CameraPose MainLevelPose { get; init; }

    public required CameraPose MainPostLevelPose { get; init; }

    /// <summary>The gut camera's place (local to its parent) and size while a level is played.</summary>
    public required CameraPose GutLevelPose { get; init; }
}
