/*
 * Plays a level through a simulated finger on a GutHarness. Play runs one loop per frame: move the
 * camera, let Act choose what the finger does, advance the game, then look for a send-back. Act
 * taps a blockage if one is near, otherwise lifts the finger while the way is shut, otherwise
 * drags the bulge along the path. The choice is made afresh each frame; only the held finger and
 * the time since the last tap carry over.
 */
using System.Numerics;
using Tumbleroot.Gut;
using Tumbleroot.Platform.Core;

namespace Tumbleroot.Tests.Gut;

/// <summary>
/// A scripted finger that plays a level: it drags the bulge toward a point a little ahead along the gut, taps
/// plugs and closed doors in front of it, and waits before presses until one has just opened.
/// </summary>
internal sealed class LevelBot
{
    private const float LookAhead = 1.0f;
    private const float FingerLead = 1.0f;
    private const int ObstacleReach = 9;
    /// <summary>
    /// At 0.02 seconds a frame this leaves about 17 frames between taps. The counter starts at 1,
    /// so the first tap need not wait.
    /// </summary>
    private const float TapInterval = 0.34f;
    private const float FreeBodyCruiseSpeed = 2.0f;

    private readonly GutHarness _harness;
    private readonly List<TappableBlockage> _plugs;
    private readonly List<DoorBlockage> _doors;
    private readonly List<PressBlockage> _presses;
    private bool _holding;
    private float _sinceTap = 1f;

    public LevelBot(GutHarness harness)
    {
        _harness = harness;
        var gut = harness.Rope.SceneObject;
        _plugs = gut.GetComponentsInChildren<TappableBlockage>(includeInactive: true);
        _doors = gut.GetComponentsInChildren<DoorBlockage>(includeInactive: true);
        _presses = gut.GetComponentsInChildren<PressBlockage>(includeInactive: true);
    }

    /// <summary>
    /// Adds up over repeated Play calls on the same bot. The time limit of Play is likewise
    /// compared with the world clock, not with the time since the call.
    /// </summary>
    public int SendBacks { get; private set; }

    /// <summary>Plays until the exit is reached or <paramref name="maxSeconds"/> of game time pass.</summary>
    public LevelRun Play(double maxSeconds = 240)
    {
        var world = _harness.World;
        var bulge = _harness.Bulge;
        var lastClosest = bulge.LastClosest;
        while (_harness.EndTime is null && world.Time.Time < maxSeconds)
        {
            _harness.FollowWithCamera();
            Act();
            _harness.Host.Frame();
            _sinceTap += 0.02f;
            // Only a drop of more than 3 particles within one pass counts: from 40 to 36 is a
            // send-back, from 40 to 37 is a slip.
            if (bulge.LastClosest < lastClosest - 3)
            {
                SendBacks++;
            }

            lastClosest = bulge.LastClosest;
        }

        // Time runs from the first move, or from 0 if none was recorded; an unfinished run reports
        // NaN.
        var seconds = _harness.EndTime is { } end ? end - (_harness.MoveStartTime ?? 0) : double.NaN;
        return new LevelRun(_harness.EndTime is not null, seconds, bulge.ClearPercentage(), bulge.LastClosest, SendBacks);
    }

    private void Act()
    {
        var c = _harness.Bulge.LastClosest;
        var tappable = NextTapTarget(c);
        if (tappable is not null)
        {
            Tap(tappable.Transform.Position);
            return;
        }

        if (MustWait(c))
        {
            Release();
            return;
        }

        Drive();
    }

    /// <summary>
    /// Returns the first match in list order, plugs before doors, which need not be the nearest
    /// one.
    /// </summary>
    private Component? NextTapTarget(int c)
    {
        foreach (var plug in _plugs)
        {
            if (plug.IsActive && plug.SceneObject.ActiveInHierarchy && Ahead(plug.ParticleAnchor, c))
            {
                return plug;
            }
        }

        foreach (var door in _doors)
        {
            if (!door.IsOpen && Ahead(door.ParticleAnchor, c))
            {
                return door;
            }
        }

        return null;
    }

    private bool MustWait(int c)
    {
        foreach (var door in _doors)
        {
            // A door marked open is no longer tapped, but the bot still waits while its collider
            // is solid.
            if (Ahead(door.ParticleAnchor, c) && door.Collider is { IsTrigger: false })
            {
                return true;
            }
        }

        foreach (var press in _presses)
        {
            if (!Ahead(press.ParticleAnchor, c))
            {
                continue;
            }

            var closed = press.Press is { IsTrigger: false };
            // With an open phase of 2.0 the bot stops entering once the phase time passes 1.1, so
            // that the press does not close on the bulge.
            var closingSoon = press.IsOpen && press.PhaseTime > press.OpenPhaseLength - 0.9f;
            if (closed || closingSoon)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// At particle 50 this accepts anchors 48 to 59; the two behind keep a blockage in play while
    /// the bulge is passing it.
    /// </summary>
    private static bool Ahead(int anchor, int c) => anchor >= c - 2 && anchor <= c + ObstacleReach;

    private void Tap(Vector3 target)
    {
        // Lifting a dragging finger uses up this frame; the tap itself follows on a later one.
        if (_holding)
        {
            Release();
            return;
        }

        if (_sinceTap < TapInterval)
        {
            return;
        }

        _harness.PointAt(target);
        _harness.Finger.Press();
        _harness.Host.Frame();
        _harness.Finger.Release();
        _sinceTap = 0f;
    }

    private void Release()
    {
        _harness.Finger.Release();
        _holding = false;
    }

    private void Drive()
    {
        var bulge = _harness.Bulge;
        var position = bulge.Transform.Position;
        // Letting go above the cruise speed lets the free body slow down. A bulge of another type
        // skips this check.
        if (bulge is FoodBulgeV2 { Body: { } body } && body.Velocity.Length() > FreeBodyCruiseSpeed)
        {
            Release();
            return;
        }

        // The finger first lands on the bulge itself, and dragging starts on the next frame.
        if (!_holding)
        {
            _harness.PointAt(position);
            _harness.Finger.Press();
            _holding = true;
            return;
        }

        var smoother = _harness.Level.PathSmoother!;
        var n = _harness.Rope.ParticleCount;
        // Particle index as a fraction of the gut: 50 of 101 particles gives 0.5. Dividing
        // LookAhead by the path length puts it on the same scale, so a length of 20 adds 0.05.
        var mu = bulge.LastClosest / (float)(n - 1);
        var ahead = smoother.GetSectionAt(mu + (LookAhead / smoother.Length)).Position;
        var aim = ahead - position;
        aim.Z = 0f;
        // Normalizing a zero vector gives NaN, so when the aim point coincides with the bulge the
        // path's tangent is used.
        var direction = aim.LengthSquared() > 1e-6f ? Vector3.Normalize(aim) : smoother.GetSectionAt(mu).Tangent;
        _harness.PointAt(position + (direction * FingerLead));
    }
}

internal readonly record struct LevelRun(bool Finished, double Seconds, float ClearPercentage, int ReachedParticle, int SendBacks);
