using System.Globalization;
using System.Numerics;
using Tumbleroot.Gut;
using Tumbleroot.Platform.Core;
using Tumbleroot.Platform.UI;

namespace Tumbleroot.UI;

/// <summary>
/// The bar above the gut showing how much of the gut wall is still clean during a traversal: a horizontal fill
/// of the clear percentage, the percentage as text, and three star marks — one star at the bar's start (a won
/// level always has it), two at <see cref="LowerValue"/> and three at <see cref="UpperValue"/>. A mark shines
/// while the percentage is at or above it. The bulge refreshes it every physics step.
/// </summary>
public sealed class TopStarBar : Component, IStarBar
{
    private static readonly Vector4 DimMark = new(0.55f, 0.45f, 0.5f, 0.55f);

    private Image? _fill;
    private RectTransform? _firstMarkTransform;
    private RectTransform? _lowerMarkTransform;
    private RectTransform? _upperMarkTransform;
    private Image? _firstMark;
    private Image? _lowerMark;
    private Image? _upperMark;
    private RichText? _debugText;
    private int _shownPercent = int.MinValue;

    /// <summary>Clear percentage (0 to 1) that keeps two stars.</summary>
    public float LowerValue { get; set; } = 0.5f;

    /// <summary>Clear percentage (0 to 1) that keeps three stars.</summary>
    public float UpperValue { get; set; } = 0.75f;

    /// <summary>Fill colours by the stars the current percentage keeps: one, two, three.</summary>
    public Vector4 OneStarColor { get; set; } = new(1f, 0.42f, 0.45f, 1f);

    public Vector4 TwoStarColor { get; set; } = new(1f, 0.78f, 0.25f, 1f);

    public Vector4 ThreeStarColor { get; set; } = new(0.45f, 0.86f, 0.42f, 1f);

    public Image? Fill { get => _fill; set => _fill = value; }

    public RichText? DebugText { get => _debugText; set => _debugText = value; }

    /// <summary>The three mark images, in star order; each sits on its own rectangle under the bar.</summary>
    public void SetMarks(Image firstMark, Image lowerMark, Image upperMark)
    {
        _firstMark = firstMark ?? throw new ArgumentNullException(nameof(firstMark));
        _lowerMark = lowerMark ?? throw new ArgumentNullException(nameof(lowerMark));
        _upperMark = upperMark ?? throw new ArgumentNullException(nameof(upperMark));
        _firstMarkTransform = firstMark.RectTransform;
        _lowerMarkTransform = lowerMark.RectTransform;
        _upperMarkTransform = upperMark.RectTransform;
    }

    /// <summary>The level's star borders (the two- and three-star thresholds), then the marks move to them.</summary>
    public void SetThresholds(float lower, float upper)
    {
        LowerValue = lower;
        UpperValue = upper;
        InitMarks();
    }

    /// <summary>Places the marks along the bar at their thresholds.</summary>
    public void InitMarks()
    {
        PlaceMark(_firstMarkTransform, 0f);
        PlaceMark(_lowerMarkTransform, LowerValue);
        PlaceMark(_upperMarkTransform, UpperValue);
    }

    /// <summary>
    /// Shows <paramref name="value"/>, the clear percentage as a fraction: the text is the hundredfold value cut
    /// toward zero with a percent sign (0.756 shows "75%"); the fill and the marks follow the value.
    /// </summary>
    public void Refresh(float value)
    {
        var percent = (int)(value * 100f);
        if (percent != _shownPercent && _debugText is not null)
        {
            _debugText.Text = string.Format(CultureInfo.InvariantCulture, "{0}%", percent);
            _shownPercent = percent;
        }

        var stars = StarsKept(value);
        if (_fill is not null)
        {
            _fill.FillAmount = value;
            _fill.Color = stars switch
            {
                3 => ThreeStarColor,
                2 => TwoStarColor,
                _ => OneStarColor,
            };
        }

        Light(_firstMark, true);
        Light(_lowerMark, stars >= 2);
        Light(_upperMark, stars >= 3);
    }

    /// <summary>Stars the level would earn at this clear percentage; never fewer than one.</summary>
    public int StarsKept(float value) => value >= UpperValue ? 3 : value >= LowerValue ? 2 : 1;

    protected override void OnStart() => InitMarks();

    private static void PlaceMark(RectTransform? mark, float threshold)
    {
        if (mark is null)
        {
            return;
        }

        var x = Math.Clamp(threshold, 0f, 1f);
        mark.AnchorMin = mark.AnchorMin with { X = x };
        mark.AnchorMax = mark.AnchorMax with { X = x };
    }

    private static void Light(Image? mark, bool lit)
    {
        if (mark is not null)
        {
            mark.Color = lit ? Vector4.One : DimMark;
        }
    }
}
