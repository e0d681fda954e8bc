/*
 * Pins down what one host frame does: how many physics steps it runs for the time it is given, and
 * in which order input, component calls, routines, systems, destruction and drawing follow.
 * Recorder components and a recording system append a word per call to a list, and the tests
 * compare counts or the whole list. For the order test they share one list, so its sequence is the
 * sequence of the frame. CallRecorder also serves the scene object tests.
 */
using Tumbleroot.Platform.Core;
using Tumbleroot.Platform.Headless;

namespace Tumbleroot.Platform.Tests.Core;

public class FrameOrderTests
{
    /// <summary>
    /// A step is due for each 0.02 s gathered, and the remainder carries over: 0.04, 0.03, 0.01
    /// gives 2 steps, then 1 with 0.01 left, then 1. A frame of 2.5 s would be 125 steps but runs
    /// 8, and the next frame runs 1, so the backlog is dropped. Zero time gives no step but still
    /// one frame call.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0.02 }, new[] { 1 })]
    [InlineData(new[] { 0.01, 0.01, 0.01, 0.01 }, new[] { 0, 1, 0, 1 })]
    [InlineData(new[] { 0.04, 0.03, 0.01 }, new[] { 2, 1, 1 })]
    [InlineData(new[] { 1.0 / 60, 1.0 / 60, 1.0 / 60, 1.0 / 60, 1.0 / 60, 1.0 / 60 }, new[] { 0, 1, 1, 1, 1, 1 })]
    [InlineData(new[] { 2.5, 0.02 }, new[] { 8, 1 })]
    [InlineData(new[] { 0.0, 0.0 }, new[] { 0, 0 })]
    public void Physics_steps_per_frame_follow_the_accumulated_time(double[] frameLengths, int[] expectedSteps)
    {
        var host = new HeadlessHost();
        var probe = host.World.CreateObject("probe").AddComponent<CallRecorder>();
        for (var i = 0; i < frameLengths.Length; i++)
        {
            probe.Calls.Clear();
            host.Frame(frameLengths[i]);
            Assert.Equal(expectedSteps[i], probe.Calls.Count(c => c == "step"));
            Assert.Equal(1, probe.Calls.Count(c => c == "frame"));
        }
    }

    [Fact]
    public void A_frame_runs_its_phases_in_order()
    {
        var host = new HeadlessHost();
        var log = new List<string>();
        host.World.AddSystem(new RecordingSystem(log));
        var probe = host.World.CreateObject("probe").AddComponent<CallRecorder>();
        probe.Calls = log;
        // Starting a routine runs it to its first yield at once, so it is already waiting for a
        // physics step when the frame begins.
        probe.StartRoutine(RecordWaits(log));
        var victim = host.World.CreateObject("victim").AddComponent<DestroyRecorder>();
        victim.Log = log;
        // Destruction is only requested here; it is carried out inside the frame, which is the
        // "destroy" entry between "late" and "draw".
        host.World.Destroy(victim.SceneObject);
        // Drops what the set-up may have logged, so the list holds this one frame.
        log.Clear();

        // 0.04 s gives two steps. The routine resumes in the first and then waits for a frame, so
        // the second step has no routine entry.
        host.Frame(0.04);

        Assert.Equal(
            [
                "input", "start",
                "step", "routine:step", "system:step",
                "step", "system:step",
                "pointer", "frame", "routine:frame", "late", "destroy", "draw",
            ],
            log);
    }

    [Fact]
    public void Scaled_time_drives_steps_and_zero_scale_pauses_them()
    {
        var host = new HeadlessHost();
        var probe = host.World.CreateObject("probe").AddComponent<CallRecorder>();
        // Four frames of 0.02 s at half speed gather 0.04 s, hence two steps. At scale zero no
        // time gathers, but OnFrame still runs.
        host.World.Time.TimeScale = 0.5f;
        host.Frames(4);
        Assert.Equal(2, probe.Calls.Count(c => c == "step"));
        host.World.Time.TimeScale = 0;
        probe.Calls.Clear();
        host.Frames(4);
        Assert.DoesNotContain("step", probe.Calls);
        Assert.Equal(4, probe.Calls.Count(c => c == "frame"));
    }

    private static System.Collections.IEnumerator RecordWaits(List<string> log)
    {
        yield return Wait.PhysicsStep;
        log.Add("routine:step");
        yield return null;
        log.Add("routine:frame");
    }

    /// <summary>
    /// One system takes part in four phases, so a single registration marks input, step, pointer
    /// and draw in the list.
    /// </summary>
    private sealed class RecordingSystem(List<string> log) : IInputSystem, IPhysicsStepSystem, IPointerEventSystem, IDrawSystem
    {
        public int StepOrder => PhysicsStepOrder.RigidBodies;

        public int DrawOrder => 0;

        public void SampleInput() => log.Add("input");

        public void Step(float deltaTime) => log.Add("system:step");

        public void DispatchPointerEvents() => log.Add("pointer");

        public void Draw() => log.Add("draw");
    }
}

/// <summary>
/// Logs destruction alone; a CallRecorder on the victim would add its other calls, such as
/// "disable", to the expected order.
/// </summary>
internal sealed class DestroyRecorder : Component
{
    public List<string> Log { get; set; } = [];

    protected internal override void OnDestroy() => Log.Add("destroy");
}

internal sealed class CallRecorder : Component
{
    /// <summary>
    /// Can be replaced by a shared list; calls recorded before the swap stay in the old one.
    /// </summary>
    public List<string> Calls { get; set; } = [];

    protected internal override void OnCreate() => Calls.Add("create");

    protected internal override void OnEnable() => Calls.Add("enable");

    protected internal override void OnStart() => Calls.Add("start");

    protected internal override void OnPhysicsStep() => Calls.Add("step");

    protected internal override void OnFrame() => Calls.Add("frame");

    protected internal override void OnLateFrame() => Calls.Add("late");

    protected internal override void OnDisable() => Calls.Add("disable");

    protected internal override void OnDestroy() => Calls.Add("destroy");
}
