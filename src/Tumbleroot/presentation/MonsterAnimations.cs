/*
 * Describes a monster's movement as data: Build turns a look into a controller definition with
 * three states, each holding one clip made for that look. The clip methods set out timed poses;
 * Eyes and Pupils apply one key list to both sides, and Keys turns a list into a track for one
 * child path. Those paths and resting values have to agree with the part tree that
 * MonsterTemplates builds, or a clip moves nothing or jumps away from the rest pose. The eating
 * clip also carries the event that Monster passes on as OnSwallowed.
 */
using System.Numerics;
using Tumbleroot.Art;
using Tumbleroot.Platform.Animation;

namespace Tumbleroot.Presentation;

/// <summary>
/// The monster's animation controller: calm breathing and blinking in "Idle", bobbing with its eyes on the food
/// row in "Wait", and in "Eat" a wide mouth, two chomps and a swallowing bounce. Every clip keys every moving part,
/// so a state never inherits a half-finished pose from the one before it.
/// </summary>
public static class MonsterAnimations
{
    /// <summary>
    /// Only the closing keys of the idle clip follow this value. Its middle keys are fixed times,
    /// the last being the end of the blink at 2.46, so the length has to stay above that.
    /// </summary>
    public const float IdleLength = 3f;
    /// <summary>
    /// The waiting clip places its middle keys at half of this, so the bob can be sped up or slowed
    /// down here alone.
    /// </summary>
    public const float WaitLength = 0.8f;
    /// <summary>
    /// The eating clip's inner keys are fixed times up to 1.1, and the swallow event sits at 0.9,
    /// so this has to stay above 1.1.
    /// </summary>
    public const float EatLength = 1.3f;

    /// <summary>When in the eating clip the food goes down (the <see cref="Monster.SwallowedEvent"/>).</summary>
    public const float SwallowTime = 0.9f;

    public static AnimatorControllerDefinition Build(MonsterLook look)
    {
        ArgumentNullException.ThrowIfNull(look);
        // The look's id only labels the definition and its clips; the state and trigger names are
        // the same for all looks, so the game flow can drive any monster alike.
        var definition = new AnimatorControllerDefinition(look.Id + " Monster")
        {
            DefaultState = MonsterTriggers.IdleState,
        };
        // A null source means any state. Eat does not loop, so it runs out and falls back to Idle:
        // a "wait" set 0.5 into a chomp stays pending until 1.3, then takes the monster from Idle
        // to Wait.
        definition
            .AddTrigger(MonsterTriggers.Wait)
            .AddTrigger(MonsterTriggers.Idle)
            .AddTrigger(MonsterTriggers.Eat)
            .AddState(new AnimatorStateDefinition(MonsterTriggers.IdleState) { Loop = true, Clip = Idle(look), Tag = "idle" })
            .AddState(new AnimatorStateDefinition(MonsterTriggers.WaitState) { Loop = true, Clip = Wait(look), Tag = "wait" })
            .AddState(new AnimatorStateDefinition(MonsterTriggers.EatState) { Clip = Eat(look), Tag = "eat" })
            // Eating may start from anything; waiting and calming down do not cut a chomp short: a "wait" or "idle"
            // that arrives while eating is kept and taken once the swallow is over.
            .AddTransition(new AnimatorTransition(null, MonsterTriggers.EatState) { Trigger = MonsterTriggers.Eat, CanTransitionToSelf = true })
            .AddTransition(AnimatorTransition.OnTrigger(MonsterTriggers.IdleState, MonsterTriggers.WaitState, MonsterTriggers.Wait))
            .AddTransition(AnimatorTransition.OnTrigger(MonsterTriggers.WaitState, MonsterTriggers.IdleState, MonsterTriggers.Idle))
            // Repeats consume their trigger, so a stale one cannot undo the next change of state.
            .AddTransition(AnimatorTransition.OnTrigger(MonsterTriggers.WaitState, MonsterTriggers.WaitState, MonsterTriggers.Wait) with { CanTransitionToSelf = true })
            .AddTransition(AnimatorTransition.OnTrigger(MonsterTriggers.IdleState, MonsterTriggers.IdleState, MonsterTriggers.Idle) with { CanTransitionToSelf = true })
            .AddTransition(AnimatorTransition.AtEnd(MonsterTriggers.EatState, MonsterTriggers.IdleState));
        return definition;
    }

    /// <summary>
    /// One slow breath over the loop: the body sinks and widens until 1.5 and recovers by 3. First
    /// and last keys are equal on each track, so the loop restarts without a jump.
    /// </summary>
    private static AnimationClip Idle(MonsterLook look)
    {
        var pupil = Pupil(look, 0f);
        // The eyes are at their narrowest at 2.38 and open again at 2.46, giving one blink per
        // loop.
        const float blink = 2.3f;
        return new AnimationClip(look.Id + " idle", IdleLength,
        [
            Keys(MonsterParts.Body, AnimatedProperty.Position, (0f, Vector3.Zero), (1.5f, new Vector3(0, -0.03f, 0)), (IdleLength, Vector3.Zero)),
            Keys(MonsterParts.Body, AnimatedProperty.Scale, (0f, Vector3.One), (1.5f, new Vector3(1.035f, 0.965f, 1)), (IdleLength, Vector3.One)),
            .. Eyes(
                (0f, Vector3.One),
                (blink, Vector3.One),
                (blink + 0.08f, Squint),
                (blink + 0.16f, Vector3.One),
                (IdleLength, Vector3.One)),
            .. Pupils((0f, pupil), (IdleLength, pupil)),
            Keys(MonsterParts.Mouth, AnimatedProperty.Scale, (0f, Smile), (1.5f, new Vector3(1.05f, MonsterPainter.RestingMouth * 1.15f, 1)), (IdleLength, Smile)),
            Keys(MonsterParts.Top, AnimatedProperty.RotationZ, (0f, Vector3.Zero), (0.75f, new Vector3(4, 0, 0)), (2.25f, new Vector3(-4, 0, 0)), (IdleLength, Vector3.Zero)),
        ]);
    }

    /// <summary>
    /// A bounce that is squashed at the bottom and stretched at the top, 0.4 in. The top feature
    /// swings from -8 to 8 and back, once per bounce.
    /// </summary>
    private static AnimationClip Wait(MonsterLook look)
    {
        // Negative looks down; the pupils hold this offset for the whole clip.
        var down = Pupil(look, -0.32f);
        var half = WaitLength / 2f;
        var open = new Vector3(1.05f, 0.6f, 1);
        return new AnimationClip(look.Id + " wait", WaitLength,
        [
            Keys(MonsterParts.Body, AnimatedProperty.Position, (0f, Vector3.Zero), (half, new Vector3(0, 0.15f, 0)), (WaitLength, Vector3.Zero)),
            Keys(MonsterParts.Body, AnimatedProperty.Scale, (0f, new Vector3(1.03f, 0.97f, 1)), (half, new Vector3(0.98f, 1.03f, 1)), (WaitLength, new Vector3(1.03f, 0.97f, 1))),
            .. Eyes((0f, Vector3.One), (WaitLength, Vector3.One)),
            .. Pupils((0f, down), (WaitLength, down)),
            Keys(MonsterParts.Mouth, AnimatedProperty.Scale, (0f, open), (half, open with { Y = 0.7f }), (WaitLength, open)),
            Keys(MonsterParts.Top, AnimatedProperty.RotationZ, (0f, new Vector3(-8, 0, 0)), (half, new Vector3(8, 0, 0)), (WaitLength, new Vector3(-8, 0, 0))),
        ]);
    }

    /// <summary>
    /// The mouth opens wide by 0.18, shuts at 0.47 and 0.67 for the two chomps, then the body dips
    /// at 0.95 and rebounds at 1.1. The swallow event at 0.9 falls inside that dip. The last keys
    /// equal the first keys of Idle, so the automatic return to it does not jump.
    /// </summary>
    private static AnimationClip Eat(MonsterLook look)
    {
        var rest = Pupil(look, 0f);
        var up = Pupil(look, 0.3f);
        var wide = new Vector3(1.3f, 1.3f, 1);
        var shut = new Vector3(1.1f, 0.12f, 1);
        return new AnimationClip(look.Id + " eat", EatLength,
        [
            Keys(MonsterParts.Body, AnimatedProperty.Position,
                (0f, Vector3.Zero), (0.18f, new Vector3(0, 0.12f, 0)), (0.47f, Vector3.Zero), (0.8f, Vector3.Zero),
                (0.95f, new Vector3(0, -0.14f, 0)), (1.1f, new Vector3(0, 0.1f, 0)), (EatLength, Vector3.Zero)),
            Keys(MonsterParts.Body, AnimatedProperty.Scale,
                (0f, Vector3.One), (0.18f, new Vector3(0.94f, 1.07f, 1)), (0.47f, new Vector3(1.07f, 0.94f, 1)), (0.6f, Vector3.One),
                (0.8f, Vector3.One), (0.95f, new Vector3(1.15f, 0.85f, 1)), (1.1f, new Vector3(0.94f, 1.08f, 1)), (EatLength, Vector3.One)),
            .. Eyes((0f, Vector3.One), (0.18f, new Vector3(1.12f, 1.12f, 1)), (0.47f, Squint), (0.57f, Vector3.One), (0.67f, Squint), (0.8f, Vector3.One), (EatLength, Vector3.One)),
            .. Pupils((0f, rest), (0.18f, up), (0.4f, up), (0.6f, rest), (EatLength, rest)),
            Keys(MonsterParts.Mouth, AnimatedProperty.Scale,
                (0f, Smile), (0.18f, wide), (0.35f, wide), (0.47f, shut), (0.57f, new Vector3(1.1f, 0.7f, 1)), (0.67f, shut),
                (0.8f, Smile), (0.95f, new Vector3(1.2f, 0.2f, 1)), (EatLength, Smile)),
            Keys(MonsterParts.Top, AnimatedProperty.RotationZ, (0f, Vector3.Zero), (0.95f, new Vector3(12, 0, 0)), (1.1f, new Vector3(-7, 0, 0)), (EatLength, Vector3.Zero)),
        ],
        [new AnimationClipEvent(SwallowTime, Monster.SwallowedEvent)]);
    }

    /// <summary>
    /// The same resting scale that MonsterTemplates gives the mouth when it builds the part; both
    /// read RestingMouth, so they stay in step.
    /// </summary>
    private static Vector3 Smile => new(1f, MonsterPainter.RestingMouth, 1f);

    private static Vector3 Squint => new(1.05f, 0.1f, 1f);

    /// <summary>
    /// Shifts the resting pupil vertically by a fraction of the eye radius, so the glance fits eyes
    /// of any size. With a radius of 0.5, a lookUp of -0.32 puts it 0.16 below rest.
    /// </summary>
    private static Vector3 Pupil(MonsterLook look, float lookUp) =>
        new(MonsterPainter.PupilRest(look) + new Vector2(0, lookUp * look.EyeRadius), 0);

    /// <summary>
    /// Each pupil is a child of its eye, so a blink squashes the pupil along with it and needs no
    /// keys there.
    /// </summary>
    private static AnimationTrack[] Eyes(params (float Time, Vector3 Scale)[] keys) =>
    [
        Keys(MonsterParts.EyeLeft, AnimatedProperty.Scale, keys),
        Keys(MonsterParts.EyeRight, AnimatedProperty.Scale, keys),
    ];

    private static AnimationTrack[] Pupils(params (float Time, Vector3 Position)[] keys) =>
    [
        Keys(MonsterParts.PupilLeft, AnimatedProperty.Position, keys),
        Keys(MonsterParts.PupilRight, AnimatedProperty.Position, keys),
    ];

    /// <summary>
    /// Keys are passed on in the order written, so callers list them by rising time. A RotationZ
    /// key carries its angle in the X component.
    /// </summary>
    private static AnimationTrack Keys(string path, AnimatedProperty property, params (float Time, Vector3 Value)[] keys) =>
        new(path, property, TrackInterpolation.Linear, [.. keys.Select(k => AnimationKeyframe.At(k.Time, k.Value))]);
}
