/*
 * Steps small scenes in a headless host and checks contacts, triggers, forces and layers, and that
 * long runs allocate nothing. The scenes come from PhysicsFixtures: a ball with a constant pull,
 * and boxes that are solid or triggers. A solid box should hold the ball's centre at the box face
 * minus the radius, so expected positions are written in that form with a small tolerance. One
 * frame advances physics by 0.02 s.
 */
using System.Numerics;
using Tumbleroot.Platform.Headless;
using Tumbleroot.Platform.Physics;

namespace Tumbleroot.Platform.Tests.Physics;

public class PhysicsWorldTests
{
    [Fact]
    public void A_pulled_body_stops_at_a_solid_box_and_passes_a_trigger_box_entering_and_leaving_once()
    {
        var host = new HeadlessHost();
        PhysicsFixtures.Box(host, "zone", new Vector2(2, 0), new Vector2(0.6f, 2), isTrigger: true);
        PhysicsFixtures.Box(host, "wall", new Vector2(5, 0), new Vector2(0.4f, 2), isTrigger: false);
        var (body, log) = PhysicsFixtures.PulledBall(host, Vector2.Zero, new Vector2(3, 0));

        host.Frames(300);

        var x = body.Transform.Position.X;
        // The wall's near face is at 5 - 0.2 = 4.8, so the centre rests near 4.6.
        Assert.InRange(x, 4.8f - 0.2f - 0.05f, 4.8f - 0.2f + 0.01f);
        Assert.Equal(["enter:zone", "exit:zone"], log.Calls);
    }

    /// <summary>
    /// The zone has no body of its own, yet its log must name the ball, just as the ball's log
    /// names a zone.
    /// </summary>
    [Fact]
    public void Both_objects_of_a_trigger_contact_hear_about_it()
    {
        var host = new HeadlessHost();
        var zone = PhysicsFixtures.Box(host, "zone", new Vector2(2, 0), new Vector2(0.6f, 2), isTrigger: true);
        var zoneLog = zone.SceneObject.AddComponent<TriggerLog>();
        PhysicsFixtures.PulledBall(host, Vector2.Zero, new Vector2(3, 0));

        host.Frames(200);

        Assert.Equal(["enter:ball", "exit:ball"], zoneLog.Calls);
    }

    /// <summary>
    /// Solid contact makes no trigger calls. After the switch the touching pair has to turn into a
    /// trigger pair. Past x = 2.5 the ball's rear edge is beyond 2.3, clear of the wall's far face
    /// at 2.2, so the exit must have come too.
    /// </summary>
    [Fact]
    public void Switching_a_wall_to_a_trigger_lets_the_stopped_body_through()
    {
        var host = new HeadlessHost();
        var wall = PhysicsFixtures.Box(host, "wall", new Vector2(2, 0), new Vector2(0.4f, 2), isTrigger: false);
        var (body, log) = PhysicsFixtures.PulledBall(host, Vector2.Zero, new Vector2(3, 0));
        host.Frames(150);
        Assert.True(body.Transform.Position.X < 2f, "the wall holds the body");
        Assert.Empty(log.Calls);

        wall.IsTrigger = true;
        host.Frames(100);

        Assert.True(body.Transform.Position.X > 2.5f, $"body at {body.Transform.Position.X} should have passed");
        Assert.Equal(["enter:wall", "exit:wall"], log.Calls);
    }

    [Fact]
    public void Switching_a_trigger_to_a_wall_stops_a_body_that_waits_beside_it_at_its_face()
    {
        var host = new HeadlessHost();
        var wall = PhysicsFixtures.Box(host, "wall", new Vector2(2, 0), new Vector2(0.4f, 2), isTrigger: true);
        // The ball's right edge is at 1.75, which is 0.05 short of the wall's face at 1.8.
        var (body, _) = PhysicsFixtures.PulledBall(host, new Vector2(1.55f, 0), Vector2.Zero);
        host.Frames(10);

        // The ball stands still, its broad-phase box already over the wall's: only the switch can make the pair.
        wall.IsTrigger = false;
        // One frame with the ball at rest lets the switch take effect before the pull begins.
        host.Frame();
        body.GetComponent<ConstantPull>()!.Force = new Vector2(2, 0);
        var furthest = float.MinValue;
        for (var i = 0; i < 60; i++)
        {
            host.Frame();
            // Keeps the furthest point, since a brief overshoot would not show in the final
            // position.
            furthest = MathF.Max(furthest, body.Transform.Position.X);
        }

        Assert.InRange(furthest, 1.55f, 1.8f - 0.2f + 0.011f);
    }

    [Fact]
    public void Steps_allocate_nothing_once_warm_while_a_body_crosses_a_trigger_and_a_door_switches()
    {
        var host = new HeadlessHost();
        var zone = PhysicsFixtures.Box(host, "zone", new Vector2(2, 0), new Vector2(0.6f, 2), isTrigger: true);
        var crossings = zone.SceneObject.AddComponent<TriggerCounter>();
        // Stands at y 2.5 to 3.5, off the ball's path, so switching it does not block the
        // crossings.
        var door = PhysicsFixtures.Box(host, "door", new Vector2(2, 3), new Vector2(0.4f, 1), isTrigger: false);
        var (body, log) = PhysicsFixtures.PulledBall(host, Vector2.Zero, new Vector2(10, 0));
        log.Enabled = false; // it keeps strings; the zone's counter listens instead
        body.Drag = 2;
        var pull = body.GetComponent<ConstantPull>()!;
        void Run(int frames)
        {
            for (var i = 0; i < frames; i++)
            {
                var x = body.Transform.Position.X;
                // Reverses the pull past x = 4 and again below 0, and keeps it in between, so the
                // ball swings back and forth through the zone at 1.7 to 2.3.
                pull.Force = x < 0f ? new Vector2(10, 0) : x > 4f ? new Vector2(-10, 0) : pull.Force;
                if (i % 25 == 0)
                {
                    door.IsTrigger = !door.IsTrigger;
                }

                host.Frame();
            }
        }

        Run(400);

        // Steady state is summed over a long run: a per-step or per-crossing allocation adds up in every window of
        // it, where one-time growth deep in the physics engine would show once.
        var enters = crossings.Enters;
        var before = GC.GetAllocatedBytesForCurrentThread();
        Run(4000);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        // Without repeated crossings, a zero result would say nothing about the cost of trigger
        // calls.
        Assert.True(crossings.Enters - enters >= 20, "the body crosses the zone again and again while measured");
        Assert.True(allocated == 0, $"{allocated} bytes allocated over 4,000 steps");
    }

    /// <summary>
    /// A fast ball against a thin wall: swept (the default) it stops at the wall; unswept, it allocates nothing while
    /// pressed on a wall thick enough for its step, and is still stopped by it.
    /// </summary>
    [Fact]
    public void A_wall_that_does_not_sweep_moving_bodies_still_stops_them_and_costs_no_allocation()
    {
        var sweptHost = new HeadlessHost();
        PhysicsFixtures.Box(sweptHost, "thin", new Vector2(2, 0), new Vector2(0.05f, 2), isTrigger: false);
        var (fast, _) = PhysicsFixtures.PulledBall(sweptHost, Vector2.Zero, Vector2.Zero, radius: 0.1f);
        // At 60 units a second the ball moves 1.2 in a step, while ball and wall together measure
        // 0.25, so a check of end positions alone could miss the wall.
        fast.Velocity = new Vector3(60, 0, 0);
        sweptHost.Frames(10);
        Assert.True(fast.Transform.Position.X < 2f, "a swept wall stops a ball moving further than its width in a step");

        var host = new HeadlessHost();
        var wall = PhysicsFixtures.Box(host, "wall", new Vector2(2, 0), new Vector2(0.2f, 2), isTrigger: false);
        wall.SweepsMovingBodies = false;
        var (body, _) = PhysicsFixtures.PulledBall(host, Vector2.Zero, new Vector2(40, 0), radius: 0.4f);
        // Gives the ball time to reach the wall, so the measured frames are spent in contact. The
        // face is at 1.9 and the radius 0.4, so the centre rests near 1.5.
        host.Frames(200);
        var before = GC.GetAllocatedBytesForCurrentThread();
        var furthest = float.MinValue;
        for (var i = 0; i < 4000; i++)
        {
            host.Frame();
            furthest = MathF.Max(furthest, body.Transform.Position.X);
        }

        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.True(allocated == 0, $"{allocated} bytes allocated over 4,000 steps pressed on the wall");
        Assert.InRange(furthest, 1.4f, 1.5f + 0.011f);
    }

    /// <summary>
    /// One step carries the ball 2 units, from x = 0 to well past the sheet at 0.975 to 1.025, so
    /// no step ends inside it. Both calls must still come, enter first, with the same step number.
    /// </summary>
    [Fact]
    public void A_body_crossing_a_thin_trigger_within_one_step_enters_and_leaves_in_that_step()
    {
        var host = new HeadlessHost();
        PhysicsFixtures.Box(host, "sheet", new Vector2(1, 0), new Vector2(0.05f, 2), isTrigger: true);
        var (body, log) = PhysicsFixtures.PulledBall(host, Vector2.Zero, Vector2.Zero, radius: 0.1f);
        body.Velocity = new Vector3(100, 0, 0);

        host.Frames(2);

        Assert.Equal(["enter:sheet", "exit:sheet"], log.Calls);
        Assert.Equal(log.Steps[0], log.Steps[1]);
    }

    [Theory]
    [InlineData(0f, 0f, 1f, 2f)]
    [InlineData(2f, 0f, 1f, 0f)]
    [InlineData(2f, 5f, 2f, 10f)]
    [InlineData(0f, 3f, 0.5f, 0f)]
    public void Velocity_follows_force_and_drag_each_step(float initialSpeed, float force, float mass, float drag)
    {
        var host = new HeadlessHost();
        var (body, _) = PhysicsFixtures.PulledBall(host, Vector2.Zero, new Vector2(force, 0));
        body.Mass = mass;
        body.Drag = drag;
        body.Velocity = new Vector3(initialSpeed, 0, 0);
        const float Step = 0.02f;

        var expected = initialSpeed;
        for (var i = 0; i < 10; i++)
        {
            host.Frame();
            // Force is added first, then drag divides the sum. With speed 2, force 5, mass 2 and
            // drag 10, the first step gives (2 + 2.5 * 0.02) / (1 + 0.2), about 1.708.
            expected = (expected + (force / mass * Step)) / (1 + (drag * Step));
            Assert.Equal(expected, body.Velocity.X, 4);
        }
    }

    /// <summary>
    /// Fifty frames are 1 s, hence a speed of -9.81. The balls start 3 apart so they do not touch,
    /// and the pinned one has both gravity and a diagonal pull to resist.
    /// </summary>
    [Fact]
    public void Gravity_pulls_dynamic_bodies_down_unless_switched_off_and_frozen_axes_hold()
    {
        var host = new HeadlessHost();
        var (falling, _) = PhysicsFixtures.PulledBall(host, new Vector2(0, 0), Vector2.Zero);
        falling.UseGravity = true;
        var (weightless, _) = PhysicsFixtures.PulledBall(host, new Vector2(3, 0), Vector2.Zero);
        var (pinned, _) = PhysicsFixtures.PulledBall(host, new Vector2(6, 0), new Vector2(5, 5));
        pinned.UseGravity = true;
        pinned.Constraints = BodyConstraints.FreezePosition;

        host.Frames(50);

        Assert.Equal(-9.81f, falling.Velocity.Y, 2);
        Assert.Equal(new Vector3(3, 0, 0), weightless.Transform.Position);
        Assert.Equal(new Vector3(6, 0, 0), pinned.Transform.Position);
        Assert.Equal(Vector3.Zero, pinned.Velocity);
    }

    [Fact]
    public void Layers_that_do_not_collide_pass_through_each_other_and_meet_no_triggers()
    {
        var host = new HeadlessHost();
        PhysicsFixtures.Box(host, "wall", new Vector2(2, 0), new Vector2(0.4f, 2), isTrigger: false, layer: 5);
        PhysicsFixtures.Box(host, "zone", new Vector2(4, 0), new Vector2(0.4f, 2), isTrigger: true, layer: 5);
        var (body, log) = PhysicsFixtures.PulledBall(host, Vector2.Zero, new Vector2(3, 0));
        // The ball is left on its default layer, taken here as 0. This one setting must cover both
        // the solid wall, which would otherwise hold the ball near 1.6, and the trigger behind it.
        PhysicsWorld.Of(host.World).Layers.SetCollides(0, 5, false);

        host.Frames(200);

        Assert.True(body.Transform.Position.X > 4.5f);
        Assert.Empty(log.Calls);
    }

    /// <summary>
    /// Switching a trigger off sends no exit, so a handler cannot count on enters and exits pairing
    /// up. The ball stays still inside the zone throughout, and switching the zone back on counts
    /// as a new contact with a second enter.
    /// </summary>
    [Fact]
    public void A_switched_off_trigger_leaves_without_an_exit_and_a_switched_on_one_inside_the_body_enters()
    {
        var host = new HeadlessHost();
        var zone = PhysicsFixtures.Box(host, "zone", Vector2.Zero, new Vector2(2, 2), isTrigger: true);
        var (_, log) = PhysicsFixtures.PulledBall(host, Vector2.Zero, Vector2.Zero);
        host.Frames(2);
        Assert.Equal(["enter:zone"], log.Calls);

        zone.SceneObject.SetActive(false);
        host.Frames(2);
        zone.SceneObject.SetActive(true);
        host.Frames(2);

        Assert.Equal(["enter:zone", "enter:zone"], log.Calls);
    }
}
