/*
 * Defines looping keyframe clips as shared controller definitions, built once when the class is
 * initialised and wrapped by Looping in a one-state controller. Tracks find their targets through
 * the path constants, so an animated hierarchy needs children with matching names. ShapeTint is
 * what lets the colour tracks reach a ShapeRenderer. A restart must show no seam: tracks return to
 * their first values, complete a full turn or, for the ripple's scale, jump back while its alpha
 * is 0.
 */
using System.Numerics;
using Tumbleroot.Platform.Animation;

namespace Tumbleroot.Gut.Visuals;

/// <summary>The looping motions of the gut's decorations, as content: each runs on its own controller.</summary>
public static class VisualAnimations
{
    /// <summary>
    /// No track here targets this parent itself, so a builder can pose it without the tap
    /// overwriting that pose.
    /// </summary>
    public const string Aim = "Aim";
    /// <summary>
    /// Moves from y -0.14 to zero by 0.3 s, rests until 0.42 s and is back by 0.75 s.
    /// </summary>
    public const string Hand = "Aim/Hand";
    /// <summary>
    /// Starts growing at 0.3 s, as the hand lands. At 0.575 s scale is 0.75 and alpha 0.5.
    /// </summary>
    public const string Ripple = "Aim/Ripple";
    /// <summary>
    /// Tilt crosses zero at 0.2 s, just as the scale peaks at 1.22.
    /// </summary>
    public const string Badge = "Badge";
    /// <summary>
    /// Only alpha moves, from 1 to 0.65 and back; WindFadeOut starts its fade from whatever value
    /// was reached.
    /// </summary>
    public const string Band = "Band";
    /// <summary>
    /// Position keys repeat z -0.05 because a key holds the whole vector; changing it in one key
    /// would make the depth drift.
    /// </summary>
    public const string Swirls = "Swirls";
    /// <summary>
    /// Turns -360 degrees in 3 s, or -120 per second, ending in the orientation it began with.
    /// </summary>
    public const string Effect = "Effect";

    /// <summary>The hint's hand presses toward the blockage and lifts, a ripple spreading from each press.</summary>
    public static AnimatorControllerDefinition FingerTap { get; } = Looping("finger_tap", new AnimationClip("finger_tap", 1f,
    [
        new AnimationTrack(Hand, AnimatedProperty.Position, TrackInterpolation.Linear,
            AnimationKeyframe.At(0f, new Vector3(0, -0.14f, 0)), AnimationKeyframe.At(0.3f, Vector3.Zero),
            AnimationKeyframe.At(0.42f, Vector3.Zero), AnimationKeyframe.At(0.75f, new Vector3(0, -0.14f, 0)),
            AnimationKeyframe.At(1f, new Vector3(0, -0.14f, 0))),
        new AnimationTrack(Hand, AnimatedProperty.Scale, TrackInterpolation.Linear,
            AnimationKeyframe.At(0f, Vector3.One), AnimationKeyframe.At(0.3f, new Vector3(0.9f, 0.9f, 1f)),
            AnimationKeyframe.At(0.5f, Vector3.One), AnimationKeyframe.At(1f, Vector3.One)),
        new AnimationTrack(Ripple, AnimatedProperty.Scale, TrackInterpolation.Linear,
            AnimationKeyframe.At(0f, new Vector3(0.2f, 0.2f, 1f)), AnimationKeyframe.At(0.3f, new Vector3(0.2f, 0.2f, 1f)),
            AnimationKeyframe.At(0.85f, new Vector3(1.3f, 1.3f, 1f)), AnimationKeyframe.At(1f, new Vector3(1.3f, 1.3f, 1f))),
        new AnimationTrack(Ripple, AnimatedProperty.Color, TrackInterpolation.Linear,
            AnimationKeyframe.At(0f, new Vector4(1, 1, 1, 0)), AnimationKeyframe.At(0.3f, Vector4.One),
            AnimationKeyframe.At(0.85f, new Vector4(1, 1, 1, 0)), AnimationKeyframe.At(1f, new Vector4(1, 1, 1, 0))),
    ]));

    /// <summary>The danger badge throbs while it is shown.</summary>
    public static AnimatorControllerDefinition Pulse { get; } = Looping("badge_pulse", new AnimationClip("badge_pulse", 0.5f,
    [
        new AnimationTrack(Badge, AnimatedProperty.Scale, TrackInterpolation.Linear,
            AnimationKeyframe.At(0f, Vector3.One), AnimationKeyframe.At(0.2f, new Vector3(1.22f, 1.22f, 1f)),
            AnimationKeyframe.At(0.5f, Vector3.One)),
        new AnimationTrack(Badge, AnimatedProperty.RotationZ, TrackInterpolation.Linear,
            AnimationKeyframe.At(0f, 0f), AnimationKeyframe.At(0.1f, 8f), AnimationKeyframe.At(0.3f, -8f), AnimationKeyframe.At(0.5f, 0f)),
    ]));

    /// <summary>The wind band breathes and its curls drift to and fro across the gut.</summary>
    public static AnimatorControllerDefinition WindDrift { get; } = Looping("wind_drift", new AnimationClip("wind_drift", 2.4f,
    [
        new AnimationTrack(Swirls, AnimatedProperty.Position, TrackInterpolation.Linear,
            AnimationKeyframe.At(0f, new Vector3(-0.07f, 0, -0.05f)), AnimationKeyframe.At(1.2f, new Vector3(0.07f, 0, -0.05f)),
            AnimationKeyframe.At(2.4f, new Vector3(-0.07f, 0, -0.05f))),
        new AnimationTrack(Swirls, AnimatedProperty.RotationZ, TrackInterpolation.Linear,
            AnimationKeyframe.At(0f, -3f), AnimationKeyframe.At(1.2f, 3f), AnimationKeyframe.At(2.4f, -3f)),
        new AnimationTrack(Band, AnimatedProperty.Color, TrackInterpolation.Linear,
            AnimationKeyframe.At(0f, Vector4.One), AnimationKeyframe.At(1.2f, new Vector4(1, 1, 1, 0.65f)),
            AnimationKeyframe.At(2.4f, Vector4.One)),
    ]));

    /// <summary>The stick's effects turn slowly and breathe.</summary>
    public static AnimatorControllerDefinition EffectSpin { get; } = Looping("effect_spin", new AnimationClip("effect_spin", 3f,
    [
        new AnimationTrack(Effect, AnimatedProperty.RotationZ, TrackInterpolation.Linear,
            AnimationKeyframe.At(0f, 0f), AnimationKeyframe.At(3f, -360f)),
        new AnimationTrack(Effect, AnimatedProperty.Scale, TrackInterpolation.Linear,
            AnimationKeyframe.At(0f, Vector3.One), AnimationKeyframe.At(1.5f, new Vector3(1.08f, 1.08f, 1f)),
            AnimationKeyframe.At(3f, Vector3.One)),
    ]));

    /// <summary>
    /// The single state has no transitions, so the clip repeats for as long as the controller plays
    /// it.
    /// </summary>
    private static AnimatorControllerDefinition Looping(string name, AnimationClip clip) =>
        new AnimatorControllerDefinition(name).AddState(new AnimatorStateDefinition("Loop") { Clip = clip, Loop = true });
}
