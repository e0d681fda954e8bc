/*
 * Assembles monsters in code from a look and optional game data. BuildAll pairs each collection
 * with its look and data and calls Build, which creates the tree of drawn parts, adds the animator
 * and the Monster component, and then has Dress fill in colours, materials and positions. The
 * order matters: the face camera is set up from values Dress has stored, and the part names have
 * to spell the paths in MonsterParts. The results are templates, and the funnel position assumes
 * that a monster is placed at StageSpot.
 */
using System.Numerics;
using Tumbleroot.Art;
using Tumbleroot.Data;
using Tumbleroot.Platform.Animation;
using Tumbleroot.Platform.App;
using Tumbleroot.Platform.Core;
using Tumbleroot.Platform.Rendering;

namespace Tumbleroot.Presentation;

/// <summary>
/// Builds the monster templates: detached scene objects whose parts (body, top feature, eyes with pupils, mouth)
/// are vector drawings on child objects, with the <see cref="Monster"/> component, its animation controller and
/// materials coloured from the game data.
/// </summary>
public static class MonsterTemplates
{
    /// <summary>Where the game flow stands the monster in the menu.</summary>
    public static readonly Vector3 StageSpot = new(30f, -2f, -3f);

    // The feeding funnel stands clear above the head (and its cap or sprouts), a little nearer the camera, so the
    // player always sees where to drop the food; the swallow still carries the food into the mouth.
    private static readonly Vector2 FunnelAboveHead = new(0f, 1.5f);
    /// <summary>
    /// Negative Z is towards the camera: with StageSpot at -3 the funnel ends up at -3.5.
    /// </summary>
    private const float FunnelNearer = -0.5f;

    /// <summary>The resource path a monster's template is registered under (the data's monster model).</summary>
    public static string ResourcePathOf(string monsterId) => "Monsters/" + monsterId;

    /// <summary>One template per collection of the data, in data order; a monster without a look gets a plain one.</summary>
    public static IReadOnlyList<SceneObject> BuildAll(TumblerootGameDataNew gameData, EmojiSprites? emojis = null)
    {
        ArgumentNullException.ThrowIfNull(gameData);
        var templates = new List<SceneObject>();
        foreach (var collection in gameData.CollectionsData)
        {
            // A missing id is treated as an empty one, so the collection still yields a template
            // and the list keeps one entry per collection.
            var id = collection.Id ?? string.Empty;
            var look = MonsterLooks.Find(id);
            if (look is null)
            {
                Log.Error($"Monster \"{id}\" has no look; it is drawn as a plain monster.");
                look = MonsterLooks.Fallback(id);
            }

            // The first data entry with a matching id wins. Without a match null is passed on, and
            // Dress falls back to default colours.
            templates.Add(Build(look, gameData.MonsterData.FirstOrDefault(m => m.Id == id), emojis));
        }

        return templates;
    }

    public static SceneObject Build(MonsterLook look, MonsterData? data = null, EmojiSprites? emojis = null)
    {
        ArgumentNullException.ThrowIfNull(look);
        var root = new SceneObject(look.Id);
        // The body hangs on the root at the origin and the other parts hang on the body, so moving
        // or squashing the body in a clip carries the whole face with it.
        var body = Part(root, "Body", Vector3.Zero, MonsterPainter.PaintBody, look, MonsterParts.BodyOrder);
        // The look decides whether this part is sorted in front of the body, such as 2 against 1,
        // or behind it at 0.
        Part(body, "Top", new Vector3(look.TopAnchor, 0), MonsterPainter.PaintTop, look, look.TopInFront ? MonsterParts.FrontOrder : MonsterParts.BackOrder);
        foreach (var (name, at) in new[] { ("EyeL", look.EyeLeft), ("EyeR", look.EyeRight) })
        {
            // Kept in a variable because the pupil becomes its child, which gives the path
            // "Body/EyeL/Pupil" that the clips use.
            var eye = Part(body, name, new Vector3(at, 0), MonsterPainter.PaintEye, look, MonsterParts.EyeOrder);
            Part(eye, "Pupil", new Vector3(MonsterPainter.PupilRest(look), 0), MonsterPainter.PaintPupil, look, MonsterParts.PupilOrder);
        }

        var mouth = Part(body, "Mouth", new Vector3(look.Mouth, 0), MonsterPainter.PaintMouth, look, MonsterParts.EyeOrder);
        // The mouth is painted fully open and flattened by scale, so the clips can open it by
        // raising Y. This value is the one the clips return to as their smile.
        mouth.Transform.LocalScale = new Vector3(1f, MonsterPainter.RestingMouth, 1f);

        var animator = root.AddComponent<AnimationController>();
        animator.Definition = MonsterAnimations.Build(look);
        var monster = root.AddComponent<Monster>();
        monster.Id = look.Id;
        // Monster sends its triggers to the controllers in this list, so an animator left out of
        // it would stay idle.
        monster.Animators = [animator];
        // Has to come before BuildFaceCamera, which copies the camera position and size that are
        // stored here.
        Dress(monster, look, data);
        monster.HeadPrefab = BuildHead(look);
        // The emitter sits 0.4 above the body's upper edge, taking the body as centred on the
        // root: a height of 2 puts it at 1.4.
        monster.Emojis = EmojiBursts.Build(root, new Vector3(0, (look.BodySize.Y / 2f) + 0.4f, 0), emojis);
        monster.GutCameraAttachment = BuildGutCameraAttachment(root, monster);
        BuildFaceCamera(root, monster);
        return root;
    }

    private static void Dress(Monster monster, MonsterLook look, MonsterData? data)
    {
        // Data colours win; without them the poop takes the look's accent colour and the cream
        // turns white.
        var poo = data?.PooColor?.Color ?? look.AccentColor.ToVector();
        var cream = data?.CreamColor?.Color ?? Vector4.One;
        monster.PooColor = poo;
        monster.CreamColor = cream;
        monster.InnerColor = Palette.Hex("#FF9FB8").ToVector();
        monster.DefaultColor = Vector4.One;
        monster.WarnColor = Palette.Hex("#FFD166").ToVector();
        monster.DangerColor = Palette.Hex("#FF4D5E").ToVector();

        var butt = new Material(look.Id + " Butt") { Color = look.ThemeColor.ToVector() };
        monster.ButtMaterial = butt;
        // Both colours are set before the star materials are constructed from this one, so that
        // they start from the monster's colour. "_Color2" begins white because the food is not
        // known yet.
        var pooMaterial = new Material(look.Id + " Poo", MaterialShader.Gradient12);
        pooMaterial.SetColor("_Color1", poo);
        pooMaterial.SetColor("_Color2", Vector4.One);
        monster.PooMaterial = pooMaterial;
        monster.PoopMaterial3Star = new Material(pooMaterial) { Name = look.Id + " Poo 3" };
        monster.PoopMaterial2Star = new Material(pooMaterial) { Name = look.Id + " Poo 2" };
        monster.PoopMaterial1Star = new Material(pooMaterial) { Name = look.Id + " Poo 1" };
        monster.InnerMat = new Material(look.Id + " Inner") { Color = monster.InnerColor };

        var mouth = new Vector3(look.Mouth, 0);
        // A world position, built as stage spot plus head anchor plus offset: an anchor of (0, 1)
        // gives (30, 0.5, -3.5). The food target and gut portal below are the mouth point without
        // the stage spot.
        monster.FunnelPosition = StageSpot + new Vector3(look.TopAnchor + FunnelAboveHead, FunnelNearer);
        monster.FoodTarget = mouth;
        monster.GutPortalPosition = mouth;
        monster.FaceCameraPosition = new Vector3(0, 0, -5);
        // Scales with the monster so that each face fills a similar share of the picture: a body
        // height of 2 gives 1.2.
        monster.FaceCameraSize = look.BodySize.Y * 0.6f;
        monster.FacePosition3Star = monster.FacePosition2Star = monster.FacePosition1Star = new Vector3(0, 0.3f, 0);
    }

    /// <summary>The head piece at the top of the gut: the resting monster as one drawing.</summary>
    private static SceneObject BuildHead(MonsterLook look)
    {
        var head = new SceneObject(look.Id + " Head");
        var drawing = new VectorDrawing(look.Id + " head");
        MonsterPainter.PaintWhole(new DrawingPen(drawing), look);
        head.AddComponent<ShapeRenderer>().Drawing = drawing;
        return head;
    }

    /// <summary>
    /// The holder rests at the root's origin, the place ToMonster brings it back to. CurveCamera is
    /// not set here, and ToCamera does nothing until it is.
    /// </summary>
    private static GutCameraAttachment BuildGutCameraAttachment(SceneObject root, Monster monster)
    {
        var holder = new SceneObject("Gut Camera Attachment");
        holder.Transform.SetParent(root.Transform, keepWorldPose: false);
        var attachment = holder.AddComponent<GutCameraAttachment>();
        attachment.ParentMonster = monster;
        return attachment;
    }

    /// <summary>
    /// The camera starts disabled and renders only after FaceCamera.Show(true). No picture object
    /// is attached here, so Show switches just the camera until Attach is called with one.
    /// </summary>
    private static void BuildFaceCamera(SceneObject root, Monster monster)
    {
        var holder = new SceneObject("Face Camera");
        holder.Transform.SetParent(root.Transform, keepWorldPose: false);
        holder.Transform.LocalPosition = monster.FaceCameraPosition;
        var camera = holder.AddComponent<Camera>();
        camera.OrthographicSize = monster.FaceCameraSize;
        camera.TargetSize = (256, 256);
        camera.ClearsBackground = false;
        camera.Enabled = false;
        holder.AddComponent<FaceCamera>().Attach(camera, null);
    }

    /// <summary>
    /// The paint method runs at once, so the drawing is finished when the part is returned. The
    /// position is relative to the parent.
    /// </summary>
    private static SceneObject Part(SceneObject parent, string name, Vector3 position, Action<DrawingPen, MonsterLook> paint, MonsterLook look, int order)
    {
        var part = new SceneObject(name);
        part.Transform.SetParent(parent.Transform, keepWorldPose: false);
        part.Transform.LocalPosition = position;
        var drawing = new VectorDrawing($"{look.Id} {name}");
        paint(new DrawingPen(drawing), look);
        var renderer = part.AddComponent<ShapeRenderer>();
        renderer.Drawing = drawing;
        renderer.SortingOrder = order;
        return part;
    }
}
