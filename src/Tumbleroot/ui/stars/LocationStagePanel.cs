/*
 * Passes the stage text and the bar fill from LevelProgressController on to a RichText and an
 * Image attached after construction; a value written while its target is null is lost, not
 * replayed later.
 */
using Tumbleroot.Platform.Core;
using Tumbleroot.Platform.UI;

namespace Tumbleroot.UI;

/// <summary>The stage label with a bar that fills a quarter per stage.</summary>
public sealed class LocationStagePanel : Component
{
    private RichText? _textField;
    private Image? _fillMask;

    public RichText? TextField { get => _textField; set => _textField = value; }

    public Image? FillMask { get => _fillMask; set => _fillMask = value; }

    public string StageText
    {
        set
        {
            if (_textField is not null)
            {
                _textField.Text = value;
            }
        }
    }

    /// <summary>0 to 1.</summary>
    public float ProgressBarFill
    {
        // Not clamped here; stage 3 of 4 arrives as 0.75.
        set
        {
            if (_fillMask is not null)
            {
                _fillMask.FillAmount = value;
            }
        }
    }
}
