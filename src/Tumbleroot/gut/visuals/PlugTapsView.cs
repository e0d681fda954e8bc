using System.Numerics;
using Tumbleroot.Platform.Core;
using Tumbleroot.Platform.Rendering;

namespace Tumbleroot.Gut.Visuals;

/// <summary>
/// Shows a plug's state: the body picture for the taps still needed (a number, and a crack per tap made), and
/// once the last tap lands the burst of pieces, growing and fading until the plug hides.
/// </summary>
public sealed class PlugTapsView : Component
{
    public const float BurstSeconds = 0.5f;

    private TappableBlockage? _plug;
    private ShapeRenderer? _body;
    private ShapeRenderer? _burst;
    private VectorDrawing[] _bodies = [];
    private int _shownTaps = -1;
    private float _burstTime;

    public TappableBlockage? Plug { get => _plug; set => _plug = value; }

    public ShapeRenderer? BodyRenderer { get => _body; set => _body = value; }

    public ShapeRenderer? BurstRenderer { get => _burst; set => _burst = value; }

    /// <summary>Body pictures by taps made: entry k is the plug after k taps.</summary>
    public IReadOnlyList<VectorDrawing> Bodies { get => _bodies; set => _bodies = [.. value]; }

    protected override void OnEnable()
    {
        _shownTaps = -1;
        Refresh();
    }

    protected override void OnFrame() => Refresh();

    private void Refresh()
    {
        if (_plug is null || _body is null || _bodies.Length == 0)
        {
            return;
        }

        var taps = Math.Max(0, _plug.Taps);
        var broken = _plug.TapsToDestroy > 0 && taps >= _plug.TapsToDestroy;
        if (taps != _shownTaps)
        {
            _shownTaps = taps;
            _body.Drawing = _bodies[Math.Min(taps, _bodies.Length - 1)];
            _body.SceneObject.SetActive(!broken);
            _burstTime = 0f;
            _burst?.SceneObject.SetActive(broken);
        }

        if (broken && _burst is not null)
        {
            _burstTime += World.Time.DeltaTime;
            var t = Math.Clamp(_burstTime / BurstSeconds, 0f, 1f);
            _burst.Transform.LocalScale = new Vector3(0.6f + (0.9f * t), 0.6f + (0.9f * t), 1f);
            _burst.Color = new Vector4(1f, 1f, 1f, 1f - (t * t));
        }
    }
}
