using System.Numerics;
using Tumbleroot.Platform.Core;

namespace Tumbleroot.Platform.UI;

/// <summary>
/// The root of a tree of UI elements, drawn in screen space over every camera. Its space is the reference
/// resolution of 1080 x 1920 scaled to the window's height (<see cref="Scale"/> = screen height / 1920), so the
/// canvas is 1920 units tall and as wide as the window's aspect makes it (1080 at 9:16, 1440 at 3:4, about 3413
/// at 16:9). A window narrower than 9:16 scales to its width instead: the canvas is then 1080 units wide and
/// taller than 1920, so an interface laid out for 9:16 still fits across it. Canvases draw in increasing <see cref="SortOrder"/> (equal orders in the order they were
/// enabled) and are hit-tested in the reverse order. The canvas's object gets a <see cref="RectTransform"/> that
/// covers the screen; the object should be a root of the scene.
/// </summary>
public sealed class Canvas : Component
{
    public static readonly Vector2 ReferenceResolution = new(1080f, 1920f);

    private int _sortOrder;

    public int SortOrder
    {
        get => _sortOrder;
        set
        {
            if (_sortOrder == value)
            {
                return;
            }

            _sortOrder = value;
            if (IsLive)
            {
                UiSystem.Of(World).CanvasOrderChanged();
            }
        }
    }

    /// <summary>Screen pixels per canvas unit, as of the last layout pass.</summary>
    public float Scale { get; private set; } = 1f;

    /// <summary>The canvas's size in canvas units, as of the last layout pass.</summary>
    public Vector2 Size { get; private set; } = ReferenceResolution;

    public RectTransform RectTransform => GetComponent<RectTransform>() ?? SceneObject.AddComponent<RectTransform>();

    /// <summary>Creates a live canvas object at the root of <paramref name="world"/>.</summary>
    public static Canvas Create(World world, string name, int sortOrder = 0)
    {
        ArgumentNullException.ThrowIfNull(world);
        var canvas = world.CreateObject(name).AddComponent<Canvas>();
        canvas.SortOrder = sortOrder;
        return canvas;
    }

    /// <summary>Fits the canvas to the screen and lays out its tree where anything changed.</summary>
    internal void UpdateLayout(Screen screen)
    {
        Scale = MathF.Min(screen.Height / ReferenceResolution.Y, screen.Width / ReferenceResolution.X);
        Size = new Vector2(screen.Width / Scale, screen.Height / Scale);
        var root = RectTransform;
        root.Stretch();
        root.Pivot = Vector2.Zero;
        UiLayoutPass.Run(root, new UiRect(0, 0, Size.X, Size.Y), new UiMapping(new Vector2(Scale), Vector2.Zero));
    }

    protected internal override void OnCreate() => _ = RectTransform;

    protected internal override void OnEnable() => UiSystem.Of(World).Add(this);

    protected internal override void OnDisable() => UiSystem.Of(World).Remove(this);
}
