namespace Tumbleroot.Platform.Rendering;

/// <summary>Executes a sorted draw list onto the window (desktop) or keeps it (headless).</summary>
public interface IDrawBackend
{
    /// <summary>Draws the list onto a target of the given pixel size; the list is sorted already.</summary>
    void Execute(DrawList list, int width, int height);
}
