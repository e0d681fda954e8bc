/*
 * Assembles a complete poop container in code, wiring each part into the PoopContainer that later
 * code drives. Build works from the root down: body, faces, cap, decoration pieces, cream stream,
 * then the two tools. Child and Drawing make the plain nodes, Pieces makes the decoration groups
 * and CreamStream the particles. The body and cap meshes are cached in static fields and shared
 * between containers, while materials are created anew for each one. The decoration groups, the
 * stream and the tools are left inactive, so a new container shows only the body, its shine, faces
 * and cap.
 */
using System.Numerics;
using Tumbleroot.Art;
using Tumbleroot.Platform.Animation;
using Tumbleroot.Platform.Core;
using Tumbleroot.Platform.Particles;
using Tumbleroot.Platform.Physics;
using Tumbleroot.Platform.Rendering;
using Tumbleroot.Presentation;

namespace Tumbleroot.Scene;

/// <summary>
/// Builds a poop container as the scene holds it: the swirl body with its face for each mood, the cream cap and
/// stream, the decoration pieces (a ring of nine sprinkle clusters, two gumdrops, one big topping), the piping bag
/// and the shaker shown while it is presented, and its animation controller. Undressed it is a plain brown swirl.
/// </summary>
internal static class PoopTemplate
{
    /// <summary>
    /// Base of the layer stack, with each part adding its own offset: shine 41, faces 42, cap 43,
    /// ring 44, middles 45, big topping 46, stream 47, tools 48. A new layer has to fit into this
    /// sequence.
    /// </summary>
    private const int BodyOrder = 40;
    private const float RingPieceScale = 0.36f;
    private const float MiddleScale = 0.42f;
    private const float BigScale = 0.78f;

    /// <summary>
    /// Places in the body's local space. The first six trace an arc from left to right and the last
    /// three fill in below it. The array's length decides how many pieces Pieces creates.
    /// </summary>
    private static readonly Vector2[] RingPlaces =
    [
        new(-0.7f, 1.62f), new(-0.48f, 1.95f), new(-0.18f, 2.14f), new(0.18f, 2.15f), new(0.5f, 1.97f),
        new(0.72f, 1.63f), new(-0.3f, 1.72f), new(0.05f, 1.85f), new(0.38f, 1.72f),
    ];

    // Beside the cheeks on the bottom tier, clear of the face.
    private static readonly Vector2[] MiddlePlaces = [new(-0.98f, 0.72f), new(1.0f, 0.7f)];
    private static readonly Vector2 BigPlace = new(0.02f, 2.5f);
    private static readonly Vector3 ShakerPlace = new(1.55f, 3.05f, 0f);
    private static readonly Rgba32 Cream = new(250, 246, 240, 255);

    /// <summary>
    /// Made by the first Build and reused by later ones, so altering either mesh in place changes
    /// every container that holds it.
    /// </summary>
    private static Mesh? _bodyMesh;
    private static Mesh? _capMesh;

    public static PoopContainer Build(string name)
    {
        var root = new SceneObject(name);
        var poop = root.AddComponent<PoopContainer>();
        var animator = root.AddComponent<AnimationController>();
        animator.Definition = PoopAnimations.Shared;
        poop.Animator = animator;

        var body = Child(root, "Body");
        var shape = Child(body, "Shape");
        poop._poopMeshFilter = shape.AddComponent<MeshFilter>();
        poop._poopMeshFilter.Mesh = _bodyMesh ??= ArtMeshes.FromDrawing(PoopArt.Body(), "Poop Body");
        poop._poopMeshRenderer = shape.AddComponent<MeshRenderer>();
        poop._poopMeshRenderer.Material = PlainPooMaterial();
        poop._poopMeshRenderer.SortingOrder = BodyOrder;
        // The circle reaches from y -0.1 to 2.1 in the shape's space. CreamStream also uses it as
        // the volume its particles are tested against, so resizing it changes where the cream is
        // noticed.
        var collider = shape.AddComponent<CircleCollider>();
        collider.Radius = 1.1f;
        collider.Offset = new Vector2(0f, 1.0f);
        collider.IsTrigger = true;
        poop._poopMeshCollider = collider;
        Drawing(body, "Shine", PoopArt.Shine(), BodyOrder + 1);

        var face = Child(body, "Face");
        face.Transform.LocalPosition = new Vector3(PoopArt.FacePosition, 0f);
        poop.Face = face;
        poop._faceRoot = face.Transform;
        // One child per mood, named with the mood's own string and all stacked at the same spot
        // and order. None is switched off here.
        foreach (var mood in PoopTriggers.Moods)
        {
            Drawing(face, mood, PoopArt.Face(mood), BodyOrder + 2);
        }

        var cap = Child(body, "Cream Cap");
        cap.Transform.LocalPosition = new Vector3(PoopArt.CreamAnchor, 0f);
        cap.AddComponent<MeshFilter>().Mesh = _capMesh ??= ArtMeshes.FromDrawing(PoopArt.CreamCap(), "Cream Cap");
        // A separate material per container, so recolouring one poop's cream leaves the others
        // alone.
        poop.CreamMaterial = new Material("Cream", MaterialShader.Gradient01);
        var capRenderer = cap.AddComponent<MeshRenderer>();
        capRenderer.Material = poop.CreamMaterial;
        capRenderer.SortingOrder = BodyOrder + 3;

        // Filled across the three calls in order, which fixes the indices in DecorationRenderers:
        // 0 to 8 for the ring, 9 and 10 for the middles, 11 for the big topping.
        var renderers = new List<MeshRenderer>();
        poop.CirlcleFilters = Pieces(body, PoopParts.Ring, RingPlaces, RingPieceScale, BodyOrder + 4, renderers);
        poop.MiddleFilters = Pieces(body, PoopParts.Middles, MiddlePlaces, MiddleScale, BodyOrder + 5, renderers);
        poop.BigFilters = Pieces(body, PoopParts.Big, [BigPlace], BigScale, BodyOrder + 6, renderers);
        poop.DecorationRenderers = [.. renderers];

        var (stream, wrapper) = CreamStream(root, poop, collider);
        poop.Cream = stream;
        poop.CreamWrapper = wrapper;
        var flow = root.AddComponent<CreamFlow>();
        flow.Animator = animator;
        flow.Stream = stream;

        var bag = Drawing(root, "Piping Bag", PoopArt.PipingBag(), BodyOrder + 8);
        bag.Transform.LocalPosition = new Vector3(PoopArt.Nozzle, 0f);
        bag.Transform.LocalEulerAngles = new Vector3(0f, 0f, PoopArt.BagTilt);
        bag.Transform.LocalScale = new Vector3(0.8f, 0.8f, 1f);
        var shaker = Drawing(root, "Sprinkle Shaker", PoopArt.Shaker(), BodyOrder + 8);
        shaker.Transform.LocalPosition = ShakerPlace;
        shaker.Transform.LocalEulerAngles = new Vector3(0f, 0f, -62f);
        // The container keeps both tools in this list, so it can reach them although they start
        // hidden.
        poop.ToDisable = [bag, shaker];
        bag.SetActive(false);
        shaker.SetActive(false);
        return poop;
    }

    /// <summary>The body's look before a dressing gives it the monster's material: brown into caramel.</summary>
    private static Material PlainPooMaterial()
    {
        var material = new Material("Poop", MaterialShader.Gradient12);
        // The Art qualifier is needed because a bare Palette would bind to the one in this
        // namespace.
        material.SetColor(MaterialProperty.Color1, Art.Palette.Chocolate.ToVector());
        material.SetColor(MaterialProperty.Color2, Art.Palette.Crust.ToVector());
        return material;
    }

    /// <summary>
    /// Builds the cream's particle system at the nozzle and returns it with its wrapper, on an
    /// object that is still inactive. The body collider becomes its trigger volume.
    /// </summary>
    private static (ParticleSystem Stream, ParticleSystemWrapper Wrapper) CreamStream(SceneObject root, PoopContainer poop, Collider body)
    {
        var streamObject = Child(root, "Cream Stream");
        streamObject.Transform.LocalPosition = new Vector3(PoopArt.Nozzle, 0f);
        var stream = streamObject.AddComponent<ParticleSystem>();
        stream.Looping = true;
        stream.StartLifetime = new FloatRange(0.22f, 0.3f);
        stream.StartSpeed = new FloatRange(4.5f, 5.5f);
        stream.StartSize = new FloatRange(0.2f, 0.26f);
        stream.StartColor = new ColorRange(Cream.ToVector());
        stream.EndSizeFactor = 1.4f;
        stream.RateOverTime = 60f;
        // Turns straight down by the bag's tilt, so the cream leaves along the bag's axis: a tilt
        // of 0 gives (0, -1) and 90 degrees would give (1, 0). Since Build rotates the bag by the
        // same BagTilt, the two stay aligned.
        var tilt = PoopArt.BagTilt * MathF.PI / 180f;
        var down = new Vector3(MathF.Sin(tilt), -MathF.Cos(tilt), 0f);
        stream.Shape = new EmissionShape { Kind = EmissionShapeKind.Cone, Direction = down, Radius = 0.06f, ConeAngle = 4f };
        stream.TriggerVolumes = [body];
        var renderer = streamObject.AddComponent<ParticleRenderer>();
        renderer.Shape = ParticleShape.Disc;
        renderer.SortingOrder = BodyOrder + 7;
        var wrapper = streamObject.AddComponent<ParticleSystemWrapper>();
        wrapper.Cream = stream;
        streamObject.SetActive(false);
        return (stream, wrapper);
    }

    /// <summary>
    /// Creates one hidden group with a piece for each place and returns the mesh filters in the
    /// order of the places. No mesh or material is set here; both are left to the dressing. The
    /// renderers go into the caller's list.
    /// </summary>
    private static MeshFilter[] Pieces(SceneObject body, string path, Vector2[] places, float scale, int order, List<MeshRenderer> renderers)
    {
        // Names the group after the part of the path behind the last slash. Without a slash
        // LastIndexOf gives -1, so the whole path is used.
        var group = Child(body, path[(path.LastIndexOf('/') + 1)..]);
        group.SetActive(false);
        var filters = new MeshFilter[places.Length];
        for (var i = 0; i < places.Length; i++)
        {
            var piece = Child(group, $"Piece {i + 1}");
            piece.Transform.LocalPosition = new Vector3(places[i], 0f);
            piece.Transform.LocalScale = new Vector3(scale, scale, 1f);
            // Gives the pieces a scattered look that is the same on every build. The angles lie
            // from -30 up to but not including 30 degrees: pieces 0 to 3 get -30, 17, 4 and -9.
            piece.Transform.LocalEulerAngles = new Vector3(0f, 0f, (i * 47f) % 60f - 30f);
            filters[i] = piece.AddComponent<MeshFilter>();
            var renderer = piece.AddComponent<MeshRenderer>();
            renderer.SortingOrder = order;
            renderers.Add(renderer);
        }

        return filters;
    }

    private static SceneObject Drawing(SceneObject parent, string name, VectorDrawing drawing, int order)
    {
        var child = Child(parent, name);
        var renderer = child.AddComponent<ShapeRenderer>();
        renderer.Drawing = drawing;
        renderer.SortingOrder = order;
        return child;
    }

    /// <summary>
    /// Without keeping the world pose the child starts at its parent's origin, so callers can set
    /// local values straight away.
    /// </summary>
    private static SceneObject Child(SceneObject parent, string name)
    {
        var child = new SceneObject(name);
        child.Transform.SetParent(parent.Transform, keepWorldPose: false);
        return child;
    }
}
