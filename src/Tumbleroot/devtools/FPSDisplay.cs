using System.Globalization;
using Tumbleroot.Platform.Core;
using Tumbleroot.Platform.UI;

namespace Tumbleroot.DevTools;

/// <summary>
/// The frame rate measured over windows of <see cref="UpdateInterval"/> seconds, shown as "50.00 FPS (20.0 ms)":
/// the window's mean rate, or a slowly learning median of it. Frames are timed by the real clock, so a paused
/// game (time scale 0) still shows how fast it draws, and a frame of no length is not counted.
/// </summary>
public sealed class FPSDisplay : Component
{
    public const string Format = "{0:F2} FPS ({1:F1} ms)";

    public float UpdateInterval = 0.5f;
    public bool ShowMedian;
    public float MedianLearnrate = 0.05f;

    private float _accum;
    private int _frames;
    private float _timeleft;
    private float _currentFPS;
    private float _median;
    private float _average;
    private RichText? _uguiText;

    public float CurrentFPS => _currentFPS;

    public float FPSMedian => _median;

    public float FPSAverage => _average;

    public void ResetMedianAndAverage()
    {
        _median = 0f;
        _average = 0f;
    }

    protected override void OnStart()
    {
        _uguiText = GetComponent<RichText>();
        _timeleft = UpdateInterval;
    }

    protected override void OnFrame()
    {
        var frameLength = World.Time.UnscaledDeltaTime;
        if (frameLength <= 0f)
        {
            return;
        }

        _timeleft -= frameLength;
        _accum += 1f / frameLength;
        _frames++;
        if (_timeleft > 0f)
        {
            return;
        }

        _currentFPS = _accum / _frames;
        _average += (MathF.Abs(_currentFPS) - _average) * 0.1f;
        var towardCurrent = _currentFPS - _median >= 0f ? 1f : -1f;
        _median += towardCurrent * MathF.Min(_average * MedianLearnrate, MathF.Abs(_currentFPS - _median));
        var shown = ShowMedian ? _median : _currentFPS;
        if (_uguiText is not null)
        {
            _uguiText.Text = string.Format(CultureInfo.InvariantCulture, Format, shown, 1000f / shown);
        }

        _accum = 0f;
        _frames = 0;
        _timeleft = UpdateInterval;
    }
}
