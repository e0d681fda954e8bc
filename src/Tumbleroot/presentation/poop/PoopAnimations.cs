/*
 * Builds the state machine that takes a poop from dropping out to fully decorated. Build adds a
 * chain of states for each mood, then wires the triggers of each postfix and mood onto those
 * chains, and last the monster ids. Within a chain, timed stages move on by themselves, while
 * looping stages hold the pose until a sprinkle trigger arrives. All clips come from one Clip
 * method that keys each part, so a state entered from anywhere shows its complete picture. Shared
 * builds the definition once and hands out the same instance after that.
 */
using System.Numerics;
using Tumbleroot.Platform.Animation;

namespace Tumbleroot.Presentation;

/// <summary>
/// The poop's animation controller. For each mood: "Pop" (it drops out of the gut and squashes), "Cream" (the cap
/// grows while the stream pours; both tagged "drop"), "Creamed", then three sprinkle stages each adding a kind of
/// decoration, and "Done". The triggers of every monster suffix lead into the same states, so one template serves
/// every monster; a monster id's own trigger shows the finished happy poop (the icon pose).
/// </summary>
public static class PoopAnimations
{
    public const string Hidden = "Hidden";
    /// <summary>
    /// Pop and cream run back to back, so the stages tagged as drop last 2.8 together at animation
    /// speed 1.
    /// </summary>
    public const float PopLength = 0.3f;
    public const float CreamLength = 2.5f;

    /// <summary>Cream stops pouring a little before the stage ends, so the last drops land.</summary>
    public const float PourLength = 2.25f;

    /// <summary>
    /// Short, because the next sprinkle trigger is only taken in the waiting state that follows
    /// this clip.
    /// </summary>
    private const float SprinkleLength = 0.35f;
    private const float LastSprinkleLength = 0.5f;
    private const float RestLength = 1.6f;

    /// <summary>
    /// Practically invisible without a scale of exactly zero; Z keeps its normal size.
    /// </summary>
    private static readonly Vector3 Gone = new(0.001f, 0.001f, 1f);

    /// <summary>
    /// Filled on first use. Callers receive the same object, so changing it would affect each poop
    /// that uses it.
    /// </summary>
    private static AnimatorControllerDefinition? _shared;

    /// <summary>One definition for every poop: it is content, shared as a template's settings are.</summary>
    public static AnimatorControllerDefinition Shared => _shared ??= Build();

    /// <summary>
    /// States are looked up by this text, so adding a state and naming it in a transition both go
    /// through here; "happy" and "Pop" would give "happy Pop".
    /// </summary>
    public static string State(string mood, string stage) => mood + " " + stage;

    public static AnimatorControllerDefinition Build()
    {
        // The default state keeps a new poop out of sight until a play, final or monster trigger
        // arrives.
        var definition = new AnimatorControllerDefinition("Poop") { DefaultState = Hidden };
        definition.AddState(new AnimatorStateDefinition(Hidden) { Loop = true, Clip = Clip(Hidden, 0.1f, PoopTriggers.Happy, 0, body: Gone) });
        foreach (var mood in PoopTriggers.Moods)
        {
            AddMoodStates(definition, mood);
        }

        foreach (var postfix in PoopTriggers.Postfixes)
        {
            foreach (var mood in PoopTriggers.Moods)
            {
                // The postfix only varies the trigger names; the target states depend on the mood
                // alone.
                var play = PoopTriggers.Name(mood, PoopTriggers.Play, postfix);
                var first = PoopTriggers.Name(mood, PoopTriggers.Sprinkle, postfix);
                var second = PoopTriggers.Name(mood, PoopTriggers.Sprinkle2, postfix);
                var third = PoopTriggers.Name(mood, PoopTriggers.Sprinkle3, postfix);
                var final = mood + PoopTriggers.Final + postfix;
                definition.AddTrigger(play).AddTrigger(first).AddTrigger(second).AddTrigger(third).AddTrigger(final);
                // Play and final triggers work from any state and may restart their own, so a poop
                // can be reused halfway through a run. Sprinkle triggers are tied to one looping
                // state each, which keeps the decorations in order: the second has no effect until
                // the first has finished and Wait1 is reached.
                definition
                    .AddTransition(AnimatorTransition.FromAnyOnTrigger(State(mood, "Pop"), play) with { CanTransitionToSelf = true })
                    .AddTransition(AnimatorTransition.FromAnyOnTrigger(State(mood, "Done"), final) with { CanTransitionToSelf = true })
                    .AddTransition(AnimatorTransition.OnTrigger(State(mood, "Creamed"), State(mood, "Sprinkle1"), first))
                    .AddTransition(AnimatorTransition.OnTrigger(State(mood, "Wait1"), State(mood, "Sprinkle2"), second))
                    .AddTransition(AnimatorTransition.OnTrigger(State(mood, "Wait2"), State(mood, "Sprinkle3"), third));
            }
        }

        foreach (var monster in PoopTriggers.MonsterIds)
        {
            // Jumps straight to the finished pose, skipping the drop and the cream.
            definition.AddTrigger(monster).AddTransition(AnimatorTransition.FromAnyOnTrigger(State(PoopTriggers.Happy, "Done"), monster) with { CanTransitionToSelf = true });
        }

        return definition;
    }

    /// <summary>
    /// Lays out one mood's chain. Stages with an AtEnd transition must not loop, and the looping
    /// ones, Creamed, Wait1, Wait2 and Done, have no automatic way out.
    /// </summary>
    private static void AddMoodStates(AnimatorControllerDefinition definition, string mood)
    {
        // The body starts 1.4 up, tall and thin, lands flattened at 0.16 and is back to normal at
        // 0.3, which is where the cream clip begins. The cap is held at zero height so no cream
        // shows yet.
        var pop = Clip(mood + " pop", PopLength, mood, 0, cap: 0f,
            bodyKeys: [(0f, new Vector3(0.3f, 1.5f, 1f)), (0.16f, new Vector3(1.25f, 0.72f, 1f)), (PopLength, Vector3.One)],
            bodyPosition: [(0f, new Vector3(0, 1.4f, 0)), (0.16f, Vector3.Zero), (PopLength, Vector3.Zero)]);
        // The cap grows only while the stream is on: it is half as high at 1.125, full at 2.25
        // when the stream goes off, and stays full to the end at 2.5.
        var cream = Clip(mood + " cream", CreamLength, mood, 0, stream: true,
            capKeys: [(0f, 0f), (PourLength, 1f), (CreamLength, 1f)],
            bodyKeys: [(0f, Vector3.One), (CreamLength * 0.5f, new Vector3(1.04f, 0.96f, 1f)), (CreamLength, Vector3.One)]);
        var creamed = Rest(mood, "creamed", 0);
        definition
            .AddState(new AnimatorStateDefinition(State(mood, "Pop")) { Tag = PoopTriggers.DropTag, Clip = pop })
            .AddState(new AnimatorStateDefinition(State(mood, "Cream")) { Tag = PoopTriggers.DropTag, Clip = cream })
            .AddState(new AnimatorStateDefinition(State(mood, "Creamed")) { Loop = true, Clip = creamed })
            .AddState(new AnimatorStateDefinition(State(mood, "Sprinkle1")) { Clip = Sprinkle(mood, 1, SprinkleLength) })
            .AddState(new AnimatorStateDefinition(State(mood, "Wait1")) { Loop = true, Clip = Rest(mood, "wait1", 1) })
            .AddState(new AnimatorStateDefinition(State(mood, "Sprinkle2")) { Clip = Sprinkle(mood, 2, SprinkleLength) })
            .AddState(new AnimatorStateDefinition(State(mood, "Wait2")) { Loop = true, Clip = Rest(mood, "wait2", 2) })
            .AddState(new AnimatorStateDefinition(State(mood, "Sprinkle3")) { Clip = Sprinkle(mood, 3, LastSprinkleLength) })
            .AddState(new AnimatorStateDefinition(State(mood, "Done")) { Loop = true, Clip = Done(mood) })
            .AddTransition(AnimatorTransition.AtEnd(State(mood, "Pop"), State(mood, "Cream")))
            .AddTransition(AnimatorTransition.AtEnd(State(mood, "Cream"), State(mood, "Creamed")))
            .AddTransition(AnimatorTransition.AtEnd(State(mood, "Sprinkle1"), State(mood, "Wait1")))
            .AddTransition(AnimatorTransition.AtEnd(State(mood, "Sprinkle2"), State(mood, "Wait2")))
            .AddTransition(AnimatorTransition.AtEnd(State(mood, "Sprinkle3"), State(mood, "Done")));
    }

    /// <summary>
    /// A gentle breathing loop, flattest at 0.8 and equal at both ends. The decoration count has to
    /// match the sprinkle stage before it, or a piece would vanish or appear early.
    /// </summary>
    private static AnimationClip Rest(string mood, string name, int decorations) =>
        Clip(mood + " " + name, RestLength, mood, decorations,
            bodyKeys: [(0f, Vector3.One), (RestLength * 0.5f, new Vector3(1.03f, 0.97f, 1f)), (RestLength, Vector3.One)]);

    /// <summary>The newest kind of decoration pops in with an overshoot; the body gives a little hop.</summary>
    private static AnimationClip Sprinkle(string mood, int decorations, float length)
    {
        (float, Vector3)[] pop = [(0f, Gone), (length * 0.6f, new Vector3(1.3f, 1.3f, 1f)), (length, Vector3.One)];
        (float, Vector3)[] hop = [(0f, Vector3.One), (length * 0.4f, new Vector3(0.94f, 1.08f, 1f)), (length, Vector3.One)];
        // For a length of 0.35 the hop peaks at 0.14 and the overshoot at 0.21. Both settle at
        // normal size by the end, ready for the resting clip.
        return Clip($"{mood} sprinkle{decorations}", length, mood, decorations, bodyKeys: hop, newest: pop);
    }

    private static AnimationClip Done(string mood)
    {
        // The crying mood sways less, 1.5 against 4, and only the happy one gets the deeper
        // squash. The sway peaks at 0.4 and, the other way, at 1.2.
        var swing = mood == PoopTriggers.Cry ? 1.5f : 4f;
        var squash = mood == PoopTriggers.Happy ? new Vector3(1.05f, 0.95f, 1f) : new Vector3(1.02f, 0.97f, 1f);
        return Clip(mood + " done", RestLength, mood, 3,
            bodyKeys: [(0f, Vector3.One), (RestLength * 0.5f, squash), (RestLength, Vector3.One)],
            bodyRotation: [(0f, 0f), (RestLength * 0.25f, swing), (RestLength * 0.75f, -swing), (RestLength, 0f)]);
    }

    /// <summary>
    /// A clip that keys every part: the body, the face of the mood (the others hidden), the cream cap, the stream,
    /// and the decorations shown up to <paramref name="decorations"/> (1 ring, 2 middles, 3 the big piece).
    /// </summary>
    private static AnimationClip Clip(
        string name,
        float length,
        string mood,
        int decorations,
        Vector3? body = null,
        float? cap = null,
        bool stream = false,
        (float, Vector3)[]? bodyKeys = null,
        (float, Vector3)[]? bodyPosition = null,
        (float, float)[]? bodyRotation = null,
        (float, float)[]? capKeys = null,
        (float, Vector3)[]? newest = null)
    {
        // A key list takes precedence over the single value for the same part, and with neither
        // the part gets one key at its normal pose. Angles go into X, cap heights into Y, and for
        // Active tracks a one vector means shown and a zero vector hidden.
        var tracks = new List<AnimationTrack>
        {
            Track(PoopParts.Body, AnimatedProperty.Scale, bodyKeys ?? [(0f, body ?? Vector3.One)]),
            Track(PoopParts.Body, AnimatedProperty.Position, bodyPosition ?? [(0f, Vector3.Zero)]),
            Track(PoopParts.Body, AnimatedProperty.RotationZ, [.. (bodyRotation ?? [(0f, 0f)]).Select(k => (k.Item1, new Vector3(k.Item2, 0, 0)))]),
            Track(PoopParts.CreamCap, AnimatedProperty.Scale, [.. (capKeys ?? [(0f, cap ?? 1f)]).Select(k => (k.Item1, new Vector3(1f, k.Item2, 1f)))]),
            Track(PoopParts.CreamStream, AnimatedProperty.Active, stream ? [(0f, Vector3.One), (PourLength, Vector3.Zero)] : [(0f, Vector3.Zero)]),
        };
        // Each face is keyed in each clip, so changing mood switches the previous face off.
        foreach (var face in PoopTriggers.Moods)
        {
            tracks.Add(Track(PoopParts.FaceOf(face), AnimatedProperty.Active, [(0f, face == mood ? Vector3.One : Vector3.Zero)]));
        }

        string[] pieces = [PoopParts.Ring, PoopParts.Middles, PoopParts.Big];
        for (var i = 0; i < pieces.Length; i++)
        {
            // With a count of 2 the ring and the middles are shown and the big piece is hidden;
            // the newest keys go to index 1, the middles, while the ring keeps its full size. With
            // a count of 0 no index matches, so nothing pops in.
            var shown = i < decorations;
            tracks.Add(Track(pieces[i], AnimatedProperty.Active, [(0f, shown ? Vector3.One : Vector3.Zero)]));
            tracks.Add(Track(pieces[i], AnimatedProperty.Scale, i == decorations - 1 && newest is not null ? newest : [(0f, Vector3.One)]));
        }

        return new AnimationClip(name, length, tracks);
    }

    /// <summary>
    /// Keys keep the order given, so lists are written by rising time.
    /// </summary>
    private static AnimationTrack Track(string path, AnimatedProperty property, (float Time, Vector3 Value)[] keys) =>
        new(path, property, TrackInterpolation.Linear, [.. keys.Select(k => AnimationKeyframe.At(k.Time, k.Value))]);
}
