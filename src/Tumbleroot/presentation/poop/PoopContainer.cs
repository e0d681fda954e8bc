using System.Numerics;
using Tumbleroot.Platform.Animation;
using Tumbleroot.Platform.Core;
using Tumbleroot.Platform.Particles;
using Tumbleroot.Platform.Physics;
using Tumbleroot.Platform.Rendering;

namespace Tumbleroot.Presentation;

/// <summary>
/// The poop shown after a won level: an animated body whose decorations (a ring of sprinkles, big and middle
/// pieces) and cream take the look of the food eaten and the colours of the monster and food
/// (<see cref="PoopDressing"/>). The scene keeps a hidden template; each won level shows a dressed copy.
/// </summary>
public sealed class PoopContainer : Component
{
    /// <summary>Identifier of the fill colour property recoloured by <see cref="SetPoopColor"/>, computed once.</summary>
    public static readonly int ShaderColorFill = Material.PropertyToId("_ColorFill");

    public SceneObject? Face;

    public AnimationController? Animator;

    /// <summary>Fill material recoloured as a whole by <see cref="SetPoopColor"/>; none on the live game's poops.</summary>
    internal Material? _material;

    /// <summary>The cream stream.</summary>
    public ParticleSystem? Cream;

    /// <summary>Contact reporter of the cream stream; may be absent.</summary>
    public ParticleSystemWrapper? CreamWrapper;

    /// <summary>Shown while the poop is presented (the piping bag, the sprinkle shaker) and hidden when it ends.</summary>
    public SceneObject[] ToDisable = [];

    internal MeshFilter? _poopMeshFilter;

    internal MeshRenderer? _poopMeshRenderer;

    /// <summary>The body's darker outline, drawn with the body's material.</summary>
    internal MeshRenderer? _poopOutlineRenderer;

    /// <summary>The body's collider: the volume the cream particles are counted in.</summary>
    internal Collider? _poopMeshCollider;

    internal Transform? _faceRoot;

    /// <summary>Material of the cream, with "_Color0" at the bottom and "_Color1" at the top.</summary>
    public Material? CreamMaterial;

    public MeshFilter[] CirlcleFilters = [];

    public MeshFilter[] BigFilters = [];

    public MeshFilter[] MiddleFilters = [];

    /// <summary>The renderers of every decoration piece.</summary>
    public MeshRenderer[] DecorationRenderers = [];

    /// <summary>The cream touches the poop's body. Raised only when someone listens (the live game does not).</summary>
    public event Action? OnCreamContact;

    /// <summary>The cream no longer touches the poop's body.</summary>
    public event Action? OnNoCreamContact;

    internal MeshRenderer? BodyRenderer => _poopMeshRenderer;

    internal MeshRenderer? OutlineRenderer => _poopOutlineRenderer;

    /// <summary>Sets "_ColorFill" on the fill material, when there is one.</summary>
    public void SetPoopColor(Vector4 color) => _material?.SetColor(ShaderColorFill, color);

    /// <summary>Shows or hides every object of <see cref="ToDisable"/>.</summary>
    public void SetPresentationObjectsActive(bool active)
    {
        foreach (var item in ToDisable)
        {
            item?.SetActive(active);
        }
    }

    protected override void OnCreate()
    {
        if (CreamWrapper is { } wrapper)
        {
            wrapper.OnCreamContact = () => OnCreamContact?.Invoke();
            wrapper.OnNoCreamContact = () => OnNoCreamContact?.Invoke();
        }
    }
}
