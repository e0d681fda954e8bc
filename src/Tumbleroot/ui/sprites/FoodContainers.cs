/*
 * Supplies the shared catalogue base with the food sets and their ids; the list starts empty and
 * is filled through its public getter.
 */
namespace Tumbleroot.UI;

/// <summary>The catalogue of every food's sprite set.</summary>
public sealed class FoodContainers : SpriteSetCatalogue<FoodSpriteContainer>
{
    public FoodContainers()
        : base(nameof(FoodContainers))
    {
    }

    public List<FoodSpriteContainer> FoodSpriteContainers { get; } = [];

    protected override IReadOnlyList<FoodSpriteContainer> Sets => FoodSpriteContainers;

    protected override string IdOf(FoodSpriteContainer set) => set.Id;
}
