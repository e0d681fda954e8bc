/*
 * Checks when routines resume and what ends them. A component starts an iterator, which runs to
 * its first yield at once; the world then resumes it as host frames pass and its waits are met.
 * The default frame and the physics step are both 0.02 s, so frame and step counts rise together
 * and a mark with both numbers shows exactly where a wait ended. A routine belongs to its
 * component and ends when that is disabled, deactivated or destroyed.
 */
using System.Collections;
using Tumbleroot.Platform.Core;
using Tumbleroot.Platform.Headless;

namespace Tumbleroot.Platform.Tests.Core;

public class RoutineTests
{
    private readonly HeadlessHost _host = new();
    private readonly Host _component;

    public RoutineTests()
    {
        _component = _host.World.CreateObject("host").AddComponent<Host>();
    }

    [Fact]
    public void Each_wait_resumes_when_its_condition_is_met()
    {
        var marks = new List<(string Mark, long Frame, long Step)>();
        var flag = false;
        // The marks note the counters at each resume. They are read inside the iterator because
        // the test gets control back only after a whole frame.
        IEnumerator Body()
        {
            marks.Add(("begin", _host.World.Time.FrameCount, _host.World.Time.PhysicsStepCount));
            yield return null;
            marks.Add(("frame", _host.World.Time.FrameCount, _host.World.Time.PhysicsStepCount));
            // This wait begins in the frame phase of frame 1, after step 1 has run, so it cannot
            // end before step 2.
            yield return Wait.PhysicsStep;
            marks.Add(("step", _host.World.Time.FrameCount, _host.World.Time.PhysicsStepCount));
            // Begins in frame 2; 0.1 s is five frames, so it ends in frame 7.
            yield return Wait.RealSeconds(0.1);
            marks.Add(("seconds", _host.World.Time.FrameCount, _host.World.Time.PhysicsStepCount));
            yield return Wait.Until(() => flag);
            marks.Add(("until", _host.World.Time.FrameCount, _host.World.Time.PhysicsStepCount));
            yield return Nested(marks);
            marks.Add(("end", _host.World.Time.FrameCount, _host.World.Time.PhysicsStepCount));
        }

        var routine = _component.StartRoutine(Body());
        Assert.Equal([("begin", 0L, 0L)], marks);
        _host.Frame(); // frame 1: step 1, then the frame wait resumes
        _host.Frame(); // frame 2: the physics wait resumes in step 2
        Assert.Equal(("frame", 1L, 1L), marks[1]);
        Assert.Equal(("step", 2L, 2L), marks[2]);
        _host.Frames(4); // 0.08 s: not yet 0.1 s since frame 2
        Assert.Equal(3, marks.Count);
        _host.Frame(); // frame 7, 0.1 s after frame 2
        Assert.Equal(("seconds", 7L, 7L), marks[3]);
        // Three frames with the flag false show that Until keeps waiting until its condition turns
        // true.
        _host.Frames(3);
        Assert.Equal(4, marks.Count);
        flag = true;
        _host.Frame();
        Assert.Equal("until", marks[4].Mark);
        // Two frames are enough for the nested iterator to pass its own frame wait and for the
        // outer one to go on; "nested" must come before "end".
        _host.Frames(2);
        Assert.Equal(["begin", "frame", "step", "seconds", "until", "nested", "end"], marks.Select(m => m.Mark));
        Assert.False(routine.IsRunning);
    }

    [Theory]
    [InlineData("disable")]
    [InlineData("deactivate")]
    [InlineData("deactivate parent")]
    [InlineData("destroy")]
    [InlineData("stop")]
    public void A_routine_stops_with_its_host(string how)
    {
        var parent = _host.World.CreateObject("parent");
        var hostComponent = _host.World.CreateObject("child", parent.Transform).AddComponent<Host>();
        // The loop has no exit of its own, so the routine can end only from outside.
        var ticks = 0;
        IEnumerator Body()
        {
            while (true)
            {
                ticks++;
                yield return null;
            }
        }

        var routine = hostComponent.StartRoutine(Body());
        _host.Frames(2);
        // One tick from StartRoutine itself and one for each of the two frames.
        Assert.Equal(3, ticks);
        switch (how)
        {
            case "disable": hostComponent.Enabled = false; break;
            case "deactivate": hostComponent.SceneObject.SetActive(false); break;
            case "deactivate parent": parent.SetActive(false); break;
            case "destroy": _host.World.Destroy(hostComponent.SceneObject); break;
            case "stop": hostComponent.StopRoutine(routine); break;
        }

        _host.Frames(3);
        Assert.InRange(ticks, 3, 4); // a destroyed host still runs to the end of its frame
        Assert.False(routine.IsRunning);
        // The routine must also leave the world's list, not merely stop ticking.
        Assert.Equal(0, _host.World.Routines.Count);
    }

    private static IEnumerator Nested(List<(string, long, long)> marks)
    {
        yield return null;
        // The counters are not compared for this mark, only its name and place.
        marks.Add(("nested", 0, 0));
    }

    private sealed class Host : Component
    {
    }
}
