using System.Numerics;
using Tumbleroot.Platform.Core;
using Tumbleroot.Platform.Input;
using Tumbleroot.Platform.Rendering;

namespace Tumbleroot.Platform.UI;

/// <summary>
/// The scene's UI: its enabled canvases, the fonts and sprite glyphs texts use, typed text for the focused input
/// field, the pointer's hit test and the screen-space drawing. Each frame: typed characters are read with the
/// other input (<see cref="SampleInput"/>); the pointer router asks <see cref="HitTest"/>; after every camera has
/// drawn, <see cref="DrawOverlay"/> lays out and draws the canvases in sort order. Layout is brought up to date
/// before each hit test and each drawing, and by <see cref="UpdateLayout"/> for callers that need rectangles now.
/// </summary>
public sealed class UiSystem : IUiHitTester, IScreenOverlay, IInputSystem
{
    private readonly World _world;
    private readonly List<Canvas> _canvases = [];
    private readonly List<int> _typed = [];
    private readonly UiDrawContext _drawContext;
    private IFontMetrics _fontMetrics = new FixedFontMetrics();
    private SpriteGlyphSheet _glyphSheet = new();
    private bool _sorted = true;

    public UiSystem(World world)
    {
        _world = world ?? throw new ArgumentNullException(nameof(world));
        _drawContext = new UiDrawContext(this);
    }

    /// <summary>Draws after other screen overlays of order 0 and below.</summary>
    public int OverlayOrder => 100;

    /// <summary>Text measurement; the desktop host sets the loaded font's. Changing it lays every text out again.</summary>
    public IFontMetrics FontMetrics
    {
        get => _fontMetrics;
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            if (!ReferenceEquals(_fontMetrics, value))
            {
                _fontMetrics = value;
                MetricsVersion++;
            }
        }
    }

    /// <summary>The one sheet that sprite tags of rich texts resolve in.</summary>
    public SpriteGlyphSheet GlyphSheet
    {
        get => _glyphSheet;
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            if (!ReferenceEquals(_glyphSheet, value))
            {
                _glyphSheet = value;
                MetricsVersion++;
            }
        }
    }

    /// <summary>Where typed characters come from; the desktop host fills it, tests use a <see cref="TextInputQueue"/>.</summary>
    public ITextInput? TextInput { get; set; }

    /// <summary>The input field that receives typed characters, if any.</summary>
    public InputField? FocusedInput { get; private set; }

    /// <summary>Enabled canvases in draw order.</summary>
    public IReadOnlyList<Canvas> Canvases
    {
        get
        {
            EnsureSorted();
            return _canvases;
        }
    }

    /// <summary>Grows when fonts or the glyph sheet are replaced, so texts know to lay out again.</summary>
    internal int MetricsVersion { get; private set; }

    /// <summary>Characters typed this frame (backspace U+0008 and Enter U+000D among them).</summary>
    internal IReadOnlyList<int> TypedCharacters => _typed;

    public static UiSystem Of(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        return world.GetSystem(static w => new UiSystem(w));
    }

    public void SampleInput()
    {
        _typed.Clear();
        if (TextInput is null)
        {
            return;
        }

        while (TextInput.TryReadCharacter(out var codepoint))
        {
            _typed.Add(codepoint);
        }
    }

    /// <summary>Lays out every canvas where anything changed.</summary>
    public void UpdateLayout()
    {
        EnsureSorted();
        for (var i = 0; i < _canvases.Count; i++)
        {
            _canvases[i].UpdateLayout(_world.Screen);
        }
    }

    /// <summary>
    /// The topmost raycast-target element under the point (screen pixels, bottom-left origin): canvases from the
    /// highest sort order down, within a canvas the last-drawn element first; inactive elements and parts clipped
    /// by a scroll view's viewport are not hit. Null when the pointer is over no UI.
    /// </summary>
    public SceneObject? HitTest(Vector2 screenPosition)
    {
        UpdateLayout();
        for (var i = _canvases.Count - 1; i >= 0; i--)
        {
            if (UiHitPass.Run(_canvases[i].RectTransform, screenPosition, null) is { } hit)
            {
                return hit;
            }
        }

        return null;
    }

    public void DrawOverlay(DrawList list, Screen screen)
    {
        ArgumentNullException.ThrowIfNull(list);
        UpdateLayout();
        _drawContext.List = list;
        _drawContext.Time = _world.Time.RealTime;
        for (var i = 0; i < _canvases.Count; i++)
        {
            _drawContext.Order = _canvases[i].SortOrder;
            UiDrawPass.Run(_canvases[i].RectTransform, _drawContext);
        }
    }

    /// <summary>Gives typed characters to <paramref name="field"/> (null: to nobody); the previous field loses focus.</summary>
    internal void Focus(InputField? field)
    {
        if (ReferenceEquals(FocusedInput, field))
        {
            return;
        }

        var previous = FocusedInput;
        FocusedInput = field;
        previous?.FocusLost();
    }

    internal void Add(Canvas canvas)
    {
        _canvases.Add(canvas);
        _sorted = false;
    }

    internal void Remove(Canvas canvas) => _canvases.Remove(canvas);

    internal void CanvasOrderChanged() => _sorted = false;

    private void EnsureSorted()
    {
        if (_sorted)
        {
            return;
        }

        // Insertion sort keeps canvases of equal order in the order they were enabled.
        for (var i = 1; i < _canvases.Count; i++)
        {
            var canvas = _canvases[i];
            var j = i - 1;
            while (j >= 0 && _canvases[j].SortOrder > canvas.SortOrder)
            {
                _canvases[j + 1] = _canvases[j];
                j--;
            }

            _canvases[j + 1] = canvas;
        }

        _sorted = true;
    }
}
