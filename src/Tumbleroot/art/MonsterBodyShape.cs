namespace Tumbleroot.Art;

/// <summary>The silhouette of a monster's body.</summary>
public enum MonsterBodyShape
{
    Round,
    Egg,
    Fluffy,
    Bulb,
    Slice,
}
