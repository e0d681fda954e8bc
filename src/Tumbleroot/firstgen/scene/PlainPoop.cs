/*
 * Shows a poop by growing it from nothing to its rest scale over a fixed time, driven by a routine
 * that Appear starts.
 */
using System.Collections;
using System.Numerics;
using Tumbleroot.Platform.Core;
using Tumbleroot.Platform.Rendering;

namespace Tumbleroot.FirstGen.Scene;

/// <summary>A poop of one star rating: a soft swirl in the food's colour that pops up under the monster.</summary>
internal sealed class PlainPoop : Component, IPoopDisplay
{
    private const float AppearSeconds = 0.45f;

    public ShapeRenderer? Renderer { get; set; }

    public float RestScale { get; set; } = 1f;

    public void SetPoopColor(Vector4 color)
    {
        if (Renderer is not null)
        {
            Renderer.Color = color;
        }
    }

    public void Appear()
    {
        SceneObject.SetActive(true);
        StartRoutine(PopUp());
    }

    public void Hide() => SceneObject.SetActive(false);

    private IEnumerator PopUp()
    {
        for (var t = 0f; t < AppearSeconds; t += World.Time.DeltaTime)
        {
            var f = t / AppearSeconds;
            // Swells growth midway: halfway the scale is 0.5 × 1.25 = 0.625 of rest. The product
            // stays below the rest scale throughout.
            var overshoot = 1f + (0.25f * MathF.Sin(f * MathF.PI));
            Transform.LocalScale = new Vector3(RestScale * f * overshoot);
            yield return null;
        }

        // The loop ends before f reaches 1, so the exact final scale is set here.
        Transform.LocalScale = new Vector3(RestScale);
    }
}
