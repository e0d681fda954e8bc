/*
 * Assembles a child object holding a particle system, its renderer and an EmojiController wired to
 * both. The system never starts itself: the controller plays it, on a timer once a WatchedBody is
 * assigned, or at once through BlockageCleared.
 */
using System.Numerics;
using Tumbleroot.Platform.Core;
using Tumbleroot.Platform.Particles;
using Tumbleroot.Platform.Rendering;

namespace Tumbleroot.Presentation;

/// <summary>Builds the emoji emitter a monster template carries: a short upward puff of a few emoji sprites.</summary>
public static class EmojiBursts
{
    public static EmojiController Build(SceneObject parent, Vector3 localPosition, EmojiSprites? sprites = null)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var holder = new SceneObject("Emojis");
        holder.Transform.SetParent(parent.Transform, keepWorldPose: false);
        holder.Transform.LocalPosition = localPosition;
        var system = holder.AddComponent<ParticleSystem>();
        system.PlayOnCreate = false;
        system.Looping = false;
        system.Duration = 0.4f;
        // With no continuous rate, the four particles come only from the burst at time zero.
        system.RateOverTime = 0f;
        system.Bursts = [new ParticleBurst(0f, 4)];
        system.StartLifetime = new FloatRange(1.1f, 1.6f);
        system.StartSpeed = new FloatRange(1.2f, 2.2f);
        system.StartSize = new FloatRange(0.45f, 0.7f);
        // Fades alpha to 0 over the particle's life while keeping its colour.
        system.EndColorFactor = new Vector4(1, 1, 1, 0);
        system.EndSizeFactor = 0.7f;
        system.GravityModifier = 0.05f;
        // Emitted emojis stay where they were released instead of following a moving monster.
        system.SimulationSpace = SimulationSpace.World;
        system.Shape = new EmissionShape { Kind = EmissionShapeKind.Cone, ConeAngle = 35f, Radius = 0.3f, Direction = Vector3.UnitY };
        var renderer = holder.AddComponent<ParticleRenderer>();
        // One above the pupils, so emojis are not hidden behind the face.
        renderer.SortingOrder = MonsterParts.PupilOrder + 1;
        var controller = holder.AddComponent<EmojiController>();
        controller.ParticleSystem = system;
        controller.Renderer = renderer;
        controller.Mat1 = new Material("Emoji");
        controller.Mat2 = new Material("Emoji 2");
        // Must follow the Renderer assignment, because ApplyTo also gives the renderer its first
        // sprite.
        sprites?.ApplyTo(controller);
        return controller;
    }
}
