using System.Numerics;
using Tumbleroot.Platform.Animation;
using Tumbleroot.Platform.Core;
using Tumbleroot.Platform.Rendering;

namespace Tumbleroot.Presentation;

/// <summary>
/// A playable monster as the game flow sees it: its id, the controllers that take the "wait", "idle" and "eat"
/// triggers, its materials and the anchors where the funnel and the gut's head piece go. Built by
/// <see cref="MonsterTemplates"/>; the flow instantiates the template and reads these values.
/// </summary>
public sealed class Monster : Component, IAnimationEventHandler
{
    /// <summary>The clip event of the eating animation at which the food goes down.</summary>
    public const string SwallowedEvent = "Swallowed";

    public string Id { get; set; } = string.Empty;

    /// <summary>Every controller of the monster's body; all receive the same triggers.</summary>
    public AnimationController[] Animators { get; set; } = [];

    /// <summary>Given to the gut exit's renderer when the monster is selected.</summary>
    public Material? ButtMaterial { get; set; }

    /// <summary>The poop's two-colour material: "_Color1" the monster's poop colour, "_Color2" the food's.</summary>
    public Material? PooMaterial { get; set; }

    /// <summary>The world position of the feeding funnel when the monster stands at <see cref="MonsterTemplates.StageSpot"/>.</summary>
    public Vector3 FunnelPosition { get; set; }

    /// <summary>The head piece the gut tiler puts at the top of the gut.</summary>
    public SceneObject? HeadPrefab { get; set; }

    public Material? InnerMat { get; set; }

    public Vector3 GutPortalPosition { get; set; }

    public Vector3 GutPortalScale { get; set; } = Vector3.One;

    public Vector4 CreamColor { get; set; } = Vector4.One;

    public Vector4 PooColor { get; set; } = Vector4.One;

    public Vector4 InnerColor { get; set; } = Vector4.One;

    public Vector4 DefaultColor { get; set; } = Vector4.One;

    public Vector4 WarnColor { get; set; } = Vector4.One;

    public Vector4 DangerColor { get; set; } = Vector4.One;

    public Vector3 FoodTarget { get; set; }

    public Vector3 FaceCameraPosition { get; set; }

    public float FaceCameraSize { get; set; } = 1f;

    public GutCameraAttachment? GutCameraAttachment { get; set; }

    /// <summary>The gut tile in the monster's candy style; the gut scenery may use it.</summary>
    public SceneObject? CandyTile { get; set; }

    public Material? PoopMaterial3Star { get; set; }

    public Mesh? PoopMesh3Star { get; set; }

    public Vector3 FacePosition3Star { get; set; }

    public Material? PoopMaterial2Star { get; set; }

    public Mesh? PoopMesh2Star { get; set; }

    public Vector3 FacePosition2Star { get; set; }

    public Material? PoopMaterial1Star { get; set; }

    public Mesh? PoopMesh1Star { get; set; }

    public Vector3 FacePosition1Star { get; set; }

    /// <summary>The monster's emoji emitter, when its template carries one.</summary>
    public EmojiController? Emojis { get; set; }

    public event Action? OnSwallowed;

    /// <summary>Sets <paramref name="trigger"/> on every controller of <see cref="Animators"/>.</summary>
    public void SetTrigger(string trigger)
    {
        foreach (var animator in Animators)
        {
            animator?.SetTrigger(trigger);
        }
    }

    /// <summary>Raises <see cref="OnSwallowed"/>; the eating clip calls it when the food goes down.</summary>
    public void Swallowed() => OnSwallowed?.Invoke();

    public void ClearSubscriptions() => OnSwallowed = null;

    void IAnimationEventHandler.OnAnimationEvent(AnimationController controller, string eventName)
    {
        if (eventName == SwallowedEvent)
        {
            Swallowed();
        }
    }
}
