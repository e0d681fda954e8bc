namespace Tumbleroot.Platform.Physics;

/// <summary>Orders colliders by when they were switched on, so query results do not depend on the broad phase's tree.</summary>
internal sealed class ColliderIdComparer : IComparer<Collider>
{
    public static readonly ColliderIdComparer Instance = new();

    public int Compare(Collider? x, Collider? y) => (x?.Id ?? 0).CompareTo(y?.Id ?? 0);
}
