using System.Numerics;

namespace Tumbleroot.Platform.Animation;

/// <summary>A value at a time of a clip, in seconds; properties read the components they need.</summary>
public readonly record struct AnimationKeyframe(float Time, Vector4 Value)
{
    public static AnimationKeyframe At(float time, float value) => new(time, new Vector4(value, 0, 0, 0));

    public static AnimationKeyframe At(float time, Vector3 value) => new(time, new Vector4(value, 0));

    public static AnimationKeyframe At(float time, Vector4 value) => new(time, value);

    public static AnimationKeyframe At(float time, bool value) => new(time, new Vector4(value ? 1 : 0, 0, 0, 0));
}
