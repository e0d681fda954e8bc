using System.Numerics;
using Tumbleroot.Platform.Core;
using Tumbleroot.Platform.Rendering;

namespace Tumbleroot.Gut.Visuals;

/// <summary>
/// The wind zone's look after the bulge has blown it out. The game switches the zone object off the moment the
/// bulge enters it, which would make its band vanish at once; this stand-in, a sibling of the zone with the same
/// drawings, takes over from the zone's last look and fades and puffs it away over <see cref="Seconds"/>.
/// </summary>
public sealed class WindFadeOut : Component
{
    public const float Seconds = 0.3f;

    private SceneObject? _zone;
    private ShapeRenderer? _zoneBand;
    private ShapeRenderer? _zoneSwirls;
    private ShapeRenderer? _band;
    private ShapeRenderer? _swirls;
    private Vector4 _bandStart = Vector4.One;
    private float _time = -1f;

    public SceneObject? Zone { get => _zone; set => _zone = value; }

    public ShapeRenderer? ZoneBand { get => _zoneBand; set => _zoneBand = value; }

    public ShapeRenderer? ZoneSwirls { get => _zoneSwirls; set => _zoneSwirls = value; }

    public ShapeRenderer? Band { get => _band; set => _band = value; }

    public ShapeRenderer? Swirls { get => _swirls; set => _swirls = value; }

    /// <summary>True while the blown-out zone is still fading.</summary>
    public bool IsFading => _time >= 0f && _time < Seconds;

    protected override void OnLateFrame()
    {
        if (_zone is null || _band is null || _swirls is null)
        {
            return;
        }

        if (_zone.ActiveInHierarchy)
        {
            // Shown again (a replay): the zone draws itself; be ready for the next time it is blown out.
            _time = -1f;
            Show(false);
            return;
        }

        if (_time < 0f)
        {
            _time = 0f;
            _bandStart = _zoneBand?.Color ?? Vector4.One;
            if (_zoneSwirls is not null)
            {
                _swirls.Transform.LocalPosition = _zoneSwirls.Transform.LocalPosition;
                _swirls.Transform.LocalRotation = _zoneSwirls.Transform.LocalRotation;
            }

            Show(true);
        }
        else
        {
            _time += World.Time.DeltaTime;
        }

        var t = Math.Clamp(_time / Seconds, 0f, 1f);
        if (t >= 1f)
        {
            Show(false);
            return;
        }

        var left = 1f - t;
        _band.Color = _bandStart with { W = _bandStart.W * left };
        _swirls.Color = new Vector4(1f, 1f, 1f, left);

        // The curls puff outward as they go, as if the bulge blew them away.
        var puff = 1f + (0.35f * t);
        _swirls.Transform.LocalScale = new Vector3(puff, puff, 1f);
    }

    private void Show(bool shown)
    {
        _band?.SceneObject.SetActive(shown);
        _swirls?.SceneObject.SetActive(shown);
    }
}
