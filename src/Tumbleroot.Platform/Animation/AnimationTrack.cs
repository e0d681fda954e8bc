using System.Numerics;

namespace Tumbleroot.Platform.Animation;

/// <summary>
/// Keys for one property of one object, found by its path below the controller's object ("" for the object
/// itself, "Body/Eye" for a grandchild). Keys are in increasing time; before the first key the track holds the
/// first value, after the last key the last value.
/// </summary>
public sealed class AnimationTrack
{
    private readonly AnimationKeyframe[] _keys;

    public AnimationTrack(string path, AnimatedProperty property, TrackInterpolation interpolation, params AnimationKeyframe[] keys)
    {
        ArgumentNullException.ThrowIfNull(path);
        ArgumentNullException.ThrowIfNull(keys);
        if (keys.Length == 0)
        {
            throw new ArgumentException($"A track of '{path}' {property} needs at least one key.", nameof(keys));
        }

        for (var i = 1; i < keys.Length; i++)
        {
            if (keys[i].Time < keys[i - 1].Time)
            {
                throw new ArgumentException($"Keys of '{path}' {property} must be in increasing time.", nameof(keys));
            }
        }

        Path = path;
        Property = property;
        Interpolation = property == AnimatedProperty.Active ? TrackInterpolation.Step : interpolation;
        _keys = [.. keys];
    }

    public string Path { get; }

    public AnimatedProperty Property { get; }

    public TrackInterpolation Interpolation { get; }

    public ReadOnlySpan<AnimationKeyframe> Keys => _keys;

    /// <summary>The last key's time.</summary>
    public float EndTime => _keys[^1].Time;

    /// <summary>The track's value at <paramref name="time"/> seconds.</summary>
    public Vector4 Sample(float time)
    {
        var keys = _keys;
        if (time <= keys[0].Time)
        {
            return keys[0].Value;
        }

        if (time >= keys[^1].Time)
        {
            return keys[^1].Value;
        }

        // The last key at or before the time, found by halving.
        int low = 0, high = keys.Length - 1;
        while (high - low > 1)
        {
            var middle = (low + high) >> 1;
            if (keys[middle].Time <= time)
            {
                low = middle;
            }
            else
            {
                high = middle;
            }
        }

        var from = keys[low];
        var to = keys[high];
        if (Interpolation == TrackInterpolation.Step || to.Time <= from.Time)
        {
            return from.Value;
        }

        return Vector4.Lerp(from.Value, to.Value, (time - from.Time) / (to.Time - from.Time));
    }
}
