/*
 * Tests the monster templates made from the shipped game data: how they are dressed, how their
 * animations answer triggers, and how the swallow event behaves. Tests that need movement
 * instantiate a template into a new headless world, set triggers on the copy, step frames and read
 * the animator's state or the pose of a named part. The templates are shared by the whole class,
 * so a test must change copies only, or it would affect the others.
 */
using System.Numerics;
using Tumbleroot.Platform.Animation;
using Tumbleroot.Platform.Core;
using Tumbleroot.Platform.Headless;
using Tumbleroot.Platform.Rendering;
using Tumbleroot.Presentation;

namespace Tumbleroot.Tests.Presentation;

public sealed class MonsterTemplateTests
{
    private static readonly IReadOnlyList<SceneObject> Templates = MonsterTemplates.BuildAll(ShippedContent.GameData);

    [Theory]
    [MemberData(nameof(ShippedContent.MonsterIds), MemberType = typeof(ShippedContent))]
    public void Every_monster_of_the_data_has_a_dressed_template(string id)
    {
        var monster = Template(id).GetComponent<Monster>()!;
        var data = ShippedContent.GameData.MonsterData.Single(m => m.Id == id);

        Assert.Equal(id, monster.Id);
        Assert.Single(monster.Animators);
        Assert.NotNull(monster.Animators[0].Definition);
        Assert.NotNull(monster.ButtMaterial);
        Assert.Equal(data.PooColor!.Color, monster.PooMaterial!.GetColor("_Color1"));
        Assert.Same(MaterialShader.Gradient12, monster.PooMaterial.Shader);
        Assert.Equal(data.CreamColor!.Color, monster.CreamColor);
        Assert.NotNull(monster.HeadPrefab?.GetComponent<ShapeRenderer>()?.Drawing);
        // The head belongs to no world: it is a source for copies and not a placed object.
        Assert.Null(monster.HeadPrefab!.World);

        // The funnel stands above the mouth of the monster at its stage spot, clear of the head and nearer the camera.
        var host = new HeadlessHost();
        // The copy is placed at the stage spot because the mouth and funnel are compared in world
        // positions.
        var copy = host.World.Instantiate(Template(id), MonsterTemplates.StageSpot, Quaternion.Identity);
        var mouth = copy.Transform.Find(MonsterParts.Mouth)!;
        var funnel = copy.GetComponent<Monster>()!.FunnelPosition;
        Assert.Equal(mouth.Position.X, funnel.X, 4);
        Assert.True(funnel.Y > mouth.Position.Y + 1.5f, $"funnel at {funnel}, mouth at {mouth.Position}");
        Assert.True(funnel.Z < mouth.Position.Z, "the funnel draws in front of the monster");
    }

    [Theory]
    [MemberData(nameof(TriggerCases))]
    public void Triggers_lead_to_their_state_and_move_the_parts(string id, string trigger, string state, string part, int frames)
    {
        var host = new HeadlessHost();
        var monster = host.World.Instantiate(Template(id)).GetComponent<Monster>()!;
        host.Frame();
        // A new monster is already idle, so it is first sent to the wait state; otherwise the idle
        // trigger would have nothing to change.
        if (trigger == MonsterTriggers.Idle)
        {
            monster.SetTrigger(MonsterTriggers.Wait);
            host.Frame();
        }

        monster.SetTrigger(trigger);
        var moved = monster.Transform.Find(part)!;
        var poses = new List<(Vector3 Position, Vector3 Scale)>();
        for (var i = 0; i < frames; i++)
        {
            host.Frame();
            // The state must be reached in the first frame after the trigger and hold until the
            // last, so the frame count of a case has to be shorter than any state that ends by
            // itself.
            Assert.Equal(state, monster.Animators[0].CurrentStateName);
            poses.Add((moved.LocalPosition, moved.LocalScale));
        }

        // The largest departure from the first pose, with movement and scaling added up: 0.03 of
        // each makes 0.06 and passes.
        var spread = poses.Max(p => Vector3.Distance(p.Position, poses[0].Position) + Vector3.Distance(p.Scale, poses[0].Scale));
        Assert.True(spread > 0.05f, $"{part} of {id} barely moves in {state} ({spread}).");
    }

    /// <summary>
    /// Pairs each collection id with the three triggers, so five ids would give fifteen cases.
    /// </summary>
    public static IEnumerable<object[]> TriggerCases() =>
        from id in ShippedContent.GameData.CollectionsData.Select(c => c.Id!)
        from c in new[]
        {
            (MonsterTriggers.Wait, MonsterTriggers.WaitState, MonsterParts.Body, 40),
            (MonsterTriggers.Idle, MonsterTriggers.IdleState, MonsterParts.Body, 100),
            (MonsterTriggers.Eat, MonsterTriggers.EatState, MonsterParts.Mouth, 40),
        }
        select new object[] { id, c.Item1, c.Item2, c.Item3, c.Item4 };

    [Fact]
    public void Eating_swallows_once_and_a_release_during_the_chomp_waits_for_its_end()
    {
        var host = new HeadlessHost();
        var monster = host.World.Instantiate(Template("EgMonster")).GetComponent<Monster>()!;
        var swallows = 0;
        monster.OnSwallowed += () => swallows++;
        monster.SetTrigger(MonsterTriggers.Wait);
        host.Frame();
        monster.SetTrigger(MonsterTriggers.Eat);
        host.Frame();
        // The release arrives one frame into the chomp. It must stay pending, so ten frames later
        // the monster is still eating.
        monster.SetTrigger(MonsterTriggers.Idle);
        host.Frames(10);
        Assert.Equal(MonsterTriggers.EatState, monster.Animators[0].CurrentStateName);

        // A full chomp length on top of the 11 frames already run carries the monster safely past
        // the end; a length of 1 s would add 50 frames.
        host.Frames((int)(MonsterAnimations.EatLength / 0.02f));

        Assert.Equal(1, swallows);
        Assert.Equal(MonsterTriggers.IdleState, monster.Animators[0].CurrentStateName);
        host.Frame();
        // The delayed trigger must be used up by now. If it stayed set, it could pull the monster
        // out of the wait state requested next.
        Assert.False(monster.Animators[0].IsTriggerSet(MonsterTriggers.Idle));
        monster.SetTrigger(MonsterTriggers.Wait);
        host.Frames(3);
        Assert.Equal(MonsterTriggers.WaitState, monster.Animators[0].CurrentStateName);
    }

    [Fact]
    public void Swallowed_without_subscribers_does_nothing_and_cleared_subscriptions_stay_silent()
    {
        // A bare monster, without template or world, is enough because only the event is tested.
        // The first call must not throw although nobody listens.
        var monster = new SceneObject("m").AddComponent<Monster>();
        monster.Swallowed();
        var calls = 0;
        monster.OnSwallowed += () => calls++;
        monster.ClearSubscriptions();
        monster.Swallowed();
        Assert.Equal(0, calls);
    }

    [Fact]
    public void Copies_animate_on_their_own()
    {
        var host = new HeadlessHost();
        var first = host.World.Instantiate(Template("OnionMonster")).GetComponent<Monster>()!;
        var second = host.World.Instantiate(Template("OnionMonster")).GetComponent<Monster>()!;
        host.Frame();
        first.SetTrigger(MonsterTriggers.Eat);
        host.Frames(3);
        Assert.Equal(MonsterTriggers.EatState, first.Animators[0].CurrentStateName);
        Assert.Equal(MonsterTriggers.IdleState, second.Animators[0].CurrentStateName);
        Assert.NotSame(first.Animators[0], second.Animators[0]);
        // The animator has to sit on the copy's own object; one shared with the template would
        // move both monsters together.
        Assert.Same(first.SceneObject, first.Animators[0].SceneObject);
    }

    /// <summary>
    /// Throws when no template or more than one has the id, so duplicates in the data show up here
    /// too.
    /// </summary>
    private static SceneObject Template(string id) => Templates.Single(t => t.GetComponent<Monster>()!.Id == id);
}
