namespace Tumbleroot.Platform.Physics;

/// <summary>Orders colliders by when they were switched on, so query results do not depend on the broad phase's tree.</summary>
internal static class ColliderOrder
{
    /// <summary>A comparison rather than a comparer: sorting a list by a comparer makes a new delegate at every sort.</summary>
    public static readonly Comparison<Collider> BySwitchOn = static (x, y) => x.Id.CompareTo(y.Id);
}
