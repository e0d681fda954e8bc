using Tumbleroot.Platform.Core;
using Tumbleroot.Platform.Particles;

namespace Tumbleroot.Presentation;

/// <summary>Three confetti emitters, shown when a level's result is presented and cleared when a level loads.</summary>
public sealed class ConfettiTube : Component
{
    public ParticleSystem? Confetti1;

    public ParticleSystem? Confetti2;

    public ParticleSystem? Confetti3;

    public IEnumerable<ParticleSystem> Emitters => new[] { Confetti1, Confetti2, Confetti3 }.OfType<ParticleSystem>();

    /// <summary>Shows the tube and fires every emitter from the start.</summary>
    public void Burst()
    {
        SceneObject.SetActive(true);
        foreach (var emitter in Emitters)
        {
            emitter.Clear();
            emitter.Play();
        }
    }

    /// <summary>Clears every emitter and hides the tube, as a level loads.</summary>
    public void ClearAndHide()
    {
        foreach (var emitter in Emitters)
        {
            emitter.Clear();
        }

        SceneObject.SetActive(false);
    }
}
