/*
 * Pairs a monster id with a food id and remembers whether that pair was collected. Equality and
 * hash code rest on the two readonly ids alone, so Collect can set the flag while the item sits in
 * a hash set without making it unfindable.
 */
namespace Tumbleroot.FirstGen;

/// <summary>One (monster, food) poop of the collection; two entries are equal when both ids are (ordinal comparison).</summary>
public sealed class PoopCollectionItem : IEquatable<PoopCollectionItem>
{
    private readonly string? _monsterId;
    private readonly string? _foodId;
    private bool _isCollected;

    public PoopCollectionItem(string? monsterId, string? foodId)
    {
        _monsterId = monsterId;
        _foodId = foodId;
    }

    public string? MonsterId => _monsterId;

    public string? Food => _foodId;

    public bool IsCollected => _isCollected;

    public void Collect() => _isCollected = true;

    public bool Equals(PoopCollectionItem? other) =>
        other is not null && string.Equals(_monsterId, other._monsterId, StringComparison.Ordinal) && string.Equals(_foodId, other._foodId, StringComparison.Ordinal);

    public override bool Equals(object? obj) => Equals(obj as PoopCollectionItem);

    /// <summary>
    /// Null counts as 0, in step with Equals, which treats two null ids as equal.
    /// </summary>
    public override int GetHashCode() =>
        ((_monsterId is null ? 0 : StringComparer.Ordinal.GetHashCode(_monsterId)) * 397) ^ (_foodId is null ? 0 : StringComparer.Ordinal.GetHashCode(_foodId));
}
