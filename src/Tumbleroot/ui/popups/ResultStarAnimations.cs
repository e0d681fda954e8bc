/*
 * Builds one animator controller in code and shares it between its users. Each state's clip scales
 * the same three star paths, so a rating differs only in how many stars grow from zero. A rating
 * state is entered only from "Reset", so the reset trigger has to be set along with the star
 * trigger, as LevelCompletePopup does.
 */
using System.Numerics;
using Tumbleroot.Platform.Animation;

namespace Tumbleroot.UI;

/// <summary>
/// The star rating's animation: "reset" hides the three stars; "star1" to "star3" then pop that many in, one after
/// another, each with an overshoot.
/// </summary>
public static class ResultStarAnimations
{
    public const string Reset = "reset";
    public const string StarFormat = "star{0}";
    public const float FirstPop = 0.15f;
    public const float PopSpacing = 0.3f;
    private const float PopLength = 0.3f;

    public static readonly string[] StarPaths = ["Star 1", "Star 2", "Star 3"];

    private static AnimatorControllerDefinition? _shared;

    public static AnimatorControllerDefinition Shared => _shared ??= Build();

    public static string TriggerFor(int stars) => string.Format(System.Globalization.CultureInfo.InvariantCulture, StarFormat, stars);

    private static AnimatorControllerDefinition Build()
    {
        var definition = new AnimatorControllerDefinition("Result Stars") { DefaultState = "Reset" };
        definition.AddTrigger(Reset).AddState(new AnimatorStateDefinition("Reset") { Loop = true, Clip = Clip("reset", 0) });
        // Self-transition lets a reset restart the state even when it is already the current one.
        definition.AddTransition(AnimatorTransition.FromAnyOnTrigger("Reset", Reset) with { CanTransitionToSelf = true });
        for (var stars = 1; stars <= 3; stars++)
        {
            var trigger = TriggerFor(stars);
            var state = "Stars " + stars;
            definition
                .AddTrigger(trigger)
                .AddState(new AnimatorStateDefinition(state) { Clip = Clip(trigger, stars) })
                .AddTransition(AnimatorTransition.OnTrigger("Reset", state, trigger));
        }

        return definition;
    }

    private static AnimationClip Clip(string name, int stars)
    {
        var tracks = new List<AnimationTrack>();
        for (var i = 0; i < StarPaths.Length; i++)
        {
            // Starts are 0.15, 0.45 and 0.75 s; the first star peaks at 1.35 at 0.33 s and settles
            // at 0.45 s, just as the second starts.
            var start = FirstPop + (i * PopSpacing);
            (float, Vector3)[] keys = i < stars
                ? [(0f, Vector3.Zero), (start, Vector3.Zero), (start + (PopLength * 0.6f), new Vector3(1.35f, 1.35f, 1f)), (start + PopLength, Vector3.One)]
                : [(0f, Vector3.Zero)];
            tracks.Add(new AnimationTrack(StarPaths[i], AnimatedProperty.Scale, TrackInterpolation.Linear, [.. keys.Select(k => AnimationKeyframe.At(k.Item1, k.Item2))]));
        }

        // Three stars give 1.35 s, 0.3 s beyond the last star's settling at 1.05 s.
        return new AnimationClip(name, FirstPop + (stars * PopSpacing) + PopLength, tracks);
    }
}
