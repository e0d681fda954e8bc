namespace Tumbleroot.Platform.Core;

/// <summary>
/// The size of the window's drawing area in pixels, set by the host at the start of each frame. Screen
/// coordinates have their origin at the bottom-left corner with y pointing up.
/// </summary>
public sealed class Screen
{
    public Screen(int width, int height)
    {
        Resize(width, height);
    }

    public int Width { get; private set; }

    public int Height { get; private set; }

    public float Aspect => (float)Width / Height;

    public void Resize(int width, int height)
    {
        Width = Math.Max(1, width);
        Height = Math.Max(1, height);
    }
}
