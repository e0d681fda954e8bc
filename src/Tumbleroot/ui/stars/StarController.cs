using System.Globalization;

namespace Tumbleroot.UI;

/// <summary>The star balance of one run of the game (never saved), shown in a <see cref="StarsPanel"/>.</summary>
public sealed class StarController
{
    private readonly StarsPanel _starPanel;
    private long _stars;
    private long _shownStars = -1;
    private bool _shown;

    public StarController(StarsPanel panel)
    {
        _starPanel = panel ?? throw new ArgumentNullException(nameof(panel));
    }

    public long Stars => _stars;

    public void AddStars(long starsToAdd) => _stars += starsToAdd;

    public bool StarsAvailable(long reqStars) => _stars >= reqStars;

    /// <summary>Spends the stars when the balance covers them; otherwise changes nothing and says so.</summary>
    public bool SpendStars(long starsToSpend)
    {
        if (_stars < starsToSpend)
        {
            return false;
        }

        _stars -= starsToSpend;
        return true;
    }

    /// <summary>Writes the balance in plain decimal digits. Called every physics step, so it formats only on change.</summary>
    public void UpdatePanel()
    {
        if (_shown && _shownStars == _stars)
        {
            return;
        }

        _starPanel.StarsText = _stars.ToString(CultureInfo.InvariantCulture);
        _shownStars = _stars;
        _shown = true;
    }
}
