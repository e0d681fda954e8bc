/*
 * Bends the tube's wall around the bulge and lets it recover. RecordWall stores each control
 * point's position as its rest when the bulge is activated on an edge line; SwellWall then runs on
 * each frame in which the bulge is still active, and ResetCurrentSprite snaps the points back at
 * once. The recorded rest positions also serve as restart places after a defeat.
 */
using System.Numerics;

namespace Tumbleroot.FirstGen;

/// <summary>The tube gut's wall around the bulge: the nearest points follow the lump and thin, the rest spring back.</summary>
public sealed partial class FoodBulge
{
    public const float FollowSpeed = 2f;
    public const float SpringBackSpeed = 1f;
    public const float MaxStretch = 0.6f;
    /// <summary>
    /// Counted in point indices, not distance: with the nearest point at 5, points 3 to 7 follow
    /// the bulge.
    /// </summary>
    public const int SwellReach = 2;

    private readonly List<(int Index, Vector3 Position)> _controlPoints = [];
    private float _defaultHeight = 1f;
    private float _inflationBorderFull = 1f;
    private int _topIndex;
    private int _botIndex;

    /// <summary>The level's mesh width, the scale of the wall's thinning.</summary>
    public float MeshWidth { get; set; } = 1f;

    /// <summary>Puts every wall point back at rest and rebuilds the tube.</summary>
    public void ResetCurrentSprite()
    {
        Platform.App.Log.Info("RESET SPRITE");
        if (Edge?.Tube is not { } tube)
        {
            return;
        }

        foreach (var (index, rest) in _controlPoints)
        {
            tube.SetPosition(index, rest);
            tube.SetHeight(index, _defaultHeight);
        }

        tube.RebuildCollider();
    }

    /// <summary>
    /// Whatever shape the tube has now becomes its rest, so it must not be deformed when this runs.
    /// </summary>
    private void RecordWall(EdgeLine edge)
    {
        _controlPoints.Clear();
        if (edge.Tube is not { } tube || tube.PointCount == 0)
        {
            return;
        }

        for (var i = 0; i < tube.PointCount; i++)
        {
            _controlPoints.Add((i, tube.GetPosition(i)));
        }

        _defaultHeight = tube.GetHeight(0);
        var smallest = float.MaxValue;
        for (var i = 0; i < _controlPoints.Count; i++)
        {
            for (var j = 0; j < _controlPoints.Count; j++)
            {
                if (i != j)
                {
                    smallest = MathF.Min(smallest, Vector3.Distance(_controlPoints[i].Position, _controlPoints[j].Position));
                }
            }
        }

        // Twice the smallest gap between two points; with fewer than two points there is no gap,
        // and 1 keeps the division in SwellWall valid.
        _inflationBorderFull = smallest == float.MaxValue ? 1f : 2f * smallest;
        _topIndex = _controlPoints.MinBy(p => p.Position.Y).Index;
        _botIndex = _controlPoints.MaxBy(p => p.Position.Y).Index;
    }

    private Vector3? NearestRestPoint(Vector3 local)
    {
        if (_controlPoints.Count == 0)
        {
            return null;
        }

        return _controlPoints.MinBy(p => Vector2.DistanceSquared(Flat(p.Position), Flat(local))).Position;
    }

    private void SwellWall(EdgeLine edge, Vector3 bulge)
    {
        if (edge.Tube is not { } tube || _controlPoints.Count == 0)
        {
            return;
        }

        var frame = World.Time.DeltaTime;
        var nearest = _controlPoints.MinBy(p => Vector2.DistanceSquared(Flat(p.Position), Flat(bulge))).Index;
        var e = edge.NearestPoint(Flat(bulge));
        var b = Vector2.Distance(Flat(bulge), e);
        foreach (var (index, rest) in _controlPoints)
        {
            var current = tube.GetPosition(index);
            // Indices do not wrap, so the first and last points are not neighbours here.
            if (Math.Abs(index - nearest) > SwellReach)
            {
                tube.SetHeight(index, _defaultHeight);
                tube.SetPosition(index, MoveTowards(current, rest, frame * SpringBackSpeed));
                continue;
            }

            var d = Vector2.Distance(e, Flat(rest));
            // The wall thins in two factors. With the bulge one MeshWidth off the line the first
            // is 0.875; the second rises from 5/6 for a rest point on e to 1 at distance
            // _inflationBorderFull.
            var height = _defaultHeight * (1f - (0.25f * b / (2f * MeshWidth))) * (1f - ((_inflationBorderFull - d) / (6f * _inflationBorderFull)));
            tube.SetHeight(index, height);
            var moved = MoveTowards(current, bulge with { Z = current.Z }, FollowSpeed * frame);
            // A step that would end more than MaxStretch from rest is dropped, leaving the point
            // where it is. The points with the lowest and highest Y never follow, only their
            // height changes.
            if (Vector3.Distance(moved, rest) <= MaxStretch && index != _topIndex && index != _botIndex)
            {
                tube.SetPosition(index, moved);
            }
        }

        tube.RebuildCollider();
    }

    private static Vector3 MoveTowards(Vector3 from, Vector3 to, float maxStep)
    {
        var d = to - from;
        var length = d.Length();
        // Landing on the target when it is within one step avoids overshoot, and the length test
        // avoids dividing by zero.
        return length <= maxStep || length < 1e-6f ? to : from + (d / length * maxStep);
    }

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Y);
}
