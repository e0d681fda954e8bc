using nkast.Aether.Physics2D;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Dynamics;
using Tumbleroot.Platform.App;
using Tumbleroot.Platform.Core;
using AetherTransform = nkast.Aether.Physics2D.Common.Transform;
using AetherWorld = nkast.Aether.Physics2D.Dynamics.World;

namespace Tumbleroot.Platform.Physics;

/// <summary>
/// Finds trigger contacts after each rigid-body step and turns their changes into enter and exit events. It tests
/// the shapes itself instead of listening to the rigid-body world's contacts: that reports in the same step, works
/// for kinematic bodies and sleeping ones, and lets a moving body's path be swept, so a body that crosses a thin
/// trigger within one step still enters and leaves it, in that order.
/// </summary>
internal sealed class TriggerTracker
{
    private const int MaxSweepSamples = 32;
    private const float OverlapTolerance = 10f * Settings.Epsilon;

    private readonly AetherWorld _aether;
    private readonly LayerCollisionMatrix _layers;
    private readonly QueryReportFixtureDelegate _collect;
    private readonly List<Fixture> _candidates = [];
    private readonly HashSet<long> _examined = [];
    private readonly List<TriggerEvent> _enters = [];
    private readonly List<TriggerEvent> _events = [];
    private Dictionary<long, TriggerPair> _previous = [];
    private Dictionary<long, TriggerPair> _current = [];

    public TriggerTracker(AetherWorld aether, LayerCollisionMatrix layers)
    {
        _aether = aether;
        _layers = layers;
        _collect = fixture =>
        {
            _candidates.Add(fixture);
            return true;
        };
    }

    /// <summary>Number of pairs in trigger contact after the last detection.</summary>
    public int ContactCount => _previous.Count;

    /// <summary>
    /// Compares this step's trigger contacts with the last step's: ended contacts exit first, then new ones enter,
    /// then contacts that began and ended within the step enter and exit.
    /// </summary>
    public void Detect(IReadOnlyList<BodyHost> hosts)
    {
        _current.Clear();
        _examined.Clear();
        _enters.Clear();
        _events.Clear();
        for (var h = 0; h < hosts.Count; h++)
        {
            var host = hosts[h];
            if (!host.IsMoving)
            {
                continue;
            }

            for (var c = 0; c < host.Colliders.Count; c++)
            {
                ExamineCollider(host, host.Colliders[c]);
            }
        }

        foreach (var (key, pair) in _previous)
        {
            if (!_current.ContainsKey(key))
            {
                _events.Add(new TriggerEvent(false, pair.First, pair.Second));
            }
        }

        _events.AddRange(_enters);
        (_previous, _current) = (_current, _previous);
    }

    /// <summary>Drops a collider's contacts without events: a collider switched off leaves its triggers silently.</summary>
    public void Forget(Collider collider)
    {
        _current.Clear();
        foreach (var (key, pair) in _previous)
        {
            if (pair.First != collider && pair.Second != collider)
            {
                _current[key] = pair;
            }
        }

        (_previous, _current) = (_current, _previous);
    }

    /// <summary>Delivers the last detection's events to the trigger handlers on both objects of each pair.</summary>
    public void Dispatch(SceneExceptionPolicy policy)
    {
        for (var i = 0; i < _events.Count; i++)
        {
            var trigger = _events[i];
            Deliver(trigger.First.SceneObject, trigger.Second, trigger.IsEnter, policy);
            Deliver(trigger.Second.SceneObject, trigger.First, trigger.IsEnter, policy);
        }

        _events.Clear();
    }

    private static void Deliver(SceneObject target, Collider other, bool isEnter, SceneExceptionPolicy policy)
    {
        var components = target.Components;
        var count = components.Count;
        for (var i = 0; i < count && i < components.Count; i++)
        {
            if (components[i] is not ITriggerHandler handler || !components[i].IsLive)
            {
                continue;
            }

            try
            {
                if (isEnter)
                {
                    handler.OnTriggerEnter(other);
                }
                else
                {
                    handler.OnTriggerExit(other);
                }
            }
            catch (Exception exception) when (!policy.Rethrow)
            {
                Log.Exception(exception, $"{components[i].GetType().Name} on '{target.Name}'");
            }
        }
    }

    // Collision.TestOverlap builds both distance proxies anew at every call, so it allocates; the colliders keep
    // theirs, and the test is the same: the shapes overlap when their distance, skins included, is below 10 epsilon.
    private static bool Overlaps(Collider a, AetherTransform poseA, Collider b, AetherTransform poseB)
    {
        for (var i = 0; i < a.Proxies.Count; i++)
        {
            for (var j = 0; j < b.Proxies.Count; j++)
            {
                var input = new DistanceInput
                {
                    ProxyA = a.Proxies[i],
                    ProxyB = b.Proxies[j],
                    TransformA = poseA,
                    TransformB = poseB,
                    UseRadii = true,
                };
                Distance.ComputeDistance(out var output, out _, input);
                if (output.Distance < OverlapTolerance)
                {
                    return true;
                }
            }
        }

        return false;
    }

    private static float SmallestHalfExtent(Collider collider, AetherTransform pose)
    {
        var smallest = float.MaxValue;
        for (var i = 0; i < collider.Fixtures.Count; i++)
        {
            collider.Fixtures[i].Shape.ComputeAABB(out var box, ref pose, 0);
            var extents = box.Extents;
            smallest = MathF.Min(smallest, MathF.Min(extents.X, extents.Y));
        }

        return smallest;
    }

    private void ExamineCollider(BodyHost host, Collider collider)
    {
        var start = host.StepStart;
        host.Body.GetTransform(out var end);
        _candidates.Clear();
        for (var f = 0; f < collider.Fixtures.Count; f++)
        {
            var shape = collider.Fixtures[f].Shape;
            shape.ComputeAABB(out var swept, ref start, 0);
            shape.ComputeAABB(out var atEnd, ref end, 0);
            swept.Combine(ref atEnd);
            _aether.QueryAABB(_collect, ref swept);
        }

        for (var i = 0; i < _candidates.Count; i++)
        {
            if (_candidates[i].Tag is Collider other && other.Host != host && other.Host is not null
                && (collider.IsTrigger || other.IsTrigger)
                && _layers.Collides(collider.SceneObject.Layer, other.SceneObject.Layer))
            {
                var pair = new TriggerPair(collider, other);
                if (_examined.Add(pair.Key))
                {
                    ExaminePair(host, pair, start, end);
                }
            }
        }
    }

    private void ExaminePair(BodyHost host, TriggerPair pair, AetherTransform start, AetherTransform end)
    {
        var otherHost = pair.Second.Host!;
        otherHost.Body.GetTransform(out var otherEnd);
        var otherStart = otherHost.IsMoving ? otherHost.StepStart : otherEnd;
        var key = pair.Key;
        var wasTouching = _previous.ContainsKey(key);
        if (Overlaps(pair.First, end, pair.Second, otherEnd))
        {
            _current[key] = wasTouching ? _previous[key] : pair;
            if (!wasTouching)
            {
                _enters.Add(new TriggerEvent(true, pair.First, pair.Second));
            }

            return;
        }

        if (wasTouching)
        {
            return;
        }

        var travel = (end.p - start.p).Length() + (otherEnd.p - otherStart.p).Length();
        var size = MathF.Max(1e-3f, MathF.Min(SmallestHalfExtent(pair.First, end), SmallestHalfExtent(pair.Second, otherEnd)));
        var samples = Math.Clamp((int)MathF.Ceiling(travel / size), 1, MaxSweepSamples);
        for (var s = 0; s < samples; s++)
        {
            var t = (float)s / samples;
            if (Overlaps(pair.First, PlaneMath.Lerp(start, end, t), pair.Second, PlaneMath.Lerp(otherStart, otherEnd, t)))
            {
                _enters.Add(new TriggerEvent(true, pair.First, pair.Second));
                _enters.Add(new TriggerEvent(false, pair.First, pair.Second));
                return;
            }
        }
    }
}
