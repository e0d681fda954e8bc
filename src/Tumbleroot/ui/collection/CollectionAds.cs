namespace Tumbleroot.UI.Collection;

/// <summary>The placements the collection's rewarded unlocks report.</summary>
public static class CollectionAds
{
    public const string Group = "collections";
    public const string Monster = "monsters";
    public const string Food = "food";
}
