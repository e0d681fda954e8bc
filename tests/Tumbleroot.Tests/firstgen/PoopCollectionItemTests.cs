/*
 * Checks that collection entries compare by value, which lets sets and lookups recognise a pair
 * already collected; both ids must match, including case.
 */
using Tumbleroot.FirstGen;

namespace Tumbleroot.Tests.FirstGen;

public sealed class PoopCollectionItemTests
{
    [Fact]
    public void EntriesAreEqualByBothIdsOrdinallyAndHashTheSame()
    {
        Assert.Equal(new PoopCollectionItem("1", "banana"), new PoopCollectionItem("1", "banana"));
        Assert.NotEqual(new PoopCollectionItem("1", "banana"), new PoopCollectionItem("1", "Banana"));
        Assert.NotEqual(new PoopCollectionItem("1", "banana"), new PoopCollectionItem("2", "banana"));
        Assert.Equal(new PoopCollectionItem("1", "banana").GetHashCode(), new PoopCollectionItem("1", "banana").GetHashCode());
        // Null ids are allowed: two such entries are equal, and their hash is 0 instead of an
        // exception.
        Assert.Equal(new PoopCollectionItem(null, null), new PoopCollectionItem(null, null));
        Assert.Equal(0, new PoopCollectionItem(null, null).GetHashCode());
        Assert.Single(new HashSet<PoopCollectionItem> { new("3", "pizza"), new("3", "pizza") });
    }
}
