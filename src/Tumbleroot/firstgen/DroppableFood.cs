using System.Collections;
using System.Numerics;
using Tumbleroot.Platform.Core;

namespace Tumbleroot.FirstGen;

/// <summary>The model of a chosen food: it appears above the funnel and drops into it while the monster reaches for it.</summary>
public sealed class DroppableFood : Component
{
    public const float DropSeconds = 0.7f;
    public static readonly Vector3 StartAboveFunnel = new(0f, 1.6f, 0f);

    public string Id { get; set; } = string.Empty;

    public void Drop(Vector3 funnel)
    {
        SceneObject.SetActive(true);
        Transform.Position = funnel + StartAboveFunnel;
        StartRoutine(Fall(funnel));
    }

    private IEnumerator Fall(Vector3 funnel)
    {
        var start = Transform.Position;
        var end = funnel - new Vector3(0f, 0.6f, 0f);
        for (var t = 0f; t < DropSeconds; t += World.Time.DeltaTime)
        {
            var f = t / DropSeconds;
            Transform.Position = Vector3.Lerp(start, end, f * f);
            Transform.LocalScale = new Vector3(1f - (0.5f * f));
            yield return null;
        }

        Transform.LocalScale = Vector3.One;
        SceneObject.SetActive(false);
    }
}
