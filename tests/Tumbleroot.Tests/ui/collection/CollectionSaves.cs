using Tumbleroot.Data;

namespace Tumbleroot.Tests.UI.Collection;

/// <summary>Saves a previous run would have left, for the collection's tests.</summary>
internal static class CollectionSaves
{
    /// <summary>Half-way through the game: the egg monster well on, the tutorial done, the onion monster being played.</summary>
    public static void PartlyPlayed(SaveData save)
    {
        save.AddCollectionItem("EgMonster", "egg01", 3);
        save.AddCollectionItem("EgMonster", "bacon02", 3);
        save.AddCollectionItem("EgMonster", "toast03", 3);
        save.AddCollectionItem("EgMonster", "pancake04", 2);
        save.AddCollectionItem("MonsterPink", "cupcake14", 2);
        save.AddCollectionItem("MonsterPink", "candy15", 1);
        save.AddCollectionItem("OnionMonster", "onionring05", 1);
        save.CollectionTutorialCleared = true;
        save.CurrentActiveMonster = "OnionMonster";
    }

    /// <summary>The egg monster's first three foods won: the collection tutorial's start food is the one offered first.</summary>
    public static void StartFoodNext(SaveData save)
    {
        save.AddCollectionItem("EgMonster", "egg01", 3);
        save.AddCollectionItem("EgMonster", "bacon02", 3);
        save.AddCollectionItem("EgMonster", "toast03", 3);
    }
}
