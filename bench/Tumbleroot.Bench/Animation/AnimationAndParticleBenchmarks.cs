/*
 * Times two kinds of per-frame work separately: stepping 100 animation controllers and stepping
 * one particle system. Setup builds both in a world that is not itself stepped; the benchmarks
 * call Advance directly with a sixtieth of a second. The controllers share one clip and one state
 * machine definition. Setup ends by running both benchmark bodies through Frame, so measuring
 * starts from a filled particle stream.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Tumbleroot.Platform.Animation;
using Tumbleroot.Platform.Core;
using Tumbleroot.Platform.Particles;

namespace Tumbleroot.Bench.Animation;

/// <summary>One frame's worth of animation and particle work: steady state must allocate nothing.</summary>
[MemoryDiagnoser]
public class AnimationAndParticleBenchmarks
{
    private readonly List<AnimationController> _controllers = [];
    private ParticleSystem _cream = null!;

    [GlobalSetup]
    public void Setup()
    {
        var world = new World(new VirtualClock());
        var clip = new AnimationClip("bob", 1f,
        [
            new AnimationTrack("body", AnimatedProperty.Position, TrackInterpolation.Linear,
                AnimationKeyframe.At(0f, Vector3.Zero), AnimationKeyframe.At(0.5f, Vector3.UnitY), AnimationKeyframe.At(1f, Vector3.Zero)),
            new AnimationTrack("body", AnimatedProperty.Scale, TrackInterpolation.Linear,
                AnimationKeyframe.At(0f, Vector3.One), AnimationKeyframe.At(1f, new Vector3(1.2f))),
            new AnimationTrack("body", AnimatedProperty.RotationZ, TrackInterpolation.Step, AnimationKeyframe.At(0f, 0f), AnimationKeyframe.At(0.5f, 10f)),
        ],
        [new AnimationClipEvent(0.5f, "half")]);
        var definition = new AnimatorControllerDefinition("Monster")
            .AddTrigger("eat")
            .AddState(new AnimatorStateDefinition("idle") { Clip = clip, Loop = true })
            .AddState(new AnimatorStateDefinition("eat") { Clip = clip, Tag = "busy" })
            .AddTransition(AnimatorTransition.OnTrigger("idle", "eat", "eat"))
            .AddTransition(AnimatorTransition.AtEnd("eat", "idle"));
        for (var i = 0; i < 100; i++)
        {
            var root = world.CreateObject("monster" + i);
            // The child bears the name the clip's tracks target; renaming it would leave the three
            // tracks with no "body" under this root to drive.
            world.CreateObject("body", root.Transform);
            var controller = root.AddComponent<AnimationController>();
            controller.Definition = definition;
            _controllers.Add(controller);
        }

        _cream = world.CreateObject("cream").AddComponent<ParticleSystem>();
        _cream.RateOverTime = 500;
        _cream.StartLifetime = new FloatRange(1f, 1.2f);
        _cream.GravityModifier = 0.3f;
        _cream.Shape = new EmissionShape { Kind = EmissionShapeKind.Cone, ConeAngle = 15 };
        _cream.TriggerVolumes = [new HalfPlane()];
        // 120 steps of 1/60 s make 2 s, longer than the longest lifetime of 1.2 s, so births and
        // deaths have balanced by then. At 500 a second and a mean life of 1.1 s, about 550
        // particles are alive.
        for (var i = 0; i < 120; i++)
        {
            Frame();
        }
    }

    /// <summary>100 controllers (one trigger a frame among them) with three tracks each.</summary>
    [Benchmark]
    public void AdvanceControllers()
    {
        for (var i = 0; i < _controllers.Count; i++)
        {
            // Picks indexes 0, 30, 60 and 90, so four controllers get the trigger on each call
            // while the others stay in the looping idle state.
            if (i % 30 == 0)
            {
                _controllers[i].SetTrigger("eat");
            }

            _controllers[i].Advance(1f / 60f);
        }
    }

    /// <summary>A cream stream of about 550 live particles counted against a volume.</summary>
    [Benchmark]
    public void AdvanceParticles() => _cream.Advance(1f / 60f);

    private void Frame()
    {
        AdvanceControllers();
        AdvanceParticles();
    }

    private sealed class HalfPlane : IParticleVolume
    {
        public bool Contains(Vector3 worldPoint) => worldPoint.Y < -0.5f;
    }
}
