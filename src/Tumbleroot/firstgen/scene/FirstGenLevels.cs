/*
 * Turns each level file into a LevelDescription, keeping the order of the files. Build finds the
 * monster, converts the centre line to anchor points and then makes either a Bezier path or,
 * through BuildTube, a tube with an edge line, so exactly one of CurveProvider and Edge is set.
 * BuildPlate adds a plate where the file has one. Tubes and plates are created inactive, so that
 * levels can share the same space, and must be activated when their level is played.
 */
using System.Numerics;
using Tumbleroot.FirstGen.Levels;
using Tumbleroot.Platform.Core;
using Tumbleroot.Platform.Physics;
using Tumbleroot.Platform.Rendering;
using Tumbleroot.Presentation;

namespace Tumbleroot.FirstGen.Scene;

/// <summary>Turns level files into the scene's level descriptions: the gut's path or tube, and the plate where a level has one.</summary>
internal static class FirstGenLevels
{
    /// <summary>
    /// Used for path levels and for the tube's edge line alike, so both are sampled at the same
    /// step. The bulge's start is counted in points from the line's end, so changing this moves
    /// that start.
    /// </summary>
    public const float PathSpacing = 0.1f;
    private const float PieceRadius = 0.22f;

    public static List<LevelDescription> Build(World world, IEnumerable<FirstGenLevelFile> files, IReadOnlyDictionary<string, Monster> monsters, SceneObject gut, Transform stage, Material tubeInside, Material tubeOutline)
    {
        var levels = new List<LevelDescription>();
        foreach (var file in files)
        {
            // Each file's Monster must be a key of the dictionary; a missing one throws and no
            // levels are returned.
            var monster = monsters[file.Monster];
            var anchors = file.CentreLine.Select(p => new Vector2(p.X, p.Y)).ToArray();
            BezierPath? path = null;
            EdgeLine? edge = null;
            if (file.Kind == GutKind.Path)
            {
                path = BezierPath.Through(anchors, PathSpacing);
            }
            else
            {
                edge = BuildTube(world, gut, file, anchors, tubeInside, tubeOutline);
            }

            // A level without a plate gets null here and neutral values below: no food id, one
            // click, no tilt and zero required pieces.
            var plate = file.Plate is { } setup ? BuildPlate(world, stage, setup) : null;
            levels.Add(new LevelDescription
            {
                Id = file.Id,
                Name = file.Name,
                Monster = monster,
                MonsterAnimator = monster.Animators.FirstOrDefault(),
                CurveProvider = path,
                Edge = edge,
                MeshWidth = file.MeshWidth,
                ExitY = file.ExitY,
                MaxStarRequirement = file.MaxStarRequirement,
                OneStarLessRequirement = file.OneStarLessRequirement,
                Plate = plate,
                PlateFoodId = file.Plate?.Food ?? string.Empty,
                PlateClicks = file.Plate?.Clicks ?? 1,
                PlateTilt = file.Plate?.Tilt ?? 0f,
                PiecesRequired = file.Plate?.Pieces ?? 0,
                Tutorial = file.Tutorial,
            });
        }

        return levels;
    }

    /// <summary>
    /// Builds the drawn tube and the line the bulge follows on one object, both from the same
    /// anchors, so they share a local space and are switched together.
    /// </summary>
    private static EdgeLine BuildTube(World world, SceneObject gut, FirstGenLevelFile file, Vector2[] anchors, Material inside, Material outline)
    {
        var holder = world.CreateObject($"Tube {file.Id}", gut.Transform);
        holder.Transform.LocalPosition = new Vector3(0f, 0f, 0.5f);
        var tube = holder.AddComponent<SpriteShapeTube>();
        // The file's width counts twice on each side of the centre line: a MeshWidth of 0.5 gives
        // a half width of 1, so a tube 2 across.
        tube.HalfWidth = 2f * file.MeshWidth;
        tube.InnerMaterial = inside;
        tube.OutlineMaterial = outline;
        tube.SetPoints(anchors.Select(a => new Vector3(a, 0f)));
        var edge = holder.AddComponent<EdgeLine>();
        // The line runs through the same smooth curve as the tube's rest shape, sampled densely and stored from the
        // exit up, so the bulge's start (ten points from the line's end) lies just under the mouth.
        edge.SetPoints(BezierPath.Through(anchors, PathSpacing).Points.ToArray().Select(p => new Vector2(p.X, p.Y)).Reverse().ToArray());
        edge.Tube = tube;
        holder.SetActive(false);
        return edge;
    }

    private static FoodItemOnPlate BuildPlate(World world, Transform stage, PlateSetup setup)
    {
        var plateObject = world.CreateObject("Plate " + setup.Food, stage);
        // The plate and its pieces are on different layers, so input can tell a tap on the plate
        // from the picking of a piece.
        plateObject.Layer = InputController.FoodItemClickablesLayer;
        plateObject.Transform.LocalPosition = FirstGenLayout.PlatePosition;
        plateObject.AddComponent<ShapeRenderer>().Drawing = FirstGenArt.Plate();
        var tapArea = plateObject.AddComponent<BoxCollider>();
        tapArea.Size = new Vector2(2.6f, 1.2f);
        tapArea.IsTrigger = true;
        var plate = plateObject.AddComponent<FoodItemOnPlate>();
        // The size is 1.3 times the collider's diameter, 0.44 * 1.3 = 0.572, so pieces look a
        // little larger than they collide. One drawing is shared by all pieces of the plate.
        var drawing = FirstGenStage.FoodDrawing(setup.Food, 2f * PieceRadius * 1.3f);
        for (var i = 0; i < setup.Pieces; i++)
        {
            var pieceObject = world.CreateObject($"Piece {i + 1}", plateObject.Transform);
            pieceObject.Layer = InputController.FoodItemSelectablesLayer;
            // Centres the row on the plate at steps of 0.5: three pieces stand at -0.5, 0 and 0.5,
            // two at -0.25 and 0.25. The step exceeds the collider diameter of 0.44, so neighbours
            // don't start out overlapping.
            pieceObject.Transform.LocalPosition = new Vector3((i - ((setup.Pieces - 1) / 2f)) * 0.5f, 0.35f, -0.05f);
            pieceObject.AddComponent<ShapeRenderer>().Drawing = drawing;
            var body = pieceObject.AddComponent<PhysicsBody>();
            // With gravity off, the pieces rest on the plate without needing a floor beneath them.
            body.UseGravity = false;
            pieceObject.AddComponent<CircleCollider>().Radius = PieceRadius;
            plate.Pieces.Add(pieceObject.AddComponent<FoodItemPiece>());
        }

        plateObject.SetActive(false);
        return plate;
    }
}
