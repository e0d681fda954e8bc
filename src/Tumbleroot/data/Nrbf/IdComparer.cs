namespace Tumbleroot.Data.Nrbf;

/// <summary>
/// Hashes object ids with the runtime's per-process random seed, so the cost of the id tables does not depend on
/// the ids a file chooses: a file cannot pick ids that all fall into one bucket.
/// </summary>
internal sealed class IdComparer : IEqualityComparer<int>
{
    public static readonly IdComparer Instance = new();

    public bool Equals(int x, int y) => x == y;

    public int GetHashCode(int obj) => HashCode.Combine(obj);
}
