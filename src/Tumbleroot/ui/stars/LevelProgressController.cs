using System.Globalization;

namespace Tumbleroot.UI;

/// <summary>
/// Counts locations and the stages inside them (four stages to a location) and shows both in their panels.
/// </summary>
public sealed class LevelProgressController
{
    public const int StagesPerLocation = 4;

    private readonly LocationPanel _locationPanel;
    private readonly LocationStagePanel _locationStagePanel;
    private long _locationLevel = 1;
    private int _locationStage = 1;
    private (long Location, int Stage)? _shown;

    public LevelProgressController(LocationPanel locationPanel, LocationStagePanel locationStagePanel)
    {
        _locationPanel = locationPanel ?? throw new ArgumentNullException(nameof(locationPanel));
        _locationStagePanel = locationStagePanel ?? throw new ArgumentNullException(nameof(locationStagePanel));
    }

    public long LocationLevel => _locationLevel;

    public int LocationStage => _locationStage;

    public void LevelCleared()
    {
        if (_locationStage < StagesPerLocation)
        {
            _locationStage++;
            return;
        }

        _locationLevel++;
        _locationStage = 1;
    }

    /// <summary>Writes both labels and the stage bar. Called every physics step, so it formats only on change.</summary>
    public void UpdatePanels()
    {
        if (_shown == (_locationLevel, _locationStage))
        {
            return;
        }

        _locationPanel.LevelText = string.Format(CultureInfo.InvariantCulture, "Локация {0}", _locationLevel);
        _locationStagePanel.StageText = string.Format(CultureInfo.InvariantCulture, "Этап {0}/{1}", _locationStage, StagesPerLocation);
        _locationStagePanel.ProgressBarFill = _locationStage * 0.25f;
        _shown = (_locationLevel, _locationStage);
    }
}
