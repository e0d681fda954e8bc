namespace Tumbleroot.UI.Windows;

/// <summary>A window or popup that the Esc key closes (or, when it may not be dismissed, holds on to).</summary>
public interface IEscapeTarget
{
    /// <summary>Handles Esc if this window is open: closes it, or keeps it when it may not be dismissed; false when it is not open.</summary>
    bool CloseOnEscape();
}
