/*
 * Plays small state machines and keyframe clips through AnimationController and checks the states,
 * poses, triggers and events that come out. The tests give a controller a definition and then move
 * time, either with _host.Frames, at 0.02 s a frame unless a step is given, or with Advance, which
 * takes seconds directly. A trigger stays pending until a transition uses it or it is reset, so
 * the state is checked only after time has moved. The trigger tests share the Door definition,
 * while the clip tests build a controller with a single state around their clip.
 */
using System.Numerics;
using Tumbleroot.Platform.Animation;
using Tumbleroot.Platform.Core;
using Tumbleroot.Platform.Headless;

namespace Tumbleroot.Platform.Tests.Animation;

public class AnimationControllerTests
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test, so objects, time and frame counts
    /// never carry over; the frame number checked in the event test relies on that.
    /// </summary>
    private readonly HeadlessHost _host = new();

    // A door as the blockages use it: closed, opening on "Unmerge" into open, closing on "Merge".
    private static AnimatorControllerDefinition Door() => new AnimatorControllerDefinition("Door")
        .AddTrigger("Unmerge")
        .AddTrigger("Merge")
        .AddTrigger("unused")
        .AddState(new AnimatorStateDefinition("Closed") { Loop = true, Length = 1f })
        .AddState(new AnimatorStateDefinition("Opening") { Length = 0.5f, Tag = "moving" })
        .AddState(new AnimatorStateDefinition("Open") { Loop = true, Length = 1f })
        .AddState(new AnimatorStateDefinition("Closing") { Length = 0.5f, Tag = "moving" })
        .AddTransition(AnimatorTransition.OnTrigger("Closed", "Opening", "Unmerge"))
        .AddTransition(AnimatorTransition.AtEnd("Opening", "Open"))
        .AddTransition(AnimatorTransition.OnTrigger("Open", "Closing", "Merge"))
        .AddTransition(AnimatorTransition.AtEnd("Closing", "Closed"));

    [Fact]
    public void Follows_triggers_and_end_of_state_transitions_with_tags_and_speed()
    {
        var door = _host.World.CreateObject("door").AddComponent<AnimationController>();
        door.Definition = Door();

        // (action before the frame, speed, frames of 0.1 s, expected state, expected tag)
        var script = new (string? Trigger, float Speed, int Frames, string State, string Tag)[]
        {
            (null, 1f, 3, "Closed", ""),
            ("Merge", 1f, 1, "Closed", ""),       // no transition from Closed uses it: kept
            ("Unmerge", 1f, 1, "Opening", "moving"),
            (null, 1f, 3, "Opening", "moving"),   // 0.4 s of 0.5 s
            (null, 1f, 1, "Closing", "moving"),   // Open reached; the kept "Merge" takes it on at once
            (null, 0.5f, 8, "Closing", "moving"), // half speed: 0.4 s of 0.5 s after 0.8 s
            (null, 0.5f, 2, "Closed", ""),
        };
        // The rows are one continuous run of the same door, so elapsed time and pending triggers
        // pass from row to row and their order matters. The frame that takes a trigger also spends
        // its time in the new state: one frame for "Unmerge" and three more make 0.4 s in Opening,
        // and the next reaches its 0.5 s end.
        foreach (var (trigger, speed, frames, state, tag) in script)
        {
            if (trigger is not null)
            {
                door.SetTrigger(trigger);
            }

            door.Speed = speed;
            _host.Frames(frames, 0.1);
            Assert.Equal((state, tag), (door.CurrentStateName, door.CurrentStateTag));
            Assert.True(door.IsInState(state));
            // "moving" is the only tag in the definition, so a row with a tag expects it to be
            // found and a row without one expects it to be absent.
            Assert.Equal(tag.Length > 0, door.CurrentStateHasTag("moving"));
        }
    }

    [Fact]
    public void Setting_a_trigger_is_reported_to_the_instance_only_and_unknown_triggers_are_not()
    {
        var template = new SceneObject("door");
        var original = template.AddComponent<AnimationController>();
        original.Definition = Door();
        var onTemplate = new List<string>();
        // Subscribed before Instantiate, so a handler carried over to the copy would show up as an
        // entry in onTemplate.
        original.TriggerSet += onTemplate.Add;
        var copy = _host.World.Instantiate(template).GetComponent<AnimationController>()!;
        var onCopy = new List<string>();
        copy.TriggerSet += onCopy.Add;

        copy.SetTrigger("Unmerge");
        copy.SetTrigger("no such trigger");

        Assert.Equal(["Unmerge"], onCopy);
        Assert.Empty(onTemplate);
    }

    [Fact]
    public void Exit_time_carries_the_rest_of_the_frame_into_the_next_state()
    {
        var door = _host.World.CreateObject("door").AddComponent<AnimationController>();
        door.Definition = Door();
        door.SetTrigger("Unmerge");
        // A step of zero length lets the trigger be taken without using any time, so the 0.7 s
        // below counts from the start of Opening.
        door.Advance(0f);
        // Opening lasts 0.5 s, so it ends inside this step and the remaining 0.2 s go to Open,
        // whose length of 1 s makes the normalized time 0.2.
        door.Advance(0.7f);
        Assert.Equal("Open", door.CurrentStateName);
        Assert.Equal(0.2f, door.NormalizedTime, 4);
    }

    [Fact]
    public void An_unused_trigger_is_kept_until_reset()
    {
        var door = _host.World.CreateObject("door").AddComponent<AnimationController>();
        door.Definition = Door();
        door.SetTrigger("unused");
        door.SetTrigger("Merge");
        // Closed has no transition on either trigger, so both must stay pending through all 20
        // frames instead of expiring.
        _host.Frames(20);
        Assert.True(door.IsTriggerSet("unused"));
        door.ResetTrigger("unused");
        Assert.False(door.IsTriggerSet("unused"));
        Assert.True(door.IsTriggerSet("Merge"));

        door.SetTrigger("unused");
        // "Merge" is still pending from above and "unused" has just been set again, so this has
        // two triggers to clear.
        door.ResetAllTriggers();
        Assert.False(door.IsTriggerSet("unused") || door.IsTriggerSet("Merge"));
        door.SetTrigger("Unmerge");
        _host.Frame();
        Assert.Equal("Opening", door.CurrentStateName);
        // Taking the transition uses the trigger up; left pending, it could fire again the next
        // time the door is closed.
        Assert.False(door.IsTriggerSet("Unmerge"));
    }

    [Fact]
    public void Booleans_and_any_state_transitions_drive_states()
    {
        // The two boolean transitions mirror each other, so the state follows the flag in both
        // directions, while "reset" leads to Plain from whichever state is current.
        var definition = new AnimatorControllerDefinition("Highlight")
            .AddBool("isHighlighted")
            .AddTrigger("reset")
            .AddState(new AnimatorStateDefinition("Plain"))
            .AddState(new AnimatorStateDefinition("Pulse") { Loop = true, Length = 1 })
            .AddTransition(AnimatorTransition.OnBool("Plain", "Pulse", "isHighlighted", true))
            .AddTransition(AnimatorTransition.OnBool("Pulse", "Plain", "isHighlighted", false))
            .AddTransition(AnimatorTransition.FromAnyOnTrigger("Plain", "reset"));
        var highlight = _host.World.CreateObject("cell").AddComponent<AnimationController>();
        highlight.Definition = definition;

        highlight.SetBool("isHighlighted", true);
        _host.Frame();
        Assert.Equal("Pulse", highlight.CurrentStateName);
        Assert.True(highlight.GetBool("isHighlighted"));

        highlight.SetTrigger("reset");
        _host.Frame(); // reset leaves Pulse, the boolean takes it back in the same frame
        Assert.Equal("Pulse", highlight.CurrentStateName);
        // Pulse already had 0.02 s from the frame before. Reading 0.02 and not 0.04 shows that it
        // was left and entered afresh, with the whole of this frame spent in it.
        Assert.Equal(0.02f, highlight.NormalizedTime, 4);

        highlight.SetBool("isHighlighted", false);
        _host.Frame();
        Assert.Equal("Plain", highlight.CurrentStateName);
    }

    [Fact]
    public void Clip_keys_move_scale_and_show_a_child()
    {
        var root = _host.World.CreateObject("monster");
        var mouth = _host.World.CreateObject("mouth", _host.World.CreateObject("head", root.Transform).Transform);
        // Track paths follow child names down from the controller's object, so they must match the
        // objects created above. Each track has its own keys and interpolation, and three of them
        // drive the same child.
        var clip = new AnimationClip("chew", 1f,
        [
            new AnimationTrack("head/mouth", AnimatedProperty.Position, TrackInterpolation.Linear,
                AnimationKeyframe.At(0f, new Vector3(0, 0, 0)), AnimationKeyframe.At(1f, new Vector3(2, -1, 0))),
            new AnimationTrack("head/mouth", AnimatedProperty.Scale, TrackInterpolation.Step,
                AnimationKeyframe.At(0f, Vector3.One), AnimationKeyframe.At(0.5f, new Vector3(2, 2, 1))),
            new AnimationTrack("head/mouth", AnimatedProperty.Active, TrackInterpolation.Linear,
                AnimationKeyframe.At(0f, true), AnimationKeyframe.At(0.75f, false)),
            new AnimationTrack("head", AnimatedProperty.RotationZ, TrackInterpolation.Linear,
                AnimationKeyframe.At(0f, 0f), AnimationKeyframe.At(1f, 90f)),
        ]);
        var controller = root.AddComponent<AnimationController>();
        controller.Definition = new AnimatorControllerDefinition("Monster").AddState(new AnimatorStateDefinition("chew") { Clip = clip });

        // (time, x, scale, active)
        var expected = new (float Time, float X, float Scale, bool Active)[]
        {
            (0.25f, 0.5f, 1f, true),
            (0.5f, 1f, 2f, true),
            (0.75f, 1.5f, 2f, false),
            (1.5f, 2f, 2f, false), // a state that does not loop holds its last pose
        };
        var elapsed = 0f;
        foreach (var (time, x, scale, active) in expected)
        {
            // Advance takes a step and not a point in time, hence the difference. The last row
            // steps 0.75 s, from 0.75 to 1.5, past the end of the 1 s clip.
            controller.Advance(time - elapsed);
            elapsed = time;
            Assert.Equal(x, mouth.Transform.LocalPosition.X, 4);
            // Y runs from 0 to -1 while X runs from 0 to 2, so it is minus half of X throughout:
            // at 0.25 s, X is 0.5 and Y is -0.25.
            Assert.Equal(-x / 2, mouth.Transform.LocalPosition.Y, 4);
            Assert.Equal(scale, mouth.Transform.LocalScale.X, 4);
            // The flag changes only at its key, even on a linear track: still on at 0.5 s, off at
            // 0.75 s. The position goes on being written while the mouth is off, as the X of 2 in
            // the last row shows.
            Assert.Equal(active, mouth.ActiveSelf);
        }

        Assert.Equal(90f, root.Transform.Find("head")!.LocalEulerAngles.Z, 2);
    }

    [Fact]
    public void Colour_tracks_drive_an_animatable_colour()
    {
        var sign = _host.World.CreateObject("sign");
        var tint = sign.AddComponent<Tint>();
        var clip = new AnimationClip("fade", 1f,
            [new AnimationTrack("", AnimatedProperty.Color, TrackInterpolation.Linear, AnimationKeyframe.At(0f, Vector4.One), AnimationKeyframe.At(1f, Vector4.Zero))]);
        var controller = sign.AddComponent<AnimationController>();
        controller.Definition = new AnimatorControllerDefinition("Sign").AddState(new AnimatorStateDefinition("fade") { Clip = clip });
        controller.Advance(0.25f);
        // A quarter of the way from one to zero leaves 0.75 in all four channels.
        Assert.Equal(new Vector4(0.75f), tint.Color);
    }

    [Fact]
    public void Events_fire_at_their_times_once_per_loop()
    {
        var monster = _host.World.CreateObject("monster");
        var recorder = monster.AddComponent<EventRecorder>();
        var clip = new AnimationClip("eat", 1f, [], [new AnimationClipEvent(0f, "open"), new AnimationClipEvent(0.5f, "swallowed")]);
        var controller = monster.AddComponent<AnimationController>();
        controller.Definition = new AnimatorControllerDefinition("Monster").AddState(new AnimatorStateDefinition("eat") { Clip = clip, Loop = true });

        _host.Frames(24); // 0.48 s
        Assert.Equal(["open"], recorder.Seen.Select(s => s.Event));
        _host.Frame();
        Assert.Equal(["open", "swallowed"], recorder.Seen.Select(s => s.Event));
        // At 0.02 s a frame, the event at 0.5 s falls due in frame 25, not one frame early or
        // late.
        Assert.Equal(25, recorder.Seen[1].Frame);
        _host.Frames(75); // to 2.0 s: two more loops start and one more middle passes
        Assert.Equal(["open", "swallowed", "open", "swallowed", "open"], recorder.Seen.Select(s => s.Event));

        controller.Advance(3f); // a long frame still delivers every pass once
        // Play stands at 2.0 s with that pass's "open" already delivered. Three more seconds bring
        // "swallowed" at 2.5, 3.5 and 4.5 and "open" at 3, 4 and 5: six on top of the five already
        // seen.
        Assert.Equal(11, recorder.Seen.Count);
    }

    [Fact]
    public void A_copy_runs_its_own_state_and_an_unknown_name_is_only_logged()
    {
        var template = new SceneObject("door");
        var original = template.AddComponent<AnimationController>();
        original.Definition = Door();
        // Set before the copy is made, so a pending trigger carried over would send the copy to
        // Opening in the frame below.
        original.SetTrigger("Unmerge");

        var copy = _host.World.Instantiate(template).GetComponent<AnimationController>()!;
        copy.SetTrigger("nonexistent");
        _host.Frame();
        Assert.Equal("Closed", copy.CurrentStateName);
        // The template was not created through the world, so the host's frame does not advance it
        // and its trigger is still waiting.
        Assert.True(original.IsTriggerSet("Unmerge"));
        // A definition without states is an error, unlike an unknown trigger name. Assignment and
        // SetTrigger are both inside the lambda, so the exception may come from either.
        Assert.Throws<ArgumentException>(() => new AnimationController { Definition = new AnimatorControllerDefinition("Empty") }.SetTrigger("x"));
    }

    /// <summary>
    /// The least a colour track needs: a component on the animated object that offers its colour
    /// through IAnimatableColor.
    /// </summary>
    private sealed class Tint : Component, IAnimatableColor
    {
        public Vector4 Color { get; set; }
    }

    private sealed class EventRecorder : Component, IAnimationEventHandler
    {
        public List<(string Event, long Frame)> Seen { get; } = [];

        /// <summary>
        /// Keeps the world's frame count beside the name, so a test can check when an event arrived
        /// as well as the order.
        /// </summary>
        public void OnAnimationEvent(AnimationController controller, string eventName) => Seen.Add((eventName, World.Time.FrameCount));
    }
}
