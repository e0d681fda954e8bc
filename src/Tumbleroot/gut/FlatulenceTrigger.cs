using Tumbleroot.Platform.Core;

namespace Tumbleroot.Gut;

/// <summary>A wind zone across the gut (on the wind layer): entering it shakes the gut for <see cref="Duration"/> seconds.</summary>
public sealed class FlatulenceTrigger : Component
{
    public float Duration { get; set; } = 2f;
}
