using Tumbleroot.Platform.Core;
using Tumbleroot.Platform.Rendering;

namespace Tumbleroot.FirstGen;

/// <summary>
/// Draws a ribbon along a level's path: the gut itself, its wider outline behind it, or the tutorial's ribbon.
/// The mesh lives on a holder object (created on demand as "Road Mesh Holder") and is reused between rebuilds;
/// only the top surface is drawn.
/// </summary>
public sealed class LevelMeshCreator : Component
{
    public const string HolderName = "Road Mesh Holder";

    private Mesh? _mesh;

    public BezierPath? PathCreator { get; set; }

    /// <summary>Half-width of the ribbon; its absolute value is used.</summary>
    public float RoadWidth { get; set; } = 0.4f;

    public float Thickness { get; set; } = 0.15f;

    public Material? RoadMaterial { get; set; }

    public SceneObject? MeshHolder { get; set; }

    /// <summary>Among the commands at the ribbon's depth, where it draws.</summary>
    public int SortingOrder { get; set; }

    public Mesh? Mesh => _mesh;

    /// <summary>Rebuilds the ribbon from <see cref="PathCreator"/>; without a path it does nothing.</summary>
    public void TriggerUpdate()
    {
        if (PathCreator is null)
        {
            return;
        }

        var renderer = EnsureHolder();
        AssignMaterials();
        var data = RoadMesh.Build(PathCreator, RoadWidth, Thickness);
        _mesh!.Vertices = data.Vertices;
        _mesh.Uvs = data.Uvs;
        _mesh.Colors = [];
        _mesh.Triangles = data.Top;
        _mesh.RecalculateBounds();
        renderer.SortingOrder = SortingOrder;
    }

    public void ClearMesh()
    {
        if (_mesh is not null)
        {
            _mesh.Triangles = [];
            _mesh.Vertices = [];
            _mesh.Uvs = [];
        }
    }

    public void AssignMaterials()
    {
        var renderer = GetRenderer();
        if (renderer is null || RoadMaterial is null)
        {
            return;
        }

        renderer.Material = RoadMaterial;
    }

    public MeshRenderer? GetRenderer() => MeshHolder?.GetComponent<MeshRenderer>();

    private MeshRenderer EnsureHolder()
    {
        if (MeshHolder is null)
        {
            MeshHolder = World.CreateObject(HolderName, Transform);
            MeshHolder.Layer = SceneObject.Layer;
        }

        var filter = MeshHolder.GetComponent<MeshFilter>() ?? MeshHolder.AddComponent<MeshFilter>();
        var renderer = MeshHolder.GetComponent<MeshRenderer>() ?? MeshHolder.AddComponent<MeshRenderer>();
        _mesh ??= new Mesh(HolderName);
        filter.Mesh = _mesh;
        return renderer;
    }
}
