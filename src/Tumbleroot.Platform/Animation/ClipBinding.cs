/*
 * Resolves a clip's track paths to scene objects up front, so that playing the clip needs no path
 * lookups. The constructor fills two arrays that run parallel to the clip's track list, and Apply
 * walks them by the same index, sampling each track and writing the value to its target. A track
 * that cannot be resolved is logged once and skipped from then on, while the rest of the clip
 * still plays.
 */
using System.Numerics;
using Tumbleroot.Platform.App;
using Tumbleroot.Platform.Core;

namespace Tumbleroot.Platform.Animation;

/// <summary>A clip's tracks resolved, once, to the objects and colour targets below one controller.</summary>
internal sealed class ClipBinding
{
    private readonly AnimationClip _clip;
    /// <summary>
    /// Null marks a track whose path found no object; Apply passes over it.
    /// </summary>
    private readonly Transform?[] _targets;
    /// <summary>
    /// Filled only for colour tracks, and null there when the object has no component with a
    /// colour.
    /// </summary>
    private readonly IAnimatableColor?[] _colors;

    public ClipBinding(AnimationClip clip, Transform root, string controllerName)
    {
        _clip = clip;
        _targets = new Transform?[clip.Tracks.Count];
        _colors = new IAnimatableColor?[clip.Tracks.Count];
        for (var i = 0; i < _targets.Length; i++)
        {
            var track = clip.Tracks[i];
            // An empty path means the controller's own object, so it bypasses Find.
            var target = track.Path.Length == 0 ? root : root.Find(track.Path);
            if (target is null)
            {
                Log.Warning($"Clip '{clip.Name}' of '{controllerName}': no object at '{track.Path}'; its {track.Property} track is skipped");
                continue;
            }

            if (track.Property == AnimatedProperty.Color)
            {
                _colors[i] = FindColorTarget(target.SceneObject);
                if (_colors[i] is null)
                {
                    Log.Warning($"Clip '{clip.Name}' of '{controllerName}': '{track.Path}' has nothing with a colour; its colour track is skipped");
                }
            }

            _targets[i] = target;
        }
    }

    /// <summary>Writes every bound track's value at <paramref name="clipTime"/> seconds.</summary>
    public void Apply(float clipTime)
    {
        var tracks = _clip.Tracks;
        for (var i = 0; i < _targets.Length; i++)
        {
            var target = _targets[i];
            if (target is null)
            {
                continue;
            }

            var track = tracks[i];
            var value = track.Sample(clipTime);
            switch (track.Property)
            {
                case AnimatedProperty.Position:
                    target.LocalPosition = new Vector3(value.X, value.Y, value.Z);
                    break;
                case AnimatedProperty.Scale:
                    target.LocalScale = new Vector3(value.X, value.Y, value.Z);
                    break;
                case AnimatedProperty.RotationZ:
                    // Keys hold degrees in X, so 90 becomes about 1.571 radians. The whole local
                    // rotation is replaced, including any tilt about X or Y.
                    target.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, value.X * (MathF.PI / 180f));
                    break;
                case AnimatedProperty.Color:
                    if (_colors[i] is { } color)
                    {
                        color.Color = value;
                    }

                    break;
                case AnimatedProperty.Active:
                    // Boolean keys are stored as 1 or 0 in X, so one half separates them.
                    target.SceneObject.SetActive(value.X >= 0.5f);
                    break;
            }
        }
    }

    private static IAnimatableColor? FindColorTarget(SceneObject target)
    {
        // The first match in component order wins; later coloured components are left alone.
        foreach (var component in target.Components)
        {
            if (component is IAnimatableColor color)
            {
                return color;
            }
        }

        return null;
    }
}
