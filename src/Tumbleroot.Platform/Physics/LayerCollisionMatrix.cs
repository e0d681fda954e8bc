namespace Tumbleroot.Platform.Physics;

/// <summary>
/// Which layers collide and touch triggers with which. Every pair collides until told otherwise; the matrix is
/// symmetric. Ray casts and pointer queries use their own layer masks and ignore this matrix.
/// </summary>
public sealed class LayerCollisionMatrix
{
    private readonly int[] _masks = new int[32];

    public LayerCollisionMatrix()
    {
        Array.Fill(_masks, -1);
    }

    /// <summary>Grows on every change, so colliders know when to refilter.</summary>
    public int Version { get; private set; }

    /// <summary>Bit mask of the layers that <paramref name="layer"/> collides with.</summary>
    public int MaskOf(int layer) => _masks[CheckLayer(layer)];

    public bool Collides(int layerA, int layerB) => (MaskOf(layerA) & (1 << CheckLayer(layerB))) != 0;

    public void SetCollides(int layerA, int layerB, bool collides)
    {
        CheckLayer(layerA);
        CheckLayer(layerB);
        if (Collides(layerA, layerB) == collides)
        {
            return;
        }

        if (collides)
        {
            _masks[layerA] |= 1 << layerB;
            _masks[layerB] |= 1 << layerA;
        }
        else
        {
            _masks[layerA] &= ~(1 << layerB);
            _masks[layerB] &= ~(1 << layerA);
        }

        Version++;
    }

    private static int CheckLayer(int layer)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(layer);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(layer, 31);
        return layer;
    }
}
