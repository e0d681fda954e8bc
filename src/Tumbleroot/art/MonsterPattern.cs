namespace Tumbleroot.Art;

/// <summary>The markings painted on a monster's body.</summary>
public enum MonsterPattern
{
    None,
    Crack,
    Fluff,
    Stripes,
    Pepperoni,
    Dimples,
}
