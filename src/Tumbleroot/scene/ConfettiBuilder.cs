/*
 * Builds one inactive tube object with three one-shot particle systems below it and stores them in
 * the returned ConfettiTube. Cannon and Shower both start from Emitter, which sets everything the
 * three share, and then add their own speed, shape and bursts. Building emits nothing: the tube
 * has to be activated and its systems played by whoever holds the component.
 */
using System.Numerics;
using Tumbleroot.Platform.Core;
using Tumbleroot.Platform.Particles;
using Tumbleroot.Presentation;

namespace Tumbleroot.Scene;

/// <summary>
/// The confetti tube around the poop: two cannons in the lower corners firing up and in, and a shower from the
/// top, in six candy colours, falling slowly as paper does.
/// </summary>
internal static class ConfettiBuilder
{
    private const int Order = 80;

    public static ConfettiTube Build(Transform parent, Vector3 localPosition)
    {
        var tube = new SceneObject("Confetti Tube");
        // The pose is not kept in world space, so localPosition and the emitters' positions below
        // are offsets that follow the parent.
        tube.Transform.SetParent(parent, keepWorldPose: false);
        tube.Transform.LocalPosition = localPosition;
        var confetti = tube.AddComponent<ConfettiTube>();
        // The two cannons mirror each other in x. A sideways part of 0.12 against 1 upwards tilts
        // each about 7 degrees towards the middle.
        confetti.Confetti1 = Cannon(tube, "Confetti 1", new Vector3(-1.75f, -2.6f, -0.5f), Vector3.Normalize(new Vector3(0.12f, 1f, 0f)), Art.Palette.Candy, Art.Palette.Gold);
        confetti.Confetti2 = Cannon(tube, "Confetti 2", new Vector3(1.75f, -2.6f, -0.5f), Vector3.Normalize(new Vector3(-0.12f, 1f, 0f)), Art.Palette.Mint, Art.Palette.Sky);
        confetti.Confetti3 = Shower(tube, "Confetti 3", new Vector3(0f, 4.6f, -0.5f), Art.Palette.Lilac, Art.Palette.Hex("#FF9F1C"));
        tube.SetActive(false);
        return confetti;
    }

    private static ParticleSystem Cannon(SceneObject tube, string name, Vector3 position, Vector3 direction, Platform.Rendering.Rgba32 first, Platform.Rendering.Rgba32 second)
    {
        var system = Emitter(tube, name, position, first, second);
        system.StartSpeed = new FloatRange(6f, 9.5f);
        system.Shape = new EmissionShape { Kind = EmissionShapeKind.Cone, Direction = direction, Radius = 0.2f, ConeAngle = 12f };
        // The whole charge of 70 leaves at once, at time zero.
        system.Bursts = [new ParticleBurst(0f, 70)];
        return system;
    }

    private static ParticleSystem Shower(SceneObject tube, string name, Vector3 position, Platform.Rendering.Rgba32 first, Platform.Rendering.Rgba32 second)
    {
        var system = Emitter(tube, name, position, first, second);
        system.StartSpeed = new FloatRange(0.5f, 1.5f);
        system.Shape = new EmissionShape { Kind = EmissionShapeKind.Cone, Direction = -Vector3.UnitY, Radius = 2.4f, ConeAngle = 10f };
        // Two waves of 25, the second 0.4 seconds later and so within the one second duration.
        // With lifetimes up to 3.2 seconds the last pieces are gone about 3.6 seconds after the
        // start.
        system.Bursts = [new ParticleBurst(0f, 25), new ParticleBurst(0.4f, 25)];
        return system;
    }

    private static ParticleSystem Emitter(SceneObject tube, string name, Vector3 position, Platform.Rendering.Rgba32 first, Platform.Rendering.Rgba32 second)
    {
        var emitter = new SceneObject(name);
        emitter.Transform.SetParent(tube.Transform, keepWorldPose: false);
        emitter.Transform.LocalPosition = position;
        var system = emitter.AddComponent<ParticleSystem>();
        system.Looping = false;
        system.PlayOnCreate = false;
        system.Duration = 1f;
        // No steady stream, so the bursts alone decide how many pieces appear. The limit of 200
        // below leaves room for a cannon's 70 or the shower's 50.
        system.RateOverTime = 0f;
        system.StartLifetime = new FloatRange(2.2f, 3.2f);
        system.StartSize = new FloatRange(0.07f, 0.12f);
        system.StartColor = new ColorRange(first.ToVector(), second.ToVector());
        // The colour keeps its hue while its alpha falls to zero, so pieces fade out instead of
        // vanishing at the end of their life.
        system.EndColorFactor = new Vector4(1f, 1f, 1f, 0f);
        system.GravityModifier = 0.22f;
        system.MaxParticles = 200;
        var renderer = emitter.AddComponent<ParticleRenderer>();
        renderer.SortingOrder = Order;
        renderer.Shape = ParticleShape.Disc;
        renderer.DiscSegments = 6;
        return system;
    }
}
