/*
 * Makes one-shot particle systems for the burst lump and for a win. Both public methods give their
 * own colours, speeds, sizes and shape to Emitter, which sets what they share: a single burst,
 * lifetime, fading and sorting. The systems don't start by themselves, so the caller keeps the
 * returned one and plays it when the moment comes.
 */
using System.Numerics;
using Tumbleroot.Platform.Core;
using Tumbleroot.Platform.Particles;

namespace Tumbleroot.FirstGen.Scene;

/// <summary>The first generation's particle effects: the lump's burst and the stars of a win.</summary>
internal static class FirstGenEffects
{
    /// <summary>Pink drops flying out of the lump when it bursts.</summary>
    public static ParticleSystem Burst(World world, Transform parent) =>
        Emitter(world, parent, "Bulge Explosion", 28, new ColorRange(new Vector4(1f, 0.45f, 0.6f, 1f), new Vector4(1f, 0.85f, 0.5f, 1f)),
            new FloatRange(2f, 5f), new FloatRange(0.12f, 0.3f), new EmissionShape { Kind = EmissionShapeKind.Circle, Radius = 0.3f }, gravity: 0.3f);

    /// <summary>Gold sparks fountaining up round the monster when the lump comes out.</summary>
    public static ParticleSystem WinStars(World world, Transform parent) =>
        Emitter(world, parent, "Win Stars", 36, new ColorRange(new Vector4(1f, 0.82f, 0.25f, 1f), new Vector4(1f, 1f, 0.75f, 1f)),
            new FloatRange(3f, 6f), new FloatRange(0.12f, 0.25f), new EmissionShape { Kind = EmissionShapeKind.Cone, ConeAngle = 50f, Radius = 1.2f, Direction = Vector3.UnitY }, gravity: 0.6f);

    private static ParticleSystem Emitter(World world, Transform parent, string name, int count, ColorRange colors, FloatRange speed, FloatRange size, EmissionShape shape, float gravity)
    {
        var holder = world.CreateObject(name, parent);
        var system = holder.AddComponent<ParticleSystem>();
        system.PlayOnCreate = false;
        system.Looping = false;
        system.Duration = 0.3f;
        system.RateOverTime = 0f;
        // With a rate of zero, the particles come from this burst at time 0 alone: 28 for the
        // lump, 36 for the stars.
        system.Bursts = [new ParticleBurst(0f, count)];
        system.StartLifetime = new FloatRange(0.6f, 1.1f);
        system.StartSpeed = speed;
        system.StartSize = size;
        system.StartColor = colors;
        // The end alpha factor of 0 fades each particle out while it shrinks to half its size.
        system.EndColorFactor = new Vector4(1, 1, 1, 0);
        system.EndSizeFactor = 0.5f;
        system.GravityModifier = gravity;
        // In world space, particles already in flight don't follow the parent when it moves.
        system.SimulationSpace = SimulationSpace.World;
        system.Shape = shape;
        var renderer = holder.AddComponent<ParticleRenderer>();
        renderer.Shape = ParticleShape.Disc;
        renderer.SortingOrder = 20;
        return system;
    }
}
