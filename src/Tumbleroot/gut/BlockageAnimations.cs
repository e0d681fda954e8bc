/*
 * Builds, in code, the animator definitions for the gut's doors, presses, plugs and danger sign.
 * Each builder makes its clips from linear keyframe tracks, hangs them on states and links the
 * states by triggers that work from whatever state is current, so callers steer an animation only
 * by firing a trigger name. The definitions are built once, when the type is initialised, and each
 * reader of a property gets the same instance. ShakeRoutine in BulgeBase, for one, fires the
 * danger sign's triggers by their literal names, so a renamed trigger must change there too.
 */
using System.Globalization;
using System.Numerics;
using Tumbleroot.Platform.Animation;

namespace Tumbleroot.Gut;

/// <summary>
/// The blockages' animation controllers as content. Each clip moves named child parts of the blockage, so a
/// drawn door splits and rejoins, a press's jaws part and meet, and a plug pops in and squashes on every tap.
/// </summary>
public static class BlockageAnimations
{
    /// <summary>
    /// The part names serve as track paths, so the child objects of a blockage must carry exactly
    /// these names to be moved.
    /// </summary>
    public const string DoorLeftLeaf = "LeftLeaf";
    public const string DoorRightLeaf = "RightLeaf";
    public const string PressUpperJaw = "UpperJaw";
    public const string PressLowerJaw = "LowerJaw";
    public const string PlugBody = "Body";
    /// <summary>
    /// Upper bound both for the clamp in TapsTrigger and for the triggers BuildPlug registers, so a
    /// requested name always exists: 0 taps gives "taps_1" and 12 gives "taps_10".
    /// </summary>
    public const int MostTaps = 10;

    /// <summary>
    /// Leaf offsets are distances along X, negated for the left leaf: opening carries each leaf
    /// 0.55 outwards, from 0.2 to 0.75.
    /// </summary>
    private const float LeafOffset = 0.2f;
    private const float LeafOpenOffset = 0.75f;
    /// <summary>
    /// Unlike the leaves, the jaws use two axes: JawOffset is a constant height on Y, JawOpenOffset
    /// the sideways travel on X.
    /// </summary>
    private const float JawOffset = 0.15f;
    private const float JawOpenOffset = 0.7f;

    /// <summary>
    /// The initialisers read only constants, so their order is free; a static readonly field used
    /// by a builder would have to be declared above them.
    /// </summary>
    public static AnimatorControllerDefinition Door { get; } = BuildDoor();

    public static AnimatorControllerDefinition Press { get; } = BuildPress();

    public static AnimatorControllerDefinition Plug { get; } = BuildPlug();

    public static AnimatorControllerDefinition DangerSign { get; } = BuildDangerSign();

    /// <summary>The plug trigger that announces how many taps break it ("taps_3").</summary>
    public static string TapsTrigger(int taps) =>
        string.Create(CultureInfo.InvariantCulture, $"taps_{Math.Clamp(taps, 1, MostTaps)}");

    private static AnimatorControllerDefinition BuildDoor()
    {
        // The length given to each slide repeats the clip's own, so the leaves arrive just as the
        // clip ends; change them together.
        var opening = new AnimationClip("door_unmerge", 0.7f,
        [
            Slide(DoorLeftLeaf, new Vector3(-LeafOffset, 0, 0), new Vector3(-LeafOpenOffset, 0, 0), 0.7f),
            Slide(DoorRightLeaf, new Vector3(LeafOffset, 0, 0), new Vector3(LeafOpenOffset, 0, 0), 0.7f),
        ]);
        var closing = new AnimationClip("door_merge", 0.25f,
        [
            Slide(DoorLeftLeaf, new Vector3(-LeafOpenOffset, 0, 0), new Vector3(-LeafOffset, 0, 0), 0.25f),
            Slide(DoorRightLeaf, new Vector3(LeafOpenOffset, 0, 0), new Vector3(LeafOffset, 0, 0), 0.25f),
        ]);
        // No transition leads to Closed. After "Merge" the door stays in Closing, whose last keys
        // are the same shut pose that Closed takes from that clip, there cut to 0.001 seconds.
        return new AnimatorControllerDefinition("door")
            .AddTrigger("Unmerge")
            .AddTrigger("Merge")
            .AddState(new AnimatorStateDefinition("Closed") { Clip = closing, Length = 0.001f })
            .AddState(new AnimatorStateDefinition("Opening") { Clip = opening })
            .AddState(new AnimatorStateDefinition("Closing") { Clip = closing })
            .AddTransition(AnimatorTransition.FromAnyOnTrigger("Opening", "Unmerge"))
            .AddTransition(AnimatorTransition.FromAnyOnTrigger("Closing", "Merge"));
    }

    /// <summary>
    /// The jaws part by sliding past each other: the upper goes from X 0 to 0.7 and the lower to
    /// -0.7, while their heights stay at 0.15 and -0.15.
    /// </summary>
    private static AnimatorControllerDefinition BuildPress()
    {
        var opening = new AnimationClip("press_open", 0.3f,
        [
            Slide(PressUpperJaw, new Vector3(0, JawOffset, 0), new Vector3(JawOpenOffset, JawOffset, 0), 0.3f),
            Slide(PressLowerJaw, new Vector3(0, -JawOffset, 0), new Vector3(-JawOpenOffset, -JawOffset, 0), 0.3f),
        ]);
        var closing = new AnimationClip("press_close", 0.3f,
        [
            Slide(PressUpperJaw, new Vector3(JawOpenOffset, JawOffset, 0), new Vector3(0, JawOffset, 0), 0.3f),
            Slide(PressLowerJaw, new Vector3(-JawOpenOffset, -JawOffset, 0), new Vector3(0, -JawOffset, 0), 0.3f),
        ]);
        return new AnimatorControllerDefinition("press")
            .AddTrigger("Open")
            .AddTrigger("Close")
            .AddState(new AnimatorStateDefinition("Closed") { Clip = closing, Length = 0.001f })
            .AddState(new AnimatorStateDefinition("Opening") { Clip = opening })
            .AddState(new AnimatorStateDefinition("Closing") { Clip = closing })
            .AddTransition(AnimatorTransition.FromAnyOnTrigger("Opening", "Open"))
            .AddTransition(AnimatorTransition.FromAnyOnTrigger("Closing", "Close"));
    }

    private static AnimatorControllerDefinition BuildPlug()
    {
        // Grows past full size to 1.1 at 0.18 seconds, then settles to 1 in the last 0.07.
        var popIn = new AnimationClip("plug_ready", 0.25f,
        [
            new AnimationTrack(PlugBody, AnimatedProperty.Scale, TrackInterpolation.Linear,
                AnimationKeyframe.At(0f, new Vector3(0.2f, 0.2f, 1f)),
                AnimationKeyframe.At(0.18f, new Vector3(1.1f, 1.1f, 1f)),
                AnimationKeyframe.At(0.25f, Vector3.One)),
        ]);
        // Starts and ends at full size, widest and flattest at 0.08 seconds, so repeated taps
        // leave no lasting change of scale.
        var squash = new AnimationClip("plug_tap", 0.2f,
        [
            new AnimationTrack(PlugBody, AnimatedProperty.Scale, TrackInterpolation.Linear,
                AnimationKeyframe.At(0f, Vector3.One),
                AnimationKeyframe.At(0.08f, new Vector3(1.25f, 0.75f, 1f)),
                AnimationKeyframe.At(0.2f, Vector3.One)),
        ]);
        // Hit may interrupt itself, so a tap landing within the 0.2 seconds of the previous squash
        // starts it afresh. Ready and Hit both finish at scale one before falling back to Idle,
        // which has no clip of its own.
        var definition = new AnimatorControllerDefinition("plug")
            .AddTrigger("tap")
            .AddState(new AnimatorStateDefinition("Idle") { Length = 1f, Loop = true })
            .AddState(new AnimatorStateDefinition("Ready") { Clip = popIn })
            .AddState(new AnimatorStateDefinition("Hit") { Clip = squash })
            .AddTransition(AnimatorTransition.FromAnyOnTrigger("Hit", "tap") with { CanTransitionToSelf = true })
            .AddTransition(AnimatorTransition.AtEnd("Ready", "Idle"))
            .AddTransition(AnimatorTransition.AtEnd("Hit", "Idle"));
        // Every tap count gets its own trigger, yet all lead to the same Ready state. The loop
        // drops the returned value, so it relies on the Add methods changing the definition in
        // place.
        for (var taps = 1; taps <= MostTaps; taps++)
        {
            var trigger = TapsTrigger(taps);
            definition.AddTrigger(trigger).AddTransition(AnimatorTransition.FromAnyOnTrigger("Ready", trigger));
        }

        return definition;
    }

    private static AnimatorControllerDefinition BuildDangerSign()
    {
        var appear = new AnimationClip("danger_appear", 0.3f,
        [
            new AnimationTrack("", AnimatedProperty.Scale, TrackInterpolation.Linear,
                AnimationKeyframe.At(0f, Vector3.Zero), AnimationKeyframe.At(0.3f, Vector3.One)),
        ]);
        var end = new AnimationClip("danger_end", 0.3f,
        [
            new AnimationTrack("", AnimatedProperty.Scale, TrackInterpolation.Linear,
                AnimationKeyframe.At(0f, Vector3.One), AnimationKeyframe.At(0.3f, Vector3.Zero)),
        ]);
        // End has no way out but a trigger: the sign rests there at scale zero until the next
        // "appear". "end" is accepted from any state because it can come while Appear still runs:
        // ShakeRoutine may fire it after its wait of 0.25 seconds, and the clip takes 0.3.
        return new AnimatorControllerDefinition("danger_sign")
            .AddTrigger("appear")
            .AddTrigger("end")
            .AddState(new AnimatorStateDefinition("Hidden") { Length = 1f, Loop = true })
            .AddState(new AnimatorStateDefinition("Appear") { Clip = appear })
            .AddState(new AnimatorStateDefinition("Shown") { Length = 1f, Loop = true })
            .AddState(new AnimatorStateDefinition("End") { Clip = end })
            .AddTransition(AnimatorTransition.FromAnyOnTrigger("Appear", "appear"))
            .AddTransition(AnimatorTransition.AtEnd("Appear", "Shown"))
            .AddTransition(AnimatorTransition.FromAnyOnTrigger("End", "end"));
    }

    /// <summary>
    /// Two keys, at 0 and at the given length, make a straight move at constant speed.
    /// </summary>
    private static AnimationTrack Slide(string path, Vector3 from, Vector3 to, float length) =>
        new(path, AnimatedProperty.Position, TrackInterpolation.Linear, AnimationKeyframe.At(0f, from), AnimationKeyframe.At(length, to));
}
