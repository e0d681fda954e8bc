/*
 * Checks the life of scene objects: copying templates, delayed destruction, activation, parenting
 * and exceptions in components. The tests build small hierarchies in a headless world, step
 * frames, and look at the objects or at the calls a recorder component noted. Objects made with
 * World.CreateObject live in the world, while those made with new serve as templates until
 * World.Instantiate copies them. The private components at the end hold references, request a
 * destruction or throw.
 */
using System.Numerics;
using Tumbleroot.Platform.Core;
using Tumbleroot.Platform.Headless;

namespace Tumbleroot.Platform.Tests.Core;

/// <summary>
/// One test adds a sink to the static Log, so this class must not run in parallel with others that
/// do the same.
/// </summary>
[Collection(LogCollection.Name)]
public class SceneObjectTests
{
    private readonly HeadlessHost _host = new();

    private World World => _host.World;

    [Fact]
    public void Instantiate_remaps_references_inside_the_copy_and_keeps_outside_ones()
    {
        var outside = World.CreateObject("outside").AddComponent<Linker>();
        var template = new SceneObject("template");
        var child = new SceneObject("child");
        child.Transform.SetParent(template.Transform);
        var childLinker = child.AddComponent<Linker>();
        var rootLinker = template.AddComponent<Linker>();
        rootLinker.Target = child;
        rootLinker.TargetTransform = child.Transform;
        rootLinker.Peer = childLinker;
        rootLinker.Outside = outside;
        // Mixes a component inside the template, one outside it and the holder itself, so
        // remapping is tested item by item within one list.
        rootLinker.Peers = [childLinker, outside, rootLinker];
        rootLinker.Objects = [child, template];
        rootLinker.Numbers = [1, 2, 3];
        childLinker.Peer = rootLinker;

        var copy = World.Instantiate(template);

        var copyRoot = copy.GetComponent<Linker>()!;
        var copyChild = copy.Transform.GetChild(0).SceneObject;
        var copyChildLinker = copyChild.GetComponent<Linker>()!;
        Assert.NotSame(template, copy);
        // References into the template must lead to the matching part of the copy; otherwise the
        // copy would act on the template.
        Assert.Same(copyChild, copyRoot.Target);
        Assert.Same(copyChild.Transform, copyRoot.TargetTransform);
        Assert.Same(copyChildLinker, copyRoot.Peer);
        Assert.Same(copyRoot, copyChildLinker.Peer);
        Assert.Same(outside, copyRoot.Outside);
        Assert.Equal([copyChildLinker, outside, copyRoot], copyRoot.Peers);
        Assert.Equal([copyChild, copy], copyRoot.Objects!);
        // The list itself must be a new one, or a change to the copy's numbers would show up in
        // the template.
        Assert.NotSame(rootLinker.Numbers, copyRoot.Numbers);
        Assert.Equal([1, 2, 3], copyRoot.Numbers);
        Assert.Same(childLinker, rootLinker.Peer);
        // The template is not in the world, so its OnCreate has not run, while Instantiate creates
        // the copy's components before returning.
        Assert.True(copyRoot.Created && !rootLinker.Created);
    }

    [Fact]
    public void Destruction_waits_for_the_end_of_the_frame()
    {
        var target = World.CreateObject("target");
        var child = World.CreateObject("child", target.Transform);
        var recorder = child.AddComponent<CallRecorder>();
        var destroyer = World.CreateObject("destroyer").AddComponent<Destroyer>();
        destroyer.Target = target;
        // Called right after Destroy, inside the same OnFrame: at that moment the child must still
        // be found by name and not be marked destroyed.
        destroyer.SeenAfterDestroy = () => World.Find("child") is not null && !child.IsDestroyed;

        _host.Frame();

        Assert.True(destroyer.WasStillThere);
        Assert.True(target.IsDestroyed && child.IsDestroyed);
        Assert.Null(World.Find("target"));
        // Destroying the parent takes the child with it, and its component is disabled before it
        // is destroyed.
        Assert.Equal(["disable", "destroy"], recorder.Calls.TakeLast(2));
        _host.Frame();
        Assert.Equal(1, recorder.Calls.Count(c => c == "destroy"));
    }

    [Fact]
    public void Components_of_inactive_objects_are_created_when_first_activated()
    {
        var parent = World.CreateObject("parent");
        parent.SetActive(false);
        // The child is active itself, but its inactive parent holds back even OnCreate.
        var recorder = World.CreateObject("child", parent.Transform).AddComponent<CallRecorder>();
        _host.Frame();
        Assert.Empty(recorder.Calls);

        parent.SetActive(true);
        _host.Frame();
        // Switching off and on between frames gives "disable" and "enable" at once, but no second
        // "create" or "start".
        parent.SetActive(false);
        parent.SetActive(true);
        _host.Frame();

        Assert.Equal(["create", "enable", "start", "step", "frame", "late", "disable", "enable", "step", "frame", "late"], recorder.Calls);
    }

    [Fact]
    public void Parenting_keeps_world_pose_or_local_values()
    {
        var parent = World.CreateObject("parent");
        parent.Transform.Position = new Vector3(10, 0, 0);
        parent.Transform.LocalEulerAngles = new Vector3(0, 0, 90);
        parent.Transform.LocalScale = new Vector3(2, 2, 2);
        var kept = World.CreateObject("kept");
        kept.Transform.Position = new Vector3(1, 2, 3);
        var local = World.CreateObject("local");
        local.Transform.Position = new Vector3(1, 0, 0);

        kept.Transform.SetParent(parent.Transform, keepWorldPose: true);
        // Keeping local values, (1, 0, 0) is doubled to (2, 0, 0), turned 90 degrees to (0, 2, 0)
        // and moved by 10 to (10, 2, 0).
        local.Transform.SetParent(parent.Transform, keepWorldPose: false);

        AssertNear(new Vector3(1, 2, 3), kept.Transform.Position);
        AssertNear(new Vector3(10, 2, 0), local.Transform.Position);
        AssertNear(new Vector3(0, 1, 0), local.Transform.Right);
        AssertNear(new Vector3(-1, 0, 0), local.Transform.Up);
        Assert.Equal([kept.Transform, local.Transform], parent.Transform.Children);
        // Moving one child to the front pushes the other from index 0 to 1.
        local.Transform.SetSiblingIndex(0);
        Assert.Equal(0, local.Transform.GetSiblingIndex());
        Assert.Equal(1, kept.Transform.GetSiblingIndex());
        Assert.DoesNotContain(kept, World.Roots);
    }

    [Fact]
    public void A_component_exception_is_logged_in_the_game_and_the_frame_goes_on()
    {
        // With Rethrow off, the exception must end up in the log instead of leaving Frame and
        // failing the test.
        World.ExceptionPolicy.Rethrow = false;
        var sink = new Tumbleroot.Platform.App.MemoryLogSink();
        Tumbleroot.Platform.App.Log.AddSink(sink);
        try
        {
            World.CreateObject("faulty").AddComponent<Faulty>();
            // Created after the faulty object, so its "frame" entry shows that the loop went on
            // past the exception.
            var recorder = World.CreateObject("after").AddComponent<CallRecorder>();
            _host.Frame();
            Assert.Contains("frame", recorder.Calls);
            Assert.Contains(sink.Lines, l => l.Message.Contains("InvalidOperationException: boom", StringComparison.Ordinal));
        }
        finally
        {
            // The sink list outlives this test, so the sink is removed even when an assertion
            // fails.
            Tumbleroot.Platform.App.Log.RemoveSink(sink);
        }
    }

    /// <summary>
    /// Rotations round, so positions are compared by distance with a small tolerance.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    /// <summary>
    /// Has a field for each shape of reference the copy must handle: object, transform, component,
    /// list and array, plus a list of plain numbers.
    /// </summary>
    private sealed class Linker : Component
    {
        public SceneObject? Target;
        public Transform? TargetTransform;
        public Linker? Peer;
        public Linker? Outside;
        public List<Linker> Peers = [];
        public SceneObject[]? Objects;
        public List<int> Numbers = [];

        public bool Created { get; private set; }

        protected internal override void OnCreate() => Created = true;
    }

    private sealed class Destroyer : Component
    {
        public SceneObject? Target;
        public Func<bool> SeenAfterDestroy = () => false;

        public bool WasStillThere { get; private set; }

        protected internal override void OnFrame()
        {
            // Skips a missing target and one whose destruction is already requested, so Destroy is
            // not repeated while it is pending.
            if (Target is { IsDestroyPending: false })
            {
                World.Destroy(Target);
                WasStillThere = SeenAfterDestroy();
            }
        }
    }

    private sealed class Faulty : Component
    {
        protected internal override void OnFrame() => throw new InvalidOperationException("boom");
    }
}
