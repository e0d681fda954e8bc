using Tumbleroot.Platform.Rendering;

namespace Tumbleroot.Platform.Headless;

/// <summary>Draws nothing; keeps the last executed list so tests can look at what would be drawn.</summary>
public sealed class HeadlessDrawBackend : IDrawBackend
{
    public DrawList? LastList { get; private set; }

    public int FramesDrawn { get; private set; }

    public void Execute(DrawList list, int width, int height)
    {
        LastList = list;
        FramesDrawn++;
    }
}
