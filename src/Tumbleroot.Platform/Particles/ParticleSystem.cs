using System.Numerics;
using Tumbleroot.Platform.Core;

namespace Tumbleroot.Platform.Particles;

/// <summary>
/// Emits and moves particles. Once per frame, after the frame calls and routines, the system:
/// 1. ages its particles and removes those whose lifetime is over;
/// 2. moves the rest by their velocity, with gravity scaled by <see cref="GravityModifier"/>;
/// 3. while playing, emits the bursts whose time was passed and the stream's share of
///    <see cref="RateOverTime"/>, at the emitter, within <see cref="Duration"/> (repeated when looping);
/// 4. counts the particles inside <see cref="TriggerVolumes"/> and reports them.
/// <see cref="Stop"/> ends emission and lets live particles die; <see cref="Clear"/> removes them. At most
/// <see cref="MaxParticles"/> live at once; further births are dropped. Randomness comes from
/// <see cref="Seed"/>, so a run is repeatable. Nothing is allocated once the particle buffer is sized.
/// </summary>
public sealed class ParticleSystem : Component
{
    public const float Gravity = 9.81f;

    // Float frame times summed over a lifetime drift by a few ulps; what is due within this margin happens now.
    private const float LifetimeTolerance = 1e-5f;
    private const double TimeTolerance = 1e-5;

    private ParticleRuntimeState? _state;
    private Action<ParticleSystem, int>? _insideVolumesReported;
    private ParticleSystem? _handlersOwner;
    private float _duration = 1f;
    private int _maxParticles = 1000;

    /// <summary>Seconds of one emission cycle.</summary>
    public float Duration
    {
        get => _duration;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegativeOrZero(value);
            _duration = value;
        }
    }

    /// <summary>Whether emission repeats every <see cref="Duration"/> until stopped.</summary>
    public bool Looping { get; set; } = true;

    /// <summary>Whether the system starts playing when its object first becomes active in a scene.</summary>
    public bool PlayOnCreate { get; set; } = true;

    public FloatRange StartLifetime { get; set; } = new(1f);

    /// <summary>World units per second along the shape's direction.</summary>
    public FloatRange StartSpeed { get; set; } = new(1f);

    /// <summary>Diameter in world units.</summary>
    public FloatRange StartSize { get; set; } = new(0.1f);

    public ColorRange StartColor { get; set; } = ColorRange.White;

    /// <summary>Colour at the end of a particle's life, as a factor of its start colour (faded linearly).</summary>
    public Vector4 EndColorFactor { get; set; } = Vector4.One;

    /// <summary>Size at the end of a particle's life, as a factor of its start size (changed linearly).</summary>
    public float EndSizeFactor { get; set; } = 1f;

    /// <summary>Share of <see cref="Gravity"/> pulling particles down the world's y axis.</summary>
    public float GravityModifier { get; set; }

    public SimulationSpace SimulationSpace { get; set; } = SimulationSpace.Local;

    public int MaxParticles
    {
        get => _maxParticles;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegative(value);
            _maxParticles = value;
        }
    }

    /// <summary>Particles per second of the stream.</summary>
    public float RateOverTime { get; set; } = 10f;

    public List<ParticleBurst> Bursts { get; set; } = [];

    public EmissionShape Shape { get; set; } = EmissionShape.Point;

    public int Seed { get; set; }

    /// <summary>Volumes whose particles are counted after every step (a particle inside several counts once).</summary>
    public List<IParticleVolume> TriggerVolumes { get; set; } = [];

    /// <summary>
    /// Raised after a step in which particles are inside <see cref="TriggerVolumes"/>, with their count, and once
    /// more, with 0, on the step the last of them leaves.
    /// </summary>
    /// <remarks>A copy made from a template does not inherit the original's handlers.</remarks>
    public event Action<ParticleSystem, int>? InsideVolumesReported
    {
        add
        {
            OwnHandlers();
            _insideVolumesReported += value;
        }

        remove
        {
            OwnHandlers();
            _insideVolumesReported -= value;
        }
    }

    /// <summary>From <see cref="Play"/> until <see cref="Stop"/>, or until a non-looping system's cycle is over and its particles are gone.</summary>
    public bool IsPlaying => State.Playing;

    public bool IsEmitting => State.Playing && (Looping || State.Time < _duration);

    /// <summary>Playing or with live particles.</summary>
    public bool IsAlive => State.Playing || State.Count > 0;

    public int ParticleCount => State.Count;

    /// <summary>Live particles at the last step, counted in <see cref="TriggerVolumes"/>.</summary>
    public int ParticlesInsideVolumes => State.InsideVolumes;

    /// <summary>Live particles, in no particular order; positions are in <see cref="SimulationSpace"/>.</summary>
    public ReadOnlySpan<Particle> Particles => State.Particles.AsSpan(0, State.Count);

    private ParticleRuntimeState State
    {
        get
        {
            if (_state?.Owner != this)
            {
                _state = new ParticleRuntimeState(this, Math.Min(_maxParticles, 64), Seed);
            }

            return _state;
        }
    }

    /// <summary>Starts a new emission cycle; a system already playing carries on unchanged.</summary>
    public void Play()
    {
        var state = State;
        if (state.Playing)
        {
            return;
        }

        state.Playing = true;
        state.Time = 0;
        state.StreamDebt = 0;
        state.StartBurstsDue = true;
    }

    /// <summary>Ends emission; live particles go on until their lifetime is over.</summary>
    public void Stop() => State.Playing = false;

    /// <summary>Removes every live particle; playing goes on.</summary>
    public void Clear()
    {
        State.Count = 0;
        State.InsideVolumes = 0;
    }

    /// <summary>Emits <paramref name="count"/> particles now, playing or not.</summary>
    public void Emit(int count)
    {
        var state = State;
        for (var i = 0; i < count && state.Count < _maxParticles; i++)
        {
            Spawn(state);
        }
    }

    /// <summary>The particle's position in the world, whatever the simulation space.</summary>
    public Vector3 WorldPosition(in Particle particle) =>
        SimulationSpace == SimulationSpace.World ? particle.Position : Transform.TransformPoint(particle.Position);

    public Vector4 CurrentColor(in Particle particle) => particle.StartColor * Vector4.Lerp(Vector4.One, EndColorFactor, particle.LifeFraction);

    public float CurrentSize(in Particle particle) => particle.StartSize * float.Lerp(1f, EndSizeFactor, particle.LifeFraction);

    /// <summary>Runs the system for <paramref name="deltaTime"/> seconds of game time.</summary>
    public void Advance(float deltaTime)
    {
        var state = State;
        var dt = Math.Max(0f, deltaTime);
        Age(state, dt);
        if (state.Playing)
        {
            EmitDue(state, dt);
        }

        if (state.Playing && !Looping && state.Time >= _duration && state.Count == 0)
        {
            state.Playing = false;
        }

        CountInsideVolumes(state);
    }

    protected internal override void OnCreate()
    {
        if (PlayOnCreate)
        {
            Play();
        }
    }

    protected internal override void OnLateFrame() => Advance(World.Time.FrameDeltaTime);

    private void Age(ParticleRuntimeState state, float dt)
    {
        var gravity = new Vector3(0, -Gravity * GravityModifier * dt, 0);
        if (SimulationSpace == SimulationSpace.Local && gravity != Vector3.Zero)
        {
            gravity = Vector3.Transform(gravity, Quaternion.Inverse(Transform.Rotation));
        }

        var particles = state.Particles;
        var i = 0;
        while (i < state.Count)
        {
            ref var particle = ref particles[i];
            particle.Age += dt;
            if (particle.Age + LifetimeTolerance >= particle.Lifetime)
            {
                particles[i] = particles[--state.Count];
                continue;
            }

            particle.Velocity += gravity;
            particle.Position += particle.Velocity * dt;
            i++;
        }
    }

    private void EmitDue(ParticleRuntimeState state, float dt)
    {
        var from = state.Time;
        var to = from + dt;
        state.Time = to;
        var emitEnd = Looping ? to : Math.Min(to, _duration);
        if (emitEnd > from || (state.StartBurstsDue && dt > 0))
        {
            EmitBursts(state, from, emitEnd);
            state.StartBurstsDue = false;
        }

        if (emitEnd > from)
        {
            state.StreamDebt += RateOverTime * (emitEnd - from);
            // A particle owed within a millionth is emitted now; the debt may go a hair negative, so nothing drifts.
            var whole = (int)Math.Floor(state.StreamDebt + 1e-6);
            state.StreamDebt -= whole;
            Emit(whole);
        }
    }

    private void EmitBursts(ParticleRuntimeState state, double from, double to)
    {
        if (Bursts.Count == 0)
        {
            return;
        }

        // Windows (from, to] shifted by a small tolerance tile exactly, so a burst due a few ulps later fires now, once.
        var includeStart = state.StartBurstsDue;
        var lastCycle = Looping ? Math.Floor((to + TimeTolerance) / _duration) : 0;
        for (var cycle = Math.Floor(from / _duration); cycle <= lastCycle; cycle++)
        {
            for (var i = 0; i < Bursts.Count; i++)
            {
                var at = (cycle * _duration) + Bursts[i].Time;
                if ((at > from + TimeTolerance || (includeStart && at >= from)) && at <= to + TimeTolerance)
                {
                    Emit(Bursts[i].Count);
                }
            }
        }
    }

    private void Spawn(ParticleRuntimeState state)
    {
        if (state.Count == state.Particles.Length)
        {
            var grown = state.Particles;
            Array.Resize(ref grown, Math.Min(_maxParticles, Math.Max(16, grown.Length * 2)));
            state.Particles = grown;
        }

        var random = state.Random;
        var (position, direction) = Shape.Sample(random);
        var velocity = direction * StartSpeed.Sample(random);
        if (SimulationSpace == SimulationSpace.World)
        {
            position = Transform.TransformPoint(position);
            velocity = Transform.TransformDirection(velocity);
        }

        state.Particles[state.Count++] = new Particle
        {
            Position = position,
            Velocity = velocity,
            Lifetime = StartLifetime.Sample(random),
            StartSize = StartSize.Sample(random),
            StartColor = StartColor.Sample(random),
        };
    }

    private void CountInsideVolumes(ParticleRuntimeState state)
    {
        var before = state.InsideVolumes;
        var inside = 0;
        if (TriggerVolumes.Count > 0)
        {
            for (var i = 0; i < state.Count; i++)
            {
                var point = WorldPosition(state.Particles[i]);
                for (var v = 0; v < TriggerVolumes.Count; v++)
                {
                    if (TriggerVolumes[v].Contains(point))
                    {
                        inside++;
                        break;
                    }
                }
            }
        }

        state.InsideVolumes = inside;
        if ((inside > 0 || before > 0) && _handlersOwner == this)
        {
            _insideVolumesReported?.Invoke(this, inside);
        }
    }

    private void OwnHandlers()
    {
        if (_handlersOwner != this)
        {
            _insideVolumesReported = null;
            _handlersOwner = this;
        }
    }
}
