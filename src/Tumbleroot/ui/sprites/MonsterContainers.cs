/*
 * Supplies the shared catalogue base with the monster sets and their ids; the list starts empty
 * and is filled by callers through its getter.
 */
namespace Tumbleroot.UI;

/// <summary>The catalogue of every monster's sprite set.</summary>
public sealed class MonsterContainers : SpriteSetCatalogue<MonsterSpriteContainer>
{
    public MonsterContainers()
        : base(nameof(MonsterContainers))
    {
    }

    public List<MonsterSpriteContainer> MonsterSpriteContainers { get; } = [];

    protected override IReadOnlyList<MonsterSpriteContainer> Sets => MonsterSpriteContainers;

    protected override string IdOf(MonsterSpriteContainer set) => set.Id;
}
