using System.Numerics;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Dynamics;
using Tumbleroot.Platform.Core;
using Tumbleroot.Platform.Rendering;
using AetherVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Tumbleroot.Platform.Physics;

/// <summary>Point, box and ray queries. Each applies queued changes and takes transform poses first, so it sees the scene as it is now.</summary>
public sealed partial class PhysicsWorld
{
    private readonly List<Fixture> _queryFixtures = [];
    private readonly List<Collider> _rayCandidates = [];
    private QueryReportFixtureDelegate? _collectFixture;
    private RayCastReportFixtureDelegate? _collectRayFixture;

    /// <summary>
    /// Fills <paramref name="results"/> (cleared first) with the colliders on the masked layers whose shapes hold
    /// the point, in the order they were switched on; returns their number.
    /// </summary>
    public int OverlapPoint(Vector2 point, int layerMask, List<Collider> results, bool includeTriggers = true)
    {
        ArgumentNullException.ThrowIfNull(results);
        results.Clear();
        var target = PlaneMath.ToAether(point);
        QueryFixtures(new AABB(target, target));
        foreach (var fixture in _queryFixtures)
        {
            if (fixture.Tag is Collider collider && Accepts(collider, layerMask, includeTriggers)
                && !results.Contains(collider) && fixture.TestPoint(ref target))
            {
                results.Add(collider);
            }
        }

        results.Sort(ColliderOrder.BySwitchOn);
        return results.Count;
    }

    /// <summary>Fills <paramref name="results"/> (cleared first) with the colliders on the masked layers whose <see cref="Collider.Bounds"/> meet the box.</summary>
    public int OverlapBounds(Bounds bounds, int layerMask, List<Collider> results, bool includeTriggers = true)
    {
        ArgumentNullException.ThrowIfNull(results);
        results.Clear();
        QueryFixtures(new AABB(PlaneMath.ToAether(bounds.Min), PlaneMath.ToAether(bounds.Max)));
        foreach (var fixture in _queryFixtures)
        {
            if (fixture.Tag is Collider collider && Accepts(collider, layerMask, includeTriggers)
                && !results.Contains(collider) && collider.Bounds.Intersects(bounds))
            {
                results.Add(collider);
            }
        }

        results.Sort(ColliderOrder.BySwitchOn);
        return results.Count;
    }

    /// <summary>
    /// The nearest collider on the masked layers that the ray meets within <paramref name="maxDistance"/>. A ray
    /// along z (an orthographic camera's) is a point query at its x and y that keeps the colliders whose depth range
    /// lies within the ray's z range; a ray in the plane meets shape outlines. Colliders that hold the origin of
    /// a ray in the plane are not hit. Ties go to the collider switched on first.
    /// </summary>
    public bool Raycast(Ray ray, float maxDistance, int layerMask, out RaycastHit hit, bool includeTriggers = true)
    {
        hit = default;
        if (!(maxDistance >= 0f) || ray.Direction.LengthSquared() < 1e-12f)
        {
            return false;
        }

        var direction = Vector3.Normalize(ray.Direction);
        var planarLength = new Vector2(direction.X, direction.Y).Length() * maxDistance;
        return planarLength < 1e-5f
            ? RaycastAlongDepth(ray.Origin, direction, maxDistance, layerMask, includeTriggers, out hit)
            : RaycastInPlane(ray.Origin, direction, maxDistance, layerMask, includeTriggers, out hit);
    }

    /// <summary>A ray from <paramref name="camera"/> through a screen point (pixels, bottom-left origin); see <see cref="Raycast(Ray, float, int, out RaycastHit, bool)"/>.</summary>
    public bool Raycast(Camera camera, Vector2 screenPoint, float maxDistance, int layerMask, out RaycastHit hit, bool includeTriggers = true)
    {
        ArgumentNullException.ThrowIfNull(camera);
        return Raycast(camera.ScreenPointToRay(screenPoint), maxDistance, layerMask, out hit, includeTriggers);
    }

    private static bool Accepts(Collider collider, int layerMask, bool includeTriggers) =>
        (layerMask & (1 << collider.SceneObject.Layer)) != 0 && (includeTriggers || !collider.IsTrigger);

    private void QueryFixtures(AABB box)
    {
        PrepareForQuery();
        _queryFixtures.Clear();
        _collectFixture ??= fixture =>
        {
            _queryFixtures.Add(fixture);
            return true;
        };
        _aether.QueryAABB(_collectFixture, ref box);
    }

    private bool RaycastAlongDepth(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, bool includeTriggers, out RaycastHit hit)
    {
        hit = default;
        var endZ = origin.Z + (direction.Z * maxDistance);
        var near = MathF.Min(origin.Z, endZ);
        var far = MathF.Max(origin.Z, endZ);
        OverlapPoint(new Vector2(origin.X, origin.Y), layerMask, _rayCandidates, includeTriggers);
        var found = false;
        foreach (var collider in _rayCandidates)
        {
            if (!collider.OverlapsDepth(near, far))
            {
                continue;
            }

            // The ray meets the collider where it enters its depth range, or at once when it starts inside it.
            var z = collider.Transform.Position.Z;
            var entryZ = direction.Z > 0 ? z - (collider.Depth * 0.5f) : z + (collider.Depth * 0.5f);
            var distance = MathF.Max(0f, (entryZ - origin.Z) / direction.Z);
            if (!found || distance < hit.Distance)
            {
                hit = new RaycastHit(collider, origin + (direction * distance), distance);
                found = true;
            }
        }

        return found;
    }

    private bool RaycastInPlane(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, bool includeTriggers, out RaycastHit hit)
    {
        PrepareForQuery();
        RaycastHit best = default;
        var found = false;
        _collectRayFixture = (fixture, point, normal, fraction) =>
        {
            if (fixture.Tag is not Collider collider || !Accepts(collider, layerMask, includeTriggers))
            {
                return -1f;
            }

            var distance = fraction * maxDistance;
            var at = origin + (direction * distance);
            if (!collider.OverlapsDepth(at.Z, at.Z) || (found && distance >= best.Distance))
            {
                return -1f;
            }

            best = new RaycastHit(collider, at, distance);
            found = true;
            return fraction;
        };
        var end = origin + (direction * maxDistance);
        _aether.RayCast(_collectRayFixture, PlaneMath.ToAether(origin), new AetherVector2(end.X, end.Y));
        _collectRayFixture = null;
        hit = best;
        return found;
    }
}
