/*
 * Turns each particle count the stream reports into one of two callbacks; it subscribes in
 * OnCreate and unsubscribes in OnDestroy, so Cream has to be set before the first and left
 * unchanged until the second.
 */
using Tumbleroot.Platform.Core;
using Tumbleroot.Platform.Particles;

namespace Tumbleroot.Presentation;

/// <summary>Reports whether particles of the cream stream are inside its trigger volumes (the poop's body).</summary>
public sealed class ParticleSystemWrapper : Component
{
    public ParticleSystem? Cream;

    public Action? OnCreamContact;

    public Action? OnNoCreamContact;

    protected override void OnCreate()
    {
        if (Cream is not null)
        {
            Cream.InsideVolumesReported += Report;
        }
    }

    protected override void OnDestroy()
    {
        if (Cream is not null)
        {
            Cream.InsideVolumesReported -= Report;
        }
    }

    private void Report(ParticleSystem system, int inside)
    {
        // One report makes one call: 3 particles inside mean contact, 0 mean none.
        if (inside > 0)
        {
            OnCreamContact?.Invoke();
        }
        else
        {
            OnNoCreamContact?.Invoke();
        }
    }
}
