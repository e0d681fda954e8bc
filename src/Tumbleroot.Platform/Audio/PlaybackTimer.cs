namespace Tumbleroot.Platform.Audio;

/// <summary>
/// Keeps a playback's position from a clock: time runs from the start, stands still while held, and wraps at the
/// clip's length when looping. Backends whose device does not report a position use it.
/// </summary>
public struct PlaybackTimer
{
    private double _startedAt;
    private double _heldAt;
    private bool _held;

    public PlaybackTimer(double now, float length, bool loop)
    {
        _startedAt = now;
        Length = length;
        Loop = loop;
    }

    public float Length { get; }

    public bool Loop { get; private set; }

    public readonly bool IsHeld => _held;

    /// <summary>Seconds played since the start, not counting held time.</summary>
    public readonly double Elapsed(double now) => Math.Max(0, (_held ? _heldAt : now) - _startedAt);

    /// <summary>False once a playback that does not loop has played its whole clip.</summary>
    public readonly bool IsWithinClip(double now) => Loop || Elapsed(now) < Length;

    public readonly float Position(double now)
    {
        var elapsed = Elapsed(now);
        if (Length <= 0)
        {
            return 0f;
        }

        return (float)(Loop ? elapsed % Length : Math.Min(elapsed, Length));
    }

    public void Hold(double now)
    {
        if (!_held)
        {
            _held = true;
            _heldAt = now;
        }
    }

    public void Continue(double now)
    {
        if (_held)
        {
            _held = false;
            _startedAt += now - _heldAt;
        }
    }

    /// <summary>Switching looping off keeps the current pass, so the playback ends at this pass's end.</summary>
    public void SetLoop(bool loop, double now)
    {
        if (Loop && !loop && Length > 0)
        {
            var elapsed = Elapsed(now);
            _startedAt += elapsed - (elapsed % Length);
        }

        Loop = loop;
    }
}
