namespace Tumbleroot.Art;

/// <summary>What grows or sits on top of a monster's head; drawn on its own part so it can wiggle.</summary>
public enum MonsterTopFeature
{
    None,
    EggCap,
    Tufts,
    Sprout,
    Leaf,
    Basil,
}
