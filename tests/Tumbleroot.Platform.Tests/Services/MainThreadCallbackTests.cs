/*
 * Checks that work posted to a MainThreadQueue waits until the queue is drained and then runs on
 * the draining thread, once each and in order. The service tests let the host's frames do the
 * draining, while the queue tests call Drain themselves so that they can count what ran. Actions
 * append to plain lists, which works because they run on the single thread that drains, whatever
 * thread posted them. The last test covers OutlineRegistry, whose entries follow the life of the
 * world's objects.
 */
using Tumbleroot.Platform.App;
using Tumbleroot.Platform.Core;
using Tumbleroot.Platform.Headless;
using Tumbleroot.Platform.Services;

namespace Tumbleroot.Platform.Tests.Services;

[Collection(LogCollection.Name)]
public sealed class MainThreadCallbackTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so the captured errors belong
    /// to one case only.
    /// </summary>
    private readonly LogCapture _log = new();

    public void Dispose() => _log.Dispose();

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Service_callbacks_arrive_once_each_on_the_thread_running_the_frames(bool socialSucceeds)
    {
        var host = new HeadlessHost();
        var queue = MainThreadQueue.Of(host.World);
        var recorder = new ServiceEventRecorder();
        var settings = new ServiceSettings { LocalAttribution = new AttributionRecord { Network = "Organic" } };
        var social = new LocalSocialService(queue, recorder, host.Clock, TimeSpan.FromMilliseconds(30), socialSucceeds);
        var attribution = new LocalAttributionService(settings, recorder, queue, host.Clock, dataFolder: null);
        // The test is synchronous and calls Frame itself, so this is the thread that every
        // callback must report.
        var mainThread = Environment.CurrentManagedThreadId;
        var calls = new List<(string Name, int Thread)>();
        void Note(string name) => calls.Add((name, Environment.CurrentManagedThreadId));

        // ActivateApp runs inside the callback, when the outcome is already settled. It leads to
        // one recorded activation after a success and none after a failure, though the callback
        // arrives in both cases.
        social.Initialize(() =>
        {
            Note("social");
            Assert.Equal(socialSucceeds, social.IsInitialized);
            social.ActivateApp();
        });
        // This second call comes while the first is still pending. Its callback must arrive too,
        // without a second activation event.
        social.Initialize(() => Note("social joined"));
        attribution.GetAttribution(record => Note("record " + record?.Network));
        attribution.GetAdid(adid => Note("adid " + adid?.Length));
        // Even the attribution answers, which are local, must not be delivered inside the call
        // that asks for them.
        Assert.Empty(calls);

        // The social service has a 30 ms delay, so the number of frames needed is not fixed. The
        // loop stops at four callbacks, and the deadline turns a lost callback into a failed
        // assertion instead of a hang.
        var deadline = DateTime.UtcNow.AddSeconds(10);
        while (calls.Count < 4 && DateTime.UtcNow < deadline)
        {
            host.Frame();
            Thread.Sleep(2);
        }

        // Extra frames give a duplicate callback time to show up, which would break the exact list
        // below. That list is sorted because the order between services is not promised.
        host.Frames(5);
        Assert.Equal(["adid 32", "record Organic", "social", "social joined"], calls.Select(c => c.Name).Order(StringComparer.Ordinal));
        Assert.All(calls, c => Assert.Equal(mainThread, c.Thread));
        Assert.Equal(socialSucceeds ? 1 : 0, recorder.Events.Count(e => e.Kind == ServiceEvent.AppActivationKind));

        if (socialSucceeds)
        {
            // Initializing again after a success still goes through the queue: nothing arrives
            // before the next frame.
            social.Initialize(() => Note("again"));
            Assert.DoesNotContain(calls, c => c.Name == "again");
            host.Frame();
            Assert.Single(calls, c => c.Name == "again");
        }
    }

    [Fact]
    public void The_queue_drains_in_the_input_phase_before_the_frames_physics_steps()
    {
        var host = new HeadlessHost();
        var queue = MainThreadQueue.Of(host.World);
        var probe = host.World.CreateObject("probe").AddComponent<StepProbe>();
        // Uses up the first frame, so that the one following the post is frame 2, the frame
        // StepProbe samples.
        host.Frame();

        queue.Post(() => probe.Delivered = true);
        host.Frame();

        Assert.True(probe.DeliveredAtFirstStep);
    }

    [Fact]
    public async Task Actions_posted_from_many_threads_run_once_each_in_posting_order_per_thread()
    {
        var queue = new MainThreadQueue();
        var ran = new List<(int Thread, int Index)>();
        await Task.WhenAll(Enumerable.Range(0, 8).Select(t => Task.Run(() =>
        {
            for (var i = 0; i < 500; i++)
            {
                // A for loop has one variable shared by all its closures. Without this copy the
                // actions, which run after the loop has ended, would all record 500.
                var index = i;
                queue.Post(() => ran.Add((t, index)));
            }
        })));

        Assert.Equal(4000, queue.Drain());
        Assert.Equal(0, queue.Drain());
        // GroupBy keeps the order within a group, so each producer's indexes must read 0 to 499.
        // How the eight producers interleave is left open.
        Assert.All(ran.GroupBy(r => r.Thread), g => Assert.Equal(Enumerable.Range(0, 500), g.Select(r => r.Index)));
    }

    [Fact]
    public void An_action_posted_by_an_action_waits_for_the_next_drain_and_a_throwing_one_keeps_the_rest_queued()
    {
        var queue = new MainThreadQueue(new SceneExceptionPolicy { Rethrow = true });
        var ran = new List<string>();
        queue.Post(() =>
        {
            ran.Add("first");
            queue.Post(() => ran.Add("posted by first"));
        });
        queue.Post(() => throw new InvalidOperationException("boom"));
        queue.Post(() => ran.Add("after the throw"));

        Assert.Throws<InvalidOperationException>(() => queue.Drain());
        Assert.Equal(["first"], ran);
        // The first action ran and posted another, then the second threw and was dropped. That
        // leaves "after the throw" and, behind it, "posted by first", hence 2.
        Assert.Equal(2, queue.Drain());
        Assert.Equal(["first", "after the throw", "posted by first"], ran);

        // Without the rethrowing policy the exception is logged and draining goes on. The action
        // that threw still counts, so the result is 2.
        var logging = new MainThreadQueue();
        logging.Post(() => throw new InvalidOperationException("boom"));
        logging.Post(() => ran.Add("still runs"));
        Assert.Equal(2, logging.Drain());
        Assert.Contains(_log.Errors, e => e.Contains("boom", StringComparison.Ordinal));
        Assert.Equal("still runs", ran[^1]);
    }

    [Fact]
    public void The_outline_registry_keeps_live_registered_objects_in_order()
    {
        var host = new HeadlessHost();
        var outlines = OutlineRegistry.Of(host.World);
        var a = host.World.CreateObject("a");
        var b = host.World.CreateObject("b");

        Assert.True(outlines.Register(a));
        Assert.False(outlines.Register(a));
        Assert.True(outlines.Register(b));
        Assert.Equal([a, b], outlines.Outlined);
        Assert.True(outlines.Unregister(a));
        Assert.False(outlines.Unregister(a));
        Assert.False(outlines.IsOutlined(a));

        // The registry is checked after a frame has passed since the destruction. A destroyed
        // object leaves the list without Unregister and cannot be registered again.
        host.World.Destroy(b);
        host.Frame();
        Assert.False(outlines.IsOutlined(b));
        Assert.Empty(outlines.Outlined);
        Assert.False(outlines.Register(b));
    }

    private sealed class StepProbe : Component
    {
        /// <summary>
        /// A frame may hold several physics steps. Only the first one in frame 2 is sampled, since
        /// a later step could hide a late delivery.
        /// </summary>
        private bool _stepped;

        public bool Delivered { get; set; }

        public bool DeliveredAtFirstStep { get; private set; }

        protected internal override void OnPhysicsStep()
        {
            if (World!.Time.FrameCount == 2 && !_stepped)
            {
                _stepped = true;
                DeliveredAtFirstStep = Delivered;
            }
        }
    }
}
