namespace Tumbleroot.Platform.Physics;

/// <summary>Two colliders in trigger contact; <see cref="First"/> is the one on the moving body that found the contact.</summary>
internal readonly record struct TriggerPair(Collider First, Collider Second)
{
    public long Key => First.Id < Second.Id ? ((long)First.Id << 32) | (uint)Second.Id : ((long)Second.Id << 32) | (uint)First.Id;
}
