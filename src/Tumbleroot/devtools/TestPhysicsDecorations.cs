using System.Numerics;
using Tumbleroot.Platform.Core;
using Tumbleroot.Platform.Input;

namespace Tumbleroot.DevTools;

/// <summary>
/// A test bench for falling decorations. Each primary press drops the next prop of the current group (group "1"
/// first); the press after the whole group has fallen resets every prop, switches to the other group and shows
/// the next of the test meshes, which advances each time group "2" has finished. The first mesh is authored 100
/// times smaller than the others, hence its scale.
/// </summary>
public sealed class TestPhysicsDecorations : Component
{
    public const string FirstGroup = "1";
    public const string SecondGroup = "2";

    private const float FirstMeshScale = 200f;
    private const float OtherMeshScale = 2f;

    internal List<DecorationProp> _props = [];

    /// <summary>The test meshes, each an object with its mesh renderer and material; one is shown at a time.</summary>
    internal SceneObject[] _testMeshes = [];

    private string _group = FirstGroup;
    private int _dropped;
    private int _meshIndex;

    public string CurrentGroup => _group;

    public int MeshIndex => _meshIndex;

    protected override void OnStart() => ShowMesh();

    protected override void OnFrame()
    {
        if (World.TryGetSystem<Pointer>() is { } pointer && pointer.WentDown(PointerButton.Primary))
        {
            Press();
        }
    }

    private void Press()
    {
        var group = _props.Where(p => p.Id == _group).ToList();
        if (_dropped < group.Count)
        {
            group[_dropped++].Drop();
            return;
        }

        foreach (var prop in _props)
        {
            prop.Reset();
        }

        if (_group == SecondGroup && _testMeshes.Length > 0)
        {
            _meshIndex = (_meshIndex + 1) % _testMeshes.Length;
        }

        _group = _group == FirstGroup ? SecondGroup : FirstGroup;
        _dropped = 0;
        ShowMesh();
    }

    private void ShowMesh()
    {
        for (var i = 0; i < _testMeshes.Length; i++)
        {
            _testMeshes[i].SetActive(i == _meshIndex);
        }

        if (_testMeshes.Length > 0)
        {
            var scale = _meshIndex == 0 ? FirstMeshScale : OtherMeshScale;
            _testMeshes[_meshIndex].Transform.LocalScale = new Vector3(scale);
        }
    }
}
