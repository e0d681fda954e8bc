using System.Numerics;
using Tumbleroot.Platform.Rendering;

namespace Tumbleroot.Platform.UI;

/// <summary>
/// A text in the element's rectangle, with the colour and sprite tags of <see cref="RichTextParser"/> (unless
/// <see cref="ParseTags"/> is off, as for typed text). The text is parsed once per change and laid out again only
/// when the text, a setting, the rectangle's size, the scale or the fonts change; drawing adds one text command
/// per line and colour and one quad per sprite. <see cref="FontSize"/> is in canvas units. Texts are not raycast
/// targets unless asked, so a label over a button lets the press through to the button.
/// </summary>
public sealed class RichText : Graphic
{
    private string _text = string.Empty;
    private bool _parseTags = true;
    private float _fontSize = 36f;
    private int _fontId;
    private HorizontalAlignment _horizontal;
    private VerticalAlignment _vertical;
    private bool _wordWrap = true;
    private TextOverflow _overflow;
    private List<MarkupToken> _tokens = [];
    private bool _parsed;
    private RichTextLayout _layout = new();
    private bool _layoutDirty = true;
    private (Vector2 Box, float PixelSize, int Metrics, int Sheet, UiSystem? System) _layoutSeen;

    public RichText()
    {
        RaycastTarget = false;
    }

    public string Text
    {
        get => _text;
        set
        {
            value ??= string.Empty;
            if (string.Equals(_text, value, StringComparison.Ordinal))
            {
                return;
            }

            _text = value;
            _parsed = false;
            _layoutDirty = true;
        }
    }

    public bool ParseTags
    {
        get => _parseTags;
        set => SetLayoutSetting(ref _parseTags, value, reparse: true);
    }

    public float FontSize
    {
        get => _fontSize;
        set => SetLayoutSetting(ref _fontSize, value);
    }

    /// <summary>The backend's font; 0 is the UI's system font.</summary>
    public int FontId
    {
        get => _fontId;
        set => SetLayoutSetting(ref _fontId, value);
    }

    public HorizontalAlignment HorizontalAlignment
    {
        get => _horizontal;
        set => SetLayoutSetting(ref _horizontal, value);
    }

    public VerticalAlignment VerticalAlignment
    {
        get => _vertical;
        set => SetLayoutSetting(ref _vertical, value);
    }

    public bool WordWrap
    {
        get => _wordWrap;
        set => SetLayoutSetting(ref _wordWrap, value);
    }

    public TextOverflow Overflow
    {
        get => _overflow;
        set => SetLayoutSetting(ref _overflow, value);
    }

    /// <summary>The parsed pieces of <see cref="Text"/>.</summary>
    public IReadOnlyList<MarkupToken> Tokens
    {
        get
        {
            EnsureParsed();
            return _tokens;
        }
    }

    /// <summary>Lines of the last layout.</summary>
    public int LineCount => _layout.LineCount;

    internal RichTextLayout Layout => _layout;

    /// <summary>Lays the text out now for the element's current rectangle, if anything changed.</summary>
    internal void EnsureLayout(UiSystem system)
    {
        EnsureParsed();
        var rect = RectTransform.ScreenRect;
        var pixelSize = _fontSize * RectTransform.PixelScale.Y;
        var seen = (new Vector2(rect.Width, rect.Height), pixelSize, system.MetricsVersion, system.GlyphSheet.Version, system);
        if (!_layoutDirty && seen == _layoutSeen)
        {
            return;
        }

        var style = new RichTextStyle(pixelSize, _fontId, _horizontal, _vertical, _wordWrap, _overflow);
        _layout.Run(_tokens, style, system.FontMetrics, system.GlyphSheet, seen.Item1);
        _layoutSeen = seen;
        _layoutDirty = false;
    }

    protected internal override void OnCreate()
    {
        // A copy must not share the original's layout buffers.
        _layout = new RichTextLayout();
        _tokens = [.. _tokens];
        _layoutDirty = true;
    }

    protected internal override void Populate(UiDrawContext context)
    {
        ArgumentNullException.ThrowIfNull(context);
        EnsureLayout(context.System);
        var rect = RectTransform.ScreenRect;
        var origin = new Vector2(rect.X, rect.Top);
        var baseColor = DrawColor;
        var alpha = baseColor.A / 255f;
        var pixelSize = _layoutSeen.PixelSize;
        var runs = _layout.Runs;
        for (var i = 0; i < runs.Count; i++)
        {
            var run = runs[i];
            var color = run.Color is { } tagged ? tagged.WithAlpha(alpha) : baseColor;
            context.List.AddText(run.Text, origin + run.Offset, pixelSize, color, UiDrawContext.Depth, context.Order, _fontId);
        }

        var sprites = _layout.Sprites;
        var spriteColor = Rgba32.White.WithAlpha(alpha);
        for (var i = 0; i < sprites.Count; i++)
        {
            var placed = sprites[i];
            if (context.GlyphSheet.FrameOf(placed.Tag, context.Time) is not { } sprite)
            {
                continue;
            }

            var min = origin + placed.Offset;
            var max = min + placed.Size;
            var (uvMin, uvMax) = sprite.Uv;
            context.List.AddQuad(
                new DrawVertex(min, uvMin, spriteColor),
                new DrawVertex(new Vector2(max.X, min.Y), new Vector2(uvMax.X, uvMin.Y), spriteColor),
                new DrawVertex(max, uvMax, spriteColor),
                new DrawVertex(new Vector2(min.X, max.Y), new Vector2(uvMin.X, uvMax.Y), spriteColor),
                UiDrawContext.Depth,
                context.Order,
                sprite.Texture.Id);
        }
    }

    private void EnsureParsed()
    {
        if (_parsed)
        {
            return;
        }

        if (_parseTags)
        {
            RichTextParser.Parse(_text, _tokens);
        }
        else
        {
            _tokens.Clear();
            if (_text.Length > 0)
            {
                _tokens.Add(new MarkupToken(_text, null, null));
            }
        }

        _parsed = true;
    }

    private void SetLayoutSetting<T>(ref T field, T value, bool reparse = false)
    {
        if (EqualityComparer<T>.Default.Equals(field, value))
        {
            return;
        }

        field = value;
        _layoutDirty = true;
        _parsed &= !reparse;
    }
}
