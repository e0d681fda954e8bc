namespace Tumbleroot.Platform.Animation;

/// <summary>
/// Keyframed motion: tracks on named properties of a target's objects and named events, over
/// <see cref="Length"/> seconds (at least the last key's time). Clips are content: immutable and shared by every
/// controller that plays them.
/// </summary>
public sealed class AnimationClip
{
    private readonly AnimationTrack[] _tracks;
    private readonly AnimationClipEvent[] _events;

    public AnimationClip(string name, float length, IEnumerable<AnimationTrack> tracks, IEnumerable<AnimationClipEvent>? events = null)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentNullException.ThrowIfNull(tracks);
        ArgumentOutOfRangeException.ThrowIfNegative(length);
        _tracks = [.. tracks];
        _events = [.. (events ?? []).OrderBy(e => e.Time)];
        Name = name;
        Length = _tracks.Aggregate(length, static (longest, track) => Math.Max(longest, track.EndTime));
        if (_events.Any(e => e.Time < 0 || e.Time > Length))
        {
            throw new ArgumentException($"Events of clip '{name}' must lie within its {Length} seconds.", nameof(events));
        }
    }

    public string Name { get; }

    public float Length { get; }

    public IReadOnlyList<AnimationTrack> Tracks => _tracks;

    /// <summary>Events in increasing time.</summary>
    public IReadOnlyList<AnimationClipEvent> Events => _events;
}
