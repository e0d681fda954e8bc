/*
 * Builds the animator controllers of the collection screen in code: clips of keyframed tracks,
 * states that play them, and transitions fired by named parameters. The public constants are those
 * parameter names, so whoever drives an animator must set exactly these strings. Four controllers
 * are built once, when the class is first used, and every reader shares the same instance; the
 * star controller depends on a star count and is built anew on each call. One-shot states lead by
 * an end transition into a resting state, and a part helper's path must match the object names in
 * the animated hierarchy.
 */
using System.Globalization;
using System.Numerics;
using Tumbleroot.Platform.Animation;

namespace Tumbleroot.UI.Collection;

/// <summary>
/// The collection's animation controllers as content: the tip popup growing in and out, the ribbon unwrapping from
/// a newly opened monster, a cell's icon popping in, its stars playing in or standing, and its highlight pulsing.
/// </summary>
public static class CollectionAnimations
{
    public const string Appear = "appear";
    public const string Exit = "exit";
    /// <summary>
    /// Used by both the ribbon and the icon controller: this one runs the animation, while the open
    /// trigger goes straight to its finished state.
    /// </summary>
    public const string Play = "play";
    public const string Open = "open";
    /// <summary>
    /// Completed with a star count from 0 to the controller's maximum, so "play_2" plays two stars
    /// in and "stars_2" shows two at once.
    /// </summary>
    public const string PlayStarsPrefix = "play_";
    public const string StandStarsPrefix = "stars_";
    /// <summary>
    /// A bool rather than a trigger: the highlight follows its value in both directions, so it has
    /// to be set back to false to stop the pulse.
    /// </summary>
    public const string IsHighlighted = "isHighlighted";

    /// <summary>The ribbon over a locked row, animated by the ribbon controller.</summary>
    public const string RibbonPart = "Ribbon";

    /// <summary>The ribbon's eight flying pieces, children of the ribbon's object.</summary>
    public static string RibbonPiece(int index) => string.Create(CultureInfo.InvariantCulture, $"Pieces/Piece {index}");

    /// <summary>The cell's icon, animated by the icon controller.</summary>
    public const string IconPart = "Icon";

    /// <summary>The star slots of a cell, children of its stars object.</summary>
    public static string StarPart(int index) => string.Create(CultureInfo.InvariantCulture, $"Stars/Star {index}/Full");

    public static AnimatorControllerDefinition TipPopup { get; } = BuildTipPopup();

    public static AnimatorControllerDefinition Ribbon { get; } = BuildRibbon();

    public static AnimatorControllerDefinition Icon { get; } = BuildIcon();

    public static AnimatorControllerDefinition Highlight { get; } = BuildHighlight();

    /// <summary>The stars of a cell for foods of up to <paramref name="most"/> stars.</summary>
    public static AnimatorControllerDefinition Stars(int most)
    {
        // Each count gets its own pair of triggers and states. With a maximum of 3 that makes
        // eight triggers and eight states, for the counts 0 to 3.
        var definition = new AnimatorControllerDefinition("cell stars " + most.ToString(CultureInfo.InvariantCulture));
        // Starts at 0 so that a cell without stars has a state too, one that turns every slot off.
        // All triggers are declared before the second loop adds transitions that name them.
        for (var n = 0; n <= most; n++)
        {
            definition.AddTrigger(PlayStarsPrefix + n.ToString(CultureInfo.InvariantCulture));
            definition.AddTrigger(StandStarsPrefix + n.ToString(CultureInfo.InvariantCulture));
        }

        for (var n = 0; n <= most; n++)
        {
            // The queries below run only when enumerated, and a for loop's variable is shared by
            // all its passes. The copy ties each lambda to its own count, even if the clip reads
            // its tracks later.
            var count = n;
            // Writes every slot, not just the earned ones, so stars left on by a higher count go
            // off. For a count of 2 out of 3, slots 1 and 2 get 1 and slot 3 gets 0. Star slots
            // count from 1.
            var standing = Enumerable.Range(1, most).Select(i =>
                new AnimationTrack(StarPart(i), AnimatedProperty.Active, TrackInterpolation.Step, AnimationKeyframe.At(0f, Vector3.One * (i <= count ? 1 : 0))));
            var stand = new AnimationClip("stars " + n.ToString(CultureInfo.InvariantCulture), 0.01f, standing);
            var playing = Enumerable.Range(1, most).SelectMany(i => PlayStar(i, count));
            // The length grows with the count so that the last star has time to settle: for 3
            // stars the clip lasts 0.74 s, and the third star, starting at 0.36 s, is at rest by
            // 0.56 s. Changing the 0.18 s stagger here means changing it in PlayStar as well.
            var play = new AnimationClip("play stars " + n.ToString(CultureInfo.InvariantCulture), 0.2f + (0.18f * n), playing);
            // The state names are the only link between states and transitions, so both must be
            // composed from the same text.
            var name = n.ToString(CultureInfo.InvariantCulture);
            definition
                .AddState(new AnimatorStateDefinition("Stars " + name) { Clip = stand })
                .AddState(new AnimatorStateDefinition("Play " + name) { Clip = play })
                .AddTransition(AnimatorTransition.FromAnyOnTrigger("Stars " + name, StandStarsPrefix + name))
                .AddTransition(AnimatorTransition.FromAnyOnTrigger("Play " + name, PlayStarsPrefix + name))
                .AddTransition(AnimatorTransition.AtEnd("Play " + name, "Stars " + name));
        }

        return definition;
    }

    // Each earned star pops in after the one before it.
    private static IEnumerable<AnimationTrack> PlayStar(int index, int count)
    {
        // Star 1 starts at once, star 2 at 0.18 s, star 3 at 0.36 s.
        var start = 0.18f * (index - 1);
        if (index > count)
        {
            // An unearned slot is switched off explicitly, since an earlier state may have left it
            // on; it needs no scale track.
            yield return new AnimationTrack(StarPart(index), AnimatedProperty.Active, TrackInterpolation.Step, AnimationKeyframe.At(0f, Vector3.Zero));
            yield break;
        }

        // Step interpolation makes the slot switch on at its start time instead of blending
        // between off and on.
        yield return new AnimationTrack(StarPart(index), AnimatedProperty.Active, TrackInterpolation.Step,
            AnimationKeyframe.At(0f, Vector3.Zero), AnimationKeyframe.At(start, Vector3.One));
        // The second zero key holds the star at nothing until its turn; without it the scale would
        // climb from the clip's beginning. Star 2 grows from 0.18 s, peaks at 0.30 s and settles
        // at 0.38 s, just after star 3 has begun.
        yield return new AnimationTrack(StarPart(index), AnimatedProperty.Scale, TrackInterpolation.Linear,
            AnimationKeyframe.At(0f, Vector3.Zero), AnimationKeyframe.At(start, Vector3.Zero),
            AnimationKeyframe.At(start + 0.12f, new Vector3(1.35f, 1.35f, 1f)), AnimationKeyframe.At(start + 0.2f, Vector3.One));
    }

    private static AnimatorControllerDefinition BuildTipPopup()
    {
        // Overshoots to 1.08 before settling at full size, which gives the popup a slight bounce.
        var grow = new AnimationClip("tip appear", 0.3f,
        [
            new AnimationTrack("", AnimatedProperty.Scale, TrackInterpolation.Linear,
                AnimationKeyframe.At(0f, Vector3.Zero), AnimationKeyframe.At(0.22f, new Vector3(1.08f, 1.08f, 1f)), AnimationKeyframe.At(0.3f, Vector3.One)),
        ]);
        var shrink = new AnimationClip("tip exit", 0.25f,
        [
            new AnimationTrack("", AnimatedProperty.Scale, TrackInterpolation.Linear,
                AnimationKeyframe.At(0f, Vector3.One), AnimationKeyframe.At(0.25f, Vector3.Zero)),
        ]);
        // Holds the scale at zero, and serves both the state before the first showing and the one
        // after leaving.
        var hidden = new AnimationClip("tip hidden", 0.01f,
        [
            new AnimationTrack("", AnimatedProperty.Scale, TrackInterpolation.Step, AnimationKeyframe.At(0f, Vector3.Zero)),
        ]);
        // The appear trigger works from any state, so a popup that is leaving or gone can be shown
        // again. The exit trigger has transitions only from the appearing and shown states; a
        // hidden popup has nothing to leave.
        return new AnimatorControllerDefinition("collection tip")
            .AddTrigger(Appear)
            .AddTrigger(Exit)
            .AddState(new AnimatorStateDefinition("Hidden") { Clip = hidden })
            .AddState(new AnimatorStateDefinition("Appearing") { Clip = grow })
            .AddState(new AnimatorStateDefinition("Shown") { Length = 0.01f, Loop = true })
            .AddState(new AnimatorStateDefinition("Leaving") { Clip = shrink })
            .AddState(new AnimatorStateDefinition("Gone") { Clip = hidden })
            .AddTransition(AnimatorTransition.FromAnyOnTrigger("Appearing", Appear))
            .AddTransition(AnimatorTransition.OnTrigger("Appearing", "Leaving", Exit))
            .AddTransition(AnimatorTransition.OnTrigger("Shown", "Leaving", Exit))
            .AddTransition(AnimatorTransition.AtEnd("Appearing", "Shown"))
            .AddTransition(AnimatorTransition.AtEnd("Leaving", "Gone"));
    }

    private static AnimatorControllerDefinition BuildRibbon()
    {
        // The ribbon swells, then bursts into its pieces, which fly apart and fade.
        var tracks = new List<AnimationTrack>
        {
            new(RibbonPart, AnimatedProperty.Scale, TrackInterpolation.Linear,
                AnimationKeyframe.At(0f, Vector3.One), AnimationKeyframe.At(0.2f, new Vector3(1.25f, 1.25f, 1f)), AnimationKeyframe.At(0.3f, Vector3.Zero)),
            new(RibbonPart, AnimatedProperty.Active, TrackInterpolation.Step,
                AnimationKeyframe.At(0f, Vector3.One), AnimationKeyframe.At(0.3f, Vector3.Zero)),
        };
        // The pieces stand in a ring around the ribbon (the interface moves by layout, not by transform position).
        for (var i = 0; i < 8; i++)
        {
            // Pieces count from 0 and start 0.04 s apart: piece 0 at 0.28 s, just before the
            // ribbon vanishes at 0.3 s, and piece 7 at 0.56 s. The last one peaks at 0.76 s, which
            // must stay below the common end at 0.9 s.
            var start = 0.28f + (0.04f * i);
            tracks.Add(new AnimationTrack(RibbonPiece(i), AnimatedProperty.Active, TrackInterpolation.Step,
                AnimationKeyframe.At(0f, Vector3.Zero), AnimationKeyframe.At(start, Vector3.One), AnimationKeyframe.At(0.9f, Vector3.Zero)));
            // The pieces are animated by scale alone, swelling past full size and shrinking to
            // nothing; later pieces have less time to shrink.
            tracks.Add(new AnimationTrack(RibbonPiece(i), AnimatedProperty.Scale, TrackInterpolation.Linear,
                AnimationKeyframe.At(start, new Vector3(0.3f, 0.3f, 1f)), AnimationKeyframe.At(start + 0.2f, new Vector3(1.2f, 1.2f, 1f)), AnimationKeyframe.At(0.9f, Vector3.Zero)));
        }

        var play = new AnimationClip("ribbon unwrap", 0.9f, tracks);
        var open = new AnimationClip("ribbon open", 0.01f,
        [
            new AnimationTrack(RibbonPart, AnimatedProperty.Active, TrackInterpolation.Step, AnimationKeyframe.At(0f, Vector3.Zero)),
        ]);
        // Both triggers end in the open state: one by way of the unwrapping, the other directly.
        // No transition leads back to the wrapped state.
        return new AnimatorControllerDefinition("collection ribbon")
            .AddTrigger(Play)
            .AddTrigger(Open)
            .AddState(new AnimatorStateDefinition("Wrapped") { Length = 0.01f, Loop = true })
            .AddState(new AnimatorStateDefinition("Unwrapping") { Clip = play })
            .AddState(new AnimatorStateDefinition("Open") { Clip = open })
            .AddTransition(AnimatorTransition.FromAnyOnTrigger("Unwrapping", Play))
            .AddTransition(AnimatorTransition.FromAnyOnTrigger("Open", Open))
            .AddTransition(AnimatorTransition.AtEnd("Unwrapping", "Open"));
    }

    private static AnimatorControllerDefinition BuildIcon()
    {
        var pop = new AnimationClip("icon reveal", 0.45f,
        [
            new AnimationTrack(IconPart, AnimatedProperty.Scale, TrackInterpolation.Linear,
                AnimationKeyframe.At(0f, Vector3.Zero), AnimationKeyframe.At(0.3f, new Vector3(1.2f, 1.2f, 1f)), AnimationKeyframe.At(0.45f, Vector3.One)),
        ]);
        // Sets full size explicitly, because the open trigger can cut the reveal short while the
        // icon is still small or oversized.
        var stand = new AnimationClip("icon shown", 0.01f,
        [
            new AnimationTrack(IconPart, AnimatedProperty.Scale, TrackInterpolation.Step, AnimationKeyframe.At(0f, Vector3.One)),
        ]);
        return new AnimatorControllerDefinition("collection icon")
            .AddTrigger(Play)
            .AddTrigger(Open)
            .AddState(new AnimatorStateDefinition("Idle") { Length = 0.01f, Loop = true })
            .AddState(new AnimatorStateDefinition("Reveal") { Clip = pop })
            .AddState(new AnimatorStateDefinition("Shown") { Clip = stand })
            .AddTransition(AnimatorTransition.FromAnyOnTrigger("Reveal", Play))
            .AddTransition(AnimatorTransition.FromAnyOnTrigger("Shown", Open))
            .AddTransition(AnimatorTransition.AtEnd("Reveal", "Shown"));
    }

    private static AnimatorControllerDefinition BuildHighlight()
    {
        // Begins and ends at the same scale, so the loop repeats without a jump.
        var pulse = new AnimationClip("highlight pulse", 0.9f,
        [
            new AnimationTrack("", AnimatedProperty.Scale, TrackInterpolation.Linear,
                AnimationKeyframe.At(0f, Vector3.One), AnimationKeyframe.At(0.45f, new Vector3(1.06f, 1.06f, 1f)), AnimationKeyframe.At(0.9f, Vector3.One)),
        ]);
        return new AnimatorControllerDefinition("collection highlight")
            .AddBool(IsHighlighted)
            .AddState(new AnimatorStateDefinition("Still") { Length = 0.01f, Loop = true })
            .AddState(new AnimatorStateDefinition("Pulsing") { Clip = pulse, Loop = true })
            .AddTransition(AnimatorTransition.FromAnyOnBool("Pulsing", IsHighlighted, true))
            .AddTransition(AnimatorTransition.FromAnyOnBool("Still", IsHighlighted, false));
    }
}
