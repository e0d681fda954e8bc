using System.Numerics;
using Tumbleroot.Platform.Core;
using Tumbleroot.Platform.Rendering;
using Tumbleroot.Platform.UI;

namespace Tumbleroot.Flow;

/// <summary>The row of offered foods under the monster: the first two rest to either side, a lone food in the middle.</summary>
public sealed class FoodItemsLayoutGroup : Component
{
    internal Camera? _mainCamera;
    internal RectTransform? _canvasRect;

    private readonly List<FoodItem> _items = [];
    private float _width;

    public bool IsInitialized { get; private set; }

    public IReadOnlyList<FoodItem> Items => _items;

    /// <summary>Measures the camera's visible world width, which spaces the row.</summary>
    public void Initialize()
    {
        if (_mainCamera is not null)
        {
            _width = _mainCamera.ViewportToWorldPoint(new Vector3(1, 1, 0)).X - _mainCamera.ViewportToWorldPoint(Vector3.Zero).X;
        }

        IsInitialized = true;
    }

    public void AddItem(FoodItem item)
    {
        ArgumentNullException.ThrowIfNull(item);
        _items.Add(item);
    }

    public void Clear()
    {
        foreach (var item in _items)
        {
            if (item is not null && !item.SceneObject.IsDestroyed)
            {
                World.Destroy(item.SceneObject);
            }
        }

        _items.Clear();
    }

    public void SpaceOut()
    {
        // The info views are placed in canvas units, so the canvas must have its size for this window.
        UiSystem.Of(World).UpdateLayout();
        for (var i = 0; i < _items.Count; i++)
        {
            _items[i].SetRestPosition(new Vector3(FoodRowLayout.RestX(i, _items.Count, _width), 0, 0), _canvasRect);
        }
    }
}
