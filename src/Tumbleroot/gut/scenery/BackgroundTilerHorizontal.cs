using System.Numerics;
using Tumbleroot.Platform.App;
using Tumbleroot.Platform.Core;
using Tumbleroot.Platform.Rendering;
using Tumbleroot.Platform.Resources;

namespace Tumbleroot.Gut.Scenery;

/// <summary>
/// The candy background behind the gut: a row of columns 6.5 units apart that follows the bulge sideways, each
/// a stack of tiles, with the monster's head placed above it. Built again whenever a monster is chosen.
/// </summary>
public sealed class BackgroundTilerHorizontal : Component
{
    public const float ColumnSpacing = 6.5f;
    public const float RecycleDistance = 10f;
    public const string TileFolder = "GutTiles";
    public static readonly Vector3 HeadOffset = new(0.35f, 6f, 0f);

    private readonly GridRecycler _recycler = new(ColumnSpacing, RecycleDistance, RecycleDistance);
    private Transform? _bulge;
    private BackgroundTilerVertical? _prefab;
    private int _columnNumber = 3;
    private List<BackgroundTilerVertical> _tileColumns = [];
    private SceneObject? _head;
    private CandyTile[] _tilePrefabs = [];
    private float[] _coordinates = [];

    public Transform? Bulge { get => _bulge; set => _bulge = value; }

    /// <summary>The column template.</summary>
    public BackgroundTilerVertical? Prefab { get => _prefab; set => _prefab = value; }

    public int ColumnNumber { get => _columnNumber; set => _columnNumber = Math.Max(0, value); }

    public IReadOnlyList<BackgroundTilerVertical> Columns => _tileColumns;

    public SceneObject? Head => _head;

    /// <summary>Every candy-tile template the tiler can choose from, in name order.</summary>
    public IReadOnlyList<CandyTile> TilePrefabs => _tilePrefabs;

    /// <summary>Picks the random tile template; given the exclusive upper bound, returns an index below it.</summary>
    public Func<int, int> NextIndex { get; set; } = Random.Shared.Next;

    /// <summary>Takes every candy-tile template registered in the tile folder of <paramref name="resources"/>.</summary>
    public void LoadTilePrefabs(ResourceStore resources)
    {
        ArgumentNullException.ThrowIfNull(resources);
        SetTilePrefabs(resources.LoadAll<SceneObject>(TileFolder).Select(t => t.GetComponent<CandyTile>()).OfType<CandyTile>());
    }

    public void SetTilePrefabs(IEnumerable<CandyTile> prefabs)
    {
        ArgumentNullException.ThrowIfNull(prefabs);
        _tilePrefabs = [.. prefabs];
    }

    /// <summary>
    /// Places <paramref name="headPrefab"/> above the background, creates the columns the first time, and fills
    /// every column with tiles of one template: the clip template (name ending in "3") when
    /// <paramref name="isClip"/>, otherwise a random one that is never the last.
    /// </summary>
    public void Initialize(SceneObject? headPrefab, bool isClip)
    {
        if (_prefab is null)
        {
            return;
        }

        if (_head is not null)
        {
            World.Destroy(_head);
            _head = null;
        }

        if (headPrefab is not null)
        {
            _head = World.Instantiate(headPrefab, Transform);
            _head.Transform.Position += HeadOffset;
        }

        if (_tileColumns.Count == 0)
        {
            for (var i = 0; i < _columnNumber; i++)
            {
                var place = Transform.TransformPoint(new Vector3(ColumnSpacing * i, 0f, 0f));
                var column = World.Instantiate(_prefab.SceneObject, place, Transform.Rotation, Transform);
                if (column.GetComponent<BackgroundTilerVertical>() is { } vertical)
                {
                    _tileColumns.Add(vertical);
                }
            }
        }

        var tilePrefab = ChooseTilePrefab(isClip);
        var yHead = _head?.Transform.Position.Y ?? float.PositiveInfinity;
        foreach (var column in _tileColumns)
        {
            column.Initialize(_bulge, tilePrefab, yHead);
        }
    }

    public void ShuffleInsides(Vector3 bulgePos, Camera? camera = null)
    {
        foreach (var column in _tileColumns)
        {
            column.ShuffleInsides(bulgePos, camera);
        }
    }

    public void ResetInsides()
    {
        foreach (var column in _tileColumns)
        {
            column.ResetInsides();
        }
    }

    /// <summary>The tile template for a build; null (logged) when no templates are loaded.</summary>
    internal CandyTile? ChooseTilePrefab(bool isClip)
    {
        if (_tilePrefabs.Length == 0)
        {
            Log.Error("No candy-tile templates are loaded; the gut has no background");
            return null;
        }

        if (isClip)
        {
            var clip = Array.Find(_tilePrefabs, t => t.SceneObject.Name.EndsWith('3'));
            if (clip is not null)
            {
                return clip;
            }
        }

        // The last template is kept out of the random choice; with one template there is nothing else to pick.
        var choices = Math.Max(1, _tilePrefabs.Length - 1);
        return _tilePrefabs[Math.Clamp(NextIndex(choices), 0, choices - 1)];
    }

    protected override void OnPhysicsStep()
    {
        if (_bulge is null || !_bulge.SceneObject.ActiveInHierarchy || _tileColumns.Count == 0)
        {
            return;
        }

        Recycle(_bulge.Position.X);
    }

    /// <summary>One recycling pass of the columns around the bulge's x.</summary>
    internal void Recycle(float bulgeX)
    {
        if (_coordinates.Length != _tileColumns.Count)
        {
            _coordinates = new float[_tileColumns.Count];
        }

        for (var i = 0; i < _tileColumns.Count; i++)
        {
            _coordinates[i] = _tileColumns[i].Transform.Position.X;
        }

        if (!_recycler.Recycle(_coordinates, bulgeX))
        {
            return;
        }

        for (var i = 0; i < _tileColumns.Count; i++)
        {
            var transform = _tileColumns[i].Transform;
            if (transform.Position.X != _coordinates[i])
            {
                transform.Position = transform.Position with { X = _coordinates[i] };
            }
        }
    }
}
