using System.Numerics;
using Tumbleroot.Presentation;

namespace Tumbleroot.FirstGen.Scene;

/// <summary>
/// One of the first generation's three poops shown through the live game's <see cref="PoopContainer"/>: the food's
/// colour on its body, and on appearing the drop-out clip of the mood its star count earns.
/// </summary>
internal sealed class PoopContainerDisplay(PoopContainer container, int stars) : IPoopDisplay
{
    public PoopContainer Container { get; } = container;

    public void SetPoopColor(Vector4 color)
    {
        Container.SetPoopColor(color);
        // The first generation colours the whole poop by its food, as its fill shader did.
        if (Container.BodyRenderer?.Material is { } body)
        {
            body.SetColor("_Color1", color);
            body.SetColor("_Color2", color);
        }
    }

    public void Appear()
    {
        // Shown without the cream bottle and the shaker: the first generation has no cream or sprinkles.
        Container.SceneObject.SetActive(true);
        Container.SetPresentationObjectsActive(false);
        var trigger = PoopTriggers.Name(PoopTriggers.Prefix(stars), PoopTriggers.Play, PoopTriggers.Postfix(null));
        Container.Animator?.SetTrigger(trigger);
    }

    public void Hide() => Container.SceneObject.SetActive(false);
}
