using System.Numerics;
using Tumbleroot.Gut;
using Tumbleroot.Platform.Core;

namespace Tumbleroot.Testing.Gut;

/// <summary>
/// A scripted finger that plays a level as a person would: it holds one finger down and leads the bulge along the
/// gut with a "carrot", a point on the centre line a little ahead of it that moves at a steady pace; it lifts the
/// finger to tap plugs and doors a little before it reaches them, holds short of anything still closed, times presses
/// by their phase and hurries through an open door or press. The finger only slides (it never jumps while held),
/// and taps land on what is on screen.
/// </summary>
public sealed class LevelBot
{
    private const float Dt = 0.02f;
    private const float TapInterval = 0.34f;
    private const float TapDistance = 2.6f;
    private const float PlugTapDistance = 3.5f;
    private const float HoldShort = 1.25f;
    private const float ClearBeyond = 1.0f;
    private const float DoorPassableDelay = DoorBlockage.OpenDelay + DoorBlockage.PassableDelay;
    private const float MaxFingerSlide = 0.6f;

    private readonly GutHarness _harness;
    private readonly LevelBotStyle _style;
    private readonly List<TappableBlockage> _plugs;
    private readonly List<DoorBlockage> _doors;
    private readonly List<PressBlockage> _presses;
    private readonly Dictionary<DoorBlockage, double> _doorTapTimes = [];
    private bool _holding;
    private Vector3 _offset;
    private Vector3 _fingerWorld;
    private float _carrot = float.NaN;
    private float _sinceTap = 1f;

    public LevelBot(GutHarness harness, LevelBotStyle? style = null)
    {
        _harness = harness;
        _style = style ?? (harness.Bulge is FoodBulgeV2 ? LevelBotStyle.FreeBodyClean : LevelBotStyle.RopeClean);
        var gut = harness.Rope.SceneObject;
        _plugs = gut.GetComponentsInChildren<TappableBlockage>(includeInactive: true);
        _doors = gut.GetComponentsInChildren<DoorBlockage>(includeInactive: true);
        _presses = gut.GetComponentsInChildren<PressBlockage>(includeInactive: true);
    }

    public int SendBacks { get; private set; }

    /// <summary>Called after every frame the bot plays; for traces while tuning.</summary>
    public Action? OnStep { get; set; }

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
            OnStep?.Invoke();
            _sinceTap += Dt;
            if (bulge.LastClosest < lastClosest - 3)
            {
                SendBacks++;
                _carrot = float.NaN;
            }

            lastClosest = bulge.LastClosest;
        }

        var seconds = _harness.EndTime is { } end ? end - (_harness.MoveStartTime ?? 0) : double.NaN;
        return new LevelRun(_harness.EndTime is not null, seconds, bulge.ClearPercentage(), bulge.LastClosest, SendBacks);
    }

    private float Length => _harness.Level.PathSmoother!.Length;

    private float ArcOf(int particle) => particle / (float)(_harness.Rope.ParticleCount - 1) * Length;

    /// <summary>The bulge's distance along the gut: its closest particle, refined along the tangent there.</summary>
    private float BulgeArc()
    {
        var smoother = _harness.Level.PathSmoother!;
        var s = ArcOf(_harness.Bulge.LastClosest);
        var section = smoother.GetSectionAt(s / Length);
        var along = Vector3.Dot(_harness.Bulge.Transform.Position - section.Position, section.Tangent);
        return s + Math.Clamp(along, -0.5f, 0.5f);
    }

    private void Act()
    {
        var s = BulgeArc();
        var now = _harness.World.Time.Time;
        if (NextTapTarget(s, now) is { } tap)
        {
            Tap(tap, now);
            return;
        }

        var (stop, hurry) = PlanAhead(s, now);
        Drive(s, stop, hurry);
    }

    private Component? NextTapTarget(float s, double now)
    {
        if (_sinceTap < TapInterval)
        {
            return null;
        }

        foreach (var plug in _plugs)
        {
            var d = ArcOf(plug.ParticleAnchor) - s;
            if (plug.IsActive && plug.SceneObject.ActiveInHierarchy && d > -0.5f && d < PlugTapDistance)
            {
                return plug;
            }
        }

        foreach (var door in _doors)
        {
            var d = ArcOf(door.ParticleAnchor) - s;
            if (!door.IsOpen && d > -0.5f && d < TapDistance && !WillClose(door, now))
            {
                return door;
            }
        }

        return null;
    }

    /// <summary>A door that is shut but was tapped less than a frame ago (its opening has not begun yet).</summary>
    private bool WillClose(DoorBlockage door, double now) =>
        _doorTapTimes.TryGetValue(door, out var tapped) && now - tapped < Dt * 1.5;

    /// <summary>
    /// How far along the gut the carrot may go (short of the first thing that will still be closed when the bulge
    /// gets there) and whether an open blockage ahead asks for haste.
    /// </summary>
    private (float Stop, bool Hurry) PlanAhead(float s, double now)
    {
        var stop = float.PositiveInfinity;
        var hurry = false;
        void Consider(float anchorArc, bool passable, float? timeLeft)
        {
            var d = anchorArc - s;
            if (d < -ClearBeyond || d > 6f)
            {
                return;
            }

            var needed = (anchorArc + ClearBeyond - s) / _style.HurrySpeed + 0.35f;
            var committed = d < HoldShort * 0.5f;
            if (passable && (timeLeft is null || timeLeft >= needed || committed))
            {
                hurry |= d < 3f;
                return;
            }

            stop = MathF.Min(stop, anchorArc - HoldShort);
        }

        foreach (var plug in _plugs)
        {
            if (plug.IsActive)
            {
                Consider(ArcOf(plug.ParticleAnchor), false, null);
            }
        }

        foreach (var door in _doors)
        {
            var passable = door.IsOpen && door.Collider is { IsTrigger: true };
            float? left = _doorTapTimes.TryGetValue(door, out var tapped)
                ? (float)(tapped + DoorPassableDelay + door.CloseTime - now)
                : null;
            Consider(ArcOf(door.ParticleAnchor), passable, left);
        }

        foreach (var press in _presses)
        {
            var open = press.IsOpen && press.Press is { IsTrigger: true };
            Consider(ArcOf(press.ParticleAnchor), open, press.OpenPhaseLength - press.PhaseTime + PressBlockage.CloseDelay);
        }

        return (stop, hurry);
    }

    private void Tap(Component target, double now)
    {
        if (_holding)
        {
            Release();
            return;
        }

        _harness.PointAt(target.Transform.Position);
        _harness.Finger.Press();
        _harness.Host.Frame();
        _harness.Finger.Release();
        _sinceTap = 0f;
        if (target is DoorBlockage door)
        {
            _doorTapTimes[door] = now;
        }
    }

    private void Release()
    {
        _harness.Finger.Release();
        _holding = false;
    }

    private void Drive(float s, float stop, bool hurry)
    {
        var speed = hurry ? _style.HurrySpeed : _style.CruiseSpeed;
        if (float.IsNaN(_carrot))
        {
            _carrot = s;
        }

        var time = _harness.World.Time.Time;
        var pace = !hurry && _style.IsRubbing(time) ? 0f : speed;
        _carrot = Math.Clamp(_carrot + (pace * Dt), s - 0.2f, s + _style.Lead);
        var waiting = _carrot > stop;
        _carrot = MathF.Min(_carrot, stop);
        if (waiting && stop - s < 0.35f)
        {
            // Close enough to what is shut: lift the finger and let the bulge settle.
            Release();
            return;
        }

        var smoother = _harness.Level.PathSmoother!;
        var section = smoother.GetSectionAt(_carrot / Length);
        var target = section.Position + (Side(section.Tangent) * (hurry ? 0f : _style.SideAim(time)));
        target.Z = _harness.Bulge.Transform.Position.Z;
        if (!_holding)
        {
            GrabFreeSpot();
            return;
        }

        // The finger sits where the bulge should go, shifted by the offset taken when it touched down; it slides.
        var wanted = target - _offset;
        var step = wanted - _fingerWorld;
        if (step.Length() > MaxFingerSlide)
        {
            step = Vector3.Normalize(step) * MaxFingerSlide;
        }

        _fingerWorld += step;
        _harness.PointAt(_fingerWorld);
    }

    private static Vector3 Side(Vector3 tangent) => Vector3.Normalize(new Vector3(-tangent.Y, tangent.X, 0f));

    /// <summary>Touches down on the bulge, or beside it when a door or plug is under it (that touch would not drag).</summary>
    private void GrabFreeSpot()
    {
        var bulge = _harness.Bulge.Transform.Position;
        var tangent = _harness.Level.PathSmoother!.GetSectionAt(BulgeArc() / Length).Tangent;
        var side = Side(tangent);
        Span<float> shifts = [0f, 1.5f, -1.5f, 2.5f, -2.5f];
        foreach (var shift in shifts)
        {
            var spot = bulge + (side * shift);
            if (!OverTappable(spot))
            {
                _fingerWorld = spot;
                _offset = bulge - spot;
                _harness.PointAt(spot);
                _harness.Finger.Press();
                _holding = true;
                return;
            }
        }
    }

    private bool OverTappable(Vector3 world) => _harness.Router.HitTest(_harness.ScreenOf(world)).IsOverTappable;
}
