/*
 * Runs particle systems in a headless host and checks births, deaths, motion, volume reports and
 * drawing. Emitter creates a system, silences it, applies the test's settings and starts it, so a
 * test states only what differs. A frame advances 0.02 s, which is how the times in the tests turn
 * into frame counts. The seed test builds its own hosts instead of using the field.
 */
using System.Numerics;
using Tumbleroot.Platform.Core;
using Tumbleroot.Platform.Headless;
using Tumbleroot.Platform.Particles;
using Tumbleroot.Platform.Rendering;

namespace Tumbleroot.Platform.Tests.Particles;

public class ParticleSystemTests
{
    /// <summary>
    /// xUnit creates the class anew for each test case, so no particles carry over. Drawing is on
    /// because the renderer test reads the draw list.
    /// </summary>
    private readonly HeadlessHost _host = new(drawsFrames: true);

    /// <summary>
    /// The defaults come before configure so that it can override them. With no stream and 10 s
    /// lifetimes, the particle count equals the number born. Play comes last, so a burst at time 0
    /// uses the finished settings.
    /// </summary>
    private ParticleSystem Emitter(Action<ParticleSystem> configure)
    {
        var system = _host.World.CreateObject("emitter").AddComponent<ParticleSystem>();
        system.Stop();
        system.RateOverTime = 0;
        system.StartLifetime = new FloatRange(10f);
        configure(system);
        system.Play();
        return system;
    }

    [Theory]
    [InlineData(true, 7 + 3 + 7 + 3 + 7)] // bursts at 0 and 0.5 of every 1 s cycle, up to 2.1 s
    [InlineData(false, 7 + 3)]            // one cycle only
    public void Bursts_emit_exactly_their_count(bool looping, int expected)
    {
        var system = Emitter(s =>
        {
            s.Looping = looping;
            s.Bursts = [new ParticleBurst(0f, 7), new ParticleBurst(0.5f, 3)];
        });
        _host.Frame();
        Assert.Equal(7, system.ParticleCount);
        // Together with the frame above this makes 105 frames. The looping case has then fired at
        // 0, 0.5, 1, 1.5 and 2 s, giving 27.
        _host.Frames(104); // 2.1 s
        Assert.Equal(expected, system.ParticleCount);
    }

    [Fact]
    public void A_stream_emits_at_its_rate_and_lifetimes_end()
    {
        var system = Emitter(s =>
        {
            s.RateOverTime = 25;
            s.StartLifetime = new FloatRange(1f);
        });
        var counts = new List<int>();
        for (var i = 0; i < 100; i++)
        {
            _host.Frame();
            counts.Add(system.ParticleCount);
        }

        Assert.Equal(5, counts[9]);    // 0.2 s at 25 a second
        Assert.Equal(25, counts[49]);  // 1 s: the first particles are just dying as new ones come
        // A birth falls on every second frame, and a death may land in a different frame from the
        // birth that replaces it, so 24 is allowed.
        Assert.All(counts.Skip(50), c => Assert.InRange(c, 24, 25));
        Assert.All(system.Particles.ToArray(), p => Assert.True(p.Age < 1f));
    }

    /// <summary>
    /// One particle is born per frame and lives 25 frames, so none has died after 20. Stop clears
    /// IsPlaying, while IsAlive holds until the last particle goes; 26 frames later even the
    /// youngest is dead. Clear, unlike Stop, empties the system at once.
    /// </summary>
    [Fact]
    public void Stop_ends_emission_and_lets_live_particles_die()
    {
        var system = Emitter(s =>
        {
            s.RateOverTime = 50;
            s.StartLifetime = new FloatRange(0.5f);
        });
        _host.Frames(20);
        Assert.True(system.IsPlaying && system.IsEmitting);
        var before = system.ParticleCount;
        system.Stop();
        _host.Frame();
        Assert.False(system.IsPlaying);
        Assert.True(system.IsAlive);
        Assert.InRange(system.ParticleCount, 1, before);
        _host.Frames(25);
        Assert.Equal(0, system.ParticleCount);
        Assert.False(system.IsAlive);

        system.Play();
        _host.Frames(5);
        Assert.True(system.ParticleCount > 0);
        system.Clear();
        Assert.Equal(0, system.ParticleCount);
    }

    [Fact]
    public void A_one_shot_system_stops_playing_when_its_cycle_is_over_and_its_particles_are_gone()
    {
        var system = Emitter(s =>
        {
            s.Looping = false;
            s.Duration = 0.5f;
            s.StartLifetime = new FloatRange(0.3f);
            s.Bursts = [new ParticleBurst(0f, 4)];
        });
        _host.Frames(20); // 0.4 s: particles dead, cycle not over
        Assert.True(system.IsPlaying);
        Assert.False(system.IsAlive && system.ParticleCount > 0);
        // Now 26 frames, or 0.52 s, just past the 0.5 s cycle. The Play below starts a new cycle,
        // so the burst at 0 fires again.
        _host.Frames(6);
        Assert.False(system.IsPlaying);
        system.Play();
        _host.Frame();
        Assert.Equal(4, system.ParticleCount);
    }

    [Fact]
    public void Particles_inside_volumes_are_counted_and_reported()
    {
        // Particles fall from y = 0 along x at 1 unit a second; the volume holds x in 0.5..1.
        var system = Emitter(s =>
        {
            s.StartSpeed = new FloatRange(1f);
            s.Shape = new EmissionShape { Direction = Vector3.UnitX };
            s.SimulationSpace = SimulationSpace.World;
            s.Bursts = [new ParticleBurst(0f, 5)];
            s.StartLifetime = new FloatRange(2f);
            s.TriggerVolumes = [new XRange(0.5f, 1f)];
        });
        var reports = new List<int>();
        system.InsideVolumesReported += (_, count) => reports.Add(count);
        // At 1 unit a second, x is about 0.4 after 20 frames, 0.6 after 30 and 1.2 after 60:
        // before, inside and past the volume.
        _host.Frames(20);
        Assert.Equal(0, system.ParticlesInsideVolumes);
        _host.Frames(10);
        Assert.Equal(5, system.ParticlesInsideVolumes);
        _host.Frames(30);
        Assert.Equal(0, system.ParticlesInsideVolumes);
        Assert.Equal(5, reports[0]);
        Assert.Equal(0, reports[^1]);
        // Zero is reported once, as the closing entry after the particles leave, and not while
        // they are still on their way in.
        Assert.DoesNotContain(0, reports.Take(reports.Count - 1));
    }

    [Fact]
    public void Gravity_and_local_space_move_particles_and_the_renderer_draws_them()
    {
        var camera = _host.World.CreateObject("camera").AddComponent<Camera>();
        camera.Transform.LocalPosition = new Vector3(0, 0, -10);
        var system = Emitter(s =>
        {
            s.StartSpeed = new FloatRange(0f);
            s.GravityModifier = 1f;
            s.Bursts = [new ParticleBurst(0f, 3)];
            s.StartSize = new FloatRange(0.5f);
        });
        var renderer = system.SceneObject.AddComponent<ParticleRenderer>();
        _host.Frames(11);
        var fallen = system.Particles[0].Position.Y;
        // A fall of 0.2 s covers Gravity * 0.02; the 20 percent either way leaves room for
        // stepwise integration. The factor 1.2 gives the lower bound because the values are
        // negative.
        Assert.InRange(fallen, -ParticleSystem.Gravity * 0.2f * 0.2f / 2 * 1.2f, -ParticleSystem.Gravity * 0.2f * 0.2f / 2 * 0.8f);

        system.Transform.LocalPosition = new Vector3(2, 0, 0);
        // Particles in local space ride along with the emitter, so x goes from 0 to 2 without a
        // frame.
        Assert.Equal(2f, system.WorldPosition(system.Particles[0]).X, 4);

        _host.Frame();
        var list = _host.DrawBackend.LastList!;
        var triangles = list.Commands.ToArray().Single(c => c.Kind == DrawCommandKind.Triangles);
        // Each square is two triangles of three corners, and Single demands that they share one
        // command. A disc takes three corners per segment.
        Assert.Equal(3 * 6, triangles.Count);
        renderer.Shape = ParticleShape.Disc;
        _host.Frame();
        Assert.Equal(3 * 3 * renderer.DiscSegments, _host.DrawBackend.LastList!.Commands.ToArray().Single(c => c.Kind == DrawCommandKind.Triangles).Count);
    }

    [Fact]
    public void Max_particles_caps_births_and_a_seed_repeats_a_run()
    {
        float[] Run()
        {
            var host = new HeadlessHost();
            var system = host.World.CreateObject("e").AddComponent<ParticleSystem>();
            system.Shape = new EmissionShape { Kind = EmissionShapeKind.Cone, ConeAngle = 30, Radius = 0.2f };
            system.StartSpeed = new FloatRange(1, 3);
            system.MaxParticles = 40;
            system.RateOverTime = 100;
            // At 100 a second, 0.6 s would give 60 births, so the cap of 40 takes effect. Neither
            // run sets a seed, yet the random cone and speeds must match.
            host.Frames(30);
            Assert.Equal(40, system.ParticleCount);
            return [.. system.Particles.ToArray().Select(p => p.Position.X)];
        }

        Assert.Equal(Run(), Run());
    }

    private sealed class XRange(float min, float max) : IParticleVolume
    {
        public bool Contains(Vector3 worldPoint) => worldPoint.X >= min && worldPoint.X <= max;
    }
}
