using System.Numerics;
using Tumbleroot.Platform.Core;
using Tumbleroot.Platform.Input;
using Tumbleroot.Platform.Physics;
using Tumbleroot.Platform.Rendering;
using Tumbleroot.Platform.UI;
using Tumbleroot.Presentation;
using Tumbleroot.Services;
using Tumbleroot.UI;

namespace Tumbleroot.Flow;

/// <summary>
/// A food offered in the row: the player drags it (it grows from its idle to its drag scale) into the funnel's
/// trigger on layer 18, which swallows it; releasing it anywhere else puts it back. Its info view shows its stars.
/// </summary>
public sealed class FoodItem : Component, IPointerDownHandler, IDragHandler, IPointerUpHandler, ITriggerHandler
{
    public const string InfoViewResource = "FoodInfo";

    /// <summary>The child whose sprite renderer shows the food's picture.</summary>
    public const string IconName = "Icon";

    private const int _foodDropTrigger = 18;

    /// <summary>The food's id, as in the food records.</summary>
    public string Id = string.Empty;

    public float IdleScale = 1f;

    public float DragScale = 1.2f;

    /// <summary>The side of the square, in the item's local units, that the food's picture is fitted into.</summary>
    public float IconSize = 1.7f;

    internal PhysicsBody? _rigidbody;

    /// <summary>Distance from the camera at which the pointer is turned into a world position.</summary>
    internal float _mouseZ = 10f;

    private FoodItemInfoView? _infoView;
    private Vector3 _restPosition;
    private bool _draggable;
    private Vector3 _mouseOffset;
    private float _held;
    private bool _soundPlayed;

    public FoodItemInfoView? InfoView => _infoView;

    public bool IsDraggable => _draggable;

    /// <summary>Offers the item: idle in the row, draggable, with an info view on <paramref name="canvas"/> showing <paramref name="stars"/>.</summary>
    public void Activate(Canvas? canvas, int stars, string monsterId)
    {
        ArgumentNullException.ThrowIfNull(monsterId);
        Transform.LocalPosition = Vector3.Zero;
        Transform.LocalScale = new Vector3(IdleScale);
        if (_rigidbody is not null)
        {
            _rigidbody.Constraints |= BodyConstraints.FreezePosition;
        }

        _draggable = true;
        if (canvas is not null && GameControllerV2.Instance?.Resources.Load<SceneObject>(InfoViewResource) is { } template)
        {
            var view = SceneObject.World!.Instantiate(template, canvas.Transform);
            view.Transform.SetSiblingIndex(0);
            _infoView = view.GetComponent<FoodItemInfoView>();

            // Without the monster's sprite set (pictures not baked) the view keeps its own star and "new" mark.
            var sprites = SpriteResources.GetMonsterSprites(monsterId);
            _infoView?.SetSprites(sprites?.MenuStarIcon, sprites?.MenuNewIcon, stars);
        }

        SceneObject.SetActive(true);
    }

    /// <summary>
    /// Shows <paramref name="icon"/> fitted into <see cref="IconSize"/> (keeping its proportions) in place of the
    /// drawn stand-in; an item without an "Icon" child keeps the stand-in.
    /// </summary>
    public void ShowIcon(Sprite icon)
    {
        ArgumentNullException.ThrowIfNull(icon);
        var renderer = Transform.Find(IconName)?.SceneObject.GetComponent<SpriteRenderer>();
        if (renderer is null)
        {
            return;
        }

        var size = icon.WorldSize;
        var fit = IconSize / MathF.Max(MathF.Max(size.X, size.Y), 1e-6f);
        renderer.Sprite = icon;
        renderer.Size = size * fit;
        if (GetComponent<ShapeRenderer>() is { } standIn)
        {
            renderer.SortingOrder = standIn.SortingOrder;
            standIn.Enabled = false;
        }
    }

    /// <summary>Rests the item at <paramref name="position"/> in the row and puts its info view under it on the canvas.</summary>
    public void SetRestPosition(Vector3 position, RectTransform? canvasRect)
    {
        _restPosition = position;
        Transform.LocalPosition = position;
        if (_infoView?.GetComponent<RectTransform>() is not { } view || canvasRect is null
            || GameControllerV2.Instance?.MainCamera is not { } camera)
        {
            return;
        }

        var viewport = camera.WorldToViewportPoint(Transform.Position);
        var size = canvasRect.LocalRect.Size;
        view.AnchoredPosition = new Vector2((viewport.X * size.X) - (size.X * 0.5f), (viewport.Y * size.Y) - (size.Y * 0.5f));
    }

    /// <summary>The pointer's screen position at depth <see cref="_mouseZ"/> as a world position of the game camera.</summary>
    public Vector3 GetMouseWorldPos()
    {
        var camera = GameControllerV2.Instance?.MainCamera;
        var pointer = World.TryGetSystem<Pointer>();
        if (camera is null || pointer is null)
        {
            return Transform.Position;
        }

        return camera.ScreenToWorldPoint(new Vector3(pointer.Position, _mouseZ));
    }

    public void OnPointerDown(PointerEventData eventData)
    {
        if (!CanDrag())
        {
            return;
        }

        _mouseOffset = Transform.Position - GetMouseWorldPos();
        GameControllerV2.Instance!.SetMonsterAnimatorTrigger(MonsterTriggers.Wait);
        _infoView?.SceneObject.SetActive(false);
        _held = 0f;
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (!CanDrag())
        {
            return;
        }

        _held += 2f * SceneTime.FixedDeltaTime;
        Transform.Position = GetMouseWorldPos() + _mouseOffset;
        var growth = 1f - _held;
        if (growth > float.Epsilon)
        {
            Transform.LocalScale = new Vector3(DragScale + (growth * IdleScale));
        }
        else
        {
            Transform.LocalScale = new Vector3(DragScale);
            if (!_soundPlayed)
            {
                _soundPlayed = true;
                SoundManager.PlaySound(GameSounds.AsksForFood, GameSounds.EffectVolume);
            }
        }
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        if (!_draggable)
        {
            return;
        }

        GameControllerV2.Instance?.SetMonsterAnimatorTrigger(MonsterTriggers.Idle);
        Transform.LocalPosition = _restPosition;
        Transform.LocalScale = new Vector3(IdleScale);
        _soundPlayed = false;
        _infoView?.SceneObject.SetActive(true);
    }

    public void OnTriggerEnter(Collider other)
    {
        ArgumentNullException.ThrowIfNull(other);
        if (other.SceneObject.Layer != _foodDropTrigger || !_draggable || GameControllerV2.Instance is not { } controller)
        {
            return;
        }

        _draggable = false;
        Transform.LocalScale = Vector3.One;
        SceneObject.SetActive(false);
        controller.FoodSwallowed(this);
    }

    public void OnTriggerExit(Collider other)
    {
    }

    protected override void OnDestroy()
    {
        if (_infoView is not null && !_infoView.SceneObject.IsDestroyed)
        {
            World.Destroy(_infoView.SceneObject);
        }
    }

    private bool CanDrag() => _draggable && GameControllerV2.Instance is { IsUiActive: false };
}
