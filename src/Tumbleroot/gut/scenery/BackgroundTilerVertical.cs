using System.Numerics;
using Tumbleroot.Platform.Core;
using Tumbleroot.Platform.Rendering;

namespace Tumbleroot.Gut.Scenery;

/// <summary>
/// One column of the background: a stack of candy tiles 7 units apart that follows the bulge up and down.
/// Tiles higher than the monster's head are pushed back in depth, behind the head.
/// </summary>
public sealed class BackgroundTilerVertical : Component
{
    public const float TileSpacing = 7f;
    public const float RecycleAbove = 10f;
    public const float RecycleBelow = 18f;
    public const float DepthAboveHead = 15f;

    private readonly GridRecycler _recycler = new(TileSpacing, RecycleAbove, RecycleBelow);
    private Transform? _bulge;
    private CandyTile? _prefab;
    private int _tileNumber = 4;
    private List<CandyTile> _tiles = [];
    private float _yHead;
    private float[] _coordinates = [];

    public int TileNumber { get => _tileNumber; set => _tileNumber = Math.Max(0, value); }

    public IReadOnlyList<CandyTile> Tiles => _tiles;

    public CandyTile? Prefab => _prefab;

    public float YHead => _yHead;

    /// <summary>Rebuilds the column: <see cref="TileNumber"/> tiles of <paramref name="prefab"/>, tile i at local y = −7 i.</summary>
    public void Initialize(Transform? bulge, CandyTile? prefab, float yHead)
    {
        _bulge = bulge;
        _prefab = prefab;
        _yHead = yHead;
        if (_tiles.Count > 0)
        {
            Clear();
        }

        if (prefab is null)
        {
            return;
        }

        for (var i = 0; i < _tileNumber; i++)
        {
            var place = Transform.TransformPoint(new Vector3(0f, -TileSpacing * i, 0f));
            var tile = World.Instantiate(prefab.SceneObject, place, Transform.Rotation, Transform);
            if (tile.GetComponent<CandyTile>() is { } candyTile)
            {
                _tiles.Add(candyTile);
            }
        }
    }

    /// <summary>Replaces the tile template only; the tiles stay until the next <see cref="Initialize"/>.</summary>
    public void SetGutPrefab(CandyTile? prefab) => _prefab = prefab;

    public void Clear()
    {
        foreach (var tile in _tiles)
        {
            World?.Destroy(tile.SceneObject);
        }

        _tiles.Clear();
    }

    public void ShuffleInsides(Vector3 bulgePos, Camera? camera = null)
    {
        foreach (var tile in _tiles)
        {
            tile.ShuffleInsides(bulgePos, camera);
        }
    }

    public void ResetInsides()
    {
        foreach (var tile in _tiles)
        {
            tile.ResetInsides();
        }
    }

    protected override void OnPhysicsStep()
    {
        if (_bulge is null || !_bulge.SceneObject.ActiveInHierarchy || _tiles.Count == 0)
        {
            return;
        }

        Recycle(_bulge.Position.Y);
    }

    /// <summary>One recycling pass around the bulge's height, then the depth of every tile against the head.</summary>
    internal void Recycle(float bulgeY)
    {
        if (_coordinates.Length != _tiles.Count)
        {
            _coordinates = new float[_tiles.Count];
        }

        for (var i = 0; i < _tiles.Count; i++)
        {
            _coordinates[i] = _tiles[i].Transform.Position.Y;
        }

        if (_recycler.Recycle(_coordinates, bulgeY))
        {
            for (var i = 0; i < _tiles.Count; i++)
            {
                var transform = _tiles[i].Transform;
                if (transform.Position.Y != _coordinates[i])
                {
                    transform.Position = transform.Position with { Y = _coordinates[i] };
                }
            }
        }

        foreach (var tile in _tiles)
        {
            var local = tile.Transform.LocalPosition;
            var depth = tile.Transform.Position.Y > _yHead ? DepthAboveHead : 0f;
            if (local.Z != depth)
            {
                tile.Transform.LocalPosition = local with { Z = depth };
            }
        }
    }
}
